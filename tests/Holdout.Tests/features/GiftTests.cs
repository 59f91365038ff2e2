/*
 * Plays the rewarded-video offers through a ShellRig: the row of gifts in the video_reward popup
 * and the free gem offer in the shop. OnTheMap opens the level map with a chosen ad readiness, a
 * test then opens its popup and clicks, and WatchToTheEnd lets the video run out before the reward
 * popup is checked. The gift tests turn on Progress.SupportIndex, the place in the gift cycle,
 * which the theory sets before it opens the popup.
 */
using Holdout.Engine;
using Holdout.Features;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Screens;
using Holdout.Services;
using Holdout.Shell;
using Holdout.Tests.Arsenal;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Features;

public class GiftTests
{
    /// <summary>
    /// The readiness goes in when the rig is built, and the scene has settled before the rig is
    /// handed over. The caller disposes it.
    /// </summary>
    private static ShellRig OnTheMap(AdReadiness ads)
    {
        var rig = new ShellRig(ads: ads);
        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        rig.SettleScene();
        return rig;
    }

    /// <summary>
    /// Runs half a second past the video's length, so the frames that handle its end have run too.
    /// </summary>
    private static void WatchToTheEnd(ShellRig rig) => rig.Host.RunFor(rig.Ads.VideoSeconds + 0.5f);

    [Theory]
    [InlineData(0, 0, true, 1, false, REWARD.ads_gift_pack_1)]
    [InlineData(3, 3, true, 0, false, REWARD.ads_gift_pack_4)]  // the cycle returns to the first gift
    [InlineData(1, 2, true, 1, true, null)]                      // a grey gift: nothing happens
    [InlineData(2, 2, false, 2, false, null)]                    // no video: closes, cycle stays
    [InlineData(7, 0, true, 1, false, REWARD.ads_gift_pack_1)]   // a stray index starts the cycle again
    public void Only_the_lit_gift_asks_for_its_video_and_moves_the_cycle_on(int start, int pressed, bool video, int next, bool stillOpen, REWARD? paid)
    {
        using ShellRig rig = OnTheMap(video ? AdReadiness.Always : AdReadiness.Never);
        rig.Progress.SupportIndex = start;
        rig.Ui.ShowPopup(POP_UP.video_reward);
        rig.Host.Step(2);
        SupportReward gifts = rig.PopupPart<SupportReward>(POP_UP.video_reward);
        // Mirrors the rule for a stray index: 7 is outside the gift range, so gift 0 is lit, and a
        // press on it moves the index to 1, not 8.
        int lit = start is >= 0 and < SupportReward.GiftCount ? start : 0;
        for (int i = 0; i < SupportReward.GiftCount; i++)
        {
            Button button = gifts.GiftButton(i)!;
            Assert.Equal(i == lit ? 1f : 0.5f, button.TargetGraphic!.Color.R);
            Assert.Equal(i == lit ? 1f : 0f, button.Transform.Find(SupportReward.MarkerName)!.GameObject.GetComponent<Image>()!.Color.A);
        }
        // Swapped in after the popup has opened, so the list holds just the sounds that follow the
        // press.
        var audio = new RecordingAudio();
        rig.Runtime.Audio = audio;

        rig.Click(gifts.GiftButton(pressed)!);
        Assert.Equal(next, rig.Progress.SupportIndex);
        Assert.Equal(stillOpen, rig.Ui.isShowing(POP_UP.video_reward));
        if (stillOpen) Assert.Equal(["ui_click_next"], audio.Played);

        WatchToTheEnd(rig);
        // Null stands for no reward popup at all, as in the grey gift and no-video rows.
        Assert.Equal(paid, rig.Ui.isShowing(POP_UP.reward) ? VictoryReward.Instance!.REWARD?.eReward : null);
    }

    [Fact]
    public void A_gift_video_closed_early_still_moves_the_cycle_on_without_a_reward()
    {
        using ShellRig rig = OnTheMap(AdReadiness.Always);
        rig.Ui.ShowPopup(POP_UP.video_reward);
        rig.Host.Step(2);
        rig.Click(rig.PopupPart<SupportReward>(POP_UP.video_reward).buWacthAds1!);
        // The early close is reported before the video itself is closed. Running on past the full
        // length afterwards shows that no late reward turns up.
        AdsManager.Instance!.HandleRewardedClosedEarly();
        rig.Ads.CloseRewardedVideo();
        WatchToTheEnd(rig);

        Assert.Equal(1, rig.Progress.SupportIndex);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
    }

    [Fact]
    public void Each_free_gem_video_watched_to_the_end_pays_the_free_gems()
    {
        using ShellRig rig = OnTheMap(AdReadiness.Always);
        rig.Ui.ShowPopup(POP_UP.shop);
        rig.Host.Step(2);
        FreeGem offer = rig.Popup(POP_UP.shop).GetComponentInChildren<FreeGem>()!;
        int amount = TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue;
        Assert.Equal("+" + amount, offer.txtValue!.Value);
        int gems = rig.Progress.iGem;

        // The second round shows that the offer is not used up by the first: the balance is gems +
        // amount, then gems + 2 * amount.
        for (int i = 1; i <= 2; i++)
        {
            rig.Click(offer.button!);
            WatchToTheEnd(rig);
            Assert.Equal(REWARD.ads_free_gem, VictoryReward.Instance!.REWARD!.eReward);
            rig.Click(VictoryReward.Instance.buReceive!);
            Assert.Equal(gems + i * amount, rig.Progress.iGem);
        }
        Assert.Equal(gems + 2 * amount, rig.SavedProgress().iGem);
    }
}
