using Holdout.Engine;
using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>
/// Draws one frame: the world through the main camera, then the interface canvases. While a popup's dim
/// is fully in, what lies under it (the world, the interface up to and with the dim) is drawn once into a
/// target and copied in each frame, drawn again only when it changes: a software rasteriser then shades
/// the popup and one copy instead of every layer beneath it.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly FrameSignature _underSignature;
    private readonly RenderTargetBinding[] _targets = new RenderTargetBinding[4];
    private RenderTarget2D? _under;
    private int _underDrawn, _lastSignature;
    private bool _worldDrawn;
    private double _copied;

    public FrameRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text, GraphicsDevice device)
    {
        _world = new WorldRenderer(runtime, atlas, text, device);
        _ui = new UiRenderer(runtime, atlas, text, device);
        _underSignature = new FrameSignature(runtime);
    }

    public int LastDrawCount => _world.LastDrawCount + _ui.LastDrawCount;

    /// <summary>Pixels the last frame's pictures covered, overlaps counted each time.</summary>
    public double LastPixelsDrawn => (_worldDrawn ? _world.LastPixelsDrawn : 0) + _ui.LastPixelsDrawn + _copied;

    /// <summary>Times the layer under a popup was drawn into its target (for benchmarks and tests).</summary>
    public int UnderLayersDrawn { get; private set; }

    public void Draw(GraphicsDevice device, SpriteBatch batch)
    {
        _copied = 0;
        _worldDrawn = true;
        var dim = FullDim();
        var pp = device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        var signature = dim is null ? 0 : _underSignature.Compute(width, height, dim);
        // Kept only while what lies under the dim holds still (a layer that changes every frame is drawn as it is).
        var steady = dim is not null && signature == _lastSignature;
        _lastSignature = signature;
        if (!steady)
        {
            if (dim is null) DropUnder();
            _world.Draw(device, batch);
            _ui.Draw(device, batch);
            return;
        }
        if (_under is null || _under.Width != width || _under.Height != height)
        {
            DropUnder();
            _under = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
            _underDrawn = ~signature;
        }
        if (signature != _underDrawn)
        {
            DrawUnder(device, batch, dim!);
            _underDrawn = signature;
            UnderLayersDrawn++;
        }
        else _worldDrawn = false;
        _copied = width * height;
        // Copied pixel for pixel: the same pixels as drawing the layers again.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, null, RasterizerState.CullNone);
        batch.Draw(_under, Vector2.Zero, Color.White);
        batch.End();
        _ui.Draw(device, batch, dim, under: false);
    }

    private void DrawUnder(GraphicsDevice device, SpriteBatch batch, GameObject dim)
    {
        var count = device.RenderTargetCount;
        if (count > 0) device.GetRenderTargets(_targets);
        var viewport = device.Viewport;
        device.SetRenderTarget(_under);
        device.Clear(Color.Black); // the bars around the 16:9 area, as on the window
        _world.Draw(device, batch);
        _ui.Draw(device, batch, dim, under: true);
        if (count > 0) device.SetRenderTargets(_targets[..count]);
        else device.SetRenderTarget(null);
        device.Viewport = viewport;
    }

    /// <summary>The popup layer's dim when it covers the screen at its full strength (not fading), else null.</summary>
    private static GameObject? FullDim() =>
        Shell.TheUiManager.Instance?.m_Backdrop is { IsDimming: true, imaDim: { } image } backdrop
        && image.IsActiveAndEnabled && image.Color.A >= backdrop.fAlpha - 0.001f
            ? image.GameObject
            : null;

    private void DropUnder()
    {
        _under?.Dispose();
        _under = null;
    }

    public void Dispose() => DropUnder();
}
