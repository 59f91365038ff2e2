namespace Holdout.Platform;

/// <summary>
/// The few file operations the save and the local cloud need. Kept behind an interface so tests
/// can make any single step fail and check that the last good copy survives.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteAllBytesDurable(string path, byte[] bytes);

    /// <summary>Renames source over destination in one step, replacing it when it exists.</summary>
    void MoveReplacing(string source, string destination);

    void Copy(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>File names (not paths) directly inside the folder; empty when it does not exist.</summary>
    IReadOnlyList<string> ListFiles(string directory);
}
