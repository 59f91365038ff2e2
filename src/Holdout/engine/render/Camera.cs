using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// An orthographic camera looking down +z at its transform's x, y. It draws into a viewport of
/// the screen letterboxed to its aspect (16:9), so the main camera always shows
/// <see cref="MainWorldWidth"/> world units across whatever the window's shape.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>World units across the main camera's view.</summary>
    public const float MainWorldWidth = 16.72f;
    public const float DefaultAspect = 16f / 9f;

    /// <summary>Half the view's height in world units (16.72 across at 16:9 by default).</summary>
    public float OrthographicSize { get; set; } = MainWorldWidth / DefaultAspect * 0.5f;

    /// <summary>Width over height of the drawn area.</summary>
    public float Aspect { get; set; } = DefaultAspect;

    /// <summary>Keep the aspect with bars (true) or stretch the view over the whole screen.</summary>
    public bool Letterbox { get; set; } = true;

    /// <summary>Part of the letterboxed area used, normalised, y up (0,0,1,1 = all).</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    public float ViewWidth => OrthographicSize * 2f * EffectiveAspect;
    public float ViewHeight => OrthographicSize * 2f;

    private float EffectiveAspect => Letterbox ? Aspect : Runtime.Screen.Aspect;

    protected override void OnEnable() => Runtime.Rendering.AddCamera(this);
    protected override void OnDisable() => Runtime.Rendering.RemoveCamera(this);

    /// <summary>The letterboxed 16:9 area of a screen, in pixels (x, y = top-left).</summary>
    public static Rect LetterboxRect(int screenWidth, int screenHeight, float aspect)
    {
        float w = screenWidth, h = screenHeight;
        if (w / h > aspect)
        {
            float width = h * aspect;
            return new Rect((w - width) * 0.5f, 0f, width, h);
        }
        float height = w / aspect;
        return new Rect(0f, (h - height) * 0.5f, w, height);
    }

    /// <summary>Where this camera draws, in screen pixels (x, y = top-left, y down).</summary>
    public Rect PixelRect
    {
        get
        {
            Screen s = Runtime.Screen;
            Rect box = Letterbox ? LetterboxRect(s.Width, s.Height, Aspect) : new Rect(0f, 0f, s.Width, s.Height);
            Rect v = Viewport;
            // Viewport is y up; the pixel rect is y down.
            return new Rect(box.X + v.X * box.Width, box.Y + (1f - v.Y - v.Height) * box.Height, v.Width * box.Width, v.Height * box.Height);
        }
    }

    /// <summary>Screen pixels (y down) to 0..1 across the camera's pixel rect, y up.</summary>
    public Vector2 ScreenToViewport(Vector2 screen)
    {
        Rect r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Width, 1f - (screen.Y - r.Y) / r.Height);
    }

    public Vector2 ViewportToScreen(Vector2 viewport)
    {
        Rect r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + (1f - viewport.Y) * r.Height);
    }

    /// <summary>Screen pixels to the world point under them (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector2 v = ScreenToViewport(screen);
        Vector3 c = Transform.Position;
        return new Vector3(c.X + (v.X - 0.5f) * ViewWidth, c.Y + (v.Y - 0.5f) * ViewHeight, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        Vector3 c = Transform.Position;
        return ViewportToScreen(new Vector2((world.X - c.X) / ViewWidth + 0.5f, (world.Y - c.Y) / ViewHeight + 0.5f));
    }

    public Vector2 WorldToViewport(Vector3 world)
    {
        Vector3 c = Transform.Position;
        return new Vector2((world.X - c.X) / ViewWidth + 0.5f, (world.Y - c.Y) / ViewHeight + 0.5f);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect WorldRect
    {
        get
        {
            Vector3 c = Transform.Position;
            return new Rect(c.X - ViewWidth * 0.5f, c.Y - ViewHeight * 0.5f, ViewWidth, ViewHeight);
        }
    }
}
