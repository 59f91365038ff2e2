using Holdout.Desktop.Audio;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The synthesized library, made once for every audio test (no cache, no overrides).</summary>
internal static class Sounds
{
    private static readonly Lazy<SoundLibrary> Shared = new(() =>
    {
        var library = new SoundLibrary(null, null, _ => { });
        library.LoadNow();
        return library;
    });

    public static SoundLibrary Library => Shared.Value;

    public static PcmClip Clip(string name) => Library.TryGetClip(name, out var clip) ? clip : throw new KeyNotFoundException(name);

    public static PcmClip Track(string name) => Library.TryGetTrack(name, out var clip) ? clip : throw new KeyNotFoundException(name);

    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length) / 32768.0;
    }

    public static string[] GunClips { get; } =
    [
        "sfx_gun_glock", "sfx_gun_ak", "sfx_gun_ar15", "sfx_gun_bazoka", "sfx_gun_firegun",
        "sfx_gun_gunmachine", "sfx_gun_electric", "sfx_gun_shotgun", "sfx_gun_m16",
    ];
}
