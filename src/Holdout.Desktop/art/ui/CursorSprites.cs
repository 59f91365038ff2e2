using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The game-pad cursor: a ringed reticle, light on dark so it reads on every screen.</summary>
public sealed class CursorSprites : ISpriteSet
{
    public int Version => 1;

    public void Register(SpriteRegistry r) => Add(r, "ui_pad_cursor", 48, 48, Reticle, inset: 2);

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
