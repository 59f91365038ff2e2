using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>
/// What a player carries into battle, written as the progress record holds it: equipped guns
/// with their level and rounds, equipped barricades with their level, support charges and the
/// equipped star upgrades. Anything not named keeps the catalog's start state when the record binds.
/// </summary>
public sealed class Loadout
{
    public readonly List<(WEAPON Gun, ITEM_LEVEL Level, int Ammo)> Guns = [];
    public readonly List<(DEFENSE Barricade, ITEM_LEVEL Level)> Barricades = [];
    public readonly Dictionary<SUPPORT, int> Charges = [];
    public readonly List<KIND_OF_UPGRADE> Upgrades = [];

    public Loadout Gun(WEAPON gun, ITEM_LEVEL level = ITEM_LEVEL.level_1, int ammo = 9999)
    {
        Guns.Add((gun, level, ammo));
        return this;
    }

    public Loadout Barricade(DEFENSE barricade, ITEM_LEVEL level = ITEM_LEVEL.level_1)
    {
        Barricades.Add((barricade, level));
        return this;
    }

    public Loadout Support(SUPPORT support, int charges)
    {
        Charges[support] = charges;
        return this;
    }

    public Loadout Upgrade(params KIND_OF_UPGRADE[] upgrades)
    {
        Upgrades.AddRange(upgrades);
        return this;
    }

    /// <summary>The record a new player has after the first armory visit: the shotgun and the free fn_p90 with its start rounds.</summary>
    public static GameProgress FreshRecord()
    {
        var record = new GameProgress();
        record.LIST_WEAPON.Add(new WeData
        {
            eWeapon = WEAPON.fn_p90, eLevel = ITEM_LEVEL.level_1, bUnlocked = true, bEquiped = true,
            iCurrentAmmo = BalanceCatalog.Shared.Gun(WEAPON.fn_p90).ORIGINAL_DATA.iCurrentAmmo,
        });
        return record;
    }

    /// <summary>A record carrying exactly this loadout (the default shotgun and home barricade stay owned).</summary>
    public GameProgress ToRecord()
    {
        var record = new GameProgress();
        foreach (var (gun, level, ammo) in Guns)
            record.LIST_WEAPON.Add(new WeData
            {
                eWeapon = gun, eLevel = level, bUnlocked = true, bEquiped = true, iCurrentAmmo = ammo,
                bIsDefaultGun = BalanceCatalog.Shared.Gun(gun).ORIGINAL_DATA.bIsDefaultGun,
            });
        // The default gun is always carried; unless named it stays in its start state but off the slots' count.
        foreach (var (barricade, level) in Barricades)
            record.LIST_DEFENSE.Add(new DeData
            {
                eDefense = barricade, eLevel = level, bUnlocked = true, bEquiped = true,
                bDefault = BalanceCatalog.Shared.Barricade(barricade).ORIGINAL_DATA.bDefault,
            });
        foreach (SUPPORT support in Enum.GetValues<SUPPORT>())
            record.LIST_SUPPORT.Add(new SuData { _support = support, iCurrentValue = Charges.GetValueOrDefault(support) });
        foreach (KIND_OF_UPGRADE upgrade in Upgrades)
            record.LIST_UPGRADE.Add(new Updata { eUpgrade = upgrade, bEquiped = true });
        return record;
    }

    public override string ToString()
    {
        var parts = new List<string>();
        foreach (var (gun, level, _) in Guns) parts.Add(gun + " " + Short(level));
        foreach (var (barricade, level) in Barricades) parts.Add(barricade + " " + Short(level));
        if (Upgrades.Count > 0) parts.Add(Upgrades.Count + " star upgrades");
        return string.Join(", ", parts);
    }

    internal static string Short(ITEM_LEVEL level) => "L" + ((int)level + 1);
}
