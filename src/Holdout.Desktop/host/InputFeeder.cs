using Holdout.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>
/// Hands the mouse and keyboard to the runtime once a frame. The mouse counts only while the
/// window is active and the pointer is inside the game's area; leaving either lets go of a
/// held button, so a press never sticks. Positions are given relative to the letterboxed area.
/// </summary>
public sealed class InputFeeder
{
    private int _lastWheel;
    private bool _wheelKnown;

    public void Feed(Input input, bool windowActive, Rectangle gameArea, MouseState mouse, KeyboardState keyboard)
    {
        var inside = gameArea.Contains(mouse.X, mouse.Y);
        if (windowActive && inside)
        {
            input.FeedPointerPosition(new System.Numerics.Vector2(mouse.X - gameArea.X, mouse.Y - gameArea.Y));
            input.FeedPointerButton(mouse.LeftButton == ButtonState.Pressed);
            if (_wheelKnown && mouse.ScrollWheelValue != _lastWheel)
                input.FeedScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        }
        else
        {
            input.FeedPointerButton(false);
        }
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        foreach (var (key, xna) in KeyMap.Pairs)
            input.FeedKey(key, windowActive && keyboard.IsKeyDown(xna));
    }
}
