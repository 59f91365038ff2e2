using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holdout.Platform;

/// <summary>
/// The games service kept on this computer. A local profile signs in; saved games are files in a
/// cloud folder ("name.bin" and its "name.json" metadata) that a sync tool may replicate between
/// computers; the leaderboard's best scores and the achievements live in "profile.json" there.
/// Requests are answered in order, on the main thread, after a small latency that stands for
/// the network. Tests can make sign-in, open, read or commit fail.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string ProfileFileName = "profile.json";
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
            if (score > best) boards[leaderboardId] = score;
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

    public void CommitUpdate(SavedGame game, TimeSpan playedTime, string description, byte[] data,
        Action<SavedGameStatus, SavedGame?> completion)
    {
        byte[] copy = (byte[])data.Clone();
        Answer(() =>
        {
            if (!authenticated) { completion(SavedGameStatus.AuthenticationError, null); return; }
            if (FailCommit) { completion(SavedGameStatus.TimeoutError, null); return; }
            try
            {
                (SavedGameStatus status, SavedGame? written) = Commit(SavedGameName.Sanitize(game.Name), playedTime, description, copy);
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
    /// The version of a saved game to open: the main file or a copy a sync tool left beside it
    /// after a conflict ("name.sync-conflict-….bin", "name (conflicted copy).bin"); the one with
    /// the longest played time wins.
    /// </summary>
    private SavedGame Resolve(string name)
    {
        List<Version> versions = Versions(name);
        Version? best = null;
        foreach (Version v in versions)
        {
            if (best is null || v.PlayedTime > best.PlayedTime) best = v;
        }
        return best is null
            ? new SavedGame(name, "", TimeSpan.Zero, null)
            : new SavedGame(name, best.Description, best.PlayedTime, best.File);
    }

    private (SavedGameStatus, SavedGame?) Commit(string name, TimeSpan playedTime, string description, byte[] data)
    {
        // Longest played time wins here too: another computer may have written a richer copy
        // since this one last read, and it must not be replaced by a poorer one.
        foreach (Version v in Versions(name))
        {
            if (v.PlayedTime > playedTime) return (SavedGameStatus.Conflict, new SavedGame(name, v.Description, v.PlayedTime, v.File));
        }
        files.CreateDirectory(CloudFolder);
        string dataFile = name + DataExtension;
        AtomicFile.Write(files, Path.Combine(CloudFolder, dataFile), data);
        var meta = new JsonObject
        {
            ["name"] = name,
            ["playedTimeMs"] = Math.Max(0, playedTime.TotalMilliseconds),
            ["description"] = description,
            ["sha256"] = Convert.ToHexString(SHA256.HashData(data)),
            ["profile"] = ProfileName,
        };
        AtomicFile.Write(files, Path.Combine(CloudFolder, name + MetadataExtension), JsonSerializer.SerializeToUtf8Bytes(meta));

        // Conflict copies this commit has superseded are settled; richer ones stay for the next open.
        foreach (Version v in Versions(name))
        {
            if (v.File != dataFile && v.PlayedTime <= playedTime) TryDelete(v.File);
        }
        return (SavedGameStatus.Success, new SavedGame(name, description, playedTime, dataFile));
    }

    private sealed record Version(string File, TimeSpan PlayedTime, string Description);

    private List<Version> Versions(string name)
    {
        var dataFiles = new List<string>();
        var metas = new List<(string File, JsonObject Meta)>();
        foreach (string file in files.ListFiles(CloudFolder))
        {
            if (!BelongsTo(file, name)) continue;
            if (file.EndsWith(DataExtension, StringComparison.Ordinal)) dataFiles.Add(file);
            else if (file.EndsWith(MetadataExtension, StringComparison.Ordinal) && ReadJson(file, MaxMetadataBytes) is JsonObject meta) metas.Add((file, meta));
        }

        var versions = new List<Version>();
        foreach (string dataFile in dataFiles)
        {
            // A stray file over the bound, or a link, is set aside and is no version at all.
            if (DataFile.Read(files, Path.Combine(CloudFolder, dataFile), MaxDataBytes) is not { } bytes) continue;
            string hash = Convert.ToHexString(SHA256.HashData(bytes));
            // A sync tool renames the two files of a conflict separately, so metadata is
            // matched to its data by content, not by file name.
            JsonObject? meta = null;
            foreach ((string _, JsonObject m) in metas)
            {
                if (m["sha256"] is JsonValue h && h.TryGetValue(out string? s) && s == hash) { meta = m; break; }
            }
            double ms = meta?["playedTimeMs"] is JsonValue t && t.TryGetValue(out double d) && double.IsFinite(d) && d > 0 ? d : 0;
            string description = meta?["description"] is JsonValue dv && dv.TryGetValue(out string? text) ? text ?? "" : "";
            TimeSpan played = ms * TimeSpan.TicksPerMillisecond >= TimeSpan.MaxValue.Ticks ? TimeSpan.MaxValue : TimeSpan.FromTicks((long)(ms * TimeSpan.TicksPerMillisecond));
            versions.Add(new Version(dataFile, played, description));
        }
        // The main file first, so it wins a tie.
        versions.Sort((a, b) => (b.File == name + DataExtension).CompareTo(a.File == name + DataExtension));
        return versions;
    }

    private static bool BelongsTo(string file, string name) =>
        file.StartsWith(name, StringComparison.Ordinal) && file.Length > name.Length && !SavedGameName.IsAllowed(file[name.Length]);

    // ---- the profile file ----

    private JsonObject ReadProfile() => ReadJson(ProfileFileName, MaxProfileBytes) as JsonObject ?? new JsonObject();

    private bool UpdateProfile(Action<JsonObject> change)
    {
        try
        {
            // Read again before each change: another computer may have written since.
            JsonObject profile = ReadProfile();
            profile["profile"] = ProfileName;
            change(profile);
            files.CreateDirectory(CloudFolder);
            AtomicFile.Write(files, Path.Combine(CloudFolder, ProfileFileName), JsonSerializer.SerializeToUtf8Bytes(profile));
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
