namespace Holdout.Engine;

/// <summary>The drawable size in pixels, set by the host (1280x720 until told otherwise).</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
    public bool FullScreen { get; set; }

    /// <summary>Bumped on every change, so layout caches know when to recompute.</summary>
    public int Version { get; private set; }

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
