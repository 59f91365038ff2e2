using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>The game's icon for desktops and launchers: a walker in front of a blood moon on a dusk
/// tile, painted from the game's own sprite so it changes with the art.</summary>
public static class AppIcon
{
    public const string Creature = "zombie_1/moving/0";

    public static SKBitmap Paint(ArtLibrary art, int edge)
    {
        var bitmap = new SKBitmap(new SKImageInfo(edge, edge, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        float e = edge;
        var tile = new SKRoundRect(new SKRect(e * 0.03f, e * 0.03f, e * 0.97f, e * 0.97f), e * 0.18f);

        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, e),
                [Palette.DuskHaze, Palette.Dusk, Palette.Ink], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, sky);
        }
        canvas.Save();
        canvas.ClipRoundRect(tile, antialias: true);
        using (var moon = new SKPaint { IsAntialias = true })
        {
            moon.Shader = SKShader.CreateRadialGradient(new SKPoint(e * 0.5f, e * 0.42f), e * 0.34f,
                [Palette.Ember, Palette.Blood, Palette.BloodDark.WithAlpha(0)], [0f, 0.75f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(e * 0.5f, e * 0.42f, e * 0.34f, moon);
        }
        using (var ground = new SKPaint { IsAntialias = true, Color = Palette.MudDark })
            canvas.DrawRect(0, e * 0.8f, e, e * 0.2f, ground);

        if (art.Registry.Sprites.TryGetValue(Creature, out var def))
        {
            // The walker stands on the ground line, four fifths of the tile tall.
            float scale = e * 0.78f / MathF.Max(def.Width, def.Height);
            canvas.Translate((e - def.Width * scale) / 2f, e * 0.86f - def.Height * scale);
            canvas.Scale(scale);
            def.Paint(canvas);
        }
        canvas.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = e * 0.025f, Color = Palette.Ink })
            canvas.DrawRoundRect(tile, rim);
        return bitmap;
    }
}
