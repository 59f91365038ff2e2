namespace Holdout.Desktop.Audio.Synth;

/// <summary>A rough vocal tract: a jittery buzz through three formant band-passes whose
/// centres glide between two vowels. Growls, moans and roars are made of this.</summary>
public static class Voice
{
    /// <summary>Formant centres (Hz) of a vowel.</summary>
    public readonly record struct Vowel(double F1, double F2, double F3)
    {
        public static readonly Vowel A = new(800, 1150, 2900);
        public static readonly Vowel O = new(450, 800, 2830);
        public static readonly Vowel U = new(325, 700, 2530);
        public static readonly Vowel E = new(400, 1700, 2600);
        public static readonly Vowel Er = new(500, 1350, 1700);
    }

    public static float[] Growl(double seconds, Curve pitch, Vowel from, Vowel to, double roughness, double breath, Rng rng)
    {
        int n = Dsp.Samples(seconds);
        var hz = pitch.Render(n);
        // Slow random wobble of the pitch: a throat is never steady.
        var wobble = Noise.SampleAndHold(n, 14, rng);
        Filter.OnePoleLow(wobble, 10);
        for (int i = 0; i < n; i++) hz[i] *= 1 + 0.06f * wobble[i] * 4;
        var buzz = Osc.Tone(Wave.Saw, n, hz);
        var sub = Osc.Tone(Wave.Square, n, Scale(hz, 0.5f));
        var rasp = Noise.White(n, rng);
        Filter.OnePoleLow(rasp, 900);
        for (int i = 0; i < n; i++)
            buzz[i] = buzz[i] * (1 + (float)roughness * (0.5f * sub[i] + 2f * rasp[i])) + (float)breath * rasp[i] * 3;
        var output = new float[n];
        output.Mix(Formant(buzz, from.F1, to.F1, 6, seconds), 1.0);
        output.Mix(Formant(buzz, from.F2, to.F2, 8, seconds), 0.6);
        output.Mix(Formant(buzz, from.F3, to.F3, 10, seconds), 0.3);
        return output;
    }

    private static float[] Formant(float[] source, double from, double to, double q, double seconds)
        => source.Copy().Band(Curve.Exp(from, to, seconds), q);

    private static float[] Scale(float[] x, float k)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * k;
        return y;
    }
}
