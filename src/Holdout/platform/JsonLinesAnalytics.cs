/*
 * Formats each event as compact JSON and appends it to the log at once, keeping nothing in memory
 * between calls. LogEvent takes the time from the clock, lets the static Format build the line,
 * then writes it and handles disk errors.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Holdout.Platform;

/// <summary>
/// Analytics kept on this computer: one JSON object per event, appended as a line to a file in
/// the data folder ({"time":…,"event":…,"params":{…}}). A write that fails is logged and dropped;
/// analytics never stops the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> clock;
    /// <summary>
    /// Set by the first failed write and not reset, so a full disk gives one warning instead of one
    /// per event; later events are still tried.
    /// </summary>
    private bool failureLogged;

    public JsonLinesAnalytics(string dataFolder, Func<DateTime>? clock = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public void LogEvent(string name, params (string Name, object Value)[] parameters)
    {
        string line = Format(clock(), name, parameters);
        try
        {
            // Creates the file when it is missing but not its folder; a missing folder raises an
            // IOException type and is handled below.
            File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failureLogged) return;
            failureLogged = true;
            ServiceLog.Warning($"analytics: cannot write '{FilePath}': {e.Message}");
        }
    }

    /// <summary>The line written for one event.</summary>
    public static string Format(DateTime time, string name, (string Name, object Value)[] parameters)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because that flushes its last
        // bytes. It escapes line breaks inside strings, which keeps each event on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case double d: json.WriteNumber(key, d); break;
                    case float f: json.WriteNumber(key, f); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    // Other types become text in the invariant culture, the same on every
                    // computer: the int 3 is written as 3, but true as "True" in quotes and null
                    // as an empty string.
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
