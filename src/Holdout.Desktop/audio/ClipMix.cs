namespace Holdout.Desktop.Audio;

/// <summary>How loud a clip sits in the mix and how many copies of it may sound at once.</summary>
public readonly record struct ClipMix(float Gain, int MaxCopies)
{
    public static readonly ClipMix Default = new(0.5f, 3);
}
