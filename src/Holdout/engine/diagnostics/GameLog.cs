/*
 * Counts warnings and errors and passes each line to its sinks in the order they were added. The
 * level methods and Exception all end in Write. One lock covers the sink list, the counting and
 * the sink calls, so lines from several threads reach the sinks one at a time.
 */
namespace Holdout.Engine;

/// <summary>The three-level log: Log, Warning, Error, to any number of sinks. Thread-safe.</summary>
public sealed class GameLog
{
    private readonly object gate = new();
    private readonly List<ILogSink> sinks = new();

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    public void Log(string message) => Write(LogLevel.Log, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, object? context = null)
        => Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            // Counted before the sinks run, so the totals hold even with no sinks.
            if (level == LogLevel.Warning) WarningCount++;
            else if (level == LogLevel.Error) ErrorCount++;
            // The lock is reentrant, so a sink may add or remove sinks from its own Write; foreach
            // would throw then.
            for (int i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Write(level, message);
                }
                catch (Exception)
                {
                    // A broken sink must not take the game down with it.
                }
            }
        }
    }
}
