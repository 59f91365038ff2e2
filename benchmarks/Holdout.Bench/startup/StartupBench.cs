using System.Globalization;

namespace Holdout.Bench.Startup;

/// <summary>
/// `./bench startup [--runs N]`: the game from process start to its first presented frame with
/// every sprite painted (here: loaded from the atlas cache, checked against the painters' hash,
/// as every start after the first), and a blank MonoGame window of the same size started the
/// same way, alternated in one run. Prints medians and where the game's time went.
/// </summary>
public static class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = 7;
        for (var i = 0; i < args.Length; i++)
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) runs = n;
            else { Console.Error.WriteLine("usage: bench startup [--runs N]"); return 2; }

        var data = Directory.CreateTempSubdirectory("holdout-bench-startup-").FullName;
        try
        {
            using var display = VirtualDisplay.Open(1280, 720);
            var env = new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                ["ALSOFT_DRIVERS"] = "null",
                ["HOLDOUT_DATA_DIR"] = data,
            };
            var game = BenchPaths.GameDll();
            var bench = BenchPaths.BenchDll();
            var timeout = TimeSpan.FromSeconds(60);

            // The first start paints everything and writes the cache; it is reported, not counted.
            var paint = ProcessTimer.Run(game, ["--startup-probe"], env, timeout);
            if (!Check(paint, "game (first start)")) return 1;
            Console.WriteLine($"first_start_painting_ms: {paint.FirstFrameMs:F0}");

            var gameMs = new List<double>();
            var blankMs = new List<double>();
            var traces = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            for (var r = 0; r < runs; r++)
            {
                var blank = ProcessTimer.Run(bench, [BlankWindow.Command], env, timeout); // with the game's runtimeconfig
                if (!Check(blank, "blank window")) return 1;
                blankMs.Add(blank.FirstFrameMs);

                var start = ProcessTimer.Run(game, ["--startup-probe"], env, timeout);
                if (!Check(start, "game")) return 1;
                gameMs.Add(start.FirstFrameMs);
                foreach (var (k, v) in start.Values)
                {
                    if (!traces.TryGetValue(k, out var list)) traces[k] = list = new List<double>();
                    list.Add(v);
                }
            }

            foreach (var (k, list) in traces) Console.WriteLine($"{k}: {Stats.Median(list).ToString("F0", CultureInfo.InvariantCulture)}");
            var startup = Stats.Median(gameMs);
            var baseline = Stats.Median(blankMs);
            Console.WriteLine($"runs: {runs}");
            Console.WriteLine($"startup_ms: {startup.ToString("F0", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"blank_ms: {baseline.ToString("F0", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"startup_ratio: {(startup / baseline).ToString("F2", CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool Check(ProcessTimer.Result result, string what)
    {
        if (result.ExitCode == 0 && !double.IsNaN(result.FirstFrameMs)) return true;
        Console.Error.WriteLine($"bench startup: the {what} failed (exit {result.ExitCode}, first frame {(double.IsNaN(result.FirstFrameMs) ? "never" : "seen")})");
        Console.Error.WriteLine(result.Errors);
        return false;
    }
}
