using System.Numerics;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The menus' keyboard and pad focus as the game uses it: a ring around the focused control,
/// drawn above every screen and popup; off while a battle runs without a popup (its keys are the
/// battle's) and while a key is being bound; right-to-left order in a right-to-left language.
/// </summary>
public sealed class MenuFocus : Component
{
    public const int SortingOrder = 2000;
    public const string RingSprite = "ui_focus_ring";
    /// <summary>Canvas units the ring stands off the control's edge.</summary>
    public const float Margin = 8f;

    public Canvas? canvas;
    public Image? ring;

    /// <summary>Builds the ring's own canvas, kept for the whole run.</summary>
    public static MenuFocus Build(GameRuntime runtime)
    {
        GameObject root = runtime.CreateUIObject("FocusRing");
        root.DontDestroyOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        GameObject go = runtime.CreateUIObject("Ring", root.Transform);
        go.RectTransform!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var ring = go.AddComponent<Image>();
        ring.Sprite = RingSprite;
        ring.Type = ImageType.Sliced;
        // Never in the way of the control it rings (the focus finds controls by what is on top).
        ring.RaycastTarget = false;
        go.SetActive(false);
        var focus = root.AddComponent<MenuFocus>();
        focus.canvas = canvas;
        focus.ring = ring;
        return focus;
    }

    protected override void Update()
    {
        UiFocus focus = Runtime.UI.Focus;
        focus.Enabled = TakesKeys();
        focus.RightToLeft = Localizer.CurrentLanguage == SystemLanguage.Arabic;
    }

    protected override void LateUpdate()
    {
        if (ring is null || canvas is null) return;
        if (!Runtime.UI.Focus.TryGetScreenRect(out Rect box))
        {
            if (ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
            return;
        }
        Vector3 min = canvas.ScreenToUi(new Vector2(box.XMin, box.YMax));
        Vector3 max = canvas.ScreenToUi(new Vector2(box.XMax, box.YMin));
        RectTransform rt = ring.RectTransform;
        rt.AnchoredPosition = new Vector2((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f);
        rt.SizeDelta = new Vector2(max.X - min.X + 2f * Margin, max.Y - min.Y + 2f * Margin);
        if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
    }

    /// <summary>Menus take the arrows, Tab, Enter and Space unless a battle or a key binding wants them.</summary>
    public static bool TakesKeys()
    {
        if (TheUiManager.Instance is not { } ui) return true;
        if (ui.CURRENT_SCENE == TheUiManager.SCENE.Gameplay && ui.TopPopup() is null) return false;
        return ui.GetPopupObject(TheUiManager.POP_UP.controls)?.GetComponent<PcSettings>() is not { IsActiveAndEnabled: true, Listening: not null };
    }
}
