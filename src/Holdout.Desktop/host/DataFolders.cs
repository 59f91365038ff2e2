namespace Holdout.Desktop.Host;

/// <summary>
/// Where the game keeps the player's files (the OS per-user application data + "Holdout", or
/// HOLDOUT_DATA_DIR / --data) and where it reads its design data (content/ beside the executable).
/// </summary>
public static class DataFolders
{
    public const string DataDirVariable = "HOLDOUT_DATA_DIR";

    /// <summary>Makes --data win over the environment, for this process and everything it runs.</summary>
    public static void Apply(string? dataDirOption)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
            Environment.SetEnvironmentVariable(DataDirVariable, Path.GetFullPath(dataDirOption));
    }

    public static string Persistent()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        return !string.IsNullOrWhiteSpace(fromEnv)
            ? Path.GetFullPath(fromEnv)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Holdout");
    }

    public static string Content() => Path.Combine(AppContext.BaseDirectory, "content");

    public static string LogFile() => Path.Combine(Persistent(), "holdout.log");
}
