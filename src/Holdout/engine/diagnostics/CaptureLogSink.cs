namespace Holdout.Engine;

/// <summary>
/// Keeps every line in memory, for tests. Lines may come from other threads (file writes and
/// services finish off the main thread), so writes are locked and readers get a snapshot.
/// </summary>
public sealed class CaptureLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private readonly List<Entry> entries = new();

    /// <summary>The lines so far, copied: enumerating it never races a write.</summary>
    public IReadOnlyList<Entry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add(new Entry(level, message));
    }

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

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    /// <summary>The lines so far, removed in the same step, so none is missed or read twice.</summary>
    public Entry[] TakeAll()
    {
        lock (entries)
        {
            Entry[] taken = entries.ToArray();
            entries.Clear();
            return taken;
        }
    }
}
