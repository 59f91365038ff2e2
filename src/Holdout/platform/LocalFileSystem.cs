namespace Holdout.Platform;

/// <summary>The real disk.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllBytesDurable(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        // Without this the rename below can reach the disk before the data does.
        stream.Flush(flushToDisk: true);
    }

    public void MoveReplacing(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Copy(string source, string destination, bool overwrite) => File.Copy(source, destination, overwrite);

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
}
