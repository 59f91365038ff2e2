using Holdout.Battle;
using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Desktop.Host;

/// <summary>
/// `play --replay FILE` and `--record FILE`. A replay runs in a data folder of its own holding
/// the record the battle began with, so playing it never touches the player's save; it goes
/// straight into the recorded level and hands the battle the recorded input.
/// </summary>
public sealed class ReplayLaunch : IDisposable
{
    /// <summary>Frames allowed for the title and the switch into the battle before a replay counts as stuck.</summary>
    public const int LeadInFrames = 60 * 120;

    private readonly string _folder;
    private BattleReplayFile _file = null!;

    private ReplayLaunch(string folder) => _folder = folder;

    /// <summary>The outcome once the replay has played: 0 the recorded end state, 1 another one; null while it runs.</summary>
    public int? ExitCode { get; private set; }

    public int Frames => _file.Log.Frames.Count;

    /// <summary>Points the data folder at a new temp folder for the replay (before the runtime is made).</summary>
    public static ReplayLaunch Prepare()
    {
        string folder = Path.Combine(Path.GetTempPath(), "holdout-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolders.Apply(folder);
        return new ReplayLaunch(folder);
    }

    /// <summary>Reads and checks the file against this build; the options that start its battle, or null with the reason.</summary>
    public LaunchOptions? Load(GameRuntime runtime, LaunchOptions options, out string? error)
    {
        BattleReplayFile? file = BattleReplayFile.Read(options.Replay!, GameBuild.Identity(runtime), out error);
        if (file is null) return null;
        _file = file;
        File.WriteAllBytes(Path.Combine(_folder, GameProgress.FileName), file.Save);
        BattleReplay.Pending = file;
        BattleReplay.Finished = (player, hash) =>
        {
            bool same = file.EndHash is null || file.EndHash == hash;
            ExitCode = same ? 0 : 1;
            runtime.Log.Log($"replay: {player.FramesPlayed} frames played, end state {hash}" +
                            (file.EndHash is null ? " (the recording has no end state)" : same ? " as recorded" : $", recorded {file.EndHash}: the battle went differently"));
            if (options.Headless) runtime.Application.Quit();
        };
        return options with { Level = file.Level, Difficulty = file.Difficulty.ToString(), Seed = file.Seed };
    }

    /// <summary>--record: each battle's log goes to the file as it ends.</summary>
    public static void Record(string path) => BattleReplay.RecordPath = Path.GetFullPath(path);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
