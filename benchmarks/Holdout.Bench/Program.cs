using Holdout.Bench.Idle;
using Holdout.Bench.Render;
using Holdout.Bench.Startup;

namespace Holdout.Bench;

/// <summary>Runs one benchmark by name: ./bench battle. Each prints "name: value" lines.</summary>
public static class Program
{
    // Add a benchmark here: its name and its entry point (arguments after the name; exit code).
    private static readonly (string Name, string About, Func<string[], int> Run)[] Benchmarks =
    [
        ("battle", "a headless nightmare battle: frame cost and allocations", BattleBench.Run),
        (BattleSweep.Command, "the battle at several crowd sizes in turn: medians and their ratios", BattleSweep.Run),
        ("startup", "process start to the first complete frame, beside a blank MonoGame window", StartupBench.Run),
        ("render", "a full battle drawn in the real window: frame times and peak memory", RenderBench.Run),
        ("resize", "the battle's window to another size and back: resident and card memory at each rest", ResizeBench.Run),
        ("idle", "the title, the level map and a paused battle left alone: CPU, beside a blank window", IdleBench.Run),
        // Helpers the benchmarks above start as separate processes.
        (BlankWindow.Command, "an empty MonoGame window of the game's size (startup's baseline)", BlankWindow.Run),
        (RenderProbe.Command, "the render benchmark's in-window side", RenderProbe.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var (name, _, run) in Benchmarks)
                if (string.Equals(name, args[0], StringComparison.Ordinal)) return run(args[1..]);
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
        }
        Console.Error.WriteLine("usage: ./bench <name> [options]");
        foreach (var (name, about, _) in Benchmarks) Console.Error.WriteLine($"  {name,-14} {about}");
        return args.Length > 0 ? 2 : 0;
    }
}
