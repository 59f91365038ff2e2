/*
 * Draws the mosquito sprites from code, one look for each tier. Register takes the family's
 * members in turn, finds the look from the tier and gives Critter a callback that leads to Paint
 * for a state and frame number. Paint works around an origin inside the body, with the nose at
 * negative x and y growing downward. Its order of drawing is the layering: far wing, legs, body,
 * needle, near wing.
 */
using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The seven mosquitoes zombie_muoi_1..7: a thin long body, hanging legs and a needle nose.</summary>
public sealed class MosquitoSet : ISpriteSet
{
    public int Version => 3;
    // Room for the needle, the legs and the wings.
    private static readonly SpriteCell Cell = SpriteCell.Of(2.0f, 1.7f, new Vector2(0.55f, 0.5f)).Grown(0.4f, 0.35f, 0.25f, 0.3f);
    public static readonly Vector2 Pivot = Cell.Pivot;

    /// <summary>
    /// Band tints the glow as well as the stripes, so it matters when either flag is set.
    /// </summary>
    private sealed record Look(SKColor Body, SKColor Band, float Scale, bool Bands, bool Glow);

    /// <summary>
    /// Ordered by tier, since Register indexes it with the tier minus one; a tier without a row
    /// here would throw.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Palette.SkinPurple, Palette.Bone, 1.00f, false, false),
        new(Palette.SkinPurple, Palette.Bone, 1.03f, true, false),
        new(Palette.Slate, Palette.Ice, 1.06f, true, false),
        new(Ink.Mix(Palette.SkinPurple, Palette.Blood, 0.5f), Palette.Bone, 1.09f, true, false),
        new(Palette.Brick, Palette.Flame, 1.12f, true, true),
        new(Palette.Chitin, Palette.Volt, 1.16f, true, true),
        new(Palette.Ink, Palette.Blood, 1.2f, true, true),
    ];

    public void Register(SpriteRegistry r)
    {
        EnemyFamily family = EnemyFamilies.Mosquito;
        foreach (var kind in family.Members)
        {
            var look = Looks[family.TierOf(kind) - 1];
            // The cell grows by the same factor Paint applies to its canvas, so larger tiers still
            // fit. Pivot can stay unscaled because it is a fraction of the cell.
            Critter.Register(r, family, kind, Cell.Width * look.Scale, Cell.Height * look.Scale, Pivot,
                (c, state, i) => Paint(c, look, state, i));
        }
    }

    private static void Paint(SKCanvas c, Look look, string state, int i)
    {
        // Dividing by the scale cancels the canvas scaling below: at 1.2 the stroke is Outline /
        // 1.2 * 1.2, so big tiers keep the same line weight.
        float o = Ink.Outline / look.Scale;
        c.Scale(look.Scale);
        float flap = FlyerParts.Flap(state, i);
        bool dead = state == "die";
        if (dead) c.RotateRadians(0.4f + i * 0.6f, 0f, 0f);
        else
        {
            // Nose down, tail up, bobbing through the beat: a swarm reads as single diving insects,
            // not as the level lines that long bodies, needles and wings side by side made.
            float bob = state == "moving" ? (i % 2 == 0 ? 0f : i == 1 ? -0.06f : 0.06f) : 0f;
            // Negative y is up, so moving frames 0 to 3 sit at 0, 0.06 up, 0 and 0.06 down.
            // Shifting before the turn keeps the bob vertical.
            c.Translate(0f, bob);
            c.RotateRadians(-0.24f, 0f, 0f);
        }
        if (look.Glow) Ink.Glow(c, 0.2f, 0.05f, 0.6f, Ink.Alpha(look.Band, 0.3f));

        FlyerParts.Wing(c, 0.05f, -0.12f, 0.62f, 0.16f, flap - 0.45f, o, true);
        // Six long hanging legs, bent at the knee.
        for (int k = 0; k < 6; k++)
        {
            float x = -0.12f + k * 0.07f;
            float sway = MathF.Sin(i * 1.5f + k) * 0.04f;
            var a = new SKPoint(x, 0.08f);
            var knee = new SKPoint(x - 0.18f + k * 0.07f, 0.3f);
            var foot = new SKPoint(x - 0.1f + k * 0.1f + sway, dead ? 0.42f : 0.62f);
            Ink.Limb(c, a, knee, foot, 0.03f, k % 2 == 0 ? Palette.InkSoft : look.Body, o * 0.6f);
        }
        // Long abdomen, tilted down toward the tail.
        c.Save();
        // Turns about the abdomen's front end; in a living insect it nearly cancels the body's
        // -0.24.
        c.RotateRadians(0.25f, 0.1f, 0.05f);
        using (var abdomen = Shapes.Oval(0.5f, 0.05f, 0.42f, 0.12f))
        {
            Ink.Shape(c, abdomen, look.Body, o);
            if (look.Bands)
            {
                c.Save();
                // Bands run past the oval at both ends, and this clip trims them to it.
                c.ClipPath(abdomen, SKClipOperation.Intersect, true);
                var band = Ink.Mix(look.Band, look.Body, 0.4f);
                for (int k = 0; k < 3; k++) Ink.Line(c, 0.32f + k * 0.18f, -0.15f, 0.28f + k * 0.18f, 0.2f, 0.04f, band);
                c.Restore();
            }
        }
        c.Restore();
        using (var thorax = Shapes.Oval(0f, 0f, 0.18f, 0.15f))
            Ink.Shape(c, thorax, Ink.Light(look.Body, 0.1f), o);
        using (var head = Shapes.Circle(-0.22f, -0.04f, 0.12f))
            Ink.Shape(c, head, look.Body, o);
        using (var eye = Shapes.Circle(-0.26f, -0.07f, 0.075f))
            Ink.Shape(c, eye, dead ? Palette.BloodDark : Palette.Blood, o * 0.7f);
        // The needle: longer when it strikes.
        float reach = state == "attack" ? (i == 1 ? 0.2f : 0.08f) : 0f;
        using (var needle = Shapes.Poly(-0.3f, -0.01f, -0.95f - reach, 0.1f + reach * 0.2f, -0.3f, 0.04f))
            Ink.Flat(c, needle, Palette.InkSoft, o * 0.6f);
        // On the strike frame the needle's tip is at x -1.15, so the drop at -1.2 sits just beyond
        // it.
        if (state == "attack" && i == 1) FlyerParts.Spit(c, -1.0f - reach, 0.11f, 0.07f, Palette.Blood);
        // Feelers.
        Ink.Line(c, -0.25f, -0.14f, -0.38f, -0.32f, 0.03f, Palette.Ink);
        Ink.Line(c, -0.2f, -0.15f, -0.26f, -0.36f, 0.03f, Palette.Ink);
        FlyerParts.Wing(c, 0.08f, -0.1f, 0.7f, 0.18f, flap, o, false);
    }
}
