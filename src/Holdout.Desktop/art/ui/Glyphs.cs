/*
 * Draws a named white or tinted pictogram at any place and size. Draw moves and scales the canvas
 * so that the glyph's box runs from -1 to 1, then picks the shape by name; the helpers below work
 * in those units and get the outline width o already converted to them. Simple glyphs are built as
 * one path, often welded by Union, and go through Solid, which also disposes of the path. Glyphs
 * made of strokes or several colours have their own methods, where the order of painting decides
 * which ink lines stay visible.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>White pictograms with an ink outline, drawn on round buttons and role buttons.
/// Each is drawn in a square box of side <c>size</c> centred on (cx, cy).</summary>
internal static class Glyphs
{
    /// <summary>
    /// Each name here has a case in Draw. Keep the two in step, because Draw throws for a name it
    /// has no case for.
    /// </summary>
    public static readonly string[] Names =
    [
        "pause", "close", "back", "left", "right", "settings", "music_on", "music_off", "sound_on", "sound_off",
        "signin", "shop", "upgrade", "video", "leaderboard", "missions", "wheel", "calendar", "play", "plus",
        "home", "replay", "info", "gift", "check", "lock",
    ];

    /// <summary>
    /// A null color means white. Some details keep fixed colours whatever is passed, such as the
    /// red slash, the gold star and the whole gift. The size must be above zero, since the outline
    /// width is divided by half of it.
    /// </summary>
    public static void Draw(SKCanvas c, string name, float cx, float cy, float size, SKColor? color = null)
    {
        var col = color ?? UiPalette.White;
        var k = size / 2f;
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        // For size 36, k is 18 and o is about 0.194 units, which the canvas scale turns back into
        // 3.5.
        var o = 3.5f / k; // outline stays about 3.5 reference pixels whatever the glyph size
        switch (name)
        {
            case "pause":
                Solid(c, Union(UiShapes.RoundRect(-0.62f, -0.7f, 0.44f, 1.4f, 0.12f), UiShapes.RoundRect(0.18f, -0.7f, 0.44f, 1.4f, 0.12f)), col, o);
                break;
            case "close":
                Solid(c, Cross(0.78f, 0.26f, 45), col, o);
                break;
            case "plus":
                Solid(c, Cross(0.78f, 0.28f, 0), col, o);
                break;
            case "left":
                Solid(c, Chevron(-1), col, o);
                break;
            case "right":
                Solid(c, Chevron(1), col, o);
                break;
            case "back":
                Back(c, col, o);
                break;
            case "replay":
                Replay(c, col, o);
                break;
            case "settings":
                // The even-odd rule counts the inner circle as covered twice, so it becomes a hole
                // in the gear and the button behind shows through. Both paths belong to the using
                // statements, hence keep.
                using (var gear = UiShapes.Gear(0, 0, 0.8f, 8, 0.24f))
                using (var g = UiShapes.Build(b => { b.AddPath(gear); b.AddCircle(0, 0, 0.26f); }, SKPathFillType.EvenOdd))
                    Solid(c, g, col, o, keep: true);
                break;
            case "music_on":
            case "music_off":
                Solid(c, Note(), col, o);
                // The slash goes on after the note, so it crosses over it.
                if (name == "music_off") Slash(c, o);
                break;
            case "sound_on":
                Solid(c, Speaker(), col, o);
                Arc(c, 0.1f, 0, 0.42f, col, o);
                Arc(c, 0.1f, 0, 0.72f, col, o);
                break;
            case "sound_off":
                Solid(c, Speaker(), col, o);
                // Cross is built and turned around the origin, so the shift to the right of the
                // speaker has to come afterwards.
                using (var x = Cross(0.3f, 0.11f, 45)) { x.Offset(0.52f, 0); Solid(c, x, UiPalette.Red.Base, o, keep: true); }
                break;
            case "signin":
                Solid(c, Union(UiShapes.Circle(0, -0.36f, 0.34f), Shoulders()), col, o);
                break;
            case "shop":
                Cart(c, col, o);
                break;
            case "upgrade":
                Solid(c, UiShapes.Star(0, 0.04f, 0.86f, 0.5f), col, o);
                break;
            case "video":
                Solid(c, Union(UiShapes.RoundRect(-0.85f, -0.5f, 1.15f, 1.0f, 0.18f), UiShapes.Poly(0.25f, -0.05f, 0.88f, -0.48f, 0.88f, 0.48f, 0.25f, 0.05f)), col, o);
                using (var t = UiShapes.Poly(-0.48f, -0.26f, -0.48f, 0.26f, -0.06f, 0)) UiInk.Paint(c, t, UiPalette.Ink);
                break;
            case "leaderboard":
                // The three bars have different tops but the same foot: y plus height is 0.8 for
                // each. They meet at x -0.3 and 0.3, and the union merges them into one podium
                // with a single outline.
                Solid(c, Union(Union(UiShapes.RoundRect(-0.3f, -0.55f, 0.6f, 1.35f, 0.06f), UiShapes.RoundRect(-0.9f, -0.1f, 0.6f, 0.9f, 0.06f)),
                    UiShapes.RoundRect(0.3f, 0.15f, 0.6f, 0.65f, 0.06f)), col, o);
                using (var s = UiShapes.Star(0, -0.8f, 0.22f)) Solid(c, s, UiPalette.Gold.Base, o, keep: true);
                break;
            case "missions":
                Solid(c, UiShapes.RoundRect(-0.62f, -0.78f, 1.24f, 1.56f, 0.14f), col, o);
                for (var i = 0; i < 3; i++)
                {
                    // The rows fall at y -0.38, 0 and 0.38; the line and the tick of a row are
                    // both placed from this y.
                    var y = -0.38f + i * 0.38f;
                    UiInk.Line(c, -0.12f, y, 0.4f, y, UiPalette.Ink, 0.12f);
                    using var tick = UiShapes.Build(b => { b.MoveTo(-0.42f, y); b.LineTo(-0.32f, y + 0.1f); b.LineTo(-0.16f, y - 0.12f); });
                    using var tp = UiInk.Stroke(UiPalette.Green.Shade, 0.1f);
                    c.DrawPath(tick, tp);
                }
                break;
            case "wheel":
                Solid(c, UiShapes.Circle(0, 0, 0.82f), col, o);
                for (var i = 0; i < 4; i++)
                {
                    // Each line is a full diameter, so four of them at 0, 45, 90 and 135 degrees
                    // cut the disc into eight sectors. They stop at 0.7, short of the disc's edge
                    // at 0.82, and the hub then covers their crossing.
                    var a = i * MathF.PI / 4;
                    UiInk.Line(c, 0.7f * MathF.Cos(a), 0.7f * MathF.Sin(a), -0.7f * MathF.Cos(a), -0.7f * MathF.Sin(a), UiPalette.Ink, 0.1f);
                }
                using (var hub = UiShapes.Circle(0, 0, 0.2f)) Solid(c, hub, UiPalette.Gold.Base, o * 0.7f, keep: true);
                break;
            case "calendar":
                Solid(c, UiShapes.RoundRect(-0.78f, -0.62f, 1.56f, 1.38f, 0.16f), col, o);
                // The red strip has the same left edge, top and width as the page, so a change to
                // the page's box must be made here too.
                using (var top = UiShapes.RoundRect(-0.78f, -0.62f, 1.56f, 0.42f, 0.16f, 0)) UiInk.Paint(c, top, UiPalette.Red.Base);
                for (var i = 0; i < 3; i++)
                    for (var j = 0; j < 2; j++)
                        using (var d = UiShapes.RoundRect(-0.52f + i * 0.38f, 0.0f + j * 0.32f, 0.26f, 0.2f, 0.04f)) UiInk.Paint(c, d, UiPalette.InkSoft);
                UiInk.Line(c, -0.38f, -0.82f, -0.38f, -0.5f, UiPalette.Ink, 0.16f);
                UiInk.Line(c, 0.38f, -0.82f, 0.38f, -0.5f, UiPalette.Ink, 0.16f);
                break;
            case "play":
                Solid(c, UiShapes.Poly(-0.5f, -0.78f, 0.78f, 0, -0.5f, 0.78f), col, o);
                break;
            case "home":
                Solid(c, UiShapes.Poly(0, -0.86f, 0.86f, -0.06f, 0.62f, -0.06f, 0.62f, 0.78f, -0.62f, 0.78f, -0.62f, -0.06f, -0.86f, -0.06f), col, o);
                // The door's foot is at 0.22 + 0.56 = 0.78, level with the bottom of the walls.
                using (var door = UiShapes.RoundRect(-0.18f, 0.22f, 0.36f, 0.56f, 0.08f, 0)) UiInk.Paint(c, door, UiPalette.Ink);
                break;
            case "info":
                Solid(c, Union(UiShapes.Circle(0, -0.56f, 0.2f), UiShapes.RoundRect(-0.18f, -0.2f, 0.36f, 1.0f, 0.1f)), col, o);
                break;
            case "gift":
                Gift(c, o);
                break;
            case "check":
                Check(c, col, o);
                break;
            case "lock":
                Padlock(c, col, o);
                break;
            default:
                throw new ArgumentException($"no glyph '{name}'", nameof(name));
        }
        c.Restore();
    }

    /// <summary>
    /// Takes ownership of the path and disposes of it after drawing, which lets callers pass a
    /// freshly built shape inline. Pass keep: true when the caller's own using statement holds the
    /// path.
    /// </summary>
    private static void Solid(SKCanvas c, SKPath path, SKColor color, float o, bool keep = false)
    {
        UiInk.Flat(c, path, color, o);
        if (!keep) path.Dispose();
    }

    /// <summary>
    /// Consumes both inputs and returns a new path that the caller must dispose of, so neither a
    /// nor b may be used afterwards. Welding the parts first gives the glyph one outline, with no
    /// ink where they overlap.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        // Op gives null when the operation fails. The fallback is then the first shape alone, and
        // it must be a copy because a is disposed of below.
        var u = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return u;
    }

    /// <summary>
    /// Two rounded bars of length 2 * half are welded at the origin and then turned: 45 degrees
    /// gives an X, 0 gives a plus. For half 0.78 and thick 0.26 the bars are 1.56 long with a
    /// corner radius of 0.104.
    /// </summary>
    private static SKPath Cross(float half, float thick, float deg)
    {
        var p = Union(UiShapes.RoundRect(-half, -thick / 2, half * 2, thick, thick * 0.4f), UiShapes.RoundRect(-thick / 2, -half, thick, half * 2, thick * 0.4f));
        p.Transform(SKMatrix.CreateRotationDegrees(deg));
        return p;
    }

    private static SKPath Chevron(float dir)
    {
        // Drawn pointing right, with the tip at x 0.66 and the notch at 0.16. A negative dir
        // mirrors it, moving the tip to -0.66.
        var p = UiShapes.Poly(-0.4f, -0.8f, 0.1f, -0.8f, 0.66f, 0, 0.1f, 0.8f, -0.4f, 0.8f, 0.16f, 0);
        if (dir < 0) p.Transform(SKMatrix.CreateScale(-1, 1));
        return p;
    }

    /// <summary>
    /// Two heads, two stems and the slanted beam, welded step by step. Each Union disposes of the
    /// previous p, so reassigning it leaves nothing behind. The parts must overlap to merge: the
    /// left head reaches x -0.12, inside the stem that spans -0.2 to -0.06.
    /// </summary>
    private static SKPath Note()
    {
        var p = Union(UiShapes.Ellipse(-0.42f, 0.5f, 0.3f, 0.23f), UiShapes.Ellipse(0.5f, 0.34f, 0.3f, 0.23f));
        p = Union(p, UiShapes.Rect(-0.2f, -0.62f, 0.14f, 1.12f));
        p = Union(p, UiShapes.Rect(0.72f, -0.8f, 0.14f, 1.14f));
        p = Union(p, UiShapes.Poly(-0.2f, -0.62f, 0.86f, -0.8f, 0.86f, -0.5f, -0.2f, -0.32f));
        return p;
    }

    private static SKPath Speaker() => UiShapes.Poly(-0.86f, -0.3f, -0.5f, -0.3f, -0.02f, -0.74f, -0.02f, 0.74f, -0.5f, 0.3f, -0.86f, 0.3f);

    private static SKPath Shoulders() => UiShapes.Build(b =>
    {
        b.MoveTo(-0.74f, 0.8f);
        b.CubicTo(-0.74f, 0.1f, 0.74f, 0.1f, 0.74f, 0.8f);
        b.Close();
    });

    /// <summary>
    /// The sweep starts at -48 degrees and covers 96, so it lies evenly about the direction to the
    /// right, like a sound wave leaving the speaker.
    /// </summary>
    private static void Arc(SKCanvas c, float cx, float cy, float r, SKColor col, float o)
    {
        using var p = UiShapes.Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -48, 96));
        UiInk.InkedLine(c, p, col, 0.16f, o);
    }

    private static void Slash(SKCanvas c, float o)
    {
        using var p = UiShapes.Build(b => { b.MoveTo(-0.8f, -0.8f); b.LineTo(0.8f, 0.8f); });
        UiInk.InkedLine(c, p, UiPalette.Red.Base, 0.2f, o);
    }

    /// <summary>
    /// An arrow whose curved shaft and head must look like one piece. The shaft's wide ink stroke
    /// goes first, then the head with its edge, and the shaft's colour last, so that the colour
    /// runs into the head and covers the ink at the joint.
    /// </summary>
    private static void Back(SKCanvas c, SKColor col, float o)
    {
        using var p = UiShapes.Build(b =>
        {
            b.MoveTo(-0.36f, -0.28f);
            b.LineTo(0.24f, -0.28f);
            b.CubicTo(0.9f, -0.28f, 0.9f, 0.7f, 0.24f, 0.7f);
            b.LineTo(-0.2f, 0.7f);
        });
        // Widening the stroke by 2 * o leaves a band of ink o wide on each side of the 0.3 fill.
        using (var ol = UiInk.Stroke(UiPalette.Ink, 0.3f + o * 2)) c.DrawPath(p, ol);
        using (var head = UiShapes.Poly(-0.86f, -0.28f, -0.28f, -0.8f, -0.28f, 0.24f)) { UiInk.Edge(c, head, o); UiInk.Paint(c, head, col); }
        using (var fill = UiInk.Stroke(col, 0.3f)) c.DrawPath(p, fill);
    }

    /// <summary>
    /// The arc starts at -60 degrees and sweeps 290, leaving a gap of 70 degrees. Painting follows
    /// the same order as in Back, so the coloured stroke joins the head without an ink line between
    /// them.
    /// </summary>
    private static void Replay(SKCanvas c, SKColor col, float o)
    {
        using var p = UiShapes.Build(b => b.AddArc(new SKRect(-0.62f, -0.62f, 0.62f, 0.62f), -60, 290));
        using (var ol = UiInk.Stroke(UiPalette.Ink, 0.28f + o * 2)) c.DrawPath(p, ol);
        var a = -60 * MathF.PI / 180;
        // The head is placed around the arc's starting point, about (0.31, -0.54), so changing the
        // radius or start angle here means changing the arc as well.
        var hx = 0.62f * MathF.Cos(a);
        var hy = 0.62f * MathF.Sin(a);
        using (var head = UiShapes.Poly(hx - 0.36f, hy - 0.12f, hx + 0.3f, hy - 0.26f, hx + 0.1f, hy + 0.38f)) { UiInk.Edge(c, head, o); UiInk.Paint(c, head, col); }
        using (var fill = UiInk.Stroke(col, 0.28f)) c.DrawPath(p, fill);
    }

    private static void Cart(SKCanvas c, SKColor col, float o)
    {
        using var body = UiShapes.Poly(-0.66f, -0.42f, 0.84f, -0.42f, 0.6f, 0.3f, -0.44f, 0.3f);
        using var handle = UiShapes.Build(b => { b.MoveTo(-0.9f, -0.72f); b.LineTo(-0.66f, -0.72f); b.LineTo(-0.44f, 0.3f); b.LineTo(0.6f, 0.3f); });
        // The handle goes first so that the basket covers its slanted part; it ends along the
        // basket's lower edge at y 0.3.
        UiInk.InkedLine(c, handle, col, 0.14f, o);
        UiInk.Flat(c, body, col, o);
        using (var w1 = UiShapes.Circle(-0.3f, 0.62f, 0.16f)) UiInk.Flat(c, w1, col, o);
        using (var w2 = UiShapes.Circle(0.46f, 0.62f, 0.16f)) UiInk.Flat(c, w2, col, o);
        using (var gem = UiShapes.Gem(0.1f, -0.1f, 0.46f, 0.38f)) UiInk.Paint(c, gem, UiPalette.Gem.Base);
    }

    private static void Gift(SKCanvas c, float o)
    {
        using (var box = UiShapes.RoundRect(-0.7f, -0.2f, 1.4f, 0.98f, 0.1f)) UiInk.Flat(c, box, UiPalette.Red.Base, o);
        using (var lid = UiShapes.RoundRect(-0.82f, -0.46f, 1.64f, 0.36f, 0.1f)) UiInk.Flat(c, lid, UiPalette.Red.Light, o);
        // The ribbon starts at the lid's top, -0.46, and ends at the box's foot, 0.78, so it is
        // painted over both.
        using (var band = UiShapes.Rect(-0.13f, -0.46f, 0.26f, 1.24f)) UiInk.Paint(c, band, UiPalette.Gold.Base);
        using (var l = UiShapes.Ellipse(-0.3f, -0.64f, 0.3f, 0.18f)) UiInk.Flat(c, l, UiPalette.Gold.Base, o);
        using (var r = UiShapes.Ellipse(0.3f, -0.64f, 0.3f, 0.18f)) UiInk.Flat(c, r, UiPalette.Gold.Base, o);
    }

    private static void Check(SKCanvas c, SKColor col, float o)
    {
        using var p = UiShapes.Build(b => { b.MoveTo(-0.62f, 0.02f); b.LineTo(-0.18f, 0.5f); b.LineTo(0.66f, -0.5f); });
        UiInk.InkedLine(c, p, col, 0.34f, o);
    }

    private static void Padlock(SKCanvas c, SKColor col, float o)
    {
        using var shackle = UiShapes.Build(b =>
        {
            // The arc makes the top half and the right leg continues from its end. The left leg
            // needs its own MoveTo, because the arc began on that side.
            b.AddArc(new SKRect(-0.44f, -0.86f, 0.44f, 0.0f), 180, 180);
            b.LineTo(0.44f, -0.1f);
            b.MoveTo(-0.44f, -0.42f);
            b.LineTo(-0.44f, -0.1f);
        });
        UiInk.InkedLine(c, shackle, col, 0.2f, o);
        // The body's top at -0.16 is above the shackle's ends at -0.1, so drawing it second hides
        // them.
        using var body = UiShapes.RoundRect(-0.7f, -0.16f, 1.4f, 1.0f, 0.16f);
        UiInk.Flat(c, body, col, o);
        using var hole = Union(UiShapes.Circle(0, 0.24f, 0.14f), UiShapes.Poly(-0.08f, 0.3f, 0.08f, 0.3f, 0.12f, 0.58f, -0.12f, 0.58f));
        UiInk.Paint(c, hole, UiPalette.Ink);
    }
}
