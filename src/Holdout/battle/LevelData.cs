using System.Text.Json.Serialization;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Configuration of one level (content/Levels/Configs/Level_N.json): backgrounds, waves, boss,
/// the enemy kinds with their armour chances, and the chance of the enlarged kind.
/// </summary>
public class LevelData
{
    public string sprBackgroundFrame = "";
    public string sprBackground = "";
    public int iTotalWave;
    /// <summary>Template path of the boss; empty when the level has none.</summary>
    public string? templateBoss;
    public List<Zombie> LIST_ZOMBIE_IN_LEVEL = [];
    /// <summary>Percent chance (0..100) that a spawned enemy is the enlarged, faster kind.</summary>
    public float iConfigSpecialStatus;

    [JsonIgnore] public bool HasBoss => !string.IsNullOrEmpty(templateBoss);

    public Zombie? GetZombie(ZOMBIE kind)
    {
        foreach (Zombie entry in LIST_ZOMBIE_IN_LEVEL) if (entry.ZOMBIE == kind) return entry;
        return null;
    }

    /// <summary>One enemy kind of a level and the armour it may wear.</summary>
    public class Zombie
    {
        public ZOMBIE ZOMBIE;
        public HAT_OF_ZOMBIE eHat;
        public float fPercent_HasHat;
        public WEAPON_OF_ZOMBIE eWeapon;
        public float fPercent_HasWeapon;
        public SHIELD_OF_ZOMBIE eShield;
        public float fPercent_HasShield;
        /// <summary>The last number drawn for this entry, kept for inspection.</summary>
        [JsonIgnore] public float _randomValue;

        public bool IsHat(GameRandom random) => eHat != HAT_OF_ZOMBIE.NO_HAT && Roll(random, fPercent_HasHat);

        public bool IsWeapon(GameRandom random) => eWeapon != WEAPON_OF_ZOMBIE.NO_WEAPON && Roll(random, fPercent_HasWeapon);

        public bool IsShield(GameRandom random) => eShield != SHIELD_OF_ZOMBIE.NO_SHIELD && Roll(random, fPercent_HasShield);

        private bool Roll(GameRandom random, float chance)
        {
            if (chance == 1.0f) return true;
            _randomValue = random.Range(0f, 1f);
            return _randomValue <= chance;
        }
    }
}
