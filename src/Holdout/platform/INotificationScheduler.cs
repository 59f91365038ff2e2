namespace Holdout.Platform;

/// <summary>The reminders the games-service component schedules when the game goes to the background.</summary>
public interface INotificationScheduler
{
    /// <summary>One "the wheel is full" reminder, seconds from now.</summary>
    void SpinNotification(double seconds);

    /// <summary>One "the daily missions reset" reminder, seconds from now.</summary>
    void MissionNotification(double seconds);

    /// <summary>The week of daily retention reminders.</summary>
    void Notification();

    /// <summary>Cancels every scheduled reminder and removes the shown ones.</summary>
    void DisableRetentionNotification();
}
