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

    /// <summary>The shape of one family: where its centre is, how tall it is, how its animator runs.</summary>
    /// <param name="Body">The painted body's size (world units): the ice that freezes it is cut to it.</param>
    private readonly record struct Family(Vector2 Center, float Height, Vector2 Box, (string State, int Frames, float Fps, bool Loop)[] Clips,
        Vector2 Body);

    private static readonly (string, int, float, bool)[] WalkerClips = [("moving", 4, 7f, true), ("attack", 3, 6f, true), ("die", 4, 9f, false)];
    private static readonly (string, int, float, bool)[] CritterClips = [("moving", 4, 10f, true), ("attack", 3, 6f, true), ("die", 4, 9f, false)];
    private static readonly (string, int, float, bool)[] FlyerClips = [("moving", 4, 16f, true), ("attack", 3, 6f, true), ("die", 4, 9f, false)];
    private static readonly (string, int, float, bool)[] BossClips = [("walk", 4, 6f, true), ("idie", 2, 3f, true), ("attack", 3, 8f, false), ("die", 4, 6f, false)];

    private static readonly Family Walker = new(new Vector2(0f, 1.1f), 2.35f, new Vector2(0.7f, 2.0f), WalkerClips, new Vector2(1.4f, 2.3f));
    private static readonly Family Dog = new(new Vector2(0f, 0.65f), 1.45f, new Vector2(1.2f, 1.1f), CritterClips, new Vector2(2.2f, 1.35f));
    private static readonly Family Spider = new(new Vector2(0f, 0.6f), 1.4f, new Vector2(1.4f, 1.0f), CritterClips, new Vector2(2.3f, 1.25f));
    private static readonly Family Flyer = new(Vector2.Zero, 1.5f, new Vector2(1.0f, 1.0f), FlyerClips, new Vector2(1.5f, 1.4f));
    private static readonly Family Boss = new(new Vector2(0f, 1.6f), 3.3f, new Vector2(2.2f, 3.0f), BossClips, new Vector2(3.0f, 3.2f));

    /// <summary>Size of the painted ice block (`effect_freeze`, centred on its pivot).</summary>
    private static readonly Vector2 IceBlock = new(1.7f, 2.3f);

    // Children share the body's depth, so they draw right after it (creation order) and stay with it.
    // Worn items on a walker, from its feet: hat on the head, weapon in the hand, shield on the forearm.
    // Until the first frame places them on the painted pose (WornItemsFollow).
    private static readonly Vector3 HatPoint = new(-0.4f, 2.0f, 0f);
    private static readonly Vector3 WeaponPoint = new(-0.75f, 1.2f, 0f);
    private static readonly Vector3 ShieldPoint = new(-0.5f, 1.18f, 0f);

    public static void Register(Resources resources)
    {
        foreach (ZOMBIE kind in Enum.GetValues<ZOMBIE>())
        {
            ZOMBIE captured = kind;
            resources.Register(Prefix + kind, runtime => Build(runtime, captured));
        }
    }

    public static string BossShotTemplate(ZOMBIE kind) => EnemyShotTemplates.Prefix + kind;

    private static Family FamilyOf(ZOMBIE_TYPE type) => type switch
    {
        ZOMBIE_TYPE.dog => Dog,
        ZOMBIE_TYPE.spider => Spider,
        ZOMBIE_TYPE.fly or ZOMBIE_TYPE.mosquito => Flyer,
        ZOMBIE_TYPE.boss => Boss,
        _ => Walker,
    };

    private static GameObject Build(GameRuntime runtime, ZOMBIE kind)
    {
        ZOMBIE_TYPE type = kind.TypeOf();
        Family family = FamilyOf(type);
        string key = kind.ToString();

        var root = runtime.CreateObject(key);
        root.Tag = EnemyTag;
        var body = root.AddComponent<SpriteRenderer>();
        body.Sprite = key;
        body.SortingLayerName = BattleLayers.Enemy;
        var animator = root.AddComponent<Animator>();
        animator.BaseKey = key;
        foreach (var (state, frames, fps, loop) in family.Clips) animator.SetClipLength(state, frames / fps, loop);
        animator.Play(family.Clips[0].State);
        root.AddComponent<Rigidbody2D>();
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = family.Box;
        box.Offset = new Vector2(family.Center.X, type is ZOMBIE_TYPE.fly or ZOMBIE_TYPE.mosquito ? 0f : family.Box.Y / 2f);

        Transform center = Point(runtime, root, "Center", new Vector3(family.Center, 0f));
        Transform freeze = Point(runtime, root, "Freeze", new Vector3(family.Center, 0f));

        Zombie zombie = type switch
        {
            ZOMBIE_TYPE.fly or ZOMBIE_TYPE.mosquito => Flying(runtime, root, family),
            ZOMBIE_TYPE.boss => Bossy(runtime, root, kind),
            _ => root.AddComponent<NormalZombie>(),
        };
        zombie.m_animator = animator;
        zombie._tranOfCenter = center;
        zombie._tranOfFreeze = freeze;
        zombie.vScaleOfFire = new Vector3(family.Height / 2f);
        // A little bigger than the body, so the ice closes round it, whatever its shape.
        zombie.vScaleOfFree = new Vector3(family.Body.X * 1.1f / IceBlock.X, family.Body.Y * 1.1f / IceBlock.Y, 1f);
        ZombieData? data = TheDataManager.Instance?.CONTENT?.GetZombie(kind) ?? TheZombieManager.Instance?.GetZombie(kind);
        if (data is not null) zombie.DATA = data;

        float top = type == ZOMBIE_TYPE.boss ? family.Height + 0.1f : BarTop(kind, type, family);
        if (type != ZOMBIE_TYPE.boss) zombie._tranOfHpBar = HpBar(runtime, root, top);
        Marks(runtime, root, zombie, top + 0.32f);
        if (type == ZOMBIE_TYPE.zombie)
        {
            zombie.sprItem_Shield = Item(runtime, root, "Shield", ShieldPoint);
            zombie.sprItem_Weapon = Item(runtime, root, "Weapon", WeaponPoint);
            zombie.sprItem_Hat = Item(runtime, root, "Hat", HatPoint);
            var follow = root.AddComponent<WornItemsFollow>();
            follow.iWalker = kind - ZOMBIE.zombie_1 + 1;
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

    private static FlyingZombie Flying(GameRuntime runtime, GameObject root, Family family)
    {
        var flyer = root.AddComponent<FlyingZombie>();
        flyer.m_TranOfOriginalBulletPos = Point(runtime, root, "Muzzle", new Vector3(-0.5f, -0.2f, 0f));
        _ = family;
        return flyer;
    }

    private static ZombieBoss Bossy(GameRuntime runtime, GameObject root, ZOMBIE kind)
    {
        var boss = root.AddComponent<ZombieBoss>();
        boss.templateBossBullet = BossShotTemplate(kind);
        boss.m_TranOfOriginalBulletPos = Point(runtime, root, "Muzzle", new Vector3(BossMuzzle(kind), 0f));
        return boss;
    }

    // The painted bosses' muzzles, from their feet.
    private static Vector2 BossMuzzle(ZOMBIE kind) => ZombieBoss.ShotsOf(kind) switch
    {
        1 => new Vector2(-1.55f, 2.35f),
        2 => new Vector2(-0.9f, 1.6f),
        _ => new Vector2(-1.1f, 1.2f),
    };

    private static Transform Point(GameRuntime runtime, GameObject root, string name, Vector3 local)
    {
        var go = runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>Height of the own bar above the feet: walkers differ in size, so theirs clears the painted head
    /// and a hat on it; the other families are one size.</summary>
    private static float BarTop(ZOMBIE kind, ZOMBIE_TYPE type, Family family)
    {
        if (type == ZOMBIE_TYPE.zombie)
            return WalkerItemAnchors.Get(kind - ZOMBIE.zombie_1 + 1, false, 0).Head.Y + HatRise;
        if (family.Center == Vector2.Zero) return family.Height / 2f + 0.15f;
        return family.Center.Y + family.Height / 2f + 0.25f;
    }

    /// <summary>How far the tallest hat reaches above the head top.</summary>
    private const float HatRise = 0.62f;

    private static Transform HpBar(GameRuntime runtime, GameObject root, float top)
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
        component.zombie = zombie;
        component.marks = marks;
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
