/*
 * Prints log lines at or above a minimum level to the console, prefixing warnings and errors with
 * their level.
 */
namespace Holdout.Engine;

/// <summary>Warnings and errors to stderr, the rest to stdout.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Log;

    public void Write(LogLevel level, string message)
    {
        // Compares by declaration order in LogLevel: Warning drops only Log.
        if (level < MinimumLevel) return;
        if (level == LogLevel.Log) Console.Out.WriteLine(message);
        else Console.Error.WriteLine(level == LogLevel.Warning ? "warning: " + message : "error: " + message);
    }
}
