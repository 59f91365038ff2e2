using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per barricade: planks and sandbags, riveted steel, stakes and wire.</summary>
public sealed class DefenseIcons : ISpriteSet
{
    public const float W = 128, H = 112;

    public void Register(SpriteRegistry r)
    {
        foreach (var d in Enum.GetValues<TheEnumManager.DEFENSE>())
        {
            var kind = d;
            Add(r, $"icon_defense_{kind}", W, H, c => DefenseArt.Paint(c, kind));
        }
    }
}

internal static class DefenseArt
{
    private const float O = UiInk.IconOutline;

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
        foreach (var x in new[] { 22f, 96f })
        {
            using var post = UiShapes.RoundRect(x, 10, 12, 82, 3);
            UiInk.Shape(c, post, UiPalette.DarkWood, O);
        }
        var planks = new[] { (8f, 18f, -4f), (6f, 42f, 3f), (10f, 64f, -2f) };
        foreach (var (x, y, tilt) in planks)
        {
            using var plank = UiShapes.RoundRect(x, y, 112, 18, 3);
            plank.Transform(SKMatrix.CreateRotationDegrees(tilt, 64, y + 9));
            UiInk.Shape(c, plank, wood, O, shade: 5, light: 2);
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
        foreach (var (x, y) in new[] { (18f, 30f), (56f, 27f), (72f, 26f), (110f, 23f), (18f, 90f), (56f, 90f), (72f, 90f), (110f, 90f), (18f, 64f), (110f, 60f) })
        {
            using var rivet = UiShapes.Circle(x, y, 3.5f);
            UiInk.Shape(c, rivet, UiPalette.Gunmetal, 1.5f, shade: 2, light: 1);
        }
        // Hazard stripe along the top edge.
        using var band = UiShapes.Poly(10, 22, 118, 14, 118, 4, 10, 12);
        UiInk.Flat(c, band, UiPalette.Gold.Base, O);
        c.Save();
        c.ClipPath(band, SKClipOperation.Intersect, true);
        for (var x = -10f; x < 130; x += 20)
        {
            using var stripe = UiShapes.Poly(x, 30, x + 10, 30, x + 30, 0, x + 20, 0);
            UiInk.Paint(c, stripe, UiPalette.Ink);
        }
        c.Restore();
        using var dent = UiShapes.Ellipse(88, 76, 10, 6);
        UiInk.Paint(c, dent, UiPalette.Steel.Shade.WithAlpha(160));
    }

    private static void Thorns(SKCanvas c)
    {
        var wood = UiPalette.DarkWood;
        // Crossed stakes pointing at the enemy (right).
        foreach (var (y, a) in new[] { (40f, -28f), (40f, 28f), (72f, -22f), (72f, 22f) })
        {
            using var stake = UiShapes.Poly(14, y - 5, 104, y - 5, 124, y, 104, y + 5, 14, y + 5);
            stake.Transform(SKMatrix.CreateRotationDegrees(a, 64, y));
            UiInk.Shape(c, stake, wood, O, shade: 3, light: 1.5f);
        }
        using var beam = UiShapes.RoundRect(8, 52, 112, 12, 4);
        UiInk.Shape(c, beam, UiPalette.Wood, O, shade: 4, light: 2);
        // Barbed wire coil.
        using var wire = UiShapes.Build(b =>
        {
            b.MoveTo(6, 58);
            for (var i = 0; i < 6; i++) b.CubicTo(14 + i * 20, 34, 24 + i * 20, 84, 26 + i * 20, 58);
        });
        UiInk.InkedLine(c, wire, UiPalette.Steel.Light, 2.5f, 1.5f);
        for (var i = 0; i < 6; i++)
        {
            var x = 16 + i * 20f;
            UiInk.Line(c, x - 4, 50, x + 4, 58, UiPalette.Ink, 2);
            UiInk.Line(c, x + 4, 50, x - 4, 58, UiPalette.Ink, 2);
        }
        foreach (var x in new[] { 20f, 108f })
        {
            using var post = UiShapes.RoundRect(x - 5, 26, 10, 80, 3);
            UiInk.Shape(c, post, wood, O);
        }
    }
}
