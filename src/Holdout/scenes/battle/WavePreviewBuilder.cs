/*
 * Builds the battle's enemy preview as a ready but hidden UI tree and hands its pieces to a
 * WavePreview component. Build makes a small host, a tinted panel on it, a title and a fixed pool
 * of cards, then wires them up. Card and Badge create the inner parts switched off, so showing and
 * filling them is left to the component. AddToPause reuses Build for a smaller, two-column copy
 * inside the pause popup.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>The wave preview's panel: a title and a row of prepared enemy cards.</summary>
public static class WavePreviewBuilder
{
    public const int Cards = 8;
    private const float CardHeight = WavePreview.CardHeight;

    public static WavePreview Build(GameRuntime runtime, Transform parent, Vector2 anchor, Vector2 offset, bool inPause)
    {
        var host = runtime.CreateUIObject("WavePreview", parent);
        host.RectTransform!.Place(anchor, new Vector2(10, 10), offset);
        // The extra 60 units leave room for the title: cards sit 14 below the panel's centre,
        // which gives 30 + 14 = 44 above them and 30 - 14 = 16 below.
        var panel = BattleHud.Picture(runtime, host.Transform, "Panel", "ui_white", new Vector2(0.5f, 0.5f), new Vector2(400, CardHeight + 60), Vector2.Zero, ImageType.Simple);
        panel.Color = new Color(0.06f, 0.06f, 0.1f, inPause ? 0.8f : 0.62f);
        var title = BattleHud.Label(runtime, panel.Transform, "Title", "", 26f, new Vector2(0.5f, 1f), new Vector2(600, 36), new Vector2(0, -22));

        var cards = new List<WavePreview.Card>();
        for (int i = 0; i < Cards; i++) cards.Add(Card(runtime, panel.Transform, i));

        WavePreview preview;
        // The component is added and its fields are set inside one build scope, so a new reference
        // belongs before the scope closes.
        using (runtime.BeginBuild())
        {
            preview = host.AddComponent<WavePreview>();
            preview.objPanel = panel.GameObject;
            preview.rtPanel = panel.RectTransform;
            preview.txtTitle = title;
            preview.LIST_CARD = cards;
            preview.bInPause = inPause;
        }
        // Only the panel is switched off. The component sits on the host, which stays active and
        // can turn the panel on again.
        panel.GameObject.SetActive(false);
        return preview;
    }

    /// <summary>Puts a preview in the pause popup once (the popup outlives the battle; outside one the preview stays hidden).</summary>
    public static void AddToPause(GameRuntime runtime, Holdout.Shell.TheUiManager ui)
    {
        if (ui.GetPopupObject(Holdout.Shell.TheUiManager.POP_UP.pause) is not { } popup) return;
        // The name searched for must match the one Build gives its host, or a repeated call would
        // add a second preview.
        if (popup.Transform.Find("WavePreview") is not null) return;
        // Beside the popup's frame, on the left: two cards a row.
        float left = popup.Transform.Find("Frame") is RectTransform frame ? -frame.SizeDelta.X / 2f - 140f : -460f;
        // A frame 600 wide gives -300 - 140 = -440. One 900 wide gives -590, which is held at -520
        // so the preview does not slide too far left.
        WavePreview preview = Build(runtime, popup.Transform, new Vector2(0.5f, 0.5f), new Vector2(Math.Max(left, -520f), 20), inPause: true);
        preview.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        preview.iColumns = 2;
    }

    private static WavePreview.Card Card(GameRuntime runtime, Transform panel, int index)
    {
        var root = runtime.CreateUIObject("Card" + index, panel);
        // Each card gets the same offset, so the pool lies stacked in the middle until something
        // spreads it into rows.
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(WavePreview.CardWidth - 8, CardHeight), new Vector2(0, -14));
        var picture = BattleHud.Picture(runtime, root.Transform, "Picture", null, new Vector2(0.5f, 1f), new Vector2(76, 76), new Vector2(0, -40), ImageType.Simple);
        picture.PreserveAspect = true;
        var count = BattleHud.Label(runtime, root.Transform, "Count", "", 24f, new Vector2(0.5f, 1f), new Vector2(110, 30), new Vector2(0, -90));
        // The badges are 54 wide with centres at -27 and 27, so they meet edge to edge in the
        // card's middle.
        var (hatBadge, hatIcon, hatCount) = Badge(runtime, root.Transform, "Hats", new Vector2(-27, -122));
        var (shieldBadge, shieldIcon, shieldCount) = Badge(runtime, root.Transform, "Shields", new Vector2(27, -122));
        var tag = BattleHud.Label(runtime, root.Transform, "Tag", "", 18f, new Vector2(0.5f, 1f), new Vector2(112, 24), new Vector2(0, -12));
        tag.Color = Color.FromBytes(255, 178, 30);
        root.SetActive(false);
        return new WavePreview.Card
        {
            Root = root, Picture = picture, Count = count, HatBadge = hatBadge, HatIcon = hatIcon, HatCount = hatCount,
            ShieldBadge = shieldBadge, ShieldIcon = shieldIcon, ShieldCount = shieldCount, Tag = tag,
        };
    }

    private static (GameObject, Image, Text) Badge(GameRuntime runtime, Transform card, string name, Vector2 offset)
    {
        var badge = runtime.CreateUIObject(name, card);
        badge.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(54, 30), offset);
        // The icon fills the badge's left 26 units and the count the remaining 28, which uses up
        // the full 54.
        var icon = BattleHud.Picture(runtime, badge.Transform, "Icon", null, new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(13, 0), ImageType.Simple);
        icon.PreserveAspect = true;
        var count = BattleHud.Label(runtime, badge.Transform, "Count", "", 20f, new Vector2(1f, 0.5f), new Vector2(28, 26), new Vector2(-14, 0));
        badge.SetActive(false);
        return (badge, icon, count);
    }
}
