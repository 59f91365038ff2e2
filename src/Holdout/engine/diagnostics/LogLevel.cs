/*
 * Severities in rising order, which ConsoleLogSink relies on when filtering.
 */
namespace Holdout.Engine;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}
