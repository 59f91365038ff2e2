/*
 * Isolates a test from the player's data and from other tests. The constructor makes a fresh
 * folder, redirects the data path and the log to itself and resets the save's statics; Dispose
 * undoes this and deletes the folder. Create it before anything loads or saves a record.
 */
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

/// <summary>
/// Gives a test its own data folder and a log it can read, and puts every static of the save
/// back as it was afterwards.
/// </summary>
public sealed class ProgressScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the override that was in
    /// force before this scope set its own.
    /// </summary>
    private readonly string? previousDataDir = DataFolders.Overridden;

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "holdout-test-" + Guid.NewGuid().ToString("N"));

    public List<(LogLevel Level, string Text)> Log { get; } = [];

    public ProgressScope()
    {
        Directory.CreateDirectory(DataDir);
        DataFolders.Override(DataDir);
        // Locked here and in the readers below, so a message logged from another thread cannot
        // change the list while it is searched.
        ServiceLog.Sink = (level, text) => { lock (Log) Log.Add((level, text)); };
        ResetStatics();
    }

    public bool Logged(string text)
    {
        lock (Log) return Log.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public int CountLogged(string text)
    {
        lock (Log) return Log.Count(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    private static void ResetStatics()
    {
        GameProgress.FileSystem = LocalFileSystem.Instance;
        GameProgress.file_path = null;
        GameProgress.Clock = () => DateTime.Now;
        ProgressSettings.Current = new ProgressSettings();
    }

    public void Dispose()
    {
        ResetStatics();
        ServiceLog.ResetSink();
        DataFolders.Override(previousDataDir);
        // A file still held open can block the deletion. That leaves a temporary folder behind but
        // does not fail the test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
