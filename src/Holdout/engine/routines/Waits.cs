namespace Holdout.Engine;

/// <summary>
/// Yield this from a routine to wait in game time (scaled; frozen while the time scale is 0).
/// The routine reads Seconds when it reaches the yield, so one instance can be cached and reused.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yield this to wait in real time: it keeps running while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yield this to resume on the first frame the condition is true (checked after Update).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Yield this to resume on the first frame the condition is false.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
