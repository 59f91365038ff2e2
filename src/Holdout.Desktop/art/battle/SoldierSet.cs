/*
 * Draws the soldier's body in his animation poses, plus a separate throwing arm. Register
 * describes a pose by three numbers, bob, step and lean, and its local function At turns them into
 * a painter that moves the origin to the pivot and calls Body. Body measures from the ground
 * between the feet, with negative y upward, and draws the legs first, then the leaning upper body
 * over them. The body sprite has no arms.
 */
using System.Numerics;
using Holdout.Foundation;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The player's soldier (facing right, arms come with the gun hand) and the throwing arm.</summary>
public sealed class SoldierSet : ISpriteSet
{
    public int Version => 3;
    // Room above the helmet and around the throw.
    private static readonly SpriteCell Cell = SpriteCell.Of(1.5f, 2.3f, new Vector2(0.45f, 0.95f)).Grown(0.25f, 0.3f, 0.25f, 0.12f);
    /// <summary>
    /// Static initialisers run from top to bottom, so Cell must stay above the fields that read it.
    /// </summary>
    public static readonly float Width = Cell.Width, Height = Cell.Height;
    public static readonly Vector2 Pivot = Cell.Pivot;
    /// <summary>Where the gun hand's pivot (the shoulder) goes, world units from the soldier's pivot, y up.</summary>
    public static readonly Vector2 Shoulder = new(0.05f, 1.45f);

    private static readonly SKColor Uniform = Palette.Moss, Vest = Palette.MossDark, Skin = Palette.SkinTan;

    public void Register(SpriteRegistry r)
    {
        // Bob shifts the upper body (negative is up), step is the leg swing in radians and lean
        // turns the body above the hips, positive being forward.
        SpritePainter At(float bob, float step, float lean) => c =>
        {
            c.Translate(Width * Pivot.X, Height * Pivot.Y);
            Body(c, bob, step, lean);
        };
        Anim.Still(r, "soldier", Width, Height, Pivot, At(0, 0, 0));
        // State keys come from the enum's member names, so renaming a member also renames its
        // animation; "throw" is a plain string.
        Anim.Add(r, "soldier", nameof(TheEnumManager.SOLDIER_STATUS.idie), 2, 2.5f, true, Width, Height, Pivot, i => At(i * 0.025f, 0, 0));
        // Frames 0 to 3 give steps of 0, 0.3, 0 and -0.3 with bobs of -0.03, 0, -0.03 and 0, so he
        // stands highest as the legs pass and lowest at full stride.
        Anim.Add(r, "soldier", nameof(TheEnumManager.SOLDIER_STATUS.walk), 4, 8f, true, Width, Height, Pivot,
            i => At(-0.03f * MathF.Abs(MathF.Cos(i * MathF.PI / 2)), MathF.Sin(i * MathF.PI / 2) * 0.3f, 0));
        // Leans back 0.06 for the recoil, then eases to 0.02.
        Anim.Add(r, "soldier", nameof(TheEnumManager.SOLDIER_STATUS.shooting), 2, 20f, false, Width, Height, Pivot, i => At(0, 0, i == 0 ? -0.06f : -0.02f));
        // Leans of -0.1, 0 and 0.1: wind up, upright, follow through.
        Anim.Add(r, "soldier", "throw", 3, 15f, false, Width, Height, Pivot, i => At(0, 0, (i - 1) * 0.1f));
        // Uses cell coordinates from the top left, unlike Body. The pivot works out at (0.09,
        // 0.25), the limb's first point, so the arm turns about its shoulder.
        r.Add(new SpriteDef("soldier_arm_throw", 0.9f, 0.5f, new Vector2(0.1f, 0.5f), c =>
        {
            Ink.Limb(c, new SKPoint(0.09f, 0.25f), new SKPoint(0.45f, 0.35f), new SKPoint(0.75f, 0.2f), 0.16f, Uniform);
            using var hand = Shapes.Circle(0.77f, 0.2f, 0.1f);
            Ink.Shape(c, hand, Skin);
        }).WithRoom(0.08f));
    }

    private static void Body(SKCanvas c, float bob, float step, float lean)
    {
        float o = Ink.Outline;
        Ink.ContactShadow(c, 0f, 0f, 0.45f, 0.09f);
        // Legs.
        foreach (var (dx, sw, col) in new[] { (0.08f, -step, Ink.Shade(Palette.Khaki, 0.2f)), (-0.06f, step, Palette.Khaki) })
        {
            var hip = new SKPoint(dx, -0.85f + bob);
            // The hip takes the whole bob, the knee half and the foot none, so bobbing bends the
            // legs while the boots stay planted.
            var knee = new SKPoint(dx + MathF.Sin(sw) * 0.4f + 0.04f, -0.45f + bob * 0.5f);
            // At step 0.3 the near foot lands at about x 0.10 and the far one at -0.08.
            var foot = new SKPoint(dx + MathF.Sin(sw) * 0.55f, -0.07f);
            Ink.Limb(c, hip, knee, foot, 0.22f, col, o);
            using (var pad = Shapes.Oval(knee.X + 0.03f, knee.Y, 0.1f, 0.08f))
                Ink.Shape(c, pad, Palette.InkSoft, o * 0.6f);
            // The boot's bottom edge comes to y 0, the ground line, and its longer side points
            // right, the way he faces.
            using var boot = Shapes.RoundRect(foot.X - 0.1f, foot.Y - 0.06f, 0.28f, 0.13f, 0.05f);
            Ink.Shape(c, boot, Palette.InkSoft, o);
        }
        c.Save();
        // Turns about hip height. The legs are already drawn, so they don't tilt; what follows
        // does, until the closing Restore.
        c.RotateRadians(lean, 0, -0.85f);
        // A pack on the back with a radio's whip antenna: a silhouette of its own behind the wall.
        using (var pack = Shapes.RoundRect(-0.44f, -1.5f + bob, 0.22f, 0.56f, 0.07f))
            Ink.Shape(c, pack, Ink.Shade(Vest, 0.1f), o);
        Ink.Line(c, -0.36f, -1.48f + bob, -0.44f, -2.25f + bob, 0.025f, Palette.Ink);
        using (var tip = Shapes.Circle(-0.44f, -2.25f + bob, 0.03f))
            Ink.Fill(c, tip, Palette.Ink);
        // Torso with a vest and belt.
        using (var torso = Shapes.RoundRect(-0.3f, -1.55f + bob, 0.6f, 0.75f, 0.16f))
        {
            Ink.Shape(c, torso, Uniform, o);
            c.Save();
            // Set after the torso is painted, so its outline stays whole while the vest, the belt
            // and the bandolier are cut at its edge. The belt is deliberately wider than the torso
            // and relies on this.
            c.ClipPath(torso, SKClipOperation.Intersect, true);
            using var vest = Shapes.RoundRect(-0.22f, -1.5f + bob, 0.44f, 0.55f, 0.08f);
            Ink.Shape(c, vest, Vest, o * 0.6f);
            for (int k = 0; k < 2; k++)
            {
                using var pouch = Shapes.RoundRect(-0.16f + k * 0.18f, -1.22f + bob, 0.14f, 0.14f, 0.03f);
                Ink.Flat(c, pouch, Palette.Khaki, o * 0.4f);
            }
            Ink.Line(c, -0.35f, -0.88f + bob, 0.35f, -0.88f + bob, 0.08f, Palette.InkSoft);
            // A bandolier across the chest, brass rounds along it.
            Ink.Line(c, 0.22f, -1.52f + bob, -0.26f, -0.95f + bob, 0.09f, Palette.Ink);
            // A narrower strip over the dark one leaves an edge of 0.015 on either side.
            Ink.Line(c, 0.22f, -1.52f + bob, -0.26f, -0.95f + bob, 0.06f, Palette.Mud);
            for (int k = 0; k < 4; k++)
            {
                float t = 0.15f + k * 0.22f;
                // Follows the bandolier's own line, from (0.22, -1.52) at t 0 to (-0.26, -0.95) at
                // t 1; move the strap and these factors must follow.
                using var round = Shapes.Circle(0.22f - 0.48f * t, -1.52f + 0.57f * t + bob, 0.025f);
                Ink.Fill(c, round, Palette.Gold);
            }
            c.Restore();
        }
        // Head: face, jaw, helmet with goggles.
        float hy = -1.82f + bob;
        // Parts of the head are placed from hy, which already holds the bob, so they move as one.
        using (var head = Shapes.RoundRect(-0.2f, hy - 0.22f, 0.44f, 0.46f, 0.18f))
            Ink.Shape(c, head, Skin, o);
        // Stubble on the jaw, an ear, a set mouth.
        using (var stubble = Shapes.Blob(-0.05f, hy + 0.06f, 0.22f, hy + 0.04f, 0.22f, hy + 0.2f, 0.0f, hy + 0.22f))
            Ink.Fill(c, stubble, Ink.Alpha(Palette.MudDark, 0.3f));
        using (var ear = Shapes.Oval(-0.08f, hy + 0.02f, 0.05f, 0.07f))
            Ink.Shape(c, ear, Ink.Shade(Skin, 0.1f), o * 0.6f);
        Ink.Line(c, 0.1f, hy + 0.1f, 0.2f, hy + 0.1f, 0.035f, Palette.Ink);
        using (var eye = Shapes.Circle(0.12f, hy - 0.02f, 0.045f)) Ink.Fill(c, eye, Palette.Ink);
        Ink.Line(c, 0.05f, hy - 0.1f, 0.2f, hy - 0.08f, 0.035f, Palette.Ink);
        using (var helmet = Shapes.Blob(-0.3f, hy - 0.06f, -0.22f, hy - 0.36f, 0.2f, hy - 0.38f, 0.32f, hy - 0.08f))
            Ink.Shape(c, helmet, Vest, o);
        Ink.Line(c, -0.26f, hy - 0.2f, 0.28f, hy - 0.22f, 0.05f, Palette.Khaki); // the helmet's band
        // Covers the helmet's lower edge and reaches further right than left, which makes a peak
        // over the face.
        using (var rim = Shapes.RoundRect(-0.32f, hy - 0.12f, 0.7f, 0.09f, 0.04f))
            Ink.Shape(c, rim, Ink.Shade(Vest, 0.15f), o);
        using (var goggles = Shapes.RoundRect(-0.05f, hy - 0.26f, 0.26f, 0.11f, 0.05f))
            Ink.Flat(c, goggles, Palette.Sky, o * 0.6f);
        using (var strap = Shapes.Rect(-0.28f, -1.1f + bob, 0.1f, 0.1f))
            Ink.Flat(c, strap, Palette.Gold, o * 0.4f);
        c.Restore();
    }
}
