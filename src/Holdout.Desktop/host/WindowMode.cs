using Microsoft.Xna.Framework;

namespace Holdout.Desktop.Host;

/// <summary>Windowed (resizable, at a size the settings choose), fullscreen (the display's mode) or
/// borderless fullscreen; F11 or Alt+Enter switches between the window and a fullscreen.</summary>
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

    /// <summary>Shows the window as the settings ask: windowed at that size, fullscreen with a mode
    /// switch, or borderless over the desktop.</summary>
    public void Apply(Shell.DesktopSettings.Mode mode, int width, int height)
    {
        var display = _graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
        if (mode == Shell.DesktopSettings.Mode.Windowed)
        {
            _graphics.IsFullScreen = false;
            _windowedWidth = Math.Min(width, display.Width);
            _windowedHeight = Math.Min(height, display.Height);
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        else
        {
            _graphics.HardwareModeSwitch = mode == Shell.DesktopSettings.Mode.Fullscreen;
            _graphics.IsFullScreen = true;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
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
