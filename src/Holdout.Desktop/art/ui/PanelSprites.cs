/*
 * Paints the stretchable surfaces of the interface, plus a ray burst and a plain white square, and
 * registers each under its key. Register only stores the painters with their size and nine-slice
 * insets; drawing happens later, when a sprite's Paint is called with a canvas. Card and Inset are
 * the two shared plates, one raised and one sunken, and the other painters build on UiShapes and
 * UiInk. No state is kept between calls, so the numbers inside a painter have to agree with the
 * size and insets registered for it.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Popup frames, panels, cards, slots, boards, the title ribbon and the light rays.
/// Everything that stretches keeps its middle rows and columns uniform so nine-slice
/// stretching never smears a detail.</summary>
public sealed class PanelSprites : ISpriteSet
{
    public void Register(SpriteRegistry r)
    {
        // The insets must reach past the corner details, or stretching distorts them: the brackets
        // end at 66 plus 3 of ink, so 69, inside the 84 kept fixed.
        Add(r, "ui_popup_frame", 256, 256, PopupFrame, Border(84));
        Add(r, "ui_panel", 160, 160, c => Card(c, 160, 160, UiPalette.Paper, 28, 6), Border(44));
        Add(r, "ui_panel_dark", 128, 128, c => Inset(c, 128, 128, UiPalette.Night, 22), Border(34));
        // The paper's shade serves as the base here, so the recess reads darker than the face of a
        // paper card.
        Add(r, "ui_panel_inset", 96, 96, c => Inset(c, 96, 96, new Tone(UiPalette.Paper.Shade, new SKColor(0xC8, 0xAC, 0x7C), UiPalette.Paper.Light), 18), Border(28));
        Add(r, "ui_card", 220, 128, c => Card(c, 220, 128, UiPalette.Paper, 22, 7), Border(36, 34, 36, 40));
        Add(r, "ui_slot", 120, 120, c => Inset(c, 120, 120, UiPalette.Night, 22), Border(34));
        Add(r, "ui_ribbon", 400, 104, Ribbon, Border(104, 0, 104, 0));
        Add(r, "ui_board", 240, 64, Board, Border(34, 0, 34, 0));
        Add(r, "ui_notice", 480, 104, Notice, Border(44));
        Add(r, "ui_mission_row", 720, 120, MissionRow, Border(124, 40, 40, 40));
        Add(r, "ui_divider", 240, 16, Divider, Border(28, 0, 28, 0));
        Add(r, "ui_rays", 512, 512, c => Rays(c, 512, UiPalette.Gold.Light, 14));
        Add(r, "ui_white", 8, 8, c => { using var p = UiInk.Fill(SKColors.White); c.DrawRect(0, 0, 8, 8, p); }, Border(3));
    }

    private static void PopupFrame(SKCanvas c)
    {
        const float s = 256, o = UiInk.Outline;
        // The path starts one outline width in because the ink lies outside it: a path at 3 with 3
        // of ink just reaches the sprite's edge at 0.
        using var outer = UiShapes.RoundRect(o, o, s - 2 * o, s - 2 * o, 40);
        UiInk.Shape(c, outer, UiPalette.DarkWood, o, shade: 10, light: 5);
        // Wooden rim: a lighter plank band with a grain line, straight so it stretches cleanly.
        using var band = UiShapes.RoundRect(14, 14, s - 28, s - 30, 30);
        UiInk.Paint(c, band, UiPalette.Wood.Base);
        using (var grain = UiInk.Stroke(UiPalette.Wood.Shade, 2))
        {
            // The grain runs from 84 to 172, the span between the insets, so stretching only
            // lengthens it.
            c.DrawLine(84, 21, s - 84, 21, grain);
            c.DrawLine(84, s - 24, s - 84, s - 24, grain);
            c.DrawLine(21, 84, 21, s - 84, grain);
            c.DrawLine(s - 21, 84, s - 21, s - 84, grain);
        }
        // The height loses 64 but the width 60: the paper runs from 30 to 222, leaving 30 of frame
        // above and 34 below, for a heavier bottom rim.
        using var paper = UiShapes.RoundRect(30, 30, s - 60, s - 64, 20);
        UiInk.Edge(c, paper, 3);
        UiInk.Paint(c, paper, UiPalette.Paper.Base);
        // Inner shadow under the top rim makes the paper sit below the frame.
        c.Save();
        c.ClipPath(paper, SKClipOperation.Intersect, true);
        using (var sh = UiInk.Fill(UiPalette.Paper.Shade)) c.DrawRect(0, 30, s, 8, sh);
        c.Restore();
        // Iron corner brackets with rivets.
        foreach (var (x, y, sx, sy) in new[] { (0f, 0f, 1f, 1f), (s, 0f, -1f, 1f), (0f, s, 1f, -1f), (s, s, -1f, -1f) })
        {
            c.Save();
            // Moves the origin to a corner and points both axes inward, so one set of coordinates
            // serves all four. At the top right, x 66 lands on 256 - 66 = 190. The shading is
            // mirrored too, so each bracket's light strip faces its own corner.
            c.Translate(x, y);
            c.Scale(sx, sy);
            using var bracket = UiShapes.Poly(6, 20, 20, 6, 66, 6, 66, 24, 24, 24, 24, 66, 6, 66);
            UiInk.Shape(c, bracket, UiPalette.Steel, 3, shade: 4, light: 2);
            foreach (var (rx, ry) in new[] { (15f, 15f), (52f, 15f), (15f, 52f) })
            {
                using var rivet = UiShapes.Circle(rx, ry, 4);
                UiInk.Shape(c, rivet, UiPalette.Gunmetal, 2, shade: 2, light: 1);
            }
            c.Restore();
        }
    }

    /// <summary>
    /// Raised plate: the whole body is painted in the shade, then a face shorter by lip covers all
    /// but the bottom strip. At 160 high with a lip of 6, the body ends at 157 and the face at 151.
    /// The bottom inset must therefore cover outline, lip and radius together.
    /// </summary>
    internal static void Card(SKCanvas c, float w, float h, Tone t, float radius, float lip)
    {
        const float o = UiInk.Outline;
        using var body = UiShapes.RoundRect(o, o, w - 2 * o, h - 2 * o, radius);
        UiInk.Edge(c, body);
        UiInk.Paint(c, body, t.Shade);
        using var face = UiShapes.RoundRect(o, o, w - 2 * o, h - 2 * o - lip, radius);
        UiInk.Shape(c, face, t, 0, shade: 0, light: 4);
    }

    /// <summary>
    /// Sunken plate, clipped to its body so that the shadow and the lit rim follow the rounded
    /// corners. The shadow is the body's top minus the same shape moved down by 8; both are made h
    /// tall so their lower ends fall below the clip and leave no second crescent there.
    /// </summary>
    internal static void Inset(SKCanvas c, float w, float h, Tone t, float radius)
    {
        const float o = UiInk.Outline;
        using var body = UiShapes.RoundRect(o, o, w - 2 * o, h - 2 * o, radius);
        UiInk.Edge(c, body, 3);
        UiInk.Paint(c, body, t.Base);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Recessed: shadow along the top, a lit rim along the bottom.
        using (var top = UiShapes.RoundRect(o, o, w - 2 * o, h, radius)) using (var moved = UiShapes.RoundRect(o, o + 8, w - 2 * o, h, radius))
        using (var band = top.Op(moved, SKPathOp.Difference))
            if (band is not null) UiInk.Paint(c, band, t.Shade);
        using (var lit = UiInk.Fill(t.Light)) c.DrawRect(0, h - o - 3, w, 3, lit);
        c.Restore();
    }

    private static void Ribbon(SKCanvas c)
    {
        const float w = 400;
        var red = UiPalette.Red;
        // Tails behind the band, folded under it.
        foreach (var flip in new[] { false, true })
        {
            c.Save();
            // Mirrors the left tail to the right end: x becomes 400 - x, so 6 to 84 turns into 316
            // to 394.
            if (flip) { c.Translate(w, 0); c.Scale(-1, 1); }
            using var tail = UiShapes.Poly(6, 34, 84, 34, 84, 96, 6, 96, 30, 65);
            UiInk.Shape(c, tail, red with { Base = red.Shade, Shade = new SKColor(0x7A, 0x18, 0x1E) }, UiInk.Outline, shade: 8, light: 0);
            // Sits at the tail's inner end just below y 80, where the band painted afterwards
            // stops, so it looks like cloth turning behind the band.
            using var fold = UiShapes.Poly(56, 80, 84, 96, 84, 80);
            UiInk.Flat(c, fold, new SKColor(0x5E, 0x12, 0x18), 3);
            c.Restore();
        }
        using var band = UiShapes.RoundRect(52, 10, w - 104, 70, 8);
        UiInk.Shape(c, band, red, UiInk.Outline, shade: 12, light: 6);
        using var stitch = UiInk.Stroke(red.Light.WithAlpha(200), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawLine(62, 22, w - 62, 22, stitch);
        c.DrawLine(62, 62, w - 62, 62, stitch);
    }

    private static void Board(SKCanvas c)
    {
        // A radius of 26 is half the height of 52, which makes the ends full half circles. They
        // finish at x 29, inside the side insets of 34.
        using var pill = UiShapes.RoundRect(UiInk.Outline, 6, 240 - 2 * UiInk.Outline, 52, 26);
        UiInk.Edge(c, pill);
        UiInk.Paint(c, pill, UiPalette.Night.Shade);
        c.Save();
        c.ClipPath(pill, SKClipOperation.Intersect, true);
        using (var lit = UiInk.Fill(UiPalette.Night.Light)) c.DrawRect(0, 50, 240, 8, lit);
        using (var top = UiInk.Fill(new SKColor(0, 0, 0, 60))) c.DrawRect(0, 6, 240, 7, top);
        c.Restore();
    }

    private static void Notice(SKCanvas c)
    {
        using var body = UiShapes.RoundRect(UiInk.Outline, UiInk.Outline, 480 - 2 * UiInk.Outline, 104 - 2 * UiInk.Outline, 28);
        UiInk.Shape(c, body, UiPalette.Night, UiInk.Outline, shade: 8, light: 4);
        using var rim = UiInk.Stroke(UiPalette.Gold.Base, 3);
        // The gold line curves until 12 + 20 = 32, so its corners stay inside the insets of 44.
        c.DrawRoundRect(new SKRect(12, 12, 468, 92), 20, 20, rim);
    }

    private static void MissionRow(SKCanvas c)
    {
        Card(c, 720, 120, UiPalette.Paper, 24, 7);
        // Centred on the card's face, which runs from 3 to 110, and not on the full 120. With its
        // ink the socket ends at x 107, within the left inset of 124, so a wider row keeps it
        // round.
        using var socket = UiShapes.Circle(64, 56, 40);
        UiInk.Edge(c, socket, 3);
        UiInk.Paint(c, socket, UiPalette.Night.Base);
        c.Save();
        c.ClipPath(socket, SKClipOperation.Intersect, true);
        using (var sh = UiInk.Fill(UiPalette.Night.Shade)) c.DrawRect(20, 14, 90, 10, sh);
        c.Restore();
    }

    private static void Divider(SKCanvas c)
    {
        UiInk.Line(c, 14, 8, 226, 8, UiPalette.Ink, 6);
        // The narrower line over the ink one leaves 2 of ink showing on either side; the diamonds
        // then hide the line's ends.
        UiInk.Line(c, 14, 8, 226, 8, UiPalette.Paper.Shade, 2);
        foreach (var x in new[] { 12f, 228f })
        {
            using var d = UiShapes.Poly(x, 2, x + 6, 8, x, 14, x - 6, 8);
            UiInk.Flat(c, d, UiPalette.Gold.Base, 2);
        }
    }

    /// <summary>Soft rotating light: alternate wedges fading out from the centre.</summary>
    internal static void Rays(SKCanvas c, float size, SKColor color, int count)
    {
        var cx = size / 2;
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient reaches zero alpha at radius cx, where the wedges end, so their straight
        // outer edges don't show.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), cx,
            [color.WithAlpha(230), color.WithAlpha(120), color.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        var step = 360f / count;
        using var p = UiShapes.Build(b =>
        {
            for (var i = 0; i < count; i++)
            {
                // Each wedge takes 0.22 of a step on both sides of its axis, 44 percent in all.
                // With 14 rays the step is about 25.7 degrees, giving 11.3 of light and 14.4 of
                // gap.
                var a0 = (i * step - step * 0.22f) * MathF.PI / 180;
                var a1 = (i * step + step * 0.22f) * MathF.PI / 180;
                b.MoveTo(cx, cx);
                b.LineTo(cx + cx * MathF.Cos(a0), cx + cx * MathF.Sin(a0));
                b.LineTo(cx + cx * MathF.Cos(a1), cx + cx * MathF.Sin(a1));
                b.Close();
            }
        });
        c.DrawPath(p, paint);
        UiInk.Glow(c, cx, cx, cx * 0.4f, color.WithAlpha(170));
    }
}
