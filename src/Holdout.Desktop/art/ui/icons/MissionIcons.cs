/*
 * Registers a 96x96 sprite for each daily mission except None and paints it from shared icon
 * parts. Each registered callback goes to MissionArt.Paint, which switches on the mission. Kill
 * missions draw the target first and then a badge over its lower right, while the shield and hat
 * missions draw the item and then a crack across it.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per daily mission (every identifier but None): the target, and for kill
/// missions a corner badge with the means.</summary>
public sealed class MissionIcons : ISpriteSet
{
    public const float Size = 96;

    public void Register(SpriteRegistry r)
    {
        foreach (var m in Enum.GetValues<MissionEnums.MissionId>())
        {
            // Paint has no case for None and would throw, so it must be left out here.
            if (m == MissionEnums.MissionId.None) continue;
            var id = m;
            Add(r, $"icon_mission_{id}", Size, Size, c => MissionArt.Paint(c, id));
        }
    }
}

internal static class MissionArt
{
    /// <summary>
    /// C is the middle of the 96 box, so it has to change along with MissionIcons.Size. The other
    /// three give the badges one common size and place across the kill missions.
    /// </summary>
    private const float C = 48, Badge = 40, Bx = 72, By = 72;

    public static void Paint(SKCanvas c, MissionEnums.MissionId id)
    {
        switch (id)
        {
            case MissionEnums.MissionId.Video:
                // The using ends before the glyph is drawn, since only the screen needs this path.
                using (var tv = UiShapes.RoundRect(10, 18, 76, 58, 14)) UiInk.Shape(c, tv, UiPalette.Purple, UiInk.IconOutline);
                Glyphs.Draw(c, "play", C, 47, 34);
                break;
            case MissionEnums.MissionId.Spin: WheelArt.Mini(c, C, C, 80); break;
            case MissionEnums.MissionId.Bullet:
                // The outer two lean by 20 degrees to either side; the upright one comes last so
                // that it stands in front.
                IconParts.Bullet(c, 30, 52, 56, -20);
                IconParts.Bullet(c, 66, 52, 56, 20);
                IconParts.Bullet(c, 48, 44, 62, 0);
                break;
            case MissionEnums.MissionId.Star: IconParts.Star(c, C, C, 84, true); break;
            case MissionEnums.MissionId.Boss:
                // The disc is the backdrop, so it has to come before the skull.
                using (var d = UiShapes.Circle(C, 50, 38)) UiInk.Shape(c, d, UiPalette.Red, UiInk.IconOutline);
                IconParts.Skull(c, C, 50, 52, UiPalette.Paper, horns: true);
                break;
            case MissionEnums.MissionId.Nightmare:
                using (var d = UiShapes.Circle(C, 50, 38)) UiInk.Shape(c, d, UiPalette.Purple, UiInk.IconOutline);
                // The two lower skulls go first and the larger upper one overlaps them.
                IconParts.Skull(c, 30, 54, 28, UiPalette.Paper);
                IconParts.Skull(c, 66, 54, 28, UiPalette.Paper);
                IconParts.Skull(c, C, 40, 32, UiPalette.Paper);
                break;
            case MissionEnums.MissionId.ZombiesGun:
                // The target sits at 44, a little up and left of the middle, which leaves room in
                // the corner for the badge. The badge must follow it or the head would cover it.
                IconParts.ZombieHead(c, 44, 44, 72);
                IconParts.Crosshair(c, Bx, By, Badge, UiPalette.Red.Base);
                break;
            case MissionEnums.MissionId.ZombiesBigboom:
                IconParts.ZombieHead(c, 44, 44, 72);
                IconParts.Bomb(c, Bx, By, Badge);
                break;
            case MissionEnums.MissionId.ZombiesPoison:
                IconParts.ZombieHead(c, 44, 44, 72);
                IconParts.Flask(c, Bx, By, Badge, UiPalette.Poison);
                break;
            case MissionEnums.MissionId.MosquitoFreeze:
                // The last argument is what separates the mosquito (true) from the fly (false);
                // the rest of the call is the same.
                IconParts.Bug(c, 44, 42, 76, true);
                IconParts.Snowflake(c, Bx, By, Badge);
                break;
            case MissionEnums.MissionId.FlyFreeze:
                IconParts.Bug(c, 44, 42, 76, false);
                IconParts.Snowflake(c, Bx, By, Badge);
                break;
            case MissionEnums.MissionId.DogGrenade:
                IconParts.DogHead(c, 42, 44, 72);
                IconParts.Grenade(c, Bx, By, Badge);
                break;
            case MissionEnums.MissionId.SpiderGrenade:
                IconParts.Spider(c, 44, 42, 76);
                IconParts.Grenade(c, Bx, By, Badge);
                break;
            case MissionEnums.MissionId.Shield:
                IconParts.Shield(c, C, 46, 74, UiPalette.Wood);
                Crack(c);
                break;
            case MissionEnums.MissionId.Hat:
                IconParts.Hat(c, C, 48, 80);
                Crack(c);
                break;
            // Register passes every identifier but None, so a new mission needs a case above or
            // its painter throws.
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "no mission picture");
        }
    }

    // A broken mark: the item is to be knocked off.
    private static void Crack(SKCanvas c)
    {
        // Fixed coordinates around the middle of the box, from y 14 to 76. The shield and hat are
        // both drawn near the centre at a similar size, so one crack serves both; moving either
        // item means checking this path.
        using var crack = UiShapes.Build(b => { b.MoveTo(40, 14); b.LineTo(52, 32); b.LineTo(42, 44); b.LineTo(56, 60); b.LineTo(50, 76); });
        UiInk.InkedLine(c, crack, UiPalette.Ink, 3, 0);
    }
}
