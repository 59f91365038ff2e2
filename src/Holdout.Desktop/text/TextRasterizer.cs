using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>An outline around text: its colour and its width in pixels.</summary>
public readonly record struct TextOutline(SKColor Color, float Width);

/// <summary>Draws a <see cref="TextLayout"/> into a bitmap. Characters without a rich-text colour
/// are drawn in <c>baseColor</c> (white when the caller tints the image afterwards).</summary>
public static class TextRasterizer
{
    public const int Padding = 2;

    /// <param name="outline">An outline drawn around every glyph under the text, baked in (null: none).</param>
    public static TextImage Render(TextLayout layout, SKColor baseColor, TextOutline? outline = null)
    {
        var padding = Padding + (outline is { } o ? (int)MathF.Ceiling(o.Width) : 0);
        var width = Math.Max(1, (int)MathF.Ceiling(layout.Width) + padding * 2);
        var height = Math.Max(1, (int)MathF.Ceiling(layout.Height) + padding * 2);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            if (outline is { } line)
            {
                using var stroke = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = line.Width * 2, StrokeJoin = SKStrokeJoin.Round,
                };
                Draw(canvas, layout, line.Color, padding, padding, stroke, forceColor: true);
            }
            Draw(canvas, layout, baseColor, padding, padding);
        }
        var firstBaseline = layout.Lines.Count > 0 ? layout.Lines[0].Ascent : 0;
        return new TextImage(bitmap, layout.Width, layout.Height, padding, firstBaseline);
    }

    /// <summary>Draws with the top-left of the text box at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static void Draw(SKCanvas canvas, TextLayout layout, SKColor baseColor, float left, float top)
    {
        using var paint = new SKPaint { IsAntialias = true };
        Draw(canvas, layout, baseColor, left, top, paint, forceColor: false);
    }

    /// <summary>The same with a given paint; <paramref name="forceColor"/> ignores rich-text colours (outlines).</summary>
    private static void Draw(SKCanvas canvas, TextLayout layout, SKColor baseColor, float left, float top, SKPaint paint, bool forceColor)
    {
        var y = top;
        foreach (var line in layout.Lines)
        {
            var x = left + layout.Style.Align switch
            {
                TextAlign.Center => (layout.Width - line.Width) / 2,
                TextAlign.Right => layout.Width - line.Width,
                _ => 0,
            };
            var baseline = y + line.Ascent;
            foreach (var run in line.Runs)
            {
                DrawRun(canvas, paint, run, forceColor ? [] : layout.Looks, baseColor, x, baseline);
                x += run.Width;
            }
            y += line.Height;
        }
    }

    private static void DrawRun(SKCanvas canvas, SKPaint paint, ShapedRun run, IReadOnlyList<CharLook> looks,
        SKColor baseColor, float x, float baseline)
    {
        var count = run.Glyphs.Length;
        var positions = new SKPoint[count];
        for (var g = 0; g < count; g++) positions[g] = new SKPoint(run.Positions[g].X + x, run.Positions[g].Y + baseline);

        // Consecutive glyphs of one colour go in one blob.
        var from = 0;
        while (from < count)
        {
            var color = ColorOf(looks, run.Clusters[from], baseColor);
            var to = from + 1;
            while (to < count && ColorOf(looks, run.Clusters[to], baseColor) == color) to++;
            using (var builder = new SKTextBlobBuilder())
            {
                builder.AddPositionedRun(run.Glyphs.AsSpan(from, to - from), run.Font, positions.AsSpan(from, to - from));
                using var blob = builder.Build();
                if (blob != null)
                {
                    paint.Color = color;
                    canvas.DrawText(blob, 0, 0, paint);
                }
            }
            from = to;
        }
    }

    private static SKColor ColorOf(IReadOnlyList<CharLook> looks, int index, SKColor baseColor) =>
        index < looks.Count && looks[index].Color is { } c ? c : baseColor;
}
