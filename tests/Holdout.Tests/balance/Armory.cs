/*
 * Spends a player's gems between battles by changing the GameProgress record directly, with prices
 * and start states from the shared BalanceCatalog. Visit applies the free unlocks, then, when
 * spending, loops over rounds, grenades and one larger purchase at a time until the next one is
 * out of reach. Carry decides which guns are equipped, and the ammo and upgrade steps look only at
 * equipped entries, so it has to run before them and again after an unlock. Gun, Barricade and
 * Support fetch the record's entry and add it when it is missing, so even a lookup can make the
 * record grow.
 */
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>
/// A sensible player's visit to the armory between levels, on the record itself: takes what
/// the player level unlocks for free, carries the newest guns and every barricade owned, keeps
/// rounds for the guns carried, keeps two grenades, and spends the rest on the cheapest
/// upgrade of what is carried (or the next gun early, when that is cheaper).
/// </summary>
public static class Armory
{
    /// <summary>
    /// Counts the default gun's slot too: Carry fills at most GunSlots - 1 = 2 places with other
    /// guns.
    /// </summary>
    public const int GunSlots = 3;
    public const int GrenadesKept = 2;

    /// <summary>What was bought, for the sweep's log.</summary>
    public static List<string> Visit(GameProgress record, bool spend)
    {
        var bought = new List<string>();
        BalanceCatalog catalog = BalanceCatalog.Shared;
        int playerLevel = record.GetTotalPlayerLevel();

        foreach (GunData gun in catalog.Content.LIST_WEAPON)
        {
            WeData state = Gun(record, gun);
            // The level bound is inclusive: a gun with unlock level 5 opens at player level 5.
            // Gem-only guns stay locked here at any level.
            if (!state.bUnlocked && !gun.bIsOnlyCoinUnlock && playerLevel >= gun.iLevelToUnlock) state.bUnlocked = true;
        }
        foreach (DefenseData barricade in catalog.Content.LIST_DEFENSE)
        {
            DeData state = Barricade(record, barricade);
            if (!state.bUnlocked && !barricade.bIsOnlyCoinUnlock && playerLevel >= barricade.iLevelToUnlock) state.bUnlocked = true;
            // Barricades have no slot limit, so each unlocked one is equipped, which also makes it
            // a candidate in CheapestUpgrade.
            if (state.bUnlocked) state.bEquiped = true;
        }

        if (spend)
        {
            // The next gun by level, bought early when it costs less than the cheapest upgrade.
            GunData? next = NextLockedGun(record);
            // Equips guns that were just unlocked for free, so that the first pass already buys
            // their rounds and considers their upgrades.
            Carry(record);
            // Each pass ends in an unlock, an upgrade or the break. Rounds and grenades come first
            // every time, so an upgrade is paid only from what they leave over.
            while (true)
            {
                TopUpAmmo(record, bought);
                TopUpGrenades(record, bought);
                (string Name, int Price, Action Buy)? cheapest = CheapestUpgrade(record);
                // The gun was picked before the loop, so a visit buys at most one gun early; once
                // it is unlocked, this test fails and only upgrades remain. A tie goes to the gun:
                // at 300 gems each, the gun is bought before the upgrade.
                if (next is not null && !Gun(record, next).bUnlocked && (cheapest is null || next.iPriceToUnlock <= cheapest.Value.Price)
                    && record.iGem >= next.iPriceToUnlock)
                {
                    record.iGem -= next.iPriceToUnlock;
                    Gun(record, next).bUnlocked = true;
                    bought.Add("unlock " + next.ORIGINAL_DATA.eWeapon);
                    // The new gun may push an older one out of its slot, and must be equipped
                    // before the next pass can buy rounds for it.
                    Carry(record);
                    continue;
                }
                // When the cheapest upgrade costs too much, the others do too, so the visit can
                // stop here.
                if (cheapest is null || record.iGem < cheapest.Value.Price) break;
                record.iGem -= cheapest.Value.Price;
                cheapest.Value.Buy();
                bought.Add(cheapest.Value.Name);
            }
        }
        // Needed when nothing is spent, because guns unlocked for free above have not been
        // equipped yet.
        Carry(record);
        return bought;
    }

    /// <summary>The default shotgun and the two newest guns owned.</summary>
    public static void Carry(GameProgress record)
    {
        var owned = new List<GunData>();
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Gun(record, gun);
            // Clears the flag on each other gun first, so one carried before is dropped unless it
            // is chosen again below.
            state.bEquiped = state.bIsDefaultGun;
            if (state.bUnlocked && !state.bIsDefaultGun) owned.Add(gun);
        }
        // Highest worth first. A gem-only gun at 800 gems ranks like unlock level 800 / 40 = 20,
        // with the fraction dropped.
        owned.Sort((a, b) => Worth(b).CompareTo(Worth(a)));
        for (int i = 0; i < owned.Count && i < GunSlots - 1; i++) Gun(record, owned[i]).bEquiped = true;
    }

    // Later guns are stronger: the unlock level orders them, gem-only guns by price.
    private static int Worth(GunData gun) => gun.bIsOnlyCoinUnlock ? gun.iPriceToUnlock / 40 : gun.iLevelToUnlock;

    /// <summary>
    /// Returns the locked gun with the lowest unlock level, or null when only gem-only guns are
    /// still locked. On equal levels the first in catalog order wins.
    /// </summary>
    private static GunData? NextLockedGun(GameProgress record)
    {
        GunData? next = null;
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            if (gun.bIsOnlyCoinUnlock || Gun(record, gun).bUnlocked) continue;
            if (next is null || gun.iLevelToUnlock < next.iLevelToUnlock) next = gun;
        }
        return next;
    }

    /// <summary>
    /// Buys whole packs until a gun holds two packs' worth, the next pack would pass its maximum,
    /// or gems run out. With packs of 50 and a maximum of 120, an empty gun goes to 50, then 100;
    /// with a maximum of 90 it stops at 50. When gems are short, guns earlier in the catalog are
    /// served first.
    /// </summary>
    private static void TopUpAmmo(GameProgress record, List<string> bought)
    {
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Gun(record, gun);
            if (!state.bEquiped || state.bIsDefaultGun) continue;
            // Enough for a level: two purchases' worth.
            while (state.iCurrentAmmo < 2 * gun.iAmmoToBuy && state.iCurrentAmmo + gun.iAmmoToBuy <= gun.iMaxAmmo && record.iGem >= gun.iPriceToBuyAmmo)
            {
                record.iGem -= gun.iPriceToBuyAmmo;
                state.iCurrentAmmo += gun.iAmmoToBuy;
                bought.Add("ammo " + gun.ORIGINAL_DATA.eWeapon);
            }
        }
    }

    private static void TopUpGrenades(GameProgress record, List<string> bought)
    {
        SupportData grenade = BalanceCatalog.Shared.Support(SUPPORT.grenade);
        SuData state = Support(record, SUPPORT.grenade);
        while (state.iCurrentValue < GrenadesKept && record.iGem >= grenade.iPrice)
        {
            record.iGem -= grenade.iPrice;
            state.iCurrentValue++;
            bought.Add("grenade");
        }
    }

    /// <summary>
    /// Only makes an offer: nothing changes until the caller takes the gems and runs the returned
    /// action. Null means everything equipped is already at level_7.
    /// </summary>
    private static (string, int, Action)? CheapestUpgrade(GameProgress record)
    {
        (string, int, Action)? best = null;
        foreach (GunData gun in BalanceCatalog.Shared.Content.LIST_WEAPON)
        {
            WeData state = Gun(record, gun);
            if (!state.bEquiped || state.eLevel == ITEM_LEVEL.level_7) continue;
            // The list is indexed by the level being left, not the one being reached; the level_7
            // check above keeps the top level from being looked up.
            int price = gun.LIST_UPGRADE_PRICE[(int)state.eLevel];
            // Strictly less, so equal prices keep the earlier offer, and guns win ties against
            // barricades. The action holds this pass's own state variable and therefore raises the
            // right gun later.
            if (best is null || price < best.Value.Item2)
                best = (gun.ORIGINAL_DATA.eWeapon + " to " + Loadout.Short(state.eLevel + 1), price, () => state.eLevel++);
        }
        foreach (DefenseData barricade in BalanceCatalog.Shared.Content.LIST_DEFENSE)
        {
            DeData state = Barricade(record, barricade);
            if (!state.bEquiped || state.eLevel == ITEM_LEVEL.level_7) continue;
            int price = barricade.LIST_UPGRADE_PRICE[(int)state.eLevel];
            if (best is null || price < best.Value.Item2)
                best = (barricade.ORIGINAL_DATA.eDefense + " to " + Loadout.Short(state.eLevel + 1), price, () => state.eLevel++);
        }
        return best;
    }

    // The record's entry, made from the catalog's start state when the record has none yet.
    public static WeData Gun(GameProgress record, GunData gun)
    {
        WeData? state = record.GetWeapon(gun.ORIGINAL_DATA.eWeapon);
        if (state is not null) return state;
        state = gun.ORIGINAL_DATA.Copy();
        // Stored in the record, so that what callers change on the returned entry stays with the
        // player.
        record.LIST_WEAPON.Add(state);
        return state;
    }

    public static DeData Barricade(GameProgress record, DefenseData barricade)
    {
        DeData? state = record.GetDefense(barricade.ORIGINAL_DATA.eDefense);
        if (state is not null) return state;
        state = barricade.ORIGINAL_DATA.Copy();
        record.LIST_DEFENSE.Add(state);
        return state;
    }

    /// <summary>
    /// Takes the enum value instead of a catalog entry, and consults the catalog only when the
    /// record has no entry yet.
    /// </summary>
    public static SuData Support(GameProgress record, SUPPORT support)
    {
        SuData? state = record.GetSupport(support);
        if (state is not null) return state;
        state = BalanceCatalog.Shared.Support(support).ORIGINAL_DATA.Copy();
        record.LIST_SUPPORT.Add(state);
        return state;
    }
}
