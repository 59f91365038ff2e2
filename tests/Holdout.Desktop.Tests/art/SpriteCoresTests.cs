/*
 * Checks the rectangles SpriteCores.Of finds on shapes painted by SpritePartsTests.Paint, and that
 * AtlasCache keeps such rectangles through a save and a load. The geometry test counts in a
 * per-pixel grid how often the cores cover each pixel, so an overlap shows as a count of two. The
 * cache test works inside SpritePartsTests.WithSavedAtlas, which deletes the folder once the
 * callback ends, so loading and tampering both happen within it.
 */
using System.Numerics;
using Holdout.Desktop.Art;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>A core is drawn without blending and hides whatever lies behind it, so every pixel a core covers,
/// and every pixel a smooth filter reads around it, must be fully opaque; cores never overlap.</summary>
public class SpriteCoresTests
{
    [Theory]
    [InlineData("walker", 0.5)]
    [InlineData("diamond", 0.6)]
    [InlineData("two blobs", 0.6)]
    [InlineData("triangle", 0.5)]
    public void Cores_hold_only_opaque_pixels_and_cover_much_of_a_solid_shape(string shape, double minShare)
    {
        using var bitmap = SpritePartsTests.Paint(shape, 240, 320);
        var cores = SpriteCores.Of(bitmap);
        Assert.NotNull(cores);
        Assert.InRange(cores.Length, 1, SpriteCores.MaxCores);
        var cover = new int[bitmap.Width, bitmap.Height];
        long area = 0;
        foreach (var c in cores)
        {
            Assert.True(c.Left >= 0 && c.Top >= 0 && c.Right <= bitmap.Width && c.Bottom <= bitmap.Height, $"{c} lies outside");
            Assert.True(c.Width >= SpriteCores.MinSide && c.Height >= SpriteCores.MinSide, $"{c} is too thin to pay");
            area += (long)c.Width * c.Height;
            for (int y = c.Top; y < c.Bottom; y++)
                for (int x = c.Left; x < c.Right; x++)
                {
                    cover[x, y]++;
                    Assert.True(cover[x, y] == 1, $"({x}, {y}) lies in two cores");
                    // The square reaches one pixel past the core on each side: a core over columns
                    // 10 to 19 needs columns 9 to 20 opaque.
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            Assert.True(bitmap.GetPixel(x + dx, y + dy).Alpha == 255, $"({x + dx}, {y + dy}) by the core {c} is not opaque");
                }
        }
        long opaque = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha == 255) opaque++;
        // Without this lower bound a single tiny core would pass: at 0.5, 10000 opaque pixels need
        // cores covering at least 5000.
        Assert.True(area >= minShare * opaque, $"the cores cover {area} of {opaque} opaque pixels");
    }

    [Fact]
    public void A_see_through_pixel_inside_a_solid_block_is_left_out_and_a_see_through_sprite_has_none()
    {
        // At this size the body spans columns 84 to 155 and roughly rows 77 to 204, so the pixel
        // changed below lies well inside it.
        using var block = SpritePartsTests.Paint("walker", 240, 320);
        // One half-transparent pixel in the middle of the body.
        block.SetPixel(120, 140, new SKColor(100, 20, 20, 128));
        var cores = SpriteCores.Of(block);
        Assert.NotNull(cores);
        // Right and Bottom are exclusive and already name the first column and row past the core;
        // only Left and Top need the 1 taken off. A core whose last column is 119 has Right 120
        // and fails.
        foreach (var c in cores)
            Assert.False(c.Left - 1 <= 120 && 120 <= c.Right && c.Top - 1 <= 140 && 140 <= c.Bottom, $"{c} reaches the see-through pixel");

        // The pane has alpha 128 throughout, so no pixel can belong to a core, and the answer is
        // null rather than an empty array.
        using var glass = SpritePartsTests.Paint("full", 120, 160);
        Assert.Null(SpriteCores.Of(glass));
    }

    [Fact]
    public void The_cache_gives_back_each_sprites_cores_and_refuses_a_core_outside_its_sprite()
    {
        var parts = new[] { SKRectI.Create(0, 0, 6, 5), SKRectI.Create(2, 5, 10, 7) };
        var cores = new[] { SKRectI.Create(3, 6, 8, 5), SKRectI.Create(1, 1, 3, 3) };
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal)
        {
            ["shaped"] = new(0, SKRectI.Create(4, 4, 12, 12), new Vector2(6, 6), 10, default, new SKPointI(1, 2), new SKSizeI(20, 20), Parts: parts, Cores: cores),
            ["solid"] = new(0, SKRectI.Create(20, 4, 8, 8), new Vector2(4, 4), 10, default, Cores: [SKRectI.Create(1, 1, 6, 6)]),
            ["whole"] = new(0, SKRectI.Create(20, 20, 8, 8), new Vector2(4, 4), 10, default),
        };
        SpritePartsTests.WithSavedAtlas(sprites, dir =>
        {
            using (var loaded = AtlasCache.TryLoad(dir))
            {
                Assert.NotNull(loaded);
                foreach (var key in sprites.Keys)
                {
                    Assert.True(loaded.TryGet(key, out var back));
                    // Loading builds new arrays, so this match needs AtlasSprite to compare parts
                    // and cores by content.
                    Assert.Equal(sprites[key], back);
                }
            }

            // A core reaching past its sprite would write its neighbour's pixels over the crowd: paint again instead.
            string index = Path.Combine(dir, "atlas.idx");
            // The core starts at row 6, so height 7 ends it at 13, past the sprite's 12 rows. The
            // replacement relies on the index holding the four numbers separated by tabs.
            File.WriteAllText(index, File.ReadAllText(index).Replace("\t3\t6\t8\t5", "\t3\t6\t8\t7"));
            Assert.Null(AtlasCache.TryLoad(dir));
        });
    }
}
