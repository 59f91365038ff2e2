/*
 * Builds the outlines that the Ink helpers fill, stroke and clip with. Each public method adds its
 * geometry to a new SKPathBuilder and finishes through Done, so no state is shared between calls.
 * Coordinates are in whatever units the canvas is scaled to, with y growing downwards. Angles are
 * in radians.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Path builders for the painters. Every path returned is owned by the caller (dispose it).</summary>
public static class Shapes
{
    /// <summary>
    /// Detach moves the geometry into a path of its own, so the builder can be disposed here and
    /// the caller has only the path to release.
    /// </summary>
    private static SKPath Done(SKPathBuilder b)
    {
        var path = b.Detach();
        b.Dispose();
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPathBuilder();
        p.AddCircle(cx, cy, r);
        return Done(p);
    }

    /// <summary>
    /// rx and ry are radii, so the box is twice their size: centre (10, 5) with radii 4 and 2 spans
    /// 6 to 14 and 3 to 7.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return Done(p);
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPathBuilder();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return Done(p);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return Done(p);
    }

    /// <summary>Closed polygon from x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        // The bound skips an unpaired last number: with 7 values the loop stops after the pair at
        // 4 and 5. At least one pair is required.
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return Done(p);
    }

    /// <summary>Closed smooth blob through x, y pairs (quadratic curves through the mid-points).</summary>
    public static SKPath Blob(params float[] xy)
    {
        int n = xy.Length / 2;
        var p = new SKPathBuilder();
        // The given points are control points, so the outline bends towards them and stays inside
        // their polygon. For the square 0,0 4,0 4,4 0,4 it starts at (0, 2) and first curves
        // around (0, 0) to (2, 0). The last curve wraps to point 0 and ends at the start, leaving
        // no gap.
        float mx = (xy[0] + xy[2 * (n - 1)]) * 0.5f, my = (xy[1] + xy[2 * (n - 1) + 1]) * 0.5f;
        p.MoveTo(mx, my);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            float nx = (xy[2 * i] + xy[2 * j]) * 0.5f, ny = (xy[2 * i + 1] + xy[2 * j + 1]) * 0.5f;
            p.QuadTo(xy[2 * i], xy[2 * i + 1], nx, ny);
        }
        p.Close();
        return Done(p);
    }

    /// <summary>
    /// Left open for stroking, as the three-point Ink.Limb does; needs at least one point.
    /// </summary>
    public static SKPath Polyline(params SKPoint[] pts)
    {
        var p = new SKPathBuilder();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        return Done(p);
    }

    /// <summary>A star with n points (outer radius r, inner ri), first point up.</summary>
    public static SKPath Star(float cx, float cy, float r, float ri, int n, float rotation = 0f)
    {
        var p = new SKPathBuilder();
        for (int i = 0; i < n * 2; i++)
        {
            // Subtracting a quarter turn puts vertex 0 at the top. With n = 5 the vertices are 36
            // degrees apart, even ones on r and odd ones on ri.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / n;
            float rr = (i & 1) == 0 ? r : ri;
            float x = cx + MathF.Cos(a) * rr, y = cy + MathF.Sin(a) * rr;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return Done(p);
    }

    /// <summary>An irregular star burst (explosions, flashes, impacts); deterministic by seed.</summary>
    public static SKPath Burst(float cx, float cy, float r, float ri, int n, int seed)
    {
        var rng = new Random(seed);
        var p = new SKPathBuilder();
        for (int i = 0; i < n * 2; i++)
        {
            // The jitter stays within 0.15 either way, so neighbours keep their angular order up
            // to n = 10, where the step is about 0.314. The order of the random draws is part of
            // the shape: adding or moving one changes the picture for every seed.
            float a = -MathF.PI / 2 + i * MathF.PI / n + (float)(rng.NextDouble() - 0.5) * 0.3f;
            // The factor runs from 0.8 to 1, so tips never pass r.
            float rr = ((i & 1) == 0 ? r : ri) * (0.8f + 0.2f * (float)rng.NextDouble());
            float x = cx + MathF.Cos(a) * rr, y = cy + MathF.Sin(a) * rr;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return Done(p);
    }

    /// <summary>A cloud of overlapping circles (smoke, poison, dust); deterministic by seed.</summary>
    public static SKPath Cloud(float cx, float cy, float rx, float ry, int puffs, int seed)
    {
        var rng = new Random(seed);
        var p = new SKPathBuilder();
        for (int i = 0; i < puffs; i++)
        {
            float a = i * MathF.Tau / puffs + (float)rng.NextDouble() * 0.5f;
            // Puffs can reach past rx and ry. With both at 10, centres lie 4.4 to 6.4 out and
            // radii are 4.5 to 6.5, so the edge may come to nearly 12.9; leave room for it in the
            // sprite's frame.
            float d = 0.55f + 0.25f * (float)rng.NextDouble();
            float pr = MathF.Min(rx, ry) * (0.45f + 0.2f * (float)rng.NextDouble());
            p.AddCircle(cx + MathF.Cos(a) * rx * d * 0.8f, cy + MathF.Sin(a) * ry * d * 0.8f, pr);
        }
        // Fills the middle that the ring of puffs may leave open, and is the whole cloud when
        // puffs is 0.
        p.AddCircle(cx, cy, MathF.Min(rx, ry) * 0.7f);
        return Done(p);
    }
}
