/*
 * Checks which status marks stand over one enemy as its states come and go. Each test starts a
 * battle rig, takes an enemy from the pool with Spawn, puts states on it by shots or support
 * events, and lets the host step before reading the marks, because the assertions look at what the
 * stepped frame left behind. Shown turns the visible marks into one string, so a single comparison
 * covers both the marks that must be there and those that must not.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>The marks over an enemy follow what is on it, side by side, and go with it.</summary>
public sealed class StatusMarksTests
{
    /// <summary>
    /// The enemy gets a million hit points, so the five-point shots and the poison in these tests
    /// cannot kill it. Weapon and shield are taken off and the hat is the caller's choice, which
    /// leaves the hat as the one piece of gear that can bring up the armoured mark.
    /// </summary>
    private static Zombie Spawn(BattleRig rig, Vector2 at, HAT_OF_ZOMBIE hat = HAT_OF_ZOMBIE.NO_HAT)
    {
        Zombie z = rig.Zombies.GetZombieInPool(ZOMBIE.zombie_1)!;
        z.Init(at, false);
        z.ITEM_SYSTEM.SetItem(hat);
        z.ITEM_SYSTEM.SetItem(WEAPON_OF_ZOMBIE.NO_WEAPON);
        z.ITEM_SYSTEM.SetItem(SHIELD_OF_ZOMBIE.NO_SHIELD);
        z.HEALTH = new ZombieHealth(z);
        z.HEALTH.iHP = z.HEALTH.iOriginalHp = 1e6f;
        z.GameObject.SetActive(true);
        return z;
    }

    private static StatusMarks MarksOf(Zombie z) => z.GameObject.GetComponentInChildren<StatusMarks>(true)!;

    /// <summary>
    /// Pairs marks[i] with Keys[i] by index, so both must keep the same order. The names come out
    /// in key order, not in the order the states began, and an enemy without visible marks gives an
    /// empty string.
    /// </summary>
    private static string Shown(StatusMarks m) =>
        string.Join(" ", StatusMarks.Keys.Where((_, i) => m.marks[i].Visible).Select(k => k["status_".Length..]));

    [Fact]
    public void Each_state_shows_its_own_mark_and_they_stand_side_by_side()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), HAT_OF_ZOMBIE.Hat_2);
        rig.Host.Step();
        StatusMarks marks = MarksOf(z);
        Assert.Equal("armoured", Shown(marks));

        Vector2 c = new(z.CenterPosition.X, z.CenterPosition.Y);
        rig.Shoot(c, 5, weapon: WEAPON.firegun);
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.poison, new Vector2(z.Transform.Position.X, z.Transform.Position.Y));
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, new Vector2(z.Transform.Position.X, z.Transform.Position.Y));
        rig.Host.Step();
        Assert.Equal("burning frozen poisoned armoured", Shown(marks));
        float[] xs = marks.marks.Where(m => m.Visible).Select(m => m.Transform.LocalPosition.X).ToArray();
        Assert.Equal(xs.Length, xs.Distinct().Count());
        // A row centred on its parent has offsets that cancel out: four marks a step s apart stand
        // at -1.5s, -0.5s, 0.5s and 1.5s.
        Assert.Equal(0f, xs.Sum(), 3);

        // The ice melts, the burn and the poison run out.
        rig.Host.RunFor(15f);
        Assert.DoesNotContain("frozen", Shown(marks));
        Assert.DoesNotContain("burning", Shown(marks));
        Assert.DoesNotContain("poisoned", Shown(marks));
    }

    [Fact]
    public void A_knocked_back_enemy_is_marked_stunned_and_a_dead_one_shows_nothing()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        rig.Host.Step();
        rig.Shoot(new Vector2(z.CenterPosition.X, z.CenterPosition.Y), 5, weapon: WEAPON.m16);
        rig.Host.Step();
        Assert.Equal("stunned", Shown(MarksOf(z)));
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.poison, new Vector2(z.Transform.Position.X, z.Transform.Position.Y));
        // The poison goes on first, so there is a state that could still be marked; the blow of
        // 1e7 then exceeds the 1e6 hit points and kills.
        z.HEALTH!.ReduceHp(1e7f);
        rig.Host.Step();
        Assert.Equal("", Shown(MarksOf(z)));
    }

    [Theory]
    [InlineData("poisoned", StatusMarks.SettledAlpha)]
    [InlineData("armoured", StatusMarks.SettledArmourAlpha)]
    public void A_mark_comes_on_at_full_strength_then_settles_back(string state, float settled)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), state == "armoured" ? HAT_OF_ZOMBIE.Hat_2 : HAT_OF_ZOMBIE.NO_HAT);
        // The armoured case needs no event, since the hat given at spawn already brings its mark
        // on.
        if (state == "poisoned")
            TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.poison, new Vector2(z.Transform.Position.X, z.Transform.Position.Y));
        rig.Host.Step();
        StatusMarks marks = MarksOf(z);
        SpriteRenderer mark = marks.marks[Array.IndexOf(StatusMarks.Keys, "status_" + state)];
        Assert.True(mark.Visible);
        Assert.Equal(1f, mark.Color.A, 3);
        // Runs through the loud phase and the settling, with 0.2 seconds to spare, so the alpha is
        // read at rest and not on its way down.
        rig.Host.RunFor(StatusMarks.LoudSeconds + StatusMarks.SettleSeconds + 0.2f);
        Assert.True(mark.Visible);
        Assert.Equal(settled, mark.Color.A, 2);
        Assert.True(mark.Transform.LocalScale.X < 1f);
    }
}
