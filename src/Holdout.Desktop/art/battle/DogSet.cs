using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The three dogs zombie_dog_1..3: low, long, pointed ears, open jaws.</summary>
public sealed class DogSet : ISpriteSet
{
    public int Version => 4;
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
        Tail(c, by, ph, far, o);
        Body(c, look, by, o);
        HindLeg(c, 0.42f, by, legs[0], look.Fur, o);
        ForeLeg(c, -0.4f, by, legs[2], look.Fur, o);
        Head(c, look, -0.68f, by - 0.2f, jaw, o);
    }

    // A ragged tail, thick at the root, its fur in tufts.
    private static void Tail(SKCanvas c, float by, float ph, SKColor fur, float o)
    {
        var root = new SKPoint(0.66f, by - 0.14f);
        var mid = new SKPoint(0.92f, by - 0.06f + 0.05f * MathF.Sin(ph));
        var tip = new SKPoint(1.02f, by + 0.2f);
        for (int k = 0; k < 3; k++)
        {
            float t = 0.3f + k * 0.3f;
            float x = root.X + (mid.X - root.X) * t * 1.4f, y = root.Y + (mid.Y - root.Y) * t + (k == 2 ? 0.1f : 0f);
            using var tuft = Shapes.Poly(x - 0.05f, y - 0.02f, x + 0.14f, y + 0.02f + k * 0.03f, x + 0.02f, y + 0.08f);
            Ink.Shape(c, tuft, fur, o * 0.8f);
        }
        Ink.Limb(c, root, mid, tip, 0.1f, fur, o);
    }

    // The body: a deep chest, a tucked waist and a hard haunch under a sloping back, its outline broken by
    // swept-back fur; a rotten wound opens on the flank, the ribs showing in it.
    private static void Body(SKCanvas c, Look look, float by, float o)
    {
        var fur = look.Fur;
        var furDark = Ink.Shade(fur, 0.14f);
        // Fur along the neck and back and hanging under the chest and belly, drawn first: the body's fill
        // covers their roots, so the outline turns into clumps.
        for (int k = 0; k < 6; k++)
        {
            float t = k / 5f;
            float x = -0.56f + t * 1.05f, y = by - 0.27f + t * 0.07f - 0.03f * MathF.Sin(k * 2.1f);
            float len = 0.2f + 0.07f * MathF.Abs(MathF.Sin(k * 1.7f + 0.4f)) - t * 0.06f;
            using var tuft = Shapes.Poly(x - 0.08f, y + 0.08f, x + len * 0.45f, y - len * 0.5f, x + len, y - len * 0.22f, x + 0.08f, y + 0.08f);
            Ink.Shape(c, tuft, k % 2 == 1 ? furDark : fur, o * 0.8f);
        }
        foreach (var (x, y, len) in new[] { (-0.55f, by + 0.12f, 0.16f), (-0.42f, by + 0.22f, 0.2f), (-0.26f, by + 0.26f, 0.17f), (-0.1f, by + 0.2f, 0.12f), (0.08f, by + 0.1f, 0.1f) })
        {
            using var tuft = Shapes.Poly(x - 0.07f, y - 0.06f, x + 0.03f, y + len, x + 0.06f, y + len * 0.55f, x + 0.09f, y - 0.06f);
            Ink.Shape(c, tuft, furDark, o * 0.8f);
        }
        using var body = Shapes.Blob(-0.58f, by - 0.12f, -0.36f, by - 0.32f, 0.05f, by - 0.25f, 0.42f, by - 0.27f, 0.72f, by - 0.16f,
            0.76f, by + 0.06f, 0.52f, by + 0.17f, 0.22f, by + 0.05f, -0.15f, by + 0.25f, -0.52f, by + 0.2f);
        Ink.Shape(c, body, fur, o);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = Shapes.Oval(-0.22f, by + 0.24f, 0.36f, 0.1f))
            Ink.Fill(c, belly, look.Belly);
        // Muscle: the shoulder blade and the thigh as darker masses with a lit ridge above.
        var muscle = Ink.Shade(fur, 0.22f);
        using (var blade = Shapes.Polyline(new SKPoint(-0.4f, by - 0.26f), new SKPoint(-0.2f, by - 0.06f), new SKPoint(-0.3f, by + 0.14f)))
            Ink.Stroke(c, blade, muscle, 0.035f);
        using (var thigh = Shapes.Polyline(new SKPoint(0.3f, by - 0.22f), new SKPoint(0.26f, by - 0.02f), new SKPoint(0.4f, by + 0.14f)))
            Ink.Stroke(c, thigh, muscle, 0.035f);
        using (var ridge = Shapes.Polyline(new SKPoint(-0.5f, by - 0.25f), new SKPoint(0.05f, by - 0.21f), new SKPoint(0.6f, by - 0.17f)))
            Ink.Stroke(c, ridge, Ink.Light(fur, 0.3f), 0.03f);
        // Fur strokes following the coat backward.
        for (int k = 0; k < 7; k++)
        {
            float x = -0.42f + k * 0.17f, y = by - 0.12f + 0.08f * MathF.Sin(k * 1.9f);
            Ink.Line(c, x, y, x + 0.1f, y + 0.04f, 0.02f, furDark);
        }
        // The wound: torn skin, raw flesh, ribs across it on the worse dogs.
        float wr = look.Ribs ? 0.17f : look.Collar ? 0.12f : 0.085f;
        float wx = 0.02f, wy = by - 0.04f;
        using (var wound = Shapes.Blob(wx - wr * 1.4f, wy + wr * 0.1f, wx - wr * 0.6f, wy - wr * 0.6f, wx + wr * 0.5f, wy - wr * 0.75f,
                   wx + wr * 1.3f, wy - wr * 0.2f, wx + wr * 0.9f, wy + wr * 0.55f, wx - wr * 0.2f, wy + wr * 0.45f, wx - wr * 1.0f, wy + wr * 0.6f))
        {
            Ink.Flat(c, wound, Palette.Flesh, o * 0.6f);
            c.Save();
            c.ClipPath(wound, SKClipOperation.Intersect, true);
            using (var deep = Shapes.Blob(wx - wr * 1.1f, wy + wr * 0.3f, wx - wr * 0.2f, wy - wr * 0.2f, wx + wr * 1.1f, wy + wr * 0.1f, wx + wr * 0.6f, wy + wr * 0.7f, wx - wr * 0.6f, wy + wr * 0.8f))
                Ink.Fill(c, deep, Palette.BloodDark);
            int ribs = look.Ribs ? 4 : look.Collar ? 2 : 0;
            for (int k = 0; k < ribs; k++)
            {
                float rx = wx - wr * 0.9f + k * wr * 0.6f;
                using var rib = Shapes.Polyline(new SKPoint(rx + wr * 0.2f, wy - wr), new SKPoint(rx - wr * 0.1f, wy), new SKPoint(rx + wr * 0.05f, wy + wr));
                Ink.Stroke(c, rib, Palette.Ink, 0.05f);
                Ink.Stroke(c, rib, Palette.Bone, 0.028f);
            }
            c.Restore();
        }
        c.Restore();
    }

    // A wolf's head: brow over a slanting eye, a long snout, the jaw hanging open with long canines, ears laid back.
    private static void Head(SKCanvas c, Look look, float hx, float hy, float jaw, float o)
    {
        var fur = look.Fur;
        // The neck, so the head grows out of the chest; a ruff of fur over it.
        Ink.Limb(c, new SKPoint(hx + 0.26f, hy + 0.12f), new SKPoint(hx + 0.08f, hy), 0.28f, fur, o);
        using (var ear = Shapes.Poly(hx + 0.1f, hy - 0.13f, hx + 0.36f, hy - 0.4f, hx + 0.3f, hy - 0.06f))
            Ink.Shape(c, ear, Ink.Shade(fur, 0.12f), o);
        // The lower jaw, hinged under the eye.
        using (var lower = Shapes.Poly(hx - 0.02f, hy + 0.07f, hx - 0.46f, hy + 0.08f + jaw * 0.9f, hx - 0.43f, hy + 0.15f + jaw, hx + 0.06f, hy + 0.2f))
            Ink.Shape(c, lower, fur, o);
        using (var mouth = Shapes.Poly(hx - 0.02f, hy + 0.06f, hx - 0.46f, hy + 0.03f, hx - 0.45f, hy + 0.07f + jaw * 0.85f, hx - 0.02f, hy + 0.15f))
            Ink.Fill(c, mouth, Palette.BloodDark);
        using (var tongue = Shapes.Blob(hx - 0.3f, hy + 0.06f + jaw * 0.7f, hx - 0.12f, hy + 0.08f + jaw * 0.5f, hx - 0.2f, hy + 0.12f + jaw * 0.9f))
            Ink.Fill(c, tongue, Palette.Flesh);
        // Lower teeth, a long canine up from the jaw's tip.
        for (int k = 0; k < 3; k++)
        {
            float x = hx - 0.36f + k * 0.1f, y = hy + 0.06f + jaw * (0.8f - k * 0.2f);
            using var tooth = Shapes.Poly(x, y + 0.02f, x + 0.05f, y + 0.02f, x + 0.025f, y - (k == 0 ? 0.08f : 0.04f));
            Ink.Fill(c, tooth, Palette.Bone);
        }
        // The skull: back of the head, a brow bump, the stop, a long snout to the nose, the lip back to the cheek.
        using (var skull = Shapes.Blob(hx + 0.22f, hy - 0.1f, hx + 0.02f, hy - 0.2f, hx - 0.14f, hy - 0.17f, hx - 0.26f, hy - 0.1f,
                   hx - 0.52f, hy - 0.05f, hx - 0.53f, hy + 0.04f, hx - 0.3f, hy + 0.08f, hx - 0.02f, hy + 0.1f, hx + 0.2f, hy + 0.07f))
            Ink.Shape(c, skull, fur, o);
        // Upper fangs over the lip.
        foreach (var (x, len) in new[] { (hx - 0.44f, 0.1f), (hx - 0.3f, 0.05f), (hx - 0.2f, 0.05f) })
        {
            using var fang = Shapes.Poly(x, hy + 0.05f, x + 0.055f, hy + 0.06f, x + 0.02f, hy + 0.05f + len);
            Ink.Flat(c, fang, Palette.Bone, o * 0.35f);
        }
        using (var nose = Shapes.Blob(hx - 0.56f, hy - 0.05f, hx - 0.48f, hy - 0.08f, hx - 0.46f, hy + 0.0f, hx - 0.54f, hy + 0.02f))
            Ink.Flat(c, nose, Palette.Ink, 0f);
        // A snarl: wrinkles over the snout.
        for (int k = 0; k < 2; k++)
            Ink.Line(c, hx - 0.36f + k * 0.07f, hy - 0.08f, hx - 0.32f + k * 0.07f, hy - 0.02f, 0.018f, Ink.Shade(fur, 0.35f));
        // A slanting eye in a dark socket, a heavy brow over it.
        using (var socket = Shapes.Oval(hx - 0.12f, hy - 0.07f, 0.075f, 0.055f))
            Ink.Fill(c, socket, Ink.Shade(fur, 0.5f));
        Ink.Eye(c, hx - 0.12f, hy - 0.07f, 0.052f, look.Eye, o * 0.5f);
        Ink.Glow(c, hx - 0.12f, hy - 0.07f, 0.12f, Ink.Alpha(look.Eye, 0.35f));
        using (var brow = Shapes.Poly(hx - 0.24f, hy - 0.09f, hx - 0.06f, hy - 0.17f, hx + 0.0f, hy - 0.12f, hx - 0.12f, hy - 0.1f))
            Ink.Flat(c, brow, Palette.Ink, 0f);
        // Cheek fur behind the jaw.
        foreach (var (x, y) in new[] { (hx + 0.12f, hy + 0.1f), (hx + 0.2f, hy + 0.02f) })
        {
            using var tuft = Shapes.Poly(x - 0.05f, y - 0.04f, x + 0.14f, y + 0.06f, x + 0.0f, y + 0.08f);
            Ink.Shape(c, tuft, fur, o * 0.8f);
        }
        // The near ear laid back, its inside raw; the worse dogs' torn.
        using (var ear2 = look.Collar
                   ? Shapes.Poly(hx + 0.02f, hy - 0.14f, hx + 0.16f, hy - 0.38f, hx + 0.2f, hy - 0.3f, hx + 0.26f, hy - 0.36f, hx + 0.22f, hy - 0.08f)
                   : Shapes.Poly(hx + 0.02f, hy - 0.14f, hx + 0.24f, hy - 0.42f, hx + 0.22f, hy - 0.08f))
            Ink.Shape(c, ear2, fur, o);
        using (var inner = Shapes.Poly(hx + 0.07f, hy - 0.15f, hx + 0.19f, hy - 0.3f, hx + 0.18f, hy - 0.12f))
            Ink.Fill(c, inner, Ink.Mix(look.Belly, Palette.Flesh, 0.5f));
        if (look.Collar)
        {
            Ink.Line(c, hx + 0.24f, hy - 0.04f, hx + 0.16f, hy + 0.24f, 0.08f, Palette.Ink);
            for (int k = 0; k < 3; k++)
            {
                float y = hy + k * 0.09f;
                using var spike = Shapes.Poly(hx + 0.23f - k * 0.03f, y - 0.02f, hx + 0.36f - k * 0.03f, y + 0.01f, hx + 0.22f - k * 0.03f, y + 0.05f);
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
