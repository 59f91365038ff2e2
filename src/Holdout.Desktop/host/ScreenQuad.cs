using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Holdout.Desktop.Host;

/// <summary>
/// A UI rectangle on screen, possibly rotated or mirrored: its top-left corner, the edge to the
/// top-right and the edge down to the bottom-left, in pixels (y down).
/// </summary>
public readonly struct ScreenQuad
{
    public ScreenQuad(Vector2 topLeft, Vector2 across, Vector2 down)
    {
        TopLeft = topLeft;
        Across = across;
        Down = down;
    }

    public Vector2 TopLeft { get; }
    public Vector2 Across { get; }
    public Vector2 Down { get; }
    public float Width => Across.Length();
    public float Height => Down.Length();
    public bool IsAxisAligned => MathF.Abs(Across.Y) < 0.01f && MathF.Abs(Down.X) < 0.01f && Across.X >= 0 && Down.Y >= 0;
    public RectangleF Bounds
    {
        get
        {
            var a = TopLeft;
            var b = TopLeft + Across;
            var c = TopLeft + Down;
            var d = b + Down;
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The point at (u, v) across the quad, 0..1 each.</summary>
    public Vector2 At(float u, float v) => TopLeft + Across * u + Down * v;

    /// <summary>A part of the quad, in fractions of it.</summary>
    public ScreenQuad Sub(float u0, float v0, float u1, float v1) => new(At(u0, v0), Across * (u1 - u0), Down * (v1 - v0));

    /// <summary>SpriteBatch parameters that map a source of <paramref name="sourceWidth"/> x
    /// <paramref name="sourceHeight"/> onto this quad.</summary>
    public void ToSpriteBatch(float sourceWidth, float sourceHeight, out XnaVector2 position, out float rotation,
        out XnaVector2 scale, out SpriteEffects effects)
    {
        var width = Width;
        var height = Height;
        rotation = MathF.Atan2(Across.Y, Across.X);
        // SpriteBatch puts the source's down edge clockwise from its across edge; a mirrored
        // quad has it the other way, so it is drawn flipped from its bottom-left corner.
        var clockwise = new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        if (Vector2.Dot(clockwise, Down) >= 0)
        {
            position = new XnaVector2(TopLeft.X, TopLeft.Y);
            effects = SpriteEffects.None;
        }
        else
        {
            var bottomLeft = TopLeft + Down;
            position = new XnaVector2(bottomLeft.X, bottomLeft.Y);
            effects = SpriteEffects.FlipVertically;
        }
        scale = new XnaVector2(sourceWidth > 0 ? width / sourceWidth : 0, sourceHeight > 0 ? height / sourceHeight : 0);
    }
}
