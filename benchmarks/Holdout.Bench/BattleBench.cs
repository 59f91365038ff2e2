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

    public static int Run(string[] args)
    {
        int frames = DefaultFrames, enemies = DefaultEnemies;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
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
        string data = Path.Combine(Path.GetTempPath(), "holdout-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", data);
        try
        {
            return Measure(frames, enemies);
        }
        finally
        {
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
        host.Step(3);
        HoldTheBarricade();
        var director = runtime.CreateObject("BenchDirector").AddComponent<BenchDirector>();
        director.iFloor = enemies;
        var counter = new EventCounter();
        counter.Subscribe();

        Vector3 target = StartTargetBuilder.Position;
        host.PointerDown(runtime.MainCamera!.WorldToScreen(target));
        host.RunUntil(() => runtime.FindObjectOfType<StartLevel>() is null, 10f);

        var times = new double[frames];
        long totalBytes = 0, quietMax = 0, steadyQuietMax = 0;
        int steadyQuietAllocating = 0;
        int quietFrames = 0, aliveMax = 0;
        double tickToMs = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            counter.Clear();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long end = Stopwatch.GetTimestamp();
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = (end - start) * tickToMs;
            totalBytes += used;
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
            aliveMax = Math.Max(aliveMax, director.Alive);
        }
        counter.Unsubscribe();

        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        Print("frames", frames);
        Print("frame_median_ms", sorted[sorted.Length / 2]);
        Print("frame_p99_ms", sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
        Print("frame_max_ms", sorted[^1]);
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
            r.CreateObject("BenchArm").AddComponent<RunOnStart>().Action = ArmMinigun;
            ArsenalSetup.BuildInto(r, controller);
        };
    }

    /// <summary>The barricade holds: the benchmarks measure a battle that goes on.</summary>
    public static void HoldTheBarricade()
    {
        if (Soldier.Instance is not { } soldier) return;
        foreach (DefenseSystems.UnitDefense layer in soldier.DEFENSE_MANAGER.LIST_DEFENSE) layer.fDefenseValue = 1e12f;
        soldier.DEFENSE_MANAGER.fTotalDefense = soldier.DEFENSE_MANAGER.GetCurrentDefense();
    }

    private static void ArmMinigun()
    {
        if (TheWeaponManager.Instance is not { } weapons) return;
        GunData gun = weapons.GetWeapon(WEAPON.m134)!;
        gun.DATA.bUnlocked = true;
        gun.DATA.bEquiped = true;
        gun.DATA.iCurrentAmmo = 10_000_000;
        weapons.LIST_EQUIPED_WEAPON.Clear();
        weapons.LIST_EQUIPED_WEAPON.Add(gun);
    }

    /// <summary>Runs an action in its Start.</summary>
    private sealed class RunOnStart : Component
    {
        public Action? Action;

        protected override void Start() => Action?.Invoke();
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(name + ": " + value.ToString("0.####", CultureInfo.InvariantCulture));

    private static void Print(string name, string value) => Console.WriteLine(name + ": " + value);

    /// <summary>Whether anything spawned, died, hit or was hit during a frame.</summary>
    private sealed class EventCounter
    {
        private int events;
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
