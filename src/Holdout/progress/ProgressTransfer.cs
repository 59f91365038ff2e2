using System.Globalization;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// Moving progress by hand: "Export progress" writes the save as a file in the data folder's
/// "export/"; "Import progress" reads the newest save file put in its "import/". An imported
/// file is read with the save's bound and only a whole, readable save is offered.
/// </summary>
public static class ProgressTransfer
{
    public const string ExportFolderName = "export";
    public const string ImportFolderName = "import";
    public const string Extension = ".kbrw";

    public static string ExportFolder(string dataFolder) => Path.Combine(dataFolder, ExportFolderName);

    public static string ImportFolder(string dataFolder) => Path.Combine(dataFolder, ImportFolderName);

    /// <summary>Writes the record as a save file and returns its full path.</summary>
    public static string Export(GameProgress progress, string dataFolder, DateTime now, IFileSystem? files = null)
    {
        files ??= LocalFileSystem.Instance;
        string folder = ExportFolder(dataFolder);
        files.CreateDirectory(folder);
        string path = Path.GetFullPath(Path.Combine(folder, "holdout-progress-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + Extension));
        AtomicFile.Write(files, path, progress.ToBytes());
        ServiceLog.Log("Progress exported to " + path);
        return path;
    }

    /// <summary>A save found in the import folder, read whole.</summary>
    public sealed record Candidate(string Path, GameProgress Progress);

    /// <summary>The newest readable save in the import folder, or none (logged).</summary>
    public static Candidate? FindImport(string dataFolder, IFileSystem? files = null)
    {
        files ??= LocalFileSystem.Instance;
        string folder = ImportFolder(dataFolder);
        var names = new List<string>(files.ListFiles(folder));
        names.Sort(StringComparer.Ordinal);
        for (int i = names.Count - 1; i >= 0; i--)
        {
            string path = Path.Combine(folder, names[i]);
            if (DataFile.Read(files, path, GameProgress.MaxFileBytes) is not { Length: > 0 } bytes) continue;
            GameProgress progress = GameProgress.FromBytes(bytes, out ParseOutcome outcome);
            if (outcome == ParseOutcome.Complete) return new Candidate(Path.GetFullPath(path), progress);
            ServiceLog.Warning("Not a readable save, not imported: " + path);
        }
        return null;
    }
}
