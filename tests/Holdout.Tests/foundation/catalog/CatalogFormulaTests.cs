/*
 * Checks the numbers and texts that catalog entries work out from their own data, the equipped
 * upgrades and the player's progress. A test takes entries from the CatalogScope or creates them
 * directly, overwrites base values where the shipped content would otherwise decide the result,
 * equips upgrades and only then calls the formula. Upgrades and difficulty are read from shared
 * state, so even an entry created by hand depends on the live scope. Integer results drop their
 * fraction instead of rounding, and the expected values are chosen to show where that happens.
 */
using Holdout.Battle;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation.Catalog;

public sealed class CatalogFormulaTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so edits to catalog entries, such as a replaced
    /// LIST_DAMAGE, don't reach the next case.
    /// </summary>
    private readonly CatalogScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The row with 100 and both upgrades pins the order and the cut between the steps: 100 × 1.05
    /// gives 104, then 104 × 1.10 = 114.4 gives 114. A single cut at the end would give 115, and so
    /// would taking the 10% first.
    /// </summary>
    [Theory]
    [InlineData(100, false, false, 100)]
    [InlineData(100, true, false, 104)] // 100 × 1.05 in single precision lies just below 105
    [InlineData(100, false, true, 110)]
    [InlineData(100, true, true, 114)]
    [InlineData(20, true, true, 23)]
    public void Gun_damage_truncates_after_each_upgrade(int listDamage, bool plus5, bool plus10, int expected)
    {
        GunData gun = scope.Weapons.GetWeapon(WEAPON.ak47)!;
        // level_1 reads the first entry; the zeros would give a wrong result at once if another
        // were read.
        gun.LIST_DAMAGE = [listDamage, 0, 0, 0, 0, 0, 0];
        if (plus5) scope.Equip(KIND_OF_UPGRADE.weapon_damage5);
        if (plus10) scope.Equip(KIND_OF_UPGRADE.weapon_damage_10);

        Assert.Equal(expected, gun.GetDamage(ITEM_LEVEL.level_1));
    }

    /// <summary>
    /// Here the cut comes once, at the end: metal at level_3 has 170, and 170 × 1.15 × 1.25 =
    /// 244.375 gives 244. Cutting after the first factor would leave 195 × 1.25 = 243.75, so 243.
    /// </summary>
    [Theory]
    [InlineData(DEFENSE.metal, ITEM_LEVEL.level_3, true, 244)]
    [InlineData(DEFENSE.metal, ITEM_LEVEL.level_3, false, 170)]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_7, false, 220)]
    [InlineData(DEFENSE.thorn, ITEM_LEVEL.level_2, true, 186)] // 130 × 1.15 × 1.25 = 186.875
    public void Barricade_strength_follows_level_and_upgrades(DEFENSE kind, ITEM_LEVEL level, bool upgraded, int expected)
    {
        DefenseData defense = scope.Weapons.GetDefense(kind)!;
        defense.iBaseDefense = 100;
        if (upgraded)
        {
            string name = kind.ToString();
            // The upgrade names are put together from the DEFENSE name, so a row with upgrades
            // needs both members in KIND_OF_UPGRADE; Enum.Parse throws otherwise.
            scope.Equip(Enum.Parse<KIND_OF_UPGRADE>(name + "_defense15"), Enum.Parse<KIND_OF_UPGRADE>(name + "_defense25"));
        }

        Assert.Equal(expected, defense.GetDefense(level));
    }

    [Fact]
    public void The_last_level_costs_nothing_without_reading_the_price_list()
    {
        GunData gun = scope.Weapons.GetWeapon(WEAPON.m16)!;
        DefenseData defense = scope.Weapons.GetDefense(DEFENSE.metal)!;
        // Any lookup in an empty list throws, so a result of 0 proves that the last level is
        // answered before the list is touched.
        gun.LIST_UPGRADE_PRICE = [];
        defense.LIST_UPGRADE_PRICE = [];

        Assert.Equal(0, gun.GetPriceToUpgrade(ITEM_LEVEL.level_7));
        Assert.Equal(0, defense.GetPriceToUpgrade(ITEM_LEVEL.level_7));
    }

    /// <summary>
    /// A cast can give a difficulty that has no stars of its own; the answer is then -1, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 1)]
    [InlineData(DIFFICUFT.normal, 2)]
    [InlineData(DIFFICUFT.nightmare, 3)]
    [InlineData((DIFFICUFT)7, -1)]
    public void Stars_follow_the_difficulty(DIFFICUFT difficulty, int stars)
    {
        scope.Progress.CURRENT_DIFFICUFT = difficulty;
        Assert.Equal(stars, scope.Data.CalculateStar());
    }

    /// <summary>
    /// With 30 of 100 strength left, 50 gems shrink to 15 and level 4 adds 40, which makes 55;
    /// tripling comes last, over the whole sum, so 165. At 10 of 100 the share of 5 is raised to
    /// 10, and 10 + 40 = 50. A full strength of zero or less ends at the same floor.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f, false, 55)]
    [InlineData(30f, 100f, true, 165)]
    [InlineData(10f, 100f, false, 50)] // the floor of 10 comes before the level bonus
    [InlineData(30f, 0f, false, 50)]   // no full strength: nothing left standing
    [InlineData(30f, -5f, false, 50)]
    public void Victory_gems_follow_the_barricade_left_and_the_level(float current, float full, bool triple, int gems)
    {
        RewardData reward = scope.Data.GetReward(REWARD.victory_gem_easy)!;
        reward.iValue = 50;
        scope.Progress.iCurrentLevel = 4;
        // Starting from no gems lets the balance after the call be read as the payout.
        scope.Progress.iGem = 0;
        scope.Hooks.CurrentStrength = current;
        scope.Hooks.FullStrength = full;
        scope.Hooks.bX3Gem = triple;

        reward.GetReward();

        Assert.Equal(gems, scope.Progress.iGem);
    }

    [Theory]
    [InlineData(REWARD.ads_gift_pack_2, 0, Translation.RewardSupport)]
    [InlineData(REWARD.unlock_defense_thorn, 0, Translation.RewardDefense)]
    public void A_reward_without_an_amount_describes_its_kind(REWARD kind, int value, Translation key)
    {
        var reward = new RewardData { eReward = kind, iValue = value };
        Assert.Equal(Localizer.Get(key), reward.GetContent());
        // Without this the test would also pass if the text lookup gave an empty string on both
        // sides.
        Assert.NotEqual("", reward.GetContent());
    }

    [Fact]
    public void A_reward_with_an_amount_shows_it_and_other_kinds_show_nothing()
    {
        Assert.Equal("+20", new RewardData { eReward = REWARD.check_in_d1_gem, iValue = 20 }.GetContent());
        // iValue stays 0 here, and the result is an empty text rather than "+0".
        Assert.Equal("", new RewardData { eReward = REWARD.wheel_firegun }.GetContent());
    }

    [Fact]
    public void Both_weapon_upgrades_share_a_key_with_different_percentages()
    {
        UpgradeData five = scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.weapon_damage5)!;
        UpgradeData ten = scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.weapon_damage_10)!;

        Assert.Equal(five.GetName(), ten.GetName());
        Assert.Equal(Localizer.Get(Translation.UpgradeWeaponDamage, "+5%"), five.GetContent());
        Assert.Equal(Localizer.Get(Translation.UpgradeWeaponDamage, "+10%"), ten.GetContent());
        // Catches a text with no place for the percentage, which would let the two checks above
        // pass with equal strings.
        Assert.NotEqual(five.GetContent(), ten.GetContent());
    }

    [Fact]
    public void Equipped_stars_are_summed_from_the_progress_entries()
    {
        Assert.Equal(0, scope.Upgrades.GetTotalStarEquied());

        scope.Equip(KIND_OF_UPGRADE.weapon_damage_10, KIND_OF_UPGRADE.freeze_range25);
        // The star costs come from the content, so the sum is built from the two entries instead
        // of a fixed number.
        int expected = scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.weapon_damage_10)!.iStar
            + scope.Upgrades.GetUpgrade(KIND_OF_UPGRADE.freeze_range25)!.iStar;

        Assert.Equal(expected, scope.Upgrades.GetTotalStarEquied());
        Assert.True(scope.Progress.GetUpgarde(KIND_OF_UPGRADE.freeze_range25)!.bEquiped);
    }

    /// <summary>
    /// Damage is an integer and loses its fraction: 150 × 1.25 = 187.5 gives 187 and 9 × 1.5 = 13.5
    /// gives 13. Range and time stay floats and are compared to five decimals.
    /// </summary>
    [Fact]
    public void Support_formulas_take_their_upgrades()
    {
        SupportData grenade = scope.Weapons.GetSupport(SUPPORT.grenade)!;
        SupportData freeze = scope.Weapons.GetSupport(SUPPORT.freeze)!;
        SupportData poison = scope.Weapons.GetSupport(SUPPORT.poison)!;
        grenade.iDamage = 150; grenade.fRange = 1.6f;
        freeze.fEffectTime = 3f;
        poison.iDamage = 9; poison.fEffectTime = 5f;

        scope.Equip(KIND_OF_UPGRADE.grenade_damage25, KIND_OF_UPGRADE.grenade_range25, KIND_OF_UPGRADE.freeze_time50,
            KIND_OF_UPGRADE.poison_damage50, KIND_OF_UPGRADE.poison_time25);

        Assert.Equal(187, grenade.GetDamage());
        Assert.Equal(2.0f, grenade.GetRange(), 5);
        Assert.Equal(4.5f, freeze.GetTime(), 5);
        Assert.Equal(13, poison.GetDamage());
        Assert.Equal(6.25f, poison.GetTime(), 5);
    }

    /// <summary>
    /// GetHp is given level and wave but takes the difficulty from the progress record. The boss
    /// rows pay 1001 once, twice and three times by difficulty. The nightmare scale works on the
    /// total: 785 × 1.5 = 1177.5 gives 1177, and 3003 × 1.5 = 4504.5 gives 4504.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.normal, false, 100, 3, 2, 180, 1f)]
    [InlineData(DIFFICUFT.easy, false, 40, 1, 0, 48, 1f)]
    [InlineData(DIFFICUFT.nightmare, false, 200, 45, 5, 785, 1f)]
    [InlineData(DIFFICUFT.easy, true, 1001, 9, 4, 1001, 1f)]
    [InlineData(DIFFICUFT.normal, true, 1001, 9, 4, 2002, 1f)]
    [InlineData(DIFFICUFT.nightmare, true, 1001, 9, 4, 3003, 1f)]
    // The nightmare knob scales the whole of nightmare's hit points and nothing else.
    [InlineData(DIFFICUFT.nightmare, false, 200, 45, 5, 1177, 1.5f)]
    [InlineData(DIFFICUFT.nightmare, true, 1001, 9, 4, 4504, 1.5f)]
    [InlineData(DIFFICUFT.normal, false, 100, 3, 2, 180, 1.5f)]
    [InlineData(DIFFICUFT.easy, true, 1001, 9, 4, 1001, 1.5f)]
    public void Enemy_hit_points_follow_level_wave_and_difficulty(DIFFICUFT difficulty, bool boss, int hpBase, int level, int wave, int hp, float nightmare)
    {
        scope.Progress.CURRENT_DIFFICUFT = difficulty;
        var data = new ZombieData { iHpBase = hpBase, bIsBoss = boss, fNightmareHpScale = nightmare };
        Assert.Equal(hp, data.GetHp(level, wave));
    }

    /// <summary>
    /// Speed reductions multiply: the walker takes both, 0.9 × 0.8 = 0.72, where adding them would
    /// leave 0.7. The flyer is spared the infantry upgrade and keeps 0.9.
    /// </summary>
    [Fact]
    public void Enemy_speed_and_damage_take_the_upgrades()
    {
        var walker = new ZombieData { fSpeed = 1f, fDamage = 10f };
        var flyer = new ZombieData { fSpeed = 1f, bIsFlying = true };
        scope.Equip(KIND_OF_UPGRADE.zombie_all_speed10, KIND_OF_UPGRADE.zombie_infantry_speed20, KIND_OF_UPGRADE.zombie_damage20);

        Assert.Equal(0.72f, walker.GetSpeed(), 5);
        Assert.Equal(0.9f, flyer.GetSpeed(), 5);
        Assert.Equal(8f, walker.GetDamage(), 5);
    }
}
