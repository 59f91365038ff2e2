using Holdout.Progress;

namespace Holdout.Foundation;

/// <summary>Fresh copies of the item start states, as the catalog makes them when binding.</summary>
public static class ItemStateCopies
{
    /// <summary>A new player's copy of a gun: everything but the magazine, which starts empty.</summary>
    public static WeData Copy(this WeData o) => new()
    {
        eWeapon = o.eWeapon,
        eLevel = o.eLevel,
        bUnlocked = o.bUnlocked,
        bEquiped = o.bEquiped,
        iCurrentAmmo = o.iCurrentAmmo,
        iCurrentAmmoInMagazin = 0,
        bIsDefaultGun = o.bIsDefaultGun,
    };

    public static DeData Copy(this DeData o) => new()
    {
        eDefense = o.eDefense,
        eLevel = o.eLevel,
        bUnlocked = o.bUnlocked,
        bEquiped = o.bEquiped,
        bDefault = o.bDefault,
    };

    public static SuData Copy(this SuData o) => new() { _support = o._support, iCurrentValue = o.iCurrentValue };

    public static Updata Copy(this Updata o) => new() { eUpgrade = o.eUpgrade, bEquiped = o.bEquiped };
}
