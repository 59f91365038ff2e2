/*
 * Registers one sprite for each SUPPORT value and holds the painter that draws them. Register
 * hands over a callback per value, and the callback asks SupportArt.Paint for the picture. Paint
 * works from a centre and a size instead of fixed coordinates, so UpgradeArt also calls it to put
 * the same pictures, smaller, on its plates. A SUPPORT value without a case in Paint still gets
 * registered, but its callback throws when it runs.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per support strike: the thing that is thrown.</summary>
public sealed class SupportIcons : ISpriteSet
{
    public int Version => 2;
    public const float Size = 96;

    public void Register(SpriteRegistry r)
    {
        foreach (var s in Enum.GetValues<TheEnumManager.SUPPORT>())
        {
            var kind = s;
            // The sprite name carries the enum member's own text, as in icon_support_grenade, so
            // renaming a member renames its sprite.
            Add(r, $"icon_support_{kind}", Size, Size, c => SupportArt.Paint(c, kind, Size / 2, Size / 2, Size), inset: 5);
        }
    }
}

internal static class SupportArt
{
    /// <summary>Paints the support's picture in a box of the given size centred on (cx, cy).</summary>
    public static void Paint(SKCanvas c, TheEnumManager.SUPPORT kind, float cx, float cy, float size)
    {
        switch (kind)
        {
            case TheEnumManager.SUPPORT.grenade: IconParts.Grenade(c, cx, cy + size * 0.02f, size * 0.9f); break;
            case TheEnumManager.SUPPORT.freeze: IceBomb(c, cx, cy, size); break;
            case TheEnumManager.SUPPORT.poison: GasCan(c, cx, cy, size); break;
            case TheEnumManager.SUPPORT.big_bomb: IconParts.Bomb(c, cx, cy + size * 0.02f, size * 0.94f); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no support picture");
        }
    }

    private static void IceBomb(SKCanvas c, float cx, float cy, float size)
    {
        // Half the box, so offsets read as fractions from the centre. The ball's bottom is at 0.12
        // + 0.72 = 0.84u below cy and the cap's top 0.84u above it, which keeps the bomb
        // vertically centred.
        var u = size / 2;
        using var body = UiShapes.Circle(cx, cy + u * 0.12f, u * 0.72f);
        UiInk.Shape(c, body, UiPalette.Ice, UiInk.IconOutline);
        using var band = UiShapes.RoundRect(cx - u * 0.74f, cy + u * 0.02f, u * 1.48f, u * 0.22f, u * 0.08f);
        UiInk.Shape(c, band, UiPalette.Steel, UiInk.IconOutline, shade: 2, light: 1);
        // The cap ends 0.58u above cy while the ball begins at 0.60u, and this small overlap
        // leaves no gap between them.
        using var cap = UiShapes.RoundRect(cx - u * 0.22f, cy - u * 0.84f, u * 0.44f, u * 0.26f, u * 0.06f);
        UiInk.Shape(c, cap, UiPalette.Steel, UiInk.IconOutline, shade: 3, light: 1);
        IconParts.Snowflake(c, cx, cy + u * 0.12f, size * 0.5f);
        using var glint = UiShapes.Ellipse(cx - u * 0.36f, cy - u * 0.26f, u * 0.1f, u * 0.16f);
        UiInk.Paint(c, glint, SKColors.White.WithAlpha(220));
    }

    private static void GasCan(SKCanvas c, float cx, float cy, float size)
    {
        var u = size / 2;
        IconParts.Flask(c, cx, cy + u * 0.04f, size * 0.92f, UiPalette.Poison);
        IconParts.Skull(c, cx, cy + u * 0.4f, size * 0.26f, UiPalette.Paper);
        // Each tuple is x, y and radius in units of u. At size 96 the first puff lands 17.28 right
        // of and 38.4 above the centre, with radius 6.72.
        foreach (var (x, y, r) in new[] { (0.36f, -0.86f, 0.14f), (0.56f, -0.64f, 0.1f), (0.2f, -1.0f, 0.08f) })
        {
            using var puff = UiShapes.Circle(cx + x * u, cy + y * u + u * 0.06f, r * u);
            UiInk.Flat(c, puff, UiPalette.Poison.Light, 2);
        }
    }
}
