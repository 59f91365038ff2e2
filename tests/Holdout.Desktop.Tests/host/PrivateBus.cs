/*
 * Runs a separate dbus-daemon for a test and starts client programs that talk to it. The
 * constructor writes a configuration into a temporary directory, launches the daemon and waits for
 * its address, so a constructed object has an address to connect to. Start passes that address to
 * each client and records the process, and Dispose stops clients, then daemon, then removes the
 * directory.
 */
using System.Diagnostics;

namespace Holdout.Desktop.Tests.Host;

/// <summary>A D-Bus daemon of the test's own (no activation, no other clients), stopped on dispose.</summary>
public sealed class PrivateBus : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holdout-bus-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Process _daemon;
    private readonly List<Process> _clients = new();

    public static bool Available => File.Exists("/usr/bin/dbus-daemon");

    public PrivateBus()
    {
        Directory.CreateDirectory(_dir);
        var config = Path.Combine(_dir, "bus.conf");
        // The socket is created inside the same directory. The policy lets a client own any name,
        // send to any destination and eavesdrop on messages meant for others.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={_dir}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the started process is the daemon itself, so stopping _daemon ends the
        // bus. The 1 is the file descriptor for standard output, where the address is read below.
        foreach (var a in new[] { "--config-file=" + config, "--nofork", "--print-address=1" }) start.ArgumentList.Add(a);
        _daemon = Process.Start(start)!;
        _ = _daemon.StandardError.ReadToEndAsync();
        var read = _daemon.StandardOutput.ReadLineAsync();
        // Waits at most ten seconds. A daemon that exits without printing gives a null line, which
        // is refused here too.
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
            throw new InvalidOperationException("dbus-daemon printed no address");
        Address = read.Result.Trim();
    }

    public string Address { get; }

    /// <summary>Starts a program on this bus (with the test's display); it is stopped with the bus.</summary>
    public Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Replaces any inherited session bus address; the rest of the environment is passed on.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        var process = Process.Start(start)!;
        // Both pipes are drained so that a talkative program cannot block on a full one.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        _clients.Add(process);
        return process;
    }

    public void Dispose()
    {
        foreach (var p in _clients) Stop(p);
        Stop(_daemon);
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static void Stop(Process p)
    {
        // The wait is bounded at five seconds, so a process slow to die cannot hang the test.
        try { if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }
}
