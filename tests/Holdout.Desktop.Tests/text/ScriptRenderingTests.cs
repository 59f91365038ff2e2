/*
 * Lays text out through the shared fixture, rasterizes it and judges the result by pixels or by
 * the shaped glyph runs. The pixel tests count ink, measure its width or compare colours by
 * position, while the conjunct and mixed-script tests read glyph counts and font families straight
 * from the layout. InstalledFonts.Require comes first in each test, because the outcome depends on
 * the fonts of the machine. The helpers at the end look at alpha, so they measure coverage
 * whatever the text colour.
 */
using Holdout.Desktop.Text;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Text;

/// <summary>Every language the game ships draws real glyphs (checked on pixels), and Arabic
/// is joined and runs right to left.</summary>
public sealed class ScriptRenderingTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _fx;
    public ScriptRenderingTests(TextFixture fx) => _fx = fx;

    [SkippableTheory]
    [InlineData("english", "Defend the base!")]
    [InlineData("russian", "Защищайте базу!")]
    [InlineData("vietnamese", "Bảo vệ căn cứ! Tiếng Việt")]
    [InlineData("arabic", "دافع عن القاعدة")]
    [InlineData("hindi", "अड्डे की रक्षा करें")]
    [InlineData("thai", "ปกป้องฐานทัพ")]
    [InlineData("chinese", "保卫基地！")]
    [InlineData("japanese", "基地を守れ")]
    [InlineData("korean", "기지를 지켜라")]
    public void Every_glyph_is_drawn_with_a_real_shape_not_the_missing_glyph_box(string name, string text)
    {
        InstalledFonts.Require(text, name);

        var layout = _fx.Layouter.Layout(text, new TextStyle(32));
        using var image = TextRasterizer.Render(layout, SKColors.White);
        TextFixture.Save(image.Bitmap, name);
        // A floor of 50 inked pixels rules out a blank image before glyphs are compared one by
        // one.
        Assert.True(InkPixels(image.Bitmap) > 50, $"{name}: nothing was drawn");

        foreach (var line in layout.Lines)
        foreach (var run in line.Runs)
        for (var g = 0; g < run.Glyphs.Length; g++)
        {
            // Clusters maps a glyph back to its character in the plain text, which has no markup.
            // Whitespace is passed over because it has no shape to compare.
            if (char.IsWhiteSpace(layout.Plain[run.Clusters[g]])) continue;
            using var glyph = RenderGlyph(run.Font, run.Glyphs[g]);
            // Glyph 0 is the missing-glyph shape in OpenType fonts. It is drawn with the run's own
            // font, so face and size match and only the shape can differ.
            using var notdef = RenderGlyph(run.Font, 0);
            Assert.False(SamePixels(glyph, notdef),
                $"{name}: '{layout.Plain[run.Clusters[g]]}' draws as the missing-glyph box in {run.Font.Typeface.FamilyName}");
        }
    }

    [SkippableFact]
    public void Arabic_letters_join_into_a_narrower_word_than_the_isolated_letters()
    {
        const string word = "سلام";
        InstalledFonts.Require(word, "Arabic");

        using var joined = TextRasterizer.Render(_fx.Layouter.Layout(word, new TextStyle(48)), SKColors.White);
        // Sums the ink of the letters drawn alone, leaving out side bearings and image margins, so
        // only the shapes are compared.
        var isolatedWidth = 0;
        foreach (var letter in word)
        {
            using var one = TextRasterizer.Render(_fx.Layouter.Layout(letter.ToString(), new TextStyle(48)), SKColors.White);
            isolatedWidth += InkWidth(one.Bitmap);
        }
        // The 10 percent margin keeps rounding and antialiasing from deciding the result: for 100
        // px of isolated letters the joined word must stay under 90 px.
        Assert.True(InkWidth(joined.Bitmap) < isolatedWidth * 0.9,
            $"joined {InkWidth(joined.Bitmap)} px is not narrower than isolated letters {isolatedWidth} px");
    }

    [SkippableFact]
    public void Arabic_first_letter_is_on_the_right_and_keeps_its_rich_text_colour()
    {
        const string word = "سلام";
        InstalledFonts.Require(word, "Arabic");

        // The first letter in red, the rest in white: joined across the colour change.
        var layout = _fx.Layouter.Layout("<color=#FF0000>س</color>لام", new TextStyle(48));
        using var image = TextRasterizer.Render(layout, SKColors.White);
        TextFixture.Save(image.Bitmap, "arabic-first-letter-red");

        double redX = 0, whiteX = 0;
        int red = 0, white = 0;
        for (var y = 0; y < image.Bitmap.Height; y++)
        for (var x = 0; x < image.Bitmap.Width; x++)
        {
            var c = image.Bitmap.GetPixel(x, y);
            // Faint edge pixels are skipped, since their blended colour could be counted for the
            // wrong letter.
            if (c.Alpha < 128) continue;
            // Both red and white have a high red channel, so green tells them apart: near 0 for
            // red, near 255 for white. Values between 80 and 150 count for neither.
            if (c.Red > 150 && c.Green < 80) { redX += x; red++; }
            else if (c.Green > 150) { whiteX += x; white++; }
        }
        Assert.True(red > 20 && white > 20, $"red {red} white {white}");
        // Compares the mean x of each colour, so strokes that overlap at the join do not matter.
        // The count check above also keeps both divisors from being zero.
        Assert.True(redX / red > whiteX / white, "the first logical letter should sit right of the rest");
    }

    [SkippableFact]
    public void Devanagari_forms_conjuncts()
    {
        const string text = "क्ष"; // ka + virama + ssa: one conjunct glyph
        InstalledFonts.Require(text, "Devanagari");
        var layout = _fx.Layouter.Layout(text, new TextStyle(32));
        var glyphs = 0;
        foreach (var run in layout.Lines[0].Runs) glyphs += run.Glyphs.Length;
        // The text is three characters long, so one or two glyphs pass and three, one per
        // character, fail.
        Assert.True(glyphs < text.Length, $"{glyphs} glyphs for {text.Length} characters: not shaped");
    }

    [SkippableFact]
    public void Mixed_scripts_choose_a_face_per_script_with_few_shapers()
    {
        // Latin with a face that has no Han: DejaVu alone draws the Latin, Cyrillic and Arabic here.
        InstalledFonts.Require("Wave 第", "Latin and Han");
        var layout = _fx.Layouter.Layout("Wave 3 — Волна 3 — 第3波 — الموجة 3", new TextStyle(24));
        var families = new HashSet<string>();
        foreach (var run in layout.Lines[0].Runs) families.Add(run.Font.Typeface.FamilyName);
        // Two families are enough: one face may cover several of the scripts, but not Han as well.
        Assert.True(families.Count >= 2, string.Join(", ", families));
        // The shapers belong to the layouter shared by the whole class, so this limit also covers
        // those left by tests that ran earlier.
        Assert.True(_fx.Layouter.Shapers.ShaperCount <= 12);
    }

    private static SKBitmap RenderGlyph(SKFont font, ushort glyph)
    {
        var bitmap = new SKBitmap(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        // The baseline starts at (24, 64) in a 96 px square, which leaves room on all sides for
        // marks and overhangs. Both glyphs of a comparison use the same spot, so their pixels line
        // up.
        builder.AddPositionedRun([glyph], font, [new SKPoint(24, 64)]);
        using var blob = builder.Build();
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Build returns null when there is nothing to draw; the bitmap then stays transparent.
        if (blob != null) canvas.DrawText(blob, 0, 0, paint);
        return bitmap;
    }

    /// <summary>
    /// Compares alpha only and lets a pixel differ by up to 8 of 255. Both bitmaps must have the
    /// same size, which RenderGlyph guarantees.
    /// </summary>
    private static bool SamePixels(SKBitmap a, SKBitmap b)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (var i = 0; i < pa.Length; i++)
            if (Math.Abs(pa[i].Alpha - pb[i].Alpha) > 8) return false;
        return true;
    }

    internal static int InkPixels(SKBitmap bitmap)
    {
        var count = 0;
        foreach (var c in bitmap.Pixels) if (c.Alpha > 64) count++;
        return count;
    }

    private static int InkWidth(SKBitmap bitmap)
    {
        // The starting values mark an image without ink: max stays -1 and the width is 0. Both end
        // columns count, so ink from x = 10 to x = 14 is 5 wide.
        int min = int.MaxValue, max = -1;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha <= 64) continue;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        return max < 0 ? 0 : max - min + 1;
    }
}
