/*
 * Paints a walker's head in layers from back to front: hood, back hair and hanging jaw go behind
 * the skull, then come the features, the ear and finally WalkerHair. Paint runs the whole
 * sequence, and the look's WalkerFace picks the variant of skull, eyes and jaw that each helper
 * draws. All of them place their shapes from the same centre h, with y growing downward and the
 * face to the left, so negative x offsets are the front. The order of the calls is what hides and
 * reveals parts, as later shapes cover earlier ones. No state outlives a call, and each path is
 * disposed once drawn.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>
/// Round has no arm of its own in SkullPath or ChinOf and takes the fallback, as would a new member
/// until arms are added for it.
/// </summary>
internal enum Skull { Round, Long, Square, Wide, Egg, Gaunt }

/// <summary>
/// Glow is drawn by the default case of EyesOf. The choice also steers Brow, which leaves out or
/// tilts the plain brow for some eyes.
/// </summary>
internal enum Eyes { Glow, Hollow, Mismatched, Patch, Lidded, Glasses }

/// <summary>
/// Teeth is the default case of Mouth. Hanging is the one drawn in two places: the jaw in Paint
/// behind the skull, the gap and tongue in Mouth over it.
/// </summary>
internal enum Jaw { Teeth, Hanging, Underbite, Stitched, Grin, Gums }

/// <summary>What sets one walker's face apart from the others: the skull's outline, the eyes and the jaw.</summary>
/// <param name="Glow">The eyes' colour: the family's (walkers Toxic, bosses Flame).</param>
internal sealed record WalkerFace(Skull Skull, Eyes Eyes, Jaw Jaw, bool HeavyBrow = false, SKColor? Glow = null)
{
    /// <summary>
    /// The face WalkerLook.Face falls back on when a look sets no FaceOf. One shared instance is
    /// enough, as the record's properties cannot be set after it is built.
    /// </summary>
    public static readonly WalkerFace Plain = new(Skull.Round, Eyes.Glow, Jaw.Teeth);
}

/// <summary>Paints a walker's head about its centre (facing left, radius about 0.3 design units). The top of every
/// skull stays near one radius above the centre, so hats sit on any of them.</summary>
internal static class WalkerHead
{
    /// <summary>
    /// Changing it rescales the skulls, chins and most of the hats, but not the features placed by
    /// plain numbers, such as the eyes at -0.1 and -0.27; those would have to be moved by hand.
    /// </summary>
    public const float R = 0.3f;

    /// <summary>
    /// The value of mouthOpen changes only the jaw and mouth, so the two poses share the rest of
    /// the head. The caller's o is the base outline width, and smaller parts take a fraction of it.
    /// </summary>
    public static void Paint(SKCanvas c, WalkerLook look, SKPoint h, float o, bool mouthOpen)
    {
        var face = look.Face;
        if (look.Outfit == Outfit.Hoodie)
        {
            // Wider than the head (1.18R, about 0.354) and set 0.05 back, so that a rim of cloth
            // shows behind the skull painted over it.
            using var hood = Shapes.Circle(h.X + 0.05f, h.Y + 0.02f, R * 1.18f);
            Ink.Shape(c, hood, look.Shirt, o);
        }
        if (look.Hair == Hair.Long)
        {
            // Falls to 0.55 below the centre and must come before the skull, or it would cover the
            // face. WalkerHair adds the fringe on top at the end.
            using var back = Shapes.Blob(h.X - 0.1f, h.Y - 0.3f, h.X + 0.3f, h.Y - 0.2f, h.X + 0.35f, h.Y + 0.55f, h.X + 0.05f, h.Y + 0.5f);
            Ink.Shape(c, back, look.HairColor, o);
        }
        // The jaw hangs below the skull, drawn first so the cheek overlaps its hinge.
        float chin = ChinOf(face.Skull);
        if (face.Jaw == Jaw.Hanging)
        {
            // Must match the drop in Mouth's Hanging case: the gap painted there has to span the
            // same distance as the jaw moves here.
            float drop = mouthOpen ? 0.12f : 0.08f;
            using var jaw = Shapes.Blob(h.X - R * 0.95f, h.Y + 0.12f + drop, h.X - R * 0.2f, h.Y + 0.08f, h.X + R * 0.35f, h.Y + 0.2f,
                h.X - R * 0.1f, h.Y + chin + drop, h.X - R * 0.8f, h.Y + chin + drop * 0.8f);
            Ink.Shape(c, jaw, Ink.Shade(look.Skin, 0.08f), o);
        }
        // SkullPath hands over a new path, and this method owns and disposes it.
        using var skull = SkullPath(face.Skull, h);
        Ink.Shape(c, skull, look.Skin, o);
        if (face.Skull == Skull.Gaunt)
        {
            // Sunken cheek under the cheekbone.
            using var cheek = Shapes.Blob(h.X - 0.2f, h.Y + 0.06f, h.X - 0.08f, h.Y + 0.04f, h.X - 0.04f, h.Y + 0.15f, h.X - 0.16f, h.Y + 0.17f);
            Ink.Fill(c, cheek, Ink.Alpha(Ink.Shade(look.Skin, 0.45f), 0.7f));
        }
        if (face.Skull == Skull.Wide)
            Ink.Line(c, h.X - 0.24f, h.Y + R * 1.02f, h.X + 0.05f, h.Y + R * 1.08f, 0.018f, Ink.Shade(look.Skin, 0.35f)); // double chin

        // The features follow the skull because it would cover them. Brow comes after the eyes so
        // that a heavy brow can overlap a socket or a patch.
        Nose(c, look, face, h);
        EyesOf(c, look, face, h, o);
        Brow(c, face, h);
        Mouth(c, look, face, h, o, mouthOpen, chin);
        // Painted after the eyes, so the arm of the glasses ends under it rather than across it.
        using var ear = Shapes.Oval(h.X + 0.12f, h.Y + 0.02f, 0.06f, 0.08f);
        Ink.Shape(c, ear, Ink.Shade(look.Skin, 0.1f), o * 0.7f);
        // Needs both an accent and the Egg skull; other skulls use the accent elsewhere or not at
        // all.
        if (look.Accent is { } a && face.Skull is Skull.Egg)
            { using var dot = Shapes.Circle(h.X + 0.12f, h.Y + 0.1f, 0.028f); Ink.Fill(c, dot, a); } // an ear ring
        WalkerHair.Paint(c, look, h, o);
    }

    /// <summary>
    /// How far the chin lies below the centre, for the two jaws that must reach it: Hanging in
    /// Paint and Underbite in Mouth. It follows the low point of each outline in SkullPath exactly
    /// or within 0.1R, so change the two together. Long gives 1.3 × 0.3 = 0.39, Wide 0.285.
    /// </summary>
    private static float ChinOf(Skull s) => s switch
    {
        Skull.Long => R * 1.3f,
        Skull.Square => R * 1.15f,
        Skull.Gaunt => R * 1.2f,
        Skull.Wide => R * 0.95f,
        _ => R * 1.05f,
    };

    /// <summary>
    /// Builds the outline as points running from the front of the face over the crown, down the
    /// back and along the chin. Keep the top points of a new skull between about 0.9r and 1.05r
    /// above the centre, since WalkerHair places hats by that height alone. The caller disposes the
    /// path.
    /// </summary>
    private static SKPath SkullPath(Skull s, SKPoint h)
    {
        float x = h.X, y = h.Y, r = R;
        return s switch
        {
            // A long face: a narrow cranium and a chin that drops well below.
            Skull.Long => Shapes.Blob(x - r * 0.9f, y - 0.08f, x - r * 0.55f, y - r, x + r * 0.6f, y - r * 0.98f,
                x + r * 0.9f, y, x + r * 0.5f, y + r * 1.0f, x - r * 0.35f, y + r * 1.3f, x - r * 0.95f, y + r * 0.75f),
            // Boxy: a flat crown, a heavy jaw line with a corner at the chin.
            Skull.Square => Shapes.Poly(x - r * 1.02f, y - r * 0.55f, x - r * 0.75f, y - r * 0.98f, x + r * 0.7f, y - r * 1.0f,
                x + r * 1.0f, y - r * 0.5f, x + r * 0.95f, y + r * 0.6f, x + r * 0.45f, y + r * 1.1f, x - r * 0.75f, y + r * 1.15f,
                x - r * 1.08f, y + r * 0.55f),
            // Wide and low: fat cheeks bulging past the skull.
            Skull.Wide => Shapes.Blob(x - r * 1.2f, y + 0.02f, x - r * 0.7f, y - r * 0.9f, x + r * 0.75f, y - r * 0.92f,
                x + r * 1.15f, y + 0.05f, x + r * 0.8f, y + r * 0.95f, x - r * 0.3f, y + r * 1.05f, x - r * 1.25f, y + r * 0.65f),
            // An egg tipped back: the crown bulges behind, the face is small.
            Skull.Egg => Shapes.Blob(x - r * 0.92f, y + 0.02f, x - r * 0.45f, y - r * 0.95f, x + r * 0.75f, y - r * 1.05f,
                x + r * 1.1f, y - r * 0.2f, x + r * 0.55f, y + r * 0.85f, x - r * 0.3f, y + r * 1.0f, x - r * 0.98f, y + r * 0.5f),
            // Skin on bone: a bony brow ridge, a cheekbone corner, a pointed chin.
            Skull.Gaunt => Shapes.Poly(x - r * 1.05f, y - r * 0.35f, x - r * 0.6f, y - r * 0.98f, x + r * 0.65f, y - r * 0.98f,
                x + r * 0.98f, y - r * 0.2f, x + r * 0.6f, y + r * 0.85f, x - r * 0.4f, y + r * 1.2f, x - r * 0.82f, y + r * 0.6f,
                x - r * 1.1f, y + r * 0.25f),
            _ => Shapes.Blob(x - r, y - 0.05f, x - r * 0.6f, y - r, x + r * 0.7f, y - r * 0.95f,
                x + r, y, x + r * 0.6f, y + r * 0.9f, x - r * 0.2f, y + r * 1.05f, x - r * 1.05f, y + r * 0.55f),
        };
    }

    private static void Nose(SKCanvas c, WalkerLook look, WalkerFace face, SKPoint h)
    {
        // These two skulls get no fleshy nose, hence the early return.
        if (face.Skull is Skull.Gaunt or Skull.Long)
        {
            // Rotted to the bone: two dark nostril slits.
            Ink.Line(c, h.X - 0.27f, h.Y + 0.05f, h.X - 0.25f, h.Y + 0.09f, 0.022f, Palette.Ink);
            Ink.Line(c, h.X - 0.22f, h.Y + 0.05f, h.X - 0.21f, h.Y + 0.09f, 0.022f, Palette.Ink);
            return;
        }
        // Sets how far the tip juts: 0.24 + 0.075 = 0.315 before the centre on the broad skulls,
        // 0.30 on the rest. The outline comes from Ink.Outline because o is not passed in.
        float size = face.Skull is Skull.Wide or Skull.Square ? 0.075f : 0.06f;
        using var nose = Shapes.Blob(h.X - 0.24f, h.Y + 0.0f, h.X - 0.24f - size, h.Y + 0.08f, h.X - 0.2f, h.Y + 0.1f);
        Ink.Shape(c, nose, Ink.Shade(look.Skin, 0.06f), Ink.Outline * 0.45f);
    }

    private static void EyesOf(SKCanvas c, WalkerLook look, WalkerFace face, SKPoint h, float o)
    {
        var glow = face.Glow ?? Palette.Toxic;
        // The head is turned partly towards the viewer, so both eyes lie left of the centre. The
        // far one is usually drawn smaller, and most cases nudge it back by 0.02 to keep it on the
        // face.
        float nearX = h.X - 0.1f, farX = h.X - 0.27f, y = h.Y - 0.04f;
        switch (face.Eyes)
        {
            case Eyes.Hollow:
                // Dark sockets with a pin of light deep inside.
                foreach (var (x, r) in new[] { (nearX, 0.085f), (farX + 0.02f, 0.06f) })
                {
                    // Each pass layers socket, glow and dot in that order; the dot shifts forward
                    // by 0.15r so that the gaze points left.
                    using var socket = Shapes.Oval(x, y + 0.01f, r, r * 1.1f);
                    Ink.Fill(c, socket, Palette.Ink);
                    Ink.Glow(c, x, y + 0.01f, r * 0.9f, Ink.Alpha(glow, 0.55f));
                    { using var dot = Shapes.Circle(x - r * 0.15f, y + 0.01f, r * 0.3f); Ink.Fill(c, dot, glow); }
                }
                break;
            case Eyes.Mismatched:
                // One bulging, one shrunk to a dot.
                Ink.Eye(c, nearX + 0.01f, y - 0.01f, 0.105f, glow, o * 0.6f);
                Ink.Eye(c, farX + 0.02f, y + 0.02f, 0.04f, glow, o * 0.6f);
                break;
            case Eyes.Patch:
            {
                // Only the far eye is painted, as the patch hides the near one. The strap then
                // runs up and back across the head.
                Ink.Eye(c, farX + 0.01f, y, 0.062f, glow, o * 0.6f);
                using var patch = Shapes.Oval(nearX, y, 0.085f, 0.075f);
                Ink.Flat(c, patch, Palette.Ink, o * 0.4f);
                Ink.Line(c, nearX - 0.06f, y - 0.07f, h.X + 0.24f, h.Y - 0.22f, 0.025f, Palette.Ink);
                break;
            }
            case Eyes.Lidded:
                // The eyes are painted whole and then covered: each lid reaches from above the eye
                // down to about its middle, in shaded skin, so the lids must come second.
                Ink.Eye(c, nearX, y, 0.08f, glow, o * 0.6f);
                Ink.Eye(c, farX + 0.02f, y + 0.01f, 0.058f, glow, o * 0.6f);
                // Heavy lids closing over the top half.
                using (var lid = Shapes.Poly(nearX - 0.1f, y - 0.1f, nearX + 0.1f, y - 0.1f, nearX + 0.095f, y + 0.005f, nearX - 0.095f, y - 0.005f))
                    Ink.Flat(c, lid, Ink.Shade(look.Skin, 0.18f), o * 0.5f);
                using (var lid2 = Shapes.Poly(farX - 0.05f, y - 0.07f, farX + 0.09f, y - 0.07f, farX + 0.08f, y + 0.01f, farX - 0.04f, y + 0.0f))
                    Ink.Flat(c, lid2, Ink.Shade(look.Skin, 0.18f), o * 0.5f);
                break;
            case Eyes.Glasses:
                // Smaller than the default eyes (0.07 against 0.082 for the near one) to leave
                // space inside the rims, which are stroked and not filled so that the eyes stay
                // visible.
                Ink.Eye(c, nearX, y, 0.07f, glow, o * 0.6f);
                Ink.Eye(c, farX + 0.02f, y + 0.01f, 0.05f, glow, o * 0.6f);
                using (var rim = Shapes.Circle(nearX, y, 0.105f))
                    Ink.Stroke(c, rim, Palette.Ink, 0.03f);
                using (var rim2 = Shapes.Oval(farX + 0.01f, y + 0.01f, 0.06f, 0.09f))
                    Ink.Stroke(c, rim2, Palette.Ink, 0.03f);
                Ink.Line(c, nearX + 0.1f, y - 0.02f, h.X + 0.13f, y - 0.03f, 0.022f, Palette.Ink);
                // A crack across the near lens.
                Ink.Line(c, nearX - 0.06f, y - 0.06f, nearX + 0.02f, y + 0.02f, 0.014f, Palette.Bone);
                break;
            default:
                Ink.Eye(c, nearX, y + 0.01f, 0.082f, glow, o * 0.6f);
                Ink.Eye(c, farX + 0.02f, y + 0.02f, 0.058f, glow, o * 0.6f);
                break;
        }
    }

    private static void Brow(SKCanvas c, WalkerFace face, SKPoint h)
    {
        // Tested first, so a heavy brow is painted even over Hollow or Patch eyes, which otherwise
        // have none.
        if (face.HeavyBrow)
        {
            using var brow = Shapes.Poly(h.X - 0.34f, h.Y - 0.12f, h.X + 0.02f, h.Y - 0.19f, h.X + 0.02f, h.Y - 0.11f, h.X - 0.3f, h.Y - 0.07f);
            Ink.Flat(c, brow, Palette.Ink, 0f);
            return;
        }
        if (face.Eyes is Eyes.Hollow or Eyes.Patch) return;
        // A frown for most; the lidded ones droop instead.
        float tilt = face.Eyes == Eyes.Lidded ? -0.03f : 0.02f;
        // The tilt moves the two ends in opposite directions. At 0.02 the front end is 0.15 above
        // the centre and the back 0.13; at -0.03 they are 0.10 and 0.18, so the line sags towards
        // the front.
        Ink.Line(c, h.X - 0.31f, h.Y - 0.13f - tilt, h.X - 0.02f, h.Y - 0.15f + tilt, 0.042f, Palette.Ink);
    }

    private static void Mouth(SKCanvas c, WalkerLook look, WalkerFace face, SKPoint h, float o, bool open, float chin)
    {
        // The lip line that all the jaws measure from, 0.14 below the centre.
        float my = h.Y + 0.14f;
        switch (face.Jaw)
        {
            case Jaw.Hanging:
            {
                // The gap between skull and dropped jaw, a tongue lolling in it.
                float drop = open ? 0.12f : 0.08f;
                // Reaches 0.05 past the drop, so its lower edge is 0.27 below the centre when shut
                // and 0.31 when open. The lower tooth is tied to the same drop and moves with it.
                using var gap = Shapes.Poly(h.X - 0.3f, my, h.X - 0.04f, my - 0.01f, h.X - 0.06f, my + drop + 0.04f, h.X - 0.27f, my + drop + 0.05f);
                Ink.Flat(c, gap, Palette.Ink, o * 0.4f);
                using var tongue = Shapes.Blob(h.X - 0.22f, my + drop * 0.6f, h.X - 0.1f, my + drop * 0.5f, h.X - 0.14f, my + drop + 0.07f);
                Ink.Fill(c, tongue, Palette.Flesh);
                for (int i = 0; i < 2; i++)
                    Teeth(c, h.X - 0.26f + i * 0.1f, my, 0.04f, down: true);
                Teeth(c, h.X - 0.2f, my + drop + 0.045f, 0.035f, down: false);
                break;
            }
            case Jaw.Underbite:
            {
                // The lower jaw thrust forward, two tusks up over the lip.
                float jut = R * 1.15f;
                // Juts 1.15R = 0.345 forward, past the front of the skulls, and ends at the
                // skull's own chin. This jaw looks the same whether open or not.
                using var jaw = Shapes.Poly(h.X - jut, my - 0.02f, h.X - 0.02f, my, h.X + 0.02f, h.Y + chin - 0.03f, h.X - jut + 0.04f, h.Y + chin);
                Ink.Shape(c, jaw, Ink.Shade(look.Skin, 0.05f), o * 0.8f);
                Ink.Line(c, h.X - jut + 0.02f, my + 0.01f, h.X - 0.05f, my + 0.02f, 0.035f, Palette.Ink);
                foreach (float x in new[] { h.X - jut + 0.05f, h.X - 0.13f })
                {
                    using var tusk = Shapes.Poly(x, my + 0.02f, x + 0.045f, my + 0.02f, x + 0.015f, my - 0.07f);
                    Ink.Flat(c, tusk, Palette.Bone, o * 0.4f);
                }
                break;
            }
            case Jaw.Stitched:
            {
                // Sewn shut: a seam with cross stitches, the thread in the kind's accent.
                var thread = look.Accent ?? Palette.InkSoft;
                Ink.Line(c, h.X - 0.3f, my + 0.02f, h.X - 0.04f, my + 0.01f, 0.03f, Palette.Ink);
                for (int i = 0; i < 5; i++)
                {
                    // Five stitches from -0.28 to -0.06 keep within the seam, which runs from -0.3
                    // to -0.04. Opening the mouth only adds a tear near the fourth.
                    float x = h.X - 0.28f + i * 0.055f;
                    Ink.Line(c, x, my - 0.03f, x + 0.02f, my + 0.06f, 0.018f, thread);
                }
                if (open) { using var tear = Shapes.Oval(h.X - 0.12f, my + 0.04f, 0.04f, 0.03f); Ink.Fill(c, tear, Palette.Ink); } // torn at one stitch
                break;
            }
            case Jaw.Grin:
            {
                // Ear to ear: a wide crescent packed with teeth.
                float mh = open ? 0.12f : 0.08f;
                using var mouth = Shapes.Blob(h.X - 0.33f, my - 0.04f, h.X - 0.17f, my + 0.01f, h.X + 0.02f, my - 0.05f,
                    h.X - 0.05f, my + mh * 0.8f, h.X - 0.2f, my + mh, h.X - 0.31f, my + mh * 0.5f);
                Ink.Flat(c, mouth, Palette.Ink, o * 0.4f);
                // The Abs term lifts the outer teeth by 0.016, the next pair by 0.008 and the
                // middle one not at all, so the row bends up at the ends like the lip.
                for (int i = 0; i < 5; i++)
                    Teeth(c, h.X - 0.3f + i * 0.06f, my - 0.02f + MathF.Abs(i - 2) * -0.008f, 0.035f, down: true);
                for (int i = 0; i < 3; i++)
                    Teeth(c, h.X - 0.24f + i * 0.06f, my + mh * 0.85f, 0.03f, down: false);
                break;
            }
            case Jaw.Gums:
            {
                float mh = open ? 0.1f : 0.05f;
                using var mouth = Shapes.Oval(h.X - 0.18f, my + mh * 0.5f, 0.1f, mh * 0.6f + 0.015f);
                Ink.Flat(c, mouth, Palette.BloodDark, o * 0.6f);
                // The root works out at a tenth of mh above the lip line, so the tooth stays near
                // the upper edge of the mouth in both poses.
                Teeth(c, h.X - 0.2f, my + mh * 0.5f - mh * 0.6f, 0.045f, down: true); // the one tooth left
                break;
            }
            default:
            {
                float mh = open ? 0.11f : 0.05f;
                using var mouth = Shapes.Poly(h.X - 0.3f, my, h.X - 0.06f, my - 0.01f, h.X - 0.08f, my + mh, h.X - 0.26f, my + mh * 0.9f);
                Ink.Flat(c, mouth, Palette.Ink, o * 0.4f);
                // Tips end 0.04 below the lip line, within the 0.05 of a shut mouth, so the same
                // teeth serve both poses.
                for (int i = 0; i < 3; i++)
                    Teeth(c, h.X - 0.27f + i * 0.075f, my - 0.005f, 0.045f, down: true);
                break;
            }
        }
    }

    /// <summary>
    /// Draws a single triangular tooth per call: x is its left edge, y its root line, and size both
    /// its width and its length. With down set the point goes towards the chin, as for upper teeth;
    /// otherwise it points up.
    /// </summary>
    private static void Teeth(SKCanvas c, float x, float y, float size, bool down)
    {
        using var tooth = down
            ? Shapes.Poly(x, y, x + size, y, x + size * 0.5f, y + size)
            : Shapes.Poly(x, y, x + size, y, x + size * 0.5f, y - size);
        Ink.Fill(c, tooth, Palette.Bone);
    }
}
