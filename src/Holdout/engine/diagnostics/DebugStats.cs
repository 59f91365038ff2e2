namespace Holdout.Engine;

/// <summary>Numbers a debug overlay shows, refreshed at the end of each frame.</summary>
public sealed class DebugStats
{
    public int ObjectCount { get; internal set; }
    public int LiveComponentCount { get; internal set; }
    public int RoutineCount { get; internal set; }

    /// <summary>Milliseconds the last Tick took.</summary>
    public double FrameMilliseconds { get; internal set; }

    /// <summary>Exponential moving average of FrameMilliseconds.</summary>
    public double AverageFrameMilliseconds { get; internal set; }
    public float TimeScale { get; internal set; }
    public int FrameCount { get; internal set; }
}
