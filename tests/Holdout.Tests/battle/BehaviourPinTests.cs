/*
 * Pins down single rules of freezing, poison, wave building and progress merging. The enemy tests
 * place one bare walker by hand, post a support event on it and compare its position or health
 * before and after. The wave test only reads the waves built at load, and the merge test needs no
 * battle at all.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>
/// Rules that a reshuffle of the enemy and wave code could break without any other test noticing:
/// each one is checked on an enemy or a wave that would behave differently if the rule were gone.
/// </summary>
public sealed class BehaviourPinTests
{
    /// <summary>
    /// Makes an enemy without hat, weapon or shield at a chosen spot. The order matters: the items
    /// are removed before the new health is made, so that it is built for a bare enemy, and the
    /// object is shown last.
    /// </summary>
    private static Zombie Walker(BattleRig rig, Vector2 at)
    {
        Zombie z = rig.Zombies.GetZombieInPool(ZOMBIE.zombie_1) ?? Pool(rig);
        z.Init(at, false);
        z.ITEM_SYSTEM.SetItem(HAT_OF_ZOMBIE.NO_HAT);
        z.ITEM_SYSTEM.SetItem(WEAPON_OF_ZOMBIE.NO_WEAPON);
        z.ITEM_SYSTEM.SetItem(SHIELD_OF_ZOMBIE.NO_SHIELD);
        z.HEALTH = new ZombieHealth(z);
        z.GameObject.SetActive(true);
        return z;
    }

    /// <summary>
    /// Used when the pool has no enemy of this kind to give: it fills the pool with the kind and
    /// asks again.
    /// </summary>
    private static Zombie Pool(BattleRig rig)
    {
        rig.Zombies.InitPool([rig.Zombies.GetZombie(ZOMBIE.zombie_1)!]);
        return rig.Zombies.GetZombieInPool(ZOMBIE.zombie_1)!;
    }

    private static Vector2 Center(Zombie z) => new(z.CenterPosition.X, z.CenterPosition.Y);

    [Fact]
    public void Freezing_stops_a_walker_that_is_walking_and_it_walks_on_afterwards()
    {
        using var rig = new BattleRig();
        SupportData freeze = TheWeaponManager.Instance!.GetSupport(SUPPORT.freeze)!;
        Zombie z = Walker(rig, new Vector2(6f, 0f));
        rig.Host.RunFor(0.5f);
        // The walk is confirmed first, by status and by a falling X, since an enemy that never
        // moved would seem frozen too.
        Assert.Equal(ZOMBIE_STATUS.moving, z.eStatus);
        float before = z.Transform.Position.X;
        rig.Host.RunFor(0.5f);
        Assert.True(z.Transform.Position.X < before, "the walker should be walking before the freeze");

        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, Center(z));
        float frozenAt = z.Transform.Position.X;
        // Stops 0.2 seconds before the freeze ends and expects exactly the same X. The next 0.6
        // seconds run about 0.4 past the end, enough to see it walk again.
        rig.Host.RunFor(freeze.GetTime() - 0.2f);
        Assert.Equal(frozenAt, z.Transform.Position.X);

        rig.Host.RunFor(0.6f);
        Assert.True(z.Transform.Position.X < frozenAt, "the walker should walk again after the freeze");
    }

    [Fact]
    public void A_poison_tick_takes_a_hundredth_of_the_original_hit_points_plus_the_strike_s_damage()
    {
        using var rig = new BattleRig();
        SupportData poison = TheWeaponManager.Instance!.GetSupport(SUPPORT.poison)!;
        Zombie z = Walker(rig, new Vector2(6f, 0f));
        ZombieHealth health = z.HEALTH!;
        // Damaged first, so a share of the current hit points would show as a different tick.
        health.ReduceHp(health.iOriginalHp / 2f);
        float before = health.iHP;

        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.poison, Center(z));
        // Just over a second, enough for one tick. With 200 original points, now 100, the tick
        // takes 2 plus the strike's damage; a share of the current points would take only 1 plus
        // it.
        rig.Host.RunFor(1.05f);

        Assert.Equal(health.iOriginalHp * 0.01f + poison.GetDamage(), before - health.iHP, 3);
    }

    [Fact]
    public void A_wave_draws_its_groups_from_every_kind_of_the_level()
    {
        ZOMBIE[] kinds = [ZOMBIE.zombie_1, ZOMBIE.zombie_2, ZOMBIE.zombie_3];
        // Eight waves give enough groups for all three kinds to turn up. The waves are built
        // during load, so nothing has to be played.
        using var rig = new BattleRig(editLevel: l =>
        {
            l.iTotalWave = 8;
            l.LIST_ZOMBIE_IN_LEVEL = kinds.Select(k => new LevelData.Zombie { ZOMBIE = k }).ToList();
        });
        var sent = new HashSet<ZOMBIE>();
        foreach (Wave wave in rig.Level.LIST_WAVE)
            foreach (UnitWave group in wave.LIST_UNIT_WAVE) sent.Add(group._ZombieData!.eZombie);
        // 36 groups drawn from three kinds: each of them comes.
        Assert.Equal(kinds.ToHashSet(), sent);
    }

    /// <summary>
    /// The merged flag is true if either side has it, so a purchase on one side is not lost to a
    /// record without it.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Removed_adverts_stay_removed_through_a_merge(bool local, bool cloud, bool merged)
    {
        var mine = new GameProgress { IsRemoveAds = local };
        mine.MergeWith(new GameProgress { IsRemoveAds = cloud });
        Assert.Equal(merged, mine.IsRemoveAds);
    }
}
