using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The kit's one way of putting paint down: the ink outline outside the shape, a flat
/// base, a shade crescent on the lower right (the light comes from the upper left) and a thin
/// rim of light on the upper left. Kit plates get a vertical lip instead, painted by the
/// callers. Every piece goes through these calls so the whole interface shares one hand.</summary>
internal static class UiInk
{
    // Reference pixels (docs/art-direction.md): kit pieces and icons 3, small icons 2, title plates 4.
    public const float Outline = 3f;
    public const float IconOutline = 3f;
    public const float SmallOutline = 2f;
    public const float PlateOutline = 4f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Outlined, cel-shaded shape. Depths are in the sprite's units; NaN picks them from the height.</summary>
    public static void Shape(SKCanvas c, SKPath path, Tone tone, float outline = Outline,
        float shade = float.NaN, float light = float.NaN)
    {
        var b = path.Bounds;
        var sd = float.IsNaN(shade) ? Math.Clamp(b.Height * 0.22f, 2f, 16f) : shade;
        var ld = float.IsNaN(light) ? Math.Clamp(b.Height * 0.09f, 1.5f, 7f) : light;
        if (outline > 0) Edge(c, path, outline);
        using (var p = Fill(tone.Base)) c.DrawPath(path, p);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        if (sd > 0) Band(c, path, -sd * 0.55f, -sd, tone.Shade);
        if (ld > 0) Band(c, path, ld * 0.55f, ld, tone.Light);
        c.Restore();
    }

    /// <summary>Flat fill with the ink outline, no shading (small parts, glyphs).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float outline = Outline)
    {
        if (outline > 0) Edge(c, path, outline);
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>The ink outline alone, drawn outside the shape (stroke of twice the width under a fill).</summary>
    public static void Edge(SKCanvas c, SKPath path, float outline = Outline, SKColor? color = null)
    {
        using var p = Stroke(color ?? UiPalette.Ink, outline * 2);
        c.DrawPath(path, p);
    }

    public static void Paint(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A stroked line with an ink outline around it (tubes, wires, fuses).</summary>
    public static void InkedLine(SKCanvas c, SKPath path, SKColor color, float width, float outline = IconOutline)
    {
        using (var o = Stroke(UiPalette.Ink, width + outline * 2)) c.DrawPath(path, o);
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>Soft white sheen over the top part of a rectangle (glossy buttons, glass).</summary>
    public static void Gloss(SKCanvas c, SKRect r, float radius, byte alpha = 90)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, radius, radius, p);
    }

    /// <summary>Soft round glow (no outline) for lights and magic.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Drop shadow: the shape in translucent black, offset down.</summary>
    public static void DropShadow(SKCanvas c, SKPath path, float dy, float outline = Outline)
    {
        using var s = new SKPath(path);
        s.Offset(0, dy);
        using (var o = Stroke(UiPalette.Shadow, outline * 2)) c.DrawPath(s, o);
        using var p = Fill(UiPalette.Shadow);
        c.DrawPath(s, p);
    }

    // The part of the path that is not covered by the path moved by (dx, dy).
    private static void Band(SKCanvas c, SKPath path, float dx, float dy, SKColor color)
    {
        using var moved = new SKPath(path);
        moved.Offset(dx, dy);
        using var band = path.Op(moved, SKPathOp.Difference);
        if (band is null) return;
        using var p = Fill(color);
        c.DrawPath(band, p);
    }
}
