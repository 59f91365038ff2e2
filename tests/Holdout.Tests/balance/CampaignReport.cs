/*
 * Turns the rows of many simulated campaigns into one markdown text, appended to a single
 * StringBuilder in a fixed order. Write derives the lists of kinds and seeds once and hands them
 * to each section, so columns and cells line up throughout. The summary looks at whole campaigns,
 * the goals only at easy rows, and the level tables at one difficulty at a time. The sections lean
 * on how Campaign.Run plays: easy comes first, and a campaign ends at its first level not won.
 */
using System.Globalization;
using System.Text;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>The campaign simulator's markdown: a summary, the goals checked, and a table a level for each difficulty.</summary>
public static class CampaignReport
{
    /// <summary>
    /// Goals counts a won level as too dear only above this share: with a pay of 100, rounds worth
    /// 41 count and 40 do not.
    /// </summary>
    public const double MaxRoundsShare = 0.4;
    /// <summary>
    /// In percentage points of the first-try share. Goals prints it beside the measured fall and
    /// leaves the comparison to the reader.
    /// </summary>
    public const int MaxWallDrop = 40;

    public static string Write(List<LevelRow> rows)
    {
        var o = new StringBuilder();
        // Kinds keep the order in which the rows first name them, while seeds are sorted; the
        // first of each picks the campaign whose gear Levels shows.
        List<string> kinds = rows.Select(r => r.Kind).Distinct().ToList();
        List<int> seeds = rows.Select(r => r.Seed).Distinct().Order().ToList();
        Summary(o, rows, kinds, seeds);
        Goals(o, rows, kinds, seeds);
        foreach (DIFFICUFT difficulty in Campaign.Difficulties)
            if (rows.Any(r => r.Difficulty == difficulty)) Levels(o, rows, kinds, seeds, difficulty);
        return o.ToString();
    }

    private static void Summary(StringBuilder o, List<LevelRow> rows, List<string> kinds, List<int> seeds)
    {
        o.AppendLine("| Kind | seed | easy | normal | nightmare | battles |").AppendLine("|---|---|---|---|---|---|");
        foreach (string kind in kinds)
            foreach (int seed in seeds)
            {
                var mine = rows.Where(r => r.Kind == kind && r.Seed == seed).ToList();
                if (mine.Count == 0) continue;
                o.Append(CultureInfo.InvariantCulture, $"| {kind} | {seed} |");
                foreach (DIFFICUFT d in Campaign.Difficulties) o.Append(' ').Append(Reached(mine, d)).Append(" |");
                // Replays are battles too, so they are added to the attempts; the extra battle
                // behind BrokeWon is in neither count.
                o.AppendLine(CultureInfo.InvariantCulture, $" {mine.Sum(r => r.Attempts + r.Replays)} |");
            }
        o.AppendLine();
    }

    /// <summary>
    /// The highest level's row is enough to tell the result, because a campaign stops at the first
    /// level it fails to win. A dash means the difficulty was never begun.
    /// </summary>
    private static string Reached(List<LevelRow> rows, DIFFICUFT d)
    {
        var mine = rows.Where(r => r.Difficulty == d).ToList();
        if (mine.Count == 0) return "–";
        LevelRow last = mine.MaxBy(r => r.Level)!;
        return last.Won ? $"won 1–{last.Level}" : $"stuck at {last.Level}";
    }

    private static void Goals(StringBuilder o, List<LevelRow> rows, List<string> kinds, List<int> seeds)
    {
        var easy = rows.Where(r => r.Difficulty == DIFFICUFT.easy).ToList();
        if (easy.Count == 0) return;
        // The highest level found in the easy rows, not a configured one, so the goal below is
        // measured against the furthest campaign.
        int lastLevel = easy.Max(r => r.Level);
        o.AppendLine("Goals (easy):").AppendLine();
        var unfinished = kinds.SelectMany(k => seeds.Where(s => !easy.Any(r => r.Kind == k && r.Seed == s && r.Level == lastLevel && r.Won))
            .Select(s => k + " seed " + s)).ToList();
        o.AppendLine($"- finished 1–{lastLevel} by every kind and seed: {(unfinished.Count == 0 ? "yes" : "no (" + string.Join(", ", unfinished) + ")")}");
        foreach (string kind in kinds)
        {
            // Average throws on an empty list, so every kind needs at least one easy row.
            var mine = easy.Where(r => r.Kind == kind).ToList();
            double median = Median(mine.Select(r => (double)r.Attempts));
            double mean = mine.Average(r => r.Attempts);
            var perLevel = mine.GroupBy(r => r.Level).Select(g => (Level: g.Key, Median: Median(g.Select(r => (double)r.Attempts)))).ToList();
            var worst = perLevel.MaxBy(p => p.Median);
            o.AppendLine(CultureInfo.InvariantCulture,
                $"- {kind}: median attempts {median:0.#} (mean {mean:0.00}); worst level's median over seeds {worst.Median:0.#} (level {worst.Level})");
        }
        var firstTry = FirstTryShares(easy);
        int drop = 0, at = 0;
        // Only falls count, and a tie keeps the earlier level. Shares of 100, 75 and 25 give a
        // drop of 50 at level 3.
        for (int level = 2; level <= lastLevel; level++)
            if (firstTry.TryGetValue(level, out int now) && firstTry.TryGetValue(level - 1, out int was) && was - now > drop)
            {
                drop = was - now;
                at = level;
            }
        o.AppendLine($"- largest fall of the first-try share from one level to the next: {drop} points{(at > 0 ? " (at level " + at + ")" : "")} (goal at most {MaxWallDrop})");
        // Wins that paid nothing are left out, since the median share divides by the pay.
        var won = easy.Where(r => r.Won && r.Pay > 0).ToList();
        int dear = won.Count(r => r.RoundsCost > MaxRoundsShare * r.Pay);
        o.AppendLine(CultureInfo.InvariantCulture,
            $"- rounds of the main gun above {MaxRoundsShare:P0} of the pay: {dear} of {won.Count} won levels (median share {Median(won.Select(r => (double)r.RoundsCost / r.Pay)):P0})");
        // Null means the check was not played. The levels listed as lost are those just won,
        // before the one that failed, and at most eight are named.
        var broke = easy.Where(r => r.BrokeWon is not null).ToList();
        if (broke.Count > 0)
            o.AppendLine($"- with 0 gems, the next level won: {broke.Count(r => r.BrokeWon == true)} of {broke.Count}" +
                         (broke.Any(r => r.BrokeWon == false) ? " (lost after " + string.Join(", ", broke.Where(r => r.BrokeWon == false).Take(8).Select(r => r.Kind + "/" + r.Seed + " L" + r.Level)) + (broke.Count(r => r.BrokeWon == false) > 8 ? ", …" : "") + ")" : ""));
        o.AppendLine(CultureInfo.InvariantCulture,
            $"- battle length, median: levels 1–5 {Median(easy.Where(r => r.Level <= 5).Select(r => (double)r.Seconds)):F0} s, 40–45 {Median(easy.Where(r => r.Level >= 40).Select(r => (double)r.Seconds)):F0} s; barricade left on 1–3: {Median(easy.Where(r => r.Level <= 3).Select(r => (double)r.BarricadeLeft)):P0}");
        o.AppendLine();
    }

    /// <summary>
    /// The share is taken among campaigns that reached the level, not all of them. Halves round to
    /// the even number: 1 of 8 is 12.5 and gives 12.
    /// </summary>
    private static Dictionary<int, int> FirstTryShares(List<LevelRow> rows) =>
        rows.GroupBy(r => r.Level).ToDictionary(g => g.Key, g => (int)Math.Round(100.0 * g.Count(r => r.Won && r.Attempts == 1) / g.Count()));

    private static void Levels(StringBuilder o, List<LevelRow> rows, List<string> kinds, List<int> seeds, DIFFICUFT difficulty)
    {
        var mine = rows.Where(r => r.Difficulty == difficulty).ToList();
        var firstTry = FirstTryShares(mine);
        o.AppendLine($"#### {difficulty}").AppendLine();
        o.AppendLine("Attempts per seed for each kind (" + string.Join(" / ", kinds) + "); x: given up. Medians over every campaign that reached the level; gear: " + kinds[0] + ", seed " + seeds[0] + ", after the level.").AppendLine();
        o.AppendLine("| Level | attempts | first try | median attempts | barricade left | seconds | gems in | gems out | rounds / pay | gems held | gear |");
        o.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in mine.Select(r => r.Level).Distinct().Order())
        {
            var at = mine.Where(r => r.Level == level).ToList();
            // Seeds are split by spaces and kinds by slashes, so "1 x / 2 ·" reads: first kind won
            // at once, then gave up; second kind won on the second try, then has no row here.
            string cells = string.Join(" / ", kinds.Select(k => string.Join(" ", seeds.Select(s =>
                at.Find(r => r.Kind == k && r.Seed == s) is { } r ? (r.Won ? r.Attempts.ToString(CultureInfo.InvariantCulture) : "x") : "·"))));
            // Barricade, seconds, rounds and pay are medians of won rows only; attempts and gems
            // use all rows of the level. A level nobody won shows NaN in those columns.
            var won = at.Where(r => r.Won).ToList();
            LevelRow? sample = at.Find(r => r.Kind == kinds[0] && r.Seed == seeds[0]);
            o.AppendLine(CultureInfo.InvariantCulture,
                $"| {level} | {cells} | {firstTry[level]} % | {Median(at.Select(r => (double)r.Attempts)):0.#} | {Median(won.Select(r => (double)r.BarricadeLeft)):P0} | {Median(won.Select(r => (double)r.Seconds)):F0} | {Median(at.Select(r => (double)r.GemsIn)):F0} | {Median(at.Select(r => (double)r.GemsOut)):F0} | {Median(won.Select(r => (double)r.RoundsCost)):F0} / {Median(won.Select(r => (double)r.Pay)):F0} | {Median(at.Select(r => (double)r.GemsHeld)):F0} | {sample?.Gear} |");
        }
        o.AppendLine();
    }

    /// <summary>
    /// Sorts first, then takes the middle value or the mean of the middle two: 12, 1, 4, 2 gives 3.
    /// An empty input gives NaN instead of throwing, so callers may pass filtered rows unchecked.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var list = values.Order().ToList();
        if (list.Count == 0) return double.NaN;
        return list.Count % 2 == 1 ? list[list.Count / 2] : (list[list.Count / 2 - 1] + list[list.Count / 2]) / 2;
    }
}
