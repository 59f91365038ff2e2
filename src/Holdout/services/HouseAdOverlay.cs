/*
 * Puts the house adverts on screen by polling. Each Update asks HouseAdService which adverts are
 * showing, and Apply switches the three panels to match, so the service owns the state and the
 * overlay remembers only enough to notice a change. Closing runs the other way, from a close
 * button or the escape handler back to the service. When there is no AdsManager, or it uses
 * another kind of service, Service is null and the panels stay hidden.
 */
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Shell;

namespace Holdout.Services;

/// <summary>
/// Draws the house adverts above everything: the bottom banner, the interstitial card with its
/// close button and the rewarded video with its countdown. It mirrors the service's state each
/// frame and hands the player's closing back to it.
/// </summary>
public sealed class HouseAdOverlay : Component, IEscapeHandler
{
    public GameObject? objBanner;
    public GameObject? objInterstitial;
    public GameObject? objRewarded;
    public Button? buCloseInterstitial;
    public Button? buCloseRewarded;
    public Text? txtCountdown;
    public Image? imaProgress;
    public Text? txtBanner;
    public Text? txtInterstitial;
    public Image? imaInterstitial;
    /// <summary>What the rewarded video on show pays, by its placement.</summary>
    public Text? txtRewardedTips;

    /// <summary>Feature texts and icons the house adverts take turns showing.</summary>
    public List<(Translation Text, string Icon)> Features = [];

    private int feature;
    /// <summary>
    /// The last countdown number written, so the text changes once a second and not every frame; -1
    /// means none yet.
    /// </summary>
    private int shownSeconds = -1;
    private bool wasInterstitial;
    private bool wasBanner;

    private HouseAdService? Service => AdsManager.Instance?.Service as HouseAdService;

    protected override void Awake()
    {
        buCloseInterstitial?.OnClick.AddListener(CloseInterstitial);
        buCloseRewarded?.OnClick.AddListener(CloseRewarded);
        Apply(false, false, false);
    }

    protected override void OnEnable() => EscapeKey.Overlays.Add(this);

    protected override void OnDisable() => EscapeKey.Overlays.Remove(this);

    protected override void Update()
    {
        HouseAdService? ads = Service;
        bool banner = ads is { BannerVisible: true };
        bool interstitial = ads is { InterstitialShowing: true };
        bool rewarded = ads is { RewardedShowing: true };
        // Acts only on the frame an advert appears; without the remembered flag the feature would
        // change every frame.
        if (interstitial && !wasInterstitial) NextFeature(txtInterstitial, imaInterstitial);
        if (banner && !wasBanner) NextFeature(txtBanner, null);
        wasInterstitial = interstitial;
        wasBanner = banner;
        // Must come before Apply: a panel that is still inactive is the sign of a new video, and
        // Apply activates it.
        if (rewarded && objRewarded is { ActiveSelf: false } && txtRewardedTips is not null && ads is not null)
            txtRewardedTips.Value = Localizer.Get(TipsFor(ads.RewardedPlacement));
        // The banner gives way to either full-screen advert and returns afterwards with the same
        // feature, since wasBanner follows the service's flag and not the panel.
        Apply(banner && !interstitial && !rewarded, interstitial, rewarded);
        if (!rewarded || ads is null) return;
        // Rounded up, so 4.2 seconds left shows 5 and 0 appears only when no time is left.
        int seconds = (int)MathF.Ceiling(ads.RewardedRemaining);
        if (seconds != shownSeconds && txtCountdown is not null)
        {
            shownSeconds = seconds;
            txtCountdown.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Fills from 0 to 1: a 30-second video with 12 seconds left gives 1 - 12/30 = 0.6. The
        // length test prevents a division by zero.
        if (imaProgress is not null && ads.VideoSeconds > 0f) imaProgress.FillAmount = 1f - ads.RewardedRemaining / ads.VideoSeconds;
    }

    /// <summary>The line over a rewarded video: what watching it to the end gives.</summary>
    public static Translation TipsFor(string placement) => placement switch
    {
        nameof(AdsManager.REWARED_TYPE.wheel) => Translation.VideoForSpin,
        nameof(AdsManager.REWARED_TYPE.x3Gem) => Translation.VideoForTripleGems,
        _ when placement.StartsWith("gift_", StringComparison.Ordinal) => Translation.VideoForSupport,
        _ => Translation.PurchaseTips,
    };

    /// <summary>
    /// Returns true when an advert took the key press. The interstitial is tried first, so one
    /// press closes one advert.
    /// </summary>
    public bool HandleEscape()
    {
        HouseAdService? ads = Service;
        if (ads is { InterstitialShowing: true })
        {
            CloseInterstitial();
            return true;
        }
        if (ads is { RewardedShowing: true })
        {
            CloseRewarded();
            return true;
        }
        return false;
    }

    private void CloseInterstitial() => Service?.CloseInterstitial();

    private void CloseRewarded()
    {
        // HandleRewardedClosedEarly discards the reward callback, so a press while no video is
        // showing must stop here or it could cancel a reward still waiting to be paid.
        if (Service is not { RewardedShowing: true } ads) return;
        ads.CloseRewardedVideo();
        AdsManager.Instance?.HandleRewardedClosedEarly();
    }

    private void NextFeature(Text? text, Image? icon)
    {
        if (Features.Count == 0) return;
        // Steps before reading, so three features appear in the order 1, 2, 0. Banner and
        // interstitial share this counter.
        feature = (feature + 1) % Features.Count;
        if (text is not null) text.Value = Localizer.Get(Features[feature].Text);
        if (icon is not null) icon.Sprite = Features[feature].Icon;
    }

    private void Apply(bool banner, bool interstitial, bool rewarded)
    {
        // Runs every frame, so SetActive is called only when a panel's state differs.
        if (objBanner is not null && objBanner.ActiveSelf != banner) objBanner.SetActive(banner);
        if (objInterstitial is not null && objInterstitial.ActiveSelf != interstitial) objInterstitial.SetActive(interstitial);
        if (objRewarded is not null && objRewarded.ActiveSelf != rewarded) objRewarded.SetActive(rewarded);
        // Forgetting the last number makes the next video write its first one even if both are
        // equal.
        if (!rewarded) shownSeconds = -1;
    }
}
