/*
 * Follows a support strike from its button to its landing, with the charge count as the main thing
 * to keep right. A click pays one charge and enters aiming, a press and release on the field
 * throws, and a strike that is paid but not thrown gives its charge back. ClickSupport and
 * AimAndRelease play those two halves, while SetCharges and Charges write and read the count.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

public class SupportTests
{
    private static readonly Vector2 Mark = new(3f, -1f);

    private static int Charges(ArsenalScope s, SUPPORT support) => s.Weapons.GetSupport(support)!.DATA.iCurrentValue;

    private static void SetCharges(ArsenalScope s, SUPPORT support, int n) => s.Weapons.GetSupport(support)!.DATA.iCurrentValue = n;

    /// <summary>
    /// The buttons are indexed by the enum's number, so their order must match that of SUPPORT.
    /// </summary>
    private static void ClickSupport(ArsenalScope s, SUPPORT support) =>
        s.Host.ClickButton(s.Side.SupportButtons[(int)support]);

    /// <summary>
    /// Presses one unit off to the side, drags to the mark and releases there, so only a strike
    /// that follows the pointer lands at the given point. Each input gets a frame of its own to be
    /// noticed.
    /// </summary>
    private static void AimAndRelease(ArsenalScope s, Vector2 at)
    {
        s.PressAt(at + new Vector2(-1f, 1f));
        s.Host.Step();
        s.MoveTo(at);
        s.Host.Step();
        s.Release();
        s.Host.Step();
    }

    /// <summary>
    /// The control point is the middle of start and mark, raised by 2. For the grenade that is
    /// (-4.91 + 3) / 2 = -0.955 and (2.54 - 1) / 2 + 2 = 2.77; for the bomb, which starts straight
    /// above the mark, 3 and (8 - 1) / 2 + 2 = 5.5.
    /// </summary>
    [Theory]
    [InlineData(SUPPORT.grenade, -4.91f, 2.54f, -0.955f, 2.77f)]
    [InlineData(SUPPORT.big_bomb, 3f, 8f, 3f, 5.5f)]
    public void A_strike_marked_at_3_minus_1_flies_its_arc_and_lands_there_once(SUPPORT support, float fromX, float fromY, float cx, float cy)
    {
        using var s = new ArsenalScope();
        SetCharges(s, support, 2);
        var landed = new List<(SUPPORT, Vector2)>();
        TheEventManager.OnSupportCompleted += (k, p) => landed.Add((k, p));

        ClickSupport(s, support);
        // The charge is taken at the click, before anything is thrown; that is why the later tests
        // need refunds.
        Assert.Equal(1, Charges(s, support));
        Assert.True(s.Battle.IsUsingSupport);
        AimAndRelease(s, Mark);
        s.Host.Step(3);

        var item = s.Runtime.FindObjectOfType<ItemOfSupport>()!;
        Assert.True(Vector2.Distance(new Vector2(fromX, fromY), item.vFrom) < 1e-3f, "start " + item.vFrom);
        Vector2 control = ItemOfSupport.ControlPoint(item.vFrom, item.vTo, item.fHigh);
        Assert.True(Vector2.Distance(new Vector2(cx, cy), control) < 1e-3f, "control point " + control);
        var cooldown = s.Side.Supports.SUPPORT_UI.LIST_UI_SUPPORT[0].objCooldown!;
        Assert.True(cooldown.ActiveSelf, "the buttons rest while the strike is in the air");
        Assert.True(s.Host.RunUntil(() => landed.Count > 0, 3f));
        Assert.False(cooldown.ActiveSelf);
        // Waits on after the landing so that a second report of the same strike would be caught.
        s.Host.RunFor(0.5f);
        Assert.Single(landed);
        Assert.Equal(support, landed[0].Item1);
        Assert.True(Vector2.Distance(landed[0].Item2, Mark) < 0.02f, "landed at " + landed[0].Item2);
        Assert.False(s.Battle.IsUsingSupport);
    }

    [Fact]
    public void The_press_on_the_button_is_never_a_strike_and_never_a_shot()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.grenade, 3);
        int shots = 0, thrown = 0;
        TheEventManager.OnWeaponShot += _ => shots++;
        TheEventManager.OnSupportCompleted += (_, _) => thrown++;
        ClickSupport(s, SUPPORT.grenade);
        // The click's own press and release must not count as aiming. Two seconds would be enough
        // for a wrongly thrown strike to land, and the marker is still at its resting place of
        // (100, 100).
        s.Host.RunFor(2f);
        Assert.Equal(0, thrown);
        Assert.Equal(0, shots);
        Assert.False(s.Soldier.WEAPON_MANAGER.CURRENT_WEAPON!.bTouchingInput);
        Assert.Equal(new Vector3(100f, 100f, 0f), s.Side.Supports.m_tranOfPointOfSupport!.Position);
    }

    [Fact]
    public void The_last_charge_greys_the_button_and_a_spent_button_does_nothing()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.freeze, 1);
        // SetCharges changes only the number, so the button is refreshed by hand before the click.
        s.Side.Supports.SUPPORT_UI.GetSupportUI(SUPPORT.freeze)!.SetStatusUI();
        ClickSupport(s, SUPPORT.freeze);
        Assert.Equal(0, Charges(s, SUPPORT.freeze));
        var face = s.Side.SupportButtons[(int)SUPPORT.freeze].TargetGraphic!;
        Assert.Equal(TheSupportManager.Spent, face.Color);
        AimAndRelease(s, Mark);
        s.Host.RunFor(1f);
        Assert.False(s.Battle.IsUsingSupport);
        ClickSupport(s, SUPPORT.freeze);
        Assert.False(s.Battle.IsUsingSupport);
        Assert.Equal(0, Charges(s, SUPPORT.freeze));
    }

    [Fact]
    public void Choosing_a_second_strike_before_throwing_gives_the_first_charge_back()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.grenade, 2);
        SetCharges(s, SUPPORT.poison, 2);
        ClickSupport(s, SUPPORT.grenade);
        // Grenades go 2, 1 and back to 2 while poison goes from 2 to 1: only the strike chosen
        // last stays paid.
        ClickSupport(s, SUPPORT.poison);
        Assert.Equal(2, Charges(s, SUPPORT.grenade));
        Assert.Equal(1, Charges(s, SUPPORT.poison));
        Assert.Equal(SUPPORT.poison, s.Side.Supports.PaidSupport);
    }

    [Fact]
    public void A_release_while_a_throw_is_still_leaving_launches_nothing_and_refunds()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.grenade, 3);
        int thrown = 0;
        TheEventManager.OnSupportCompleted += (_, _) => thrown++;
        ClickSupport(s, SUPPORT.grenade);
        AimAndRelease(s, Mark);
        // The first throw is still leaving, yet the button already accepts and charges a second
        // strike: 3, 2, 1. The release that follows cannot launch it, so the count returns to 2
        // and only one strike lands.
        Assert.True(s.Side.Supports.bSupporting);
        ClickSupport(s, SUPPORT.grenade);
        Assert.Equal(1, Charges(s, SUPPORT.grenade));
        s.PressAt(Mark);
        s.Release();
        s.Host.Step();
        Assert.Equal(2, Charges(s, SUPPORT.grenade));
        s.Host.RunFor(2f);
        Assert.Equal(1, thrown);
    }

    [Fact]
    public void A_strike_chosen_while_the_last_one_is_leaving_keeps_its_aim()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.grenade, 3);
        int thrown = 0;
        TheEventManager.OnSupportCompleted += (_, _) => thrown++;
        ClickSupport(s, SUPPORT.grenade);
        AimAndRelease(s, Mark);
        ClickSupport(s, SUPPORT.grenade);
        // Long enough for the first throw to finish leaving. Its end must not switch off the
        // aiming that the second click began.
        s.Host.RunFor(0.3f);
        Assert.True(s.Battle.IsUsingSupport);
        AimAndRelease(s, new Vector2(1f, 0f));
        s.Host.RunFor(2f);
        Assert.Equal(2, thrown);
        Assert.Equal(1, Charges(s, SUPPORT.grenade));
    }

    [Fact]
    public void Leaving_the_battle_with_a_strike_paid_and_unthrown_gives_the_charge_back()
    {
        using var s = new ArsenalScope();
        SetCharges(s, SUPPORT.poison, 2);
        ClickSupport(s, SUPPORT.poison);
        Assert.Equal(1, Charges(s, SUPPORT.poison));
        // Destroying the manager stands for leaving the battle. The refund is due by the next
        // frame.
        s.Side.Supports.GameObject.Destroy();
        s.Host.Step();
        Assert.Equal(2, Charges(s, SUPPORT.poison));
    }
}
