using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Five battle backdrops (bg_1..bg_5), each the camera's whole view, with a foreground frame
/// (bg_N_frame: the top strip's hanging silhouettes, drawn over the battle; pivot at its top centre, place it at
/// the top of the view). The bottom strip stays clear for the banner.</summary>
public sealed class BackgroundSet : ISpriteSet
{
    public int Version => 2;
    public const float Width = ArtScale.WorldUnitsAcross, Height = ArtScale.WorldUnitsHigh;
    public static readonly Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Horizon height from the top, units (world y = 4.7 - this).</summary>
    private const float Horizon = 1.75f;
    /// <summary>The frame is only the top strip, so it costs a sixth of a full-view overlay.</summary>
    public const float FrameHeight = 1.5f;

    private sealed record Theme(SKColor SkyTop, SKColor SkyLow, SKColor Far, SKColor Ground, SKColor GroundDark, SKColor Prop, int Kind);

    private static readonly Theme[] Themes =
    [
        new(Palette.Dusk, Ink.Mix(Palette.DuskHaze, Palette.Ember, 0.35f), Ink.Shade(Palette.DuskHaze, 0.4f), Palette.Ash, Palette.Slate, Palette.Brick, 0), // ruined city at dusk
        new(Ink.Mix(Palette.Sky, Palette.DuskHaze, 0.5f), Ink.Mix(Palette.Sand, Palette.Bone, 0.4f), Palette.Brick, Palette.Sand, Palette.Mud, Palette.Mud, 1),     // desert canyon
        new(Ink.Shade(Palette.Dusk, 0.4f), Palette.Dusk, Ink.Shade(Palette.MossDark, 0.5f), Palette.MossDark, Ink.Shade(Palette.MossDark, 0.3f), Palette.Ash, 2), // graveyard at night
        new(Ink.Mix(Palette.DuskHaze, Palette.Ice, 0.3f), Ink.Mix(Palette.Bone, Palette.Ice, 0.2f), Palette.DuskHaze, Ink.Mix(Palette.Bone, Palette.Steel, 0.3f), Palette.Steel, Palette.Slate, 3), // snow outpost
        new(Ink.Mix(Palette.Dusk, Palette.ToxicDark, 0.4f), Ink.Mix(Palette.Moss, Palette.Toxic, 0.25f), Palette.InkSoft, Ink.Mix(Palette.Mud, Palette.MossDark, 0.5f), Palette.MudDark, Palette.Slate, 4), // toxic factory
    ];

    public void Register(SpriteRegistry r)
    {
        for (int n = 1; n <= Themes.Length; n++)
        {
            var t = Themes[n - 1];
            int seed = n * 101;
            r.Add(new SpriteDef($"bg_{n}", Width, Height, Pivot, c => Paint(c, t, seed)));
            r.Add(new SpriteDef($"bg_{n}_frame", Width, FrameHeight, new Vector2(0.5f, 0f), c => Frame(c, t, seed)));
        }
    }

    private static void Paint(SKCanvas c, Theme t, int seed)
    {
        var rng = new Random(seed);
        using (var sky = new SKPaint())
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon + 0.3f), [t.SkyTop, t.SkyLow], SKShaderTileMode.Clamp);
            sky.Shader = sh;
            c.DrawRect(0, 0, Width, Horizon + 0.4f, sky);
        }
        if (t.Kind is 2 or 0)
        {
            using var moon = Shapes.Circle(12.5f, 0.6f, 0.38f);
            Ink.Glow(c, 12.5f, 0.6f, 1.0f, Ink.Alpha(Palette.Bone, 0.25f));
            Ink.Fill(c, moon, Ink.Alpha(Palette.Bone, 0.9f));
        }
        // Far silhouettes along the horizon.
        using (var far = new SKPathBuilder())
        {
            far.MoveTo(0, Horizon + 0.3f);
            float x = 0;
            while (x < Width)
            {
                float w = 0.4f + (float)rng.NextDouble() * 1.0f;
                float h = t.Kind switch
                {
                    0 => 0.4f + (float)rng.NextDouble() * 1.1f,  // broken towers
                    1 => 0.3f + (float)rng.NextDouble() * 0.7f,  // mesas
                    2 => 0.5f + (float)rng.NextDouble() * 0.9f,  // pines
                    3 => 0.3f + (float)rng.NextDouble() * 0.9f,  // peaks
                    _ => 0.5f + (float)rng.NextDouble() * 1.2f,  // chimneys
                };
                if (t.Kind is 2 or 3)
                {
                    far.LineTo(x + w / 2, Horizon + 0.3f - h);
                    far.LineTo(x + w, Horizon + 0.3f);
                }
                else
                {
                    far.LineTo(x, Horizon + 0.3f - h);
                    far.LineTo(x + w * (t.Kind == 0 ? 0.6f : 0.9f), Horizon + 0.3f - h + (t.Kind == 0 ? 0.15f : 0f));
                    far.LineTo(x + w, Horizon + 0.3f - h * 0.8f);
                    far.LineTo(x + w, Horizon + 0.3f);
                }
                x += w;
            }
            far.LineTo(Width, Horizon + 0.5f);
            far.LineTo(0, Horizon + 0.5f);
            far.Close();
            using var fp = far.Detach();
            Ink.Fill(c, fp, t.Far);
        }
        if (t.Kind == 4)
            for (int k = 0; k < 4; k++)
                EffectArt.Smoke(c, 2f + k * 4f, Horizon - 1.2f, 0.35f, seed + k, 0.3f);

        // Ground: base, light lanes, darker soldier zone on the left.
        using (var ground = new SKPaint())
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, Horizon), new SKPoint(0, Height),
                [Ink.Mix(t.Ground, t.SkyLow, 0.2f), t.Ground, Ink.Mix(t.Ground, t.GroundDark, 0.35f)], SKShaderTileMode.Clamp);
            ground.Shader = sh;
            c.DrawRect(0, Horizon + 0.3f, Width, Height - Horizon, ground);
        }
        Ink.Line(c, 0, Horizon + 0.32f, Width, Horizon + 0.32f, 0.05f, Ink.Alpha(Palette.Ink, 0.35f));
        using (var zone = Shapes.Rect(0, Horizon + 0.3f, 2.6f, Height))
            Ink.Fill(c, zone, Ink.Alpha(t.GroundDark, 0.45f));
        // Scattered patches, craters, stones: quiet detail, fewer toward the bottom strip.
        for (int k = 0; k < 26; k++)
        {
            float x = 3f + (float)rng.NextDouble() * (Width - 3.2f);
            float y = Horizon + 0.6f + (float)rng.NextDouble() * (Height - Horizon - 1.7f);
            float s = 0.15f + (float)rng.NextDouble() * 0.35f;
            switch (k % 3)
            {
                case 0:
                {
                    using var patch = Shapes.Oval(x, y, s * 3f, s * 0.7f);
                    Ink.Fill(c, patch, Ink.Alpha(t.GroundDark, 0.35f));
                    break;
                }
                case 1:
                {
                    using var crater = Shapes.Oval(x, y, s * 1.4f, s * 0.45f);
                    Ink.Fill(c, crater, Ink.Alpha(Palette.Ink, 0.22f));
                    using var lip = Shapes.Oval(x - s * 0.2f, y - s * 0.12f, s * 1.2f, s * 0.3f);
                    Ink.Stroke(c, lip, Ink.Alpha(Palette.Bone, 0.12f), 0.03f);
                    break;
                }
                default:
                {
                    using var stone = Shapes.Blob(x - s * 0.5f, y, x - s * 0.2f, y - s * 0.45f, x + s * 0.5f, y - s * 0.3f, x + s * 0.55f, y + s * 0.1f);
                    Ink.Shape(c, stone, Ink.Mix(t.Prop, t.Ground, 0.4f), 0.025f);
                    break;
                }
            }
        }
        // A few theme props at mid distance.
        for (int k = 0; k < 5; k++)
        {
            float x = 4f + k * 2.6f + (float)rng.NextDouble(), y = Horizon + 0.7f + (float)rng.NextDouble() * 0.6f;
            Prop(c, t, x, y, seed + k);
        }
        // Vignette keeps the eye in the middle.
        using var vig = new SKPaint();
        using var vsh = SKShader.CreateRadialGradient(new SKPoint(Width / 2, Height * 0.55f), Width * 0.62f,
            [SKColors.Transparent, Ink.Alpha(Palette.Ink, 0.35f)], SKShaderTileMode.Clamp);
        vig.Shader = vsh;
        c.DrawRect(0, 0, Width, Height, vig);
    }

    private static void Prop(SKCanvas c, Theme t, float x, float y, int seed)
    {
        float o = Ink.OutlineSmall;
        switch (t.Kind)
        {
            case 0: // wrecked car
            {
                using var car = Shapes.RoundRect(x - 0.5f, y - 0.25f, 1.0f, 0.3f, 0.08f);
                Ink.Shape(c, car, Ink.Mix(Palette.Brick, t.Ground, 0.4f), o);
                using var cab = Shapes.Poly(x - 0.3f, y - 0.25f, x - 0.15f, y - 0.45f, x + 0.25f, y - 0.45f, x + 0.35f, y - 0.25f);
                Ink.Shape(c, cab, Ink.Mix(Palette.Brick, t.Ground, 0.5f), o);
                break;
            }
            case 1: // cactus
            {
                Ink.Limb(c, new SKPoint(x, y), new SKPoint(x, y - 0.6f), 0.14f, Palette.Moss, o);
                Ink.Limb(c, new SKPoint(x, y - 0.3f), new SKPoint(x + 0.2f, y - 0.3f), new SKPoint(x + 0.2f, y - 0.5f), 0.09f, Palette.Moss, o);
                break;
            }
            case 2: // gravestone
            {
                using var stone = Shapes.RoundRect(x - 0.18f, y - 0.45f, 0.36f, 0.5f, 0.16f);
                Ink.Shape(c, stone, Palette.Ash, o);
                Ink.Line(c, x - 0.08f, y - 0.28f, x + 0.08f, y - 0.28f, 0.03f, Palette.InkSoft);
                break;
            }
            case 3: // snowy rock
            {
                using var rock = Shapes.Blob(x - 0.4f, y, x - 0.2f, y - 0.35f, x + 0.3f, y - 0.3f, x + 0.45f, y);
                Ink.Shape(c, rock, Palette.Slate, o);
                using var cap = Shapes.Blob(x - 0.25f, y - 0.25f, x - 0.15f, y - 0.36f, x + 0.25f, y - 0.33f, x + 0.3f, y - 0.2f);
                Ink.Fill(c, cap, Palette.Bone);
                break;
            }
            default: // toxic barrel
            {
                using var barrel = Shapes.RoundRect(x - 0.16f, y - 0.42f, 0.32f, 0.44f, 0.05f);
                Ink.Shape(c, barrel, Palette.Flame, o);
                Ink.Line(c, x - 0.16f, y - 0.28f, x + 0.16f, y - 0.28f, 0.03f, Palette.Ink);
                using var ooze = Shapes.Oval(x + 0.25f, y, 0.3f, 0.07f);
                Ink.Fill(c, ooze, Ink.Alpha(Palette.Toxic, 0.7f));
                break;
            }
        }
        _ = seed;
    }

    /// <summary>Foreground edges: corner props in the theme, nothing in the bottom strip or the lanes' middle.</summary>
    private static void Frame(SKCanvas c, Theme t, int seed)
    {
        var rng = new Random(seed + 5);
        // Top corners: hanging silhouettes (branches, wires, pipes) in ink tones.
        var col = Ink.Mix(Palette.Ink, t.Far, 0.25f);
        using (var left = Shapes.Blob(-0.3f, -0.3f, 2.2f, -0.3f, 1.6f, 0.35f, 0.6f, 0.6f, -0.3f, 1.2f))
            Ink.Fill(c, left, col);
        using (var right = Shapes.Blob(Width + 0.3f, -0.3f, Width - 2.6f, -0.3f, Width - 1.8f, 0.3f, Width - 0.7f, 0.7f, Width + 0.3f, 1.2f))
            Ink.Fill(c, right, col);
        for (int k = 0; k < 5; k++)
        {
            float x = (k < 3 ? 0.3f + k * 0.6f : Width - 0.4f - (k - 3) * 0.7f);
            float len = 0.4f + (float)rng.NextDouble() * 0.6f;
            Ink.Line(c, x, 0.2f, x + 0.1f, 0.2f + len, 0.06f, col);
        }
    }
}
