using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Log of the save and of the local services, which run outside any scene object. Lines go to
/// <see cref="Sink"/>; the games-service component points it at its runtime's log when it
/// starts, tests point it at a list.
/// </summary>
public static class ServiceLog
{
    public static Action<LogLevel, string> Sink { get => sinkSlot.Value; set => sinkSlot.Value = value; }
    private static readonly Ambient<Action<LogLevel, string>> sinkSlot = new(static () => DefaultSink);

    static ServiceLog()
    {
        StaticReset.Register(ResetSink);
    }

    public static void Log(string message) => Sink(LogLevel.Log, message);

    public static void Warning(string message) => Sink(LogLevel.Warning, message);

    public static void Error(string message) => Sink(LogLevel.Error, message);

    public static void ResetSink() => Sink = DefaultSink;

    /// <summary>Sends every line to the runtime's log from now on.</summary>
    public static void RouteTo(GameLog log) => Sink = log.Write;

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Log) Console.WriteLine(message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
