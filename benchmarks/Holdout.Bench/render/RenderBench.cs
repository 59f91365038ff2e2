using Holdout.Bench.Startup;

namespace Holdout.Bench.Render;

/// <summary>
/// `./bench render [--size WxH] [--frames N] [--warm-up N] [--log 1]`: the full battle drawn in the real window, on a
/// private Xvfb with Mesa's software renderer, sound off. Prints the probe's lines
/// (frame_median_ms, frame_p99_ms, peak_memory_mb, ...), then the frame times of a second run that presents
/// each frame before the next update (serial_*).
/// </summary>
public static class RenderBench
{
    private static readonly string[] SerialKeys = ["frame_median_ms", "frame_p99_ms", "present_median_ms", "cpu_per_frame_ms"];

    private static string Format(double v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static int Failed(ProcessTimer.Result result)
    {
        Console.Error.WriteLine($"bench render: the probe failed (exit {result.ExitCode})");
        Console.Error.WriteLine(result.Errors);
        return 1;
    }

    public static int Run(string[] args)
    {
        var size = "1280x720";
        var passOn = new List<string>();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--size") size = args[i + 1];
            passOn.Add(args[i]);
            passOn.Add(args[i + 1]);
        }
        if (!passOn.Contains("--size")) passOn.AddRange(["--size", size]);
        if (!SoftwareWindow.TryParseSize(size, out var w, out var h))
        {
            Console.Error.WriteLine("usage: bench render [--size WxH] [--frames N] [--warm-up N] [--log 1]");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("holdout-bench-render-").FullName;
        try
        {
            using var display = VirtualDisplay.Open(w, h, forceXvfb: true);
            var env = SoftwareWindow.Environment(display, data);
            // A start before paints the atlas and synthesizes the sounds, and caches both, as the player's
            // first start does; the measured run then starts the way every later start does (had the
            // sounds been synthesized during it, that work would have been measured too).
            var first = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, "--until-cached", "1", "--size", size], env, TimeSpan.FromMinutes(3));
            if (first.ExitCode != 0) Console.Error.WriteLine("bench render: the first start did not fill the caches");
            // A player's first start (nothing cached: every sprite painted, every sound synthesized) at its peak.
            if (first.Values.TryGetValue("peak_memory_mb", out var firstPeak)) Console.WriteLine($"first_start_peak_memory_mb: {Format(firstPeak)}");
            var result = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, .. passOn], env, TimeSpan.FromMinutes(5));
            foreach (var (k, v) in result.Values) Console.WriteLine($"{k}: {Format(v)}");
            Console.WriteLine($"window: {size}");
            if (result.ExitCode != 0) return Failed(result);
            // The same battle with each frame presented before the next update starts: what a frame
            // costs when the rasteriser's work cannot overlap the game's.
            var serial = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, .. passOn, "--serial", "1"], env, TimeSpan.FromMinutes(5));
            foreach (var key in SerialKeys)
                if (serial.Values.TryGetValue(key, out var v)) Console.WriteLine($"serial_{key}: {Format(v)}");
            Console.WriteLine($"load_average: {Format(MachineLoad.OneMinute())}");
            return serial.ExitCode != 0 ? Failed(serial) : 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
