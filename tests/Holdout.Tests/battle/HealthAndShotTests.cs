/*
 * Checks the arithmetic of hit points and armour, the text of damage numbers, and how the enemies'
 * straight and curved shots travel and land. The health tests set level, difficulty and wave on
 * the rig and then use Armoured, as ZombieHealth works its numbers out once, when it is built. The
 * shot tests put a bullet on a bare object and step the rig until it lands, reading the damage
 * from rig.Blows.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>Hit points with armour, damage numbers, and the curves and flights of the enemies' shots.</summary>
public sealed class HealthAndShotTests
{
    /// <summary>
    /// Gives an enemy with chosen armour and fixed data. The order counts: DATA first, then Init
    /// and the items, and ZombieHealth last, since it reads all of them together with the level's
    /// current wave.
    /// </summary>
    private static Zombie Armoured(BattleRig rig, bool hat, bool shield, bool weapon, bool special)
    {
        Zombie z = rig.Zombies.GetZombieInPool(rig.Level.LIST_ZOMBIE_IN_LEVEL[0].eZombie)!;
        // Own data with 100 base points and 10 damage, so the expected sums do not move when the
        // game's balance is changed.
        z.DATA = new ZombieData { eZombie = ZOMBIE.zombie_1, iHpBase = 100, fDamage = 10, fSpeed = 1, fReloadAttackTime = 1 };
        z.Init(new Vector2(5f, 0f), special);
        z.ITEM_SYSTEM.SetItem(hat ? HAT_OF_ZOMBIE.Hat_1 : HAT_OF_ZOMBIE.NO_HAT);
        z.ITEM_SYSTEM.SetItem(weapon ? WEAPON_OF_ZOMBIE.weapon_1 : WEAPON_OF_ZOMBIE.NO_WEAPON);
        z.ITEM_SYSTEM.SetItem(shield ? SHIELD_OF_ZOMBIE.Shield_1 : SHIELD_OF_ZOMBIE.NO_SHIELD);
        z.HEALTH = new ZombieHealth(z);
        z.GameObject.SetActive(true);
        return z;
    }

    [Fact]
    public void Hit_points_and_damage_follow_level_wave_special_and_armour()
    {
        // Level 3 at normal, third wave: 3 x 2 + 24 + 1.5 x 100 = 180; special 270, hat 81, shield 135.
        using var rig = new BattleRig(level: 3, difficulty: DIFFICUFT.normal);
        // The wave counter starts at zero, so 2 is the third wave. It must be set before Armoured
        // builds the health.
        rig.Level.iCurrentWave = 2;
        Zombie z = Armoured(rig, hat: true, shield: true, weapon: true, special: true);
        Assert.Equal(270f, z.HEALTH!.iHP);
        Assert.Equal(81f, z.HEALTH.iItemHat_Hp);
        Assert.Equal(135f, z.HEALTH.iItemShield_Hp);
        // The total is body, hat and shield together: 270 + 81 + 135 = 486. Here the hat is worth
        // three tenths of the body's points and the shield half of them.
        Assert.Equal(486f, z.HEALTH.iOriginalHp);
        Assert.Equal(18f, z.HEALTH.fDamage);
    }

    [Fact]
    public void The_shield_takes_a_hit_of_its_size_alone_and_a_bigger_hit_goes_through_everything()
    {
        using var rig = new BattleRig(level: 3, difficulty: DIFFICUFT.normal);
        rig.Level.iCurrentWave = 2;
        Zombie z = Armoured(rig, hat: true, shield: true, weapon: false, special: false);
        ZombieHealth h = z.HEALTH!;
        // ReduceHp returns true only when the call kills. A hit exactly as large as the shield
        // uses it up and takes it off, and nothing carries over to the hat or the body.
        Assert.False(h.ReduceHp(h.iItemShield_Hp));
        Assert.Equal(0f, h.iItemShield_Hp);
        Assert.Equal(SHIELD_OF_ZOMBIE.NO_SHIELD, z.ITEM_SYSTEM.eShield);
        Assert.Equal(HAT_OF_ZOMBIE.Hat_1, z.ITEM_SYSTEM.eHat);
        Assert.Equal(180f, h.iHP);

        Zombie other = Armoured(rig, hat: true, shield: true, weapon: false, special: false);
        int kills = rig.Progress.TotalZombiesKill;
        // 1000 is more than shield, hat and body hold together, so one call breaks through all
        // three layers and counts one kill.
        Assert.True(other.HEALTH!.ReduceHp(1000f));
        Assert.Equal(HAT_OF_ZOMBIE.NO_HAT, other.ITEM_SYSTEM.eHat);
        Assert.Equal(kills + 1, rig.Progress.TotalZombiesKill);
        // A second hit on the dead enemy returns false and leaves the kill count alone; otherwise
        // two hits in the same frame could score twice.
        Assert.False(other.HEALTH.ReduceHp(1000f));
        Assert.Equal(kills + 1, rig.Progress.TotalZombiesKill);
    }

    [Theory]
    [InlineData(24.9f, "-24")]
    [InlineData(0f, "-0")]
    [InlineData(123456f, "-123456")]
    public void The_damage_number_shows_the_incoming_value_truncated(float value, string text)
    {
        Assert.Equal(text, TextValue.TextOf((int)value));
        // Asking twice for the same number has to give the same string object, so showing a
        // repeated number makes no new text.
        Assert.Same(TextValue.TextOf(7), TextValue.TextOf(7));
    }

    /// <summary>
    /// The height of 5 is the pull of the curve, not its peak. At the middle the curve is at 2 x
    /// 0.5 x 0.5 x 5 = 2.5, half the height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(0.5f, 2f, 2.5f)]
    public void The_curve_runs_from_start_to_end_bowed_by_half_its_height(float t, float x, float y)
    {
        Vector2 p = new Bezier().GetBezier(Vector2.Zero, new Vector2(4f, 0f), 5f, t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void A_straight_shot_already_at_its_end_lands_in_its_first_frame()
    {
        using var rig = new BattleRig();
        GameObject go = rig.Runtime.CreateObject("shot");
        go.Transform.Position = new Vector3(-6f, 1f, 0f);
        var shot = go.AddComponent<ZombieBullet>();
        // Start and target are the same point, so there is no direction to fly in and no distance
        // to cover. The shot still has to land, once, with its full damage of 7.
        shot.SetBullet(ZOMBIE.zombie_ruoi_1, 7f, new Vector2(-6f, 1f), Vector3.One, null);
        rig.Host.Step();
        Assert.False(go.ActiveSelf);
        Assert.Equal([7f], rig.Blows);
        // A landed shot is moved to the parking place as well as hidden.
        Assert.Equal(Zombie.ParkedPosition, go.Transform.Position);
    }

    [Fact]
    public void An_arc_shown_again_starts_a_new_arc_from_where_it_is()
    {
        using var rig = new BattleRig();
        GameObject go = rig.Runtime.CreateObject("arc");
        go.Transform.Position = new Vector3(6f, 0f, 0f);
        var arc = go.AddComponent<ZombieBullet_Bezier>();
        arc.SetUp(ZOMBIE.boss_mug_1, 12f);
        rig.Host.RunUntil(() => !go.ActiveSelf, 2f);
        Assert.Equal([12f], rig.Blows);
        // The rig's clock started with this test, so its reading is the flight time: about one
        // second.
        Assert.InRange(rig.Runtime.Time.Time, 0.9f, 1.1f);

        go.Transform.Position = new Vector3(3f, -2f, 0f);
        // Showing the object is what restarts the arc. The checks follow without a frame, so the
        // new start point, the zeroed timer and the new target must all be set during the
        // activation itself, and the object has to be moved before it.
        go.SetActive(true);
        Assert.Equal(new Vector2(3f, -2f), arc.vOriginalPos);
        Assert.Equal(0f, arc.fTimeBezier);
        Assert.InRange(arc.vTagetPos.X, -8.5f, -6.6f);
    }
}
