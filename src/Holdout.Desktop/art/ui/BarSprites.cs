/*
 * Registers a frame and a fill for each row of the bar table, then the extra fills, slider parts
 * and pips that have fixed sizes. Frame paints the dark trough and, for the boss bar, a skull disc
 * over its left end; Fill paints a borderless pill that covers its whole sprite. The table's
 * insets and fill sizes must agree with the frame size, for example 8 + 304 + 8 = 320 for the hp
 * bar.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Bars as separate frame and fill sprites, the slider and progress pips. A fill is
/// drawn inside its frame at the frame's inset, its width the fraction of the inner width;
/// both stretch horizontally by nine-slice, so the round ends survive any length.</summary>
public sealed class BarSprites : ISpriteSet
{
    /// <summary>Bar kinds: frame size, fill inset (left, top) and fill size, fill tone.</summary>
    internal static readonly (string Name, float W, float H, float InsetX, float InsetY, float FillW, float FillH, Tone Fill)[] Bars =
    [
        ("hp", 320, 40, 8, 8, 304, 24, UiPalette.Green),
        ("wave", 360, 32, 6, 6, 348, 20, UiPalette.Gold),
        ("boss", 480, 56, 58, 14, 410, 28, UiPalette.Purple),
        ("loading", 560, 44, 8, 8, 544, 28, UiPalette.Gold),
        ("stat", 260, 28, 5, 5, 250, 18, UiPalette.Orange),
        ("mission", 300, 32, 5, 5, 290, 22, UiPalette.Blue),
    ];

    public void Register(SpriteRegistry r)
    {
        foreach (var b in Bars)
        {
            var emblem = b.Name == "boss";
            // The fixed borders must contain the round ends. An hp frame 40 high has ends reaching
            // 20 in from each side, so its border is 22. The boss frame needs 64 on the left
            // because its skull disc lies within the first 56.
            Add(r, $"ui_bar_{b.Name}_frame", b.W, b.H, c => Frame(c, b.W, b.H, emblem),
                emblem ? Border(64, 0, 28, 0) : Border(b.H / 2 + 2, 0, b.H / 2 + 2, 0));
            // The fill's ends have a radius of half its height, so one more keeps the curve out of
            // the stretched middle: 13 for a height of 24.
            Add(r, $"ui_bar_{b.Name}_fill", b.FillW, b.FillH, c => Fill(c, b.FillW, b.FillH, b.Fill), Border(b.FillH / 2 + 1, 0, b.FillH / 2 + 1, 0));
        }
        // Size and border repeat the hp row's fill by hand, so a change to that row must be made
        // here too.
        Add(r, "ui_bar_hp_fill_low", 304, 24, c => Fill(c, 304, 24, UiPalette.Red), Border(13, 0, 13, 0));
        Add(r, "ui_bar_stat_next", 250, 18, c => Fill(c, 250, 18, new Tone(new(0xC8, 0xF0, 0x9E), new(0x8C, 0xC8, 0x62), new(0xF0, 0xFF, 0xDC))), Border(10, 0, 10, 0));
        Add(r, "ui_slider_track", 320, 28, c => Frame(c, 320, 28, false), Border(15, 0, 15, 0));
        // Has the track's full size with the pill inset by 4, unlike the bar fills, so it lines up
        // when laid over the track at the same origin.
        Add(r, "ui_slider_fill", 320, 28, c => { using var p = UiShapes.RoundRect(4, 4, 312, 20, 10); UiInk.Shape(c, p, UiPalette.Blue, 0, shade: 5, light: 3); }, Border(15, 0, 15, 0));
        Add(r, "ui_slider_handle", 48, 48, c => { using var k = UiShapes.Circle(24, 23, 18); UiInk.Shape(c, k, UiPalette.Paper, UiInk.Outline, shade: 6, light: 3); });
        Add(r, "ui_pip_on", 24, 24, c => Pip(c, UiPalette.Gold));
        Add(r, "ui_pip_off", 24, 24, c => Pip(c, UiPalette.Night));
    }

    internal static void Frame(SKCanvas c, float w, float h, bool skull)
    {
        const float o = UiInk.Outline;
        // With a skull the trough starts at 40, a fixed value that suits the boss frame's height
        // of 56: the disc, drawn last, then covers its left end.
        var x0 = skull ? 40f : o;
        var r = (h - 2 * o) / 2;
        using var body = UiShapes.RoundRect(x0, o, w - x0 - o, h - 2 * o, r);
        UiInk.Edge(c, body);
        UiInk.Paint(c, body, new SKColor(0x1E, 0x17, 0x24));
        c.Save();
        // The shadow and light strips are plain rectangles, and the clip trims them to the round
        // ends.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var sh = UiInk.Fill(new SKColor(0, 0, 0, 90))) c.DrawRect(0, o, w, h * 0.22f, sh);
        using (var lit = UiInk.Fill(UiPalette.Night.Light)) c.DrawRect(0, h - o - 3, w, 3, lit);
        c.Restore();
        if (skull)
        {
            using var disc = UiShapes.Circle(h / 2, h / 2, h / 2 - o);
            UiInk.Shape(c, disc, UiPalette.Red, UiInk.Outline, shade: 6, light: 3);
            IconParts.Skull(c, h / 2, h / 2 + 1, h * 0.56f, UiPalette.Paper);
        }
    }

    internal static void Fill(SKCanvas c, float w, float h, Tone t)
    {
        using var p = UiShapes.RoundRect(0, 0, w, h, h / 2);
        UiInk.Paint(c, p, t.Base);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        // The shade rectangle runs past the bottom and relies on the clip. For a height of 24 the
        // shade starts near 14.9 and the light band covers about 3.4 to 7.2.
        using (var sh = UiInk.Fill(t.Shade)) c.DrawRect(0, h * 0.62f, w, h, sh);
        using (var li = UiInk.Fill(t.Light)) c.DrawRect(0, h * 0.14f, w, h * 0.16f, li);
        c.Restore();
    }

    private static void Pip(SKCanvas c, Tone t)
    {
        using var p = UiShapes.Circle(12, 12, 8);
        UiInk.Shape(c, p, t, 3, shade: 3, light: 2);
    }
}
