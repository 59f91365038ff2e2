/*
 * Plays many automated battles through AutoPlayer and collects the results as markdown tables in
 * one StringBuilder. Run writes three sections in order: the first levels, two longer roads and
 * nightmare. In the first two, one GameProgress lives through a whole row or road, so gems, rounds
 * and unlocks carry over from battle to battle; nightmare builds a new record for each battle.
 * Battle seeds are computed from the seed, level and try, which gives each battle its own number
 * within a section's row or road.
 */
using System.Globalization;
using System.Text;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>
/// The wide balance sweep: the road a new player takes (levels 1-10 on easy without buying,
/// then 11-20 spending the gems earned), the first levels over several seeds, and nightmare
/// with a strong and a weak loadout. Writes a markdown report.
/// </summary>
public static class BalanceSweep
{
    public const int Attempts = 3;
    public static readonly int[] NightmareLevels = [5, 10, 20, 30, 45];

    /// <summary>
    /// The seeds argument sizes only the first table; the roads use seeds 1 and 2 whatever is
    /// passed.
    /// </summary>
    public static string Run(int seeds = 5, Action<string>? progress = null)
    {
        var report = new StringBuilder();
        // A callback that does nothing stands in for null, so the sections can report without
        // checking.
        progress ??= _ => { };
        FirstLevels(report, seeds, progress);
        for (int seed = 1; seed <= 2; seed++) Road(report, seed, progress);
        Nightmare(report, progress);
        return report.ToString();
    }

    /// <summary>Levels 1-5 on easy with the default loadout only, each seed its own new player.</summary>
    public static void FirstLevels(StringBuilder report, int seeds, Action<string> progress)
    {
        report.AppendLine("### Levels 1-5, easy, default loadout, nothing bought (one new player per seed)").AppendLine();
        report.Append("| Seed |");
        for (int level = 1; level <= 5; level++) report.Append(" L").Append(level).Append(" |");
        report.AppendLine(" gems after |");
        report.Append("|---|");
        for (int level = 1; level <= 5; level++) report.Append("---|");
        report.AppendLine("---|");
        for (int seed = 1; seed <= seeds; seed++)
        {
            // One record for the whole row: what a battle earns or uses up is still there at the
            // next level. A loss does not end the row, so the player moves on regardless.
            GameProgress record = Loadout.FreshRecord();
            report.Append("| ").Append(seed).Append(" |");
            for (int level = 1; level <= 5; level++)
            {
                // Seed 2 at level 3 plays with 203, so no two cells of a row share their dice.
                BattleOutcome o = AutoPlayer.Play(record, level, DIFFICUFT.easy, seed * 100 + level);
                progress(o.ToString());
                report.Append(' ').Append(Cell(o)).Append(" |");
            }
            report.Append(' ').Append(record.iGem).AppendLine(" |");
        }
        report.AppendLine();
    }

    /// <summary>One new player's road: 1-10 without buying (free unlocks carried), then 11-20 spending.</summary>
    public static void Road(StringBuilder report, int seed, Action<string> progress)
    {
        report.AppendLine($"### A new player's road, easy, seed {seed}").AppendLine();
        report.AppendLine("| Level | tries | result | barricade left | time | gems won | gems held | carried | bought before |");
        report.AppendLine("|---|---|---|---|---|---|---|---|---|");
        GameProgress record = Loadout.FreshRecord();
        // Stuck three times before level 11, the player starts buying earlier.
        bool spending = false;
        for (int level = 1; level <= 20; level++)
        {
            // Once switched on, spending stays on: by level 11 at the latest, or earlier after
            // three losses at one level.
            spending |= level > 10;
            // Called even when not spending, because the visit also applies free unlocks and
            // equips them.
            List<string> bought = Armory.Visit(record, spend: spending);
            // Taken before the first try, so anything bought between tries shows in the last
            // column but not in this one.
            string carried = Carried(record);
            BattleOutcome o = null!;
            // tries is measured against Attempts and may start over; total keeps counting, for the
            // battle seed and the report.
            int tries = 0, total = 0;
            while (tries < Attempts)
            {
                tries++;
                total++;
                // The running total keeps a repeated try from replaying the same battle: seed 1,
                // level 4, second try gives 1000 + 40 + 2 = 1042. A level takes at most six tries,
                // so the last digit never runs into the next level's range.
                o = AutoPlayer.Play(record, level, DIFFICUFT.easy, seed * 1000 + level * 10 + total);
                progress(o.ToString());
                if (o.Won) break;
                // A lost try may have used up rounds and grenades, so the player restocks before
                // going again.
                if (spending) bought.AddRange(Armory.Visit(record, spend: true));
                // Can happen once per road, since it needs spending to be off and turns it on.
                // Resetting tries to 0 then grants three more attempts at the same level.
                if (tries == Attempts && !spending)
                {
                    spending = true;
                    bought.AddRange(Armory.Visit(record, spend: true));
                    tries = 0;
                }
            }
            // The result columns describe the last try only, while gems held is the balance after
            // it. The "(buying)" mark appears on each level up to 10 played with spending on, not
            // just the one where the player got stuck.
            report.Append(CultureInfo.InvariantCulture, $"| {level} | {total}{(spending && level <= 10 ? " (buying)" : "")} | {(o.Won ? "won" : "lost wave " + o.WavesReached)} | {o.BarricadeLeft:P0} | {o.Seconds:F0} s | {o.Gems} | {record.iGem} | {carried} | {Summary(bought)} |").AppendLine();
            // The road ends at a level that could not be won, so the table may have fewer than 20
            // rows.
            if (!o.Won) break;
        }
        report.AppendLine("(tries: attempts at the level; a player stuck three times before level 11 starts buying there (marked) and gets three more.)");
        report.AppendLine();
    }

    /// <summary>A top gun fully upgraded with all barricades and star upgrades, against the default loadout.</summary>
    public static void Nightmare(StringBuilder report, Action<string> progress)
    {
        report.AppendLine("### Nightmare").AppendLine();
        report.AppendLine("| Level | loadout | result | barricade left | time |");
        report.AppendLine("|---|---|---|---|---|");
        foreach (int level in NightmareLevels)
        {
            foreach ((string name, Loadout loadout) in NightmareLoadouts(level))
            {
                // Both loadouts of a level get the same seed, 7020 for level 20, so that the rows
                // differ by equipment and not by the seed. ToRecord is called per battle, so
                // nothing won or spent reaches the next one.
                BattleOutcome o = AutoPlayer.Play(loadout.ToRecord(), level, DIFFICUFT.nightmare, 7000 + level);
                progress(name + ": " + o);
                report.Append(CultureInfo.InvariantCulture, $"| {level} | {name} | {(o.Won ? "won" : "lost wave " + o.WavesReached + "/" + o.TotalWaves)} | {o.BarricadeLeft:P0} | {o.Seconds:F0} s |").AppendLine();
            }
        }
        report.AppendLine();
    }

    public static IEnumerable<(string, Loadout)> NightmareLoadouts(int level)
    {
        yield return ("weak: shotgun L1, home L1", Weak());
        // Built twice: once to put its text in the name, once as the loadout to play.
        yield return ("strong: " + Strong(level), Strong(level));
    }

    public static Loadout Weak() => new Loadout().Gun(WEAPON.shotgun).Barricade(DEFENSE.home);

    /// <summary>The best guns the level has unlocked, at level 7, every barricade owned at level 7, all star upgrades, a few charges.</summary>
    public static Loadout Strong(int level)
    {
        var loadout = new Loadout().Gun(WEAPON.shotgun, ITEM_LEVEL.level_7);
        // Guns must unlock strictly below the level played: one with unlock level 10 is missing at
        // level 10 and present from 11. Gem-only guns are left out, and the default gun was added
        // above.
        var unlocked = new List<(int Level, WEAPON Gun)>();
        foreach (var gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
            if (!gun.bIsOnlyCoinUnlock && gun.iLevelToUnlock < level && !gun.ORIGINAL_DATA.bIsDefaultGun)
                unlocked.Add((gun.iLevelToUnlock, gun.ORIGINAL_DATA.eWeapon));
        // Tuples compare by unlock level first and by the enum value on ties, so the newest guns
        // end up last.
        unlocked.Sort();
        // Takes the last two: with five unlocked, indexes 3 and 4. The lower bound of 0 covers
        // early levels with fewer than two.
        for (int i = Math.Max(0, unlocked.Count - 2); i < unlocked.Count; i++)
            loadout.Gun(unlocked[i].Gun, ITEM_LEVEL.level_7, BalanceCatalog.Shared.Gun(unlocked[i].Gun).iMaxAmmo);
        // Barricades are chosen by unlock level alone and have no slot limit.
        foreach (var barricade in BalanceCatalog.Shared.Content.LIST_DEFENSE)
            if (barricade.iLevelToUnlock < level) loadout.Barricade(barricade.ORIGINAL_DATA.eDefense, ITEM_LEVEL.level_7);
        loadout.Upgrade(Enum.GetValues<KIND_OF_UPGRADE>());
        return loadout.Support(SUPPORT.grenade, 3).Support(SUPPORT.freeze, 2).Support(SUPPORT.poison, 2).Support(SUPPORT.big_bomb, 1);
    }

    private static string Cell(BattleOutcome o) =>
        o.Won ? string.Format(CultureInfo.InvariantCulture, "won {0:P0}", o.BarricadeLeft) : "lost w" + o.WavesReached;

    /// <summary>
    /// Lists what the record marks as equipped, guns before barricades, with rounds in brackets
    /// except for the default gun. The fixed text is used when nothing is marked.
    /// </summary>
    private static string Carried(GameProgress record)
    {
        var parts = new List<string>();
        foreach (WeData gun in record.LIST_WEAPON) if (gun.bEquiped) parts.Add(gun.eWeapon + " " + Loadout.Short(gun.eLevel) + (gun.bIsDefaultGun ? "" : " (" + gun.iCurrentAmmo + ")"));
        foreach (DeData barricade in record.LIST_DEFENSE) if (barricade.bEquiped) parts.Add(barricade.eDefense + " " + Loadout.Short(barricade.eLevel));
        return parts.Count == 0 ? "shotgun L1, home L1" : string.Join(", ", parts);
    }

    // "ammo fn_p90 ×2, shotgun to L2".
    private static string Summary(List<string> bought)
    {
        if (bought.Count == 0) return "";
        // A list instead of a dictionary keeps the order of first purchase: grenade, ammo, grenade
        // becomes "grenade ×2, ammo".
        var counts = new List<(string Name, int Count)>();
        foreach (string item in bought)
        {
            int i = counts.FindIndex(c => c.Name == item);
            if (i < 0) counts.Add((item, 1));
            else counts[i] = (item, counts[i].Count + 1);
        }
        var parts = new List<string>();
        foreach (var (name, count) in counts) parts.Add(count > 1 ? name + " ×" + count : name);
        return string.Join(", ", parts);
    }
}
