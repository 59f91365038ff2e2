using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// Escape on the desktop: presses the top popup's back or close button (on a panel whose only
/// way out pays a reward, that button), closes an advert that allows it, pauses a running
/// battle, presses the back button of a screen that has one (armory, star upgrades, the map's
/// difficulty popup), and elsewhere opens the game menu. It never does nothing.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>Things above the popups that take the key first (the advert overlay).</summary>
    public static List<IEscapeHandler> Overlays => overlaysSlot.Value;
    private static readonly Ambient<List<IEscapeHandler>> overlaysSlot = new(static () => []);

    /// <summary>Pauses a running battle; set by the battle while it is on show.</summary>
    public static Action? PauseBattle { get => pauseBattleSlot.Value; set => pauseBattleSlot.Value = value; }
    private static readonly Ambient<Action?> pauseBattleSlot = new();

    /// <summary>The screen on show whose back button Escape presses when no popup is up.</summary>
    public static IBackButton? SceneBack { get => sceneBackSlot.Value; set => sceneBackSlot.Value = value; }
    private static readonly Ambient<IBackButton?> sceneBackSlot = new();

    static EscapeKey()
    {
        StaticReset.Register(static () =>
        {
            Overlays.Clear();
            PauseBattle = null;
            SceneBack = null;
        });
    }

    // The popup on top at the end of the last frame: a popup opened by the same key press in
    // this frame (the battle's pause) must not be closed again at once.
    private TheUiManager.PopUp? topBefore;

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape)) return;
        Press(topBefore);
    }

    protected override void LateUpdate() => topBefore = TheUiManager.Instance!.TopPopup();

    public void Press() => Press(TheUiManager.Instance!.TopPopup());

    private void Press(TheUiManager.PopUp? top)
    {
        for (int i = Overlays.Count - 1; i >= 0; i--)
            if (Overlays[i].HandleEscape()) return;

        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null || ui.bLoadingScene) return;
        if (top is not null && top.objPopup is not { ActiveSelf: true }) top = ui.TopPopup();
        if (top is not null)
        {
            Click(FindBack(top.objPopup));
            return;
        }
        // With no popup the battle takes the key itself (its pause button, only while playing).
        if (ui.CURRENT_SCENE == TheUiManager.SCENE.Gameplay) PauseBattle?.Invoke();
        else if (!Click(SceneBack?.BackButton) && ui.CURRENT_SCENE is TheUiManager.SCENE.Menu or TheUiManager.SCENE.LevelSelection)
            ui.ShowPopup(TheUiManager.POP_UP.menu);
    }

    private static bool Click(Button? button)
    {
        if (button is not { } b || !b.IsActiveAndEnabled || !b.IsInteractable()) return false;
        b.OnClick.Invoke();
        return true;
    }

    private static Button? FindBack(GameObject? popup)
    {
        if (popup is null) return null;
        var found = new List<IBackButton>(1);
        popup.GetComponentsInChildren(found, includeInactive: false);
        return found.Count > 0 ? found[0].BackButton : null;
    }
}
