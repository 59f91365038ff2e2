using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>
/// Draws the radial-360 fill of an image (cooldown dials) as a fan of triangles from the centre:
/// one per stretch of the rectangle's edge the sweep crosses, so it stays exact at the corners.
/// </summary>
public sealed class RadialFill
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[3 * 8];
    private readonly float[] _angles = new float[8];

    public RadialFill(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <param name="origin">0 bottom, 1 right, 2 top, 3 left.</param>
    public void Draw(GpuSprite sprite, ScreenQuad quad, float amount, int origin, bool clockwise, Color tint, Rectangle clip)
    {
        if (amount <= 0f) return;
        var start = origin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f }; // degrees, y down
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        var sign = clockwise ? 1f : -1f;

        // Angles where the sweep meets a corner of the unit square, in sweep order.
        var count = 0;
        _angles[count++] = 0;
        for (var k = 0; k < 4; k++)
        {
            var corner = 45f + 90f * k;
            var s = sign * (corner - start);
            s = ((s % 360f) + 360f) % 360f;
            if (s > 0 && s < sweep) _angles[count++] = s;
        }
        Array.Sort(_angles, 1, count - 1);
        _angles[count++] = sweep;

        var tex = sprite.Texture;
        var src = sprite.Source;
        var vertexCount = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            Add(ref vertexCount, quad, src, tex, 0.5f, 0.5f, tint);
            var (u0, v0) = OnEdge(start + sign * _angles[i]);
            var (u1, v1) = OnEdge(start + sign * _angles[i + 1]);
            Add(ref vertexCount, quad, src, tex, u0, v0, tint);
            Add(ref vertexCount, quad, src, tex, u1, v1, tint);
        }

        var pp = _device.PresentationParameters;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.ScissorRectangle = clip;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, vertexCount / 3);
        }
    }

    private void Add(ref int n, ScreenQuad quad, Rectangle src, Texture2D tex, float u, float v, Color tint)
    {
        var p = quad.At(u, v);
        var tu = (src.X + u * src.Width) / tex.Width;
        var tv = (src.Y + v * src.Height) / tex.Height;
        _vertices[n++] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), tint, new Vector2(tu, tv));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static (float, float) OnEdge(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var dx = MathF.Cos(r);
        var dy = MathF.Sin(r);
        var t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return (0.5f + dx * t, 0.5f + dy * t);
    }
}
