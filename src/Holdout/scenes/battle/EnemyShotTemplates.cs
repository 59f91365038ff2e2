using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The bosses' shots, "Bullets/&lt;boss kind&gt;": a straight shell for soldiers, an arc for mugs,
/// a smoking stone for frogs; each family names its builder and its damage by tier.
/// </summary>
public static class EnemyShotTemplates
{
    public const string Prefix = "Bullets/";
    public const float SoldierShellSpeed = 8f;

    /// <summary>A shot template for every member of the families that fire them, at its tier's damage.</summary>
    public static void Register(Resources resources, EnemyCatalog? catalog = null)
    {
        foreach (EnemyFamily family in (catalog ?? EnemyFamilies.Game).Families)
        {
            if (family.Behaviour is not { Shot: { } shot, ShotDamage: { } damage }) continue;
            foreach (ZOMBIE kind in family.Members)
            {
                ZOMBIE captured = kind;
                int tierDamage = damage[family.TierOf(kind) - 1];
                resources.Register(Prefix + kind, runtime => shot(runtime, captured, tierDamage));
            }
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

    public static GameObject Soldier(GameRuntime runtime, ZOMBIE kind, int damage)
    {
        var root = Shot(runtime, "bullet_boss_soldier", "bullet_boss_soldier");
        var shot = root.AddComponent<BulletBoss_Soldier>();
        shot.fSpeed = SoldierShellSpeed;
        shot.iDamage = damage;
        return root;
    }

    public static GameObject Mug(GameRuntime runtime, ZOMBIE kind, int damage)
    {
        var root = Shot(runtime, "bullet_boss_mug", "bullet_boss_mug");
        root.AddComponent<ZombieBullet_Bezier>().SetUp(kind, damage);
        // The arc shot hides itself on landing; one-offs are not pooled, so it goes then.
        root.AddComponent<DestroyWhenHidden>();
        return root;
    }

    public static GameObject Frog(GameRuntime runtime, ZOMBIE kind, int damage)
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
