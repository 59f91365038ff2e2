namespace Holdout.Platform;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}

/// <summary>
/// The three-level log the save and the services write to. Lines go to <see cref="Sink"/>,
/// which the host points at the runtime's log; tests swap it to read what was said.
/// </summary>
public static class GameLog
{
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Log(string message) => Sink(LogLevel.Log, message);

    public static void Warning(string message) => Sink(LogLevel.Warning, message);

    public static void Error(string message) => Sink(LogLevel.Error, message);

    public static void ResetSink() => Sink = DefaultSink;

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Log) Console.WriteLine(message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
