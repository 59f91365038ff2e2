/*
 * Draws the spider sprites from code, with one row of settings for each tier. Register matches
 * family members to looks and hands Critter a callback into Paint, which turns the state and frame
 * into a pose: lift, turn, squash and leg phase. Paint layers far legs, abdomen, spikes, near legs
 * and head, calling SpiderLeg for both sets of legs and RimLight for the lit edges. The head is at
 * negative x, the ground is y 0 and up is negative.
 */
using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The seven spiders zombie_spdier_1..7: a round shell on eight bent legs; tiers grow, darken and gain marks.</summary>
public sealed class SpiderSet : ISpriteSet
{
    public int Version => 4;
    // Room for the legs' reach.
    private static readonly SpriteCell Cell = SpriteCell.Of(2.4f, 1.4f, new Vector2(0.5f, 0.92f)).Grown(0.5f, 0.3f, 0.5f, 0.3f);
    public static readonly Vector2 Pivot = Cell.Pivot;

    /// <summary>
    /// Mark colours the chevrons, stripes and hourglass, and is mixed into the rim light, so
    /// changing it also changes the tier's edge colour.
    /// </summary>
    private sealed record Look(SKColor Shell, SKColor Mark, float Scale, int Spikes, bool Hourglass, bool Stripes);

    /// <summary>
    /// Row order is tier order, because Register looks up the tier minus one. Scale rises with it
    /// from 1.00 to 1.2.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Palette.Chitin, Palette.SkinPurple, 1.00f, 0, false, false),
        new(Palette.Chitin, Palette.Toxic, 1.03f, 0, false, true),
        new(Palette.MossDark, Palette.Toxic, 1.06f, 3, false, false),
        new(Palette.Brick, Palette.Flame, 1.09f, 3, false, true),
        new(Palette.Slate, Palette.Ice, 1.12f, 5, false, false),
        new(Palette.Ink, Palette.Blood, 1.16f, 5, true, false),
        new(Palette.ToxicDark, Palette.Toxic, 1.2f, 7, true, true),
    ];

    public void Register(SpriteRegistry r)
    {
        EnemyFamily family = EnemyFamilies.Spider;
        foreach (var kind in family.Members)
        {
            var look = Looks[family.TierOf(kind) - 1];
            // Cell and drawing grow by the same factor; the pivot is a fraction and serves all
            // sizes.
            Critter.Register(r, family, kind, Cell.Width * look.Scale, Cell.Height * look.Scale, Pivot,
                (c, state, i) => Paint(c, look, state, i));
        }
    }

    private static void Paint(SKCanvas c, Look look, string state, int i)
    {
        // Cancels the scaling on the next line, so outlines have equal weight on small and large
        // tiers.
        float o = Ink.Outline / look.Scale;
        c.Scale(look.Scale);
        // A quarter turn per frame, so the gait repeats after four frames.
        float ph = i * MathF.PI / 2f, lift = 0f, rear = 0f, squash = 1f;
        bool dead = state == "die";
        // The canvas later turns by minus this value: -0.35 on the first frame, 0.15 on the second
        // and -0.1 from then on.
        if (state == "attack") { rear = i == 0 ? 0.35f : i == 1 ? -0.15f : 0.1f; }
        // Height falls to 1, 0.85, 0.7 and 0.55 over frames 0 to 3. A living spider instead rises
        // by 0.03 on odd frames.
        if (dead) { squash = 1f - 0.15f * i; }
        else lift = -0.03f * MathF.Abs(MathF.Sin(ph));

        // From the third death frame the stain takes the place of the shadow. Both are drawn
        // before the squash and turn, so they stay flat on the ground.
        if (dead && i >= 2)
        {
            using var splat = Shapes.Blob(-0.7f, -0.02f, 0f, -0.1f, 0.7f, -0.02f, 0.5f, 0.07f, -0.5f, 0.07f);
            Ink.Fill(c, splat, Ink.Alpha(Palette.ToxicDark, 0.8f));
        }
        else Ink.ContactShadow(c, 0f, 0f, 0.75f, 0.1f);

        float by = -0.55f + lift;
        // The body centre sinks as well as flattening: on frame 2 it is -0.31, and the 0.7 squash
        // brings it to about -0.22.
        if (dead) by = -0.55f + 0.12f * i;
        c.Save();
        // Scaling about y 0 presses the body toward the ground line instead of pulling it off the
        // floor.
        c.Scale(1f, squash, 0, 0);
        c.RotateRadians(-rear, 0.1f, by);
        // Far legs are darker, get no rim light and run half a cycle (pi) apart from the near
        // ones, which separates the two rows.
        var far = Ink.Shade(look.Shell, 0.3f);
        // Eight legs: far four first.
        for (int k = 0; k < 4; k++) SpiderLeg(c, k, by, ph + MathF.PI, far, o, true, dead, i, state == "attack" && k == 0, null);
        // Abdomen, a big bristly egg with a chevron down its back, then the near legs, then the head over their roots.
        using (var abdomen = Shapes.Blob(-0.1f, by - 0.44f, 0.5f, by - 0.5f, 0.82f, by - 0.08f, 0.52f, by + 0.26f, -0.02f, by + 0.22f, -0.2f, by - 0.06f))
        {
            // Bristles break the outline, so the shell reads as a body rather than a ball.
            for (int k = 0; k < 9; k++)
            {
                // Nine angles from -2.6 to 0.76 radians sweep over the back and round the rear.
                // Being drawn before the shell, the bristles show only where they stick out of it.
                float a = -2.6f + k * 0.42f;
                float bx = 0.33f + MathF.Cos(a) * 0.5f, byy = by - 0.12f + MathF.Sin(a) * 0.38f;
                Ink.Line(c, bx, byy, bx + MathF.Cos(a) * 0.09f, byy + MathF.Sin(a) * 0.09f, 0.028f, Palette.Ink);
            }
            Ink.Shape(c, abdomen, look.Shell, o);
            RimLight(c, abdomen, look, 0.09f);
            c.Save();
            // Keeps the markings on the shell; the stripes in particular are drawn longer than the
            // body and cut here.
            c.ClipPath(abdomen, SKClipOperation.Intersect, true);
            var mark = Ink.Alpha(look.Mark, 0.85f);
            for (int k = 0; k < 3; k++)
            {
                // Chevrons step toward the tail at x 0.12, 0.32 and 0.52 while their half height
                // shrinks from 0.11 to 0.07, following the taper of the body.
                float cx = 0.12f + k * 0.2f, cy = by - 0.26f + k * 0.03f, wdt = 0.11f - k * 0.02f;
                using var chevron = Shapes.Polyline(new SKPoint(cx - 0.03f, cy - wdt), new SKPoint(cx + 0.06f, cy), new SKPoint(cx - 0.03f, cy + wdt));
                Ink.Stroke(c, chevron, mark, 0.045f);
            }
            if (look.Stripes)
                for (int k = 0; k < 3; k++)
                    Ink.Line(c, 0.1f + k * 0.2f, by - 0.5f, 0.05f + k * 0.2f, by + 0.3f, 0.05f, Ink.Alpha(look.Mark, 0.55f));
            if (look.Hourglass)
            {
                // Six points: 0.2 wide at top and bottom, pinched to 0.06 at the middle.
                using var hg = Shapes.Poly(0.3f, by - 0.14f, 0.5f, by - 0.14f, 0.43f, by, 0.5f, by + 0.14f, 0.3f, by + 0.14f, 0.37f, by);
                Ink.Fill(c, hg, look.Mark);
            }
            c.Restore();
        }
        for (int k = 0; k < look.Spikes; k++)
        {
            // Spreads the spikes evenly over 1.8 radians: three stand at -2.4, -1.5 and -0.6. Max
            // prevents a division by zero for a single spike, and with none the loop doesn't run.
            float a = -2.4f + k * (1.8f / Math.Max(1, look.Spikes - 1));
            float sx = 0.3f + MathF.Cos(a) * 0.4f, sy = by - 0.1f + MathF.Sin(a) * 0.32f;
            using var spike = Shapes.Poly(sx - 0.05f, sy + 0.03f, sx + MathF.Cos(a) * 0.18f, sy + MathF.Sin(a) * 0.18f, sx + 0.05f, sy + 0.03f);
            Ink.Flat(c, spike, Palette.Bone, o * 0.6f);
        }
        // Must come after the abdomen and before the head, which hides the leg roots.
        for (int k = 0; k < 4; k++) SpiderLeg(c, k, by, ph, Ink.Light(look.Shell, 0.18f), o, false, dead, i, state == "attack" && k == 0, RimOf(look.Shell, look.Mark));
        using (var head = Shapes.Circle(-0.32f, by + 0.02f, 0.24f))
        {
            Ink.Shape(c, head, Ink.Light(look.Shell, 0.12f), o);
            RimLight(c, head, look, 0.06f);
        }
        // Fangs and a cluster of eyes.
        float fang = state == "attack" && i == 1 ? 0.08f : 0f;
        // Only the tips move on the strike frame, by 0.08 each way, so the gap between them opens
        // from 0.16 to 0.32.
        using (var f1 = Shapes.Poly(-0.5f, by + 0.12f, -0.42f, by + 0.14f, -0.5f - fang, by + 0.32f))
            Ink.Flat(c, f1, Palette.Bone, o * 0.6f);
        using (var f2 = Shapes.Poly(-0.36f, by + 0.16f, -0.28f, by + 0.16f, -0.34f + fang, by + 0.33f))
            Ink.Flat(c, f2, Palette.Bone, o * 0.6f);
        // Crossed-out eyes begin on the second death frame; the first still shows the living ones.
        if (dead && i >= 1)
        {
            Ink.Line(c, -0.46f, by - 0.06f, -0.34f, by + 0.06f, 0.035f, Palette.Ink);
            Ink.Line(c, -0.46f, by + 0.06f, -0.34f, by - 0.06f, 0.035f, Palette.Ink);
        }
        else
        {
            Ink.Eye(c, -0.42f, by - 0.03f, 0.065f, Palette.Toxic, o * 0.5f);
            Ink.Eye(c, -0.27f, by - 0.06f, 0.055f, Palette.Toxic, o * 0.5f);
            using var e3 = Shapes.Circle(-0.48f, by + 0.06f, 0.03f);
            Ink.Fill(c, e3, Palette.Toxic);
            using var e4 = Shapes.Circle(-0.2f, by + 0.02f, 0.03f);
            Ink.Fill(c, e4, Palette.Toxic);
        }
        c.Restore();
    }

    /// <summary>The rim light's tone: the shell lit hard toward its mark, so a dark shell keeps a bright edge
    /// on the night grounds and the tiers keep their hue.</summary>
    internal static SKColor RimOf(SKColor shell, SKColor mark) => Ink.Light(Ink.Mix(shell, mark, 0.5f), 0.82f);

    // A bright crescent on the upper-left edge (toward the light): the shell's outline against a dark ground.
    private static void RimLight(SKCanvas c, SKPath shape, Look look, float width)
    {
        c.Save();
        // Two clips make the crescent: inside the shape, but outside a copy of it moved right and
        // down. Clips stay where they were set when the canvas moves, so shifting back before the
        // fill doesn't disturb them.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        c.Translate(width, width * 0.8f);
        c.ClipPath(shape, SKClipOperation.Difference, true);
        c.Translate(-width, -width * 0.8f);
        Ink.Fill(c, shape, RimOf(look.Shell, look.Mark));
        c.Restore();
    }

    /// <summary>
    /// Works out root, knee and foot for the walk, then lets death and finally the raised pose
    /// replace the last two. Leg 0 is the front one.
    /// </summary>
    private static void SpiderLeg(SKCanvas c, int k, float by, float ph, SKColor color, float o, bool far, bool dead, int frame, bool raised,
        SKColor? rim)
    {
        float baseX = -0.3f + k * 0.16f + (far ? 0.06f : 0f);
        // Gives -0.63, -0.21, 0.21 and 0.63, so the front pair reaches forward and the rear pair
        // back.
        float spread = (k - 1.5f) * 0.42f;
        float step = dead ? 0f : MathF.Sin(ph + k * 1.6f) * 0.08f;
        // Max drops the negative half of the wave: a foot lifts for half the cycle and otherwise
        // rests at -0.03, without sinking below it. The 1.6 per leg makes them lift in turn.
        float up = dead ? 0f : MathF.Max(0f, MathF.Cos(ph + k * 1.6f)) * 0.08f;
        var root = new SKPoint(baseX, by + 0.05f);
        var knee = new SKPoint(baseX + spread * 0.8f + step, by - 0.32f - (far ? 0.04f : 0f));
        var foot = new SKPoint(baseX + spread * 1.5f + step * 1.5f, -0.03f - up);
        if (dead)
        {
            // Legs curl in as it dies.
            float curl = 0.2f + 0.25f * frame;
            knee = new SKPoint(baseX + spread * 0.6f, by - 0.25f - curl * 0.3f);
            // Curl grows from 0.2 by 0.25 a frame, so the foot's reach shrinks from 1.0 to 0.75 to
            // 0.5 times the spread.
            foot = new SKPoint(baseX + spread * (1.2f - curl), by - 0.1f - curl * 0.2f);
        }
        // Fixed points, so both front legs share a knee and foot during an attack and differ only
        // at the root.
        if (raised) { knee = new SKPoint(-0.75f, by - 0.5f); foot = new SKPoint(-1.0f, by - 0.05f); }
        // A thick thigh up to the knee, a thinner shank down to a hooked claw.
        Ink.Limb(c, root, knee, 0.085f, color, o * 0.8f);
        Ink.Limb(c, knee, foot, 0.055f, color, o * 0.8f);
        // The disc covers the seam where the thick and thin limbs meet.
        using (var joint = Shapes.Circle(knee.X, knee.Y, 0.05f))
            Ink.Shape(c, joint, Ink.Shade(color, 0.15f), o * 0.7f);
        Ink.Line(c, foot.X, foot.Y, foot.X - 0.05f, foot.Y + 0.03f, 0.03f, Palette.Ink);
        // Near legs catch the light along their upper edge, so they read on a dark ground too.
        if (rim is { } light)
        {
            // Shifts the light up and left by less than a limb's thickness, so it lies along the
            // leg's edge instead of floating beside it.
            const float lift = 0.018f;
            using var edge = Shapes.Polyline(new SKPoint(root.X - lift, root.Y - lift), new SKPoint(knee.X - lift, knee.Y - lift), new SKPoint(foot.X - lift * 0.5f, foot.Y - lift));
            Ink.Stroke(c, edge, light, 0.04f);
        }
    }
}
