namespace Holdout.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents:
/// the bytes go to "name.tmp" first, are flushed, and the temp file is renamed over the target.
/// Every data file is written this way. The temp file is always made new: whatever had its name
/// (a stale one from a crash, or a link someone put there) is removed first, never written
/// through.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(IFileSystem files, string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        if (files.FileExists(temp)) files.Delete(temp);
        try
        {
            files.WriteNewDurable(temp, bytes);
            files.MoveReplacing(temp, path);
        }
        catch
        {
            // A full disk leaves a partial temp file; it is of no use to anyone.
            try { if (files.FileExists(temp)) files.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
