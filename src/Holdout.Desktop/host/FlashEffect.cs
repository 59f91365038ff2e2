using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>
/// The world batch's effect: the stock sprite look (texture times vertex colour, premultiplied)
/// plus a hit flash per sprite. The flash rides in the sprite's depth, and the basic effect's fog
/// (white, its amount equal to the depth) mixes each pixel towards white times its own alpha, so a
/// flashed sprite turns white inside its silhouette. One effect for every sprite: flashing sprites
/// cost no extra draw call.
/// </summary>
public sealed class FlashEffect : IDisposable
{
    private readonly BasicEffect _effect;
    private int _width, _height;

    public FlashEffect(GraphicsDevice device)
    {
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = true,
            FogColor = Vector3.One,
            // Fog amount = saturate((z + start) / (start - end)) with an identity view: start 0, end -1 gives z.
            FogStart = 0f,
            FogEnd = -1f,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>The effect for a frame drawn in pixels over a <paramref name="width"/> x <paramref name="height"/> viewport.</summary>
    public Effect For(int width, int height)
    {
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            // Depths 0..1 (the flash) stay inside the clip volume.
            _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1f, 1f);
        }
        return _effect;
    }

    /// <summary>The effect for one flashed sprite of a depth-tested frame: the depth still carries the flash (the fog
    /// reads it), while every pixel lands at <paramref name="depth"/>, the sprite's place in the frame's order
    /// (a sprite batch's own depth for the same value).</summary>
    public Effect ForDepth(int width, int height, float depth)
    {
        _width = _height = 0; // the next For sets the plain projection again
        var projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1f, 1f);
        projection.M33 = 0f;
        projection.M43 = depth;
        _effect.Projection = projection;
        return _effect;
    }

    public void Dispose() => _effect.Dispose();
}
