using Holdout.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>
/// Hands the mouse, keyboard and game pad to the runtime once a frame. The mouse counts only while the
/// window is active and the pointer is inside the game's area; leaving either lets go of a
/// held button, so a press never sticks. Positions are given relative to the letterboxed area.
/// While the pad has the pointer its cursor is the pointer; its buttons hold keys alongside the keyboard's.
/// A press that came and went between two frames counts as held for one frame, so it is still a click.
/// </summary>
public sealed class InputFeeder
{
    private static readonly Key[] PadOnlyKeys = [Key.PadLeftShoulder, Key.PadRightShoulder];
    private readonly bool[] _padKeys = new bool[Enum.GetValues<Key>().Length];
    private int _lastWheel;
    private bool _wheelKnown;
    private Point _lastMouse;

    /// <returns>Whether a press that came and went since the last frame was handed on.</returns>
    public bool Feed(Input input, bool windowActive, Rectangle gameArea, MouseState mouse, KeyboardState keyboard, PadMapper? pad = null, PressLatch? latch = null)
    {
        var inside = gameArea.Contains(mouse.X, mouse.Y);
        var latched = latch?.TakePress() ?? false;
        var mouseHeld = mouse.LeftButton == ButtonState.Pressed || latched;
        if (windowActive && pad is { InUse: true })
        {
            input.FeedPointerPosition(pad.Cursor);
            input.FeedPointerButton(pad.PointerHeld || inside && mouseHeld);
        }
        else if (windowActive && inside)
        {
            input.FeedPointerPosition(new System.Numerics.Vector2(mouse.X - gameArea.X, mouse.Y - gameArea.Y));
            input.FeedPointerButton(mouseHeld);
        }
        else
        {
            input.FeedPointerButton(false);
        }
        if (windowActive && inside && _wheelKnown && mouse.ScrollWheelValue != _lastWheel)
            input.FeedScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        Array.Clear(_padKeys);
        if (pad != null)
            foreach (var key in pad.HeldKeys) _padKeys[(int)key] = true;
        foreach (var (key, xna) in KeyMap.Pairs)
            input.FeedKey(key, windowActive && (keyboard.IsKeyDown(xna) || latch?.WentDown(xna) == true || _padKeys[(int)key]));
        foreach (var key in PadOnlyKeys)
            input.FeedKey(key, windowActive && _padKeys[(int)key]);
        latch?.ClearKeys();

        // The pad counts first: its cursor moving is no mouse.
        var mouseUsed = mouse.Position != _lastMouse || mouseHeld || mouse.RightButton == ButtonState.Pressed;
        _lastMouse = mouse.Position;
        if (windowActive)
        {
            if (pad is { Active: true }) input.FeedDevice(InputDevice.Pad);
            else if (mouseUsed || keyboard.GetPressedKeyCount() > 0) input.FeedDevice(InputDevice.KeyboardMouse);
        }
        return latched && mouse.LeftButton != ButtonState.Pressed;
    }
}
