/*
 * Draws one frame of a walker from its look, pose and seed as outlined Skia shapes. Paint sets the
 * scale, the ground mark and the fall on the canvas, then layers the body from far to near: back
 * leg, back arm, front leg, torso, head, front arm. The part painters draw in that shared design
 * space and take the outline width and the body proportions from Paint. Anchors needs no canvas:
 * it works out item positions from the same joint formulas by rotating plain points. The class
 * keeps no mutable state.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The shared body painter of every walker. Design space: feet at (0, 0), y down, about 2 units tall,
/// facing left; the look scales it.</summary>
internal static class WalkerPainter
{
    private const float HeadR = WalkerHead.R;

    /// <summary>Where the hat sits, the hand holds its weapon and the shield is carried, in the design space
    /// (before the look's scale), for a pose.</summary>
    public static (SKPoint Head, SKPoint Hand, SKPoint Shield) Anchors(WalkerLook look, WalkerPose pose)
    {
        // Hip, shoulder and head repeat the formulas in Paint, so a joint moved there must be
        // moved here too, or worn items drift off the body.
        var build = WalkerBuild.Of(look);
        var hip = new SKPoint(0, build.HipY + pose.Bob);
        float w = 0.5f * look.Girth;
        var shoulder = new SKPoint(-w * 0.15f, build.ShoulderY + pose.Bob);
        var head = new SKPoint(shoulder.X - 0.1f, build.ShoulderY - 0.3f * build.Head + pose.Bob);
        // The hat point is 0.9 of the scaled head radius above the head's centre. The lean is
        // negated because a positive angle turns clockwise here, while leaning forward must tip
        // the body to the left.
        var headTop = Rotate(new SKPoint(head.X + 0.02f, head.Y - HeadR * build.Head * 0.9f), hip, -pose.Lean);
        var hand = Rotate(new SKPoint(shoulder.X + pose.FrontHand.X, shoulder.Y + pose.FrontHand.Y), hip, -pose.Lean);
        // The shield rides 60% of the way from shoulder to front hand and 0.12 lower: a hand at
        // (-0.58, 0.12) from the shoulder puts it at (-0.348, 0.192).
        var shield = Rotate(new SKPoint(shoulder.X + pose.FrontHand.X * 0.6f, shoulder.Y + pose.FrontHand.Y * 0.6f + 0.12f), hip, -pose.Lean);
        // Lean about the hip comes first, then the fall about the feet; swapping them would turn
        // the lean about a hip that has already moved.
        return (Rotate(headTop, SKPoint.Empty, pose.Fall), Rotate(hand, SKPoint.Empty, pose.Fall), Rotate(shield, SKPoint.Empty, pose.Fall));
    }

    private static SKPoint Rotate(SKPoint p, SKPoint c, float a)
    {
        // With y down, a positive angle turns clockwise on screen: (0, -1) turned a quarter about
        // the origin lands on (1, 0).
        float cs = MathF.Cos(a), sn = MathF.Sin(a);
        float x = p.X - c.X, y = p.Y - c.Y;
        return new SKPoint(c.X + x * cs - y * sn, c.Y + x * sn + y * cs);
    }

    public static void Paint(SKCanvas c, WalkerLook look, WalkerPose pose, int seed)
    {
        // The canvas is scaled next, so dividing first keeps outlines equally thick on walkers of
        // different scale.
        float o = Ink.Outline / look.Scale;
        c.Save();
        c.Scale(look.Scale);
        if (pose.Puddle)
        {
            // Drawn before the fall rotation, so it stays flat on the ground, and it reaches right
            // to x = 2 because the body falls that way. The 1.4 threshold separates the last two
            // die frames: a fall of 1.3 gives alpha 0.6, 1.52 gives 0.9.
            using var puddle = Shapes.Blob(0.1f, -0.02f, 0.9f, -0.1f, 1.9f, -0.05f, 2.0f, 0.08f, 1.0f, 0.12f, 0.15f, 0.08f);
            Ink.Fill(c, puddle, Ink.Alpha(Palette.BloodDark, pose.Fall > 1.4f ? 0.9f : 0.6f));
        }
        else
        {
            Ink.ContactShadow(c, 0.02f, 0f, 0.45f * look.Girth, 0.09f);
        }
        // Lift while falling so the lying body rests on the ground instead of sinking through it.
        c.Translate(0, -0.3f * MathF.Sin(pose.Fall) * look.Girth);
        // Turns about the feet, tipping the walker onto its back: at 1.52 radians a point 2 units
        // up ends near (2, -0.1).
        c.RotateRadians(pose.Fall);
        // Set after the rotation, so it acts along the body's own length: a lying walker gets
        // shorter from feet to head, not flatter against the ground.
        if (pose.Squash != 1f) c.Scale(1f, pose.Squash);

        var skin = look.Skin;
        var skinBack = Ink.Shade(skin, 0.2f);
        // A dress leaves the legs bare, so they take the skin colour.
        var pants = look.Outfit == Outfit.Dress ? skin : look.Pants;
        var build = WalkerBuild.Of(look);
        var hip = new SKPoint(0, build.HipY + pose.Bob);

        // Far side first, darker.
        Leg(c, hip, 0.09f, pose.BackLeg, pose.BackKnee, Ink.Shade(pants, 0.2f), o, build);
        c.Save();
        // Only the upper body leans. The legs are drawn outside this rotation so the feet stay
        // planted, and both halves stay joined because the pivot is the hip.
        c.RotateRadians(-pose.Lean, hip.X, hip.Y);
        float w = 0.5f * look.Girth;
        var shoulder = new SKPoint(-w * 0.15f, build.ShoulderY + pose.Bob);
        // Only the back arm can be missing; the front one is needed for the hand and shield
        // anchors.
        if (!look.OneArm)
            Arm(c, new SKPoint(shoulder.X + 0.12f, shoulder.Y + 0.04f), pose.BackHand, skinBack, SleeveOf(look, true), o, build);
        c.Restore();
        Leg(c, hip, -0.06f, pose.FrontLeg, pose.FrontKnee, pants, o, build);

        c.Save();
        c.RotateRadians(-pose.Lean, hip.X, hip.Y);
        // The order is the layering: the head covers the collar, and the front arm passes over
        // both.
        Torso(c, look, hip, shoulder, w, o, seed, build);
        Head(c, look, new SKPoint(shoulder.X - 0.1f, build.ShoulderY - 0.3f * build.Head + pose.Bob), o, pose.MouthOpen, build.Head);
        Arm(c, shoulder, pose.FrontHand, skin, SleeveOf(look, false), o, build);
        c.Restore();
        c.Restore();
    }

    private static SKColor? SleeveOf(WalkerLook look, bool back)
    {
        // Null means a bare arm: Arm then draws no sleeve and no rags.
        SKColor? s = look.Outfit switch
        {
            Outfit.Suit or Outfit.Jacket or Outfit.Coat or Outfit.Hoodie => look.Shirt,
            Outfit.TornShirt or Outfit.HiVis => look.Shirt,
            _ => null,
        };
        return s is { } v && back ? Ink.Shade(v, 0.2f) : s;
    }

    private static void Leg(SKCanvas c, SKPoint hip, float dx, float angle, float bend, SKColor color, float o, WalkerBuild build)
    {
        float len = build.Leg;
        var h = new SKPoint(hip.X + dx, hip.Y);
        // Angle 0 points straight down and a positive angle swings the leg forward, to the left.
        var knee = new SKPoint(h.X - MathF.Sin(angle) * len, h.Y + MathF.Cos(angle) * len);
        // The bend is subtracted, so a positive knee value folds the shin backwards: angle 0.38
        // with bend 0.15 leaves the shin at 0.23.
        float a2 = angle - bend;
        // The clamp stops a long or low leg from pushing its foot through the ground; the ankle
        // ends at -0.05 or higher, leaving room for the shoe.
        var foot = new SKPoint(knee.X - MathF.Sin(a2) * len, MathF.Min(0f, knee.Y + MathF.Cos(a2) * len) - 0.05f);
        Ink.Limb(c, h, knee, foot, 0.2f * build.Limb, color, o);
        // The square root lets shoes grow more slowly than the limbs: a limb factor of 1.44 widens
        // the shoe by only 1.2.
        float shoeW = 0.14f * MathF.Sqrt(build.Limb);
        using var shoe = Shapes.Oval(foot.X - 0.07f, foot.Y + 0.015f, shoeW, 0.075f);
        Ink.Shape(c, shoe, Palette.InkSoft, o);
    }

    private static void Arm(SKCanvas c, SKPoint shoulder, SKPoint handRel, SKColor skin, SKColor? sleeve, float o, WalkerBuild build)
    {
        var hand = new SKPoint(shoulder.X + handRel.X, shoulder.Y + handRel.Y);
        // The elbow is derived from the hand, with no fixed arm length, and sags below the
        // straight line: a hand at (-0.58, 0.12) gives an elbow at (-0.221, 0.22).
        var elbow = new SKPoint(shoulder.X + handRel.X * 0.45f + 0.04f, shoulder.Y + handRel.Y * 0.5f + 0.16f);
        Ink.Limb(c, shoulder, elbow, hand, 0.16f * build.Limb, skin, o);
        if (sleeve is { } sl)
        {
            var cuff = new SKPoint((shoulder.X + elbow.X) / 2, (shoulder.Y + elbow.Y) / 2);
            Ink.Limb(c, shoulder, cuff, 0.2f * build.Limb, sl, o);
            // A torn cuff: rags hanging from the sleeve's end.
            float t = 0.1f * build.Limb;
            // The floor of 0.001 avoids dividing by zero when the elbow falls on the shoulder.
            // Below, (ux, uy) runs along the upper arm and (nx, ny) across it, so the rags turn
            // with the sleeve.
            float dx = elbow.X - shoulder.X, dy = elbow.Y - shoulder.Y, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
            using var rag = Shapes.Poly(cuff.X + nx * t, cuff.Y + ny * t, cuff.X + nx * t * 0.6f + ux * 0.09f, cuff.Y + ny * t * 0.6f + uy * 0.09f,
                cuff.X + ux * 0.03f, cuff.Y + uy * 0.03f, cuff.X - nx * t * 0.4f + ux * 0.11f, cuff.Y - ny * t * 0.4f + uy * 0.11f,
                cuff.X - nx * t, cuff.Y - ny * t);
            Ink.Flat(c, rag, Ink.Shade(sl, 0.1f), o * 0.7f);
        }
        using var palm = Shapes.Circle(hand.X, hand.Y, 0.095f * MathF.Sqrt(build.Limb));
        Ink.Shape(c, palm, skin, o);
        // Claw-like fingers reaching forward.
        for (int i = 0; i < 3; i++)
            Ink.Line(c, hand.X - 0.06f, hand.Y - 0.04f + i * 0.045f, hand.X - 0.14f, hand.Y - 0.02f + i * 0.05f, 0.035f, Palette.Ink);
    }

    private static void Torso(SKCanvas c, WalkerLook look, SKPoint hip, SKPoint shoulder, float w, float o, int seed, WalkerBuild build)
    {
        // Only girth above 1 adds a belly, and only on the front side: girth 1.4 pushes it out by
        // 0.18, while 1 or less adds nothing.
        float belly = MathF.Max(0, look.Girth - 1f) * 0.45f;
        float top = shoulder.Y - 0.05f, bottom = hip.Y + 0.06f;
        float mid = (top + bottom) / 2;
        // The chest's top follows the build: a brute's shoulders overhang its hips, a thin one's do not.
        float sw = w * build.Shoulders;
        using var body = Shapes.Blob(
            shoulder.X - sw * 0.45f, top, shoulder.X + sw * 0.55f, top - 0.02f,
            MathF.Max(w, sw * 0.9f) * 0.55f, mid, w * 0.45f, bottom, -w * 0.5f, bottom,
            -w * 0.55f - belly, mid + 0.05f);
        // A tank top starts from skin as well; its cloth is laid over the body below, leaving the
        // shoulders bare.
        var torsoColor = look.Outfit is Outfit.Bare or Outfit.TankTop ? look.Skin : look.Shirt;
        Ink.Shape(c, body, torsoColor, o);

        c.Save();
        // The clip lets the clothing shapes below overshoot, some to 1.2 times w, and still end
        // exactly at the body's edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        switch (look.Outfit)
        {
            case Outfit.TornShirt:
            {
                using var tear = Shapes.Poly(-w * 0.3f, mid - 0.05f, 0f, mid + 0.02f, -w * 0.1f, mid + 0.15f, -w * 0.4f, mid + 0.1f);
                Ink.Fill(c, tear, look.Skin);
                using var hem = Shapes.Poly(-w, bottom - 0.1f, -w * 0.5f, bottom - 0.2f, -w * 0.2f, bottom - 0.08f, w * 0.1f, bottom - 0.2f,
                    w * 0.4f, bottom - 0.1f, w, bottom - 0.18f, w, bottom + 0.1f, -w, bottom + 0.1f);
                Ink.Fill(c, hem, look.Pants);
                break;
            }
            case Outfit.Suit:
            {
                using var shirt = Shapes.Poly(shoulder.X - 0.12f, top, shoulder.X + 0.1f, top, shoulder.X - 0.02f, mid + 0.05f);
                Ink.Fill(c, shirt, Palette.Bone);
                using var tie = Shapes.Poly(shoulder.X - 0.03f, top + 0.02f, shoulder.X + 0.02f, top + 0.02f, shoulder.X + 0.03f, mid, shoulder.X - 0.01f, mid + 0.06f, shoulder.X - 0.05f, mid);
                Ink.Flat(c, tie, look.Accent ?? Palette.Blood, o * 0.5f);
                break;
            }
            case Outfit.TankTop:
            {
                using var top2 = Shapes.Rect(-w * 1.2f, top + 0.12f, w * 2.4f, bottom - top);
                Ink.Fill(c, top2, look.Shirt);
                using var stain = Shapes.Blob(-w * 0.2f, mid, 0.05f, mid - 0.05f, 0.1f, mid + 0.08f, -0.1f, mid + 0.12f);
                Ink.Fill(c, stain, Ink.Alpha(Palette.Mud, 0.6f));
                Ink.Line(c, -w * 1.2f, bottom - 0.06f, w * 1.2f, bottom - 0.06f, 0.08f, look.Pants);
                break;
            }
            case Outfit.Jacket:
                Ink.Line(c, shoulder.X - 0.05f, top, shoulder.X - 0.02f, bottom, 0.025f, look.Accent ?? Palette.SteelLight);
                for (int i = 0; i < 3; i++)
                    Ink.Fill(c, Dot(shoulder.X + 0.12f, top + 0.08f + i * 0.1f, 0.025f), look.Accent ?? Palette.SteelLight);
                break;
            case Outfit.HiVis:
                Ink.Line(c, -w, mid - 0.05f, w, mid - 0.05f, 0.06f, Palette.SteelLight);
                Ink.Line(c, -w, mid + 0.1f, w, mid + 0.1f, 0.06f, Palette.SteelLight);
                break;
            case Outfit.Coat:
                Ink.Line(c, shoulder.X - 0.03f, top, shoulder.X - 0.03f, bottom, 0.02f, Palette.InkSoft);
                break;
            case Outfit.Dress:
                Ink.Line(c, -w, mid + 0.08f, w, mid + 0.08f, 0.05f, look.Accent ?? Palette.Blood);
                break;
            case Outfit.Bare:
                Ink.Line(c, -w * 0.2f, top + 0.05f, -w * 0.35f, mid + 0.1f, 0.02f, Palette.InkSoft);
                for (int i = 0; i < 4; i++)
                {
                    // Runs from 0 to 1 over the four ribs, spacing them evenly down the slanted
                    // breastbone line.
                    float t = i / 3f;
                    float x = -w * 0.2f + (-w * 0.15f) * t, y = top + 0.05f + (mid + 0.05f - top) * t;
                    Ink.Line(c, x - 0.04f, y, x + 0.04f, y + 0.01f, 0.018f, Palette.InkSoft);
                }
                Ink.Line(c, -w * 1.2f, bottom - 0.04f, w * 1.2f, bottom - 0.04f, 0.1f, look.Pants);
                break;
            case Outfit.Hoodie:
            {
                using var pocket = Shapes.RoundRect(-w * 0.5f, mid + 0.02f, w * 0.7f, 0.14f, 0.04f);
                Ink.Fill(c, pocket, Ink.Shade(look.Shirt, 0.15f));
                break;
            }
        }
        // Folds where the cloth bunches over the belly and under the arm: the torso turns instead of reading flat.
        if (look.Outfit is not (Outfit.Bare or Outfit.Dress))
        {
            var fold = Ink.Alpha(Ink.Shade(torsoColor, 0.4f), 0.8f);
            using var f1 = Shapes.Polyline(new SKPoint(-w * 0.35f, bottom - 0.2f), new SKPoint(-w * 0.1f, bottom - 0.15f), new SKPoint(w * 0.15f, bottom - 0.2f));
            Ink.Stroke(c, f1, fold, 0.022f);
            using var f2 = Shapes.Polyline(new SKPoint(shoulder.X + 0.14f, top + 0.12f), new SKPoint(shoulder.X + 0.2f, mid - 0.05f));
            Ink.Stroke(c, f2, fold, 0.02f);
        }
        if (look.Wounds)
        {
            // A generator made anew from the seed puts the wounds in the same place on the torso
            // in each frame; a changing seed would make them jump during animation.
            var rng = new Random(seed);
            for (int i = 0; i < 2; i++)
            {
                float x = (float)(rng.NextDouble() - 0.5) * w, y = top + 0.1f + (float)rng.NextDouble() * (bottom - top - 0.2f);
                using var wound = Shapes.Blob(x - 0.08f, y, x - 0.01f, y - 0.06f, x + 0.08f, y - 0.01f, x + 0.01f, y + 0.06f);
                Ink.Flat(c, wound, Palette.Flesh, o * 0.4f);
                { using var hole = Dot(x + 0.01f, y + 0.01f, 0.03f); Ink.Fill(c, hole, Palette.BloodDark); }
                // A rib showing through the bigger one.
                if (i == 0) Ink.Line(c, x - 0.05f, y - 0.02f, x + 0.05f, y + 0.01f, 0.022f, Palette.Bone);
            }
        }
        // The clip must end here, since the coat tail and skirt hang below the torso and would be
        // cut off.
        c.Restore();

        if (look.Outfit == Outfit.Coat)
        {
            using var tail = Shapes.Poly(-w * 0.5f, bottom - 0.05f, w * 0.55f, bottom - 0.05f, w * 0.7f, bottom + 0.4f, -w * 0.3f, bottom + 0.38f);
            Ink.Shape(c, tail, look.Shirt, o);
            if (look.Accent is { } a) Ink.Fill(c, Dot(w * 0.2f, bottom + 0.2f, 0.05f), a);
        }
        if (look.Outfit == Outfit.Dress)
        {
            using var skirt = Shapes.Poly(-w * 0.55f, bottom - 0.08f, w * 0.5f, bottom - 0.08f, w * 0.85f, bottom + 0.5f, 0f, bottom + 0.56f, -w * 0.9f, bottom + 0.5f);
            Ink.Shape(c, skirt, look.Shirt, o);
        }
    }

    private static SKPath Dot(float x, float y, float r) => Shapes.Circle(x, y, r);

    private static void Head(SKCanvas c, WalkerLook look, SKPoint h, float o, bool mouthOpen, float size)
    {
        c.Save();
        // Scaling about the head's own position enlarges it in place instead of shifting it away
        // from the neck.
        c.Scale(size, size, h.X, h.Y);
        WalkerHead.Paint(c, look, h, o, mouthOpen);
        c.Restore();
    }
}
