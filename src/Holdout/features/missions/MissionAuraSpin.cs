using System.Numerics;
using Holdout.Engine;

namespace Holdout.Features.Missions;

/// <summary>Turns the badge's glow slowly, in real time, so waiting gems catch the eye.</summary>
public sealed class MissionAuraSpin : Component
{
    public float fDegreesPerSecond = 40f;

    protected override void Update()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -Runtime.Time.UnscaledTime * fDegreesPerSecond % 360f);
    }
}
