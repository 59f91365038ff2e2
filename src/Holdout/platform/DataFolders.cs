using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Where the game keeps the player's files: the per-user application data folder + "Holdout",
/// or the folder named by HOLDOUT_DATA_DIR ("--data" uses it so a run never touches a
/// player's files), or one set by <see cref="Override"/> (each test run has its own). The
/// folder is created on first use.
/// </summary>
public static class DataFolders
{
    public const string DataDirVariable = "HOLDOUT_DATA_DIR";
    public const string GameFolderName = "Holdout";

    /// <summary>The folder set by <see cref="Override"/>, if any.</summary>
    public static string? Overridden => DataFolderOverride.Folder;

    /// <summary>Points the data folder somewhere else for the rest of the run; null undoes it.</summary>
    public static void Override(string? folder) => DataFolderOverride.Folder = folder;

    /// <summary>The persistent folder, created if missing. Read each time so a test can point it elsewhere.</summary>
    public static string Persistent
    {
        get
        {
            string folder = DataFolderOverride.Folder ?? FromEnvironment() ?? DefaultFolder();
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The caller's own file access reports the problem; the path is still the right one.
            }
            return folder;
        }
    }

    private static string? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(DataDirVariable);
        return string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    private static string DefaultFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, GameFolderName);
    }
}
