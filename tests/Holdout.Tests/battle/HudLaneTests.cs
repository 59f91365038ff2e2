using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;

namespace Holdout.Tests.Battle;

/// <summary>No enemy walks behind a control of the battle's HUD, on either page of its panel.</summary>
public class HudLaneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_lowest_lane_stands_above_every_control_of_the_bottom_row(int width, int height)
    {
        using var rig = new ShellRig();
        rig.Host.SetScreenSize(width, height);
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(3);
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        Camera camera = rig.Runtime.MainCamera!;
        // The lowest point of any enemy: walkers', critters' and bosses' feet, a flyer's belly.
        float lowest = MathF.Min(MathF.Min(TheLevel.SpawnYMin, ZombieBoss._targetYmin), FlyingZombie._targetYmin - FlyingZombie.BodyHalfHeight);
        float feet = camera.WorldToScreen(new Vector3(0f, lowest, 0f)).Y;

        var controls = new List<RectTransform>();
        foreach (bool supportPage in new[] { false, true })
        {
            battle.PANEL_SUPPORT!.SetActive(supportPage);
            battle.PANEL_WEAPON!.SetActive(!supportPage);
            var buttons = new List<Button>();
            battle.buPause!.RectTransform.Canvas!.GameObject.GetComponentsInChildren(buttons, includeInactive: false);
            foreach (Button b in buttons) controls.Add(b.RectTransform);
        }
        controls.Add(battle.m_WeaponShell.imaBar!.RectTransform);

        Span<Vector3> corners = stackalloc Vector3[4];
        int below = 0;
        foreach (RectTransform control in controls)
        {
            Canvas canvas = control.Canvas!;
            control.GetWorldCorners(corners);
            float top = float.MaxValue;
            foreach (Vector3 c in corners) top = MathF.Min(top, canvas.UiToScreen(c).Y);
            if (top < height / 2f) continue; // the top bar: pause and the like
            below++;
            Assert.True(feet < top, $"{control.Name}: its top at {top:0} px, the lowest feet at {feet:0} px");
        }
        Assert.True(below >= 3 + 4 + 3, "the row's controls were not all found");
    }
}
