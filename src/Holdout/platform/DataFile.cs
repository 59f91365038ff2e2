namespace Holdout.Platform;

/// <summary>
/// Reads of the files in the data and cloud folders, which are outside input: each read has a
/// bound, and a file over it, a link or anything but a regular file is set aside as
/// "name.bad" with a log line, so that the next write starts afresh instead of failing for good.
/// </summary>
public static class DataFile
{
    public const string SetAsideSuffix = ".bad";

    /// <summary>The file's bytes; none when it is missing, unreadable or set aside.</summary>
    public static byte[]? Read(IFileSystem files, string path, long maxBytes)
    {
        try
        {
            return files.FileExists(path) ? files.ReadAllBytes(path, maxBytes) : null;
        }
        catch (UnsafeFileException e)
        {
            SetAside(files, path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Renames the file to "name.bad" (replacing an older one) so nothing reads it again.</summary>
    public static void SetAside(IFileSystem files, string path, string why)
    {
        string target = path + SetAsideSuffix;
        try
        {
            files.MoveReplacing(path, target);
            ServiceLog.Warning("Set aside " + path + " as " + Path.GetFileName(target) + ": " + why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Ignoring " + path + " (" + why + "); it could not be set aside: " + e.Message);
        }
    }
}
