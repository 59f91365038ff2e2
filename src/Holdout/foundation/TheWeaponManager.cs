using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>Holds the guns, barricades and supports for the whole run.</summary>
public sealed class TheWeaponManager : Singleton<TheWeaponManager>
{
    public List<GunData> LIST_WEAPON = [];
    /// <summary>The equipped guns in the order they were found equipped.</summary>
    public List<GunData> LIST_EQUIPED_WEAPON = [];
    public List<DefenseData> LIST_DEFENSE = [];
    public List<SupportData> LIST_SUPPORT = [];

    public GunData? GetWeapon(WEAPON weapon)
    {
        foreach (GunData gun in LIST_WEAPON) if (gun.DATA.eWeapon == weapon) return gun;
        return null;
    }

    public DefenseData? GetDefense(DEFENSE defense)
    {
        foreach (DefenseData data in LIST_DEFENSE) if (data.DATA.eDefense == defense) return data;
        return null;
    }

    public SupportData? GetSupport(SUPPORT support)
    {
        foreach (SupportData data in LIST_SUPPORT) if (data.DATA._support == support) return data;
        return null;
    }

    /// <summary>Binds every gun, barricade and support to the progress record, then saves.</summary>
    public void Init()
    {
        LIST_EQUIPED_WEAPON.Clear();
        foreach (GunData gun in LIST_WEAPON) gun.Init();
        foreach (DefenseData defense in LIST_DEFENSE) defense.Init();
        foreach (SupportData support in LIST_SUPPORT) support.Init();
        EnsureDefaultsEquipped();
        CatalogHooks.Services?.SaveProgress();
    }

    /// <summary>Rebuilds the equipped list from the live states (after a cloud merge changed them).</summary>
    public void RebuildEquipedList()
    {
        LIST_EQUIPED_WEAPON.Clear();
        foreach (GunData gun in LIST_WEAPON) if (gun.DATA.bEquiped) LIST_EQUIPED_WEAPON.Add(gun);
        EnsureDefaultsEquipped();
    }

    // The battle needs a gun in the hand and a barricade to stand behind, whatever an old or
    // edited save says: the default ones are always owned and equipped.
    private void EnsureDefaultsEquipped()
    {
        foreach (GunData gun in LIST_WEAPON)
        {
            if (!gun.ORIGINAL_DATA.bIsDefaultGun && !gun.DATA.bIsDefaultGun) continue;
            gun.DATA.bUnlocked = true;
            gun.DATA.bEquiped = true;
            if (!LIST_EQUIPED_WEAPON.Contains(gun)) LIST_EQUIPED_WEAPON.Add(gun);
        }
        foreach (DefenseData defense in LIST_DEFENSE)
        {
            if (!defense.ORIGINAL_DATA.bDefault && !defense.DATA.bDefault) continue;
            defense.DATA.bUnlocked = true;
            defense.DATA.bEquiped = true;
        }
    }
}
