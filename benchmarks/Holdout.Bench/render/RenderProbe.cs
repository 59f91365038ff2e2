using System.Globalization;
using System.Numerics;
using Holdout.Battle;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Scenes.Battle;
using Holdout.Shell;
using Holdout.Bench.Startup;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Bench.Render;

/// <summary>
/// The in-window side of `./bench render`: the game's own window (<see cref="HoldoutGame"/>) on the
/// battle benchmark's crowded nightmare level, kept at 200+ enemies under automatic fire with
/// grenades, the HUD up. Records the work of every presented frame after a warm-up and the
/// process's peak memory, and prints them as `name: value` lines.
/// </summary>
public static class RenderProbe
{
    public const string Command = "render-probe";

    public static int Run(string[] args)
    {
        int frames = 1200, warmUp = 240, width = 1280, height = 720;
        var log = false;
        var untilCached = false;
        var serial = false;
        (int W, int H)? resizeTo = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--warm-up": warmUp = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--until-cached": untilCached = value == "1"; break; // a first start: run until art and sounds are in the cache
                case "--log": log = value == "1"; break; // the game's log on stdout (page waits among it)
                case "--serial": serial = value == "1"; break;
                case "--resize": // a window-size round trip to WxH and back
                    if (SoftwareWindow.TryParseSize(value, out var rw, out var rh)) resizeTo = (rw, rh);
                    break;
                case "--size":
                    var x = value.IndexOf('x');
                    width = int.Parse(value[..x], CultureInfo.InvariantCulture);
                    height = int.Parse(value[(x + 1)..], CultureInfo.InvariantCulture);
                    break;
            }
        }
        var resize = resizeTo is var (otherW, otherH) ? new ResizeWatch(width, height, otherW, otherH) : null;

        NativeHeap.LimitArenas(); // as the game's own start does
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var runtime = new GameRuntime(BattleBench.Seed, content);
        if (log) runtime.Log.AddSink(new ConsoleLogSink());
        Localizer.Init(null, content, _ => { });
        var progress = new GameProgress { iCurrentLevel = BattleBench.Level - 1, CURRENT_DIFFICUFT = DIFFICUFT.nightmare };
        CatalogHooks.Services = new LocalProgressService(progress);
        // The soldier's side as ./bench battle arms it: the shipped battle with the minigun and strikes.
        BattleBench.RegisterArmedBattle(runtime);
        runtime.Scenes.LoadScene(GameplayScene.Name);

        BenchDirector? director = null;
        var aliveMin = int.MaxValue;
        var times = new List<double>(frames);
        var updates = new List<double>(frames);
        var draws = new List<double>(frames);
        var presents = new List<double>(frames);
        var calls = new List<double>(frames);
        var sprites = new List<double>(frames);
        var overdraw = new List<double>(frames);
        var shots = 0;
        TheEventManager.WeaponEven onShot = _ => shots++;
        TheEventManager.OnWeaponShot += onShot;
        var seen = 0;
        using var game = new HoldoutGame(runtime, new LaunchOptions { WindowSize = (width, height), SerialPresent = serial, DrawEveryFrame = true, DeviceInput = false });
        var cpuStart = TimeSpan.Zero;
        long cardBytes = 0;
        var process = System.Diagnostics.Process.GetCurrentProcess();
        game.FrameFinished += ms =>
        {
            seen++;
            if (seen == 3) director = StartBattle(runtime);
            if (untilCached)
            {
                if (game.CachesWritten || seen > UntilCachedMaxFrames) game.Exit();
                return;
            }
            if (seen <= warmUp) return;
            if (resize != null)
            {
                if (resize.Frame(game, runtime.Application.PersistentDataPath)) game.Exit();
                return;
            }
            if (times.Count == 0) { process.Refresh(); cpuStart = process.TotalProcessorTime; }
            times.Add(ms);
            updates.Add(game.LastUpdateMs);
            draws.Add(game.LastDrawMs);
            presents.Add(game.LastPresentMs);
            calls.Add(game.LastDrawCalls);
            sprites.Add(game.LastSpritesDrawn);
            overdraw.Add(game.LastOverdraw);
            if (director != null) aliveMin = Math.Min(aliveMin, director.Alive);
            if (times.Count >= frames)
            {
                // What the battle keeps on the card, read while it still runs.
                cardBytes = game.Atlas.CardBytes;
                game.Exit();
            }
        };
        game.Run();
        process.Refresh();
        var cpuPerFrame = times.Count > 0 ? (process.TotalProcessorTime - cpuStart).TotalMilliseconds / times.Count : 0;

        Print("frames", times.Count);
        Print("window", width + "x" + height);
        Print("frame_median_ms", Stats.Median(times));
        Print("frame_p99_ms", Stats.Percentile(times, 0.99));
        Print("frame_max_ms", Stats.Percentile(times, 1.0));
        Print("update_median_ms", Stats.Median(updates));
        // Every thread's work per frame (the software rasteriser's included): steadier than wall time on a busy machine.
        Print("cpu_per_frame_ms", cpuPerFrame);
        Print("draw_cpu_median_ms", Stats.Median(draws));
        Print("present_median_ms", Stats.Median(presents));
        Print("draw_calls_median", Stats.Median(calls));
        Print("sprites_median", Stats.Median(sprites));
        // Pictures' pixels over the window's (each overlap counted): the software rasteriser's fill per frame.
        Print("overdraw_median", Stats.Median(overdraw));
        TheEventManager.OnWeaponShot -= onShot;
        Print("shots_fired", shots);
        Print("minigun", TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON is [{ DATA.eWeapon: WEAPON.m134 }] ? 1 : 0);
        Print("enemies_alive_min", aliveMin == int.MaxValue ? 0 : aliveMin);
        Print("peak_memory_mb", PeakMemoryMb());
        Print("card_memory_mb", cardBytes / 1048576.0);
        Print("art_from_cache", HostArtLoad.Last?.FromCache == true ? 1 : 0);
        // Frames that waited for an atlas page to be read and sent (warm-up included: the first battle frame is one).
        Print("page_waits", ReadStalls.Count);
        Print("page_wait_max_ms", ReadStalls.MaxMs);
        Print("page_wait_total_ms", ReadStalls.TotalMs);
        var gc = GC.GetGCMemoryInfo();
        Print("managed_heap_mb", gc.HeapSizeBytes / 1048576.0);
        Print("managed_committed_mb", gc.TotalCommittedBytes / 1048576.0);
        if (untilCached) return game.CachesWritten ? 0 : 1;
        if (resize != null)
        {
            resize.Print(Print);
            return resize.Done ? 0 : 1;
        }
        return times.Count >= frames ? 0 : 1;
    }

    // Synthesizing every sound takes a few seconds; a minute of frames is plenty on a busy machine.
    private const int UntilCachedMaxFrames = 3600;

    /// <summary>The benchmark battle's set-up: an unbreakable barricade, the director, the start shot.</summary>
    private static BenchDirector StartBattle(GameRuntime runtime)
    {
        BattleBench.HoldTheBarricade();
        var director = runtime.CreateObject("BenchDirector").AddComponent<BenchDirector>();
        Vector3 target = StartTargetBuilder.Position;
        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.m16, new Vector2(target.X, target.Y), 1f, 10);
        return director;
    }

    /// <summary>VmHWM: the most resident memory the process has had.</summary>
    public static double PeakMemoryMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture));

    private static void Print(string name, string value) => Console.WriteLine(name + ": " + value);
}
