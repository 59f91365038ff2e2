/*
 * Packs recorded frames and header texts into bytes and reads them back. ToBytes writes the magic
 * in plain ASCII, then one gzip stream holding the format number, the header pairs, the frame
 * count and fixed-size frames. FromBytes checks the size and the magic, has Unpack inflate the
 * rest under a limit, then parses that buffer field by field and ends through Fail at the first
 * mismatch. The bytes carry no field names, so both sides must handle the same fields in the same
 * order.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Holdout.Engine;

/// <summary>
/// A recorded run of frames with a few named header texts, as one compressed file. Reading
/// treats the bytes as outside input: sizes are bounded, every count and number is checked,
/// and anything wrong gives a message instead of an exception.
/// </summary>
public sealed class InputLog
{
    public const string Magic = "HOLDOUT-INPUT";
    public const ushort FormatVersion = 1;
    /// <summary>The largest file read, and the most its contents may unpack to.</summary>
    public const int MaxFileBytes = 16 << 20;
    public const int MaxUnpackedBytes = 128 << 20;
    public const int MaxHeaderEntries = 64;
    public const int MaxHeaderText = 1 << 20;
    /// <summary>
    /// Bytes of one frame as ToBytes writes it: Delta, Position, one flag byte, Scroll, three
    /// 16-byte key sets and two ushort screen sizes, 69 in all. FromBytes checks the frame count
    /// against it, so a change to the stored fields must change this sum too.
    /// </summary>
    private const int FrameBytes = 4 + 8 + 1 + 4 + 48 + 4;

    public Dictionary<string, string> Header { get; } = new(StringComparer.Ordinal);
    public List<InputFrame> Frames { get; } = [];

    public byte[] ToBytes()
    {
        using var packed = new MemoryStream();
        packed.Write(Encoding.ASCII.GetBytes(Magic));
        // This block must end before packed is read: disposing the writer and the zip flushes the
        // last compressed bytes into packed, which leaveOpen keeps open.
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(FormatVersion);
            w.Write(Header.Count);
            foreach (var (key, value) in Header)
            {
                w.Write(key);
                w.Write(value);
            }
            w.Write(Frames.Count);
            foreach (InputFrame f in Frames)
            {
                w.Write(f.Delta);
                w.Write(f.Position.X);
                w.Write(f.Position.Y);
                // Three bools share one byte: Held and Released without Pressed give 1 + 4 = 5.
                w.Write((byte)((f.Held ? 1 : 0) | (f.Pressed ? 2 : 0) | (f.Released ? 4 : 0)));
                w.Write(f.Scroll);
                Write(w, f.Keys);
                Write(w, f.KeysDown);
                Write(w, f.KeysUp);
                // Sizes are stored in 16 bits, so they are clamped rather than left to wrap: 70000
                // becomes 65535 and -1 becomes 0.
                w.Write((ushort)Math.Clamp(f.ScreenWidth, 0, ushort.MaxValue));
                w.Write((ushort)Math.Clamp(f.ScreenHeight, 0, ushort.MaxValue));
            }
        }
        return packed.ToArray();
    }

    /// <summary>Reads a log; null with the reason when the bytes are not one.</summary>
    public static InputLog? FromBytes(byte[] bytes, out string? error)
    {
        error = null;
        byte[] magic = Encoding.ASCII.GetBytes(Magic);
        if (bytes.Length > MaxFileBytes) return Fail(out error, $"it is larger than {MaxFileBytes >> 20} MB");
        // The length test comes first because slicing a shorter array would throw.
        if (bytes.Length < magic.Length || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic)) return Fail(out error, "it is not a recording of this game");
        byte[]? body;
        try
        {
            body = Unpack(bytes, magic.Length);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return Fail(out error, "it is damaged (" + e.Message + ")");
        }
        if (body is null) return Fail(out error, $"it unpacks to more than {MaxUnpackedBytes >> 20} MB");

        var log = new InputLog();
        try
        {
            using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            ushort format = r.ReadUInt16();
            if (format != FormatVersion) return Fail(out error, $"its format {format} is not this game's ({FormatVersion})");
            int entries = r.ReadInt32();
            if (entries < 0 || entries > MaxHeaderEntries) return Fail(out error, "its header is damaged");
            for (int i = 0; i < entries; i++)
            {
                string key = r.ReadString(), value = r.ReadString();
                if (key.Length > 256 || value.Length > MaxHeaderText) return Fail(out error, "its header is damaged");
                // A repeated key keeps its last value.
                log.Header[key] = value;
            }
            int count = r.ReadInt32();
            long left = r.BaseStream.Length - r.BaseStream.Position;
            // The bytes left must be exactly count frames, so 2 frames need 138. This also ties
            // the Capacity set next to data really present; the product is a long because an int
            // one could overflow.
            if (count < 0 || (long)count * FrameBytes != left) return Fail(out error, "its frames are damaged");
            log.Frames.Capacity = count;
            for (int i = 0; i < count; i++)
            {
                var f = new InputFrame
                {
                    Delta = r.ReadSingle(),
                    Position = new Vector2(r.ReadSingle(), r.ReadSingle()),
                };
                byte flags = r.ReadByte();
                f.Held = (flags & 1) != 0;
                f.Pressed = (flags & 2) != 0;
                f.Released = (flags & 4) != 0;
                f.Scroll = r.ReadSingle();
                f.Keys = ReadBits(r);
                f.KeysDown = ReadBits(r);
                f.KeysUp = ReadBits(r);
                f.ScreenWidth = r.ReadUInt16();
                f.ScreenHeight = r.ReadUInt16();
                // Rejects flag bits above the three in use, NaN and infinity in any float, and a
                // frame time outside 0..10.
                if ((flags & ~7) != 0 || !float.IsFinite(f.Delta) || f.Delta < 0f || f.Delta > 10f || !float.IsFinite(f.Position.X)
                    || !float.IsFinite(f.Position.Y) || !float.IsFinite(f.Scroll))
                    return Fail(out error, $"frame {i + 1} is damaged");
                log.Frames.Add(f);
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            return Fail(out error, "it is cut short or damaged");
        }
        return log;
    }

    private static byte[]? Unpack(byte[] bytes, int offset)
    {
        using var zip = new GZipStream(new MemoryStream(bytes, offset, bytes.Length - offset), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = zip.Read(buffer, 0, buffer.Length)) > 0)
        {
            // Tested before the write, so body never grows past the limit however far a small file
            // expands.
            if (body.Length + read > MaxUnpackedBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private static void Write(BinaryWriter w, UInt128 bits)
    {
        // The low half goes first; ReadBits must take the halves in the same order.
        w.Write((ulong)bits);
        w.Write((ulong)(bits >> 64));
    }

    private static UInt128 ReadBits(BinaryReader r)
    {
        ulong low = r.ReadUInt64(), high = r.ReadUInt64();
        return ((UInt128)high << 64) | low;
    }

    /// <summary>
    /// Sets the reason and returns null, so a check can reject the input in a single return
    /// statement.
    /// </summary>
    private static InputLog? Fail(out string? error, string why)
    {
        error = why;
        return null;
    }
}
