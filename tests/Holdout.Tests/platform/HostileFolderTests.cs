/*
 * Plants symbolic links, oversized files and broken JSON in a scratch data folder and its cloud
 * subfolder, then saves and loads through the game's own classes and checks what is left on disk.
 * The constructor signs a LocalGamesService in on that subfolder. Its callbacks land in a queue
 * and run when Pump drains it, so a cloud step is a request, a Pump, then a look at the captured
 * result. Write picks the saver by file name, which lets one theory cover several writers.
 */
using System.Text;
using Holdout.Features.Notifications;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Shell;
using Holdout.Tests.Progress;
using Xunit;

namespace Holdout.Tests.Platform;

/// <summary>The data and cloud folders hold what other programs and a sync tool put there: links,
/// huge stray copies, damaged JSON. None of it escapes the folder or stops saving.</summary>
public class HostileFolderTests : IDisposable
{
    private readonly ProgressScope scope = new();
    private readonly Queue<Action> mainThread = new();
    /// <summary>
    /// A file beside the data folder that links point at. Its known content is the evidence: if it
    /// changes, something wrote through a link.
    /// </summary>
    private readonly string outside;
    private readonly string cloudFolder;
    private readonly LocalGamesService cloud;

    public HostileFolderTests()
    {
        // With a data folder /tmp/x this is /tmp/x-outside.txt. Borrowing the folder's name keeps
        // tests with different folders from sharing a target.
        outside = Path.Combine(scope.DataDir, "..", Path.GetFileName(scope.DataDir) + "-outside.txt");
        File.WriteAllText(outside, "precious");
        cloudFolder = Path.Combine(scope.DataDir, "cloud");
        Directory.CreateDirectory(cloudFolder);
        // The fixed computer id decides the file names the tests look for, such as
        // AutoSaved.pc1.bin and profile.pc1.json.
        cloud = new LocalGamesService(cloudFolder, (action, _) => mainThread.Enqueue(action)) { ComputerId = "pc1" };
        cloud.Activate();
        cloud.Authenticate(_ => { });
        Pump();
    }

    public void Dispose()
    {
        // Not under the data folder, so it is deleted here by itself.
        File.Delete(outside);
        scope.Dispose();
    }

    /// <summary>
    /// Runs until the queue is empty, so actions queued by a running callback are also handled in
    /// the same call.
    /// </summary>
    private void Pump()
    {
        while (mainThread.TryDequeue(out Action? action)) action();
    }

    private string Data(string name) => Path.Combine(scope.DataDir, name);

    private string Cloud(string name) => Path.Combine(cloudFolder, name);

    /// <summary>
    /// Opens the saved game and commits to it, with a Pump after each request because the second
    /// needs the game the first delivers. The status starts as InternalError, so a callback that
    /// never comes cannot pass for Success. A test that commits twice must raise the hours, since a
    /// commit with less played time than the stored version is answered with Conflict.
    /// </summary>
    private SavedGameStatus CommitToCloud(byte[] data, double hours = 1)
    {
        SavedGame? game = null;
        cloud.OpenWithAutomaticConflictResolution("AutoSaved", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (_, g) => game = g);
        Pump();
        SavedGameStatus status = SavedGameStatus.InternalError;
        Assert.NotNull(game);
        cloud.CommitUpdate(game!, TimeSpan.FromHours(hours), "Saved Game at 2025-06-15 20:00:00", data, (s, _) => status = s);
        Pump();
        return status;
    }

    /// <summary>
    /// Opens the game afresh instead of reusing the one from the commit, so the bytes come from
    /// what the folder offers now.
    /// </summary>
    private byte[]? ReadCloud()
    {
        SavedGame? game = null;
        cloud.OpenWithAutomaticConflictResolution("AutoSaved", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (_, g) => game = g);
        Pump();
        byte[]? data = null;
        cloud.ReadBinaryData(game!, (_, d) => data = d);
        Pump();
        return data;
    }

    /// <summary>
    /// Both cloud names share a case because one commit writes the data and its metadata. A name
    /// without a case writes nothing, and the link test then fails on the missing target.
    /// </summary>
    private void Write(string writer)
    {
        switch (writer)
        {
            case "kbrw":
                Assert.True(GameProgress.LoadFromDisk(scope.DataDir).SaveToDisk());
                break;
            case "settings.json":
                DesktopSettings settings = DesktopSettings.Load(scope.DataDir);
                settings.MusicVolume = 0.25f;
                settings.Save();
                break;
            case "notifications.json":
                new NotificationCenter { StorePath = Data(NotificationCenter.StoreFileName) }.Save();
                break;
            case "cloud/AutoSaved.pc1.bin":
            case "cloud/AutoSaved.pc1.json":
                Assert.Equal(SavedGameStatus.Success, CommitToCloud([1, 2, 3]));
                break;
        }
    }

    [Theory]
    [InlineData("kbrw")]
    [InlineData("settings.json")]
    [InlineData("notifications.json")]
    [InlineData("cloud/AutoSaved.pc1.bin")]
    [InlineData("cloud/AutoSaved.pc1.json")]
    public void A_link_in_place_of_the_temp_file_is_replaced_and_its_target_never_written(string file)
    {
        string target = Data(file);
        // The link takes the very name the atomic write uses for its temporary file, so a writer
        // that simply opened that name would put its bytes into the outside file.
        File.CreateSymbolicLink(target + AtomicFile.TempSuffix, outside);

        Write(file);

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.True(File.Exists(target));
        // Renaming the planted link into place would also make the target exist, so the target
        // must be a plain file.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.False(File.Exists(target + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_link_in_place_of_the_save_or_its_set_aside_copy_is_never_written_through()
    {
        File.WriteAllBytes(Data("kbrw.real"), Encoding.UTF8.GetBytes("not a save"));
        // Both names are links: the save leads to a file in the same folder, the set-aside copy to
        // the one outside. Both targets must keep their text while the 4321 gems still reach the
        // disk.
        File.CreateSymbolicLink(Data(GameProgress.FileName), Data("kbrw.real"));
        File.CreateSymbolicLink(Data(GameProgress.FileName + GameProgress.SetAsideSuffix), outside);

        GameProgress progress = GameProgress.LoadFromDisk(scope.DataDir);
        progress.iGem = 4321;
        Assert.True(progress.SaveToDisk());

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("not a save", File.ReadAllText(Data("kbrw.real")));
        Assert.Equal(4321, GameProgress.LoadFromDisk(scope.DataDir).iGem);
    }

    [Fact]
    public void A_huge_stray_conflict_copy_is_set_aside_unread_and_cloud_saving_goes_on()
    {
        string stray = Cloud("AutoSaved.sync-conflict-20250615.bin");
        // Sparse: 1.5 GB on paper, nothing on the disk.
        using (var f = new FileStream(stray, FileMode.CreateNew)) f.SetLength(1_500_000_000L);
        // Counts what this thread allocates from here on. The limit below is 100 << 20, or
        // 104,857,600 bytes, so loading the 1,500,000,000-byte stray on this thread would exceed
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(SavedGameStatus.Success, CommitToCloud([7, 7, 7]));
        Assert.Equal([7, 7, 7], ReadCloud());

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 100L << 20);
        Assert.False(File.Exists(stray));
        Assert.True(File.Exists(stray + DataFile.SetAsideSuffix));
        Assert.True(scope.Logged("larger than"));
    }

    [Fact]
    public void A_link_in_the_cloud_folder_is_not_read_and_is_set_aside()
    {
        // Four nines differ from the committed single byte, so a read through the link would show
        // up in ReadCloud.
        File.WriteAllBytes(outside, [9, 9, 9, 9]);
        File.CreateSymbolicLink(Cloud("AutoSaved (conflicted copy).bin"), outside);

        Assert.Equal(SavedGameStatus.Success, CommitToCloud([1]));
        Assert.Equal([1], ReadCloud());
        Assert.Equal([9, 9, 9, 9], File.ReadAllBytes(outside));
        Assert.True(scope.Logged("a link"));
    }

    /// <summary>
    /// Three kinds of damage: a key given twice, bytes that are not UTF-8, and arrays nested dozens
    /// deep.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"AutoSaved\",\"name\":\"x\",\"playedTimeMs\":5}")]
    [InlineData("{\"name\":\"Auto\xff\xfeSaved\",\"playedTimeMs\":5}")]
    [InlineData("{\"description\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void Unreadable_metadata_or_profile_is_set_aside_and_written_again(string json)
    {
        // Latin-1 turns each of these characters into one byte, so \xff and \xfe reach the disk as
        // FF and FE, which never occur in UTF-8. Encoding as UTF-8 would make them valid and lose
        // the case.
        byte[] bytes = Encoding.Latin1.GetBytes(json);
        Assert.Equal(SavedGameStatus.Success, CommitToCloud([1, 2]));
        File.WriteAllBytes(Cloud("AutoSaved.pc1.json"), bytes);
        File.WriteAllBytes(Cloud("profile.pc1.json"), bytes);

        // Two hours is more than the first commit's one, so this commit is not the poorer version.
        Assert.Equal(SavedGameStatus.Success, CommitToCloud([3, 4], hours: 2));
        bool reported = false;
        cloud.ReportScore(55, "board", ok => reported = ok);
        Pump();

        Assert.True(reported);
        Assert.Equal(55, cloud.BestScore("board"));
        Assert.Equal([3, 4], ReadCloud());
        Assert.Contains("\"playedTimeMs\"", File.ReadAllText(Cloud("AutoSaved.pc1.json")));
        Assert.True(File.Exists(Cloud("profile.pc1.json" + DataFile.SetAsideSuffix)));
    }

    [Theory]
    [InlineData("kbrw")]
    [InlineData("settings.json")]
    [InlineData("remote_config.json")]
    public void A_data_file_over_its_bound_is_set_aside_and_never_stops_saving(string file)
    {
        string path = Data(file);
        using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(1_500_000_000L);

        switch (file)
        {
            case "kbrw":
                GameProgress progress = GameProgress.LoadFromDisk(scope.DataDir);
                // 200 is the gem count of a fresh record, which shows that nothing was taken from
                // the oversized file. The 77 set next must survive a save and a reload.
                Assert.Equal(200, progress.iGem);
                progress.iGem = 77;
                Assert.True(progress.SaveToDisk());
                Assert.Equal(77, GameProgress.LoadFromDisk(scope.DataDir).iGem);
                Assert.True(File.Exists(path + GameProgress.SetAsideSuffix));
                break;
            case "settings.json":
                Write(file);
                Assert.Equal(0.25f, DesktopSettings.Load(scope.DataDir).MusicVolume);
                Assert.True(File.Exists(path + DataFile.SetAsideSuffix));
                break;
            case "remote_config.json":
                using (var answered = new ManualResetEventSlim())
                {
                    // Starts as true so that only an answer of false passes. The callback runs on
                    // whichever thread posts it, so the test waits on an event, for ten seconds at
                    // most, instead of draining a queue.
                    bool fetched = true;
                    var config = new LocalRemoteConfig(path, (action, _) => action());
                    config.Fetch(TimeSpan.Zero, ok => { fetched = ok; answered.Set(); });
                    Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
                    Assert.False(fetched);
                }
                Assert.True(File.Exists(path + DataFile.SetAsideSuffix));
                break;
        }
        Assert.True(scope.Logged("larger than"));
    }
}
