namespace Holdout.Desktop.Audio;

/// <summary>A gentle compressor on the whole mix: a dense battle is held together a few dB below
/// the limiter's ceiling, so the limiter is left only the odd transient. Soft knee, fast attack,
/// a release slow enough not to pump on the minigun's rattle.</summary>
internal sealed class BusCompressor
{
    public const float ThresholdDb = -12f;
    public const float Ratio = 3f;
    private const float KneeDb = 6f;

    private readonly float _attack, _release;
    private float _envelope;

    public BusCompressor(int rate)
    {
        _attack = (float)Math.Exp(-1.0 / (0.003 * rate));
        _release = (float)Math.Exp(-1.0 / (0.15 * rate));
    }

    /// <summary>The gain for a frame whose louder channel is <paramref name="peak"/>.</summary>
    public float Next(float peak)
    {
        float coefficient = peak > _envelope ? _attack : _release;
        _envelope = peak + (_envelope - peak) * coefficient;
        // Below the knee nothing to do, and no logarithm to take.
        if (_envelope < KneeStart) return 1f;
        float level = 20f * MathF.Log10(_envelope);
        float over = level - ThresholdDb;
        float reduction = over < KneeDb / 2
            ? (1 - 1 / Ratio) * (over + KneeDb / 2) * (over + KneeDb / 2) / (2 * KneeDb)
            : (1 - 1 / Ratio) * over;
        return MathF.Pow(10f, -reduction / 20f);
    }

    private static readonly float KneeStart = MathF.Pow(10f, (ThresholdDb - KneeDb / 2) / 20f);
}
