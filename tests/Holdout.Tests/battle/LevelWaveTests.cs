/*
 * Checks how a level turns its data into waves, whom it sends in, and when the boss and the
 * victory come. Tests change the level's data through the rig's editLevel callback, then either
 * read the built waves at once or start the battle by shooting the start target and let the Host
 * run. Enemies come from pools that take the dead back, and the counters on the level, the pools'
 * manager and the rig are compared with what was sent and what died.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>Waves built from the configuration, the spawn rules, the pools and the boss rule.</summary>
public sealed class LevelWaveTests
{
    [Fact]
    public void Waves_grow_by_a_group_each_of_ten_then_of_five()
    {
        using var rig = new BattleRig(editLevel: l => l.iTotalWave = 7);
        List<Wave> waves = rig.Level.LIST_WAVE;
        Assert.Equal(7, waves.Count);
        for (int w = 0; w < waves.Count; w++)
        {
            // Wave w, counted from 0, has w + 1 groups: ten enemies in each for the first five
            // waves, five after that. The sixth wave is 6 x 5 = 30 and the seventh 7 x 5 = 35, so
            // the total is 215.
            Assert.Equal(w + 1, waves[w].LIST_UNIT_WAVE.Count);
            Assert.All(waves[w].LIST_UNIT_WAVE, g => Assert.Equal(w < 5 ? 10 : 5, g.iNumber));
        }
        Assert.Equal(10 + 20 + 30 + 40 + 50 + 30 + 35, rig.Level.iTotalZombie);
    }

    [Fact]
    public void Boss_kinds_are_skipped_and_a_list_without_others_sends_walkers()
    {
        // The content check refuses such a list; a level made in code must still not break.
        using var rig = new BattleRig();
        TheLevel level;
        using (rig.Runtime.BeginBuild()) level = rig.Runtime.CreateObject("Odd level").AddComponent<TheLevel>();
        level.LEVEL_DATA = new LevelData
        {
            iTotalWave = 2,
            LIST_ZOMBIE_IN_LEVEL = [new LevelData.Zombie { ZOMBIE = ZOMBIE.boss_frog_1 }],
        };
        // The data is assigned before this first step, and it is the step that makes the level
        // build its enemy list and waves from it.
        rig.Host.Step();
        ZombieData only = Assert.Single(level.LIST_ZOMBIE_IN_LEVEL);
        Assert.Equal(ZOMBIE.zombie_1, only.eZombie);
        Assert.All(level.LIST_WAVE, w => Assert.All(w.LIST_UNIT_WAVE, g => Assert.Null(g._ZombieDataConfig)));
        // Two waves: one group of ten, then two groups of ten.
        Assert.Equal(30, level.iTotalZombie);
    }

    /// <summary>
    /// The two values lie at the extremes, so the outcome is certain and the test does not hang on
    /// a random draw.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(-1f, false)]
    public void Special_status_follows_the_chance(float chance, bool special)
    {
        using var rig = new BattleRig(editLevel: l => l.iConfigSpecialStatus = chance);
        rig.StartAndWaitForSpawn(5);
        Assert.All(rig.Alive(), z => Assert.Equal(special, z.SPECIAL_STATUS));
    }

    [Fact]
    public void A_sure_hat_is_always_worn_and_no_hat_never_whatever_the_chance()
    {
        using var rig = new BattleRig(editLevel: l =>
        {
            l.LIST_ZOMBIE_IN_LEVEL =
            [
                new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_1, eHat = HAT_OF_ZOMBIE.Hat_2, fPercent_HasHat = 1f, eShield = SHIELD_OF_ZOMBIE.NO_SHIELD, fPercent_HasShield = 1f },
                new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_dog_1, eHat = HAT_OF_ZOMBIE.Hat_2, fPercent_HasHat = 1f },
            ];
        });
        // Shooting the start target is what sets the battle going; before that no wave is sent.
        rig.ShootStartTarget();
        rig.Host.RunFor(14f);
        List<Zombie> alive = rig.Alive();
        // The loop below would pass without checking anything if nobody were alive.
        Assert.NotEmpty(alive);
        foreach (Zombie z in alive)
        {
            bool walker = z.DATA.eZombie == ZOMBIE.zombie_1;
            // Dogs have no hat renderer: no hat, no hat hit points.
            Assert.Equal(walker ? HAT_OF_ZOMBIE.Hat_2 : HAT_OF_ZOMBIE.NO_HAT, z.ITEM_SYSTEM.eHat);
            // The walker's shield chance is 1, yet the kind named is NO_SHIELD: a won draw still
            // gives nothing to wear.
            Assert.Equal(SHIELD_OF_ZOMBIE.NO_SHIELD, z.ITEM_SYSTEM.eShield);
            Assert.Equal(walker, z.HEALTH!.iItemHat_Hp > 0f);
        }
    }

    [Fact]
    public void A_pool_grows_by_one_when_all_its_enemies_are_out_and_keeps_that_size()
    {
        using var rig = new BattleRig(editLevel: l => l.iTotalWave = 2);
        UnitZombie pool = rig.Zombies.LIST_POOL_OF_ZOMBIE[0];
        Assert.Equal(10, pool.CountZombie);
        var taken = new List<Zombie>();
        for (int i = 0; i < 12; i++)
        {
            Zombie z = pool.GetZombie()!;
            // No enemy here is shown with SetActive, so Init between two takes has to be enough
            // for the pool to pass over it. The eleventh and twelfth takes find all the others out
            // and add one enemy each, 10 + 2 = 12.
            z.Init(new Vector2(10f, 0f), false);
            taken.Add(z);
        }
        Assert.Equal(12, pool.CountZombie);
        Assert.Equal(12, taken.Distinct().Count());
        taken[3].HEALTH = new ZombieHealth(taken[3]);
        // Death is what hands an enemy back: the next take returns this same object, and the pool
        // keeps its size of 12.
        taken[3].HEALTH!.ReduceHp(1e6f);
        Assert.Same(taken[3], pool.GetZombie());
        Assert.Equal(12, pool.CountZombie);
    }

    [Fact]
    public void With_one_wave_the_boss_comes_with_the_third_enemy_and_the_slider_ignores_it()
    {
        using var rig = new BattleRig(editLevel: l =>
        {
            l.iTotalWave = 1;
            l.templateBoss = "Zombies/boss_soldier_1";
        });
        rig.ShootStartTarget();
        rig.Host.RunUntil(() => rig.Level.IsBossComming, 10f);
        Assert.Equal(3, rig.Level.iCountZombie);
        // The wave's ten enemies and the boss.
        Assert.Equal(11, rig.Zombies.iTotalZombieInWave);
        ZombieBoss boss = rig.Runtime.FindObjectOfType<ZombieBoss>()!;
        // It comes in beside the third on a band of its own: the third's lane pressed down under the boss's ceiling
        // (an enlarged third keeps to a lower lane of its own, so the two need not match).
        Assert.InRange(boss.Transform.Position.Y, TheLevel.SpawnYMin, ZombieBoss._targetYmax);
        Assert.Equal(TheLevel.SpawnX, boss.Transform.Position.X, 0.01f);
        Assert.True(boss.MainBar());

        rig.Host.RunFor(8f);
        // The slider counts ordinary enemies only: with ten sent it stands at 10 / 10 = 1. Were
        // the boss counted, it would not match the ten in iCountZombie.
        Assert.Equal(1f, rig.Controller.m_ZombieWaveBar.m_Sldier!.Value);
        Assert.Equal(10, rig.Level.iCountZombie);
    }

    [Fact]
    public void The_victory_comes_half_a_second_after_the_last_death_and_waits_for_the_boss()
    {
        using var rig = new BattleRig(editLevel: l =>
        {
            l.iTotalWave = 1;
            l.templateBoss = "Zombies/boss_mug_1";
        });
        rig.ShootStartTarget();
        // Waits until the whole wave is out, so that no later arrival can hold up the victory.
        rig.Host.RunUntil(() => rig.Level.iCountZombie == 10, 20f);
        ZombieBoss boss = rig.Runtime.FindObjectOfType<ZombieBoss>()!;
        // Alive includes the boss, so it takes its deadly hit here too. It is dead at once, but
        // stays on the field for its three seconds of dying.
        foreach (Zombie z in rig.Alive()) z.HEALTH!.ReduceHp(1e7f);
        Assert.False(boss.ALIVE);
        Assert.True(boss.GameObject.ActiveSelf);
        rig.Host.RunFor(2.9f);
        Assert.Equal(10, rig.Deaths);
        // All ten others are dead for far longer than half a second, yet the game goes on: the
        // boss's death has not been posted.
        Assert.Equal(GAME_STATUS.playing, rig.Controller.eGameStatus);
        rig.Host.RunFor(0.2f);
        Assert.Equal(11, rig.Deaths);
        Assert.False(boss.GameObject.ActiveSelf);
        // The boss's death was posted at 3 seconds, so the half second ends at 3.5, and the clock
        // now stands at 3.7.
        rig.Host.RunFor(0.6f);
        Assert.Equal(GAME_STATUS.victory, rig.Controller.eGameStatus);
    }
}

/// <summary>
/// Lets a test ask about the bar from the boss's side. The battle has a single bar, so a true
/// answer says that it is showing and that this enemy's data marks a boss, not that the bar is tied
/// to this very one. It needs a running battle, as it goes through the scene's Instance.
/// </summary>
static class BossBarProbe
{
    /// <summary>Whether the battle's boss bar is shown (the boss's birth shows it).</summary>
    public static bool MainBar(this ZombieBoss boss) =>
        MainCode_Gameplay.Instance!.m_BossHpBar.objBarObject!.ActiveSelf && boss.DATA.bIsBoss;
}
