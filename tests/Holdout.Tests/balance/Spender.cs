using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>How a campaign player spends between battles.</summary>
public enum SpendingPolicy
{
    /// <summary>The newest gun: unlocked early when affordable, kept in rounds, upgraded first.</summary>
    NewestGun,
    /// <summary>The shotgun and the barricades, which never run out; rounds only with what is left.</summary>
    DefaultFirst,
}

/// <summary>
/// A campaign player's armory visit on the record itself: free unlocks taken, the shotgun and the
/// two best guns carried, every barricade owned equipped, star upgrades equipped as the stars
/// allow, then gems spent by the policy. Returns the gems spent.
/// </summary>
public static class Spender
{
    /// <summary>Star upgrades in the order a player would want them.</summary>
    public static readonly KIND_OF_UPGRADE[] StarOrder =
    [
        KIND_OF_UPGRADE.weapon_damage_10, KIND_OF_UPGRADE.weapon_damage5, KIND_OF_UPGRADE.home_defense25,
        KIND_OF_UPGRADE.home_defense15, KIND_OF_UPGRADE.zombie_all_speed10, KIND_OF_UPGRADE.metal_defense25,
        KIND_OF_UPGRADE.metal_defense15, KIND_OF_UPGRADE.zombie_damage20, KIND_OF_UPGRADE.thorn_defense25,
        KIND_OF_UPGRADE.thorn_defense15, KIND_OF_UPGRADE.zombie_infantry_speed20, KIND_OF_UPGRADE.zombie_airforce_speed20,
        KIND_OF_UPGRADE.grenade_damage25, KIND_OF_UPGRADE.grenade_range25, KIND_OF_UPGRADE.bigbom_damage25,
        KIND_OF_UPGRADE.freeze_time50, KIND_OF_UPGRADE.freeze_range25, KIND_OF_UPGRADE.poison_damage50,
        KIND_OF_UPGRADE.poison_range25, KIND_OF_UPGRADE.poison_time25,
    ];

    /// <param name="lastUse">Rounds each gun fired in the last battle: the main gun is kept in that many and a quarter more.</param>
    public static int Visit(GameProgress record, SpendingPolicy policy, IReadOnlyDictionary<WEAPON, int>? lastUse = null)
    {
        int before = record.iGem;
        Armory.Visit(record, spend: false);
        EquipStarUpgrades(record);
        if (policy == SpendingPolicy.DefaultFirst)
        {
            while (BuyCheapest(record, DefaultOrBarricade)) { }
            // Once those are at the top, the rest goes as the other policy spends it.
            if (CheapestPrice(record, DefaultOrBarricade) is null) NewestFirst(record, lastUse);
            else KeepOneLoad(record);
        }
        else NewestFirst(record, lastUse);
        Armory.Carry(record);
        return before - record.iGem;
    }

    private static void NewestFirst(GameProgress record, IReadOnlyDictionary<WEAPON, int>? lastUse)
    {
        while (true)
        {
            Armory.Carry(record);
            GunData? main = MainGun(record);
            if (main is not null)
            {
                // Half again what the last battle took; a gun new to the hand gets half its capacity.
                int used = lastUse?.GetValueOrDefault(main.ORIGINAL_DATA.eWeapon) ?? 0;
                int want = used > 0 ? (int)(1.5 * used) : main.iMaxAmmo / 2;
                TopUp(record, main, Math.Max(4, (int)Math.Ceiling((double)want / main.iAmmoToBuy)));
            }
            GunData? next = NextGun(record);
            if (next is not null && record.iGem >= next.iPriceToUnlock + (main?.iPriceToBuyAmmo ?? 0))
            {
                record.iGem -= next.iPriceToUnlock;
                Armory.Gun(record, next).bUnlocked = true;
                continue;
            }
            if (main is not null && Upgrade(record, main)) continue;
            if (!BuyCheapest(record, _ => true)) break;
        }
        KeepOneLoad(record);
    }

    // One purchase of rounds for every carried gun that has run dry, and two grenades.
    private static void KeepOneLoad(GameProgress record)
    {
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Armory.Gun(record, gun);
            if (state.bEquiped && !state.bIsDefaultGun) TopUp(record, gun, 1);
        }
        SupportData grenade = BalanceCatalog.Shared.Support(SUPPORT.grenade);
        SuData charges = Armory.Support(record, SUPPORT.grenade);
        while (charges.iCurrentValue < Armory.GrenadesKept && record.iGem >= grenade.iPrice)
        {
            record.iGem -= grenade.iPrice;
            charges.iCurrentValue++;
        }
    }

    private static void TopUp(GameProgress record, GunData gun, int purchases)
    {
        WeData state = Armory.Gun(record, gun);
        while (state.iCurrentAmmo < purchases * gun.iAmmoToBuy && state.iCurrentAmmo + gun.iAmmoToBuy <= gun.iMaxAmmo
               && record.iGem >= gun.iPriceToBuyAmmo)
        {
            record.iGem -= gun.iPriceToBuyAmmo;
            state.iCurrentAmmo += gun.iAmmoToBuy;
        }
    }

    /// <summary>The newest gun carried besides the shotgun (the later unlock).</summary>
    public static GunData? MainGun(GameProgress record)
    {
        GunData? best = null;
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Armory.Gun(record, gun);
            if (!state.bEquiped || state.bIsDefaultGun) continue;
            if (best is null || Worth(gun) > Worth(best)) best = gun;
        }
        return best;
    }

    private static int Worth(GunData gun) => gun.bIsOnlyCoinUnlock ? gun.iPriceToUnlock / 40 : gun.iLevelToUnlock;

    private static GunData? NextGun(GameProgress record)
    {
        GunData? next = null;
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            if (gun.bIsOnlyCoinUnlock || Armory.Gun(record, gun).bUnlocked) continue;
            if (next is null || gun.iLevelToUnlock < next.iLevelToUnlock) next = gun;
        }
        return next;
    }

    private static bool Upgrade(GameProgress record, GunData gun)
    {
        WeData state = Armory.Gun(record, gun);
        if (state.eLevel == ITEM_LEVEL.level_7) return false;
        int price = gun.LIST_UPGRADE_PRICE[(int)state.eLevel];
        if (record.iGem < price) return false;
        record.iGem -= price;
        state.eLevel++;
        return true;
    }

    private static bool DefaultOrBarricade(object item) => item is DefenseData || item is GunData { ORIGINAL_DATA.bIsDefaultGun: true };

    private static int? CheapestPrice(GameProgress record, Func<object, bool> which) => Cheapest(record, which)?.Price;

    private static bool BuyCheapest(GameProgress record, Func<object, bool> which)
    {
        if (Cheapest(record, which) is not { } best || record.iGem < best.Price) return false;
        record.iGem -= best.Price;
        best.Buy();
        return true;
    }

    private static (int Price, Action Buy)? Cheapest(GameProgress record, Func<object, bool> which)
    {
        (int Price, Action Buy)? best = null;
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Armory.Gun(record, gun);
            if (!which(gun) || !state.bEquiped || state.eLevel == ITEM_LEVEL.level_7) continue;
            int price = gun.LIST_UPGRADE_PRICE[(int)state.eLevel];
            if (best is null || price < best.Value.Price) best = (price, () => state.eLevel++);
        }
        foreach (DefenseData barricade in BalanceCatalog.Shared.Content.LIST_DEFENSE)
        {
            DeData state = Armory.Barricade(record, barricade);
            if (!which(barricade) || !state.bEquiped || state.eLevel == ITEM_LEVEL.level_7) continue;
            int price = barricade.LIST_UPGRADE_PRICE[(int)state.eLevel];
            if (best is null || price < best.Value.Price) best = (price, () => state.eLevel++);
        }
        return best;
    }

    private static void EquipStarUpgrades(GameProgress record)
    {
        int free = record.GetTotalStar();
        foreach (Updata u in record.LIST_UPGRADE) if (u.bEquiped) free -= StarsOf(u.eUpgrade);
        foreach (KIND_OF_UPGRADE upgrade in StarOrder)
        {
            Updata? state = record.GetUpgarde(upgrade);
            if (state is { bEquiped: true }) continue;
            int cost = StarsOf(upgrade);
            if (cost > free) break;
            if (state is null) record.LIST_UPGRADE.Add(state = new Updata { eUpgrade = upgrade });
            state.bEquiped = true;
            free -= cost;
        }
    }

    private static int StarsOf(KIND_OF_UPGRADE upgrade) =>
        BalanceCatalog.Shared.Content.LIST_UPGRADE_IN_GAME.Find(u => u.ORIGINAL_DATA.eUpgrade == upgrade)!.iStar;

    /// <summary>"shotgun L3, m16 L2 (300), home L2, metal L1".</summary>
    public static string Gear(GameProgress record)
    {
        var parts = new List<string>();
        foreach (WeData gun in record.LIST_WEAPON)
            if (gun.bEquiped) parts.Add(gun.eWeapon + " " + Loadout.Short(gun.eLevel) + (gun.bIsDefaultGun ? "" : " (" + gun.iCurrentAmmo + ")"));
        foreach (DeData barricade in record.LIST_DEFENSE)
            if (barricade.bEquiped) parts.Add(barricade.eDefense + " " + Loadout.Short(barricade.eLevel));
        int stars = 0;
        foreach (Updata u in record.LIST_UPGRADE) if (u.bEquiped) stars++;
        if (stars > 0) parts.Add(stars + " star upgrades");
        return string.Join(", ", parts);
    }
}
