using Holdout.Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Holdout.Desktop.Host;

public enum VerticalAlign : byte { Top, Middle, Bottom }

/// <summary>
/// Draws texts with a SpriteBatch: shaped texts from the texture cache, and texts made only of
/// digits and a few signs (counters, damage numbers) glyph by glyph from a per-size atlas, so
/// a number that changes every frame costs no shaping and no new texture.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontCatalog _fonts;
    private readonly TextTextureCache _cache;
    private readonly TextureUpload _upload = new();
    private readonly Dictionary<(int, bool), (NumberGlyphAtlas Atlas, Texture2D Texture)> _numbers = new();

    public TextDrawer(GraphicsDevice device, TextLayouter layouter)
    {
        _device = device;
        _fonts = layouter.Fonts;
        _cache = new TextTextureCache(device, layouter);
    }

    public TextTextureCache Cache => _cache;

    /// <summary>Draws <paramref name="text"/> aligned inside <paramref name="box"/> (pixels).
    /// Wrapping uses the box width when <paramref name="wrap"/> is set.</summary>
    public void Draw(SpriteBatch batch, string text, float pixelSize, bool bold, bool rich, Color color,
        RectangleF box, TextAlign align, VerticalAlign vertical, bool wrap, float lineSpacing = 1f, float depth = 0)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1 || color.A == 0) return;
        pixelSize = MathF.Round(pixelSize * 2) / 2; // half-pixel steps keep the cache small while a size animates

        if (!wrap && (!rich || !RichText.MayHaveTags(text)) && NumberGlyphAtlas.CanDraw(text))
        {
            DrawNumber(batch, text, pixelSize, bold, color, box, align, vertical, depth);
            return;
        }

        var style = new TextStyle(pixelSize, bold, align, wrap ? MathF.Max(1, box.Width) : 0, lineSpacing);
        var cached = _cache.Get(text, style, rich, new SKColor(color.R, color.G, color.B));
        var x = align switch
        {
            TextAlign.Center => box.X + (box.Width - cached.TextWidth) / 2,
            TextAlign.Right => box.Right - cached.TextWidth,
            _ => box.X,
        };
        var y = vertical switch
        {
            VerticalAlign.Middle => box.Y + (box.Height - cached.TextHeight) / 2,
            VerticalAlign.Bottom => box.Bottom - cached.TextHeight,
            _ => box.Y,
        };
        var tint = cached.ColorsBaked ? Color.White * (color.A / 255f) : color;
        batch.Draw(cached.Texture, new Vector2(MathF.Round(x) - cached.Padding, MathF.Round(y) - cached.Padding),
            new Rectangle(0, 0, cached.PixelWidth, cached.PixelHeight), tint, 0, Vector2.Zero, 1, SpriteEffects.None, depth);
    }

    /// <summary>Draws a number-like text (see <see cref="NumberGlyphAtlas.CanDraw"/>) from the glyph atlas.</summary>
    public void DrawNumber(SpriteBatch batch, ReadOnlySpan<char> text, float pixelSize, bool bold, Color color,
        RectangleF box, TextAlign align, VerticalAlign vertical, float depth = 0)
    {
        var (atlas, texture) = Numbers(pixelSize, bold);
        var width = atlas.Measure(text);
        var height = atlas.Ascent + atlas.Descent;
        var penX = align switch
        {
            TextAlign.Center => box.X + (box.Width - width) / 2,
            TextAlign.Right => box.Right - width,
            _ => box.X,
        };
        var top = vertical switch
        {
            VerticalAlign.Middle => box.Y + (box.Height - height) / 2,
            VerticalAlign.Bottom => box.Bottom - height,
            _ => box.Y,
        };
        var baseline = MathF.Round(top + atlas.Ascent);
        penX = MathF.Round(penX);
        foreach (var c in text)
        {
            if (!atlas.TryGet(c, out var g)) continue;
            if (c != ' ')
            {
                var source = new Rectangle(g.Source.Left, g.Source.Top, g.Source.Width, g.Source.Height);
                batch.Draw(texture, new Vector2(penX + g.OffsetX, baseline + g.OffsetY), source, color, 0, Vector2.Zero, 1,
                    SpriteEffects.None, depth);
            }
            penX += g.Advance;
        }
    }

    private (NumberGlyphAtlas, Texture2D) Numbers(float pixelSize, bool bold)
    {
        var key = ((int)MathF.Round(pixelSize * 2), bold);
        if (!_numbers.TryGetValue(key, out var entry))
        {
            var atlas = new NumberGlyphAtlas(_fonts, key.Item1 / 2f, bold);
            entry = (atlas, _upload.Create(_device, atlas.Bitmap));
            _numbers[key] = entry;
        }
        return entry;
    }

    public void Dispose()
    {
        _cache.Dispose();
        foreach (var (atlas, texture) in _numbers.Values)
        {
            atlas.Dispose();
            texture.Dispose();
        }
        _numbers.Clear();
    }
}
