/*
 * Draws the two rows of silhouettes that stand on the horizon, in shapes chosen by the theme's
 * kind. Far builds one closed outline across the whole view, while Near hands over to a painter
 * for each theme that fills separate shapes, so the far row shows through the gaps. Both walk x
 * from left to right by random widths until it passes Width, and measure heights upward from Base
 * by subtracting, since y grows downward. They must run after the sky and before the haze and
 * ground, Far first. Each gets its own seeded Random, so a new draw in one leaves the other as it
 * was.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Battle.BackgroundSet;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The two skylines of a battle backdrop: a far, hazy one and a nearer, darker one with detail.
/// Both sit on the horizon and are flat silhouettes (no outline), so they stay behind the fight.</summary>
public static class BackgroundSkylines
{
    /// <summary>
    /// Lies 0.05 below GroundTop, so the ground painted later covers the feet of the shapes and no
    /// sky shows under them.
    /// </summary>
    private const float Base = GroundTop + 0.05f;

    /// <summary>
    /// Each case adds one shape from x on and must move x forward, or the loop would not end. The
    /// last shape may run past Width. The outline then comes back to Base at Width, and that
    /// closing edge falls outside the view.
    /// </summary>
    public static void Far(SKCanvas c, Theme t, Random rng)
    {
        var color = Ink.Mix(t.Far, t.SkyLow, 0.35f);
        using var b = new SKPathBuilder();
        b.MoveTo(0, Base);
        float x = 0;
        while (x < Width)
        {
            switch (t.Kind)
            {
                case Kind.City:
                {
                    float w = Next(rng, 0.35f, 0.9f), h = Next(rng, 0.6f, 1.45f);
                    b.LineTo(x, Base - h);
                    // One tower in three gets a broken top. One in four of the rest, a sixth of
                    // all, gets a mast 0.35 high, and the other half stay flat. The tallest mast
                    // ends 1.8 above Base, at y 0.3, still inside the view.
                    if (rng.Next(3) == 0) { b.LineTo(x + w * 0.3f, Base - h - 0.12f); b.LineTo(x + w * 0.55f, Base - h + 0.1f); }
                    else if (rng.Next(4) == 0) { b.LineTo(x + w * 0.45f, Base - h); b.LineTo(x + w * 0.48f, Base - h - 0.35f); b.LineTo(x + w * 0.52f, Base - h); }
                    b.LineTo(x + w, Base - h);
                    b.LineTo(x + w, Base - 0.3f);
                    x += w + Next(rng, 0f, 0.15f);
                    // The outline stays 0.3 above Base between towers, so a low wall joins them
                    // into one mass.
                    b.LineTo(x, Base - 0.3f);
                    break;
                }
                case Kind.Desert:
                {
                    float w = Next(rng, 1.2f, 2.6f), h = Next(rng, 0.35f, 0.8f);
                    b.LineTo(x + 0.25f, Base - h);
                    b.LineTo(x + w - 0.3f, Base - h);
                    b.LineTo(x + w, Base - 0.08f);
                    x += w + Next(rng, 0.2f, 0.9f);
                    b.LineTo(x, Base - 0.08f);
                    break;
                }
                case Kind.Graveyard:
                {
                    float w = Next(rng, 1.5f, 3f), h = Next(rng, 0.25f, 0.55f);
                    // A quadratic curve rises only about half way to its control point, hence the
                    // doubled height: with h 0.4 the control is 0.8 up and the hill tops out near
                    // 0.45.
                    b.QuadTo(x + w / 2, Base - h * 2f, x + w, Base - 0.1f);
                    x += w;
                    break;
                }
                case Kind.Snow:
                {
                    float w = Next(rng, 1.2f, 2.4f), h = Next(rng, 0.7f, 1.5f);
                    b.LineTo(x + w * 0.5f, Base - h);
                    b.LineTo(x + w, Base - 0.1f);
                    // Steps by less than the full width so that peaks crowd together. The outline
                    // still moves right: the pen is at most 0.48 past the new x, and the next peak
                    // at least 0.6 past it.
                    x += w * 0.8f;
                    break;
                }
                default:
                {
                    float w = Next(rng, 0.5f, 1.2f), h = Next(rng, 0.35f, 0.8f);
                    b.LineTo(x, Base - h);
                    b.LineTo(x + w, Base - h);
                    b.LineTo(x + w, Base - 0.2f);
                    x += w + Next(rng, 0.1f, 0.6f);
                    b.LineTo(x, Base - 0.2f);
                    break;
                }
            }
        }
        b.LineTo(Width, Base);
        b.Close();
        using var path = b.Detach();
        Ink.Fill(c, path, color);

        // Snow on the far peaks.
        if (t.Kind == Kind.Snow)
        {
            c.Save();
            // The caps are plain columns from the top of the view, and the clip keeps only what
            // lies on the mountains. The sine moves the snow line between y 0.9 and 1.2, so a peak
            // less than 0.9 high stays bare.
            c.ClipPath(path, SKClipOperation.Intersect, true);
            for (float sx = 0; sx < Width; sx += 0.25f)
            {
                using var cap = Shapes.Rect(sx, 0, 0.25f, Base - 1.05f + 0.15f * MathF.Sin(sx * 3.1f));
                Ink.Fill(c, cap, Ink.Alpha(Palette.Bone, 0.75f));
            }
            c.Restore();
        }
    }

    public static void Near(SKCanvas c, Theme t, Random rng)
    {
        switch (t.Kind)
        {
            case Kind.City: City(c, t, rng); break;
            case Kind.Desert: Buttes(c, t, rng); break;
            case Kind.Graveyard: Churchyard(c, t, rng); break;
            case Kind.Snow: Forest(c, t, rng); break;
            // Takes the Factory theme, and would take any kind added without a case of its own.
            default: Plant(c, t, rng); break;
        }
    }

    // Ruined blocks with empty windows; a few still lit.
    private static void City(SKCanvas c, Theme t, Random rng)
    {
        // Starts left of the view so that the first block is cut by its edge.
        float x = -0.2f;
        while (x < Width)
        {
            float w = Next(rng, 0.9f, 1.7f), h = Next(rng, 0.45f, 1.0f);
            float top = Base - h;
            using var block = new SKPathBuilder();
            block.MoveTo(x, Base);
            block.LineTo(x, top);
            // A broken roof line.
            float bx = x;
            while (bx < x + w - 0.15f)
            {
                bx += Next(rng, 0.12f, 0.3f);
                // The last step can overshoot the block by up to 0.15, so it is held to the right
                // wall.
                block.LineTo(Math.Min(bx, x + w), top + Next(rng, -0.05f, 0.2f));
            }
            block.LineTo(x + w, top + 0.1f);
            block.LineTo(x + w, Base);
            block.Close();
            using var bp = block.Detach();
            Ink.Fill(c, bp, t.Near);
            // The first row starts 0.22 below the top because the broken roof can dip 0.2. A block
            // 1.0 high gets three rows, one 0.45 high a single row.
            for (float wy = top + 0.22f; wy < Base - 0.15f; wy += 0.22f)
                for (float wx = x + 0.12f; wx < x + w - 0.15f; wx += 0.24f)
                {
                    // Of ten rolls, 0 to 2 leave bare wall, 3 to 8 give a dark window and 9 a lit
                    // one.
                    int roll = rng.Next(10);
                    if (roll < 3) continue;
                    using var win = Shapes.Rect(wx, wy, 0.1f, 0.12f);
                    Ink.Fill(c, win, roll == 9 ? Ink.Alpha(Ink.Mix(Palette.Flame, Palette.Sand, 0.5f), 0.55f) : Ink.Alpha(Palette.Ink, 0.45f));
                }
            x += w + Next(rng, 0.3f, 1.4f);
        }
        // Leaning lamp posts.
        for (int i = 0; i < 3; i++)
        {
            // The three ranges, 3 to 5, 7.2 to 9.2 and 11.4 to 13.4, lie 2.2 apart, so posts never
            // bunch up.
            float lx = Next(rng, 3f + i * 4.2f, 5f + i * 4.2f);
            Ink.Line(c, lx, Base + 0.05f, lx + 0.12f, Base - 0.85f, 0.05f, t.Near);
            Ink.Line(c, lx + 0.12f, Base - 0.85f, lx + 0.38f, Base - 0.8f, 0.045f, t.Near);
        }
    }

    // Red buttes with light strata, and a rock arch.
    private static void Buttes(SKCanvas c, Theme t, Random rng)
    {
        float x = Next(rng, -0.5f, 0.5f);
        while (x < Width)
        {
            float w = Next(rng, 1.0f, 2.2f), h = Next(rng, 0.45f, 0.95f);
            using var butte = Shapes.Poly(x, Base, x + 0.2f, Base - h, x + w - 0.25f, Base - h, x + w, Base);
            Ink.Fill(c, butte, t.Near);
            c.Save();
            // The strata and the shade are drawn wider than the butte and trimmed to its slopes
            // here. Clips only ever narrow, so without the Restore below the next butte would be
            // cut to this one's shape.
            c.ClipPath(butte, SKClipOperation.Intersect, true);
            for (float sy = Base - h + 0.12f; sy < Base; sy += 0.16f)
            {
                using var stratum = Shapes.Rect(x - 0.1f, sy, w + 0.2f, 0.045f);
                Ink.Fill(c, stratum, Ink.Alpha(Ink.Light(t.Near, 0.3f), 0.55f));
            }
            // Darkens the right 38 percent, the side away from the light at the upper left.
            using var shade = Shapes.Rect(x + w * 0.62f, Base - h - 0.1f, w, h + 0.2f);
            Ink.Fill(c, shade, Ink.Alpha(Palette.Ink, 0.18f));
            c.Restore();
            x += w + Next(rng, 1.2f, 3.0f);
        }
        float ax = Next(rng, 8f, 10f);
        using var arch = new SKPathBuilder();
        arch.MoveTo(ax, Base);
        arch.LineTo(ax + 0.1f, Base - 0.75f);
        arch.LineTo(ax + 1.5f, Base - 0.8f);
        arch.LineTo(ax + 1.6f, Base);
        arch.LineTo(ax + 1.3f, Base);
        // The opening is part of the outline, not a hole: the path runs back along Base and curves
        // up to about 0.47, leaving some 0.3 of rock above.
        arch.QuadTo(ax + 0.8f, Base - 0.95f, ax + 0.35f, Base);
        arch.Close();
        using var ap = arch.Detach();
        Ink.Fill(c, ap, Ink.Shade(t.Near, 0.1f));
    }

    // A chapel with its steeple, a row of pines and an iron fence along the horizon.
    private static void Churchyard(SKCanvas c, Theme t, Random rng)
    {
        for (float x = Next(rng, -0.3f, 0.2f); x < Width; x += Next(rng, 0.35f, 0.9f))
        {
            float h = Next(rng, 0.5f, 1.1f), w = h * 0.42f;
            // Keeps a clearing for the chapel, which stands from 10.0 to 11.4. The height is drawn
            // before this test, so a skipped pine uses up the same random numbers as a painted
            // one.
            if (x > 9.6f && x < 12.2f) continue;
            using var pine = Shapes.Poly(x - w, Base, x, Base - h, x + w, Base);
            Ink.Fill(c, pine, t.Near);
        }
        float cx = 10.9f;
        using (var hall = Shapes.Poly(cx - 0.9f, Base, cx - 0.9f, Base - 0.6f, cx - 0.45f, Base - 0.95f, cx, Base - 0.6f, cx, Base))
            Ink.Fill(c, hall, t.Near);
        using (var tower = Shapes.Poly(cx, Base, cx, Base - 1.0f, cx + 0.25f, Base - 1.65f, cx + 0.5f, Base - 1.0f, cx + 0.5f, Base))
            Ink.Fill(c, tower, t.Near);
        Ink.Line(c, cx + 0.25f, Base - 1.65f, cx + 0.25f, Base - 1.95f, 0.04f, t.Near);
        Ink.Line(c, cx + 0.15f, Base - 1.85f, cx + 0.35f, Base - 1.85f, 0.04f, t.Near);
        using (var window = Shapes.RoundRect(cx + 0.17f, Base - 0.8f, 0.16f, 0.25f, 0.08f))
            Ink.Fill(c, window, Ink.Alpha(Ink.Mix(Palette.Flame, Palette.Sand, 0.5f), 0.6f));
        // The fence.
        var iron = Ink.Shade(t.Near, 0.3f);
        // Comes last so that the fence passes in front of the pines and the chapel. The posts rise
        // 0.1 above the rail.
        Ink.Line(c, 2.8f, Base - 0.2f, Width, Base - 0.2f, 0.025f, iron);
        for (float fx = 2.8f; fx < Width; fx += 0.16f)
            Ink.Line(c, fx, Base + 0.04f, fx, Base - 0.3f, 0.022f, iron);
    }

    // Snowy pines in two depths and a watchtower.
    private static void Forest(SKCanvas c, Theme t, Random rng)
    {
        // The back row is paler and a fifth smaller. The front row stands 0.04 lower and leaves
        // out about one tree in three, so the back row shows between.
        for (int row = 0; row < 2; row++)
        {
            var col = row == 0 ? Ink.Mix(t.Near, t.SkyLow, 0.35f) : t.Near;
            for (float x = Next(rng, -0.3f, 0.3f); x < Width; x += Next(rng, 0.3f, 0.8f))
            {
                if (row == 1 && rng.Next(3) == 0) continue;
                float h = Next(rng, 0.45f, 1.0f) * (row == 0 ? 0.8f : 1f), w = h * 0.38f;
                float b = Base + row * 0.04f;
                using var pine = Shapes.Poly(x - w, b, x - w * 0.45f, b - h * 0.45f, x - w * 0.7f, b - h * 0.45f, x, b - h,
                    x + w * 0.7f, b - h * 0.45f, x + w * 0.45f, b - h * 0.45f, x + w, b);
                Ink.Fill(c, pine, col);
                // At this height the pine is about 0.36 w wide on each side, so snow of 0.3 w
                // stays within the outline without a clip.
                using var snow = Shapes.Poly(x - w * 0.3f, b - h * 0.72f, x, b - h, x + w * 0.3f, b - h * 0.72f);
                Ink.Fill(c, snow, Ink.Alpha(Palette.Bone, 0.85f));
            }
        }
        float tx = 12.6f;
        var wood = Ink.Shade(t.Near, 0.2f);
        Ink.Line(c, tx, Base + 0.05f, tx + 0.2f, Base - 1.1f, 0.05f, wood);
        Ink.Line(c, tx + 0.8f, Base + 0.05f, tx + 0.6f, Base - 1.1f, 0.05f, wood);
        Ink.Line(c, tx + 0.05f, Base - 0.4f, tx + 0.75f, Base - 0.75f, 0.03f, wood);
        Ink.Line(c, tx + 0.75f, Base - 0.4f, tx + 0.05f, Base - 0.75f, 0.03f, wood);
        // The hut's floor reaches 0.03 below the tops of the legs, and the roof 0.02 below the top
        // of the hut, so no sky shows at the joints.
        using (var hut = Shapes.Rect(tx + 0.05f, Base - 1.45f, 0.7f, 0.38f)) Ink.Fill(c, hut, wood);
        using (var roof = Shapes.Poly(tx - 0.1f, Base - 1.43f, tx + 0.4f, Base - 1.75f, tx + 0.9f, Base - 1.43f)) Ink.Fill(c, roof, Ink.Alpha(Palette.Bone, 0.9f));
    }

    // Halls with saw-tooth roofs, tanks, a water tower and smoking chimneys.
    private static void Plant(SKCanvas c, Theme t, Random rng)
    {
        float x = -0.2f;
        while (x < Width)
        {
            float w = Next(rng, 1.4f, 2.6f), h = Next(rng, 0.35f, 0.6f);
            using var hall = new SKPathBuilder();
            hall.MoveTo(x, Base);
            hall.LineTo(x, Base - h);
            // Each tooth climbs 0.22 over 0.35 and drops straight down, and the last is cut at the
            // wall: a hall 1.5 wide has four full teeth and one of 0.1. The 0.01 margin stops
            // float rounding from adding a sliver.
            for (float sx = x; sx < x + w - 0.01f; sx += 0.35f)
            {
                hall.LineTo(Math.Min(sx + 0.35f, x + w), Base - h - 0.22f);
                hall.LineTo(Math.Min(sx + 0.35f, x + w), Base - h);
            }
            hall.LineTo(x + w, Base);
            hall.Close();
            using var hp = hall.Detach();
            Ink.Fill(c, hp, t.Near);
            if (rng.Next(2) == 0)
            {
                // At 0.9 or more above Base the chimney clears the highest tooth, which is 0.6 +
                // 0.22 = 0.82 up.
                float cx = x + Next(rng, 0.3f, w - 0.3f), ch = Next(rng, 0.9f, 1.5f);
                using var chimney = Shapes.Poly(cx - 0.12f, Base - h, cx - 0.08f, Base - ch, cx + 0.08f, Base - ch, cx + 0.12f, Base - h);
                Ink.Fill(c, chimney, t.Near);
                Ink.Line(c, cx - 0.09f, Base - ch + 0.12f, cx + 0.09f, Base - ch + 0.12f, 0.04f, Ink.Alpha(Palette.Ember, 0.5f));
                for (int k = 0; k < 3; k++)
                    EffectArt.Smoke(c, cx + k * 0.25f, Base - ch - 0.25f - k * 0.3f, 0.2f + k * 0.08f, rng.Next(), 0.28f - k * 0.06f);
            }
            x += w + Next(rng, 0.2f, 0.9f);
        }
        for (int i = 0; i < 2; i++)
        {
            // Ranges of 3 to 6 and 9 to 12 keep the two tanks, each 0.9 wide, from overlapping.
            float tx = Next(rng, 3f + i * 6f, 6f + i * 6f);
            using var tank = Shapes.RoundRect(tx, Base - 0.55f, 0.9f, 0.55f, 0.2f);
            Ink.Fill(c, tank, Ink.Mix(t.Near, t.Far, 0.3f));
            Ink.Line(c, tx + 0.1f, Base - 0.35f, tx + 0.8f, Base - 0.35f, 0.03f, Ink.Alpha(Palette.Flame, 0.35f));
        }
        float wx = 14.2f;
        Ink.Line(c, wx, Base, wx + 0.1f, Base - 1.0f, 0.045f, t.Near);
        Ink.Line(c, wx + 0.6f, Base, wx + 0.5f, Base - 1.0f, 0.045f, t.Near);
        // The bowl hangs 0.05 below the tops of the legs, which hides their ends.
        using var bowl = Shapes.RoundRect(wx - 0.1f, Base - 1.4f, 0.8f, 0.45f, 0.12f);
        Ink.Fill(c, bowl, t.Near);
        Ink.Line(c, wx + 0.3f, Base - 1.4f, wx + 0.3f, Base - 1.55f, 0.03f, t.Near);
    }
}
