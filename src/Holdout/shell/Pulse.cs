using System.Numerics;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>Breathes its object's scale gently (an invitation to press), in real time.</summary>
public sealed class Pulse : Component
{
    public float fAmount = 0.06f;
    public float fSpeed = 3.2f;

    protected override void Update()
    {
        float s = 1f + fAmount * MathF.Sin(Runtime.Time.UnscaledTime * fSpeed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
