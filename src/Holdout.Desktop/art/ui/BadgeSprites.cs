/*
 * Registers small vector-painted sprites under fixed keys, each with a size and a painter that
 * draws in that sprite's own coordinates. Simple pictures go straight to the shared icon and glyph
 * helpers, while star rows, discs, the coin, level chevrons and difficulty plates have their own
 * painters below. Numbered variants come from loops, and the number in the key also selects what
 * the painter draws. The painters keep no state between calls.
 */
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Stars, gems, locks, marks and small badges shared by every screen.</summary>
public sealed class BadgeSprites : ISpriteSet
{
    public int Version => 2;
    public void Register(SpriteRegistry r)
    {
        Add(r, "ui_star", 56, 56, c => IconParts.Star(c, 28, 29, 50, true));
        Add(r, "ui_star_empty", 56, 56, c => IconParts.Star(c, 28, 29, 50, false));
        Add(r, "ui_star_small", 28, 28, c => IconParts.Star(c, 14, 14.5f, 24, true), inset: 2);
        Add(r, "ui_star_big", 144, 144, c => IconParts.Star(c, 72, 75, 132, true));
        Add(r, "ui_star_big_empty", 144, 144, c => IconParts.Star(c, 72, 75, 132, false));
        for (var n = 0; n <= 3; n++)
        {
            // A for loop shares one variable across its passes, so without this copy a painter run
            // after the loop would see n = 4 and light every star in all four rows.
            var stars = n;
            Add(r, $"ui_stars_{n}", 176, 72, c => StarRow(c, stars));
        }
        Add(r, "icon_gem", 56, 56, c => IconParts.Gem(c, 28, 28, 48));
        Add(r, "icon_gem_small", 28, 28, c => IconParts.Gem(c, 14, 14, 24));
        Add(r, "icon_gem_pile", 128, 128, c => IconParts.GemPile(c, 64, 70, 120, 2));
        Add(r, "ui_lock", 56, 64, c => IconParts.Padlock(c, 28, 34, 52));
        Add(r, "ui_check", 56, 56, c => Glyphs.Draw(c, "check", 28, 28, 50, UiPalette.Green.Base));
        Add(r, "ui_check_badge", 44, 44, c => Disc(c, 44, UiPalette.Green, "check"));
        Add(r, "ui_remove_mark", 40, 40, c => Disc(c, 40, UiPalette.Red, "close"));
        // The flip turns the info glyph upside down about the disc's centre.
        Add(r, "ui_badge_new", 44, 44, c => Disc(c, 44, UiPalette.Red, "info", flip: true));
        Add(r, "ui_badge_count", 40, 40, c => Disc(c, 40, UiPalette.Red, null));
        Add(r, "ui_badge_coin", 72, 72, Coin);
        Add(r, "ui_boss_mark", 56, 56, c =>
        {
            using var d = UiShapes.Circle(28, 28, 23);
            UiInk.Shape(c, d, UiPalette.Red, UiInk.IconOutline, shade: 6, light: 3);
            IconParts.Skull(c, 28, 29, 32, UiPalette.Paper);
        });
        for (var level = 1; level <= 7; level++)
        {
            // Copied for the same reason as the star count: painters run later would otherwise all
            // see level 8.
            var l = level;
            Add(r, $"ui_item_level_{level}", 148, 28, c => ItemLevel(c, l));
        }
        var diff = new[] { ("easy", 1, UiPalette.Green), ("normal", 2, UiPalette.Orange), ("nightmare", 3, UiPalette.Purple) };
        // A foreach variable is new on each pass, so these can be captured without a copy.
        foreach (var (name, skulls, tone) in diff)
            Add(r, $"icon_difficulty_{name}", 96, 72, c => Difficulty(c, skulls, tone));
        Add(r, "icon_video", 64, 64, c => { using var d = UiShapes.RoundRect(4, 8, 56, 48, 12); UiInk.Shape(c, d, UiPalette.Purple, UiInk.IconOutline); Glyphs.Draw(c, "play", 32, 32, 30); });
        Add(r, "icon_clock", 56, 56, c => IconParts.Clock(c, 28, 28, 48));
        Add(r, "icon_ammo", 56, 56, c => IconParts.Bullet(c, 28, 28, 48, -30));
    }

    /// <summary>
    /// Stars light from left to right although the middle one is drawn last: a count of 2 lights
    /// the left and middle stars and leaves the right one empty.
    /// </summary>
    private static void StarRow(SKCanvas c, int stars)
    {
        IconParts.Star(c, 34, 44, 46, stars >= 1);
        IconParts.Star(c, 142, 44, 46, stars >= 3);
        IconParts.Star(c, 88, 34, 58, stars >= 2);
    }

    /// <summary>
    /// The radius stops 4 short of the edge, which leaves room for the outline of 3. A null glyph
    /// gives a plain disc, as the count badge uses.
    /// </summary>
    internal static void Disc(SKCanvas c, float size, Tone tone, string? glyph, bool flip = false)
    {
        var h = size / 2;
        using var d = UiShapes.Circle(h, h, h - 4);
        UiInk.Shape(c, d, tone, 3, shade: size * 0.1f, light: size * 0.06f);
        if (glyph is null) return;
        c.Save();
        // Moves the centre to the origin, turns, and moves back, so the glyph rotates in place.
        if (flip) { c.Translate(h, h); c.RotateDegrees(180); c.Translate(-h, -h); }
        Glyphs.Draw(c, glyph, h, h, size * 0.52f);
        c.Restore();
    }

    private static void Coin(SKCanvas c)
    {
        using var rim = UiShapes.Circle(36, 36, 31);
        // The rim takes gold's shade as its base and a darker brown as its own shade, so the
        // lighter face drawn over it stands out.
        UiInk.Shape(c, rim, UiPalette.Gold with { Base = UiPalette.Gold.Shade, Shade = new SKColor(0xB0, 0x5E, 0x10) }, UiInk.Outline, shade: 6, light: 0);
        using var face = UiShapes.Circle(36, 34, 24);
        UiInk.Shape(c, face, UiPalette.Gold, 0, shade: 5, light: 3);
        using var emblem = UiShapes.Star(36, 35, 15, 0.5f);
        UiInk.Paint(c, emblem, UiPalette.Gold.Shade);
    }

    private static void ItemLevel(SKCanvas c, int level)
    {
        // Seven chevrons are always drawn and the first level of them are gold. They start 20
        // apart from x = 6, so the last one's tip is at 144, inside the 148 width. More chevrons
        // would need a wider sprite.
        for (var i = 0; i < 7; i++)
        {
            var x = 6 + i * 20f;
            using var chev = UiShapes.Poly(x, 5, x + 12, 5, x + 18, 14, x + 12, 23, x, 23, x + 6, 14);
            UiInk.Shape(c, chev, i < level ? UiPalette.Gold : UiPalette.Night, 2.5f, shade: 4, light: 2);
        }
    }

    private static void Difficulty(SKCanvas c, int skulls, Tone tone)
    {
        using var plate = UiShapes.RoundRect(4, 8, 88, 56, 22);
        UiInk.Shape(c, plate, tone, UiInk.IconOutline, shade: 8, light: 4);
        // Skulls shrink as their number grows so that the row stays on the 88 wide plate.
        var size = skulls == 1 ? 40f : skulls == 2 ? 34f : 28f;
        for (var i = 0; i < skulls; i++)
        {
            // Centres the row on x = 48 whatever the count. Three skulls of size 28 are 25.76
            // apart, at about 22.2, 48 and 73.8; a single skull sits exactly at 48.
            var x = 48 + (i - (skulls - 1) / 2f) * (size * 0.92f);
            IconParts.Skull(c, x, 36, size, UiPalette.Paper);
        }
    }
}
