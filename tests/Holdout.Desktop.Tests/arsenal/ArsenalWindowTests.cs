/*
 * Plays battles with real mouse input and judges them by the shot and strike totals the game logs
 * at its end. Each test starts its own BattleWindow and must call WaitForBattle before using the
 * pointer, since that call also measures the window offset and scale that Ui and World convert
 * with. Finish then lets the 600 frames run out before it reads the totals.
 */
using Holdout.Desktop.Tests.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Arsenal;

/// <summary>The soldier's gun and strikes in the real window, driven as a player would with the mouse.</summary>
[Collection(Host.WindowCollection.Name)]
public sealed class ArsenalWindowTests
{
    // The battle's HUD (1280x720 interface, origin bottom-left): the control row sits above the
    // banner strip; the weapon and support panels are centred 90 px right of the middle.
    private const float Row = 150f;
    private static readonly (float U, float V) FirstWeapon = (618f, Row);
    private static readonly (float U, float V) Reload = (1220f, Row);
    private static readonly (float U, float V) CallSupport = (1114f, Row);
    private static readonly (float U, float V) Grenade = (580f, Row);

    [SkippableFact]
    public void Clicking_the_battle_buttons_never_fires()
    {
        GameProcess.RequireDisplay();
        // Checked before the window is created, so a skipped run launches no game. The skip is
        // thrown as an exception, which SkippableFact reports as skipped where a plain Fact would
        // fail.
        Skip.IfNot(BattleWindow.HasXdotool, "xdotool is not installed");
        using var game = new BattleWindow(frames: 600);
        game.WaitForBattle();
        game.Click(game.Ui(FirstWeapon.U, FirstWeapon.V));
        game.Click(game.Ui(Reload.U, Reload.V));
        game.Click(game.Ui(CallSupport.U, CallSupport.V));
        game.Click(game.Ui(CallSupport.U, CallSupport.V));
        game.Click(game.Ui(FirstWeapon.U, FirstWeapon.V));
        var (shots, strikes) = game.Finish();
        Assert.Equal(0, shots);
        Assert.Equal(0, strikes);
    }

    [SkippableFact]
    public void Holding_the_button_on_the_field_fires_at_once_then_once_every_fire_period()
    {
        GameProcess.RequireDisplay();
        Skip.IfNot(BattleWindow.HasXdotool, "xdotool is not installed");
        using var game = new BattleWindow(frames: 600);
        game.WaitForBattle();
        // The default shotgun: 0.4 s fire period, so about seven shots in 2.6 s held (one at once).
        game.Press(game.World(4f, 0.3f));
        // 2.6 s holds six full periods of 0.4 s, so six repeats follow the first shot; the range
        // of 5 to 8 leaves room for frame and xdotool timing.
        Thread.Sleep(2600);
        game.Release();
        var (shots, _) = game.Finish();
        Assert.InRange(shots, 5, 8);
    }

    [SkippableFact]
    public void Taps_quicker_than_a_frame_still_fire_and_press_buttons()
    {
        GameProcess.RequireDisplay();
        Skip.IfNot(BattleWindow.HasXdotool, "xdotool is not installed");
        using var game = new BattleWindow(frames: 600);
        game.WaitForBattle();
        game.Tap(game.World(4f, 0.3f));
        Thread.Sleep(600);
        game.Tap(game.Ui(CallSupport.U, CallSupport.V));
        game.Tap(game.Ui(Grenade.U, Grenade.V));
        game.Tap(game.World(2f, 0.5f));
        Thread.Sleep(1500);
        var (shots, strikes) = game.Finish();
        // The first field tap is the one shot. The last comes after the grenade was chosen, so it
        // throws the strike instead of firing.
        Assert.Equal(1, shots);
        Assert.Equal(1, strikes);
    }

    [SkippableFact]
    public void A_support_is_chosen_aimed_by_dragging_and_thrown_on_release()
    {
        GameProcess.RequireDisplay();
        Skip.IfNot(BattleWindow.HasXdotool, "xdotool is not installed");
        using var game = new BattleWindow(frames: 600);
        game.WaitForBattle();
        game.Click(game.Ui(CallSupport.U, CallSupport.V));
        game.Click(game.Ui(Grenade.U, Grenade.V));
        game.Press(game.World(1f, 1f));
        // Drags the aim from (1, 1) to (3, -1) in five steps with the button still down; MoveTo
        // pauses after each one so that frames can see the points between.
        for (int i = 1; i <= 5; i++) game.MoveTo(game.World(1f + 0.4f * i, 1f - 0.4f * i));
        game.Release();
        Thread.Sleep(1500);
        var (shots, strikes) = game.Finish();
        Assert.Equal(1, strikes);
        Assert.Equal(0, shots);
    }
}
