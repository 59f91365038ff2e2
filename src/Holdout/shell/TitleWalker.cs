using System.Numerics;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>A figure of the title's backdrop: shambles left across the view and comes back in from the right.</summary>
public sealed class TitleWalker : Component
{
    public float fSpeed = 0.5f;

    /// <summary>World x where it leaves on the left and where it comes back in on the right.</summary>
    public float fLeftEdge = -10f;
    public float fRightEdge = 10f;

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        p.X -= fSpeed * Runtime.Time.DeltaTime;
        if (p.X < fLeftEdge) p.X = fRightEdge;
        Transform.Position = p;
    }
}
