namespace Holdout.Desktop.Audio.Synth;

/// <summary>A value over time made of segments (linear, exponential or a jump), holding the
/// last value afterwards. Drives pitch sweeps, filter sweeps and envelopes.</summary>
public sealed class Curve
{
    private enum Shape { Linear, Exponential, Step }

    private readonly record struct Segment(double Seconds, double Target, Shape Shape);

    private readonly double _start;
    private readonly List<Segment> _segments = new();

    private Curve(double start) => _start = start;

    public static Curve From(double start) => new(start);

    public static Curve Const(double value) => new(value);

    /// <summary>Exponential glide from one value to another, then held.</summary>
    public static Curve Exp(double from, double to, double seconds) => From(from).ExpTo(to, seconds);

    public static Curve Lin(double from, double to, double seconds) => From(from).LinTo(to, seconds);

    public Curve LinTo(double target, double seconds) { _segments.Add(new(seconds, target, Shape.Linear)); return this; }

    /// <summary>Exponential glide; both ends must be above zero.</summary>
    public Curve ExpTo(double target, double seconds) { _segments.Add(new(seconds, target, Shape.Exponential)); return this; }

    public Curve Hold(double seconds) { _segments.Add(new(seconds, double.NaN, Shape.Linear)); return this; }

    public Curve JumpTo(double target) { _segments.Add(new(0, target, Shape.Step)); return this; }

    /// <summary>True when the curve never moves from its start (no buffer is needed to follow it).</summary>
    public bool IsConstant(out double value)
    {
        value = _start;
        return _segments.Count == 0;
    }

    /// <summary>The curve sampled once per sample.</summary>
    public float[] Render(int length)
    {
        var values = new float[length];
        double current = _start;
        int i = 0;
        foreach (var seg in _segments)
        {
            double target = double.IsNaN(seg.Target) ? current : seg.Target;
            int n = Dsp.Samples(seg.Seconds);
            if (seg.Shape == Shape.Step || n == 0) { current = target; continue; }
            bool exp = seg.Shape == Shape.Exponential && current > 0 && target > 0;
            double ratio = exp ? Math.Pow(target / current, 1.0 / n) : 0;
            double step = (target - current) / n;
            double v = current;
            for (int k = 0; k < n && i < length; k++, i++)
            {
                values[i] = (float)v;
                v = exp ? v * ratio : v + step;
            }
            current = target;
            if (i >= length) return values;
        }
        for (; i < length; i++) values[i] = (float)current;
        return values;
    }
}
