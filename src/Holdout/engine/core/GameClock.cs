namespace Holdout.Engine;

/// <summary>
/// The game clock (scaled by TimeScale, each step capped at MaximumDeltaTime so a stall does not
/// teleport anything) and the real clock beside it. Advanced once per frame by the runtime.
/// </summary>
public sealed class GameClock
{
    private double time, unscaledTime;
    private float timeScale = 1f;
    private float speed = 1f;

    /// <summary>Game seconds of this frame: 0 while the time scale is 0, doubled at speed 2.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, not scaled (capped only against negative steps).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>1 is normal speed, 0 freezes game time. Compared exactly by game code, so stored as set.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// How fast game time runs on top of the time scale (2 = double speed). Kept apart from the
    /// time scale, which game code sets to 0 and 1 to pause and resume and compares exactly.
    /// </summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The longest game step of one frame, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float Time => (float)time;

    /// <summary>Real seconds since start.</summary>
    public float UnscaledTime => (float)unscaledTime;
    public double UnscaledTimeAsDouble => unscaledTime;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale * speed;
        time += DeltaTime;
    }

    internal void Reset()
    {
        time = unscaledTime = 0;
        timeScale = 1f;
        speed = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        FrameCount = 0;
    }
}
