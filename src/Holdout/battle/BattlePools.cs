using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>Shortcuts to the battle's effects: the pools plugged into its context.</summary>
internal static class BattlePools
{
    public static IBattleEffects? Current => BattleHooks.Effects;

    public static GameObject? GetObject(POOLING_OBJECT kind) => Current?.GetObject(kind);

    public static void Reserve(POOLING_OBJECT kind, int more) => Current?.Reserve(kind, more);

    public static void Create(BATTLE_EFFECT effect, Vector3 position) => Current?.Create(effect, position);

    /// <summary>Takes an object, puts it at a point and shows it; none if the kind has no pool.</summary>
    public static GameObject? Show(POOLING_OBJECT kind, Vector3 position)
    {
        GameObject? item = GetObject(kind);
        if (item is null) return null;
        item.Transform.Position = position;
        item.SetActive(true);
        return item;
    }
}
