using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The puffs left behind by the bosses' shots, one every few hundredths of a second.</summary>
internal static class SmokeTrail
{
    public const float Interval = 0.03f;

    /// <summary>Counts the time to the next puff down; shows one when due and returns it.</summary>
    public static GameObject? Advance(ref float time, Vector3 position, float deltaTime)
    {
        if (time > 0f)
        {
            time -= deltaTime;
            return null;
        }
        time = Interval;
        return BattlePools.Show(POOLING_OBJECT.smock_of_bazoka, position);
    }
}
