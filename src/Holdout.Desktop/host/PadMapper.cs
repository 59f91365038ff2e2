using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Desktop.Host;

/// <summary>
/// A game pad as the runtime's pointer and keys. The left stick moves a cursor (a dead zone, then
/// speed rising with the tilt's square for fine aim), A or the right trigger hold the pointer
/// there; the other buttons are the keys of the same actions: B and Start Escape, X and Y the keys
/// bound to reload and the panel's page, the shoulders step through the guns. The D-pad is the
/// arrow keys, moving the menus' focus; while that focus shows, A is Enter and presses the
/// focused control (decided when A goes down and kept until it is let go). A mouse that
/// moves takes the pointer back and the cursor waits where the mouse is.
/// </summary>
public sealed class PadMapper
{
    public const float DeadZone = 0.2f;
    /// <summary>Screen heights a second at full tilt.</summary>
    public const float Speed = 1.1f;
    // Apart, so a trigger resting near one value neither chatters nor drops a held fire.
    public const float TriggerPress = 0.5f;
    public const float TriggerRelease = 0.3f;

    private readonly List<Key> _keys = new(4);
    private bool _trigger;
    private bool _aWasDown, _aIsEnter;

    public Vector2 Cursor { get; private set; }
    /// <summary>The pad has the pointer: the cursor is drawn and the pointer is fed from it.</summary>
    public bool InUse { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Keys the pad holds down this frame.</summary>
    public IReadOnlyList<Key> HeldKeys => _keys;

    /// <summary>The pad was used this frame (a button, the stick or the trigger): its hints are the ones to show.</summary>
    public bool Active { get; private set; }

    /// <param name="area">The window's size in pixels; the cursor stays inside.</param>
    /// <param name="mouse">Where the mouse is; <paramref name="mouseMoved"/> when it moved since the last frame.</param>
    /// <param name="focusShown">The menus' focus is on show: A presses it instead of the cursor.</param>
    public void Update(in PadState pad, float seconds, Vector2 area, Vector2 mouse, bool mouseMoved, KeyBindings bindings, bool focusShown = false)
    {
        _keys.Clear();
        PointerHeld = false;
        Active = false;
        if (mouseMoved || !InUse) Cursor = Clamp(mouse, area);
        if (mouseMoved) InUse = false;
        if (!pad.Connected)
        {
            InUse = false;
            _trigger = false;
            _aWasDown = _aIsEnter = false;
            return;
        }

        var tilt = Tilt(pad.LeftStick);
        _trigger = pad.RightTrigger >= (_trigger ? TriggerRelease : TriggerPress);
        var aDown = pad.Has(PadButtons.A);
        if (aDown && !_aWasDown) _aIsEnter = focusShown && tilt == Vector2.Zero;
        _aWasDown = aDown;
        var aPoints = aDown && !_aIsEnter;
        Active = tilt != Vector2.Zero || _trigger || pad.Buttons != PadButtons.None;
        if (!mouseMoved && (tilt != Vector2.Zero || _trigger || aPoints)) InUse = true;
        if (InUse)
        {
            // The stick is y up, the screen y down.
            Cursor = Clamp(Cursor + new Vector2(tilt.X, -tilt.Y) * (Speed * area.Y * seconds), area);
            PointerHeld = aPoints || _trigger;
        }
        if (aDown && _aIsEnter) _keys.Add(Key.Enter);
        if (pad.Has(PadButtons.DPadUp)) _keys.Add(Key.Up);
        if (pad.Has(PadButtons.DPadDown)) _keys.Add(Key.Down);
        if (pad.Has(PadButtons.DPadLeft)) _keys.Add(Key.Left);
        if (pad.Has(PadButtons.DPadRight)) _keys.Add(Key.Right);

        if (pad.Has(PadButtons.B) || pad.Has(PadButtons.Start)) _keys.Add(Key.Escape);
        if (pad.Has(PadButtons.X)) _keys.Add(bindings[BattleAction.Reload]);
        if (pad.Has(PadButtons.Y)) _keys.Add(bindings[BattleAction.SwitchPage]);
        if (pad.Has(PadButtons.LeftShoulder)) _keys.Add(Key.PadLeftShoulder);
        if (pad.Has(PadButtons.RightShoulder)) _keys.Add(Key.PadRightShoulder);
    }

    /// <summary>The stick past the dead zone, rescaled to 0..1 and squared in length.</summary>
    public static Vector2 Tilt(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= DeadZone) return Vector2.Zero;
        var t = (MathF.Min(length, 1f) - DeadZone) / (1f - DeadZone);
        return stick / length * (t * t);
    }

    private static Vector2 Clamp(Vector2 p, Vector2 area) =>
        new(Math.Clamp(p.X, 0f, MathF.Max(0f, area.X - 1f)), Math.Clamp(p.Y, 0f, MathF.Max(0f, area.Y - 1f)));
}
