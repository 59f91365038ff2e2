using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Ui;

/// <summary>Registration helpers shared by the interface sprite sets.</summary>
internal static class UiSprites
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <param name="inset">Reference pixels kept clear on every side by painting the picture smaller: a shape
    /// drawn to its frame's edge would lose the outer half of its outline there.</param>
    /// <param name="fills">A full-bleed picture (a map page) that is meant to reach its frame's edges.</param>
    public static void Add(SpriteRegistry registry, string key, float width, float height, SpritePainter paint,
        SKRect border = default, float inset = 0f, bool fills = false) =>
        registry.Add(new SpriteDef(key, width, height, Centre, inset > 0 ? SpriteFit.Inset(paint, width, height, inset) : paint,
            Ui: true, Border: border, FillsCell: fills));

    /// <summary>Nine-slice insets (left, top, right, bottom) in reference pixels.</summary>
    public static SKRect Border(float left, float top, float right, float bottom) => new(left, top, right, bottom);

    public static SKRect Border(float all) => new(all, all, all, all);

    /// <summary>The same painter seen through a grey filter: locked and unequipped pictures.</summary>
    public static SpritePainter Greyed(SpritePainter paint) => c =>
    {
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
        using var layer = new SKPaint { ColorFilter = filter };
        c.SaveLayer(layer);
        paint(c);
        c.Restore();
    };
}
