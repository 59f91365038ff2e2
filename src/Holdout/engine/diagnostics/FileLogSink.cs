/*
 * Opens its file once, in the constructor, and keeps it open until Dispose; a null writer means
 * the sink is off and Write returns at once.
 */
using System.Globalization;

namespace Holdout.Engine;

/// <summary>Appends time-stamped lines to a file; a file that cannot be written is dropped silently.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // AutoFlush hands over each line as it is written, so a crash does not lose lines
            // still buffered here.
            writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}"));
        }
        catch (IOException)
        {
            // One failed write turns the sink off for good; later lines are skipped.
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
