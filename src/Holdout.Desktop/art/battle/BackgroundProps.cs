/*
 * Places a row of props along the back of the field, from left to right, with BackRow as the entry
 * point. It picks a position and a scale for each spot, lays a contact shadow and hands over to
 * Prop, which chooses the drawing by theme kind and running index. The drawing methods treat x, y
 * as the prop's foot on the ground, with y growing downward, and multiply nearly all offsets by s
 * so that a prop keeps its proportions at any depth. Tint pulls their main colours toward the sky.
 * The random generator is shared throughout.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Battle.BackgroundSet;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The theme's props along the back of the field: wrecks and barriers, cacti and skulls,
/// gravestones and dead trees, crates and wire, barrels and pipes. Drawn in the sprites' own style
/// (ink outline, two tones) but tinted toward the haze, so they sit behind the enemies.</summary>
public static class BackgroundProps
{
    public static void BackRow(SKCanvas c, Theme t, Random rng)
    {
        // The first prop stands at least 3.3 units in, which leaves the left end of the row empty.
        float x = Next(rng, 3.3f, 4.0f);
        int i = 0;
        while (x < Width - 0.4f)
        {
            float y = GroundTop + Next(rng, 0.2f, 0.95f);
            // Depth sets the base scale from y, and a random factor of 1.3 to 1.65 enlarges it, so
            // props at the same y still differ in size.
            float s = Depth(y) * Next(rng, 1.3f, 1.65f);
            Ink.ContactShadow(c, x + 0.08f * s, y + 0.02f, 0.5f * s, 0.08f * s, 0.3f);
            // The index is passed before it is raised, so the first prop is case 0. Rubble and
            // Cactus draw random numbers of their own, which also affects the spacing that
            // follows.
            Prop(c, t, rng, x, y, s, i++);
            // The step is at least 1.6, so the loop must end. It does not depend on s; where wide
            // props meet, the one further right is drawn on top.
            x += Next(rng, 1.6f, 2.8f);
        }
    }

    /// <summary>
    /// Mixes in the low sky colour with a weight of 0.18. Parts that should stand out, such as snow
    /// caps and the skull, use the palette colour directly.
    /// </summary>
    private static SKColor Tint(Theme t, SKColor c) => Ink.Mix(c, t.SkyLow, 0.18f);

    private static void Prop(SKCanvas c, Theme t, Random rng, float x, float y, float s, int i)
    {
        // Scaled with the prop so that small ones do not get a relatively heavier outline.
        float o = Ink.OutlineSmall * s;
        switch (t.Kind)
        {
            case Kind.City:
                // The index cycles through the kinds, so neighbours differ and no kind is missing
                // from a long enough row. A new kind needs both its own case and a larger divisor.
                switch (i % 4)
                {
                    case 0: Car(c, t, x, y, s, o); break;
                    case 1: Barrier(c, t, x, y, s, o, Palette.Ash); break;
                    case 2: Tyres(c, t, x, y, s, o); break;
                    default: Rubble(c, t, rng, x, y, s, o); break;
                }
                break;
            case Kind.Desert:
                switch (i % 3)
                {
                    case 0: Cactus(c, t, rng, x, y, s, o); break;
                    case 1: Rock(c, t, x, y, s, o, Ink.Mix(Palette.Brick, Palette.Sand, 0.35f), skull: true); break;
                    default: FencePosts(c, t, x, y, s, o); break;
                }
                break;
            case Kind.Graveyard:
                // Three of four places are graves in styles 0, 1 and 2; the tree comes after the
                // first.
                switch (i % 4)
                {
                    case 0: Grave(c, t, x, y, s, o, 0); break;
                    case 1: DeadTree(c, t, x, y, s, o); break;
                    case 2: Grave(c, t, x, y, s, o, 1); break;
                    default: Grave(c, t, x, y, s, o, 2); break;
                }
                break;
            case Kind.Snow:
                switch (i % 3)
                {
                    case 0: Crates(c, t, x, y, s, o); break;
                    case 1: Wire(c, t, x, y, s, o); break;
                    default: Rock(c, t, x, y, s, o, Palette.Slate, skull: false); break;
                }
                break;
            default:
                switch (i % 3)
                {
                    case 0: Barrels(c, t, x, y, s, o); break;
                    case 1: Pipe(c, t, x, y, s, o); break;
                    default: Barrier(c, t, x, y, s, o, Palette.Flame); break;
                }
                break;
        }
    }

    private static void Car(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var body = Tint(t, Ink.Mix(Palette.Brick, Palette.Slate, 0.35f));
        using var cab = Shapes.Poly(x - 0.35f * s, y - 0.32f * s, x - 0.15f * s, y - 0.58f * s, x + 0.3f * s, y - 0.58f * s, x + 0.45f * s, y - 0.32f * s);
        Ink.Shape(c, cab, Ink.Shade(body, 0.15f), o);
        using var glass = Shapes.Poly(x - 0.22f * s, y - 0.35f * s, x - 0.1f * s, y - 0.52f * s, x + 0.25f * s, y - 0.52f * s, x + 0.34f * s, y - 0.35f * s);
        Ink.Fill(c, glass, Ink.Alpha(Palette.Ink, 0.55f));
        // Drawn after the cab and glass because its top edge, 0.36 * s up, overlaps their lower
        // edges at 0.32 and 0.35 and hides the joint.
        using var hull = Shapes.RoundRect(x - 0.7f * s, y - 0.36f * s, 1.4f * s, 0.3f * s, 0.08f * s);
        Ink.Shape(c, hull, body, o);
        foreach (float wx in new[] { -0.42f, 0.42f })
        {
            // The wheel centres lie on the hull's lower edge, so half of each wheel shows below it
            // and reaches 0.05 * s under the foot line.
            using var wheel = Shapes.Circle(x + wx * s, y - 0.06f * s, 0.11f * s);
            Ink.Shape(c, wheel, Tint(t, Palette.InkSoft), o);
        }
        using var rust = Shapes.Oval(x + 0.15f * s, y - 0.22f * s, 0.18f * s, 0.06f * s);
        Ink.Fill(c, rust, Ink.Alpha(Palette.Mud, 0.6f));
    }

    private static void Barrier(SKCanvas c, Theme t, float x, float y, float s, float o, SKColor stripe)
    {
        using var slab = Shapes.Poly(x - 0.55f * s, y, x - 0.4f * s, y - 0.2f * s, x - 0.3f * s, y - 0.42f * s, x + 0.3f * s, y - 0.42f * s,
            x + 0.4f * s, y - 0.2f * s, x + 0.55f * s, y);
        Ink.Shape(c, slab, Tint(t, Palette.Ash), o);
        // The stripes are wider than the slab's slanted sides allow, so they are clipped to its
        // outline. Save and Restore must stay paired, or later props would be clipped to this slab
        // too.
        c.Save();
        c.ClipPath(slab, SKClipOperation.Intersect, true);
        // Five slanted bands, starting at -0.6, -0.32, -0.04, 0.24 and 0.52. A band is 0.12 wide
        // in a step of 0.28, which leaves 0.16 of plain slab between them.
        for (float sx = -0.6f; sx < 0.6f; sx += 0.28f)
        {
            using var band = Shapes.Poly(x + sx * s, y - 0.2f * s, x + (sx + 0.12f) * s, y - 0.42f * s, x + (sx + 0.24f) * s, y - 0.42f * s, x + (sx + 0.12f) * s, y - 0.2f * s);
            Ink.Fill(c, band, Ink.Alpha(Tint(t, stripe), 0.7f));
        }
        c.Restore();
    }

    private static void Tyres(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        for (int k = 0; k < 3; k++)
        {
            // Tops lie 0.16, 0.30 and 0.44 above the foot. With a height of 0.16 the tyres overlap
            // by 0.02, and drawing from the bottom up lets the upper one cover the seam.
            using var tyre = Shapes.RoundRect(x - 0.28f * s, y - (0.16f + k * 0.14f) * s, 0.56f * s, 0.16f * s, 0.07f * s);
            Ink.Shape(c, tyre, Tint(t, Palette.InkSoft), o);
        }
    }

    private static void Rubble(SKCanvas c, Theme t, Random rng, float x, float y, float s, float o)
    {
        using var heap = Shapes.Blob(x - 0.7f * s, y, x - 0.35f * s, y - 0.32f * s, x + 0.05f * s, y - 0.45f * s, x + 0.45f * s, y - 0.28f * s, x + 0.7f * s, y);
        Ink.Shape(c, heap, Tint(t, Palette.Ash), o);
        for (int k = 0; k < 4; k++)
        {
            float bx = x + Next(rng, -0.45f, 0.35f) * s, by = y - Next(rng, 0.05f, 0.3f) * s;
            using var brick = Shapes.RoundRect(bx, by, 0.2f * s, 0.09f * s, 0.02f);
            Ink.Shape(c, brick, Tint(t, Palette.Brick), o * 0.8f);
        }
        // Starts inside the heap, whose highest point is 0.45 * s up, and sticks out to 0.75 * s.
        Ink.Line(c, x + 0.1f * s, y - 0.35f * s, x + 0.45f * s, y - 0.75f * s, 0.03f * s, Tint(t, Palette.Slate));
    }

    private static void Cactus(SKCanvas c, Theme t, Random rng, float x, float y, float s, float o)
    {
        var green = Tint(t, Palette.Moss);
        // The arms below branch off at fractions of h, so they stay on the trunk whatever its
        // height. With s = 1 and h = 0.8 the right arm leaves at 0.36 and rises to 0.6; its
        // sideways reach of 0.24 depends on s alone.
        float h = Next(rng, 0.65f, 1.0f) * s;
        Ink.Limb(c, new SKPoint(x, y), new SKPoint(x, y - h), 0.16f * s, green, o);
        Ink.Limb(c, new SKPoint(x, y - h * 0.45f), new SKPoint(x + 0.24f * s, y - h * 0.45f), new SKPoint(x + 0.24f * s, y - h * 0.75f), 0.1f * s, green, o);
        Ink.Limb(c, new SKPoint(x, y - h * 0.6f), new SKPoint(x - 0.2f * s, y - h * 0.6f), new SKPoint(x - 0.2f * s, y - h * 0.82f), 0.09f * s, green, o);
        Ink.Line(c, x - 0.02f * s, y - h + 0.05f * s, x - 0.02f * s, y - 0.05f * s, 0.015f * s, Ink.Alpha(Palette.MossDark, 0.7f));
    }

    private static void Rock(SKCanvas c, Theme t, float x, float y, float s, float o, SKColor color, bool skull)
    {
        using var rock = Shapes.Blob(x - 0.55f * s, y, x - 0.3f * s, y - 0.42f * s, x + 0.25f * s, y - 0.5f * s, x + 0.55f * s, y - 0.15f * s, x + 0.5f * s, y);
        Ink.Shape(c, rock, Tint(t, color), o);
        // The cap depends on the theme itself, not on a parameter, and is drawn over the rock so
        // that it covers the upper outline.
        if (t.Kind == Kind.Snow)
        {
            using var cap = Shapes.Blob(x - 0.38f * s, y - 0.3f * s, x - 0.25f * s, y - 0.44f * s, x + 0.25f * s, y - 0.52f * s, x + 0.45f * s, y - 0.25f * s);
            Ink.Fill(c, cap, Palette.Bone);
        }
        if (!skull) return;
        // A horned skull on the rock.
        float sy = y - 0.5f * s;
        using var head = Shapes.RoundRect(x - 0.12f * s, sy - 0.14f * s, 0.24f * s, 0.2f * s, 0.08f * s);
        Ink.Shape(c, head, Palette.Bone, o * 0.8f);
        // The two horns mirror each other around x; change their offsets as a pair.
        Ink.Limb(c, new SKPoint(x - 0.1f * s, sy - 0.1f * s), new SKPoint(x - 0.3f * s, sy - 0.12f * s), new SKPoint(x - 0.34f * s, sy - 0.26f * s), 0.035f * s, Palette.Bone, o * 0.7f);
        Ink.Limb(c, new SKPoint(x + 0.1f * s, sy - 0.1f * s), new SKPoint(x + 0.3f * s, sy - 0.12f * s), new SKPoint(x + 0.34f * s, sy - 0.26f * s), 0.035f * s, Palette.Bone, o * 0.7f);
        foreach (float ex in new[] { -0.05f, 0.05f })
        {
            using var eye = Shapes.Circle(x + ex * s, sy - 0.05f * s, 0.028f * s);
            Ink.Fill(c, eye, Palette.Ink);
        }
    }

    private static void FencePosts(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var wood = Tint(t, Palette.Wood);
        for (int k = 0; k < 3; k++)
        {
            // Posts stand at -0.35, 0 and 0.35. The outer two lean away from the middle one by
            // 0.05, and the heights drop from about 0.5 to 0.43 and 0.36.
            float px = x + (k - 1) * 0.35f * s, lean = (k - 1) * 0.05f * s;
            using var post = Shapes.Poly(px - 0.05f * s, y, px - 0.05f * s + lean, y - (0.5f - k * 0.07f) * s, px + 0.05f * s + lean, y - (0.52f - k * 0.07f) * s, px + 0.05f * s, y);
            Ink.Shape(c, post, wood, o);
        }
        // The rail falls to the right like the post tops, so it stays below them at both ends.
        Ink.Line(c, x - 0.4f * s, y - 0.35f * s, x + 0.38f * s, y - 0.25f * s, 0.05f * s, Ink.Shade(wood, 0.2f));
    }

    /// <summary>
    /// Style 1 is a slate cross tilted by 5 degrees; 0 and 2 share the rounded slab, upright for 0
    /// and tilted by -8 degrees for 2.
    /// </summary>
    private static void Grave(SKCanvas c, Theme t, float x, float y, float s, float o, int style)
    {
        var stone = Tint(t, style == 1 ? Palette.Slate : Palette.Ash);
        c.Save();
        // Turns around the foot point, so a tilted stone keeps its place on the ground. The
        // Restore below comes before the mound, which therefore lies level.
        c.RotateDegrees(style == 2 ? -8f : style == 1 ? 5f : 0f, x, y);
        if (style == 1)
        {
            using var upright = Shapes.Rect(x - 0.06f * s, y - 0.7f * s, 0.12f * s, 0.7f * s);
            using var arm = Shapes.Rect(x - 0.22f * s, y - 0.55f * s, 0.44f * s, 0.11f * s);
            Ink.Shape(c, upright, stone, o);
            Ink.Shape(c, arm, stone, o);
        }
        else
        {
            // The slab is 0.62 tall but starts 0.6 above the foot, so its base sinks 0.02 * s
            // below the ground line.
            using var slab = Shapes.RoundRect(x - 0.22f * s, y - 0.6f * s, 0.44f * s, 0.62f * s, 0.2f * s);
            Ink.Shape(c, slab, stone, o);
            Ink.Line(c, x - 0.1f * s, y - 0.4f * s, x + 0.1f * s, y - 0.4f * s, 0.025f * s, Palette.InkSoft);
            Ink.Line(c, x - 0.1f * s, y - 0.3f * s, x + 0.06f * s, y - 0.3f * s, 0.025f * s, Palette.InkSoft);
            using var moss = Shapes.Oval(x - 0.05f * s, y - 0.04f * s, 0.22f * s, 0.05f * s);
            Ink.Fill(c, moss, Ink.Alpha(Palette.Moss, 0.6f));
        }
        c.Restore();
        using var mound = Shapes.Oval(x + 0.3f * s, y, 0.4f * s, 0.07f * s);
        Ink.Fill(c, mound, Ink.Alpha(Palette.Mud, 0.5f));
    }

    private static void DeadTree(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var bark = Tint(t, Palette.WoodDark);
        Ink.Limb(c, new SKPoint(x, y), new SKPoint(x + 0.05f * s, y - 0.8f * s), new SKPoint(x - 0.1f * s, y - 1.3f * s), 0.09f * s, bark, o);
        // Both side branches start at points close to the trunk's line, at 0.7 and 1.0 of s up, so
        // they join it; if the trunk's points move, these must follow.
        Ink.Limb(c, new SKPoint(x + 0.04f * s, y - 0.7f * s), new SKPoint(x + 0.35f * s, y - 0.95f * s), new SKPoint(x + 0.45f * s, y - 1.2f * s), 0.05f * s, bark, o);
        Ink.Limb(c, new SKPoint(x - 0.02f * s, y - 1.0f * s), new SKPoint(x - 0.3f * s, y - 1.05f * s), 0.04f * s, bark, o);
    }

    private static void Crates(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var wood = Tint(t, Palette.Wood);
        // Each entry holds the bottom centre and the side length. The third crate rests at 0.42,
        // between the tops of the lower two at 0.45 and 0.4, and the snow on the right one fills
        // the small gap. It must come last to overlap their snow.
        foreach (var (dx, dy, w) in new[] { (-0.3f, 0f, 0.45f), (0.18f, 0f, 0.4f), (-0.1f, -0.42f, 0.38f) })
        {
            float bx = x + dx * s, by = y + dy * s, bw = w * s;
            using var box = Shapes.Rect(bx - bw / 2, by - bw, bw, bw);
            Ink.Shape(c, box, wood, o);
            Ink.Line(c, bx - bw / 2, by - bw, bx + bw / 2, by, 0.02f * s, Ink.Shade(wood, 0.3f));
            using var snow = Shapes.RoundRect(bx - bw / 2 - 0.02f * s, by - bw - 0.05f * s, bw + 0.04f * s, 0.08f * s, 0.04f * s);
            Ink.Fill(c, snow, Palette.Bone);
        }
    }

    private static void Wire(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var wood = Tint(t, Palette.WoodDark);
        // The wires below repeat these three offsets as their end points, so a moved post needs
        // the same change there.
        float[] posts = [-0.5f, 0.05f, 0.6f];
        foreach (float p in posts)
        {
            using var post = Shapes.Rect(x + (p - 0.04f) * s, y - 0.55f * s, 0.08f * s, 0.55f * s);
            Ink.Shape(c, post, wood, o);
            using var cap = Shapes.Oval(x + p * s, y - 0.56f * s, 0.07f * s, 0.03f * s);
            Ink.Fill(c, cap, Palette.Bone);
        }
        var steel = Tint(t, Palette.Slate);
        for (int k = 0; k < 2; k++)
        {
            float wy = y - (0.2f + k * 0.2f) * s;
            using var b = new SKPathBuilder();
            b.MoveTo(x - 0.5f * s, wy);
            // Each span sags by 0.03 * s, half the control point's offset, and the wires hang 0.2
            // and 0.4 of s above the foot.
            b.QuadTo(x - 0.22f * s, wy + 0.06f * s, x + 0.05f * s, wy);
            b.QuadTo(x + 0.32f * s, wy + 0.06f * s, x + 0.6f * s, wy);
            using var line = b.Detach();
            Ink.Stroke(c, line, steel, 0.02f * s);
            // Nine short slanted barbs per wire, from -0.45 to 0.59. They sit at the unsagged
            // height wy, and their length across it lets them cross the sagging wire.
            for (float bx = -0.45f; bx < 0.6f; bx += 0.13f)
                Ink.Line(c, x + bx * s, wy - 0.03f * s, x + (bx + 0.04f) * s, wy + 0.04f * s, 0.015f * s, steel);
        }
    }

    private static void Barrels(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var drum = Tint(t, Ink.Mix(Palette.Flame, Palette.Mud, 0.25f));
        using (var stand = Shapes.RoundRect(x - 0.36f * s, y - 0.5f * s, 0.32f * s, 0.5f * s, 0.05f * s))
        {
            Ink.Shape(c, stand, drum, o);
            // The two bands divide the 0.5 tall drum into roughly equal thirds.
            Ink.Line(c, x - 0.36f * s, y - 0.33f * s, x - 0.04f * s, y - 0.33f * s, 0.025f * s, Palette.Ink);
            Ink.Line(c, x - 0.36f * s, y - 0.16f * s, x - 0.04f * s, y - 0.16f * s, 0.025f * s, Palette.Ink);
        }
        using (var tipped = Shapes.RoundRect(x + 0.0f * s, y - 0.3f * s, 0.5f * s, 0.3f * s, 0.05f * s))
        {
            Ink.Shape(c, tipped, Tint(t, Palette.Slate), o);
            // The oval is centred on the right end of the lying drum and is as tall as the drum (2
            // * 0.15 = 0.3), so it covers the square end and reads as its lid. The ooze then
            // starts from this same x.
            using var end = Shapes.Oval(x + 0.5f * s, y - 0.15f * s, 0.06f * s, 0.15f * s);
            Ink.Shape(c, end, Tint(t, Palette.Steel), o * 0.8f);
        }
        using var ooze = Shapes.Blob(x + 0.5f * s, y - 0.02f, x + 0.75f * s, y - 0.06f * s, x + 1.0f * s, y, x + 0.7f * s, y + 0.05f * s);
        Ink.Fill(c, ooze, Ink.Alpha(Palette.Toxic, 0.55f));
    }

    private static void Pipe(SKCanvas c, Theme t, float x, float y, float s, float o)
    {
        var steel = Tint(t, Palette.Slate);
        Ink.Limb(c, new SKPoint(x - 0.7f * s, y - 0.14f * s), new SKPoint(x + 0.2f * s, y - 0.14f * s), new SKPoint(x + 0.2f * s, y - 0.8f * s), 0.16f * s, steel, o);
        // Centred on the upright section at x + 0.2 * s, so it has to be drawn after the pipe and
        // moved with it.
        using var valve = Shapes.Circle(x + 0.2f * s, y - 0.55f * s, 0.12f * s);
        Ink.Shape(c, valve, Tint(t, Palette.Brick), o * 0.8f);
        // The collar is 0.26 tall around the pipe's axis at 0.14, so it stands out by 0.05 * s
        // above and below the 0.16 thick pipe.
        using var flange = Shapes.RoundRect(x - 0.3f * s, y - 0.27f * s, 0.08f * s, 0.26f * s, 0.02f);
        Ink.Shape(c, flange, Tint(t, Palette.Steel), o * 0.8f);
        using var drip = Shapes.Oval(x - 0.62f * s, y + 0.02f, 0.2f * s, 0.05f * s);
        Ink.Fill(c, drip, Ink.Alpha(Palette.Toxic, 0.5f));
    }
}
