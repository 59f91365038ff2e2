using System.Numerics;

namespace Holdout.Battle;

/// <summary>A quadratic curve from one point to another, bowed upwards by a height at its middle.</summary>
public sealed class Bezier
{
    public Vector2 vBezier;
    public Vector2 vTemp;
    public float _detal;

    public Vector2 GetBezier(Vector2 from, Vector2 to, float height, float t)
    {
        vTemp = new Vector2((from.X + to.X) / 2f, (from.Y + to.Y) / 2f + height);
        _detal = 1f - t;
        vBezier = _detal * _detal * from + 2f * _detal * t * vTemp + t * t * to;
        return vBezier;
    }
}
