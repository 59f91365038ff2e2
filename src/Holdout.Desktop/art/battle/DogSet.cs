using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The three dogs zombie_dog_1..3: low, long, pointed ears, open jaws.</summary>
public sealed class DogSet : ISpriteSet
{
    public int Version => 3;
    // Room for the lunge, the ears and the roll onto its back.
    private static readonly SpriteCell Cell = SpriteCell.Of(2.3f, 1.45f, new Vector2(0.53f, 0.93f)).Grown(0.3f, 0.45f, 0.4f, 0.8f);
    public static readonly Vector2 Pivot = Cell.Pivot;

    private sealed record Look(SKColor Fur, SKColor Belly, float Scale, bool Collar, bool Ribs, SKColor Eye);

    private static readonly Look[] Looks =
    [
        new(Palette.SkinTan, Palette.Flesh, 1f, false, false, Palette.Toxic),
        new(Palette.Ash, Palette.SkinPale, 1.06f, true, false, Palette.Toxic),
        new(Palette.BloodDark, Palette.Flesh, 1.14f, true, true, Palette.Flame),
    ];

    public void Register(SpriteRegistry r)
    {
        EnemyFamily family = EnemyFamilies.Dog;
        foreach (var kind in family.Members)
        {
            var look = Looks[family.TierOf(kind) - 1];
            Critter.Register(r, family, kind, Cell.Width * look.Scale, Cell.Height * look.Scale, Pivot,
                (c, state, i) => Paint(c, look, state, i));
        }
    }

    private static void Paint(SKCanvas c, Look look, string state, int i)
    {
        float o = Ink.Outline / look.Scale;
        c.Scale(look.Scale);
        float ph = i * MathF.PI / 2f;
        float pitch = 0f, jaw = 0.12f, bob = 0f, fall = 0f;
        float[] legs = [MathF.Sin(ph) * 0.5f, -MathF.Sin(ph) * 0.5f, -MathF.Sin(ph) * 0.45f, MathF.Sin(ph) * 0.45f];
        if (state == "attack")
        {
            pitch = i == 1 ? 0.28f : i == 0 ? -0.15f : 0.1f;
            jaw = i == 1 ? 0.32f : 0.22f;
            legs = i == 1 ? [0.6f, 0.3f, -0.6f, -0.3f] : [0.1f, -0.1f, 0.2f, -0.2f];
            bob = i == 1 ? -0.05f : 0f;
        }
        else if (state == "die")
        {
            fall = Critter.DieFall(i) * MathF.PI;
            jaw = 0.25f;
            legs = [0.3f, -0.2f, 0.4f, -0.1f];
        }
        else bob = -0.04f * MathF.Abs(MathF.Cos(ph));

        if (state == "die" && i >= 2)
        {
            using var puddle = Shapes.Blob(-0.7f, -0.02f, 0f, -0.08f, 0.7f, -0.03f, 0.6f, 0.06f, -0.6f, 0.06f);
            Ink.Fill(c, puddle, Ink.Alpha(Palette.BloodDark, 0.85f));
        }
        else Ink.ContactShadow(c, 0f, 0f, 0.7f, 0.09f);

        if (fall > 0)
        {
            // Rolls onto its back: rotate about the body centre, then settle on the ground.
            c.Translate(0, 0.2f * (1f - MathF.Cos(fall)) / 2f);
            c.RotateRadians(fall, 0, -0.55f);
        }
        c.RotateRadians(-pitch, -0.1f, -0.5f);
        float by = -0.6f + bob;
        var far = Ink.Shade(look.Fur, 0.25f);
        // Far legs, tail.
        HindLeg(c, 0.5f, by, legs[1], far, o);
        ForeLeg(c, -0.3f, by, legs[3], far, o);
        // A tail that hangs and curls, thick at the root.
        Ink.Limb(c, new SKPoint(0.66f, by - 0.12f), new SKPoint(0.9f, by - 0.02f + 0.05f * MathF.Sin(ph)), new SKPoint(1.0f, by + 0.22f), 0.09f, far, o);
        // Body: a deep chest, a tucked waist and a hard haunch under an arched back, ragged fur on top.
        using (var body = Shapes.Blob(-0.55f, by - 0.12f, -0.3f, by - 0.3f, 0.1f, by - 0.24f, 0.45f, by - 0.3f, 0.72f, by - 0.16f,
                   0.74f, by + 0.06f, 0.5f, by + 0.16f, 0.2f, by + 0.04f, -0.15f, by + 0.26f, -0.5f, by + 0.2f))
        {
            for (int k = 0; k < 6; k++)
            {
                float x = -0.35f + k * 0.17f, y = by - 0.26f - 0.04f * MathF.Sin(k * 1.3f);
                using var tuft = Shapes.Poly(x - 0.07f, y + 0.06f, x + 0.02f, y - 0.12f - 0.03f * (k % 2), x + 0.08f, y + 0.06f);
                Ink.Shape(c, tuft, Ink.Shade(look.Fur, 0.12f), o * 0.8f);
            }
            Ink.Shape(c, body, look.Fur, o);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using var belly = Shapes.Oval(-0.2f, by + 0.24f, 0.36f, 0.1f);
            Ink.Fill(c, belly, look.Belly);
            // Ribs arching over the chest, the haunch's muscle line behind.
            for (int k = 0; k < 3; k++)
            {
                using var rib = Shapes.Polyline(new SKPoint(-0.3f + k * 0.13f, by - 0.14f), new SKPoint(-0.36f + k * 0.13f, by + 0.02f), new SKPoint(-0.3f + k * 0.13f, by + 0.16f));
                Ink.Stroke(c, rib, look.Ribs ? Palette.Bone : Ink.Shade(look.Fur, 0.3f), 0.035f);
            }
            using var haunch = Shapes.Polyline(new SKPoint(0.36f, by - 0.2f), new SKPoint(0.3f, by - 0.02f), new SKPoint(0.4f, by + 0.12f));
            Ink.Stroke(c, haunch, Ink.Shade(look.Fur, 0.28f), 0.03f);
            c.Restore();
        }
        HindLeg(c, 0.42f, by, legs[0], look.Fur, o);
        ForeLeg(c, -0.4f, by, legs[2], look.Fur, o);
        // The neck, so the head grows out of the chest.
        Ink.Limb(c, new SKPoint(-0.42f, by - 0.08f), new SKPoint(-0.6f, by - 0.2f), 0.26f, look.Fur, o);

        // Head: skull, snout with open jaw, ears, eye.
        float hx = -0.68f, hy = by - 0.2f;
        using (var ear = Shapes.Poly(hx + 0.08f, hy - 0.12f, hx + 0.22f, hy - 0.45f, hx + 0.28f, hy - 0.08f))
            Ink.Shape(c, ear, Ink.Shade(look.Fur, 0.1f), o);
        using (var lower = Shapes.Poly(hx - 0.05f, hy + 0.08f, hx - 0.48f, hy + 0.1f + jaw * 0.9f, hx - 0.45f, hy + 0.16f + jaw, hx + 0.05f, hy + 0.2f))
        {
            Ink.Shape(c, lower, look.Fur, o);
        }
        using (var mouth = Shapes.Poly(hx - 0.05f, hy + 0.06f, hx - 0.46f, hy + 0.02f, hx - 0.46f, hy + 0.08f + jaw * 0.85f, hx - 0.05f, hy + 0.17f))
            Ink.Fill(c, mouth, Palette.BloodDark);
        for (int k = 0; k < 3; k++)
        {
            float x = hx - 0.42f + k * 0.11f;
            using var fang = Shapes.Poly(x, hy + 0.03f, x + 0.06f, hy + 0.03f, x + 0.03f, hy + 0.1f);
            Ink.Fill(c, fang, Palette.Bone);
        }
        using (var skull = Shapes.Blob(hx + 0.15f, hy - 0.2f, hx - 0.2f, hy - 0.16f, hx - 0.52f, hy - 0.02f, hx - 0.5f, hy + 0.06f, hx - 0.05f, hy + 0.08f, hx + 0.22f, hy + 0.05f))
            Ink.Shape(c, skull, look.Fur, o);
        using (var nose = Shapes.Circle(hx - 0.5f, hy - 0.01f, 0.045f))
            Ink.Fill(c, nose, Palette.Ink);
        Ink.Eye(c, hx - 0.12f, hy - 0.08f, 0.06f, look.Eye, o * 0.6f);
        Ink.Line(c, hx - 0.22f, hy - 0.15f, hx - 0.02f, hy - 0.11f, 0.035f, Palette.Ink);
        using (var ear2 = Shapes.Poly(hx + 0.02f, hy - 0.14f, hx + 0.1f, hy - 0.46f, hx + 0.2f, hy - 0.12f))
            Ink.Shape(c, ear2, look.Fur, o);
        if (look.Collar)
        {
            Ink.Line(c, hx + 0.2f, hy - 0.05f, hx + 0.12f, hy + 0.22f, 0.08f, Palette.Ink);
            for (int k = 0; k < 3; k++)
            {
                float y = hy + k * 0.09f;
                using var spike = Shapes.Poly(hx + 0.19f - k * 0.03f, y - 0.02f, hx + 0.32f - k * 0.03f, y + 0.01f, hx + 0.18f - k * 0.03f, y + 0.05f);
                Ink.Flat(c, spike, Palette.SteelLight, o * 0.5f);
            }
        }
    }

    // A hind leg: a thick thigh from the haunch, the hock bent back, a long foot to the paw.
    private static void HindLeg(SKCanvas c, float x, float by, float swing, SKColor fur, float o)
    {
        var hip = new SKPoint(x, by - 0.02f);
        var stifle = new SKPoint(x - 0.08f - MathF.Sin(swing) * 0.2f, by + 0.22f);
        var hock = new SKPoint(stifle.X + 0.16f, by + 0.4f);
        var paw = new SKPoint(hock.X - 0.06f - MathF.Sin(swing) * 0.12f, -0.04f);
        using var thigh = Shapes.Blob(x - 0.2f, by - 0.08f, x + 0.16f, by - 0.14f, x + 0.2f, by + 0.08f, stifle.X + 0.08f, stifle.Y + 0.04f, stifle.X - 0.08f, stifle.Y);
        Ink.Shape(c, thigh, fur, o);
        Ink.Limb(c, stifle, hock, paw, 0.1f, fur, o);
        Paw(c, paw, fur, o);
    }

    // A fore leg: the shoulder's muscle, a straight forearm, a slight bend at the wrist.
    private static void ForeLeg(SKCanvas c, float x, float by, float swing, SKColor fur, float o)
    {
        var shoulder = new SKPoint(x, by + 0.02f);
        var elbow = new SKPoint(x + 0.02f - MathF.Sin(swing) * 0.18f, by + 0.3f);
        var wrist = new SKPoint(elbow.X - MathF.Sin(swing) * 0.14f, -0.12f);
        var paw = new SKPoint(wrist.X - 0.05f, -0.04f);
        using var arm = Shapes.Blob(x - 0.14f, by - 0.12f, x + 0.14f, by - 0.1f, elbow.X + 0.07f, elbow.Y, elbow.X - 0.07f, elbow.Y);
        Ink.Shape(c, arm, fur, o);
        Ink.Limb(c, elbow, wrist, paw, 0.1f, fur, o);
        Paw(c, paw, fur, o);
    }

    private static void Paw(SKCanvas c, SKPoint at, SKColor fur, float o)
    {
        using var p = Shapes.Oval(at.X - 0.045f, at.Y + 0.01f, 0.09f, 0.05f);
        Ink.Shape(c, p, Ink.Shade(fur, 0.2f), o);
        for (int k = 0; k < 2; k++) Ink.Line(c, at.X - 0.11f + k * 0.05f, at.Y + 0.01f, at.X - 0.1f + k * 0.05f, at.Y + 0.05f, 0.02f, Palette.Ink);
    }
}
