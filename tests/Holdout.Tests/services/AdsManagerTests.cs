/*
 * Checks when adverts appear and when their callbacks run, by calling AdsManager on a ShellRig
 * whose rig.Ads plays the advert side. Each test builds its rig first, because the manager
 * instances are only read after that. The seeded GameProgress supplies the stars and
 * RemoteConfigManager the interval between victory adverts. Interstitials stay up until
 * CloseInterstitial is called, while rewarded videos run on the host's clock, which RunFor moves
 * on.
 */
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Tests.Shell;
using Xunit;

namespace Holdout.Tests.Services;

public class AdsManagerTests
{
    private static GameProgress WithStars(int stars)
    {
        var progress = new GameProgress();
        // One entry of value 1 per star, so the number of entries and their sum both equal
        // `stars`.
        for (int i = 0; i < stars; i++) progress.LIST_STAR.Add(1);
        return progress;
    }

    /// <summary>
    /// Returns the total shown on this rig since it was built, not only in this call. The callback
    /// must run once per victory whether or not an advert came up, so play is never held back by a
    /// skipped one.
    /// </summary>
    private static int Victories(ShellRig rig, int victories)
    {
        int callbacks = 0;
        for (int i = 0; i < victories; i++)
        {
            AdsManager.Instance!.ShowInterstitialAds(() => callbacks++);
            rig.Ads.CloseInterstitial();
        }
        Assert.Equal(victories, callbacks);
        return rig.Ads.InterstitialsShown;
    }

    /// <summary>
    /// Three stars show nothing, four are enough. With interval 3, victories 3 and 6 show an
    /// advert, so 4 victories give 1 and 6 give 2. Interval 0 shows none, and -1 behaves like 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4, 0)]
    [InlineData(4, 1, 4, 4)]
    [InlineData(4, 3, 4, 1)]
    [InlineData(4, 3, 6, 2)]
    [InlineData(4, 0, 5, 0)]
    [InlineData(4, -1, 3, 3)]
    public void Victory_interstitials_follow_the_star_and_interval_rules(int stars, int interval, int victories, int shown)
    {
        using var rig = new ShellRig(WithStars(stars));
        RemoteConfigManager.Instance!.inter_interval = interval;
        Assert.Equal(shown, Victories(rig, victories));
    }

    [Fact]
    public void An_occasion_without_a_ready_advert_is_not_spent()
    {
        using var rig = new ShellRig(WithStars(4), AdReadiness.Never);
        RemoteConfigManager.Instance!.inter_interval = 3;
        Victories(rig, 3);
        // Three victories leave the count at 2, because the third was due but had no advert. The
        // next victory is therefore due again and shows one at once.
        Assert.Equal(2, AdsManager.Instance!.count);
        rig.Ads.Readiness = AdReadiness.Always;
        Assert.Equal(1, Victories(rig, 1));
    }

    [Fact]
    public void A_defeat_shows_one_whenever_ready_and_remove_ads_turns_both_off_but_not_videos()
    {
        using var rig = new ShellRig(WithStars(0));
        AdsManager ads = AdsManager.Instance!;
        int done = 0;
        ads.ShowInterstitialGameover(() => done++);
        Assert.Equal(0, done);
        Assert.True(rig.Ads.InterstitialShowing);
        rig.Ads.CloseInterstitial();
        Assert.Equal(1, done);
        // A defeat advert ignores the star minimum and leaves the victory count alone.
        Assert.Equal(0, ads.count);

        rig.Progress.IsRemoveAds = true;
        rig.Progress.LIST_STAR.AddRange([3, 3]);
        ads.ShowInterstitialGameover(() => done++);
        ads.ShowInterstitialAds(() => done++);
        // With adverts removed both calls run their callback straight away, as there is nothing to
        // close.
        Assert.Equal(3, done);
        Assert.False(rig.Ads.InterstitialShowing);
        ads.DisplayBanner();
        Assert.False(rig.Ads.BannerVisible);
        Assert.True(ads.GetRewardedReady());
    }

    [Fact]
    public void A_failed_show_still_lets_the_caller_go_on()
    {
        using var rig = new ShellRig(WithStars(0));
        int done = 0;
        // A video started directly on rig.Ads is in the way, so the interstitial asked for next
        // cannot be shown.
        rig.Ads.ShowRewardedVideo("gift_1");
        AdsManager.Instance!.ShowInterstitialGameover(() => done++);
        Assert.Equal(1, done);
        Assert.Null(AdsManager.Instance.OnCompletedInterstitial);
    }

    [Fact]
    public void A_rewarded_video_pays_only_at_its_end_and_then_0_2_s_later_counting_the_mission()
    {
        using var rig = new ShellRig();
        var missions = new List<object?>();
        MissionEventDispatcher.Instance?.RegisterEvent(MissionEnums.MissionId.Video, missions.Add);
        int paid = 0;
        AdsManager.Instance!.ShowRewardedAds(AdsManager.REWARED_TYPE.free_gem, () => paid++);
        Assert.True(rig.Ads.RewardedShowing);

        // Measured from the video's end, the three runs stop at -0.1 s (still playing), +0.05 s
        // (closed, unpaid) and +0.3 s (paid, as the 0.2 s delay is over).
        rig.Host.RunFor(rig.Ads.VideoSeconds - 0.1f);
        Assert.Equal(0, paid);
        rig.Host.RunFor(0.15f);
        Assert.False(rig.Ads.RewardedShowing);
        Assert.Equal(0, paid);
        rig.Host.RunFor(0.25f);
        Assert.Equal(1, paid);
        if (MissionEventDispatcher.Instance is not null) Assert.Single(missions);
        Assert.Contains(rig.AnalyticsLines(), l => l.Contains("\"ShowRewarded\"") && l.Contains("\"free_gem\""));
        Assert.Contains(rig.AnalyticsLines(), l => l.Contains("\"ad_impression\"") && l.Contains("\"desktop_sim\"") && l.Contains("\"value\":0"));
    }

    [Fact]
    public void Leaving_a_video_early_pays_nothing_and_a_request_without_a_video_keeps_no_stale_reward()
    {
        using var rig = new ShellRig();
        AdsManager ads = AdsManager.Instance!;
        int paid = 0;
        ads.ShowRewardedAds(AdsManager.REWARED_TYPE.gift_2, () => paid++);
        rig.Host.RunFor(1f);
        rig.Runtime.FindObjectOfType<HouseAdOverlay>()!.HandleEscape();
        rig.Host.RunFor(rig.Ads.VideoSeconds + 1f);
        Assert.Equal(0, paid);

        rig.Ads.Readiness = AdReadiness.Never;
        // Adding 100 makes a leftover reward visible: had this callback been kept, the final sum
        // would not be 1.
        ads.ShowRewardedAds(AdsManager.REWARED_TYPE.gift_3, () => paid += 100);
        Assert.Null(ads.OnCompletedRewardVideo);
        rig.Ads.Readiness = AdReadiness.Always;
        ads.ShowRewardedAds(AdsManager.REWARED_TYPE.gift_4, () => paid++);
        rig.Host.RunFor(rig.Ads.VideoSeconds + 0.5f);
        Assert.Equal(1, paid);
    }
}
