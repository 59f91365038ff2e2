/*
 * Draws the lucky wheel in separate sprites, so the disc can be turned while pointer, hub and
 * stand stay put. WheelSprites registers the painters, and WheelArt holds the disc painting, which
 * scales with the size it is given and is used both for the large sprite and for the small icon
 * wheel. In each painter the order of calls is the stacking order, from back to front. The order
 * of the segment colours is fixed by index and must match whatever is placed on the slices.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The lucky wheel: the 8-segment disc, its pointer, hub and stand.</summary>
public sealed class WheelSprites : ISpriteSet
{
    /// <summary>
    /// Used both as the registered size and as the size handed to the painter; the two must agree
    /// for the wheel to fill its sprite.
    /// </summary>
    public const float Disc = 480;

    public void Register(SpriteRegistry r)
    {
        Add(r, "ui_wheel_disc", Disc, Disc, c => WheelArt.Disc(c, Disc / 2, Disc / 2, Disc, true));
        Add(r, "ui_wheel_pointer", 72, 96, Pointer);
        Add(r, "ui_wheel_hub", 120, 120, Hub);
        Add(r, "ui_wheel_stand", 300, 120, Stand);
    }

    private static void Pointer(SKCanvas c)
    {
        using var pin = UiShapes.Build(b =>
        {
            b.MoveTo(36, 90);
            b.LineTo(12, 40);
            // The arc belongs to a circle of radius 26 around (36, 32), the jewel's centre. It
            // runs clockwise from 160 degrees at the lower left, over the top, to 20 degrees at
            // the lower right, and Close then leads back to the tip.
            b.ArcTo(new SKRect(10, 6, 62, 58), 160, 220, false);
            b.Close();
        });
        UiInk.DropShadow(c, pin, 4);
        UiInk.Shape(c, pin, UiPalette.Red, UiInk.PlateOutline, shade: 10, light: 4);
        using var jewel = UiShapes.Circle(36, 32, 11);
        UiInk.Shape(c, jewel, UiPalette.Gold, UiInk.IconOutline, shade: 4, light: 2);
    }

    private static void Hub(SKCanvas c)
    {
        using var rim = UiShapes.Circle(60, 60, 54);
        UiInk.Shape(c, rim, UiPalette.Gold, UiInk.PlateOutline, shade: 10, light: 4);
        // Raised by 2 against the rim, so 12 of gold shows above the face and 16 below it.
        using var face = UiShapes.Circle(60, 58, 40);
        UiInk.Shape(c, face, UiPalette.Red, UiInk.IconOutline, shade: 8, light: 4);
        UiInk.Gloss(c, new SKRect(30, 22, 90, 56), 24, 90);
    }

    private static void Stand(SKCanvas c)
    {
        using var post = UiShapes.Poly(120, 4, 180, 4, 196, 80, 104, 80);
        // Without explicit depths they come from the height of 76: the shade would be 16.7 and is
        // capped at 16, the light is 6.8.
        UiInk.Shape(c, post, UiPalette.DarkWood, UiInk.Outline);
        using var foot = UiShapes.RoundRect(20, 72, 260, 40, 14);
        UiInk.Shape(c, foot, UiPalette.Wood, UiInk.Outline, shade: 8, light: 3);
        using var plate = UiShapes.RoundRect(110, 80, 80, 22, 6);
        UiInk.Shape(c, plate, UiPalette.Gold, 2, shade: 4, light: 2);
    }
}

internal static class WheelArt
{
    /// <summary>
    /// Entry i colours slice i, so the first one starts at 12 o'clock. Disc reads indexes 0 to 7,
    /// so eight entries are needed.
    /// </summary>
    private static readonly Tone[] Segments =
    [
        UiPalette.Red, UiPalette.Orange, UiPalette.Gold, UiPalette.Green,
        UiPalette.Blue, UiPalette.Purple, UiPalette.Gem, UiPalette.Ice,
    ];

    /// <summary>Segment i spans i x 45 to (i + 1) x 45 degrees clockwise from 12 o'clock.</summary>
    public static void Disc(SKCanvas c, float cx, float cy, float size, bool bulbs)
    {
        // Leaves room for the outline and 2 more. At size 480 the rim's radius is 234 and its ink
        // ends at 238 of 240. The size must be above 12 for a radius to remain.
        var r = size / 2 - UiInk.PlateOutline - 2;
        using var rim = UiShapes.Circle(cx, cy, r);
        UiInk.Shape(c, rim, UiPalette.DarkWood, UiInk.PlateOutline, shade: r * 0.05f, light: r * 0.02f);
        var inner = r * 0.86f;
        for (var i = 0; i < 8; i++)
        {
            var start = -90 + i * 45f;
            var t = Segments[i];
            using var seg = UiShapes.Build(b =>
            {
                b.MoveTo(cx, cy);
                b.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), start, 45, false);
                b.Close();
            });
            UiInk.Paint(c, seg, t.Base);
            // A lighter inner wedge gives each segment depth without hiding its icon.
            using var lit = UiShapes.Build(b =>
            {
                b.MoveTo(cx, cy);
                // Starts 4 degrees in and sweeps 37, which leaves 45 - 41 = 4 degrees of base
                // colour on the other side too.
                b.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), start + 4, 37, false);
                b.Close();
            });
            UiInk.Paint(c, lit, Art.Ink.Mix(t.Base, t.Light, 0.25f));
        }
        using (var divider = UiInk.Stroke(UiPalette.Gold.Base, MathF.Max(2, size * 0.012f)))
        using (var dividerInk = UiInk.Stroke(UiPalette.Ink, MathF.Max(3, size * 0.012f) + 4))
        {
            for (var i = 0; i < 8; i++)
            {
                var a = (-90 + i * 45f) * MathF.PI / 180;
                var (s, co) = MathF.SinCos(a);
                c.DrawLine(cx, cy, cx + inner * co, cy + inner * s, dividerInk);
                c.DrawLine(cx, cy, cx + inner * co, cy + inner * s, divider);
            }
        }
        // Drawn after the spokes so that the two rings cover their rounded ends.
        using (var edge = UiInk.Stroke(UiPalette.Ink, size * 0.012f + 2)) c.DrawCircle(cx, cy, inner, edge);
        using (var band = UiInk.Stroke(UiPalette.Gold.Base, size * 0.008f)) c.DrawCircle(cx, cy, inner + size * 0.01f, band);
        if (!bulbs) return;
        for (var i = 0; i < 16; i++)
        {
            // The offset of half a step keeps bulbs off the dividers: each slice gets one at 11.25
            // and one at 33.75 degrees from its start, and the even index makes the first of them
            // the lit one.
            var a = (-90 + i * 22.5f + 11.25f) * MathF.PI / 180;
            var (s, co) = MathF.SinCos(a);
            // Halfway between the slices and the rim's edge, at 217.6 for size 480.
            var br = (r + inner) / 2;
            var lit = i % 2 == 0;
            if (lit) UiInk.Glow(c, cx + br * co, cy + br * s, size * 0.03f, Palette.Flame.WithAlpha(180));
            using var bulb = UiShapes.Circle(cx + br * co, cy + br * s, size * 0.016f);
            UiInk.Flat(c, bulb, lit ? Palette.FlashWhite : UiPalette.Gold.Shade, 2);
        }
    }

    /// <summary>A small wheel with its pointer, for icons.</summary>
    public static void Mini(SKCanvas c, float cx, float cy, float size)
    {
        // Shrunk and lowered to make room for the pointer. For size 100 centred at 50, the disc's
        // box runs from 8 to 100 and the pointer from 0 to 20, so its tip overlaps the wheel. The
        // bulbs are left out.
        Disc(c, cx, cy + size * 0.04f, size * 0.92f, false);
        using var hub = UiShapes.Circle(cx, cy + size * 0.04f, size * 0.1f);
        UiInk.Shape(c, hub, UiPalette.Gold, 2, shade: 2, light: 1);
        using var pin = UiShapes.Poly(cx - size * 0.1f, cy - size * 0.5f, cx + size * 0.1f, cy - size * 0.5f, cx, cy - size * 0.3f);
        UiInk.Flat(c, pin, UiPalette.Red.Base, 2.5f);
    }
}
