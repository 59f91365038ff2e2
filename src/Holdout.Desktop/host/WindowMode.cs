using Microsoft.Xna.Framework;

namespace Holdout.Desktop.Host;

/// <summary>Windowed at 1280x720 (resizable) or borderless fullscreen, switched with F11 or Alt+Enter.</summary>
public sealed class WindowMode
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private int _windowedWidth = Letterbox.ReferenceWidth;
    private int _windowedHeight = Letterbox.ReferenceHeight;
    private bool _resizePending;

    public WindowMode(GraphicsDeviceManager graphics, GameWindow window)
    {
        _graphics = graphics;
        _window = window;
        _window.AllowUserResizing = true;
        _window.ClientSizeChanged += (_, _) => _resizePending = true;
    }

    public bool FullScreen => _graphics.IsFullScreen;

    public void Toggle()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        else
        {
            _windowedWidth = _window.ClientBounds.Width;
            _windowedHeight = _window.ClientBounds.Height;
            // Borderless at the desktop's resolution: no mode switch, quick to leave.
            _graphics.HardwareModeSwitch = false;
            _graphics.IsFullScreen = true;
            var mode = _graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        _graphics.ApplyChanges();
    }

    /// <summary>A resize waits to be applied by <see cref="Update"/>.</summary>
    public bool ResizePending => _resizePending;

    /// <summary>Follows a window the user resized (applied here, outside the resize event).</summary>
    public void Update()
    {
        if (!_resizePending) return;
        _resizePending = false;
        var bounds = _window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }
}
