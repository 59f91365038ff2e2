/*
 * Tests how AudioDevice queues buffers, widens mono and copes with failure, using a fake source
 * and sink instead of sound hardware. RampSource gives rising numbers, so a gap or a wrong order
 * shows in the samples, and RecordingSink keeps what is submitted. A test moves playback on by
 * raising Consumed and then calling Pump.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public sealed class AudioDeviceTests
{
    private sealed class RecordingSink : IPcmSink
    {
        public List<short[]> Buffers { get; } = new();
        public int Played { get; private set; }
        public int Consumed { get; set; }
        public bool ThrowOnSubmit { get; set; }
        /// <summary>
        /// Raising Consumed makes buffers look played out, which gives Pump room to submit more.
        /// </summary>
        public int PendingBuffers => Buffers.Count - Consumed;

        public void Submit(byte[] buffer, int count)
        {
            if (ThrowOnSubmit) throw new InvalidOperationException("device unplugged");
            // The count is in bytes, two to a sample. The samples are copied, so a caller that
            // reuses its buffer cannot change the record.
            var samples = new short[count / 2];
            Buffer.BlockCopy(buffer, 0, samples, 0, count);
            Buffers.Add(samples);
        }

        public void Play() => Played++;
        public void Pause() { }
        public void Dispose() { }
    }

    private sealed class RampSource(int channels) : ISampleSource
    {
        /// <summary>
        /// Carries on from one Read to the next, which lets a test compare the edges of
        /// neighbouring buffers.
        /// </summary>
        private short _next;
        public int SampleRate => 44100;
        public int Channels => channels;
        public void Read(Span<short> buffer)
        {
            for (var i = 0; i < buffer.Length; i++) buffer[i] = _next++;
        }
    }

    [Fact]
    public void Keeps_a_few_buffers_queued_and_pulls_more_as_they_play()
    {
        var sink = new RecordingSink();
        var logs = new List<(LogLevel, string)>();
        using var device = AudioDevice.Open(new RampSource(2), (l, m) => logs.Add((l, m)), () => sink);
        // Open has filled the queue and started playback by itself; Pump has not been called yet.
        Assert.Equal(AudioDevice.QueuedBuffers, sink.Buffers.Count);
        Assert.Equal(1, sink.Played);

        sink.Consumed = 2;
        device.Pump();
        // Two buffers were used up, so exactly two more are pulled.
        Assert.Equal(AudioDevice.QueuedBuffers + 2, sink.Buffers.Count);
        // The stream is continuous across buffers.
        Assert.Equal(sink.Buffers[0][^1] + 1, sink.Buffers[1][0]);
        Assert.Empty(logs);
    }

    [Fact]
    public void A_mono_source_plays_on_both_channels()
    {
        var sink = new RecordingSink();
        using var device = AudioDevice.Open(new RampSource(1), (_, _) => { }, () => sink);
        var first = sink.Buffers[0];
        Assert.Equal(AudioDevice.FramesPerBuffer * 2, first.Length);
        // Each mono sample fills both halves of a frame: 0, 1, 2 becomes 0, 0, 1, 1, 2, 2.
        Assert.Equal(new short[] { 0, 0, 1, 1, 2, 2 }, first[..6]);
    }

    [Fact]
    public void No_device_means_silence_and_one_line_of_information()
    {
        var logs = new List<(LogLevel Level, string Text)>();
        // The sink factory throws, yet Open still returns a device, and the calls after it must
        // not throw either.
        using var device = AudioDevice.Open(new RampSource(2), (l, m) => logs.Add((l, m)), () => throw new InvalidOperationException("no OpenAL"));
        device.Pump();
        device.Pause();
        device.Resume();
        Assert.False(device.IsOpen);
        // A computer without a sound card is a normal case, not a fault.
        Assert.Equal(LogLevel.Log, Assert.Single(logs).Level);
    }

    [Fact]
    public void A_device_that_fails_later_goes_silent_without_throwing_and_warns()
    {
        var sink = new RecordingSink();
        var logs = new List<(LogLevel Level, string Text)>();
        using var device = AudioDevice.Open(new RampSource(2), (l, m) => logs.Add((l, m)), () => sink);
        // The failure begins only after Open has succeeded; the three used buffers make Pump try
        // to submit.
        sink.ThrowOnSubmit = true;
        sink.Consumed = 3;
        device.Pump();
        // The second call shows that a failed device stays closed and does not log its warning
        // again.
        device.Pump();
        Assert.False(device.IsOpen);
        Assert.Equal(LogLevel.Warning, Assert.Single(logs).Level);
    }
}
