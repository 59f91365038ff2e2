/*
 * Describes a reminder channel as a record, so two channels with the same four strings are equal,
 * and supplies three shared instances built from the constant ids.
 */
namespace Holdout.Features.Notifications;

/// <summary>A channel reminders are posted on; the desktop notifier shows its name as the category.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, string Importance = NotificationChannel.DefaultImportance)
{
    /// <summary>
    /// Must stay a compile-time constant, because the record's optional parameter uses it as its
    /// default value.
    /// </summary>
    public const string DefaultImportance = "default";

    public const string SpinId = "SPIN_CHANNEL";
    public const string MissionId = "MISSION_CHANNEL";
    public const string RetentionId = "NOTIFICATION_CHANNEL";

    /// <summary>
    /// The id doubles as the name, so the category shown is the raw "SPIN_CHANNEL".
    /// </summary>
    public static readonly NotificationChannel Spin = new(SpinId, SpinId, "Spin notifications");
    public static readonly NotificationChannel Mission = new(MissionId, MissionId, "Mission notifications");
    public static readonly NotificationChannel Retention = new(RetentionId, RetentionId, "Notifications");
}
