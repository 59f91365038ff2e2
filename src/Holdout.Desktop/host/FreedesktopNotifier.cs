using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using Holdout.Platform;
using Tmds.DBus.Protocol;

namespace Holdout.Desktop.Host;

/// <summary>
/// Posts reminders to the desktop's notification service (the freedesktop.org one that Linux
/// desktops run) over the session bus. Calls run off the game's thread so the game never waits
/// for the desktop; closing a reminder waits for the id the desktop gave it.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Holdout";

    private readonly Func<string, string?> iconFile;
    private readonly INotificationBus bus;
    private readonly ConcurrentDictionary<string, Task<uint?>> shown = new(StringComparer.Ordinal);
    private int lastHandle;
    private int warned;

    /// <param name="iconFile">The PNG for an icon name, or null.</param>
    public FreedesktopNotifier(Func<string, string?> iconFile, INotificationBus bus)
    {
        this.iconFile = iconFile;
        this.bus = bus;
    }

    /// <summary>A notifier when this desktop has a session bus; null otherwise (reminders are then only logged).</summary>
    public static FreedesktopNotifier? TryCreate(Func<string, string?> iconFile)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (DBusNotificationBus.SessionAddress() is not { } address)
        {
            ServiceLog.Log("No session bus: reminders are only logged");
            return null;
        }
        return new FreedesktopNotifier(iconFile, new DBusNotificationBus(address));
    }

    public string? Show(string channel, string title, string text, string smallIcon, string largeIcon)
    {
        string handle = Interlocked.Increment(ref lastHandle).ToString(CultureInfo.InvariantCulture);
        shown[handle] = Task.Run(() => Call(() => bus.NotifyAsync(Notice(channel, title, text, iconFile(smallIcon), iconFile(largeIcon)))));
        return handle;
    }

    public void Close(string handle)
    {
        if (!shown.TryRemove(handle, out var posted)) return;
        posted.ContinueWith(t =>
        {
            if (t.Result is uint id) _ = Call(async () => { await bus.CloseAsync(id).ConfigureAwait(false); return id; });
        }, TaskScheduler.Default);
    }

    /// <summary>What goes to the service: files as file URIs, the channel as the category hint.</summary>
    internal static DesktopNotice Notice(string channel, string title, string text, string? appIcon, string? image) =>
        new(AppName, appIcon is null ? "" : new Uri(appIcon).AbsoluteUri, title, text, channel, image is null ? null : new Uri(image).AbsoluteUri);

    private async Task<uint?> Call(Func<Task<uint>> call)
    {
        try
        {
            return await call().ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or SocketException or ObjectDisposedException)
        {
            if (Interlocked.Exchange(ref warned, 1) == 0)
                ServiceLog.Warning($"The desktop's notification service did not answer ({e.Message}); reminders stay unshown");
            return null;
        }
    }
}
