/*
 * Builds the HUD's speed button as one object carrying the picture, the button and BattleSpeed,
 * with the label as its child; GameplayScene calls it after the HUD is built, because the HUD's
 * transform is the parent.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>The speed switch: a small button left of the pause button, top right of the HUD.</summary>
public static class SpeedSwitchBuilder
{
    public static BattleSpeed Build(GameRuntime runtime, Transform hud)
    {
        var face = BattleHud.Picture(runtime, hud, "SpeedSwitch", "ui_button_small_secondary", new Vector2(1f, 1f),
            new Vector2(92, 64), new Vector2(-162, -52), ImageType.Sliced);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        var label = BattleHud.Label(runtime, face.Transform, "Label", "1×", 30f, new Vector2(0.5f, 0.5f), new Vector2(84, 50), new Vector2(0, 4));
        BattleSpeed speed;
        // Both references are set before the build scope closes, so keep the assignments inside it
        // with AddComponent.
        using (runtime.BeginBuild())
        {
            speed = face.GameObject.AddComponent<BattleSpeed>();
            speed.buSpeed = button;
            speed.txtSpeed = label;
        }
        return speed;
    }
}
