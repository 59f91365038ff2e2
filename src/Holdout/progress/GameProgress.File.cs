using Holdout.Engine;
using System.Text;
using Holdout.Platform;

namespace Holdout.Progress;

// The save file "kbrw": the save text in UTF-8, XOR-scrambled, nothing else.
public sealed partial class GameProgress
{
    public const string FileName = "kbrw";
    public const string SetAsideSuffix = ".bad";
    private const int MaxSetAsideCopies = 10;

    /// <summary>The largest save read; a whole one is a few kilobytes, the cloud copy the same.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Full path of the save file; set by <see cref="LoadFromDisk"/>.</summary>
    public static string? file_path { get => file_pathSlot.Value; set => file_pathSlot.Value = value; }
    private static readonly Ambient<string?> file_pathSlot = new();

    /// <summary>The disk the save goes to; tests put a failing one here.</summary>
    public static IFileSystem FileSystem { get => fileSystemSlot.Value; set => fileSystemSlot.Value = value; }
    private static readonly Ambient<IFileSystem> fileSystemSlot = new(static () => LocalFileSystem.Instance);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    private static string? s_keyText { get => s_keyTextSlot.Value; set => s_keyTextSlot.Value = value; }
    private static readonly Ambient<string?> s_keyTextSlot = new();
    private static byte[] s_key { get => s_keySlot.Value; set => s_keySlot.Value = value; }
    private static readonly Ambient<byte[]> s_keySlot = new(static () => []);

    // Where this record was loaded from; two records of two data folders can live side by side.
    private string? mFilePath;

    // Set when the file on disk could not be read: it is copied aside before anything overwrites it.
    private bool mSetAsideBeforeSave;

    /// <summary>What loading had to mend, for the player to be told once.</summary>
    public SaveRepair LoadRepair { get; internal set; }

    /// <summary>Where this record is saved.</summary>
    public string FilePath => mFilePath ??= file_path ?? Path.Combine(DataFolders.Persistent, FileName);

    /// <summary>Why the last save to disk failed; none once one works again.</summary>
    public SaveFailure LastSaveFailure { get; private set; }

    /// <summary>True when the file this record came from was unreadable and has not been set aside yet.</summary>
    public bool KeepsUnreadableFile => mSetAsideBeforeSave;

    /// <summary>Scrambles or unscrambles in place: byte i is XORed with key byte i mod 6.</summary>
    public static byte[] Xor(byte[] bytes)
    {
        byte[] key = KeyBytes();
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return bytes;
    }

    private static byte[] KeyBytes()
    {
        string text = secretKey;
        if (!ReferenceEquals(text, s_keyText))
        {
            s_key = Encoding.UTF8.GetBytes(ProgressSettings.IsValidKey(text) ? text : ProgressSettings.DefaultSecretKey);
            s_keyText = text;
        }
        return s_key;
    }

    public byte[] ToBytes() => Xor(Utf8.GetBytes(ToString()));

    /// <summary>Unscrambles the array in place and reads the text in it.</summary>
    public static GameProgress FromBytes(byte[] bytes) => FromBytes(bytes, out _);

    public static GameProgress FromBytes(byte[] bytes, out ParseOutcome outcome) =>
        FromString(Utf8.GetString(Xor(bytes)), out outcome);

    /// <summary>The saved record, or a new one when there is no save. Never throws.</summary>
    public static GameProgress LoadFromDisk() => LoadFromDisk(DataFolders.Persistent);

    /// <summary>The same, from a given data folder (the runtime's, which "--data" may have moved).</summary>
    public static GameProgress LoadFromDisk(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        file_path = path;
        GameProgress progress = LoadFrom(path);
        progress.mFilePath = path;
        progress.mLedger = PlayTimeLedger.Load(FileSystem, dataFolder) ?? PlayTimeLedger.ForNewComputer(progress.mPlayingTime);
        // A save older than its counts (put back from a copy) still holds at least the other computers' time.
        TimeSpan elsewhere = TimeSpan.FromMilliseconds(progress.mLedger.ElsewhereMs);
        if (progress.mPlayingTime < elsewhere) progress.mPlayingTime = elsewhere;
        return progress;
    }

    internal static GameProgress LoadFrom(string path)
    {
        byte[] bytes;
        try
        {
            // A "kbrw.tmp" left by an interrupted save is ignored: the rename never happened,
            // so "kbrw" still holds the last complete save.
            if (!FileSystem.FileExists(path)) return new GameProgress();
            bytes = FileSystem.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e)
        {
            ServiceLog.Error("Could not read game progress from " + path + ": " + e.Message);
            return Restored(path, new GameProgress());
        }

        GameProgress progress = FromBytes(bytes, out ParseOutcome outcome);
        return outcome switch
        {
            ParseOutcome.Complete => progress,
            ParseOutcome.Unreadable => Restored(path, progress),
            _ => Mended(path, progress),
        };
    }

    // Nothing of the save could be read: the newest good backup takes its place whole.
    private static GameProgress Restored(string path, GameProgress fallback)
    {
        GameProgress? backup = TryNewestBackup(path);
        GameProgress progress = backup ?? fallback;
        progress.mSetAsideBeforeSave = true;
        progress.LoadRepair = backup is null ? SaveRepair.FieldReset : SaveRepair.RestoredBackup;
        ServiceLog.Warning(backup is null ? "No good backup of the save; starting anew" : "The save was restored from its newest good backup");
        return progress;
    }

    // Some fields could not be read: each comes from the newest good backup, else keeps its default.
    private static GameProgress Mended(string path, GameProgress progress)
    {
        progress.mSetAsideBeforeSave = true;
        GameProgress? backup = TryNewestBackup(path);
        if (backup is not null) progress.FillDamagedFrom(backup);
        progress.LoadRepair = backup is null ? SaveRepair.FieldReset : SaveRepair.RestoredBackup;
        ServiceLog.Warning(backup is null
            ? "Damaged fields of the save keep their defaults (no good backup)"
            : "Damaged fields of the save were taken from its newest good backup");
        return progress;
    }

    private static GameProgress? TryNewestBackup(string path)
    {
        try
        {
            return SaveBackups.NewestGood(FileSystem, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Backups could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The next successful save also goes to the backups (a level was won).</summary>
    public void BackUpNextSave() => mBackupNextSave = true;

    private bool mBackupNextSave;
    private DateTime? mNewestBackupDay;

    // One backup a day and one after each won level; a failed backup never fails the save.
    private void BackUp(string path, byte[] bytes)
    {
        try
        {
            DateTime now = Clock();
            mNewestBackupDay ??= SaveBackups.NewestDay(FileSystem, path) ?? DateTime.MinValue;
            if (!mBackupNextSave && mNewestBackupDay.Value.Date == now.Date) return;
            SaveBackups.Write(FileSystem, path, bytes, now, mBackupNextSave);
            mBackupNextSave = false;
            mNewestBackupDay = now.Date;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Could not write a backup of the save: " + e.Message);
        }
    }

    /// <summary>
    /// Writes the record over the save file in one atomic step and marks it dirty for the cloud.
    /// A failure is logged and leaves the previous file in place; the next save tries again.
    /// </summary>
    public bool SaveToDisk()
    {
        // Dirty even when the disk fails: the cloud copy can still carry the change.
        mDirty = true;
        string path = FilePath;
        try
        {
            if (mSetAsideBeforeSave)
            {
                SetAside(path);
                mSetAsideBeforeSave = false;
            }
            byte[] bytes = ToBytes();
            AtomicFile.Write(FileSystem, path, bytes);
            BackUp(path, bytes);
            if (LastSaveFailure != SaveFailure.None) ServiceLog.Log("Game progress is saved again to " + path);
            LastSaveFailure = SaveFailure.None;
            mLedger?.Save(FileSystem, Path.GetDirectoryName(path) ?? ".");
            return true;
        }
        catch (Exception e)
        {
            // Logged once per run of failures: every save point tries again, and a full disk
            // would otherwise fill the log (if it can still be written at all).
            if (LastSaveFailure == SaveFailure.None) ServiceLog.Error("Could not save game progress to " + path + ": " + e.Message);
            LastSaveFailure = SaveFailures.Of(e);
            return false;
        }
    }

    // Keeps the unreadable file as "kbrw.bad" (or the first free "kbrw.N.bad") for a later rescue.
    // Renamed, not copied: a copy would follow a link and could not take a file over the bound.
    private static void SetAside(string path)
    {
        if (!FileSystem.FileExists(path)) return;
        string target = path + SetAsideSuffix;
        for (int n = 1; FileSystem.FileExists(target) && n < MaxSetAsideCopies; n++) target = path + "." + n + SetAsideSuffix;
        FileSystem.MoveReplacing(path, target);
        ServiceLog.Warning("The save file could not be read; it was kept as " + target);
    }
}
