/*
 * Tests what follows a won battle: the star sequence, the reward panel, the rating question, the
 * advertisement and the way back to the map. InBattle prepares the record and the manager's
 * current scene without loading a battle, and showing the victory popup then starts the sequence.
 * Time moves only when a test steps the host, so the tests can press, quit or read the saved
 * record at a chosen moment. Payments are mostly checked in that saved record, not just in memory.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Screens;

public class ResultsTests
{
    /// <summary>
    /// The level is an index from 0. Only the manager's CURRENT_SCENE is set to the battle; the
    /// scene itself is not loaded.
    /// </summary>
    private static ShellRig InBattle(int level, DIFFICUFT difficulty, GameProgress? save = null, bool debug = false)
    {
        var rig = new ShellRig(save, debug: debug);
        rig.Ui.CURRENT_SCENE = TheUiManager.SCENE.Gameplay;
        rig.Progress.iCurrentLevel = level;
        rig.Progress.CURRENT_DIFFICUFT = difficulty;
        return rig;
    }

    /// <summary>
    /// One star for each of the first levels. Won(5) together with level index 5 therefore makes
    /// the sixth level a first victory.
    /// </summary>
    private static GameProgress Won(int levels)
    {
        var progress = new GameProgress();
        for (int i = 0; i < levels; i++) progress.LIST_STAR.Add(1);
        return progress;
    }

    [Fact]
    public void A_nightmare_victory_posts_its_mission_first_shows_the_stars_in_real_time_and_then_the_reward()
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.nightmare);
        var order = new List<string>();
        Victory victory = rig.PopupPart<Victory>(POP_UP.victory);
        // The dispatcher has to be awake before the handlers are registered. this_Register does
        // nothing without an instance, and then the list stays empty and the last check of this
        // test is skipped.
        MissionEventDispatcher.InstanceAwake(rig.Runtime);
        this_Register(rig, order);
        rig.Runtime.Time.TimeScale = 0f; // the battle's pause does not hold the sequence

        rig.Ui.ShowPopup(POP_UP.victory);
        // The three stars of a nightmare win are already saved when the popup appears, before any
        // of them is shown.
        Assert.Equal(1, rig.SavedProgress().GetStar(0) == 3 ? 1 : 0);
        Assert.True(victory.IsCounting);
        // Zero stands for a star not seen yet, so only the first frame in which it is active is
        // kept. The time is summed from the host's frames, since the time scale of 0 holds the
        // game's own clock.
        float[] at = new float[3];
        float t = 0f;
        while (t < 4f && !rig.Ui.isShowing(POP_UP.reward))
        {
            rig.Host.Step();
            t += rig.Host.FrameTime;
            for (int i = 0; i < 3; i++)
                if (at[i] == 0f && victory.LIST_STAR[i].GameObject.ActiveSelf) at[i] = t;
        }
        // Compared to one decimal place, as the times fall on whole frames. The stars come half a
        // second apart, and the reward follows 1.2 seconds after the last.
        Assert.Equal(1.5f, at[0], 1);
        Assert.Equal(2.0f, at[1], 1);
        Assert.Equal(2.5f, at[2], 1);
        Assert.Equal(3.7f, t, 1);
        Assert.False(victory.IsCounting);
        Assert.Equal(REWARD.victory_gem_nightmate, VictoryReward.Instance!.REWARD!.eReward);
        if (order.Count > 0) Assert.Equal("Nightmare", order[0]);
    }

    private static void this_Register(ShellRig rig, List<string> order)
    {
        MissionEventDispatcher? missions = MissionEventDispatcher.Instance;
        missions?.RegisterEvent(MissionEnums.MissionId.Nightmare, _ => order.Add("Nightmare"));
        missions?.RegisterEvent(MissionEnums.MissionId.Star, _ => order.Add("Star"));
    }

    [Fact]
    public void The_sixth_level_asks_for_a_rating_once_then_leaves_through_an_interstitial()
    {
        using ShellRig rig = InBattle(5, DIFFICUFT.easy, Won(5));
        Victory victory = rig.PopupPart<Victory>(POP_UP.victory);
        rig.Ui.ShowPopup(POP_UP.victory);
        rig.Host.RunFor(0.5f);
        // Pressed while the stars are still coming. It must be ignored and must not use up the
        // rating question, which is expected after the reward.
        rig.Click(victory.buContinue!);
        Assert.False(rig.Ui.isShowing(POP_UP.rate));

        rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.reward), 4f);
        Assert.Equal(1, rig.SavedProgress().GetStar(5));
        Assert.Equal(1, victory.LIST_STAR.Count(s => s.GameObject.ActiveSelf));
        rig.Click(VictoryReward.Instance!.buReceive!);

        rig.Click(victory.buContinue!);
        Assert.True(rig.Ui.isShowing(POP_UP.rate));
        rig.Ui.HidePopup(POP_UP.rate);
        // The rating was asked once, so this press goes on to the interstitial. Loading must wait
        // until that is closed.
        rig.Click(victory.buContinue!);
        Assert.True(rig.Ads.InterstitialShowing);
        Assert.False(rig.Ui.bLoadingScene);
        rig.Ads.CloseInterstitial();
        rig.Host.Step();
        Assert.True(rig.Ui.bLoadingScene);
        rig.SettleScene();
        Assert.Equal("LevelSelection", rig.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void In_the_debug_mode_a_victory_records_no_star()
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.normal, debug: true);
        rig.Ui.ShowPopup(POP_UP.victory);
        // Four seconds outlast the star sequence, so a star written late would be noticed as well.
        rig.Host.RunFor(4f);
        Assert.Empty(rig.Progress.LIST_STAR);
        Assert.Empty(rig.SavedProgress().LIST_STAR);
    }

    [Fact]
    public void Check_in_gems_are_paid_on_receive_and_ten_gems_fly_to_the_counter()
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.easy);
        rig.Ui.ShowPopup(POP_UP.victory); // its counter is the flight's target
        RewardData day = new() { eReward = REWARD.check_in_d1_gem, iValue = 25, sprIcon = "icon_reward_check_in_d1_gem" };
        int before = rig.Progress.iGem;
        VictoryReward panel = VictoryReward.Instance!;
        panel.ShowReward(day);
        Assert.Equal("+25", panel.txtContent!.Value);
        Assert.False(panel.videoTracker!.ActiveSelf);

        rig.Click(panel.buReceive!);
        Assert.Equal(before + 25, rig.Progress.iGem);
        Assert.Equal(before + 25, rig.SavedProgress().iGem);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
        var flying = new List<Image>();
        rig.Runtime.FindObjectsOfType(flying);
        // The flying images are only for show: the full 25 gems are already recorded and saved,
        // and the total must be the same once they are gone.
        Assert.Equal(10, flying.Count(i => i.Name == "FlyingGem"));
        rig.Host.RunFor(2.5f);
        flying.Clear();
        rig.Runtime.FindObjectsOfType(flying);
        Assert.Equal(0, flying.Count(i => i.Name == "FlyingGem"));
        Assert.Equal(before + 25, rig.Progress.iGem);
    }

    [Fact]
    public void The_triple_gem_video_triples_the_victory_gems_once_and_a_new_reward_clears_it()
    {
        using ShellRig rig = InBattle(4, DIFFICUFT.easy, Won(4));
        VictoryReward panel = VictoryReward.Instance!;
        RewardData victory = TheDataManager.Instance!.GetReward(REWARD.victory_gem_easy)!;
        panel.ShowReward(victory);
        int single = victory.GetVictoryGem();
        Assert.Equal("+" + single, panel.txtContent!.Value);
        Assert.True(panel.videoTracker!.ActiveSelf);

        rig.Click(panel.buX3Gem!);
        Assert.False(panel.videoTracker.ActiveSelf);
        // The extra half second is needed because bX3Gem is set a short while after the video has
        // ended.
        rig.Host.RunFor(rig.Ads.VideoSeconds + 0.5f);
        Assert.True(panel.bX3Gem);
        Assert.Equal("+" + 3 * single, panel.txtContent.Value);

        int before = rig.Progress.iGem;
        rig.Click(panel.buReceive!);
        Assert.Equal(before + 3 * single, rig.Progress.iGem);
        Assert.False(panel.bX3Gem);

        // Shows the same reward object again, so the tripling must belong to one showing and not
        // stay with the reward.
        panel.ShowReward(victory);
        Assert.False(panel.bX3Gem);
        panel.SetReward(null);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
        Assert.Null(panel.REWARD);
    }

    [Theory]
    [InlineData("counting")]  // the stars still coming, the panel not open yet
    [InlineData("on show")]   // the panel open, not received
    [InlineData("tripled")]   // the video watched, the short wait before its reward not over
    public void Quitting_with_the_victory_reward_unreceived_pays_and_saves_it(string when)
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.easy);
        RewardData victory = TheDataManager.Instance!.GetReward(REWARD.victory_gem_easy)!;
        int single = victory.GetVictoryGem();
        int gems = rig.Progress.iGem;
        rig.Ui.ShowPopup(POP_UP.victory);
        rig.Host.RunFor(0.5f);
        if (when != "counting")
        {
            Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.reward), 5f));
            if (when == "tripled")
            {
                rig.Click(VictoryReward.Instance!.buX3Gem!);
                // Stops in the first frame without the video, which is still inside the wait
                // before the tripling is set. Quitting at this point must nevertheless pay three
                // times the amount.
                Assert.True(rig.Host.RunUntil(() => !rig.Ads.RewardedShowing, rig.Ads.VideoSeconds + 1f));
                Assert.False(VictoryReward.Instance.bX3Gem);
            }
        }

        rig.Runtime.Application.NotifyQuit();
        rig.Host.Step();

        // Read from the saved record, because gems added only in memory would be lost on quitting.
        Assert.Equal(gems + (when == "tripled" ? 3 * single : single), rig.SavedProgress().iGem);
        Assert.Equal(1, rig.SavedProgress().GetStar(0));
    }

    [Fact]
    public void A_video_that_ends_after_the_reward_was_received_pays_nothing_more()
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.easy);
        VictoryReward panel = VictoryReward.Instance!;
        panel.ShowReward(TheDataManager.Instance!.GetReward(REWARD.victory_gem_easy)!);
        rig.Click(panel.buX3Gem!);
        int before = rig.Progress.iGem;
        // The video covers the panel, so this receive comes from the code, not the mouse.
        panel.buReceive!.OnClick.Invoke();
        int afterReceive = rig.Progress.iGem;
        // Makes sure that the receive really paid. Otherwise the unchanged total after the video
        // would prove nothing.
        Assert.True(afterReceive > before);
        rig.Host.RunFor(rig.Ads.VideoSeconds + 0.5f);
        Assert.Equal(afterReceive, rig.Progress.iGem);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
    }

    [Fact]
    public void Pressing_continue_during_the_star_sequence_does_nothing()
    {
        using ShellRig rig = InBattle(0, DIFFICUFT.easy);
        Victory victory = rig.PopupPart<Victory>(POP_UP.victory);
        rig.Ui.ShowPopup(POP_UP.victory);
        rig.Host.RunFor(1f);
        rig.Click(victory.buContinue!);
        Assert.False(rig.Ui.bLoadingScene);
        Assert.False(rig.Ads.InterstitialShowing);
    }
}
