/*
 * Drives the daily missions from a posted event to the counter, the row on the map, the gem payout
 * and the save. MissionRig prepares a GameProgress, pins the static GameProgress.Clock, and opens
 * the level map on that record. Tests then post through MissionEventDispatcher and read the result
 * from the manager, the screen, the badge or the saved progress. Game time and calendar time are
 * separate here: Host.RunFor runs frames, while the date moves when a test changes Now.
 */
using Holdout.Engine;
using Holdout.Features.Missions;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Tests.Features;

public class MissionTests
{
    /// <summary>The level map opened on a record, with the clock pinned where the test says.</summary>
    private sealed class MissionRig : IDisposable
    {
        /// <summary>
        /// Taken by the field initializer, before the constructor body replaces the static clock,
        /// so Dispose can put the earlier one back.
        /// </summary>
        private readonly Func<DateTime> previousClock = GameProgress.Clock;

        public DateTime Now;
        public ShellRig Shell { get; }

        public MissionRig(DateTime now, Action<GameProgress>? prepare = null)
        {
            Now = now;
            // The lambda reads the field at each call, so a later change to Now is seen at once by
            // the running game.
            GameProgress.Clock = () => Now;
            var save = new GameProgress();
            // The record is filled in before the shell receives it, so the map opens with the
            // prepared levels and counters.
            prepare?.Invoke(save);
            Shell = new ShellRig(save);
            Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
            Shell.SettleScene();
            Shell.Host.RunFor(0.2f);
        }

        public MissionManager Manager => MissionManager.Instance!;
        public UIMissionManager Screen => UIMissionManager.Instance!;
        public GameProgress Progress => Shell.Progress;
        public BoardMissionIcon Badge => Shell.Runtime.FindObjectOfType<BoardMissionIcon>()!;

        public void Post(MissionId id, object? payload = null, int times = 1)
        {
            for (int i = 0; i < times; i++) MissionEventDispatcher.Instance!.PostEvent(id, payload);
        }

        /// <summary>
        /// Single throws on no match and on two, so each lookup also proves that the mission has
        /// exactly one active row.
        /// </summary>
        public MissionItems Row(MissionId id) => Screen._DailyMissionItems.Single(r => r.GetId() == id && r.GameObject.ActiveSelf);

        public void OpenScreen() => Shell.Click(Shell.SceneButton("Canvas/Missions"));

        public void Dispose()
        {
            // The shell goes down while the pinned clock is still in place; the static clock is
            // restored last.
            Shell.Dispose();
            GameProgress.Clock = previousClock;
        }
    }

    private static readonly DateTime Today = new(2026, 12, 23, 15, 0, 0);

    /// <summary>
    /// Dates the last reset on the same day as Today. Without it a prepared counter could be wiped
    /// by the daily reset before the test reads it.
    /// </summary>
    private static void SameDay(GameProgress save) => save.LastTimeDailyQuest = "12/23/2026";

    [Fact]
    public void A_new_player_starts_with_every_kind_live_at_level_zero()
    {
        using var rig = new MissionRig(Today);
        Assert.Equal("12/23/2026", rig.Progress.LastTimeDailyQuest);
        // The lists have 16 entries for 15 missions because they are indexed by mission id, and
        // slot 0 belongs to no mission.
        Assert.Equal(Enumerable.Repeat(0, 16), rig.Progress.LIST_MISSION_LEVEL);
        // Despite its name this list holds the counters, not ids.
        Assert.Equal(Enumerable.Repeat(0, 16), rig.Progress.LIST_MISSION_ID);
        Assert.Equal(15, rig.Manager._Missions.Count);
        Assert.All(rig.Manager._Missions, m => Assert.Equal(0, m.MissionProperty.Level));
        Assert.Equal(15, rig.Screen._QuantityDailyQuest);
        Assert.False(rig.Screen._OutOfDailyQuest!.GameObject.ActiveSelf);
        Assert.Equal("Watch videos: 1", rig.Row(MissionId.Video)._DescriptionMission!.Value);
    }

    [Theory]
    // Same calendar day: kept. After midnight: reset, even when far fewer than 24 hours passed.
    [InlineData("12/23/2026", 2026, 12, 23, 23, 59, false)]
    [InlineData("12/22/2026", 2026, 12, 23, 0, 0, true)]
    [InlineData("12/22/2026", 2026, 12, 23, 0, 1, true)]
    [InlineData("12/01/2026", 2026, 12, 23, 12, 0, true)]
    // A clock set back (the last reset dated in the future) resets nothing until it passes that day.
    [InlineData("12/30/2026", 2026, 12, 23, 12, 0, false)]
    [InlineData("12/24/2026", 2026, 12, 23, 23, 59, false)]
    [InlineData("12/30/2026", 2026, 12, 31, 0, 0, true)]
    public void The_daily_reset_comes_with_a_new_calendar_day(string last, int y, int mo, int d, int h, int mi, bool reset)
    {
        // The boss starts at level 1 with a count of 1, so a kept record reads 1 and a reset one
        // reads 0 in both checks.
        using var rig = new MissionRig(new DateTime(y, mo, d, h, mi, 0), save =>
        {
            save.LastTimeDailyQuest = last;
            save.SaveMissionLevel(MissionId.Boss, 1);
            save.SaveMissionValue(MissionId.Boss, 1);
        });
        Assert.Equal(reset ? 0 : 1, rig.Progress.GetMissionLevel(MissionId.Boss));
        Assert.Equal(reset ? 0 : 1, rig.Manager.GetQuantity(MissionId.Boss));
        // A reset stamps the current day in the month/day/year form of the save. Without a reset
        // the old stamp stays, even one in the future: 12/30 is kept on 12/23 and replaced on
        // 12/31.
        Assert.Equal(reset ? new DateTime(y, mo, d).ToString("MM/dd/yyyy", System.Globalization.CultureInfo.InvariantCulture) : last,
            rig.Progress.LastTimeDailyQuest);
    }

    [Fact]
    public void A_nightmare_victory_counts_its_stars_and_a_nightmare()
    {
        using var rig = new MissionRig(Today, SameDay);
        // An event without a payload counts as one; an integer payload is the amount to add, here
        // three stars from a single event.
        rig.Post(MissionId.Nightmare);
        rig.Post(MissionId.Star, 3);
        Assert.Equal(3, rig.Manager.GetQuantity(MissionId.Star));
        Assert.Equal(1, rig.Manager.GetQuantity(MissionId.Nightmare));
        Assert.Equal(3, rig.Progress.GetMissionValue(MissionId.Star));
        // The open row follows the counter.
        Assert.Equal("3/3", rig.Row(MissionId.Star)._ValueMission!.Value);
    }

    [Fact]
    public void A_counter_stops_at_its_target_with_one_notice_until_collected()
    {
        // Starts at 3 of 5, so the five events that follow would make 8 if the counter did not
        // stop at the target.
        using var rig = new MissionRig(Today, save => { SameDay(save); save.SaveMissionValue(MissionId.Hat, 3); });
        Assert.Equal(3, rig.Manager.GetQuantity(MissionId.Hat));
        Assert.False(rig.Badge._FxMissionAura!.ActiveSelf);

        rig.Post(MissionId.Hat, times: 5);
        MissionManager.Mission hat = rig.Manager.GetMissionData(MissionId.Hat)!;
        Assert.Equal(5, hat.Quantity);
        Assert.True(hat.IsMax);
        Assert.Equal(5, rig.Progress.GetMissionValue(MissionId.Hat));
        Assert.True(MessageManager.Instance!._IsEnableNotice);
        // The notice names the mission.
        Assert.Equal("Mission complete! " + Localizer.Get(Translation.MissionHat, 5), MessageManager.Instance._UiMessageManager!._NoticeText!.Value);

        // The full counter ignores further events while its reward waits; the surplus is not
        // carried over to the next rung.
        rig.Post(MissionId.Hat, times: 3);
        Assert.Equal(5, rig.Manager.GetQuantity(MissionId.Hat));

        // The full row offers its gems from the top of the list, and the badge glows.
        MissionItems row = rig.Row(MissionId.Hat);
        Assert.True(row.IsCompletedMission);
        Assert.True(row._GemTransform!.GameObject.ActiveSelf);
        Assert.Equal(0, row.Transform.GetSiblingIndex());
        Assert.True(rig.Badge._FxMissionAura.ActiveSelf);
        Assert.True(rig.Badge.icon_new_mission!.ActiveSelf);
    }

    [Fact]
    public void Collecting_pays_and_saves_at_once_and_arms_the_next_rung()
    {
        using var rig = new MissionRig(Today, SameDay);
        int gems = rig.Progress.iGem;
        // The first video rung has a target of 1, so one event fills it and its 10 gems can be
        // collected.
        rig.Post(MissionId.Video);
        rig.OpenScreen();
        Assert.True(rig.Screen.IsOpen);

        MissionItems row = rig.Row(MissionId.Video);
        rig.Shell.Click(row._GemTransform!);
        Assert.Equal(gems + 10, rig.Progress.iGem);
        // Read back without a pause or quit in between: collecting writes the gems, the new level
        // and the cleared counter itself, unlike plain counting.
        GameProgress saved = rig.Shell.SavedProgress();
        Assert.Equal(gems + 10, saved.iGem);
        Assert.Equal(1, saved.GetMissionLevel(MissionId.Video));
        Assert.Equal(0, saved.GetMissionValue(MissionId.Video));

        // The same row now shows the second rung: target 3, reward 20, and a count that starts
        // again from 0.
        Assert.Equal("0/3", row._ValueMission!.Value);
        Assert.Equal("Watch videos: 3", row._DescriptionMission!.Value);
        Assert.Equal("20", row._GemValue!.Value);
        Assert.False(row._GemTransform!.GameObject.ActiveSelf);
        Assert.False(rig.Badge._FxMissionAura!.ActiveSelf);

        // A second press on the same (now hidden) button pays nothing more.
        row.OnTouchReceiveReward();
        // The handler was called directly because its button is hidden. Two more seconds give a
        // delayed payout time to show up before the balance is compared.
        rig.Shell.Host.RunFor(2f);
        Assert.Equal(gems + 10, rig.Progress.iGem);

        rig.Shell.Host.PressKey(Key.Escape);
        Assert.False(rig.Screen.IsOpen);
    }

    [Fact]
    public void With_every_ladder_done_the_screen_counts_down_and_the_new_day_brings_them_back()
    {
        using var rig = new MissionRig(new DateTime(2026, 12, 23, 23, 59, 57), save =>
        {
            SameDay(save);
            // Every ladder climbed but the boss's last rung, which is full.
            foreach (MissionId id in Enum.GetValues<MissionId>()) save.SaveMissionLevel(id, 3);
            // Level 3 lies past the last rung, so the other ladders offer nothing. The boss stays
            // on rung 2 with 3 counted, which leaves one mission to collect.
            save.SaveMissionLevel(MissionId.Boss, 2);
            save.SaveMissionValue(MissionId.Boss, 3);
        });
        Assert.Equal(1, rig.Screen._QuantityDailyQuest);
        rig.OpenScreen();
        rig.Shell.Click(rig.Row(MissionId.Boss)._GemTransform!);

        Assert.Empty(rig.Manager._Missions);
        Assert.Equal(0, rig.Screen._QuantityDailyQuest);
        Assert.True(rig.Screen._OutOfDailyQuest!.GameObject.ActiveSelf);
        Assert.True(rig.Screen._TextTimeDailyReset!.GameObject.ActiveSelf);
        Assert.True(rig.Manager._IsUpdateTime);
        // From 23:59:57 there are three seconds left to midnight.
        Assert.Equal("00:00:03", rig.Screen._TextTimeDailyReset.Value);

        // The clock jumps to 00:00:01 on the next day, but nothing reacts until frames run, so the
        // host is run as well.
        rig.Now = rig.Now.AddSeconds(4);
        rig.Shell.Host.RunFor(1.5f);
        Assert.False(rig.Manager._IsUpdateTime);
        Assert.Equal(15, rig.Manager._Missions.Count);
        Assert.Equal(15, rig.Screen._QuantityDailyQuest);
        Assert.False(rig.Screen._OutOfDailyQuest.GameObject.ActiveSelf);
        Assert.Equal("12/24/2026", rig.Progress.LastTimeDailyQuest);
    }

    [Fact]
    public void Counting_goes_on_in_other_scenes_and_the_map_shows_it_on_return()
    {
        using var rig = new MissionRig(Today, SameDay);
        rig.Shell.Ui.LoadScene(TheUiManager.SCENE.Upgrade);
        rig.Shell.SettleScene();
        // The screen belongs to the map and goes with it, while the manager keeps counting without
        // a row to update.
        Assert.Null(UIMissionManager.Instance);
        rig.Post(MissionId.Shield, times: 2);

        rig.Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        rig.Shell.SettleScene();
        // The new row is filled from the manager's count, not from the events, which were posted
        // before the row existed.
        Assert.Equal("2/5", rig.Row(MissionId.Shield)._ValueMission!.Value);
        // The new screen listens, once.
        rig.Post(MissionId.Shield);
        Assert.Equal("3/5", rig.Row(MissionId.Shield)._ValueMission!.Value);
        Assert.Equal(3, rig.Progress.GetMissionValue(MissionId.Shield));
    }

    [Fact]
    public void Out_of_range_saved_values_are_padded_and_clamped()
    {
        using var rig = new MissionRig(Today, save =>
        {
            SameDay(save);
            // A short list from an old or edited file, a level below 0, counters above and below the target.
            save.LIST_MISSION_LEVEL.AddRange([0, 0, -4]);
            save.LIST_MISSION_ID.AddRange([0, 99, -7]);
        });
        // Three entries went in; loading fills the list up to one slot for each id, so a lookup by
        // id stays in range.
        Assert.Equal(16, rig.Progress.LIST_MISSION_LEVEL.Count);
        Assert.Equal(0, rig.Progress.GetMissionLevel(MissionId.Spin));
        // Index 1 is Video. Its 99 is cut to the first rung's target of 1, which makes the mission
        // full. Index 2 is Spin, where -7 and level -4 both become 0.
        Assert.Equal(1, rig.Manager.GetQuantity(MissionId.Video));
        Assert.True(rig.Manager.GetMissionData(MissionId.Video)!.IsMax);
        Assert.Equal(0, rig.Manager.GetQuantity(MissionId.Spin));
        Assert.True(rig.Row(MissionId.Spin).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Counters_reach_the_disk_when_the_game_pauses_or_quits(bool pause)
    {
        using var rig = new MissionRig(Today, SameDay);
        rig.Post(MissionId.Bullet, times: 7);
        // Counting alone does not write the file: the seven bullets are in memory while the save
        // still says 0.
        Assert.Equal(0, rig.Shell.SavedProgress().GetMissionValue(MissionId.Bullet));
        if (pause) rig.Shell.Runtime.Application.NotifyPause(true);
        else rig.Shell.Runtime.Application.NotifyQuit();
        rig.Shell.Host.Step();
        Assert.Equal(7, rig.Shell.SavedProgress().GetMissionValue(MissionId.Bullet));
    }

    [Fact]
    public void The_gem_flight_shows_at_most_ten_gems_and_calls_back_once()
    {
        using var rig = new MissionRig(Today, SameDay);
        rig.OpenScreen();
        MissionItems row = rig.Row(MissionId.Video);
        int calls = 0;
        // Asks for 25 gems, so the limit of ten is what decides the number of images, and the
        // counter shows that the callback runs once for the flight, not once for each gem.
        row.InstanceFxDiamonds(row.Transform.Position, 25, () => calls++);
        var images = new List<Image>();
        rig.Shell.Runtime.FindObjectsOfType(images);
        Assert.Equal(10, images.Count(i => i.GameObject.Name == "FlyingGem"));
        rig.Shell.Host.RunFor(2.5f);
        Assert.Equal(1, calls);
        // Emptied so that gems found by the first search cannot be mistaken for ones still there.
        images.Clear();
        rig.Shell.Runtime.FindObjectsOfType(images);
        // An object waiting to be destroyed may still be found, so it does not count as a gem left
        // behind.
        Assert.DoesNotContain(images, i => i.GameObject.Name == "FlyingGem" && !i.GameObject.IsDestroyPending);
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(2, 4, 0.5f)]
    [InlineData(9, 4, 1f)]
    public void The_bar_is_a_fraction_of_the_target_and_empty_without_one(int current, int target, float fill)
    {
        using var rig = new MissionRig(Today, SameDay);
        // The text keeps the raw numbers while the bar is limited: 9 of 4 reads "9/4" but fills to
        // 1. A target of 0 gives an empty bar instead of a division by zero.
        MissionItems row = rig.Row(MissionId.Video).SetQuantityTarget(target).SetProcess(current);
        Assert.Equal(fill, row._ProcessMission!.FillAmount, 3);
        Assert.Equal(current + "/" + target, row._ValueMission!.Value);
    }
}
