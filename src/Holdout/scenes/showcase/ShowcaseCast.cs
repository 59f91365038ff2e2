using System.Numerics;
using Holdout.Battle;

namespace Holdout.Scenes.Showcase;

/// <summary>
/// The crowd on the showcase field, where each family's definition places it: every family,
/// walkers of many looks wearing hats, shields and hand weapons, tiers side by side, one boss
/// of each family. Lower rows stand in front as in a battle.
/// </summary>
public static class ShowcaseCast
{
    /// <summary>Each family's showcase spots, family after family in the catalog's order.</summary>
    public static readonly EnemyShowcaseSpot[] Actors = [.. EnemyFamilies.Game.Families.SelectMany(f => f.Showcase)];

    /// <summary>Where the guns aim, in turn: into the thick of the walkers.</summary>
    public static readonly Vector2[] AimPoints =
    [
        new(1.0f, -0.2f), new(3.2f, -0.3f), new(-1.2f, -0.3f), new(2.2f, -1.5f), new(5.4f, -0.2f),
    ];

    /// <summary>Where the strikes land.</summary>
    public static readonly Vector2 StrikePoint = new(2.2f, -1.6f);
}
