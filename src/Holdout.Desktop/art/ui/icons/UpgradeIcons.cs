/*
 * Draws the star upgrade icons by composing a few shared parts instead of painting each one
 * separately. Describe turns an upgrade into a subject, a kind of change and a tier; the subject
 * decides plate colour and central picture, the change decides the corner badge, and the tier is
 * the number of chevrons. Register adds two sprites per upgrade, coloured and grey, from the same
 * Paint call, so a change to the drawing reaches both. Subjects borrow the support, gun and
 * defence painters, so edits to those show up here too. Coordinates are fixed for the 112-unit
 * canvas and do not follow Size.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per star upgrade, in colour (equipped) and grey. Each shows its subject on a
/// round plate, a corner badge for what changes (time, range, damage, strength, speed) and
/// chevrons for how much.</summary>
public sealed class UpgradeIcons : ISpriteSet
{
    public int Version => 2;

    public const float Size = 112;

    public void Register(SpriteRegistry r)
    {
        foreach (var u in Enum.GetValues<TheEnumManager.KIND_OF_UPGRADE>())
        {
            var kind = u;
            Add(r, $"icon_upgrade_{kind}", Size, Size, c => UpgradeArt.Paint(c, kind));
            // The _gray suffix is part of the sprite's name, and Greyed wraps the same painting
            // callback, so the two variants differ only in what Greyed does.
            Add(r, $"icon_upgrade_{kind}_gray", Size, Size, Greyed(c => UpgradeArt.Paint(c, kind)));
        }
    }
}

internal static class UpgradeArt
{
    private enum Subject { Freeze, Poison, Grenade, Bomb, Weapon, Home, Metal, Thorn, Walkers, Flyers, AllZombies, ZombieHit }
    private enum Change { Time, Range, Damage, Strength, Slower, Weaker }

    public static void Paint(SKCanvas c, TheEnumManager.KIND_OF_UPGRADE kind)
    {
        var (subject, change, tier) = Describe(kind);
        // The fallback covers the four zombie subjects. A new Subject would also turn purple here
        // without any error.
        var plate = subject switch
        {
            Subject.Freeze => UiPalette.Blue,
            Subject.Poison => UiPalette.Green,
            Subject.Grenade or Subject.Bomb => UiPalette.Orange,
            Subject.Weapon => UiPalette.Red,
            Subject.Home or Subject.Metal or Subject.Thorn => UiPalette.Wood,
            _ => UiPalette.Purple,
        };
        // Later layers cover earlier ones: disc, darker well, subject, badge, then chevrons. The
        // disc spans 8 to 104 across and 6 to 102 down, leaving a margin for its outline.
        using (var disc = UiShapes.Circle(56, 54, 48)) UiInk.Shape(c, disc, plate, UiInk.IconOutline, shade: 10, light: 4);
        using (var well = UiShapes.Circle(56, 54, 38)) UiInk.Paint(c, well, plate.Shade.WithAlpha(150));
        DrawSubject(c, subject);
        DrawChange(c, change);
        // Chevrons stack upwards from the top left. Each is 6 thick and sits 9 above the last,
        // leaving a gap of 3. The third has y = 4 and its tip at 7; a fourth would have its tip at
        // -2, off the canvas, so 3 is the highest tier that fits.
        for (var i = 0; i < tier; i++)
        {
            var y = 22 - i * 9f;
            using var chev = UiShapes.Poly(8, y + 12, 18, y + 3, 28, y + 12, 28, y + 18, 18, y + 9, 8, y + 18);
            UiInk.Flat(c, chev, UiPalette.Gold.Base, 2);
        }
    }

    /// <summary>
    /// Tiers are set by hand, not read from the number in the name: 10 gives tier 2 for
    /// weapon_damage_10 but tier 1 for zombie_all_speed10. Every triple here is different, and
    /// repeating one would give two upgrades the same icon. An unlisted value throws.
    /// </summary>
    private static (Subject, Change, int) Describe(TheEnumManager.KIND_OF_UPGRADE kind) => kind switch
    {
        TheEnumManager.KIND_OF_UPGRADE.freeze_time50 => (Subject.Freeze, Change.Time, 3),
        TheEnumManager.KIND_OF_UPGRADE.freeze_range25 => (Subject.Freeze, Change.Range, 2),
        TheEnumManager.KIND_OF_UPGRADE.poison_damage50 => (Subject.Poison, Change.Damage, 3),
        TheEnumManager.KIND_OF_UPGRADE.poison_range25 => (Subject.Poison, Change.Range, 2),
        TheEnumManager.KIND_OF_UPGRADE.poison_time25 => (Subject.Poison, Change.Time, 2),
        TheEnumManager.KIND_OF_UPGRADE.grenade_damage25 => (Subject.Grenade, Change.Damage, 2),
        TheEnumManager.KIND_OF_UPGRADE.grenade_range25 => (Subject.Grenade, Change.Range, 2),
        TheEnumManager.KIND_OF_UPGRADE.bigbom_damage25 => (Subject.Bomb, Change.Damage, 2),
        TheEnumManager.KIND_OF_UPGRADE.weapon_damage5 => (Subject.Weapon, Change.Damage, 1),
        TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10 => (Subject.Weapon, Change.Damage, 2),
        TheEnumManager.KIND_OF_UPGRADE.home_defense25 => (Subject.Home, Change.Strength, 2),
        TheEnumManager.KIND_OF_UPGRADE.home_defense15 => (Subject.Home, Change.Strength, 1),
        TheEnumManager.KIND_OF_UPGRADE.metal_defense25 => (Subject.Metal, Change.Strength, 2),
        TheEnumManager.KIND_OF_UPGRADE.metal_defense15 => (Subject.Metal, Change.Strength, 1),
        TheEnumManager.KIND_OF_UPGRADE.thorn_defense25 => (Subject.Thorn, Change.Strength, 2),
        TheEnumManager.KIND_OF_UPGRADE.thorn_defense15 => (Subject.Thorn, Change.Strength, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10 => (Subject.AllZombies, Change.Slower, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_infantry_speed20 => (Subject.Walkers, Change.Slower, 2),
        TheEnumManager.KIND_OF_UPGRADE.zombie_airforce_speed20 => (Subject.Flyers, Change.Slower, 2),
        TheEnumManager.KIND_OF_UPGRADE.zombie_damage20 => (Subject.ZombieHit, Change.Weaker, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no upgrade picture"),
    };

    private static void DrawSubject(SKCanvas c, Subject s)
    {
        // Two units left of and above the plate's centre (56, 54), away from the badge at the
        // lower right.
        const float cx = 54, cy = 52;
        switch (s)
        {
            case Subject.Freeze: SupportArt.Paint(c, TheEnumManager.SUPPORT.freeze, cx, cy, 70); break;
            case Subject.Poison: SupportArt.Paint(c, TheEnumManager.SUPPORT.poison, cx, cy, 66); break;
            case Subject.Grenade: SupportArt.Paint(c, TheEnumManager.SUPPORT.grenade, cx, cy, 68); break;
            case Subject.Bomb: SupportArt.Paint(c, TheEnumManager.SUPPORT.big_bomb, cx, cy, 70); break;
            case Subject.Weapon:
                // Canvas transforms apply to the drawing in reverse order: the gun is tilted about
                // (88, 48) in its own units, then scaled so that GunIcons.W becomes 80, then moved
                // into place. Without the Restore, the badge and chevrons would inherit all three.
                c.Save(); c.Translate(cx - 40, cy - 26); c.Scale(80f / GunIcons.W); c.RotateDegrees(-12, 88, 48);
                GunArt.Paint(c, TheEnumManager.WEAPON.ak47); c.Restore(); break;
            case Subject.Home or Subject.Metal or Subject.Thorn:
                c.Save(); c.Translate(cx - 34, cy - 30); c.Scale(68f / DefenseIcons.W);
                // Thorn is the final else, so another subject added to this case label would be
                // drawn as thorn until it gets its own test.
                DefenseArt.Paint(c, s == Subject.Home ? TheEnumManager.DEFENSE.home : s == Subject.Metal ? TheEnumManager.DEFENSE.metal : TheEnumManager.DEFENSE.thorn);
                c.Restore(); break;
            case Subject.Walkers: IconParts.ZombieHead(c, cx, cy, 62); break;
            case Subject.Flyers: IconParts.Bug(c, cx, cy, 66, false); break;
            case Subject.AllZombies:
                // The bug goes first, up and to the right at (68, 38), so that the head at (48,
                // 58) overlaps it.
                IconParts.Bug(c, cx + 14, cy - 14, 40, false);
                IconParts.ZombieHead(c, cx - 6, cy + 6, 54); break;
            case Subject.ZombieHit:
                IconParts.ZombieHead(c, cx, cy, 60);
                break;
        }
    }

    private static void DrawChange(SKCanvas c, Change change)
    {
        const float bx = 88, by = 86, bs = 36;
        // The badge callbacks place everything from the x, y and s that CornerBadge passes them,
        // not from bx, by and bs. There is no default case, so a Change without one yields an icon
        // with no badge instead of an exception.
        switch (change)
        {
            case Change.Time: IconParts.Clock(c, bx, by, bs); break;
            case Change.Range:
                IconParts.CornerBadge(c, bx, by, bs, UiPalette.Night, (cv, x, y, s) =>
                {
                    using var ring = UiInk.Stroke(UiPalette.Gold.Base, 2.5f);
                    cv.DrawCircle(x, y, s * 0.2f, ring);
                    cv.DrawCircle(x, y, s * 0.42f, ring);
                    using var dot = UiShapes.Circle(x, y, 2.5f);
                    UiInk.Paint(cv, dot, UiPalette.Gold.Light);
                });
                break;
            case Change.Damage:
                IconParts.CornerBadge(c, bx, by, bs, UiPalette.Red, (cv, x, y, s) =>
                {
                    using var burst = UiShapes.Star(x, y, s * 0.5f, 0.5f, 7);
                    UiInk.Flat(cv, burst, UiPalette.Gold.Base, 2);
                });
                break;
            case Change.Strength:
                IconParts.Shield(c, bx, by, bs, UiPalette.Steel);
                Glyphs.Draw(c, "plus", bx, by - 1, bs * 0.42f);
                break;
            case Change.Slower:
                IconParts.CornerBadge(c, bx, by, bs, UiPalette.Blue, (cv, x, y, s) =>
                {
                    // The arrow's box is centred on (x, y), so a quarter turn about that point
                    // keeps it centred. With y growing downwards, 90 degrees turns right into
                    // down, and the box becomes 0.72s wide and 0.8s tall.
                    using var arrow = UiShapes.ArrowRight(x - s * 0.4f, y - s * 0.36f, s * 0.8f, s * 0.72f);
                    arrow.Transform(SKMatrix.CreateRotationDegrees(90, x, y));
                    UiInk.Flat(cv, arrow, UiPalette.White, 2);
                });
                break;
            case Change.Weaker:
                IconParts.CornerBadge(c, bx, by, bs, UiPalette.Blue, (cv, x, y, s) =>
                {
                    using var fist = UiShapes.RoundRect(x - s * 0.3f, y - s * 0.26f, s * 0.6f, s * 0.5f, s * 0.14f);
                    UiInk.Flat(cv, fist, UiPalette.Zombie.Base, 2);
                    // Drawn after the fist so that the cross lies on top of it.
                    Glyphs.Draw(cv, "close", x, y, s * 0.6f, UiPalette.Red.Base);
                });
                break;
        }
    }
}
