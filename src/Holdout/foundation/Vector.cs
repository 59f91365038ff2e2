using System.Numerics;

namespace Holdout.Foundation;

/// <summary>Named vectors used across the game.</summary>
public static class Vector
{
    public static readonly Vector3 Vector3One = new(1f, 1f, 1f);
    public static readonly Vector3 Vector3Zero = new(0f, 0f, 0f);
    /// <summary>A position far off the battlefield, meaning "no position".</summary>
    public static readonly Vector3 Vector3Null = new(10000f, 10000f, 10000f);
    public static readonly Vector3 Vector3PunchScale = new(0.1f, 0.1f, 0.1f);
    public static readonly Vector3 Vector3Right = new(1f, 0f, 0f);
    public static readonly Vector3 Vector3Up = new(0f, 1f, 0f);
    public static readonly Vector3 Vector3Half = new(0.5f, 0.5f, 0.5f);
}
