namespace Holdout.Engine;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message);

    public List<Entry> Entries { get; } = new();

    public void Write(LogLevel level, string message) => Entries.Add(new Entry(level, message));

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (Entry e in Entries)
            if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (Entry e in Entries)
            if (e.Level == level) n++;
        return n;
    }

    public void Clear() => Entries.Clear();
}
