/*
 * Registers one builder per DEFENSE member, with the member's name ending the path and its numeric
 * value setting both place and drawing order.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>The bought barricades ("Defenses/&lt;barricade&gt;"), each standing a little in front of the last.</summary>
public static class BarricadeTemplates
{
    public const string Prefix = "Defenses/";

    public static void Register(Resources resources)
    {
        foreach (DEFENSE defense in Enum.GetValues<DEFENSE>())
        {
            DEFENSE d = defense;
            resources.Register(Prefix + d, runtime => Barricade(runtime, d));
        }
    }

    public static GameObject Barricade(GameRuntime runtime, DEFENSE defense)
    {
        var go = runtime.CreateObject("defense_" + defense);
        // The member's value is the number of steps: value 2 gives x = -5.6 + 0.7 = -4.9 and order
        // 12, drawn over value 1.
        go.Transform.Position = ArsenalLayout.BarricadeAt + new Vector3(ArsenalLayout.BarricadeLayerStep * (int)defense, 0f, 0f);
        ArsenalTemplates.Sprite(go, "defense_" + defense, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderBarricade + (int)defense);
        return go;
    }
}
