/*
 * Keeps a circle's world centre, radius and bounds, and compares squared distances, which avoids
 * square roots. Public queries call Refresh first; Touches relies on values already refreshed on
 * both sides.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A round trigger area; the radius grows with the larger of the object's x, y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>
    /// The radius as of the last Refresh; WorldRadius computes it anew from the transform.
    /// </summary>
    internal float worldRadius;

    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            // Abs ignores mirroring: radius 0.5 at scale (2, -3) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void Refresh()
    {
        center = WorldCenter;
        worldRadius = WorldRadius;
        minX = center.X - worldRadius;
        maxX = center.X + worldRadius;
        minY = center.Y - worldRadius;
        maxY = center.Y + worldRadius;
    }

    public override bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return Vector2.DistanceSquared(point, center) <= worldRadius * worldRadius;
    }

    public override bool OverlapCircle(Vector2 point, float radius)
    {
        Refresh();
        // Two circles touch when their centres are no farther apart than the sum of their radii.
        float r = worldRadius + radius;
        return Vector2.DistanceSquared(point, center) <= r * r;
    }

    internal override bool Touches(Collider2D other)
    {
        if (other is CircleCollider2D c)
        {
            float r = worldRadius + c.worldRadius;
            return Vector2.DistanceSquared(center, c.center) <= r * r;
        }
        // Uses the box's own test, so the answer is the same whichever side asks. Another
        // Collider2D subclass would fail this cast.
        return ((BoxCollider2D)other).TouchesCircle(center, worldRadius);
    }
}
