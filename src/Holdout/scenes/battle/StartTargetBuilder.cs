/*
 * Assembles the start target from a sprite and a two-part hit point bar, then gives StartLevel the
 * bar's fill; GameplayScene builds it before the battle controller.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>The start target the player shoots to begin, with its small hit point bar.</summary>
public static class StartTargetBuilder
{
    public static readonly Vector3 Position = new(3f, -1f, -1f);

    public static StartLevel Build(GameRuntime runtime)
    {
        var root = runtime.CreateObject("StartLevel");
        root.Transform.Position = Position;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = "start_target";
        sprite.SortingLayerName = BattleLayers.Enemy;

        var bar = runtime.CreateObject("HpBar", root.Transform);
        // Local to the target: with the root at (3, -1), the bar sits at (2.55, 0.75) in the
        // world.
        bar.Transform.LocalPosition = new Vector3(-0.45f, 1.75f, 0f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = "hp_bar_enemy_back";
        back.SortingLayerName = BattleLayers.Enemy;
        // Created after the back, on the same layer and at the same depth, so it draws over it.
        var fill = runtime.CreateObject("Fill", bar.Transform);
        var fillSprite = fill.AddComponent<SpriteRenderer>();
        fillSprite.Sprite = "hp_bar_enemy_fill";
        fillSprite.SortingLayerName = BattleLayers.Enemy;
        fill.Transform.LocalScale = new Vector3(1f, 0.9f, 1f);

        var target = root.AddComponent<StartLevel>();
        // The fill rather than the bar's root, so scaling it leaves the back at full width.
        target._tranOfHpBar = fill.Transform;
        return target;
    }
}
