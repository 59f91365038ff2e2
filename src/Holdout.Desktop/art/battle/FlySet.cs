/*
 * Draws the fly enemies in code, one sprite for each member of the fly family. Register matches a
 * kind to a row of the Looks table by its tier and hands Critter a callback. Paint then draws one
 * frame from a state name and a frame number. Parts go onto the canvas back to front, so the order
 * of calls in Paint decides what covers what. Wing angles, wings and spit come from FlyerParts.
 */
using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The seven flies zombie_ruoi_1..7: a fat round body, two big wings, huge red eyes.</summary>
public sealed class FlySet : ISpriteSet
{
    public int Version => 2;
    // Room for the wings and the fall.
    private static readonly SpriteCell Cell = SpriteCell.Of(1.5f, 1.45f, new Vector2(0.5f, 0.55f)).Grown(0.25f, 0.25f, 0.3f, 0.45f);
    public static readonly Vector2 Pivot = Cell.Pivot;

    /// <summary>
    /// Scale multiplies the whole figure. Belly colours the stripes and the glow, so it shows only
    /// when one of those flags is set.
    /// </summary>
    private sealed record Look(SKColor Body, SKColor Belly, float Scale, bool Stripes, bool Stinger, bool Glow);

    /// <summary>
    /// Rows are in tier order, because Register looks them up by tier minus one. A tier above 7
    /// needs a new row here, or the lookup throws.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Palette.FlyBody, Palette.Moss, 1.00f, false, false, false),
        new(Ink.Mix(Palette.FlyBody, Palette.SkyDeep, 0.5f), Palette.Steel, 1.03f, false, false, false),
        new(Ink.Mix(Palette.FlyBody, Palette.SkinPurple, 0.6f), Palette.SkinPurple, 1.06f, true, false, false),
        new(Palette.Brick, Palette.Flame, 1.09f, true, true, false),
        new(Palette.GoldDeep, Palette.Gold, 1.12f, true, true, false),
        new(Palette.ToxicDark, Palette.Toxic, 1.16f, false, true, true),
        new(Palette.Ink, Palette.Blood, 1.2f, true, true, true),
    ];

    public void Register(SpriteRegistry r)
    {
        EnemyFamily family = EnemyFamilies.Fly;
        foreach (var kind in family.Members)
        {
            var look = Looks[family.TierOf(kind) - 1];
            // The cell grows by the same factor that Paint scales the canvas, so bigger tiers keep
            // their margins.
            Critter.Register(r, family, kind, Cell.Width * look.Scale, Cell.Height * look.Scale, Pivot,
                (c, state, i) => Paint(c, look, state, i));
        }
    }

    private static void Paint(SKCanvas c, Look look, string state, int i)
    {
        // Dividing by the scale cancels the canvas scaling below: at 1.2 the width is Ink.Outline
        // / 1.2, then drawn 1.2 times larger.
        float o = Ink.Outline / look.Scale;
        c.Scale(look.Scale);
        float flap = FlyerParts.Flap(state, i);
        // The dying body rolls further with each frame: 0.5 rad at frame 0, 1.2 rad at frame 1.
        if (state == "die") c.RotateRadians(0.5f + i * 0.7f, 0f, 0.05f);
        // A negative angle dips the head, which is on the left. Frame 1 leans hardest, 0.225 rad
        // against 0.15.
        if (state == "attack") c.RotateRadians(-0.15f * (i == 1 ? 1.5f : 1f), 0f, 0f);
        if (look.Glow) Ink.Glow(c, 0.1f, 0.05f, 0.6f, Ink.Alpha(look.Belly, 0.35f));

        // The far wing goes first so the body hides its root, and is turned 0.5 rad further up
        // than the near one.
        FlyerParts.Wing(c, 0.02f, -0.2f, 0.55f, 0.24f, flap - 0.5f, o, true);
        // Dangling legs.
        for (int k = 0; k < 3; k++)
        {
            float x = -0.12f + k * 0.13f;
            Ink.Line(c, x, 0.15f, x - 0.06f, 0.36f, 0.045f + o, Palette.Ink);
            Ink.Line(c, x - 0.06f, 0.36f, x - 0.02f, 0.47f, 0.04f + o, Palette.Ink);
        }
        using (var abdomen = Shapes.Oval(0.3f, 0.08f, 0.32f, 0.25f))
        {
            Ink.Shape(c, abdomen, look.Body, o);
            if (look.Stripes)
            {
                c.Save();
                // The stripes run past the abdomen above and below, so the clip trims them to its
                // curve. The restore must follow, or later parts would be clipped too.
                c.ClipPath(abdomen, SKClipOperation.Intersect, true);
                for (int k = 0; k < 3; k++) Ink.Line(c, 0.2f + k * 0.13f, -0.25f, 0.17f + k * 0.13f, 0.4f, 0.055f, look.Belly);
                c.Restore();
            }
        }
        if (look.Stinger)
        {
            using var sting = Shapes.Poly(0.58f, 0.02f, 0.8f, 0.12f, 0.58f, 0.16f);
            Ink.Flat(c, sting, Palette.Bone, o * 0.7f);
        }
        using (var thorax = Shapes.Circle(0f, 0f, 0.25f))
            Ink.Shape(c, thorax, Ink.Light(look.Body, 0.1f), o);
        using (var head = Shapes.Circle(-0.27f, 0.02f, 0.18f))
            Ink.Shape(c, head, look.Body, o);
        // Compound eyes: the red that says "it shoots".
        bool dead = state == "die";
        using (var eye = Shapes.Oval(-0.33f, -0.06f, 0.14f, 0.15f))
            Ink.Shape(c, eye, dead ? Palette.BloodDark : Palette.Blood, o * 0.8f);
        using (var eye2 = Shapes.Oval(-0.17f, -0.1f, 0.1f, 0.11f))
            Ink.Shape(c, eye2, dead ? Palette.BloodDark : Palette.Blood, o * 0.8f);
        using (var shine = Shapes.Circle(-0.38f, -0.12f, 0.035f)) Ink.Fill(c, shine, Palette.Bone);
        // Mouth tube.
        Ink.Line(c, -0.38f, 0.12f, -0.48f, 0.24f, 0.05f + o, Palette.Ink);
        // The spit shows only on attack frame 1, just beyond the end of the mouth tube.
        if (state == "attack" && i == 1) FlyerParts.Spit(c, -0.55f, 0.28f, 0.08f, Palette.Toxic);
        FlyerParts.Wing(c, 0.05f, -0.18f, 0.6f, 0.26f, flap, o, false);
    }
}
