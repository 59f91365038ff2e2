using System.Globalization;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>A campaign player: a hand and eye, and a way of spending.</summary>
public sealed record PlayerKind(string Name, PlayerStyle Style, SpendingPolicy Policy)
{
    public static readonly PlayerKind[] All =
    [
        new("hold-newest", PlayerStyle.Holder, SpendingPolicy.NewestGun),
        new("hold-default", PlayerStyle.Holder, SpendingPolicy.DefaultFirst),
        new("tap-newest", PlayerStyle.Tapper, SpendingPolicy.NewestGun),
        new("tap-default", PlayerStyle.Tapper, SpendingPolicy.DefaultFirst),
    ];

    public static PlayerKind Named(string name) => Array.Find(All, k => k.Name == name)
        ?? throw new ArgumentException("no player kind " + name + "; kinds: " + string.Join(", ", Array.ConvertAll(All, k => k.Name)));
}

/// <summary>One level of one campaign: how it went until it was won (or given up).</summary>
/// <param name="Attempts">Battles at this level.</param>
/// <param name="Replays">Battles at the level before, played for gems after three defeats in a row.</param>
/// <param name="GemsIn">Gems the level's battles and its replays paid.</param>
/// <param name="GemsOut">Gems spent in the armory before this level's battles.</param>
/// <param name="RoundsCost">Gems' worth of rounds the main gun fired in the winning battle.</param>
/// <param name="Pay">What the winning battle paid.</param>
/// <param name="BrokeWon">The level after, played with 0 gems and no rounds bought: won (null when not checked).</param>
public sealed record LevelRow(
    string Kind, int Seed, DIFFICUFT Difficulty, int Level, bool Won, int Attempts, int Replays, float BarricadeLeft,
    float Seconds, int GemsIn, int GemsOut, int RoundsCost, int Pay, int GemsHeld, bool? BrokeWon, string Gear)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string ToLine() => string.Join('\t', Kind, Seed.ToString(Inv), Difficulty, Level.ToString(Inv), Won ? "1" : "0",
        Attempts.ToString(Inv), Replays.ToString(Inv), BarricadeLeft.ToString("F3", Inv), Seconds.ToString("F1", Inv),
        GemsIn.ToString(Inv), GemsOut.ToString(Inv), RoundsCost.ToString(Inv), Pay.ToString(Inv), GemsHeld.ToString(Inv),
        BrokeWon is null ? "-" : BrokeWon.Value ? "1" : "0", Gear);

    public static LevelRow Parse(string line)
    {
        string[] f = line.Split('\t');
        return new LevelRow(f[0], int.Parse(f[1], Inv), Enum.Parse<DIFFICUFT>(f[2]), int.Parse(f[3], Inv), f[4] == "1",
            int.Parse(f[5], Inv), int.Parse(f[6], Inv), float.Parse(f[7], Inv), float.Parse(f[8], Inv), int.Parse(f[9], Inv),
            int.Parse(f[10], Inv), int.Parse(f[11], Inv), int.Parse(f[12], Inv), int.Parse(f[13], Inv),
            f[14] == "-" ? null : f[14] == "1", f[15]);
    }
}

/// <summary>
/// One new save played through: easy 1-45, then normal and nightmare with the gear easy gave.
/// A lost level is played again; after three defeats in a row the level before is played once
/// for gems. A level still lost after <see cref="GiveUpAfter"/> attempts ends the campaign.
/// Only the plain victory gems are paid (no advert's triple).
/// </summary>
public static class Campaign
{
    public const int LossesBeforeReplay = 3;
    /// <summary>When set, told every battle's outcome (for tuning by hand).</summary>
    public static Action<string>? Trace;
    public const int GiveUpAfter = 12;
    public static readonly DIFFICUFT[] Difficulties = [DIFFICUFT.easy, DIFFICUFT.normal, DIFFICUFT.nightmare];

    public static void Run(PlayerKind kind, int seed, int lastLevel, DIFFICUFT lastDifficulty, bool brokeCheck, Action<LevelRow> row)
    {
        GameProgress record = Loadout.FreshRecord();
        foreach (DIFFICUFT difficulty in Difficulties)
        {
            for (int level = 1; level <= lastLevel; level++)
            {
                LevelRow result = PlayLevel(kind, seed, record, difficulty, level, brokeCheck && difficulty == DIFFICUFT.easy && level < lastLevel);
                row(result);
                if (!result.Won) return;
            }
            if (difficulty == lastDifficulty) return;
        }
    }

    private static LevelRow PlayLevel(PlayerKind kind, int seed, GameProgress record, DIFFICUFT difficulty, int level, bool brokeCheck)
    {
        int attempts = 0, replays = 0, gemsIn = 0, gemsOut = 0, lossesInRow = 0;
        BattleOutcome outcome;
        int roundsCost;
        while (true)
        {
            gemsOut += Spender.Visit(record, kind.Policy, LastUse);
            attempts++;
            (outcome, roundsCost) = Battle(kind, record, level, difficulty, BattleSeed(seed, difficulty, level, attempts + replays));
            gemsIn += outcome.Gems;
            if (outcome.Won || attempts >= GiveUpAfter) break;
            if (++lossesInRow < LossesBeforeReplay || level == 1) continue;
            lossesInRow = 0;
            gemsOut += Spender.Visit(record, kind.Policy, LastUse);
            replays++;
            gemsIn += Battle(kind, record, level - 1, difficulty, BattleSeed(seed, difficulty, level, attempts + replays)).Outcome.Gems;
        }
        bool? broke = null;
        if (brokeCheck && outcome.Won)
        {
            // No death spiral: with no gems and no rounds left to buy, what is owned still wins the next level.
            GameProgress poor = Copy(record);
            Armory.Visit(poor, spend: false);
            poor.iGem = 0;
            broke = Battle(kind, poor, level + 1, difficulty, BattleSeed(seed, difficulty, level, 99)).Outcome.Won;
        }
        return new LevelRow(kind.Name, seed, difficulty, level, outcome.Won, attempts, replays, outcome.BarricadeLeft,
            outcome.Seconds, gemsIn, gemsOut, roundsCost, outcome.Gems, record.iGem, broke, Spender.Gear(record));
    }

    // Rounds each carried gun fired in the campaign's last battle (a campaign runs alone in its process).
    private static readonly Dictionary<WEAPON, int> LastUse = [];

    private static int BattleSeed(int seed, DIFFICUFT difficulty, int level, int battle) =>
        seed * 1_000_003 + (int)difficulty * 10_007 + level * 101 + battle;

    // One battle, and what the rounds of its most used bought gun cost.
    private static (BattleOutcome Outcome, int RoundsCost) Battle(PlayerKind kind, GameProgress record, int level, DIFFICUFT difficulty, int seed)
    {
        var before = new Dictionary<WEAPON, int>();
        foreach (WeData gun in record.LIST_WEAPON) if (gun.bEquiped && !gun.bIsDefaultGun) before[gun.eWeapon] = gun.iCurrentAmmo;
        BattleOutcome outcome = AutoPlayer.Play(record, level, difficulty, seed, style: kind.Style);
        Trace?.Invoke(kind.Name + " " + outcome);
        int cost = 0;
        LastUse.Clear();
        foreach (WeData gun in record.LIST_WEAPON)
        {
            if (!before.TryGetValue(gun.eWeapon, out int had)) continue;
            GunData data = BalanceCatalog.Shared.Gun(gun.eWeapon);
            LastUse[gun.eWeapon] = had - gun.iCurrentAmmo;
            int gems = (int)Math.Ceiling((had - gun.iCurrentAmmo) * (double)data.iPriceToBuyAmmo / data.iAmmoToBuy);
            cost = Math.Max(cost, gems);
        }
        return (outcome, cost);
    }

    private static GameProgress Copy(GameProgress record)
    {
        var copy = new GameProgress { iGem = record.iGem };
        copy.LIST_STAR.AddRange(record.LIST_STAR);
        foreach (WeData gun in record.LIST_WEAPON) copy.LIST_WEAPON.Add(gun.Clone());
        foreach (DeData barricade in record.LIST_DEFENSE) copy.LIST_DEFENSE.Add(barricade.Clone());
        foreach (SuData support in record.LIST_SUPPORT) copy.LIST_SUPPORT.Add(support.Clone());
        foreach (Updata upgrade in record.LIST_UPGRADE) copy.LIST_UPGRADE.Add(upgrade.Clone());
        return copy;
    }
}
