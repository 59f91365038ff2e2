using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// Who played how long. Two computers that both played between syncs must add up, not take the
/// larger of the two, and a copy merged twice must not count twice: each computer counts only its
/// own time, the others' counts are kept as last seen, and the record's total is the sum. The save
/// text has one number for it, so the counts live beside the save ("playtime.json").
/// </summary>
public sealed class PlayTimeLedger
{
    public const string FileName = "playtime.json";
    /// <summary>Time played before computers were told apart: shared history, never summed twice.</summary>
    public const string EarlierKey = "earlier";
    private const long MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, double> elsewhere = new(StringComparer.Ordinal);

    private PlayTimeLedger(string? computerId) => ComputerId = computerId;

    /// <summary>This computer's name in the counts; none for a copy that came from the cloud.</summary>
    public string? ComputerId { get; }

    /// <summary>Milliseconds played on other computers (and before they were told apart).</summary>
    public double ElsewhereMs { get; private set; }

    public IReadOnlyDictionary<string, double> Elsewhere => elsewhere;

    /// <summary>A new computer's counts: what the record already holds is earlier, shared history.</summary>
    public static PlayTimeLedger ForNewComputer(TimeSpan earlier)
    {
        var ledger = new PlayTimeLedger(SavedGameName.NewComputerId());
        ledger.Set(EarlierKey, earlier.TotalMilliseconds);
        return ledger;
    }

    /// <summary>The counts a cloud copy carries; a copy without any is all earlier history.</summary>
    public static PlayTimeLedger OfCopy(IReadOnlyDictionary<string, double>? counts, TimeSpan total)
    {
        var ledger = new PlayTimeLedger(null);
        if (counts is null || counts.Count == 0) ledger.Set(EarlierKey, total.TotalMilliseconds);
        else foreach ((string key, double ms) in counts) ledger.Set(key, ms);
        return ledger;
    }


    /// <summary>Every computer's count, this one's taken from the record's total.</summary>
    public Dictionary<string, double> Counts(TimeSpan total)
    {
        var counts = new Dictionary<string, double>(elsewhere, StringComparer.Ordinal);
        if (ComputerId is not null) counts[ComputerId] = Math.Max(0, total.TotalMilliseconds - ElsewhereMs);
        return counts;
    }

    /// <summary>This computer's own count within the total.</summary>
    public double OwnMs(TimeSpan total) => Math.Max(0, total.TotalMilliseconds - ElsewhereMs);

    /// <summary>The count of a computer as last seen here (0 when never seen).</summary>
    public double CountOf(string computer) => elsewhere.TryGetValue(computer, out double ms) ? ms : 0;

    /// <summary>
    /// Takes the larger count of every other computer from a copy's counts (this computer's own
    /// count stays ours). Returns the milliseconds that adds to the total.
    /// </summary>
    public double TakeLarger(IReadOnlyDictionary<string, double> theirs)
    {
        double before = ElsewhereMs;
        foreach ((string key, double ms) in theirs)
        {
            if (key == ComputerId || !IsValidKey(key) || !double.IsFinite(ms) || ms <= CountOf(key)) continue;
            if (!elsewhere.ContainsKey(key) && elsewhere.Count >= PlayedCounts.MaxEntries) continue;
            Set(key, ms);
        }
        return ElsewhereMs - before;
    }

    private void Set(string key, double ms)
    {
        if (!IsValidKey(key) || !double.IsFinite(ms)) return;
        elsewhere[key] = Math.Max(0, ms);
        double sum = 0;
        foreach (double v in elsewhere.Values) sum += v;
        ElsewhereMs = sum;
    }

    // Computer names become parts of file names in the cloud folder.
    private static bool IsValidKey(string? key) => SavedGameName.IsComputerId(key);

    // ---- the file beside the save ----

    /// <summary>The counts kept in a data folder, or none (a first start, or a damaged file).</summary>
    public static PlayTimeLedger? Load(IFileSystem files, string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (DataFile.Read(files, path, MaxFileBytes) is not { } bytes) return null;
            if (JsonNode.Parse(bytes) is not JsonObject json
                || json["computer"] is not JsonValue idValue || !idValue.TryGetValue(out string? id) || !IsValidKey(id))
                throw new InvalidDataException("no computer name");
            var ledger = new PlayTimeLedger(id);
            foreach ((string key, double ms) in PlayedCounts.FromJson(json["elsewhere"]) ?? []) if (key != id) ledger.Set(key, ms);
            return ledger;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            ServiceLog.Warning("Ignoring unreadable " + path + ": " + e.Message);
            return null;
        }
    }

    public void Save(IFileSystem files, string dataFolder)
    {
        if (ComputerId is null) return;
        var json = new JsonObject { ["computer"] = ComputerId, ["elsewhere"] = PlayedCounts.ToJson(elsewhere) };
        AtomicFile.Write(files, Path.Combine(dataFolder, FileName), JsonSerializer.SerializeToUtf8Bytes(json));
    }
}
