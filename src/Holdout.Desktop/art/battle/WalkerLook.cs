using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

internal enum Hair { Bald, Tuft, Mohawk, Long, Combed, Cap, Stitches, Bandage, Beanie, Spikes }

internal enum Outfit { TornShirt, Suit, TankTop, Jacket, HiVis, Coat, Dress, Bare, Hoodie }

/// <summary>A body build: its own proportions, so the walkers do not share one outline.</summary>
/// <param name="Leg">Length of each leg segment (thigh, shin).</param>
/// <param name="Torso">Hip to shoulder.</param>
/// <param name="Limb">Thickness of arms and legs, relative.</param>
/// <param name="Shoulders">Width of the chest's top, relative to the girth.</param>
/// <param name="Head">Head size, relative.</param>
internal sealed record WalkerBuild(float Leg, float Torso, float Limb, float Shoulders, float Head)
{
    public static readonly WalkerBuild Average = new(0.42f, 0.57f, 1f, 1f, 1f);
    /// <summary>Long shanks, a narrow chest, stick arms.</summary>
    public static readonly WalkerBuild Thin = new(0.47f, 0.6f, 0.72f, 0.8f, 0.94f);
    /// <summary>Short legs, a short broad trunk, thick limbs.</summary>
    public static readonly WalkerBuild Stocky = new(0.35f, 0.5f, 1.3f, 1.15f, 1.04f);
    /// <summary>A brute: heavy shoulders, thick arms, a small head on top.</summary>
    public static readonly WalkerBuild Big = new(0.41f, 0.66f, 1.45f, 1.5f, 0.88f);

    public float HipY => -(2f * Leg + 0.01f);
    public float ShoulderY => HipY - Torso;

    /// <summary>The build a look reads as: big walkers are brutes, heavy ones stocky, slight ones thin.</summary>
    public static WalkerBuild Of(WalkerLook look) =>
        look.Scale >= 1.2f ? Big : look.Girth >= 1.35f ? Stocky : look.Girth <= 0.95f ? Thin : Average;
}

/// <summary>The parameters that make one walker kind look like itself.</summary>
internal sealed record WalkerLook(
    SKColor Skin, SKColor Shirt, SKColor Pants, Outfit Outfit, Hair Hair, SKColor HairColor,
    float Scale = 1f, float Girth = 1f, float Hunch = 0.5f, SKColor? Accent = null, bool Wounds = false, bool OneArm = false,
    WalkerFace? FaceOf = null)
{
    public WalkerFace Face => FaceOf ?? WalkerFace.Plain;
}

/// <summary>The eighteen walkers: nine looks, each in two takes (the second bigger, darker, more wounded).</summary>
internal static class WalkerLooks
{
    public static readonly WalkerLook[] All = Build();

    private static WalkerLook[] Build()
    {
        var p = Palette.Sky;
        var looks = new WalkerLook[18];
        // 1-2 the shambler: torn white shirt, jeans
        looks[0] = new(Palette.SkinRot, Palette.Bone, new SKColor(0x4A, 0x5E, 0x8A), Outfit.TornShirt, Hair.Tuft, Palette.MudDark, FaceOf: new(Skull.Round, Eyes.Glow, Jaw.Hanging));
        looks[1] = new(Ink.Shade(Palette.SkinRot, 0.15f), Ink.Mix(Palette.Bone, Palette.Sand, 0.5f), new SKColor(0x3A, 0x4A, 0x70), Outfit.TornShirt, Hair.Bandage, Palette.Blood, 1.05f, 1.05f, 0.7f, Wounds: true, FaceOf: new(Skull.Long, Eyes.Mismatched, Jaw.Gums));
        // 3-4 the office worker: suit and red tie
        looks[2] = new(Palette.SkinPale, Palette.Slate, Ink.Shade(Palette.Slate, 0.3f), Outfit.Suit, Hair.Combed, Palette.Ink, 1f, 0.95f, 0.35f, Palette.Blood, FaceOf: new(Skull.Square, Eyes.Lidded, Jaw.Teeth));
        looks[3] = new(Ink.Mix(Palette.SkinPale, Palette.SkinBlue, 0.4f), new SKColor(0x4A, 0x3A, 0x2E), Palette.InkSoft, Outfit.Suit, Hair.Bald, Palette.Ink, 1.05f, 1f, 0.55f, Palette.Gold, true, FaceOf: new(Skull.Square, Eyes.Glasses, Jaw.Underbite));
        // 5-6 the fat one: tank top, belly
        looks[4] = new(Palette.SkinTan, Palette.Bone, Palette.Mud, Outfit.TankTop, Hair.Stitches, Palette.Ink, 1.08f, 1.45f, 0.3f, FaceOf: new(Skull.Wide, Eyes.Glow, Jaw.Grin));
        looks[5] = new(Ink.Mix(Palette.SkinTan, Palette.SkinRot, 0.5f), Ink.Mix(Palette.Bone, Palette.Toxic, 0.25f), Palette.MudDark, Outfit.TankTop, Hair.Spikes, Palette.Ash, 1.15f, 1.6f, 0.35f, Wounds: true, FaceOf: new(Skull.Wide, Eyes.Hollow, Jaw.Hanging));
        // 7-8 the punk: leather jacket, mohawk, thin
        looks[6] = new(Palette.SkinPurple, Palette.InkSoft, Palette.Ink, Outfit.Jacket, Hair.Mohawk, Palette.Gem, 1f, 0.85f, 0.6f, Palette.SteelLight, FaceOf: new(Skull.Egg, Eyes.Glow, Jaw.Grin));
        looks[7] = new(Ink.Shade(Palette.SkinPurple, 0.15f), Palette.Brick, Palette.Ink, Outfit.Jacket, Hair.Mohawk, Palette.Toxic, 1.04f, 0.85f, 0.8f, Palette.SteelLight, true, FaceOf: new(Skull.Egg, Eyes.Patch, Jaw.Underbite));
        // 9-10 the road worker: hi-vis vest
        looks[8] = new(Palette.SkinBlue, Palette.Ember, new SKColor(0x3A, 0x4A, 0x70), Outfit.HiVis, Hair.Cap, Palette.Flame, 1.02f, 1.1f, 0.45f, Palette.Flame, FaceOf: new(Skull.Square, Eyes.Glow, Jaw.Teeth, true));
        looks[9] = new(Ink.Shade(Palette.SkinBlue, 0.15f), Palette.Flame, Palette.MudDark, Outfit.HiVis, Hair.Beanie, Palette.Ember, 1.1f, 1.2f, 0.6f, Palette.SteelLight, true, FaceOf: new(Skull.Square, Eyes.Hollow, Jaw.Hanging, true));
        // 11-12 the doctor: white coat, blood
        looks[10] = new(Palette.SkinPale, Palette.Bone, Palette.Slate, Outfit.Coat, Hair.Bald, Palette.Ink, 1f, 1f, 0.4f, Palette.Blood, true, FaceOf: new(Skull.Long, Eyes.Glasses, Jaw.Stitched));
        looks[11] = new(Ink.Mix(Palette.SkinPale, Palette.SkinRot, 0.5f), new SKColor(0x9C, 0xC8, 0xB8), Palette.InkSoft, Outfit.Coat, Hair.Combed, Palette.Ash, 1.04f, 1f, 0.6f, Palette.Blood, true, FaceOf: new(Skull.Gaunt, Eyes.Hollow, Jaw.Gums));
        // 13-14 the bride: dress and long hair
        looks[12] = new(Palette.SkinPale, Palette.Paper, Palette.Paper, Outfit.Dress, Hair.Long, Palette.Ink, 0.95f, 0.9f, 0.3f, Palette.Blood, FaceOf: new(Skull.Long, Eyes.Lidded, Jaw.Stitched));
        looks[13] = new(Palette.SkinBlue, Palette.SkinPurple, Palette.SkinPurple, Outfit.Dress, Hair.Long, Palette.Bone, 1f, 0.9f, 0.5f, Palette.Ink, true, FaceOf: new(Skull.Gaunt, Eyes.Hollow, Jaw.Hanging));
        // 15-16 the brute: shirtless, stitched, huge
        looks[14] = new(Ink.Mix(Palette.SkinRot, Palette.MossDark, 0.4f), Palette.Flesh, Palette.Khaki, Outfit.Bare, Hair.Stitches, Palette.Ink, 1.22f, 1.35f, 0.8f, Palette.Steel, FaceOf: new(Skull.Square, Eyes.Mismatched, Jaw.Underbite, true));
        looks[15] = new(Ink.Mix(Palette.SkinPurple, Palette.Flesh, 0.35f), Palette.Flesh, Palette.Ink, Outfit.Bare, Hair.Mohawk, Palette.Blood, 1.28f, 1.45f, 0.9f, Palette.Steel, true, true, FaceOf: new(Skull.Square, Eyes.Patch, Jaw.Grin, true));
        // 17-18 the kid: hoodie, small and quick
        looks[16] = new(Palette.SkinRot, p, Palette.InkSoft, Outfit.Hoodie, Hair.Spikes, Palette.Mud, 0.8f, 0.95f, 0.45f, FaceOf: new(Skull.Round, Eyes.Glow, Jaw.Gums));
        looks[17] = new(Ink.Mix(Palette.SkinRot, Palette.Toxic, 0.3f), Palette.Go, Palette.Slate, Outfit.Hoodie, Hair.Cap, Palette.Blood, 0.84f, 0.95f, 0.6f, null, true, FaceOf: new(Skull.Egg, Eyes.Mismatched, Jaw.Teeth));
        return looks;
    }
}
