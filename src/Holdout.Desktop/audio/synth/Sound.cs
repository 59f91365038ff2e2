namespace Holdout.Desktop.Audio.Synth;

/// <summary>A stereo float signal under construction; becomes a <see cref="PcmClip"/> at the end.</summary>
public sealed class Sound
{
    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;

    public Sound(int length) : this(new float[length], new float[length]) { }

    public Sound(float[] left, float[] right)
    {
        if (left.Length != right.Length) throw new ArgumentException("channels differ in length");
        Left = left;
        Right = right;
    }

    /// <summary>A mono signal placed in the stereo field (−1 left, +1 right, equal power).</summary>
    public static Sound Mono(float[] x, double pan = 0)
    {
        var s = new Sound(x.Length);
        s.Add(x, 0, 1, pan);
        return s;
    }

    public static Sound Silence(double seconds) => new(Dsp.Samples(seconds));

    /// <summary>Adds a mono layer at <paramref name="at"/> seconds; the part past the end is cut.</summary>
    public Sound Add(float[] x, double at, double gain = 1, double pan = 0)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gl = (float)(Math.Cos(angle) * Math.Sqrt(2) * gain), gr = (float)(Math.Sin(angle) * Math.Sqrt(2) * gain);
        int start = Dsp.Samples(at);
        for (int i = 0; i < x.Length && start + i < Length; i++)
        {
            Left[start + i] += x[i] * gl;
            Right[start + i] += x[i] * gr;
        }
        return this;
    }

    public Sound Add(Sound other, double at, double gain = 1)
    {
        int start = Dsp.Samples(at);
        for (int i = 0; i < other.Length && start + i < Length; i++)
        {
            Left[start + i] += (float)(other.Left[i] * gain);
            Right[start + i] += (float)(other.Right[i] * gain);
        }
        return this;
    }

    public Sound Gain(double gain)
    {
        for (int i = 0; i < Length; i++) { Left[i] *= (float)gain; Right[i] *= (float)gain; }
        return this;
    }

    public Sound FadeOut(double seconds) { Env.FadeOut(Left, seconds); Env.FadeOut(Right, seconds); return this; }

    public Sound FadeIn(double seconds) { Env.FadeIn(Left, seconds); Env.FadeIn(Right, seconds); return this; }

    public Sound WithReverb(double room, double damp, double wet, double tail) => Reverb.Apply(this, room, damp, wet, tail);

    /// <summary>Cuts the trailing part quieter than <paramref name="floor"/>, ending on a short fade.</summary>
    public Sound TrimTail(float floor)
    {
        int end = Length;
        while (end > 1 && Math.Abs(Left[end - 1]) < floor && Math.Abs(Right[end - 1]) < floor) end--;
        end = Math.Min(Length, end + Dsp.Samples(0.005));
        if (end == Length) return this;
        return new Sound(Left[..end], Right[..end]).FadeOut(0.005);
    }

    /// <summary>Lets the end die away no faster than <paramref name="dbPerMs"/> to under
    /// <paramref name="floorDb"/> dBFS, so a tail a recipe cut short or a fade to nothing does not
    /// stop with a click. Walking back from the end, each millisecond may be at most the rate above
    /// the next; louder stretches are brought down to that line, smoothly.</summary>
    public Sound EaseOut(double dbPerMs = 1.5, double floorDb = -72)
    {
        int block = Math.Max(1, Dsp.Samples(0.001)), blocks = Length / block;
        if (blocks < 2) return FadeOut(0.001);
        var gainDb = new double[blocks];
        double allowed = floorDb;
        int b = blocks - 1;
        for (; b >= 0; b--, allowed += dbPerMs)
        {
            double level = PeakDb(Length - (blocks - b) * block, block);
            if (level <= allowed - 12 && allowed > 0) break; // the line is far above the sound: done
            gainDb[b] = Math.Min(0, allowed - level);
        }
        int first = Math.Max(0, b + 1);
        for (int i = first * block; i < Length; i++)
        {
            // Block gains are the levels' corners; in between, the gain glides.
            double at = (double)(i - (Length - blocks * block)) / block - 0.5;
            int k = Math.Clamp((int)Math.Floor(at), first, blocks - 1);
            int k1 = Math.Min(blocks - 1, k + 1);
            double t = Math.Clamp(at - k, 0, 1);
            float g = (float)Math.Pow(10, (gainDb[k] * (1 - t) + gainDb[k1] * t) / 20);
            Left[i] *= g;
            Right[i] *= g;
        }
        return FadeOut(0.001);
    }

    private double PeakDb(int start, int length)
    {
        float p = 0;
        for (int i = Math.Max(0, start); i < Math.Min(Length, start + length); i++) p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return p <= 0 ? -200 : 20 * Math.Log10(p);
    }

    public float Peak()
    {
        float p = 0;
        for (int i = 0; i < Length; i++) p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return p;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> (a silent sound stays silent).</summary>
    public Sound Normalize(double peak)
    {
        float p = Peak();
        return p > 1e-9f ? Gain(peak / p) : this;
    }

    /// <summary>Removes any DC offset left by asymmetric shaping.</summary>
    public Sound RemoveDc()
    {
        Filter.OnePoleHigh(Left, 15);
        Filter.OnePoleHigh(Right, 15);
        return this;
    }

    public PcmClip ToClip(string name)
    {
        var samples = new short[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            samples[2 * i] = ToShort(Left[i]);
            samples[2 * i + 1] = ToShort(Right[i]);
        }
        return new PcmClip(name, samples, Dsp.Rate, 2);
    }

    private static short ToShort(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
}
