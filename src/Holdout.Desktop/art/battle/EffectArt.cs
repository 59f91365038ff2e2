using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Painters of light and matter (no outlines): flashes, fire, smoke, blood, ice.</summary>
internal static class EffectArt
{
    public static void Flash(SKCanvas c, float x, float y, float r, int seed)
    {
        Ink.Glow(c, x, y, r * 1.4f, Ink.Alpha(Palette.Flame, 0.55f));
        using var outer = Shapes.Burst(x, y, r, r * 0.45f, 7, seed);
        Ink.Fill(c, outer, Palette.Ember);
        using var mid = Shapes.Burst(x, y, r * 0.7f, r * 0.35f, 7, seed + 1);
        Ink.Fill(c, mid, Palette.Flame);
        using var core = Shapes.Circle(x, y, r * 0.28f);
        Ink.Fill(c, core, Palette.FlashWhite);
    }

    /// <summary>An explosion at frame f of 6: flash, fireball, burning smoke, fading smoke.</summary>
    public static void Explosion(SKCanvas c, float x, float y, float r, int f, int seed)
    {
        float t = f / 5f;
        if (f == 0)
        {
            Ink.Glow(c, x, y, r * 0.9f, Ink.Alpha(Palette.FlashWhite, 0.9f));
            Flash(c, x, y, r * 0.55f, seed);
            return;
        }
        float smokeA = Math.Clamp(0.2f + t, 0f, 1f) * (f == 5 ? 0.45f : 0.85f);
        using (var smoke = Shapes.Cloud(x, y - r * 0.1f * f, r * (0.55f + 0.09f * f), r * (0.5f + 0.08f * f), 8, seed))
            Ink.Fill(c, smoke, Ink.Alpha(f < 3 ? Palette.InkSoft : Palette.Ash, smokeA));
        if (f <= 3)
        {
            float fr = r * (0.75f - 0.15f * (f - 1));
            Ink.Glow(c, x, y, fr * 1.3f, Ink.Alpha(Palette.Ember, 0.6f));
            using var fire = Shapes.Cloud(x, y, fr, fr * 0.9f, 7, seed + 3);
            Ink.Fill(c, fire, f == 3 ? Palette.Ember : Palette.Flame);
            using var core = Shapes.Cloud(x - fr * 0.1f, y - fr * 0.1f, fr * 0.55f, fr * 0.5f, 5, seed + 5);
            Ink.Fill(c, core, f == 1 ? Palette.FlashWhite : Palette.Flame);
        }
        // Debris specks.
        var rng = new Random(seed);
        for (int k = 0; k < 6; k++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, d = r * (0.4f + 0.12f * f + 0.2f * (float)rng.NextDouble());
            using var speck = Shapes.Circle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.05f);
            Ink.Fill(c, speck, Palette.Ink);
        }
    }

    public static void Flames(SKCanvas c, float x, float baseY, float w, float h, int f, int seed)
    {
        var rng = new Random(seed + f * 13);
        Ink.Glow(c, x, baseY - h * 0.3f, w * 0.9f, Ink.Alpha(Palette.Ember, 0.4f));
        for (int layer = 0; layer < 3; layer++)
        {
            var col = layer switch { 0 => Palette.Blood, 1 => Palette.Ember, _ => Palette.Flame };
            float s = 1f - layer * 0.28f;
            using var b = new SKPathBuilder();
            int tongues = 4;
            b.MoveTo(x - w * 0.5f * s, baseY);
            for (int k = 0; k < tongues; k++)
            {
                float x0 = x - w * 0.5f * s + w * s * k / tongues;
                float x1 = x0 + w * s / tongues;
                float th = h * s * (0.6f + 0.4f * (float)rng.NextDouble()) * (k is 1 or 2 ? 1f : 0.7f);
                b.QuadTo(x0, baseY - th * 0.6f, (x0 + x1) / 2 + (float)(rng.NextDouble() - 0.5) * w * 0.1f, baseY - th);
                b.QuadTo(x1, baseY - th * 0.5f, x1, baseY);
            }
            b.Close();
            using var path = b.Detach();
            Ink.Fill(c, path, col);
        }
    }

    public static void BloodSplat(SKCanvas c, float x, float y, float rx, float ry, int seed, SKColor color)
    {
        var rng = new Random(seed);
        using var main = Shapes.Cloud(x, y, rx * 0.7f, ry * 0.7f, 7, seed);
        Ink.Fill(c, main, color);
        for (int k = 0; k < 7; k++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, d = 0.75f + 0.3f * (float)rng.NextDouble();
            using var drop = Shapes.Circle(x + MathF.Cos(a) * rx * d, y + MathF.Sin(a) * ry * d, MathF.Min(rx, ry) * (0.08f + 0.08f * (float)rng.NextDouble()));
            Ink.Fill(c, drop, color);
        }
    }

    public static void Smoke(SKCanvas c, float x, float y, float r, int seed, float alpha)
    {
        using var puff = Shapes.Cloud(x, y, r, r * 0.9f, 6, seed);
        Ink.Fill(c, puff, Ink.Alpha(Palette.Ash, alpha));
        using var light = Shapes.Cloud(x - r * 0.15f, y - r * 0.15f, r * 0.6f, r * 0.5f, 5, seed + 1);
        Ink.Fill(c, light, Ink.Alpha(Palette.Bone, alpha * 0.7f));
    }

    public static void Bolt(SKCanvas c, float x0, float y0, float x1, float y1, float amp, int seed, SKColor glow, float width)
    {
        var rng = new Random(seed);
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        int n = 10;
        for (int k = 1; k < n; k++)
        {
            float t = k / (float)n;
            b.LineTo(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + (float)(rng.NextDouble() - 0.5) * 2f * amp);
        }
        b.LineTo(x1, y1);
        using var path = b.Detach();
        Ink.Stroke(c, path, Ink.Alpha(glow, 0.35f), width * 4f);
        Ink.Stroke(c, path, glow, width * 1.8f);
        Ink.Stroke(c, path, Palette.FlashWhite, width * 0.7f);
    }
}
