/*
 * Polls the first pad afresh on each call and repacks the library's state into the game's own
 * record. It keeps nothing between calls, so telling a new press from a held one is left to
 * PadMapper.
 */
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>MonoGame's first game pad as a <see cref="PadState"/>.</summary>
public static class PadReader
{
    public static PadState Read()
    {
        // Raw axes: the mapper keeps its own dead zone.
        var state = GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One, GamePadDeadZone.None);
        // The default state has Connected false, on which PadMapper.Update gives up the pointer
        // and forgets a held trigger or A.
        if (!state.IsConnected) return default;
        var buttons = PadButtons.None;
        // Ors one flag into the captured local, so A and X held together give 1 | 4 = 5.
        void Add(ButtonState s, PadButtons b) { if (s == ButtonState.Pressed) buttons |= b; }
        Add(state.Buttons.A, PadButtons.A);
        Add(state.Buttons.B, PadButtons.B);
        Add(state.Buttons.X, PadButtons.X);
        Add(state.Buttons.Y, PadButtons.Y);
        Add(state.Buttons.LeftShoulder, PadButtons.LeftShoulder);
        Add(state.Buttons.RightShoulder, PadButtons.RightShoulder);
        Add(state.Buttons.Start, PadButtons.Start);
        Add(state.DPad.Up, PadButtons.DPadUp);
        Add(state.DPad.Down, PadButtons.DPadDown);
        Add(state.DPad.Left, PadButtons.DPadLeft);
        Add(state.DPad.Right, PadButtons.DPadRight);
        var stick = state.ThumbSticks.Left;
        return new PadState(true, new System.Numerics.Vector2(stick.X, stick.Y), state.Triggers.Right, buttons);
    }
}
