/*
 * Supplies the wing beat angle, the wing and the spit drop that flying enemies are painted with. A
 * painter asks Flap for the angle of a frame, then passes it to Wing, shifting it if the two wings
 * should differ.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Parts shared by the flies and the mosquitoes.</summary>
internal static class FlyerParts
{
    /// <summary>Wing beat angle for a frame (four-frame flap).</summary>
    public static float Flap(string state, int i) => state switch
    {
        "die" => 0.6f + 0.3f * i,
        _ => i switch { 0 => -1.0f, 1 => -0.35f, 2 => 0.25f, _ => -0.35f },
    };

    /// <summary>A translucent wing rooted at (x, y), swept back and up by the angle.</summary>
    public static void Wing(SKCanvas c, float x, float y, float length, float width, float angle, float o, bool far)
    {
        // Save and Restore keep the turn about the wing root from reaching parts drawn later.
        c.Save();
        c.RotateRadians(angle, x, y);
        using var wing = Shapes.Blob(x, y, x + length * 0.35f, y - width, x + length, y - width * 0.7f,
            x + length * 1.05f, y - width * 0.1f, x + length * 0.5f, y + width * 0.3f);
        // The stroke goes under the translucent fill, which tints its inner half and leaves the
        // outer half as the outline.
        Ink.Stroke(c, wing, Ink.Alpha(Palette.Ink, 0.85f), o * 1.2f);
        Ink.Fill(c, wing, Ink.Alpha(far ? Palette.Steel : Palette.SteelLight, far ? 0.45f : 0.6f));
        Ink.Line(c, x + length * 0.1f, y - width * 0.1f, x + length * 0.9f, y - width * 0.5f, o * 0.5f, Ink.Alpha(Palette.InkSoft, 0.6f));
        Ink.Line(c, x + length * 0.2f, y, x + length * 0.8f, y - width * 0.05f, o * 0.5f, Ink.Alpha(Palette.InkSoft, 0.6f));
        Ink.Fill(c, Shapes.Circle(x + length * 0.75f, y - width * 0.55f, width * 0.12f), Ink.Alpha(Palette.Bone, 0.7f));
        c.Restore();
    }

    public static void Spit(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The halo is 2.2 times the drop's radius and must come first, so the lighter core stays
        // crisp on top.
        Ink.Glow(c, x, y, r * 2.2f, Ink.Alpha(color, 0.8f));
        using var blob = Shapes.Circle(x, y, r);
        Ink.Fill(c, blob, Ink.Light(color, 0.3f));
    }
}
