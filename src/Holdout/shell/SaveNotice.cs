using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// Tells the player, once and with the small notice, that progress is not being saved and
/// why, and again when saving works again; also what the loader had to mend in the save.
/// Watches the record rather than listening to it, so a failure before this object existed
/// (the first save at start-up) is told too.
/// </summary>
public sealed class SaveNotice : Component
{
    private SaveFailure told;
    private bool loadTold;

    /// <summary>Texts shown, newest last (for tests and the log).</summary>
    public List<string> Shown { get; } = [];

    protected override void Update()
    {
        if (GameServices.Instance?.Progress is not { } progress) return;
        if (!loadTold && progress.LoadRepair != SaveRepair.None)
        {
            loadTold = true;
            Show(progress.LoadRepair == SaveRepair.RestoredBackup ? Translation.SaveRestoredBackup : Translation.SaveFieldReset);
        }
        SaveFailure now = progress.LastSaveFailure;
        if (now == told) return;
        // A change of reason while failing is not told again: the player knows it is not saving.
        if (now != SaveFailure.None && told != SaveFailure.None) return;
        told = now;
        Show(now switch
        {
            SaveFailure.None => Translation.SaveWorksAgain,
            SaveFailure.DiskFull => Translation.SaveFailedDiskFull,
            SaveFailure.NoAccess => Translation.SaveFailedNoAccess,
            _ => Translation.SaveFailedOther,
        });
    }

    private void Show(Translation text)
    {
        string line = Localizer.Get(text);
        Shown.Add(line);
        MessageManager.Instance!.ShowNotice(line, null);
    }
}
