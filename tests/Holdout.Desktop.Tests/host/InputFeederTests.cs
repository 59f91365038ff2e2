/*
 * Checks that a press which begins and ends between two frames still reaches the game once. Each
 * test marks a press on a PressLatch, then runs whole frames: InputFeeder.Feed puts the device
 * state and the latch into Input, and Snapshot makes that the state the asserts read. Input,
 * feeder and latch are kept across the frames of a test, because the same released devices must
 * give a different answer in the next frame.
 */
using Holdout.Desktop.Host;
using Holdout.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public class InputFeederTests
{
    private static readonly Rectangle Area = new(0, 0, 1280, 720);

    private static MouseState Mouse(bool held) =>
        new(400, 300, 0, held ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    // A frame as the game sees it: what was fed, then the runtime's snapshot.
    private static (bool Pressed, bool Held, bool Released) Frame(Input input, InputFeeder feeder, PressLatch latch, bool held, bool active = true)
    {
        feeder.Feed(input, active, Area, Mouse(held), default, null, latch);
        input.Snapshot();
        return (input.PointerPressed, input.PointerHeld, input.PointerReleased);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_then_a_release()
    {
        var input = new Input();
        var feeder = new InputFeeder();
        var latch = new PressLatch();
        latch.Down();
        // The mouse already reads as released, so only the latch can account for this press. The
        // next two calls pass the same arguments and must give a release, then nothing.
        Assert.Equal((true, true, false), Frame(input, feeder, latch, held: false));
        Assert.Equal((false, false, true), Frame(input, feeder, latch, held: false));
        Assert.Equal((false, false, false), Frame(input, feeder, latch, held: false));
    }

    [Fact]
    public void A_press_while_the_window_is_away_is_dropped_not_kept_for_later()
    {
        var input = new Input();
        var feeder = new InputFeeder();
        var latch = new PressLatch();
        latch.Down();
        // The inactive frame must use up the latch as well as report nothing. If the latch
        // survived, the active frame below would show a press for a click made while the window
        // was away.
        Assert.Equal((false, false, false), Frame(input, feeder, latch, held: false, active: false));
        Assert.Equal((false, false, false), Frame(input, feeder, latch, held: false));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_one_frame()
    {
        var input = new Input();
        var feeder = new InputFeeder();
        var latch = new PressLatch();
        // The latch takes the framework's key and Input is asked by the game's own key, so the
        // pair supplies both sides of one mapping.
        var (key, xna) = KeyMap.Pairs.First(p => p.Xna == Keys.R);
        latch.KeyDown(xna);
        feeder.Feed(input, true, Area, Mouse(false), default, null, latch);
        input.Snapshot();
        Assert.True(input.GetKeyDown(key));
        feeder.Feed(input, true, Area, Mouse(false), default, null, latch);
        input.Snapshot();
        Assert.True(input.GetKeyUp(key));
        Assert.False(input.GetKey(key));
    }
}
