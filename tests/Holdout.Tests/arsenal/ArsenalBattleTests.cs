/*
 * Plays whole battles on the headless host through pointer presses and button clicks, then checks
 * the outcome on the controller, the soldier and the static events. Every test builds its own
 * ArsenalBattleRig, and its arm action sets up guns, strikes or barricades before the soldier is
 * built from the catalog. Most then shoot the start target with StartTheLevel and step the game
 * until a condition holds or time runs out. Event handlers are added after the rig exists and
 * before the action they are to observe.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

/// <summary>Battles played with the soldier's own guns, strikes and barricade.</summary>
public sealed class ArsenalBattleTests
{
    [Theory]
    [InlineData(WEAPON.colt_python)]
    [InlineData(WEAPON.shotgun)]
    [InlineData(WEAPON.shotgun2barrel)]
    [InlineData(WEAPON.fn_p90)]
    [InlineData(WEAPON.ak47)]
    [InlineData(WEAPON.m16)]
    [InlineData(WEAPON.m134)]
    [InlineData(WEAPON.firegun)]
    [InlineData(WEAPON.bazoka)]
    [InlineData(WEAPON.stun_gun)]
    public void Each_gun_carried_alone_clears_the_first_level(WEAPON weapon)
    {
        using var a = new ArsenalBattleRig(1, ArsenalBattleRig.Only(weapon));
        Assert.Equal(weapon, a.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
        a.StartTheLevel();

        // The condition also does the playing: it aims again each time it is evaluated, then
        // reports whether the battle has left the playing state. The 900 s limit turns a stalled
        // battle into a failure.
        bool over = a.Host.RunUntil(() =>
        {
            Aim(a);
            return a.Controller.eGameStatus != GAME_STATUS.playing;
        }, 900f);

        Assert.True(over, "the battle did not end");
        Assert.Equal(GAME_STATUS.victory, a.Controller.eGameStatus);
    }

    // Holds the press on the nearest enemy; a press begun on the HUD is let go first.
    private static void Aim(ArsenalBattleRig a)
    {
        Zombie? nearest = a.Nearest();
        // A press keeps the owner it began with, so one that started on the interface can never
        // aim. Letting go here allows a later call to start a new press on the field.
        if (nearest is null || a.Runtime.Input.PressStartedOnUI)
        {
            a.Host.PointerUp();
            return;
        }
        Vector2 screen = a.Screen(new Vector2(nearest.CenterPosition.X, nearest.CenterPosition.Y));
        // Moving a held pointer keeps the gun firing while it follows the enemy; a new press is
        // made only when none is held.
        if (a.Runtime.Input.PointerHeld) a.Host.PointerMove(screen);
        else a.Host.PointerDown(screen);
    }

    /// <summary>
    /// Seconds of walking to aim ahead of an enemy: at a speed of 0.5 units per second the mark
    /// lies 0.4 units to its left.
    /// </summary>
    private const float StrikeLead = 0.8f;

    [Theory]
    [InlineData(SUPPORT.grenade)]
    [InlineData(SUPPORT.freeze)]
    [InlineData(SUPPORT.poison)]
    [InlineData(SUPPORT.big_bomb)]
    public void Each_strike_spends_one_charge_lands_where_aimed_and_acts_on_the_enemies_in_reach(SUPPORT support)
    {
        using var a = new ArsenalBattleRig(1, w => w.GetSupport(support)!.DATA.iCurrentValue = 3);
        a.StartTheLevel();
        // Waits for an enemy left of x = 5, well inside the field, so that the lead and the drag
        // stay on screen.
        Assert.True(a.Host.RunUntil(() => a.Nearest(5f) is not null, 120f), "no enemy came near");
        Zombie enemy = a.Nearest(5f)!;
        float hp = enemy.HEALTH!.iHP;

        var landed = new List<Vector2>();
        TheEventManager.OnSupportCompleted += (_, p) => landed.Add(p);
        a.Host.ClickButton(a.Controller.buCallSupport!);
        Assert.True(a.Controller.PANEL_SUPPORT!.ActiveSelf);
        a.Host.ClickButton(a.Side.SupportButtons[(int)support]);
        // The charge is spent when the strike is chosen, before it is aimed: 3 becomes 2 while the
        // input switches to using_support.
        Assert.Equal(2, a.Runtime.FindObjectOfType<TheSupportManager>()!.SUPPORT_UI.GetSupportUI(support)!.Charges);
        Assert.Equal(INPUT_TYPE.using_support, a.Controller.eInputType);

        // Aim ahead of the walker by what it walks while the strike is aimed and flies (about 0.8 s):
        // whichever kind comes first, the fast special one included, walks into it.
        var mark = new Vector2(enemy.vCurrentPos.X - enemy.fSpeedMove * StrikeLead, enemy.vCurrentPos.Y);
        // The press starts one unit off the mark on both axes and is dragged onto it. Landing
        // within 0.05 of the mark shows that the point of release decides, not the point of the
        // press.
        a.Host.PointerDown(a.Screen(mark + new Vector2(1f, 1f)));
        a.Host.Step();
        a.Host.Drag(a.Screen(mark + new Vector2(1f, 1f)), a.Screen(mark), 5);
        a.Host.PointerUp();
        Assert.True(a.Host.RunUntil(() => landed.Count > 0, 3f), "the strike never landed");
        Assert.True(Vector2.Distance(landed[0], mark) < 0.05f, "landed at " + landed[0]);
        Assert.Equal(INPUT_TYPE.shooting, a.Controller.eInputType);

        // Freeze is checked by its state because it need not cost health. Poison gets 2 s to work,
        // and the other strikes must have hurt already. A dead enemy is accepted first, so its
        // health is not read.
        switch (support)
        {
            case SUPPORT.freeze:
                Assert.True(enemy.IsFreezing);
                break;
            case SUPPORT.poison:
                a.Host.RunFor(2f);
                Assert.True(!enemy.ALIVE || enemy.HEALTH!.iHP < hp);
                break;
            default:
                Assert.True(!enemy.ALIVE || enemy.HEALTH!.iHP < hp);
                break;
        }
        a.Host.RunFor(1f);
        // The extra second gives a second landing of the same strike time to show up.
        Assert.Single(landed);
    }

    [Fact]
    public void The_barricade_layers_fall_in_order_and_the_battle_is_lost_with_the_last()
    {
        // Equipping metal adds a second layer behind the home layer, which is at index 0.
        using var a = new ArsenalBattleRig(1, w => w.GetDefense(DEFENSE.metal)!.DATA.bEquiped = true);
        DefenseSystems barricade = a.Soldier.DEFENSE_MANAGER;
        Assert.Equal(2, barricade.LIST_DEFENSE.Count);
        float metalFull = barricade.LIST_DEFENSE[1].fDefenseValue;
        a.StartTheLevel();

        bool inOrder = true;
        bool lost = a.Host.RunUntil(() =>
        {
            // Checked at every evaluation, since the final values cannot show the order. Any loss
            // on layer 1 while layer 0 still has value clears the flag for good.
            if (barricade.LIST_DEFENSE[0].fDefenseValue > 0f && barricade.LIST_DEFENSE[1].fDefenseValue < metalFull) inOrder = false;
            return a.Controller.eGameStatus == GAME_STATUS.gameover;
        }, 900f);

        Assert.True(lost, "the barricade never fell");
        Assert.True(inOrder, "the second layer was hit before the first fell");
        Assert.Equal(0f, barricade.fCurrentDefense);
        Assert.Equal(4, barricade.iIndexOfFireOfHome);
        Assert.Equal("0/" + (int)barricade.fTotalDefense, a.Controller.txtHp!.Value);
        // Keeps running after the defeat to show that it is counted once, even with enemies still
        // on the field.
        a.Host.RunFor(5f);
        Assert.Equal(1, a.Rig.Defeats);
    }

    [Fact]
    public void Clicking_the_battle_buttons_never_fires_and_a_press_begun_on_one_never_aims()
    {
        using var a = new ArsenalBattleRig(1, w =>
        {
            // Only leaves the AK-47 as the single gun; inserting the shotgun at 0 makes it button
            // 0 and moves the AK-47 to button 1.
            ArsenalBattleRig.Only(WEAPON.ak47)(w);
            w.LIST_EQUIPED_WEAPON.Insert(0, w.GetWeapon(WEAPON.shotgun)!);
        });
        a.StartTheLevel();
        a.Host.RunFor(1f);
        int shots = 0;
        TheEventManager.OnWeaponShot += _ => shots++;

        a.Host.ClickButton(a.Side.WeaponButtons[0].buChoose!);
        Assert.Equal(WEAPON.shotgun, a.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
        a.Host.ClickButton(a.Side.WeaponButtons[1].buChoose!);
        Assert.Equal(WEAPON.ak47, a.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
        a.Host.ClickButton(a.Controller.buResetGun!);
        a.Host.ClickButton(a.Controller.buCallSupport!);
        a.Host.ClickButton(a.Controller.buCallSupport!);
        a.Host.RunFor(1f);

        // Held from a button out onto the field: still the interface's press.
        Vector2 button = a.Host.ScreenPointOf(a.Side.WeaponButtons[1].buChoose!.RectTransform);
        a.Host.PointerDown(button);
        a.Host.Drag(button, a.Screen(new Vector2(3f, 0f)), 10);
        a.Host.RunFor(1.5f);
        a.Host.PointerUp();
        a.Host.Step();

        Assert.Equal(0, shots);
        // The weapon's angle is still 0 to three decimals, so the drag out to (3, 0) did not turn
        // it.
        Assert.Equal(0f, a.Soldier.WEAPON_MANAGER.CURRENT_WEAPON!.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Holding_on_the_field_fires_at_once_then_once_every_fire_period()
    {
        using var a = new ArsenalBattleRig(1, ArsenalBattleRig.Only(WEAPON.colt_python));
        a.StartTheLevel();
        a.Host.RunFor(1f);
        GunData gun = a.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!;
        var frames = new List<int>();
        int frame = 0;
        // The handler captures the variable, not its value, so each shot records the number of the
        // step in which it was fired.
        TheEventManager.OnWeaponShot += _ => frames.Add(frame);

        a.Host.PointerDown(a.Screen(new Vector2(4f, 0.5f)));
        for (frame = 0; frame < 150; frame++) a.Host.Step();
        a.Host.PointerUp();

        Assert.Equal(0, frames[0]);
        // Turns the fire period into whole steps at 60 per second. Taking off 0.001 first keeps
        // float noise from adding a step: 0.5 s may come out as 30.000001, which would otherwise
        // round up to 31.
        float period = MathF.Ceiling(gun.fTimeFireRate * 60f - 1e-3f);
        // The revolver's six rounds, then its reload.
        for (int i = 1; i < Math.Min(frames.Count, gun.iAmmoInMagazine); i++)
            Assert.InRange(frames[i] - frames[i - 1], period - 1f, period + 1f);
    }

    [Fact]
    public void The_battle_plays_a_battle_track_and_the_last_wave_its_own()
    {
        using var a = new ArsenalBattleRig(1);
        var audio = new RecordingAudio();
        a.Runtime.Audio = audio;
        MusicManager music = MusicManager.Instance!;
        // Stopping and playing again makes the manager choose a track anew, now with the recording
        // audio in place.
        music.Stop();
        music.Play();
        Assert.Contains(music.CurrentTrack, new[] { "battle", "siege" });

        TheLevel level = a.Rig.Level;
        // Waves count from 0, so the last of five is wave 4.
        level.iCurrentWave = level.LEVEL_DATA.iTotalWave - 1;
        music.Stop();
        music.Play();
        Assert.Equal("last_wave", music.CurrentTrack);
    }
}
