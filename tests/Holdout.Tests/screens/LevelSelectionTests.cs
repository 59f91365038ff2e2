/*
 * Tests the level map through real presses on its buttons. MapRig builds a shell on a save with
 * given stars, opens the map and keeps the sounds of the opening apart from those that follow, so
 * a test can compare exactly what its own presses played. The tests then read the map, its
 * difficulty popup and the progress record, which all belong to the same shell. Levels count from
 * 0 in the code and from 1 in the labels.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Arsenal;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Screens;

public class LevelSelectionTests
{
    /// <summary>The level map opened the way the game opens it, on a record with these stars.</summary>
    private sealed class MapRig : IDisposable
    {
        public ShellRig Shell { get; }
        public RecordingAudio Audio { get; } = new();

        /// <summary>
        /// The order matters: beforeOpen runs on the finished shell but before the map loads, so it
        /// can change what the scene finds on opening. The recording audio is put in before the
        /// load too, or the opening sounds would be missed.
        /// </summary>
        public MapRig(int[] stars, bool debug = false, Action<ShellRig>? beforeOpen = null)
        {
            var save = new GameProgress();
            save.LIST_STAR.AddRange(stars);
            Shell = new ShellRig(save, debug: debug);
            beforeOpen?.Invoke(Shell);
            Shell.Runtime.Audio = Audio;
            Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
            Shell.SettleScene();
            Shell.Host.RunFor(0.2f);
            // Copied into a new list before the recorder is cleared, since clearing Played would
            // otherwise empty this one as well.
            OpeningSounds = [.. Audio.Played];
            Audio.Played.Clear();
        }

        /// <summary>What played while the scene opened.</summary>
        public List<string> OpeningSounds { get; }

        public MainCode_LevelSelection Map => MainCode_LevelSelection.Instance!;
        public DifficuftPopup Popup => Map.m_DifficuftPopup!;
        public GameProgress Progress => Shell.Progress;

        public void Press(Button? button) => Shell.Click(button!);

        /// <summary>
        /// Takes the level's index, so Open(0) presses the button of the level titled "Level 1".
        /// </summary>
        public void Open(int level) => Press(Map.ButtonOf(level)!.buButtonLevel);

        public void Dispose() => Shell.Dispose();
    }

    /// <summary>
    /// Wins the first levels in a row, so the next level to play has the index given by the levels
    /// argument.
    /// </summary>
    private static int[] Won(int levels, int stars = 1) => Enumerable.Repeat(stars, levels).ToArray();

    [Fact]
    public void A_new_player_sees_level_one_open_and_only_easy()
    {
        using var rig = new MapRig([]);
        Assert.Equal("1/3", rig.Map.txtCountMap!.Value);
        Assert.Equal(15, rig.Map.iTotalLevelButton);
        ButtonLevel first = rig.Map.ButtonOf(0)!, second = rig.Map.ButtonOf(1)!;
        Assert.True(first.Unlock);
        Assert.Equal("ui_level_node_current", first.imaButtonLevel!.Sprite);
        Assert.Equal(first.Transform.Position, rig.Map.tranRay!.Position);
        Assert.False(second.Unlock);
        Assert.Equal("ui_level_node_locked", second.imaButtonLevel!.Sprite);
        Assert.Equal(ButtonLevel.LockedTextColor, second.txtLevel!.Color);

        // The locked level is pressed first, while no sound has been recorded since the opening,
        // so the one refusal sound can come only from this press.
        rig.Open(1);
        Assert.False(rig.Map.IsDifficuftPopupShown);
        Assert.Equal(["ui_cannot"], rig.Audio.Played);

        rig.Open(0);
        Assert.True(rig.Map.IsDifficuftPopupShown);
        Assert.Equal(0, rig.Progress.iCurrentLevel);
        Assert.Equal("Level 1", rig.Popup.txtLevel!.Value);
        Assert.Equal(DIFFICUFT.easy, rig.Progress.CURRENT_DIFFICUFT);
        Assert.False(rig.Popup.buNormal!.GameObject.ActiveSelf);
        Assert.True(rig.Popup.buNormalGray!.GameObject.ActiveSelf);
        Assert.False(rig.Popup.buNightmare!.GameObject.ActiveSelf);
        Assert.True(rig.Popup.buNightmareGray!.GameObject.ActiveSelf);
        Assert.Equal("ui_stars_0", rig.Popup.imaStarOfLevel!.Sprite);

        rig.Press(rig.Popup.buClose);
        Assert.False(rig.Map.IsDifficuftPopupShown);
    }

    [Fact]
    public void Escape_closes_the_note_first_then_the_difficulty_popup()
    {
        using var rig = new MapRig([]);
        rig.Open(0);
        // Without a star the normal difficulty is greyed, and pressing its grey button puts the
        // note over the popup. Both are then open, and each Escape below must close just one of
        // them.
        rig.Press(rig.Popup.buNormalGray);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.note));

        rig.Shell.Host.PressKey(Key.Escape);
        Assert.False(rig.Shell.Ui.isShowing(POP_UP.note));
        Assert.True(rig.Map.IsDifficuftPopupShown);
        rig.Shell.Host.PressKey(Key.Escape);
        Assert.False(rig.Map.IsDifficuftPopupShown);
    }

    /// <summary>
    /// Gives the number of won levels, the expected page and the index of the highlighted level,
    /// where -1 means no highlight. The page is the next level's index divided by 15: 14 wins stay
    /// on page 0, while 15 wins turn to page 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(14, 0, 14)]
    [InlineData(15, 1, 15)]
    [InlineData(44, 2, 44)]
    // Every level won, or a longer list from the cloud: the last page, not one past it.
    [InlineData(45, 2, -1)]
    [InlineData(60, 2, -1)]
    public void The_map_opens_on_the_page_of_the_next_level(int won, int page, int highlighted)
    {
        using var rig = new MapRig(Won(won));
        Assert.Equal(page, rig.Map.iIndexOfMap);
        // The addition comes before the joining to text, so page 0 gives "1/3".
        Assert.Equal(page + 1 + "/3", rig.Map.txtCountMap!.Value);
        Assert.Equal(page * 15, rig.Map.LIST_BUTTON_LEVEL[0].iLevel);
        Assert.Equal(highlighted >= 0, rig.Map.tranRay!.GameObject.ActiveSelf);
        if (highlighted >= 0) Assert.Equal(rig.Map.ButtonOf(highlighted)!.Transform.Position, rig.Map.tranRay.Position);
    }

    /// <summary>
    /// Gives the stars, the preselected difficulty, whether normal and nightmare are open, and the
    /// two pictures. One star opens normal and two open nightmare as well, and the hardest open
    /// difficulty is the one preselected.
    /// </summary>
    [Theory]
    [InlineData(1, DIFFICUFT.normal, true, false, "ui_stars_1", "ui_level_node_1")]
    [InlineData(2, DIFFICUFT.nightmare, true, true, "ui_stars_2", "ui_level_node_2")]
    [InlineData(3, DIFFICUFT.nightmare, true, true, "ui_stars_3", "ui_level_node_3")]
    // Edited records: more stars than exist count as three, none or fewer as not won.
    [InlineData(7, DIFFICUFT.nightmare, true, true, "ui_stars_3", "ui_level_node_3")]
    [InlineData(0, DIFFICUFT.easy, false, false, "ui_stars_0", "ui_level_node_current")]
    [InlineData(-4, DIFFICUFT.easy, false, false, "ui_stars_0", "ui_level_node_current")]
    public void The_stars_of_a_level_choose_its_picture_and_open_difficulties(int stars, DIFFICUFT preselected, bool normal,
        bool nightmare, string starPicture, string nodePicture)
    {
        using var rig = new MapRig([1]);
        rig.Progress.LIST_STAR[0] = stars;
        // The map was drawn from a record of one star, so the page has to be built again before
        // the button can show the edited count.
        rig.Map.InitMap(0);
        Assert.Equal(nodePicture, rig.Map.ButtonOf(0)!.imaButtonLevel!.Sprite);

        rig.Open(0);
        Assert.Equal(preselected, rig.Progress.CURRENT_DIFFICUFT);
        Assert.Equal(normal, rig.Popup.buNormal!.GameObject.ActiveSelf);
        Assert.Equal(!normal, rig.Popup.buNormalGray!.GameObject.ActiveSelf);
        Assert.Equal(nightmare, rig.Popup.buNightmare!.GameObject.ActiveSelf);
        Assert.Equal(!nightmare, rig.Popup.buNightmareGray!.GameObject.ActiveSelf);
        Assert.Equal(starPicture, rig.Popup.imaStarOfLevel!.Sprite);
        // The marker is placed relative to the button of the chosen difficulty, so its position
        // shows which button the popup regards as chosen.
        Assert.Equal(rig.Popup.ButtonOf(preselected)!.Transform.LocalPosition + rig.Popup.vMarkerOffset,
            rig.Popup.m_tranOfButtonChoose!.LocalPosition);
    }

    [Fact]
    public void Difficulty_buttons_write_the_choice_and_move_the_marker()
    {
        // Three stars open all the difficulties and preselect nightmare, so the presses on easy
        // and then normal are both real changes.
        using var rig = new MapRig([3]);
        rig.Open(0);
        rig.Press(rig.Popup.buEasy);
        Assert.Equal(DIFFICUFT.easy, rig.Progress.CURRENT_DIFFICUFT);
        Assert.Equal(rig.Popup.buEasy!.Transform.LocalPosition + rig.Popup.vMarkerOffset, rig.Popup.m_tranOfButtonChoose!.LocalPosition);
        rig.Press(rig.Popup.buNormal);
        Assert.Equal(DIFFICUFT.normal, rig.Progress.CURRENT_DIFFICUFT);
        // Written to the record, not saved: the battle's start saves it.
        Assert.Equal(DIFFICUFT.easy, rig.Shell.SavedProgress().CURRENT_DIFFICUFT);
    }

    /// <summary>
    /// Gives the debug mode, the difficulty after the press and whether the note appears. Without a
    /// star the press leaves easy in place and explains itself, while in debug it chooses nightmare
    /// with no note.
    /// </summary>
    [Theory]
    [InlineData(false, DIFFICUFT.easy, true)]
    [InlineData(true, DIFFICUFT.nightmare, false)]
    public void A_greyed_difficulty_shows_the_note_unless_in_debug(bool debug, DIFFICUFT after, bool note)
    {
        using var rig = new MapRig([], debug);
        rig.Open(0);
        rig.Press(rig.Popup.buNightmareGray);
        Assert.Equal(after, rig.Progress.CURRENT_DIFFICUFT);
        Assert.Equal(note, rig.Shell.Ui.isShowing(POP_UP.note));
        // The content is static and may be left from an earlier note, so it is compared only where
        // this press was to show one.
        if (note) Assert.Equal(nameof(Note.NOTE.no_enought_star), Note.NOTE_CONTENT);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_last_level_the_buttons_are_empty_and_ignore_presses(bool debug)
    {
        // The total is cut to 40 before the map opens. With 35 wins the next level has index 35,
        // which lies on the last page, 30 to 44. There buttons 0 to 9 carry levels 31 to 40, and
        // buttons 10 to 14 have no level behind them.
        using var rig = new MapRig(Won(35), debug, shell => TheDataManager.Instance!.TOTAL_LEVEL_IN_GAME = 40);
        Assert.Equal(2, rig.Map.iIndexOfMap);
        Assert.Equal("3/3", rig.Map.txtCountMap!.Value);
        Assert.Equal("31", rig.Map.LIST_BUTTON_LEVEL[0].txtLevel!.Value);
        Assert.Equal("40", rig.Map.LIST_BUTTON_LEVEL[9].txtLevel!.Value);
        for (int i = 10; i < 15; i++)
        {
            ButtonLevel empty = rig.Map.LIST_BUTTON_LEVEL[i];
            Assert.False(empty.Unlock);
            Assert.Equal("", empty.txtLevel!.Value);
            Assert.False(empty.spBoss!.ActiveSelf);
        }
        // Level 40, the last one that exists, carries the boss mark, so its absence on the empty
        // buttons is not just a mark that never shows.
        Assert.True(rig.Map.LIST_BUTTON_LEVEL[9].spBoss!.ActiveSelf);

        rig.Press(rig.Map.LIST_BUTTON_LEVEL[14].buButtonLevel);
        Assert.False(rig.Map.IsDifficuftPopupShown);
        Assert.Empty(rig.Audio.Played);
        // The empty button's index must not reach the record either, where it would stand for a
        // level that does not exist.
        Assert.Equal(0, rig.Progress.iCurrentLevel);

        // A locked level that exists is open in debug only.
        rig.Press(rig.Map.LIST_BUTTON_LEVEL[8].buButtonLevel);
        // Button 8 is index 38: beyond the next level, 35, and so locked, but still within the 40
        // levels.
        Assert.Equal(debug, rig.Map.IsDifficuftPopupShown);
    }

    [Fact]
    public void The_page_arrows_go_round()
    {
        using var rig = new MapRig([]);
        // Going back from the first page wraps to the last one, whose first button has index 30.
        // The highlight goes out there, because the next level, index 0, is not on that page.
        rig.Press(rig.Map.buMapBack);
        Assert.Equal("3/3", rig.Map.txtCountMap!.Value);
        Assert.Equal("ui_map_page_3", rig.Map.imaMapPage!.Sprite);
        Assert.Equal(30, rig.Map.LIST_BUTTON_LEVEL[0].iLevel);
        Assert.False(rig.Map.tranRay!.GameObject.ActiveSelf);
        rig.Press(rig.Map.buMapNext);
        Assert.Equal("1/3", rig.Map.txtCountMap.Value);
        Assert.Equal(0, rig.Map.LIST_BUTTON_LEVEL[0].iLevel);
        Assert.True(rig.Map.tranRay.GameObject.ActiveSelf);
        // On the next level while the board still springs in.
        Assert.True(rig.Shell.Runtime.Tweens.IsTweening(rig.Map.m_animatorOfLevelBoard!));
        // Both positions are worked out while the board is moving, so a gap below 0.01 counts as
        // the same place instead of exact equality.
        Assert.True(System.Numerics.Vector3.Distance(rig.Map.ButtonOf(0)!.Transform.Position, rig.Map.tranRay.Position) < 0.01f);
        rig.Press(rig.Map.buMapNext);
        Assert.Equal("2/3", rig.Map.txtCountMap.Value);
        Assert.Equal(["ui_click_back", "ui_click_next", "ui_click_next"], rig.Audio.Played);
    }

    [Fact]
    public void The_header_counts_stars_and_the_road_marks_what_was_travelled()
    {
        using var rig = new MapRig([3, 2, 1]);
        // The header adds up the stars, 3 + 2 + 1 = 6, whereas the road goes by won levels: three
        // wins mark segments 0 to 2 as travelled, however many stars each earned.
        Assert.Equal("6", rig.Map.txtTotalStar!.Value);
        foreach (MainCode_LevelSelection.RoadDot dot in rig.Map.LIST_ROAD)
            Assert.Equal(dot.Segment < 3 ? rig.Map.sprRoadDotDone : rig.Map.sprRoadDot, dot.Dot.Sprite);
    }

    [Theory]
    [InlineData("buShop", POP_UP.shop)]
    [InlineData("buVideoReward", POP_UP.video_reward)]
    [InlineData("buSetting", POP_UP.setting)]
    public void Entry_buttons_open_their_popups(string button, POP_UP popup)
    {
        using var rig = new MapRig([]);
        // Attribute arguments must be constants, so the theory passes the name of the button's
        // public field and reflection fetches it. Renaming a field breaks this at run time, not at
        // compile time.
        rig.Press((Button?)typeof(MainCode_LevelSelection).GetField(button)!.GetValue(rig.Map));
        Assert.True(rig.Shell.Ui.isShowing(popup));
    }

    [Fact]
    public void The_gem_board_shows_the_gems_and_opens_the_shop()
    {
        using var rig = new MapRig([]);
        Board board = rig.Shell.Runtime.Find("Canvas/Board_Gem")!.GetComponent<Board>()!;
        Assert.Equal(rig.Progress.iGem.ToString(), board.txtValue!.Value);
        rig.Press(board.buButtonThis);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.shop));
    }

    [Fact]
    public void Upgrade_loads_the_star_upgrade_scene()
    {
        using var rig = new MapRig([]);
        rig.Press(rig.Map.buUpgrade);
        rig.Shell.SettleScene();
        Assert.Equal("Upgrade", rig.Shell.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Start_goes_through_the_armory_when_there_is_one()
    {
        using var rig = new MapRig([1], beforeOpen: shell =>
        {
            // Registers an empty scene only where none has the name, so there is an armory to go
            // to and an existing one is not replaced.
            if (!shell.Runtime.Scenes.Has("Weapon")) shell.Runtime.Scenes.Register("Weapon", _ => { });
        });
        // After one win, level index 1 is open but has no stars of its own, which is why easy is
        // the difficulty expected below.
        rig.Open(1);
        rig.Press(rig.Popup.buStart);
        rig.Shell.SettleScene();
        Assert.Equal("Weapon", rig.Shell.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, rig.Progress.iCurrentLevel);
        Assert.Equal(DIFFICUFT.easy, rig.Progress.CURRENT_DIFFICUFT);
    }

    [Fact]
    public void A_due_check_in_opens_once_a_day_and_is_not_claimed_without_a_calendar()
    {
        // Here the calendar popup has not been declared ready, so nothing opens and no day is left
        // pending. The block disposes this rig before the next is built, as the two would
        // otherwise share static instances such as the map's.
        using (var stand_in = new MapRig([]))
        {
            stand_in.Shell.Host.RunFor(1f);
            Assert.False(stand_in.Shell.Ui.isShowing(POP_UP.check_in));
            Assert.False(stand_in.Progress.HasPendingCheckIn);
        }

        // The static flag is raised after the shell is built and before the map loads, because the
        // map decides on the calendar while it opens. The popup must already be up when the
        // constructor returns.
        using var rig = new MapRig([], beforeOpen: _ => MainCode_LevelSelection.CheckInPopupReady = true);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.check_in));
        Assert.Contains("ui_wood_board", rig.OpeningSounds);
        // Taken and paid (a calendar closed unpaid offers the day again).
        rig.Press(Holdout.Features.CheckIn.Instance!.LIST_TRACK[0].buGetReward);
        rig.Press(VictoryReward.Instance!.buReceive);

        // Opens the map again in the same run, so the day just paid is still today. The extra
        // second leaves time for a late popup to show itself.
        rig.Shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        rig.Shell.SettleScene();
        rig.Shell.Host.RunFor(1f);
        Assert.False(rig.Shell.Ui.isShowing(POP_UP.check_in));
    }

    [Fact]
    public void Buttons_do_nothing_while_the_tutorial_expects_another_input()
    {
        using var rig = new MapRig([]);
        // The guard now refuses each input, so the presses must stop before they open the popup,
        // turn the page or play a sound.
        TutorialGuard.IsCheckRightInput = _ => false;
        rig.Open(0);
        rig.Press(rig.Map.buMapNext);
        Assert.False(rig.Map.IsDifficuftPopupShown);
        Assert.Equal(0, rig.Map.iIndexOfMap);
        Assert.Empty(rig.Audio.Played);
    }

    [Fact]
    public void The_maps_title_ribbon_steps_aside_while_a_popup_is_up()
    {
        using var rig = new MapRig(Won(2));
        // Clears whatever popup the opening brought up, so that the ribbon starts visible. The
        // frames stepped here and below let its component notice the change.
        rig.Shell.Ui.HideAll();
        rig.Shell.Host.Step(2);
        var aside = rig.Shell.Runtime.FindObjectOfType<Holdout.Scenes.Levels.TitleRibbonUnderPopups>()!;
        Assert.True(aside.Ribbon!.ActiveSelf);
        rig.Open(0);
        rig.Shell.Host.Step(2);
        Assert.True(rig.Map.IsDifficuftPopupShown);
        Assert.False(aside.Ribbon.ActiveSelf);
        rig.Press(rig.Popup.buClose);
        rig.Shell.Host.RunFor(0.5f);
        Assert.True(aside.Ribbon.ActiveSelf);
        // The setting popup is opened by the UI manager, while the difficulty popup above belongs
        // to the map. The ribbon has to give way to both kinds.
        rig.Shell.Ui.ShowPopup(POP_UP.setting);
        rig.Shell.Host.Step(2);
        Assert.False(aside.Ribbon.ActiveSelf);
    }

    [Theory]
    [InlineData("missions")]
    [InlineData("level")]
    public void An_open_screen_over_the_map_covers_every_button_of_the_map(string screen)
    {
        using var rig = new MapRig(Won(2));
        rig.Shell.Ui.HideAll();
        // Lets every input through, so that the tutorial cannot keep the screen from opening.
        TutorialGuard.IsCheckRightInput = _ => true;
        GameObject cover;
        if (screen == "missions")
        {
            Holdout.Features.Missions.UIMissionManager.Instance!.Open();
            cover = Holdout.Features.Missions.UIMissionManager.Instance._TransformHub!;
        }
        else
        {
            rig.Open(0);
            cover = rig.Map.POPUP_DIFFICUFT!;
        }
        rig.Shell.Host.RunFor(0.5f);
        Transform mapCanvas = rig.Map.Transform;
        var buttons = new List<Button>();
        mapCanvas.GameObject.GetComponentsInChildren(buttons);
        // Buttons inside the covering screen are left out because they are meant to answer, and
        // inactive ones because they are not on show.
        var open = buttons.Where(b => b.GameObject.ActiveInHierarchy && !b.Transform.IsChildOf(cover.Transform)).ToList();
        // Without this check an empty list would let the loop below pass without testing a single
        // button.
        Assert.NotEmpty(open);
        foreach (Button button in open)
        {
            // Casts at the button's own place on the screen, as a click there would. The button
            // counts as covered when something else is on top or when nothing is hit at all.
            Graphic? top = rig.Shell.Runtime.UI.Raycast(rig.Shell.ScreenPoint(button.RectTransform!), out _);
            Assert.True(top is null || !top.Transform.IsChildOf(button.Transform), $"{button.GameObject.Name} answers over the {screen} screen");
        }
    }
}
