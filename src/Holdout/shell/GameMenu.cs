using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The menu Escape opens on the title and the level map: resume, the settings, back to the
/// title (not on the title itself) and quitting the game.
/// </summary>
public sealed class GameMenu : Component, IBackButton
{
    public Button? buResume;
    public Button? buSettings;
    public Button? buQuitToTitle;
    public Button? buQuitGame;

    public Button? BackButton => buResume;

    /// <summary>Heights of the rows: all four on the map; on the title, without the way back to it, three with no gap.</summary>
    public static readonly float[] MapRows = [130, 38, -48, -144];
    public static readonly float[] TitleRows = [108, 16, -88];

    protected override void Awake()
    {
        buResume?.OnClick.AddListener(() =>
        {
            ShellSounds.Back();
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.menu);
        });
        buSettings?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.setting);
        });
        buQuitToTitle?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            TheUiManager? ui = TheUiManager.Instance;
            ui?.LoadScene(TheUiManager.SCENE.Menu);
            ui?.HidePopup(TheUiManager.POP_UP.menu);
        });
        buQuitGame?.OnClick.AddListener(() => QuitGame(Runtime));
    }

    protected override void OnEnable()
    {
        bool onTitle = TheUiManager.Instance!.CURRENT_SCENE == TheUiManager.SCENE.Menu;
        buQuitToTitle?.GameObject.SetActive(!onTitle);
        float[] rows = onTitle ? TitleRows : MapRows;
        Button?[] shown = onTitle ? [buResume, buSettings, buQuitGame] : [buResume, buSettings, buQuitToTitle, buQuitGame];
        for (int i = 0; i < shown.Length; i++)
            if (shown[i] is { } b) b.RectTransform.AnchoredPosition = new System.Numerics.Vector2(b.RectTransform.AnchoredPosition.X, rows[i]);
    }

    /// <summary>Closes the game the way the window's close button does (the save is written on the way out).</summary>
    public static void QuitGame(GameRuntime runtime)
    {
        ShellSounds.Back();
        runtime.Application.Quit();
    }
}
