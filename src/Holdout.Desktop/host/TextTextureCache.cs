using Holdout.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>A shaped text on the graphics card. The image sits in the top-left of a pooled
/// texture that may be larger; <see cref="PixelWidth"/> and <see cref="PixelHeight"/> give its part.</summary>
public sealed class CachedText
{
    public required Texture2D Texture { get; init; }
    public required int PixelWidth { get; init; }
    public required int PixelHeight { get; init; }
    public required float TextWidth { get; init; }
    public required float TextHeight { get; init; }
    public required int Padding { get; init; }
    public required float FirstBaseline { get; init; }
    /// <summary>Rich-text colours are baked in: draw it untinted (alpha only).</summary>
    public required bool ColorsBaked { get; init; }
}

/// <summary>
/// Shaped and rasterised texts, keyed by text and style, least recently used forgotten first.
/// Evicted textures go back to a pool by size class and are overwritten by the next text that
/// fits, so a changing label does not allocate a texture per change.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    public readonly record struct Key(string Text, TextStyle Style, uint BakedColor, bool Rich);

    private const int SizeStep = 64;
    private const int MaxPooledPerSize = 4;

    private readonly GraphicsDevice _device;
    private readonly TextLayouter _layouter;
    private readonly TextureUpload _upload = new();
    private readonly LruCache<Key, CachedText> _cache;
    private readonly Dictionary<(int, int), Stack<Texture2D>> _pool = new();

    public TextTextureCache(GraphicsDevice device, TextLayouter layouter, int maxTexts = 512, long maxPixels = 16 * 1024 * 1024)
    {
        _device = device;
        _layouter = layouter;
        _cache = new LruCache<Key, CachedText>(maxTexts, maxPixels, Release);
    }

    public int Count => _cache.Count;
    public int Rasterised { get; private set; }

    /// <param name="baseColor">Opaque colour of the characters no tag colours; used only when the text has tags.</param>
    public CachedText Get(string text, TextStyle style, bool rich, SKColor baseColor)
    {
        // Plain texts are drawn white and tinted by the caller. A tag's colour replaces the
        // text's colour rather than multiplying it, so rich texts bake both in.
        var hasTags = rich && RichText.MayHaveTags(text);
        var bake = hasTags ? baseColor.WithAlpha(255) : SKColors.White;
        var key = new Key(text, style, hasTags ? (uint)bake : 0, hasTags);
        if (_cache.TryGet(key, out var cached)) return cached;

        var layout = _layouter.Layout(text, style, hasTags);
        using var image = TextRasterizer.Render(layout, bake);
        var texture = Rent(image.Bitmap.Width, image.Bitmap.Height);
        _upload.Upload(texture, image.Bitmap);
        cached = new CachedText
        {
            Texture = texture,
            PixelWidth = image.Bitmap.Width,
            PixelHeight = image.Bitmap.Height,
            TextWidth = image.TextWidth,
            TextHeight = image.TextHeight,
            Padding = image.Padding,
            FirstBaseline = image.FirstBaseline,
            ColorsBaked = hasTags,
        };
        _cache.Add(key, cached, (long)texture.Width * texture.Height);
        Rasterised++;
        return cached;
    }

    private Texture2D Rent(int width, int height)
    {
        var size = (RoundUp(width), RoundUp(height));
        if (_pool.TryGetValue(size, out var stack) && stack.Count > 0) return stack.Pop();
        return new Texture2D(_device, size.Item1, size.Item2, false, SurfaceFormat.Color);
    }

    private void Release(CachedText text)
    {
        var size = (text.Texture.Width, text.Texture.Height);
        if (!_pool.TryGetValue(size, out var stack)) _pool[size] = stack = new Stack<Texture2D>();
        if (stack.Count < MaxPooledPerSize)
            stack.Push(text.Texture); // the next text overwrites the part it draws
        else
        {
            text.Texture.Dispose();
        }
    }

    private static int RoundUp(int v) => Math.Max(SizeStep, (v + SizeStep - 1) / SizeStep * SizeStep);

    public void Dispose()
    {
        _cache.Clear();
        foreach (var stack in _pool.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
        _pool.Clear();
    }
}
