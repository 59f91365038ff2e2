using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>
/// The pages of an atlas, each decoded when first asked for (a page of the cache the game does
/// not draw from never takes memory) and released again once its pixels are on the graphics card.
/// A released page is decoded again if it is asked for later. Thread-safe.
/// </summary>
public sealed class AtlasPages : IReadOnlyList<SKBitmap>, IDisposable
{
    private readonly SKBitmap?[] _pages;
    private readonly Func<int, SKBitmap>? _load;
    private readonly (int W, int H)[]? _sizes;
    private readonly Func<int, int, byte[], bool>? _readBand;
    private readonly object[] _gates;

    /// <param name="loaded">Pages already in memory (null: decode with <paramref name="load"/> when asked for).</param>
    /// <param name="sizes">Every page's size (null: taken from the pages, which must then be in memory).</param>
    /// <param name="bandRows">Rows of one band that <paramref name="readBand"/> reads (0: pages are read whole only).</param>
    /// <param name="readBand">Decodes band b of page p into a buffer, rows packed tight; false when it did not decode.</param>
    public AtlasPages(SKBitmap?[] loaded, Func<int, SKBitmap>? load, (int W, int H)[]? sizes = null,
        int bandRows = 0, Func<int, int, byte[], bool>? readBand = null)
    {
        _pages = loaded;
        _load = load;
        _sizes = sizes;
        _readBand = bandRows > 0 ? readBand : null;
        BandRows = _readBand != null ? bandRows : 0;
        _gates = new object[loaded.Length];
        for (var i = 0; i < _gates.Length; i++) _gates[i] = new object();
    }

    public int Count => _pages.Length;

    /// <summary>The page's size, without reading it when the sizes are known.</summary>
    public (int W, int H) SizeOf(int index) => _sizes?[index] ?? (this[index].Width, this[index].Height);

    /// <summary>Pages can be read band by band straight from the cache (no whole page in memory).</summary>
    public bool CanStream => _readBand != null;

    public int BandRows { get; }

    public int BandsOf(int index) => BandRows == 0 ? 1 : (SizeOf(index).H + BandRows - 1) / BandRows;

    /// <summary>Decodes band <paramref name="band"/> of page <paramref name="index"/> into <paramref name="into"/>
    /// (width x rows x 4 bytes, premultiplied RGBA). Any thread.</summary>
    public bool ReadBand(int index, int band, byte[] into) =>
        (_readBand ?? throw new InvalidOperationException("these pages are not kept in bands"))(index, band, into);

    public bool IsLoaded(int index) => Volatile.Read(ref _pages[index]) != null;

    /// <summary>Whether a released page can come back (it is kept on disk).</summary>
    public bool CanReload => _load != null;

    public SKBitmap this[int index]
    {
        get
        {
            var page = Volatile.Read(ref _pages[index]);
            if (page != null) return page;
            lock (_gates[index])
            {
                page = _pages[index];
                if (page != null) return page;
                page = (_load ?? throw new InvalidOperationException($"atlas page {index} was released and cannot be loaded again"))(index);
                Volatile.Write(ref _pages[index], page);
                return page;
            }
        }
    }

    /// <summary>Frees the page's pixels.</summary>
    public void Release(int index)
    {
        lock (_gates[index])
        {
            _pages[index]?.Dispose();
            _pages[index] = null;
        }
    }

    public IEnumerator<SKBitmap> GetEnumerator()
    {
        for (var i = 0; i < _pages.Length; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        for (var i = 0; i < _pages.Length; i++) Release(i);
    }
}
