/*
 * Plays a battle without a window and prints what its frames cost in wall time, thread CPU time
 * and allocated bytes. Run reads the options and gives the process a temporary data directory,
 * then Measure registers the scene, loads it, presses the start target and steps the host one
 * frame at a time. During each step the static events of TheEventManager feed EventCounter,
 * BenchDirector keeps up the crowd and the aim, and PhaseClock stamps the phases. The loop reads
 * all three after the step, so the counter must be cleared and the clock given its slot
 * beforehand.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Arsenal;
using Holdout.Progress;
using Holdout.Scenes.Arsenal;
using Holdout.Scenes.Battle;
using Holdout.Scenes.Missions;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Bench;

/// <summary>
/// A headless nightmare battle on the last level with a fixed seed: a director keeps the crowd
/// (220 enemies unless --enemies N) on the field, the soldier's minigun fires at the nearest one, the barricade holds.
/// Times each frame's update and counts the bytes it allocates.
/// </summary>
public static class BattleBench
{
    public const int DefaultFrames = 20_000;
    public const int DefaultEnemies = 220;
    public const int Seed = 20_261_223;
    public const int Level = 45;

    // Lists and pools reach their working sizes in the first seconds of the crowd.
    public const int WarmUpFrames = 1000;

    // Stretches of the full crowd whose medians are compared (the spread of the run).
    public const int WindowFrames = 1000;

    public static int Run(string[] args)
    {
        int frames = DefaultFrames, enemies = DefaultEnemies;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An option counts as named only if a value follows it. A trailing "--frames" is
            // therefore parsed as a number itself, fails and prints the usage. A bare number sets
            // the frames: "5000 --enemies 300" gives 5000 frames and 300 enemies.
            bool named = (a == "--frames" || a == "--enemies") && i + 1 < args.Length;
            string value = named ? args[++i] : a;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0 || (!named && a.StartsWith('-')))
            {
                Console.Error.WriteLine("usage: bench battle [--frames N] [--enemies N]");
                return 2;
            }
            if (a == "--enemies") enemies = n;
            else frames = n;
        }
        // The process id keeps runs that overlap out of each other's directory. The variable is
        // set before Measure creates the host, so setup code that reads it gets this path.
        string data = Path.Combine(Path.GetTempPath(), "holdout-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", data);
        try
        {
            return Measure(frames, enemies);
        }
        finally
        {
            // An exception leaving the finally block would replace Measure's exit code, so a
            // directory that cannot be deleted for an I/O reason is left behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(int frames, int enemies)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new HeadlessHost(Seed, content);
        GameRuntime runtime = host.Runtime;
        Localizer.Init(null, content, _ => { });
        var progress = new GameProgress { iCurrentLevel = Level - 1, CURRENT_DIFFICUFT = DIFFICUFT.nightmare };
        CatalogHooks.Services = new LocalProgressService(progress);

        RegisterArmedBattle(runtime);
        runtime.Scenes.LoadScene(GameplayScene.Name);
        // HoldTheBarricade does nothing while Soldier.Instance is null, so the loaded scene gets a
        // few frames first.
        host.Step(3);
        HoldTheBarricade();
        var director = runtime.CreateObject("BenchDirector").AddComponent<BenchDirector>();
        director.iFloor = enemies;
        // Both the director and the counter listen before the start target is pressed, so no birth
        // is missed in Alive. Shots fired before the first measured frame count in shots_fired
        // too.
        var counter = new EventCounter();
        counter.Subscribe();

        Vector3 target = StartTargetBuilder.Position;
        host.PointerDown(runtime.MainCamera!.WorldToScreen(target));
        host.RunUntil(() => runtime.FindObjectOfType<StartLevel>() is null, 10f);

        // Created only now, so the frames of the setup run without its hooks and take no slot.
        var clock = new PhaseClock(runtime, frames);
        var times = new double[frames];
        var cpu = new double[frames];
        var aim = new double[frames];
        long totalBytes = 0, quietMax = 0, steadyQuietMax = 0;
        int steadyQuietAllocating = 0;
        int quietFrames = 0, aliveMax = 0, fullAt = -1;
        double tickToMs = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            counter.Clear();
            clock.Record(i);
            // The readings are nested: the timestamps sit closest to the step, so the wall time
            // leaves out the cost of reading the CPU clock and the byte counter. The bytes are
            // this thread's only; what other threads allocate is not seen.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double cpuStart = PhaseClock.ThreadCpuMs();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long end = Stopwatch.GetTimestamp();
            cpu[i] = PhaseClock.ThreadCpuMs() - cpuStart;
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = (end - start) * tickToMs;
            totalBytes += used;
            // The counter does not listen for grenades, so the director's own count must be
            // checked as well. What a quiet frame allocates cannot be put down to a spawn, a shot,
            // a hit or a death.
            if (counter.IsQuiet && director.FiredThisFrame == 0)
            {
                quietFrames++;
                quietMax = Math.Max(quietMax, used);
                if (i >= WarmUpFrames)
                {
                    steadyQuietMax = Math.Max(steadyQuietMax, used);
                    if (used > 0) steadyQuietAllocating++;
                }
            }
            // The search runs inside the step, so this time is also contained in times[i]; it is
            // reported separately, not subtracted.
            aim[i] = director.AimMs;
            aliveMax = Math.Max(aliveMax, director.Alive);
            // Holds the number of frames done when the crowd first filled, which is also the index
            // of the next frame. If it fills during frame 349, fullAt is 350 and the quantiles
            // start at times[350].
            if (fullAt < 0 && director.Alive >= enemies) fullAt = i + 1;
        }
        counter.Unsubscribe();

        // The figures are the full crowd's: the frames while it gathers cost less and say little.
        int from = fullAt >= 0 && fullAt < frames ? fullAt : 0;
        Print("frames", frames);
        // Prints -1 if the crowd never filled. In that case, or if it filled only in the last
        // frame, the quantiles cover the whole run.
        Print("crowd_full_at_frame", fullAt);
        Print("frame_median_ms", Quantile(times, from, 0.5));
        Print("frame_p99_ms", Quantile(times, from, 0.99));
        Print("frame_max_ms", Quantile(times, from, 1.0));
        Print("frame_cpu_median_ms", Quantile(cpu, from, 0.5));
        Print("director_aim_median_ms", Quantile(aim, from, 0.5));
        for (int p = 0; p < PhaseClock.Names.Length; p++)
            Print(PhaseClock.Names[p] + "_median_ms", Quantile(clock.Of(p), from, 0.5));
        // The same work in every stretch of the run: how far the stretches' medians lie apart is the machine's noise.
        double low = double.MaxValue, high = 0;
        // Only whole windows count. With 20000 frames and from at 350 there are 19 windows, the
        // last starting at 18350, and the final 650 frames are left out. If none fits, high stays
        // 0 and neither line is printed.
        for (int w = from; w + WindowFrames <= frames; w += WindowFrames)
        {
            double m = Quantile(times, w, 0.5, WindowFrames);
            low = Math.Min(low, m);
            high = Math.Max(high, m);
        }
        if (high > 0)
        {
            Print("window_median_ms_min", low);
            Print("window_median_ms_max", high);
        }
        // Averaged over all frames, the gathering of the crowd included, unlike the time quantiles
        // above.
        Print("alloc_bytes_per_frame", totalBytes / (double)frames);
        Print("alloc_bytes_quiet_frame_max", quietMax);
        Print("alloc_bytes_quiet_frame_max_after_warmup", steadyQuietMax);
        Print("quiet_frames_allocating_after_warmup", steadyQuietAllocating);
        Print("quiet_frames", quietFrames);
        Print("enemies_alive_max", aliveMax);
        Print("enemies_killed", progress.TotalZombiesKill);
        Print("shots_fired", counter.Shots);
        Print("status", MainCode_Gameplay.Instance?.eGameStatus.ToString() ?? "none");
        Print("load_average", MachineLoad.OneMinute());
        return 0;
    }

    /// <summary>The battle scene as the game builds it, the soldier's side included (the real guns and
    /// strikes), carrying the minigun with ammunition to spare; the daily missions listen as in the game
    /// (without them every mission post searched the scene).</summary>
    public static void RegisterArmedBattle(GameRuntime runtime)
    {
        MissionSetup.Ensure(runtime);
        GameplayScene.Register(runtime);
        // The catalog binds first, then the gun is handed over.
        BattleSetup.Of(runtime).PlayerSide = static (r, controller) =>
        {
            // Arming waits for this component's Start, so it comes after BuildInto below.
            // ArmMinigun gives up silently if TheWeaponManager.Instance is still null then.
            r.CreateObject("BenchArm").AddComponent<RunOnStart>().Action = ArmMinigun;
            ArsenalSetup.BuildInto(r, controller);
        };
    }

    /// <summary>The barricade holds: the benchmarks measure a battle that goes on.</summary>
    public static void HoldTheBarricade()
    {
        if (Soldier.Instance is not { } soldier) return;
        foreach (DefenseSystems.UnitDefense layer in soldier.DEFENSE_MANAGER.LIST_DEFENSE) layer.fDefenseValue = 1e12f;
        // Taken after the loop so that the total agrees with the raised layers.
        soldier.DEFENSE_MANAGER.fTotalDefense = soldier.DEFENSE_MANAGER.GetCurrentDefense();
    }

    private static void ArmMinigun()
    {
        if (TheWeaponManager.Instance is not { } weapons) return;
        GunData gun = weapons.GetWeapon(WEAPON.m134)!;
        gun.DATA.bUnlocked = true;
        gun.DATA.bEquiped = true;
        // Enough for an average of 500 rounds a frame over the default 20000 frames.
        gun.DATA.iCurrentAmmo = 10_000_000;
        // The list is emptied first so that the minigun is the only gun carried.
        weapons.LIST_EQUIPED_WEAPON.Clear();
        weapons.LIST_EQUIPED_WEAPON.Add(gun);
    }

    /// <summary>Runs an action in its Start.</summary>
    private sealed class RunOnStart : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, so it relies on Start running later than that call.
        /// </summary>
        public Action? Action;

        protected override void Start() => Action?.Invoke();
    }

    /// <summary>Nearest-rank quantile of values[from..from+count] (to the end by default).</summary>
    private static double Quantile(double[] values, int from, double q, int count = -1)
    {
        if (count < 0) count = values.Length - from;
        if (count <= 0) return double.NaN;
        // Sorts a copy: the caller's array must stay in frame order for the window medians taken
        // from it later.
        double[] part = values.AsSpan(from, count).ToArray();
        Array.Sort(part);
        // For 150 values and q 0.99, 148.5 rounds up to 149, which is index 148; q 1 gives the
        // largest value.
        int rank = Math.Clamp((int)Math.Ceiling(q * part.Length) - 1, 0, part.Length - 1);
        // The median skips the nearest rank and takes the middle element, the upper of the two
        // when the count is even: index 2 of 4 values, where the rank would give 1.
        return part[q == 0.5 ? part.Length / 2 : rank];
    }

    /// <summary>
    /// Invariant text with at most four decimals; BattleSweep picks frame_median_ms and
    /// load_average out of these lines by name, so renaming either breaks it.
    /// </summary>
    private static void Print(string name, double value) =>
        Console.WriteLine(name + ": " + value.ToString("0.####", CultureInfo.InvariantCulture));

    private static void Print(string name, string value) => Console.WriteLine(name + ": " + value);

    /// <summary>Whether anything spawned, died, hit or was hit during a frame.</summary>
    private sealed class EventCounter
    {
        private int events;
        /// <summary>
        /// The delegates are kept in fields because Unsubscribe must remove the same instances that
        /// Subscribe added; a new lambda written there would match nothing.
        /// </summary>
        private readonly TheEventManager.ZombieEvent onZombie;
        private readonly TheEventManager.ZombieAttack onAttack;
        private readonly TheEventManager.ZombieBulletEvent onZombieBullet;
        private readonly TheEventManager.GameEvent onWave;
        private readonly TheEventManager.WeaponEven onShot;
        private readonly TheEventManager.BulletEvent onBullet;

        public EventCounter()
        {
            onZombie = _ => events++;
            onAttack = _ => events++;
            onZombieBullet = (_, _) => events++;
            onWave = () => events++;
            onShot = _ =>
            {
                events++;
                Shots++;
            };
            onBullet = (_, _, _, _) => events++;
        }

        public bool IsQuiet => events == 0;

        public int Shots { get; private set; }

        /// <summary>
        /// Leaves Shots alone, which is a total for the run and not for the frame.
        /// </summary>
        public void Clear() => events = 0;

        public void Subscribe()
        {
            TheEventManager.OnZombieBorn += onZombie;
            TheEventManager.OnZombieDie += onZombie;
            TheEventManager.OnZombieAttack += onAttack;
            TheEventManager.OnZombieBulletCompleted += onZombieBullet;
            TheEventManager.OnStartNewWave += onWave;
            TheEventManager.OnWeaponShot += onShot;
            TheEventManager.OnBulletCompleted += onBullet;
        }

        public void Unsubscribe()
        {
            TheEventManager.OnZombieBorn -= onZombie;
            TheEventManager.OnZombieDie -= onZombie;
            TheEventManager.OnZombieAttack -= onAttack;
            TheEventManager.OnZombieBulletCompleted -= onZombieBullet;
            TheEventManager.OnStartNewWave -= onWave;
            TheEventManager.OnWeaponShot -= onShot;
            TheEventManager.OnBulletCompleted -= onBullet;
        }
    }
}
