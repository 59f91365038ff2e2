using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Five battle backdrops (bg_1..bg_5), each the camera's whole view, with a foreground frame
/// (bg_N_frame: the top strip's hanging silhouettes, drawn over the battle; pivot at its top centre, place it at
/// the top of the view). Layers back to front: sky, far and near skylines, haze, ground with its texture, the
/// theme's props along the back of the field, sparse detail over the field, light and vignette. The field
/// stays low in contrast and the bottom strip (the HUD's) stays calm, so the fight reads on top.</summary>
public sealed class BackgroundSet : ISpriteSet
{
    public int Version => 4;
    public const float Width = ArtScale.WorldUnitsAcross, Height = ArtScale.WorldUnitsHigh;
    public static readonly Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Where the ground meets the sky, from the top, units.</summary>
    public const float GroundTop = 2.05f;
    /// <summary>The strip under the HUD's buttons: only the ground's own gradient there.</summary>
    public const float CalmFrom = Height - 1.35f;
    /// <summary>The frame is only the top strip, so it costs a sixth of a full-view overlay.</summary>
    public const float FrameHeight = 1.5f;

    public enum Kind
    {
        City,
        Desert,
        Graveyard,
        Snow,
        Factory,
    }

    /// <summary>The colours of one theme: sky, the two skylines, the ground, its props and the light.</summary>
    public sealed record Theme(Kind Kind, SKColor SkyTop, SKColor SkyLow, SKColor Far, SKColor Near,
        SKColor Ground, SKColor GroundDark, SKColor Prop, SKColor Light, bool Night);

    public static readonly Theme[] Themes =
    [
        // ruined city at dusk
        new(Kind.City, Palette.Dusk, Ink.Mix(Palette.DuskHaze, Palette.Ember, 0.4f), Ink.Mix(Palette.DuskHaze, Palette.Ember, 0.15f),
            Ink.Shade(Palette.Dusk, 0.25f), Palette.Ash, Palette.Slate, Palette.Brick, Ink.Mix(Palette.Ember, Palette.Bone, 0.5f), false),
        // desert canyon at noon
        new(Kind.Desert, Ink.Mix(Palette.Sky, Palette.DuskHaze, 0.45f), Ink.Mix(Palette.Sand, Palette.Bone, 0.45f), Ink.Mix(Palette.Brick, Palette.Sand, 0.55f),
            Palette.Brick, Palette.Sand, Palette.Mud, Palette.Mud, Palette.Bone, false),
        // graveyard at night
        new(Kind.Graveyard, Ink.Shade(Palette.Dusk, 0.45f), Ink.Mix(Palette.Dusk, Palette.DuskHaze, 0.6f), Ink.Mix(Palette.Dusk, Palette.MossDark, 0.3f),
            Ink.Shade(Palette.MossDark, 0.55f), Palette.MossDark, Ink.Shade(Palette.MossDark, 0.3f), Palette.Ash, Ink.Mix(Palette.Ice, Palette.Bone, 0.6f), true),
        // snow outpost on an overcast day
        new(Kind.Snow, Ink.Mix(Palette.DuskHaze, Palette.Ice, 0.25f), Ink.Mix(Palette.Bone, Palette.Ice, 0.25f), Ink.Mix(Palette.DuskHaze, Palette.Bone, 0.35f),
            Palette.Slate, Ink.Mix(Palette.Bone, Palette.Steel, 0.25f), Palette.Steel, Palette.Slate, Palette.Bone, false),
        // toxic factory under a sick sky
        new(Kind.Factory, Ink.Mix(Palette.Dusk, Palette.ToxicDark, 0.35f), Ink.Mix(Palette.Moss, Palette.Toxic, 0.22f), Ink.Mix(Palette.InkSoft, Palette.Moss, 0.3f),
            Ink.Shade(Palette.InkSoft, 0.3f), Ink.Mix(Palette.Mud, Palette.MossDark, 0.5f), Palette.MudDark, Palette.Slate, Ink.Mix(Palette.Toxic, Palette.Bone, 0.6f), false),
    ];

    public void Register(SpriteRegistry r)
    {
        for (int n = 1; n <= Themes.Length; n++)
        {
            var t = Themes[n - 1];
            int seed = n * 101;
            // The backdrop fills the view; its frame hangs from the view's top edge and sides.
            r.Add(new SpriteDef($"bg_{n}", Width, Height, Pivot, c => Paint(c, t, seed), FillsCell: true));
            r.Add(new SpriteDef($"bg_{n}_frame", Width, FrameHeight, new Vector2(0.5f, 0f), c => BackgroundFrames.Paint(c, t, seed), FillsCell: true));
        }
    }

    private static void Paint(SKCanvas c, Theme t, int seed)
    {
        var rng = new Random(seed);
        BackgroundSky.Paint(c, t, rng);
        BackgroundSkylines.Far(c, t, new Random(seed + 1));
        BackgroundSkylines.Near(c, t, new Random(seed + 2));
        Haze(c, t);
        Ground(c, t);
        BackgroundGround.Patches(c, t, new Random(seed + 7));
        BackgroundGround.Texture(c, t, new Random(seed + 3));
        BackgroundProps.BackRow(c, t, new Random(seed + 4));
        BackgroundGround.Scatter(c, t, new Random(seed + 5));
        Light(c, t);
    }

    // Mist along the horizon: it sets the skylines back and softens where the ground starts.
    private static void Haze(SKCanvas c, Theme t)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, GroundTop - 0.9f), new SKPoint(0, GroundTop + 0.5f),
            [Ink.Alpha(t.SkyLow, 0f), Ink.Alpha(t.SkyLow, t.Night ? 0.35f : 0.5f), Ink.Alpha(t.SkyLow, 0f)], [0f, 0.62f, 1f], SKShaderTileMode.Clamp);
        p.Shader = sh;
        c.DrawRect(0, GroundTop - 0.9f, Width, 1.4f, p);
    }

    private static void Ground(SKCanvas c, Theme t)
    {
        using (var ground = new SKPaint())
        {
            using var sh = SKShader.CreateLinearGradient(new SKPoint(0, GroundTop), new SKPoint(0, Height),
                [Ink.Mix(t.Ground, t.SkyLow, 0.3f), t.Ground, Ink.Mix(t.Ground, t.GroundDark, 0.45f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            ground.Shader = sh;
            c.DrawRect(0, GroundTop, Width, Height - GroundTop, ground);
        }
        Ink.Line(c, 0, GroundTop + 0.01f, Width, GroundTop + 0.01f, 0.04f, Ink.Alpha(Palette.Ink, 0.25f));
        // The soldier's side lies in the barricade's shadow.
        using var zone = new SKPaint { IsAntialias = true };
        using var zsh = SKShader.CreateLinearGradient(new SKPoint(1.8f, 0), new SKPoint(3.4f, 0),
            [Ink.Alpha(t.GroundDark, 0.5f), Ink.Alpha(t.GroundDark, 0f)], SKShaderTileMode.Clamp);
        zone.Shader = zsh;
        c.DrawRect(0, GroundTop, 3.4f, Height - GroundTop, zone);
    }

    // One light from the upper left, a soft pool on the field, and a vignette that keeps the eye in the middle.
    private static void Light(SKCanvas c, Theme t)
    {
        using (var pool = new SKPaint { IsAntialias = true })
        {
            using var sh = SKShader.CreateRadialGradient(new SKPoint(Width * 0.42f, GroundTop + 1.6f), Width * 0.45f,
                [Ink.Alpha(t.Light, t.Night ? 0.1f : 0.14f), Ink.Alpha(t.Light, 0f)], SKShaderTileMode.Clamp);
            pool.Shader = sh;
            c.DrawRect(0, GroundTop, Width, Height - GroundTop, pool);
        }
        using var vig = new SKPaint();
        using var vsh = SKShader.CreateRadialGradient(new SKPoint(Width / 2, Height * 0.5f), Width * 0.66f,
            [SKColors.Transparent, Ink.Alpha(Palette.Ink, t.Night ? 0.5f : 0.38f)], SKShaderTileMode.Clamp);
        vig.Shader = vsh;
        c.DrawRect(0, 0, Width, Height, vig);
    }

    /// <summary>How big things are drawn at a depth: far (the horizon) small, near large.</summary>
    public static float Depth(float y) => 0.55f + 0.45f * Math.Clamp((y - GroundTop) / (Height - GroundTop), 0f, 1f);

    public static float Next(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
