using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>One painted sprite inside an atlas page.</summary>
/// <param name="Page">Index into <see cref="SpriteAtlas.Pages"/>.</param>
/// <param name="Source">Pixel rectangle on that page.</param>
/// <param name="Pivot">Pivot in pixels from the top-left of <paramref name="Source"/>.</param>
/// <param name="PixelsPerUnit">Pixels per world unit the sprite was painted at (UI sprites: pixels per reference pixel).</param>
/// <param name="Border">Nine-slice insets in pixels (left, top, right, bottom); all zero when the sprite does not stretch.</param>
public readonly record struct AtlasSprite(int Page, SKRectI Source, Vector2 Pivot, float PixelsPerUnit, SKRectI Border)
{
    /// <summary>Size in world units (or reference pixels for UI sprites).</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}

/// <summary>Every painted sprite packed into a few RGBA pages that the renderer uploads once.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, AtlasSprite> _sprites;

    public SpriteAtlas(IReadOnlyList<SKBitmap> pages, Dictionary<string, AtlasSprite> sprites)
    {
        Pages = pages;
        _sprites = sprites;
    }

    /// <summary>Premultiplied RGBA8888 bitmaps.</summary>
    public IReadOnlyList<SKBitmap> Pages { get; }

    public IEnumerable<string> Keys => _sprites.Keys;

    public bool TryGet(string key, out AtlasSprite sprite) => _sprites.TryGetValue(key, out sprite);

    public void Dispose()
    {
        foreach (var page in Pages) page.Dispose();
    }
}
