namespace Holdout.Platform;

/// <summary>The real disk. Nothing here follows a link: the data and cloud folders may hold files
/// a sync tool or another program put there.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path) || IsLink(path);

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var buffer = new byte[stream.Length];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        // The file may grow between the look and the read: one byte more past the bound is too large.
        if (total == buffer.Length && total >= maxBytes && stream.ReadByte() >= 0) throw TooLarge(path, maxBytes);
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file to read from, with the same checks as <see cref="ReadAllBytes"/>: no link, a regular
    /// file, at most <paramref name="maxBytes"/> long when opened (its Length is then at most that). For
    /// reading a big file without holding all of it at once.</summary>
    public Stream OpenRead(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (IsLink(info)) throw new UnsafeFileException(path, "a link");
        if (!info.Exists) throw new FileNotFoundException("No such file", path);
        // Pipes and devices report no length; opening one could block or never end, so an empty
        // length is never opened.
        if (info.Length == 0) return new MemoryStream([], writable: false);
        if (info.Length > maxBytes) throw TooLarge(path, maxBytes);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new UnsafeFileException(path, "not a regular file");
        }
        if (stream.Length > maxBytes)
        {
            stream.Dispose();
            throw TooLarge(path, maxBytes);
        }
        return stream;
    }

    private static UnsafeFileException TooLarge(string path, long maxBytes) =>
        new(path, "larger than " + maxBytes + " bytes");

    public void WriteNewDurable(string path, byte[] bytes)
    {
        // CreateNew fails on any existing name, a link included, so the write never lands elsewhere.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        // Without this the rename that follows can reach the disk before the data does.
        stream.Flush(flushToDisk: true);
    }

    public void MoveReplacing(string source, string destination) => File.Move(source, destination, overwrite: true);

    // Deleting a link removes the link, never its target.
    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IReadOnlyList<string> ListFiles(string directory)
    {
        if (!Directory.Exists(directory)) return [];
        string[] paths = Directory.GetFiles(directory);
        var names = new string[paths.Length];
        for (int i = 0; i < paths.Length; i++) names[i] = Path.GetFileName(paths[i]);
        return names;
    }

    private static bool IsLink(string path) => IsLink(new FileInfo(path));

    // A dangling link still names its target.
    private static bool IsLink(FileInfo info) => info.LinkTarget is not null;
}
