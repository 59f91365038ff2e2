using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// Writes the desktop settings when they change (at most twice a second, so a dragged slider is
/// not a file per frame), and on pause and quit. The host shows the window mode they hold.
/// </summary>
public sealed class DesktopSettingsKeeper : Component
{
    public const float SaveEvery = 0.5f;

    private float sinceSave;

    protected override void Update()
    {
        DesktopSettings? settings = DesktopSettings.Current;
        if (settings is null) return;
        sinceSave += Runtime.Time.UnscaledDeltaTime;
        if (settings.Dirty && sinceSave >= SaveEvery)
        {
            sinceSave = 0f;
            settings.Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && DesktopSettings.Current is { Dirty: true } settings) settings.Save();
    }

    protected override void OnApplicationQuit()
    {
        if (DesktopSettings.Current is { Dirty: true } settings) settings.Save();
    }
}
