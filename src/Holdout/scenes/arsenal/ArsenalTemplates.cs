/*
 * Fills the resource table with the templates of the player's side and holds what the template
 * classes have in common. Register passes the same table to the four classes in turn, each adding
 * its own paths. The path constants and PoolPath keep the strings used for registering and for
 * lookup in one place, while Sprite, Effect and At assemble the parts that recur in the builders.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>Registers every template of the player's side by resource path.</summary>
public static class ArsenalTemplates
{
    public const string PoolPrefix = "Arsenal/Pool/";
    public const string EffectPrefix = "Arsenal/Effect/";
    public const string ElectricLinePath = "Arsenal/ElectricLine";
    public const string FireOfHomePrefix = EffectPrefix + "FireOfHome_";
    public const string FlashWhitePath = EffectPrefix + "FlashWhite";
    public const string BigBloodPath = EffectPrefix + "BigBlood";

    public static void Register(Resources resources)
    {
        GunTemplates.Register(resources);
        ProjectileTemplates.Register(resources);
        ArsenalEffectTemplates.Register(resources);
        BarricadeTemplates.Register(resources);
    }

    /// <summary>
    /// The member's name becomes the end of the path, as in "Arsenal/Pool/bullet", so renaming a
    /// POOLING_OBJECT member changes its path too.
    /// </summary>
    public static string PoolPath(POOLING_OBJECT kind) => PoolPrefix + kind;

    // --- small helpers shared by the template files ---

    internal static SpriteRenderer Sprite(GameObject go, string? key, string layer, int order)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = key;
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>An animated effect that plays "play" from its start whenever shown and hides after its life.</summary>
    internal static GameObject Effect(GameRuntime runtime, string name, string key, float life, int order, TYPE end = TYPE.Active)
    {
        var go = runtime.CreateObject(name);
        Sprite(go, key, ArsenalLayout.EffectLayer, order);
        var animator = go.AddComponent<Animator>();
        animator.BaseKey = key;
        animator.SetClipLength("play", life, loop: false);
        go.AddComponent<AnimationOnShow>();
        // The clip and the TimeLife take the same number, so the animation ends when the object's
        // life does.
        var timeLife = go.AddComponent<TimeLife>();
        timeLife.eType = end;
        timeLife.fTimeLife = life;
        return go;
    }

    internal static Vector3 At(Vector2 p) => new(p.X, p.Y, 0f);
}
