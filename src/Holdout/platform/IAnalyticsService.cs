namespace Holdout.Platform;

/// <summary>The analytics service: named events with text or number parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>Logs an event; each parameter value is a string or a double.</summary>
    void LogEvent(string name, params (string Name, object Value)[] parameters);
}
