/*
 * Creates two places where a video can be watched for a reward. Build first looks for a Shop on
 * the same layer and, if it has an offer well, lets FreeGemOffer add a button there. It then makes
 * the gifts popup, whose cards come from GiftCard and are handed to SupportReward in order. The
 * shop must already be on the layer when Build runs; without it the popup is still made and the
 * shop offer is skipped.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Features;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.CheckInPopups;

/// <summary>
/// The video offers: the support gifts popup (four gift cards, the next one lit) and the free-gem
/// offer in the shop's offer well.
/// </summary>
public static class GiftPopupBuilder
{
    private static readonly Vector2 FrameSize = new(1040, 500);
    private static readonly Vector2 CardSize = new(210, 270);
    private const float CardStep = 236f;

    /// <summary>Builds the gifts popup; the shop, built before it on the same layer, gets the free-gem offer.</summary>
    public static GameObject Build(GameRuntime runtime, Transform layer)
    {
        if (layer.Find("Shop")?.GameObject.GetComponent<Shop>()?.tranOffers is { } offers) FreeGemOffer(runtime, offers);

        GameObject popup = Stretch(runtime, layer, "VideoReward");
        popup.AddComponent<CanvasGroup>();
        Transform frame = Frame(runtime, popup.Transform, "Reward", FrameSize);
        SupportReward gifts = popup.AddComponent<SupportReward>();
        // Exactly four buttons are handed over below, so GiftCount has to stay at four: fewer
        // would index past the array, and more would leave cards that SupportReward has no field
        // for.
        var buttons = new Button[SupportReward.GiftCount];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = GiftCard(runtime, frame, i, new Vector2((i - (buttons.Length - 1) / 2f) * CardStep, -10));
        (gifts.buWacthAds1, gifts.buWacthAds2, gifts.buWacthAds3, gifts.buWacthAds4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        gifts.buClose = RoundButton(runtime, frame, "Close", "close", new Vector2(FrameSize.X / 2f - 34f, FrameSize.Y / 2f - 34f), size: 84f);
        return popup;
    }

    private static Button GiftCard(GameRuntime runtime, Transform frame, int index, Vector2 offset)
    {
        GameObject card = Node(runtime, frame, "Gift" + (index + 1), CardSize, offset);
        Image face = card.AddComponent<Image>();
        face.Sprite = "ui_card";
        face.Type = ImageType.Sliced;
        Button button = card.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        // The sprite number follows the card's position from 1, so an added card also needs a
        // picture with the next number.
        Picture(runtime, card.Transform, "Icon", "icon_reward_ads_gift_pack_" + (index + 1), new Vector2(150, 150), new Vector2(0, 30));
        // The child takes its name from SupportReward's own constant, so a rename there carries
        // over here. It hangs 32 units below the card's edge: its centre is 8 above that edge and
        // its half height is 40.
        Picture(runtime, card.Transform, SupportReward.MarkerName, "ui_button_video", new Vector2(80, 80), new Vector2(0, -CardSize.Y / 2f + 8f));
        return button;
    }

    // Beside the shop's gem pile: the tip above, the video button below it.
    private static void FreeGemOffer(GameRuntime runtime, Transform offers)
    {
        if (offers.Find("Tips")?.GameObject.RectTransform is { } tips)
        {
            tips.AnchoredPosition = new Vector2(90, 50);
            tips.SizeDelta = new Vector2(400, 90);
        }
        // While no video is ready the button gives way to the loading mark.
        GameObject holder = Node(runtime, offers, "FreeGemOffer", new Vector2(300, 88), new Vector2(90, -58));
        // Button and spinner share the holder's centre because they take turns. The tracker sits
        // on the holder, so switching either one off does not deactivate it.
        Button button = RoleButton(runtime, holder.Transform, "FreeGem", "special", "", Vector2.Zero, new Vector2(300, 88));
        Image spinner = Picture(runtime, holder.Transform, "AdLoading", "ui_hud_reload", new Vector2(64, 64), Vector2.Zero);
        spinner.GameObject.AddComponent<AdLoading>();
        VideoTracker tracker = holder.AddComponent<VideoTracker>();
        tracker.btnWacth = button.GameObject;
        tracker.loading = spinner.GameObject;
        GameObject? label = button.Transform.Find("Label")?.GameObject;
        // FreeGem receives this label's text as its value field, so a localizer left on it could
        // write over the amount.
        if (label?.GetComponent<TextLocalizer>() is { } localizer) Component.Destroy(localizer);
        // The two marks are centred at -100 and 100, which leaves about 150 units between them for
        // the value.
        Picture(runtime, button.Transform, "VideoMark", "ui_glyph_video", new Vector2(48, 48), new Vector2(-100, 4));
        Picture(runtime, button.Transform, "Gem", "icon_gem", new Vector2(44, 44), new Vector2(100, 4));
        FreeGem offer = button.GameObject.AddComponent<FreeGem>();
        offer.button = button;
        offer.txtValue = label?.GetComponent<Text>();
    }
}
