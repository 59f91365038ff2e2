using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>How loud a clip sits in the mix, how many copies of it may sound at once, and its family's rules.</summary>
public readonly record struct ClipMix(float Gain, int MaxCopies, SoundFamily Family = SoundFamily.Interface)
{
    public static readonly ClipMix Default = new(0.5f, 3);

    public SoundFamilies.Rules Rules => SoundFamilies.Of(Family);
}
