using Tmds.DBus.Protocol;

namespace Holdout.Desktop.Host;

/// <summary>One notification as the desktop's service takes it.</summary>
/// <param name="AppIcon">A file URI or "".</param>
/// <param name="ImagePath">A file URI for the "image-path" hint, or null.</param>
public sealed record DesktopNotice(string AppName, string AppIcon, string Title, string Text, string Category, string? ImagePath);

/// <summary>The freedesktop.org notification service's two calls the reminders need.</summary>
public interface INotificationBus
{
    /// <summary>Shows the notice; the service's id for it.</summary>
    Task<uint> NotifyAsync(DesktopNotice notice);

    Task CloseAsync(uint id);
}

/// <summary>
/// The notification service over the session bus with Tmds.DBus.Protocol: one connection for the
/// whole run, opened on first use; every text travels as a D-Bus string, so nothing is quoted or
/// escaped on the way.
/// </summary>
public sealed class DBusNotificationBus : INotificationBus, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly DBusConnection _connection;
    private readonly Lazy<Task> _connected;

    /// <param name="address">The bus address (DBUS_SESSION_BUS_ADDRESS form).</param>
    public DBusNotificationBus(string address)
    {
        _connection = new DBusConnection(address);
        _connected = new Lazy<Task>(() => _connection.ConnectAsync().AsTask(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The session bus's address, or null when this desktop has none.</summary>
    public static string? SessionAddress() => DBusAddress.Session is { Length: > 0 } address ? address : null;

    public async Task<uint> NotifyAsync(DesktopNotice notice)
    {
        await _connected.Value.ConfigureAwait(false);
        return await _connection.CallMethodAsync(NotifyMessage(notice), (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
            .ConfigureAwait(false);
    }

    public async Task CloseAsync(uint id)
    {
        await _connected.Value.ConfigureAwait(false);
        await _connection.CallMethodAsync(CloseMessage(id)).ConfigureAwait(false);
    }

    private MessageBuffer NotifyMessage(DesktopNotice notice)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(notice.AppName);
        writer.WriteUInt32(0); // replaces no earlier notice
        writer.WriteString(notice.AppIcon);
        writer.WriteString(notice.Title);
        writer.WriteString(notice.Text);
        writer.WriteArray(Array.Empty<string>()); // no actions
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(notice.Category);
        if (notice.ImagePath is { } image)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(image);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1); // the desktop's own display time
        return writer.CreateMessage();
    }

    private MessageBuffer CloseMessage(uint id)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    public void Dispose() => _connection.Dispose();
}
