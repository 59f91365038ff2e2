/*
 * Checks the sprites of the interface kit, partly from their definitions (keys, borders) and
 * partly by painting them and reading pixels back. Paint renders one sprite to a bitmap, and
 * Coverage uses it with a margin to see what falls outside the sprite's rectangle.
 * UiIconCoverageTests paints through the same helper, so a change to Paint affects both classes.
 */
using Holdout.Desktop.Art;
using Holdout.Desktop.Art.Ui;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art.Ui;

public class UiPainterTests
{
    private static readonly SpriteRegistry Registry = UiKit.CreateRegistry();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void EveryKitSpritePaintsSomethingInsideItsRectangle(float scale)
    {
        var failures = new List<string>();
        foreach (var def in Registry.Sprites.Values)
        {
            // An exception is noted as that sprite's failure, so one broken painter does not hide
            // the results of the rest.
            try
            {
                // The limit below allows 2 percent plus 8 pixels of spill: with 1000 pixels
                // inside, a total of 1028 passes and 1029 fails.
                var (inside, total) = Coverage(def, scale);
                // Something visible, and nearly all of it inside the sprite's own rectangle
                // (the atlas clips whatever spills over).
                if (inside == 0) failures.Add($"{def.Key}: empty");
                else if (total > inside * 1.02 + 8) failures.Add($"{def.Key}: paints outside its rectangle ({total - inside} px)");
            }
            catch (Exception e)
            {
                failures.Add($"{def.Key}: {e.GetType().Name} {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void EveryKitSpriteIsMarkedUiAndNamedByTheKitPrefixes()
    {
        var bad = Registry.Sprites.Values
            .Where(d => !d.Ui || !(d.Key.StartsWith("ui_", StringComparison.Ordinal) || d.Key.StartsWith("icon_", StringComparison.Ordinal)))
            .Select(d => d.Key).ToList();
        Assert.Empty(bad);
    }

    [Fact]
    public void NineSliceBordersFitInsideTheirSprites()
    {
        var bad = new List<string>();
        foreach (var d in Registry.Sprites.Values)
        {
            var b = d.Border;
            if (b.Left < 0 || b.Top < 0 || b.Right < 0 || b.Bottom < 0) bad.Add($"{d.Key}: negative inset");
            // A sum equal to the width fails too, as no middle is left to stretch: 20 + 20 fails
            // on a width of 40. Sprites without insets on this axis are skipped.
            if (b.Left + b.Right >= d.Width && (b.Left > 0 || b.Right > 0)) bad.Add($"{d.Key}: left+right {b.Left + b.Right} >= width {d.Width}");
            if (b.Top + b.Bottom >= d.Height && (b.Top > 0 || b.Bottom > 0)) bad.Add($"{d.Key}: top+bottom {b.Top + b.Bottom} >= height {d.Height}");
        }
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData("ui_panel")]
    [InlineData("ui_button_primary")]
    [InlineData("ui_bar_hp_frame")]
    [InlineData("ui_popup_frame")]
    public void StretchableMiddleIsUniformSoNineSliceDoesNotSmear(string key)
    {
        // Columns inside the horizontal middle must be identical, or stretching them shows.
        var def = Registry.Sprites[key];
        using var bmp = Paint(def, 2f);
        // Insets are doubled to match the 2x bitmap, and one pixel is left out at each end of the
        // middle. With insets of 12 on a width of 100, the middle is columns 24 to 175 and the
        // test reads 25 to 174.
        var x0 = (int)MathF.Ceiling(def.Border.Left * 2) + 1;
        var x1 = (int)(bmp.Width - def.Border.Right * 2) - 2;
        Assert.True(x1 > x0, "no stretchable middle");
        for (var y = 0; y < bmp.Height; y++)
        {
            // All columns are compared with the first, not with their neighbour, so a slow
            // gradient cannot pass in small steps.
            var reference = bmp.GetPixel(x0, y);
            for (var x = x0 + 1; x <= x1; x++)
                Assert.True(Close(reference, bmp.GetPixel(x, y)), $"{key}: column {x} differs from {x0} at row {y}");
        }
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. The size is rounded up so that a
    /// fractional width keeps its last column; the margin is in pixels, whatever the scale.
    /// </summary>
    internal static SKBitmap Paint(SpriteDef def, float scale, int margin = 0)
    {
        var w = (int)MathF.Ceiling(def.Width * scale) + margin * 2;
        var h = (int)MathF.Ceiling(def.Height * scale) + margin * 2;
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Translating before scaling keeps the margin in pixels; the other way round, 24 would
        // become 48 at 2x.
        c.Translate(margin, margin);
        c.Scale(scale);
        def.Paint(c);
        c.Flush();
        return bmp;
    }

    // Visible pixels inside the sprite's rectangle, and in all, painted with a margin around it.
    private static (int Inside, int Total) Coverage(SpriteDef def, float scale)
    {
        // Room for stray paint to land in and be counted; paint beyond these 24 pixels falls off
        // the bitmap.
        const int margin = 24;
        using var bmp = Paint(def, scale, margin);
        int inside = 0, total = 0;
        var w = (int)MathF.Ceiling(def.Width * scale);
        var h = (int)MathF.Ceiling(def.Height * scale);
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
            {
                // Very faint pixels count neither as content nor as spill.
                if (bmp.GetPixel(x, y).Alpha < 16) continue;
                total++;
                if (x >= margin && y >= margin && x < margin + w && y < margin + h) inside++;
            }
        return (inside, total);
    }

    private static bool Close(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 3 && Math.Abs(a.Green - b.Green) <= 3 && Math.Abs(a.Blue - b.Blue) <= 3 && Math.Abs(a.Alpha - b.Alpha) <= 3;
}
