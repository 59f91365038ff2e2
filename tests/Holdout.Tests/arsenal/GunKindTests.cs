/*
 * Checks what sets one kind of gun apart from another: the rocket's path, the spread of shots, the
 * stun beam, how ammunition is spent and when an empty gun reports it. Tests build an ArsenalScope
 * whose callback equips the guns, then drive the hand through a press, Shot or UpdateRoad, and
 * step the host where the result needs frames to appear. Listeners are attached once the scope
 * exists and before the shot they must see.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

public class GunKindTests
{
    private static readonly Vector2 Aim = new(3f, 0.5f);

    /// <summary>
    /// The rows bracket the group borders by x: 0.2 gives group 0, 0.5 and 5.7 give group 1, and 6
    /// gives group 2. One border therefore lies between 0.2 and 0.5, the other between 5.7 and 6.
    /// </summary>
    [Theory]
    [InlineData(6f, 2)]
    [InlineData(0.2f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(5.7f, 1)]
    public void The_rocket_path_follows_the_group_of_its_target_and_ends_on_it(float x, int group)
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.bazoka));
        var bazooka = Assert.IsType<Gun_Bazoka>(s.Hand);
        var target = new Vector2(x, -1f);
        bazooka.UpdateRoad(target);

        // Listed in group order so that the group number is the index: for x = 6 group 2 picks
        // iTotalFar as the expected path length.
        int[] counts = [bazooka.iTotalCloser, bazooka.iTotalNear, bazooka.iTotalFar];
        Assert.Equal(group, Gun_Bazoka.GroupOf(target));
        Assert.Equal(counts[group], bazooka.LIST_PATH.Count);
        Assert.Equal(target, bazooka.LIST_PATH[^1]);
        // The first way-point is the muzzle.
        Vector3 muzzle = bazooka.objBeam!.Transform.Position;
        Assert.Equal(muzzle.X, bazooka.LIST_PATH[0].X, 2);
    }

    [Fact]
    public void A_path_group_without_points_flies_straight_to_the_target()
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.bazoka));
        var bazooka = Assert.IsType<Gun_Bazoka>(s.Hand);
        // The target's x of 7 lies past 6 and so in the far group, the one emptied here. The path
        // then holds the target alone, without a muzzle point.
        bazooka.iTotalFar = 0;
        bazooka.UpdateRoad(new Vector2(7f, 0f));
        Assert.Equal([new Vector2(7f, 0f)], bazooka.LIST_PATH);
    }

    [Fact]
    public void The_default_shotgun_never_spends_its_total_but_still_reloads()
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.shotgun));
        GunData gun = s.Gun(WEAPON.shotgun);
        int total = gun.DATA.iCurrentAmmo;
        int reloads = 0;
        bool was = false;
        s.PressAt(Aim);
        // Twenty seconds at 60 frames a second. A reload stays on over several frames, so only the
        // change from not loading to loading is counted.
        for (int i = 0; i < 60 * 20; i++)
        {
            s.Host.Step();
            if (s.Hand!.bLOADING_MAGAZINE && !was) reloads++;
            was = s.Hand.bLOADING_MAGAZINE;
        }
        Assert.Equal(total, gun.DATA.iCurrentAmmo);
        Assert.True(reloads >= 2);
    }

    [Fact]
    public void A_default_gun_of_another_kind_uses_up_its_total()
    {
        using var s = new ArsenalScope(a =>
        {
            a.Equip(WEAPON.ak47);
            // The default mark alone does not spare the total: this gun carries it and one shot
            // still takes one round.
            a.Gun(WEAPON.ak47).DATA.bIsDefaultGun = true;
        });
        int before = s.Gun(WEAPON.ak47).DATA.iCurrentAmmo;
        s.PressAt(Aim);
        s.Host.Step();
        Assert.Equal(before - 1, s.Gun(WEAPON.ak47).DATA.iCurrentAmmo);
    }

    /// <summary>
    /// Each gun starts with one round and fires once. After five frames every total is 0, but the
    /// double-barrelled shotgun has not yet raised OnWeaponNoBullet, because it reports at its next
    /// pull.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.colt_python, true)]
    [InlineData(WEAPON.firegun, true)]
    [InlineData(WEAPON.stun_gun, true)]
    [InlineData(WEAPON.bazoka, true)]
    [InlineData(WEAPON.shotgun2barrel, false)]
    public void The_shot_that_spends_the_last_bullet_reports_it_at_once_but_a_shotgun_at_its_next_pull(WEAPON weapon, bool atOnce)
    {
        using var s = new ArsenalScope(a =>
        {
            a.Equip(weapon);
            a.Gun(weapon).DATA.iCurrentAmmo = 1;
        });
        int empty = 0;
        TheEventManager.OnWeaponNoBullet += _ => empty++;
        var hand = s.Hand!;
        hand.vInputPos = Aim;
        hand.Shot();
        s.Host.Step(5);
        Assert.Equal(0, s.Gun(weapon).DATA.iCurrentAmmo);
        Assert.Equal(atOnce ? 1 : 0, empty);
    }

    [Fact]
    public void Shots_at_one_point_land_apart_within_1_3_of_it_and_the_bazooka_on_it()
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.ak47, WEAPON.bazoka));
        var hits = s.RecordHits();
        s.Soldier.WEAPON_MANAGER.ChooseWeapon(WEAPON.ak47);
        s.Host.Step();
        s.PressAt(Aim);
        s.Host.RunUntil(() => hits.Count >= 2, 3f);
        s.Release();
        Assert.NotEqual(hits[0].Point, hits[1].Point);
        // The extra 0.0001 only absorbs rounding at the edge of the 1.3 spread.
        Assert.All(hits, h => Assert.InRange(Vector2.Distance(h.Point, Aim), 0f, 1.3001f));

        // The second of waiting lets rifle bullets already in flight land before the list is
        // cleared, so that hits[0] below is the rocket's.
        s.Host.RunFor(1f);
        hits.Clear();
        s.Soldier.WEAPON_MANAGER.ChooseWeapon(WEAPON.bazoka);
        s.Host.Step();
        s.PressAt(Aim);
        s.Host.RunUntil(() => hits.Count >= 1, 5f);
        Assert.Equal(WEAPON.bazoka, hits[0].Kind);
        Assert.True(Vector2.Distance(hits[0].Point, s.Hand!.vInputPos) < 1e-4f);
    }

    [Fact]
    public void The_stun_gun_hits_in_the_frame_of_the_pull_and_shows_its_beam_for_an_instant()
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.stun_gun));
        var hits = s.RecordHits();
        var gun = Assert.IsType<Gun_Electric>(s.Hand);
        s.PressAt(Aim);
        s.Host.Step();
        Assert.Single(hits);
        Assert.Equal(WEAPON.stun_gun, hits[0].Kind);
        Assert.True(gun.line_renderer!.line_renderer!.Visible);
        string first = gun.line_renderer.line_renderer.Material!;
        s.Release();
        // A tenth of a second is enough for the beam to be hidden again, while the hit itself
        // needed one frame.
        s.Host.RunFor(0.1f);
        Assert.False(gun.line_renderer.line_renderer.Visible);

        s.Host.RunFor(0.3f);
        gun.Shot();
        Assert.NotEqual(first, gun.line_renderer.line_renderer.Material);
    }

    [Fact]
    public void A_bazooka_hidden_before_its_rocket_leaves_fires_nothing()
    {
        using var s = new ArsenalScope(a => a.Equip(WEAPON.bazoka, WEAPON.shotgun));
        s.Soldier.WEAPON_MANAGER.ChooseWeapon(WEAPON.bazoka);
        s.Host.Step();
        int before = s.Gun(WEAPON.bazoka).DATA.iCurrentAmmo;
        // No frame runs between Shot and the switch, so the rocket has not left. The unchanged
        // total shows that the round is spent when the rocket leaves, not when Shot is called.
        s.Hand!.vInputPos = Aim;
        s.Hand.Shot();
        s.Soldier.WEAPON_MANAGER.ChooseWeapon(WEAPON.shotgun);
        s.Host.RunFor(0.2f);
        Assert.Equal(before, s.Gun(WEAPON.bazoka).DATA.iCurrentAmmo);
    }
}
