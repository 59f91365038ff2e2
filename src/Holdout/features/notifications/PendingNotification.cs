namespace Holdout.Features.Notifications;

/// <summary>One reminder waiting for its local fire time; the texts are fixed when it is scheduled.</summary>
public sealed record PendingNotification(string Channel, string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
