namespace Holdout.Platform;

/// <summary>A file that is not read: a link, not a regular file, or larger than its bound.</summary>
public sealed class UnsafeFileException(string path, string why) : IOException(path + " is " + why)
{
    public string FilePath { get; } = path;
}
