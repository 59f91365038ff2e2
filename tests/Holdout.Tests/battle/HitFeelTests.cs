/*
 * Checks what the player sees of hits and deaths: the flash and squash of a body, the corpse, and
 * the floating damage numbers. Tests spawn enemies through Spawn, often raise their hit points so
 * that they survive, shoot them, and then look up corpses or DamagePop objects in the rig's
 * runtime. The effects begin inside Shoot and run out as the Host steps, so some checks come
 * straight after the shot and others after a measured wait.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>What a hit and a death leave on screen: the flash and squash end where they began, corpses go away.</summary>
public sealed class HitFeelTests
{
    /// <summary>
    /// Takes an enemy from its kind's pool, making the pool first if there is none. The worn items
    /// stay as Init left them, so tests that depend on exact points set those themselves.
    /// </summary>
    private static Zombie Spawn(BattleRig rig, Vector2 at, ZOMBIE kind = ZOMBIE.zombie_1, bool special = false)
    {
        Zombie? z = rig.Zombies.GetZombieInPool(kind);
        if (z is null)
        {
            rig.Zombies.InitPool([rig.Zombies.GetZombie(kind)!]);
            z = rig.Zombies.GetZombieInPool(kind)!;
        }
        z.Init(at, special);
        z.HEALTH = new ZombieHealth(z);
        z.GameObject.SetActive(true);
        return z;
    }

    private static Vector2 Center(Zombie z) => new(z.CenterPosition.X, z.CenterPosition.Y);

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void A_hit_flashes_and_squashes_then_the_body_is_back_to_its_own_scale(bool special, float scale)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), special: special);
        // Enough points to survive both shots; a death would hide the body before the flash could
        // run out.
        z.HEALTH!.iHP = 10000f;
        rig.Shoot(Center(z), 1, range: 1f);
        var body = z.GetComponent<SpriteRenderer>()!;
        // Checked without a step: flash and squash have to be there as soon as Shoot returns.
        Assert.True(body.Flash > 0.5f);
        Assert.True(z.Transform.LocalScale.X < scale);
        // A second hit mid-flash must not take the squashed scale for the rest scale.
        rig.Host.Step(2);
        rig.Shoot(Center(z), 1, range: 1f);
        rig.Host.RunFor(0.3f);
        Assert.Equal(0f, body.Flash);
        // Exact on all three axes: the animation must end on the rest scale itself, 1 or 1.5 for a
        // special enemy, and not merely close to it.
        Assert.Equal(new Vector3(scale, scale, scale), z.Transform.LocalScale);
    }

    [Theory]
    [InlineData(ZOMBIE.zombie_1, false)]
    [InlineData(ZOMBIE.zombie_ruoi_1, true)]
    public void A_dead_enemy_leaves_a_corpse_that_goes_away(ZOMBIE kind, bool falls)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f), kind);
        // Kept before the shot, because the dead enemy's own position no longer tells where it
        // fell.
        Vector3 at = z.Transform.Position;
        rig.Shoot(Center(z), 100000, range: 1f);
        Assert.False(z.GameObject.ActiveSelf);

        ZombieCorpse corpse = rig.Runtime.FindObjectOfType<ZombieCorpse>()!;
        Assert.NotNull(corpse);
        Assert.Equal(at.X, corpse.Transform.Position.X, 3);
        rig.Host.RunFor(0.5f);
        // After half a second a flyer's corpse has dropped by more than 0.5, while a walker's has
        // not.
        Assert.Equal(falls, corpse.Transform.Position.Y < at.Y - 0.5f);
        // Comes on top of the half second already run, so the corpse is past its whole life and
        // must have hidden itself.
        rig.Host.RunFor(corpse.Life);
        Assert.False(corpse.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_large_hit_shows_a_large_number()
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        // Both values are set, so the shot of 30 is judged against an original total of 100 and
        // not against whatever the level would give.
        z.HEALTH!.iHP = z.HEALTH.iOriginalHp = 100f;
        rig.Shoot(Center(z), 30, range: 1f);
        rig.Host.Step(10);
        var numbers = new List<DamagePop>();
        rig.Runtime.FindObjectsOfType(numbers);
        DamagePop pop = Assert.Single(numbers);
        // Alpha is levelled on both sides because the number may already be fading; only the hue
        // has to match.
        Assert.Equal(pop.LargeColor.WithAlpha(1f), pop.m_TextMesh!.Color.WithAlpha(1f));
        Assert.True(pop.Transform.LocalScale.X >= DamagePop.LargeScale);
    }

    /// <summary>
    /// Collects the numbers now on screen; the runtime fills the list it is handed.
    /// </summary>
    private static List<DamagePop> Showing(BattleRig rig)
    {
        var numbers = new List<DamagePop>();
        rig.Runtime.FindObjectsOfType(numbers);
        return numbers;
    }

    /// <summary>
    /// Hits 0.1 second apart join into one number, 30 + 30 = 60. At 0.45 second the second hit
    /// starts a number of its own while the first is still showing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { "-60" })]
    [InlineData(0.45f, new[] { "-30", "-30" })]
    public void Hits_that_follow_fast_on_one_enemy_add_up_in_one_number(float gap, string[] texts)
    {
        using var rig = new BattleRig();
        Zombie z = Spawn(rig, new Vector2(4f, 0f));
        z.HEALTH!.iHP = z.HEALTH.iOriginalHp = 10000f;
        rig.Shoot(Center(z), 30, range: 1f);
        rig.Host.RunFor(gap);
        rig.Shoot(Center(z), 30, range: 1f);
        // Sorted, so the comparison does not hang on the order in which the runtime finds the
        // numbers.
        var shown = Showing(rig).Select(p => p.m_TextMesh!.Text).Order().ToArray();
        Assert.Equal(texts, shown);
    }

    [Fact]
    public void A_crowd_hit_at_once_shows_no_more_than_a_dozen_numbers_and_the_latest_among_them()
    {
        using var rig = new BattleRig();
        var crowd = new List<Zombie>();
        for (int i = 0; i < 20; i++)
        {
            // The spawn points lie at least 1.0 apart (0.6 across and 0.8 down between
            // neighbours), so a shot with a range of 0.05 touches one enemy only.
            Zombie z = Spawn(rig, new Vector2(-2f + i * 0.6f, (i % 4) * -0.8f), i % 2 == 0 ? ZOMBIE.zombie_1 : ZOMBIE.zombie_2);
            z.HEALTH!.iHP = z.HEALTH.iOriginalHp = 10000f;
            crowd.Add(z);
        }
        // Each enemy gets a damage of its own, 100 to 119, so a text names its hit. No frame
        // passes between the shots, so no number can leave the screen by ageing.
        for (int i = 0; i < crowd.Count; i++) rig.Shoot(Center(crowd[i]), 100 + i, range: 0.05f);
        List<DamagePop> shown = Showing(rig);
        Assert.InRange(shown.Count, 1, DamagePop.MaxOnScreen);
        // The last shot deals 119. When room runs out an older number has to give way, not the
        // newest.
        Assert.Contains(shown, p => p.m_TextMesh!.Text == "-" + (100 + crowd.Count - 1));
    }
}
