/*
 * Reads the HUD's own view components after real input and compares their sprites, text and fill
 * with the state of the battle. The rig's arm action sets the stock of strikes or the gun before
 * the battle is built. A step is run before views are read where they have to catch up with a
 * change.
 */
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Battle;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

/// <summary>What the battle's HUD shows: the strike switch, the magazine and the enemies' own bars.</summary>
public sealed class BattleHudViewTests
{
    [Fact]
    public void The_strike_switch_shows_a_grenade_and_the_strikes_left_then_the_gun_while_the_strikes_show()
    {
        using var a = new ArsenalBattleRig(1, w =>
        {
            w.GetSupport(SUPPORT.grenade)!.DATA.iCurrentValue = 3;
            w.GetSupport(SUPPORT.freeze)!.DATA.iCurrentValue = 2;
            w.GetSupport(SUPPORT.poison)!.DATA.iCurrentValue = 0;
            w.GetSupport(SUPPORT.big_bomb)!.DATA.iCurrentValue = 1;
        });
        a.StartTheLevel();
        var view = a.Controller.buCallSupport!.GetComponent<SupportSwitchView>()!;
        a.Host.Step();
        Assert.Equal(SupportSwitchView.StrikesIcon, view.Icon!.Sprite);
        // The number is the sum over all four kinds: 3 + 2 + 0 + 1 = 6.
        Assert.Equal("6", view.Count!.Value);
        Assert.True(view.CountBadge!.ActiveSelf);

        a.Host.ClickButton(a.Controller.buCallSupport!);
        a.Host.ClickButton(a.Side.SupportButtons[(int)SUPPORT.grenade]);
        a.Host.Step();
        Assert.Equal(SupportSwitchView.GunsIcon, view.Icon.Sprite);
        Assert.False(view.CountBadge.ActiveSelf);
        // Choosing the grenade spends one charge, so the total falls from 6 to 5. The text is kept
        // up to date even while its badge is hidden.
        Assert.Equal("5", view.Count.Value);
    }

    [Fact]
    public void The_magazine_shows_the_rounds_left_as_a_bar_and_a_number()
    {
        using var a = new ArsenalBattleRig(1, ArsenalBattleRig.Only(WEAPON.ak47));
        a.StartTheLevel();
        var hand = a.Soldier.WEAPON_MANAGER.CURRENT_WEAPON!;
        Assert.True(a.Host.RunUntil(() => a.Nearest() is not null, 120f), "no enemy came");
        // Aims at a live enemy and holds for half a second, long enough for the AK-47 to use some
        // rounds.
        a.Host.PointerDown(a.Screen(a.Nearest()!.CenterPosition.ToVector2()));
        a.Host.RunFor(0.5f);
        a.Host.PointerUp();
        var shell = a.Controller.m_WeaponShell;
        // Compares the rounds in the hand with the gun's full magazine. Without a shot the checks
        // below would only prove that a full bar is drawn.
        Assert.True(hand.iAmmoInMagazine < hand.GUN_DATA!.iAmmoInMagazine, "no shot left the gun");
        Assert.Equal(hand.iAmmoInMagazine.ToString(), shell.txtRounds!.Value);
        // The fill is the fraction of the magazine that is left, compared to three decimals.
        Assert.Equal(hand.GetFactorBullet(), shell.imaBar!.FillAmount, 3);
        Assert.Equal("ui_hud_rounds_fill", shell.imaBar.Sprite);
    }

    [Fact]
    public void An_enemys_own_bar_shows_once_it_is_hurt()
    {
        using var a = new ArsenalBattleRig(1);
        a.StartTheLevel();
        Assert.True(a.Host.RunUntil(() => a.Nearest() is not null, 120f), "no enemy came");
        Zombie enemy = a.Nearest()!;
        var bar = enemy.GetComponentInChildren<HpBarWhenHurt>()!;
        a.Host.Step();
        // Both the fill and its background must be hidden on an unhurt enemy, or an empty frame
        // would hang over it.
        Assert.False(bar.Fill!.Enabled);
        Assert.False(bar.Back!.Enabled);
        // Calls the bar directly with half health, so the test does not depend on a shot hitting;
        // the view reacts in the step that follows.
        enemy.ShowHpBar(0.5f);
        a.Host.Step();
        Assert.True(bar.Fill.Enabled);
        Assert.True(bar.Back.Enabled);
    }
}
