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
    private readonly object[] _gates;

    /// <param name="loaded">Pages already in memory (null: decode with <paramref name="load"/> when asked for).</param>
    public AtlasPages(SKBitmap?[] loaded, Func<int, SKBitmap>? load)
    {
        _pages = loaded;
        _load = load;
        _gates = new object[loaded.Length];
        for (var i = 0; i < _gates.Length; i++) _gates[i] = new object();
    }

    public int Count => _pages.Length;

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
