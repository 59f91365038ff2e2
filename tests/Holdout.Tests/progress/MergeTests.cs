/*
 * Checks how GameProgress.MergeWith folds a cloud record into the local one. The local record is
 * changed in place, and the returned flag tells only whether stars or gems improved, not whether
 * anything else was taken. Catalogued builds both sides with one entry for each enum member, and
 * each test then alters a few entries before merging. GameServicesTests uses the same builder for
 * its saves and cloud copies.
 */
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

public class MergeTests : IDisposable
{
    private readonly ProgressScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>A record laid out as the catalog fills it: every gun, barricade, upgrade and support.</summary>
    internal static GameProgress Catalogued(int gems = 200, params int[] stars)
    {
        var p = new GameProgress { iGem = gems, CurrentLanguage = "English" };
        p.LIST_STAR.AddRange(stars);
        foreach (WEAPON w in Enum.GetValues<WEAPON>())
        {
            // The shotgun alone starts unlocked, equipped and loaded, and home is its counterpart
            // among the defenses. Tests that count unlocked or equipped items have to include
            // these two.
            bool isDefault = w == WEAPON.shotgun;
            p.LIST_WEAPON.Add(new WeData { eWeapon = w, bIsDefaultGun = isDefault, bUnlocked = isDefault, bEquiped = isDefault, iCurrentAmmo = isDefault ? 9999 : 0 });
        }
        foreach (DEFENSE d in Enum.GetValues<DEFENSE>())
            p.LIST_DEFENSE.Add(new DeData { eDefense = d, bDefault = d == DEFENSE.home, bUnlocked = d == DEFENSE.home, bEquiped = d == DEFENSE.home });
        foreach (KIND_OF_UPGRADE k in Enum.GetValues<KIND_OF_UPGRADE>()) p.LIST_UPGRADE.Add(new Updata { eUpgrade = k });
        foreach (SUPPORT s in Enum.GetValues<SUPPORT>()) p.LIST_SUPPORT.Add(new SuData { _support = s, iCurrentValue = 1 });
        return p;
    }

    [Fact]
    public void A_longer_star_list_is_a_change_even_with_fewer_gems()
    {
        // Level by level the higher star wins: [3, 1] and [2, 2, 1] give [3, 2, 1]. That is the
        // change reported; the 500 local gems stand against the cloud's 100.
        GameProgress local = Catalogued(500, 3, 1);
        GameProgress cloud = Catalogued(100, 2, 2, 1);

        Assert.True(local.MergeWith(cloud));
        Assert.Equal([3, 2, 1], local.LIST_STAR);
        Assert.Equal(500, local.iGem);
    }

    [Fact]
    public void Equal_stars_and_fewer_gems_is_no_change_though_guns_are_taken()
    {
        GameProgress local = Catalogued(500, 3, 1);
        GameProgress cloud = Catalogued(100, 3, 1);
        cloud.GetWeapon(WEAPON.ak47)!.bUnlocked = true;
        cloud.GetWeapon(WEAPON.ak47)!.eLevel = ITEM_LEVEL.level_4;
        cloud.GetSupport(SUPPORT.freeze)!.iCurrentValue = 7;
        cloud.TotalZombiesKill = 900;
        cloud.iCurrentLevel = 6;

        // False does not mean that nothing was merged: the gun, its level, the support count, the
        // kills and the current level are all taken over below. Callers cannot use the flag to
        // decide whether the record needs saving.
        Assert.False(local.MergeWith(cloud));
        Assert.True(local.GetWeapon(WEAPON.ak47)!.bUnlocked);
        Assert.Equal(ITEM_LEVEL.level_4, local.GetWeapon(WEAPON.ak47)!.eLevel);
        Assert.Equal(7, local.GetSupport(SUPPORT.freeze)!.iCurrentValue);
        Assert.Equal((900, 6), (local.TotalZombiesKill, local.iCurrentLevel));
    }

    [Fact]
    public void More_gems_in_the_cloud_is_a_change()
    {
        GameProgress local = Catalogued(100);
        Assert.True(local.MergeWith(Catalogued(300)));
        // The higher amount wins and the two are not added, or the result would be 400.
        Assert.Equal(300, local.iGem);
    }

    [Fact]
    public void A_cloud_copy_with_more_stars_brings_its_upgrade_choices_whole()
    {
        GameProgress local = Catalogued(200, 1);
        local.GetUpgarde(KIND_OF_UPGRADE.freeze_time50)!.bEquiped = true;
        // A reference held from before the merge, to show that the entry is updated in place and
        // not replaced by a new object.
        Updata shared = local.GetUpgarde(KIND_OF_UPGRADE.zombie_damage20)!;
        GameProgress cloud = Catalogued(200, 3, 3);
        // The cloud keeps a single upgrade entry, so the merge also has to settle the kinds it
        // does not mention. Those end up not equipped.
        cloud.LIST_UPGRADE.Clear();
        cloud.LIST_UPGRADE.Add(new Updata { eUpgrade = KIND_OF_UPGRADE.zombie_damage20, bEquiped = true });

        local.MergeWith(cloud);

        // One entry per kind stays, so the catalog's records keep somewhere to write.
        Assert.Equal(Enum.GetValues<KIND_OF_UPGRADE>().Length, local.LIST_UPGRADE.Count);
        Assert.True(shared.bEquiped);
        Assert.Same(shared, local.GetUpgarde(KIND_OF_UPGRADE.zombie_damage20));
        // With six stars against one, the cloud's choices replace the local ones. Joining the two
        // sets would have left this upgrade equipped.
        Assert.False(local.GetUpgarde(KIND_OF_UPGRADE.freeze_time50)!.bEquiped);
    }

    [Fact]
    public void Upgrades_stay_when_the_cloud_has_fewer_stars()
    {
        GameProgress local = Catalogued(200, 3, 3);
        local.GetUpgarde(KIND_OF_UPGRADE.freeze_time50)!.bEquiped = true;
        // Three stars against six, and none of its upgrades are equipped, so taking its choices
        // would switch the local one off.
        GameProgress cloud = Catalogued(200, 3);

        local.MergeWith(cloud);

        Assert.True(local.GetUpgarde(KIND_OF_UPGRADE.freeze_time50)!.bEquiped);
    }

    [Fact]
    public void Items_are_matched_by_member_whatever_the_order()
    {
        GameProgress local = Catalogued();
        GameProgress cloud = Catalogued();
        // With the lists reversed, a merge that paired entries by position would give the m16's
        // unlock to another gun.
        cloud.LIST_WEAPON.Reverse();
        cloud.LIST_SUPPORT.Reverse();
        cloud.GetWeapon(WEAPON.m16)!.bUnlocked = true;
        cloud.GetSupport(SUPPORT.grenade)!.iCurrentValue = 8;
        cloud.GetDefense(DEFENSE.thorn)!.eLevel = ITEM_LEVEL.level_2;
        cloud.LIST_DEFENSE.Reverse();

        local.MergeWith(cloud);

        Assert.True(local.GetWeapon(WEAPON.m16)!.bUnlocked);
        Assert.Equal(8, local.GetSupport(SUPPORT.grenade)!.iCurrentValue);
        Assert.Equal(ITEM_LEVEL.level_2, local.GetDefense(DEFENSE.thorn)!.eLevel);
        // The local list keeps its own order, so its first entry is still the first gun that
        // Catalogued added.
        Assert.Equal(WEAPON.colt_python, local.LIST_WEAPON[0].eWeapon);
    }

    [Fact]
    public void Merged_equipment_never_exceeds_the_slots_and_keeps_the_default_and_local_choices()
    {
        GameProgress local = Catalogued();
        foreach (WEAPON w in new[] { WEAPON.ak47, WEAPON.m16 })
        {
            local.GetWeapon(w)!.bUnlocked = true;
            local.GetWeapon(w)!.bEquiped = true;
        }
        GameProgress cloud = Catalogued();
        // The cloud has even the default gun unequipped, yet it must stay equipped after the
        // merge.
        cloud.GetWeapon(WEAPON.shotgun)!.bEquiped = false;
        foreach (WEAPON w in new[] { WEAPON.colt_python, WEAPON.m134, WEAPON.bazoka })
        {
            cloud.GetWeapon(w)!.bUnlocked = true;
            cloud.GetWeapon(w)!.bEquiped = true;
        }

        local.MergeWith(cloud);

        var equipped = local.LIST_WEAPON.Where(d => d.bEquiped).Select(d => d.eWeapon).ToList();
        // Joining both sides would equip six guns. The default and the two local choices already
        // fill the three slots, so the cloud's three are unlocked but not equipped.
        Assert.Equal([WEAPON.shotgun, WEAPON.ak47, WEAPON.m16], equipped);
        Assert.True(local.GetWeapon(WEAPON.bazoka)!.bUnlocked);
    }

    [Fact]
    public void A_default_cloud_record_changes_nothing_it_should_not()
    {
        GameProgress local = Catalogued(50, 3, 3, 2);
        // Gems are set to 0 because a record with no save behind it starts with 200, which would
        // beat the local 50 and count as a change. Its star and item lists are empty, and the
        // merge has to cope with that.
        bool changed = local.MergeWith(new GameProgress { iGem = 0 });
        Assert.False(changed);
        Assert.Equal(50, local.iGem);
    }
}
