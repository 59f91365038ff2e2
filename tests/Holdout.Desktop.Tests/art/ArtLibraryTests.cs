/*
 * Checks that the sprites paint, that they are packed into atlas pages correctly, and that the
 * disk cache returns the same atlas or is repainted when it cannot be used. Tests of the shipped
 * pictures share one default library, while tests of scaling, versions and failures build small
 * libraries from FakeSet, whose version and sprites they choose. Builds given a directory use the
 * cache, and such tests await CacheWritten before they build again from that directory or delete
 * it.
 */
using System.Numerics;
using Holdout.Desktop.Art;
using Holdout.Foundation;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Static because xunit creates a new instance of the class for each test; this way the
    /// registry is set up once. Tests must only read it and dispose the atlases they build, not the
    /// library.
    /// </summary>
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();

    /// <summary>
    /// Paints each sprite straight onto its own bitmap, without the atlas, and gathers the failures
    /// so that one run names all the broken keys instead of stopping at the first.
    /// </summary>
    [Fact]
    public void Every_key_paints_something_without_throwing()
    {
        var scale = ArtScale.ForWindowWidth(640);
        var failures = new List<string>();
        foreach (var def in Library.Registry.Sprites.Values)
        {
            var (w, h, ppu) = ArtLibrary.PixelSize(def, scale, 2048);
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            bmp.Erase(SKColors.Transparent);
            // The canvas has its own block so that it is disposed before the pixels are read. A
            // painter that throws leaves through continue, so its key is not reported a second
            // time as empty.
            using (var canvas = new SKCanvas(bmp))
            {
                // Painters draw in the sprite's own units; scaling by the pixels per unit makes
                // them fill the bitmap.
                canvas.Scale(ppu);
                try { def.Paint(canvas); }
                catch (Exception e) { failures.Add($"{def.Key} threw {e.GetType().Name}: {e.Message}"); continue; }
            }
            if (!HasVisiblePixels(bmp)) failures.Add($"{def.Key} is empty");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Tells whether at least nine pixels have an alpha above 16, so a few stray or nearly
    /// transparent pixels do not pass for a picture. It stops at the ninth.
    /// </summary>
    private static bool HasVisiblePixels(SKBitmap bmp)
    {
        var span = bmp.GetPixelSpan();
        int visible = 0;
        // Rgba8888 stores four bytes a pixel with alpha last, so the alphas are at offsets 3, 7,
        // 11 and so on.
        for (int i = 3; i < span.Length; i += 4)
            if (span[i] > 16 && ++visible > 8) return true;
        return false;
    }

    [Fact]
    public void The_atlas_holds_every_key_on_its_pages_without_overlap()
    {
        var build = Library.Build(ArtScale.ForWindowWidth(640));
        using var atlas = build.Atlas;
        Assert.Empty(build.Failures);
        var rects = new List<(int Page, SKRectI Rect)>();
        foreach (var key in Library.Registry.Sprites.Keys)
        {
            Assert.True(atlas.TryGet(key, out var s), $"missing {key}");
            var page = atlas.Pages[s.Page];
            Assert.True(s.Source.Left >= 0 && s.Source.Top >= 0 && s.Source.Right <= page.Width && s.Source.Bottom <= page.Height, key);
            rects.Add((s.Page, s.Source));
        }
        // Identical pictures share one rectangle; different ones never overlap.
        rects = rects.Distinct().ToList();
        // Ordering by page and then by top edge lets the inner loop stop early: once a rectangle
        // starts at or below the bottom of rectangle i, so do all later ones on that page. With i
        // spanning 0 to 50, a top of 50 ends the search.
        rects.Sort((a, b) => a.Page != b.Page ? a.Page.CompareTo(b.Page) : a.Rect.Top.CompareTo(b.Rect.Top));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count && rects[j].Page == rects[i].Page && rects[j].Rect.Top < rects[i].Rect.Bottom; j++)
                Assert.False(SKRectI.Intersect(rects[i].Rect, rects[j].Rect) is { IsEmpty: false }, "sprites overlap");
    }

    [Theory]
    [InlineData(640)]
    [InlineData(2560)]
    public void Each_page_of_the_level_map_is_an_interface_page_of_its_own(int windowWidth)
    {
        // A battle lets such a page leave the card; sharing it with a picture a battle draws would keep it.
        using var atlas = Library.Build(ArtScale.ForWindowWidth(windowWidth)).Atlas;
        // Counts pictures per page, copies included, because a copy of some other sprite on a map
        // page would break the rule just as the sprite itself would.
        var onPage = new int[atlas.Pages.Count];
        foreach (var key in atlas.Keys)
        {
            atlas.TryGet(key, out var s);
            onPage[s.Page]++;
            foreach (var copy in atlas.CopiesOf(key)) onPage[copy.Page]++;
        }
        var mapPages = new HashSet<int>();
        foreach (var key in new[] { "ui_map_page_1", "ui_map_page_2", "ui_map_page_3" })
        {
            Assert.True(atlas.TryGet(key, out var s), key);
            Assert.Equal(AtlasKind.Ui, atlas.PageKinds[s.Page]);
            Assert.True(onPage[s.Page] == 1, $"{key} shares page {s.Page} with {onPage[s.Page] - 1} other pictures");
            mapPages.Add(s.Page);
        }
        Assert.Equal(3, mapPages.Count);
        // Nothing else of the interface is alone on a page.
        for (var p = 0; p < atlas.Pages.Count; p++)
            if (atlas.PageKinds[p] == AtlasKind.Ui && onPage[p] == 1) Assert.Contains(p, mapPages);
    }

    /// <summary>
    /// A 2560 px window gives two pixels for each unit of the 1280-wide interface, so the 100 by 50
    /// panel is painted at 200 by 100, its borders of 10 become 20 and its pivot (0.5, 1) becomes
    /// (100, 100). Its WorldSize stays 100.
    /// </summary>
    [Fact]
    public void Pivots_and_nine_slice_borders_are_in_pixels_of_the_painted_scale()
    {
        // The border's SKRect holds four inset widths, left, top, right and bottom, not the
        // corners of a rectangle.
        var set = new FakeSet(1, new SpriteDef("panel", 100, 50, new Vector2(0.5f, 1f), Fill, Ui: true, Border: new SKRect(10, 10, 10, 10)),
            new SpriteDef("thing", 2, 1, new Vector2(0.25f, 0.5f), Fill));
        var lib = new ArtLibrary([set]);
        using var atlas = lib.Build(ArtScale.ForWindowWidth(2560)).Atlas;
        Assert.True(atlas.TryGet("panel", out var panel));
        Assert.Equal(new SKRectI(20, 20, 20, 20), panel.Border);
        Assert.Equal(new Vector2(100, 100), panel.Pivot);
        Assert.Equal(100f, panel.WorldSize.X, 3);
        Assert.True(atlas.TryGet("thing", out var thing));
        // Compared to one decimal only: 2 units at about 153.11 pixels each come to 306.2 pixels,
        // and a sprite has a whole number of them.
        Assert.Equal(2f, thing.WorldSize.X, 1);
        Assert.Equal(2560f / 16.72f, thing.PixelsPerUnit, 3);
    }

    private static void Fill(SKCanvas c) => c.DrawColor(SKColors.Red);

    [Fact]
    public async Task A_cached_atlas_loads_back_the_same_pixels_and_layout()
    {
        string dir = Path.Combine(Path.GetTempPath(), "holdout-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scale = ArtScale.ForWindowWidth(480);
            var first = Library.Build(scale, new ArtBuildOptions(dir));
            // The cache may still be being written when Build returns, so a second build without
            // this wait could miss it.
            await first.CacheWritten;
            Assert.False(first.FromCache);
            var second = Library.Build(scale, new ArtBuildOptions(dir));
            Assert.True(second.FromCache);
            // The first start writes the cache page by page and reads it back: the same pages as painted in memory.
            using var painted = Library.Build(scale).Atlas;
            // Declared inside the try, so the atlases are disposed before the finally block
            // deletes the directory.
            using var a = first.Atlas;
            using var b = second.Atlas;
            // Page counts are compared first because the loop below indexes all three atlases with
            // the same p.
            Assert.Equal(painted.Pages.Count, a.Pages.Count);
            Assert.Equal(a.Pages.Count, b.Pages.Count);
            for (int p = 0; p < a.Pages.Count; p++)
            {
                Assert.True(painted.Pages[p].GetPixelSpan().SequenceEqual(a.Pages[p].GetPixelSpan()), $"page {p} differs from the painting");
                Assert.True(a.Pages[p].GetPixelSpan().SequenceEqual(b.Pages[p].GetPixelSpan()), $"page {p} differs");
            }
            foreach (var key in painted.Keys)
            {
                Assert.True(a.TryGet(key, out var sa));
                Assert.True(b.TryGet(key, out var sb));
                painted.TryGet(key, out var sp);
                Assert.Equal(sp, sa);
                Assert.Equal(sa, sb);
                Assert.Equal(painted.CopiesOf(key), a.CopiesOf(key));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each case changes one input and keeps the rest equal to the base key's, so a difference can
    /// only come from that input. The last case adds a second sprite that differs from the first in
    /// its key alone.
    /// </summary>
    [Theory]
    [InlineData("version")]
    [InlineData("scale")]
    [InlineData("keys")]
    public void The_cache_key_changes_with_what_the_pictures_depend_on(string change)
    {
        var def = new SpriteDef("thing", 1, 1, new Vector2(0.5f, 0.5f), Fill);
        var baseKey = new ArtLibrary([new FakeSet(1, def)]).CacheKey(ArtScale.ForWindowWidth(1280));
        string changed = change switch
        {
            "version" => new ArtLibrary([new FakeSet(2, def)]).CacheKey(ArtScale.ForWindowWidth(1280)),
            "scale" => new ArtLibrary([new FakeSet(1, def)]).CacheKey(ArtScale.ForWindowWidth(1920)),
            _ => new ArtLibrary([new FakeSet(1, def, def with { Key = "other" })]).CacheKey(ArtScale.ForWindowWidth(1280)),
        };
        Assert.NotEqual(baseKey, changed);
    }

    [Fact]
    public async Task A_changed_version_repaints_instead_of_loading_the_old_cache()
    {
        string dir = Path.Combine(Path.GetTempPath(), "holdout-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var def = new SpriteDef("thing", 1, 1, new Vector2(0.5f, 0.5f), Fill);
            var scale = ArtScale.ForWindowWidth(640);
            var v1 = new ArtLibrary([new FakeSet(1, def)]).Build(scale, new ArtBuildOptions(dir));
            await v1.CacheWritten;
            v1.Atlas.Dispose();
            // The control step: the unchanged version must hit the cache, which shows that the
            // later miss is due to the new version and not to an unusable cache.
            var again = new ArtLibrary([new FakeSet(1, def)]).Build(scale, new ArtBuildOptions(dir));
            Assert.True(again.FromCache);
            again.Atlas.Dispose();
            var v2 = new ArtLibrary([new FakeSet(2, def)]).Build(scale, new ArtBuildOptions(dir));
            Assert.False(v2.FromCache);
            // The repaint writes to the same directory, so it must finish before the directory is
            // deleted.
            await v2.CacheWritten;
            v2.Atlas.Dispose();
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task A_damaged_cache_is_repainted()
    {
        string dir = Path.Combine(Path.GetTempPath(), "holdout-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lib = new ArtLibrary([new FakeSet(1, new SpriteDef("thing", 1, 1, new Vector2(0.5f, 0.5f), Fill))]);
            var scale = ArtScale.ForWindowWidth(640);
            var first = lib.Build(scale, new ArtBuildOptions(dir));
            await first.CacheWritten;
            first.Atlas.Dispose();
            // Three bytes are too short even for a PNG signature, so no page can be decoded. Other
            // files in the cache stay as they were, leaving the pictures as the only damage.
            foreach (var png in Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories)) File.WriteAllBytes(png, [1, 2, 3]);
            var second = lib.Build(scale, new ArtBuildOptions(dir));
            Assert.False(second.FromCache);
            await second.CacheWritten;
            // Shows that the repaint gave a usable atlas, not merely that the cache was refused.
            Assert.True(second.Atlas.TryGet("thing", out _));
            second.Atlas.Dispose();
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// One bad painter must not cost the whole atlas: the build records a single failure, and the
    /// throwing sprite keeps its entry, so a lookup by its key still succeeds.
    /// </summary>
    [Fact]
    public void A_throwing_painter_is_reported_and_the_rest_still_paint()
    {
        var lib = new ArtLibrary([new FakeSet(1, new SpriteDef("bad", 1, 1, Vector2.Zero, _ => throw new InvalidOperationException("boom")),
            new SpriteDef("good", 1, 1, Vector2.Zero, Fill))]);
        var build = lib.Build(ArtScale.ForWindowWidth(640));
        using var atlas = build.Atlas;
        Assert.Single(build.Failures);
        Assert.True(atlas.TryGet("good", out _));
        Assert.True(atlas.TryGet("bad", out _));
    }

    /// <summary>
    /// A sprite set made of exactly the given definitions, registered in order. Its version is free
    /// to choose, so a test can change the cache key without touching a picture.
    /// </summary>
    private sealed class FakeSet(int version, params SpriteDef[] defs) : ISpriteSet
    {
        public int Version => version;
        public void Register(SpriteRegistry registry) { foreach (var d in defs) registry.Add(d); }
    }
}
