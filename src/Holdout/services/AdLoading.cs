using System.Numerics;
using Holdout.Engine;

namespace Holdout.Services;

/// <summary>The spinning loading mark shown while no rewarded video is ready.</summary>
public sealed class AdLoading : Component
{
    public Vector3 vEuler;

    protected override void Update()
    {
        // A fixed step per frame: the game runs at a fixed 60 frames a second.
        vEuler.Z += 3f;
        if (vEuler.Z >= 360f) vEuler.Z -= 360f;
        Transform.LocalEulerAngles = vEuler;
    }
}
