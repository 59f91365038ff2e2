/*
 * Renders one Han character with the simplified and the traditional face of the same catalogue and
 * counts the pixels that differ, so a switch that changed only the family name would fail.
 */
using Holdout.Desktop.Text;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Text;

/// <summary>Traditional Chinese draws Han with a traditional face: the same code point has another glyph.</summary>
public sealed class HanVariantTests
{
    [SkippableFact]
    public void Traditional_chinese_switches_the_han_face_and_its_glyphs()
    {
        using var fonts = new FontCatalog();
        var simplified = fonts.Preferred(TextScript.Han, bold: false);
        // The flag affects later Preferred calls, so the simplified face has to be fetched before
        // it is set.
        fonts.TraditionalHan = true;
        var traditional = fonts.Preferred(TextScript.Han, bold: false);
        Skip.If(simplified == null || traditional == null || simplified.FamilyName == traditional.FamilyName,
            "no separate simplified and traditional Chinese faces installed; fonts-noto-cjk has both");
        Assert.Contains("TC", traditional.FamilyName, StringComparison.Ordinal);

        // 骨 is drawn differently in the two (the inner stroke turns the other way).
        using var a = Render(simplified, "骨");
        using var b = Render(traditional, "骨");
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var differing = 0;
        // Starts at byte 3 and steps by 4 to read only the alpha of each RGBA pixel, which is the
        // glyph's coverage. A difference above 64 of 255 ignores slight edge smoothing.
        for (var i = 3; i < pa.Length; i += 4)
            if (Math.Abs(pa[i] - pb[i]) > 64) differing++;
        Assert.True(differing > 20, $"only {differing} pixels differ");
    }

    /// <summary>
    /// Same canvas, size and baseline for both faces, so the pixels can be compared one by one. The
    /// caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Render(SKTypeface face, string text)
    {
        var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var font = new SKFont(face, 48);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(text, 8, 52, SKTextAlign.Left, font, paint);
        return bitmap;
    }
}
