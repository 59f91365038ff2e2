namespace Holdout.Engine;

/// <summary>
/// Game classes that keep state in statics register a reset here (typically from their
/// static constructor); tests call <see cref="ResetAll"/> so each starts from a clean run.
/// </summary>
public static class StaticReset
{
    private static readonly object gate = new();
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] copy;
        lock (gate) copy = resets.ToArray();
        foreach (Action reset in copy) reset();
    }
}
