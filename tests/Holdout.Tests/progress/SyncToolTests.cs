/*
 * Plays scripted sessions on two simulated computers, runs Unison between their cloud folders, and
 * checks that both end with everything earned on either side. A scenario is a string of steps; Run
 * sends each to Session, Sync, Cut or Stray. Session opens a ServicesRig on one computer's
 * folders, and Play changes the record while noting the result in expected. Verify then reopens
 * each computer and compares it with those tallies. The clock, the play counter and expected are
 * shared by both computers, so the order of steps decides the numbers.
 */
using System.Diagnostics;
using Holdout.Platform;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

/// <summary>
/// Two computers, each with its own data folder and cloud folder, kept in step by a real sync tool
/// (Unison) between sessions and during them. Every session starts the games-service component on
/// the computer's folders, plays (gems, stars, guns, barricades, levels, kills, achievements and
/// minutes on a hand-moved clock) and saves as the game does on a scene change.
/// </summary>
public class SyncToolTests : IDisposable
{
    private static readonly WEAPON[] Guns = [WEAPON.colt_python, WEAPON.fn_p90, WEAPON.ak47, WEAPON.m16, WEAPON.m134, WEAPON.firegun];
    /// <summary>
    /// Play looks these up without a null check, so the seeded record must hold an entry for each
    /// of them.
    /// </summary>
    private static readonly DEFENSE[] Barricades = Enum.GetValues<DEFENSE>().Where(d => d != DEFENSE.home).ToArray();

    private readonly ProgressScope scope = new();
    private readonly string unisonState;
    private readonly Dictionary<char, Computer> computers = new();
    private readonly Expected expected = new();
    /// <summary>
    /// Moves only in Play, together with expected.Played, so the time a test takes to run is not
    /// counted.
    /// </summary>
    private TimeSpan clock = TimeSpan.FromHours(1);
    /// <summary>
    /// Counts calls of Play, not of Session: a plain session makes two and a battle session three.
    /// </summary>
    private int sessions;

    public SyncToolTests()
    {
        unisonState = Path.Combine(scope.DataDir, "unison-state");
        Directory.CreateDirectory(unisonState);
        foreach (char name in "AB") computers[name] = new Computer(Path.Combine(scope.DataDir, "pc" + name));
    }

    public void Dispose()
    {
        scope.Dispose();
        Holdout.Engine.StaticReset.ResetAll();
    }

    private sealed class Computer(string root)
    {
        public string Data { get; } = Path.Combine(root, "data");
        public string Cloud { get; } = Path.Combine(root, "cloud");
        /// <summary>
        /// Gathered here because the rig and its screens last for one session only.
        /// </summary>
        public List<string> Missing { get; } = new();
    }

    // What either computer earned, which both must end up holding.
    private sealed class Expected
    {
        public readonly Dictionary<int, int> Stars = new();
        public readonly HashSet<WEAPON> Guns = new();
        public readonly HashSet<DEFENSE> Barricades = new();
        public readonly HashSet<string> Achievements = new();
        /// <summary>
        /// The largest count seen on either computer, not the sum. In "A B sync!" A first adds 40 +
        /// 41 = 81 gems and B 42 + 43 = 85 to the same seed, so the merged record must hold the
        /// seed plus 85. Played, in contrast, is a sum over both.
        /// </summary>
        public int Gems, Kills;
        public TimeSpan Played;
    }

    /// <summary>
    /// A letter is a session on that computer; "+sync" runs the sync tool in the middle of it and
    /// "*" puts part of it in a battle. "sync" leaves conflicts alone, "syncN" lets the newer file
    /// win, and "sync!" does the same but keeps a copy of the other.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        // one computer at a time
        { "one at a time", "A sync B sync A sync B" },
        // both played offline, then the sync tool meets them
        { "both offline, copy on conflict", "A B sync! A B sync! A" },
        { "both offline, plain", "A B sync A B sync" },
        { "both offline, newer wins", "A B syncN B A syncN" },
        // the sync tool runs while a game is running, and while it is in a battle
        { "sync during a session", "A sync B+sync A+sync B" },
        { "sync during a battle", "B sync A B* A sync B*" },
        // a cut copy and a stray file arrive
        { "cut and stray files", "A B sync cut:A stray sync B A sync B" },
    };

    [SkippableTheory]
    [MemberData(nameof(Scenarios))]
    public void Nothing_either_computer_earned_is_lost_and_played_time_is_the_time_played(string name, string steps)
    {
        Skip.IfNot(UnisonInstalled(), "unison is not installed (CI installs it)");
        foreach (string step in steps.Split(' ')) Run(step);

        // Let the copies meet once more, then look at both computers.
        Run("sync"); Run("A"); Run("sync"); Run("B"); Run("sync");
        foreach (char pc in "AB") Verify(pc, name);
        // Tied to the scenario's name, so renaming it silently drops this check. The file is cut
        // on A, but B must be the one to report a missing copy, which shows that the damage
        // travelled.
        if (name.StartsWith("cut", StringComparison.Ordinal)) Assert.NotEmpty(computers['B'].Missing);
    }

    private void Run(string step)
    {
        switch (step)
        {
            case "sync": Sync(); break;
            case "sync!": Sync("-prefer", "newer", "-copyonconflict"); break;
            case "syncN": Sync("-prefer", "newer"); break;
            case "stray": Stray(); break;
            default:
                // The computer's letter follows the four characters of "cut:".
                if (step.StartsWith("cut:", StringComparison.Ordinal)) { Cut(step[4]); break; }
                // An unknown step also lands here and fails on the computer lookup, unless it
                // starts with A or B.
                Session(step[0], midSync: step.EndsWith("+sync", StringComparison.Ordinal), battle: step.EndsWith('*'));
                break;
        }
    }

    private void Session(char name, bool midSync, bool battle)
    {
        Computer pc = computers[name];
        using var rig = new ServicesRig(pc.Data, pc.Cloud, latency: 0.05f);
        // Set before Start so that the session is timed by the test's clock from its beginning.
        // The lambda reads the field at each call and so follows later moves.
        GameProgress.SessionClock = () => clock;
        rig.Cloud.ProfileName = "player-" + name;
        // Only the first session on a computer seeds a save; later ones must go on from what the
        // last one wrote.
        if (!File.Exists(Path.Combine(pc.Data, GameProgress.FileName))) rig.SeedSave(MergeTests.Catalogued());
        GameServices services = rig.Start();
        if (!services.Authenticated) services.SignIn(false);
        // The service answers after 0.05 seconds, so its replies must arrive before Play reads and
        // changes the record.
        rig.Settle();
        Play(services, minutes: 7);
        if (battle) rig.Screens.InBattle = true;
        SceneChange(rig, services);
        // Runs after a save, so the tool has this session's files to carry, and the other
        // computer's files arrive while the component is still running.
        if (midSync) Sync();
        // The sync and a second save happen while InBattle is set, then more play follows, so the
        // record in use changes before LeaveBattle. Such a session counts 7 + 3 + 5 = 15 minutes,
        // a plain one 12.
        if (battle)
        {
            Sync();
            SceneChange(rig, services);
            Play(services, minutes: 3);
            rig.Screens.LeaveBattle();
            rig.Settle();
        }
        Play(services, minutes: 5);
        SceneChange(rig, services);
        pc.Missing.AddRange(rig.Screens.MissingCopies);
        // A computer never counts more time than was played; it may count less until the copies meet.
        Assert.True(services.Progress.TotalPlayingTime <= expected.Played + TimeSpan.FromSeconds(1),
            $"computer {name} counts {services.Progress.TotalPlayingTime} of {expected.Played} played");
    }

    private static void SceneChange(ServicesRig rig, GameServices services)
    {
        services.SaveProgress();
        services.AutoSave();
        // Lets delayed answers arrive before the caller runs the sync tool or closes the rig.
        rig.Settle();
    }

    private void Play(GameServices services, int minutes)
    {
        int n = sessions++;
        GameProgress p = services.Progress;
        clock += TimeSpan.FromMinutes(minutes);
        expected.Played += TimeSpan.FromMinutes(minutes);

        p.AddGem(40 + n);
        // The index just past the list, so each call finishes a new level. Two computers playing
        // offline finish the same levels with different stars.
        int level = p.LIST_STAR.Count;
        p.SetStar(level, 1 + n % 3);
        WEAPON gun = Guns[n % Guns.Length];
        WeData weapon = p.GetWeapon(gun)!;
        weapon.bUnlocked = true;
        if (weapon.eLevel < ITEM_LEVEL.level_5) weapon.eLevel++;
        p.GetDefense(Barricades[n % Barricades.Length])!.bUnlocked = true;
        p.AddZombieKill(25);
        services.UnlockAchievement(gun);
        services.ReportScore();

        expected.Gems = Math.Max(expected.Gems, p.iGem);
        expected.Kills = Math.Max(expected.Kills, p.TotalZombiesKill);
        // With A at n = 0 and B at n = 2 on the same level, the stars are 1 and 3, and 3 must
        // survive the merge.
        expected.Stars[level] = Math.Max(expected.Stars.GetValueOrDefault(level), 1 + n % 3);
        expected.Guns.Add(gun);
        expected.Barricades.Add(Barricades[n % Barricades.Length]);
        expected.Achievements.Add(new GameServiceIds().AchievementFor(gun));
    }

    private void Verify(char name, string scenario)
    {
        Computer pc = computers[name];
        using var rig = new ServicesRig(pc.Data, pc.Cloud, latency: 0.05f);
        GameProgress.SessionClock = () => clock;
        GameServices services = rig.Start();
        rig.Settle();
        GameProgress p = services.Progress;
        string where = scenario + ", computer " + name;

        // An exact match, so adding both computers' gems together fails just as losing some does.
        Assert.True(expected.Gems == p.iGem, $"{where}: {p.iGem} gems, expected the larger count {expected.Gems}");
        foreach ((int level, int stars) in expected.Stars) Assert.True(p.GetStar(level) >= stars, $"{where}: level {level} lost its stars");
        foreach (WEAPON gun in expected.Guns) Assert.True(p.GetWeapon(gun)!.bUnlocked, $"{where}: {gun} lost");
        foreach (DEFENSE d in expected.Barricades) Assert.True(p.GetDefense(d)!.bUnlocked, $"{where}: {d} lost");
        Assert.True(p.TotalZombiesKill >= expected.Kills, $"{where}: kills {p.TotalZombiesKill} < {expected.Kills}");
        // Checked both ways: too little means a computer's minutes were lost, too much means they
        // were counted twice.
        Assert.True(Math.Abs((p.TotalPlayingTime - expected.Played).TotalSeconds) <= 1,
            $"{where}: played {p.TotalPlayingTime}, but {expected.Played} was played");

        var ids = new GameServiceIds();
        Assert.True(rig.Cloud.BestScore(ids.leaderboard_top_zombie_killer) >= expected.Kills, where + ": best score lost");
        foreach (string a in expected.Achievements) Assert.Contains(a, rig.Cloud.UnlockedAchievements);
    }

    // ---- the sync tool ----

    private static bool UnisonInstalled()
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("unison", "-version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p?.WaitForExit(10_000);
            return p?.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program can't be started; returning false skips the scenarios
            // instead of failing them.
            return false;
        }
    }

    private void Sync(params string[] options)
    {
        // A computer that has not played yet may have no cloud folder, and Unison needs both roots
        // to exist.
        foreach (Computer pc in computers.Values) Directory.CreateDirectory(pc.Cloud);
        var start = new ProcessStartInfo("unison") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Batch mode asks no questions, and auto accepts changes that do not conflict. The last
        // option stops Unison from refusing a run in which one side looks emptied.
        foreach (string arg in new[] { computers['A'].Cloud, computers['B'].Cloud, "-batch", "-auto", "-silent", "-confirmbigdel=false" }) start.ArgumentList.Add(arg);
        foreach (string option in options) start.ArgumentList.Add(option);
        // The tool keeps its state under UNISON: a folder of the test's, never the user's.
        start.Environment["UNISON"] = unisonState;
        start.Environment["HOME"] = unisonState;
        using Process unison = Process.Start(start)!;
        string output = unison.StandardOutput.ReadToEnd() + unison.StandardError.ReadToEnd();
        unison.WaitForExit();
        // 0: all done; 1: some files skipped (a conflict left alone); 2: non-fatal failures.
        Assert.True(unison.ExitCode is 0 or 1, "unison failed: " + output);
    }

    // A computer's copy is cut short, so the next sync carries the cut file to the other side.
    private void Cut(char computer)
    {
        // The file name contains the computer's id, which is kept in its data folder, so the
        // computer must have played before it can be cut.
        PlayTimeLedger? ledger = PlayTimeLedger.Load(LocalFileSystem.Instance, computers[computer].Data);
        string file = Path.Combine(computers[computer].Cloud, "AutoSaved." + ledger!.ComputerId + ".bin");
        byte[] bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    private void Stray()
    {
        string cloud = computers['A'].Cloud;
        File.WriteAllBytes(Path.Combine(cloud, "AutoSaved (copy).bin"), [1, 2, 3, 4, 5]);
        // Wrong in three ways: a number for the hash, a string for the time, and no closing brace.
        // The name matches the stray .bin, so the two look like a pair.
        File.WriteAllText(Path.Combine(cloud, "AutoSaved (copy).json"), "{\"sha256\": 12, \"playedTimeMs\": \"x\"");
        File.WriteAllText(Path.Combine(cloud, "profile.stray.json"), "not json");
    }
}
