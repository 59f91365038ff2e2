using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The one dim layer of the popup layer: it sits right behind the top popup, fades in with the
/// first popup and out after the last, and takes every press meant for what lies behind (the
/// battle, the HUD, the popups under the top one). One layer rather than one per popup, so
/// stacked popups (the reward panel over the victory) do not darken the screen twice.
/// A newly shown top popup fades in with it (real time: the battle is paused behind it).
/// </summary>
public sealed class PopupBackdrop : Component
{
    public const float FadeSeconds = 0.18f;

    /// <summary>A popup starts its fade at this alpha, never at 0, so a press on its first frame still lands.</summary>
    public const float PopupStartAlpha = 0.3f;

    public Image? imaDim;

    /// <summary>The dim's alpha once faded in.</summary>
    public float fAlpha = 0.62f;

    private TheUiManager? ui;
    private bool[] visible = [];
    private float shown;
    private bool wanted;
    private CanvasGroup? fading;
    private float fadingAlpha = 1f;

    /// <summary>The dim covers the screen behind a popup (it may still be fading).</summary>
    public bool IsDimming => wanted;

    public void Attach(TheUiManager manager)
    {
        ui = manager;
        manager.m_Backdrop = this;
        Follow();
    }

    /// <summary>Places the dim right behind the top popup of this layer, or lets it go.</summary>
    public void Follow()
    {
        if (ui is null || imaDim is null) return;
        GameObject? top = ui.TopPopup()?.objPopup;
        Transform? layer = Transform.Parent;
        wanted = top is not null && top.Transform.Parent == layer;
        imaDim.RaycastTarget = wanted;
        if (wanted) PlaceBehind(top!.Transform);
        NoteNewlyShown(top);
    }

    private void PlaceBehind(Transform top)
    {
        int mine = Transform.GetSiblingIndex();
        int theirs = top.GetSiblingIndex();
        if (mine == theirs - 1) return;
        // Unity-like insertion: taking this one out first shifts the popup down when it was above.
        Transform.SetSiblingIndex(mine < theirs ? theirs - 1 : theirs);
    }

    /// <summary>A popup that has just come up on top fades in; one revealed by closing another does not.</summary>
    private void NoteNewlyShown(GameObject? top)
    {
        List<TheUiManager.PopUp> list = ui!.LIST_POP_UP;
        if (visible.Length != list.Count) visible = new bool[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            GameObject? obj = list[i].objPopup;
            bool now = obj is { IsDestroyed: false, ActiveSelf: true } && list[i].ePopup != TheUiManager.POP_UP.loading;
            if (now && !visible[i] && obj!.GetComponent<CanvasGroup>() is { } group)
            {
                if (obj == top)
                {
                    if (fading is not null && fading != group) fading.Alpha = 1f;
                    fading = group;
                    fadingAlpha = PopupStartAlpha;
                }
                else if (group == fading) fading = null;
                group.Alpha = group == fading ? fadingAlpha : 1f;
            }
            visible[i] = now;
        }
    }

    protected override void LateUpdate()
    {
        Follow();
        float step = FadeSeconds > 0f ? Runtime.Time.UnscaledDeltaTime / FadeSeconds : 1f;
        shown = wanted ? MathF.Min(1f, shown + step) : MathF.Max(0f, shown - step);
        if (imaDim is not null)
        {
            float eased = shown * (2f - shown);
            Color c = imaDim.Color;
            float alpha = fAlpha * eased;
            if (c.A != alpha) imaDim.Color = c.WithAlpha(alpha);
        }
        if (fading is not null)
        {
            fadingAlpha = MathF.Min(1f, fadingAlpha + step * (1f - PopupStartAlpha));
            fading.Alpha = fadingAlpha;
            if (fadingAlpha >= 1f) fading = null;
        }
    }
}
