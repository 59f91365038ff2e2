/*
 * Runs Spender.Visit once on a prepared campaign record and checks what that record holds
 * afterwards: guns, rounds, barricades, star upgrades and gems. Record builds the input, so a test
 * chooses only the number of levels won and the gems in hand. Visit changes the same object in
 * place, and the assertions read it back, with the shared BalanceCatalog giving the values to
 * compare against.
 */
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>The campaign's two spenders put the gems where their names say.</summary>
public sealed class SpenderTests
{
    /// <summary>
    /// Gives one star to each level from 0 to levelsWon - 1, so 12 fills levels 0 to 11, and
    /// overwrites the fresh record's gems so that the budget is exactly the argument.
    /// </summary>
    private static GameProgress Record(int levelsWon, int gems)
    {
        GameProgress record = Loadout.FreshRecord();
        for (int level = 0; level < levelsWon; level++) record.SetStar(level, 1);
        record.iGem = gems;
        return record;
    }

    [Fact]
    public void The_newest_gun_spender_buys_the_next_gun_early_keeps_it_loaded_and_upgrades_it_first()
    {
        GameProgress record = Record(levelsWon: 12, gems: 1000);
        int spent = Spender.Visit(record, SpendingPolicy.NewestGun);

        // The double barrel comes with level 16; with 1000 gems it is bought at once.
        Assert.Equal(WEAPON.shotgun2barrel, Spender.MainGun(record)!.ORIGINAL_DATA.eWeapon);
        WeData main = record.GetWeapon(WEAPON.shotgun2barrel)!;
        Assert.True(main.iCurrentAmmo > BalanceCatalog.Shared.Gun(WEAPON.shotgun2barrel).ORIGINAL_DATA.iCurrentAmmo, "no rounds bought for the newest gun");
        Assert.True(main.eLevel > ITEM_LEVEL.level_1, "the newest gun was not upgraded");
        // The returned amount must match the drop in gems.
        Assert.Equal(1000 - record.iGem, spent);
    }

    [Fact]
    public void The_default_first_spender_upgrades_the_shotgun_and_barricades_before_anything_else()
    {
        GameProgress record = Record(levelsWon: 12, gems: 600);
        Spender.Visit(record, SpendingPolicy.DefaultFirst);

        Assert.Equal(ITEM_LEVEL.level_1, record.GetWeapon(WEAPON.m16)!.eLevel);
        Assert.True(record.GetWeapon(WEAPON.shotgun)!.eLevel > ITEM_LEVEL.level_1);
        Assert.True(record.GetDefense(DEFENSE.home)!.eLevel > ITEM_LEVEL.level_1);
        Assert.True(record.GetDefense(DEFENSE.metal) is { bEquiped: true }, "the metal barricade of level 3 is not carried");
    }

    [Fact]
    public void Stars_buy_the_damage_upgrades_first_and_never_more_than_the_stars()
    {
        GameProgress record = Record(levelsWon: 12, gems: 0);
        Spender.Visit(record, SpendingPolicy.DefaultFirst);

        // An upgrade's star price is found in the catalogue by its eUpgrade. The lower bound of 1
        // makes a spender that buys nothing fail too.
        int used = record.LIST_UPGRADE.Where(u => u.bEquiped)
            .Sum(u => BalanceCatalog.Shared.Content.LIST_UPGRADE_IN_GAME.Find(x => x.ORIGINAL_DATA.eUpgrade == u.eUpgrade)!.iStar);
        Assert.InRange(used, 1, record.GetTotalStar());
        Assert.True(record.GetUpgarde(KIND_OF_UPGRADE.weapon_damage_10) is { bEquiped: true });
    }
}
