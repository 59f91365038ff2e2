namespace Holdout.Desktop.Audio.Synth;

/// <summary>A small Schroeder/Freeverb-style room: parallel damped combs into series all-passes,
/// with different lengths per channel for width.</summary>
public static class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassLengths = { 556, 441, 341 };
    private const int StereoSpread = 23;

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
