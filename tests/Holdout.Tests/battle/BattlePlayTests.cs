/*
 * Plays whole levels through a BattleRig with simulated time, up to the result popup. The winning
 * test uses the pointer as a player would, aiming anew each time the host checks its condition;
 * the others shoot directly through the rig to start the level or to clear a wave. Each level must
 * first be started by hitting the start target, and after an end the host runs on so that a second
 * result would show up in the counts.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>Whole levels played headless with the soldier's starting pistol, from the start target to the result popup.</summary>
public sealed class BattlePlayTests
{
    [Theory]
    [InlineData(1, DIFFICUFT.easy)]
    [InlineData(3, DIFFICUFT.easy)]
    public void Shooting_the_target_then_the_nearest_enemy_wins_the_level(int level, DIFFICUFT difficulty)
    {
        using var rig = new BattleRig(level, difficulty, gameAudio: true);
        Vector2 start = rig.ScreenOf(Scenes.Battle.StartTargetBuilder.Position);
        // Holding the pointer on the target makes the soldier fire at it, so the start goes
        // through real input instead of a posted shot.
        rig.Host.PointerDown(start);
        Assert.True(rig.Host.RunUntil(() => rig.Target is null, 5f), "the start target was not hit");
        rig.Host.PointerUp();

        // The condition also plays the game: it moves the aim first, then reports whether the
        // battle has left the playing status.
        bool won = rig.Host.RunUntil(() =>
        {
            AimAtNearest(rig);
            return rig.Controller.eGameStatus != GAME_STATUS.playing;
        }, 600f);

        Assert.True(won, "the battle did not end");
        Assert.True(GAME_STATUS.victory == rig.Controller.eGameStatus, $"lost in wave {rig.Level.iCurrentWave} after {rig.Runtime.Time.Time} s, {rig.Deaths} kills");
        rig.Host.PointerUp();
        rig.Host.RunFor(3f);
        Assert.Equal(1, rig.Wins);
        Assert.Equal(0, rig.Defeats);
        Assert.Equal([(difficulty, level, true)], rig.Services.Ends);
        Assert.Equal(1, rig.Services.Scores);
        Assert.Single(rig.Shown, p => p == POP_UP.victory);
        // Waves count from 0, so a won level ends one past its last index: with three waves, 0 to
        // 2 are played and the index stops at 3.
        Assert.Equal(rig.Level.LEVEL_DATA.iTotalWave, rig.Level.iCurrentWave);
        Assert.True(rig.Progress.TotalZombiesKill >= rig.Level.iTotalZombie);
    }

    // Holds the pointer on the enemy closest to the barricade that is on screen.
    private static void AimAtNearest(BattleRig rig)
    {
        // A smaller X is closer to the barricade. Zombies at X 8 or beyond are passed over, and on
        // a tie the first one found is kept.
        Zombie? nearest = null;
        foreach (Zombie zombie in rig.Alive())
            if (zombie.CenterPosition.X < 8f && (nearest is null || zombie.CenterPosition.X < nearest.CenterPosition.X)) nearest = zombie;
        // A press that began on a button belongs to the interface: let go and press again.
        if (nearest is null || rig.Runtime.Input.PressStartedOnUI)
        {
            rig.Host.PointerUp();
            return;
        }
        Vector2 screen = rig.ScreenOf(nearest.CenterPosition);
        // A pointer already down is dragged to the new place, which keeps the fire held; otherwise
        // a new press begins.
        if (rig.Runtime.Input.PointerHeld) rig.Host.PointerMove(screen);
        else rig.Host.PointerDown(screen);
    }

    [Fact]
    public void Nobody_shooting_ends_in_one_defeat_with_one_popup_and_one_report()
    {
        using var rig = new BattleRig(3, DIFFICUFT.normal, gameAudio: true);
        rig.ShootStartTarget();

        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsOver, 900f), "the barricade never fell");
        Assert.Equal(GAME_STATUS.gameover, rig.Controller.eGameStatus);
        // The run goes on long after the fall, so zombies still at the barricade would have time
        // to cause a second defeat.
        rig.Host.RunFor(30f);

        Assert.Equal(1, rig.Defeats);
        Assert.Equal(0, rig.Wins);
        Assert.Single(rig.Shown, p => p == POP_UP.gameover);
        Assert.Equal([(DIFFICUFT.normal, 3, false)], rig.Services.Ends);
        Assert.Equal(1, rig.Services.Scores);
        // The result popup pauses the battle: the barricade stays down, nothing ends it again.
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);
        Assert.Equal(0f, Holdout.Arsenal.Soldier.Instance!.DEFENSE_MANAGER.fCurrentDefense);
    }

    [Fact]
    public void A_wave_ended_under_a_popup_goes_on_once_the_popup_closes()
    {
        using var rig = new BattleRig(1);
        rig.ShootStartTarget();
        // Waits for all ten zombies of wave 0, so that killing the last one really ends the wave.
        Assert.True(rig.Host.RunUntil(() => rig.Level.iCurrentWave == 0 && rig.Level.iCountZombie == 10, 30f));

        // Kill all but one, then pause with a popup and kill the last one.
        KillAll(rig, leave: 1);
        rig.Ui.ShowPopup(POP_UP.setting);
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);
        KillAll(rig, leave: 0);
        // The wave is cleared but the popup is still up, so the index must stay at 0 for these
        // three seconds.
        rig.Host.RunFor(3f);
        Assert.Equal(0, rig.Level.iCurrentWave);

        rig.Ui.HidePopup(POP_UP.setting);
        Assert.Equal(GAME_STATUS.playing, rig.Controller.eGameStatus);
        Assert.True(rig.Host.RunUntil(() => rig.Level.iCurrentWave == 1, 2f), "the next wave did not start");
    }

    /// <summary>
    /// Shoots at the centre of all living zombies but the last few: with ten alive and leave 1,
    /// indexes 0 to 8. The list is taken once, before the first shot.
    /// </summary>
    private static void KillAll(BattleRig rig, int leave)
    {
        List<Zombie> alive = rig.Alive();
        for (int i = 0; i < alive.Count - leave; i++)
        {
            Vector3 c = alive[i].CenterPosition;
            rig.Shoot(new Vector2(c.X, c.Y), 100000, 0.01f);
        }
    }
}
