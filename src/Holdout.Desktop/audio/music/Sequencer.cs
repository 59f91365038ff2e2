using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Music;

/// <summary>Renders songs. A loop is exactly its bars long: every tail that rings past the end
/// (notes and reverb) is wrapped onto the beginning, so the loop point is seamless.</summary>
public static class Sequencer
{
    private const double MaxTail = 4.0;

    public static PcmClip RenderLoop(Song song, float peak)
    {
        int total = Dsp.Samples(song.Seconds);
        var (dry, send) = RenderParts(song, total + Dsp.Samples(MaxTail));
        Wrap(dry, total);
        Wrap(send, total);
        // Reverb the send over two loop lengths and keep the second: the room is already ringing
        // at the start, exactly as it is when the loop comes round.
        var twiceLeft = new float[2 * total];
        var twiceRight = new float[2 * total];
        for (int i = 0; i < total; i++)
        {
            twiceLeft[i] = twiceLeft[total + i] = send.Left[i];
            twiceRight[i] = twiceRight[total + i] = send.Right[i];
        }
        var left = Reverb.Channel(twiceLeft, 2 * total, song.Room, 0.45, 0);
        var right = Reverb.Channel(twiceRight, 2 * total, song.Room, 0.45, 23);
        for (int i = 0; i < total; i++)
        {
            dry.Left[i] += left[total + i];
            dry.Right[i] += right[total + i];
        }
        var loop = new Sound(dry.Left[..total], dry.Right[..total]);
        return Master(loop, peak).ToClip(song.Name);
    }

    /// <summary>A one-off piece (a stinger): tails ring out after the last bar.</summary>
    public static Sound RenderOnce(Song song, double tail)
    {
        int total = Dsp.Samples(song.Seconds + tail);
        var (dry, send) = RenderParts(song, total);
        var wet = send.WithReverb(song.Room, 0.45, 1, 0);
        dry.Add(wet, 0);
        return dry.FadeOut(Math.Min(0.3, tail));
    }

    private static (Sound Dry, Sound Send) RenderParts(Song song, int length)
    {
        var dry = new Sound(length);
        var send = new Sound(length);
        double step = song.StepSeconds;
        for (int p = 0; p < song.Parts.Count; p++)
        {
            var part = song.Parts[p];
            var rng = new Rng(Seed(song.Name) + (ulong)p * 7919);
            var (events, steps) = Pattern.Parse(part.Pattern);
            if (steps == 0) continue;
            int first = Math.Max(0, part.FromBar) * song.StepsPerBar;
            int last = Math.Min(song.Bars, part.ToBar) * song.StepsPerBar;
            for (int start = first; start < last; start += steps)
                foreach (var e in events)
                {
                    int at = start + e.Step;
                    if (at >= last) break;
                    foreach (double midi in e.Midi)
                    {
                        var note = part.Instrument.Note(Dsp.NoteHz(midi + part.Transpose), e.Steps * step, e.Velocity, rng);
                        double when = at * step;
                        dry.Add(note, when, part.Gain, part.Pan);
                        if (part.Reverb > 0) send.Add(note, when, part.Gain * part.Reverb, part.Pan);
                    }
                }
        }
        return (dry, send);
    }

    private static void Wrap(Sound s, int total)
    {
        for (int i = total; i < s.Length; i++)
        {
            int j = i % total;
            s.Left[j] += s.Left[i];
            s.Right[j] += s.Right[i];
        }
    }

    /// <summary>A gentle saturation then the common peak.</summary>
    private static Sound Master(Sound s, float peak)
    {
        float p = s.Peak();
        if (p <= 1e-9f) return s;
        double drive = 1.3;
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < s.Length; i++)
        {
            s.Left[i] = (float)(Math.Tanh(s.Left[i] / p * drive) * norm);
            s.Right[i] = (float)(Math.Tanh(s.Right[i] / p * drive) * norm);
        }
        // Asymmetric notes leave an offset; a loop can lose it whole without a seam.
        foreach (var channel in new[] { s.Left, s.Right })
        {
            double mean = 0;
            foreach (var v in channel) mean += v;
            mean /= Math.Max(1, channel.Length);
            for (int i = 0; i < channel.Length; i++) channel[i] -= (float)mean;
        }
        return s.Normalize(peak);
    }

    private static ulong Seed(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}
