namespace Holdout.Engine;

/// <summary>
/// The data folder this run was pointed at, read before HOLDOUT_DATA_DIR. Kept per
/// <see cref="AmbientState"/>: test runs side by side each have their own.
/// </summary>
public static class DataFolderOverride
{
    private static readonly Ambient<string?> folder = new();

    public static string? Folder
    {
        get => folder.Value;
        set => folder.Value = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }
}
