using Holdout.Platform;

namespace Holdout.Tests.Platform;

/// <summary>
/// A disk in memory that can be told to fail at the n-th operation, optionally leaving a torn
/// half-written file behind, as a crash or a full disk would.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Operations counted so far (reads and existence checks are not counted).</summary>
    public int Operations { get; private set; }

    /// <summary>The operation number (from 1) that throws; 0 = never.</summary>
    public int FailAt { get; set; }

    /// <summary>A failing write first stores half of its bytes.</summary>
    public bool TornWrites { get; set; }

    public bool FailReads { get; set; }

    public byte[]? Get(string path) => files.TryGetValue(path, out byte[]? b) ? b : null;

    public void Put(string path, byte[] bytes) => files[path] = (byte[])bytes.Clone();

    public IEnumerable<string> Paths => files.Keys;

    private void Step(string path, byte[]? partial = null)
    {
        Operations++;
        if (FailAt != 0 && Operations == FailAt)
        {
            if (partial is not null && TornWrites) files[path] = partial[..(partial.Length / 2)];
            throw new IOException("simulated failure at operation " + Operations);
        }
    }

    public bool FileExists(string path) => files.ContainsKey(path);

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (FailReads) throw new IOException("simulated read failure");
        byte[] b = files.TryGetValue(path, out byte[]? found) ? found : throw new FileNotFoundException(path);
        return b.Length > maxBytes ? throw new UnsafeFileException(path, "larger than " + maxBytes + " bytes") : (byte[])b.Clone();
    }

    public void WriteNewDurable(string path, byte[] bytes)
    {
        if (files.ContainsKey(path)) throw new IOException("exists: " + path);
        Step(path, bytes);
        files[path] = (byte[])bytes.Clone();
    }

    public void MoveReplacing(string source, string destination)
    {
        Step(destination);
        if (!files.Remove(source, out byte[]? b)) throw new FileNotFoundException(source);
        files[destination] = b;
    }

    public void Delete(string path)
    {
        Step(path);
        files.Remove(path);
    }

    public void CreateDirectory(string path) { }

    public IReadOnlyList<string> ListFiles(string directory)
    {
        var names = new List<string>();
        foreach (string path in files.Keys)
        {
            if (string.Equals(Path.GetDirectoryName(path), directory.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
                names.Add(Path.GetFileName(path));
        }
        return names;
    }
}
