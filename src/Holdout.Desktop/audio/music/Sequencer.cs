using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Music;

/// <summary>Renders songs. A loop is exactly its bars long: every tail that rings past the end
/// (notes and reverb) is wrapped onto the beginning, so the loop point is seamless.</summary>
public static class Sequencer
{
    private const double MaxTail = 4.0;

    /// <summary>The right channel's room is this much longer than the left's: a wide, uncorrelated hall.</summary>
    private const int LoopSpread = 67;

    // Long tracks take a hundred megabytes while they render: one at a time.
    private static readonly object RenderGate = new();

    /// <summary>A loop, seamless. A song with layer parts renders four channels: the base (1, 2) and
    /// the rising layer (3, 4), each with its own room, on one peak.</summary>
    public static PcmClip RenderLoop(Song song, float peak)
    {
        lock (RenderGate)
        {
            int total = Dsp.Samples(song.Seconds);
            // The room's send is one buffer for both stems; each stem's room goes straight into its channels.
            var send = new float[total];
            var (baseLeft, baseRight) = RenderStem(song, total, layer: false, send);
            bool layered = song.Parts.Any(p => p.Layer);
            if (layered) Array.Clear(send);
            var (layerLeft, layerRight) = layered ? RenderStem(song, total, layer: true, send) : (null, null);
            send = null; // gone before the master makes its samples
            return Master(song.Name, baseLeft, baseRight, layerLeft, layerRight, peak);
        }
    }

    /// <summary>The parts of one stem with every tail that rings past the end wrapped onto the start,
    /// and the room run over the loop's end before its start, so it is already ringing there as it is
    /// when the loop comes round.</summary>
    private static (float[] Left, float[] Right) RenderStem(Song song, int total, bool layer, float[] send)
    {
        var left = new float[total];
        var right = new float[total];
        foreach (var (part, note, seconds) in Notes(song, p => p.Layer == layer))
        {
            double angle = (Math.Clamp(part.Pan, -1, 1) + 1) * Math.PI / 4;
            float gl = (float)(Math.Cos(angle) * Math.Sqrt(2) * part.Gain), gr = (float)(Math.Sin(angle) * Math.Sqrt(2) * part.Gain);
            float gs = (float)(part.Gain * part.Reverb);
            int when = Dsp.Samples(seconds);
            for (int k = 0; k < note.Length; k++)
            {
                int i = (when + k) % total;
                left[i] += note[k] * gl;
                right[i] += note[k] * gr;
                send[i] += note[k] * gs;
            }
        }
        int prime = Math.Min(total, Dsp.Samples(MaxTail));
        Reverb.Loop(send, left, song.Room, 0.45, 0, prime);
        Reverb.Loop(send, right, song.Room, 0.45, LoopSpread, prime);
        return (left, right);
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
        foreach (var (part, note, when) in Notes(song, _ => true))
        {
            dry.Add(note, when, part.Gain, part.Pan);
            if (part.Reverb > 0) send.Add(note, when, part.Gain * part.Reverb, part.Pan);
        }
        return (dry, send);
    }

    /// <summary>Every note of the chosen parts, rendered, with when it starts (seconds).</summary>
    private static IEnumerable<(Part Part, float[] Note, double When)> Notes(Song song, Func<Part, bool> which)
    {
        double step = song.StepSeconds;
        for (int p = 0; p < song.Parts.Count; p++)
        {
            var part = song.Parts[p];
            if (!which(part)) continue;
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
                        yield return (part, part.Instrument.Note(Dsp.NoteHz(midi + part.Transpose), e.Steps * step, e.Velocity, rng), at * step);
                }
        }
    }

    /// <summary>A gentle saturation, no offset, then the common peak; the layer shares the base's
    /// scale so the two stay in balance (the peak counts them summed, as at full intensity).</summary>
    private static PcmClip Master(string name, float[] left, float[] right, float[]? layerLeft, float[]? layerRight, float peak)
    {
        int total = left.Length;
        float p = 0;
        for (int i = 0; i < total; i++)
        {
            float l = left[i] + (layerLeft?[i] ?? 0), r = right[i] + (layerRight?[i] ?? 0);
            p = Math.Max(p, Math.Max(Math.Abs(l), Math.Abs(r)));
        }
        if (p <= 1e-9f) p = 1;
        const double drive = 1.3;
        double norm = 1 / Math.Tanh(drive);
        var channels = layerLeft is null ? new[] { left, right } : new[] { left, right, layerLeft, layerRight! };
        float after = 0;
        foreach (var channel in channels)
        {
            for (int i = 0; i < total; i++) channel[i] = (float)(Math.Tanh(channel[i] / p * drive) * norm);
            // Asymmetric notes leave an offset; a loop can lose it whole without a seam.
            double mean = 0;
            foreach (var v in channel) mean += v;
            mean /= Math.Max(1, total);
            for (int i = 0; i < total; i++) channel[i] -= (float)mean;
        }
        for (int i = 0; i < total; i++)
        {
            float l = left[i] + (layerLeft?[i] ?? 0), r = right[i] + (layerRight?[i] ?? 0);
            after = Math.Max(after, Math.Max(Math.Abs(l), Math.Abs(r)));
        }
        float scale = after > 1e-9f ? peak / after : 1f;
        var samples = new short[total * channels.Length];
        for (int c = 0; c < channels.Length; c++)
            for (int i = 0; i < total; i++)
                samples[i * channels.Length + c] = (short)Math.Round(Math.Clamp(channels[c][i] * scale, -1f, 1f) * 32767f);
        return new PcmClip(name, samples, Dsp.Rate, channels.Length);
    }

    private static ulong Seed(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}
