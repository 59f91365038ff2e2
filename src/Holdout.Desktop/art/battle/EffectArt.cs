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

    /// <summary>An explosion at frame f of 6 reaching r: a white flash, a shock ring running out to the full
    /// reach, a layered fireball, outlined debris thrown on arcs and a shaded smoke mass that rises and thins.</summary>
    public static void Explosion(SKCanvas c, float x, float y, float r, int f, int seed)
    {
        float t = f / 5f;
        float ring = r * (0.62f + 0.5f * MathF.Sqrt(t));
        if (f == 0)
        {
            // The first instant is already fire: a tight ball throwing tongues, white only at its heart.
            Ink.Glow(c, x, y, r * 0.95f, Ink.Alpha(Palette.Flame, 0.6f), Ink.Alpha(Palette.Ember, 0f));
            float fr = r * 0.5f;
            using var tongues = Shapes.Burst(x, y, fr * 1.6f, fr * 0.75f, 11, seed + 9);
            Ink.Fill(c, tongues, Ink.Alpha(Palette.Ember, 0.95f));
            using var ball = Shapes.Cloud(x, y, fr, fr * 0.92f, 8, seed + 3);
            Ink.Fill(c, ball, Palette.Flame);
            using var core = Shapes.Cloud(x - fr * 0.1f, y - fr * 0.1f, fr * 0.48f, fr * 0.44f, 6, seed + 6);
            Ink.Fill(c, core, Palette.FlashWhite);
            ShockRing(c, x, y, ring, r, 1f);
            return;
        }
        // Smoke gathers behind the fire from the second frame and rises as it cools.
        if (f >= 2)
        {
            float rise = r * 0.12f * (f - 1);
            float grow = 0.55f + 0.1f * f;
            var tone = f <= 3 ? Ink.Mix(Palette.InkSoft, Palette.Slate, 0.3f) : Ink.Mix(Palette.Slate, Palette.Ash, (f - 3) * 0.45f);
            float alpha = f == 5 ? 0.55f : 0.92f;
            SmokeMass(c, x, y - rise, r * grow, r * grow * 0.82f, seed + f, tone, alpha, r * 0.035f);
        }
        if (f <= 3)
        {
            float fr = r * (0.8f - 0.17f * (f - 1));
            Ink.Glow(c, x, y, fr * 1.45f, Ink.Alpha(Palette.Ember, 0.55f), Ink.Alpha(Palette.Ember, 0f));
            if (f <= 2)
            {
                // Tongues of fire shooting out past the ball: the blast throws outward instead of sitting round.
                using var tongues = Shapes.Burst(x, y, fr * (f == 1 ? 1.45f : 1.25f), fr * 0.75f, 11, seed + 9);
                Ink.Fill(c, tongues, Ink.Alpha(f == 1 ? Palette.Ember : Palette.Blood, 0.9f));
                using var inner = Shapes.Burst(x, y, fr * (f == 1 ? 1.15f : 1.0f), fr * 0.7f, 9, seed + 10);
                Ink.Fill(c, inner, Palette.Flame);
            }
            using var rim = Shapes.Cloud(x, y, fr, fr * 0.92f, 8, seed + 3);
            Ink.Fill(c, rim, f == 3 ? Ink.Alpha(Palette.BloodDark, 0.9f) : Palette.Blood);
            using var fire = Shapes.Cloud(x - fr * 0.05f, y - fr * 0.05f, fr * 0.82f, fr * 0.76f, 7, seed + 4);
            Ink.Fill(c, fire, Palette.Ember);
            using var mid = Shapes.Cloud(x - fr * 0.12f, y - fr * 0.12f, fr * 0.58f, fr * 0.54f, 6, seed + 5);
            Ink.Fill(c, mid, f == 3 ? Palette.Ember : Palette.Flame);
            if (f == 1)
            {
                using var core = Shapes.Cloud(x - fr * 0.15f, y - fr * 0.15f, fr * 0.34f, fr * 0.3f, 5, seed + 6);
                Ink.Fill(c, core, Palette.FlashWhite);
            }
        }
        Debris(c, x, y, r, t, seed);
        ShockRing(c, x, y, ring, r, 1f - t);
    }

    /// <summary>The blast's front: a pale ring that thins and fades as it runs out.</summary>
    private static void ShockRing(SKCanvas c, float x, float y, float radius, float r, float strength)
    {
        if (strength <= 0.05f) return;
        using var ring = Shapes.Oval(x, y, radius, radius * 0.86f);
        Ink.Stroke(c, ring, Ink.Alpha(Palette.Flame, 0.35f * strength), r * 0.16f * strength);
        Ink.Stroke(c, ring, Ink.Alpha(Palette.FlashWhite, 0.85f * strength), r * 0.05f * strength + r * 0.01f);
    }

    /// <summary>Chunks of ground and wood flung out on arcs, each outlined and lit, with sparks trailing.</summary>
    private static void Debris(SKCanvas c, float x, float y, float r, float t, int seed)
    {
        var rng = new Random(seed * 7 + 1);
        SKColor[] tones = [Palette.Mud, Palette.Ash, Palette.Wood, Palette.Brick];
        for (int k = 0; k < 9; k++)
        {
            float a = -MathF.PI * (0.1f + 0.8f * (float)rng.NextDouble()) + (k % 3 == 0 ? MathF.PI * 0.2f : 0f);
            float speed = 0.55f + 0.5f * (float)rng.NextDouble();
            float d = r * speed * (0.6f + 0.6f * t);
            float px = x + MathF.Cos(a) * d, py = y + MathF.Sin(a) * d + r * 0.7f * t * t;
            float size = r * (0.07f + 0.06f * (float)rng.NextDouble());
            float spin = (float)rng.NextDouble() * MathF.Tau + t * 5f;
            c.Save();
            c.Translate(px, py);
            c.RotateRadians(spin);
            using var chunk = Shapes.Poly(-size, -size * 0.6f, size * 0.3f, -size, size, -size * 0.2f, size * 0.6f, size * 0.8f, -size * 0.7f, size * 0.6f);
            Ink.Shape(c, chunk, tones[k % tones.Length], r * 0.022f);
            c.Restore();
            if (t < 0.7f && k % 2 == 0)
            {
                float back = r * 0.18f;
                Ink.Line(c, px - MathF.Cos(a) * back, py - MathF.Sin(a) * back, px, py, r * 0.025f, Ink.Alpha(Palette.Flame, 0.9f * (1f - t)));
            }
        }
    }

    /// <summary>One smoke mass, lit on the upper left and shaded on the lower right, with a soft dark edge;
    /// faded as a whole so its puffs never darken where they overlap.</summary>
    public static void SmokeMass(SKCanvas c, float x, float y, float rx, float ry, int seed, SKColor tone, float alpha, float edge,
        SKColor? edgeColor = null)
    {
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f)) };
        c.SaveLayer(layer);
        using var cloud = Shapes.Cloud(x, y, rx, ry, 9, seed);
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edge * 2f,
                   StrokeJoin = SKStrokeJoin.Round, Color = edgeColor ?? Ink.Alpha(Palette.Ink, 0.7f) })
            c.DrawPath(cloud, outline);
        Ink.Shape(c, cloud, tone, 0f, Ink.Light(tone, 0.28f), Ink.Shade(tone, 0.4f), 2.2f);
        // Puffs inside the mass catch the light too, so it reads as billows rather than one blob.
        var rng = new Random(seed + 11);
        for (int k = 0; k < 3; k++)
        {
            float px = x - rx * 0.35f + rx * 0.35f * k + (float)(rng.NextDouble() - 0.5) * rx * 0.2f;
            float py = y - ry * 0.3f + (float)rng.NextDouble() * ry * 0.3f;
            using var puff = Shapes.Cloud(px, py, rx * 0.3f, ry * 0.26f, 5, seed + 20 + k);
            Ink.Shape(c, puff, Ink.Alpha(Ink.Light(tone, 0.12f), 0.75f), 0f, Ink.Alpha(Ink.Light(tone, 0.35f), 0.8f), Ink.Alpha(tone, 0.4f), 1.5f);
        }
        c.Restore();
    }

    /// <summary>A fire w wide and up to h tall standing on baseY: licking tongues, each a teardrop leaning as the
    /// frame flickers, in layers from dark red to a white-hot root, with embers rising; its glow stays inside w.</summary>
    public static void Flames(SKCanvas c, float x, float baseY, float w, float h, int f, int seed)
    {
        var rng = new Random(seed + f * 13);
        Ink.Glow(c, x, baseY - h * 0.3f, w * 0.5f, Ink.Alpha(Palette.Ember, 0.45f), Ink.Alpha(Palette.Ember, 0f));
        const int tongues = 5;
        var heights = new float[tongues];
        var leans = new float[tongues];
        for (int k = 0; k < tongues; k++)
        {
            float middle = 1f - MathF.Abs(k - (tongues - 1) / 2f) / tongues * 1.2f;
            heights[k] = h * middle * (0.7f + 0.3f * (float)rng.NextDouble());
            leans[k] = (float)(rng.NextDouble() - 0.5) * w * 0.22f;
        }
        (SKColor Col, float Scale)[] layers = [(Palette.Blood, 1f), (Palette.Ember, 0.78f), (Palette.Flame, 0.55f)];
        foreach (var (col, s) in layers)
        {
            for (int k = 0; k < tongues; k++)
            {
                float cx = x - w * 0.32f * s + w * 0.64f * s * k / (tongues - 1);
                float tw = w * 0.2f * s, th = heights[k] * s;
                using var tongue = Tongue(cx, baseY, tw, th, leans[k] * s);
                Ink.Fill(c, tongue, col);
            }
            using var bed = Shapes.Oval(x, baseY - h * 0.05f * s, w * 0.44f * s, h * 0.1f * s);
            Ink.Fill(c, bed, col);
        }
        using (var root = Shapes.Oval(x, baseY - h * 0.08f, w * 0.2f, h * 0.07f))
            Ink.Fill(c, root, Ink.Alpha(Palette.FlashWhite, 0.9f));
        // Embers lifting off the tips.
        for (int k = 0; k < 3; k++)
        {
            float ex = x + (float)(rng.NextDouble() - 0.5) * w * 0.7f, ey = baseY - h * (0.8f + 0.12f * (float)rng.NextDouble());
            using var ember = Shapes.Circle(ex, ey, w * 0.025f + w * 0.02f * (float)rng.NextDouble());
            Ink.Fill(c, ember, k == 0 ? Palette.Flame : Palette.Ember);
        }
    }

    // A teardrop of flame: round at the root, curving to a tip that leans aside.
    private static SKPath Tongue(float x, float baseY, float halfWidth, float height, float lean)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - halfWidth, baseY - height * 0.1f);
        b.CubicTo(x - halfWidth * 1.05f, baseY - height * 0.55f, x + lean * 0.4f - halfWidth * 0.3f, baseY - height * 0.75f, x + lean, baseY - height);
        b.CubicTo(x + lean * 0.5f + halfWidth * 0.5f, baseY - height * 0.7f, x + halfWidth * 1.05f, baseY - height * 0.5f, x + halfWidth, baseY - height * 0.1f);
        b.QuadTo(x, baseY + halfWidth * 0.5f, x - halfWidth, baseY - height * 0.1f);
        b.Close();
        return b.Detach();
    }

    /// <summary>A jet of fire from (x, y) running len to the right, widening to halfWidth: licking edges
    /// around a hot core, as light and matter (no outline).</summary>
    public static void FlameJet(SKCanvas c, float x, float y, float len, float halfWidth, int seed)
    {
        // The glow is squashed to the jet's height, so its cell does not cut it flat above and below.
        c.Save();
        c.Scale(1f, MathF.Min(1f, halfWidth * 1.2f / (len * 0.5f)), x + len * 0.55f, y);
        Ink.Glow(c, x + len * 0.55f, y, len * 0.5f, Ink.Alpha(Palette.Ember, 0.45f), Ink.Alpha(Palette.Ember, 0f));
        c.Restore();
        (SKColor col, float w, float l)[] layers = [(Palette.Blood, 1f, 1f), (Palette.Ember, 0.78f, 0.9f), (Palette.Flame, 0.5f, 0.72f), (Palette.FlashWhite, 0.22f, 0.4f)];
        for (int i = 0; i < layers.Length; i++)
        {
            var (col, w, l) = layers[i];
            using var jet = JetPath(x, y, len * l, halfWidth * w, seed + i);
            Ink.Fill(c, jet, col);
        }
    }

    private static SKPath JetPath(float x, float y, float len, float hw, int seed)
    {
        var rng = new Random(seed);
        const int n = 7;
        using var b = new SKPathBuilder();
        b.MoveTo(x, y - hw * 0.2f);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 1; k <= n; k++)
            {
                int i = side < 0 ? k : n - k;
                float u = i / (float)n;
                // Narrow at the nozzle, widest two thirds along, a rounded licking tip.
                float width = hw * MathF.Sin(MathF.Min(1f, u * 1.35f) * MathF.PI * 0.5f) * (u > 0.8f ? (1f - u) / 0.2f * 0.7f + 0.3f : 1f);
                float wob = 1f + 0.22f * (float)(rng.NextDouble() - 0.5) * 2f;
                b.LineTo(x + len * u, y + side * width * wob);
            }
            if (side < 0) b.QuadTo(x + len * 1.08f, y, x + len, y + hw * 0.3f);
        }
        b.LineTo(x, y + hw * 0.2f);
        b.Close();
        return b.Detach();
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

    public static void Smoke(SKCanvas c, float x, float y, float r, int seed, float alpha) =>
        SmokeMass(c, x, y, r, r * 0.9f, seed, Ink.Mix(Palette.Ash, Palette.Bone, 0.25f), alpha, r * 0.06f);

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
