namespace Holdout.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents:
/// the bytes go to "name.tmp" first, are flushed, and the temp file is renamed over the target.
/// A stale temp file from an earlier crash is simply overwritten; readers never look at it.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(IFileSystem files, string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        files.WriteAllBytesDurable(temp, bytes);
        files.MoveReplacing(temp, path);
    }
}
