using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Stacks the active children top to bottom with spacing and padding, each at its own height,
/// and (optionally) grows this element to fit them: the content of a scroll list.
/// Lays out in LateUpdate, or at once with <see cref="Layout"/>.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }

    /// <summary>Children are stretched to the width (true) or centred at their own width.</summary>
    public bool StretchWidth { get; set; } = true;

    /// <summary>Sets this element's height to the children's total.</summary>
    public bool FitHeight { get; set; } = true;

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        var self = (RectTransform)Transform;
        float y = PaddingTop;
        int placed = 0;
        for (int i = 0; i < self.ChildCount; i++)
        {
            if (self.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            if (placed++ > 0) y += Spacing;
            float h = child.Size.Y;
            if (StretchWidth)
            {
                child.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
                    new Vector2(-(PaddingLeft + PaddingRight), h), new Vector2((PaddingLeft - PaddingRight) * 0.5f, -y));
            }
            else
            {
                child.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                    new Vector2(child.Size.X, h), new Vector2((PaddingLeft - PaddingRight) * 0.5f, -y));
            }
            y += h;
        }
        y += PaddingBottom;
        if (FitHeight && MathF.Abs(self.Size.Y - y) > 0.01f) self.Size = new Vector2(self.Size.X, y);
    }
}
