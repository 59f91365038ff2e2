/*
 * Tests the gun in the soldier's hand: its rate of fire, magazine and reload, the choice of the
 * next gun, and how a held press aims, shoots and walks him. A scope's callback sets guns and
 * ammunition before the soldier takes one up; what a test changes later must be applied through
 * the hand. Presses go in as field positions and time passes in frames of a sixtieth of a second,
 * so expected times are checked in whole frames or with a small margin.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

public class WeaponHandTests
{
    private static readonly Vector2 Field = new(3f, 0f);

    /// <summary>
    /// Returns the frame number of each shot under one unbroken press. The listener and the loop
    /// share the variable frame, so a shot is stamped with the step in which it was fired.
    /// </summary>
    private static List<int> ShotFrames(ArsenalScope s, int frames)
    {
        var shots = new List<int>();
        int frame = 0;
        TheEventManager.OnWeaponShot += _ => shots.Add(frame);
        s.PressAt(Field);
        for (frame = 0; frame < frames; frame++) s.Host.Step();
        return shots;
    }

    [Theory]
    [InlineData(WEAPON.colt_python)]
    [InlineData(WEAPON.ak47)]
    [InlineData(WEAPON.shotgun)]
    [InlineData(WEAPON.m134)]
    public void Holding_fires_at_once_then_once_every_fire_period(WEAPON weapon)
    {
        using var s = new ArsenalScope(x => x.Equip(weapon));
        GunData gun = s.Gun(weapon);
        // With 1000 rounds no reload can open a gap among the 240 frames. The hand has already
        // loaded the old size, so it must reload to take up the new one.
        gun.iAmmoInMagazine = 1000;
        s.Hand!.ReloadMagazine();

        List<int> shots = ShotFrames(s, 240);

        Assert.Equal(0, shots[0]);
        // The lock counts whole frames: a period lasts its time rounded up to the next frame.
        float expected = MathF.Ceiling(gun.fTimeFireRate * 60f - 1e-3f);
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], expected - 1f, expected + 1f);
    }

    [Theory]
    [InlineData(WEAPON.colt_python, 1)]
    [InlineData(WEAPON.colt_python, 3)]
    [InlineData(WEAPON.ak47, 1)]
    [InlineData(WEAPON.shotgun, 2)]
    public void Tapping_never_fires_faster_than_holding(WEAPON weapon, int framesPerTap)
    {
        float period = 0f;
        // Plays 300 frames in a scope of its own and returns the shots fired. It also sets period
        // for the check below, which must therefore come after the calls.
        int Count(bool tap)
        {
            using var s = new ArsenalScope(x => x.Equip(weapon));
            period = s.Gun(weapon).fTimeFireRate;
            s.Gun(weapon).iAmmoInMagazine = 1000;
            s.Hand!.ReloadMagazine();
            int shots = 0;
            TheEventManager.OnWeaponShot += _ => shots++;
            for (int frame = 0; frame < 300; frame++)
            {
                // With framesPerTap at 3 the presses fall on frames 0, 6 and 12 and the releases
                // on 3, 9 and 15. Holding presses anew each frame.
                if (!tap || frame % (2 * framesPerTap) == 0) s.PressAt(Field);
                else if (frame % (2 * framesPerTap) == framesPerTap) s.Release();
                s.Host.Step();
            }
            return shots;
        }
        int held = Count(tap: false), tapped = Count(tap: true);
        Assert.True(tapped <= held, $"tapping fired {tapped} times, holding {held}");
        // Guards against both counts being low together: a period of 6 frames must give at least
        // 300 / 6 - 1 = 49 shots.
        Assert.True(held >= 300 / MathF.Ceiling(60f * period - 1e-3f) - 1, $"holding fired only {held} times");
    }

    [Fact]
    public void Releasing_and_pressing_again_fires_once_the_lock_has_expired()
    {
        using var s = new ArsenalScope(x => x.Equip(WEAPON.colt_python));
        int shots = 0;
        TheEventManager.OnWeaponShot += _ => shots++;
        s.PressAt(Field);
        s.Host.Step();
        s.Release();
        // The extra 0.05 s, three frames, carries the wait safely past the lock's last frame.
        s.Host.RunFor(s.Gun(WEAPON.colt_python).fTimeFireRate + 0.05f);
        s.PressAt(Field);
        s.Host.Step();
        Assert.Equal(2, shots);
    }

    [Fact]
    public void Four_of_ten_fill_the_magazine_then_the_empty_gun_hands_over()
    {
        using var s = new ArsenalScope(x =>
        {
            x.Equip(WEAPON.shotgun, WEAPON.ak47, WEAPON.m16);
            x.Gun(WEAPON.m16).iAmmoInMagazine = 10;
            x.Gun(WEAPON.m16).DATA.iCurrentAmmo = 4;
            x.Gun(WEAPON.ak47).DATA.iCurrentAmmo = 50;
        });
        // The last carried gun with ammunition comes first.
        Assert.Equal(WEAPON.m16, s.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
        // The magazine takes the smaller of its size and what is left: of 10 places, 4 are filled.
        Assert.Equal(4, s.Hand!.iAmmoInMagazine);

        int noBullet = 0;
        TheEventManager.OnWeaponNoBullet += _ => noBullet++;
        s.PressAt(Field);
        // Stops in the very frame the total reaches 0. The report has then been made once, and the
        // rifle with 50 rounds is already in hand.
        s.Host.RunUntil(() => s.Gun(WEAPON.m16).DATA.iCurrentAmmo == 0, 5f);
        Assert.Equal(1, noBullet);
        Assert.Equal(WEAPON.ak47, s.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
    }

    [Theory]
    [InlineData(50, WEAPON.ak47)]
    [InlineData(0, WEAPON.shotgun)]
    public void AutoChooseWeapon_takes_the_loaded_second_gun_else_the_first(int secondAmmo, WEAPON expected)
    {
        using var s = new ArsenalScope(x =>
        {
            x.Equip(WEAPON.shotgun, WEAPON.ak47);
            x.Gun(WEAPON.ak47).DATA.iCurrentAmmo = secondAmmo;
        });
        s.Soldier.WEAPON_MANAGER.AutoChooseWeapon();
        Assert.Equal(expected, s.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
    }

    /// <summary>
    /// The shotgun is carried second here. With 60 and 0 the revolver wins, with 60 and 50 the
    /// later AK does, and only when both are empty does the choice fall to the shotgun, although it
    /// is not first in the list.
    /// </summary>
    [Theory]
    [InlineData(60, 0, WEAPON.colt_python)]
    [InlineData(60, 50, WEAPON.ak47)]
    [InlineData(0, 0, WEAPON.shotgun)]
    public void AutoChooseWeapon_knows_the_default_gun_by_its_mark_not_its_place(int coltAmmo, int akAmmo, WEAPON expected)
    {
        // Catalog order puts the revolver before the shotgun, so the default gun is second here.
        using var s = new ArsenalScope(x =>
        {
            x.Equip(WEAPON.colt_python, WEAPON.shotgun, WEAPON.ak47);
            x.Gun(WEAPON.colt_python).DATA.iCurrentAmmo = coltAmmo;
            x.Gun(WEAPON.ak47).DATA.iCurrentAmmo = akAmmo;
        });
        s.Soldier.WEAPON_MANAGER.AutoChooseWeapon();
        Assert.Equal(expected, s.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA.eWeapon);
    }

    [Fact]
    public void Reload_of_three_missing_rounds_at_a_fifth_of_a_second_each_lasts_0_6_s()
    {
        using var s = new ArsenalScope(x =>
        {
            x.Equip(WEAPON.ak47);
            x.Gun(WEAPON.ak47).iAmmoInMagazine = 10;
            x.Gun(WEAPON.ak47).fTimeLoadMagazine = 0.2f;
            x.Gun(WEAPON.ak47).DATA.iCurrentAmmo = 100;
        });
        HandOfWeapon hand = s.Hand!;
        // Three of ten rounds are missing, and 3 x 0.2 s makes 0.6 s. The reload is still running
        // at 0.55 s and over at 0.65 s.
        hand.iAmmoInMagazine = 7;
        TheEventManager.PostEvent_OnResetMagazinBullet();
        Assert.True(hand.bLOADING_MAGAZINE);
        s.Host.RunFor(0.55f);
        Assert.True(hand.bLOADING_MAGAZINE);
        s.Host.RunFor(0.1f);
        Assert.False(hand.bLOADING_MAGAZINE);
        Assert.Equal(10, hand.iAmmoInMagazine);
    }

    [Fact]
    public void Reload_with_a_full_magazine_changes_nothing()
    {
        using var s = new ArsenalScope(x => x.Equip(WEAPON.ak47));
        TheEventManager.PostEvent_OnResetMagazinBullet();
        Assert.False(s.Hand!.bLOADING_MAGAZINE);
    }

    [Fact]
    public void A_reload_of_no_time_ends_instead_of_locking_the_gun()
    {
        using var s = new ArsenalScope(x =>
        {
            x.Equip(WEAPON.ak47);
            // With no time per round the duration is 0. The reload must still end, here within two
            // frames, or the gun would stay in its loading state.
            x.Gun(WEAPON.ak47).fTimeLoadMagazine = 0f;
        });
        s.Hand!.iAmmoInMagazine = 1;
        TheEventManager.PostEvent_OnResetMagazinBullet();
        s.Host.Step(2);
        Assert.False(s.Hand.bLOADING_MAGAZINE);
    }

    [Fact]
    public void A_press_left_of_minus_six_neither_turns_fires_nor_walks()
    {
        using var s = new ArsenalScope(x => x.Equip(WEAPON.ak47));
        int shots = 0;
        TheEventManager.OnWeaponShot += _ => shots++;
        Vector3 before = s.Soldier.Transform.Position;
        // Three seconds outlast the 0.9 s or more for which a held press leaves the soldier
        // standing, so a walk would have shown by the end.
        s.PressAt(new Vector2(-6.5f, 3f));
        s.Host.RunFor(3f);
        Assert.Equal(0, shots);
        Assert.Equal(0f, s.Hand!.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(before, s.Soldier.Transform.Position);
        Assert.False(s.Soldier.IsMoving);
    }

    /// <summary>
    /// A press 0.4 above him leaves him standing, while one 0.8 below draws him to its height.
    /// Heights outside his band stop at its edges: 2.0 ends at 1.1 and -4 at -0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0f)]
    [InlineData(0f, 2.0f, 1.1f)]
    [InlineData(0f, -4f, -0.8f)]
    [InlineData(1.1f, 0.3f, 0.3f)]
    public void Holding_walks_the_soldier_within_his_band(float startY, float pressY, float endY)
    {
        using var s = new ArsenalScope(x => x.Equip(WEAPON.shotgun));
        Vector3 at = s.Soldier.Transform.Position;
        s.Soldier.Transform.Position = new Vector3(at.X, startY, startY);
        s.PressAt(new Vector2(3f, pressY));
        // For the first 0.9 s of the press he must not have moved, so that short bursts do not
        // make him walk. The ten seconds after that are ample to reach the end.
        s.Host.RunFor(0.9f);
        Assert.Equal(startY, s.Soldier.Transform.Position.Y, 3);
        s.Host.RunFor(10f);
        Assert.Equal(endY, s.Soldier.Transform.Position.Y, 2);
        s.Release();
        s.Host.Step();
        Assert.False(s.Soldier.IsMoving);
    }

    [Fact]
    public void Choosing_a_gun_marks_its_button()
    {
        using var s = new ArsenalScope(x => x.Equip(WEAPON.shotgun, WEAPON.ak47));
        s.Soldier.WEAPON_MANAGER.ChooseWeapon(WEAPON.shotgun);
        // The chosen gun's button has full size and the other carried gun's 0.9. With two guns
        // carried, the third button is hidden.
        Assert.Equal(1f, s.Side.WeaponButtons[0].Transform.LocalScale.X);
        Assert.Equal(0.9f, s.Side.WeaponButtons[1].Transform.LocalScale.X);
        Assert.False(s.Side.WeaponButtons[2].GameObject.ActiveSelf);
    }
}
