/*
 * Converts engine colours to XNA colours with channels clamped to 0..1; alpha is either multiplied
 * into the colour or replaced by 1.
 */
using EngineColor = Holdout.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Holdout.Desktop.Host;

public static class XnaColors
{
    /// <summary>A premultiplied tint for SpriteBatch's alpha blending.</summary>
    public static XnaColor Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        // Half-transparent pure red becomes (0.5, 0, 0, 0.5).
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XnaColor Opaque(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
