/*
 * Paints the ground of a battle backdrop in three independent passes: Texture for the theme's
 * large marks, Patches for worn and lit areas, and Scatter for small objects. They share the
 * caller's random generator, so the order of the passes and of the draws within them decides the
 * picture. A mark's y is usually drawn first, because Depth(y) gives the scale s that sizes the
 * rest of it. GroundTop and CalmFrom bound the random y positions, which keeps their starting
 * points between the horizon and the bottom strip.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Battle.BackgroundSet;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The ground of a battle backdrop: the theme's texture (asphalt and lane marks, dune ripples,
/// grass, snow drifts, mud and puddles) and sparse detail over the field. Marks shrink toward the
/// horizon, stay low in contrast and leave the bottom strip alone.</summary>
public static class BackgroundGround
{
    public static void Texture(SKCanvas c, Theme t, Random rng)
    {
        switch (t.Kind)
        {
            case Kind.City:
            {
                // A cracked road running along the field, its lane marks faded.
                using (var road = new SKPaint { IsAntialias = true })
                {
                    // The gradient spans the same 1.7 units as the rectangle below. Its alpha
                    // rises from 0 to 0.3 over the first fifth and falls back over the last, so
                    // the road has no hard edge: it is at full strength from GroundTop + 1.24 to +
                    // 2.26.
                    using var sh = SKShader.CreateLinearGradient(new SKPoint(0, GroundTop + 0.9f), new SKPoint(0, GroundTop + 2.6f),
                        [Ink.Alpha(t.GroundDark, 0f), Ink.Alpha(t.GroundDark, 0.3f), Ink.Alpha(t.GroundDark, 0.3f), Ink.Alpha(t.GroundDark, 0f)],
                        [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
                    road.Shader = sh;
                    c.DrawRect(0, GroundTop + 0.9f, Width, 1.7f, road);
                }
                // A dash is 0.55 long in a step of 1.1, so gaps equal dashes. Its middle,
                // GroundTop + 1.75, is the centre line of the road drawn above; move both
                // together.
                for (float x = 3.4f; x < Width; x += 1.1f)
                {
                    using var dash = Shapes.RoundRect(x, GroundTop + 1.72f, 0.55f, 0.06f, 0.03f);
                    Ink.Fill(c, dash, Ink.Alpha(Palette.Bone, 0.22f));
                }
                for (int i = 0; i < 14; i++) Crack(c, rng, Ink.Alpha(Palette.Ink, 0.22f));
                break;
            }
            case Kind.Desert:
                for (int i = 0; i < 26; i++)
                {
                    // Depth needs y, so y is drawn before the width and the stroke sizes that s
                    // scales.
                    float y = Next(rng, GroundTop + 0.3f, CalmFrom - 0.2f), s = Depth(y);
                    float x = Next(rng, 2.5f, Width), w = Next(rng, 1.2f, 2.6f) * s;
                    using var ripple = new SKPathBuilder();
                    ripple.MoveTo(x, y);
                    // A quadratic curve rises only half as far as its control point, so the
                    // ripple's crest is 0.06 * s above its ends.
                    ripple.QuadTo(x + w / 2, y - 0.12f * s, x + w, y);
                    using var rp = ripple.Detach();
                    Ink.Stroke(c, rp, Ink.Alpha(Palette.Mud, 0.22f), 0.03f * s);
                    using var lit = new SKPathBuilder();
                    lit.MoveTo(x + 0.05f, y - 0.04f * s);
                    // Ends and control point are both lifted by 0.04 * s, so the light line runs
                    // parallel above the dark one, slightly shorter at both ends.
                    lit.QuadTo(x + w / 2, y - 0.16f * s, x + w - 0.05f, y - 0.04f * s);
                    using var lp = lit.Detach();
                    Ink.Stroke(c, lp, Ink.Alpha(Palette.Bone, 0.16f), 0.025f * s);
                }
                break;
            case Kind.Graveyard:
                for (int i = 0; i < 40; i++)
                {
                    float y = Next(rng, GroundTop + 0.2f, CalmFrom - 0.2f), s = Depth(y);
                    using var patch = Shapes.Oval(Next(rng, 2f, Width), y, Next(rng, 0.5f, 1.3f) * s, 0.14f * s);
                    Ink.Fill(c, patch, Ink.Alpha(Palette.Moss, 0.16f));
                }
                break;
            case Kind.Snow:
                for (int i = 0; i < 18; i++)
                {
                    float y = Next(rng, GroundTop + 0.3f, CalmFrom), s = Depth(y);
                    float x = Next(rng, 1f, Width), w = Next(rng, 1.5f, 3f) * s;
                    using var drift = Shapes.Oval(x, y, w, 0.16f * s);
                    Ink.Fill(c, drift, Ink.Alpha(Palette.IceDeep, 0.09f));
                    // The pale oval is smaller and shifted up and left, so the blue shade beneath
                    // stays visible at the lower right and gives the drift some height.
                    using var top = Shapes.Oval(x - 0.1f * s, y - 0.06f * s, w * 0.85f, 0.08f * s);
                    Ink.Fill(c, top, Ink.Alpha(Palette.Bone, 0.35f));
                }
                // Tracks of a vehicle across the snow.
                for (float x = 3f; x < Width; x += 0.28f)
                {
                    using var tread = Shapes.Rect(x, GroundTop + 2.35f, 0.14f, 0.05f);
                    Ink.Fill(c, tread, Ink.Alpha(Palette.Slate, 0.14f));
                    using var tread2 = Shapes.Rect(x + 0.06f, GroundTop + 2.7f, 0.14f, 0.05f);
                    Ink.Fill(c, tread2, Ink.Alpha(Palette.Slate, 0.14f));
                }
                break;
            // Covers the kinds without a case above, Factory among them.
            default:
                for (int i = 0; i < 9; i++)
                {
                    float y = Next(rng, GroundTop + 0.5f, CalmFrom - 0.4f), s = Depth(y);
                    float x = Next(rng, 3f, Width - 0.5f);
                    using var puddle = Shapes.Blob(x - 0.6f * s, y, x - 0.2f * s, y - 0.12f * s, x + 0.5f * s, y - 0.08f * s,
                        x + 0.7f * s, y + 0.05f * s, x + 0.1f * s, y + 0.12f * s);
                    Ink.Fill(c, puddle, Ink.Alpha(Palette.ToxicDark, 0.35f));
                    using var shine = Shapes.Oval(x - 0.1f * s, y - 0.02f * s, 0.25f * s, 0.03f * s);
                    Ink.Fill(c, shine, Ink.Alpha(Palette.Toxic, 0.25f));
                }
                for (int i = 0; i < 8; i++) Crack(c, rng, Ink.Alpha(Palette.Ink, 0.2f));
                break;
        }
    }

    /// <summary>Worn and lit patches over the whole field, each with a few pebbles at its edge: the ground reads
    /// as painted earth, not a flat fill, right where the fight is.</summary>
    public static void Patches(SKCanvas c, Theme t, Random rng)
    {
        for (int k = 0; k < 26; k++)
        {
            float y = Next(rng, GroundTop + 0.3f, CalmFrom - 0.1f), s = Depth(y);
            float x = Next(rng, 2.6f, Width), w = Next(rng, 0.8f, 2.2f) * s, h = Next(rng, 0.12f, 0.26f) * s;
            // Every third patch is lit: k = 0, 3, ... 24 gives 9 lit patches and 17 worn ones out
            // of 26.
            bool lit = k % 3 == 0;
            // The last argument depends on k alone (5, 18, 31, ...), not on the random generator.
            using var patch = Shapes.Cloud(x, y, w, h, 6, k * 13 + 5);
            Ink.Fill(c, patch, lit ? Ink.Alpha(Ink.Light(t.Ground, 0.4f), 0.12f) : Ink.Alpha(t.GroundDark, 0.16f));
            // The lower edge of a worn patch catches a darker line, as a shallow dip would.
            if (!lit)
            {
                using var edge = Shapes.Oval(x + w * 0.1f, y + h * 0.55f, w * 0.7f, h * 0.18f);
                Ink.Fill(c, edge, Ink.Alpha(t.GroundDark, 0.14f));
            }
            for (int i = 0; i < 3; i++)
            {
                // Pebbles stay within 0.8 of the patch's w to either side, and their y offset is
                // never negative, so they gather from its middle line downward.
                float px = x + Next(rng, -w, w) * 0.8f, py = y + Next(rng, 0f, h) * 0.9f, r = Next(rng, 0.03f, 0.06f) * s;
                using var pebble = Shapes.Oval(px, py, r * 1.3f, r);
                Ink.Shape(c, pebble, Ink.Mix(t.Prop, t.Ground, 0.55f), 0.012f * s);
            }
        }
    }

    /// <summary>Small things over the field: stones, tufts, debris; fewer and fainter toward the bottom strip.</summary>
    public static void Scatter(SKCanvas c, Theme t, Random rng)
    {
        for (int k = 0; k < 52; k++)
        {
            float y = Next(rng, GroundTop + 0.35f, CalmFrom - 0.1f), s = Depth(y);
            float x = Next(rng, 3.0f, Width - 0.2f);
            // Falls linearly from 1 at GroundTop to 0.5 at CalmFrom, so halfway down it is 0.75.
            // It multiplies alpha only; size comes from s.
            float fade = 1f - 0.5f * (y - GroundTop) / (CalmFrom - GroundTop);
            // Cycling by k instead of drawing a random kind gives 13 of each of the four types
            // over 52 rounds.
            switch (k % 4)
            {
                case 0:
                {
                    float r = Next(rng, 0.08f, 0.18f) * s;
                    // The shadow goes first so that the stone covers its upper part.
                    Ink.ContactShadow(c, x + r * 0.2f, y + r * 0.35f, r * 1.3f, r * 0.35f, 0.25f * fade);
                    using var stone = Shapes.Blob(x - r, y, x - r * 0.4f, y - r * 0.9f, x + r * 0.9f, y - r * 0.6f, x + r, y + r * 0.2f);
                    Ink.Shape(c, stone, Ink.Mix(t.Prop, t.Ground, 0.45f), 0.022f * s);
                    break;
                }
                case 1:
                    Tuft(c, t, x, y, s, fade);
                    break;
                case 2:
                {
                    using var crater = Shapes.Oval(x, y, Next(rng, 0.3f, 0.55f) * s, 0.1f * s);
                    Ink.Fill(c, crater, Ink.Alpha(Palette.Ink, 0.16f * fade));
                    // The lip has a fixed size while the crater's width is random; its shift up
                    // and left puts the pale rim on that side.
                    using var lip = Shapes.Oval(x - 0.05f * s, y - 0.04f * s, 0.4f * s, 0.07f * s);
                    Ink.Stroke(c, lip, Ink.Alpha(Palette.Bone, 0.1f * fade), 0.025f * s);
                    break;
                }
                default:
                    Debris(c, t, rng, x, y, s, fade);
                    break;
            }
        }
    }

    private static void Tuft(SKCanvas c, Theme t, float x, float y, float s, float fade)
    {
        var col = t.Kind switch
        {
            Kind.Desert => Ink.Mix(Palette.Moss, Palette.Sand, 0.5f),
            Kind.Snow => Ink.Mix(Palette.Slate, Palette.Bone, 0.3f),
            Kind.Factory => Ink.Mix(Palette.MossDark, Palette.ToxicDark, 0.4f),
            _ => Ink.Mix(Palette.Moss, t.Ground, 0.3f),
        };
        // Keeps tufts readable low in the field: fade 1 gives alpha 1, and fade 0.5 still gives
        // 0.6.
        col = Ink.Alpha(col, 0.8f * fade + 0.2f);
        // Five blades fan out, because the tips spread by 0.09 per step and the roots by only
        // 0.04. The middle blade is 0.2 * s tall and the outer two 0.12 * s.
        for (int i = -2; i <= 2; i++)
            Ink.Line(c, x + i * 0.04f * s, y, x + i * 0.09f * s, y - (0.2f - MathF.Abs(i) * 0.04f) * s, 0.03f * s, col);
    }

    private static void Debris(SKCanvas c, Theme t, Random rng, float x, float y, float s, float fade)
    {
        // Picks one small object per theme. The brick's alpha has a floor of 0.4 and the snow
        // lump's is constant, while the bones, leaf and bar scale directly with fade.
        switch (t.Kind)
        {
            case Kind.City:
            {
                using var brick = Shapes.RoundRect(x, y - 0.08f * s, 0.22f * s, 0.1f * s, 0.02f);
                Ink.Shape(c, brick, Ink.Alpha(Ink.Mix(Palette.Brick, t.Ground, 0.3f), fade * 0.6f + 0.4f), 0.02f * s);
                break;
            }
            case Kind.Desert:
            {
                // Bleached bones.
                Ink.Line(c, x - 0.15f * s, y, x + 0.15f * s, y - 0.03f * s, 0.04f * s, Ink.Alpha(Palette.Bone, 0.7f * fade));
                using var knob = Shapes.Circle(x + 0.16f * s, y - 0.03f * s, 0.035f * s);
                Ink.Fill(c, knob, Ink.Alpha(Palette.Bone, 0.7f * fade));
                break;
            }
            case Kind.Graveyard:
            {
                using var leaf = Shapes.Oval(x, y, 0.07f * s, 0.03f * s);
                Ink.Fill(c, leaf, Ink.Alpha(Palette.Mud, 0.6f * fade));
                break;
            }
            case Kind.Snow:
            {
                using var lump = Shapes.Oval(x, y, 0.2f * s, 0.06f * s);
                Ink.Fill(c, lump, Ink.Alpha(Palette.Bone, 0.5f));
                break;
            }
            default:
            {
                Ink.Line(c, x - 0.2f * s, y, x + 0.2f * s, y - 0.05f * s, 0.05f * s, Ink.Alpha(Palette.Slate, 0.6f * fade));
                break;
            }
        }
        _ = rng;
    }

    private static void Crack(SKCanvas c, Random rng, SKColor color)
    {
        // The scale is taken once, at the starting point, and kept for the whole crack even as its
        // y wanders.
        float y = Next(rng, GroundTop + 0.3f, CalmFrom - 0.3f), s = Depth(y);
        float x = Next(rng, 3f, Width - 1f);
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        for (int i = 0; i < 4; i++)
        {
            // x only grows, so the line never doubles back: four steps carry it 0.6 to 1.4 times s
            // to the right, while y may drift either way.
            x += Next(rng, 0.15f, 0.35f) * s;
            y += Next(rng, -0.08f, 0.08f) * s;
            b.LineTo(x, y);
        }
        using var p = b.Detach();
        Ink.Stroke(c, p, color, 0.025f * s);
    }
}
