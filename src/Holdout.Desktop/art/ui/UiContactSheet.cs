using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Paints sprites side by side with their keys into one PNG, so the kit can be looked
/// at as a whole. Each sprite is clipped to its own rectangle, as the atlas will clip it.</summary>
internal static class UiContactSheet
{
    public static void Write(IEnumerable<SpriteDef> sprites, float scale, string path, int sheetWidth = 2400)
    {
        var list = sprites.OrderBy(s => s.Key, StringComparer.Ordinal).ToList();
        const int pad = 10, label = 16;
        // Lay out first to know the height.
        var places = new List<(SpriteDef Def, float X, float Y)>();
        float x = pad, y = pad, rowH = 0;
        foreach (var s in list)
        {
            var w = MathF.Max(s.Width * scale, 90);
            var h = s.Height * scale + label;
            if (x + w + pad > sheetWidth) { x = pad; y += rowH + pad; rowH = 0; }
            places.Add((s, x, y));
            x += w + pad;
            rowH = MathF.Max(rowH, h);
        }
        var height = (int)(y + rowH + pad);
        using var bmp = new SKBitmap(sheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x5A, 0x6E, 0x84));
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(255, 255, 255, 40), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        foreach (var (def, px, py) in places)
        {
            c.DrawRect(px, py, def.Width * scale, def.Height * scale, frame);
            c.Save();
            c.Translate(px, py);
            c.ClipRect(new SKRect(0, 0, def.Width * scale, def.Height * scale));
            c.Scale(scale);
            def.Paint(c);
            c.Restore();
            c.DrawText(def.Key, px, py + def.Height * scale + 12, SKTextAlign.Left, font, text);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
