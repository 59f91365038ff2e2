namespace Holdout.Features.Missions;

/// <summary>One rung of a mission's ladder: how many actions it needs and what it pays.</summary>
public record struct MissionProperty(int Level, int QuantityTarget, int GemReward)
{
    /// <summary>What a level missing from a ladder reads as: never shown, never completed.</summary>
    public static readonly MissionProperty Missing = new(-1, 0, 0);
}
