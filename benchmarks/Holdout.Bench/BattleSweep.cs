/*
 * Compares battle frame times across crowd sizes by starting the battle benchmark as a child
 * process for each crowd in each round. Run reads the options, fills a table of medians indexed by
 * crowd and round from the children's printed values, and prints only after every child has
 * succeeded. The first crowd listed is the baseline for the ratios, so the order given to --crowds
 * matters.
 */
using System.Globalization;
using Holdout.Bench.Startup;

namespace Holdout.Bench;

/// <summary>
/// `./bench battle-sweep [--crowds 200,500,1000,2000] [--rounds 2] [--frames 6000]`: the battle benchmark
/// once per crowd per round, each in its own process, the crowds taking turns so that every round sees
/// about the same machine; prints each crowd's median frame per round, its ratio to the first crowd's in
/// the same round, and the load average.
/// </summary>
public static class BattleSweep
{
    public const string Command = "battle-sweep";

    public static int Run(string[] args)
    {
        int[] crowds = [200, 500, 1000, 2000];
        int rounds = 2, frames = 6000;
        // Options are read in pairs. A lone last argument is not reached here and is turned down
        // by the parity check after the loop.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            bool ok = args[i] switch
            {
                "--crowds" => TryCrowds(value, out crowds),
                "--rounds" => int.TryParse(value, CultureInfo.InvariantCulture, out rounds) && rounds > 0,
                "--frames" => int.TryParse(value, CultureInfo.InvariantCulture, out frames) && frames > 0,
                _ => false,
            };
            if (!ok) return Usage();
        }
        if (args.Length % 2 != 0) return Usage();

        string bench = BenchPaths.BenchDll();
        var medians = new double[crowds.Length, rounds];
        var loads = new List<double>();
        for (int r = 0; r < rounds; r++)
            for (int c = 0; c < crowds.Length; c++)
            {
                var run = ProcessTimer.Run(bench, ["battle", "--enemies", Text(crowds[c]), "--frames", Text(frames)],
                    new Dictionary<string, string>(), TimeSpan.FromMinutes(20));
                // A child that fails or prints no median ends the sweep with exit code 1, and the
                // medians gathered so far are not printed.
                if (run.ExitCode != 0 || !run.Values.TryGetValue("frame_median_ms", out double median))
                {
                    Console.Error.WriteLine($"bench battle-sweep: the battle with {crowds[c]} enemies failed (exit {run.ExitCode})");
                    Console.Error.WriteLine(run.Errors);
                    return 1;
                }
                medians[c, r] = median;
                // A missing load is skipped, so the load line can hold fewer values than there
                // were runs.
                if (run.Values.TryGetValue("load_average", out double load)) loads.Add(load);
            }
        for (int c = 0; c < crowds.Length; c++)
        {
            var each = Enumerable.Range(0, rounds).Select(r => medians[c, r].ToString("0.###", CultureInfo.InvariantCulture));
            // Each median is divided by the baseline of its own round: 6 ms against 1.5 ms prints
            // 4, and the first crowd's own ratio is 1.
            var ratios = Enumerable.Range(0, rounds).Select(r => (medians[c, r] / medians[0, r]).ToString("0.#", CultureInfo.InvariantCulture));
            Console.WriteLine($"enemies_{crowds[c]}_frame_median_ms: {string.Join(" / ", each)}");
            Console.WriteLine($"enemies_{crowds[c]}_times_{crowds[0]}: {string.Join(" / ", ratios)}");
        }
        Console.WriteLine($"load_average: {string.Join(" / ", loads.Select(l => l.ToString("0.#", CultureInfo.InvariantCulture)))}");
        return 0;
    }

    private static bool TryCrowds(string text, out int[] crowds)
    {
        // One bad entry rejects the whole list: "200,,500" fails on its empty part and leaves
        // crowds empty, but the caller then stops with the usage.
        crowds = [];
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], CultureInfo.InvariantCulture, out values[i]) || values[i] <= 0) return false;
        crowds = values;
        return values.Length > 0;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Usage()
    {
        Console.Error.WriteLine("usage: bench battle-sweep [--crowds 200,500,1000,2000] [--rounds N] [--frames N]");
        return 2;
    }
}
