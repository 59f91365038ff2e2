using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The game-pad cursor, a ringed reticle, and the menus' focus ring: light on dark so they read on every screen.</summary>
public sealed class CursorSprites : ISpriteSet
{
    public int Version => 2;

    public void Register(SpriteRegistry r)
    {
        Add(r, "ui_pad_cursor", 48, 48, Reticle, inset: 2);
        Add(r, "ui_focus_ring", 96, 96, FocusRing, Border(32));
    }

    // A rounded gold frame with the ink on both sides; the middle stays clear so the control shows through.
    private static void FocusRing(SKCanvas c)
    {
        var box = new SKRect(6, 6, 90, 90);
        using var ink = UiInk.Stroke(UiPalette.Ink, 10f);
        using var gold = UiInk.Stroke(UiPalette.Gold.Base, 5f);
        c.DrawRoundRect(box, 22, 22, ink);
        c.DrawRoundRect(box, 22, 22, gold);
    }

    private static void Reticle(SKCanvas c)
    {
        using var dark = UiInk.Stroke(UiPalette.Night.Base, 6f);
        using var light = UiInk.Stroke(UiPalette.Paper.Base, 3f);
        foreach (var paint in new[] { dark, light })
        {
            c.DrawCircle(24, 24, 13, paint);
            c.DrawLine(24, 8, 24, 15, paint);
            c.DrawLine(24, 33, 24, 40, paint);
            c.DrawLine(8, 24, 15, 24, paint);
            c.DrawLine(33, 24, 40, 24, paint);
        }
        using var dot = UiInk.Fill(UiPalette.Orange.Base);
        c.DrawCircle(24, 24, 4, dot);
    }
}
