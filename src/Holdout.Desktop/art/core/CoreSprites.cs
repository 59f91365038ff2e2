using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>
/// The two pictures every renderer falls back on, painted into every page of the atlas so that
/// bars, lines and plain particles never switch texture: a white square (drawn from its inner
/// part, so a stretched rectangle keeps hard edges) and a soft round dot. Their keys and sizes
/// match the host's placeholders, which they replace.
/// </summary>
public static class CoreSprites
{
    public const string White = "Host/White";
    public const string Dot = "Host/Dot";

    public static bool IsCore(string key) => key is White or Dot;

    public static IEnumerable<SpriteDef> Defs(ArtScale scale)
    {
        float unit = 1f / scale.WorldPixelsPerUnit; // one pixel
        yield return new SpriteDef(White, 8 * unit, 8 * unit, new Vector2(0.5f, 0.5f), c => c.DrawColor(SKColors.White));
        yield return new SpriteDef(Dot, 16 * unit, 16 * unit, new Vector2(0.5f, 0.5f), c =>
        {
            c.Scale(unit);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(8, 8), 8, [SKColors.White, SKColors.White.WithAlpha(0)], [0.3f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawRect(0, 0, 16, 16, paint);
        });
    }

    /// <summary>The white square is drawn from its inner 4x4 pixels at 4 pixels a unit, the dot at 16: as the placeholders.</summary>
    public static void Adjust(string key, Dictionary<string, AtlasSprite> sprites, Dictionary<string, AtlasCopy[]> copies)
    {
        if (!sprites.TryGetValue(key, out var s)) return;
        if (key == White)
        {
            sprites[key] = new AtlasSprite(s.Page, SKRectI.Create(s.Source.Left + 2, s.Source.Top + 2, 4, 4), new Vector2(2, 2), 4, default);
            if (copies.TryGetValue(key, out var list))
                for (int i = 0; i < list.Length; i++) list[i] = list[i] with { X = list[i].X + 2, Y = list[i].Y + 2 };
        }
        else if (key == Dot)
        {
            sprites[key] = s with { PixelsPerUnit = 16, Pivot = new Vector2(8, 8) };
        }
    }
}
