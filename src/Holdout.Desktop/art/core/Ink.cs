using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>The house style as drawing calls: ink outline behind, two-tone fill with a rim of light
/// from the upper left (docs/art-direction.md). All calls are thread-safe (no shared paints).</summary>
public static class Ink
{
    /// <summary>Outline widths in world units.</summary>
    public const float Outline = 0.045f;
    public const float OutlineBig = 0.06f;
    public const float OutlineSmall = 0.03f;

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Shade(SKColor c, float t = 0.3f) => Mix(c, Palette.Ink.WithAlpha(c.Alpha), t);
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, Palette.Bone.WithAlpha(c.Alpha), t);
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    private static SKPaint FillPaint(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    private static SKPaint StrokePaint(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Ink outline of the given width drawn behind a shape (the fill covers its inner half).</summary>
    public static void OutlineOf(SKCanvas canvas, SKPath path, float outline)
    {
        if (outline <= 0) return;
        using var p = StrokePaint(Palette.Ink, outline * 2f);
        canvas.DrawPath(path, p);
    }

    /// <summary>The standard solid: outline, base, upper-left rim, lower-right shade.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = Outline,
        SKColor? rim = null, SKColor? shade = null, float shadeAmount = 1f)
    {
        OutlineOf(canvas, path, outline);
        var b = path.Bounds;
        float size = MathF.Min(b.Width, b.Height);
        float s = Math.Clamp(size * 0.14f * shadeAmount, 0.008f, 0.3f);
        float r = Math.Clamp(size * 0.06f, 0.006f, 0.045f);
        using var p = FillPaint(rim ?? Light(fill));
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawPath(path, p);
        p.Color = fill;
        canvas.Translate(r, r);
        canvas.DrawPath(path, p);
        canvas.Translate(-r - s, -r - s);
        canvas.ClipPath(path, SKClipOperation.Difference, true);
        canvas.Translate(s, s);
        var shadeColor = shade ?? Shade(fill);
        p.Color = shadeColor;
        canvas.DrawPaint(p);
        canvas.Restore();
        // The second tone: a thin core shadow hugging the lower-right edge, so forms turn instead of
        // reading as flat cut-outs.
        float d = s * 0.4f;
        if (d < 0.004f) return;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.Translate(-d, -d);
        canvas.ClipPath(path, SKClipOperation.Difference, true);
        canvas.Translate(d, d);
        p.Color = Shade(shadeColor, 0.32f);
        canvas.DrawPaint(p);
        canvas.Restore();
    }

    /// <summary>Outline and one flat tone (small parts where shading would be noise).</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, float outline = Outline)
    {
        OutlineOf(canvas, path, outline);
        Fill(canvas, path, fill);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor fill)
    {
        using var p = FillPaint(fill);
        canvas.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var p = StrokePaint(color, width);
        canvas.DrawPath(path, p);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var p = StrokePaint(color, width);
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A round-capped limb with its outline; a shade line along its lower side.</summary>
    public static void Limb(SKCanvas canvas, SKPoint a, SKPoint b, float thick, SKColor color, float outline = Outline)
    {
        using var p = StrokePaint(Palette.Ink, thick + outline * 2f);
        canvas.DrawLine(a, b, p);
        p.Color = Shade(color);
        p.StrokeWidth = thick;
        canvas.DrawLine(a, b, p);
        p.Color = color;
        p.StrokeWidth = thick * 0.62f;
        float o = thick * 0.16f;
        canvas.DrawLine(a.X - o, a.Y - o, b.X - o, b.Y - o, p);
    }

    /// <summary>A limb through three points (shoulder, elbow, hand).</summary>
    public static void Limb(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c, float thick, SKColor color, float outline = Outline)
    {
        using var path = Shapes.Polyline(a, b, c);
        using var p = StrokePaint(Palette.Ink, thick + outline * 2f);
        canvas.DrawPath(path, p);
        p.Color = Shade(color);
        p.StrokeWidth = thick;
        canvas.DrawPath(path, p);
        p.Color = color;
        p.StrokeWidth = thick * 0.62f;
        float o = thick * 0.16f;
        canvas.Translate(-o, -o);
        canvas.DrawPath(path, p);
        canvas.Translate(o, o);
    }

    /// <summary>A soft radial glow (fire, light, magic); no outline.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor inner, SKColor? outer = null)
    {
        if (radius <= 0) return;
        var o = outer ?? inner.WithAlpha(0);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, [inner, o], SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, radius, p);
    }

    /// <summary>The soft contact shadow under anything that stands on the ground.</summary>
    public static void ContactShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        using var p = FillPaint(Alpha(Palette.InkSoft, alpha));
        canvas.DrawOval(cx, cy, rx, ry, p);
    }

    /// <summary>A simple eye: white, pupil, and a glow dot for the family's eye colour.</summary>
    public static void Eye(SKCanvas canvas, float cx, float cy, float r, SKColor glow, float outline = Outline * 0.7f)
    {
        using var path = Shapes.Circle(cx, cy, r);
        Flat(canvas, path, glow, outline);
        using var p = FillPaint(Palette.Ink);
        canvas.DrawCircle(cx - r * 0.25f, cy + r * 0.05f, r * 0.45f, p);
        p.Color = Palette.Bone;
        canvas.DrawCircle(cx - r * 0.45f, cy - r * 0.35f, r * 0.2f, p);
    }
}
