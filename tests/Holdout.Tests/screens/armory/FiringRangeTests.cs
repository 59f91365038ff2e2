/*
 * Opens the firing range from the armory's Try button and checks that the gun really fires while
 * the player's rounds and equipped guns come back unchanged. The first test goes into the range,
 * holds fire on a dummy, compares the measured damage rate with the calculated one and returns
 * through Done. The second checks that a locked gun cannot be tried and that the calculated
 * tapping rate never exceeds the holding rate for any listed gun.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Armory;
using Holdout.Screens.Armory;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Screens.Armory;

/// <summary>"Try" in the armory: the real gun on three dummies, spending nothing.</summary>
public sealed class FiringRangeTests
{
    [Fact]
    public void Try_fires_the_real_gun_at_three_dummies_and_the_armory_gets_everything_back()
    {
        using var rig = new ShellRig();
        TheWeaponManager weapons = TheWeaponManager.Instance!;
        weapons.GetWeapon(WEAPON.fn_p90)!.DATA.bUnlocked = true;
        rig.Ui.LoadScene(TheUiManager.SCENE.Weapon);
        rig.SettleScene();
        var guns = MainCode_Weapon.Instance!.m_MainPanelWeapon;
        TrackWeapon track = guns.LIST_TRACK.First(t => t.GUN_DATA!.bUNLOCKED);
        guns.ShowTrack(track);
        GunData gun = track.GUN_DATA!;
        // The rounds and the equipped guns are noted before the range opens. The list has to be
        // copied, because the range changes the live one to hold only the tried gun.
        int ammo = gun.m_data.iCurrentAmmo;
        List<GunData> equipped = [.. weapons.LIST_EQUIPED_WEAPON];
        Assert.True(guns.buTry!.GameObject.ActiveSelf);

        // Counted first, so only errors logged while opening the range fail the test.
        int errors = rig.Runtime.Log.ErrorCount;
        rig.Click(guns.buTry!);
        rig.SettleScene();
        rig.Host.RunFor(1f);
        FiringRangeDirector range = rig.Runtime.FindObjectOfType<FiringRangeDirector>()!;
        Assert.Equal(3, range.Dummies.Count);
        Assert.Equal([gun], weapons.LIST_EQUIPED_WEAPON);
        // The range runs on the battle's code, but no normal level may start in it.
        Assert.Null(rig.Runtime.FindObjectOfType<StartLevel>());
        Assert.Equal(errors, rig.Runtime.Log.ErrorCount);

        // Hold fire on the middle dummy: the measured rate comes near the stated one.
        Zombie middle = range.Dummies[1];
        rig.Host.PointerDown(rig.Runtime.MainCamera!.WorldToScreen(middle.CenterPosition));
        // Fires for longer than the measuring window, so the reading covers steady fire. It is
        // taken before the pointer is released.
        rig.Host.RunFor(FiringRangeDirector.Window + 4f);
        float measured = range.MeasuredDps;
        rig.Host.PointerUp();
        Assert.True(measured > 0f);
        // A wide band, since misses and reloads move the result: a stated rate of 100 passes
        // anywhere from 50 to 160.
        Assert.InRange(measured, RangeNumbers.HeldDps(gun) * 0.5f, RangeNumbers.HeldDps(gun) * 1.6f);
        // The dummies must survive sustained fire, and the battle must not count as over, or the
        // trial would end by itself.
        Assert.All(range.Dummies, d => Assert.True(d.ALIVE));
        Assert.False(MainCode_Gameplay.Instance!.IsOver);

        rig.Click(range.buDone!);
        rig.SettleScene();
        rig.Host.Step(3);
        Assert.Equal(TheUiManager.SCENE.Weapon, rig.Ui.CURRENT_SCENE);
        Assert.Equal(ammo, gun.m_data.iCurrentAmmo);
        Assert.Equal(equipped, weapons.LIST_EQUIPED_WEAPON);
        Assert.Null(rig.Runtime.FindObjectOfType<FiringRangeDirector>());
    }

    [Fact]
    public void A_locked_gun_has_no_try_and_tapping_never_beats_holding()
    {
        using var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.Weapon);
        rig.SettleScene();
        var guns = MainCode_Weapon.Instance!.m_MainPanelWeapon;
        TrackWeapon locked = guns.LIST_TRACK.First(t => !t.GUN_DATA!.bUNLOCKED);
        guns.ShowTrack(locked);
        Assert.False(guns.buTry!.GameObject.ActiveSelf);
        // The builder refuses a locked gun by returning null, so hiding the button is not the only
        // guard.
        Assert.Null(FiringRangeBuilder.Open(rig.Runtime, locked.GUN_DATA));
        // The small margin absorbs float rounding where the two rates are equal.
        foreach (TrackWeapon t in guns.LIST_TRACK)
            Assert.True(RangeNumbers.TappedDps(t.GUN_DATA!) <= RangeNumbers.HeldDps(t.GUN_DATA!) + 1e-3f);
    }
}
