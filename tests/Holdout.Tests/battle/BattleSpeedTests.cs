/*
 * Tests the switch that changes game speed during a battle. PlayScripted plays a fixed battle to
 * the win and returns its figures, so a normal and a fast run can be compared. The other two tests
 * follow the time step through pause, freeze, the round of speeds and the change to another scene.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>The speed switch: game time only, the same battle in half the frames.</summary>
public sealed class BattleSpeedTests
{
    // Shoots every enemy that has walked on screen, each frame, until the battle is won; eachFrame
    // runs before every step. Spawns lists where each enemy was first seen, in order.
    internal static (int Frames, int Deaths, int Wins, int Waves, List<Vector2> Spawns) PlayScripted(bool fast,
        Action<BattleRig, int>? eachFrame = null)
    {
        // Seed and level edit are the same for every call, so two runs differ only in speed and in
        // what eachFrame does.
        using var rig = new BattleRig(seed: 11, editLevel: l => { l.iTotalWave = 2; l.templateBoss = null; });
        if (fast) rig.Host.PressKey(BattleSpeed.SwitchKey);
        Assert.Equal(fast ? 2f : 1f, rig.Runtime.Time.Speed);
        rig.ShootStartTarget();
        int frames = 0;
        var seen = new HashSet<Zombie>();
        var spawns = new List<Vector2>();
        // Ends at the win, or after 36000 frames if it never comes.
        while (rig.Wins == 0 && frames < 60 * 600)
        {
            foreach (Zombie z in rig.Alive())
            {
                // Add returns true only the first time an enemy object is met, so each gives one
                // spawn position, taken before it is shot.
                if (seen.Add(z)) spawns.Add(new Vector2(z.vCurrentPos.X, z.vCurrentPos.Y));
                Vector3 c = z.CenterPosition;
                if (c.X < 6f) rig.Shoot(new Vector2(c.X, c.Y), 100000, 0.1f);
            }
            // Gets the frame number from 0, after this frame's shots and before the step.
            eachFrame?.Invoke(rig, frames);
            rig.Host.Step();
            frames++;
        }
        return (frames, rig.Deaths, rig.Wins, rig.Level.iCurrentWave, spawns);
    }

    [Fact]
    public void Double_speed_plays_the_same_battle_in_half_the_frames()
    {
        var normal = PlayScripted(fast: false);
        var fast = PlayScripted(fast: true);
        Assert.Equal(1, normal.Wins);
        Assert.Equal(1, fast.Wins);
        Assert.Equal(normal.Deaths, fast.Deaths);
        Assert.Equal(normal.Waves, fast.Waves);
        double ratio = fast.Frames / (double)normal.Frames;
        // Half the frames with a small margin: if the normal run took 3000, the fast one may take
        // 1410 to 1590.
        Assert.InRange(ratio, 0.47, 0.53);
    }

    [Fact]
    public void Pause_and_freeze_still_stop_time_and_the_speed_comes_back_after_them()
    {
        using var rig = new BattleRig();
        rig.Host.PressKey(BattleSpeed.SwitchKey);
        rig.Host.Step();
        Assert.Equal(2f / 60f, rig.Runtime.Time.DeltaTime, 5);

        rig.Host.ClickButton(rig.Controller.buPause!);
        rig.Host.Step(2);
        Assert.Equal(0f, rig.Runtime.Time.DeltaTime);
        // The key does nothing under the pause popup.
        rig.Host.PressKey(BattleSpeed.SwitchKey);
        rig.Ui.HidePopup(POP_UP.pause);
        rig.Host.Step();
        // Had the key worked under the popup, the switch would have gone on from double to half
        // speed, and the step would be 0.5 / 60 instead of 2 / 60.
        Assert.Equal(2f / 60f, rig.Runtime.Time.DeltaTime, 5);

        rig.Host.PressKey(Key.Space);
        Assert.Equal(0f, rig.Runtime.Time.DeltaTime);
        // Space stops game time only; the unscaled step goes on at 1 / 60, and a second press
        // brings double speed back.
        Assert.Equal(1f / 60f, rig.Runtime.Time.UnscaledDeltaTime, 5);
        rig.Host.PressKey(Key.Space);
        Assert.Equal(2f / 60f, rig.Runtime.Time.DeltaTime, 5);
    }

    [Fact]
    public void Slow_motion_comes_first_the_switch_goes_round_and_leaving_the_battle_puts_normal_speed_back()
    {
        BattleSpeed.StartsSlow = true;
        using var rig = new BattleRig(load: false);
        // The rig's constructor resets static state, so the flag is set once more between
        // construction and Load, where the scene is built.
        BattleSpeed.StartsSlow = true;
        rig.Load();
        var speed = rig.Runtime.FindObjectOfType<BattleSpeed>()!;
        var seen = new List<float> { speed.Factor };
        for (int i = 0; i < 3; i++)
        {
            rig.Host.ClickButton(speed.buSpeed!);
            seen.Add(speed.Factor);
        }
        Assert.Equal([0.5f, 1f, 2f, 0.5f], seen);
        Assert.Equal("½×", speed.txtSpeed!.Value);
        // The round stood at half speed, so this click gives 1 and the next gives 2. The battle is
        // left at double speed, so that the final check for 1 can only pass if leaving the scene
        // resets it.
        rig.Host.ClickButton(speed.buSpeed!);
        Assert.Equal(1f, rig.Runtime.Time.Speed);
        rig.Host.ClickButton(speed.buSpeed!);
        Assert.Equal(2f, rig.Runtime.Time.Speed);

        Holdout.Scenes.BootScene.Register(rig.Runtime);
        rig.Runtime.Scenes.LoadScene(Holdout.Scenes.BootScene.Name);
        rig.Host.Step(2);
        Assert.Equal(1f, rig.Runtime.Time.Speed);
    }
}
