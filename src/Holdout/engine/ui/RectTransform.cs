using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The transform of a UI element, in canvas units (y up). Its rectangle comes from anchors
/// (fractions of the parent's rectangle), a size delta, a pivot and an anchored position,
/// as in the familiar UI system. The local position is kept in step: moving the transform
/// (a tween) moves the anchored position, and a parent's resize re-places the children.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private bool placing;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; Place(); }
    }

    /// <summary>Sets anchors, pivot, size and position in one go (one relayout).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        Relayout();
    }

    /// <summary>Fills the parent (anchors 0..1, no inset).</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Anchored at one point of the parent (0..1 each way), with a size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset) => Set(anchor, anchor, new Vector2(0.5f), size, offset);

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Rect pr = ParentRect;
            return new Vector2(pr.Width * (anchorMax.X - anchorMin.X) + sizeDelta.X, pr.Height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
        }
        set
        {
            Rect pr = ParentRect;
            SizeDelta = new Vector2(value.X - pr.Width * (anchorMax.X - anchorMin.X), value.Y - pr.Height * (anchorMax.Y - anchorMin.Y));
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        Rect pr = ParentRect;
        Vector2 a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(pr.X + pr.Width * a.X, pr.Y + pr.Height * a.Y);
    }

    private void Place()
    {
        Vector2 r = AnchorReference();
        placing = true;
        SetLocalPositionRaw(new Vector3(r + anchoredPosition, LocalPosition.Z));
        placing = false;
    }

    /// <summary>Re-places this element and everything below it (its size may have changed).</summary>
    internal void Relayout()
    {
        Place();
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
    }

    internal override void OnLocalMoved()
    {
        if (placing) return;
        Vector2 r = AnchorReference();
        anchoredPosition = new Vector2(LocalPosition.X - r.X, LocalPosition.Y - r.Y);
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) OnLocalMoved();
        else Place();
    }

    /// <summary>The four corners in the UI tree's space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The centre of the rectangle in the UI tree's space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            Rect r = Rect;
            return TransformPoint(new Vector3(r.Center, 0f));
        }
    }

    /// <summary>Whether a point of the UI tree's space lies inside the (scaled, rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 point)
    {
        Vector3 s = LossyScale;
        if (s.X == 0f || s.Y == 0f) return false;
        Vector3 local = InverseTransformPoint(point);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The root canvas this element is drawn on (through any nested ones), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? c = GameObject.GetComponentInParent<Canvas>();
            while (c is not null && !c.IsRootCanvas) c = c.Transform.Parent!.GameObject.GetComponentInParent<Canvas>();
            return c;
        }
    }
}
