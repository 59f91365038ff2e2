using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holdout.Platform;

/// <summary>
/// The games service kept on this computer. A local profile signs in; saved games are files in a
/// cloud folder that a sync tool may replicate between computers: each computer writes its own
/// "name.computer.bin" with its "name.computer.json" metadata, and its best scores and
/// achievements to "profile.computer.json", so no file ever has two writers.
/// Requests are answered in order, on the main thread, after a small latency that stands for
/// the network. Tests can make sign-in, open, read or commit fail.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string DataExtension = ".bin";
    public const string MetadataExtension = ".json";

    /// <summary>Bounds of the reads: the cloud folder is shared through a sync tool, so outside input.</summary>
    public const long MaxDataBytes = 1 << 20, MaxMetadataBytes = 64 << 10, MaxProfileBytes = 1 << 20;

    private readonly IFileSystem files;
    private readonly Action<Action, float> post;
    private readonly Queue<Action> pending = new();
    private bool authenticated;

    /// <param name="cloudFolder">Where the saved games and the profile are kept.</param>
    /// <param name="post">Runs an action on the main thread after the given seconds.</param>
    public LocalGamesService(string cloudFolder, Action<Action, float> post, IFileSystem? fileSystem = null)
    {
        CloudFolder = cloudFolder;
        this.post = post;
        files = fileSystem ?? LocalFileSystem.Instance;
    }

    public string CloudFolder { get; }

    /// <summary>Seconds before a request is answered.</summary>
    public float Latency { get; set; }

    public string ProfileName { get; set; } = Environment.UserName;

    /// <summary>The time a best score is dated with; tests set their own.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    private string computerId = SavedGameName.NewComputerId();

    /// <summary>This computer's name in the cloud folder's file names; the progress record keeps it.</summary>
    public string ComputerId
    {
        get => computerId;
        set => computerId = SavedGameName.IsComputerId(value) ? value : computerId;
    }

    // Switches for tests and for trying the game's failure paths by hand.
    public bool SignInSucceeds { get; set; } = true;
    public bool FailOpen { get; set; }
    public bool FailRead { get; set; }
    public bool FailCommit { get; set; }

    public bool IsActivated { get; private set; }
    public string? DefaultLeaderboard { get; private set; }
    public bool IsAuthenticated => authenticated;

    /// <summary>Raised when the leaderboard screen is asked for: the board and its best score.</summary>
    public event Action<string, long>? LeaderboardShown;

    public void Activate() => IsActivated = true;

    public void SetDefaultLeaderboard(string leaderboardId) => DefaultLeaderboard = leaderboardId;

    public void Authenticate(Action<bool> completion) => Answer(() =>
    {
        authenticated = IsActivated && SignInSucceeds;
        completion(authenticated);
    });

    public void SignOut() => authenticated = false;

    public void ReportScore(long score, string leaderboardId, Action<bool> completion) => Answer(() =>
    {
        if (!authenticated) { completion(false); return; }
        completion(UpdateProfile(profile =>
        {
            JsonObject boards = Child(profile, "leaderboards");
            long best = boards[leaderboardId] is JsonValue v && v.TryGetValue(out long old) ? old : long.MinValue;
            if (score <= best) return;
            boards[leaderboardId] = score;
            Child(profile, "leaderboardDates")[leaderboardId] =
                Clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        }));
    });

    public void ReportProgress(string achievementId, double percent, Action<bool> completion) => Answer(() =>
    {
        if (!authenticated) { completion(false); return; }
        completion(percent < 100.0 || UpdateProfile(profile =>
        {
            JsonObject unlocked = Child(profile, "achievements");
            unlocked[achievementId] = true;
        }));
    });

    public void ShowLeaderboardUI()
    {
        string board = DefaultLeaderboard ?? "";
        long best = BestScore(board) ?? 0;
        ServiceLog.Log($"Leaderboard {board}: best {best.ToString(CultureInfo.InvariantCulture)} ({ProfileName})");
        LeaderboardShown?.Invoke(board, best);
    }

    /// <summary>The best score kept for a leaderboard, or none.</summary>
    public long? BestScore(string leaderboardId) =>
        Child(ReadProfile(), "leaderboards")[leaderboardId] is JsonValue v && v.TryGetValue(out long s) ? s : null;

    /// <summary>
    /// One entry per profile file that holds a score for the board (each computer writes its own),
    /// highest first; a file, score or date that cannot be read is left out.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> LeaderboardEntries(string leaderboardId)
    {
        var entries = new List<LeaderboardEntry>();
        foreach (string file in files.ListFiles(CloudFolder))
        {
            if (!BelongsTo(file, ProfileStem) || !file.EndsWith(MetadataExtension, StringComparison.Ordinal)) continue;
            if (ReadJson(file, MaxProfileBytes) is not JsonObject profile) continue;
            if (profile["leaderboards"] is not JsonObject boards || boards[leaderboardId] is not JsonValue v || !v.TryGetValue(out long score)) continue;
            DateTime? date = profile["leaderboardDates"] is JsonObject dates && dates[leaderboardId] is JsonValue d && d.TryGetValue(out string? text)
                && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime when)
                ? when : null;
            entries.Add(new LeaderboardEntry(Text(profile, "profile"), score, date, file == OwnProfileFile));
        }
        // Equal scores: the one reached first ranks higher.
        entries.Sort(static (a, b) =>
        {
            if (a.Score != b.Score) return b.Score.CompareTo(a.Score);
            int byDate = (a.Date ?? DateTime.MaxValue).CompareTo(b.Date ?? DateTime.MaxValue);
            return byDate != 0 ? byDate : string.CompareOrdinal(a.Profile, b.Profile);
        });
        return entries;
    }

    /// <summary>The achievements unlocked so far.</summary>
    public IReadOnlyCollection<string> UnlockedAchievements
    {
        get
        {
            var set = new SortedSet<string>(StringComparer.Ordinal);
            foreach (KeyValuePair<string, JsonNode?> pair in Child(ReadProfile(), "achievements")) set.Add(pair.Key);
            return set;
        }
    }

    // ---- saved games ----

    public void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGame?> completion) => Answer(() =>
    {
        if (!authenticated) { completion(SavedGameStatus.AuthenticationError, null); return; }
        if (FailOpen) { completion(SavedGameStatus.TimeoutError, null); return; }
        try
        {
            completion(SavedGameStatus.Success, Resolve(SavedGameName.Sanitize(name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Cloud folder could not be read: " + e.Message);
            completion(SavedGameStatus.InternalError, null);
        }
    });

    public void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> completion) => Answer(() =>
    {
        if (!authenticated) { completion(SavedGameStatus.AuthenticationError, null); return; }
        if (FailRead) { completion(SavedGameStatus.TimeoutError, null); return; }
        try
        {
            string? file = game.SourceFile is null ? null : Path.Combine(CloudFolder, game.SourceFile);
            completion(SavedGameStatus.Success, file is null ? null : DataFile.Read(files, file, MaxDataBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Saved game could not be read: " + e.Message);
            completion(SavedGameStatus.InternalError, null);
        }
    });

    public void ReadAllVersions(SavedGame game, Action<SavedGameStatus, IReadOnlyList<SavedGameCopy>?> completion) => Answer(() =>
    {
        if (!authenticated) { completion(SavedGameStatus.AuthenticationError, null); return; }
        if (FailRead) { completion(SavedGameStatus.TimeoutError, null); return; }
        var copies = new List<SavedGameCopy>();
        foreach (SavedGameVersion version in game.Versions)
        {
            try
            {
                string path = Path.Combine(CloudFolder, version.File);
                if (DataFile.Read(files, path, MaxDataBytes) is not { } bytes) continue;
                // A sync tool may have replaced the file since the open: the id follows the bytes.
                string id = Hash(bytes);
                copies.Add(new SavedGameCopy(id == version.Id ? version : version.WithId(id), bytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ServiceLog.Warning("Saved game " + version.File + " could not be read: " + e.Message);
            }
        }
        completion(SavedGameStatus.Success, copies);
    });

    public void CommitUpdate(SavedGame game, TimeSpan playedTime, string description, byte[] data,
        Action<SavedGameStatus, SavedGame?> completion,
        IReadOnlyDictionary<string, double>? playedBy = null, IReadOnlySet<string>? merged = null)
    {
        byte[] copy = (byte[])data.Clone();
        Dictionary<string, double>? counts = playedBy is null ? null : new Dictionary<string, double>(playedBy, StringComparer.Ordinal);
        HashSet<string>? mergedCopy = merged is null ? null : new HashSet<string>(merged, StringComparer.Ordinal);
        Answer(() =>
        {
            if (!authenticated) { completion(SavedGameStatus.AuthenticationError, null); return; }
            if (FailCommit) { completion(SavedGameStatus.TimeoutError, null); return; }
            try
            {
                (SavedGameStatus status, SavedGame? written) = Commit(SavedGameName.Sanitize(game.Name), playedTime, description, copy, counts, mergedCopy);
                completion(status, written);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ServiceLog.Warning("Saved game could not be written: " + e.Message);
                completion(SavedGameStatus.InternalError, null);
            }
        });
    }

    /// <summary>
    /// The copy to open: the one with the longest played time among this computer's, the other
    /// computers' and any a sync tool left beside them ("name.sync-conflict-….bin",
    /// "name (conflicted copy).bin", "name (conflict_on_….).bin").
    /// </summary>
    private SavedGame Resolve(string name)
    {
        (List<SavedGameVersion> versions, List<SavedGameVersion> unseen) = Versions(name);
        SavedGameVersion? best = null;
        foreach (SavedGameVersion v in versions)
        {
            if (best is null || v.PlayedTime > best.PlayedTime) best = v;
        }
        if (best is null) return new SavedGame(name, "", TimeSpan.Zero, null, versions, unseen);
        versions.Remove(best);
        versions.Insert(0, best);
        return new SavedGame(name, best.Description, best.PlayedTime, best.File, versions, unseen);
    }

    // Each computer writes only its own pair of files, so a sync tool never sees two computers
    // change one file; copies left from a conflict or an older layout are merged by the game and
    // cleared here once the new data holds them.
    private (SavedGameStatus, SavedGame?) Commit(string name, TimeSpan playedTime, string description, byte[] data,
        Dictionary<string, double>? playedBy, HashSet<string>? merged)
    {
        string ownData = OwnFile(name, DataExtension);
        (List<SavedGameVersion> versions, _) = Versions(name);
        bool IsMerged(SavedGameVersion v) => merged?.Contains(v.Id) ?? v.PlayedTime <= playedTime;
        foreach (SavedGameVersion v in versions)
        {
            // A copy played longer that this data has not taken in yet: the caller merges it first.
            if (v.File != ownData && !IsMerged(v) && v.PlayedTime > playedTime)
                return (SavedGameStatus.Conflict, new SavedGame(name, v.Description, v.PlayedTime, v.File, versions));
        }
        files.CreateDirectory(CloudFolder);
        string hash = Hash(data);
        AtomicFile.Write(files, Path.Combine(CloudFolder, ownData), data);
        var meta = new JsonObject
        {
            ["name"] = name,
            ["playedTimeMs"] = Math.Max(0, playedTime.TotalMilliseconds),
            ["description"] = description,
            ["sha256"] = hash,
            ["profile"] = ProfileName,
            ["computer"] = ComputerId,
        };
        if (playedBy is not null) meta["playedByMs"] = PlayedCounts.ToJson(playedBy);
        string ownMeta = OwnFile(name, MetadataExtension);
        AtomicFile.Write(files, Path.Combine(CloudFolder, ownMeta), JsonSerializer.SerializeToUtf8Bytes(meta));

        foreach (SavedGameVersion v in versions)
        {
            if (v.File == ownData || IsComputerCopy(v.File, name) || !IsMerged(v)) continue;
            TryDelete(v.File);
            if (v.MetadataFile is { } m && m != ownMeta) TryDelete(m);
        }
        var written = new SavedGameVersion(ownData, hash, playedTime, playedBy, ComputerId, ProfileName, description, ownMeta);
        return (SavedGameStatus.Success, new SavedGame(name, description, playedTime, ownData, [written]));
    }

    private string OwnFile(string name, string extension) => name + "." + ComputerId + extension;

    // "name.<computer>.bin": a computer's own copy, which only that computer replaces.
    private static bool IsComputerCopy(string file, string name)
    {
        if (!file.StartsWith(name + ".", StringComparison.Ordinal) || !file.EndsWith(DataExtension, StringComparison.Ordinal)) return false;
        int start = name.Length + 1, length = file.Length - DataExtension.Length - start;
        return length > 0 && SavedGameName.IsComputerId(file.Substring(start, length));
    }

    private (List<SavedGameVersion> Versions, List<SavedGameVersion> Unseen) Versions(string name)
    {
        var dataFiles = new List<string>();
        var metas = new List<(string File, JsonObject Meta)>();
        foreach (string file in files.ListFiles(CloudFolder))
        {
            if (!BelongsTo(file, name)) continue;
            if (file.EndsWith(DataExtension, StringComparison.Ordinal)) dataFiles.Add(file);
            else if (file.EndsWith(MetadataExtension, StringComparison.Ordinal) && ReadJson(file, MaxMetadataBytes) is JsonObject meta) metas.Add((file, meta));
        }

        var versions = new List<SavedGameVersion>();
        var matched = new HashSet<string>(StringComparer.Ordinal);
        foreach (string dataFile in dataFiles)
        {
            // A stray file over the bound, or a link, is set aside and is no version at all.
            if (DataFile.Read(files, Path.Combine(CloudFolder, dataFile), MaxDataBytes) is not { } bytes) continue;
            string hash = Hash(bytes);
            // A sync tool renames the two files of a conflict separately, so metadata is
            // matched to its data by content, not by file name.
            (string File, JsonObject Meta)? found = null;
            foreach ((string metaFile, JsonObject m) in metas)
            {
                if (m["sha256"] is JsonValue h && h.TryGetValue(out string? s) && s == hash) { found = (metaFile, m); break; }
            }
            if (found is { } f) matched.Add(f.File);
            versions.Add(ToVersion(dataFile, hash, found?.Meta, found?.File));
        }
        // Metadata whose data is not here (yet): another computer's progress this one cannot see.
        var unseen = new List<SavedGameVersion>();
        foreach ((string metaFile, JsonObject m) in metas)
        {
            if (matched.Contains(metaFile)) continue;
            string hash = m["sha256"] is JsonValue h && h.TryGetValue(out string? s) ? s ?? "" : "";
            unseen.Add(ToVersion(metaFile, hash, m, metaFile));
        }
        return (versions, unseen);
    }

    private static SavedGameVersion ToVersion(string file, string hash, JsonObject? meta, string? metaFile)
    {
        double ms = meta?["playedTimeMs"] is JsonValue t && t.TryGetValue(out double d) && double.IsFinite(d) && d > 0 ? d : 0;
        string description = Text(meta, "description");
        string profile = Text(meta, "profile");
        string computer = Text(meta, "computer");
        TimeSpan played = ms * TimeSpan.TicksPerMillisecond >= TimeSpan.MaxValue.Ticks ? TimeSpan.MaxValue : TimeSpan.FromTicks((long)(ms * TimeSpan.TicksPerMillisecond));
        return new SavedGameVersion(file, hash, played, PlayedCounts.FromJson(meta?["playedByMs"]), computer.Length > 0 ? computer : null,
            profile, description, metaFile);
    }

    private static string Text(JsonObject? json, string field) =>
        json?[field] is JsonValue v && v.TryGetValue(out string? text) ? text ?? "" : "";

    private static string Hash(byte[] data) => Convert.ToHexString(SHA256.HashData(data));

    private static bool BelongsTo(string file, string name) =>
        file.StartsWith(name, StringComparison.Ordinal) && file.Length > name.Length && !SavedGameName.IsAllowed(file[name.Length]);

    // ---- the profile: best scores and achievements ----

    // Each computer writes its own "profile.<computer>.json"; reading takes the union of every
    // profile file there (the older shared "profile.json" and its conflict copies too), so no
    // sync conflict or damaged copy can take a score or an achievement away.
    private string OwnProfileFile => ProfileStem + "." + ComputerId + MetadataExtension;

    private const string ProfileStem = "profile";

    private JsonObject ReadProfile()
    {
        var union = new JsonObject { ["leaderboards"] = new JsonObject(), ["achievements"] = new JsonObject() };
        JsonObject boards = (JsonObject)union["leaderboards"]!, unlocked = (JsonObject)union["achievements"]!;
        foreach (string file in files.ListFiles(CloudFolder))
        {
            if (!BelongsTo(file, ProfileStem) || !file.EndsWith(MetadataExtension, StringComparison.Ordinal)) continue;
            if (ReadJson(file, MaxProfileBytes) is not JsonObject profile) continue;
            if (profile["leaderboards"] is JsonObject theirBoards)
            {
                foreach ((string board, JsonNode? value) in theirBoards)
                {
                    if (value is not JsonValue v || !v.TryGetValue(out long score)) continue;
                    if (boards[board] is not JsonValue b || !b.TryGetValue(out long best) || score > best) boards[board] = score;
                }
            }
            if (profile["achievements"] is JsonObject theirs)
            {
                foreach ((string id, JsonNode? _) in theirs) unlocked[id] = true;
            }
        }
        return union;
    }

    private bool UpdateProfile(Action<JsonObject> change)
    {
        try
        {
            JsonObject profile = ReadJson(OwnProfileFile, MaxProfileBytes) as JsonObject ?? new JsonObject();
            profile["profile"] = ProfileName;
            profile["computer"] = ComputerId;
            change(profile);
            files.CreateDirectory(CloudFolder);
            AtomicFile.Write(files, Path.Combine(CloudFolder, OwnProfileFile), JsonSerializer.SerializeToUtf8Bytes(profile));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Games profile could not be written: " + e.Message);
            return false;
        }
    }

    private static JsonObject Child(JsonObject parent, string name)
    {
        if (parent[name] is JsonObject child) return child;
        child = new JsonObject();
        parent[name] = child;
        return child;
    }

    // An unreadable file (a repeated key, bad UTF-8, not JSON) is set aside, so the next write
    // makes a good one instead of failing on it every time.
    private JsonNode? ReadJson(string file, long maxBytes)
    {
        string path = Path.Combine(CloudFolder, file);
        if (DataFile.Read(files, path, maxBytes) is not { } bytes) return null;
        try
        {
            return StrictJson.Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            DataFile.SetAside(files, path, "not readable JSON (" + e.Message + ")");
            return null;
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            files.Delete(Path.Combine(CloudFolder, file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Could not remove " + file + ": " + e.Message);
        }
    }

    // Each post runs the oldest waiting request, so answers keep the order of the requests even
    // when several fall due in the same frame.
    private void Answer(Action work)
    {
        pending.Enqueue(work);
        post(RunOldest, Math.Max(0f, Latency));
    }

    private void RunOldest()
    {
        if (pending.TryDequeue(out Action? work)) work();
    }
}
