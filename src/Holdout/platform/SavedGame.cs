namespace Holdout.Platform;

/// <summary>Where an open may take the saved game from.</summary>
public enum DataSource
{
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}

/// <summary>Which version an open keeps when the service holds more than one.</summary>
public enum ConflictResolutionStrategy
{
    UseLongestPlaytime,
}

/// <summary>Handle of one opened saved game: its name and the metadata of the opened version.</summary>
public sealed class SavedGame
{
    internal SavedGame(string name, string description, TimeSpan totalTimePlayed, string? sourceFile,
        IReadOnlyList<SavedGameVersion>? versions = null, IReadOnlyList<SavedGameVersion>? unseen = null)
    {
        Name = name;
        Description = description;
        TotalTimePlayed = totalTimePlayed;
        SourceFile = sourceFile;
        Versions = versions ?? [];
        Unseen = unseen ?? [];
    }

    /// <summary>Every copy found at open, the opened one first.</summary>
    public IReadOnlyList<SavedGameVersion> Versions { get; }

    /// <summary>
    /// Copies whose metadata arrived without their data (a sync still under way, or a cut file):
    /// progress made elsewhere that this computer cannot see yet.
    /// </summary>
    public IReadOnlyList<SavedGameVersion> Unseen { get; }

    public string Name { get; }
    public string Description { get; }
    public TimeSpan TotalTimePlayed { get; }

    /// <summary>File name of the version chosen at open; null when nothing is stored yet.</summary>
    internal string? SourceFile { get; }

    public override string ToString() =>
        $"{Name} (played {TotalTimePlayed.TotalSeconds:0}s{(Description.Length > 0 ? ", " + Description : "")})";
}
