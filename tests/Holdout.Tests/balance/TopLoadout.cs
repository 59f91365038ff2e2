using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>The two ends of nightmare: everything at the top, and a player who never upgraded anything.</summary>
public static class TopLoadout
{
    /// <summary>After the whole campaign: the two strongest guns and every barricade at level 7, every star upgrade.</summary>
    public static Loadout Full(int level) => BalanceSweep.Strong(BalanceCatalog.Shared.Content.TOTAL_LEVEL_IN_GAME + 1);

    /// <summary>Every gun and barricade the levels give, at level 1, with the rounds they come with; no star upgrades.</summary>
    public static Loadout Never(int level)
    {
        var loadout = new Loadout().Gun(WEAPON.shotgun);
        var free = new List<(int Level, WEAPON Gun, int Ammo)>();
        foreach (var gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
            if (!gun.bIsOnlyCoinUnlock && !gun.ORIGINAL_DATA.bIsDefaultGun)
                free.Add((gun.iLevelToUnlock, gun.ORIGINAL_DATA.eWeapon, gun.ORIGINAL_DATA.iCurrentAmmo));
        free.Sort();
        for (int i = Math.Max(0, free.Count - 2); i < free.Count; i++) loadout.Gun(free[i].Gun, ITEM_LEVEL.level_1, free[i].Ammo);
        foreach (var barricade in BalanceCatalog.Shared.Content.LIST_DEFENSE) loadout.Barricade(barricade.ORIGINAL_DATA.eDefense);
        return loadout.Support(SUPPORT.grenade, 2).Support(SUPPORT.freeze, 1).Support(SUPPORT.poison, 1);
    }
}
