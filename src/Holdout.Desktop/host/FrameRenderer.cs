using Holdout.Engine;
using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>Draws one frame of the runtime's scene into the game area.</summary>
public sealed class FrameRenderer
{
    private readonly GameRuntime _runtime;
    private readonly GpuSpriteAtlas _atlas;
    private readonly TextDrawer _text;

    public FrameRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text)
    {
        _runtime = runtime;
        _atlas = atlas;
        _text = text;
    }

    public void Draw(GraphicsDevice device, SpriteBatch batch, Rectangle area)
    {
        device.Viewport = new Viewport(area);
        device.Clear(new Color(24, 28, 34));
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        var scale = area.Height / 720f;
        _text.Draw(batch, "Holdout", 96 * scale, true, false, Color.White,
            new RectangleF(area.X, area.Y + 200 * scale, area.Width, 120 * scale), Text.TextAlign.Center, VerticalAlign.Middle, false);
        batch.End();
    }
}
