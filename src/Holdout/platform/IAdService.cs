namespace Holdout.Platform;

/// <summary>
/// The advertising service as the game uses it: interstitials, one bottom banner and rewarded
/// videos, with their events delivered on the main thread.
/// </summary>
public interface IAdService
{
    void Init(string appKey, string rewardedUnit, string interstitialUnit, string bannerUnit);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    void LoadBanner();
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);

    /// <summary>The application went to the background (true) or came back.</summary>
    void SetPause(bool paused);

    /// <summary>Advances the service's own clock (loading, countdowns), in real seconds.</summary>
    void Tick(float realDelta);

    event Action? InterstitialClosed;
    event Action<string>? InterstitialShowFailed;
    event Action? RewardedVideoRewarded;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<ImpressionData?>? ImpressionDataReady;
}
