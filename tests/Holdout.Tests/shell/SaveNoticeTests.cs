/*
 * Checks what the player is told when progress cannot be written, and when a damaged save is found
 * at start. The first test swaps the static GameProgress.FileSystem for a BreakingDisk whose
 * writes can be made to fail, then lets them succeed again. The second plants a broken file before
 * the game starts and reads the notice and the mended save.
 */
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

public class SaveNoticeTests
{
    /// <summary>The real disk, until it is told to be full or read-only.</summary>
    private sealed class BreakingDisk : IFileSystem
    {
        public Exception? Failure;

        public bool FileExists(string path) => LocalFileSystem.Instance.FileExists(path);
        public byte[] ReadAllBytes(string path, long maxBytes) => LocalFileSystem.Instance.ReadAllBytes(path, maxBytes);
        public void WriteNewDurable(string path, byte[] bytes)
        {
            // Thrown before the real write, so a failed save leaves no new file behind. Reads,
            // moves and deletes go on working.
            if (Failure is not null) throw Failure;
            LocalFileSystem.Instance.WriteNewDurable(path, bytes);
        }
        public void MoveReplacing(string source, string destination) => LocalFileSystem.Instance.MoveReplacing(source, destination);
        public void Delete(string path) => LocalFileSystem.Instance.Delete(path);
        public void CreateDirectory(string path) => LocalFileSystem.Instance.CreateDirectory(path);
        public IReadOnlyList<string> ListFiles(string directory) => LocalFileSystem.Instance.ListFiles(directory);
    }

    [Theory]
    [InlineData("full", "Progress is not being saved: the disk is full")]
    [InlineData("read-only", "Progress is not being saved: the save folder is read-only")]
    [InlineData("other", "Progress is not being saved: the save file cannot be written")]
    public void A_failing_save_is_told_once_with_its_reason_retried_at_every_save_point_and_its_return_told(string kind, string text)
    {
        using var rig = new ShellRig();
        var disk = new BreakingDisk();
        GameProgress.FileSystem = disk;
        try
        {
            SaveNotice notice = rig.Runtime.FindObjectOfType<SaveNotice>()!;
            // The full and other cases are both IOException and differ only in message and
            // HResult, while read-only has an exception type of its own.
            disk.Failure = kind switch
            {
                "full" => new IOException("No space left on device", 28),
                "read-only" => new UnauthorizedAccessException("Access to the path is denied."),
                _ => new IOException("Input/output error", 5),
            };
            // Five save attempts fail in a row, yet the assertions below allow one notice and one
            // log entry.
            for (int i = 0; i < 5; i++)
            {
                rig.Progress.iGem = 300 + i;
                GameServices.Instance!.SaveProgress();
                rig.Host.Step(2);
            }
            Assert.Equal([text], notice.Shown);
            Assert.Single(rig.Host.Log.Entries, e => e.Message.StartsWith("Could not save game progress", StringComparison.Ordinal));

            // With writes working again, the next save must reach the disk with 999 gems and add
            // exactly one notice.
            disk.Failure = null;
            rig.Progress.iGem = 999;
            GameServices.Instance!.SaveProgress();
            rig.Host.Step(2);

            Assert.Equal([text, "Progress is being saved again"], notice.Shown);
            Assert.Equal(999, rig.SavedProgress().iGem);
        }
        finally
        {
            // The file system is static and would leak into later tests. This runs before the rig
            // is disposed, as the rig was declared outside the try.
            GameProgress.FileSystem = LocalFileSystem.Instance;
        }
    }

    [Theory]
    [InlineData(true, "The save was damaged: the last good backup was restored")]
    [InlineData(false, "Part of the save was damaged and has been reset")]
    public void A_damaged_save_at_start_is_mended_and_the_player_told_once(bool backup, string text)
    {
        string dir = Path.Combine(Path.GetTempPath(), "holdout-mended-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string save = Path.Combine(dir, GameProgress.FileName);
        var good = new GameProgress { iGem = 4321 };
        good.LIST_STAR.Add(2);
        // The backup is written before the rig starts, since the repair happens while the game
        // loads.
        if (backup) SaveBackups.Write(LocalFileSystem.Instance, save, good.ToBytes(), DateTime.Now.AddDays(-1), afterWin: true);
        File.WriteAllBytes(save, "kbrw damaged beyond reading"u8.ToArray());

        // No save is passed, so the rig leaves the damaged file in this folder as it is for the
        // first load.
        using var rig = new ShellRig(dataDir: dir);
        rig.Host.Step(3);

        Assert.Equal([text], rig.Runtime.FindObjectOfType<SaveNotice>()!.Shown);
        // With a backup its 4321 gems return; without one the reset record holds 200.
        Assert.Equal(backup ? 4321 : 200, rig.SavedProgress().iGem);
    }
}
