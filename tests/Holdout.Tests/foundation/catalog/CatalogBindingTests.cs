/*
 * Checks how the weapon, barricade, support and upgrade catalogs are bound to the player's
 * progress record. Binding adds entries the record lacks, keeps those it has, and lets the catalog
 * work on the record's own objects. Each test opens a CatalogScope, with or without saved
 * progress, which gives access to the record, the catalogs, the save count and the lists of
 * rewards, achievements and events. Unlock tests raise the player's level with SetStar, call
 * CheckUnlockWithLevel and then read those lists.
 */
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation.Catalog;

public sealed class CatalogBindingTests
{
    [Fact]
    public void A_new_player_gets_one_entry_per_item_and_a_save()
    {
        using var scope = new CatalogScope();
        GameProgress progress = scope.Progress;

        Assert.Equal(10, progress.LIST_WEAPON.Count);
        Assert.Equal(3, progress.LIST_DEFENSE.Count);
        Assert.Equal(4, progress.LIST_SUPPORT.Count);
        Assert.Equal(20, progress.LIST_UPGRADE.Count);
        Assert.True(File.Exists(GameProgress.file_path));
        Assert.All(progress.LIST_WEAPON, w => Assert.Equal(0, w.iCurrentAmmoInMagazin));

        // The catalog's live states are the record's own entries.
        GunData shotgun = scope.Weapons.GetWeapon(WEAPON.shotgun)!;
        // Identity matters more than equal content: a change made through the catalog must land in
        // the object that gets saved.
        Assert.Same(progress.GetWeapon(WEAPON.shotgun), shotgun.DATA);
        Assert.Same(progress.GetDefense(DEFENSE.home), scope.Weapons.GetDefense(DEFENSE.home)!.DATA);
        Assert.Same(progress.GetSupport(SUPPORT.poison), scope.Weapons.GetSupport(SUPPORT.poison)!.DATA);
        Assert.Equal([shotgun], scope.Weapons.LIST_EQUIPED_WEAPON);

        // Reading the file back shows that the save holds the added entries and not just that a
        // file exists.
        GameProgress reloaded = GameProgress.LoadFromDisk(scope.DataDir);
        Assert.Equal(10, reloaded.LIST_WEAPON.Count);
    }

    [Fact]
    public void Saved_entries_are_kept_and_the_defaults_are_always_owned_and_equipped()
    {
        var saved = new GameProgress();
        saved.LIST_WEAPON.Add(new WeData { eWeapon = WEAPON.ak47, eLevel = ITEM_LEVEL.level_4, bUnlocked = true, bEquiped = true, iCurrentAmmo = 77 });
        // The shotgun and the home barricade are saved without being unlocked or equipped, so
        // binding has to set both flags itself.
        saved.LIST_WEAPON.Add(new WeData { eWeapon = WEAPON.shotgun, bIsDefaultGun = true });
        saved.LIST_DEFENSE.Add(new DeData { eDefense = DEFENSE.home, bDefault = true });
        WeData ak = saved.LIST_WEAPON[0];

        using var scope = new CatalogScope(saved);

        Assert.Same(ak, scope.Weapons.GetWeapon(WEAPON.ak47)!.DATA);
        Assert.Equal(77, ak.iCurrentAmmo);
        Assert.Equal(ITEM_LEVEL.level_4, ak.eLevel);
        // Two saved guns plus eight added ones make 10; a saved gun that was added again would
        // give more.
        Assert.Equal(10, scope.Progress.LIST_WEAPON.Count);
        WeData shotgun = scope.Progress.GetWeapon(WEAPON.shotgun)!;
        Assert.True(shotgun.bUnlocked && shotgun.bEquiped);
        DeData home = scope.Progress.GetDefense(DEFENSE.home)!;
        Assert.True(home.bUnlocked && home.bEquiped);
        Assert.Contains(scope.Weapons.GetWeapon(WEAPON.ak47)!, scope.Weapons.LIST_EQUIPED_WEAPON);
    }

    [Fact]
    public void A_gun_unlocks_by_level_with_its_reward_achievement_save_and_event()
    {
        using var scope = new CatalogScope();
        GunData ak = scope.Weapons.GetWeapon(WEAPON.ak47)!;
        // Opening the scope already saves, so the unlock is measured as one save more than this
        // count.
        int saves = scope.Services.SaveCount;

        // Without any stars the level is too low, so this call must change nothing.
        ak.CheckUnlockWithLevel();
        Assert.False(ak.bUNLOCKED);

        // One star on each of the first iLevelToUnlock levels, counted from 0, is enough. Reading
        // the number from the gun keeps the test valid when the requirement changes.
        for (int i = 0; i < ak.iLevelToUnlock; i++) scope.Progress.SetStar(i, 1);
        ak.CheckUnlockWithLevel();

        Assert.True(ak.bUNLOCKED);
        Assert.True(scope.Progress.GetWeapon(WEAPON.ak47)!.bUnlocked);
        Assert.Equal([REWARD.unlock_gun_ak47], scope.Hooks.Shown);
        Assert.Equal([WEAPON.ak47], scope.Services.Achievements);
        Assert.Equal(["ak47_Level"], scope.Hooks.Events);
        Assert.Equal(saves + 1, scope.Services.SaveCount);

        // Already unlocked: nothing more happens.
        ak.CheckUnlockWithLevel();
        Assert.Single(scope.Hooks.Shown);
    }

    [Fact]
    public void A_gem_only_gun_never_unlocks_by_level()
    {
        using var scope = new CatalogScope();
        // Three stars on 200 levels come first, so that a refusal points to the gem-only flag and
        // not to missing progress.
        for (int i = 0; i < 200; i++) scope.Progress.SetStar(i, 3);

        // The shipped guns all come with a level now; the rule still holds for one marked gem-only.
        foreach (WEAPON weapon in new[] { WEAPON.firegun, WEAPON.stun_gun })
        {
            GunData gun = scope.Weapons.GetWeapon(weapon)!;
            gun.bIsOnlyCoinUnlock = true;
            gun.CheckUnlockWithLevel();
            Assert.False(gun.bUNLOCKED);
        }
        Assert.Empty(scope.Hooks.Shown);
    }

    [Fact]
    public void A_barricade_unlocks_with_its_reward_and_the_default_has_none()
    {
        using var scope = new CatalogScope();
        DefenseData metal = scope.Weapons.GetDefense(DEFENSE.metal)!;
        for (int i = 0; i < metal.iLevelToUnlock; i++) scope.Progress.SetStar(i, 1);

        metal.CheckUnlockWithLevel();
        // The default barricade is unlocked through the property directly; it must add no reward,
        // so the list below holds the metal one alone.
        scope.Weapons.GetDefense(DEFENSE.home)!.bUNLOCKED = true;

        Assert.True(scope.Progress.GetDefense(DEFENSE.metal)!.bUnlocked);
        Assert.Equal([REWARD.unlock_defense_metal], scope.Hooks.Shown);
    }

    [Fact]
    public void Upgrade_state_follows_the_progress_entry_after_its_list_is_replaced()
    {
        using var scope = new CatalogScope();
        UpgradeData upgrade = scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.zombie_damage20)!;

        // The list is replaced after the catalog was bound, so an upgrade that held on to its old
        // entry would still report false.
        scope.Progress.LIST_UPGRADE = [new Updata { eUpgrade = KIND_OF_UPGRADE.zombie_damage20, bEquiped = true }];

        Assert.True(upgrade.bEQUIPED);
        // The new list has no entry for this kind; the state must then read as not equipped and
        // must not throw.
        Assert.False(scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.freeze_time50)!.bEQUIPED);
    }
}
