using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// Escape on the desktop: presses the top popup's back or close button where it has one (never
/// the reward panel's receive), closes an advert that allows it, or pauses a running battle.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>Things above the popups that take the key first (the advert overlay).</summary>
    public static readonly List<IEscapeHandler> Overlays = [];

    /// <summary>
    /// Opens the pause popup if the battle is playing; set by the battle (its pause button).
    /// Until then: the pause popup in the battle scene while time runs.
    /// </summary>
    public static Func<bool>? PauseBattle;

    static EscapeKey()
    {
        StaticReset.Register(static () =>
        {
            Overlays.Clear();
            PauseBattle = null;
        });
    }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape)) return;
        Press();
    }

    public void Press()
    {
        for (int i = Overlays.Count - 1; i >= 0; i--)
            if (Overlays[i].HandleEscape()) return;

        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null || ui.bLoadingScene) return;
        TheUiManager.PopUp? top = ui.TopPopup();
        if (top is not null)
        {
            if (top.ePopup == TheUiManager.POP_UP.reward) return;
            Button? back = FindBack(top.objPopup);
            if (back is { } b && b.IsActiveAndEnabled && b.IsInteractable()) b.OnClick.Invoke();
            return;
        }
        if (ui.CURRENT_SCENE != TheUiManager.SCENE.Gameplay) return;
        if (PauseBattle is { } pause)
        {
            pause();
            return;
        }
        if (Runtime.Time.TimeScale > 0f) ui.ShowPopup(TheUiManager.POP_UP.pause);
    }

    private static Button? FindBack(GameObject? popup)
    {
        if (popup is null) return null;
        var found = new List<IBackButton>(1);
        popup.GetComponentsInChildren(found, includeInactive: false);
        return found.Count > 0 ? found[0].BackButton : null;
    }
}
