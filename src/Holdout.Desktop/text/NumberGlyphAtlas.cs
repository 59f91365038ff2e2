using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>Where one character sits in a <see cref="NumberGlyphAtlas"/>, and how to place it
/// relative to the pen on the baseline.</summary>
public readonly record struct NumberGlyph(SKRectI Source, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// Digits and the few signs counters and damage numbers use, rasterised once per size, so a
/// text that changes every frame is drawn glyph by glyph without shaping or a new texture.
/// With an outline width, a second row holds each glyph's outline (white, to be tinted), drawn
/// under the glyph: two quads a character instead of one per outline direction.
/// </summary>
public sealed class NumberGlyphAtlas : IDisposable
{
    public const string Characters = "0123456789+-\u2212.,:/%x\u00D7$KMB() ";
    private const int BasePad = 2;

    private readonly NumberGlyph[] _glyphs = new NumberGlyph[Characters.Length];

    public NumberGlyphAtlas(FontCatalog fonts, float pixelSize, bool bold, float outline = 0)
    {
        PixelSize = pixelSize;
        Bold = bold;
        Outline = outline;
        var Pad = BasePad + (int)MathF.Ceiling(outline);
        var face = fonts.Base(bold);
        using var font = new SKFont(face, pixelSize) { Subpixel = true, Edging = SKFontEdging.Antialias, Embolden = bold && !face.IsBold };
        var metrics = font.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        var cellHeight = (int)MathF.Ceiling(Ascent + Descent) + Pad * 2;

        var bounds = new SKRect[Characters.Length];
        var advances = new float[Characters.Length];
        var width = 0;
        for (var i = 0; i < Characters.Length; i++)
        {
            advances[i] = font.MeasureText(Characters[i].ToString(), out bounds[i]);
            width += (int)MathF.Ceiling(bounds[i].Width) + Pad * 2;
        }

        CellHeight = cellHeight;
        Bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), outline > 0 ? cellHeight * 2 : cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(Bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var stroke = new SKPaint
        {
            Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round,
        };
        var x = 0;
        for (var i = 0; i < Characters.Length; i++)
        {
            var cellWidth = (int)MathF.Ceiling(bounds[i].Width) + Pad * 2;
            var penX = x + Pad - bounds[i].Left;
            canvas.DrawText(Characters[i].ToString(), penX, Pad + Ascent, SKTextAlign.Left, font, paint);
            if (outline > 0) canvas.DrawText(Characters[i].ToString(), penX, cellHeight + Pad + Ascent, SKTextAlign.Left, font, stroke);
            _glyphs[i] = new NumberGlyph(new SKRectI(x, 0, x + cellWidth, cellHeight), x - penX, -(Pad + Ascent), advances[i]);
            x += cellWidth;
        }
    }

    public float PixelSize { get; }
    public bool Bold { get; }
    /// <summary>Outline width in pixels (0: no outline row).</summary>
    public float Outline { get; }
    /// <summary>Height of one row of cells; the outline row starts there.</summary>
    public int CellHeight { get; }
    public float Ascent { get; }
    public float Descent { get; }
    /// <summary>White glyphs on transparent, premultiplied RGBA.</summary>
    public SKBitmap Bitmap { get; }

    /// <summary>Whether every character of the text is in the atlas.</summary>
    public static bool CanDraw(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (var c in text)
            if (Characters.IndexOf(c) < 0) return false;
        return true;
    }

    public bool TryGet(char c, out NumberGlyph glyph)
    {
        var index = Characters.IndexOf(c);
        if (index < 0) { glyph = default; return false; }
        glyph = _glyphs[index];
        return true;
    }

    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var c in text)
            if (TryGet(c, out var g)) width += g.Advance;
        return width;
    }

    public void Dispose() => Bitmap.Dispose();
}
