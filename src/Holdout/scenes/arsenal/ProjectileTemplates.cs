/*
 * Registers a builder for each projectile, smoke puff and thrown support under its PoolPath. The
 * builders put a sprite on the effect layer, add the component that drives the object and set its
 * starting figures from ArsenalLayout. Sorting orders rise from smoke (28) through projectiles
 * (30) to support items (45), which decides what covers what within that layer.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>The pooled projectiles of the player's guns and the thrown supports.</summary>
public static class ProjectileTemplates
{
    public static void Register(Resources resources)
    {
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.bullet), r => Straight(r, "bullet", "bullet", ArsenalLayout.BulletSpeed));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.bullet_of_shotgun), r => Straight(r, "bullet_of_shotgun", "bullet_of_shotgun", ArsenalLayout.BulletSpeed));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.bullet_fire), Flame);
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.bullet_of_bazoka), Rocket);
        // EffectTemplates registers the same kind under "Battle/Pool/", so the two smokes have
        // separate paths and can differ in scale and components.
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.smock_of_bazoka), Smoke);
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.support_grenade), r => Item(r, SUPPORT.grenade, "support_grenade"));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.support_freeze), r => Item(r, SUPPORT.freeze, "support_freeze"));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.support_poison), r => Item(r, SUPPORT.poison, "support_poison"));
        // The support is passed apart from the sprite key because the spellings differ: big_bomb
        // here, support_bigbom for the picture and the pool kind.
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.support_bigbom), r => Item(r, SUPPORT.big_bomb, "support_bigbom"));
    }

    /// <summary>
    /// Shared by the bullet, the shotgun pellet and the flame, which differ in name, sprite and
    /// speed.
    /// </summary>
    private static GameObject Straight(GameRuntime runtime, string name, string sprite, float speed)
    {
        var go = runtime.CreateObject(name);
        ArsenalTemplates.Sprite(go, sprite, ArsenalLayout.EffectLayer, ArsenalLayout.OrderProjectile);
        go.AddComponent<Bullet>().fSpeed = speed;
        return go;
    }

    private static GameObject Flame(GameRuntime runtime)
    {
        // Starts as a straight shot, so a flame carries both Bullet, at speed 12 instead of 30,
        // and BulletFire.
        var go = Straight(runtime, "bullet_fire", "bullet_fire", ArsenalLayout.FlameSpeed);
        go.AddComponent<BulletFire>();
        return go;
    }

    private static GameObject Rocket(GameRuntime runtime)
    {
        var go = runtime.CreateObject("bullet_of_bazoka");
        ArsenalTemplates.Sprite(go, "bullet_of_bazoka", ArsenalLayout.EffectLayer, ArsenalLayout.OrderProjectile);
        // No speed is set here, unlike on the straight shots; the way-points for the flight are
        // built on the bazooka's hand by GunHands.
        go.AddComponent<BulletBazoka>();
        return go;
    }

    private static GameObject Smoke(GameRuntime runtime)
    {
        var go = runtime.CreateObject("smock_of_bazoka");
        ArsenalTemplates.Sprite(go, "smock_of_bazoka", ArsenalLayout.EffectLayer, ArsenalLayout.OrderSmoke);
        go.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        go.AddComponent<SmockOfBazoka>();
        return go;
    }

    private static GameObject Item(GameRuntime runtime, SUPPORT support, string sprite)
    {
        // The sprite key doubles as the object's name.
        var go = runtime.CreateObject(sprite);
        ArsenalTemplates.Sprite(go, sprite, ArsenalLayout.EffectLayer, ArsenalLayout.OrderSupportItem);
        var item = go.AddComponent<ItemOfSupport>();
        item.eSupport = support;
        item.fSpeed = ArsenalLayout.ItemSpeed;
        item.fHigh = ArsenalLayout.ItemHeight;
        return go;
    }
}
