namespace Holdout.Desktop.Host;

/// <summary>A rectangle in pixels with float edges, y down.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}
