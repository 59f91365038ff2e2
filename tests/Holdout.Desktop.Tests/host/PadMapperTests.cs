/*
 * Feeds scripted pad, mouse and focus readings to a PadMapper and checks the cursor, the pointer
 * hold and the held keys that come out. Tables of Step rows describe short plays, and Run pushes
 * each one frame by frame through a new mapper, then hands the mapper back, so the assertions see
 * the state after the last step. Since the mapper carries state from frame to frame, the order of
 * steps in a row is part of the case.
 */
using System.Numerics;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Holdout.Shell;
using Xunit;
using B = Holdout.Desktop.Host.PadButtons;

namespace Holdout.Desktop.Tests.Host;

/// <summary>Scripted pad readings through the mapping, in a 1280x720 window with the mouse resting at (100, 100).</summary>
public sealed class PadMapperTests
{
    private static readonly Vector2 Area = new(1280, 720);
    private static readonly Vector2 MouseAt = new(100, 100);
    /// <summary>
    /// Speed is in window heights a second, so this multiplies by the 720 of Area's height even for
    /// sideways moves.
    /// </summary>
    private const float FullTilt = PadMapper.Speed * 720f; // pixels a second

    /// <param name="MouseTo">Where the mouse moves this frame, if it moves.</param>
    /// <param name="Focus">The menus' focus is on show this frame.</param>
    public sealed record Step(PadState Pad, float Seconds = 1 / 60f, Vector2? MouseTo = null, bool Focus = false);

    private static Step Stick(float x, float y, float seconds) => new(new PadState(true, new Vector2(x, y), 0f, B.None), seconds);
    private static Step Press(B buttons) => new(new PadState(true, Vector2.Zero, 0f, buttons));
    private static Step Trigger(float value) => new(new PadState(true, Vector2.Zero, value, B.None));
    /// <summary>
    /// A connected pad with nothing pressed. It differs from default(PadState), whose connected
    /// flag is false and which the rows use for an unplugged pad.
    /// </summary>
    private static readonly Step Idle = Press(B.None);

    /// <summary>
    /// Columns are the reason, the script, then the expected InUse, Cursor and PointerHeld. The
    /// quarter speed at 0.6 follows from a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5, squared
    /// 0.25, and over half a second that gives FullTilt * 0.125. The trigger rows pin two
    /// thresholds: 0.6 starts firing and 0.4 only keeps it going, so the press point lies between
    /// them, while the release point lies between 0.2 and 0.4.
    /// </summary>
    public static TheoryData<string, Step[], bool, Vector2?, bool> Pointer => new()
    {
        { "a tilt inside the dead zone leaves the mouse the pointer", [Stick(0.15f, 0.1f, 1f)], false, MouseAt, false },
        { "full tilt right for half a second", [Stick(1f, 0f, 0.5f)], true, MouseAt + new Vector2(FullTilt * 0.5f, 0), false },
        { "the stick's up is the screen's up", [Stick(0f, 1f, 0.1f)], true, MouseAt - new Vector2(0, FullTilt * 0.1f), false },
        // Past the dead zone the tilt is rescaled and squared: 0.6 is a quarter of full speed.
        { "a part tilt moves slower than its share", [Stick(0.6f, 0f, 0.5f)], true, MouseAt + new Vector2(FullTilt * 0.125f, 0), false },
        { "the cursor stops at the window's edge", [Stick(-1f, 0f, 1f), Stick(0f, 1f, 1f)], true, Vector2.Zero, false },
        { "A holds the pointer at the cursor", [Stick(1f, 0f, 0.5f), Press(B.A)], true, MouseAt + new Vector2(FullTilt * 0.5f, 0), true },
        { "letting A go lets the pointer go", [Press(B.A), Idle], true, MouseAt, false },
        { "the trigger past its press point fires", [Trigger(0.6f)], true, MouseAt, true },
        { "a trigger easing off but above its release point keeps firing", [Trigger(0.6f), Trigger(0.4f)], true, MouseAt, true },
        { "a trigger below its release point stops", [Trigger(0.6f), Trigger(0.4f), Trigger(0.2f)], true, MouseAt, false },
        { "a trigger never past its press point does not fire", [Trigger(0.4f)], false, MouseAt, false },
        { "a mouse that moves takes the pointer back", [Stick(1f, 0f, 0.5f), new Step(new PadState(true, Vector2.Zero, 0f, B.A), MouseTo: new Vector2(640, 360))], false, new Vector2(640, 360), false },
        { "after the mouse the cursor goes on from where it is", [new Step(default, MouseTo: new Vector2(640, 360)), Stick(1f, 0f, 0.5f)], true, new Vector2(640 + FullTilt * 0.5f, 360), false },
        { "a pad unplugged mid-press lets go", [Press(B.A), new Step(default)], false, MouseAt, false },
    };

    [Theory]
    [MemberData(nameof(Pointer))]
    public void The_stick_the_A_button_and_the_trigger_drive_the_pointer(string why, Step[] script, bool inUse, Vector2? cursor, bool held)
    {
        var pad = Run(script, new KeyBindings());
        Assert.True(inUse == pad.InUse, why);
        Assert.True(held == pad.PointerHeld, why);
        // A null cursor would skip the position check. Half a pixel of slack absorbs float
        // rounding in the expected products.
        if (cursor is { } c)
        {
            Assert.True(Vector2.Distance(c, pad.Cursor) < 0.5f, $"{why}: cursor at {pad.Cursor}, expected {c}");
        }
    }

    /// <summary>
    /// Two buttons that share a key yield it once, as B with Start gives a single Escape. A yields
    /// no key here because without the focus it is the pointer's press.
    /// </summary>
    public static TheoryData<B, Key[]> Buttons => new()
    {
        { B.B, [Key.Escape] },
        { B.Start, [Key.Escape] },
        { B.X, [Key.R] },
        { B.Y, [Key.Tab] },
        { B.LeftShoulder, [Key.PadLeftShoulder] },
        { B.RightShoulder, [Key.PadRightShoulder] },
        { B.A, [] },
        { B.B | B.Start, [Key.Escape] },
        { B.X | B.RightShoulder, [Key.R, Key.PadRightShoulder] },
        { B.DPadUp, [Key.Up] },
        { B.DPadDown, [Key.Down] },
        { B.DPadLeft | B.DPadRight, [Key.Left, Key.Right] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Buttons_hold_the_keys_of_the_same_actions(B buttons, Key[] keys)
    {
        var pad = Run([Press(buttons)], new KeyBindings());
        // Compares as sequences, so the order of HeldKeys counts as well as its content.
        Assert.Equal(keys, pad.HeldKeys);
    }

    private static Step Focused(B buttons) => new(new PadState(true, Vector2.Zero, 0f, buttons), Focus: true);

    /// <summary>
    /// The flags are the expected Enter, PointerHeld and InUse. What A means is settled when it
    /// goes down and kept until it is let go, whatever the focus does meanwhile. In the row that
    /// presses A twice, the second press is Enter, yet InUse stays true from the first.
    /// </summary>
    public static TheoryData<string, Step[], bool, bool, bool> FocusPress => new()
    {
        { "A with the focus on show is Enter", [Focused(B.A)], true, false, false },
        { "A without the focus presses at the cursor", [Press(B.A)], false, true, true },
        { "the focus hiding while A is held keeps it Enter", [Focused(B.A), Press(B.A)], true, false, false },
        { "the focus showing while A is held keeps it the pointer", [Press(B.A), Focused(B.A)], false, true, true },
        { "A let go and pressed again with the focus is Enter", [Press(B.A), Focused(B.None), Focused(B.A)], true, false, true },
        { "A while the stick moves the cursor is the pointer", [new Step(new PadState(true, new Vector2(1f, 0f), 0f, B.A), Focus: true)], false, true, true },
        { "the D-pad does not take the pointer", [Focused(B.DPadDown)], false, false, false },
    };

    [Theory]
    [MemberData(nameof(FocusPress))]
    public void A_presses_the_menus_focus_while_it_shows(string why, Step[] script, bool enter, bool held, bool inUse)
    {
        var pad = Run(script, new KeyBindings());
        Assert.True(enter == pad.HeldKeys.Contains(Key.Enter), why);
        Assert.True(held == pad.PointerHeld, why);
        Assert.True(inUse == pad.InUse, why);
        // Active is wider than InUse: the D-pad row expects it true although the pointer was not
        // taken.
        Assert.True(pad.Active, why);
    }

    [Fact]
    public void An_idle_or_unplugged_pad_is_not_the_device_in_use()
    {
        Assert.False(Run([Idle], new KeyBindings()).Active);
        // A tilt of 0.1 is inside the dead zone, so stick drift does not make the pad the active
        // device.
        Assert.False(Run([Stick(0.1f, 0f, 0.1f)], new KeyBindings()).Active);
        Assert.False(Run([new Step(default)], new KeyBindings()).Active);
    }

    [Fact]
    public void X_and_Y_follow_the_keys_the_settings_give_reload_and_the_page()
    {
        var bindings = new KeyBindings();
        // Asserting the result stops a refused binding from showing up later as a wrong key.
        Assert.Equal(BindResult.Bound, bindings.TryBind(BattleAction.Reload, Key.Z, out _));
        Assert.Equal(BindResult.Bound, bindings.TryBind(BattleAction.SwitchPage, Key.P, out _));
        Assert.Equal([Key.Z, Key.P], Run([Press(B.X | B.Y)], bindings).HeldKeys);
    }

    [Theory]
    [InlineData(0.19f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f)] // a reading past the rim counts as full tilt
    [InlineData(float.NaN, 0f, 0f)]
    public void The_tilt_has_a_dead_zone_and_no_more_than_full_length(float x, float y, float length)
    {
        // Compared to four decimals. A length of exactly 0.2 still counts as dead, and a NaN
        // reading must come out as zero, or it would spread into the cursor's position.
        Assert.Equal(length, PadMapper.Tilt(new Vector2(x, y)).Length(), 4);
    }

    private static PadMapper Run(Step[] script, KeyBindings bindings)
    {
        var pad = new PadMapper();
        var mouse = MouseAt;
        // A first frame of zero seconds with no pad and a still mouse shows the mapper where the
        // mouse rests, which is where the rows expect the cursor to start.
        pad.Update(default, 0f, Area, mouse, mouseMoved: false, bindings);
        foreach (var step in script)
        {
            // Must be worked out before mouse takes the new position, or the two would always be
            // equal. A MouseTo equal to the present position counts as no movement.
            var moved = step.MouseTo is { } to && to != mouse;
            if (step.MouseTo is { } next) mouse = next;
            pad.Update(step.Pad, step.Seconds, Area, mouse, moved, bindings, step.Focus);
        }
        return pad;
    }
}
