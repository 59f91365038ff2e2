using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>One painted sprite inside an atlas page.</summary>
/// <param name="Page">Index into <see cref="SpriteAtlas.Pages"/>.</param>
/// <param name="Source">Pixel rectangle on that page (the painted pixels without their transparent margins).</param>
/// <param name="Pivot">Pivot in pixels from the top-left of the whole painted frame.</param>
/// <param name="PixelsPerUnit">Pixels per world unit the sprite was painted at (UI sprites: pixels per reference pixel).</param>
/// <param name="Border">Nine-slice insets in pixels (left, top, right, bottom); all zero when the sprite does not stretch.</param>
/// <param name="Offset">Where <paramref name="Source"/> starts inside the whole painted frame (the trimmed margin).</param>
/// <param name="Full">Size of the whole painted frame; empty when it is the size of <paramref name="Source"/>.</param>
/// <param name="Opaque">Every pixel is opaque: it may be drawn without blending.</param>
/// <param name="Parts">Rectangles inside <paramref name="Source"/> (from its top-left) that hold every visible
/// pixel, to be drawn instead of the whole quad (see <see cref="SpriteParts"/>); null: draw it whole.</param>
/// <param name="Cores">Fully opaque rectangles inside <paramref name="Source"/> (from its top-left) that may hide
/// what lies behind (see <see cref="SpriteCores"/>); null: none.</param>
public readonly record struct AtlasSprite(int Page, SKRectI Source, Vector2 Pivot, float PixelsPerUnit, SKRectI Border,
    SKPointI Offset = default, SKSizeI Full = default, bool Opaque = false, SKRectI[]? Parts = null, SKRectI[]? Cores = null)
{
    /// <summary>Size of the whole painted frame in pixels.</summary>
    public SKSizeI FullSize => Full.IsEmpty ? new SKSizeI(Source.Width, Source.Height) : Full;

    /// <summary>Size in world units (or reference pixels for UI sprites).</summary>
    public Vector2 WorldSize => new(FullSize.Width / PixelsPerUnit, FullSize.Height / PixelsPerUnit);

    /// <summary>Equal fields and equal parts (not merely the same array).</summary>
    public bool Equals(AtlasSprite other) =>
        Page == other.Page && Source == other.Source && Pivot == other.Pivot && PixelsPerUnit == other.PixelsPerUnit
        && Border == other.Border && Offset == other.Offset && Full == other.Full && Opaque == other.Opaque
        && (Parts ?? []).AsSpan().SequenceEqual(other.Parts ?? []) && Parts is null == other.Parts is null
        && (Cores ?? []).AsSpan().SequenceEqual(other.Cores ?? []) && Cores is null == other.Cores is null;

    public override int GetHashCode() => HashCode.Combine(Page, Source, Pivot, PixelsPerUnit, Border, Offset, Full, HashCode.Combine(Parts?.Length ?? -1, Cores?.Length ?? -1));
}

/// <summary>A further copy of a sprite's pixels on another page (same size as the sprite's source).</summary>
public readonly record struct AtlasCopy(int Page, int X, int Y);

/// <summary>Every painted sprite packed into a few RGBA pages that the renderer uploads once.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private static readonly AtlasCopy[] NoCopies = [];
    private readonly Dictionary<string, AtlasSprite> _sprites;
    private readonly Dictionary<string, AtlasCopy[]> _copies;

    public SpriteAtlas(IReadOnlyList<SKBitmap> pages, Dictionary<string, AtlasSprite> sprites,
        Dictionary<string, AtlasCopy[]>? copies = null, IReadOnlyList<AtlasKind>? pageKinds = null)
    {
        Pages = pages as AtlasPages ?? new AtlasPages([.. pages], null);
        PageKinds = pageKinds ?? [];
        _sprites = sprites;
        _copies = copies ?? new Dictionary<string, AtlasCopy[]>(StringComparer.Ordinal);
    }

    /// <summary>Premultiplied RGBA8888 bitmaps (decoded on first use when they come from the cache).</summary>
    public AtlasPages Pages { get; }

    /// <summary>What each page holds (empty when unknown).</summary>
    public IReadOnlyList<AtlasKind> PageKinds { get; }

    public IEnumerable<string> Keys => _sprites.Keys;

    public bool TryGet(string key, out AtlasSprite sprite) => _sprites.TryGetValue(key, out sprite);

    /// <summary>Copies of the sprite on other pages (so a frame drawing from one page finds it there too).</summary>
    public IReadOnlyList<AtlasCopy> CopiesOf(string key) => _copies.TryGetValue(key, out var c) ? c : NoCopies;

    public int CopyCount
    {
        get { int n = 0; foreach (var c in _copies.Values) n += c.Length; return n; }
    }

    public void Dispose() => Pages.Dispose();
}
