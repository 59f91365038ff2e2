/*
 * Turns coordinates in sprite units into closed outlines that UiInk can fill, ink and clip. Each
 * method returns a new SKPath that belongs to the caller, who disposes it, while the builder used
 * on the way is disposed here. Angles follow the canvas, where y grows downwards, so they run
 * clockwise from three o'clock. Nothing is cached or shared between calls.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Path builders for the shapes the kit repeats.</summary>
internal static class UiShapes
{
    /// <summary>A path drawn with a builder: <c>UiShapes.Build(b => { b.MoveTo(..); ... })</c>.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw, SKPathFillType fill = SKPathFillType.Winding)
    {
        // The fill type is set before draw runs, so the callback can still change it. The callback
        // runs at once, which lets it use the caller's loop variables.
        using var b = new SKPathBuilder();
        b.FillType = fill;
        draw(b);
        return b.Detach();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var p = new SKPathBuilder();
        // Skia scales down radii that don't fit the sides, so an oversized r gives a pill instead
        // of a broken outline.
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    /// <summary>Rounded rectangle with separate top and bottom radii (tabs, ribbons).</summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float top, float bottom)
    {
        using var p = new SKPathBuilder();
        var rr = new SKRoundRect();
        // The radii go clockwise from the top left corner, so the first two entries are the top
        // pair and the last two the bottom pair.
        rr.SetRectRadii(new SKRect(x, y, x + w, y + h),
            [new SKPoint(top, top), new SKPoint(top, top), new SKPoint(bottom, bottom), new SKPoint(bottom, bottom)]);
        p.AddRoundRect(rr);
        return p.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(cx, cy, r);
        return p.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        using var p = new SKPathBuilder();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p.Detach();
    }

    /// <summary>
    /// Takes x, y pairs and joins the last point back to the first. At least one pair is required,
    /// since the first two values are read unchecked; a leftover odd value is ignored, so seven
    /// numbers give three corners.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p.Detach();
    }

    /// <summary>A chubby star, first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float innerRatio = 0.5f, int points = 5, float rotationDeg = 0)
    {
        using var p = new SKPathBuilder();
        var inner = outer * innerRatio;
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Subtracting 90 turns the first vertex from three o'clock to straight up. With 5
            // points the vertices are 36 degrees apart, alternating between the outer and inner
            // radius.
            var a = (rotationDeg - 90 + i * 180f / points) * MathF.PI / 180f;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>Cog wheel with square teeth.</summary>
    public static SKPath Gear(float cx, float cy, float r, int teeth, float toothDepth)
    {
        using var p = new SKPathBuilder();
        var n = teeth * 4;
        for (var i = 0; i < n; i++)
        {
            // Four vertices make one tooth: two on the outer radius for its top, two on the lower
            // one for the gap. With 8 teeth they are 11.25 degrees apart, so top, flank, gap and
            // flank share each 45 degrees equally. Keep toothDepth below r, or the gap vertices
            // cross the centre.
            var rr = (i % 4) is 0 or 1 ? r : r - toothDepth;
            var a = (i + 0.5f) * 2 * MathF.PI / n;
            var x = cx + rr * MathF.Cos(a);
            var y = cy + rr * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A cut gem seen from the front: a flat top table and a pointed bottom.</summary>
    public static SKPath Gem(float cx, float cy, float w, float h)
    {
        var top = cy - h * 0.5f;
        // The widest line lies above the middle: for a height of 100 starting at 0, it falls at 38
        // and the point at 100.
        var girdle = cy - h * 0.12f;
        return Poly(cx - w * 0.3f, top, cx + w * 0.3f, top, cx + w * 0.5f, girdle, cx, cy + h * 0.5f, cx - w * 0.5f, girdle);
    }

    /// <summary>Heater shield, flat top.</summary>
    public static SKPath Shield(float x, float y, float w, float h)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x, y + h * 0.08f);
        // The control point lies above the box but the curve doesn't reach it: its peak is at 0.01
        // h below y, so the slight bow stays inside.
        p.QuadTo(x + w * 0.5f, y - h * 0.06f, x + w, y + h * 0.08f);
        p.LineTo(x + w, y + h * 0.45f);
        p.QuadTo(x + w, y + h * 0.8f, x + w * 0.5f, y + h);
        p.QuadTo(x, y + h * 0.8f, x, y + h * 0.45f);
        p.Close();
        return p.Detach();
    }

    /// <summary>A lightning bolt inside the given box.</summary>
    public static SKPath Bolt(float x, float y, float w, float h) => Poly(
        x + w * 0.62f, y, x + w * 0.08f, y + h * 0.56f, x + w * 0.46f, y + h * 0.56f,
        x + w * 0.32f, y + h, x + w * 0.92f, y + h * 0.4f, x + w * 0.54f, y + h * 0.4f);

    /// <summary>Speech-bubble-free arrow pointing right, box-fitted.</summary>
    public static SKPath ArrowRight(float x, float y, float w, float h) => Poly(
        x, y + h * 0.32f, x + w * 0.52f, y + h * 0.32f, x + w * 0.52f, y, x + w, y + h * 0.5f,
        x + w * 0.52f, y + h, x + w * 0.52f, y + h * 0.68f, x, y + h * 0.68f);

    /// <summary>
    /// Works on a copy, so the source keeps its shape and its owner must still dispose it.
    /// </summary>
    public static SKPath Transformed(SKPath source, SKMatrix m)
    {
        var p = new SKPath(source);
        p.Transform(m);
        return p;
    }
}
