using System.Globalization;
using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// The settings' "Export progress" and "Import progress": the save written to the data
/// folder's export/ (its path shown), and the newest save in import/ shown, then taken only
/// when the player confirms, the old save kept as a backup.
/// </summary>
public sealed class ProgressTransferPanel : Component
{
    public Button? buExport;
    public Button? buImport;

    protected override void Awake()
    {
        buExport?.OnClick.AddListener(Export);
        buImport?.OnClick.AddListener(Import);
    }

    private string DataFolder => Runtime.Application.PersistentDataPath;

    private void Export()
    {
        if (GameServices.Instance?.Progress is not { } progress) return;
        ShellSounds.Next();
        try
        {
            string path = ProgressTransfer.Export(progress, DataFolder, GameProgress.Clock());
            PressNotice.Show(Localizer.Get(Translation.ExportedTo, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning("Export failed: " + e.Message);
            PressNotice.Show(Localizer.Get(Translation.SaveFailedOther));
        }
    }

    private void Import()
    {
        ShellSounds.Next();
        if (ProgressTransfer.FindImport(DataFolder) is not { } found)
        {
            PressNotice.Show(Localizer.Get(Translation.ImportNothing, Path.GetFullPath(ProgressTransfer.ImportFolder(DataFolder))));
            return;
        }
        string stars = found.Progress.GetTotalStar().ToString(CultureInfo.InvariantCulture);
        string gems = found.Progress.iGem.ToString(CultureInfo.InvariantCulture);
        Note.Ask(Localizer.Get(Translation.ImportConfirm, stars, gems), Localizer.Get(Translation.ImportProgress), () =>
        {
            GameServices.Instance?.ImportProgress(found.Progress);
            PressNotice.Show(Localizer.Get(Translation.ImportDone));
        });
    }
}
