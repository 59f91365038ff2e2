namespace Holdout.Desktop.Audio;

/// <summary>The gain the music and the small sounds get while a big blast sounds: it dips quickly
/// when one starts, holds while its body rings and comes back slowly, so the blast has room and
/// the rest does not pump.</summary>
internal sealed class Ducker
{
    private readonly int _rate;
    private readonly float _attack, _release;
    private float _gain = 1, _target = 1;
    private int _hold;

    public Ducker(int rate)
    {
        _rate = rate;
        _attack = (float)Math.Exp(-1.0 / (0.012 * rate));
        _release = (float)Math.Exp(-1.0 / (0.45 * rate));
    }

    /// <summary>A blast asks for <paramref name="db"/> of room for <paramref name="seconds"/>; the deeper wins.</summary>
    public void Trigger(float db, float seconds)
    {
        float target = (float)Math.Pow(10, -db / 20);
        if (_hold <= 0 || target < _target) _target = target;
        _hold = Math.Max(_hold, (int)(seconds * _rate));
    }

    public float Next()
    {
        if (_hold > 0 && --_hold == 0) _target = 1;
        float coefficient = _target < _gain ? _attack : _release;
        _gain = _target + (_gain - _target) * coefficient;
        return _gain;
    }
}
