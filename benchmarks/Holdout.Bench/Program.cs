namespace Holdout.Bench;

/// <summary>Runs one benchmark by name: ./bench battle. Each prints "name: value" lines.</summary>
public static class Program
{
    // Add a benchmark here: its name and its entry point (arguments after the name; exit code).
    private static readonly (string Name, string About, Func<string[], int> Run)[] Benchmarks =
    [
        ("battle", "a headless nightmare battle: frame cost and allocations", BattleBench.Run),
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
        foreach (var (name, about, _) in Benchmarks) Console.Error.WriteLine($"  {name,-10} {about}");
        return args.Length > 0 ? 2 : 0;
    }
}
