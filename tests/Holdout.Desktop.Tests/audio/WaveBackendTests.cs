/*
 * Runs the playback probe in a child process with OpenAL Soft set to write a wave file, then
 * checks that recording. The test writes the driver configuration into a temporary folder,
 * RunProbe starts this same assembly and waits for it, ReadRecording takes out the samples and
 * Bursts cuts them at the silences. Bursts are matched to clip names by position, so the probe's
 * play order must agree with ClipNames, with the volley last.
 */
using System.Diagnostics;
using Holdout.Desktop.Audio;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The real playback path — mixer, MonoGame streaming voice, OpenAL Soft — recorded by
/// OpenAL's wave backend, then read back.</summary>
public sealed class WaveBackendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder belongs to one run and Dispose can
    /// delete it whole.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holdout-wave-" + Guid.NewGuid().ToString("N"));

    public WaveBackendTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_sound_played_in_turn_and_thirty_shots_at_once_come_out_audible_and_unclipped()
    {
        string wav = Path.Combine(_dir, "out.wav");
        string conf = Path.Combine(_dir, "alsoft.conf");
        // The rate, channels and sample type match what the mixer gives, so gaps can be measured
        // in the same frames. Dither is off because its noise would disturb the silences.
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nfrequency=44100\nchannels=stereo\nsample-type=int16\ndither=false\n\n[wave]\nfile={wav}\n");
        RunProbe(conf);

        var samples = ReadRecording(wav);
        // Half the planned gap is 2205 frames. Sounds start on edges of 1024 frames, so a gap of
        // 4410 can shrink by up to 1023 and still be found.
        var bursts = Bursts(samples, minGapFrames: (int)(WaveBackendProbe.Gap * 0.5 * 44100));
        // The extra burst is the volley. A silent clip, or one with a long pause inside it, would
        // upset this count.
        Assert.Equal(SoundLibrary.ClipNames.Count + 1, bursts.Count);
        for (int i = 0; i < bursts.Count; i++)
        {
            string what = i < SoundLibrary.ClipNames.Count ? SoundLibrary.ClipNames[i] : "thirty gun shots";
            var burst = samples.AsSpan(bursts[i].Start * 2, bursts[i].Frames * 2);
            int peak = Sounds.Peak(burst);
            Assert.True(peak > 2000, $"{what}: peak {peak}, too quiet");
            // 32767 is the highest 16-bit value, so a sample at either limit fails.
            Assert.True(peak < 32767, $"{what}: clipped");
            Assert.True(Sounds.Rms(burst) > 0.005, $"{what}: nearly silent");
        }
    }

    private static void RunProbe(string conf)
    {
        string dir = AppContext.BaseDirectory;
        string name = typeof(WaveBackendTests).Assembly.GetName().Name!;
        // Prefers the dotnet host named by the environment, so the child uses the same
        // installation; otherwise the one on the path is started.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Gives the child this assembly's own runtime configuration and dependency list, so it
        // resolves the same libraries. Loading the assembly sets off the probe's module
        // initializer.
        foreach (var arg in new[]
                 {
                     "exec", "--runtimeconfig", Path.Combine(dir, name + ".runtimeconfig.json"),
                     "--depsfile", Path.Combine(dir, name + ".deps.json"), Path.Combine(dir, name + ".dll"),
                 })
            start.ArgumentList.Add(arg);
        // These variables are set for the child only; this process keeps its own audio settings
        // and does not turn into a probe.
        start.Environment["ALSOFT_CONF"] = conf;
        start.Environment["ALSOFT_DRIVERS"] = "wave";
        start.Environment[WaveBackendProbe.Variable] = "1";
        start.Environment["HOLDOUT_DATA_DIR"] = Path.GetDirectoryName(conf);
        using var child = Process.Start(start)!;
        // Both pipes are read while the child runs: a full pipe that nobody reads would block it,
        // and the wait below would run out.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        // Only a guard against a hung probe: it renders every clip first, at the pace of a machine
        // that runs other tests beside it.
        if (!child.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the playback probe did not finish");
        }
        Assert.True(child.ExitCode == 0, $"probe exit {child.ExitCode}: {errors.Result}{output.Result}");
    }

    /// <summary>The recorded samples; the header's sizes may be unfinished, so the data runs to the end of the file.</summary>
    private static short[] ReadRecording(string path)
    {
        Assert.True(File.Exists(path), "OpenAL wrote no recording");
        var bytes = File.ReadAllBytes(path);
        // Steps over the 12-byte RIFF header. What follows is chunks, each with a 4-byte id, a
        // 4-byte size and then its body.
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            int size = BitConverter.ToInt32(bytes, offset + 4);
            if (id == "fmt ")
            {
                // The tag 1 is plain PCM and -2 is 0xFFFE, the extensible form. The next checks
                // read the channels, the rate and the bits per sample.
                Assert.Equal(1, BitConverter.ToInt16(bytes, offset + 8) is 1 or -2 ? 1 : 0);
                Assert.Equal(2, BitConverter.ToInt16(bytes, offset + 10));
                Assert.Equal(44100, BitConverter.ToInt32(bytes, offset + 12));
                Assert.Equal(16, BitConverter.ToInt16(bytes, offset + 22));
            }
            if (id == "data")
            {
                int start = offset + 8;
                var samples = new short[(bytes.Length - start) / 2];
                Buffer.BlockCopy(bytes, start, samples, 0, samples.Length * 2);
                return samples;
            }
            offset += 8 + size;
        }
        Assert.Fail("the recording has no data");
        return [];
    }

    /// <summary>Stretches of sound separated by at least <paramref name="minGapFrames"/> of silence.</summary>
    private static List<(int Start, int Frames)> Bursts(short[] samples, int minGapFrames)
    {
        var bursts = new List<(int, int)>();
        int frames = samples.Length / 2, start = -1, quiet = 0;
        for (int f = 0; f < frames; f++)
        {
            // Values up to 3 either side of zero count as silence, on both channels.
            bool loud = Math.Abs((int)samples[2 * f]) > 3 || Math.Abs((int)samples[2 * f + 1]) > 3;
            if (loud)
            {
                if (start < 0) start = f;
                quiet = 0;
            }
            else if (start >= 0 && ++quiet >= minGapFrames)
            {
                // The quiet run includes frame f, so the sound ended before f - quiet + 1. With
                // start 100, last loud frame 199 and a gap of 50, f is 249 and the length 100.
                bursts.Add((start, f - quiet + 1 - start));
                start = -1;
            }
        }
        // Sound still open at the end counts too, along with any silence after it that was shorter
        // than the gap.
        if (start >= 0) bursts.Add((start, frames - start));
        return bursts;
    }
}
