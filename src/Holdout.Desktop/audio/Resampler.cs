/*
 * Places each output frame on the input's time line and blends the two input frames around it,
 * channel by channel.
 */
namespace Holdout.Desktop.Audio;

/// <summary>Brings a loaded clip to the mixer's rate (linear interpolation: fine for effects
/// that were recorded at another rate).</summary>
public static class Resampler
{
    public static PcmClip ToRate(PcmClip clip, int rate)
    {
        if (clip.SampleRate == rate) return clip;
        int channels = clip.Channels;
        int inFrames = clip.Samples.Length / channels;
        // Three seconds at 22050 Hz become 66150 * 44100 / 22050 = 132300 frames; the product
        // overflows an int, hence the long.
        long outFrames = Math.Max(1, (long)inFrames * rate / clip.SampleRate);
        var output = new short[outFrames * channels];
        double step = (double)clip.SampleRate / rate;
        for (long f = 0; f < outFrames; f++)
        {
            double pos = f * step;
            int i = (int)pos;
            double frac = pos - i;
            // The last input frame has no successor, so it blends with itself.
            int j = Math.Min(i + 1, inFrames - 1);
            for (int c = 0; c < channels; c++)
            {
                double a = clip.Samples[i * channels + c], b = clip.Samples[j * channels + c];
                output[f * channels + c] = (short)Math.Round(a + (b - a) * frac);
            }
        }
        return new PcmClip(clip.Name, output, rate, channels);
    }
}
