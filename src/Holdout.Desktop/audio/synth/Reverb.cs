namespace Holdout.Desktop.Audio.Synth;

/// <summary>A small Schroeder/Freeverb-style room: parallel damped combs into series all-passes,
/// with different lengths per channel for width.</summary>
public static class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassLengths = { 556, 441, 341 };
    public const int StereoSpread = 23;

    /// <summary>Adds a wet room to a stereo sound; <paramref name="tail"/> seconds are appended.</summary>
    public static Sound Apply(Sound dry, double room, double damp, double wet, double tail)
    {
        int length = dry.Length + Dsp.Samples(tail);
        var left = Channel(dry.Left, length, room, damp, 0);
        var right = Channel(dry.Right, length, room, damp, StereoSpread);
        var output = new Sound(length);
        for (int i = 0; i < length; i++)
        {
            float l = i < dry.Length ? dry.Left[i] : 0, r = i < dry.Length ? dry.Right[i] : 0;
            output.Left[i] = l + (float)(left[i] * wet);
            output.Right[i] = r + (float)(right[i] * wet);
        }
        output.FadeOut(0.02);
        return output;
    }

    /// <summary>Adds the wet signal of one channel of a loop to <paramref name="output"/> (the loop's
    /// length): the room first hears the loop's last <paramref name="prime"/> samples, so it rings at
    /// the start as it does when the loop comes round. Streams sample by sample: no copy of the loop,
    /// and no buffer of the wet signal.</summary>
    public static void Loop(float[] input, float[] output, double room, double damp, int spread, int prime)
    {
        int total = input.Length;
        double feedback = 0.7 + 0.28 * Math.Clamp(room, 0, 1);
        var combs = new float[CombLengths.Length][];
        var stores = new double[CombLengths.Length];
        var combIndex = new int[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[CombLengths[c] + spread];
        var passes = new float[AllPassLengths.Length][];
        var passIndex = new int[AllPassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[AllPassLengths[a] + spread];
        for (int n = -prime; n < total; n++)
        {
            float x = input[(n + total) % total] * 0.015f;
            float sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                float y = buffer[combIndex[c]];
                stores[c] = y * (1 - damp) + stores[c] * damp;
                buffer[combIndex[c]] = (float)(x + stores[c] * feedback);
                if (++combIndex[c] == buffer.Length) combIndex[c] = 0;
                sum += y;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                var buffer = passes[a];
                float b = buffer[passIndex[a]];
                buffer[passIndex[a]] = sum + b * 0.5f;
                sum = b - sum;
                if (++passIndex[a] == buffer.Length) passIndex[a] = 0;
            }
            if (n >= 0) output[n] += sum;
        }
    }

    /// <summary>The wet signal alone of one channel, <paramref name="length"/> samples long.</summary>
    public static float[] Channel(float[] input, int length, double room, double damp, int spread)
    {
        double feedback = 0.7 + 0.28 * Math.Clamp(room, 0, 1);
        var output = new float[length];
        foreach (int baseLength in CombLengths)
        {
            var buffer = new float[baseLength + spread];
            double store = 0;
            int index = 0;
            for (int i = 0; i < length; i++)
            {
                float x = i < input.Length ? input[i] * 0.015f : 0;
                float y = buffer[index];
                store = y * (1 - damp) + store * damp;
                buffer[index] = (float)(x + store * feedback);
                if (++index == buffer.Length) index = 0;
                output[i] += y;
            }
        }
        foreach (int baseLength in AllPassLengths)
        {
            var buffer = new float[baseLength + spread];
            int index = 0;
            for (int i = 0; i < length; i++)
            {
                float b = buffer[index];
                float x = output[i];
                buffer[index] = x + b * 0.5f;
                output[i] = b - x;
                if (++index == buffer.Length) index = 0;
            }
        }
        return output;
    }
}
