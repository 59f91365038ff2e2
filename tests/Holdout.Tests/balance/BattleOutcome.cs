using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>How one auto-played battle ended.</summary>
/// <param name="WavesReached">Waves begun (1-based); equals TotalWaves when the last one was reached.</param>
/// <param name="BarricadeLeft">Share of the barricade still standing at the end, 0..1.</param>
/// <param name="Seconds">Game time from the start target to the end.</param>
/// <param name="Gems">What the victory pays (0 for a defeat), as the reward panel computes it.</param>
public sealed record BattleOutcome(
    int Level, DIFFICUFT Difficulty, int Seed, bool Won, int WavesReached, int TotalWaves,
    float BarricadeLeft, float Seconds, int Kills, int Strikes, int Gems)
{
    public override string ToString() =>
        $"level {Level} {Difficulty} seed {Seed}: {(Won ? "won" : "lost")} wave {WavesReached}/{TotalWaves}, " +
        $"barricade {BarricadeLeft:P0}, {Seconds:F0} s, {Kills} kills, {Strikes} strikes, {Gems} gems";
}
