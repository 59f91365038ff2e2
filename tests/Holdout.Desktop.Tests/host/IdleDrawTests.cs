using Holdout.Desktop.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>Which frames the window draws: changes at once, an unchanged screen rarely, less when nobody looks.</summary>
public sealed class IdleDrawTests
{
    /// <summary>Frames drawn in one second at 60 updates a second, the picture changing every update or never.</summary>
    private static int DrawnInOneSecond(bool changing, bool focused, bool minimised, bool battle, double sinceInput)
    {
        var idle = new IdleDraw();
        idle.Input(0);
        var start = sinceInput;
        var drawn = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            var now = start + frame / 60.0;
            var signature = changing ? frame : 7;
            if (!idle.ShouldDraw(signature, now, focused, minimised, battle)) continue;
            idle.Drew(signature, now);
            drawn++;
        }
        return drawn;
    }

    [Theory]
    [InlineData(true, true, false, true, 0.0, 60, 60)]     // a battle being played: every frame
    [InlineData(true, true, false, false, 0.0, 60, 60)]    // a menu the player is using: every frame
    [InlineData(true, true, false, false, 5.0, 12, 12)]    // a menu left alone: its animation at 12 a second
    [InlineData(true, true, false, true, 5.0, 60, 60)]     // a battle is never slowed, input or not
    [InlineData(true, false, false, true, 0.0, 10, 10)]    // unfocused: 10 a second
    [InlineData(false, true, false, true, 0.0, 2, 3)]      // nothing changes: the first, then a refresh every half second
    [InlineData(true, true, true, true, 0.0, 0, 0)]        // minimised: nothing
    public void Frames_are_drawn_as_the_screen_asks(bool changing, bool focused, bool minimised, bool battle, double sinceInput, int least, int most) =>
        Assert.InRange(DrawnInOneSecond(changing, focused, minimised, battle, sinceInput), least, most);

    [Fact]
    public void A_change_after_a_still_spell_is_drawn_at_once()
    {
        var idle = new IdleDraw();
        idle.Drew(1, 0);
        Assert.False(idle.ShouldDraw(1, 0.1, focused: true, minimised: false, battlePlaying: true));
        Assert.True(idle.ShouldDraw(2, 0.1, focused: true, minimised: false, battlePlaying: true));
    }
}
