/*
 * Registers one 128x112 sprite per DEFENSE value and holds the drawings behind them. DefenseIcons
 * hands the registry a callback into DefenseArt.Paint, which picks a painter by kind; the reward
 * icons call the same Paint on a scaled canvas. The painters use fixed coordinates in the 128x112
 * box and layer shapes back to front, so the order of the calls decides what covers what.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per barricade: planks and sandbags, riveted steel, stakes and wire.</summary>
public sealed class DefenseIcons : ISpriteSet
{
    public int Version => 2;

    public const float W = 128, H = 112;

    public void Register(SpriteRegistry r)
    {
        foreach (var d in Enum.GetValues<TheEnumManager.DEFENSE>())
        {
            var kind = d;
            // The sprite name ends in the enum member's own text, so home becomes
            // icon_defense_home and renaming a member renames its sprite.
            Add(r, $"icon_defense_{kind}", W, H, c => DefenseArt.Paint(c, kind));
        }
    }
}

internal static class DefenseArt
{
    private const float O = UiInk.IconOutline;

    /// <summary>
    /// Register adds every DEFENSE value, so a new member needs a case here or its painter throws.
    /// </summary>
    public static void Paint(SKCanvas c, TheEnumManager.DEFENSE kind)
    {
        switch (kind)
        {
            case TheEnumManager.DEFENSE.home: Planks(c); break;
            case TheEnumManager.DEFENSE.metal: Steel(c); break;
            case TheEnumManager.DEFENSE.thorn: Thorns(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no barricade picture");
        }
    }

    /// <summary>
    /// y is the top of the front row of three sacks. The two upper sacks sit 16 higher and half a
    /// sack (19) across; as sacks are 20 high, the rows overlap by 4 and leave no gap.
    /// </summary>
    private static void Sandbags(SKCanvas c, float y)
    {
        var sack = new Tone(Palette.Sand, Art.Ink.Shade(Palette.Sand), Art.Ink.Light(Palette.Sand));
        foreach (var (x, yy) in new[] { (8f, y), (46f, y), (84f, y), (27f, y - 16), (65f, y - 16) })
        {
            using var bag = UiShapes.RoundRect(x, yy, 38, 20, 9);
            UiInk.Shape(c, bag, sack, O, shade: 5, light: 2);
            UiInk.Line(c, x + 8, yy + 10, x + 30, yy + 10, sack.Shade, 2);
        }
    }

    private static void Planks(SKCanvas c)
    {
        var wood = UiPalette.Wood;
        // Posts go first so that the planks cross over them.
        foreach (var x in new[] { 22f, 96f })
        {
            using var post = UiShapes.RoundRect(x, 10, 12, 82, 3);
            UiInk.Shape(c, post, UiPalette.DarkWood, O);
        }
        var planks = new[] { (8f, 18f, -4f), (6f, 42f, 3f), (10f, 64f, -2f) };
        foreach (var (x, y, tilt) in planks)
        {
            using var plank = UiShapes.RoundRect(x, y, 112, 18, 3);
            // Turns the plank about the middle of the picture at its own mid height (18 / 2 = 9).
            // The path itself is rotated, not the canvas, so the nails below must work out the
            // tilt themselves.
            plank.Transform(SKMatrix.CreateRotationDegrees(tilt, 64, y + 9));
            UiInk.Shape(c, plank, wood, O, shade: 5, light: 2);
            // Nails sit on the post centres (22 + 6 and 96 + 6) and follow the plank's slope. For
            // the first plank, tilt -4 at x 28 gives -36 * tan(-4°) = 2.5, so the nail is at y 18
            // + 9 + 2.5 = 29.5.
            foreach (var nx in new[] { 28f, 102f })
                using (var nail = UiShapes.Circle(nx, y + 9 + (nx - 64) * MathF.Tan(tilt * MathF.PI / 180), 2.5f)) UiInk.Paint(c, nail, UiPalette.Steel.Light);
        }
        Sandbags(c, 88);
    }

    private static void Steel(SKCanvas c)
    {
        using var wall = UiShapes.Poly(10, 22, 118, 14, 118, 98, 10, 98);
        UiInk.Shape(c, wall, UiPalette.Steel, O, shade: 12, light: 4);
        UiInk.Line(c, 64, 19, 64, 97, UiPalette.Steel.Shade, 3);
        UiInk.Line(c, 11, 58, 117, 54, UiPalette.Steel.Shade, 3);
        // The top four rivets follow the sloping edge, about 8.5 below it: the edge falls from y
        // 21.4 at x 18 to 14.6 at x 110, hence 30 and 23.
        foreach (var (x, y) in new[] { (18f, 30f), (56f, 27f), (72f, 26f), (110f, 23f), (18f, 90f), (56f, 90f), (72f, 90f), (110f, 90f), (18f, 64f), (110f, 60f) })
        {
            using var rivet = UiShapes.Circle(x, y, 3.5f);
            UiInk.Shape(c, rivet, UiPalette.Gunmetal, 1.5f, shade: 2, light: 1);
        }
        // Hazard stripe along the top edge.
        using var band = UiShapes.Poly(10, 22, 118, 14, 118, 4, 10, 12);
        UiInk.Flat(c, band, UiPalette.Gold.Base, O);
        // The stripes run from y 30 to 0, well past the band, so they are clipped to it. The clip
        // must be undone before the dent, which lies outside the band and would vanish.
        c.Save();
        c.ClipPath(band, SKClipOperation.Intersect, true);
        // Starts left of the picture because each stripe leans 20 to the right: at y 12 the first
        // one spans x 2 to 12 and so reaches the band's left edge at 10.
        for (var x = -10f; x < 130; x += 20)
        {
            using var stripe = UiShapes.Poly(x, 30, x + 10, 30, x + 30, 0, x + 20, 0);
            UiInk.Paint(c, stripe, UiPalette.Ink);
        }
        c.Restore();
        using var dent = UiShapes.Ellipse(88, 76, 10, 6);
        UiInk.Paint(c, dent, UiPalette.Steel.Shade.WithAlpha(160));
    }

    // A spiked log: sharpened stakes crossing through it both ways, thorns along it, barbed wire coiled round.
    private static void Thorns(SKCanvas c)
    {
        var wood = UiPalette.Wood;
        var dark = UiPalette.DarkWood;
        var cut = new Tone(Palette.Sand, Art.Ink.Shade(Palette.Sand), Art.Ink.Light(Palette.Sand, 0.5f));
        using (var shadow = UiShapes.Ellipse(64, 104, 54, 6)) UiInk.Paint(c, shadow, UiPalette.Ink.WithAlpha(70));

        // Stakes behind the log, then the log, then the stakes in front: each pair crosses through it.
        var back = new Tone(Art.Ink.Shade(dark.Base, 0.2f), Art.Ink.Shade(dark.Base, 0.4f), dark.Base);
        // The back pair leans the other way from the front pair, and its lightest colour is the
        // front wood's base, so it looks further away.
        foreach (var x in new[] { 36f, 92f }) Stake(c, x, -38f, back, cut, 50f);
        using (var log = UiShapes.RoundRect(6, 52, 116, 24, 10))
            UiInk.Shape(c, log, wood, O, shade: 6, light: 2);
        UiInk.Line(c, 20, 60, 56, 60, wood.Shade, 2);
        UiInk.Line(c, 70, 67, 108, 67, wood.Shade, 2);
        foreach (var x in new[] { 12f, 116f })
        {
            using var ring = UiShapes.Ellipse(x, 64, 6, 10);
            UiInk.Shape(c, ring, cut, 2f, shade: 2, light: 1);
        }
        foreach (var x in new[] { 36f, 92f }) Stake(c, x, 38f, dark, cut, 52f);

        // Thorns along the log's top and bottom.
        for (var x = 18f; x < 112f; x += 13f)
        {
            // The lower thorn is shifted 6 to the right of the upper one, so the two rows do not
            // mirror each other.
            using var up = UiShapes.Poly(x - 4, 47, x + 4, 47, x + 2, 37);
            UiInk.Shape(c, up, UiPalette.Steel, 1.5f, shade: 1.5f, light: 1);
            using var down = UiShapes.Poly(x + 2, 81, x + 10, 81, x + 8, 90);
            UiInk.Shape(c, down, UiPalette.Steel, 1.5f, shade: 1.5f, light: 1);
        }

        // Barbed wire coiled along the log, with its barbs.
        for (var i = 0; i < 7; i++)
        {
            // Seven loops run from x 14 to 114.2. Each is 18 wide at a step of 16.7, so neighbours
            // just overlap and read as one coil.
            var x = 14 + i * 16.7f;
            using var loop = UiShapes.Ellipse(x, 64, 9, 18);
            UiInk.InkedLine(c, loop, UiPalette.Steel.Light, 2.2f, 1.2f);
            UiInk.Line(c, x - 3, 44, x + 3, 48, UiPalette.Ink, 2f);
            UiInk.Line(c, x + 3, 44, x - 3, 48, UiPalette.Ink, 2f);
        }
    }

    // One sharpened stake through the log at x, leaning by the angle; its tip is freshly cut (light wood).
    private static void Stake(SKCanvas c, float x, float angle, Tone wood, Tone cut, float half)
    {
        // The stake is drawn upright on a canvas turned about (x, 64), the log's middle line, so
        // stakes with the same x cross exactly there. Half is the distance from that point to
        // either tip: 50 puts the tips at y 14 and 114 before turning, and about 25 and 103 after
        // a 38 degree lean.
        c.Save();
        c.RotateDegrees(angle, x, 64);
        // The shaft stops 12 short of each tip, where the two cut points begin.
        using (var shaft = UiShapes.RoundRect(x - 5, 64 - half + 12, 10, 2 * half - 24, 3))
            UiInk.Shape(c, shaft, wood, O, shade: 3, light: 1.5f);
        using var top = UiShapes.Poly(x - 5, 64 - half + 12, x, 64 - half, x + 5, 64 - half + 12);
        UiInk.Shape(c, top, cut, 2f, shade: 2, light: 1);
        using var bottom = UiShapes.Poly(x - 5, 64 + half - 12, x, 64 + half, x + 5, 64 + half - 12);
        UiInk.Shape(c, bottom, cut, 2f, shade: 2, light: 1);
        c.Restore();
    }
}
