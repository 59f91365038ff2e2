/*
 * Checks that a save on disk survives failed writes, leftover temporary files and contents that
 * cannot be read. The first tests use the real folder from ProgressScope; the failure tests swap
 * GameProgress.FileSystem for a MemoryFileSystem that can fail at a chosen operation. A save
 * writes a temporary file and renames it over the old one, and if the old one was unreadable it is
 * first copied aside. ProgressScope restores the real file system afterwards.
 */
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Tests.Platform;
using Xunit;

namespace Holdout.Tests.Progress;

public class SaveFileTests : IDisposable
{
    private readonly ProgressScope scope = new();

    public void Dispose() => scope.Dispose();

    private string SavePath => Path.Combine(scope.DataDir, GameProgress.FileName);

    [Fact]
    public void Save_goes_to_kbrw_in_the_data_folder_and_loads_back()
    {
        GameProgress p = GameProgress.LoadFromDisk();
        // Loading without an argument works out the path from the overridden data folder and
        // stores it in the static file_path.
        Assert.Equal(SavePath, GameProgress.file_path);
        p.iGem = 4321;
        p.CurrentLanguage = "русский";

        Assert.True(p.SaveToDisk());
        // A disk save leaves Dirty set, because the flag is about the cloud copy, which has not
        // been updated yet.
        Assert.True(p.Dirty);
        Assert.False(File.Exists(SavePath + AtomicFile.TempSuffix));

        GameProgress loaded = GameProgress.LoadFromDisk();
        Assert.Equal((4321, "русский"), (loaded.iGem, loaded.CurrentLanguage));
        Assert.False(loaded.KeepsUnreadableFile);
    }

    [Fact]
    public void A_stale_temp_file_is_ignored()
    {
        new GameProgress { iGem = 77 }.SaveToDisk();
        // What an interrupted save would leave behind. Loading has to go by the real file only.
        File.WriteAllBytes(SavePath + AtomicFile.TempSuffix, [1, 2, 3]);

        Assert.Equal(77, GameProgress.LoadFromDisk().iGem);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_before_the_first_save_over_it()
    {
        byte[] junk = GameProgress.Xor(System.Text.Encoding.UTF8.GetBytes("GPv3;English;easy;0;0;abc"));
        File.WriteAllBytes(SavePath, junk);

        GameProgress p = GameProgress.LoadFromDisk();
        Assert.True(p.KeepsUnreadableFile);
        p.SaveToDisk();

        Assert.Equal(junk, File.ReadAllBytes(SavePath + GameProgress.SetAsideSuffix));
        // The unreadable file gave a record with the starting 200 gems, and that is what was saved
        // in its place.
        Assert.Equal(200, GameProgress.LoadFromDisk().iGem);

        // A second bad file does not replace the first one set aside.
        File.WriteAllBytes(SavePath, [9, 9, 9]);
        // The plain set-aside name is taken, so the second file gets ".1" before the suffix.
        GameProgress.LoadFromDisk().SaveToDisk();
        Assert.Equal(junk, File.ReadAllBytes(SavePath + GameProgress.SetAsideSuffix));
        Assert.Equal([9, 9, 9], File.ReadAllBytes(SavePath + ".1" + GameProgress.SetAsideSuffix));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_overwritten_by_an_empty_record()
    {
        var disk = new MemoryFileSystem();
        GameProgress.FileSystem = disk;
        byte[] good = new GameProgress { iGem = 999 }.ToBytes();
        disk.Put(SavePath, good);
        // The bytes are a valid record and only reading them fails. The loader cannot tell that
        // from damage, so the file has to be kept just as carefully.
        disk.FailReads = true;

        GameProgress p = GameProgress.LoadFromDisk();
        disk.FailAt = 1; // the copy aside fails too: then the save must not go ahead
        Assert.False(p.SaveToDisk());

        Assert.Equal(good, disk.Get(SavePath));
        Assert.True(scope.Logged("Could not save game progress"));
    }

    /// <summary>
    /// With a readable file there is nothing to copy aside, so step 1 is the temporary write and
    /// step 2 the rename. A torn write leaves a partial temporary file, which must not be taken for
    /// the save.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_save_failing_at_any_step_keeps_the_last_good_save(int failAt, bool torn)
    {
        var disk = new MemoryFileSystem();
        GameProgress.FileSystem = disk;
        GameProgress p = GameProgress.LoadFromDisk();
        p.iGem = 1000;
        Assert.True(p.SaveToDisk());

        p.iGem = 2000;
        // FailAt is compared with a running count, so the operations used by the first save have
        // to be added to reach a step of this one.
        disk.FailAt = disk.Operations + failAt;
        disk.TornWrites = torn;
        Assert.False(p.SaveToDisk());

        Assert.Equal(1000, GameProgress.LoadFromDisk().iGem);
        Assert.True(p.Dirty);
        Assert.Equal(1, scope.CountLogged("Could not save game progress"));

        // The next save simply tries again.
        Assert.True(p.SaveToDisk());
        Assert.Equal(2000, GameProgress.LoadFromDisk().iGem);
    }

    /// <summary>
    /// There is one step more than in the test above, because the copy aside comes before the write
    /// and the rename.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_failing_save_over_an_unreadable_file_never_loses_that_file(int failAt, bool torn)
    {
        var disk = new MemoryFileSystem();
        GameProgress.FileSystem = disk;
        byte[] junk = [1, 2, 3, 4];
        disk.Put(SavePath, junk);
        GameProgress p = GameProgress.LoadFromDisk();
        disk.FailAt = failAt; // 1 = the copy aside, 2 = the temp write, 3 = the rename
        disk.TornWrites = torn;

        Assert.False(p.SaveToDisk());

        // Depending on the step that failed, the old bytes are still in place, already aside, or
        // both. Losing them from both places is the one outcome ruled out.
        Assert.True(junk.SequenceEqual(disk.Get(SavePath) ?? []) || junk.SequenceEqual(disk.Get(SavePath + GameProgress.SetAsideSuffix) ?? []));
        disk.FailAt = 0;
        Assert.True(p.SaveToDisk());
        Assert.Equal(junk, disk.Get(SavePath + GameProgress.SetAsideSuffix));
        // The retry ends with a single copy under the plain name; the failed attempt must not
        // cause a second, numbered one.
        Assert.Null(disk.Get(SavePath + ".1" + GameProgress.SetAsideSuffix));
    }

    [Fact]
    public void Write_errors_are_logged_not_thrown()
    {
        var disk = new MemoryFileSystem { FailAt = 1 };
        GameProgress.FileSystem = disk;
        var p = new GameProgress();

        // The failure comes back as false plus a log line. Dirty stays set, so the change still
        // counts as unsent.
        Assert.False(p.SaveToDisk());
        Assert.True(p.Dirty);
        Assert.True(scope.Logged("Could not save game progress"));
    }
}
