/*
 * Registers the builders for the enemies' pooled objects and their one-off effects, under two
 * separate prefixes. Nothing is built at registration; a builder runs when its path is asked for
 * with a runtime. Most go through Sprite, which makes a named object with a picture on a given
 * layer. Timed adds a clip and a matching lifetime, OneOff turns a Timed object into one marked
 * for destruction, and Attached loops with no lifetime at all.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// Templates of the pooled objects the enemies use ("Battle/Pool/&lt;kind&gt;": their shots, damage
/// numbers, thrown-off items, blood, blasts, fire, ice, smoke) and of their one-off effects
/// ("Battle/Effect/&lt;effect&gt;"), which the pooling manager of the player's side makes.
/// </summary>
public static class EffectTemplates
{
    public const string PoolPrefix = "Battle/Pool/";
    public const string EffectPrefix = "Battle/Effect/";

    public static void Register(Resources resources)
    {
        Pool(resources, POOLING_OBJECT.bullet_of_zombie, ZombieShot);
        Pool(resources, POOLING_OBJECT.bullet_bezier_of_zombie, ArcShot);
        Pool(resources, POOLING_OBJECT.text_blood, DamageNumber);
        Pool(resources, POOLING_OBJECT.remove_item, ThrownItem);
        Pool(resources, POOLING_OBJECT.blood_of_zombie, r => Timed(r, "blood_of_zombie", BattleLayers.Ground, 1.0f, Vector3.One));
        Pool(resources, POOLING_OBJECT.zombie_blood_exploison, r => Timed(r, "zombie_blood_exploison", BattleLayers.Effect, 0.5f, Vector3.One));
        Pool(resources, POOLING_OBJECT.main_exploison, r => Timed(r, "main_exploison", BattleLayers.Effect, 0.45f, Vector3.One));
        Pool(resources, POOLING_OBJECT.exploison_bullet, r => Timed(r, "exploison_bullet", BattleLayers.Effect, 0.3f, Vector3.One));
        // Drawn at 0.6 of its size, whereas the smoke of the same kind on the player's side is
        // scaled to 1.2.
        Pool(resources, POOLING_OBJECT.smock_of_bazoka, r => Timed(r, "smock_of_bazoka", BattleLayers.Effect, 0.5f, new Vector3(0.6f)));
        Pool(resources, POOLING_OBJECT.fire_of_enemies, r => Attached(r, "fire_of_enemies"));
        Pool(resources, POOLING_OBJECT.effect_freeze, r => Attached(r, "effect_freeze"));

        // One-off effects reuse the pooled pictures, larger and longer: this one shows
        // zombie_blood_exploison at 2.5 times its size for 1 second, against 0.5 seconds at plain
        // size in the pool.
        resources.Register(EffectPrefix + BATTLE_EFFECT.big_blood, r => OneOff(r, "zombie_blood_exploison", 2.5f, 1.0f));
        resources.Register(EffectPrefix + BATTLE_EFFECT.boss_blood, r => OneOff(r, "blood_of_zombie", 3f, 3.0f));
        resources.Register(EffectPrefix + BATTLE_EFFECT.boss_explosion, r => OneOff(r, "main_exploison", 2.5f, 0.6f));
    }

    /// <summary>
    /// The member's name ends the path, so text_blood is found under "Battle/Pool/text_blood".
    /// </summary>
    private static void Pool(Resources resources, POOLING_OBJECT kind, Func<GameRuntime, GameObject> build) =>
        resources.Register(PoolPrefix + kind, build);

    /// <summary>
    /// The key is both the object's name and its sprite. No sorting order is set, so objects from
    /// here are told apart in depth only by layer unless a caller sets one.
    /// </summary>
    private static GameObject Sprite(GameRuntime runtime, string key, string layer)
    {
        var root = runtime.CreateObject(key);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = key;
        renderer.SortingLayerName = layer;
        return root;
    }

    private static GameObject ZombieShot(GameRuntime runtime)
    {
        var root = Sprite(runtime, "bullet_of_zombie", BattleLayers.Effect);
        root.AddComponent<ZombieBullet>().fSpeed = ZombieBullet.Speed;
        return root;
    }

    private static GameObject ArcShot(GameRuntime runtime)
    {
        var root = Sprite(runtime, "bullet_bezier_of_zombie", BattleLayers.Effect);
        root.AddComponent<ZombieBullet_Bezier>();
        return root;
    }

    private static GameObject DamageNumber(GameRuntime runtime)
    {
        // Built by hand rather than through Sprite because it shows text, not a picture; the Front
        // layer keeps the number above the effects.
        var root = runtime.CreateObject("text_blood");
        var text = root.AddComponent<WorldText>();
        text.FontSize = 0.5f;
        text.Bold = true;
        text.Outline = true;
        text.SortingLayerName = BattleLayers.Front;
        root.AddComponent<TextValue>().m_TextMesh = text;
        var pop = root.AddComponent<DamagePop>();
        // TextValue and DamagePop work on the same WorldText, so both must be given it, and before
        // SetLarge is called.
        pop.m_TextMesh = text;
        pop.SetLarge(false);
        return root;
    }

    private static GameObject ThrownItem(GameRuntime runtime)
    {
        var root = runtime.CreateObject("remove_item");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = BattleLayers.Effect;
        // No sprite is chosen here: the renderer is handed to RemoveItem, and nothing is drawn
        // until a picture is set on it.
        root.AddComponent<RemoveItem>().sprItems = renderer;
        var life = root.AddComponent<PooledLifetime>();
        life.fTimeLife = 0.8f;
        life.vVelocity = new Vector3(1.5f, 3f, 0f);
        // Unlike the timed effects, this one is also given a starting velocity, sideways and up,
        // and a gravity for its 0.8 seconds.
        life.fGravity = 9f;
        return root;
    }

    private static GameObject Timed(GameRuntime runtime, string key, string layer, float seconds, Vector3 scale)
    {
        var root = Sprite(runtime, key, layer);
        root.Transform.LocalScale = scale;
        var animator = root.AddComponent<Animator>();
        animator.BaseKey = key;
        animator.SetClipLength("play", seconds, false);
        // The clip does not loop and lasts as long as the object, so changing one time without the
        // other would cut the animation short or leave its end standing.
        root.AddComponent<PooledLifetime>().fTimeLife = seconds;
        return root;
    }

    /// <summary>
    /// The clip repeats every 0.5 seconds and no PooledLifetime is added, so nothing in this
    /// template ends the effect; whoever shows it has to take it away.
    /// </summary>
    private static GameObject Attached(GameRuntime runtime, string key)
    {
        var root = Sprite(runtime, key, BattleLayers.Effect);
        var animator = root.AddComponent<Animator>();
        animator.BaseKey = key;
        animator.SetClipLength("play", 0.5f, true);
        animator.Play("play");
        return root;
    }

    /// <summary>
    /// Scale comes before seconds here, the reverse of Timed; swapping them still compiles, since
    /// both are floats.
    /// </summary>
    private static GameObject OneOff(GameRuntime runtime, string key, float scale, float seconds)
    {
        var root = Timed(runtime, key, BattleLayers.Effect, seconds, new Vector3(scale));
        // Timed has just added the PooledLifetime, so the lookup finds it; the pooled effects
        // leave bDestroy untouched.
        root.GetComponent<PooledLifetime>()!.bDestroy = true;
        return root;
    }
}
