namespace Holdout.Engine;

/// <summary>Where log lines go. Called under the log's lock, so sinks need no locking of their own.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
