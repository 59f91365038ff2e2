/*
 * Tests how sounds are read from WAV files, replaced from a content folder, cached, played through
 * the output and exported. SoundLibraryFolder gives a test its own temporary folder and a log;
 * replacement files must be written there before Library() is called, because that call loads
 * everything before it returns. Wav builds small files in memory with a chosen format, so the
 * reader can be given supported, unsupported and cut-off input. Clips from Sounds serve as the
 * reference for what the library should return.
 */
using Holdout.Desktop.Audio;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>A content folder of its own for a sound library, and what the library logged.</summary>
public abstract class SoundLibraryFolder : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh GUID keeps tests that run side by
    /// side out of each other's files.
    /// </summary>
    protected readonly string _root = Path.Combine(Path.GetTempPath(), "holdout-sound-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> _log = new();

    protected SoundLibraryFolder() => Directory.CreateDirectory(Path.Combine(_root, "content", "Sounds"));

    /// <summary>
    /// Runs after each test. A file still held open under the folder can make the delete throw on
    /// Windows, so streams have to be closed by then.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    protected string Content => Path.Combine(_root, "content");

    protected SoundLibrary Library(string? cache = null)
    {
        // The lock lets messages arrive from several threads without damaging the list.
        var library = new SoundLibrary(Content, cache, m => { lock (_log) _log.Add(m); });
        library.LoadNow();
        return library;
    }
}

public sealed class SoundLibraryTests : SoundLibraryFolder
{

    /// <summary>
    /// Builds a WAV with a 44-byte header (12 RIFF, 24 format, 8 data) and a 440 Hz tone at half of
    /// full scale. The arguments go into the header unchecked, so formats the reader must refuse
    /// can be made as well.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, int frames, ushort format = 1)
    {
        int bytes = frames * channels * bits / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The u8 literals go out as raw bytes; a string would get a length prefix and break the
        // header. The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(bytes);
        for (int i = 0; i < frames * channels; i++)
        {
            // The integer division turns the sample index into a frame index, so the channels of a
            // frame get the same value.
            double v = 0.5 * Math.Sin(2 * Math.PI * 440 * (i / channels) / rate);
            // 8-bit WAV samples are unsigned around 128, 16-bit ones signed around 0. Other widths
            // get only zeros, as such files are there to be refused.
            if (bits == 8) w.Write((byte)(128 + v * 127));
            else if (bits == 16) w.Write((short)(v * 32767));
            else w.Write((byte)0);
        }
        w.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void A_wav_in_content_replaces_the_clip_and_a_broken_one_is_refused_and_logged()
    {
        File.WriteAllBytes(Path.Combine(Content, "Sounds", "ui_click_next.wav"), Wav(22050, 1, 8, 2205));
        File.WriteAllBytes(Path.Combine(Content, "Sounds", "sfx_reload.wav"), "RIFF nonsense, not a sound"u8.ToArray());
        var library = Library();

        Assert.True(library.TryGetClip("ui_click_next", out var replaced));
        Assert.Equal(44100, replaced.SampleRate);
        Assert.Equal(1, replaced.Channels);
        Assert.InRange(replaced.Samples.Length, 4400, 4420); // 0.1 s, resampled
        Assert.True(library.TryGetClip("sfx_reload", out var kept));
        Assert.True(kept.Samples.AsSpan().SequenceEqual(Sounds.Clip("sfx_reload").Samples));
        Assert.Contains(_log, m => m.Contains("sfx_reload.wav"));
    }

    [Fact]
    public void A_replacement_longer_than_its_bound_is_refused_before_it_is_decoded_or_resampled()
    {
        // 4 kHz 8-bit: a small file that resampled to 44.1 kHz would be eleven times its size.
        File.WriteAllBytes(Path.Combine(Content, "Sounds", "ui_click_next.wav"), Wav(4000, 1, 8, 4000 * 31));
        var library = Library();

        Assert.True(library.TryGetClip("ui_click_next", out var kept));
        Assert.True(kept.Samples.AsSpan().SequenceEqual(Sounds.Clip("ui_click_next").Samples));
        // The file lasts 31 s. The message must give the reason, because the kept clip alone would
        // look the same after any other refusal.
        Assert.Contains(_log, m => m.Contains("ui_click_next.wav") && m.Contains("longer than 30 s"));
    }

    [Theory]
    [InlineData(44100, 2, 16, 1, true)]
    [InlineData(48000, 1, 16, 1, true)]
    [InlineData(11025, 2, 8, 1, true)]
    [InlineData(44100, 1, 24, 1, false)]
    [InlineData(44100, 3, 16, 1, false)]
    [InlineData(44100, 2, 16, 3, false)] // float samples
    public void Wav_reading_takes_pcm_8_and_16_bit_mono_and_stereo_only(int rate, int channels, int bits, int format, bool readable)
    {
        var ok = WavFile.TryParse(Wav(rate, channels, bits, 1000, (ushort)format), "x", out var clip, out var error);
        Assert.Equal(readable, ok);
        if (readable)
        {
            Assert.Equal(1000 * channels, clip.Samples.Length);
            // Half of full scale is about 16,383; the band leaves room for the coarser 8-bit
            // steps.
            Assert.InRange(Sounds.Peak(clip.Samples), 15000, 17000);
        }
        else Assert.NotEmpty(error);
    }

    [Fact]
    public void A_truncated_wav_keeps_the_samples_that_are_there()
    {
        var bytes = Wav(44100, 1, 16, 1000);
        // The header promises 2000 bytes but 600 follow it, which is 300 mono 16-bit samples. A
        // cut at 30 bytes falls inside the format chunk, so nothing can be read.
        Assert.True(WavFile.TryParse(bytes.AsSpan(0, 44 + 600), "x", out var clip, out _));
        Assert.Equal(300, clip.Samples.Length);
        Assert.False(WavFile.TryParse(bytes.AsSpan(0, 30), "x", out _, out _));
    }

    [Theory]
    [InlineData(44100, 2, 16)]
    [InlineData(22050, 1, 8)]
    [InlineData(44100, 4, 16)]
    public void A_wav_read_from_its_file_equals_one_parsed_from_memory(int rate, int channels, int bits)
    {
        // A chunk the reader skips before the data, and an odd-sized one (padded to even).
        var plain = Wav(rate, channels, bits, 777);
        var file = new List<byte>(plain[..12]);
        // The size says 5 but 6 bytes follow, so a reader that forgets the padding misses the next
        // chunk. The RIFF size is left as it was, 14 bytes short, so a reader that stopped there
        // would lose samples.
        file.AddRange("LIST"u8.ToArray()); file.AddRange(BitConverter.GetBytes(5)); file.AddRange(new byte[] { 1, 2, 3, 4, 5, 0 });
        file.AddRange(plain[12..]);
        var path = Path.Combine(_root, "x.wav");
        File.WriteAllBytes(path, file.ToArray());

        // Four channels have to be allowed explicitly for the last row.
        Assert.True(WavFile.TryParse(plain, "x", out var parsed, out _, maxChannels: 4));
        Assert.True(WavFile.TryRead(path, "x", out var read, out var error, maxChannels: 4), error);
        Assert.Equal(parsed.Samples, read.Samples);
        Assert.Equal((rate, channels), (read.SampleRate, read.Channels));
    }

    [Fact]
    public void Written_wavs_read_back_the_same()
    {
        var original = Sounds.Clip("sfx_gun_ak");
        using var stream = new MemoryStream();
        WavFile.Write(stream, original);
        Assert.True(WavFile.TryParse(stream.ToArray(), "sfx_gun_ak", out var back, out _));
        Assert.Equal(original.Samples, back.Samples);
        Assert.Equal(original.Channels, back.Channels);
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void The_cache_reads_back_every_track_at_its_full_length(string track)
    {
        // A track in four channels (base and rising layer) as long as the song: a read that refused
        // it rendered the track again at every start that played it.
        var song = Holdout.Desktop.Audio.Music.MusicTracks.Song(track)!;
        var frames = (int)Math.Round(song.Seconds * 44100);
        var samples = new short[frames * 4];
        // A mark in the very last sample, the rest being zero, shows that the read reached the
        // end.
        samples[^1] = 1234;
        var cache = new SoundCache(Path.Combine(_root, "cache"), m => _log.Add(m));
        Assert.True(cache.Store(new PcmClip(track, samples, 44100, 4)));
        // Counts this thread's allocations around the load alone. The limit is 2 bytes a sample
        // plus 1 MiB, and a second copy of a track of 15 s or more would exceed it by megabytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(cache.TryLoad(track, out var back));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(samples.Length, back.Samples.Length);
        Assert.Equal(1234, back.Samples[^1]);
        // The samples and little else: a read of the whole file (and a copy of it) beside them was two
        // more tracks' worth of memory in every battle that played it.
        Assert.InRange(allocated, samples.Length * 2L, samples.Length * 2L + (1 << 20));
    }

    public static TheoryData<string> TrackNames() => new(SoundLibrary.MusicTracks);

    [Fact]
    public void The_output_plays_known_clips_and_starts_music_asked_for_before_it_was_ready()
    {
        var library = new SoundLibrary(null, null, _ => { });
        var mixer = new Mixer();
        var output = new MixerAudioOutput(mixer, library);
        output.PlayMusic("battle", loop: true);
        // Until the library has loaded, the output remembers the request and reports music as
        // playing although the mixer has none. LoadNow then starts the track without a second
        // call.
        Assert.True(output.IsMusicPlaying);
        Assert.False(mixer.IsMusicPlaying);
        library.LoadNow();
        Assert.Equal("battle", mixer.MusicName);

        output.PlayOneShot("sfx_gun_ak", 1f);
        output.PlayOneShot("no_such_sound", 1f);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.True(output.HasClip("sfx_drum"));
        Assert.False(output.HasClip("no_such_sound"));

        // An unknown track leaves the current one playing, just as an unknown clip took no voice
        // above.
        output.PlayMusic("no_such_track", true);
        Assert.Equal("battle", mixer.MusicName);
        output.StopMusic();
        Assert.False(output.IsMusicPlaying);
    }

    [Fact]
    public void Export_writes_every_clip_and_track()
    {
        string dir = Path.Combine(_root, "export");
        // A track with a rising layer is written twice: as in a hard battle, and its calm base.
        int layered = SoundLibrary.MusicTracks.Count(t => Sounds.Track(t).Channels == 4);
        Assert.Equal(2, layered);
        // 47 clips, 4 tracks and 2 calm bases make 53 files.
        Assert.Equal(47 + SoundLibrary.MusicTracks.Count + layered, SoundExport.WriteAll(dir, Sounds.Library));
        Assert.True(File.Exists(Path.Combine(dir, "music", "battle-base.wav")));
        Assert.True(WavFile.TryRead(Path.Combine(dir, "sfx_explosion_bigbomb.wav"), "b", out var clip, out _));
        Assert.Equal(Sounds.Clip("sfx_explosion_bigbomb").Samples, clip.Samples);
        Assert.True(File.Exists(Path.Combine(dir, "music", "last_wave.wav")));
    }
}
