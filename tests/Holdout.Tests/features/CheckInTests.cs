/*
 * Checks the daily check-in calendar from the level map to the saved record. CalendarRig starts a
 * shell on a prepared record, fixes the clock and opens the map, which offers the calendar when a
 * day can be claimed. Opening it moves the day forward in memory; the new day and its gems reach
 * the disk only when the reward is received, while closing or quitting earlier gives the day back.
 * The tests press the calendar's buttons and compare the progress in memory with the saved copy.
 */
using Holdout.Engine;
using Holdout.Features;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Features;

public class CheckInTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0);

    /// <summary>The level map opened on a record whose last claim was the day before.</summary>
    private sealed class CalendarRig : IDisposable
    {
        public ShellRig Shell { get; }

        /// <summary>
        /// Days count from zero, and -1 means none claimed. With neither argument given, the record
        /// keeps no claim date, as for a new player. The clock has to be fixed before the map
        /// opens, because the calendar depends on the current date.
        /// </summary>
        public CalendarRig(int lastDay = -1, DateTime? lastClaim = null)
        {
            DateTime claim = lastClaim ?? Today.AddDays(-1);
            var save = new GameProgress { iCurrentDay = lastDay };
            if (lastDay >= 0 || lastClaim is not null) (save.iCheckInYear, save.iCheckInMonth, save.iCheckInDay) = (claim.Year, claim.Month, claim.Day);
            Shell = new ShellRig(save, checkIn: true);
            GameProgress.Clock = () => Today;
            OpenMap();
        }

        public CheckIn Calendar => CheckIn.Instance!;
        public GameProgress Progress => Shell.Progress;
        public bool Showing(POP_UP popup) => Shell.Ui.isShowing(popup);

        /// <summary>
        /// Loads the map again even if it is already open, which makes it a fresh visit. The 0.8 s
        /// gives the calendar time to appear before a test looks for it.
        /// </summary>
        public void OpenMap()
        {
            Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
            Shell.SettleScene();
            Shell.Host.RunFor(0.8f);
        }

        public void Press(Button? button)
        {
            Shell.Click(button!);
            Shell.Host.Step(2);
        }

        /// <summary>
        /// Counts within the page on show, from 0 to 3, and not by day of the calendar.
        /// </summary>
        public CheckIn.Track Slot(int i) => Calendar.LIST_TRACK[i];

        public void Dispose()
        {
            // The clock is static and outlives the rig, so leaving it fixed would hand this test's
            // date to later ones.
            GameProgress.Clock = () => DateTime.Now;
            Shell.Dispose();
        }
    }

    [Fact]
    public void Quitting_with_the_days_reward_on_show_gives_the_claim_back_unpaid()
    {
        using var rig = new CalendarRig();
        int gems = rig.Progress.iGem;
        rig.Press(rig.Slot(0).buGetReward);
        Assert.True(rig.Showing(POP_UP.reward));

        // Quits after the day was claimed but before the reward was received, so the claim has to
        // be undone in the saved record.
        rig.Shell.Runtime.Application.NotifyQuit();
        rig.Shell.Host.Step();

        GameProgress saved = rig.Shell.SavedProgress();
        Assert.Equal(-1, saved.iCurrentDay);
        Assert.Equal(gems, saved.iGem);
        // Ready again: the player loses neither the day nor the reward.
        Assert.True(saved.IsReadyToGetCheckIn());
    }

    [Fact]
    public void A_new_player_takes_day_one_from_the_reward_panel_and_only_then_is_the_day_saved()
    {
        using var rig = new CalendarRig();
        Assert.True(rig.Showing(POP_UP.check_in));
        Assert.Equal("1/9", rig.Calendar.txtCountPage!.Value);
        Assert.Equal([true, false, false, false], rig.Calendar.LIST_TRACK.Select(t => t.objNote!.ActiveSelf));
        int gems = rig.Progress.iGem;

        // The third slot belongs to a later day, so pressing it must leave the calendar open and
        // bring no reward.
        rig.Press(rig.Slot(2).buGetReward);
        Assert.True(rig.Showing(POP_UP.check_in));
        Assert.False(rig.Showing(POP_UP.reward));

        rig.Press(rig.Slot(0).buGetReward);
        Assert.False(rig.Showing(POP_UP.check_in));
        Assert.True(rig.Showing(POP_UP.reward));
        Assert.Equal(REWARD.check_in_d1_gem, VictoryReward.Instance!.REWARD!.eReward);
        // Any save while the reward is still on show keeps the day unclaimed on disk.
        GameServices.Instance!.SaveProgress();
        // In memory the day has already moved on to 0, but the saved copy must still say -1.
        Assert.Equal(-1, rig.Shell.SavedProgress().iCurrentDay);

        rig.Press(VictoryReward.Instance.buReceive);
        GameProgress saved = rig.Shell.SavedProgress();
        // Day one is stored as 0, together with the date of the claim.
        Assert.Equal((0, 10, 3, 2026), (saved.iCurrentDay, saved.iCheckInDay, saved.iCheckInMonth, saved.iCheckInYear));
        Assert.Equal(gems + 20, saved.iGem);

        // The same date again: no calendar.
        rig.OpenMap();
        Assert.False(rig.Showing(POP_UP.check_in));
    }

    [Fact]
    public void A_calendar_closed_unpaid_gives_the_day_back_and_offers_it_on_the_next_visit()
    {
        using var rig = new CalendarRig(lastDay: 4);
        // Opening the map has already moved the day from 4 to 5, before anything was claimed.
        Assert.Equal(5, rig.Progress.iCurrentDay);

        rig.Press(rig.Calendar.buClose);
        Assert.False(rig.Showing(POP_UP.check_in));
        Assert.Equal(4, rig.Progress.iCurrentDay);
        // Both copies must go back to 4; if either kept 5, the next visit would skip a day.
        Assert.Equal(4, rig.Shell.SavedProgress().iCurrentDay);

        rig.OpenMap();
        Assert.True(rig.Showing(POP_UP.check_in));
        Assert.Equal(5, rig.Calendar.iCurrentDay);
    }

    /// <summary>
    /// The first number is the day on show, so the rig is given the one before it and opening the
    /// map adds one. For 5, the record holds 4: 5 / 4 = 1 gives page 2, and the remainder 1 gives
    /// the second slot.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, "2/9", 1)]   // day 6 is the second slot of page 2
    [InlineData(5, 1, 0, "3/9", -1)]
    [InlineData(34, 1, 0, "1/9", -1)] // past the last page: the first
    [InlineData(2, 0, 1, "9/9", -1)]  // before the first page: the last
    [InlineData(35, 0, 0, "9/9", 3)]
    public void Pages_show_four_days_and_wrap_round(int lastDay, int nexts, int backs, string page, int todaySlot)
    {
        // The day claimed is the one after the last, back to the first after the calendar's end.
        using var rig = new CalendarRig(lastDay: lastDay == 35 ? 34 : lastDay - 1);
        for (int i = 0; i < nexts; i++) rig.Press(rig.Calendar.buNextPage);
        for (int i = 0; i < backs; i++) rig.Press(rig.Calendar.buBackPage);

        Assert.Equal(page, rig.Calendar.txtCountPage!.Value);
        // A slot of -1 matches no index, so on pages without today every note must be hidden.
        for (int i = 0; i < CheckIn.DaysPerPage; i++) Assert.Equal(i == todaySlot, rig.Slot(i).objNote!.ActiveSelf);
    }

    [Fact]
    public void A_day_outside_the_calendar_shows_its_last_day_and_pays_nothing_without_a_claim()
    {
        using var rig = new CalendarRig(lastDay: 3, lastClaim: Today);
        Assert.False(rig.Showing(POP_UP.check_in));
        // Far beyond the last day, which is 35. The calendar has to fall back to that one: page 9,
        // slot 3.
        rig.Progress.iCurrentDay = 99;
        int gems = rig.Progress.iGem;

        rig.Shell.Ui.ShowPopup(POP_UP.check_in);
        rig.Shell.Host.Step(2);
        Assert.Equal("9/9", rig.Calendar.txtCountPage!.Value);
        Assert.True(rig.Slot(3).objNote!.ActiveSelf);

        // The day was already claimed on this date and the calendar was opened by hand, so the
        // press has no claim to pay out.
        rig.Press(rig.Slot(3).buGetReward);
        Assert.False(rig.Showing(POP_UP.reward));
        Assert.Equal(gems, rig.Progress.iGem);
    }
}
