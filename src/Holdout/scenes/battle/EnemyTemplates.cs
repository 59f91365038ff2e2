using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The object templates of the enemies, "Zombies/&lt;kind&gt;" for every kind: the body with its
/// animator and trigger box, the centre and ice points, the own hit point bar, the worn-item
/// renderers of the walkers, the muzzles of flyers and bosses.
/// </summary>
public static class EnemyTemplates
{
    public const string Prefix = "Zombies/";
    public const string EnemyTag = "Enemy";

    /// <summary>Size of the painted ice block (`effect_freeze`, centred on its pivot).</summary>
    private static readonly Vector2 IceBlock = new(1.7f, 2.3f);

    // Children share the body's depth, so they draw right after it (creation order) and stay with it.
    // Worn items on a walker, from its feet: hat on the head, weapon in the hand, shield on the forearm.
    // Until the first frame places them on the painted pose (WornItemsFollow).
    private static readonly Vector3 HatPoint = new(-0.4f, 2.0f, 0f);
    private static readonly Vector3 WeaponPoint = new(-0.75f, 1.2f, 0f);
    private static readonly Vector3 ShieldPoint = new(-0.5f, 1.18f, 0f);

    /// <summary>Registers a template for every member of every family of the catalog (the game's by default).</summary>
    public static void Register(Resources resources, EnemyCatalog? catalog = null)
    {
        foreach (EnemyFamily family in (catalog ?? EnemyFamilies.Game).Families)
            foreach (ZOMBIE kind in family.Members)
            {
                ZOMBIE captured = kind;
                resources.Register(Prefix + kind, runtime => Build(runtime, family, captured));
            }
    }

    public static string BossShotTemplate(ZOMBIE kind) => EnemyShotTemplates.Prefix + kind;

    private static GameObject Build(GameRuntime runtime, EnemyFamily family, ZOMBIE kind)
    {
        EnemyBody shape = family.Body;
        string key = kind.ToString();

        var root = runtime.CreateObject(key);
        root.Tag = EnemyTag;
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = key;
        body.SortingLayerName = BattleLayers.Enemy;
        var animator = root.AddComponent<Animator>();
        animator.BaseKey = key;
        foreach (EnemyClip clip in family.Clips) animator.SetClipLength(clip.State, clip.Seconds, clip.Loop);
        animator.Play(family.FirstState);
        root.AddComponent<Rigidbody2D>();
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = shape.Box;
        box.Offset = new Vector2(shape.Center.X, shape.BoxAtCenter ? 0f : shape.Box.Y / 2f);

        Transform center = Point(runtime, root, "Center", new Vector3(shape.Center, 0f));
        Transform freeze = Point(runtime, root, "Freeze", new Vector3(shape.Center, 0f));

        Zombie zombie = family.Behaviour.Kind switch
        {
            EnemyMotion.Walker => root.AddComponent<NormalZombie>(),
            EnemyMotion.Flyer => Flying(runtime, root, family),
            EnemyMotion.Boss => Bossy(runtime, root, family, kind),
            _ => throw new ContentException([family.Name + ": no behaviour " + family.Behaviour.Kind]),
        };
        zombie.m_animator = animator;
        zombie._tranOfCenter = center;
        zombie._tranOfFreeze = freeze;
        zombie.vScaleOfFire = new Vector3(shape.Height / 2f);
        // A little bigger than the body, so the ice closes round it, whatever its shape.
        zombie.vScaleOfFree = new Vector3(shape.Painted.X * 1.1f / IceBlock.X, shape.Painted.Y * 1.1f / IceBlock.Y, 1f);
        ZombieData? data = TheDataManager.Instance?.CONTENT?.GetZombie(kind) ?? TheZombieManager.Instance?.GetZombie(kind);
        if (data is not null)
        {
            data.Family = family;
            zombie.DATA = data;
        }

        float top = family.IsBoss ? shape.Height + 0.1f : BarTop(kind, family);
        if (!family.IsBoss) zombie._tranOfHpBar = HpBar(runtime, root, top, zombie);
        Marks(runtime, root, zombie, top + 0.32f);
        if (family.Behaviour.WearsItems)
        {
            zombie.sprItem_Shield = Item(runtime, root, "Shield", ShieldPoint);
            zombie.sprItem_Weapon = Item(runtime, root, "Weapon", WeaponPoint);
            zombie.sprItem_Hat = Item(runtime, root, "Hat", HatPoint);
            var follow = root.AddComponent<WornItemsFollow>();
            follow.iWalker = family.TierOf(kind);
            follow.m_animator = animator;
            follow.Hat = zombie.sprItem_Hat.Transform;
            follow.Weapon = zombie.sprItem_Weapon.Transform;
            follow.Shield = zombie.sprItem_Shield.Transform;
        }
        if (zombie is FlyingZombie flyer && data is not null)
        {
            flyer.sprBullet = data.sprBullet;
            flyer.vScaleOfBullet = new Vector3(data.vScaleOfBullet.x, data.vScaleOfBullet.y, 1f);
        }
        return root;
    }

    private static FlyingZombie Flying(GameRuntime runtime, GameObject root, EnemyFamily family)
    {
        var flyer = root.AddComponent<FlyingZombie>();
        flyer.m_TranOfOriginalBulletPos = Point(runtime, root, "Muzzle", new Vector3(family.Behaviour.Muzzle, 0f));
        return flyer;
    }

    private static ZombieBoss Bossy(GameRuntime runtime, GameObject root, EnemyFamily family, ZOMBIE kind)
    {
        var boss = root.AddComponent<ZombieBoss>();
        boss.templateBossBullet = BossShotTemplate(kind);
        boss.m_TranOfOriginalBulletPos = Point(runtime, root, "Muzzle", new Vector3(family.Behaviour.Muzzle, 0f));
        return boss;
    }

    private static Transform Point(GameRuntime runtime, GameObject root, string name, Vector3 local)
    {
        var go = runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>Height of the own bar above the feet: walkers differ in size, so theirs clears the painted head
    /// and a hat on it; the other families are one size.</summary>
    private static float BarTop(ZOMBIE kind, EnemyFamily family)
    {
        EnemyBody shape = family.Body;
        if (family.Behaviour.WearsItems) return WalkerItemAnchors.Get(family.TierOf(kind), false, 0).Head.Y + HatRise;
        if (shape.Center == Vector2.Zero) return shape.Height / 2f + 0.15f;
        return shape.Center.Y + shape.Height / 2f + 0.25f;
    }

    /// <summary>How far the tallest hat reaches above the head top.</summary>
    private const float HatRise = 0.62f;

    private static Transform HpBar(GameRuntime runtime, GameObject root, float top, Zombie zombie)
    {
        var bar = runtime.CreateObject("HpBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(-0.45f, top, 0f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = "hp_bar_enemy_back";
        back.SortingLayerName = BattleLayers.Enemy;
        var fill = runtime.CreateObject("Fill", bar.Transform);
        var fillSprite = fill.AddComponent<SpriteRenderer>();
        fillSprite.Sprite = "hp_bar_enemy_fill";
        fillSprite.SortingLayerName = BattleLayers.Enemy;
        fill.Transform.LocalScale = new Vector3(1f, 0.9f, 1f);
        var whenHurt = bar.AddComponent<HpBarWhenHurt>();
        whenHurt.Back = back;
        whenHurt.Fill = fillSprite;
        zombie.HpBarChanged = whenHurt.Refresh;
        return fill.Transform;
    }

    // Above the own bar (a boss's over its head): the status marks.
    private static void Marks(GameRuntime runtime, GameObject root, Zombie zombie, float height)
    {
        var row = runtime.CreateObject("StatusMarks", root.Transform);
        row.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var marks = new SpriteRenderer[StatusMarks.Keys.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var go = runtime.CreateObject(StatusMarks.Keys[i], row.Transform);
            marks[i] = go.AddComponent<SpriteRenderer>();
            marks[i].Sprite = StatusMarks.Keys[i];
            marks[i].SortingLayerName = BattleLayers.Enemy;
            marks[i].SortingOrder = 20;
            marks[i].Visible = false;
        }
        var component = row.AddComponent<StatusMarks>();
        component.marks = marks;
        zombie.MARKS = component;
    }

    private static SpriteRenderer Item(GameRuntime runtime, GameObject root, string name, Vector3 local)
    {
        var go = runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = BattleLayers.Enemy;
        go.SetActive(false);
        return sprite;
    }
}
