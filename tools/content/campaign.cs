// The campaign simulator: human-limited players (tests/Holdout.Tests/balance: PlayerStyle,
// Spender, Campaign) play new saves through easy 1-45, then normal and nightmare with the gear
// they earned, on the real headless battle; prints the per-level tables of docs/balance.md.
// Each campaign runs in its own process (the battle keeps its state in statics).
//   dotnet run tools/content/campaign.cs -- [--kinds hold-newest,tap-default] [--seeds 1-3]
//        [--levels 45] [--to easy|normal|nightmare] [--jobs 3] [--broke] [--rows FILE]
//   dotnet run tools/content/campaign.cs -- loadouts [--levels 1-45] [--seeds 1-2] [--jobs 3]
//        nightmare with everything at the top against a player who never upgraded
//   dotnet run tools/content/campaign.cs -- table FILE     the tables again from saved rows
#:project ../../tests/Holdout.Tests/Holdout.Tests.csproj
#:property TreatWarningsAsErrors=true
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
using System.Diagnostics;
using System.Globalization;
using Holdout.Tests.Balance;
using static Holdout.Foundation.TheEnumManager;

// A first argument that starts with "--" is an option, so options alone run the default campaign
// mode.
string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "campaign";
// Two folders up from this script when the runtime gives its path, otherwise two up from the
// current directory.
string repo = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFilePath") is string entry ? Path.GetDirectoryName(entry)! : ".", "..", ".."));
// The battles read the content next to the program, as the tests do; the workers find it copied.
string source = Path.Combine(repo, "content");
string target = Path.Combine(AppContext.BaseDirectory, "content");
// Both worker modes end in "worker" and get an empty list: workers run side by side, and a copy in
// one could overwrite a file another is reading.
foreach (string file in mode.EndsWith("worker", StringComparison.Ordinal) ? [] : Directory.GetFiles(source, "*", SearchOption.AllDirectories))
{
    string to = Path.Combine(target, Path.GetRelativePath(source, file));
    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
    File.Copy(file, to, overwrite: true);
}

var inv = CultureInfo.InvariantCulture;
// Gives the argument after the name, or the fallback when the name is absent or comes last.
string Option(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
(int From, int To) Range(string text)
{
    // "1-3" gives (1, 3), and a single "4" gives (4, 4).
    string[] parts = text.Split('-');
    int from = int.Parse(parts[0], inv);
    return (from, parts.Length > 1 ? int.Parse(parts[1], inv) : from);
}

switch (mode)
{
    case "worker":
    {
        // worker KIND SEED LEVELS TO BROKE: one campaign, one row a line on stdout.
        PlayerKind kind = PlayerKind.Named(args[1]);
        // Any non-empty value traces the campaign, and "battle" traces the battles as well. Both
        // go to stderr, because stdout carries only the rows the parent parses.
        if (Environment.GetEnvironmentVariable("HOLDOUT_CAMPAIGN_TRACE") is { Length: > 0 }) Campaign.Trace = Console.Error.WriteLine;
        if (Environment.GetEnvironmentVariable("HOLDOUT_CAMPAIGN_TRACE") == "battle") AutoPlayer.Trace = Console.Error.WriteLine;
        Campaign.Run(kind, int.Parse(args[2], inv), int.Parse(args[3], inv), Enum.Parse<DIFFICUFT>(args[4]), args[5] == "1",
            row => { Console.WriteLine(row.ToLine()); Console.Out.Flush(); });
        return 0;
    }
    case "loadout-worker":
    {
        // loadout-worker SEED FROM TO: one line a level and loadout.
        int seed = int.Parse(args[1], inv);
        for (int level = int.Parse(args[2], inv); level <= int.Parse(args[3], inv); level++)
            foreach ((string name, Loadout loadout) in new[] { ("top", TopLoadout.Full(level)), ("never", TopLoadout.Never(level)) })
            {
                // Both loadouts get the same seed for a level, so only the gear differs between
                // them: seed 2 at level 5 gives 14007 for each.
                BattleOutcome o = AutoPlayer.Play(loadout.ToRecord(), level, DIFFICUFT.nightmare, seed * 7001 + level, style: PlayerStyle.Tapper);
                // The loadouts mode reads these fields by position: 0 name, 1 seed, 2 level, 3
                // won, 4 waves reached, 5 total waves, 6 barricade left. Keep the order the same
                // on both sides.
                Console.WriteLine(string.Join('\t', name, seed.ToString(inv), level.ToString(inv), o.Won ? "1" : "0", o.WavesReached.ToString(inv),
                    o.TotalWaves.ToString(inv), o.BarricadeLeft.ToString("F2", inv), o.Seconds.ToString("F0", inv)));
                Console.Out.Flush();
            }
        return 0;
    }
    case "table":
    {
        // Takes the rows that --rows saved and builds the same report without playing a battle.
        var rows = File.ReadAllLines(args[1]).Where(l => l.Length > 0).Select(LevelRow.Parse).ToList();
        Console.Write(CampaignReport.Write(rows));
        return 0;
    }
    case "loadouts":
    {
        var (from, to) = Range(Option("--levels", "1-45"));
        var (s0, s1) = Range(Option("--seeds", "1-2"));
        int jobs = int.Parse(Option("--jobs", "3"), inv);
        var work = new List<string[]>();
        // Each seed is cut into runs of eight levels, the last one shorter: 1-45 becomes 1-8, 9-16
        // and so on to 41-45, six processes a seed.
        for (int seed = s0; seed <= s1; seed++)
            for (int chunk = from; chunk <= to; chunk += 8)
                work.Add(["loadout-worker", seed.ToString(inv), chunk.ToString(inv), Math.Min(to, chunk + 7).ToString(inv)]);
        var lines = Workers.Run(work, jobs);
        Console.WriteLine("| Level | top: won per seed | never upgraded: result per seed |");
        Console.WriteLine("|---|---|---|");
        var parsed = lines.Select(l => l.Split('\t')).ToList();
        for (int level = from; level <= to; level++)
        {
            // One entry a seed, in seed order: a win shows the share of the barricade left, a loss
            // the wave reached out of the total. A level with no lines gets an empty cell.
            string Cells(string name) => string.Join(" ", parsed.Where(p => p[0] == name && p[2] == level.ToString(inv))
                .OrderBy(p => int.Parse(p[1], inv)).Select(p => p[3] == "1" ? $"won {double.Parse(p[6], inv):P0}" : $"lost w{p[4]}/{p[5]}"));
            Console.WriteLine($"| {level} | {Cells("top")} | {Cells("never")} |");
        }
        return 0;
    }
    case "campaign":
    {
        string[] kinds = Option("--kinds", string.Join(",", PlayerKind.All.Select(k => k.Name))).Split(',');
        var (s0, s1) = Range(Option("--seeds", "1-3"));
        string levels = Option("--levels", "45");
        string to = Option("--to", "nightmare");
        int jobs = int.Parse(Option("--jobs", "3"), inv);
        // Passed on as text, because the worker compares its last argument with "1".
        string broke = args.Contains("--broke") ? "1" : "0";
        var work = new List<string[]>();
        // One process for each kind and seed. The items follow the argument order the worker case
        // reads: kind, seed, levels, last difficulty, broke.
        foreach (string kind in kinds)
            for (int seed = s0; seed <= s1; seed++)
                work.Add(["worker", PlayerKind.Named(kind).Name, seed.ToString(inv), levels, to, broke]);
        var watch = Stopwatch.StartNew();
        List<string> lines = Workers.Run(work, jobs);
        Console.Error.WriteLine($"{work.Count} campaigns in {watch.Elapsed.TotalSeconds:F0} s");
        // Saved before the report is built, so the rows of a long run are kept even if parsing
        // them throws.
        if (Option("--rows", "") is { Length: > 0 } file) File.WriteAllLines(file, lines);
        Console.Write(CampaignReport.Write(lines.Select(LevelRow.Parse).ToList()));
        return 0;
    }
    default:
        Console.Error.WriteLine("modes: campaign (default) | loadouts | table FILE; see the head of this file");
        return 2;
}

/// <summary>Runs this program again as worker processes, a few at a time, and gathers their lines.</summary>
static class Workers
{
    /// <summary>
    /// Starts at least one thread, and each takes the next free item until none is left. A thread
    /// writes only the slot of the item it took, so the lines come back in the order of the work,
    /// whichever process ends first.
    /// </summary>
    public static List<string> Run(List<string[]> work, int jobs)
    {
        string self = Environment.ProcessPath!;
        // Under the dotnet host the process path is the host itself, which needs this assembly's
        // path ahead of the worker's arguments.
        bool viaHost = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var results = new List<string>[work.Count];
        // Increment returns the new value, so starting at -1 hands out index 0 first.
        int next = -1;
        var threads = new List<Thread>();
        for (int j = 0; j < Math.Max(1, jobs); j++)
        {
            var thread = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < work.Count)
                {
                    // Only stdout is captured; a worker's errors and traces go straight to the
                    // console. Redirection needs UseShellExecute off.
                    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
                    if (viaHost) info.ArgumentList.Add(typeof(Workers).Assembly.Location);
                    foreach (string a in work[i]) info.ArgumentList.Add(a);
                    using Process process = Process.Start(info)!;
                    var lines = new List<string>();
                    string? line;
                    // Reads to the end before waiting for the exit: a child blocked on a full pipe
                    // would never finish.
                    while ((line = process.StandardOutput.ReadLine()) is not null)
                    {
                        lines.Add(line);
                        // Progress on stderr keeps the report on stdout free of it. Split yields
                        // at least one field even for an empty line, so Aggregate has a first
                        // element.
                        Console.Error.WriteLine(string.Join(" ", work[i].Skip(1)) + ": " + line.Split('\t').Take(9).Aggregate((a, b) => a + " " + b));
                    }
                    process.WaitForExit();
                    // A failed worker is reported but stops nothing, and the lines it wrote before
                    // failing stay in the result.
                    if (process.ExitCode != 0) Console.Error.WriteLine($"worker {string.Join(" ", work[i])} failed with {process.ExitCode}");
                    results[i] = lines;
                }
            });
            thread.Start();
            threads.Add(thread);
        }
        // The slots are complete only after all threads have ended.
        foreach (Thread t in threads) t.Join();
        return results.SelectMany(r => r).ToList();
    }
}
