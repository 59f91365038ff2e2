/*
 * Saves records under a clock the tests move, damages the save or a backup on disk, and checks
 * what the next load recovers and how it reports the repair. Save goes through SaveToDisk and so
 * also makes backups; Damage then edits the stored text in place. Load reads the result back from
 * the same folder.
 */
using System.Text;
using Holdout.Platform;
using Holdout.Progress;
using Xunit;

namespace Holdout.Tests.Progress;

/// <summary>The last good saves kept beside the save, and what a damaged save takes from them.</summary>
public class BackupTests : IDisposable
{
    private readonly ProgressScope scope = new();
    private DateTime now = new(2026, 6, 1, 12, 0, 0);

    /// <summary>
    /// The static clock reads the field at each call, so changing now moves the game's time for the
    /// backups that follow.
    /// </summary>
    public BackupTests() => GameProgress.Clock = () => now;

    public void Dispose() => scope.Dispose();

    private string SavePath => Path.Combine(scope.DataDir, GameProgress.FileName);

    /// <summary>
    /// Sorted by name. The names carry the date, so the last one is the newest, which the
    /// damaged-backup test relies on.
    /// </summary>
    private string[] Backups() =>
        Directory.Exists(SaveBackups.FolderOf(SavePath)) ? Directory.GetFiles(SaveBackups.FolderOf(SavePath)).Select(f => Path.GetFileName(f)!).Order().ToArray() : [];

    private GameProgress Load() => GameProgress.LoadFromDisk(scope.DataDir);

    private static GameProgress Record(int gems, params int[] stars)
    {
        var p = new GameProgress { iGem = gems, TotalZombiesKill = 40 };
        p.LIST_STAR.AddRange(stars);
        return p;
    }

    /// <summary>Saves the record as the game would (its first save of the day also backs it up).</summary>
    private void Save(GameProgress p)
    {
        // The path is static and a record built by hand was not loaded from a folder, so it is set
        // before saving.
        GameProgress.file_path = SavePath;
        Assert.True(p.SaveToDisk());
    }

    // Rewrites one field of the save text on disk.
    private void Damage(int field, string text)
    {
        // The same Xor call decodes and encodes, so the text is split at semicolons, changed in
        // one field and written back in the form the loader expects.
        string[] f = Encoding.UTF8.GetString(GameProgress.Xor(File.ReadAllBytes(SavePath))).Split(';');
        f[field] = text;
        File.WriteAllBytes(SavePath, GameProgress.Xor(Encoding.UTF8.GetBytes(string.Join(';', f))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_gem_field_comes_from_the_newest_good_backup_else_keeps_the_default_and_says_so(bool withBackup)
    {
        if (withBackup) Save(Record(640, 3, 2));
        else File.WriteAllBytes(SavePath, Record(640, 3, 2).ToBytes());
        Damage(5, "6x0");

        GameProgress loaded = Load();

        Assert.Equal(withBackup ? 640 : 200, loaded.iGem);
        Assert.Equal([3, 2], loaded.LIST_STAR);
        Assert.Equal(40, loaded.TotalZombiesKill);
        Assert.Equal(withBackup ? SaveRepair.RestoredBackup : SaveRepair.FieldReset, loaded.LoadRepair);
    }

    [Fact]
    public void An_unreadable_star_keeps_its_place_and_is_filled_from_the_backup_and_a_star_of_0_is_no_star()
    {
        Save(Record(100, 3, 2, 1));
        // The unreadable second star is taken from the same place in the backup, giving 3, 2, 1,
        // 0. The first three add up to 6 and the 0 adds nothing.
        Damage(20, "LIST_STAR|3|?|1|0");

        GameProgress loaded = Load();

        Assert.Equal([3, 2, 1, 0], loaded.LIST_STAR);
        Assert.Equal(6, loaded.GetTotalStar());
        Assert.Equal(4, loaded.GetTotalPlayerLevel());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void An_unreadable_or_partial_save_restores_the_newest_good_backup_and_keeps_the_damaged_file(string damage)
    {
        GameProgress p = Record(500, 3, 3);
        Save(p);
        // The next day's save makes a second backup, so 900 shows that the newest was used and not
        // the 500 of the day before.
        now = now.AddDays(1);
        p.iGem = 900;
        Save(p);
        byte[] good = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath, damage == "garbage" ? "not a save at all"u8.ToArray() : good[..30]);

        GameProgress loaded = Load();

        Assert.Equal(900, loaded.iGem);
        Assert.Equal([3, 3], loaded.LIST_STAR);
        Assert.Equal(SaveRepair.RestoredBackup, loaded.LoadRepair);
        Assert.True(loaded.SaveToDisk());
        Assert.True(File.Exists(SavePath + GameProgress.SetAsideSuffix));
        Assert.Equal(900, Load().iGem);
    }

    [Fact]
    public void Backups_are_one_a_day_and_one_after_each_win_five_in_all_the_oldest_going_first()
    {
        GameProgress p = Record(10);
        for (int day = 0; day < 4; day++)
        {
            now = new DateTime(2026, 6, 1 + day, 9, 0, 0);
            p.iGem++;
            Save(p);
            Save(p); // the same day: no second backup
        }
        Assert.Equal(4, Backups().Length);

        for (int win = 0; win < 3; win++)
        {
            now = now.AddMinutes(10);
            p.SetStar(win, 3);
            // The day already has its backup, so without this request the save would add none.
            p.BackUpNextSave();
            Save(p);
        }

        string[] kept = Backups();
        // Four daily and three win backups make seven. The two oldest, of 1 and 2 June, go,
        // leaving 3 June, 4 June and the three wins.
        Assert.Equal(SaveBackups.Kept, kept.Length);
        Assert.Equal(3, kept.Count(n => n.EndsWith("-win.bak", StringComparison.Ordinal)));
        Assert.DoesNotContain(kept, n => n.Contains("20260601", StringComparison.Ordinal) || n.Contains("20260602", StringComparison.Ordinal));
        Assert.DoesNotContain(kept, n => n.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal));
        Assert.Equal(3, SaveBackups.NewestGood(LocalFileSystem.Instance, SavePath)!.LIST_STAR.Count);
    }

    [Fact]
    public void A_damaged_backup_is_passed_over_for_an_older_good_one()
    {
        GameProgress p = Record(111, 1);
        Save(p);
        now = now.AddDays(1);
        p.iGem = 222;
        Save(p);
        string newest = Path.Combine(SaveBackups.FolderOf(SavePath), Backups()[^1]);
        // Both the save and the backup with 222 gems are now unreadable, so only the first day's
        // 111 is left to restore.
        File.WriteAllBytes(newest, "damaged"u8.ToArray());
        File.WriteAllBytes(SavePath, "damaged"u8.ToArray());

        Assert.Equal(111, Load().iGem);
    }
}
