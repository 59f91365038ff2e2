// The wide balance sweep: the auto-player of the tests plays the new player's road, the first
// levels over several seeds and nightmare with a strong and a weak loadout, and prints the
// tables of docs/balance.md.
//   dotnet run tools/content/balance_sweep.cs                   the whole sweep (markdown)
//   dotnet run tools/content/balance_sweep.cs -- road 12 6      12 new players, levels 1-6, free unlocks carried
//   dotnet run tools/content/balance_sweep.cs -- trace 5 easy 1 one battle, its state every 5 s
#:project ../../tests/Holdout.Tests/Holdout.Tests.csproj
#:property TreatWarningsAsErrors=true
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
using System.Globalization;
using Holdout.Tests.Balance;
using static Holdout.Foundation.TheEnumManager;

// The battles read the content next to the program, as the tests do.
string repo = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFilePath") is string entry ? Path.GetDirectoryName(entry)! : ".", "..", ".."));
string source = Path.Combine(repo, "content");
string target = Path.Combine(AppContext.BaseDirectory, "content");
foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
{
    string to = Path.Combine(target, Path.GetRelativePath(source, file));
    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
    File.Copy(file, to, overwrite: true);
}

string mode = args.Length > 0 ? args[0] : "sweep";
int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
switch (mode)
{
    case "sweep":
        Console.Write(BalanceSweep.Run(Arg(1, 5), line => Console.Error.WriteLine(line)));
        break;
    case "road":
        int players = Arg(1, 12), last = Arg(2, 6);
        for (int seed = 1; seed <= players; seed++)
        {
            var record = Loadout.FreshRecord();
            var cells = new List<string>();
            for (int level = 1; level <= last; level++)
            {
                Armory.Visit(record, spend: false);
                BattleOutcome o = AutoPlayer.Play(record, level, DIFFICUFT.easy, seed * 100 + level);
                cells.Add(o.Won ? $"{o.BarricadeLeft * 100,3:F0}" : $" w{o.WavesReached}");
            }
            Console.WriteLine($"player {seed,2}: {string.Join(" ", cells)}   gems {record.iGem}");
        }
        break;
    case "trace":
        AutoPlayer.Trace = Console.WriteLine;
        DIFFICUFT difficulty = args.Length > 2 ? Enum.Parse<DIFFICUFT>(args[2]) : DIFFICUFT.easy;
        Console.WriteLine(AutoPlayer.Play(Loadout.FreshRecord(), Arg(1, 1), difficulty, Arg(3, 1)));
        break;
    default:
        Console.Error.WriteLine("modes: sweep [seeds] | road [players] [last level] | trace [level] [difficulty] [seed]");
        return 2;
}
return 0;
