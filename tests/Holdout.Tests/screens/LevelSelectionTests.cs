using Holdout.Engine;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Screens;

[Collection("Shell")]
public class LevelSelectionTests
{
    /// <summary>The level map opened the way the game opens it, on a record with these stars.</summary>
    private sealed class MapRig : IDisposable
    {
        public ShellRig Shell { get; }

        public MapRig(int[] stars, bool debug = false, Action<ShellRig>? beforeOpen = null)
        {
            var save = new GameProgress();
            save.LIST_STAR.AddRange(stars);
            Shell = new ShellRig(save, debug: debug);
            beforeOpen?.Invoke(Shell);
            Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
            Shell.SettleScene();
            Shell.Host.RunFor(0.2f);
        }

        public MainCode_LevelSelection Map => MainCode_LevelSelection.Instance!;
        public DifficuftPopup Popup => Map.m_DifficuftPopup!;
        public GameProgress Progress => Shell.Progress;

        public void Press(Button? button) => Shell.Click(button!);

        public void Open(int level) => Press(Map.ButtonOf(level)!.buButtonLevel);

        public void Dispose() => Shell.Dispose();
    }

    [Fact]
    public void A_new_player_sees_level_one_open_and_only_easy()
    {
        using var rig = new MapRig([]);
        Assert.Equal(0, rig.Map.iIndexOfMap);
        Assert.Equal("1/3", rig.Map.txtCountMap!.Value);
        ButtonLevel first = rig.Map.ButtonOf(0)!, second = rig.Map.ButtonOf(1)!;
        Assert.True(first.Unlock);
        Assert.Equal("ui_level_node_current", first.imaButtonLevel!.Sprite);
        Assert.Equal(first.Transform.Position, rig.Map.tranRay!.Position);
        Assert.False(second.Unlock);
        Assert.Equal(ButtonLevel.LockedTextColor, second.txtLevel!.Color);

        rig.Open(0);
        Assert.True(rig.Map.IsDifficuftPopupShown);
        Assert.Equal(DIFFICUFT.easy, rig.Progress.CURRENT_DIFFICUFT);
        Assert.False(rig.Popup.buNormal!.GameObject.ActiveSelf);
        Assert.True(rig.Popup.buNormalGray!.GameObject.ActiveSelf);
        Assert.True(rig.Popup.buNightmareGray!.GameObject.ActiveSelf);
        Assert.Equal("ui_stars_0", rig.Popup.imaStarOfLevel!.Sprite);
    }
}
