/*
 * Draws the sprites of the battle overlay in code. Register pairs sprite names and pixel sizes
 * with drawing callbacks, and the coordinates in those callbacks are plain pixels of the given
 * size, so a size cannot change alone. The paired states share one method with a flag, which keeps
 * their shapes identical when one replaces the other. Slots and the magazine are layered the same
 * way: a shaped rim first, then a dark well inside it.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The battle overlay: weapon and support buttons, the magazine, reload, and the
/// wave slider's markers. The bars themselves are in <see cref="BarSprites"/>.</summary>
public sealed class HudSprites : ISpriteSet
{
    public int Version => 3;
    public void Register(SpriteRegistry r)
    {
        Add(r, "ui_hud_weapon_slot", 112, 112, c => WeaponSlot(c, false));
        Add(r, "ui_hud_weapon_slot_active", 112, 112, c => WeaponSlot(c, true));
        Add(r, "ui_hud_support_slot", 100, 100, c => SupportSlot(c));
        // The disc has alpha 168 of 255, so what lies under it stays visible. Its radius of 42
        // covers the support slot's well of 35 but stays within the rim of 44.
        Add(r, "ui_hud_cooldown", 100, 100, c => { using var d = UiShapes.Circle(50, 48, 42); UiInk.Paint(c, d, new SKColor(0x10, 0x0C, 0x18, 0xA8)); });
        Add(r, "ui_hud_magazine", 240, 56, Magazine, Border(28, 0, 28, 0));
        Add(r, "ui_hud_rounds_trough", 132, 24, RoundsTrough, Border(12, 0, 12, 0));
        Add(r, "ui_hud_rounds_fill", 128, 20, RoundsFill);
        Add(r, "ui_hud_bullet", 14, 30, c => Round(c, true), inset: 2);
        Add(r, "ui_hud_bullet_empty", 14, 30, c => Round(c, false), inset: 2);
        Add(r, "ui_hud_reload", 64, 64, c => { BadgeSprites.Disc(c, 64, UiPalette.Orange, "replay"); });
        Add(r, "ui_hud_infinite", 56, 32, Infinite, inset: 2);
        Add(r, "ui_hud_wave_marker", 48, 48, c => IconParts.ZombieHead(c, 24, 24, 42));
        Add(r, "ui_hud_wave_flag", 32, 40, Flag, inset: 2);
        // Flag has to run first, since the skull is painted on its cloth.
        Add(r, "ui_hud_boss_flag", 32, 40, c => { Flag(c); IconParts.Skull(c, 19, 13, 12, UiPalette.Paper); }, inset: 2);
    }

    private static void WeaponSlot(SKCanvas c, bool active)
    {
        // The glow comes before the rim, so only the part that spreads past the frame or shows
        // through the well is seen.
        if (active) UiInk.Glow(c, 56, 56, 56, UiPalette.Gold.Light.WithAlpha(150));
        using var rim = UiShapes.RoundRect(8, 8, 96, 96, 22);
        UiInk.Shape(c, rim, active ? UiPalette.Gold : UiPalette.Steel, UiInk.Outline, shade: 8, light: 4);
        using var well = UiShapes.RoundRect(17, 16, 78, 76, 15);
        UiInk.Edge(c, well, 2);
        UiInk.Paint(c, well, UiPalette.Night.Base.WithAlpha(230));
        c.Save();
        // The shadow strip is a plain rectangle as wide as the sprite; the clip trims it to the
        // well's rounded top. Restore then lifts the clip.
        c.ClipPath(well, SKClipOperation.Intersect, true);
        using (var sh = UiInk.Fill(UiPalette.Night.Shade)) c.DrawRect(0, 16, 112, 8, sh);
        c.Restore();
    }

    private static void SupportSlot(SKCanvas c)
    {
        using var rim = UiShapes.Circle(50, 50, 44);
        UiInk.Shape(c, rim, UiPalette.Steel, UiInk.Outline, shade: 7, light: 3);
        using var well = UiShapes.Circle(50, 49, 35);
        UiInk.Edge(c, well, 2);
        UiInk.Paint(c, well, UiPalette.Night.Base.WithAlpha(230));
    }

    // A solid steel plate, so the magazine never reads as part of the sandbags behind it.
    private static void Magazine(SKCanvas c)
    {
        using var body = UiShapes.RoundRect(4, 4, 232, 46, 18);
        UiInk.Shape(c, body, UiPalette.Steel, UiInk.Outline, shade: 6, light: 3);
        using var well = UiShapes.RoundRect(12, 11, 216, 31, 13);
        UiInk.Edge(c, well, 2);
        UiInk.Paint(c, well, UiPalette.Night.Base);
    }

    private static void RoundsTrough(SKCanvas c)
    {
        using var trough = UiShapes.RoundRect(3, 3, 126, 18, 8);
        UiInk.Flat(c, trough, UiPalette.Night.Shade, 2);
    }

    // Brass with a notch per few rounds: reads as a row of cartridges, not a health bar.
    private static void RoundsFill(SKCanvas c)
    {
        using var bar = UiShapes.RoundRect(2, 2, 124, 16, 7);
        UiInk.Shape(c, bar, UiPalette.Gold, 0, shade: 4, light: 3);
        using var notch = UiInk.Stroke(UiPalette.Gold.Shade, 1.5f);
        // Notches fall at x 12, 22 and so on to 112, eleven in all. The limit of 122 keeps them
        // off the bar's rounded end at 126.
        for (float x = 12; x < 122; x += 10) c.DrawLine(x, 5, x, 15, notch);
    }

    /// <summary>
    /// Casing and tip meet at y 10 and use the same paths for both states, so a spent round keeps
    /// the outline of a full one and only loses its colours.
    /// </summary>
    private static void Round(SKCanvas c, bool full)
    {
        using var casing = UiShapes.RoundRect(3, 10, 8, 17, 1.5f);
        using var tip = UiShapes.Build(b => { b.MoveTo(3, 10); b.QuadTo(3, 3, 7, 2); b.QuadTo(11, 3, 11, 10); b.Close(); });
        if (full)
        {
            UiInk.Shape(c, casing, UiPalette.Gold, 2, shade: 2, light: 0);
            UiInk.Shape(c, tip, UiPalette.Orange, 2, shade: 2, light: 0);
        }
        else
        {
            UiInk.Flat(c, casing, UiPalette.Night.Light, 2);
            UiInk.Flat(c, tip, UiPalette.Night.Light, 2);
        }
    }

    private static void Infinite(SKCanvas c)
    {
        // Both loops start and end at (28, 16), and their control points mirror each other about x
        // 28, such as 20 and 36 or 6 and 50. Move a point on one side and its partner must follow.
        using var p = UiShapes.Build(b =>
        {
            b.MoveTo(28, 16);
            b.CubicTo(20, 4, 6, 6, 6, 16); b.CubicTo(6, 26, 20, 28, 28, 16);
            b.CubicTo(36, 4, 50, 6, 50, 16); b.CubicTo(50, 26, 36, 28, 28, 16);
        });
        UiInk.InkedLine(c, p, UiPalette.White, 5, 3);
    }

    private static void Flag(SKCanvas c)
    {
        // The pole is a 6-wide ink line with a 2-wide steel line on top, leaving 2 of ink on each
        // side. The cloth comes after, so its edge overlaps the pole.
        UiInk.Line(c, 8, 4, 8, 37, UiPalette.Ink, 6);
        UiInk.Line(c, 8, 5, 8, 36, UiPalette.Steel.Light, 2);
        using var cloth = UiShapes.Poly(10, 5, 29, 9, 24, 14, 29, 20, 10, 22);
        UiInk.Shape(c, cloth, UiPalette.Red, 2.5f, shade: 4, light: 2);
    }
}
