namespace Holdout.Platform;

/// <summary>
/// The few file operations the save and the local cloud need. Kept behind an interface so tests
/// can make any single step fail and check that the last good copy survives.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>The whole file, refusing more than <paramref name="maxBytes"/> bytes and anything
    /// but a regular file (<see cref="UnsafeFileException"/>).</summary>
    byte[] ReadAllBytes(string path, long maxBytes);

    /// <summary>Creates the file new and exclusively (never through an existing name or link),
    /// writes it whole and flushes it to the disk before returning.</summary>
    void WriteNewDurable(string path, byte[] bytes);

    /// <summary>Renames source over destination in one step, replacing it (a link there is
    /// replaced, never followed).</summary>
    void MoveReplacing(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>File names (not paths) directly inside the folder; empty when it does not exist.</summary>
    IReadOnlyList<string> ListFiles(string directory);
}
