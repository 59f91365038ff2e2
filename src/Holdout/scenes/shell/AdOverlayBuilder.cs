using System.Numerics;
using Holdout.Engine;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>Builds the house adverts' own layer, above every popup, kept for the run.</summary>
public static class AdOverlayBuilder
{
    public const string ObjectName = "AdCanvas";
    public const int SortingOrder = 1000;
    public const string BannerObjectName = "BannerCanvas";

    /// <summary>Above the scenes and the battle's HUD, below the popup layer.</summary>
    public const int BannerSortingOrder = TheUiManager.PopupSortingOrder - 50;
    public const float BannerHeight = 72f;

    public static HouseAdOverlay Build(GameRuntime runtime)
    {
        using (runtime.BeginBuild())
        {
            GameObject root = runtime.CreateUIObject(ObjectName);
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            root.DontDestroyOnLoad();
            HouseAdOverlay overlay = root.AddComponent<HouseAdOverlay>();
            overlay.Features.AddRange([
                (Translation.LuckyWheel, "ui_button_wheel"),
                (Translation.DailyQuest, "ui_button_missions"),
                (Translation.PurchaseTips, "icon_gem_pile"),
                (Translation.UnlockNow, "icon_gun_m16"),
            ]);

            // The banner: a strip along the bottom edge, on a layer of its own under the popups, so a
            // popup's dim covers it and no popup is ever drawn under it (the battle's HUD keeps clear
            // of the strip itself).
            GameObject bannerLayer = runtime.CreateUIObject(BannerObjectName);
            bannerLayer.AddComponent<Canvas>().SortingOrder = BannerSortingOrder;
            bannerLayer.DontDestroyOnLoad();
            GameObject banner = runtime.CreateUIObject("Banner", bannerLayer.Transform);
            banner.RectTransform!.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BannerHeight), Vector2.Zero);
            Image strip = banner.AddComponent<Image>();
            strip.Sprite = "ui_panel_dark";
            strip.Type = ImageType.Sliced;
            Picture(runtime, banner.Transform, "Mark", "icon_video", new Vector2(52, 52), new Vector2(-560, 0));
            overlay.txtBanner = Label(runtime, banner.Transform, "Text", "", 28f, new Vector2(900, 56), new Vector2(0, 0));
            Label(runtime, banner.Transform, "Ad", "AD", 20f, new Vector2(60, 30), new Vector2(590, 14), Gold);
            overlay.objBanner = banner;

            // The interstitial: a card over a dark screen, closed by its button.
            GameObject card = Stretch(runtime, root.Transform, "Interstitial");
            Dimmer(runtime, card.Transform, new Color(0.03f, 0.03f, 0.06f, 0.86f));
            var size = new Vector2(760, 480);
            Transform frame = Frame(runtime, card.Transform, "id", size);
            overlay.imaInterstitial = Picture(runtime, frame, "Icon", "ui_button_wheel", new Vector2(170, 170), new Vector2(0, 60));
            overlay.txtInterstitial = Body(runtime, frame, "Text", "", 38f, new Vector2(620, 90), new Vector2(0, -90));
            Label(runtime, frame, "Ad", "AD", 22f, new Vector2(60, 30), new Vector2(-size.X / 2f + 70, size.Y / 2f - 50), Gold);
            overlay.buCloseInterstitial = RoundButton(runtime, frame, "Close", "close", new Vector2(size.X / 2f - 34f, size.Y / 2f - 34f), size: 84f);
            overlay.objInterstitial = card;

            // The rewarded video: a countdown that pays when it reaches the end.
            GameObject video = Stretch(runtime, root.Transform, "Rewarded");
            Dimmer(runtime, video.Transform, new Color(0.02f, 0.02f, 0.05f, 0.95f));
            Picture(runtime, video.Transform, "Mark", "icon_video", new Vector2(128, 128), new Vector2(0, 110));
            overlay.txtRewardedTips = Label(runtime, video.Transform, "Tips", "", 36f, new Vector2(800, 60), new Vector2(0, 10));
            overlay.txtCountdown = Label(runtime, video.Transform, "Countdown", "5", 72f, new Vector2(200, 100), new Vector2(0, -80), Gold);
            Picture(runtime, video.Transform, "BarFrame", "ui_bar_loading_frame", new Vector2(560, 44), new Vector2(0, -170), sliced: true);
            Image fill = Picture(runtime, video.Transform, "BarFill", "ui_bar_loading_fill", new Vector2(544, 28), new Vector2(0, -170), sliced: true);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            overlay.imaProgress = fill;
            overlay.buCloseRewarded = RoundButton(runtime, video.Transform, "Close", "close", new Vector2(-60, -60), new Vector2(1, 1), 84f);
            overlay.objRewarded = video;
            return overlay;
        }
    }
}
