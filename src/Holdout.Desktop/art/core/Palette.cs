/*
 * Holds the fixed colours shared by the drawing helpers and the painters. The helpers in the Ink
 * class blend fills towards Palette.Ink for shade and towards Bone for rims, so changing either
 * one alters shapes that never name it. Every entry is opaque, as the three-part constructor sets
 * full alpha; transparency is added where a colour is used. No entry is computed from another, so
 * changing a base colour leaves its darker partner where it was.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>The game's colours (docs/art-direction.md). Painters use these names, never new literals,
/// so the whole look shifts together.</summary>
public static class Palette
{
    // Ink and neutrals
    public static readonly SKColor Ink = new(0x1C, 0x1A, 0x24);
    /// <summary>
    /// Ink.ContactShadow fills with this at reduced alpha; its default of 0.35 becomes 89 out of
    /// 255.
    /// </summary>
    public static readonly SKColor InkSoft = new(0x3A, 0x36, 0x44);
    /// <summary>
    /// The target of Ink.Light, which moves 35% of the way here by default: Blood (200, 32, 46)
    /// becomes (214, 102, 105).
    /// </summary>
    public static readonly SKColor Bone = new(0xF2, 0xEA, 0xD8);
    public static readonly SKColor Paper = new(0xE6, 0xDC, 0xC4);
    public static readonly SKColor Ash = new(0x9A, 0x95, 0x8C);
    public static readonly SKColor Slate = new(0x5B, 0x62, 0x70);
    public static readonly SKColor Steel = new(0x8E, 0x99, 0xA8);
    public static readonly SKColor SteelLight = new(0xC9, 0xD2, 0xDC);

    // Battlefield (muted)
    public static readonly SKColor Dusk = new(0x2E, 0x3A, 0x4F);
    public static readonly SKColor DuskHaze = new(0x56, 0x62, 0x7A);
    public static readonly SKColor Sand = new(0xB9, 0xA5, 0x7E);
    public static readonly SKColor Mud = new(0x6E, 0x5B, 0x45);
    /// <summary>
    /// Darker than the default Ink.Shade of Mud, which gives (85, 71, 59) against (74, 60, 47)
    /// here, so the two are not interchangeable.
    /// </summary>
    public static readonly SKColor MudDark = new(0x4A, 0x3C, 0x2F);
    /// <summary>
    /// Ink.Shade at its default 0.3 turns this (107, 122, 78) into (83, 93, 65).
    /// </summary>
    public static readonly SKColor Moss = new(0x6B, 0x7A, 0x4E);
    public static readonly SKColor MossDark = new(0x47, 0x53, 0x3A);
    public static readonly SKColor Brick = new(0x8A, 0x4E, 0x3E);
    public static readonly SKColor Wood = new(0x9C, 0x70, 0x48);
    public static readonly SKColor WoodDark = new(0x6A, 0x4A, 0x30);

    // Creatures
    public static readonly SKColor SkinRot = new(0x8F, 0xAE, 0x6A);
    public static readonly SKColor SkinPale = new(0xB8, 0xC2, 0xA0);
    public static readonly SKColor SkinBlue = new(0x7F, 0xA3, 0xA8);
    public static readonly SKColor SkinPurple = new(0x9B, 0x86, 0xA8);
    public static readonly SKColor SkinTan = new(0xB5, 0x98, 0x72);
    public static readonly SKColor Flesh = new(0xC0, 0x67, 0x5E);
    /// <summary>
    /// Already near Palette.Ink, so default shading moves it little, to (60, 51, 68) from (75, 63,
    /// 82).
    /// </summary>
    public static readonly SKColor Chitin = new(0x4B, 0x3F, 0x52);
    public static readonly SKColor FlyBody = new(0x3F, 0x4A, 0x3A);
    public static readonly SKColor FrogSkin = new(0x6F, 0x9A, 0x4A);
    public static readonly SKColor MugClay = new(0xB0, 0x7A, 0x4E);
    public static readonly SKColor Khaki = new(0x8C, 0x84, 0x58);

    // Accents (the only loud colours)
    public static readonly SKColor Blood = new(0xC8, 0x20, 0x2E);
    public static readonly SKColor BloodDark = new(0x7A, 0x10, 0x20);
    public static readonly SKColor Ember = new(0xFF, 0x7A, 0x1A);
    public static readonly SKColor Flame = new(0xFF, 0xC2, 0x2E);
    /// <summary>
    /// Brighter than Bone in red and green, so Ink.Light darkens it slightly, to (250, 241, 216);
    /// pass an explicit rim to Ink.Shape where that matters.
    /// </summary>
    public static readonly SKColor FlashWhite = new(0xFF, 0xF6, 0xD8);
    public static readonly SKColor Toxic = new(0x7C, 0xF2, 0x3A);
    public static readonly SKColor ToxicDark = new(0x3C, 0x8A, 0x1E);
    public static readonly SKColor Ice = new(0x7F, 0xE3, 0xFF);
    public static readonly SKColor IceDeep = new(0x2F, 0x8F, 0xD8);
    public static readonly SKColor Volt = new(0xB7, 0x7C, 0xFF);
    public static readonly SKColor VoltCyan = new(0x5C, 0xF0, 0xFF);
    public static readonly SKColor Gem = new(0xFF, 0x3D, 0x8B);
    public static readonly SKColor GemDeep = new(0xA8, 0x15, 0x5A);
    public static readonly SKColor Gold = new(0xFF, 0xB2, 0x1E);
    public static readonly SKColor GoldDeep = new(0xC0, 0x6A, 0x0C);
    public static readonly SKColor Go = new(0x3D, 0xBE, 0x4E);
    public static readonly SKColor GoDeep = new(0x1F, 0x7A, 0x30);
    public static readonly SKColor Sky = new(0x3C, 0x8C, 0xE8);
    public static readonly SKColor SkyDeep = new(0x1E, 0x56, 0xA8);
}
