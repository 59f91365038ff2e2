using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The bosses' shots, "Bullets/&lt;boss kind&gt;": a straight shell for soldiers, an arc for mugs,
/// a smoking stone for frogs; stronger with each tier.
/// </summary>
public static class EnemyShotTemplates
{
    public const string Prefix = "Bullets/";
    public const float SoldierShellSpeed = 8f;

    // Damage of one shot by tier (1..3).
    private static readonly int[] SoldierDamage = [30, 45, 60];
    private static readonly int[] MugDamage = [25, 35, 45];
    private static readonly int[] FrogDamage = [20, 28, 36];

    public static void Register(Resources resources)
    {
        for (int tier = 1; tier <= 3; tier++)
        {
            int t = tier - 1;
            ZOMBIE soldier = ZOMBIE.boss_soldier_1 + t, mug = ZOMBIE.boss_mug_1 + t, frog = ZOMBIE.boss_frog_1 + t;
            resources.Register(Prefix + soldier, runtime => Soldier(runtime, SoldierDamage[t]));
            resources.Register(Prefix + mug, runtime => Mug(runtime, mug, MugDamage[t]));
            resources.Register(Prefix + frog, runtime => Frog(runtime, FrogDamage[t]));
        }
    }

    private static GameObject Shot(GameRuntime runtime, string name, string sprite)
    {
        var root = runtime.CreateObject(name);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = BattleLayers.Effect;
        return root;
    }

    private static GameObject Soldier(GameRuntime runtime, int damage)
    {
        var root = Shot(runtime, "bullet_boss_soldier", "bullet_boss_soldier");
        var shot = root.AddComponent<BulletBoss_Soldier>();
        shot.fSpeed = SoldierShellSpeed;
        shot.iDamage = damage;
        return root;
    }

    private static GameObject Mug(GameRuntime runtime, ZOMBIE kind, int damage)
    {
        var root = Shot(runtime, "bullet_boss_mug", "bullet_boss_mug");
        root.AddComponent<ZombieBullet_Bezier>().SetUp(kind, damage);
        // The arc shot hides itself on landing; one-offs are not pooled, so it goes then.
        root.AddComponent<DestroyWhenHidden>();
        return root;
    }

    private static GameObject Frog(GameRuntime runtime, int damage)
    {
        var root = Shot(runtime, "bullet_boss_frog", "bullet_boss_frog");
        root.AddComponent<BulletBoss_Frog>().iDamage = damage;
        return root;
    }

    /// <summary>Destroys a one-off object once it hides itself.</summary>
    private sealed class DestroyWhenHidden : Component
    {
        protected override void OnDisable() => GameObject.Destroy();
    }
}
