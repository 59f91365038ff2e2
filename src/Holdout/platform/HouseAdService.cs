/*
 * Simulates an advert network with plain state that advances only in Tick, so loads and video
 * countdowns move with the seconds passed in. Interstitials and rewarded videos each go from
 * loading to ready to showing, and the two are kept from showing together. A rewarded video loads
 * its successor by itself when it ends or is closed, while a closed interstitial waits for another
 * LoadInterstitial. Readiness decides whether a load completes at once, after a wait or not at
 * all. Results come back through the events, raised inside the call that caused them.
 */
namespace Holdout.Platform;

/// <summary>
/// The desktop's advertising: house adverts for the game's own features instead of a network.
/// An interstitial is a card the player closes, the banner a strip at the bottom, and a rewarded
/// video a countdown that pays only when it runs to the end. The window draws them from the
/// state here; readiness follows <see cref="Readiness"/>. Driven by <see cref="Tick"/> on the
/// main thread, so every event is raised there.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const string NetworkName = "house";

    private AdReadiness readiness;
    /// <summary>
    /// Seconds left of a load; a negative value means that none is running, which is why Tick tests
    /// for zero or more.
    /// </summary>
    private float interstitialLoading = -1f;
    private float rewardedLoading = -1f;
    private bool rewardedReady;
    /// <summary>
    /// Puts the close off until the next Tick, so that in Instant mode InterstitialClosed is not
    /// raised while the caller is still inside ShowInterstitial.
    /// </summary>
    private bool closeInterstitialNextTick;

    /// <summary>
    /// Sets the field rather than the property, so building the service starts no load.
    /// </summary>
    public HouseAdService(AdReadiness readiness = AdReadiness.AfterSeconds) => this.readiness = readiness;

    /// <summary>Seconds a load takes in <see cref="AdReadiness.AfterSeconds"/>.</summary>
    public float LoadSeconds { get; set; } = 2f;

    /// <summary>Length of a rewarded video.</summary>
    public float VideoSeconds { get; set; } = 5f;

    public bool Initialised { get; private set; }
    public string AppKey { get; private set; } = "";
    public bool Paused { get; private set; }

    public bool InterstitialLoaded { get; private set; }
    public bool InterstitialShowing { get; private set; }
    public bool BannerLoaded { get; private set; }
    public bool BannerVisible { get; private set; }
    public bool RewardedShowing { get; private set; }
    public string RewardedPlacement { get; private set; } = "";

    /// <summary>Seconds left of the video on show.</summary>
    public float RewardedRemaining { get; private set; }

    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }

    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? RewardedVideoRewarded;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<ImpressionData?>? ImpressionDataReady;

    /// <summary>
    /// Changing this takes effect at once. Never drops what is loaded or loading but leaves an
    /// advert on show alone; another mode starts the missing loads, though before Init it is only
    /// remembered.
    /// </summary>
    public AdReadiness Readiness
    {
        get => readiness;
        set
        {
            readiness = value;
            if (value == AdReadiness.Never)
            {
                InterstitialLoaded = false;
                interstitialLoading = -1f;
                rewardedLoading = -1f;
                SetRewardedReady(false);
                return;
            }
            if (!Initialised) return;
            if (!InterstitialLoaded && !InterstitialShowing) LoadInterstitial();
            if (!rewardedReady && !RewardedShowing) LoadRewarded();
        }
    }

    /// <summary>
    /// Starts the first rewarded load only; an interstitial is loaded when LoadInterstitial is
    /// called or Readiness is set later.
    /// </summary>
    public void Init(string appKey, string rewardedUnit, string interstitialUnit, string bannerUnit)
    {
        Initialised = true;
        AppKey = appKey;
        LoadRewarded();
    }

    /// <summary>
    /// Does nothing while one is loaded or showing, and under Never, which matches no case. A call
    /// during the wait starts the wait again from LoadSeconds.
    /// </summary>
    public void LoadInterstitial()
    {
        if (InterstitialLoaded || InterstitialShowing) return;
        switch (readiness)
        {
            case AdReadiness.Always or AdReadiness.Instant: InterstitialLoaded = true; break;
            case AdReadiness.AfterSeconds: interstitialLoading = LoadSeconds; break;
        }
    }

    public bool IsInterstitialReady() => InterstitialLoaded && !InterstitialShowing;

    /// <summary>
    /// A refusal is reported through InterstitialShowFailed, unlike ShowRewardedVideo, which
    /// returns silently.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady() || RewardedShowing)
        {
            InterstitialShowFailed?.Invoke("no interstitial ready");
            return;
        }
        InterstitialLoaded = false;
        InterstitialShowing = true;
        InterstitialsShown++;
        closeInterstitialNextTick = readiness == AdReadiness.Instant;
    }

    /// <summary>The player closed the card.</summary>
    public void CloseInterstitial()
    {
        if (!InterstitialShowing) return;
        // The state changes before the events go out, so a handler of InterstitialClosed can
        // already load the next card.
        InterstitialShowing = false;
        closeInterstitialNextTick = false;
        ImpressionDataReady?.Invoke(new ImpressionData(NetworkName, "interstitial", "house_interstitial", null));
        InterstitialClosed?.Invoke();
    }

    public void LoadBanner() => BannerLoaded = true;

    public void DisplayBanner()
    {
        // A request made before LoadBanner is not remembered; the banner stays hidden until it is
        // asked for again.
        if (BannerLoaded) BannerVisible = true;
    }

    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerVisible = false;
        BannerLoaded = false;
    }

    public bool IsRewardedVideoAvailable() => rewardedReady && !RewardedShowing;

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable() || InterstitialShowing) return;
        RewardedShowing = true;
        RewardedPlacement = placement;
        // With zero seconds left, the next Tick that is not paused finishes the video and pays the
        // reward.
        RewardedRemaining = readiness == AdReadiness.Instant ? 0f : VideoSeconds;
        RewardedShown++;
        // Comes after RewardedShowing is set, so handlers told that no video is available already
        // see this one on show.
        SetRewardedReady(false);
    }

    /// <summary>The player left the video before its end: no reward.</summary>
    public void CloseRewardedVideo()
    {
        if (!RewardedShowing) return;
        RewardedShowing = false;
        LoadRewarded();
    }

    public void SetPause(bool paused) => Paused = paused;

    /// <summary>
    /// Loads go on while paused; only the video countdown stops. The video comes last, so a load
    /// started by its end loses no time to this same tick.
    /// </summary>
    public void Tick(float realDelta)
    {
        if (closeInterstitialNextTick) CloseInterstitial();

        if (interstitialLoading >= 0f)
        {
            interstitialLoading -= realDelta;
            // Only going below zero completes a load: 2 seconds in steps of 0.5 reach 0 on the
            // fourth tick and are ready on the fifth.
            if (interstitialLoading < 0f) InterstitialLoaded = readiness != AdReadiness.Never;
        }
        if (rewardedLoading >= 0f)
        {
            rewardedLoading -= realDelta;
            if (rewardedLoading < 0f) SetRewardedReady(readiness != AdReadiness.Never);
        }
        if (RewardedShowing && !Paused)
        {
            RewardedRemaining -= realDelta;
            if (RewardedRemaining <= 0f) FinishRewarded();
        }
    }

    /// <summary>
    /// Reached only from Tick when the countdown runs out, which is what separates a paid video
    /// from one closed early. The next load starts after the reward is raised.
    /// </summary>
    private void FinishRewarded()
    {
        RewardedShowing = false;
        RewardedRemaining = 0f;
        ImpressionDataReady?.Invoke(new ImpressionData(NetworkName, "rewarded_video", "house_" + RewardedPlacement, null));
        RewardedVideoRewarded?.Invoke();
        LoadRewarded();
    }

    private void LoadRewarded()
    {
        if (rewardedReady || RewardedShowing) return;
        switch (readiness)
        {
            case AdReadiness.Always or AdReadiness.Instant: SetRewardedReady(true); break;
            case AdReadiness.AfterSeconds: rewardedLoading = LoadSeconds; break;
        }
    }

    /// <summary>
    /// The one place that changes rewardedReady, so the availability event goes out on real changes
    /// only and not on repeated calls.
    /// </summary>
    private void SetRewardedReady(bool ready)
    {
        if (rewardedReady == ready) return;
        rewardedReady = ready;
        RewardedVideoAvailabilityChanged?.Invoke(ready);
    }
}
