/*
 * Holds one synthesized library for the audio tests, with helpers that render a mixer, make a test
 * tone and measure samples. The first use of Library pays for the whole synthesis and later ones
 * share the result. Clip and Track throw on an unknown name, so a misspelt one fails at the
 * lookup.
 */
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

    /// <summary>What the mixer gives over <paramref name="seconds"/>, read in device-sized pieces.</summary>
    public static short[] Render(Mixer mixer, double seconds)
    {
        // Two shorts a frame for stereo: 0.5 s gives 22050 frames and 44100 shorts.
        var output = new short[(int)(seconds * 44100) * 2];
        // The last piece is cut to what remains, so the span stays inside the array.
        for (int at = 0; at < output.Length; at += 2048) mixer.Read(output.AsSpan(at, Math.Min(2048, output.Length - at)));
        return output;
    }

    /// <summary>A mono sine.</summary>
    public static PcmClip Tone(string name, double seconds, short level, double hz = 220)
    {
        var samples = new short[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(level * Math.Sin(2 * Math.PI * hz * i / 44100.0));
        return new PcmClip(name, samples, 44100, 1);
    }

    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        // Widened to int because Math.Abs throws on the short -32768; the peak can thus reach
        // 32768.
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        // Scaled so that full level is 1; an empty span gives 0 instead of a division by zero.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length) / 32768.0;
    }

    public static string[] GunClips { get; } =
    [
        "sfx_gun_glock", "sfx_gun_ak", "sfx_gun_ar15", "sfx_gun_bazoka", "sfx_gun_firegun",
        "sfx_gun_gunmachine", "sfx_gun_electric", "sfx_gun_shotgun", "sfx_gun_m16",
    ];
}
