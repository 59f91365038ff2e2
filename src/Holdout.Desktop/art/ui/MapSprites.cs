/*
 * Registers the level-map sprites and paints the full-page backgrounds behind them. Register ties
 * each sprite name and size to a paint callback: Node and Dot draw the small pieces, while
 * MapPage.Paint builds a whole page. Paint takes its colours from For and works from back to
 * front, through sky, skyline, hills, ground, MapScenery, foreground props, snow and vignette, so
 * the order of its calls decides what hides what. A single seeded Random passes through those
 * steps, which makes its order of use part of the picture.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The level map: three page backgrounds, the level buttons in their states, the
/// highlight and the road dots.</summary>
public sealed class MapSprites : ISpriteSet
{
    public int Version => 3;

    /// <summary>
    /// Node places its parts with literal coordinates made for this size, such as centre x 64 as
    /// half of 128. Changing these constants alone would not move the plate or the stars.
    /// </summary>
    public const float NodeW = 128, NodeH = 144;

    public void Register(SpriteRegistry r)
    {
        for (var page = 1; page <= 3; page++)
        {
            // A for loop has one shared variable, so a callback run after the loop would see page
            // as 4 and each sprite would get the frozen theme. The copy gives each callback its
            // own number.
            var p = page;
            Add(r, $"ui_map_page_{page}", 1280, 720, c => MapPage.Paint(c, p), fills: true);
        }
        Add(r, "ui_level_node_locked", NodeW, NodeH, c => Node(c, UiPalette.Grey, -1), inset: 3);
        Add(r, "ui_level_node_current", NodeW, NodeH, c => Node(c, UiPalette.Orange, 0), inset: 3);
        for (var s = 1; s <= 3; s++)
        {
            // Copied for the same reason as the page number: a shared s would end at 4 and light
            // all three stars on each button.
            var stars = s;
            Add(r, $"ui_level_node_{s}", NodeW, NodeH, c => Node(c, UiPalette.Green, stars), inset: 3);
        }
        Add(r, "ui_level_ray", 240, 240, c => PanelSprites.Rays(c, 240, Palette.Flame, 12));
        Add(r, "ui_map_path_dot", 20, 20, c => Dot(c, UiPalette.Paper));
        Add(r, "ui_map_path_dot_done", 20, 20, c => Dot(c, UiPalette.Gold));
    }

    /// <summary>A level button: round plate on a lip; stars -1 for none (locked), 0 for three empty slots.</summary>
    private static void Node(SKCanvas c, Tone tone, int stars)
    {
        const float cx = 64, cy = 54, r = 46;
        using (var shadow = UiShapes.Ellipse(cx, cy + r + 2, r * 0.8f, 8)) UiInk.Paint(c, shadow, UiPalette.Shadow);
        // The lip is the same circle 7 units lower in the shade tone. The face then covers all but
        // a crescent at the bottom, which gives the button its thickness.
        using (var lip = UiShapes.Circle(cx, cy + 7, r)) { UiInk.Edge(c, lip); UiInk.Paint(c, lip, tone.Shade); }
        using var face = UiShapes.Circle(cx, cy, r);
        UiInk.Edge(c, face);
        UiInk.Shape(c, face, tone, 0, shade: 8, light: 4);
        using (var ring = UiInk.Stroke(tone.Light.WithAlpha(200), 3)) c.DrawCircle(cx, cy, r - 8, ring);
        UiInk.Gloss(c, new SKRect(cx - 30, cy - 40, cx + 30, cy - 6), 16, 90);
        // A locked button ends here with a padlock at the lower right of the plate, so no star
        // slots are drawn.
        if (stars < 0)
        {
            IconParts.Padlock(c, cx + 30, cy + 30, 32);
            return;
        }
        // Slots fill from left to right, although the middle one is painted last so that it lies
        // over its neighbours: 2 lights the left and middle stars and leaves the right one empty.
        IconParts.Star(c, 32, 124, 30, stars >= 1);
        IconParts.Star(c, 96, 124, 30, stars >= 3);
        IconParts.Star(c, 64, 128, 34, stars >= 2);
    }

    private static void Dot(SKCanvas c, Tone tone)
    {
        using var d = UiShapes.Circle(10, 10, 6);
        UiInk.Shape(c, d, tone, 2.5f, shade: 3, light: 1.5f);
    }
}

/// <summary>Page backgrounds: fields at dusk, a ruined wasteland, a frozen night. Muted like
/// the battlefield, busy only along the top and bottom edges so the buttons stay readable.</summary>
internal static class MapPage
{
    private const float W = 1280, H = 720;

    /// <summary>
    /// Mid colours both the nearer distant hills and the ground, and is the ground colour
    /// MapScenery blends with. Snow controls only the flakes and the snow on Prop's rocks; the pine
    /// caps and the large moon test for page 3 directly.
    /// </summary>
    private readonly record struct Theme(SKColor SkyTop, SKColor SkyLow, SKColor Far, SKColor Mid, SKColor Near, SKColor Prop, SKColor PropDark, bool Snow);

    private static Theme For(int page) => page switch
    {
        1 => new(Palette.Dusk, Art.Ink.Mix(Palette.DuskHaze, Palette.Ember, 0.25f), Art.Ink.Mix(Palette.MossDark, Palette.Dusk, 0.5f), Palette.Moss, Art.Ink.Mix(Palette.Moss, Palette.Sand, 0.25f), Palette.MossDark, Palette.WoodDark, false),
        2 => new(Art.Ink.Mix(Palette.Dusk, Palette.Brick, 0.3f), Art.Ink.Mix(Palette.Sand, Palette.Ember, 0.2f), Art.Ink.Mix(Palette.Brick, Palette.Dusk, 0.45f), Palette.Sand, Art.Ink.Mix(Palette.Sand, Palette.Bone, 0.2f), Palette.Brick, Palette.MudDark, false),
        _ => new(Art.Ink.Shade(Palette.Dusk, 0.3f), Palette.DuskHaze, Art.Ink.Mix(Palette.Slate, Palette.Dusk, 0.4f), Art.Ink.Mix(Palette.SteelLight, Palette.DuskHaze, 0.25f), Palette.Bone, Palette.MossDark, Palette.Slate, true),
    };

    public static void Paint(SKCanvas c, int page)
    {
        var t = For(page);
        // Fixed seeds: the same page every start, so a painted-atlas cache stays valid.
        var rng = new Random(1000 + page);
        // The trail, riverbed, patches and edge clusters can run past the page, so the clip must
        // stay in force until the matching Restore at the end.
        c.Save();
        c.ClipRect(new SKRect(0, 0, W, H));
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H * 0.5f), [t.SkyTop, t.SkyLow], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, sky);
        }
        if (page == 3) UiInk.Glow(c, 1060, 90, 110, Palette.Bone.WithAlpha(90));
        using (var moon = UiShapes.Circle(page == 3 ? 1060 : 200, page == 3 ? 90 : 70, page == 3 ? 42 : 30)) UiInk.Paint(c, moon, Palette.Bone.WithAlpha(page == 3 ? (byte)235 : (byte)120));
        // From here the steps share rng in sequence. Adding, removing or reordering a draw changes
        // the look of everything random that follows.
        Skyline(c, t, page, rng);
        Hills(c, 150, 46, t.Far, rng, 5);
        Hills(c, 210, 36, t.Mid, rng, 4);
        // Same colour as the hills just painted, so the two merge without a seam.
        using (var ground = UiShapes.Rect(0, 250, W, H)) UiInk.Paint(c, ground, t.Mid);
        // A few soft patches break the flat ground without drawing the eye.
        for (var i = 0; i < 14; i++)
        {
            // Arguments are evaluated left to right, so each patch takes x, y and then its two
            // sizes from rng.
            using var patch = UiShapes.Ellipse(rng.Next(0, 1280), rng.Next(280, 640), rng.Next(60, 160), rng.Next(14, 30));
            UiInk.Paint(c, patch, (i % 2 == 0 ? t.Near : Art.Ink.Shade(t.Mid, 0.12f)).WithAlpha(120));
        }
        MapScenery.Water(c, page, t.Mid);
        MapScenery.Trail(c, page, t.Mid, t.Near);
        MapScenery.Landmark(c, page, t.Prop, t.PropDark);
        MapScenery.SideClusters(c, page, t.Prop, t.PropDark, rng);
        Hills(c, 640, 30, t.Near, rng, 6);
        // Even steps with a jitter of 0 to 59 spread the props over the width without bunching:
        // the last starts between 1196 and 1255. This row is large and low; the next is about half
        // the scale and sits near y 236, so it looks far away.
        for (var i = 0; i < 14; i++) Prop(c, page, t, i * 92 + rng.Next(0, 60), 670 + rng.Next(0, 40), 1.4f + (float)rng.NextDouble() * 0.8f, rng);
        for (var i = 0; i < 12; i++) Prop(c, page, t, i * 110 + rng.Next(0, 60), 236 + rng.Next(0, 24), 0.7f + (float)rng.NextDouble() * 0.4f, rng);
        if (t.Snow)
            for (var i = 0; i < 90; i++)
            {
                using var flake = UiShapes.Circle(rng.Next(0, 1280), rng.Next(0, 720), 1.5f + (float)rng.NextDouble() * 2);
                UiInk.Paint(c, flake, Palette.Bone.WithAlpha(170));
            }
        // Vignette frames the page.
        using var vignette = new SKPaint();
        // The radius is 896, and the shade stays clear up to 60% of it, about 538 units from the
        // centre. The middle of the top and bottom edges, 360 away, is untouched, while a corner,
        // about 734 away, gets an alpha near 82.
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), W * 0.7f,
            [SKColors.Transparent, SKColors.Transparent, Palette.Ink.WithAlpha(150)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, vignette);
        c.Restore();
    }

    private static void Hills(SKCanvas c, float baseY, float amp, SKColor color, Random rng, int bumps)
    {
        // The only random value a ridge takes; the sines below derive the varied bumps from it.
        var phase = (float)rng.NextDouble() * 6;
        using var p = UiShapes.Build(b =>
        {
            b.MoveTo(0, H);
            b.LineTo(0, baseY);
            var step = W / bumps;
            for (var i = 0; i < bumps; i++)
            {
                var x0 = i * step;
                // The control point ends up between 0.6 and 1.6 times amp above baseY. With baseY
                // 150 and amp 46 that is y 122 to 76, and the curve itself rises only part of the
                // way there. Neighbouring bumps meet within 0.2 * amp of baseY.
                var peak = baseY - amp * (0.5f + 0.5f * MathF.Sin(phase + i * 1.7f));
                b.QuadTo(x0 + step / 2, peak - amp * 0.6f, x0 + step, baseY - amp * 0.2f * MathF.Cos(phase + i));
            }
            b.LineTo(W, H);
            b.Close();
        });
        UiInk.Paint(c, p, color);
        using var edge = UiInk.Stroke(Palette.InkSoft.WithAlpha(110), 3);
        c.DrawPath(p, edge);
    }

    private static void Skyline(SKCanvas c, Theme t, int page, Random rng)
    {
        var color = Art.Ink.Mix(t.Far, t.SkyLow, 0.35f);
        using var p = UiShapes.Build(b =>
        {
            b.MoveTo(0, 200);
            var x = 0f;
            while (x < W)
            {
                var w = rng.Next(30, 90);
                var h = page == 2 ? rng.Next(40, 120) : rng.Next(10, 50);
                b.LineTo(x, 200 - h);
                // About one roof in three on page 2 is broken by a spike and a notch: with x 0, w
                // 50 and h 100 the roof at y 100 goes to (20, 86), then (30, 108), then back to
                // (50, 100). Other pages skip this draw because the page test comes first.
                if (page == 2 && rng.Next(3) == 0) { b.LineTo(x + w * 0.4f, 200 - h - 14); b.LineTo(x + w * 0.6f, 200 - h + 8); }
                b.LineTo(x + w, 200 - h);
                x += w;
            }
            // The last building may end beyond W. The flat base at y 220 stays out of sight, as
            // the mid hills painted later dip no lower than about y 217.
            b.LineTo(W, 220);
            b.LineTo(0, 220);
            b.Close();
        });
        UiInk.Paint(c, p, color);
    }

    private static void Prop(SKCanvas c, int page, Theme t, float x, float y, float s, Random rng)
    {
        UiInk.Glow(c, x, y + 2, 30 * s, Palette.Ink.WithAlpha(60));
        var kind = rng.Next(3);
        // Each kind has an equal chance. Page 1 gives a tree, fence or rock, page 2 a ruin, fence
        // or rock, and page 3 a tree for two kinds out of three, otherwise a rock. Pairs not
        // listed fall through to the rock.
        switch (page, kind)
        {
            case (1, 0) or (3, 0) or (3, 1):
                using (var trunk = UiShapes.RoundRect(x - 4 * s, y - 30 * s, 8 * s, 32 * s, 2)) UiInk.Shape(c, trunk, Tone.Of(t.PropDark), 2.5f, shade: 2, light: 0);
                using (var crown = page == 3 ? UiShapes.Poly(x, y - 90 * s, x + 28 * s, y - 24 * s, x - 28 * s, y - 24 * s) : UiShapes.Circle(x, y - 46 * s, 26 * s))
                    UiInk.Shape(c, crown, Tone.Of(t.Prop), 2.5f);
                if (page == 3) using (var cap = UiShapes.Poly(x, y - 90 * s, x + 12 * s, y - 62 * s, x - 12 * s, y - 62 * s)) UiInk.Paint(c, cap, Palette.Bone);
                break;
            case (1, 1) or (2, 1):
                // Four posts 6 units wide start at -24, -10, 4 and 18, with one rail across them,
                // all times s. They form a single path, so the fence is shaded as one shape.
                using (var fence = UiShapes.Build(b => { for (var i = 0; i < 4; i++) b.AddRect(new SKRect(x + (i * 14 - 24) * s, y - 26 * s, x + (i * 14 - 18) * s, y)); b.AddRect(new SKRect(x - 28 * s, y - 20 * s, x + 26 * s, y - 14 * s)); }))
                    UiInk.Shape(c, fence, Tone.Of(t.PropDark), 2.5f, shade: 2, light: 0);
                break;
            case (2, 0):
                using (var ruin = UiShapes.Poly(x - 30 * s, y, x - 30 * s, y - 60 * s, x - 10 * s, y - 72 * s, x - 4 * s, y - 40 * s, x + 20 * s, y - 46 * s, x + 30 * s, y))
                    UiInk.Shape(c, ruin, Tone.Of(t.Prop), 2.5f);
                break;
            default:
                using (var rock = UiShapes.Ellipse(x, y - 10 * s, 24 * s, 14 * s)) UiInk.Shape(c, rock, Tone.Of(Palette.Ash), 2.5f);
                if (t.Snow) using (var snow = UiShapes.Ellipse(x - 4 * s, y - 20 * s, 14 * s, 5 * s)) UiInk.Paint(c, snow, Palette.Bone);
                break;
        }
    }
}
