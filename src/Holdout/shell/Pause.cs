using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The battle's pause popup: resume, or leave for level selection.</summary>
public sealed class Pause : Component, IBackButton
{
    public Button? buBack;
    public Button? buResume;
    public Button? buLevelSelection;

    public Button? BackButton => buBack ?? buResume;

    protected override void Awake()
    {
        buBack?.OnClick.AddListener(HandleResume);
        buResume?.OnClick.AddListener(HandleResume);
        buLevelSelection?.OnClick.AddListener(HandleLevelSelection);
    }

    protected override void OnEnable() => ShellSounds.StopMusic();

    private void HandleResume()
    {
        ShellSounds.Back();
        ShellSounds.PlayMusic();
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.pause);
    }

    private void HandleLevelSelection()
    {
        ShellSounds.Next();
        ShellSounds.PlayMusic();
        TheUiManager? ui = TheUiManager.Instance;
        ui?.LoadScene(TheUiManager.SCENE.LevelSelection);
        ui?.HidePopup(TheUiManager.POP_UP.pause);
    }
}
