using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The one seeded generator of the game. Float ranges include both ends; int ranges exclude
/// the top, and Range(a, a) gives a.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private System.Random rng;

    public GameRandom(int seed = 0)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => rng.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A float in [a, b] (or [b, a]), both ends possible.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>An int in [a, b) when a &lt; b; a when a == b; (b, a] when b &lt; a.</summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        return a < b ? rng.Next(a, b) : rng.Next(b + 1, a + 1);
    }

    /// <summary>A uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * MathF.Tau;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A uniform point on the unit circle.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            float angle = Value * MathF.Tau;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>A uniform point in the unit ball.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
