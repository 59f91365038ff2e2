using Holdout.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>Draws one frame: the world through the main camera, then the interface canvases.</summary>
public sealed class FrameRenderer
{
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    public FrameRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text, GraphicsDevice device)
    {
        _world = new WorldRenderer(runtime, atlas, text, device);
        _ui = new UiRenderer(runtime, atlas, text, device);
    }

    public int LastDrawCount => _world.LastDrawCount + _ui.LastDrawCount;

    /// <summary>Pixels the last frame's pictures covered, overlaps counted each time.</summary>
    public double LastPixelsDrawn => _world.LastPixelsDrawn + _ui.LastPixelsDrawn;

    public void Draw(GraphicsDevice device, SpriteBatch batch)
    {
        _world.Draw(device, batch);
        _ui.Draw(device, batch);
    }
}
