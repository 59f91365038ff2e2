using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>A sprite ready to draw: its page texture, source rectangle, pivot (pixels from the
/// top-left of the whole painted frame), pixels per unit and nine-slice border (left, top, right,
/// bottom in pixels). A trimmed sprite's source is only its visible part: it starts at
/// <see cref="Offset"/> inside a frame of <see cref="FullWidth"/> x <see cref="FullHeight"/>.</summary>
public readonly record struct GpuSprite(Texture2D Texture, Rectangle Source, Vector2 Pivot, float PixelsPerUnit,
    int BorderLeft, int BorderTop, int BorderRight, int BorderBottom)
{
    public bool IsSliced => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;

    public Vector2 Offset { get; init; }
    public int FullWidth { get; init; }
    public int FullHeight { get; init; }
    /// <summary>Every pixel is opaque: it can be drawn without blending.</summary>
    public bool Opaque { get; init; }
    /// <summary>Rectangles inside <see cref="Source"/> (from its top-left) holding every visible pixel; drawn
    /// instead of the whole quad where the world draws it. Null: the quad is drawn whole.</summary>
    public Rectangle[]? Parts { get; init; }
    /// <summary>Fully opaque rectangles inside <see cref="Source"/> (from its top-left) that hide what lies behind
    /// them; the world draws them first into the depth buffer. Null: none.</summary>
    public Rectangle[]? Cores { get; init; }
    /// <summary>The atlas page it is on.</summary>
    public int Page { get; init; }

    public bool IsTrimmed => FullWidth != Source.Width || FullHeight != Source.Height || Offset != Vector2.Zero;

    /// <summary>The pivot measured from the top-left of <see cref="Source"/>.</summary>
    public Vector2 SourcePivot => Pivot - Offset;
}
