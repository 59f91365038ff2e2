/*
 * Names the sorting layers for the battle's templates, and All fixes their depth: a later entry is
 * drawn over an earlier one.
 */
namespace Holdout.Scenes.Battle;

/// <summary>The battle's sorting layers, back to front.</summary>
public static class BattleLayers
{
    public const string Background = "Background";
    public const string Ground = "Ground";
    public const string Enemy = "Enemy";
    public const string Player = "Player";
    public const string Effect = "Effect";
    public const string Front = "Front";

    public static readonly string[] All = [Background, Ground, "Default", Enemy, Player, Effect, Front];
}
