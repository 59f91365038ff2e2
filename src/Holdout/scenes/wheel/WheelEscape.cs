using Holdout.Engine;
using Holdout.Features.Wheel;
using Holdout.Shell;

namespace Holdout.Scenes.Wheel;

/// <summary>Escape closes the wheel's screen when nothing is over it, as its close button would.</summary>
public sealed class WheelEscape : Component, IEscapeHandler
{
    public UIWheelLucky? screen;

    // First in the list, so an advert over the wheel takes the key before it.
    protected override void OnEnable() => EscapeKey.Overlays.Insert(0, this);

    protected override void OnDisable() => EscapeKey.Overlays.Remove(this);

    public bool HandleEscape()
    {
        if (screen is not { IsShown: true }) return false;
        // A popup over the wheel (the prize's reward panel) answers the key itself.
        if (TheUiManager.Instance is { } ui && (ui.isShowing() || ui.bLoadingScene)) return false;
        WheelLuckyManager.Instance!.DisableWheelLuckyManager();
        return true;
    }
}
