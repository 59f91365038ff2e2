using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>
/// Remembers what went down since the last frame. The window library is asked for the buttons and
/// keys as they are, once a frame, so a click or a key tap that begins and ends between two frames
/// (a quick tap, a slow frame on a busy machine) would otherwise never be seen.
/// </summary>
public sealed class PressLatch
{
    private readonly bool[] _keys = new bool[256];
    private readonly List<Keys> _keysDown = [];
    private int _downs;

    /// <summary>The left button went down (from the window library's event stream; any thread).</summary>
    public void Down() => Interlocked.Increment(ref _downs);

    /// <summary>A key went down (raised on the main thread while the window's events are read).</summary>
    public void KeyDown(Keys key)
    {
        if ((int)key is < 0 or > 255 || _keys[(int)key]) return;
        _keys[(int)key] = true;
        _keysDown.Add(key);
    }

    /// <summary>Whether the left button went down since the last call.</summary>
    public bool TakePress() => Interlocked.Exchange(ref _downs, 0) > 0;

    /// <summary>Whether the key went down since the last <see cref="ClearKeys"/>.</summary>
    public bool WentDown(Keys key) => (int)key is >= 0 and <= 255 && _keys[(int)key];

    public void ClearKeys()
    {
        foreach (var key in _keysDown) _keys[(int)key] = false;
        _keysDown.Clear();
    }
}
