using Holdout.Desktop.Text;
using Holdout.Engine;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Holdout.Desktop.Host;

public enum VerticalAlign : byte { Top, Middle, Bottom }

/// <summary>
/// Draws texts with a SpriteBatch: shaped texts from the texture cache, and texts made only of
/// digits and a few signs (counters, damage numbers) glyph by glyph from a per-size atlas, so
/// a number that changes every frame costs no shaping and no new texture.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    /// <summary>Line height over em size of the interface faces (Noto Sans is about 1.36).</summary>
    public const float LineHeightPerEm = 1.36f;

    private readonly GraphicsDevice _device;
    private readonly FontCatalog _fonts;
    private readonly TextTextureCache _cache;
    private readonly TextureUpload _upload = new();
    private readonly Dictionary<(int, bool, int), (NumberGlyphAtlas Atlas, Texture2D Texture)> _numbers = new();
    private readonly Dictionary<string, RichText> _plainTexts = new(StringComparer.Ordinal);

    public TextDrawer(GraphicsDevice device, TextLayouter layouter)
    {
        _device = device;
        _fonts = layouter.Fonts;
        _cache = new TextTextureCache(device, layouter);
    }

    public TextTextureCache Cache => _cache;

    public static (TextAlign, VerticalAlign) Split(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (TextAlign.Left, VerticalAlign.Top),
        TextAlignment.UpperCenter => (TextAlign.Center, VerticalAlign.Top),
        TextAlignment.UpperRight => (TextAlign.Right, VerticalAlign.Top),
        TextAlignment.MiddleLeft => (TextAlign.Left, VerticalAlign.Middle),
        TextAlignment.MiddleRight => (TextAlign.Right, VerticalAlign.Middle),
        TextAlignment.LowerLeft => (TextAlign.Left, VerticalAlign.Bottom),
        TextAlignment.LowerCenter => (TextAlign.Center, VerticalAlign.Bottom),
        TextAlignment.LowerRight => (TextAlign.Right, VerticalAlign.Bottom),
        _ => (TextAlign.Center, VerticalAlign.Middle),
    };

    /// <summary>A right-to-left paragraph (Arabic) reads from the right: a text set at the start
    /// (left) of its box goes to the right. One set at the right stays there: it is put against
    /// the control beside it. A text that does not <paramref name="mirrors"/> keeps its side (a value
    /// held against the bar at its left).</summary>
    public static TextAlign ForParagraph(TextAlign align, ReadOnlySpan<char> text, bool mirrors = true) =>
        mirrors && align == TextAlign.Left && BidiResolver.IsRightToLeftParagraph(text) ? TextAlign.Right : align;

    /// <summary>
    /// Draws a text aligned inside <paramref name="box"/> (pixels; a zero-size box is an anchor).
    /// <paramref name="source"/> is the text as written and <paramref name="rich"/> its parse.
    /// </summary>
    public void Draw(SpriteBatch batch, string source, RichText rich, float pixelSize, bool bold, Color color,
        RectangleF box, TextAlign align, VerticalAlign vertical, bool wrap, float lineSpacing = 1f, bool silhouette = false,
        TextScale scale = default)
    {
        var plain = rich.PlainText;
        if (plain.Length == 0 || pixelSize < 1 || color.A <= 0f) return;
        pixelSize = MathF.Round(pixelSize * 2) / 2; // half-pixel steps keep the cache small while a size animates
        scale = Valid(scale);
        box = scale.Layout(box);

        if (!wrap && rich.Runs.Count == 1 && rich.Runs[0].Color == null && NumberGlyphAtlas.CanDraw(plain))
        {
            DrawNumber(batch, plain, pixelSize, bold || rich.Runs[0].Bold, XnaColors.Premultiplied(color), box, align, vertical, scale: scale);
            return;
        }

        var style = new TextStyle(pixelSize, bold, align, wrap ? MathF.Max(1, box.Width) : 0, lineSpacing);
        var cached = _cache.Get(source, rich, style, new SKColor(ToByte(color.R), ToByte(color.G), ToByte(color.B)), silhouette);
        var tint = cached.ColorsBaked ? XnaColor.White * Math.Clamp(color.A, 0f, 1f) : XnaColors.Premultiplied(color);
        Place(batch, cached, box, align, vertical, tint, scale);
    }

    /// <summary>The depth the texts drawn next are given (a world text's place in the depth-tested world; 0 elsewhere).</summary>
    public float Depth { get; set; }

    private static TextScale Valid(TextScale scale) => scale.Factor > 0f ? scale : TextScale.None;

    /// <summary>
    /// Draws a text with an outline of <paramref name="outlineWidth"/> pixels around its glyphs, in one
    /// texture (shaped texts bake both colours) or two quads a character (numbers).
    /// </summary>
    public void DrawOutlined(SpriteBatch batch, string source, RichText rich, float pixelSize, bool bold, Color color,
        Color outlineColor, float outlineWidth, RectangleF box, TextAlign align, VerticalAlign vertical, bool wrap, float lineSpacing = 1f,
        TextScale scale = default)
    {
        var plain = rich.PlainText;
        if (plain.Length == 0 || pixelSize < 1 || color.A <= 0f) return;
        pixelSize = MathF.Round(pixelSize * 2) / 2;
        outlineWidth = MathF.Max(0.5f, MathF.Round(outlineWidth * 2) / 2);
        scale = Valid(scale);
        box = scale.Layout(box);

        if (!wrap && rich.Runs.Count == 1 && rich.Runs[0].Color == null && NumberGlyphAtlas.CanDraw(plain))
        {
            var numberBold = bold || rich.Runs[0].Bold;
            DrawNumber(batch, plain, pixelSize, numberBold, XnaColors.Premultiplied(outlineColor), box, align, vertical, outlineWidth, outlineRow: true, scale);
            DrawNumber(batch, plain, pixelSize, numberBold, XnaColors.Premultiplied(color), box, align, vertical, outlineWidth, outlineRow: false, scale);
            return;
        }

        var style = new TextStyle(pixelSize, bold, align, wrap ? MathF.Max(1, box.Width) : 0, lineSpacing);
        var outline = new TextOutline(new SKColor(ToByte(outlineColor.R), ToByte(outlineColor.G), ToByte(outlineColor.B),
            ToByte(color.A > 0 ? outlineColor.A / color.A : 0)), outlineWidth);
        var cached = _cache.Get(source, rich, style, new SKColor(ToByte(color.R), ToByte(color.G), ToByte(color.B)), outline: outline);
        Place(batch, cached, box, align, vertical, XnaColor.White * Math.Clamp(color.A, 0f, 1f), scale);
    }

    private void Place(SpriteBatch batch, CachedText cached, RectangleF box, TextAlign align, VerticalAlign vertical, XnaColor tint,
        TextScale scale)
    {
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
        var source = new XnaRectangle(0, 0, cached.PixelWidth, cached.PixelHeight);
        if (scale.IsNone)
        {
            batch.Draw(cached.Texture, new XnaVector2(MathF.Round(x) - cached.Padding, MathF.Round(y) - cached.Padding), source, tint,
                0f, XnaVector2.Zero, 1f, SpriteEffects.None, Depth);
            return;
        }
        var (sx, sy) = scale.Map(x - cached.Padding, y - cached.Padding);
        batch.Draw(cached.Texture, new XnaVector2(sx, sy), source, tint, 0f, XnaVector2.Zero, scale.Factor, SpriteEffects.None, Depth);
    }

    /// <summary>The size in pixels the text takes with a style, without drawing it, and whether
    /// wrapping had to split a word between characters.</summary>
    public (float Width, float Height, bool SplitWord) Measure(RichText rich, TextStyle style)
    {
        if (rich.Runs.Count == 1 && rich.Runs[0].Color == null && style.MaxWidth <= 0 && NumberGlyphAtlas.CanDraw(rich.PlainText))
        {
            var (atlas, _) = Numbers(style.PixelSize, style.Bold);
            return (atlas.Measure(rich.PlainText), atlas.Ascent + atlas.Descent, false);
        }
        var span = _cache.Spans.Find(rich, style, silhouette: true, out _);
        return (span.TextWidth, span.TextHeight, span.SplitWord);
    }

    /// <summary>Draws a host label (no tags) through the same cache.</summary>
    public void DrawLabel(SpriteBatch batch, string text, float pixelSize, bool bold, Color color, RectangleF box,
        TextAlign align, VerticalAlign vertical)
    {
        if (!_plainTexts.TryGetValue(text, out var rich))
        {
            rich = RichText.Parse(text);
            _plainTexts[text] = rich;
        }
        Draw(batch, text, rich, pixelSize, bold, color, box, align, vertical, wrap: false);
    }

    /// <summary>Draws a number-like text (see <see cref="NumberGlyphAtlas.CanDraw"/>) from the glyph atlas.
    /// <paramref name="color"/> is premultiplied.</summary>
    public void DrawNumber(SpriteBatch batch, ReadOnlySpan<char> text, float pixelSize, bool bold, XnaColor color,
        RectangleF box, TextAlign align, VerticalAlign vertical, float outline = 0, bool outlineRow = false, TextScale scale = default)
    {
        scale = Valid(scale);
        var (atlas, texture) = Numbers(pixelSize, bold, outline);
        var rowOffset = outlineRow ? atlas.CellHeight : 0;
        var width = atlas.Measure(text);
        var height = (atlas.Ascent + atlas.Descent);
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
                var source = new XnaRectangle(g.Source.Left, g.Source.Top + rowOffset, g.Source.Width, g.Source.Height);
                if (scale.IsNone)
                    batch.Draw(texture, new XnaVector2(MathF.Round(penX + g.OffsetX), baseline + g.OffsetY), source, color,
                        0f, XnaVector2.Zero, 1f, SpriteEffects.None, Depth);
                else
                {
                    var (sx, sy) = scale.Map(penX + g.OffsetX, baseline + g.OffsetY);
                    batch.Draw(texture, new XnaVector2(sx, sy), source, color, 0f, XnaVector2.Zero, scale.Factor, SpriteEffects.None, Depth);
                }
            }
            penX += g.Advance;
        }
    }

    private (NumberGlyphAtlas, Texture2D) Numbers(float pixelSize, bool bold, float outline = 0)
    {
        var key = ((int)MathF.Round(pixelSize * 2), bold, (int)MathF.Round(outline * 2));
        if (!_numbers.TryGetValue(key, out var entry))
        {
            var atlas = new NumberGlyphAtlas(_fonts, key.Item1 / 2f, bold, key.Item3 / 2f);
            entry = (atlas, _upload.Create(_device, atlas.Bitmap));
            _numbers[key] = entry;
        }
        return entry;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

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
