namespace Holdout.Platform;

/// <summary>
/// One copy of a saved game in the cloud folder: this computer's, another computer's, or one a
/// sync tool left beside them after a conflict.
/// </summary>
public sealed class SavedGameVersion
{
    internal SavedGameVersion(string file, string id, TimeSpan playedTime, IReadOnlyDictionary<string, double>? playedBy,
        string? computer, string profile, string description, string? metadataFile)
    {
        File = file;
        Id = id;
        PlayedTime = playedTime;
        PlayedBy = playedBy;
        Computer = computer;
        Profile = profile;
        Description = description;
        MetadataFile = metadataFile;
    }

    /// <summary>The hash of the copy's data: the same progress has the same id on every computer.</summary>
    public string Id { get; }
    public TimeSpan PlayedTime { get; }
    /// <summary>Milliseconds played on each computer, as the writer counted them; none for an older copy.</summary>
    public IReadOnlyDictionary<string, double>? PlayedBy { get; }
    /// <summary>The computer that wrote the copy, when its metadata says.</summary>
    public string? Computer { get; }
    /// <summary>The local profile name on that computer (for messages).</summary>
    public string Profile { get; }
    public string Description { get; }

    internal string File { get; }
    internal string? MetadataFile { get; }

    internal SavedGameVersion WithId(string id) =>
        new(File, id, PlayedTime, PlayedBy, Computer, Profile, Description, MetadataFile);

    /// <summary>What a computer's count says it has played, from its metadata (0 when unknown).</summary>
    public double OwnCount => Computer is not null && PlayedBy is not null && PlayedBy.TryGetValue(Computer, out double ms) ? ms : 0;
}

/// <summary>A copy and its bytes, as read together.</summary>
public readonly record struct SavedGameCopy(SavedGameVersion Version, byte[] Data);
