using System.Globalization;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// The last few good saves, kept beside the save in "backups/": one a day and one after each
/// won level, five in all, the oldest going first. Each is a whole save file written the same
/// atomic way; a damaged save is mended or replaced from the newest one that reads whole.
/// </summary>
public static class SaveBackups
{
    public const string FolderName = "backups";
    public const string Extension = ".bak";
    public const int Kept = 5;
    private const string Stamp = "yyyyMMdd-HHmmss-fff";

    public static string FolderOf(string savePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, FolderName);

    /// <summary>Backup file names, newest first (the names sort by time).</summary>
    public static List<string> NewestFirst(IFileSystem files, string savePath)
    {
        var names = new List<string>();
        foreach (string name in files.ListFiles(FolderOf(savePath)))
            if (name.StartsWith(GameProgress.FileName + "-", StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal)) names.Add(name);
        names.Sort(StringComparer.Ordinal);
        names.Reverse();
        return names;
    }

    /// <summary>The day of the newest backup, or none.</summary>
    public static DateTime? NewestDay(IFileSystem files, string savePath)
    {
        foreach (string name in NewestFirst(files, savePath))
        {
            string stamp = name.Substring(GameProgress.FileName.Length + 1, 8);
            if (DateTime.TryParseExact(stamp, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day)) return day;
        }
        return null;
    }

    /// <summary>Writes a backup of these save bytes and drops the oldest beyond <see cref="Kept"/>.</summary>
    public static void Write(IFileSystem files, string savePath, byte[] bytes, DateTime now, bool afterWin)
    {
        string folder = FolderOf(savePath);
        files.CreateDirectory(folder);
        string name = GameProgress.FileName + "-" + now.ToString(Stamp, CultureInfo.InvariantCulture) + (afterWin ? "-win" : "") + Extension;
        AtomicFile.Write(files, Path.Combine(folder, name), bytes);
        List<string> all = NewestFirst(files, savePath);
        for (int i = Kept; i < all.Count; i++) files.Delete(Path.Combine(folder, all[i]));
    }

    /// <summary>The newest backup that reads whole, or none.</summary>
    public static GameProgress? NewestGood(IFileSystem files, string savePath)
    {
        string folder = FolderOf(savePath);
        foreach (string name in NewestFirst(files, savePath))
        {
            if (DataFile.Read(files, Path.Combine(folder, name), GameProgress.MaxFileBytes) is not { } bytes) continue;
            GameProgress backup = GameProgress.FromBytes(bytes, out ParseOutcome outcome);
            if (outcome == ParseOutcome.Complete) return backup;
            ServiceLog.Warning("Backup " + name + " is damaged too; trying an older one");
        }
        return null;
    }
}
