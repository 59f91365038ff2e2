using Holdout.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>Draws one frame: the world through the main camera, then the interface canvases.</summary>
public sealed class FrameRenderer
{
    private readonly WorldRenderer _world;

    public FrameRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text)
    {
        _world = new WorldRenderer(runtime, atlas, text);
    }

    public int LastDrawCount => _world.LastDrawCount;

    public void Draw(GraphicsDevice device, SpriteBatch batch)
    {
        _world.Draw(device, batch);
    }
}
