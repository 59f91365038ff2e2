/*
 * Checks how damage passes through the barricade's layers and what it reports to the stand-alone
 * battle: the health text, the bar's fill and the game over. Three tests swap in layers with round
 * numbers through Layers and strike them with Reduce; the last one reads the layers built from the
 * equipped catalog entries.
 */
using Holdout.Arsenal;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

public class BarricadeTests
{
    /// <summary>
    /// Replaces the soldier's own layers, first value in front. The total is taken again
    /// afterwards, since the health text and fill are measured against it.
    /// </summary>
    private static DefenseSystems Layers(ArsenalScope s, params float[] values)
    {
        DefenseSystems d = s.Soldier.DEFENSE_MANAGER;
        d.LIST_DEFENSE.Clear();
        for (int i = 0; i < values.Length; i++)
            d.LIST_DEFENSE.Add(new DefenseSystems.UnitDefense { _defense = (DEFENSE)i, fDefenseValue = values[i] });
        d.fTotalDefense = d.GetCurrentDefense();
        return d;
    }

    [Fact]
    public void A_blow_of_1200_on_layers_of_1000_and_500_leaves_300_and_lights_all_three_fires()
    {
        using var s = new ArsenalScope();
        DefenseSystems d = Layers(s, 1000f, 500f);
        int fires = s.Runtime.Stats.ObjectCount;
        // The first layer absorbs 1000 and the remaining 200 pass to the second: 500 - 200 = 300.
        // The bar shows 300 / 1500 = 0.2.
        d.Reduce(1200f);
        Assert.Equal(0f, d.LIST_DEFENSE[0].fDefenseValue);
        Assert.Equal(300f, d.LIST_DEFENSE[1].fDefenseValue);
        Assert.Equal("300/1500", s.Battle.HpText);
        Assert.Equal(0.2f, s.Battle.HpFill, 4);
        // The index names the next fire to light, starting at 1, so 4 means that all three burn.
        Assert.Equal(4, d.iIndexOfFireOfHome);
        Assert.NotNull(s.Runtime.Find("fire_of_home_3"));
        Assert.Equal(0, s.Battle.GameOverCount);
    }

    [Fact]
    public void A_blow_of_exactly_what_is_left_ends_the_battle_and_later_blows_are_ignored()
    {
        using var s = new ArsenalScope();
        DefenseSystems d = Layers(s, 100f, 50f);
        d.Reduce(150f);
        Assert.Equal(1, s.Battle.GameOverCount);
        Assert.Equal("0/150", s.Battle.HpText);
        // The defence is already 0, so a second game over must not be announced.
        d.Reduce(10f);
        Assert.Equal(1, s.Battle.GameOverCount);
    }

    [Fact]
    public void A_blow_of_nothing_only_redraws_the_bar()
    {
        using var s = new ArsenalScope();
        DefenseSystems d = Layers(s, 100f);
        d.Reduce(0f);
        Assert.Equal("100/100", s.Battle.HpText);
        Assert.Equal(1f, s.Battle.HpFill);
        Assert.Equal(1, d.iIndexOfFireOfHome);
    }

    [Fact]
    public void The_equipped_barricades_make_the_layers_in_catalog_order()
    {
        using var s = new ArsenalScope(a =>
        {
            // Set in beforeBuild, because the layers are made from the equipped flags when the
            // soldier's side is built.
            a.Weapons.GetDefense(DEFENSE.metal)!.DATA.bEquiped = true;
        });
        DefenseSystems d = s.Soldier.DEFENSE_MANAGER;
        Assert.Equal([DEFENSE.home, DEFENSE.metal], d.LIST_DEFENSE.ConvertAll(u => u._defense));
        DefenseData home = s.Weapons.GetDefense(DEFENSE.home)!;
        Assert.Equal(home.GetDefense(home.DATA.eLevel), d.LIST_DEFENSE[0].fDefenseValue);
        Assert.Equal(d.fTotalDefense, d.fCurrentDefense);
        Assert.NotNull(s.Runtime.Find("defense_metal"));
        Assert.Same(d, CatalogHooks.Barricade);
    }
}
