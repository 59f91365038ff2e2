using System.Collections.Concurrent;
using Holdout.Desktop.Art;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>A picture that reaches its cell's edge is cut off there in the game: every sprite is painted
/// alone at each window width the game is judged at, and no solid pixel may touch the cell's border
/// (pictures meant to fill their cell, such as backgrounds and stretched panels, say so with
/// <see cref="SpriteDef.FillsCell"/>).</summary>
public class SpriteBorderTests
{
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();

    /// <summary>Alpha from which a pixel counts as solid: a soft glow fading out at the edge is fine.</summary>
    private const byte Solid = 96;

    [Theory]
    [InlineData(1280)]
    [InlineData(1920)]
    [InlineData(2560)]
    public void No_sprite_touches_its_cells_border(int windowWidth)
    {
        var scale = ArtScale.ForWindowWidth(windowWidth);
        var cut = new ConcurrentBag<string>();
        Parallel.ForEach(Library.Registry.Sprites.Values, def =>
        {
            if (def.FillsCell || def.Border != SKRect.Empty) return;
            using var bmp = SpritePaint.Alone(def, scale);
            if (BorderSides(bmp) is { Length: > 0 } sides) cut.Add($"{def.Key} ({sides})");
        });
        var list = cut.OrderBy(k => k, StringComparer.Ordinal).ToList();
        Assert.True(list.Count == 0, $"{list.Count} sprites touch their border at {windowWidth}:\n" + string.Join("\n", list));
    }

    /// <summary>A soft glow cut by its cell shows as a faint straight edge: a fire's glow once drew a reddish box
    /// round every burning enemy. No sprite may leave a visible tint along a tenth of a side of its cell.</summary>
    [Fact]
    public void No_glow_is_cut_into_a_straight_edge()
    {
        var scale = ArtScale.ForWindowWidth(1920);
        var cut = new ConcurrentBag<string>();
        Parallel.ForEach(Library.Registry.Sprites.Values, def =>
        {
            if (def.FillsCell || def.Border != SKRect.Empty) return;
            using var bmp = SpritePaint.Alone(def, scale);
            if (TintedRun(bmp) is var (side, share) && share >= 0.1f) cut.Add($"{def.Key} ({side} {share:P0})");
        });
        var list = cut.OrderBy(k => k, StringComparer.Ordinal).ToList();
        Assert.True(list.Count == 0, $"{list.Count} sprites show a cut glow:\n" + string.Join("\n", list));
    }

    /// <summary>The longest run of visibly tinted pixels (alpha 32 and up) along a side, as a share of that side.</summary>
    private static (char Side, float Share)? TintedRun(SKBitmap bmp)
    {
        var px = bmp.GetPixelSpan().ToArray();
        int w = bmp.Width, h = bmp.Height, stride = bmp.RowBytes;
        bool Tinted(int x, int y) => px[y * stride + x * 4 + 3] >= 32;
        (char, float)? best = null;
        void Side(char name, int length, Func<int, bool> at)
        {
            int run = 0, longest = 0;
            for (int i = 0; i < length; i++) { run = at(i) ? run + 1 : 0; longest = Math.Max(longest, run); }
            float share = longest / (float)length;
            if (best is not { } b || share > b.Item2) best = (name, share);
        }
        Side('l', h, y => Tinted(0, y));
        Side('r', h, y => Tinted(w - 1, y));
        Side('t', w, x => Tinted(x, 0));
        Side('b', w, x => Tinted(x, h - 1));
        return best;
    }

    /// <summary>The sides (l, t, r, b) on which a solid pixel lies.</summary>
    internal static string BorderSides(SKBitmap bmp)
    {
        var px = bmp.GetPixelSpan().ToArray();
        int w = bmp.Width, h = bmp.Height, stride = bmp.RowBytes;
        bool SolidAt(int x, int y) => px[y * stride + x * 4 + 3] >= Solid;
        bool left = false, right = false, top = false, bottom = false;
        for (int y = 0; y < h && !(left && right); y++) { left |= SolidAt(0, y); right |= SolidAt(w - 1, y); }
        for (int x = 0; x < w && !(top && bottom); x++) { top |= SolidAt(x, 0); bottom |= SolidAt(x, h - 1); }
        return (left ? "l" : "") + (top ? "t" : "") + (right ? "r" : "") + (bottom ? "b" : "");
    }
}

/// <summary>Paints one sprite alone, as the atlas does before trimming.</summary>
internal static class SpritePaint
{
    public static SKBitmap Alone(SpriteDef def, ArtScale scale)
    {
        var (w, h, ppu) = ArtLibrary.PixelSize(def, scale, 2048 - 2 * ArtLibrary.Padding);
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bmp);
        canvas.Scale(ppu);
        def.Paint(canvas);
        canvas.Flush();
        return bmp;
    }
}
