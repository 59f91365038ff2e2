/*
 * Draws dark shapes into the two top corners of a battle backdrop, with one arrangement per theme
 * kind. Paint derives a single ink colour and a single random sequence, then switches on the kind;
 * the graveyard and snow cases also call Branch, which takes its twig lengths from that same
 * sequence. Shapes begin outside the canvas, at negative coordinates or beyond Width, so their
 * outer edges are cut off by the border. Width and Next come from BackgroundSet through the static
 * import, and y grows downward.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Battle.BackgroundSet;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The foreground frame of each backdrop: dark silhouettes hanging into the top corners
/// (wires and a dead signal, rock overhangs, branches, an icy roof edge, pipes). Corners only, so the
/// HUD's top bar and the middle of the sky stay clear.</summary>
public static class BackgroundFrames
{
    public static void Paint(SKCanvas c, Theme t, int seed)
    {
        // Seeded from the argument, so the same seed repeats the same picture; an added or removed
        // draw shifts the random values after it.
        var rng = new Random(seed + 5);
        var col = Ink.Mix(Palette.Ink, t.Far, 0.2f);
        switch (t.Kind)
        {
            case Kind.City:
            {
                using (var left = Shapes.Blob(-0.3f, -0.3f, 2.0f, -0.3f, 1.5f, 0.3f, 0.5f, 0.5f, -0.3f, 1.0f)) Ink.Fill(c, left, col);
                // Sagging cables and a traffic signal hanging off the right.
                for (int k = 0; k < 3; k++)
                {
                    // The cables start further left and sag deeper as k grows: they begin at Width
                    // - 3.6, - 4.0 and - 4.4, with control points at y 0.45, 0.63 and 0.81.
                    using var b = new SKPathBuilder();
                    b.MoveTo(Width - 3.6f - k * 0.4f, -0.05f);
                    b.QuadTo(Width - 2f, 0.45f + k * 0.18f, Width + 0.1f, 0.1f + k * 0.1f);
                    using var wire = b.Detach();
                    Ink.Stroke(c, wire, col, 0.035f);
                }
                // The hanger ends at y 0.7, where the box begins. The box is 0.3 wide from Width -
                // 1.75, so its centre is Width - 1.6, the x shared by the hanger and the lamps.
                Ink.Line(c, Width - 1.6f, 0.45f, Width - 1.6f, 0.7f, 0.03f, col);
                using (var box = Shapes.RoundRect(Width - 1.75f, 0.7f, 0.3f, 0.62f, 0.06f)) Ink.Fill(c, box, col);
                foreach (float ly in new[] { 0.82f, 1.0f, 1.18f })
                {
                    using var lamp = Shapes.Circle(Width - 1.6f, ly, 0.06f);
                    Ink.Fill(c, lamp, Ink.Alpha(Ink.Mix(col, Palette.Blood, 0.3f), 1f));
                }
                break;
            }
            case Kind.Desert:
            {
                using (var left = Shapes.Blob(-0.3f, -0.3f, 2.6f, -0.3f, 2.0f, 0.25f, 1.0f, 0.45f, 0.3f, 0.9f, -0.3f, 1.1f)) Ink.Fill(c, left, col);
                using (var right = Shapes.Blob(Width + 0.3f, -0.3f, Width - 2.4f, -0.3f, Width - 1.6f, 0.35f, Width - 0.6f, 0.5f, Width + 0.3f, 1.0f)) Ink.Fill(c, right, col);
                using var strata = Shapes.Rect(0, 0.15f, 1.8f, 0.04f);
                Ink.Fill(c, strata, Ink.Alpha(t.Near, 0.5f));
                break;
            }
            case Kind.Graveyard:
            {
                Branch(c, col, 0f, 0.05f, 2.6f, 0.35f, rng);
                Branch(c, col, Width, 0.1f, Width - 2.4f, 0.45f, rng);
                using (var left = Shapes.Blob(-0.3f, -0.3f, 1.2f, -0.3f, 0.8f, 0.25f, -0.3f, 0.6f)) Ink.Fill(c, left, col);
                using (var right = Shapes.Blob(Width + 0.3f, -0.3f, Width - 1.2f, -0.3f, Width - 0.7f, 0.3f, Width + 0.3f, 0.7f)) Ink.Fill(c, right, col);
                break;
            }
            case Kind.Snow:
            {
                // A roof edge across the left corner with icicles; a snowy branch on the right.
                using (var roof = Shapes.Poly(-0.2f, -0.2f, 3.0f, -0.2f, 2.6f, 0.28f, -0.2f, 0.45f)) Ink.Fill(c, roof, col);
                using (var snow = Shapes.Poly(-0.2f, 0.3f, 2.7f, 0.16f, 2.6f, 0.28f, -0.2f, 0.47f)) Ink.Fill(c, snow, Ink.Alpha(Palette.Bone, 0.95f));
                // Random steps space the icicles unevenly, and the limit of 2.5 stops them just
                // before the roof's lower corner at 2.6.
                for (float x = 0.1f; x < 2.5f; x += Next(rng, 0.18f, 0.35f))
                {
                    // Follows the sloping roof edge so the icicles hang from it: at x = 2.5 this
                    // gives about 0.29, and the edge there is also about 0.29.
                    float top = 0.45f - x * 0.065f, len = Next(rng, 0.15f, 0.45f);
                    using var icicle = Shapes.Poly(x - 0.04f, top, x + 0.04f, top, x, top + len);
                    Ink.Fill(c, icicle, Ink.Alpha(Ink.Mix(Palette.Ice, Palette.Bone, 0.5f), 0.9f));
                }
                // Drawn after the icicles from the same sequence, so a change in their number also
                // changes this branch's twigs.
                Branch(c, col, Width, 0.05f, Width - 2.2f, 0.4f, rng);
                using (var right = Shapes.Blob(Width + 0.3f, -0.3f, Width - 1.0f, -0.3f, Width - 0.6f, 0.25f, Width + 0.3f, 0.6f)) Ink.Fill(c, right, col);
                break;
            }
            default:
            {
                // Pipes along the top corners, one dripping.
                Ink.Limb(c, new SKPoint(-0.2f, 0.35f), new SKPoint(2.2f, 0.35f), new SKPoint(2.2f, -0.3f), 0.22f, col, 0f);
                Ink.Limb(c, new SKPoint(-0.2f, 0.75f), new SKPoint(0.9f, 0.75f), new SKPoint(0.9f, -0.3f), 0.14f, col, 0f);
                using (var flange = Shapes.Rect(1.4f, 0.2f, 0.1f, 0.3f)) Ink.Fill(c, flange, Ink.Light(col, 0.15f));
                using (var drip = Shapes.Oval(1.95f, 0.62f, 0.04f, 0.07f)) Ink.Fill(c, drip, Ink.Alpha(Palette.Toxic, 0.7f));
                Ink.Limb(c, new SKPoint(Width + 0.2f, 0.5f), new SKPoint(Width - 2.6f, 0.5f), new SKPoint(Width - 2.6f, -0.3f), 0.2f, col, 0f);
                using (var right = Shapes.Blob(Width + 0.3f, -0.3f, Width - 1.0f, -0.3f, Width - 0.5f, 0.3f, Width + 0.3f, 0.9f)) Ink.Fill(c, right, col);
                break;
            }
        }
    }

    // A bare branch reaching in from a corner, with a few twigs.
    private static void Branch(SKCanvas c, SKColor col, float x0, float y0, float x1, float y1, Random rng)
    {
        Ink.Line(c, x0, y0, x1, y1, 0.09f, col);
        for (int k = 1; k <= 4; k++)
        {
            // Places the four twigs at 0.2, 0.4, 0.6 and 0.8 of the branch, leaving both ends
            // bare.
            float f = k / 5f;
            float bx = x0 + (x1 - x0) * f, by = y0 + (y1 - y0) * f;
            float dir = k % 2 == 0 ? 1f : -1f;
            // The signed x1 - x0 makes twigs lean toward the tip from either corner. With x0 = 0
            // and x1 = 2.6, the first starts at x 0.52 and ends at 0.83; odd ones point up, even
            // ones down.
            Ink.Line(c, bx, by, bx + (x1 - x0) * 0.12f, by + dir * Next(rng, 0.15f, 0.35f), 0.04f, col);
        }
    }
}
