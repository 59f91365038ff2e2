using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A trigger area on an object; its tag is the object's tag. Enter and exit callbacks reach the
/// components of both objects when at least one side has a <see cref="Rigidbody2D"/> (on its
/// object or a parent), once per entry.
/// </summary>
public abstract class Collider2D : Component
{
    internal int physicsSlot = -1;
    internal int id;
    internal bool listens;
    internal float minX, maxX, minY, maxY;
    internal Vector2 center;
    internal Rigidbody2D? body;
    internal Canvas? canvas;

    /// <summary>Centre offset in local units (scaled with the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Kept for familiarity: every collider here is a trigger area.</summary>
    public bool IsTrigger { get; set; } = true;

    public Rigidbody2D? AttachedRigidbody => body;

    /// <summary>
    /// The canvas when the area sits on a UI element (it is then in canvas units, left out of
    /// trigger checks and world queries, and found by <see cref="Physics2D.OverlapScreenPoint"/>).
    /// </summary>
    public Canvas? Canvas => canvas;

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            Vector3 p = Transform.Position;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    public abstract bool OverlapPoint(Vector2 point);
    public abstract bool OverlapCircle(Vector2 point, float radius);

    /// <summary>The world bounds, refreshed now.</summary>
    public Rect Bounds
    {
        get
        {
            Refresh();
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Updates centre and bounds from the transform.</summary>
    internal abstract void Refresh();

    internal abstract bool Touches(Collider2D other);

    protected override void OnEnable()
    {
        body = GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true } rb ? rb : null;
        canvas = (Transform as RectTransform)?.Canvas;
        Runtime.Physics2D.Add(this);
    }

    protected override void OnDisable() => Runtime.Physics2D.Remove(this);
}
