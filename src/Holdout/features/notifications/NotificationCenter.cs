using System.Globalization;
using System.Text.Json;
using Holdout.Platform;

namespace Holdout.Features.Notifications;

/// <summary>
/// The game's own notification service: registered channels, the reminders waiting for their fire
/// time, and the ones on the desktop's shade. A due reminder goes to the desktop notifier (when the
/// host has one) and is kept as shown until everything is cancelled. What waits is also written to a
/// small file in the data folder, so a maintainer can see what a pause left scheduled.
/// </summary>
public sealed class NotificationCenter
{
    public const string StoreFileName = "notifications.json";

    // DateTime ends in year 9999; nobody waits ten years for a reminder.
    private const double LongestDelaySeconds = 3650.0 * 86400;

    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<PendingNotification> pending = [];
    private readonly List<string> shown = [];

    public IDesktopNotifier? Notifier { get; set; }

    /// <summary>Where the waiting reminders are recorded; null keeps them in memory only.</summary>
    public string? StorePath { get; set; }

    public IFileSystem Files { get; set; } = LocalFileSystem.Instance;

    public IReadOnlyList<PendingNotification> Pending => pending;

    /// <summary>Handles of the reminders on the shade now.</summary>
    public IReadOnlyList<string> Shown => shown;

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public void Register(NotificationChannel channel) => channels[channel.Id] = channel;

    /// <summary>Adds a reminder <paramref name="seconds"/> from <paramref name="now"/>; false when
    /// nothing was scheduled (a time already past, or a channel never registered).</summary>
    public bool Schedule(string channel, string title, string text, string smallIcon, string largeIcon, DateTime now, double seconds)
    {
        if (!channels.ContainsKey(channel))
        {
            ServiceLog.Error($"Notification on unregistered channel {channel} dropped");
            return false;
        }
        // A reminder for a moment already gone would only be noise.
        if (!(seconds > 0) || !double.IsFinite(seconds)) return false;
        DateTime fire = now.AddSeconds(Math.Min(seconds, LongestDelaySeconds));
        pending.Add(new PendingNotification(channel, title, text, smallIcon, largeIcon, fire));
        ServiceLog.Log($"Notification on {channel} at {fire.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
        return true;
    }

    /// <summary>Posts every reminder whose time has come; returns how many fell due.</summary>
    public int ShowDue(DateTime now)
    {
        int due = 0;
        for (int i = 0; i < pending.Count;)
        {
            PendingNotification n = pending[i];
            if (n.FireTime > now) { i++; continue; }
            pending.RemoveAt(i);
            due++;
            if (Notifier?.Show(n.Channel, n.Title, n.Text, n.SmallIcon, n.LargeIcon) is { } handle) shown.Add(handle);
        }
        if (due > 0) Save();
        return due;
    }

    /// <summary>Cancels every waiting reminder and takes the shown ones off the shade, on every channel.</summary>
    public void CancelAll()
    {
        if (pending.Count > 0) ServiceLog.Log("Notifications cancelled: " + pending.Count.ToString(CultureInfo.InvariantCulture));
        pending.Clear();
        foreach (string handle in shown) Notifier?.Close(handle);
        shown.Clear();
        Save();
    }

    /// <summary>Writes what waits to <see cref="StorePath"/>; a failure is logged and changes nothing in play.</summary>
    public void Save()
    {
        if (StorePath is null) return;
        try
        {
            AtomicFile.Write(Files, StorePath, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning($"Cannot record the notifications in '{StorePath}': {e.Message}");
        }
    }

    private byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("pending");
            foreach (PendingNotification n in pending)
            {
                json.WriteStartObject();
                json.WriteString("channel", n.Channel);
                json.WriteString("fireTime", n.FireTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
                json.WriteString("title", n.Title);
                json.WriteString("text", n.Text);
                json.WriteString("smallIcon", n.SmallIcon);
                json.WriteString("largeIcon", n.LargeIcon);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
