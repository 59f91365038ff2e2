/*
 * Registers the buttons, tabs, switches and selection marks, each with a painter working in its
 * sprite's own coordinates. Role buttons come from the role table in two sizes, and round buttons
 * come from the glyph list with a tone looked up by glyph name. Both kinds get their depth from a
 * darker body that shows as a lip below a lighter face, so the painting order matters: body, face,
 * gloss, then any glyph. Pressed and greyed looks have no painters here.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Role buttons, round pictogram buttons, tabs, switches and selection marks. Faces
/// are painted neutral: the engine tints them for the pressed and greyed states.</summary>
public sealed class ButtonSprites : ISpriteSet
{
    public int Version => 2;
    /// <summary>Button roles and their tones: the key suffix after <c>ui_button_</c>.</summary>
    internal static readonly (string Role, Tone Tone)[] Roles =
    [
        ("primary", UiPalette.Green), ("secondary", UiPalette.Blue), ("danger", UiPalette.Red),
        ("disabled", UiPalette.Grey), ("warning", UiPalette.Orange), ("special", UiPalette.Purple),
        ("gold", UiPalette.Gold),
    ];

    // Round buttons whose face is not the default blue.
    private static readonly Dictionary<string, Tone> RoundTones = new()
    {
        ["close"] = UiPalette.Red, ["play"] = UiPalette.Green, ["shop"] = UiPalette.Green, ["plus"] = UiPalette.Green,
        ["video"] = UiPalette.Purple, ["upgrade"] = UiPalette.Gold, ["leaderboard"] = UiPalette.Orange,
        ["gift"] = UiPalette.Purple, ["wheel"] = UiPalette.Orange, ["calendar"] = UiPalette.Orange,
        ["missions"] = UiPalette.Orange, ["check"] = UiPalette.Green, ["lock"] = UiPalette.Grey,
        ["music_off"] = UiPalette.Grey, ["sound_off"] = UiPalette.Grey,
    };

    public const float ButtonW = 240, ButtonH = 96, SmallW = 160, SmallH = 64, RoundSize = 96;

    public void Register(SpriteRegistry r)
    {
        foreach (var (role, tone) in Roles)
        {
            // The bottom border is 10 larger than the top one, so the lip of 8 stays in the
            // unstretched edge. The small button does the same with 8 extra for a lip of 6.
            Add(r, $"ui_button_{role}", ButtonW, ButtonH, c => RoleButton(c, ButtonW, ButtonH, tone, 26, 8), Border(36, 32, 36, 42));
            Add(r, $"ui_button_small_{role}", SmallW, SmallH, c => RoleButton(c, SmallW, SmallH, tone, 18, 6), Border(26, 22, 26, 30));
        }
        Add(r, "ui_button_round", RoundSize, RoundSize, c => RoundButton(c, RoundSize, UiPalette.Blue, null), inset: 3);
        // Every glyph name yields both a round button and a bare glyph, so a name added to that
        // list creates two keys here.
        foreach (var g in Glyphs.Names)
        {
            // Names missing from the table fall back to blue, so only exceptions need an entry.
            var tone = RoundTones.GetValueOrDefault(g, UiPalette.Blue);
            Add(r, $"ui_button_{g}", RoundSize, RoundSize, c => RoundButton(c, RoundSize, tone, g), inset: 3);
            Add(r, $"ui_glyph_{g}", 64, 64, c => Glyphs.Draw(c, g, 32, 32, 54));
        }
        // The last argument lowers the tab's top edge: the inactive tab starts 10 further down, so
        // the active one stands taller.
        Add(r, "ui_tab_active", 200, 72, c => Tab(c, 200, 72, UiPalette.Paper, 0), Border(30, 30, 30, 8));
        Add(r, "ui_tab_inactive", 200, 72, c => Tab(c, 200, 72, UiPalette.Wood, 10), Border(30, 30, 30, 8));
        Add(r, "ui_switch_on", 120, 60, c => Switch(c, true));
        Add(r, "ui_switch_off", 120, 60, c => Switch(c, false));
        Add(r, "ui_select_ring", 128, 128, SelectRing);
        Add(r, "ui_select_marker", 56, 48, SelectMarker);
    }

    internal static void RoleButton(SKCanvas c, float w, float h, Tone t, float radius, float lip)
    {
        const float o = UiInk.Outline;
        using var body = UiShapes.RoundRect(o, o, w - 2 * o, h - 2 * o, radius);
        UiInk.Edge(c, body);
        UiInk.Paint(c, body, t.Shade);
        // The face has the body's top and width but is shorter by the lip, which leaves a strip of
        // the shade colour showing underneath.
        using var face = UiShapes.RoundRect(o, o, w - 2 * o, h - 2 * o - lip, radius);
        UiInk.Shape(c, face, t, 0, shade: 5, light: 4);
        // The gloss covers a little under half of the face's height, measured without the lip, and
        // stays 10 in from the sides.
        var gl = new SKRect(o + 10, o + 6, w - o - 10, o + (h - 2 * o - lip) * 0.48f);
        UiInk.Gloss(c, gl, radius * 0.55f, 110);
    }

    internal static void RoundButton(SKCanvas c, float size, Tone t, string? glyph)
    {
        var cx = size / 2;
        var r = size / 2 - UiInk.Outline - 3;
        var lip = size * 0.07f;
        // The face moves up by half the lip and the body sits half a lip below the centre, so the
        // pair stays centred. At size 96 the lip is 6.72, with centres at 44.64 and 51.36.
        var cy = size / 2 - lip / 2;
        using (var body = UiShapes.Circle(cx, cy + lip, r)) { UiInk.Edge(c, body); UiInk.Paint(c, body, t.Shade); }
        using var face = UiShapes.Circle(cx, cy, r);
        UiInk.Edge(c, face);
        UiInk.Shape(c, face, t, 0, shade: r * 0.16f, light: r * 0.1f);
        using (var lipFace = UiShapes.Circle(cx, cy + lip, r))
        {
            // Repaint the lip below the face so the face sits on it.
            c.Save();
            // Subtracting the face from the lowered circle leaves just the crescent below it. Op
            // returns null when the path operation fails, and the repaint is then skipped.
            using var clip = lipFace.Op(face, SKPathOp.Difference);
            if (clip is not null) UiInk.Paint(c, clip, t.Shade);
            c.Restore();
        }
        UiInk.Gloss(c, new SKRect(cx - r * 0.7f, cy - r * 0.9f, cx + r * 0.7f, cy - r * 0.05f), r * 0.5f, 100);
        // The glyph is centred on the raised face, not on the sprite, so it looks level with the
        // button's top surface.
        if (glyph is not null) Glyphs.Draw(c, glyph, cx, cy, r * 1.12f);
    }

    private static void Tab(SKCanvas c, float w, float h, Tone t, float drop)
    {
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        // The shape ends more than 20 below the sprite whatever the drop, and the clip cuts it at
        // h. The tab therefore has no bottom outline and can join the panel under it.
        using var p = UiShapes.RoundRect(UiInk.Outline, UiInk.Outline + drop, w - 2 * UiInk.Outline, h + 20 - drop, 24, 0);
        UiInk.Shape(c, p, t, UiInk.Outline, shade: 0, light: 5);
        c.Restore();
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var t = on ? UiPalette.Green : UiPalette.Grey;
        using var track = UiShapes.RoundRect(5, 8, 110, 44, 22);
        UiInk.Edge(c, track);
        UiInk.Paint(c, track, t.Shade);
        // Starts 4 lower than the track but ends at the same bottom, so a band of shade remains
        // along the top and the track looks sunken.
        using (var inner = UiShapes.RoundRect(5, 12, 110, 40, 20)) UiInk.Paint(c, inner, t.Base);
        // The mark on the free side: a bar for on, a ring for off.
        if (on) { using var bar = UiShapes.RoundRect(28, 20, 8, 20, 3); UiInk.Paint(c, bar, UiPalette.White); }
        else { using var ring = UiInk.Stroke(UiPalette.White, 4); c.DrawCircle(88, 30, 8, ring); }
        // The knob spans 64 to 110 when on and 10 to 56 when off, which keeps it clear of the bar
        // at 28 to 36 and of the ring around x = 88.
        var kx = on ? 87f : 33f;
        using var knob = UiShapes.Circle(kx, 29, 23);
        UiInk.Shape(c, knob, UiPalette.Paper, UiInk.Outline, shade: 7, light: 3);
    }

    private static void SelectRing(SKCanvas c)
    {
        // The even-odd rule turns the inner circle into a hole, leaving a band 12 wide; with a
        // winding fill, two circles added in the same direction would give a solid disc.
        using var ring = UiShapes.Build(b => { b.AddCircle(64, 64, 58); b.AddCircle(64, 64, 46); }, SKPathFillType.EvenOdd);
        UiInk.Shape(c, ring, UiPalette.Gold, UiInk.IconOutline, shade: 4, light: 3);
    }

    private static void SelectMarker(SKCanvas c)
    {
        // The third point is the tip, so the triangle points down.
        using var p = UiShapes.Poly(6, 6, 50, 6, 28, 42);
        UiInk.Shape(c, p, UiPalette.Gold, UiInk.Outline, shade: 8, light: 4);
    }
}
