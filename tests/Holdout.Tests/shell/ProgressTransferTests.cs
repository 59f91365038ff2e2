/*
 * Drives the export and import buttons of the settings popup against real files in the rig's data
 * folder. Press opens the popup and clicks a button by name, and Notice reads back the line that
 * the game shows. The tests then compare that line with the save on disk, the backups and the
 * current scene, so both the message and its effect are checked.
 */
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

public class ProgressTransferTests
{
    /// <summary>
    /// The save goes to the rig's constructor, which writes it to disk before the game starts. Each
    /// level gets 3 stars, so two levels total 6.
    /// </summary>
    private static ShellRig WithStars(int gems, int stars)
    {
        var save = new GameProgress { iGem = gems };
        for (int i = 0; i < stars; i++) save.LIST_STAR.Add(3);
        return new ShellRig(save);
    }

    private static void Press(ShellRig rig, string name)
    {
        // The popup gets two steps before its button is looked up and clicked, and two more let
        // the result reach the notice.
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step(2);
        rig.Click(rig.Button(rig.Popup(POP_UP.setting), "Frame/" + name));
        rig.Host.Step(2);
    }

    private static string Notice => PressNotice.Instance!.txtValue!.Value;

    [Fact]
    public void Export_writes_the_save_into_the_export_folder_and_shows_its_path()
    {
        using ShellRig rig = WithStars(1234, 2);
        Press(rig, "ExportProgress");

        string[] files = Directory.GetFiles(ProgressTransfer.ExportFolder(rig.DataDir));
        string file = Assert.Single(files);
        Assert.Equal("Progress exported to " + Path.GetFullPath(file), Notice);
        GameProgress exported = GameProgress.FromBytes(File.ReadAllBytes(file), out ParseOutcome outcome);
        Assert.Equal(ParseOutcome.Complete, outcome);
        Assert.Equal(1234, exported.iGem);
        Assert.Equal(6, exported.GetTotalStar());
    }

    [Fact]
    public void Import_shows_what_it_would_bring_replaces_only_when_confirmed_and_keeps_the_old_save_as_a_backup()
    {
        using ShellRig rig = WithStars(50, 1);
        var other = new GameProgress { iGem = 999 };
        for (int i = 0; i < 4; i++) other.LIST_STAR.Add(2);
        string folder = ProgressTransfer.ImportFolder(rig.DataDir);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "from-the-other-computer.kbrw"), other.ToBytes());
        // Counted beforehand because the check further down is for one backup more than there was,
        // not for a fixed number.
        int backupsBefore = SaveBackups.NewestFirst(GameProgress.FileSystem, rig.Progress.FilePath).Count;

        Press(rig, "ImportProgress");
        Assert.True(rig.Ui.isShowing(POP_UP.note));
        Assert.Equal("Replace your progress with this save: 8 stars and 999 gems?", Note.Instance!.txtContent!.Value);
        // While the question is open the disk must still hold the old 50 gems; the done button
        // below is what replaces them.
        Assert.Equal(50, rig.SavedProgress().iGem);

        rig.Click(Note.Instance.buDone!);
        rig.SettleScene();

        GameProgress saved = rig.SavedProgress();
        Assert.Equal(999, saved.iGem);
        Assert.Equal(8, saved.GetTotalStar());
        Assert.Equal(TheUiManager.SCENE.Menu, rig.Ui.CURRENT_SCENE);
        List<string> backups = SaveBackups.NewestFirst(GameProgress.FileSystem, rig.Progress.FilePath);
        Assert.Equal(backupsBefore + 1, backups.Count);
        // The backup list holds file names, so each is joined to the backup folder before it is
        // parsed. One of them must be the replaced save with its 50 gems.
        Assert.Contains(backups, b => GameProgress.FromBytes(File.ReadAllBytes(Path.Combine(SaveBackups.FolderOf(rig.Progress.FilePath), b))).iGem == 50);
    }

    [Theory]
    [InlineData(false)] // nothing there
    [InlineData(true)]  // a file that is no whole save
    public void Import_without_a_readable_save_says_where_to_put_one_and_changes_nothing(bool damaged)
    {
        using ShellRig rig = WithStars(50, 1);
        string folder = ProgressTransfer.ImportFolder(rig.DataDir);
        if (damaged)
        {
            Directory.CreateDirectory(folder);
            // A save text that breaks off after a few fields, passed through Xor: the file is
            // found in the folder but cannot be read as a whole save.
            File.WriteAllBytes(Path.Combine(folder, "broken.kbrw"), GameProgress.Xor("GPv3;English;easy;0;0;99999"u8.ToArray()));
        }

        Press(rig, "ImportProgress");

        Assert.False(rig.Ui.isShowing(POP_UP.note));
        Assert.Equal("No readable save in " + Path.GetFullPath(folder), Notice);
        Assert.Equal(50, rig.SavedProgress().iGem);
    }
}
