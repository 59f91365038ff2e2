namespace Holdout.Bench.Startup;

/// <summary>Where the programs the benchmarks start live (built by `./bench` beside this one).</summary>
public static class BenchPaths
{
    public static string Repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository (Holdout.sln) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>The game as `./play` runs it.</summary>
    public static string GameDll()
    {
        var dll = Path.Combine(Repository(), "src", "Holdout.Desktop", "bin", "Release", "net10.0", "Holdout.Desktop.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"the game is not built: {dll} is missing");
        return dll;
    }

    public static string BenchDll() => Path.Combine(AppContext.BaseDirectory, "Holdout.Bench.dll");
}
