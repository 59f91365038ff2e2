namespace Holdout.Foundation;

/// <summary>The barricade of the running battle, for the victory gems.</summary>
public interface IBarricadeGauge
{
    float CurrentStrength { get; }

    float FullStrength { get; }
}
