/*
 * Draws the tiles of a check-in calendar, plus the glow and the note that go with them. Register
 * hands drawing callbacks to Add, and the three tiles share Slot, varied only by the header tone
 * and the today and claimed flags. Slot paints back to front, so the order of its steps decides
 * what covers what: the halo goes under the card, while the gold rim and the green stamp go on
 * last.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The check-in calendar's day slots (other day, today, claimed), the glow behind
/// today and its mark.</summary>
public sealed class CalendarSprites : ISpriteSet
{
    public int Version => 2;
    public const float W = 180, H = 220;

    public void Register(SpriteRegistry r)
    {
        Add(r, "ui_day_slot", W, H, c => Slot(c, UiPalette.Blue, false, false), inset: 3);
        Add(r, "ui_day_slot_today", W, H, c => Slot(c, UiPalette.Gold, true, false), inset: 3);
        Add(r, "ui_day_slot_claimed", W, H, c => Slot(c, UiPalette.Grey, false, true), inset: 3);
        Add(r, "ui_day_glow", 260, 260, c => PanelSprites.Rays(c, 260, Palette.Flame, 12));
        Add(r, "ui_day_note", 48, 48, c => BadgeSprites.Disc(c, 48, UiPalette.Red, "info", flip: true));
    }

    private static void Slot(SKCanvas c, Tone header, bool today, bool claimed)
    {
        var paper = claimed ? UiPalette.Paper.Grey() : UiPalette.Paper;
        if (today)
        {
            // The 6-wide stroke runs 3 in from the edge, so it covers 0 to 6 and just reaches the
            // canvas border without being cut.
            using var halo = UiShapes.RoundRect(3, 3, W - 6, H - 6, 24);
            using var haloPaint = UiInk.Stroke(UiPalette.Gold.Light.WithAlpha(200), 6);
            c.DrawPath(halo, haloPaint);
        }
        PanelSprites.Card(c, W, H, paper, 20, 8);
        using var band = UiShapes.RoundRect(UiInk.Outline + 4, UiInk.Outline + 4, W - 2 * UiInk.Outline - 8, 44, 14);
        UiInk.Shape(c, band, header, 2, shade: 6, light: 3);
        using var well = UiShapes.Circle(W / 2, 112, 52);
        UiInk.Paint(c, well, (claimed ? paper.Shade : UiPalette.Paper.Shade).WithAlpha(200));
        using var plate = UiShapes.RoundRect(30, 166, W - 60, 30, 14);
        UiInk.Paint(c, plate, UiPalette.Night.Base.WithAlpha(claimed ? (byte)120 : (byte)210));
        if (today)
        {
            using var rim = UiInk.Stroke(UiPalette.Gold.Base, 5);
            c.DrawRoundRect(new SKRect(UiInk.Outline + 2, UiInk.Outline + 2, W - UiInk.Outline - 2, H - UiInk.Outline - 10), 18, 18, rim);
        }
        if (claimed)
        {
            // With W 180 and H 220 the centre is (136, 150) and the stamp reaches y 180,
            // overlapping the plate that starts at 166, so it must come after the plate.
            using var stamp = UiShapes.Circle(W - 44, H - 70, 30);
            UiInk.Shape(c, stamp, UiPalette.Green, UiInk.IconOutline, shade: 6, light: 3);
            Glyphs.Draw(c, "check", W - 44, H - 70, 36);
        }
    }
}
