using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>The two ends of nightmare: everything at the top, and a player who never upgraded anything.</summary>
public static class TopLoadout
{
    /// <summary>After the whole campaign: the two strongest guns and every barricade at level 7, every star upgrade.</summary>
    public static Loadout Full(int level) => BalanceSweep.Strong(BalanceCatalog.Shared.Content.TOTAL_LEVEL_IN_GAME + 1);

    /// <summary>
    /// A player who never spent a gem: the shotgun at level 1 and every barricade the levels give at
    /// level 1, no star upgrades. The other guns came with a few rounds each, long fired by the time
    /// nightmare opens, so they are not counted.
    /// </summary>
    public static Loadout Never(int level)
    {
        var loadout = new Loadout().Gun(WEAPON.shotgun);
        foreach (var barricade in BalanceCatalog.Shared.Content.LIST_DEFENSE) loadout.Barricade(barricade.ORIGINAL_DATA.eDefense);
        return loadout.Support(SUPPORT.grenade, 2).Support(SUPPORT.freeze, 1).Support(SUPPORT.poison, 1);
    }
}
