/*
 * Sets up a battle without a window for the tests and gives them shortcuts to shoot, list enemies
 * and convert positions. The constructor resets static state, points saved data at a new temp
 * folder, subscribes its counters to the battle events, registers the gameplay scene and then
 * loads it unless told not to. Dispose undoes this and deletes the folder. Data paths and events
 * are static, so only one rig may be alive at a time. The two recording classes take the place of
 * the outside services and the sound and only note what was asked for.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Scenes.Battle;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>What the battle reported to the outside services.</summary>
sealed class RecordingBattleServices : IBattleServices
{
    public readonly List<(DIFFICUFT Difficulty, int Level, bool Won)> Ends = [];
    public int Banners, HiddenBanners, Scores;

    public void DisplayBanner() => Banners++;
    public void HideBanner() => HiddenBanners++;
    public void EndLevel(DIFFICUFT difficulty, int level, bool won) => Ends.Add((difficulty, level, won));
    public void ReportScore() => Scores++;
}

/// <summary>The sounds and music asked for.</summary>
sealed class RecordingAudio : IBattleAudio
{
    public readonly List<Holdout.Arsenal.TheSoundManager.SOUND> Sounds = [];
    /// <summary>Clips asked for by name (a family's own sounds).</summary>
    public readonly List<string> Clips = [];
    public int Growls, Strikes, Deaths, MusicStops, MusicPlays;

    public void PlaySound(Holdout.Arsenal.TheSoundManager.SOUND sound) => Sounds.Add(sound);
    public void PlayClip(string clip, Vector3 where) => Clips.Add(clip);
    public void ZombieGruzz() => Growls++;
    public void ZombieAttack() => Strikes++;
    public void ZombieExplosion() => Deaths++;
    public void StopMusic() => MusicStops++;
    public void PlayMusic() => MusicPlays++;
}

/// <summary>
/// A headless battle with the real content and a progress record of its own (temp data folder):
/// the Gameplay scene loaded at a level and difficulty, every event of interest counted.
/// </summary>
sealed class BattleRig : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder that was set
    /// before the rig put in its own. Dispose gives it back.
    /// </summary>
    private readonly string? previousDataDir = DataFolders.Overridden;

    public BattleRig(int level = 1, DIFFICUFT difficulty = DIFFICUFT.easy, int seed = 7, bool load = true, GameProgress? progress = null,
        Action<LevelData>? editLevel = null, bool gameAudio = false)
    {
        // The reset has to come first: everything below sets static state or subscribes to static
        // events, and a later reset could undo it.
        StaticReset.ResetAll();
        Localizer.Reset();
        Directory.CreateDirectory(DataDir);
        DataFolders.Override(DataDir);
        // The progress file must point into the temp folder before any progress is used, so that a
        // test does not touch a real save.
        GameProgress.file_path = Path.Combine(DataDir, GameProgress.FileName);

        string content = ContentRoot;
        // The content is copied only when a level is edited; other rigs read the shared folder
        // directly.
        if (editLevel is not null) content = EditedContent(level, editLevel);
        Host = new HeadlessHost(seed, content);
        Host.Runtime.RethrowExceptions = true;
        Localizer.Init(null, ContentRoot, _ => { });
        Progress = progress ?? new GameProgress();
        // The level is counted from one here and from zero in the record, so level 1 is stored as
        // 0. A record passed in by the test has its level and difficulty overwritten too.
        Progress.iCurrentLevel = level - 1;
        Progress.CURRENT_DIFFICUFT = difficulty;
        CatalogHooks.Services = new LocalProgressService(Progress);

        TheEventManager.OnShowPopup += p => Shown.Add(p);
        TheEventManager.OnHidePopup += p => Hidden.Add(p);
        TheEventManager.OnGameWin += () => Wins++;
        TheEventManager.OnGameover += () => Defeats++;
        TheEventManager.OnZombieDie += _ => Deaths++;
        TheEventManager.OnZombieAttack += d => Blows.Add(d);

        GameplayScene.Register(Host.Runtime);
        // Services and audio are put into the setup before the scene loads. With load: false a
        // test can change more, such as a pending replay, and then call Load itself.
        BattleSetup setup = BattleSetup.Of(Host.Runtime);
        setup.Services = Services;
        // The sounds are recorded unless the game's own are asked for.
        if (!gameAudio) setup.Audio = Audio;
        if (load) Load();
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "holdout-battle-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public GameProgress Progress { get; }
    public RecordingBattleServices Services { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public List<POP_UP> Shown { get; } = [];
    public List<POP_UP> Hidden { get; } = [];
    public List<float> Blows { get; } = [];
    public int Wins, Defeats, Deaths;

    /// <summary>
    /// These shortcuts to the scene's objects are meant for use after Load; the exclamation mark
    /// only quiets the compiler and does not check for null.
    /// </summary>
    public MainCode_Gameplay Controller => MainCode_Gameplay.Instance!;
    public TheLevel Level => TheLevel.Instance!;
    public TheZombieManager Zombies => TheZombieManager.Instance!;
    public TheUiManager Ui => TheUiManager.Instance!;
    /// <summary>
    /// Null once the start target has been shot, which tests use to see that the battle has begun.
    /// </summary>
    public StartLevel? Target => Runtime.FindObjectOfType<StartLevel>();

    /// <summary>Loads the battle scene and runs until the level has built its waves.</summary>
    public void Load()
    {
        Runtime.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(3);
    }

    /// <summary>A shot landing at a world point, as a gun's projectile reports it.</summary>
    public void Shoot(Vector2 point, int damage, float range = 0.5f, WEAPON weapon = WEAPON.colt_python) =>
        TheEventManager.PostEvent_OnBulletCompleted(weapon, point, range, damage);

    public void ShootStartTarget()
    {
        // The shot is posted as an event at the target's own position, so no aiming or gun is
        // involved.
        Vector3 p = StartTargetBuilder.Position;
        Shoot(new Vector2(p.X, p.Y), 5);
    }

    /// <summary>Live enemies in the scene (shown and alive).</summary>
    public List<Zombie> Alive()
    {
        var all = new List<Zombie>();
        Runtime.FindObjectsOfType(all);
        // The search can also return enemies that are no longer alive, so those are taken out. The
        // list is new on each call, and the caller may change it.
        all.RemoveAll(z => !z.ALIVE);
        return all;
    }

    // A copy of the content whose level configuration the test rewrites.
    private string EditedContent(int level, Action<LevelData> edit)
    {
        string copy = Path.Combine(DataDir, "content");
        // Paths are kept relative to the root, so Levels/Configs/Level_1.json lands in the same
        // place in the copy. File.Copy fails on an existing target, which the rig's own new folder
        // rules out.
        foreach (string file in Directory.GetFiles(ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // A short-lived host is made only for its JSON options, so the level is read and written
        // with the same settings that the game's resources use.
        var options = new HeadlessHost(0, ContentRoot).Runtime.Resources.JsonOptions;
        string path = Path.Combine(copy, "Levels", "Configs", "Level_" + level + ".json");
        var data = System.Text.Json.JsonSerializer.Deserialize<LevelData>(File.ReadAllText(path), options)!;
        // The edit changes the object in place, and the result replaces the copied file before the
        // real host is built on it.
        edit(data);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(data, options));
        return copy;
    }

    /// <summary>Runs until the first wave has sent its first enemy.</summary>
    public void StartAndWaitForSpawn(int count = 1)
    {
        // Waves wait for the start target, so it is shot first; then the battle runs until enough
        // enemies are alive, for at most 60 seconds.
        ShootStartTarget();
        Host.RunUntil(() => Alive().Count >= count, 60f);
    }

    /// <summary>
    /// Needs the main camera, so the scene has to be loaded first.
    /// </summary>
    public Vector2 ScreenOf(Vector3 world) => Runtime.MainCamera!.WorldToScreen(world);

    public void Dispose()
    {
        StaticReset.ResetAll();
        Localizer.Reset();
        GameProgress.file_path = null;
        DataFolders.Override(previousDataDir);
        // A file that is still open makes the delete throw an IOException. That is ignored, so
        // leftover temp files do not fail a test that passed.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
