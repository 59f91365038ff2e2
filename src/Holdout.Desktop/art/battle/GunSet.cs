/*
 * Paints the guns, either held by an arm for battle sprites or alone through PaintGun. Spec joins
 * two sources into one GunLook: barrel size from the gun catalog, colours and shape number from
 * the gun's picture. Register adds a sprite for each catalog gun that has a picture, and its
 * callback runs PaintHand. PaintHand draws the arms in cell coordinates and moves the origin to
 * the grip before calling Gun, which PaintGun calls directly. Gun therefore has to work from the
 * grip alone and know nothing of the arm.
 */
using System.Numerics;
using Holdout.Foundation;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The hand of each of the ten guns: arm and gun pointing right, pivot at the shoulder (the hand turns about it).</summary>
public sealed class GunSet : ISpriteSet
{
    public int Version => 2;
    /// <summary>
    /// One cell size serves every gun. With the grip at x = 0.688, a barrel length above about 1.61
    /// would run past the right edge.
    /// </summary>
    public const float Width = 2.3f, Height = 0.9f;
    /// <summary>
    /// A fraction of the cell, not a distance: it puts the shoulder at (0.138, 0.45). PaintHand
    /// derives the shoulder from it, so the arm follows if it moves.
    /// </summary>
    public static readonly Vector2 Pivot = new(0.06f, 0.5f);

    /// <summary>
    /// Length and Depth are in the same units as the cell. Kind selects the branch in Gun: 0 and 6
    /// to 9 have their own shapes, any other number is drawn as a long gun.
    /// </summary>
    private readonly record struct GunLook(float Length, float Depth, SKColor Body, SKColor Trim, int Kind);

    // The colours and shape are the gun's pictures'; the barrel's size is the catalog's, so the
    // painted muzzle is where shots leave.
    private static GunLook Spec(TheEnumManager.WEAPON w)
    {
        Ui.GunPicture picture = Ui.GunArt.Of(w);
        GunKind kind = GunCatalog.Of(w);
        return new GunLook(kind.BarrelLength, kind.BarrelDepth, picture.HandBody, picture.HandTrim, picture.HandShape);
    }

    public void Register(SpriteRegistry r)
    {
        foreach (GunKind kind in GunCatalog.All)
        {
            // Guns without a picture are skipped before Spec asks for one, so they get no hand
            // sprite from here.
            if (!Ui.GunArt.Has(kind.Weapon)) continue;
            var look = Spec(kind.Weapon);
            r.Add(new SpriteDef(kind.HandSprite, Width, Height, Pivot, c => PaintHand(c, look)).WithRoom(0.08f));
        }
    }

    /// <summary>Paints a gun alone, barrel right, grip at the origin (the interface reuses it for icons).</summary>
    public static void PaintGun(SKCanvas c, TheEnumManager.WEAPON w, float outline = Ink.Outline) => Gun(c, Spec(w), outline);

    private static void PaintHand(SKCanvas c, GunLook g)
    {
        var shoulder = new SKPoint(Width * Pivot.X, Height * Pivot.Y);
        // Every gun is held at the same place relative to the shoulder, so a longer barrel only
        // reaches further right. The back hand goes half a barrel past this point, at most 0.55:
        // length 0.6 gives 0.3, length 1.4 is capped.
        var grip = new SKPoint(shoulder.X + 0.55f, shoulder.Y + 0.12f);
        // Back arm reaches under to the fore grip, the gun, then the front arm on the grip.
        Ink.Limb(c, new SKPoint(shoulder.X + 0.05f, shoulder.Y - 0.05f), new SKPoint(shoulder.X + 0.4f, shoulder.Y + 0.22f),
            new SKPoint(grip.X + MathF.Min(0.55f, g.Length * 0.5f), grip.Y + 0.02f), 0.15f, Ink.Shade(Palette.Moss, 0.2f));
        c.Save();
        // Gun draws around the origin, so the canvas is moved to the grip and restored before the
        // front arm, which uses cell coordinates again.
        c.Translate(grip.X, grip.Y);
        Gun(c, g, Ink.Outline);
        c.Restore();
        Ink.Limb(c, shoulder, new SKPoint(shoulder.X + 0.25f, shoulder.Y + 0.28f), grip, 0.17f, Palette.Moss);
        // Drawn last so the hand closes over both the gun's grip and the end of the front arm.
        using var fist = Shapes.Circle(grip.X, grip.Y + 0.02f, 0.1f);
        Ink.Shape(c, fist, Palette.SkinTan);
    }

    private static void Gun(SKCanvas c, GunLook g, float o)
    {
        // Y grows downwards, so top is negative: nine tenths of the depth lies above the grip. A
        // depth of 0.2 spans -0.18 to 0.02.
        float L = g.Length, d = g.Depth, top = -d * 0.9f;
        switch (g.Kind)
        {
            case 0: // revolver
            {
                using var grip = Shapes.Poly(-0.08f, 0.12f, 0.05f, -0.05f, 0.12f, -0.02f, 0.04f, 0.2f);
                Ink.Shape(c, grip, g.Trim, o);
                using var frame = Shapes.RoundRect(-0.02f, top, L * 0.5f, d, 0.05f);
                Ink.Shape(c, frame, g.Body, o, Palette.SteelLight);
                // The drum stands 0.03 proud of the frame above and below, so it must be painted
                // after the frame.
                using var drum = Shapes.RoundRect(0.12f, top - 0.03f, 0.2f, d + 0.06f, 0.06f);
                Ink.Shape(c, drum, Palette.Slate, o);
                using var barrel = Shapes.RoundRect(0.2f, top, L - 0.1f, d * 0.5f, 0.03f);
                Ink.Shape(c, barrel, g.Body, o, Palette.SteelLight);
                break;
            }
            case 6: // minigun: barrel cluster and drum
            {
                using var drum = Shapes.RoundRect(-0.15f, -0.05f, 0.35f, 0.3f, 0.06f);
                Ink.Shape(c, drum, g.Body, o);
                using var body = Shapes.RoundRect(0.05f, top, 0.5f, d, 0.08f);
                Ink.Shape(c, body, Palette.InkSoft, o);
                // Three thin barrels spaced 0.28 of the depth apart, each 0.2 thick. The lighter
                // middle one separates them to the eye, and the ring painted afterwards ties them
                // together.
                for (int k = 0; k < 3; k++)
                {
                    using var b = Shapes.RoundRect(0.5f, top + 0.04f + k * d * 0.28f, L - 0.45f, d * 0.2f, 0.03f);
                    Ink.Shape(c, b, k == 1 ? Palette.SteelLight : Palette.Steel, o * 0.7f);
                }
                using var ring = Shapes.RoundRect(L - 0.2f, top, 0.08f, d, 0.02f);
                Ink.Flat(c, ring, g.Trim, o * 0.7f);
                break;
            }
            case 7: // flamer: tank under the barrel, pilot flame
            {
                using var tank = Shapes.RoundRect(-0.1f, 0.02f, 0.55f, 0.2f, 0.1f);
                Ink.Shape(c, tank, g.Body, o);
                using var body = Shapes.RoundRect(0f, top, L * 0.6f, d * 0.8f, 0.06f);
                Ink.Shape(c, body, Palette.Slate, o);
                // The nozzle starts at 0.55 of the length while the body ends at 0.6, so the
                // overlap hides the seam.
                using var nozzle = Shapes.Poly(L * 0.55f, top + 0.02f, L, top + 0.05f, L, top + d * 0.6f, L * 0.55f, top + d * 0.75f);
                Ink.Shape(c, nozzle, Palette.Steel, o, Palette.SteelLight);
                Ink.Glow(c, L + 0.05f, top + d * 0.35f, 0.1f, Ink.Alpha(Palette.Flame, 0.9f));
                break;
            }
            case 8: // bazooka tube on the shoulder
            {
                // The tube is shifted back 0.35 to pass behind the grip, so its front end is at L
                // - 0.35. The mouth ring spans L - 0.5 to L - 0.3 and covers that end.
                using var tube = Shapes.RoundRect(-0.35f, top - 0.05f, L, d + 0.06f, 0.1f);
                Ink.Shape(c, tube, g.Body, o);
                using var mouth = Shapes.RoundRect(L - 0.5f, top - 0.1f, 0.2f, d + 0.16f, 0.05f);
                Ink.Shape(c, mouth, g.Trim, o);
                using var sight = Shapes.Rect(0.2f, top - 0.16f, 0.12f, 0.1f);
                Ink.Flat(c, sight, Palette.InkSoft, o * 0.6f);
                using var grip = Shapes.Rect(0.02f, top + d, 0.08f, 0.16f);
                Ink.Flat(c, grip, Palette.InkSoft, o * 0.6f);
                break;
            }
            case 9: // stun gun: coils and prongs
            {
                using var body = Shapes.RoundRect(-0.05f, top, L * 0.65f, d, 0.1f);
                Ink.Shape(c, body, g.Body, o);
                for (int k = 0; k < 3; k++)
                {
                    using var coil = Shapes.RoundRect(0.15f + k * 0.14f, top - 0.03f, 0.07f, d + 0.06f, 0.03f);
                    Ink.Flat(c, coil, Palette.Gold, o * 0.6f);
                }
                Ink.Line(c, L * 0.6f, top + 0.05f, L, top + 0.02f, 0.05f, Palette.SteelLight);
                Ink.Line(c, L * 0.6f, top + d - 0.05f, L, top + d - 0.02f, 0.05f, Palette.SteelLight);
                // The glow sits between the tips of the two prongs, which both end at L.
                Ink.Glow(c, L, top + d * 0.5f, 0.12f, Ink.Alpha(g.Trim, 0.9f));
                break;
            }
            default: // long guns: stock, body, barrel, magazine
            {
                using var stock = Shapes.Poly(-0.35f, top + 0.02f, 0f, top + 0.02f, 0f, top + d, -0.35f, top + d + 0.08f);
                // Kind 3 swaps its colours: the stock takes the body colour and the magazine below
                // takes the trim.
                Ink.Shape(c, stock, g.Kind == 3 ? g.Body : g.Trim, o);
                using var body = Shapes.RoundRect(-0.02f, top, L * 0.55f, d, 0.05f);
                Ink.Shape(c, body, g.Body, o);
                // Kind 2 gets a thicker barrel, 0.16 against 0.09 at a depth of 0.2, so the dark
                // line through its middle can split it into two.
                float bw = g.Kind == 2 ? d * 0.8f : d * 0.45f;
                using var barrel = Shapes.RoundRect(L * 0.5f, top + 0.01f, L * 0.5f, bw, 0.03f);
                Ink.Shape(c, barrel, Palette.Steel, o, Palette.SteelLight);
                if (g.Kind == 2) Ink.Line(c, L * 0.52f, top + 0.01f + bw / 2, L, top + 0.01f + bw / 2, 0.02f, Palette.Ink);
                // Kinds 1 and 2 have a pump under the barrel. The rest get a magazine and a sight,
                // and kind 4's magazine slants forward.
                if (g.Kind is 1 or 2)
                {
                    using var pump = Shapes.RoundRect(L * 0.45f, top + bw, L * 0.3f, d * 0.5f, 0.04f);
                    Ink.Shape(c, pump, g.Trim, o);
                }
                else
                {
                    using var mag = g.Kind == 4
                        ? Shapes.Poly(L * 0.3f, top + d, L * 0.42f, top + d, L * 0.5f, top + d + 0.28f, L * 0.38f, top + d + 0.3f)
                        : Shapes.Rect(L * 0.3f, top + d, 0.1f, 0.26f);
                    Ink.Shape(c, mag, g.Kind == 3 ? g.Trim : Palette.InkSoft, o);
                    using var sight = Shapes.Rect(L * 0.15f, top - 0.07f, 0.14f, 0.07f);
                    Ink.Flat(c, sight, Palette.InkSoft, o * 0.6f);
                }
                break;
            }
        }
    }
}
