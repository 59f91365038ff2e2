using Holdout.Desktop.Art;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>The spiders' dark shells once vanished on the night grounds. Each spider's edge (the outline and
/// what lies just inside it) must stand out from each backdrop's lanes by at least 3:1 in relative luminance,
/// either by its dark or by its light.</summary>
public class SpiderContrastTests
{
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();
    private static readonly ArtScale Scale = ArtScale.ForWindowWidth(1280);
    private const float Needed = 3f;

    [Fact]
    public void Every_spiders_edge_stands_out_from_every_ground()
    {
        var grounds = Enumerable.Range(1, 5).Select(n => (n, L: LaneLuminance($"bg_{n}"))).ToList();
        var failures = new List<string>();
        for (int t = 1; t <= 7; t++)
        {
            var (dark, light) = EdgeTones($"zombie_spdier_{t}");
            foreach (var (n, ground) in grounds)
            {
                float best = MathF.Max(Contrast(dark, ground), Contrast(light, ground));
                if (best < Needed) failures.Add($"spider {t} on ground {n}: {best:0.00}:1 (edge {dark:0.000}/{light:0.000}, ground {ground:0.000})");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>Mean luminance of the band the enemies walk in (the ground between the back props and the HUD strip).</summary>
    private static float LaneLuminance(string key)
    {
        using var bmp = SpritePaint.Alone(Library.Registry.Sprites[key], Scale);
        double sum = 0;
        int n = 0;
        for (int y = (int)(bmp.Height * 0.5f); y < (int)(bmp.Height * 0.85f); y += 2)
            for (int x = 0; x < bmp.Width; x += 2) { sum += Luminance(bmp.GetPixel(x, y)); n++; }
        return (float)(sum / n);
    }

    /// <summary>The darkest and the lightest tone of the spider's edge band: the opaque pixels within a few
    /// pixels of its silhouette, each the mean of a quarter of the band.</summary>
    private static (float Dark, float Light) EdgeTones(string key)
    {
        using var bmp = SpritePaint.Alone(Library.Registry.Sprites[key], Scale);
        int w = bmp.Width, h = bmp.Height;
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) alpha[y * w + x] = bmp.GetPixel(x, y).Alpha;
        const int band = 7;
        var tones = new List<float>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (alpha[y * w + x] < 250 || !NearEdge(alpha, w, h, x, y, band)) continue;
                tones.Add(Luminance(bmp.GetPixel(x, y)));
            }
        tones.Sort();
        int q = Math.Max(1, tones.Count / 4);
        return (tones.Take(q).Average(), tones.Skip(tones.Count - q).Average());
    }

    private static bool NearEdge(byte[] alpha, int w, int h, int x, int y, int d)
    {
        for (int dy = -d; dy <= d; dy += d)
            for (int dx = -d; dx <= d; dx += d)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= w || py >= h || alpha[py * w + px] < 40) return true;
            }
        return false;
    }

    private static float Luminance(SKColor c)
    {
        static float Lin(byte v) { float s = v / 255f; return s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f); }
        return 0.2126f * Lin(c.Red) + 0.7152f * Lin(c.Green) + 0.0722f * Lin(c.Blue);
    }
}
