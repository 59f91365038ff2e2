using System.Globalization;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Codex;

/// <summary>
/// What the codex knows of every enemy kind: the first level that sends it, whether the player
/// has met it (a won level that sends it, or a kept report that counts it killed), its hit
/// points on that level at a difficulty, its speed and damage, the armour it may wear there
/// and what sets it apart.
/// </summary>
public sealed class EnemyCodex
{
    /// <summary>Levels looked at for first appearances.</summary>
    public const int MaxLevels = 200;

    public sealed record Entry(ZombieData Data, int FirstLevel, bool Met, HAT_OF_ZOMBIE Hat, SHIELD_OF_ZOMBIE Shield, WEAPON_OF_ZOMBIE Weapon)
    {
        public ZOMBIE Kind => Data.eZombie;
        /// <summary>Hit points on its first level's first wave (bosses: their full strength).</summary>
        public int HitPoints(DIFFICUFT difficulty) => Data.GetHp(Math.Max(1, FirstLevel), 0, difficulty);
        public bool Armoured => Hat != HAT_OF_ZOMBIE.NO_HAT || Shield != SHIELD_OF_ZOMBIE.NO_SHIELD;
    }

    public List<Entry> Entries { get; } = [];

    /// <summary>The codex for a record, reading the level files of the runtime's content.</summary>
    public static EnemyCodex Build(GameRuntime runtime, IReadOnlyList<ZombieData> catalog, GameProgress? progress)
    {
        var first = new Dictionary<ZOMBIE, int>();
        var armour = new Dictionary<ZOMBIE, (HAT_OF_ZOMBIE Hat, SHIELD_OF_ZOMBIE Shield, WEAPON_OF_ZOMBIE Weapon)>();
        var metByLevel = new HashSet<ZOMBIE>();
        int won = progress?.LIST_STAR.Count ?? 0;
        for (int level = 1; level <= MaxLevels; level++)
        {
            LevelData? data = runtime.Resources.Load<LevelData>(TheLevel.ConfigPrefix + level.ToString(CultureInfo.InvariantCulture));
            if (data is null) break;
            foreach (LevelData.Zombie z in data.LIST_ZOMBIE_IN_LEVEL)
            {
                Note(z.ZOMBIE, level);
                (HAT_OF_ZOMBIE Hat, SHIELD_OF_ZOMBIE Shield, WEAPON_OF_ZOMBIE Weapon) known =
                    armour.GetValueOrDefault(z.ZOMBIE, (HAT_OF_ZOMBIE.NO_HAT, SHIELD_OF_ZOMBIE.NO_SHIELD, WEAPON_OF_ZOMBIE.NO_WEAPON));
                if (known.Hat == HAT_OF_ZOMBIE.NO_HAT && z.fPercent_HasHat > 0f) known.Hat = z.eHat;
                if (known.Shield == SHIELD_OF_ZOMBIE.NO_SHIELD && z.fPercent_HasShield > 0f) known.Shield = z.eShield;
                if (known.Weapon == WEAPON_OF_ZOMBIE.NO_WEAPON && z.fPercent_HasWeapon > 0f) known.Weapon = z.eWeapon;
                armour[z.ZOMBIE] = known;
            }
            string boss = data.templateBoss ?? "";
            if (boss.Length > 0 && Enum.TryParse(boss[(boss.LastIndexOf('/') + 1)..], out ZOMBIE bossKind) && Enum.IsDefined(bossKind)) Note(bossKind, level);

            void Note(ZOMBIE kind, int at)
            {
                first.TryAdd(kind, at);
                if (at <= won) metByLevel.Add(kind);
            }
        }
        // Kinds killed in a battle that was lost count as met too.
        for (int level = 1; level <= Math.Min(MaxLevels, won + 1); level++)
            if (BattleReportStore.Load(runtime.Application.PersistentDataPath, level) is { } report)
                foreach (string kind in report.Kills.Keys)
                    if (Enum.TryParse(kind, out ZOMBIE k)) metByLevel.Add(k);

        var codex = new EnemyCodex();
        foreach (ZombieData data in catalog.OrderBy(d => first.GetValueOrDefault(d.eZombie, int.MaxValue)).ThenBy(d => d.eZombie))
        {
            var (hat, shield, weapon) = armour.GetValueOrDefault(data.eZombie, (HAT_OF_ZOMBIE.NO_HAT, SHIELD_OF_ZOMBIE.NO_SHIELD, WEAPON_OF_ZOMBIE.NO_WEAPON));
            // Only families that wear items carry them.
            if (!data.Family.Behaviour.WearsItems) (hat, shield, weapon) = (HAT_OF_ZOMBIE.NO_HAT, SHIELD_OF_ZOMBIE.NO_SHIELD, WEAPON_OF_ZOMBIE.NO_WEAPON);
            codex.Entries.Add(new Entry(data, first.GetValueOrDefault(data.eZombie, 0), metByLevel.Contains(data.eZombie), hat, shield, weapon));
        }
        return codex;
    }

    /// <summary>The traits that set the kind apart, as text keys.</summary>
    public static List<Shell.Translation> Traits(ZombieData data, float walkerSpeed)
    {
        var traits = new List<Shell.Translation>();
        if (data.bIsBoss) traits.Add(Shell.Translation.CodexBoss);
        if (data.bIsFlying) traits.Add(Shell.Translation.CodexFlies);
        traits.Add(data.bCanShot ? Shell.Translation.CodexShoots : Shell.Translation.CodexStrikes);
        if (walkerSpeed > 0f && data.fSpeed >= walkerSpeed * 1.3f) traits.Add(Shell.Translation.CodexFast);
        if (data.Family.Behaviour.WearsItems) traits.Add(Shell.Translation.CodexWears);
        return traits;
    }
}
