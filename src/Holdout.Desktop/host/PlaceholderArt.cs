/*
 * Paints five small shapes onto one transparent page in memory and registers each under its key
 * with the pixel rectangle it occupies. Build makes a new page and atlas on each call. One paint
 * serves all the shapes in turn, so a step that sets a shader or stroke style must undo it before
 * the next.
 */
using System.Numerics;
using Holdout.Desktop.Art;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>
/// A tiny atlas the host can always draw with: a white square (tinted for plain panels and
/// bars), the magenta "missing sprite" mark, and a rounded button and panel. Used until the
/// painted atlas exists, and for the keys the host itself needs.
/// </summary>
public static class PlaceholderArt
{
    public const string White = "Host/White";
    public const string Missing = "Host/Missing";
    public const string Button = "Host/Button";
    public const string Panel = "Host/Panel";
    public const string Dot = "Host/Dot";

    public static SpriteAtlas Build()
    {
        const int size = 128;
        var page = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        using (var canvas = new SKCanvas(page))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Color = SKColors.White;
            canvas.DrawRect(0, 0, 8, 8, paint);
            // The cut is the middle 4x4 of the 8x8 square, so smoothed sampling at its edge still
            // meets only white.
            sprites[White] = new AtlasSprite(0, new SKRectI(2, 2, 6, 6), new Vector2(2, 2), 4, default);

            for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
            {
                paint.Color = (x + y) % 2 == 0 ? new SKColor(255, 0, 255) : new SKColor(40, 0, 40);
                canvas.DrawRect(16 + x * 8, y * 8, 8, 8, paint);
            }
            sprites[Missing] = new AtlasSprite(0, new SKRectI(16, 0, 32, 16), new Vector2(8, 8), 16, default);

            // Solid white reaches 0.3 x 8 = 2.4 pixels from the centre, then fades to nothing at
            // 8, the edge of the 16-pixel cell. Clamp keeps the cell's corners, which lie beyond
            // the radius, transparent.
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(56, 8), 8, [SKColors.White, SKColors.White.WithAlpha(0)], [0.3f, 1f], SKShaderTileMode.Clamp))
            {
                paint.Shader = shader;
                canvas.DrawRect(48, 0, 16, 16, paint);
                // A shader overrides the paint's colour, so left in place it would replace the
                // fills and edges below.
                paint.Shader = null;
            }
            sprites[Dot] = new AtlasSprite(0, new SKRectI(48, 0, 64, 16), new Vector2(8, 8), 16, default);

            DrawRounded(canvas, paint, new SKRect(0, 32, 48, 80), new SKColor(255, 176, 32), new SKColor(120, 60, 0));
            // The rounded corner takes 2 pixels of inset plus 10 of radius, 12 in all, which the
            // 14 on each side covers.
            sprites[Button] = new AtlasSprite(0, new SKRectI(0, 32, 48, 80), new Vector2(24, 24), 1, new SKRectI(14, 14, 14, 14));

            DrawRounded(canvas, paint, new SKRect(64, 32, 112, 80), new SKColor(40, 48, 56, 230), new SKColor(12, 14, 18));
            sprites[Panel] = new AtlasSprite(0, new SKRectI(64, 32, 112, 80), new Vector2(24, 24), 1, new SKRectI(14, 14, 14, 14));
        }
        return new SpriteAtlas([page], sprites);
    }

    /// <summary>
    /// The 3-pixel stroke is centred on the inset outline and reaches 1.5 pixels outwards, so the
    /// 2-pixel inset keeps it inside the sprite's rectangle.
    /// </summary>
    private static void DrawRounded(SKCanvas canvas, SKPaint paint, SKRect rect, SKColor fill, SKColor edge)
    {
        var inner = rect;
        inner.Inflate(-2, -2);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawRoundRect(inner, 10, 10, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        paint.Color = edge;
        canvas.DrawRoundRect(inner, 10, 10, paint);
        paint.Style = SKPaintStyle.Fill;
    }
}
