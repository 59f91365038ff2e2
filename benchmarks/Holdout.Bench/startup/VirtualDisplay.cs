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
            if (!Free(n)) continue;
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
            Stop(server);
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    public void Dispose()
    {
        if (_server != null) Stop(_server);
        _server?.Dispose();
    }

    /// <summary>Display n is free unless a live server holds its lock; a dead server's lock and socket are removed.</summary>
    private static bool Free(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (File.Exists(lockFile))
        {
            string text;
            try { text = File.ReadAllText(lockFile).Trim(); }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
            if (!int.TryParse(text, out var pid) || Directory.Exists($"/proc/{pid}")) return false;
            try { File.Delete(lockFile); File.Delete(socket); }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
            return true;
        }
        return !File.Exists(socket);
    }

    /// <summary>Asks the server to quit (so it removes its lock and socket), killing it only if it will not.</summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = SendSignal(server.Id, SigTerm);
            if (!server.WaitForExit(3000))
            {
                server.Kill();
                server.WaitForExit(2000);
            }
        }
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
