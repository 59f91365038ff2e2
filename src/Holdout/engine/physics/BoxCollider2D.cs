/*
 * Keeps a box's world bounds in the inherited fields and tests them against points, circles and
 * other colliders. The public queries call Refresh first; Touches and TouchesCircle read the
 * stored bounds, so both colliders must be refreshed beforehand, as Physics2D.Step does.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A rectangular trigger area, axis-aligned, sized with the object's scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void Refresh()
    {
        center = WorldCenter;
        Vector3 s = Transform.LossyScale;
        // Abs keeps min at or below max under a mirrored scale, which Math.Clamp in TouchesCircle
        // requires. Rotation plays no part.
        float hx = MathF.Abs(Size.X * s.X) * 0.5f, hy = MathF.Abs(Size.Y * s.Y) * 0.5f;
        minX = center.X - hx;
        maxX = center.X + hx;
        minY = center.Y - hy;
        maxY = center.Y + hy;
    }

    public override bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return point.X >= minX && point.X <= maxX && point.Y >= minY && point.Y <= maxY;
    }

    public override bool OverlapCircle(Vector2 point, float radius)
    {
        Refresh();
        return TouchesCircle(point, radius);
    }

    internal bool TouchesCircle(Vector2 c, float r)
    {
        // Clamping finds the box point nearest the centre. For a box 0..2 on both axes and a
        // circle at (3,3), the squared distance is 2, so radius 1 misses and 1.5 hits.
        float dx = c.X - Math.Clamp(c.X, minX, maxX);
        float dy = c.Y - Math.Clamp(c.Y, minY, maxY);
        return dx * dx + dy * dy <= r * r;
    }

    internal override bool Touches(Collider2D other)
    {
        if (other is BoxCollider2D b)
            return b.maxX >= minX && b.minX <= maxX && b.maxY >= minY && b.minY <= maxY;
        var c = (CircleCollider2D)other;
        return TouchesCircle(c.center, c.worldRadius);
    }
}
