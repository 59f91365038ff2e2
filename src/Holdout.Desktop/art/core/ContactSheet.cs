/*
 * Renders sprite definitions straight from their painters into PNG files. Both public methods
 * collect definitions in a SpriteRegistry, sort them by key and pass them to WriteSheet, which
 * lays them out in a grid of equal cells. The window width selects the drawing scale and is also
 * part of the file name, so sheets for several widths can share a folder. A later run with the
 * same names overwrites the earlier sheets.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Paints every sprite of every set onto labelled sheets (one PNG per set) to look at the art without a window.</summary>
public static class ContactSheet
{
    public static IReadOnlyList<string> Write(string outDir, int windowWidth, IEnumerable<ISpriteSet>? sets = null)
    {
        Directory.CreateDirectory(outDir);
        var scale = ArtScale.ForWindowWidth(windowWidth);
        var files = new List<string>();
        foreach (var set in sets ?? ArtLibrary.DiscoverSets(typeof(ContactSheet).Assembly))
        {
            // A fresh registry for each set keeps the sprites of earlier sets off this sheet.
            var reg = new SpriteRegistry();
            set.Register(reg);
            // Ordinal order does not depend on the machine's culture, so the same keys land in the
            // same cells everywhere.
            var defs = reg.Sprites.Values.OrderBy(d => d.Key, StringComparer.Ordinal).ToList();
            if (defs.Count == 0) continue;
            string file = Path.Combine(outDir, $"{set.GetType().Name}_{windowWidth}.png");
            WriteSheet(file, defs, scale);
            files.Add(file);
        }
        return files;
    }

    /// <summary>One sheet of the sprites of every set whose key matches the pattern (to look at a few side by side).</summary>
    public static string WriteMatching(string outDir, int windowWidth, string pattern)
    {
        Directory.CreateDirectory(outDir);
        var re = new System.Text.RegularExpressions.Regex(pattern);
        var reg = new SpriteRegistry();
        foreach (var set in ArtLibrary.DiscoverSets(typeof(ContactSheet).Assembly)) set.Register(reg);
        var defs = reg.Sprites.Values.Where(d => re.IsMatch(d.Key)).OrderBy(d => d.Key, StringComparer.Ordinal).ToList();
        string file = Path.Combine(outDir, $"match_{windowWidth}.png");
        // With no match nothing is written, yet the path is still returned, so a caller cannot
        // take it as proof of a new file.
        if (defs.Count > 0) WriteSheet(file, defs, ArtScale.ForWindowWidth(windowWidth));
        return file;
    }

    /// <summary>
    /// Needs at least one definition, because Max throws on an empty list; both callers check the
    /// count first.
    /// </summary>
    private static void WriteSheet(string file, List<SpriteDef> defs, ArtScale scale)
    {
        const int label = 14, gap = 6, maxCell = 700;
        var sizes = defs.Select(d => ArtLibrary.PixelSize(d, scale, maxCell)).ToList();
        int cellW = Math.Min(maxCell, sizes.Max(s => s.W)) + gap;
        int cellH = Math.Min(maxCell, sizes.Max(s => s.H)) + label + gap;
        // As many columns as fit in 2400 pixels: a widest sprite of 194 gives cells of 200 and up
        // to 12 columns. The row count below rounds up, so 13 sprites take 2 rows.
        int cols = Math.Max(1, Math.Min(defs.Count, 2400 / cellW));
        int rows = (defs.Count + cols - 1) / cols;
        using var bmp = new SKBitmap(cols * cellW, rows * cellH, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0x80, 0x86, 0x7E));
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(0, 0, 0, 40), Style = SKPaintStyle.Stroke };
        using var pivot = new SKPaint { Color = SKColors.Red, IsAntialias = true };
        for (int i = 0; i < defs.Count; i++)
        {
            int x = (i % cols) * cellW, y = (i / cols) * cellH;
            var (w, h, ppu) = sizes[i];
            canvas.DrawRect(x, y, w, h, frame);
            canvas.Save();
            // The clip is set before the scale, so it is in sheet pixels; after Scale the painter
            // works in world units.
            canvas.ClipRect(SKRect.Create(x, y, w, h));
            canvas.Translate(x, y);
            canvas.Scale(ppu);
            // A painter that throws is reported by key and leaves its cell as far as it got, while
            // the rest of the sheet is still drawn.
            try { defs[i].Paint(canvas); }
            catch (Exception e) { Console.Error.WriteLine($"{defs[i].Key}: {e.Message}"); }
            canvas.Restore();
            // Pivot is a fraction of the sprite's size: (0.5, 0.5) on an 80 by 40 sprite marks
            // (40, 20). Drawing after Restore keeps the dot 2 pixels in radius at any scale.
            canvas.DrawCircle(x + defs[i].Pivot.X * w, y + defs[i].Pivot.Y * h, 2, pivot);
            canvas.DrawText(defs[i].Key, x, y + h + 11, SKTextAlign.Left, font, text);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }
}
