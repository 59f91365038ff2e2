/*
 * Keeps one battle report per level on disk. Save serializes the report as it stands; Load does
 * the checking, first size and JSON, then format and level, and last Cleaned, which repairs or
 * drops single values. Both use PathOf, so a level maps to the same file either way, and both
 * answer failure with false or null for the cases they handle.
 */
using System.Globalization;
using System.Text.Json;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The last report of each level, one small JSON file per level in the data folder's
/// "reports" (written atomically). A file read back is outside input: bounded, and only what
/// names a real enemy, gun or strike with a sensible count is kept.
/// </summary>
public static class BattleReportStore
{
    public const string Folder = "reports";
    public const int MaxBytes = 64 * 1024;
    private const int MaxLevel = 1000;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static string PathOf(string dataFolder, int level) =>
        Path.Combine(dataFolder, Folder, "level-" + level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static bool Save(string dataFolder, BattleReport report)
    {
        // A report whose Level was never set holds 0 and is refused here, before any folder is
        // made.
        if (report.Level < 1 || report.Level > MaxLevel) return false;
        try
        {
            Directory.CreateDirectory(Path.Combine(dataFolder, Folder));
            AtomicFile.Write(LocalFileSystem.Instance, PathOf(dataFolder, report.Level), JsonSerializer.SerializeToUtf8Bytes(report, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning($"battle report: cannot write level {report.Level}'s report: {e.Message}");
            return false;
        }
    }

    /// <summary>The last report kept for the level, or none.</summary>
    public static BattleReport? Load(string dataFolder, int level)
    {
        if (level < 1 || level > MaxLevel) return null;
        string path = PathOf(dataFolder, level);
        byte[]? bytes = DataFile.Read(LocalFileSystem.Instance, path, MaxBytes);
        if (bytes is null) return null;
        BattleReport? report;
        try
        {
            report = JsonSerializer.Deserialize<BattleReport>(bytes, Json);
        }
        catch (JsonException e)
        {
            DataFile.SetAside(LocalFileSystem.Instance, path, "not a report: " + e.Message);
            return null;
        }
        // The level inside must match the one asked for, so level-3.json copied to level-4.json
        // counts as no report. Unlike malformed JSON, such a file is left in place.
        if (report is null || report.Format != BattleReport.CurrentFormat || report.Level != level) return null;
        return Cleaned(report);
    }

    private static BattleReport Cleaned(BattleReport r)
    {
        // TryParse also accepts numbers, so IsDefined rejects those without a member, and ToString
        // turns the rest into names.
        r.Difficulty = Enum.TryParse(r.Difficulty, out DIFFICUFT d) && Enum.IsDefined(d) ? d.ToString() : DIFFICUFT.easy.ToString();
        // Clamp would let NaN through, hence the finite check first.
        r.Seconds = float.IsFinite(r.Seconds) ? Math.Clamp(r.Seconds, 0f, 86400f) : 0f;
        r.Kills = Known<ZOMBIE, int>(r.Kills, v => v > 0);
        r.DamageByGun = Known<WEAPON, long>(r.DamageByGun, v => v > 0);
        r.Strikes = Known<SUPPORT, BattleReport.StrikeLine>(r.Strikes, v => v is { Used: >= 0, Kills: >= 0, Damage: >= 0 });
        r.ShotsFired = Math.Max(0, r.ShotsFired);
        // Needs ShotsFired already raised to 0, since Clamp throws when its upper bound is below
        // the lower. Fired -5 and hit 3 become 0 and 0.
        r.ShotsHit = Math.Clamp(r.ShotsHit, 0, r.ShotsFired);
        r.HatsBroken = Math.Max(0, r.HatsBroken);
        r.ShieldsBroken = Math.Max(0, r.ShieldsBroken);
        // Negatives become 0 instead of being dropped, because the index is the wave: 50, -3, 20
        // gives 50, 0, 20.
        r.BarricadeDamageByWave = (r.BarricadeDamageByWave ?? []).Take(100).Select(v => Math.Max(0L, v)).ToList();
        return r;
    }

    /// <summary>
    /// Builds a new dictionary from the entries that pass; a null one from the JSON becomes empty.
    /// Comparing the name with the member's own text refuses keys such as "0" or padded names,
    /// which TryParse accepts.
    /// </summary>
    private static Dictionary<string, TValue> Known<TEnum, TValue>(Dictionary<string, TValue>? entries, Func<TValue, bool> sensible)
        where TEnum : struct, Enum
    {
        var kept = new Dictionary<string, TValue>();
        if (entries is null) return kept;
        foreach (var (name, value) in entries)
            if (Enum.TryParse(name, out TEnum member) && Enum.IsDefined(member) && member.ToString() == name && value is not null && sensible(value))
                kept[name] = value;
        return kept;
    }
}
