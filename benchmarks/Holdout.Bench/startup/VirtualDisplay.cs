using System.Diagnostics;

namespace Holdout.Bench.Startup;

/// <summary>The X display the measured windows open on: the session's own when there is one,
/// else a private Xvfb started for the run and stopped after it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public string Name { get; }

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>A display at least <paramref name="width"/>x<paramref name="height"/>; forceXvfb starts one even when a display exists.</summary>
    public static VirtualDisplay Open(int width, int height, bool forceXvfb = false)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!forceXvfb && !string.IsNullOrEmpty(current)) return new VirtualDisplay(current, null);

        for (var n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            Process server;
            try { server = Process.Start(info)!; }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("no DISPLAY and Xvfb cannot start: " + e.Message);
            }
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (watch.ElapsedMilliseconds < 5000 && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay($":{n}", server);
                Thread.Sleep(20);
            }
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(2000);
        }
        _server?.Dispose();
    }
}
