namespace Holdout.Platform;

/// <summary>
/// Where the game keeps the player's files: the per-user application data folder + "Holdout",
/// or the folder named by HOLDOUT_DATA_DIR (tests and "--data" use it so they never touch a
/// player's files). The folder is created on first use.
/// </summary>
public static class DataFolders
{
    public const string DataDirVariable = "HOLDOUT_DATA_DIR";
    public const string GameFolderName = "Holdout";

    private static string? s_override;

    /// <summary>Points the data folder somewhere else for the rest of the run (the "--data" option); null undoes it.</summary>
    public static void Override(string? folder) => s_override = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);

    /// <summary>The persistent folder, created if missing. Read each time so a test can change the variable.</summary>
    public static string Persistent
    {
        get
        {
            string folder = s_override ?? FromEnvironment() ?? DefaultFolder();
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
