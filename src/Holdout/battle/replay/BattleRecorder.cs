using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Keeps every frame of the running battle, from the first one after its scene was built to
/// the one in which it was won or lost; then it notes the state hash and stops.
/// </summary>
public sealed class BattleRecorder : IFrameTap
{
    public BattleRecorder(BattleReplayFile file) => File = file;

    public BattleReplayFile File { get; }

    /// <summary>Asked at the first frame, once the launch has put the level and difficulty in the record.</summary>
    public Action<BattleReplayFile>? OnFirstFrame { get; set; }

    public int FrameCount => File.Log.Frames.Count;

    /// <summary>Frames kept without growing the log: ten minutes at 60 frames a second.</summary>
    public const int ReservedFrames = 10 * 60 * 60;

    /// <summary>The battle has ended and the recording with it.</summary>
    public bool Complete { get; private set; }

    /// <summary>Told once when the battle has ended (the file then holds its end hash).</summary>
    public Action<BattleRecorder>? OnComplete { get; set; }

    public float Tap(GameRuntime runtime, float realDelta)
    {
        if (Complete) return realDelta;
        if (MainCode_Gameplay.Instance is { IsOver: true } && File.Log.Frames.Count > 0)
        {
            Complete = true;
            File.EndHash = BattleStateHash.Of(runtime);
            if (ReferenceEquals(runtime.FrameTap, this)) runtime.FrameTap = null;
            OnComplete?.Invoke(this);
            return realDelta;
        }
        if (File.Log.Frames.Count == 0)
        {
            // Room for a long battle at once (a few megabytes): a list that doubled as it went made
            // its quiet frames allocate, ever more as the battle went on.
            File.Log.Frames.EnsureCapacity(ReservedFrames);
            if (OnFirstFrame is { } first)
            {
                OnFirstFrame = null;
                first(File);
            }
        }
        var frame = new InputFrame { Delta = realDelta, ScreenWidth = runtime.Screen.Width, ScreenHeight = runtime.Screen.Height };
        runtime.Input.CapturePending(ref frame);
        File.Log.Frames.Add(frame);
        return realDelta;
    }
}
