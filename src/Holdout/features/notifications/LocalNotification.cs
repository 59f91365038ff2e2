using Holdout.Engine;
using Holdout.Platform;
using Holdout.Shell;

namespace Holdout.Features.Notifications;

/// <summary>
/// The reminders the game leaves while it is in the background: the wheel full again, the daily
/// missions reset, and an evening reminder for each of the next eight days. Texts are taken in the
/// language of the moment they are scheduled.
/// </summary>
public static class LocalNotification
{
    public const string SmallIcon = "ic_48";
    public const string SpinIcon = "ic_spin";
    public const string MissionIcon = "ic_mission";
    public const string RetentionIcon = "ic_notification";
    public const string SpinTitle = "6 / 6";
    public const int RetentionDays = 8;

    // 18:05:59 is 18 h 6 min after the last second of the day before.
    private const double EveningAfterMidnight = 65160;

    private static readonly Translation[] RetentionTitles = [Translation.NotificationTitle1, Translation.NotificationTitle2];
    private static readonly Translation[] RetentionTexts = [Translation.NotificationText1, Translation.NotificationText2, Translation.NotificationText3];

    static LocalNotification()
    {
        StaticReset.Register(static () =>
        {
            Center = new NotificationCenter();
            Clock = static () => DateTime.Now;
            Draw = Random.Shared.Next;
        });
    }

    public static NotificationCenter Center { get => centerSlot.Value; set => centerSlot.Value = value; }
    private static readonly Ambient<NotificationCenter> centerSlot = new(static () => new());

    /// <summary>Local time now.</summary>
    public static Func<DateTime> Clock { get => clockSlot.Value; set => clockSlot.Value = value; }
    private static readonly Ambient<Func<DateTime>> clockSlot = new(static () => static () => DateTime.Now);

    /// <summary>A whole number from 0 up to, not including, the argument (picks the retention texts).</summary>
    public static Func<int, int> Draw { get => drawSlot.Value; set => drawSlot.Value = value; }
    private static readonly Ambient<Func<int, int>> drawSlot = new(static () => Random.Shared.Next);

    /// <summary>The games-service component's view of these reminders.</summary>
    public static INotificationScheduler Scheduler { get; } = new SchedulerView();

    /// <summary>The desktop shows notifications without asking.</summary>
    public static void RequestPermission() => ServiceLog.Log("Notifications need no permission on the desktop");

    public static void SpinNotification(double sec)
    {
        Center.Register(NotificationChannel.Spin);
        if (Center.Schedule(NotificationChannel.SpinId, SpinTitle, Localizer.Get(Translation.NotificationSpinText), SmallIcon, SpinIcon, Clock(), sec))
            Center.Save();
    }

    public static void MissionNotification(double sec)
    {
        Center.Register(NotificationChannel.Mission);
        if (Center.Schedule(NotificationChannel.MissionId, Localizer.Get(Translation.NotificationMissionTitle),
                Localizer.Get(Translation.NotificationMissionText), SmallIcon, MissionIcon, Clock(), sec))
            Center.Save();
    }

    /// <summary>The week of retention reminders: the evenings of the next eight calendar days, never today's.</summary>
    public static void Notification()
    {
        Center.Register(NotificationChannel.Retention);
        DateTime now = Clock();
        double first = SecondsUntilEndOfDay(now) + EveningAfterMidnight;
        for (int day = 0; day < RetentionDays; day++) Schedule(now, first + day * 86400.0);
        Center.Save();
    }

    public static void SendNotification(double delay)
    {
        Center.Register(NotificationChannel.Retention);
        if (Schedule(Clock(), delay)) Center.Save();
    }

    public static void DisableRetentionNotification() => Center.CancelAll();

    private static bool Schedule(DateTime now, double delay)
    {
        string title = Localizer.Get(Pick(RetentionTitles));
        string text = Localizer.Get(Pick(RetentionTexts));
        return Center.Schedule(NotificationChannel.RetentionId, title, text, SmallIcon, RetentionIcon, now, delay);
    }

    private static Translation Pick(Translation[] keys) => keys[Math.Clamp(Draw(keys.Length), 0, keys.Length - 1)];

    private static double SecondsUntilEndOfDay(DateTime now) => (now.Date.AddDays(1).AddSeconds(-1) - now).TotalSeconds;

    private sealed class SchedulerView : INotificationScheduler
    {
        public void SpinNotification(double seconds) => LocalNotification.SpinNotification(seconds);
        public void MissionNotification(double seconds) => LocalNotification.MissionNotification(seconds);
        public void Notification() => LocalNotification.Notification();
        public void DisableRetentionNotification() => LocalNotification.DisableRetentionNotification();
    }
}
