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
        if (nearest is null || a.Runtime.Input.PressStartedOnUI)
        {
            a.Host.PointerUp();
            return;
        }
        Vector2 screen = a.Screen(new Vector2(nearest.CenterPosition.X, nearest.CenterPosition.Y));
        if (a.Runtime.Input.PointerHeld) a.Host.PointerMove(screen);
        else a.Host.PointerDown(screen);
    }
}
