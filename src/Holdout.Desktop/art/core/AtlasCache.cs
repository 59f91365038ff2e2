using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Painted atlas pages kept as PNG files with a small index, one folder per cache key.
/// Pages hold premultiplied pixels written as they are (labelled unpremultiplied), so a load is a
/// plain decode with no alpha conversion and gives back exactly the painted bytes. Each page is
/// kept as bands of <see cref="BandRows"/> rows, so a load decodes on every core at once.</summary>
public static class AtlasCache
{
    private const string IndexName = "atlas.idx";
    private const string Magic = "holdout-atlas";
    private const int KeepFolders = 4;
    public const int BandRows = 256;

    private static int Bands(int height) => (height + BandRows - 1) / BandRows;

    public static string DirectoryFor(string root, string key) => Path.Combine(root, "atlas-" + key);

    public static SpriteAtlas? TryLoad(string dir, IProgress<float>? progress = null)
    {
        string index = Path.Combine(dir, IndexName);
        if (!File.Exists(index)) return null;
        SKBitmap?[] pages = [];
        try
        {
            var lines = File.ReadAllLines(index);
            var head = lines[0].Split(' ');
            if (head.Length != 3 || head[0] != Magic || head[1] != ArtLibrary.FormatVersion.ToString(CultureInfo.InvariantCulture))
                return null;
            int pageCount = int.Parse(head[2], CultureInfo.InvariantCulture);
            pages = new SKBitmap?[pageCount];
            var sizes = new (int W, int H)[pageCount];
            var kinds = new AtlasKind[pageCount];
            for (int p = 0; p < pageCount; p++)
            {
                var f = lines[1 + p].Split(' ');
                sizes[p] = (int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture));
                kinds[p] = f.Length > 3 && Enum.TryParse<AtlasKind>(f[3], out var k) ? k : AtlasKind.Ui;
            }
            var sprites = new Dictionary<string, AtlasSprite>(lines.Length, StringComparer.Ordinal);
            var copies = new Dictionary<string, AtlasCopy[]>(StringComparer.Ordinal);
            for (int i = 1 + pageCount; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                var f = lines[i].Split('\t');
                if (f[0] == "copy")
                {
                    // copy <key> <page> <x> <y> ...
                    var list = new AtlasCopy[(f.Length - 2) / 3];
                    for (int c = 0; c < list.Length; c++)
                    {
                        int cp = I(f[2 + 3 * c]);
                        if (cp < 0 || cp >= pageCount) return null;
                        list[c] = new AtlasCopy(cp, I(f[3 + 3 * c]), I(f[4 + 3 * c]));
                    }
                    copies[f[1]] = list;
                    continue;
                }
                int page = I(f[1]);
                if (page < 0 || page >= pageCount || f.Length < 18) return null;
                sprites[f[0]] = new AtlasSprite(page, SKRectI.Create(I(f[2]), I(f[3]), I(f[4]), I(f[5])),
                    new Vector2(F(f[6]), F(f[7])), F(f[8]), new SKRectI(I(f[9]), I(f[10]), I(f[11]), I(f[12])),
                    new SKPointI(I(f[13]), I(f[14])), new SKSizeI(I(f[15]), I(f[16])), f[17] == "1", ReadRects(f, 18, CoreAt(f), I(f[4]), I(f[5]), "part"),
                    ReadRects(f, CoreAt(f) + 1, f.Length, I(f[4]), I(f[5]), "core"));
            }

            // The interface pages are read now (the first screen needs them); the battle pages and
            // backgrounds when first drawn, so the ones a session never shows cost nothing.
            // So are the pages the last start drew its first frames from (the title's background and walkers).
            // An interface page holding one picture alone (a page of the level map) is read when first wanted, too.
            var onPage = new int[pageCount];
            foreach (var sprite in sprites.Values) onPage[sprite.Page]++;
            foreach (var list in copies.Values) foreach (var copy in list) onPage[copy.Page]++;
            bool Eager(int p) => kinds[p] == AtlasKind.Ui && onPage[p] != 1;
            var eager = new List<int>();
            var boot = ReadBootPages(dir);
            for (int p = 0; p < pageCount; p++)
                if (Eager(p) || boot.Contains(p)) eager.Add(p);
            var done = 0;
            var loadedPages = pages;
            // Pages read later are checked now by their headers, so a damaged cache is painted again.
            for (int p = 0; p < pageCount; p++)
                if (!Eager(p))
                    for (int b = 0; b < Bands(sizes[p].H); b++)
                        if (!BandHeaderFits(Path.Combine(dir, $"page{p}-{b}.png"), sizes[p].W, Math.Min(BandRows, sizes[p].H - b * BandRows)))
                            throw new InvalidDataException("a cached page is missing or damaged");
            Parallel.For(0, eager.Count, i =>
            {
                loadedPages[eager[i]] = DecodePage(dir, eager[i], sizes[eager[i]], strict: true);
                progress?.Report(Interlocked.Increment(ref done) / (float)eager.Count);
            });
            var lazy = new AtlasPages(loadedPages, p => DecodePage(dir, p, sizes[p]), sizes, BandRows,
                (p, b, into) => LoadBand(Path.Combine(dir, $"page{p}-{b}.png"), into, sizes[p].W, Math.Min(BandRows, sizes[p].H - b * BandRows)));
            return new SpriteAtlas(lazy, sprites, copies, kinds);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException
                                       or InvalidDataException or UnauthorizedAccessException or OverflowException or AggregateException)
        {
            foreach (var b in pages) b?.Dispose();
            return null;
        }
    }

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private const string BootName = "boot.pages";

    private static HashSet<int> ReadBootPages(string dir)
    {
        var pages = new HashSet<int>();
        try
        {
            var file = Path.Combine(dir, BootName);
            if (!File.Exists(file)) return pages;
            foreach (var part in File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var p)) pages.Add(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return pages;
    }

    /// <summary>Remembers which pages the first frames drew from, so the next start reads them with the
    /// interface pages while the window opens. Only a hint: failures are ignored.</summary>
    public static void SaveBootPages(string dir, IEnumerable<int> pages)
    {
        try
        {
            if (!Directory.Exists(dir)) return;
            var text = string.Join(' ', pages.Order().Select(p => p.ToString(CultureInfo.InvariantCulture)));
            var file = Path.Combine(dir, BootName);
            if (File.Exists(file) && File.ReadAllText(file) == text) return;
            Holdout.Platform.AtomicFile.Write(Holdout.Platform.LocalFileSystem.Instance, file, System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool BandHeaderFits(string file, int width, int rows)
    {
        if (!File.Exists(file)) return false;
        using var stream = File.OpenRead(file);
        using var codec = SKCodec.Create(stream);
        return codec is not null && codec.Info.Width == width && codec.Info.Height == rows;
    }

    /// <summary>Decodes a page from its bands, on every core.</summary>
    private static SKBitmap DecodePage(string dir, int page, (int W, int H) size, bool strict = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size.W, size.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent); // the decoder leaves some transparent pixels unwritten
        var ok = true;
        Parallel.For(0, Bands(size.H), b =>
        {
            if (!LoadBand(Path.Combine(dir, $"page{page}-{b}.png"), bitmap, b)) ok = false;
        });
        if (ok) return bitmap;
        if (strict)
        {
            bitmap.Dispose();
            throw new InvalidDataException($"cached page {page} did not decode");
        }
        // The cache went bad under a running game: transparent pixels rather than a crash.
        bitmap.Erase(SKColors.Transparent);
        Console.Error.WriteLine($"art cache: page {page} of {dir} did not decode");
        return bitmap;
    }

    /// <summary>Decodes band <paramref name="band"/> of a page straight into its rows of <paramref name="page"/>.</summary>
    private static bool LoadBand(string file, SKBitmap page, int band)
    {
        if (!File.Exists(file)) return false;
        int top = band * BandRows, rows = Math.Min(BandRows, page.Height - top);
        using var stream = File.OpenRead(file);
        using var codec = SKCodec.Create(stream);
        if (codec is null || codec.Info.Width != page.Width || codec.Info.Height != rows) return false;
        // Decode as "unpremultiplied" so the stored premultiplied bytes come back untouched.
        var asStored = new SKImageInfo(page.Width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return codec.GetPixels(asStored, page.GetPixels() + top * page.RowBytes, page.RowBytes, new SKCodecOptions()) == SKCodecResult.Success;
    }

    /// <summary>Decodes one band file into a pinned buffer, rows packed tight.</summary>
    private static bool LoadBand(string file, byte[] into, int width, int rows)
    {
        if (rows <= 0 || into.Length < width * rows * 4 || !File.Exists(file)) return false;
        using var stream = File.OpenRead(file);
        using var codec = SKCodec.Create(stream);
        if (codec is null || codec.Info.Width != width || codec.Info.Height != rows) return false;
        var asStored = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(into, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            return codec.GetPixels(asStored, handle.AddrOfPinnedObject(), width * 4, new SKCodecOptions()) == SKCodecResult.Success;
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Starts writing an atlas under its key: pages one by one, then the index. The folder is
    /// made under a temporary name and renamed into place at the end, so a start never reads half of one.</summary>
    public static Writer BeginWrite(string root, string key) => new(root, key);

    /// <summary>Writes one atlas into the cache (see <see cref="BeginWrite"/>). Failures only cost the next
    /// start a repaint.</summary>
    public sealed class Writer
    {
        private readonly string _root, _final, _temp;

        internal Writer(string root, string key)
        {
            _root = root;
            _final = DirectoryFor(root, key);
            _temp = Path.Combine(root, $"tmp-{key}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(_temp);
        }

        /// <summary>Encodes page <paramref name="index"/> band by band, on every core.</summary>
        public void WritePage(int index, SKBitmap page)
        {
            Parallel.For(0, Bands(page.Height), b =>
            {
                int top = b * BandRows, rows = Math.Min(BandRows, page.Height - top);
                var info = new SKImageInfo(page.Width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var pixmap = new SKPixmap(info, page.GetPixels() + top * page.RowBytes, page.RowBytes);
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1));
                if (data is null) throw new IOException($"page {index} did not encode");
                using var file = File.Create(Path.Combine(_temp, $"page{index}-{b}.png"));
                data.SaveTo(file);
            });
        }

        /// <summary>Writes the index, puts the folder in place and prunes old keys; false when that failed.</summary>
        public bool Finish(IReadOnlyList<(int W, int H)> pageSizes, IReadOnlyList<AtlasKind> kinds,
            IReadOnlyDictionary<string, AtlasSprite> sprites, IReadOnlyDictionary<string, AtlasCopy[]> copies)
        {
            try
            {
                using (var w = new StreamWriter(Path.Combine(_temp, IndexName)))
                {
                    w.Write($"{Magic} {ArtLibrary.FormatVersion} {pageSizes.Count}\n");
                    for (int p = 0; p < pageSizes.Count; p++)
                        w.Write($"page {pageSizes[p].W} {Math.Max(4, pageSizes[p].H)} {(p < kinds.Count ? kinds[p] : AtlasKind.Ui)}\n");
                    foreach (var k in sprites.Keys.OrderBy(k => k, StringComparer.Ordinal))
                    {
                        var s = sprites[k];
                        w.Write(string.Join('\t', k, N(s.Page), N(s.Source.Left), N(s.Source.Top), N(s.Source.Width), N(s.Source.Height),
                            N(s.Pivot.X), N(s.Pivot.Y), N(s.PixelsPerUnit),
                            N(s.Border.Left), N(s.Border.Top), N(s.Border.Right), N(s.Border.Bottom),
                            N(s.Offset.X), N(s.Offset.Y), N(s.Full.Width), N(s.Full.Height), s.Opaque ? "1" : "0"));
                        foreach (var part in s.Parts ?? [])
                            w.Write($"\t{N(part.Left)}\t{N(part.Top)}\t{N(part.Width)}\t{N(part.Height)}");
                        if (s.Cores is { } cores)
                        {
                            w.Write($"\t{CoreMark}");
                            foreach (var core in cores)
                                w.Write($"\t{N(core.Left)}\t{N(core.Top)}\t{N(core.Width)}\t{N(core.Height)}");
                        }
                        w.Write('\n');
                        if (!copies.TryGetValue(k, out var list) || list.Length == 0) continue;
                        w.Write("copy\t");
                        w.Write(k);
                        foreach (var c in list) w.Write($"\t{N(c.Page)}\t{N(c.X)}\t{N(c.Y)}");
                        w.Write('\n');
                    }
                }
                if (Directory.Exists(_final)) Directory.Delete(_final, true);
                Directory.Move(_temp, _final);
                Prune(_root, _final);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"art cache not written: {e.Message}");
                Abandon();
                return false;
            }
        }

        /// <summary>Removes what was written so far.</summary>
        public void Abandon()
        {
            try { if (Directory.Exists(_temp)) Directory.Delete(_temp, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Marks where a sprite's cores follow its parts.</summary>
    private const string CoreMark = "core";

    /// <summary>Where a sprite line's cores begin (its marker), or its end when it has none.</summary>
    private static int CoreAt(string[] f)
    {
        int at = Array.IndexOf(f, CoreMark, 18);
        return at < 0 ? f.Length : at;
    }

    /// <summary>Rectangles (left, top, width, height each) in fields [from, to) of a sprite line, or null when there are none.</summary>
    private static SKRectI[]? ReadRects(string[] f, int from, int to, int width, int height, string what)
    {
        if (to <= from) return null;
        if ((to - from) % 4 != 0) throw new FormatException($"a sprite's {what}s are cut short");
        var rects = new SKRectI[(to - from) / 4];
        for (int p = 0; p < rects.Length; p++)
        {
            int at = from + 4 * p;
            rects[p] = SKRectI.Create(I(f[at]), I(f[at + 1]), I(f[at + 2]), I(f[at + 3]));
            if (rects[p].Left < 0 || rects[p].Top < 0 || rects[p].Right > width || rects[p].Bottom > height || rects[p].IsEmpty)
                throw new FormatException($"a sprite's {what} lies outside it");
        }
        return rects;
    }

    /// <summary>Writes an atlas whose pages are all in memory under its key; false when it could not.</summary>
    public static bool Save(string root, string key, SpriteAtlas atlas)
    {
        var writer = BeginWrite(root, key);
        try
        {
            var sizes = new List<(int W, int H)>();
            for (int p = 0; p < atlas.Pages.Count; p++)
            {
                writer.WritePage(p, atlas.Pages[p]);
                sizes.Add((atlas.Pages[p].Width, atlas.Pages[p].Height));
            }
            var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
            var copies = new Dictionary<string, AtlasCopy[]>(StringComparer.Ordinal);
            foreach (var k in atlas.Keys)
            {
                atlas.TryGet(k, out var s);
                sprites[k] = s;
                if (atlas.CopiesOf(k) is { Count: > 0 } list) copies[k] = [.. list];
            }
            return writer.Finish(sizes, atlas.PageKinds, sprites, copies);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"art cache not written: {e.Message}");
            writer.Abandon();
            return false;
        }
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static void Prune(string root, string keep)
    {
        var old = new DirectoryInfo(root).GetDirectories("atlas-*")
            .Where(d => d.FullName != Path.GetFullPath(keep))
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KeepFolders - 1);
        foreach (var d in old)
        {
            try { d.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
