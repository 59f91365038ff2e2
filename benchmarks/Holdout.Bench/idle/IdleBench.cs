using System.Diagnostics;
using System.Globalization;
using Holdout.Bench.Render;
using Holdout.Bench.Startup;
using Holdout.Progress;

namespace Holdout.Bench.Idle;

/// <summary>
/// `./bench idle [--size WxH] [--settle S] [--seconds S]`: the game left alone on the title, the
/// level map (with and without the day's popup over it) and a paused battle, in a real window on a private Xvfb with Mesa's software renderer,
/// and a blank MonoGame window of the same size beside them. Prints, for each, the share of one core
/// the whole process and its main thread used (`*_idle_cpu_pct`, `*_main_thread_cpu_pct`).
/// </summary>
public static class IdleBench
{
    // Frames at 60 a second: the title has loaded by the first click, the battle has started by the second.
    // The clock starts this long after the last click (the window takes a few seconds to open).
    private static readonly (string Name, string[] Args, double LastClickSeconds)[] Screens =
    [
        ("title", [], 0),
        // The returning player's first visit of the day opens the check-in popup over the map; its close button shuts it.
        ("popup", ["--click", "640,360@420"], 7),
        ("map", ["--click", "640,360@420", "--click", "1135,110@900"], 15),
        ("paused", ["--level", "1", "--difficulty", "easy", "--click", "1222,52@480"], 8),
    ];

    public static int Run(string[] args)
    {
        var size = "1920x1080";
        double settle = 15, seconds = 10;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--size": size = value; break;
                case "--settle": settle = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("usage: bench idle [--size WxH] [--settle S] [--seconds S]");
                    return 2;
            }
        }
        if (!SoftwareWindow.TryParseSize(size, out var w, out var h))
        {
            Console.Error.WriteLine("usage: bench idle [--size WxH] [--settle S] [--seconds S]");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("holdout-bench-idle-").FullName;
        try
        {
            using var display = VirtualDisplay.Open(w, h, forceXvfb: true);
            var env = SoftwareWindow.Environment(display, data);
            // The art and the sounds in the cache first, as on every start after the first.
            var first = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, "--until-cached", "1", "--size", size],
                env, TimeSpan.FromMinutes(3));
            if (first.ExitCode != 0) Console.Error.WriteLine("bench idle: the first start did not fill the caches");
            // A player who has won the first level: a new one's guided battle would not pause.
            var returning = new GameProgress();
            returning.SetStar(0, 1);
            File.WriteAllBytes(Path.Combine(data, GameProgress.FileName), returning.ToBytes());

            foreach (var (name, screenArgs, lastClick) in Screens)
            {
                string[] game = [BenchPaths.GameDll(), "--window", size, .. screenArgs];
                if (Measure(game, env, Math.Max(settle, lastClick + 10), seconds) is not { } cpu) return 1;
                Print(name, cpu);
            }
            if (Measure([BenchPaths.BenchDll(), BlankWindow.Command, "--size", size, "--stay", "1"], env, settle / 3, seconds) is not { } blank) return 1;
            Print("blank", blank);
            Console.WriteLine($"window: {size}");
            Console.WriteLine($"load_average: {MachineLoad.OneMinute().ToString("0.##", CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Print(string name, (double Process, double Main) cpu)
    {
        Console.WriteLine($"{name}_idle_cpu_pct: {cpu.Process.ToString("0.#", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"{name}_main_thread_cpu_pct: {cpu.Main.ToString("0.#", CultureInfo.InvariantCulture)}");
    }

    /// <summary>Starts the program, lets it settle, and returns the percent of a core it and its main thread used meanwhile.</summary>
    private static (double, double)? Measure(string[] command, Dictionary<string, string> env, double settle, double seconds)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            if (process.HasExited) throw new InvalidOperationException("exited early");
            var (p0, m0) = ProcessCpu.Seconds(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var (p1, m1) = ProcessCpu.Seconds(process.Id);
            var elapsed = clock.Elapsed.TotalSeconds;
            return ((p1 - p0) * 100 / elapsed, (m1 - m0) * 100 / elapsed);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"bench idle: {string.Join(' ', command.Skip(1))}: {e.Message}");
            if (process.HasExited) Console.Error.WriteLine(errors.Result);
            return null;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
