using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>What one enemy of a group will be: drawn when the waves are built, so the wave
/// preview shows exactly what comes.</summary>
public readonly record struct SpawnRoll(bool Special, HAT_OF_ZOMBIE Hat, WEAPON_OF_ZOMBIE Weapon, SHIELD_OF_ZOMBIE Shield)
{
    public ZombieOutfit Outfit => new(Hat, Weapon, Shield);
}

/// <summary>What an enemy wears and carries; its hit points count them.</summary>
public readonly record struct ZombieOutfit(HAT_OF_ZOMBIE Hat, WEAPON_OF_ZOMBIE Weapon, SHIELD_OF_ZOMBIE Shield)
{
    public static ZombieOutfit None => new(HAT_OF_ZOMBIE.NO_HAT, WEAPON_OF_ZOMBIE.NO_WEAPON, SHIELD_OF_ZOMBIE.NO_SHIELD);
}
