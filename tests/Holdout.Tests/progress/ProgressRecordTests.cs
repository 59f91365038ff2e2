/*
 * Covers the rules GameProgress keeps on its own, without cloud or merge: stars by level, mission
 * counters, item lookups and the daily check-in. Records are built in memory and queried directly,
 * and the check-in tests set the static GameProgress.Clock to fix the date. A claimed check-in
 * stays provisional until it is confirmed, so those tests also send the record through its text
 * form to see what would be saved. ProgressScope puts the clock back after each test.
 */
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

public class ProgressRecordTests : IDisposable
{
    private readonly ProgressScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Fills the list directly and not through SetStar, so a test can start from values such as -1.
    /// </summary>
    private static GameProgress WithStars(params int[] stars)
    {
        var p = new GameProgress();
        p.LIST_STAR.AddRange(stars);
        return p;
    }

    /// <summary>
    /// All cases start from [3, 1, 2]. Level 5 lies past the end, so its star is appended at index
    /// 3 and the gap is not padded. Level 0 keeps its 3 against a 1, and a negative level is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 3, 1, 2, 2 })]
    [InlineData(1, 1, new[] { 3, 1, 2 })]
    [InlineData(1, 3, new[] { 3, 3, 2 })]
    [InlineData(0, 1, new[] { 3, 1, 2 })]
    [InlineData(-1, 3, new[] { 3, 1, 2 })]
    public void Stars_are_appended_or_raised_never_lowered(int level, int star, int[] expected)
    {
        GameProgress p = WithStars(3, 1, 2);
        p.SetStar(level, star);
        Assert.Equal(expected, p.LIST_STAR);
    }

    [Fact]
    public void Star_queries()
    {
        GameProgress p = WithStars(3, -1, 0, 2);
        // Index 4 is one past the end. Like a negative index it gives -1, not an exception.
        Assert.Equal(-1, p.GetStar(4));
        Assert.Equal(-1, p.GetStar(-2));
        Assert.Equal(2, p.GetStar(3));
        // 3 + 0 + 2; the -1 entry is left out of the sum. The player level below still comes to 4,
        // the number of entries with the -1 and the 0 included.
        Assert.Equal(5, p.GetTotalStar());
        Assert.Equal(4, p.GetTotalPlayerLevel());
    }

    [Fact]
    public void Mission_counters_have_a_slot_for_every_mission()
    {
        var p = new GameProgress();
        p.SaveMissionLevel(MissionEnums.MissionId.Hat, 2);
        // Saving one counter fills the list up to the full number of missions, so the others have
        // a slot as well.
        Assert.Equal(MissionEnums.GetSize(), p.LIST_MISSION_LEVEL.Count);
        Assert.Equal(2, p.GetMissionLevel(MissionEnums.MissionId.Hat));
        Assert.Equal(0, p.GetMissionValue(MissionEnums.MissionId.Video));
        // A number outside the enum reads as 0 and does not throw.
        Assert.Equal(0, p.GetMissionValue((MissionEnums.MissionId)99));
    }

    [Fact]
    public void Item_lookups_find_the_entry_of_the_member_or_none()
    {
        var p = new GameProgress();
        p.LIST_WEAPON.Add(new WeData { eWeapon = WEAPON.ak47 });
        p.LIST_UPGRADE.Add(new Updata { eUpgrade = KIND_OF_UPGRADE.home_defense15 });
        Assert.Same(p.LIST_WEAPON[0], p.GetWeapon(WEAPON.ak47));
        Assert.Null(p.GetWeapon(WEAPON.m16));
        Assert.NotNull(p.GetUpgarde(KIND_OF_UPGRADE.home_defense15));
        // No defense or support was added, so these two search empty lists.
        Assert.Null(p.GetDefense(DEFENSE.home));
        Assert.Null(p.GetSupport(SUPPORT.freeze));
    }

    /// <summary>
    /// The cases fit a rule where any greater part is enough. 20 May counts as due after 15 June
    /// because 20 is above 15, while 14 June does not, having no greater part.
    /// </summary>
    [Theory]
    [InlineData(2025, 6, 15, 2025, 5, 20, true)]
    [InlineData(2025, 6, 15, 2025, 6, 15, false)]
    [InlineData(2025, 6, 15, 2025, 6, 16, true)]
    [InlineData(2025, 12, 31, 2026, 1, 1, true)]
    [InlineData(2025, 6, 15, 2025, 6, 14, false)]
    public void Check_in_is_due_by_comparing_the_date_part_by_part(int y, int m, int d, int ty, int tm, int td, bool due)
    {
        var p = new GameProgress { iCurrentDay = 4, iCheckInYear = y, iCheckInMonth = m, iCheckInDay = d };
        GameProgress.Clock = () => new DateTime(ty, tm, td, 10, 0, 0);

        Assert.Equal(due, p.IsReadyToGetCheckIn());
        // The query also makes the claim: when it returns true, the day counter has moved on by
        // one and today's date is stored.
        Assert.Equal(due ? 5 : 4, p.iCurrentDay);
        if (due) Assert.Equal((ty, tm, td), (p.iCheckInYear, p.iCheckInMonth, p.iCheckInDay));
    }

    [Fact]
    public void Check_in_after_the_last_calendar_day_starts_again_at_the_first()
    {
        // The last valid day index. One more step would leave the calendar, so the counter wraps
        // to 0.
        var p = new GameProgress { iCurrentDay = GameProgress.CheckInDayCount - 1, iCheckInYear = 2025, iCheckInMonth = 1, iCheckInDay = 1 };
        GameProgress.Clock = () => new DateTime(2025, 1, 2);

        Assert.True(p.IsReadyToGetCheckIn());
        Assert.Equal(0, p.iCurrentDay);
    }

    [Fact]
    public void An_unpaid_check_in_claim_is_never_saved_and_can_be_undone()
    {
        var p = new GameProgress { iCurrentDay = 2, iCheckInYear = 2025, iCheckInMonth = 3, iCheckInDay = 1 };
        GameProgress.Clock = () => new DateTime(2025, 3, 2);

        Assert.True(p.IsReadyToGetCheckIn());
        Assert.Equal(3, p.iCurrentDay);
        // The text form is written with the values from before the claim, although the live record
        // already shows day 3. A crash before the reward is paid therefore does not cost the
        // player that day.
        GameProgress saved = GameProgress.FromString(p.ToString());
        Assert.Equal((2, 1), (saved.iCurrentDay, saved.iCheckInDay));

        // Puts both the counter and the date back, which is why the same day can be claimed again
        // below.
        p.CancelCheckIn();
        Assert.Equal((2, 1), (p.iCurrentDay, p.iCheckInDay));

        Assert.True(p.IsReadyToGetCheckIn());
        // Only from here on does the text form carry the new day and date, and a second claim on
        // the same day is refused.
        p.ConfirmCheckIn();
        saved = GameProgress.FromString(p.ToString());
        Assert.Equal((3, 2, 3, 2025), (saved.iCurrentDay, saved.iCheckInDay, saved.iCheckInMonth, saved.iCheckInYear));
        Assert.False(p.IsReadyToGetCheckIn());
    }
}
