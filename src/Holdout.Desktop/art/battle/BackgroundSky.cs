/*
 * Paints the sky of a battle backdrop from back to front: a vertical gradient, stars if the theme
 * is a night one, then a sun or moon, cloud, snow or a glow, as the theme's kind asks. Paint has
 * to run before the skylines and the ground, which cover its lower part. Places and sizes come
 * from the caller's Random, so one seed gives one sky, and adding or moving a draw changes all
 * that follow it.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Battle.BackgroundSet;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The sky of a battle backdrop: its gradient, the sun or moon with its glow, and stars, clouds or smoke.</summary>
public static class BackgroundSky
{
    public static void Paint(SKCanvas c, Theme t, Random rng)
    {
        using (var sky = new SKPaint())
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, GroundTop),
                [t.SkyTop, Ink.Mix(t.SkyTop, t.SkyLow, 0.55f), t.SkyLow], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            sky.Shader = sh;
            // Reaches 0.2 below GroundTop, where the clamped shader goes on giving SkyLow, so no
            // gap shows at the horizon once the ground is painted over it.
            c.DrawRect(0, 0, Width, GroundTop + 0.2f, sky);
        }
        if (t.Night)
            for (int i = 0; i < 70; i++)
            {
                // Stars stop 0.5 above the horizon, at y 1.55. They come before the moon, so its
                // nearly opaque disc hides those behind it.
                float x = Next(rng, 0, Width), y = Next(rng, 0, GroundTop - 0.5f), r = Next(rng, 0.008f, 0.028f);
                using var star = Shapes.Circle(x, y, r);
                Ink.Fill(c, star, Ink.Alpha(Palette.Bone, Next(rng, 0.35f, 0.85f)));
            }

        switch (t.Kind)
        {
            case Kind.City:
                // A low red sun behind the towers.
                Ink.Glow(c, 11.4f, 1.3f, 2.4f, Ink.Alpha(Palette.Ember, 0.35f));
                using (var sun = Shapes.Circle(11.4f, 1.35f, 0.55f)) Ink.Fill(c, sun, Ink.Alpha(Ink.Mix(Palette.Ember, Palette.Flame, 0.4f), 0.75f));
                // After the sun, so that the banks can cross its face.
                Bands(c, t, rng, 4, Ink.Alpha(Ink.Mix(t.SkyLow, Palette.Ember, 0.3f), 0.35f));
                break;
            case Kind.Desert:
                Ink.Glow(c, 3.6f, 0.5f, 2.2f, Ink.Alpha(Palette.Bone, 0.5f));
                using (var sun = Shapes.Circle(3.6f, 0.5f, 0.42f)) Ink.Fill(c, sun, Ink.Alpha(Palette.Bone, 0.95f));
                Clouds(c, rng, 4, Ink.Alpha(Palette.Bone, 0.5f));
                break;
            case Kind.Graveyard:
                Ink.Glow(c, 12.8f, 0.75f, 1.6f, Ink.Alpha(Palette.Bone, 0.22f));
                using (var moon = Shapes.Circle(12.8f, 0.75f, 0.42f)) Ink.Fill(c, moon, Ink.Alpha(Palette.Bone, 0.92f));
                // The crescent is made by painting sky colour over the moon, not by cutting it.
                // The bite sits 0.2 up and to the right with a radius of 0.36, which leaves a
                // sickle about 0.26 thick at the lower left.
                using (var bite = Shapes.Circle(12.98f, 0.66f, 0.36f)) Ink.Fill(c, bite, Ink.Alpha(Ink.Mix(t.SkyTop, t.SkyLow, 0.4f), 0.9f));
                Bands(c, t, rng, 3, Ink.Alpha(Palette.DuskHaze, 0.35f));
                break;
            case Kind.Snow:
                Clouds(c, rng, 6, Ink.Alpha(Palette.Bone, 0.45f));
                for (int i = 0; i < 90; i++)
                {
                    using var flake = Shapes.Circle(Next(rng, 0, Width), Next(rng, 0, GroundTop + 0.4f), Next(rng, 0.012f, 0.03f));
                    Ink.Fill(c, flake, Ink.Alpha(Palette.Bone, Next(rng, 0.4f, 0.8f)));
                }
                break;
            case Kind.Factory:
                Ink.Glow(c, 8.4f, GroundTop - 0.2f, 4.5f, Ink.Alpha(Palette.Toxic, 0.18f));
                Bands(c, t, rng, 3, Ink.Alpha(Ink.Mix(t.SkyLow, Palette.Toxic, 0.2f), 0.3f));
                break;
        }
    }

    // Long thin cloud banks across the sky.
    private static void Bands(SKCanvas c, Theme t, Random rng, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            // A bank may start 1 unit left of the view, but at 3 or more wide it still shows at
            // least 2 units.
            float y = Next(rng, 0.3f, GroundTop - 0.6f), x = Next(rng, -1f, Width - 3f), w = Next(rng, 3f, 6f);
            using var band = Shapes.RoundRect(x, y, w, Next(rng, 0.07f, 0.16f), 0.08f);
            Ink.Fill(c, band, color);
        }
        _ = t;
    }

    private static void Clouds(SKCanvas c, Random rng, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Next(rng, 0.5f, Width - 0.5f), y = Next(rng, 0.35f, GroundTop - 0.8f), rx = Next(rng, 0.6f, 1.3f);
            using var cloud = Shapes.Cloud(x, y, rx, rx * 0.32f, 7, rng.Next());
            Ink.Fill(c, cloud, color);
        }
    }
}
