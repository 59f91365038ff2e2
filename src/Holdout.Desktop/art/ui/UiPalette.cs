using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>The interface's tones, built on the game palette (<see cref="Palette"/>,
/// docs/art-direction.md) so the kit and the battle shift together. Each tone is a base,
/// its shade and its light, mixed the way <see cref="Ink.Shade"/> and <see cref="Ink.Light"/> mix.</summary>
internal static class UiPalette
{
    public static readonly SKColor Ink = Palette.Ink;
    public static readonly SKColor InkSoft = Palette.InkSoft;

    // Button roles.
    public static readonly Tone Green = new(Palette.Go, Palette.GoDeep, Art.Ink.Light(Palette.Go, 0.45f));
    public static readonly Tone Blue = new(Palette.Sky, Palette.SkyDeep, Art.Ink.Light(Palette.Sky, 0.45f));
    public static readonly Tone Red = new(new SKColor(0xE0, 0x36, 0x3A), Palette.BloodDark, Art.Ink.Light(new SKColor(0xE0, 0x36, 0x3A), 0.4f));
    public static readonly Tone Grey = Tone.Of(Palette.Ash);
    public static readonly Tone Orange = new(Palette.Ember, Art.Ink.Mix(Palette.Ember, Palette.BloodDark, 0.45f), Art.Ink.Light(Palette.Ember, 0.45f));
    public static readonly Tone Purple = new(new SKColor(0x9A, 0x5C, 0xE6), new SKColor(0x5E, 0x2E, 0xA0), Palette.Volt);

    // Accents.
    public static readonly Tone Gold = new(Palette.Gold, Palette.GoldDeep, Art.Ink.Light(Palette.Flame, 0.5f));
    public static readonly Tone Gem = new(Palette.Gem, Palette.GemDeep, Art.Ink.Light(Palette.Gem, 0.6f));
    public static readonly Tone Steel = new(Palette.Steel, Palette.Slate, Palette.SteelLight);
    public static readonly Tone Gunmetal = new(Palette.Slate, Art.Ink.Shade(Palette.Slate, 0.4f), Palette.Steel);
    public static readonly Tone Wood = new(Palette.Wood, Palette.WoodDark, Art.Ink.Light(Palette.Wood));
    public static readonly Tone DarkWood = new(Palette.WoodDark, Art.Ink.Shade(Palette.WoodDark, 0.35f), Palette.Wood);
    public static readonly Tone Olive = new(Palette.Moss, Palette.MossDark, Art.Ink.Light(Palette.Moss));
    public static readonly Tone Zombie = Tone.Of(Palette.SkinRot);
    public static readonly Tone Ice = new(Palette.Ice, Palette.IceDeep, Art.Ink.Light(Palette.Ice, 0.6f));
    public static readonly Tone Poison = new(Palette.Toxic, Palette.ToxicDark, Art.Ink.Light(Palette.Toxic, 0.5f));
    public static readonly Tone Fire = new(Palette.Ember, Palette.Blood, Palette.Flame);
    public static readonly Tone Electric = new(Palette.VoltCyan, Palette.IceDeep, Palette.FlashWhite);
    public static readonly Tone Flesh = Tone.Of(Palette.Flesh);

    // Surfaces: paper inside wooden frames, dusk-blue insets.
    public static readonly Tone Paper = new(Palette.Paper, Art.Ink.Shade(Palette.Paper, 0.14f), Palette.Bone);
    public static readonly Tone Night = new(Palette.Dusk, Art.Ink.Shade(Palette.Dusk, 0.4f), Palette.DuskHaze);
    public static readonly SKColor White = Palette.Bone;
    public static readonly SKColor Shadow = new(0x00, 0x00, 0x00, 0x55);
}

/// <summary>Two-tone shading: a base colour, the shade away from the light, and the highlight.</summary>
internal readonly record struct Tone(SKColor Base, SKColor Shade, SKColor Light)
{
    public static Tone Of(SKColor c) => new(c, Art.Ink.Shade(c), Art.Ink.Light(c));

    /// <summary>The same tone with every colour desaturated, for locked or greyed pictures.</summary>
    public Tone Grey() => new(Desaturate(Base), Desaturate(Shade), Desaturate(Light));

    private static SKColor Desaturate(SKColor c)
    {
        var y = (byte)Math.Clamp(0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue, 0, 255);
        return new SKColor(y, y, y, c.Alpha);
    }
}
