/*
 * Compares the places enemies can occupy with the HUD's layout, both turned into screen pixels, so
 * that no lane runs behind a control. The tests work from the lane limits and body sizes, not from
 * enemies on the field, so they cover extremes a played battle might seldom show. OpenBattle loads
 * the real battle scene at a given screen size; the camera then maps world points and each
 * control's canvas maps its corners. Screen y grows downwards, so a smaller value is higher up.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;

namespace Holdout.Tests.Battle;

/// <summary>No enemy walks behind a control of the battle's HUD, on either page of its panel, nor under the top bar.</summary>
public class HudLaneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_lowest_lane_stands_above_every_control_of_the_bottom_row(int width, int height)
    {
        using ShellRig rig = OpenBattle(width, height);
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        Camera camera = rig.Runtime.MainCamera!;
        // The lowest point of any enemy: walkers', critters' and bosses' feet, a flyer's belly.
        float lowest = MathF.Min(MathF.Min(TheLevel.SpawnYMin, ZombieBoss._targetYmin), MathF.Min(
            FlyingZombie.Floor(false) - FlyingZombie.BodyHalfHeight, FlyingZombie.Floor(true) - FlyingZombie.BodyHalfHeight * Zombie.SpecialScale));
        // Only the height matters, so x is left at 0. An enlarged flyer hangs lower by its scaled
        // half height, which is why both sizes enter the minimum.
        float feet = camera.WorldToScreen(new Vector3(0f, lowest, 0f)).Y;

        var controls = new List<RectTransform>();
        // The two pages share one place, so each is shown in turn with the other hidden, and only
        // active buttons are gathered. A button visible on both pages is gathered twice, which
        // does no harm to the comparison but does raise the count.
        foreach (bool supportPage in new[] { false, true })
        {
            battle.PANEL_SUPPORT!.SetActive(supportPage);
            battle.PANEL_WEAPON!.SetActive(!supportPage);
            var buttons = new List<Button>();
            // The pause button serves only as a way to reach the canvas that holds the buttons.
            battle.buPause!.RectTransform.Canvas!.GameObject.GetComponentsInChildren(buttons, includeInactive: false);
            foreach (Button b in buttons) controls.Add(b.RectTransform);
        }
        controls.Add(battle.m_WeaponShell.imaBar!.RectTransform);
        // The magazine's whole plate, not only its bar: the plate hides what walks behind it.
        controls.Add((RectTransform)battle.m_WeaponShell.imaBar.RectTransform.Parent!);

        // One buffer of four corners, overwritten for each control; a control's corners must be
        // used before the next is read.
        Span<Vector3> corners = stackalloc Vector3[4];
        int below = 0;
        foreach (RectTransform control in controls)
        {
            Canvas canvas = control.Canvas!;
            control.GetWorldCorners(corners);
            float top = float.MaxValue;
            // The smallest y of the four corners is the upper edge, whatever order the corners
            // come in.
            foreach (Vector3 c in corners) top = MathF.Min(top, canvas.UiToScreen(c).Y);
            if (top < height / 2f) continue; // the top bar: pause and the like
            below++;
            Assert.True(feet < top, $"{control.Name}: its top at {top:0} px, the lowest feet at {feet:0} px");
        }
        // Without a minimum count the test would pass on an empty search, for example after the
        // buttons had moved to another canvas.
        Assert.True(below >= 3 + 4 + 3, "the row's controls were not all found");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_highest_head_passes_under_the_top_bar(int width, int height)
    {
        using ShellRig rig = OpenBattle(width, height);
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        Camera camera = rig.Runtime.MainCamera!;

        // The tallest head among the walkers, over their moving and their attack frames, as an
        // attack may lift the head above its walking height. Walkers are numbered from 1, hence
        // the inclusive end.
        float head = 0f;
        for (int walker = 1; walker <= WalkerItemAnchors.Walkers; walker++)
        {
            for (int f = 0; f < WalkerItemAnchors.MovingFrames; f++) head = MathF.Max(head, WalkerItemAnchors.Get(walker, false, f).Head.Y);
            for (int f = 0; f < WalkerItemAnchors.AttackFrames; f++) head = MathF.Max(head, WalkerItemAnchors.Get(walker, true, f).Head.Y);
        }
        float big = Zombie.SpecialScale;
        // The highest point each sort of enemy can reach: its top lane plus its height above it.
        // Enlarged ones have a lower top lane but a scaled body, so neither size covers the other.
        // For a boss the higher of two lanes counts: its own ceiling, or the walkers' top lane
        // squeezed under that ceiling.
        var tops = new (string Who, float Top)[]
        {
            ("walker", TheLevel.SpawnYMax + head),
            ("enlarged walker", TheLevel.EnlargedSpawnYMax + head * big),
            ("flyer", FlyingZombie.Ceiling(false) + FlyingZombie.BodyHalfHeight),
            ("enlarged flyer", FlyingZombie.Ceiling(true) + FlyingZombie.BodyHalfHeight * big),
            ("boss", MathF.Max(ZombieBoss._targetYmax, TheLevel.Squeeze(TheLevel.SpawnYMax, ZombieBoss._targetYmax)) + ZombieBoss.BodyHeight),
        };

        // The pause and speed buttons where enemies come in, the barricade's health bar where they strike.
        var controls = new List<RectTransform> { (RectTransform)battle.imaHpBar!.RectTransform.Parent! };
        var buttons = new List<Button>();
        battle.buPause!.RectTransform.Canvas!.GameObject.GetComponentsInChildren(buttons, includeInactive: false);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (Button b in buttons)
        {
            b.RectTransform.GetWorldCorners(corners);
            // One corner is enough to tell the halves of the screen apart; buttons in the lower
            // half belong to the other test.
            if (b.RectTransform.Canvas!.UiToScreen(corners[0]).Y < height / 2f) controls.Add(b.RectTransform);
        }
        // The health bar and at least two buttons; fewer would mean the search missed controls and
        // the loop below checked too little.
        Assert.True(controls.Count >= 3, "the top bar's controls were not all found");

        foreach (RectTransform control in controls)
        {
            control.GetWorldCorners(corners);
            float bottom = 0f;
            // The largest y is the lower edge, the one a head could reach first.
            foreach (Vector3 c in corners) bottom = MathF.Max(bottom, control.Canvas!.UiToScreen(c).Y);
            foreach ((string who, float top) in tops)
            {
                // Heads are compared with each control by height alone, wherever the control sits
                // across the screen. That is stricter than an overlap test and holds for an enemy
                // at any x.
                float y = camera.WorldToScreen(new Vector3(0f, top, 0f)).Y;
                Assert.True(y > bottom, $"{control.Name}: its bottom at {bottom:0} px, the highest {who}'s head at {y:0} px");
            }
        }
    }

    [Fact]
    public void The_showcase_stands_its_cast_in_the_battle_lanes()
    {
        // Its screenshots show the battle: an enemy below the lowest lane would stand behind the bottom row.
        foreach (EnemyFamily family in EnemyFamilies.Game.Families)
        {
            // Flying is asked first, then boss; the rest keep to the walkers' lanes. Both ends of
            // a lane range are allowed.
            float floor = family.IsFlying ? FlyingZombie.Floor(false) : family.IsBoss ? ZombieBoss._targetYmin : TheLevel.SpawnYMin;
            float top = family.IsFlying ? FlyingZombie.Ceiling(false) : family.IsBoss ? ZombieBoss._targetYmax : TheLevel.SpawnYMax;
            foreach (EnemyShowcaseSpot spot in family.Showcase)
                Assert.InRange(spot.At.Y, floor, top);
        }
    }

    /// <summary>
    /// Opens the battle scene, and the caller disposes of the rig. The size is set before the scene
    /// loads, so the layout is made for it, and the scene is settled and stepped before positions
    /// are read.
    /// </summary>
    private static ShellRig OpenBattle(int width, int height)
    {
        var rig = new ShellRig();
        rig.Host.SetScreenSize(width, height);
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(3);
        return rig;
    }
}
