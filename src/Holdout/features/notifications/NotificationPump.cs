using Holdout.Engine;

namespace Holdout.Features.Notifications;

/// <summary>Posts the reminders that fall due while the game runs in the background; checks once a second.</summary>
public sealed class NotificationPump : Component
{
    private const float CheckEverySeconds = 1f;
    private float nextCheck;

    protected override void Update()
    {
        float now = Runtime.Time.UnscaledTime;
        if (now < nextCheck) return;
        nextCheck = now + CheckEverySeconds;
        if (LocalNotification.Center.Pending.Count > 0) LocalNotification.Center.ShowDue(LocalNotification.Clock());
    }
}
