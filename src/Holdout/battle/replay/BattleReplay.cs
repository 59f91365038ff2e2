using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Battle;

/// <summary>
/// Records every battle so it can be saved as a replay, and plays one back. A battle is fully
/// determined by its level, difficulty, seed, starting record and input, so the random
/// generator is seeded anew as each battle scene is built and the input of each frame is kept.
/// </summary>
public static class BattleReplay
{
    public const string Folder = "replays";

    static BattleReplay()
    {
        StaticReset.Register(static () =>
        {
            Pending = null;
            RecordPath = null;
            Recording = null;
            Playing = null;
            Finished = null;
        });
    }

    /// <summary>The replay the next battle plays instead of taking input.</summary>
    public static BattleReplayFile? Pending { get => pendingSlot.Value; set => pendingSlot.Value = value; }
    private static readonly Ambient<BattleReplayFile?> pendingSlot = new();

    /// <summary>Where each finished (or left) battle's recording is written (--record).</summary>
    public static string? RecordPath { get => recordPathSlot.Value; set => recordPathSlot.Value = value; }
    private static readonly Ambient<string?> recordPathSlot = new();

    /// <summary>The recording of the running (or just ended) battle.</summary>
    public static BattleRecorder? Recording { get => recordingSlot.Value; private set => recordingSlot.Value = value; }
    private static readonly Ambient<BattleRecorder?> recordingSlot = new();

    /// <summary>The replay being played.</summary>
    public static BattleReplayer? Playing { get => playingSlot.Value; private set => playingSlot.Value = value; }
    private static readonly Ambient<BattleReplayer?> playingSlot = new();

    /// <summary>Told when a replay has played its last frame: the state hash it reached.</summary>
    public static Action<BattleReplayer, string>? Finished { get => finishedSlot.Value; set => finishedSlot.Value = value; }
    private static readonly Ambient<Action<BattleReplayer, string>?> finishedSlot = new();

    /// <summary>Called first thing as the battle scene is built.</summary>
    public static void BeginBattle(GameRuntime runtime)
    {
        StopRecording(runtime);
        Playing = null;
        if (Pending is { } replay)
        {
            Pending = null;
            runtime.Random.Reseed(replay.Seed);
            BattleSpeed.StartsSlow = replay.SlowMotion;
            var player = new BattleReplayer(replay);
            player.OnFinished = () => Finished?.Invoke(player, BattleStateHash.Of(runtime));
            Playing = player;
            runtime.FrameTap = player;
            return;
        }

        int seed = runtime.Random.Range(0, int.MaxValue);
        runtime.Random.Reseed(seed);
        var file = new BattleReplayFile
        {
            Build = GameBuild.Identity(runtime),
            Seed = seed,
            SlowMotion = BattleSpeed.StartsSlow ?? DesktopSettings.Current?.SlowMotion ?? false,
        };
        var recorder = new BattleRecorder(file)
        {
            // The launch puts the level in the record as the scene wakes: read it at the first frame.
            OnFirstFrame = f =>
            {
                if (CatalogHooks.Services?.Progress is not { } progress) return;
                f.Level = progress.iCurrentLevel + 1;
                f.Difficulty = progress.CURRENT_DIFFICUFT;
                f.Save = progress.ToBytes();
            },
            OnComplete = r => WriteRecordPath(runtime, r),
        };
        Recording = recorder;
        runtime.FrameTap = recorder;
    }

    /// <summary>The battle scene is going: a recording still running is written as it is.</summary>
    public static void EndBattle(GameRuntime runtime)
    {
        if (Recording is { Complete: false } recorder) WriteRecordPath(runtime, recorder);
        StopRecording(runtime);
    }

    /// <summary>Writes the running battle's recording into the data folder's replays; its path, or null.</summary>
    public static string? SaveRecording(GameRuntime runtime)
    {
        if (Recording is not { FrameCount: > 0 } recorder) return null;
        BattleReplayFile f = recorder.File;
        string name = string.Create(CultureInfo.InvariantCulture,
            $"level{f.Level}-{f.Difficulty}-{DateTime.Now:yyyyMMdd-HHmmss}{BattleReplayFile.Extension}");
        string path = Path.Combine(runtime.Application.PersistentDataPath, Folder, name);
        return TryWrite(runtime, f, path) ? path : null;
    }

    private static void WriteRecordPath(GameRuntime runtime, BattleRecorder recorder)
    {
        if (RecordPath is { } path && TryWrite(runtime, recorder.File, path))
            runtime.Log.Log($"replay: {recorder.FrameCount} frames recorded to {path}" + (recorder.File.EndHash is { } h ? $", end state {h}" : ""));
    }

    private static bool TryWrite(GameRuntime runtime, BattleReplayFile file, string path)
    {
        try
        {
            file.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Warning($"replay: cannot write '{path}': {e.Message}");
            return false;
        }
    }

    private static void StopRecording(GameRuntime runtime)
    {
        if (Recording is { } recorder && ReferenceEquals(runtime.FrameTap, recorder)) runtime.FrameTap = null;
        Recording = null;
    }
}
