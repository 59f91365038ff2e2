using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>The road of a new player, by scripted clicks and holds only, from the title to a won and a lost battle.</summary>
public class NewPlayerRoadTests
{
    [Fact]
    public void Title_to_a_won_battle_and_back_then_a_lost_battle_and_a_replay()
    {
        using var rig = new ShellRig();
        HeadlessHost host = rig.Host;

        // The title: the bar fills, then a click anywhere goes on.
        var menu = rig.Runtime.FindObjectOfType<MainCode_Menu>()!;
        Assert.True(host.RunUntil(() => menu.Loaded, 5f));
        host.Click(new Vector2(640, 420));
        rig.SettleScene();
        Assert.Equal("LevelSelection", rig.Runtime.Scenes.ActiveScene);

        // Level 1 is the one to play for a new player; easy, then start.
        MainCode_LevelSelection map = MainCode_LevelSelection.Instance!;
        Assert.True(map.ButtonOf(0)!.IsNextToPlay);
        rig.Click(map.ButtonOf(0)!.buButtonLevel!);
        rig.Click(map.m_DifficuftPopup!.buEasy!);
        rig.Click(map.m_DifficuftPopup.buStart!);
        rig.SettleScene();
        ThroughArmory(rig, firstVisit: true);
        Assert.Equal("Gameplay", rig.Runtime.Scenes.ActiveScene);
        Assert.Equal(DIFFICUFT.easy, rig.Progress.CURRENT_DIFFICUFT);

        // Pause and resume.
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        host.Step(5);
        rig.Click(battle.buPause!);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        rig.Click(rig.PopupPart<Pause>(POP_UP.pause).buResume!);
        Assert.False(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);

        // Fight: hold the pointer on the start target, then on the nearest enemy, until the victory popup.
        int gemsBefore = rig.Progress.iGem;
        Assert.True(Fight(rig, () => rig.Ui.isShowing(POP_UP.victory), 240f), "the battle was not won");
        Victory victory = rig.PopupPart<Victory>(POP_UP.victory);
        Assert.True(host.RunUntil(() => rig.Ui.isShowing(POP_UP.reward), 5f));
        Assert.Equal(1, victory.LIST_STAR.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(1, rig.SavedProgress().GetStar(0));

        // The reward panel pays on receive and the board shows it.
        VictoryReward panel = VictoryReward.Instance!;
        rig.Click(panel.buReceive!);
        Assert.True(rig.Progress.iGem > gemsBefore);
        Board board = rig.Popup(POP_UP.victory).GetComponentInChildren<Board>()!;
        Assert.Equal(rig.Progress.iGem.ToString(), board.txtValue!.Value);

        // Back to level selection (through the interstitial when one shows: 1 star is below its rule).
        rig.Click(victory.buContinue!);
        rig.SettleScene();
        Assert.Equal("LevelSelection", rig.Runtime.Scenes.ActiveScene);
        int gemsAfterWin = rig.Progress.iGem;

        // A lost battle: nobody shoots, the barricade falls, then replay.
        map = MainCode_LevelSelection.Instance!;
        Assert.True(map.ButtonOf(1)!.IsNextToPlay);
        rig.Click(map.ButtonOf(1)!.buButtonLevel!);
        rig.Click(map.m_DifficuftPopup!.buStart!);
        rig.SettleScene();
        ThroughArmory(rig, firstVisit: false);
        rig.Click(MainCode_Gameplay.Instance!.buPause!);
        rig.Click(rig.PopupPart<Pause>(POP_UP.pause).buResume!);
        Assert.True(Fight(rig, () => rig.Ui.isShowing(POP_UP.gameover), 400f, shootEnemies: false), "the battle was not lost");
        // The defeat's cue stops the battle music; then the menu's music comes back under the screen.
        var audio = (SilentAudioOutput)rig.Runtime.Audio;
        Assert.Null(audio.CurrentTrack);
        rig.Host.Step((int)((ShellSounds.CueSeconds + 0.5f) / rig.Host.FrameTime));
        Assert.Equal("menu", audio.CurrentTrack);
        rig.Click(rig.PopupPart<Gameover>(POP_UP.gameover).buReplay!);
        rig.SettleScene();
        Assert.Equal("Gameplay", rig.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, rig.Progress.iCurrentLevel);

        GameProgress saved = rig.SavedProgress();
        Assert.Equal(1, saved.GetStar(0));
        Assert.Equal(-1, saved.GetStar(1));
        Assert.Equal(gemsAfterWin, saved.iGem);
    }

    /// <summary>The armory between the map and the battle: the first visit gives a gun (claimed), start goes on.</summary>
    private static void ThroughArmory(ShellRig rig, bool firstVisit)
    {
        Assert.Equal("Weapon", rig.Runtime.Scenes.ActiveScene);
        Assert.Equal(firstVisit, rig.Ui.isShowing(POP_UP.reward));
        if (firstVisit) rig.Click(VictoryReward.Instance!.buReceive!);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
        rig.Click(Holdout.Screens.Armory.MainCode_Weapon.Instance!.buStart!);
        rig.SettleScene();
    }

    private static bool Fight(ShellRig rig, Func<bool> done, float maxSeconds, bool shootEnemies = true)
    {
        HeadlessHost host = rig.Host;
        Camera camera = rig.Runtime.MainCamera!;
        var zombies = new List<Zombie>();
        int frames = (int)(maxSeconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) { host.PointerUp(); host.Step(); return true; }
            Vector3? aim = null;
            if (rig.Runtime.FindObjectOfType<StartLevel>() is { } target && target.GameObject.ActiveInHierarchy) aim = target.Transform.Position;
            else if (shootEnemies)
            {
                zombies.Clear();
                rig.Runtime.FindObjectsOfType(zombies);
                float best = float.MaxValue;
                foreach (Zombie z in zombies)
                {
                    if (!z.ALIVE || !z.GameObject.ActiveInHierarchy) continue;
                    Vector3 c = z.CenterPosition;
                    if (c.X < best && c.X < 8.4f) { best = c.X; aim = c; }
                }
            }
            if (aim is { } world)
            {
                Vector2 screen = camera.WorldToScreen(world);
                // Let go every few frames so a gun that wants a fresh press fires again.
                if (i % 20 == 0) host.PointerUp(screen);
                else host.PointerDown(screen);
            }
            else host.PointerUp();
            host.Step();
        }
        host.PointerUp();
        return done();
    }
}
