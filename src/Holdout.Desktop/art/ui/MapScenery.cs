/*
 * Paints the scenery of a level-map page straight onto the caller's canvas, in page coordinates.
 * MapPage.Paint calls it after the sky, distant hills and ground and before the foreground hills,
 * in the order Water, Trail, Landmark, SideClusters, so later steps cover what they overlap. The
 * page number picks the variant; Water and Landmark treat any page other than 1 or 2 as the frozen
 * one. No state is kept between calls, but SideClusters draws from the caller's Random, so the
 * number of values it takes shifts everything random painted after it.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>What makes a level-map page a place: the winding trail the levels follow, water (a pond,
/// a dry riverbed, a frozen lake), one landmark per page on the far hills, and clumps of trees and
/// rocks along the sides. The middle stays low in contrast under the level buttons.</summary>
internal static class MapScenery
{
    private const float W = 1280, H = 720;

    /// <summary>The trail from the bottom left up to the far right, as a smooth S.</summary>
    public static void Trail(SKCanvas c, int page, SKColor ground, SKColor near)
    {
        // Both ends lie 40 units outside the 1280-wide page, so the cut ends of the widest stroke,
        // 50 units, fall outside the caller's clip. The control points on either side of each
        // joint lie nearly on one line through it, which keeps the S free of kinks; move them
        // together.
        using var path = UiShapes.Build(b =>
        {
            b.MoveTo(-40, 690);
            b.CubicTo(260, 640, 140, 470, 460, 440);
            b.CubicTo(760, 410, 980, 520, 1040, 380);
            b.CubicTo(1090, 270, 900, 250, 1320, 238);
        });
        var dirt = page switch
        {
            2 => Art.Ink.Mix(Palette.Sand, Palette.Bone, 0.35f),
            3 => Art.Ink.Mix(Palette.Bone, Palette.SteelLight, 0.3f),
            _ => Art.Ink.Mix(Palette.Sand, ground, 0.35f),
        };
        // One path is stroked three times, widest first: 50 units of dark edge under 40 of dirt
        // leaves a 5-unit border on each side. The thin dashes come last, or the dirt would hide
        // them.
        using (var edge = UiInk.Stroke(Art.Ink.Shade(ground, 0.25f).WithAlpha(150), 50)) c.DrawPath(path, edge);
        using (var bed = UiInk.Stroke(dirt.WithAlpha(200), 40)) c.DrawPath(path, bed);
        using (var ruts = UiInk.Stroke(Art.Ink.Shade(dirt, 0.15f).WithAlpha(120), 3))
        {
            ruts.PathEffect = SKPathEffect.CreateDash([18, 14], 0);
            c.DrawPath(path, ruts);
        }
        _ = near;
    }

    public static void Water(SKCanvas c, int page, SKColor ground)
    {
        switch (page)
        {
            case 1:
            {
                // The rim is larger than the pond laid over it and sits 2 units higher, so the
                // bank shows all round and is thickest along the top.
                using var rim = UiShapes.Ellipse(1080, 560, 150, 42);
                UiInk.Paint(c, rim, Art.Ink.Shade(ground, 0.3f));
                using var pond = UiShapes.Ellipse(1080, 562, 136, 34);
                UiInk.Paint(c, pond, Art.Ink.Mix(Palette.DuskHaze, Palette.Sky, 0.3f));
                UiInk.Line(c, 1010, 552, 1090, 552, Palette.Bone.WithAlpha(90), 3);
                UiInk.Line(c, 1060, 568, 1130, 568, Palette.Bone.WithAlpha(70), 3);
                foreach (var x in new[] { 960f, 975f, 1188f, 1200f })
                    UiInk.Line(c, x, 560, x + 4, 528, Palette.MossDark, 3);
                break;
            }
            case 2:
            {
                // A dry riverbed with its cracked floor.
                using var bed = UiShapes.Build(b =>
                {
                    // The bed runs past the page at both ends, to x 1290 and y 730. The foreground
                    // hills, painted later, cover its lower end.
                    b.MoveTo(1290, 330);
                    b.CubicTo(1150, 360, 1200, 470, 1040, 520);
                    b.CubicTo(900, 560, 960, 650, 820, 730);
                });
                // Layered like the trail: 46 units under 34 leaves 6 units of bank on each side,
                // and the dashes on top read as cracks.
                using (var bank = UiInk.Stroke(Art.Ink.Shade(ground, 0.25f).WithAlpha(160), 46)) c.DrawPath(bed, bank);
                using (var floor = UiInk.Stroke(Art.Ink.Mix(ground, Palette.Brick, 0.25f), 34)) c.DrawPath(bed, floor);
                using var crack = UiInk.Stroke(Art.Ink.Shade(ground, 0.4f).WithAlpha(140), 2);
                crack.PathEffect = SKPathEffect.CreateDash([10, 7], 0);
                c.DrawPath(bed, crack);
                break;
            }
            default:
            {
                using var rim = UiShapes.Ellipse(1060, 580, 170, 46);
                UiInk.Paint(c, rim, Palette.Bone);
                using var ice = UiShapes.Ellipse(1060, 580, 155, 38);
                UiInk.Paint(c, ice, Art.Ink.Mix(Palette.Ice, Palette.DuskHaze, 0.45f));
                // The first two lines share the point (1020, 590) and so form one bent crack; the
                // third is separate and fainter.
                UiInk.Line(c, 960, 576, 1020, 590, Palette.Bone.WithAlpha(160), 2.5f);
                UiInk.Line(c, 1020, 590, 1070, 570, Palette.Bone.WithAlpha(160), 2.5f);
                UiInk.Line(c, 1100, 566, 1160, 584, Palette.Bone.WithAlpha(120), 2.5f);
                break;
            }
        }
    }

    /// <summary>One building on the far hills: a windmill farm, a broken water tower, a cabin with smoke.</summary>
    public static void Landmark(SKCanvas c, int page, SKColor prop, SKColor dark)
    {
        var wall = Tone.Of(Art.Ink.Mix(Palette.Wood, Palette.DuskHaze, 0.25f));
        var roof = Tone.Of(Art.Ink.Mix(Palette.Brick, Palette.DuskHaze, 0.2f));
        switch (page)
        {
            case 1:
            {
                // The roof goes on after the wall, overhangs it by 8 units on each side and starts
                // 2 units below its top edge, which hides the joint.
                using (var barn = UiShapes.Rect(140, 196, 70, 44)) UiInk.Shape(c, barn, wall, 2.5f, shade: 4, light: 1);
                using (var top = UiShapes.Poly(132, 198, 175, 170, 218, 198)) UiInk.Shape(c, top, roof, 2.5f, shade: 3, light: 1);
                using (var door = UiShapes.Rect(165, 214, 18, 26)) UiInk.Paint(c, door, Palette.InkSoft);
                using (var tower = UiShapes.Poly(250, 240, 258, 176, 266, 176, 274, 240)) UiInk.Shape(c, tower, Tone.Of(Palette.Ash), 2.5f);
                foreach (var a in new[] { 20f, 110f, 200f, 290f })
                {
                    c.Save();
                    // The same upright blade is turned about (262, 176), the middle of the tower's
                    // top. Save and Restore keep the turns from adding up: without them the second
                    // blade would stand at 20 + 110 = 130 degrees instead of 110.
                    c.RotateDegrees(a, 262, 176);
                    using var blade = UiShapes.Poly(262, 176, 258, 138, 266, 138);
                    UiInk.Shape(c, blade, Tone.Of(Palette.Paper), 2f, shade: 1, light: 0);
                    c.Restore();
                }
                break;
            }
            case 2:
            {
                var steel = Tone.Of(Art.Ink.Mix(Palette.Slate, Palette.Brick, 0.2f));
                // Each pair holds a leg's x at the foot (y 244) and at the top (y 176), so both
                // legs lean inward. The tank is painted later and reaches down to y 178, covering
                // the leg tops.
                foreach (var (x0, x1) in new[] { (1080f, 1090f), (1140f, 1128f) })
                    UiInk.Line(c, x0, 244, x1, 176, Palette.InkSoft, 6);
                UiInk.Line(c, 1084, 220, 1136, 196, Palette.InkSoft, 3);
                UiInk.Line(c, 1136, 220, 1084, 196, Palette.InkSoft, 3);
                using (var tank = UiShapes.Poly(1074, 178, 1074, 138, 1104, 126, 1112, 140, 1146, 136, 1146, 178))
                    UiInk.Shape(c, tank, steel, 2.5f, shade: 4, light: 1);
                UiInk.Line(c, 1076, 160, 1144, 160, steel.Shade, 2);
                break;
            }
            default:
            {
                using (var cabin = UiShapes.Rect(150, 196, 74, 40)) UiInk.Shape(c, cabin, wall, 2.5f, shade: 4, light: 1);
                using (var top = UiShapes.Poly(140, 200, 187, 166, 234, 200)) UiInk.Shape(c, top, Tone.Of(Palette.Bone), 2.5f, shade: 2, light: 0);
                using (var window = UiShapes.Rect(170, 208, 16, 14)) UiInk.Paint(c, window, Palette.Flame.WithAlpha(200));
                using (var chimney = UiShapes.Rect(206, 166, 10, 22)) UiInk.Shape(c, chimney, Tone.Of(Palette.Brick), 2f);
                for (var i = 0; i < 4; i++)
                {
                    // Puffs drift right and up while they grow and fade: the first is at (214,
                    // 152) with size 8 and alpha 150, the last at (244, 104) with size 17 and
                    // alpha 60.
                    using var puff = UiShapes.Circle(214 + i * 10, 152 - i * 16, 8 + i * 3);
                    UiInk.Paint(c, puff, Palette.Ash.WithAlpha((byte)(150 - i * 30)));
                }
                break;
            }
        }
        _ = prop;
        _ = dark;
    }

    /// <summary>Clumps of trees, shrubs and rocks on the left and right edges, away from the buttons.</summary>
    public static void SideClusters(SKCanvas c, int page, SKColor prop, SKColor dark, Random rng)
    {
        foreach (var (cx, cy) in new[] { (70f, 420f), (40f, 560f), (1230f, 430f), (1250f, 300f) })
            for (var i = 0; i < 4; i++)
            {
                // Three values are drawn for each item whatever it turns out to be, 48 in all for
                // four clusters of four. The upper bound of Next is exclusive, so x shifts by -40
                // to 39 and y by -20 to 29; the scale runs from 0.8 to just under 1.4. Items may
                // stick out past the page edge, where the caller's clip cuts them.
                float x = cx + rng.Next(-40, 40), y = cy + rng.Next(-20, 30), s = 0.8f + (float)rng.NextDouble() * 0.6f;
                UiInk.Glow(c, x, y, 34 * s, Palette.Ink.WithAlpha(50));
                // On page 2 items 0 and 2 become shrubs, 1 a tree and 3 a rock; the other pages
                // get three trees and a rock.
                if (page == 2 && i % 2 == 0)
                {
                    // A dead shrub.
                    foreach (var a in new[] { -30f, 0f, 30f })
                    {
                        c.Save();
                        c.RotateDegrees(a, x, y);
                        UiInk.Line(c, x, y, x, y - 34 * s, dark, 3);
                        c.Restore();
                    }
                    continue;
                }
                if (i == 3)
                {
                    using var rock = UiShapes.Ellipse(x, y - 8 * s, 20 * s, 12 * s);
                    UiInk.Shape(c, rock, Tone.Of(Palette.Ash), 2.5f);
                    if (page == 3) using (var snow = UiShapes.Ellipse(x - 3 * s, y - 16 * s, 12 * s, 4 * s)) UiInk.Paint(c, snow, Palette.Bone);
                    continue;
                }
                // The point (x, y) is the foot of the tree. The trunk is painted first and reaches
                // up to 26 * s, while the foliage starts at 20 * s, so the overlap leaves no gap
                // at any scale.
                using (var trunk = UiShapes.RoundRect(x - 4 * s, y - 26 * s, 8 * s, 28 * s, 2)) UiInk.Shape(c, trunk, Tone.Of(Palette.WoodDark), 2.5f, shade: 2, light: 0);
                if (page == 3)
                {
                    using var pine = UiShapes.Poly(x, y - 88 * s, x + 26 * s, y - 20 * s, x - 26 * s, y - 20 * s);
                    UiInk.Shape(c, pine, Tone.Of(prop), 2.5f);
                    // The cap shares the pine's tip and almost its slope (11 across for 28 down,
                    // against 26 for 68), so the snow follows the outline.
                    using var cap = UiShapes.Poly(x, y - 88 * s, x + 11 * s, y - 60 * s, x - 11 * s, y - 60 * s);
                    UiInk.Paint(c, cap, Palette.Bone);
                }
                else
                {
                    using var crown = UiShapes.Circle(x, y - 44 * s, 24 * s);
                    UiInk.Shape(c, crown, Tone.Of(page == 2 ? Art.Ink.Mix(Palette.Moss, Palette.Sand, 0.4f) : prop), 2.5f);
                    using var lit = UiShapes.Circle(x - 8 * s, y - 52 * s, 8 * s);
                    UiInk.Paint(c, lit, Palette.Bone.WithAlpha(40));
                }
            }
    }
}
