using Holdout.Bench.Startup;

namespace Holdout.Bench.Render;

/// <summary>
/// `./bench resize [--size WxH] [--to WxH]`: the render benchmark's battle in a window of one size
/// (1280x720 unless told) that goes to the other (2560x1440 unless told) and back, as the options'
/// window size does, on a private Xvfb with Mesa's software renderer. Both sizes' art is in the cache
/// first. Prints the resident memory and the atlas's card memory at rest before, at the other size and
/// after (`resize_rss_*_mb`, `resize_card_*_mb`) and how many page textures of the size left were still
/// alive (`resize_old_pages_alive_*`).
/// </summary>
public static class ResizeBench
{
    public static int Run(string[] args)
    {
        string size = "1280x720", to = "2560x1440";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--size") size = args[i + 1];
            else if (args[i] == "--to") to = args[i + 1];
        }
        if (!SoftwareWindow.TryParseSize(size, out var w, out var h) || !SoftwareWindow.TryParseSize(to, out var tw, out var th))
        {
            Console.Error.WriteLine("usage: bench resize [--size WxH] [--to WxH]");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("holdout-bench-resize-").FullName;
        try
        {
            using var display = VirtualDisplay.Open(Math.Max(w, tw), Math.Max(h, th), forceXvfb: true);
            var env = SoftwareWindow.Environment(display, data);
            foreach (var s in new[] { size, to })
            {
                var first = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, "--until-cached", "1", "--size", s], env, TimeSpan.FromMinutes(3));
                if (first.ExitCode != 0) Console.Error.WriteLine($"bench resize: the first start at {s} did not fill the caches");
            }
            var result = ProcessTimer.Run(BenchPaths.BenchDll(), [RenderProbe.Command, "--size", size, "--resize", to], env, TimeSpan.FromMinutes(5));
            foreach (var (k, v) in result.Values)
                if (k.StartsWith("resize_", StringComparison.Ordinal) || k == "peak_memory_mb")
                    Console.WriteLine($"{k}: {v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)}");
            Console.WriteLine($"window: {size} -> {to} -> {size}");
            Console.WriteLine($"load_average: {MachineLoad.OneMinute().ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
            if (result.ExitCode == 0) return 0;
            Console.Error.WriteLine($"bench resize: the probe failed (exit {result.ExitCode})");
            Console.Error.WriteLine(result.Errors);
            return 1;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
