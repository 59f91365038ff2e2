namespace Holdout.Desktop.Audio;

/// <summary>A brick-wall limiter that sees a few milliseconds ahead: the signal is delayed while
/// the gain comes down smoothly in time for the peak, so peaks are caught without the click of an
/// instant grab. The gain applied to a frame is the mean, over the look-ahead, of the running
/// minimum of the gains needed; every term of that mean covers the frame, so the output never
/// passes the ceiling.</summary>
internal sealed class LookAheadLimiter
{
    public const double LookAheadSeconds = 0.003;

    private readonly float _ceiling;
    private readonly int _length;
    private readonly float[] _delayLeft, _delayRight;
    private readonly float[] _minimums;
    private readonly long[] _queueFrames;  // the running minimum: frames whose needs rise front to back
    private readonly float[] _queueNeeds;
    private readonly float _release;
    private int _head, _front, _count;
    private long _frame;
    private double _sum;
    private float _gain = 1, _deepest = 1;
    private float _l1, _l2, _l3, _r1, _r2, _r3; // the last inputs, for the peak between samples

    public LookAheadLimiter(int rate, float ceiling)
    {
        // Under the ceiling by the most a bright, noisy mix peaks between its samples (about 0.9 dB).
        _ceiling = ceiling * 0.9f;
        _length = Math.Max(2, (int)(LookAheadSeconds * rate));
        _delayLeft = new float[_length];
        _delayRight = new float[_length];
        _minimums = new float[_length];
        Array.Fill(_minimums, 1f);
        _queueFrames = new long[_length + 2];
        _queueNeeds = new float[_length + 2];
        _sum = _length;
        _release = (float)Math.Exp(-1.0 / (0.08 * rate));
    }

    /// <summary>The deepest gain applied since the last call (1 = untouched).</summary>
    public float TakeDeepest()
    {
        float deepest = _deepest;
        _deepest = 1;
        return deepest;
    }

    public void Next(float left, float right, out float outLeft, out float outRight)
    {
        // The peak between the two samples before this one, by cubic interpolation: noisy, bright
        // mixes peak between samples above the samples themselves.
        float betweenLeft = (9f * (_l2 + _l1) - _l3 - left) / 16f, betweenRight = (9f * (_r2 + _r1) - _r3 - right) / 16f;
        (_l3, _l2, _l1, _r3, _r2, _r1) = (_l2, _l1, left, _r2, _r1, right);
        float peak = Math.Max(Math.Max(Math.Abs(left), Math.Abs(right)), Math.Max(Math.Abs(betweenLeft), Math.Abs(betweenRight)));
        float need = peak > _ceiling ? _ceiling / peak : 1f;
        int capacity = _queueFrames.Length;
        while (_count > 0 && _queueNeeds[(_front + _count - 1) % capacity] >= need) _count--;
        _queueFrames[(_front + _count) % capacity] = _frame;
        _queueNeeds[(_front + _count) % capacity] = need;
        _count++;
        // The window spans the look-ahead plus the frame leaving it now.
        while (_queueFrames[_front] < _frame - _length) { _front = (_front + 1) % capacity; _count--; }
        float minimum = _queueNeeds[_front];

        _sum += minimum - _minimums[_head];
        _minimums[_head] = minimum;
        float smooth = (float)(_sum / _length);
        _gain = smooth < _gain ? smooth : smooth + (_gain - smooth) * _release;
        if (_gain < _deepest) _deepest = _gain;

        outLeft = _delayLeft[_head] * _gain;
        outRight = _delayRight[_head] * _gain;
        _delayLeft[_head] = left;
        _delayRight[_head] = right;
        _head = (_head + 1) % _length;
        _frame++;
    }
}
