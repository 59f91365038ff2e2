using System.Buffers.Binary;

namespace Holdout.Desktop.Audio;

/// <summary>Reads and writes PCM WAV. Reading accepts 8- or 16-bit, mono or stereo (plain or
/// extensible format) and refuses everything else with a reason instead of throwing.</summary>
public static class WavFile
{
    /// <summary>Bigger files are not sounds of this game (its longest track, two minutes of 44.1 kHz
    /// in four channels, base and rising layer, is 42 MB); refusing them keeps a read and its samples
    /// under 100 MB.</summary>
    public const long MaxBytes = 48L * 1024 * 1024;

    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static void Write(string path, PcmClip clip)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Holdout.Platform.AtomicFile.Write(Holdout.Platform.LocalFileSystem.Instance, path, Encode(clip));
    }

    public static void Write(Stream stream, PcmClip clip) => stream.Write(Encode(clip));

    /// <summary>The whole file in one buffer of its exact size: a track is tens of megabytes, and
    /// every extra copy of it was part of the first start's peak.</summary>
    public static byte[] Encode(PcmClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var header = file.AsSpan(0, 44);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        var data = file.AsSpan(44);
        if (BitConverter.IsLittleEndian) System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(data);
        else for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], clip.Samples[i]);
        return file;
    }

    /// <param name="maxSeconds">The longest clip decoded; longer ones are refused before their
    /// samples are made (a small file at a low rate resamples to a huge one).</param>
    /// <remarks>Read from the file as it is parsed, the samples straight into their array: a track is tens of
    /// megabytes, and a copy of the whole file beside its samples was most of a warm battle's sound memory.</remarks>
    public static bool TryRead(string path, string name, out PcmClip clip, out string error, double maxSeconds = double.MaxValue, int maxChannels = 2)
    {
        clip = null!;
        try
        {
            using var stream = Holdout.Platform.LocalFileSystem.Instance.OpenRead(path, MaxBytes);
            return TryParse(stream, name, out clip, out error, maxSeconds, maxChannels);
        }
        catch (IOException e) { error = e.Message; return false; }
        catch (UnauthorizedAccessException e) { error = e.Message; return false; }
    }

    /// <param name="maxChannels">2 for sounds; 4 for a track with its rising layer in channels 3 and 4.</param>
    public static unsafe bool TryParse(ReadOnlySpan<byte> file, string name, out PcmClip clip, out string error, double maxSeconds = double.MaxValue, int maxChannels = 2)
    {
        fixed (byte* bytes = file)
        {
            using var stream = new UnmanagedMemoryStream(bytes, file.Length);
            return TryParse(stream, name, out clip, out error, maxSeconds, maxChannels);
        }
    }

    /// <summary>Parses a WAV from a seekable stream: chunk by chunk, skipping the ones it does not read.</summary>
    public static bool TryParse(Stream file, string name, out PcmClip clip, out string error, double maxSeconds = double.MaxValue, int maxChannels = 2)
    {
        clip = null!;
        Span<byte> head = stackalloc byte[12];
        if (ReadUpTo(file, head) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        long offset = 12, length = file.Length;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[26];
        while (offset + 8 <= length)
        {
            file.Position = offset;
            if (ReadUpTo(file, chunk) < 8) break;
            var id = chunk[..4];
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long body = offset + 8;
            long available = Math.Min(size, length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) { error = "format chunk too short"; return false; }
                var read = fmt[..ReadUpTo(file, fmt[..(int)Math.Min(available, fmt.Length)])];
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(read);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(read[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(read[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(read[14..]);
                if (format == FormatExtensible && read.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(read[24..]);
                if (format != FormatPcm) { error = $"format {format} is not PCM"; return false; }
                if (channels is not (1 or 2) && !(channels == 4 && maxChannels >= 4)) { error = $"{channels} channels (1 or 2 are read)"; return false; }
                if (bits is not (8 or 16)) { error = $"{bits}-bit samples (8 or 16 are read)"; return false; }
                if (rate < 4000 || rate > 192000) { error = $"sample rate {rate}"; return false; }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) { error = "data before format"; return false; }
                int bytesPerSample = bits / 8;
                long frames = available / (bytesPerSample * channels);
                if (frames == 0) { error = "no samples"; return false; }
                if (frames > maxSeconds * rate) { error = $"longer than {maxSeconds:0} s"; return false; }
                var samples = new short[frames * channels];
                int got = bits == 16 ? Read16(file, samples) : Read8(file, samples);
                if (got < samples.Length) Array.Resize(ref samples, got - got % channels); // the file shrank while read
                if (samples.Length == 0) { error = "no samples"; return false; }
                clip = new PcmClip(name, samples, rate, channels);
                error = "";
                return true;
            }
            if (available < size) break;
            offset = body + size + (size & 1);
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    /// <summary>Reads until the span is full or the stream ends; the bytes read.</summary>
    private static int ReadUpTo(Stream stream, Span<byte> into)
    {
        int total = 0;
        while (total < into.Length)
        {
            int read = stream.Read(into[total..]);
            if (read == 0) break;
            total += read;
        }
        return total;
    }

    /// <summary>Little-endian 16-bit samples read straight into <paramref name="samples"/>; how many were read.</summary>
    private static int Read16(Stream stream, short[] samples)
    {
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan());
        int got = ReadUpTo(stream, bytes) / 2;
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples.AsSpan(0, got), samples.AsSpan(0, got));
        return got;
    }

    /// <summary>Unsigned 8-bit samples widened to 16 bits; how many were read.</summary>
    private static int Read8(Stream stream, short[] samples)
    {
        Span<byte> buffer = stackalloc byte[4096];
        int done = 0;
        while (done < samples.Length)
        {
            int read = ReadUpTo(stream, buffer[..Math.Min(buffer.Length, samples.Length - done)]);
            for (int i = 0; i < read; i++) samples[done + i] = (short)((buffer[i] - 128) << 8);
            done += read;
            if (read == 0) break;
        }
        return done;
    }
}
