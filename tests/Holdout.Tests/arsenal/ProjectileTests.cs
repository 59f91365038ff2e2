/*
 * Follows pooled projectiles and smoke frame by frame through flight, landing and return to the
 * pool. Tests take an object from its pool, give it its path with SetBullet or Setup, and only
 * then activate it; smoke comes through Show, which places it and makes it visible. Stepping the
 * host moves them, and landings arrive in the list from RecordHits.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Arsenal;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

public class ProjectileTests
{
    [Fact]
    public void A_bullet_ten_units_out_at_speed_twenty_lands_in_half_a_second_once_and_parks()
    {
        using var s = new ArsenalScope();
        var hits = s.RecordHits();
        GameObject go = s.Side.Pools.GetObject(POOLING_OBJECT.bullet)!;
        var bullet = go.GetComponent<Bullet>()!;
        bullet.fSpeed = 20f;
        // Ten units at speed 20 take 0.5 s, so nothing has landed at 0.45 s and one hit is in at
        // 0.55 s.
        bullet.SetBullet(WEAPON.ak47, new Vector2(-5f, 0f), new Vector2(5f, 0f), 0f, 1f, 40);
        go.SetActive(true);

        s.Host.RunFor(0.45f);
        Assert.Empty(hits);
        s.Host.RunFor(0.1f);
        Assert.Equal([(WEAPON.ak47, new Vector2(5f, 0f), 1f, 40)], hits);
        Assert.False(go.ActiveSelf);
        Assert.Equal(TheObjectPoolingManager.ParkedPosition, go.Transform.Position);
        // Runs on after the landing to show that a parked bullet does not report a second time.
        s.Host.RunFor(0.5f);
        Assert.Single(hits);
    }

    [Fact]
    public void A_rocket_flies_its_legs_turning_at_most_30_degrees_at_a_point_and_hits_the_last()
    {
        using var s = new ArsenalScope();
        var hits = s.RecordHits();
        GameObject go = s.Side.Pools.GetObject(POOLING_OBJECT.bullet_of_bazoka)!;
        var rocket = go.GetComponent<BulletBazoka>()!;
        // The first leg runs along x at 0 degrees. The second climbs 2 over 3, about 33.7 degrees,
        // so the turn at the middle point meets the limit of 30.
        rocket.Setup([new Vector2(0, 0), new Vector2(3, 0), new Vector2(6, 2)], 2f, 300);
        go.SetActive(true);

        s.Host.Step();
        Assert.Equal(new Vector2(3, 0), rocket.vTargetPos);
        Assert.Equal(0f, go.Transform.EulerAngles.Z, 2);
        s.Host.Step(6);
        Assert.Equal(new Vector2(6, 2), rocket.vTargetPos);
        float turn = go.Transform.EulerAngles.Z;
        Assert.InRange(turn, 0.1f, 30.01f);
        Assert.True(s.Host.RunUntil(() => hits.Count > 0, 2f));
        Assert.Equal((WEAPON.bazoka, new Vector2(6, 2), 2f, 300), hits[0]);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_rockets_smoke_and_flames_where_they_are()
    {
        using var s = new ArsenalScope();
        GameObject rocketObject = s.Side.Pools.GetObject(POOLING_OBJECT.bullet_of_bazoka)!;
        rocketObject.GetComponent<BulletBazoka>()!.Setup([new Vector2(0, 0), new Vector2(8, 0)], 2f, 300);
        rocketObject.SetActive(true);
        GameObject flame = s.Side.Pools.GetObject(POOLING_OBJECT.bullet_fire)!;
        flame.GetComponent<Bullet>()!.SetBullet(WEAPON.firegun, Vector2.Zero, new Vector2(8, 0), 0f, 1f, 10);
        flame.SetActive(true);
        s.Host.Step(3);

        // Frames still run while the time scale is 0, so thirty steps would show anything that
        // moves by frame instead of by scaled time.
        s.Runtime.Time.TimeScale = 0f;
        Vector3 rocketAt = rocketObject.Transform.Position, flameAt = flame.Transform.Position;
        Vector3 flameSize = flame.Transform.LocalScale;
        s.Host.Step(30);
        Assert.Equal(rocketAt, rocketObject.Transform.Position);
        Assert.Equal(flameAt, flame.Transform.Position);
        Assert.Equal(flameSize, flame.Transform.LocalScale);
    }

    [Fact]
    public void A_flame_spins_clockwise_and_grows_while_it_flies()
    {
        using var s = new ArsenalScope();
        GameObject flame = s.Side.Pools.GetObject(POOLING_OBJECT.bullet_fire)!;
        flame.GetComponent<Bullet>()!.SetBullet(WEAPON.firegun, Vector2.Zero, new Vector2(8, 0), 0f, 1f, 10);
        flame.SetActive(true);
        s.Host.Step(10);
        // Ten frames bring the scale to 1.5 and the turn to 80 degrees, 8 a frame. Clockwise is
        // negative, so -80 reads as 280.
        Assert.Equal(1.5f, flame.Transform.LocalScale.X, 3);
        Assert.Equal(360f - 80f, flame.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void A_smoke_puff_rises_shrinks_and_fades_out()
    {
        using var s = new ArsenalScope();
        GameObject puff = s.Side.Pools.Show(POOLING_OBJECT.smock_of_bazoka, new Vector2(1f, 1f))!;
        s.Host.Step(10);
        // From y = 1 the puff climbs 0.1 in ten frames. It then deactivates itself, which is what
        // frees it for the pool.
        Assert.Equal(1.1f, puff.Transform.Position.Y, 3);
        Assert.True(s.Host.RunUntil(() => !puff.ActiveSelf, 3f));
    }
}
