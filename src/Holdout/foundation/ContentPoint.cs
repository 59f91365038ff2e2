using System.Numerics;

namespace Holdout.Foundation;

/// <summary>A 2D point as written in content files: { "x": 1.5, "y": -2 }.</summary>
public struct ContentPoint
{
    public float x;
    public float y;

    public ContentPoint(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly Vector2 ToVector2() => new(x, y);
}
