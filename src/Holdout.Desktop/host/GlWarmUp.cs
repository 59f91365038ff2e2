using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>
/// Draws a pixel with each blend, sampler and texture shape the first frame uses into the back buffer
/// (which that frame clears first), so the driver builds its programs for them while the main
/// thread would only wait for the design data. A software driver (llvmpipe) compiles a shader
/// variant per state combination, whether the texture's sides are powers of two included.
/// </summary>
public static class GlWarmUp
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public static void Run(GraphicsDevice device, SpriteBatch batch)
    {
        // The boot texture's shape (width a power of two, height not) and a text texture's (neither).
        using var boot = Texture(device, 4, 5);
        using var text = Texture(device, 5, 3);
        var scissor = device.ScissorRectangle;
        device.ScissorRectangle = new Rectangle(0, 0, 1, 1);
        // As the renderers draw: the opaque background and pixel-exact sprites point-sampled, the rest filtered;
        // the world depth-tested (its cores writing depth), the interface not.
        Draw(batch, BlendState.Opaque, SamplerState.PointClamp, WorldRenderer.CoreWrite, boot);
        Draw(batch, BlendState.Opaque, SamplerState.PointClamp, WorldRenderer.TestOnly, boot);
        Draw(batch, BlendState.AlphaBlend, SamplerState.PointClamp, WorldRenderer.TestOnly, boot);
        Draw(batch, BlendState.AlphaBlend, SamplerState.LinearClamp, WorldRenderer.TestOnly, boot, text);
        Draw(batch, BlendState.AlphaBlend, SamplerState.PointClamp, null, boot);
        Draw(batch, BlendState.AlphaBlend, SamplerState.LinearClamp, null, boot, text);
        device.ScissorRectangle = scissor;
    }

    private static void Draw(SpriteBatch batch, BlendState blend, SamplerState sampler, DepthStencilState? depth, params Texture2D[] textures)
    {
        batch.Begin(SpriteSortMode.Deferred, blend, sampler, depth, Scissored);
        foreach (var texture in textures) batch.Draw(texture, new Rectangle(0, 0, 1, 1), Color.Transparent);
        batch.End();
    }

    private static Texture2D Texture(GraphicsDevice device, int width, int height)
    {
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(new Color[width * height]);
        return texture;
    }
}
