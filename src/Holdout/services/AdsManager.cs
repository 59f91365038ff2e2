using System.Collections;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Services;

/// <summary>
/// The game's only contact with the advertising service: interstitials after a battle under the
/// remote-configured rules, the battle's banner, and rewarded videos that run the caller's
/// reward only when watched to the end. A session opened straight into a battle ("--level") never
/// makes it, so its callers reach it with <c>Instance?.</c>.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>The rewarded-video placements; the member names go to analytics.</summary>
    public enum REWARED_TYPE
    {
        Null,
        free_gem,
        gift_1,
        gift_2,
        gift_3,
        gift_4,
        x3Gem,
        wheel,
    }

    public const string RewardedUnit = "rewarded_video";
    public const string InterstitialUnit = "interstitial";
    public const string BannerUnit = "banner";

    /// <summary>Seconds of real time after which an interstitial that neither closed nor failed counts as closed.</summary>
    public const float InterstitialTimeout = 60f;

    /// <summary>The rewarded event's pay-out waits this long (real time).</summary>
    public const float RewardDelay = 0.2f;

    public static string APP_KEY { get => aPP_KEYSlot.Value; set => aPP_KEYSlot.Value = value; }
    private static readonly Ambient<string> aPP_KEYSlot = new(static () => "desktop-sim");

    /// <summary>Interstitial occasions counted since start.</summary>
    public int count;

    public Action? OnCompletedRewardVideo;

    private bool rewardEarned;
    private Routine? rewardRoutine;
    public Action? OnCompletedInterstitial;

    private readonly WaitForSecondsRealtime rewardWait = new(RewardDelay);
    private Routine? interstitialTimeout;

    public AdsManager()
    {
        _IsPersistent = true;
    }

    static AdsManager()
    {
        StaticReset.Register(static () => APP_KEY = "desktop-sim");
    }

    /// <summary>Set by the scene builder before Awake; the house adverts otherwise.</summary>
    public IAdService? Service { get; set; }

    /// <summary>Asked once after the ad service starts (notifications need no permission on the desktop).</summary>
    public Action? RequestNotificationPermission { get; set; }

    public bool Initialised { get; private set; }

    private static GameProgress? Progress => GameServices.Instance?.Progress;
    private static bool IsRemoveAds => Progress?.IsRemoveAds ?? false;
    private static int TotalStars => Progress?.GetTotalStar() ?? 0;

    protected override void OnSingletonAwake() => Service ??= new HouseAdService();

    protected override void Start()
    {
        if (Instance != this) return;
        InitAdService();
        Runtime.Log.Log("start-up: notification permission");
        RequestNotificationPermission?.Invoke();
    }

    private void InitAdService()
    {
        IAdService ads = Service!;
        ads.Init(APP_KEY, RewardedUnit, InterstitialUnit, BannerUnit);
        if (!IsRemoveAds)
        {
            ads.LoadInterstitial();
            ads.LoadBanner();
            ads.HideBanner();
        }
        ads.InterstitialClosed += HandleInterstitialClosed;
        ads.InterstitialShowFailed += HandleInterstitialShowFailed;
        ads.RewardedVideoRewarded += HandleRewarded;
        ads.RewardedVideoAvailabilityChanged += HandleAvailabilityChanged;
        ads.ImpressionDataReady += HandleImpression;
        Initialised = true;
        Runtime.Log.Log("start-up: ads initialised");
    }

    protected override void Update() => Service?.Tick(Runtime.Time.UnscaledDeltaTime);

    protected override void OnApplicationPause(bool paused) => Service?.SetPause(paused);

    protected override void OnSingletonDestroy()
    {
        IAdService? ads = Service;
        if (ads is null || !Initialised) return;
        ads.InterstitialClosed -= HandleInterstitialClosed;
        ads.InterstitialShowFailed -= HandleInterstitialShowFailed;
        ads.RewardedVideoRewarded -= HandleRewarded;
        ads.RewardedVideoAvailabilityChanged -= HandleAvailabilityChanged;
        ads.ImpressionDataReady -= HandleImpression;
    }

    /// <summary>The victory interstitial. OnCompleted runs exactly once: when the ad closes, or now.</summary>
    public void ShowInterstitialAds(Action? OnCompleted)
    {
        RemoteConfigManager? config = RemoteConfigManager.Instance;
        int minimumStar = config?.inter_minimum_star ?? 4;
        int interval = config?.inter_interval ?? 1;
        if (IsRemoveAds || TotalStars < minimumStar)
        {
            OnCompleted?.Invoke();
            return;
        }
        count += 1;
        // An interval of 0 means never (the count still moves); a negative one, every time.
        if (interval == 0 || count % interval != 0)
        {
            OnCompleted?.Invoke();
            return;
        }
        if (Service!.IsInterstitialReady())
        {
            Show(OnCompleted, "Victory");
            return;
        }
        count -= 1;
        OnCompleted?.Invoke();
    }

    /// <summary>The defeat interstitial: whenever one is ready, stars and interval aside.</summary>
    public void ShowInterstitialGameover(Action? OnCompleted)
    {
        if (IsRemoveAds || !Service!.IsInterstitialReady())
        {
            OnCompleted?.Invoke();
            return;
        }
        Show(OnCompleted, "Gameover");
    }

    private void Show(Action? onCompleted, string type)
    {
        OnCompletedInterstitial = onCompleted;
        TheEventManager.PostEvent_OnAdsOpening();
        Service!.ShowInterstitial();
        AnalyticsManager.Instance?.ShowInterstitial(type);
        // A show that fails may already have run the callback.
        if (OnCompletedInterstitial is not null)
        {
            StopRoutine(interstitialTimeout);
            interstitialTimeout = StartRoutine(IeInterstitialTimeout());
        }
    }

    public void DisplayBanner()
    {
        RemoteConfigManager? config = RemoteConfigManager.Instance;
        bool enabled = config?.banner_enable ?? true;
        int minimumStar = config?.banner_minimum_star ?? 5;
        if (IsRemoveAds || !enabled || TotalStars < minimumStar) return;
        Service?.DisplayBanner();
    }

    public void HideBanner() => Service?.HideBanner();

    /// <summary>The remove-ads flag was just set.</summary>
    public void RefreshRemoveAds() => Service?.DestroyBanner();

    public bool GetRewardedReady() => Service?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Shows a rewarded video; OnCompleted runs only if it pays out.</summary>
    public void ShowRewardedAds(REWARED_TYPE type, Action? OnCompleted)
    {
        // Kept only for a video that really starts: a stale grant must not ride on a later one.
        if (!GetRewardedReady()) return;
        OnCompletedRewardVideo = OnCompleted;
        TheEventManager.PostEvent_OnAdsOpening();
        Service!.ShowRewardedVideo(type.ToString());
        AnalyticsManager.Instance?.ShowRewarded(type);
    }

    private void HandleInterstitialClosed()
    {
        StopRoutine(interstitialTimeout);
        interstitialTimeout = null;
        TheEventManager.PostEvent_OnAdsClosed();
        if (!IsRemoveAds) Service?.LoadInterstitial();
        RunInterstitialCallback();
    }

    private void HandleInterstitialShowFailed(string reason)
    {
        Runtime.Log.Warning($"ads: interstitial failed to show: {reason}");
        StopRoutine(interstitialTimeout);
        interstitialTimeout = null;
        TheEventManager.PostEvent_OnAdsClosed();
        if (!IsRemoveAds) Service?.LoadInterstitial();
        RunInterstitialCallback();
    }

    private IEnumerator IeInterstitialTimeout()
    {
        yield return new WaitForSecondsRealtime(InterstitialTimeout);
        interstitialTimeout = null;
        if (OnCompletedInterstitial is null) yield break;
        Runtime.Log.Warning("ads: the interstitial did not close in time; going on");
        RunInterstitialCallback();
    }

    private void RunInterstitialCallback()
    {
        Action? callback = OnCompletedInterstitial;
        OnCompletedInterstitial = null;
        callback?.Invoke();
    }

    private void HandleRewarded()
    {
        TheEventManager.PostEvent_OnAdsClosed();
        rewardEarned = true;
        rewardRoutine = StartRoutine(IeReward());
    }

    private IEnumerator IeReward()
    {
        yield return rewardWait;
        PayEarnedReward();
    }

    private void PayEarnedReward()
    {
        rewardEarned = false;
        Action? callback = OnCompletedRewardVideo;
        OnCompletedRewardVideo = null;
        callback?.Invoke();
        this.PostMissionEvent(MissionEnums.MissionId.Video);
    }

    /// <summary>A video watched to its end whose reward has not been given yet (the short wait
    /// after it) gives it now: the game is closing.</summary>
    public void SettleEarnedReward()
    {
        if (!rewardEarned) return;
        StopRoutine(rewardRoutine);
        PayEarnedReward();
    }

    protected override void OnApplicationQuit() => SettleEarnedReward();

    /// <summary>The player closed a rewarded video early (the house overlay tells us).</summary>
    public void HandleRewardedClosedEarly()
    {
        OnCompletedRewardVideo = null;
        TheEventManager.PostEvent_OnAdsClosed();
    }

    private static void HandleAvailabilityChanged(bool available) =>
        TheEventManager.PostEvent_OnRewardedVideoAvailabilityChanged(available);

    private static void HandleImpression(ImpressionData? impression) =>
        AnalyticsManager.Instance?.ImpressionDataReadyEvent(impression);
}
