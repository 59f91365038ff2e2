using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Platform;

namespace Holdout.Desktop.Host;

/// <summary>
/// Posts reminders to the desktop's notification service (the freedesktop.org one that Linux
/// desktops run) through glib's gdbus tool: no shell, every text passed as one quoted GVariant
/// literal. Calls run on a worker so the game never waits for the desktop.
/// </summary>
public sealed partial class FreedesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Holdout";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private readonly Func<string, string?> iconFile;
    private readonly Func<IReadOnlyList<string>, string?> call;
    private readonly ConcurrentDictionary<string, Task<uint?>> shown = new(StringComparer.Ordinal);
    private int lastHandle;
    private int warned;

    /// <param name="iconFile">The PNG for an icon name, or null.</param>
    /// <param name="call">Runs gdbus with these arguments; its standard output, or null when it failed.</param>
    public FreedesktopNotifier(Func<string, string?> iconFile, Func<IReadOnlyList<string>, string?> call)
    {
        this.iconFile = iconFile;
        this.call = call;
    }

    /// <summary>A notifier when this desktop has a session bus and gdbus; null otherwise (reminders then stay unshown).</summary>
    public static FreedesktopNotifier? TryCreate(Func<string, string?> iconFile)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (FindOnPath("gdbus") is not { } gdbus || !HasSessionBus()) return null;
        return new FreedesktopNotifier(iconFile, arguments => Run(gdbus, arguments));
    }

    public string? Show(string channel, string title, string text, string smallIcon, string largeIcon)
    {
        string handle = Interlocked.Increment(ref lastHandle).ToString(CultureInfo.InvariantCulture);
        shown[handle] = Task.Run(() => ParseId(Call(NotifyArguments(title, text, iconFile(smallIcon), iconFile(largeIcon), channel))));
        return handle;
    }

    public void Close(string handle)
    {
        if (!shown.TryRemove(handle, out var posted)) return;
        posted.ContinueWith(t =>
        {
            if (t.Result is uint id) Call(CloseArguments(id));
        }, TaskScheduler.Default);
    }

    internal static IReadOnlyList<string> NotifyArguments(string title, string text, string? appIcon, string? image, string channel)
    {
        var hints = new StringBuilder("{").Append(Literal("category")).Append(": <").Append(Literal(channel)).Append('>');
        if (image is not null) hints.Append(", ").Append(Literal("image-path")).Append(": <").Append(Literal(new Uri(image).AbsoluteUri)).Append('>');
        hints.Append('}');
        return
        [
            "call", "--session", "--dest", Service, "--object-path", ObjectPath,
            "--method", Service + ".Notify",
            Literal(AppName), "uint32 0", Literal(appIcon is null ? "" : new Uri(appIcon).AbsoluteUri),
            Literal(title), Literal(text), "@as []", hints.ToString(), "int32 -1",
        ];
    }

    internal static IReadOnlyList<string> CloseArguments(uint id) =>
    [
        "call", "--session", "--dest", Service, "--object-path", ObjectPath,
        "--method", Service + ".CloseNotification", "uint32 " + id.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>A GVariant text literal that reads back as exactly <paramref name="value"/>.</summary>
    internal static string Literal(string value)
    {
        var sb = new StringBuilder(value.Length + 2).Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The notification id in gdbus's answer "(uint32 7,)".</summary>
    internal static uint? ParseId(string? answer) =>
        answer is not null && IdPattern().Match(answer) is { Success: true } m &&
        uint.TryParse(m.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out uint id) ? id : null;

    [GeneratedRegex(@"uint32 (\d+)")]
    private static partial Regex IdPattern();

    private string? Call(IReadOnlyList<string> arguments)
    {
        string? answer = call(arguments);
        if (answer is null && Interlocked.Exchange(ref warned, 1) == 0)
            ServiceLog.Warning("The desktop's notification service did not answer; reminders stay unshown");
        return answer;
    }

    private static string? Run(string gdbus, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(gdbus)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            // Drained too, so a long error message can never fill the pipe and stall gdbus.
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(CallTimeout))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool HasSessionBus()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, "bus"));
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
