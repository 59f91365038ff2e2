/*
 * Drives one or a few enemies at a time through a BattleRig and checks how they react to shots,
 * supports and their own attacks. A test builds its own rig, takes an enemy through Spawn, then
 * calls rig.Shoot or posts a support event and reads the enemy's state. Hits, burns and deaths are
 * applied inside those calls, so many checks need no frame in between; movement, burn ticks and
 * freeze time need the rig's Host to step or run. Blows on the barricade are read from rig.Blows
 * and posted deaths from rig.Deaths.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>One enemy's reactions: reach of shots, burning, freezing, knock-back, speed, recycling.</summary>
public sealed class EnemyTests
{
    // A walker taken from its pool and sent in at a point; nothing else on the field.
    private static Zombie Spawn(BattleRig rig, Vector2 at, bool special = false, ZOMBIE kind = ZOMBIE.zombie_1)
    {
        // GetZombieInPool gives null when it has no enemy of this kind to hand out; MakePool then
        // creates a pool for the kind and takes from that.
        Zombie z = rig.Zombies.GetZombieInPool(kind) ?? MakePool(rig, kind);
        z.Init(at, special);
        z.ITEM_SYSTEM.SetItem(HAT_OF_ZOMBIE.NO_HAT);
        z.ITEM_SYSTEM.SetItem(WEAPON_OF_ZOMBIE.NO_WEAPON);
        z.ITEM_SYSTEM.SetItem(SHIELD_OF_ZOMBIE.NO_SHIELD);
        // Health comes after the three items are cleared, because hat and shield points follow
        // what is worn at that moment. Built earlier, it could hold armour that would soak up part
        // of a shot and upset the exact sums below.
        z.HEALTH = new ZombieHealth(z);
        z.GameObject.SetActive(true);
        return z;
    }

    /// <summary>
    /// Builds a pool for just this kind. The kind has to exist among the rig's enemy data: the
    /// null-forgiving marks only quiet the compiler and check nothing at run time.
    /// </summary>
    private static Zombie MakePool(BattleRig rig, ZOMBIE kind)
    {
        rig.Zombies.InitPool([rig.Zombies.GetZombie(kind)!]);
        return rig.Zombies.GetZombieInPool(kind)!;
    }

    /// <summary>
    /// Range is measured from CenterPosition, not from the transform's position, so tests aim and
    /// offset their shots from here.
    /// </summary>
    private static Vector2 Center(Zombie z) => new(z.CenterPosition.X, z.CenterPosition.Y);

    /// <summary>
    /// The limit itself counts as a hit. With a range of 1 a walker is reached at 1.0 and missed at
    /// 1.01; a boss gets 1 x 1.5, so 1.5 hits and 1.51 misses. The offset here is straight up.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE.zombie_1, 1.0f, true)]
    [InlineData(ZOMBIE.zombie_1, 1.01f, false)]
    [InlineData(ZOMBIE.boss_soldier_1, 1.5f, true)]
    [InlineData(ZOMBIE.boss_soldier_1, 1.51f, false)]
    public void A_shot_hits_within_its_range_and_a_boss_within_half_as_much_again(ZOMBIE kind, float distance, bool hits)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), kind: kind);
        float before = z.HEALTH!.iCurrentTotalHeath;
        rig.Shoot(Center(z) + new Vector2(0f, distance), 10, range: 1f);
        Assert.Equal(hits, z.HEALTH.iCurrentTotalHeath < before);
    }

    // A shot asks the physics what is near: off to the side and on the slant, clear of the box, the reach still counts from the centre.
    [Theory]
    [InlineData(ZOMBIE.zombie_1, 1f, 0f, 1.0f, true)]
    [InlineData(ZOMBIE.zombie_1, 1f, 0f, 1.01f, false)]
    [InlineData(ZOMBIE.zombie_dog_1, -1f, 0f, 1.0f, true)]
    [InlineData(ZOMBIE.zombie_muoi_1, 0.7071f, 0.7071f, 0.99f, true)]
    [InlineData(ZOMBIE.zombie_muoi_1, 0.7071f, 0.7071f, 1.01f, false)]
    [InlineData(ZOMBIE.boss_frog_1, 1f, 0f, 1.5f, true)]
    [InlineData(ZOMBIE.boss_frog_1, 0.7071f, -0.7071f, 1.49f, true)]
    [InlineData(ZOMBIE.boss_frog_1, 1f, 0f, 1.51f, false)]
    public void A_shot_beside_an_enemy_reaches_it_by_the_distance_from_its_centre(ZOMBIE kind, float dx, float dy, float distance, bool hits)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), kind: kind);
        float before = z.HEALTH!.iCurrentTotalHeath;
        // (dx, dy) is a direction of about length one: 0.7071 squared and doubled is 0.99998. A
        // slanted shot therefore lands a hair nearer than the distance given, which is why the
        // slanted rows keep 0.01 away from the exact limit.
        rig.Shoot(Center(z) + new Vector2(dx, dy) * distance, 10, range: 1f);
        Assert.Equal(hits, z.HEALTH.iCurrentTotalHeath < before);
    }

    [Fact]
    public void A_shot_that_kills_several_reaches_them_in_the_order_they_came()
    {
        using var rig = new BattleRig();
        // The later one stands further left, so an order by place would differ.
        Zombie first = Spawn(rig, new Vector2(4.2f, 0f));
        Zombie second = Spawn(rig, new Vector2(3.9f, 0f));
        var died = new List<Zombie>();
        // Subscribed before the shot, since the deaths are posted inside Shoot: no frame is
        // stepped before the list is compared.
        TheEventManager.OnZombieDie += died.Add;
        // Halfway between the two centres each enemy is about 0.15 away, well inside the range of
        // 1, so distance favours neither and one shot kills both.
        rig.Shoot((Center(first) + Center(second)) / 2f, 100000, range: 1f);
        Assert.Equal([first, second], died);
    }

    /// <summary>
    /// A burn splits the weapon's damage into 15 ticks, each cut down to a whole number: 31 / 15
    /// gives 2, so the whole burn costs 30 and the odd point is lost.
    /// </summary>
    [Fact]
    public void Burning_deals_fifteen_ticks_of_the_truncated_share_and_ignores_more_fire()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        float hp = z.HEALTH!.iHP;
        rig.Shoot(Center(z), 31, weapon: WEAPON.firegun);
        Assert.True(z.IsBurning);
        // The first tick lands together with the shot, and the fire shot deals no direct damage of
        // its own: 2 points are gone, not 31.
        Assert.Equal(hp - 2, z.HEALTH.iHP);
        // Were this fire accepted, ticks of 1000 / 15 = 66 would show up in the sum. The total of
        // 30 after 3.5 seconds proves that the first burn runs on unchanged.
        rig.Shoot(Center(z), 1000, weapon: WEAPON.firegun);
        rig.Host.RunFor(3.5f);
        Assert.Equal(hp - 30, z.HEALTH.iHP);
        // The burning state outlasts the last tick: the damage is complete by 3.5 seconds, but the
        // flag clears only between 3.5 and 4.
        Assert.True(z.IsBurning);
        rig.Host.RunFor(0.5f);
        Assert.False(z.IsBurning);

        // 14 / 15 is cut down to 0, so a shot below 15 burns without taking any points.
        rig.Shoot(Center(z), 14, weapon: WEAPON.firegun);
        rig.Host.RunFor(5f);
        Assert.Equal(hp - 30, z.HEALTH.iHP);
    }

    [Fact]
    public void An_enemy_that_died_burning_and_frozen_burns_and_strikes_again_when_recycled()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        rig.Shoot(Center(z), 30, weapon: WEAPON.firegun);
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, Center(z));
        Assert.True(z.IsFreezing);
        // Far more than the enemy has, so it dies at once, with the burn and the freeze both still
        // running. Neither gets a chance to end by itself, so only the recycling can clear them.
        z.HEALTH!.ReduceHp(1e6f);
        Assert.False(z.GameObject.ActiveSelf);

        // Close to the barricade this time, so that it reaches its attack within the five seconds
        // allowed below.
        Zombie again = Spawn(rig, new Vector2(-3.5f, 0f));
        Assert.Same(z, again);
        Assert.False(again.IsBurning);
        Assert.False(again.IsFreezing);
        // Since a burning enemy ignores more fire, a burn that takes hold again shows that nothing
        // of the old one was left behind.
        rig.Shoot(Center(again), 30, weapon: WEAPON.firegun);
        Assert.True(again.IsBurning);
        rig.Host.RunUntil(() => again.eStatus == ZOMBIE_STATUS.attack, 5f);
        int blows = rig.Blows.Count;
        // The burn may outlast a strike's wind-up; the strikes come once it is out.
        rig.Host.RunFor(6f);
        Assert.True(rig.Blows.Count > blows);
    }

    [Fact]
    public void A_frozen_enemy_keeps_its_first_freeze_and_neither_moves_nor_strikes()
    {
        using var rig = new BattleRig();
        SupportData freeze = TheWeaponManager.Instance!.GetSupport(SUPPORT.freeze)!;
        Zombie z = Spawn(rig, new Vector2(-3.0f, 0f));
        rig.Host.RunUntil(() => z.eStatus == ZOMBIE_STATUS.attack, 5f);
        // Read before the freeze, to check at the end that thawing gives back exactly this speed.
        float speed = z.fSpeedMove;
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, Center(z));
        int blows = rig.Blows.Count;
        rig.Host.RunFor(freeze.GetTime() / 2f);
        // The second freeze comes at half time. If it restarted the clock, the enemy would stay
        // frozen until one and a half times GetTime(). The checks sit 0.1 second before and 0.1
        // second after the end of the first freeze.
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, Center(z));
        Vector3 at = z.Transform.Position;
        rig.Host.RunFor(freeze.GetTime() / 2f - 0.1f);
        Assert.True(z.IsFreezing);
        Assert.Equal(blows, rig.Blows.Count);
        Assert.Equal(at, z.Transform.Position);
        rig.Host.RunFor(0.2f);
        Assert.False(z.IsFreezing);
        Assert.Equal(speed, z.fSpeedMove);
    }

    [Fact]
    public void A_walker_is_knocked_back_only_while_walking()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        rig.Host.Step();
        rig.Shoot(Center(z), 1);
        Assert.True(z.bMoveBack);
        float x = z.Transform.Position.X;
        rig.Host.Step(3);
        // Enemies advance towards negative x, so a larger x means it was pushed back.
        Assert.True(z.Transform.Position.X > x);
        rig.Host.RunFor(0.2f);
        Assert.False(z.bMoveBack);

        // The status is set directly, without walking to the barricade, so the status alone has to
        // rule out the knock-back.
        z.SetStatus(ZOMBIE_STATUS.attack);
        rig.Shoot(Center(z), 1);
        Assert.False(z.bMoveBack);
    }

    [Theory]
    [InlineData(ZOMBIE.zombie_1, 4.0f)]
    [InlineData(ZOMBIE.zombie_ruoi_1, 2.5f)]
    public void A_special_enemy_moves_at_a_fixed_multiple_of_its_speed(ZOMBIE kind, float factor)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), special: true, kind: kind);
        // Compared exactly, so the code must multiply the data's speed by the factor in one go: 4
        // for the walker, 2.5 for the flyer. The scale is 1.5 for both kinds.
        Assert.Equal(z.DATA.GetSpeed() * factor, z.fSpeedMove);
        Assert.Equal(1.5f, z.Transform.LocalScale.X);
    }

    [Fact]
    public void A_dying_boss_takes_no_more_strikes_and_posts_its_death_three_seconds_later()
    {
        using var rig = new BattleRig();
        Zombie boss = Spawn(rig, new Vector2(5f, -1f), special: true, kind: ZOMBIE.boss_frog_1);
        // Asked to be special, a boss may not end up both special and resized; either one alone
        // would pass.
        Assert.False(boss.SPECIAL_STATUS && boss.Transform.LocalScale.X != 1f);
        boss.HEALTH!.ReduceHp(1e7f);
        // Read after the deadly hit, so a kill counted at that moment is already in the baseline.
        // The two supports that strike the dying boss must not add another.
        int kills = rig.Progress.TotalZombiesKill;
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.big_bomb, Center(boss));
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.poison, Center(boss));
        // 2.9 seconds and then 0.2 more enclose the three-second delay: no death posted before it,
        // exactly one after.
        rig.Host.RunFor(2.9f);
        Assert.Equal(kills, rig.Progress.TotalZombiesKill);
        Assert.Equal(0, rig.Deaths);
        rig.Host.RunFor(0.2f);
        Assert.Equal(1, rig.Deaths);
    }

    [Theory]
    [InlineData(ZOMBIE.zombie_muoi_1)]
    [InlineData(ZOMBIE.zombie_ruoi_1)]
    public void A_swarm_sent_in_together_does_not_beat_its_wings_in_step(ZOMBIE kind)
    {
        // Flyers bob with their wing beat: in step, a swarm reads as level stripes across the field.
        using var rig = new BattleRig();
        // ToList matters: Select is lazy, so without it the flyers would be spawned only when the
        // frames are read, after the 0.2 seconds had already run.
        var swarm = Enumerable.Range(0, 6).Select(i => Spawn(rig, new Vector2(3f + i * 0.3f, 1.5f), kind: kind)).ToList();
        rig.Host.RunFor(0.2f);
        var frames = swarm.Select(z => WornItemsFollow.FrameOf(z.m_animator!, z.m_animator!.CurrentState, 4)).ToList();
        Assert.True(frames.Distinct().Count() >= 3, "wing-beat frames: " + string.Join(", ", frames));
    }

    [Fact]
    public void A_flyer_fires_at_the_barricade_with_the_damage_of_the_moment()
    {
        using var rig = new BattleRig();
        var flyer = (FlyingZombie)Spawn(rig, new Vector2(4f, 0f), kind: ZOMBIE.zombie_ruoi_1);
        float damage = flyer.DATA.GetDamage();
        // Shot is called directly, so the bullet exists at once and can be found without stepping
        // a frame or waiting for the flyer's own schedule.
        flyer.Shot();
        ZombieBullet shot = rig.Runtime.FindObjectOfType<ZombieBullet>()!;
        Assert.Equal(damage, shot.fDamage);
        Assert.InRange(shot.vTargetPos.X, -8f, -5f);
        // A bullet hides itself when it lands, so its going inactive marks the moment its blow
        // must be on record.
        rig.Host.RunUntil(() => !shot.GameObject.ActiveSelf, 10f);
        Assert.Contains(damage, rig.Blows);
    }

    // The shots' pool grew whenever every shot was in the air, in the middle of a fight where nothing else is
    // made: each flyer now brings its shots to the pool when it is made.
    [Fact]
    public void A_swarm_of_flyers_firing_never_grows_the_pool_of_their_shots()
    {
        using var rig = new BattleRig();
        for (int i = 0; i < 40; i++) Spawn(rig, new Vector2(2f + i * 0.2f, 0.5f + (i % 4) * 0.4f), kind: ZOMBIE.zombie_ruoi_1);
        var pool = Holdout.Arsenal.TheObjectPoolingManager.Instance!.GetObjectPooling(POOLING_OBJECT.bullet_of_zombie)!;
        // Measured after all 40 flyers are made, because making them enlarges the pool. From here
        // on the size has to stand still.
        int size = pool.LIST_POOL.Count;
        int mostInAir = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            rig.Host.Step();
            // The pattern also passes over null entries in the pool's list.
            mostInAir = Math.Max(mostInAir, pool.LIST_POOL.Count(b => b is { ActiveSelf: true }));
        }
        // Guards the check below: unless more shots fly at once than the pool's basic size, an
        // unchanged count would prove nothing.
        Assert.True(mostInAir > Holdout.Scenes.Arsenal.ArsenalBattleBuilder.PoolSize(POOLING_OBJECT.bullet_of_zombie), $"only {mostInAir} shots in the air at once");
        Assert.Equal(size, pool.LIST_POOL.Count);
    }

    // A wave's flyer is set up while hidden in its pool; its shots must still be scheduled once it is shown.
    [Fact]
    public void A_flyer_sent_by_a_wave_fires_at_the_barricade()
    {
        // One wave of flyers alone and no boss, so a blow on the barricade can only come from a
        // flyer's shot.
        using var rig = new BattleRig(editLevel: l =>
        {
            l.iTotalWave = 1;
            l.templateBoss = null;
            l.LIST_ZOMBIE_IN_LEVEL = [new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_ruoi_1 }];
        });
        rig.StartAndWaitForSpawn();
        var flyer = (FlyingZombie)rig.Alive()[0];
        rig.Host.RunUntil(() => rig.Blows.Count > 0, 10f);
        // LastAim starts at zero, so a different value shows that this flyer has taken aim.
        Assert.NotEqual(Vector2.Zero, flyer.LastAim);
        Assert.Contains(flyer.DATA.GetDamage(), rig.Blows);
    }
}
