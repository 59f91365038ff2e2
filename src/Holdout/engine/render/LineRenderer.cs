using System.Numerics;

namespace Holdout.Engine;

/// <summary>A polyline of two or more points with a width, a colour and a swappable material (sprite key).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) value = 0;
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public ReadOnlySpan<Vector3> Positions => points;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float Width { set { StartWidth = value; EndWidth = value; } }

    public Color StartColor { get => Color; set => Color = value; }
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Texture / material key; null draws a plain coloured strip.</summary>
    public string? Material { get; set; }

    /// <summary>Points are world positions (true) or local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
