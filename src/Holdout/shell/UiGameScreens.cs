using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// The screens as the games service needs them for a cloud merge: the battle is told by the
/// screen manager's scene, and the rebuild goes back to the title behind the fade (after the
/// switch under way, if any).
/// </summary>
public sealed class UiGameScreens : IGameScreens, IDisposable
{
    private readonly GameRuntime runtime;

    public UiGameScreens(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += HandleSceneLoaded;
    }

    /// <summary>Stops a running tutorial; the tutorial manager sets it.</summary>
    public Action? RemoveTutorialAction { get; set; }

    public bool InBattle => TheUiManager.Instance is { } ui
        ? ui.CURRENT_SCENE == TheUiManager.SCENE.Gameplay
        : runtime.Scenes.ActiveScene == nameof(TheUiManager.SCENE.Gameplay);

    public event Action? LeftBattle;

    public void RemoveTutorial() => RemoveTutorialAction?.Invoke();

    public void LoadMenuScene()
    {
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null)
        {
            runtime.Scenes.LoadScene(nameof(TheUiManager.SCENE.Menu));
            return;
        }
        ui.LoadScene(TheUiManager.SCENE.Menu);
    }

    public void ShowCloudCopyMissing(string profile, string savedAt) =>
        PressNotice.Show(Localizer.Get(Translation.CloudCopyMissing, profile, savedAt));

    private void HandleSceneLoaded(string name)
    {
        if (name != nameof(TheUiManager.SCENE.Gameplay)) LeftBattle?.Invoke();
    }

    public void Dispose()
    {
        runtime.Scenes.SceneLoaded -= HandleSceneLoaded;
    }
}
