/*
 * Turns delays in seconds into clock times and keeps them in a list that can be read through
 * Scheduled. The public scheduling methods all go through Add, which filters and logs each
 * reminder. Nothing here shows a reminder or removes one whose time has passed; entries stay until
 * DisableRetentionNotification clears every channel.
 */
using System.Globalization;

namespace Holdout.Platform;

/// <summary>
/// Keeps the schedule in memory and logs it; stands in until the notification feature plugs in
/// its own scheduler.
/// </summary>
public sealed class InMemoryNotificationScheduler : INotificationScheduler
{
    public const string SpinChannel = "SPIN_CHANNEL";
    public const string MissionChannel = "MISSION_CHANNEL";
    public const string RetentionChannel = "NOTIFICATION_CHANNEL";
    private const int RetentionDays = 8;
    private const double EveningAfterMidnight = 65160; // 18:05:59 is 18 h 6 min after 23:59:59

    public readonly record struct Reminder(string Channel, DateTime FireTime);

    private readonly List<Reminder> scheduled = [];

    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>
    /// This is a view of the live list, so later additions and cancellations show through it.
    /// </summary>
    public IReadOnlyList<Reminder> Scheduled => scheduled;

    public void SpinNotification(double seconds) => Add(SpinChannel, seconds);

    public void MissionNotification(double seconds) => Add(MissionChannel, seconds);

    public void Notification()
    {
        DateTime now = Clock();
        // Counts to 23:59:59 today, then on to the next evening: at 12:00:00 that is 43199 + 65160
        // = 108359 seconds, which lands on 18:05:59 tomorrow.
        double first = (now.Date.AddDays(1).AddSeconds(-1) - now).TotalSeconds + EveningAfterMidnight;
        for (int day = 0; day < RetentionDays; day++) Add(RetentionChannel, first + day * 86400.0);
    }

    public void DisableRetentionNotification()
    {
        if (scheduled.Count > 0) ServiceLog.Log("Notifications cancelled: " + scheduled.Count.ToString(CultureInfo.InvariantCulture));
        scheduled.Clear();
    }

    private void Add(string channel, double seconds)
    {
        // A time already past is not worth a reminder.
        if (!(seconds > 0) || !double.IsFinite(seconds)) return;
        // The cap of 3650 days keeps AddSeconds from throwing on a huge but finite delay.
        DateTime fire = Clock().AddSeconds(Math.Min(seconds, 3650.0 * 86400));
        scheduled.Add(new Reminder(channel, fire));
        ServiceLog.Log($"Notification on {channel} at {fire.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
    }
}
