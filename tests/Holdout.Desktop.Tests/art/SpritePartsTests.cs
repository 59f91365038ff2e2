/*
 * Checks that SpriteParts.Of splits a sprite into rectangles that cover what is visible without
 * overlapping, that it returns null where splitting saves too little, and that AtlasCache keeps
 * the parts and refuses damaged ones. The geometry tests paint a named shape with Paint, and the
 * cache test saves hand-made sprites through WithSavedAtlas. SpriteCoresTests uses both helpers
 * too, so a change to a shape or to the saved page affects its tests as well.
 */
using System.Numerics;
using Holdout.Desktop.Art;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>A sprite drawn as its parts must show every visible pixel exactly once: no pixel left out,
/// none covered twice (it would be blended twice), nothing outside the sprite.</summary>
public class SpritePartsTests
{
    /// <summary>
    /// The second value is the share of the bitmap the parts must stay below. The triangle fills
    /// about half of its 19200 pixels, and its parts must cover fewer than 13440, which leaves room
    /// for the steps along its slanted sides.
    /// </summary>
    [Theory]
    [InlineData("triangle", 0.7)]
    [InlineData("diamond", 0.7)]
    [InlineData("two blobs", 0.6)]
    [InlineData("walker", 0.85)]
    [InlineData("thin diagonal", 0.4)]
    [InlineData("ring", 1.0)] // rows cannot leave out its hole, only the corners
    public void Parts_cover_every_visible_pixel_once_and_leave_out_empty_corners(string shape, double maxShare)
    {
        using var bitmap = Paint(shape, 120, 160);
        var parts = SpriteParts.Of(bitmap);
        Assert.NotNull(parts);
        // A split has at least two parts; a sprite not worth splitting is reported as null
        // instead.
        Assert.InRange(parts.Length, 2, SpriteParts.MaxParts);
        var cover = new int[bitmap.Width, bitmap.Height];
        long area = 0;
        foreach (var p in parts)
        {
            Assert.True(p.Left >= 0 && p.Top >= 0 && p.Right <= bitmap.Width && p.Bottom <= bitmap.Height && !p.IsEmpty, $"{p} lies outside");
            area += (long)p.Width * p.Height;
            for (int y = p.Top; y < p.Bottom; y++)
                for (int x = p.Left; x < p.Right; x++) cover[x, y]++;
        }
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                // This holds for transparent pixels too, so it stands before the skip below.
                Assert.True(cover[x, y] <= 1, $"({x}, {y}) is covered twice");
                // A visible pixel and its neighbours (what a smooth filter reads) are all drawn.
                if (bitmap.GetPixel(x, y).Alpha == 0) continue;
                // Neighbours count even when they are fully transparent, so the parts must keep a
                // margin of one pixel round the shape. Neighbours beyond the bitmap are passed
                // over, since no part can reach them.
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= bitmap.Width || ny >= bitmap.Height) continue;
                        Assert.True(cover[nx, ny] == 1, $"({nx}, {ny}) next to the visible ({x}, {y}) is left out");
                    }
            }
        // The comparison is strict, so even the ring with its share of 1.0 must leave out at least
        // one pixel.
        Assert.True(area < maxShare * bitmap.Width * bitmap.Height, $"the parts cover {area} of {bitmap.Width * bitmap.Height} pixels");
    }

    [Theory]
    [InlineData("full", 120, 160)]     // a glass pane: nothing to leave out
    [InlineData("triangle", 10, 12)]   // too small to pay for the quads
    public void A_sprite_without_a_saving_is_drawn_whole(string shape, int width, int height)
    {
        using var bitmap = Paint(shape, width, height);
        Assert.Null(SpriteParts.Of(bitmap));
    }

    [Fact]
    public void The_cache_gives_back_each_sprites_parts_and_refuses_a_part_outside_its_sprite()
    {
        // The first part fills rows 0 to 4 and the second rows 5 to 11, so they meet without
        // overlapping. The second ends exactly at column 12, the right edge of the 12 by 12
        // sprite.
        var parts = new[] { SKRectI.Create(0, 0, 6, 5), SKRectI.Create(2, 5, 10, 7) };
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal)
        {
            ["shaped"] = new(0, SKRectI.Create(4, 4, 12, 12), new Vector2(6, 6), 10, default, new SKPointI(1, 2), new SKSizeI(20, 20), Parts: parts),
            ["whole"] = new(0, SKRectI.Create(20, 4, 8, 8), new Vector2(4, 4), 10, default),
        };
        WithSavedAtlas(sprites, dir =>
        {
            // The loaded atlas is disposed at the end of this block, before the index is
            // rewritten.
            using (var loaded = AtlasCache.TryLoad(dir))
            {
                Assert.NotNull(loaded);
                Assert.True(loaded.TryGet("shaped", out var shaped));
                Assert.Equal(parts, shaped.Parts);
                Assert.True(loaded.TryGet("whole", out var whole));
                // A sprite saved without parts must come back with null, the same value that
                // SpriteParts.Of gives for drawing it whole.
                Assert.Null(whole.Parts);
            }

            // A part reaching past its sprite (a damaged index) would draw its neighbour's pixels: paint again instead.
            string index = Path.Combine(dir, "atlas.idx");
            // Width 11 from column 2 ends at 13, one past the sprite. If the index did not hold
            // this exact text, nothing would be replaced, the cache would load and the assertion
            // below would fail.
            File.WriteAllText(index, File.ReadAllText(index).Replace("\t2\t5\t10\t7", "\t2\t5\t11\t7"));
            Assert.Null(AtlasCache.TryLoad(dir));
        });
    }

    /// <summary>Saves the sprites on one blank 32x32 page into a fresh cache folder and hands over its atlas folder.</summary>
    internal static void WithSavedAtlas(Dictionary<string, AtlasSprite> sprites, Action<string> check)
    {
        // A new name for each call keeps tests that run at the same time out of each other's
        // folders.
        string root = Path.Combine(Path.GetTempPath(), "holdout-parts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var page = new SKBitmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
            page.Erase(SKColors.Transparent);
            // The atlas is disposed before the check runs, so the check works from what was
            // written to disk. Save and DirectoryFor must be given the same root and key to mean
            // the same folder.
            using (var atlas = new SpriteAtlas([page], sprites)) AtlasCache.Save(root, "k", atlas);
            check(AtlasCache.DirectoryFor(root, "k"));
        }
        finally
        {
            // Runs when an assertion in the check throws as well; the test for existence covers a
            // save that failed before creating the folder.
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Paints a named shape on a transparent bitmap, which the caller must dispose. Shapes scale
    /// with the size, but the strokes of the ring and the diagonal keep their width. A name without
    /// a case leaves the bitmap blank.
    /// </summary>
    internal static SKBitmap Paint(string shape, int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        // Smoothing leaves partly transparent pixels along slanted and curved edges: these are
        // visible to the parts but not opaque enough for a core.
        using var paint = new SKPaint { Color = new SKColor(200, 40, 40, 255), IsAntialias = true };
        switch (shape)
        {
            case "full": canvas.Clear(SKColors.Red.WithAlpha(128)); break;
            case "triangle": Polygon(canvas, paint, (0, h), (w, h), (w * 0.5f, 0)); break;
            case "diamond": Polygon(canvas, paint, (w * 0.5f, 0), (w, h * 0.5f), (w * 0.5f, h), (0, h * 0.5f)); break;
            // At 120 by 160 the upper circle ends at row 48 and the lower begins at row 92, which
            // leaves a band of empty rows between them.
            case "two blobs":
                canvas.DrawCircle(w * 0.2f, h * 0.15f, w * 0.2f, paint);
                canvas.DrawCircle(w * 0.7f, h * 0.8f, w * 0.3f, paint);
                break;
            case "ring":
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 8;
                // The radii are shortened by 4, half the stroke, so the outer edge just touches
                // the bitmap's sides instead of being cut off.
                canvas.DrawOval(w * 0.5f, h * 0.5f, w * 0.5f - 4, h * 0.5f - 4, paint);
                break;
            case "walker":
                canvas.DrawCircle(w * 0.5f, h * 0.12f, h * 0.12f, paint);           // head
                canvas.DrawRect(w * 0.35f, h * 0.24f, w * 0.3f, h * 0.4f, paint);   // body
                canvas.DrawRect(0, h * 0.3f, w, h * 0.06f, paint);                  // arms held out
                canvas.DrawRect(w * 0.3f, h * 0.64f, w * 0.1f, h * 0.36f, paint);   // legs
                canvas.DrawRect(w * 0.6f, h * 0.64f, w * 0.1f, h * 0.36f, paint);
                break;
            case "thin diagonal":
                paint.StrokeWidth = 3;
                canvas.DrawLine(0, 0, w, h, paint);
                break;
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Joins the points in the order given and closes the outline back to the first; at least one
    /// point is needed.
    /// </summary>
    private static void Polygon(SKCanvas canvas, SKPaint paint, params (float X, float Y)[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) builder.LineTo(x, y);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }
}
