namespace Holdout.Progress;

// The daily check-in claim. A claimed day is held back from the save until its reward is paid,
// so closing the calendar or quitting before the pay-out offers the same day again next time.
public sealed partial class GameProgress
{
    private readonly record struct CheckInState(int Day, int DayOfMonth, int Month, int Year);

    private bool mPendingCheckIn;
    private CheckInState mCheckInBefore;

    /// <summary>A day has been claimed and its reward not yet confirmed as paid.</summary>
    public bool HasPendingCheckIn => mPendingCheckIn;

    /// <summary>
    /// Whether a new check-in day is due today; if so, claims it (next day, today's date). After
    /// the last calendar day the calendar starts again at its first day.
    /// </summary>
    public bool IsReadyToGetCheckIn()
    {
        if (iCurrentDay >= CheckInDayCount) return false;

        DateTime today = Clock();
        // Compared part by part, as the calendar always has: a later day of an earlier month counts.
        bool due = today.Year > iCheckInYear || today.Month > iCheckInMonth || today.Day > iCheckInDay;
        if (!due) return false;

        if (!mPendingCheckIn) mCheckInBefore = new CheckInState(iCurrentDay, iCheckInDay, iCheckInMonth, iCheckInYear);
        mPendingCheckIn = true;
        iCurrentDay = iCurrentDay + 1 >= CheckInDayCount ? 0 : iCurrentDay + 1;
        iCheckInDay = today.Day;
        iCheckInMonth = today.Month;
        iCheckInYear = today.Year;
        return true;
    }

    /// <summary>The claimed day's reward has been paid: the claim goes into the next save.</summary>
    public void ConfirmCheckIn() => mPendingCheckIn = false;

    /// <summary>The calendar closed without paying: the claim is undone and offered again.</summary>
    public void CancelCheckIn()
    {
        if (!mPendingCheckIn) return;
        iCurrentDay = mCheckInBefore.Day;
        iCheckInDay = mCheckInBefore.DayOfMonth;
        iCheckInMonth = mCheckInBefore.Month;
        iCheckInYear = mCheckInBefore.Year;
        mPendingCheckIn = false;
    }
}
