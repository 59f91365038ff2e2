using Holdout.Engine;

namespace Holdout.Progress;

/// <summary>
/// The screens as the runtime alone can tell them: the active scene's name and a direct scene
/// load. The screen manager replaces it with its own (fading load, tutorial removal).
/// </summary>
public sealed class RuntimeScreens : IGameScreens, IDisposable
{
    public const string MenuScene = "Menu";
    public const string BattleScene = "Gameplay";

    private readonly GameRuntime runtime;

    public RuntimeScreens(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += HandleSceneLoaded;
    }

    /// <summary>Called to stop a running tutorial; none until the tutorial manager sets it.</summary>
    public Action? RemoveTutorialAction { get; set; }

    public bool InBattle => runtime.Scenes.ActiveScene == BattleScene || runtime.Scenes.PendingScene == BattleScene;

    public event Action? LeftBattle;

    public void RemoveTutorial() => RemoveTutorialAction?.Invoke();

    public void LoadMenuScene() => runtime.Scenes.LoadScene(MenuScene);

    // Without the screen manager there is nowhere to show it; the games service has logged it.
    public void ShowCloudCopyMissing(string profile, string savedAt) { }

    private void HandleSceneLoaded(string name)
    {
        if (name != BattleScene) LeftBattle?.Invoke();
    }

    public void Dispose() => runtime.Scenes.SceneLoaded -= HandleSceneLoaded;
}
