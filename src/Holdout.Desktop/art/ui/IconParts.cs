/*
 * Draws coloured pictograms that icons are assembled from, at any position and size. Most methods
 * call Begin, which saves the canvas, moves and scales it to units from -1 to 1 and returns the
 * outline width in those units; they must end with a matching Restore. Shapes are then painted
 * back to front, so later parts hide the ends and ink of earlier ones. GemPile and CornerBadge
 * stay in the caller's coordinates and leave the scaling to what they call, and Spark draws in
 * whatever units are current. The shade and light amounts follow the same units as the shapes
 * around them.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Coloured pictograms the icons are assembled from. Each draws in a square box of
/// side <c>size</c> centred on (cx, cy), in unit coordinates from -1 to 1 inside.</summary>
internal static class IconParts
{
    /// <summary>
    /// Leaves the canvas saved and transformed, so each caller owes one Restore after its last
    /// stroke. The size must be above zero because the outline is divided by half of it.
    /// </summary>
    private static float Begin(SKCanvas c, float cx, float cy, float size, float outlinePx = UiInk.IconOutline)
    {
        var k = size / 2;
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        // Dividing by the scale keeps the ink at a constant thickness: 5 pixels at size 100 become
        // 5 / 50 = 0.1 units, which the canvas scales back to 5.
        return outlinePx / k;
    }

    public static void Star(SKCanvas c, float cx, float cy, float size, bool filled)
    {
        // Small stars get thinner ink so that it does not fill them. The bounds are exclusive:
        // size 100 uses 5, size 80 uses 3.5 and size 30 uses 2.5.
        var o = Begin(c, cx, cy, size, size > 80 ? 5 : size > 30 ? 3.5f : 2.5f);
        using var s = UiShapes.Star(0, 0.04f, 0.96f, 0.5f);
        if (filled)
        {
            UiInk.Shape(c, s, UiPalette.Gold, o, shade: 0.26f, light: 0.1f);
            using var glint = UiShapes.Star(-0.3f, -0.28f, 0.16f, 0.35f, 4);
            UiInk.Paint(c, glint, SKColors.White.WithAlpha(220));
        }
        else
        {
            // The empty star keeps the outer shape of the filled one, so the two can stand side by
            // side in a row; a darker, smaller star makes it look hollow.
            UiInk.Shape(c, s, UiPalette.Night, o, shade: 0, light: 0.0f);
            using var inner = UiShapes.Star(0, 0.1f, 0.62f, 0.5f);
            UiInk.Paint(c, inner, UiPalette.Night.Shade);
        }
        c.Restore();
    }

    /// <summary>
    /// A null tone means the standard gem colours. The facets below are drawn only from the three
    /// shades of the tone, so a recoloured gem keeps its relief.
    /// </summary>
    public static void Gem(SKCanvas c, float cx, float cy, float size, Tone? tone = null)
    {
        var t = tone ?? UiPalette.Gem;
        var o = Begin(c, cx, cy, size, size > 40 ? 3 : 2);
        // The box spans x -0.9 to 0.9 and y -0.73 to 0.77, and the facet corners use these same
        // limits. Resize the body and the facets must be moved too.
        using var body = UiShapes.Gem(0, 0.02f, 1.8f, 1.5f);
        // The upper left facet has no polygon of its own; the base colour laid down here is what
        // shows there.
        UiInk.Flat(c, body, t.Base, o);
        // Facets: a bright table, lit left crown, dark right pavilion.
        using (var table = UiShapes.Poly(-0.3f, -0.73f, 0.3f, -0.73f, 0.42f, -0.16f, -0.42f, -0.16f)) UiInk.Paint(c, table, t.Light);
        using (var left = UiShapes.Poly(-0.9f, -0.16f, -0.42f, -0.16f, 0, 0.77f)) UiInk.Paint(c, left, t.Base);
        using (var mid = UiShapes.Poly(-0.42f, -0.16f, 0.42f, -0.16f, 0, 0.77f)) UiInk.Paint(c, mid, Blend(t.Base, t.Light, 0.35f));
        using (var right = UiShapes.Poly(0.42f, -0.16f, 0.9f, -0.16f, 0, 0.77f)) UiInk.Paint(c, right, t.Shade);
        using (var rc = UiShapes.Poly(0.3f, -0.73f, 0.54f, -0.73f, 0.9f, -0.16f, 0.42f, -0.16f)) UiInk.Paint(c, rc, Blend(t.Base, t.Shade, 0.5f));
        // The facets reach the body's border, so a thin half-transparent line is drawn over it
        // afterwards to restore the contour.
        using (var edge = UiInk.Stroke(UiPalette.Ink.WithAlpha(120), o * 0.5f)) c.DrawPath(body, edge);
        using var spark = UiShapes.Star(-0.2f, -0.46f, 0.22f, 0.3f, 4);
        UiInk.Paint(c, spark, SKColors.White);
        c.Restore();
    }

    /// <summary>A heap of gems; <paramref name="tier"/> 0..3 from a handful to a hoard.</summary>
    public static void GemPile(SKCanvas c, float cx, float cy, float size, int tier)
    {
        var u = size / 2;
        // Entries are x, y and side in units of half the pile's size, giving 3, 6 or 10 gems.
        // Lower gems come before the ones resting on them, because the loop paints in this order.
        // Tiers 2 and 3 share the last layout and differ by the mound alone.
        var layout = tier switch
        {
            0 => new[] { (-0.3f, 0.3f, 0.7f), (0.32f, 0.34f, 0.64f), (0.0f, -0.1f, 0.8f) },
            1 => new[] { (-0.5f, 0.4f, 0.6f), (0.5f, 0.42f, 0.6f), (0f, 0.45f, 0.64f), (-0.24f, 0.0f, 0.66f), (0.28f, 0.02f, 0.62f), (0.02f, -0.36f, 0.72f) },
            _ => new[] { (-0.66f, 0.5f, 0.52f), (-0.22f, 0.54f, 0.56f), (0.24f, 0.54f, 0.56f), (0.68f, 0.5f, 0.52f), (-0.44f, 0.12f, 0.56f), (0.0f, 0.16f, 0.6f), (0.46f, 0.12f, 0.56f), (-0.2f, -0.24f, 0.6f), (0.24f, -0.22f, 0.58f), (0.02f, -0.58f, 0.66f) },
        };
        if (tier >= 3)
        {
            using var mound = UiShapes.Ellipse(cx, cy + u * 0.62f, u * 0.9f, u * 0.24f);
            // The mound uses the gem tone with its shade as base, so it stays darker than the gems
            // that are painted over it.
            UiInk.Shape(c, mound, UiPalette.Gem with { Base = UiPalette.Gem.Shade }, UiInk.IconOutline, shade: 3, light: 0);
        }
        // For size 100, the entry (-0.3, 0.3, 0.7) becomes a gem of side 35, placed 15 left of the
        // centre and 15 below it.
        foreach (var (x, y, s) in layout) Gem(c, cx + x * u, cy + y * u, s * size * 0.5f);
        using var spark = UiShapes.Star(cx + u * 0.55f, cy - u * 0.55f, u * 0.16f, 0.28f, 4);
        UiInk.Paint(c, spark, SKColors.White);
    }

    public static void Padlock(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        using var shackle = UiShapes.Build(b =>
        {
            b.MoveTo(-0.42f, -0.05f); b.LineTo(-0.42f, -0.42f);
            // Passing false keeps the arc in the same contour as the leg, so the shackle is one
            // continuous line. Both legs end at y -0.05, below the body's top at -0.14, and the
            // body drawn next covers their ends.
            b.ArcTo(new SKRect(-0.42f, -0.88f, 0.42f, -0.04f), 180, 180, false);
            b.LineTo(0.42f, -0.05f);
        });
        UiInk.InkedLine(c, shackle, UiPalette.Steel.Base, 0.2f, o);
        using var body = UiShapes.RoundRect(-0.7f, -0.14f, 1.4f, 1.04f, 0.2f);
        UiInk.Shape(c, body, UiPalette.Gold, o, shade: 0.22f, light: 0.08f);
        using var hole = UiShapes.Build(b => { b.AddCircle(0, 0.28f, 0.14f); b.AddPoly([new(-0.08f, 0.32f), new(0.08f, 0.32f), new(0.12f, 0.62f), new(-0.12f, 0.62f)], true); });
        UiInk.Paint(c, hole, UiPalette.Ink);
        c.Restore();
    }

    public static void Skull(SKCanvas c, float cx, float cy, float size, Tone tone, bool horns = false)
    {
        var o = Begin(c, cx, cy, size);
        if (horns)
        {
            // Horns come before the head so that their bases disappear under it; sx mirrors one
            // shape to both sides.
            foreach (var sx in new[] { -1f, 1f })
            {
                using var horn = UiShapes.Poly(sx * 0.5f, -0.5f, sx * 0.95f, -0.95f, sx * 0.78f, -0.3f);
                UiInk.Shape(c, horn, UiPalette.Paper, o, shade: 0.1f, light: 0);
            }
        }
        using var cranium = UiShapes.Ellipse(0, -0.16f, 0.8f, 0.7f);
        using var jaw = UiShapes.RoundRect(-0.46f, 0.1f, 0.92f, 0.76f, 0.14f);
        // Merging cranium and jaw gives a single outline with no ink across the cheeks. If the
        // operation fails, Op returns null and a copy of the cranium stands in, a copy because
        // both paths are disposed of separately.
        using var merged = cranium.Op(jaw, SKPathOp.Union) ?? new SKPath(cranium);
        UiInk.Shape(c, merged, tone, o, shade: 0.2f, light: 0.08f);
        foreach (var sx in new[] { -1f, 1f })
        {
            using var eye = UiShapes.Ellipse(sx * 0.34f, -0.16f, 0.24f, 0.27f);
            UiInk.Paint(c, eye, UiPalette.Ink);
        }
        using (var nose = UiShapes.Poly(0, 0.14f, 0.12f, 0.36f, -0.12f, 0.36f)) UiInk.Paint(c, nose, UiPalette.Ink);
        foreach (var x in new[] { -0.2f, 0f, 0.2f }) UiInk.Line(c, x, 0.56f, x, 0.84f, UiPalette.Ink, 0.07f);
        c.Restore();
    }

    public static void Clock(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        using var face = UiShapes.Circle(0, 0.04f, 0.86f);
        UiInk.Shape(c, face, UiPalette.Paper, o, shade: 0.14f, light: 0.06f);
        // The blue ring is 0.14 wide at radius 0.74, so it covers 0.67 to 0.81 and stays inside
        // the face's radius of 0.86.
        using var rim = UiInk.Stroke(UiPalette.Blue.Base, 0.14f);
        c.DrawCircle(0, 0.04f, 0.74f, rim);
        // Both hands start at the face's centre, which sits at y 0.04 and not 0. The longer one
        // points straight up and the shorter one to the right and down, showing about four
        // o'clock.
        UiInk.Line(c, 0, 0.04f, 0, -0.46f, UiPalette.Ink, 0.14f);
        UiInk.Line(c, 0, 0.04f, 0.34f, 0.22f, UiPalette.Ink, 0.14f);
        c.Restore();
    }

    public static void Bullet(SKCanvas c, float cx, float cy, float size, float angle = 0)
    {
        var o = Begin(c, cx, cy, size);
        // The turn comes after Begin has moved the origin, so the bullet spins about its own
        // centre. A positive angle turns it clockwise, 0 leaves the tip up, and the final Restore
        // undoes it.
        c.RotateDegrees(angle);
        using var casing = UiShapes.RoundRect(-0.26f, -0.2f, 0.52f, 1.0f, 0.06f);
        UiInk.Shape(c, casing, UiPalette.Gold, o, shade: 0.1f, light: 0);
        using var tip = UiShapes.Build(b => { b.MoveTo(-0.26f, -0.2f); b.CubicTo(-0.26f, -0.7f, 0, -0.92f, 0, -0.92f); b.CubicTo(0, -0.92f, 0.26f, -0.7f, 0.26f, -0.2f); b.Close(); });
        UiInk.Shape(c, tip, UiPalette.Orange with { Base = new SKColor(0xD8, 0x7A, 0x3A) }, o, shade: 0.1f, light: 0.05f);
        UiInk.Line(c, -0.26f, 0.62f, 0.26f, 0.62f, UiPalette.Gold.Shade, 0.1f);
        c.Restore();
    }

    public static void ZombieHead(SKCanvas c, float cx, float cy, float size, Tone? tone = null)
    {
        var t = tone ?? UiPalette.Zombie;
        var o = Begin(c, cx, cy, size);
        using var head = UiShapes.Build(b =>
        {
            b.MoveTo(-0.7f, -0.2f);
            b.CubicTo(-0.74f, -0.92f, 0.74f, -0.98f, 0.72f, -0.18f);
            b.LineTo(0.66f, 0.5f);
            b.CubicTo(0.6f, 0.9f, -0.56f, 0.92f, -0.64f, 0.52f);
            b.Close();
        });
        UiInk.Shape(c, head, t, o, shade: 0.24f, light: 0.08f);
        // Uneven eyes: one big and white, one small and red, so it never reads as a smiley.
        using (var e1 = UiShapes.Circle(-0.28f, -0.1f, 0.22f)) UiInk.Flat(c, e1, UiPalette.Paper.Light, o * 0.7f);
        // The pupil sits slightly to the right and below the centre of its eye, and has to follow
        // it to be seen.
        using (var p1 = UiShapes.Circle(-0.24f, -0.08f, 0.08f)) UiInk.Paint(c, p1, UiPalette.Ink);
        using (var e2 = UiShapes.Circle(0.32f, -0.06f, 0.14f)) UiInk.Flat(c, e2, UiPalette.Red.Base, o * 0.7f);
        using (var mouth = UiShapes.Poly(-0.34f, 0.38f, 0.36f, 0.32f, 0.3f, 0.56f, -0.28f, 0.6f)) UiInk.Flat(c, mouth, UiPalette.Ink, 0);
        foreach (var x in new[] { -0.16f, 0.06f, 0.22f }) UiInk.Line(c, x, 0.36f, x, 0.46f, UiPalette.Paper.Light, 0.08f);
        // Stitches across the scalp.
        UiInk.Line(c, -0.1f, -0.78f, 0.22f, -0.46f, t.Shade, 0.07f);
        foreach (var k in new[] { 0.2f, 0.5f, 0.8f })
        {
            // The points lie on the seam from (-0.1, -0.78) to (0.22, -0.46); at k 0.5 the stitch
            // is centred on (0.06, -0.62). The seam runs down to the right and each stitch up to
            // the right, so they cross at right angles.
            var x = -0.1f + 0.32f * k;
            var y = -0.78f + 0.32f * k;
            UiInk.Line(c, x - 0.07f, y + 0.07f, x + 0.07f, y - 0.07f, t.Shade, 0.05f);
        }
        c.Restore();
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        using var flake = UiShapes.Build(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Six arms stand 60 degrees apart. Taking away a quarter turn makes the first one
                // point straight up, with its tip at (0, -0.86).
                var a = i * MathF.PI / 3 - MathF.PI / 2;
                var (s, co) = MathF.SinCos(a);
                b.MoveTo(0, 0); b.LineTo(0.86f * co, 0.86f * s);
                var bx = 0.5f * co; var by = 0.5f * s;
                // Two twigs leave the arm at 0.5 from the centre, each 0.3 long and turned 0.7
                // radians, about 40 degrees, to either side.
                var (s1, c1) = MathF.SinCos(a + 0.7f); var (s2, c2) = MathF.SinCos(a - 0.7f);
                b.MoveTo(bx, by); b.LineTo(bx + 0.3f * c1, by + 0.3f * s1);
                b.MoveTo(bx, by); b.LineTo(bx + 0.3f * c2, by + 0.3f * s2);
            }
        });
        UiInk.InkedLine(c, flake, UiPalette.Ice.Light, 0.16f, o);
        // The core covers the spot where the six arms meet.
        using var core = UiShapes.Circle(0, 0, 0.18f);
        UiInk.Flat(c, core, UiPalette.Ice.Base, o * 0.8f);
        c.Restore();
    }

    public static void Flask(SKCanvas c, float cx, float cy, float size, Tone liquid)
    {
        var o = Begin(c, cx, cy, size);
        using var glass = UiShapes.Build(b =>
        {
            b.MoveTo(-0.2f, -0.7f); b.LineTo(-0.2f, -0.26f);
            b.CubicTo(-0.8f, -0.06f, -0.86f, 0.86f, 0, 0.86f);
            b.CubicTo(0.86f, 0.86f, 0.8f, -0.06f, 0.2f, -0.26f);
            b.LineTo(0.2f, -0.7f); b.Close();
        });
        UiInk.Edge(c, glass, o);
        UiInk.Paint(c, glass, new SKColor(0xE8, 0xF4, 0xF0));
        // A second Save, inside the one from Begin, limits the clip to the liquid and bubbles. Its
        // Restore must come before the cork, which sticks out of the glass and would otherwise be
        // cut off.
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        // The rectangle is wider and deeper than the flask and gets its shape from the clip; only
        // its top, y 0.06, sets the liquid's level.
        using (var liq = UiShapes.Rect(-1, 0.06f, 2, 1)) UiInk.Shape(c, liq, liquid, 0, shade: 0.2f, light: 0.08f);
        foreach (var (x, y, r) in new[] { (-0.2f, 0.4f, 0.1f), (0.16f, 0.26f, 0.07f), (0.06f, 0.6f, 0.06f) })
            using (var bub = UiShapes.Circle(x, y, r)) UiInk.Paint(c, bub, liquid.Light);
        c.Restore();
        // The cork spans y -0.92 to -0.64 and so covers the top of the neck at -0.7.
        using (var cork = UiShapes.RoundRect(-0.28f, -0.92f, 0.56f, 0.28f, 0.06f)) UiInk.Shape(c, cork, UiPalette.Wood, o, shade: 0.08f, light: 0);
        using (var shine = UiInk.Stroke(SKColors.White.WithAlpha(200), 0.08f)) c.DrawArc(new SKRect(-0.56f, -0.06f, 0.3f, 0.8f), 190, 50, false, shine);
        c.Restore();
    }

    public static void Grenade(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        using var body = UiShapes.Ellipse(0, 0.22f, 0.6f, 0.68f);
        UiInk.Shape(c, body, UiPalette.Olive, o, shade: 0.24f, light: 0.08f);
        // Pineapple grooves.
        c.Save();
        // The grooves are straight lines longer than the body is wide or tall, and the clip ends
        // them at its curve. They run at y -0.12, 0.22 and 0.56 and at x -0.3, 0 and 0.3.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var groove = UiInk.Stroke(UiPalette.Olive.Shade, 0.06f))
        {
            for (var i = -1; i <= 1; i++) c.DrawLine(-0.7f, 0.22f + i * 0.34f, 0.7f, 0.22f + i * 0.34f, groove);
            for (var i = -1; i <= 1; i++) c.DrawLine(i * 0.3f, -0.6f, i * 0.3f, 1f, groove);
        }
        c.Restore();
        using (var cap = UiShapes.RoundRect(-0.24f, -0.66f, 0.48f, 0.24f, 0.05f)) UiInk.Shape(c, cap, UiPalette.Steel, o, shade: 0.06f, light: 0);
        using (var lever = UiShapes.Poly(0.08f, -0.66f, 0.62f, -0.5f, 0.6f, -0.1f, 0.5f, -0.1f, 0.48f, -0.42f, 0.08f, -0.5f)) UiInk.Shape(c, lever, UiPalette.Steel, o, shade: 0.05f, light: 0);
        // The pull ring is stroked twice on the same circle: ink that is 2 * o wider, then gold,
        // which leaves an ink border inside and outside.
        using (var ring = UiInk.Stroke(UiPalette.Ink, 0.09f + o * 2)) c.DrawCircle(-0.4f, -0.7f, 0.2f, ring);
        using (var ring2 = UiInk.Stroke(UiPalette.Gold.Base, 0.09f)) c.DrawCircle(-0.4f, -0.7f, 0.2f, ring2);
        c.Restore();
    }

    public static void Bomb(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        // The fuse starts inside the neck and is drawn before it, so its root is hidden. It ends
        // at (0.78, -0.72), where the spark is placed at the end.
        using var fuse = UiShapes.Build(b => { b.MoveTo(0.3f, -0.5f); b.QuadTo(0.5f, -0.86f, 0.78f, -0.72f); });
        UiInk.InkedLine(c, fuse, UiPalette.Wood.Light, 0.1f, o);
        using var body = UiShapes.Circle(-0.1f, 0.16f, 0.72f);
        UiInk.Shape(c, body, new Tone(new SKColor(0x4A, 0x44, 0x5C), new SKColor(0x2C, 0x28, 0x38), new SKColor(0x7A, 0x74, 0x90)), o, shade: 0.26f, light: 0.08f);
        // The neck is turned in place, about a point close to its own middle, so it tilts towards
        // the fuse without leaving the bomb.
        using (var neck = UiShapes.RoundRect(0.06f, -0.66f, 0.36f, 0.3f, 0.06f)) { neck.Transform(SKMatrix.CreateRotationDegrees(40, 0.24f, -0.5f)); UiInk.Shape(c, neck, UiPalette.Steel, o, shade: 0.06f, light: 0); }
        using (var shine = UiShapes.Ellipse(-0.4f, -0.18f, 0.14f, 0.2f)) UiInk.Paint(c, shine, SKColors.White.WithAlpha(200));
        Spark(c, 0.8f, -0.74f, 0.3f);
        c.Restore();
    }

    /// <summary>
    /// Does not call Begin: x, y and r are in the units current on the canvas, which are Bomb's
    /// scaled ones when called from there. The lighter star has 0.6 of the radius and comes second,
    /// as the hot middle.
    /// </summary>
    public static void Spark(SKCanvas c, float x, float y, float r)
    {
        using var outer = UiShapes.Star(x, y, r, 0.42f, 8);
        UiInk.Paint(c, outer, UiPalette.Fire.Base);
        using var inner = UiShapes.Star(x, y, r * 0.6f, 0.42f, 8, 22);
        UiInk.Paint(c, inner, UiPalette.Fire.Light);
    }

    public static void Shield(SKCanvas c, float cx, float cy, float size, Tone tone)
    {
        var o = Begin(c, cx, cy, size);
        using var s = UiShapes.Shield(-0.76f, -0.84f, 1.52f, 1.72f);
        UiInk.Shape(c, s, tone, o, shade: 0.26f, light: 0.08f);
        // The inner line is set in by 0.26 at the sides and 0.28 at the top and bottom of the
        // outer shield, leaving an even border in the main tone.
        using var inner = UiShapes.Shield(-0.5f, -0.56f, 1.0f, 1.16f);
        using var rim = UiInk.Stroke(tone.Light, 0.1f);
        c.DrawPath(inner, rim);
        c.Restore();
    }

    public static void Hat(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        using var brim = UiShapes.Ellipse(0, 0.46f, 0.9f, 0.22f);
        UiInk.Shape(c, brim, UiPalette.Olive, o, shade: 0.1f, light: 0);
        // The dome's base lies at y 0.46, the brim's middle line. Drawn second, it hides the rear
        // of the brim and leaves the front half showing.
        using var dome = UiShapes.Build(b => { b.MoveTo(-0.62f, 0.46f); b.CubicTo(-0.66f, -0.62f, 0.66f, -0.62f, 0.62f, 0.46f); b.Close(); });
        UiInk.Shape(c, dome, UiPalette.Olive, o, shade: 0.2f, light: 0.08f);
        UiInk.Line(c, -0.6f, 0.24f, 0.6f, 0.24f, UiPalette.Olive.Shade, 0.1f);
        using (var star = UiShapes.Star(0, -0.06f, 0.2f)) UiInk.Flat(c, star, UiPalette.Gold.Base, o * 0.6f);
        c.Restore();
    }

    public static void DogHead(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        var t = new Tone(new SKColor(0x9A, 0x6E, 0x5A), new SKColor(0x6A, 0x44, 0x38), new SKColor(0xC8, 0x9E, 0x84));
        // The ears reach below the top of the head and are drawn before it, so that the head hides
        // their lower corners.
        using (var ear = UiShapes.Poly(-0.62f, -0.3f, -0.4f, -0.94f, -0.12f, -0.46f)) UiInk.Shape(c, ear, t, o, shade: 0.1f, light: 0);
        using (var ear2 = UiShapes.Poly(0.0f, -0.5f, 0.26f, -0.96f, 0.36f, -0.36f)) UiInk.Shape(c, ear2, t, o, shade: 0.1f, light: 0);
        using var head = UiShapes.Build(b =>
        {
            b.MoveTo(-0.74f, 0.0f); b.CubicTo(-0.74f, -0.6f, 0.3f, -0.7f, 0.4f, -0.2f);
            b.LineTo(0.92f, 0.02f); b.LineTo(0.9f, 0.4f); b.LineTo(0.2f, 0.6f);
            b.CubicTo(-0.3f, 0.74f, -0.74f, 0.5f, -0.74f, 0.0f); b.Close();
        });
        UiInk.Shape(c, head, t, o, shade: 0.22f, light: 0.07f);
        using (var nose = UiShapes.Circle(0.86f, 0.08f, 0.1f)) UiInk.Paint(c, nose, UiPalette.Ink);
        using (var eye = UiShapes.Circle(0.12f, -0.2f, 0.11f)) UiInk.Flat(c, eye, UiPalette.Red.Base, o * 0.6f);
        using (var jaw = UiShapes.Poly(0.2f, 0.42f, 0.9f, 0.4f, 0.84f, 0.5f, 0.24f, 0.6f)) UiInk.Paint(c, jaw, UiPalette.Ink);
        // Fangs hang from y 0.4 to 0.52 and are light on the dark mouth strip, so they have to be
        // painted after it.
        foreach (var x in new[] { 0.36f, 0.56f, 0.74f }) using (var fang = UiShapes.Poly(x, 0.4f, x + 0.08f, 0.4f, x + 0.04f, 0.52f)) UiInk.Paint(c, fang, UiPalette.Paper.Light);
        c.Restore();
    }

    public static void Spider(SKCanvas c, float cx, float cy, float size)
    {
        var o = Begin(c, cx, cy, size);
        var t = new Tone(new SKColor(0x6A, 0x4E, 0x86), new SKColor(0x44, 0x30, 0x5C), new SKColor(0x9C, 0x80, 0xBC));
        for (var i = 0; i < 4; i++)
        {
            foreach (var sx in new[] { -1f, 1f })
            {
                // The four pairs use y -0.3, -0.08, 0.14 and 0.36. A leg rises to a knee 0.32
                // above y and drops to a foot 0.3 below it; for the first pair that means a knee
                // at -0.62 and a foot at 0.
                var y = -0.3f + i * 0.22f;
                using var leg = UiShapes.Build(b => { b.MoveTo(0, y * 0.5f); b.LineTo(sx * 0.6f, y - 0.32f); b.LineTo(sx * 0.9f, y + 0.3f); });
                UiInk.InkedLine(c, leg, t.Base, 0.09f, o * 0.8f);
            }
        }
        // The legs begin on the centre line, so abdomen and head come after them to cover the
        // inner ends.
        using (var abdomen = UiShapes.Ellipse(0, 0.3f, 0.46f, 0.5f)) UiInk.Shape(c, abdomen, t, o, shade: 0.2f, light: 0.07f);
        using (var headP = UiShapes.Circle(0, -0.3f, 0.3f)) UiInk.Shape(c, headP, t, o, shade: 0.1f, light: 0.05f);
        foreach (var (x, y) in new[] { (-0.12f, -0.34f), (0.12f, -0.34f), (-0.06f, -0.2f), (0.06f, -0.2f) })
            using (var e = UiShapes.Circle(x, y, 0.06f)) UiInk.Paint(c, e, UiPalette.Red.Light);
        using (var mark = UiShapes.Poly(0, 0.1f, 0.12f, 0.3f, 0, 0.5f, -0.12f, 0.3f)) UiInk.Paint(c, mark, UiPalette.Red.Base);
        c.Restore();
    }

    /// <summary>A flying pest: the fly is stout with round wings, the mosquito thin with a needle.</summary>
    public static void Bug(SKCanvas c, float cx, float cy, float size, bool mosquito)
    {
        var o = Begin(c, cx, cy, size);
        // Base and shade have alpha 224 of 255, which makes the wings slightly see-through. They
        // are drawn before the body, so it covers their roots.
        var wing = new Tone(new SKColor(0xDC, 0xF0, 0xFF, 0xE0), new SKColor(0xA8, 0xC8, 0xE0, 0xE0), SKColors.White);
        // The same place and tilt serve both insects, and only the radii differ: narrow and long
        // for the mosquito, broad for the fly. Each wing turns about its own centre, 25 degrees in
        // opposite directions.
        using (var w1 = UiShapes.Ellipse(-0.28f, -0.5f, mosquito ? 0.2f : 0.3f, mosquito ? 0.46f : 0.4f)) { w1.Transform(SKMatrix.CreateRotationDegrees(-25, -0.28f, -0.5f)); UiInk.Shape(c, w1, wing, o, shade: 0.08f, light: 0); }
        using (var w2 = UiShapes.Ellipse(0.22f, -0.52f, mosquito ? 0.2f : 0.3f, mosquito ? 0.46f : 0.4f)) { w2.Transform(SKMatrix.CreateRotationDegrees(25, 0.22f, -0.52f)); UiInk.Shape(c, w2, wing, o, shade: 0.08f, light: 0); }
        var body = mosquito
            ? new Tone(new SKColor(0xB0, 0x6A, 0x4A), new SKColor(0x78, 0x40, 0x2C), new SKColor(0xE0, 0x9E, 0x7A))
            : new Tone(new SKColor(0x4E, 0x6A, 0x5C), new SKColor(0x30, 0x44, 0x3A), new SKColor(0x7E, 0x9E, 0x8C));
        if (mosquito)
        {
            // The legs start at half the spacing of x and spread outwards below the body, then
            // bend left. They and the needle come first, so that the body parts cover where they
            // attach.
            foreach (var x in new[] { -0.3f, 0f, 0.3f })
            {
                using var leg = UiShapes.Build(b => { b.MoveTo(x * 0.5f, 0.2f); b.LineTo(x - 0.2f, 0.6f); b.LineTo(x - 0.3f, 0.9f); });
                UiInk.InkedLine(c, leg, body.Shade, 0.05f, o * 0.6f);
            }
            using var needle = UiShapes.Build(b => { b.MoveTo(-0.5f, 0.02f); b.LineTo(-0.96f, 0.28f); });
            UiInk.InkedLine(c, needle, UiPalette.Ink, 0.05f, o * 0.5f);
            using (var abd = UiShapes.Ellipse(0.34f, 0.1f, 0.46f, 0.16f)) { abd.Transform(SKMatrix.CreateRotationDegrees(18, 0.34f, 0.1f)); UiInk.Shape(c, abd, body, o, shade: 0.08f, light: 0.03f); }
            using (var th = UiShapes.Circle(-0.16f, -0.02f, 0.2f)) UiInk.Shape(c, th, body, o, shade: 0.08f, light: 0.03f);
            using (var hd = UiShapes.Circle(-0.44f, -0.02f, 0.14f)) UiInk.Shape(c, hd, body, o, shade: 0.05f, light: 0.02f);
            using (var eye = UiShapes.Circle(-0.48f, -0.05f, 0.07f)) UiInk.Paint(c, eye, UiPalette.Red.Base);
        }
        else
        {
            using (var abd = UiShapes.Ellipse(0.12f, 0.2f, 0.5f, 0.4f)) UiInk.Shape(c, abd, body, o, shade: 0.14f, light: 0.05f);
            using (var hd = UiShapes.Circle(-0.44f, 0.06f, 0.3f)) UiInk.Shape(c, hd, body, o, shade: 0.1f, light: 0.04f);
            using (var eye = UiShapes.Circle(-0.54f, 0.0f, 0.17f)) UiInk.Flat(c, eye, UiPalette.Red.Base, o * 0.6f);
            using (var glint = UiShapes.Circle(-0.58f, -0.06f, 0.05f)) UiInk.Paint(c, glint, SKColors.White);
            c.Save();
            // The stripes are not clipped, so their ends are set to stay inside the abdomen. At x
            // 0.32 the ellipse runs from about -0.17 to 0.57 and the stripe from -0.12 to 0.54.
            using (var stripes = UiInk.Stroke(body.Shade, 0.07f)) { c.DrawLine(0.08f, -0.16f, 0.08f, 0.58f, stripes); c.DrawLine(0.32f, -0.12f, 0.32f, 0.54f, stripes); }
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Crosshair over the picture (gun kills).</summary>
    public static void Crosshair(SKCanvas c, float cx, float cy, float size, SKColor color)
    {
        var o = Begin(c, cx, cy, size);
        // Each tick runs from 0.4 to 0.95 out from the centre, crossing the ring at 0.7 and
        // leaving the middle open so that the picture below stays visible.
        using var ring = UiShapes.Build(b => { b.AddCircle(0, 0, 0.7f); b.MoveTo(0, -0.95f); b.LineTo(0, -0.4f); b.MoveTo(0, 0.4f); b.LineTo(0, 0.95f); b.MoveTo(-0.95f, 0); b.LineTo(-0.4f, 0); b.MoveTo(0.4f, 0); b.LineTo(0.95f, 0); });
        UiInk.InkedLine(c, ring, color, 0.14f, o);
        c.Restore();
    }

    /// <summary>Little round corner badge holding a pictogram, for composite icons.</summary>
    public static void CornerBadge(SKCanvas c, float cx, float cy, float size, Tone tone, Action<SKCanvas, float, float, float> inner)
    {
        // The disc is drawn in the caller's units without Begin, so its outline keeps the standard
        // icon width whatever the size, while shade and light grow with it.
        using var d = UiShapes.Circle(cx, cy, size / 2);
        UiInk.Shape(c, d, tone, UiInk.IconOutline, shade: size * 0.12f, light: size * 0.06f);
        // The callback gets the badge's centre and 0.72 of its size, so a badge of 40 holds a
        // pictogram of 28.8 with a margin around it. It must leave the canvas state as it found
        // it.
        inner(c, cx, cy, size * 0.72f);
    }

    /// <summary>
    /// Mixes the four channels, alpha included, in a straight line: t 0 gives a, t 1 gives b, and t
    /// should stay between them. The cast drops the fraction, so 100 and 201 at 0.5 give 150, not
    /// 151.
    /// </summary>
    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
