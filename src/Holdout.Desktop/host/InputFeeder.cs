using Holdout.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>
/// Hands the mouse, keyboard and game pad to the runtime once a frame. The mouse counts only while the
/// window is active and the pointer is inside the game's area; leaving either lets go of a
/// held button, so a press never sticks. Positions are given relative to the letterboxed area.
/// While the pad has the pointer its cursor is the pointer; its buttons hold keys alongside the keyboard's.
/// </summary>
public sealed class InputFeeder
{
    private static readonly Key[] PadOnlyKeys = [Key.PadLeftShoulder, Key.PadRightShoulder];
    private readonly bool[] _padKeys = new bool[Enum.GetValues<Key>().Length];
    private int _lastWheel;
    private bool _wheelKnown;

    public void Feed(Input input, bool windowActive, Rectangle gameArea, MouseState mouse, KeyboardState keyboard, PadMapper? pad = null)
    {
        var inside = gameArea.Contains(mouse.X, mouse.Y);
        var mouseHeld = mouse.LeftButton == ButtonState.Pressed;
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
            input.FeedKey(key, windowActive && (keyboard.IsKeyDown(xna) || _padKeys[(int)key]));
        foreach (var key in PadOnlyKeys)
            input.FeedKey(key, windowActive && _padKeys[(int)key]);
    }
}
