using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>Makes each play of a clip a little different, so a burst of fire or a crowd of growls
/// is not one sample repeated: one of four pitch and level steps, never the one it had last time,
/// and the family's ducking. Seeded, so a replay sounds the same.</summary>
public sealed class PlayVariation
{
    /// <summary>Playback rate and level (dB) of each step; within a semitone and a dB and a half.</summary>
    private static readonly (float Rate, float Db)[] Steps = [(1.000f, 0f), (0.955f, 0.6f), (1.045f, -0.8f), (0.925f, -0.3f)];

    private readonly Dictionary<string, int> _last = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private ulong _state;

    public PlayVariation(ulong seed = 0x5eed) => _state = seed;

    public static int StepCount => Steps.Length;

    /// <summary>The voicing of the next play of <paramref name="clip"/> and its level change (a factor).</summary>
    public Voicing Next(string clip, SoundFamilies.Rules rules, float pan, out float gain)
    {
        gain = 1f;
        float rate = 1f;
        if (rules.Varies)
        {
            int step;
            lock (_gate)
            {
                int last = _last.TryGetValue(clip, out var l) ? l : -1;
                step = (int)(NextRandom() % (ulong)(last < 0 ? Steps.Length : Steps.Length - 1));
                if (last >= 0 && step >= last) step++;
                _last[clip] = step;
            }
            rate = Steps[step].Rate;
            gain = MathF.Pow(10f, Steps[step].Db / 20f);
        }
        return new Voicing(Math.Clamp(pan, -1f, 1f), rate, rules.Ducked, rules.DuckDb, rules.DuckSeconds);
    }

    private ulong NextRandom()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
