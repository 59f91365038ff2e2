/*
 * Paints the hair, hat, bandage or scar on a walker's head as the last step of WalkerHead.Paint,
 * so it lies over the finished skull, face and ear. One switch on look.Hair picks the art, and a
 * value without a case, such as Hair.Bald, draws nothing. Shapes are placed from the head centre h
 * with y growing downward and the face to the left, so h.Y - r is about the crown and a smaller x
 * is nearer the front. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>A walker's hair or headgear, over its skull (head centre h, facing left).</summary>
internal static class WalkerHair
{
    /// <summary>
    /// Tied to the skull's radius so hats follow it; offsets written as plain numbers, as in the
    /// tuft, do not.
    /// </summary>
    private const float r = WalkerHead.R;

    public static void Paint(SKCanvas c, WalkerLook look, SKPoint h, float o)
    {
        // The braces round each case are needed: cap is declared in two of them, and a using
        // declaration may not stand directly in a switch section.
        switch (look.Hair)
        {
            case Hair.Tuft:
            {
                // The base sits at 0.85r, or 0.255 above the centre, which is below the crown, so
                // no gap shows between tuft and skull.
                using var tuft = Shapes.Poly(h.X - 0.15f, h.Y - r * 0.85f, h.X - 0.05f, h.Y - r * 1.3f, h.X + 0.02f, h.Y - r * 0.95f,
                    h.X + 0.1f, h.Y - r * 1.25f, h.X + 0.15f, h.Y - r * 0.85f);
                Ink.Shape(c, tuft, look.HairColor, o * 0.8f);
                break;
            }
            case Hair.Mohawk:
            {
                using var mohawk = Shapes.Poly(h.X - 0.2f, h.Y - r * 0.8f, h.X - 0.12f, h.Y - r * 1.55f, h.X - 0.02f, h.Y - r * 1.0f,
                    h.X + 0.06f, h.Y - r * 1.6f, h.X + 0.12f, h.Y - r * 0.95f, h.X + 0.22f, h.Y - r * 1.45f, h.X + 0.25f, h.Y - r * 0.6f);
                Ink.Shape(c, mohawk, look.HairColor, o * 0.8f);
                break;
            }
            case Hair.Long:
            {
                // Just the front of the hair: the length behind the neck is painted by
                // WalkerHead.Paint before the skull, in the same colour.
                using var fringe = Shapes.Blob(h.X - r * 0.9f, h.Y - r * 0.5f, h.X - 0.1f, h.Y - r * 1.15f, h.X + r, h.Y - r * 0.6f, h.X + r * 0.9f, h.Y + 0.1f, h.X + 0.05f, h.Y - r * 0.6f);
                Ink.Shape(c, fringe, look.HairColor, o * 0.8f);
                break;
            }
            case Hair.Combed:
            {
                using var comb = Shapes.Blob(h.X - r * 0.85f, h.Y - r * 0.55f, h.X - 0.05f, h.Y - r * 1.12f, h.X + r * 0.95f, h.Y - r * 0.55f, h.X + r * 0.7f, h.Y - r * 0.2f, h.X - 0.1f, h.Y - r * 0.7f);
                Ink.Shape(c, comb, look.HairColor, o * 0.8f);
                break;
            }
            case Hair.Cap:
            {
                using var cap = Shapes.Blob(h.X - r * 0.95f, h.Y - r * 0.45f, h.X, h.Y - r * 1.18f, h.X + r, h.Y - r * 0.45f);
                Ink.Shape(c, cap, look.HairColor, o * 0.8f);
                // Runs from 1.5r to 0.4r in front of the centre, so it juts past the face and
                // overlaps the cap painted before it.
                using var brim = Shapes.RoundRect(h.X - r * 1.5f, h.Y - r * 0.55f, r * 1.1f, 0.07f, 0.03f);
                Ink.Shape(c, brim, Ink.Shade(look.HairColor, 0.2f), o * 0.8f);
                break;
            }
            case Hair.Bandage:
            {
                // A head wound wrapped round the crown, blood soaking through.
                using var wrap = Shapes.Blob(h.X - r * 1.02f, h.Y - r * 0.35f, h.X - r * 0.5f, h.Y - r * 1.02f, h.X + r * 0.6f, h.Y - r * 1.0f,
                    h.X + r * 1.03f, h.Y - r * 0.3f, h.X + r * 0.4f, h.Y - r * 0.45f, h.X - r * 0.5f, h.Y - r * 0.4f);
                Ink.Shape(c, wrap, Palette.Paper, o * 0.8f);
                Ink.Line(c, h.X - r * 0.8f, h.Y - r * 0.6f, h.X + r * 0.8f, h.Y - r * 0.75f, 0.014f, Ink.Shade(Palette.Paper, 0.3f));
                using var soak = Shapes.Blob(h.X - r * 0.2f, h.Y - r * 0.85f, h.X + r * 0.2f, h.Y - r * 0.95f, h.X + r * 0.3f, h.Y - r * 0.6f, h.X - r * 0.05f, h.Y - r * 0.5f);
                // HairColor is the stain here, not the cloth, which stays Paper; a look with a
                // bandage must therefore choose a blood colour as its hair.
                Ink.Fill(c, soak, Ink.Alpha(look.HairColor, 0.85f));
                using var tail = Shapes.Poly(h.X + r * 0.9f, h.Y - r * 0.4f, h.X + r * 1.45f, h.Y - r * 0.1f, h.X + r * 1.3f, h.Y + r * 0.1f, h.X + r * 0.85f, h.Y - r * 0.2f);
                Ink.Shape(c, tail, Palette.Paper, o * 0.6f);
                break;
            }
            case Hair.Beanie:
            {
                // A knitted cap pulled low, ribbed cuff and a bobble.
                using var cap = Shapes.Blob(h.X - r * 1.0f, h.Y - r * 0.4f, h.X - r * 0.4f, h.Y - r * 1.2f, h.X + r * 0.6f, h.Y - r * 1.15f, h.X + r * 1.02f, h.Y - r * 0.35f);
                Ink.Shape(c, cap, look.HairColor, o * 0.8f);
                using var cuff = Shapes.RoundRect(h.X - r * 1.08f, h.Y - r * 0.55f, r * 2.12f, r * 0.3f, r * 0.12f);
                Ink.Shape(c, cuff, Ink.Shade(look.HairColor, 0.15f), o * 0.8f);
                for (int i = 0; i < 6; i++)
                {
                    // Six ribs, 0.34r apart, run from -0.85r to +0.85r and so stay inside the
                    // cuff, which spans -1.08r to +1.04r.
                    float x = h.X - r * 0.85f + i * r * 0.34f;
                    Ink.Line(c, x, h.Y - r * 0.5f, x, h.Y - r * 0.3f, 0.014f, Ink.Shade(look.HairColor, 0.4f));
                }
                using var bobble = Shapes.Circle(h.X + r * 0.1f, h.Y - r * 1.22f, r * 0.2f);
                Ink.Shape(c, bobble, look.Accent ?? Palette.Bone, o * 0.7f);
                break;
            }
            case Hair.Spikes:
            {
                // Matted spikes all over, pointing back as if wind-blown.
                using var spikes = Shapes.Poly(h.X - r * 0.95f, h.Y - r * 0.5f, h.X - r * 0.9f, h.Y - r * 1.2f, h.X - r * 0.5f, h.Y - r * 0.95f,
                    h.X - r * 0.2f, h.Y - r * 1.45f, h.X + r * 0.1f, h.Y - r * 1.0f, h.X + r * 0.55f, h.Y - r * 1.4f, h.X + r * 0.6f, h.Y - r * 0.9f,
                    h.X + r * 1.25f, h.Y - r * 0.95f, h.X + r * 0.98f, h.Y - r * 0.35f, h.X + r * 0.2f, h.Y - r * 0.7f);
                Ink.Shape(c, spikes, look.HairColor, o * 0.8f);
                break;
            }
            case Hair.Stitches:
            {
                // A scar on bare skin: HairColor and o play no part. Four short stitches then
                // cross it, at x offsets -0.12 to 0.18.
                Ink.Line(c, h.X - 0.15f, h.Y - r * 0.75f, h.X + 0.2f, h.Y - r * 0.6f, 0.02f, Palette.InkSoft);
                for (int i = 0; i < 4; i++)
                {
                    float x = h.X - 0.12f + i * 0.1f;
                    Ink.Line(c, x, h.Y - r * 0.82f, x + 0.01f, h.Y - r * 0.52f, 0.016f, Palette.InkSoft);
                }
                break;
            }
        }
    }
}
