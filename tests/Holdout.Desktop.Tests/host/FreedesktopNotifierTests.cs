/*
 * Tests desktop notifications over D-Bus on private buses, away from the user's session.
 * RecordingService takes the notification service's name, answers calls and queues them, and the
 * tests read that queue to see what FreedesktopNotifier sent. One test uses a real dunst daemon
 * instead, and one checks the painted icon files without a bus. The bus must be up before the
 * service or the client is given its address. Tests that need a missing program or display are
 * skipped.
 */
using Holdout.Desktop.Host;
using Tmds.DBus.Protocol;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so these take turns with
/// the others in the window collection.
/// </summary>
[Collection(WindowCollection.Name)]
public class FreedesktopNotifierTests
{
    /// <summary>
    /// Texts that careless escaping, a shell, markup or a format string would change, with control
    /// characters, right-to-left writing, a character outside the basic plane and the empty string.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "Zombies are back!",
        "say \"hi\" \\ back\\slash",
        "two\nlines\tand\rreturns",
        "bell \u0001 and \u001f",
        "'single' <b>not markup</b> %s {0} $(rm -rf ~) `id`",
        "Колесо удачи заряжено!",
        "عاد الزومبي!",
        "僵尸又来了！ 🧟",
        "",
    };

    [SkippableTheory]
    [MemberData(nameof(Texts))]
    public async Task A_text_reaches_the_desktop_service_unchanged_with_its_icons_as_file_uris(string text)
    {
        Skip.IfNot(PrivateBus.Available, "dbus-daemon is not installed");
        using var bus = new PrivateBus();
        await using var service = await RecordingService.Start(bus.Address);
        using var client = new DBusNotificationBus(bus.Address);
        // The folder has a space and one icon name an apostrophe, so a path pasted unencoded into
        // a URI would show.
        var notifier = new FreedesktopNotifier(icon => "/tmp/a b/" + icon + ".png", client);

        notifier.Show("SPIN_CHANNEL", text, "body: " + text, "ic_48", "ic'spin");
        // Waits until the call has crossed the bus, for ten seconds at most.
        var call = await service.Next();

        Assert.Equal("Notify", call.Member);
        Assert.Equal(FreedesktopNotifier.AppName, call.AppName);
        Assert.Equal(text, call.Title);
        Assert.Equal("body: " + text, call.Text);
        Assert.Equal("file:///tmp/a%20b/ic_48.png", call.AppIcon);
        Assert.Equal("SPIN_CHANNEL", call.Hints["category"]);
        Assert.Equal(new Uri("/tmp/a b/ic'spin.png").AbsoluteUri, call.Hints["image-path"]);
    }

    [SkippableFact]
    public async Task Closing_waits_for_the_desktops_id_and_closes_exactly_that_one_once()
    {
        Skip.IfNot(PrivateBus.Available, "dbus-daemon is not installed");
        using var bus = new PrivateBus();
        // The id 42 is not the service's default, so a close that carries it must have taken it
        // from the reply.
        await using var service = await RecordingService.Start(bus.Address, firstId: 42);
        using var client = new DBusNotificationBus(bus.Address);
        var notifier = new FreedesktopNotifier(_ => null, client);

        string handle = notifier.Show("MISSION_CHANNEL", "t", "x", "ic_48", "ic_mission")!;
        // Called straight after Show, without waiting for the desktop's answer. The service must
        // still see Notify first and then a close with the id it gave out.
        notifier.Close(handle);
        notifier.Close(handle); // a second close has nothing left to do
        Assert.Equal("Notify", (await service.Next()).Member);
        var close = await service.Next();
        Assert.Equal("CloseNotification", close.Member);
        Assert.Equal(42u, close.Id);
        // That nothing comes can only be judged by waiting: 300 ms without a call counts as no
        // second close.
        Assert.Null(await service.NextOrNull(TimeSpan.FromMilliseconds(300)));
    }

    [SkippableFact]
    public async Task Without_a_service_on_the_bus_a_reminder_is_dropped_and_the_game_goes_on()
    {
        Skip.IfNot(PrivateBus.Available, "dbus-daemon is not installed");
        using var bus = new PrivateBus();
        using var client = new DBusNotificationBus(bus.Address);
        var notifier = new FreedesktopNotifier(_ => null, client);
        string handle = notifier.Show("SPIN_CHANNEL", "t", "x", "a", "b")!;
        // With nobody owning the service name, neither Show nor this close may throw.
        notifier.Close(handle);
        // The client underneath does report the error, so it is the notifier that keeps it from
        // the game.
        await Assert.ThrowsAsync<DBusErrorReplyException>(() => client.NotifyAsync(FreedesktopNotifier.Notice("c", "t", "x", null, null)));
    }

    [SkippableFact]
    public async Task A_real_notification_daemon_shows_the_reminder_and_takes_it_off_when_the_game_closes_it()
    {
        GameProcess.RequireDisplay();
        Skip.IfNot(PrivateBus.Available, "dbus-daemon is not installed");
        Skip.IfNot(File.Exists("/usr/bin/dunst"), "dunst is not installed (apt-get install dunst)");
        using var bus = new PrivateBus();
        bus.Start("/usr/bin/dunst");
        using var watcher = new DBusConnection(bus.Address);
        await watcher.ConnectAsync();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The daemon takes its name some time after it starts, so the bus is asked every 100 ms
        // for up to 15 s. If the name never appears the test is skipped, not failed.
        while (!(await watcher.ListServicesAsync()).Contains(DBusNotificationBus.Service) && clock.Elapsed < TimeSpan.FromSeconds(15))
            await Task.Delay(100);
        Skip.IfNot((await watcher.ListServicesAsync()).Contains(DBusNotificationBus.Service), "dunst did not take the notification service");

        // Continuations run asynchronously so that the test does not resume inside the bus
        // connection's message handler.
        var closed = new TaskCompletionSource<(uint Id, uint Reason)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The daemon tells only the caller that a notice closed: a monitor on the bus sees it too.
        using var monitor = new DBusConnection(bus.Address);
        await monitor.ConnectAsync();
        // A monitor can only listen, so it has a connection apart from the client's. The rule lets
        // through every signal of the interface, which is why the handler still checks the member
        // name.
        await monitor.BecomeMonitorAsync((e, message) =>
        {
            using (message)
            {
                if (e != null || message.Message.MemberAsString != "NotificationClosed") return;
                var r = message.Message.GetBodyReader();
                // The body holds the id and then the reason, and the tuple reads them in that
                // order. A later signal is ignored, as the task is already complete.
                closed.TrySetResult((r.ReadUInt32(), r.ReadUInt32()));
            }
        }, [new MatchRule { Type = MessageType.Signal, Interface = DBusNotificationBus.Service }]);

        using var client = new DBusNotificationBus(bus.Address);
        uint id = await client.NotifyAsync(FreedesktopNotifier.Notice("SPIN_CHANNEL", "Lucky wheel", "Spin \"now\" <b>!</b>", null, null));
        Assert.True(id > 0);
        await client.CloseAsync(id);
        // The monitor was listening before the notice was sent, so the signal cannot slip past;
        // without one the wait ends in a timeout.
        var (closedId, reason) = await closed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(id, closedId);
        Assert.Equal(3u, reason); // closed by a call of CloseNotification
    }

    [Fact]
    public void Icons_are_painted_once_from_our_sprites_and_unknown_names_give_none()
    {
        string folder = Path.Combine(Path.GetTempPath(), "holdout-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A message reported through the callback fails the test.
            var icons = NotificationIcons.Load(Path.Combine(AppContext.BaseDirectory, "content"), folder, message => Assert.Fail(message));

            // Reminders due together are posted from several workers at once.
            var painted = new string?[8];
            // Eight requests at once must all end with the same file.
            Parallel.For(0, painted.Length, i => painted[i] = icons.FileFor("ic_spin"));
            string? spin = icons.FileFor("ic_spin");
            Assert.NotNull(spin);
            Assert.All(painted, file => Assert.Equal(spin, file));
            // Decoding proves that the file is a complete picture, and a visible pixel in row 64
            // that it is not blank there.
            using (var png = SkiaSharp.SKBitmap.Decode(spin))
            {
                Assert.Equal((128, 128), (png.Width, png.Height));
                Assert.Contains(Enumerable.Range(0, 128), x => png.GetPixel(x, 64).Alpha > 0);
            }
            // Compares references, so the path must be remembered and not built anew.
            Assert.Same(spin, icons.FileFor("ic_spin"));
            Assert.Null(icons.FileFor("ic_unknown"));
            foreach (string name in new[] { "ic_48", "ic_mission", "ic_notification" }) Assert.NotNull(icons.FileFor(name));
        }
        finally
        {
            // The folder may be missing after an early failure; deleting it then would throw and
            // hide the real cause.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

}

/// <summary>A stand-in notification service on a private bus that records what it is sent.</summary>
sealed class RecordingService : IPathMethodHandler, IAsyncDisposable
{
    /// <summary>
    /// Serves both kinds of call: Notify fills in the texts, the hints and the id given out, while
    /// CloseNotification sets just the id to close.
    /// </summary>
    public sealed record Call(string Member, string AppName = "", string AppIcon = "", string Title = "", string Text = "",
        Dictionary<string, string>? HintValues = null, uint Id = 0)
    {
        public Dictionary<string, string> Hints => HintValues ?? new();
    }

    private readonly DBusConnection _connection;
    /// <summary>
    /// Passes calls from the connection's handler to the waiting test. It has no size limit, so
    /// calls made before the test reads are kept in order.
    /// </summary>
    private readonly System.Threading.Channels.Channel<Call> _calls = System.Threading.Channels.Channel.CreateUnbounded<Call>();
    private uint _nextId;

    private RecordingService(DBusConnection connection, uint firstId)
    {
        _connection = connection;
        _nextId = firstId;
    }

    public static async Task<RecordingService> Start(string address, uint firstId = 7)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new RecordingService(connection, firstId);
        // The handler goes in before the name is requested, so a client that finds the name also
        // finds someone to answer.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(DBusNotificationBus.Service, RequestNameOptions.Default);
        return service;
    }

    public string Path => DBusNotificationBus.ObjectPath;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            // The signature is checked as well as the name, because the reads below follow it
            // field by field. Another signature falls through to the error reply.
            case "Notify" when request.SignatureAsString == "susssasa{sv}i":
            {
                string app = reader.ReadString();
                // The id to replace, and further down the actions, are read only to bring the
                // reader to the next field. The final timeout is left unread.
                reader.ReadUInt32();
                string icon = reader.ReadString(), title = reader.ReadString(), text = reader.ReadString();
                reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue().ToDictionary(h => h.Key, h => h.Value.GetString());
                uint id = _nextId++;
                // Recorded before the reply goes out, so a test may see the call before the client
                // has its id.
                _calls.Writer.TryWrite(new Call("Notify", app, icon, title, text, hints, id));
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification" when request.SignatureAsString == "u":
            {
                _calls.Writer.TryWrite(new Call("CloseNotification", Id: reader.ReadUInt32()));
                // The reply has no body, but it must still be sent because the caller waits for
                // it.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                // An error reply ends the caller's wait at once instead of leaving it without an
                // answer.
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// For calls that must come: the null after ten seconds becomes an exception.
    /// </summary>
    public async Task<Call> Next() => await NextOrNull(TimeSpan.FromSeconds(10)) ?? throw new TimeoutException("no call reached the service");

    /// <summary>
    /// The token is cancelled after the given wait and the cancellation becomes null, so a test can
    /// also check that no call came.
    /// </summary>
    public async Task<Call?> NextOrNull(TimeSpan wait)
    {
        using var cancel = new CancellationTokenSource(wait);
        try { return await _calls.Reader.ReadAsync(cancel.Token); }
        catch (OperationCanceledException) { return null; }
    }

    public ValueTask DisposeAsync()
    {
        // Closing the connection also gives up the service name on the bus.
        _connection.Dispose();
        return ValueTask.CompletedTask;
    }
}
