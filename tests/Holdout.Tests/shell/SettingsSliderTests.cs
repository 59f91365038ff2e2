/*
 * Drags the music volume slider with raw pointer events and checks both the slider and the stored
 * desktop setting.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

public class SettingsSliderTests
{
    /// <summary>Pressed on the track, held a moment, then dragged in steps, as a hand does.</summary>
    [Fact]
    public void A_volume_slider_follows_a_held_drag_and_the_setting_takes_the_value()
    {
        using var rig = new ShellRig();
        rig.Host.Step(200);
        rig.Click(rig.SceneButton("Canvas/Settings"));
        rig.Host.Step(30);
        Setting setting = rig.PopupPart<Setting>(POP_UP.setting);
        Slider slider = setting.sliMusicVolume!;
        // Fixed screen coordinates on the slider's track; a change to the popup's layout means
        // choosing new ones.
        var from = new Vector2(560, 282);
        rig.Host.PointerDown(from);
        rig.Host.Step(6);
        foreach (int x in new[] { 540, 520, 500, 480, 470 })
        {
            rig.Host.PointerMove(new Vector2(x, 282));
            rig.Host.Step(4);
        }
        // Checked before release, so the slider must follow during the drag. One decimal of
        // precision accepts roughly 0.45 to 0.55.
        Assert.Equal(0.5f, slider.Value, 1);
        rig.Host.PointerUp(new Vector2(470, 282));
        rig.Host.Step();
        Assert.Equal(0.5f, DesktopSettings.Current!.MusicVolume, 1);
    }
}
