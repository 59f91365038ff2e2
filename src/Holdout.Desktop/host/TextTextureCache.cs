using Holdout.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using EngineRichText = Holdout.Engine.RichText;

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
    public readonly record struct Key(string Text, TextStyle Style, uint BakedColor, bool Silhouette, uint OutlineColor = 0, float OutlineWidth = 0);

    private const int SizeStep = 64;
    private const int MaxPooledPerSize = 4;

    private readonly GraphicsDevice _device;
    private readonly TextLayouter _layouter;
    private readonly TextureUpload _upload = new();
    private readonly LruCache<Key, CachedText> _cache;
    private readonly TextWrapSpans _spans;
    private readonly Dictionary<(int, int), Stack<Texture2D>> _pool = new();

    public TextTextureCache(GraphicsDevice device, TextLayouter layouter, int maxTexts = 512, long maxPixels = 16 * 1024 * 1024)
    {
        _device = device;
        _layouter = layouter;
        _cache = new LruCache<Key, CachedText>(maxTexts, maxPixels, Release);
        _spans = new TextWrapSpans(layouter, maxTexts * 2);
    }

    public int Count => _cache.Count;
    public TextLayouter Layouter => _layouter;
    public TextWrapSpans Spans => _spans;
    public int Rasterised { get; private set; }
    /// <summary>Layouts made for the texture alone (a span's layout was no longer at hand).</summary>
    public int LaidOut { get; private set; }

    /// <summary>
    /// The texture of <paramref name="source"/> (the text as written, tags included) parsed as
    /// <paramref name="rich"/>. Texts without tag colours are drawn white for the caller to tint;
    /// a tag's colour replaces the text's colour rather than multiplying it, so those texts bake
    /// <paramref name="baseColor"/> in. A silhouette ignores tag colours (outlines, shadows).
    /// </summary>
    /// <param name="outline">An outline baked in under the text: both colours are then baked (draw it untinted).</param>
    public CachedText Get(string source, EngineRichText rich, TextStyle style, SKColor baseColor, bool silhouette = false,
        TextOutline? outline = null)
    {
        var colored = outline != null || (!silhouette && HasColors(rich));
        var bake = colored ? baseColor.WithAlpha(255) : SKColors.White;
        // Keyed at the width it is laid out at, not the box's: a box that pulses shares one texture.
        style = style with { MaxWidth = _spans.Find(rich, style, silhouette, out var layout).Width };
        var key = new Key(source, style, colored ? (uint)bake : 0, silhouette,
            outline is { } o ? (uint)o.Color : 0, outline?.Width ?? 0);
        if (_cache.TryGet(key, out var cached)) return cached;

        if (layout == null)
        {
            layout = _layouter.Layout(rich.PlainText, Looks(rich, silhouette), style);
            LaidOut++;
        }
        using var image = TextRasterizer.Render(layout, bake, outline);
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
            ColorsBaked = colored,
        };
        _cache.Add(key, cached, (long)texture.Width * texture.Height);
        Rasterised++;
        return cached;
    }

    internal static bool HasColors(EngineRichText rich)
    {
        for (var i = 0; i < rich.Runs.Count; i++)
            if (rich.Runs[i].Color != null) return true;
        return false;
    }

    internal static CharLook[] Looks(EngineRichText rich, bool silhouette)
    {
        var looks = new CharLook[rich.PlainText.Length];
        foreach (var run in rich.Runs)
        {
            SKColor? color = null;
            if (!silhouette && run.Color is { } c)
                color = new SKColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            var look = new CharLook(color, run.Bold, run.Italic);
            var end = Math.Min(looks.Length, run.Start + run.Length);
            for (var i = Math.Max(0, run.Start); i < end; i++) looks[i] = look;
        }
        return looks;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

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
            text.Texture.Dispose();
    }

    private static int RoundUp(int v) => Math.Max(SizeStep, (v + SizeStep - 1) / SizeStep * SizeStep);

    /// <summary>Forgets every text (their textures go back to the pool), e.g. when the faces change.</summary>
    public void Clear()
    {
        _cache.Clear();
        _spans.Clear();
    }

    public void Dispose()
    {
        _cache.Clear();
        foreach (var stack in _pool.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
        _pool.Clear();
    }
}
