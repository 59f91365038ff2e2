using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>A sprite ready to draw: its page texture, source rectangle, pivot (pixels from the
/// top-left), pixels per unit and nine-slice border (left, top, right, bottom in pixels).</summary>
public readonly record struct GpuSprite(Texture2D Texture, Rectangle Source, Vector2 Pivot, float PixelsPerUnit,
    int BorderLeft, int BorderTop, int BorderRight, int BorderBottom)
{
    public bool IsSliced => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;
}
