using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The battle's pause popup: resume, restart, the settings, leave for level selection, or quit.</summary>
public sealed class Pause : Component, IBackButton
{
    public Button? buBack;
    public Button? buResume;
    public Button? buRestart;
    public Button? buSettings;
    public Button? buLevelSelection;
    public Button? buQuitGame;

    public Button? BackButton => buBack ?? buResume;

    protected override void Awake()
    {
        buBack?.OnClick.AddListener(HandleResume);
        buResume?.OnClick.AddListener(HandleResume);
        buLevelSelection?.OnClick.AddListener(HandleLevelSelection);
        buRestart?.OnClick.AddListener(HandleRestart);
        buSettings?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.setting);
        });
        buQuitGame?.OnClick.AddListener(() => GameMenu.QuitGame(Runtime));
    }

    protected override void OnEnable() => ShellSounds.StopMusic();

    private void HandleResume()
    {
        ShellSounds.Back();
        ShellSounds.PlayMusic();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.pause);
    }

    private void HandleLevelSelection() => Leave(TheUiManager.SCENE.LevelSelection);

    // The same battle again from its start (strikes thrown stay spent).
    private void HandleRestart() => Leave(TheUiManager.SCENE.Gameplay);

    private static void Leave(TheUiManager.SCENE scene)
    {
        ShellSounds.Next();
        ShellSounds.PlayMusic();
        TheUiManager? ui = TheUiManager.Instance;
        ui?.LoadScene(scene);
        // Hidden during the switch, so the battle being left never runs again.
        ui?.HidePopup(TheUiManager.POP_UP.pause);
    }
}
