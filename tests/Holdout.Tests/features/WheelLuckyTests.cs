/*
 * Plays the lucky wheel through a headless shell: spins regained over time, the video before a
 * spin, the draw, the prize and its payment. WheelRig opens the level map with a given save and a
 * pinned clock, and the tests drive it by pressing buttons or calling the manager. Two times are
 * at work: RunFor advances the engine, while the wall clock the game reads moves when a test
 * assigns Time. Results are read from the screen, the live progress and the saved progress.
 * Dispose the rig, since it replaces the static GameProgress.Clock.
 */
using System.Globalization;
using Holdout.Engine;
using Holdout.Features.Wheel;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Features;

public class WheelLuckyTests
{
    private static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0);

    /// <summary>The level map of a player with this record, the clock pinned, no popup over it.</summary>
    private sealed class WheelRig : IDisposable
    {
        /// <summary>
        /// Captured in the initializer, before the constructor replaces the static clock, so
        /// Dispose can restore it for tests that follow.
        /// </summary>
        private readonly Func<DateTime> previousClock = GameProgress.Clock;

        public ShellRig Shell { get; }
        public int SpinPosts;
        /// <summary>The local time the game reads.</summary>
        public DateTime Time = Now;

        public WheelRig(GameProgress? save = null, AdReadiness ads = AdReadiness.Instant)
        {
            // The lambda reads the field at every call, so assigning Time later moves the game's
            // clock at once. It is installed before the shell is built, so startup code sees the
            // pinned time too.
            GameProgress.Clock = () => Time;
            Shell = new ShellRig(save ?? new GameProgress(), ads);
            Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
            Shell.SettleScene();
            Shell.Host.RunFor(1f);
            // Done after the scene has settled and run for a second, so popups opened in that time
            // are hidden as well.
            Shell.Ui.HideAll();
            // The mission screen brings the dispatcher; without it the wheel's posts would go nowhere.
            MissionEventDispatcher missions = MissionEventDispatcher.InstanceAwake(Shell.Runtime)
                ?? Shell.Runtime.CreateObject("Missions").AddComponent<MissionEventDispatcher>();
            missions.RegisterEvent(MissionEnums.MissionId.Spin, _ => SpinPosts++);
        }

        public WheelLuckyManager Manager => WheelLuckyManager.Instance!;
        public UIWheelLucky Screen => Manager._UiWheelLucky!;
        public GameProgress Progress => Shell.Progress;

        public void Open() => Shell.Click(Shell.SceneButton("Canvas/LuckyWheel"));

        public void Press(Button? button) => Shell.Click(button!);

        public Button Close => Screen._TransformWheelLuckyHud!.Find("Close")!.GameObject.GetComponent<Button>()!;

        /// <summary>
        /// Null stands for a hidden countdown group, which is how a full wheel looks, so tests can
        /// tell it from a shown text.
        /// </summary>
        public string? Countdown => Screen._NextTimeGroup!.ActiveSelf ? Screen._TextNextTime!.Value : null;

        /// <summary>Presses spin and waits until the video has been watched and the wheel turns.</summary>
        public void Spin()
        {
            Press(Screen.spin_button);
            // RunUntil reports whether the condition came true within the limit, so a spin that
            // fails to start stops the test here.
            Assert.True(Shell.Host.RunUntil(() => Manager.IsBusy, 2f));
        }

        /// <summary>Waits for the prize to be shown in the reward panel.</summary>
        public void WaitForPrize() => Assert.True(Shell.Host.RunUntil(() => Shell.Ui.isShowing(POP_UP.reward), 8f));

        public void SpinToPrize()
        {
            Spin();
            WaitForPrize();
        }

        public void Dispose()
        {
            // The shell goes first, so whatever runs during its teardown still reads the pinned
            // time.
            Shell.Dispose();
            GameProgress.Clock = previousClock;
        }
    }

    /// <summary>
    /// Writes a moment in the text form the save uses, so results can be compared as strings. A
    /// negative argument gives a future moment: Ago(-600) is ten minutes after Now. The invariant
    /// culture keeps the separators the same on any machine.
    /// </summary>
    private static string Ago(double seconds) =>
        Now.AddSeconds(-seconds).ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// One spin returns per 300 seconds. With 4 spins and 100 seconds gone nothing is regained and
    /// 200 seconds remain, shown as 03:20.
    /// </summary>
    [Theory]
    // spins stored, seconds since the stored moment -> spins shown, countdown (none when full)
    [InlineData(6, 100, "6 / 6", null)]
    [InlineData(4, 100, "4 / 6", "03:20")]
    [InlineData(3, 750, "5 / 6", "05:00")] // two spins back, the half period left over is lost
    [InlineData(1, 1900, "6 / 6", null)] // more than half an hour away refills the wheel
    [InlineData(3, -600, "3 / 6", "05:00")] // clock put back: nothing regained
    [InlineData(9, 100, "6 / 6", null)] // out-of-range saved counts are brought into 0..6
    [InlineData(-2, 100, "0 / 6", "03:20")]
    public void Opening_counts_the_spins_regained(int spins, double secondsAgo, string shown, string? countdown)
    {
        var save = new GameProgress { LastNumberTurnSpin = spins, LastTimeSpinLucky = Ago(secondsAgo) };
        using var rig = new WheelRig(save);
        rig.Open();
        Assert.True(rig.Screen.IsShown);
        Assert.Equal(shown, rig.Screen._TextNumberSpin!.Value);
        Assert.Equal(countdown, rig.Countdown);
        // The first character of the shown text is the count. Opening must also save it, so a
        // stored 9 is written back as 6.
        Assert.Equal(int.Parse(shown[..1]), rig.Shell.SavedProgress().LastNumberTurnSpin);
    }

    [Fact]
    public void Clock_set_back_keeps_the_stored_moment_and_regains_nothing_until_the_clock_passes_it()
    {
        var save = new GameProgress { LastNumberTurnSpin = 3, LastTimeSpinLucky = Ago(-3600) };
        using var rig = new WheelRig(save);
        rig.Open();
        Assert.Equal(Ago(-3600), rig.Progress.LastTimeSpinLucky);
        rig.Time = Now.AddSeconds(1800);
        // Runs the engine past a whole 300-second countdown while the wall clock stays at Now +
        // 1800, still half an hour short of the stored moment. The countdown running out must not
        // grant a spin by itself.
        rig.Shell.Host.RunFor(302f);
        Assert.Equal("3 / 6", rig.Screen._TextNumberSpin!.Value);
        Assert.Equal(Ago(-3600), rig.Progress.LastTimeSpinLucky);

        // Now 301 seconds past the stored moment, which is one whole period, so 3 spins become 4.
        rig.Time = Now.AddSeconds(3600 + 301);
        rig.Shell.Host.RunFor(302f);
        Assert.Equal("4 / 6", rig.Screen._TextNumberSpin.Value);
    }

    [Theory]
    [InlineData(false)] // the wheel still turning
    [InlineData(true)]  // the prize on the reward panel
    public void Quitting_after_the_spin_was_spent_pays_and_saves_its_prize(bool onShow)
    {
        using var rig = new WheelRig();
        int gems = rig.Progress.iGem;
        rig.Open();
        rig.Spin();
        if (onShow) rig.WaitForPrize();
        else Assert.False(rig.Shell.Ui.isShowing(POP_UP.reward));

        rig.Shell.Runtime.Application.NotifyQuit();
        rig.Shell.Host.Step();

        // Reads the saved progress, so both the spent spin and the payment must have reached it,
        // whether the quit came during the turn or with the panel up.
        GameProgress saved = rig.Shell.SavedProgress();
        Assert.Equal(5, saved.LastNumberTurnSpin);
        // The first spin's prize is the medium gems.
        Assert.Equal(gems + 60, saved.iGem);
        Assert.False(rig.Manager.IsBusy);
    }

    [Fact]
    public void The_first_spin_pays_the_medium_gems_and_starts_the_clock()
    {
        using var rig = new WheelRig();
        int gems = rig.Progress.iGem;
        rig.Open();
        Assert.Equal("6 / 6", rig.Screen._TextNumberSpin!.Value);
        Assert.Null(rig.Countdown);

        rig.Spin();
        Assert.Equal("5 / 6", rig.Screen._TextNumberSpin.Value);
        Assert.Equal("05:00", rig.Countdown);
        Assert.True(rig.Screen.IsReadyRotation);
        // The mission event belongs to the prize, not the press: no post while the wheel turns,
        // one once the panel shows.
        Assert.Equal(0, rig.SpinPosts);
        rig.WaitForPrize();
        Assert.Equal(1, rig.SpinPosts);
        // The middle of the Gem_M segment (index 5 of 8) stands under the pointer.
        float z = rig.Screen._TransformLuckyWheel!.LocalEulerAngles.Z;
        // Segments span 45 degrees, so the middle of index 5 is 225 + 22.5 = 247.5. The double
        // modulo brings full turns and negative angles into 0 to 360; -112.5, for example, also
        // becomes 247.5.
        Assert.Equal(5 * 45f + 22.5f, (z % 360f + 360f) % 360f, 3);
        VictoryReward panel = VictoryReward.Instance!;
        Assert.Equal(REWARD.wheel_gem_m, panel.REWARD!.eReward);
        GameProgress saved = rig.Shell.SavedProgress();
        Assert.Equal(5, saved.LastNumberTurnSpin);
        Assert.True(saved.WheelFirstReward);
        // Spinning from a full wheel stamps the current moment, from which the next spin is
        // counted.
        Assert.Equal(Ago(0), saved.LastTimeSpinLucky);
        Assert.Contains(rig.Shell.AnalyticsLines(), l => l.Contains("WheelReward") && l.Contains("Gem_M"));

        // Closing waits for the prize; Escape answers the panel over the wheel first (receiving it).
        EscapeKey escape = rig.Shell.Runtime.FindObjectOfType<EscapeKey>()!;
        rig.Press(rig.Close);
        Assert.True(rig.Screen.IsShown);
        escape.Press();
        Assert.True(rig.Screen.IsShown);
        Assert.Equal(gems + 60, rig.Progress.iGem);
        Assert.False(rig.Manager.IsBusy);
        Assert.True(rig.Screen.spin_button!.Interactable);
        // With the panel gone and the wheel no longer busy, the second Escape reaches the wheel
        // screen and closes it.
        escape.Press();
        Assert.False(rig.Screen.IsShown);
    }

    [Fact]
    public void A_prize_panel_taken_away_unreceived_still_pays_and_frees_the_wheel()
    {
        // Marks the opening prize as already given, so this spin goes through the draw instead of
        // the fixed medium gems.
        var save = new GameProgress { WheelFirstReward = true };
        using var rig = new WheelRig(save);
        rig.Open();
        rig.SpinToPrize();
        RewardData prize = VictoryReward.Instance!.REWARD!;
        // Read while the panel is still up, because payment happens when the panel goes away.
        int gems = rig.Progress.iGem;
        rig.Shell.Ui.HideAll();
        Assert.False(rig.Manager.IsBusy);
        // The gem total is compared when the draw gave small gems; for other prizes the test
        // relies on the wheel being freed and closing.
        if (prize.eReward is REWARD.wheel_gem_s) Assert.Equal(gems + prize.iValue, rig.Progress.iGem);
        rig.Press(rig.Close);
        Assert.False(rig.Screen.IsShown);
    }

    [Fact]
    public void Without_a_video_or_without_spins_the_spin_button_does_nothing()
    {
        using (var rig = new WheelRig(ads: AdReadiness.Never))
        {
            rig.Open();
            Assert.False(rig.Screen.spin_button!.GameObject.ActiveSelf);
            Assert.True(rig.Screen.spin_loading!.ActiveSelf);
            // Calls the manager directly, past the hidden button, to show that the manager itself
            // refuses without a video.
            rig.Manager.DoSpinLuckyWheel();
            rig.Shell.Host.RunFor(1f);
            Assert.Equal(6, rig.Progress.LastNumberTurnSpin);
        }
        // Ten seconds is well short of the 300 needed, so opening the wheel leaves the count at 0.
        var empty = new GameProgress { LastNumberTurnSpin = 0, LastTimeSpinLucky = Ago(10) };
        using (var rig = new WheelRig(empty))
        {
            rig.Open();
            Assert.False(rig.Screen.spin_button!.Interactable);
            rig.Manager.DoSpinLuckyWheel();
            // DoSpin is tried as well as the call that asks for a video; neither may take the
            // count below zero.
            rig.Manager.DoSpin();
            rig.Shell.Host.RunFor(1f);
            Assert.Equal(0, rig.Progress.LastNumberTurnSpin);
            Assert.False(rig.Manager.IsBusy);
        }
    }

    [Fact]
    public void A_video_closed_early_spends_nothing_and_the_next_press_asks_again()
    {
        using var rig = new WheelRig(ads: AdReadiness.Always);
        rig.Shell.Host.RunFor(0.5f);
        rig.Open();
        rig.Press(rig.Screen.spin_button);
        Assert.True(rig.Shell.Ads.RewardedShowing);
        rig.Shell.Ads.CloseRewardedVideo();
        rig.Shell.Runtime.FindObjectOfType<Holdout.Services.AdsManager>()!.HandleRewardedClosedEarly();
        rig.Shell.Host.RunFor(1f);
        Assert.Equal(6, rig.Progress.LastNumberTurnSpin);
        Assert.False(rig.Manager.IsBusy);

        rig.Manager.DoSpinLuckyWheel();
        // The count includes the video closed early, so 2 proves that the second request was not
        // blocked by the first.
        Assert.Equal(2, rig.Shell.Ads.RewardedShown);
        // Lets the second video run its full length plus a margin; the spin is then spent, taking
        // 6 to 5.
        rig.Shell.Host.RunFor(rig.Shell.Ads.VideoSeconds + 0.5f);
        Assert.True(rig.Manager.IsBusy);
        Assert.Equal(5, rig.Progress.LastNumberTurnSpin);
    }

    [Theory]
    // With weights 0, 50, 50 the running sum is compared with >=.
    [InlineData(0, WheelRewardEnums.RewardId.Gem_S)]
    [InlineData(50, WheelRewardEnums.RewardId.Poison)]
    [InlineData(51, WheelRewardEnums.RewardId.Freeze)]
    [InlineData(100, WheelRewardEnums.RewardId.Freeze)]
    public void The_draw_takes_the_first_segment_whose_sum_reaches_r(int r, WheelRewardEnums.RewardId expected)
    {
        // The running sums are 0, 50 and 100. For r = 0 the first sum already satisfies 0 >= 0, so
        // Gem_S is taken despite its zero weight; r = 50 stops at Poison, and r = 51 has to go on
        // to Freeze.
        var data = new WheelLuckyData
        {
            _WheelLuckyProperties =
            [
                new() { Id = WheelRewardEnums.RewardId.Gem_S, Percent = 0 },
                new() { Id = WheelRewardEnums.RewardId.Poison, Percent = 50 },
                new() { Id = WheelRewardEnums.RewardId.Freeze, Percent = 50 },
            ],
        };
        Assert.Equal(expected, data.Pick(r, new GameRandom(1)));
    }

    [Fact]
    public void A_wheel_without_segments_aims_at_its_full_turns()
    {
        using var rig = new WheelRig();
        rig.Manager._MaxPartItem = 0;
        // A turn divided by zero segments has no finite angle, so the target is the full turns
        // alone and index 3 adds nothing.
        Assert.Equal(rig.Manager._MaxRoundRotation * 360f, rig.Manager.TargetAngle(3));
    }
}
