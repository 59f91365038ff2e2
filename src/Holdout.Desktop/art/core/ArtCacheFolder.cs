namespace Holdout.Desktop.Art;

/// <summary>Where painted atlases are kept between runs: the data folder's cache/ subfolder.</summary>
public static class ArtCacheFolder
{
    public static string Default()
    {
        var data = Environment.GetEnvironmentVariable("HOLDOUT_DATA_DIR");
        if (string.IsNullOrWhiteSpace(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
                Environment.SpecialFolderOption.DoNotVerify), "Holdout");
        return Path.Combine(data, "cache");
    }
}
