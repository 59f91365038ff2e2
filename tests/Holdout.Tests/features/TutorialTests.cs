/*
 * Plays the tutorial as a new player meets it: the check-in, the map, the armory, the equip lesson
 * and the first shot. TutorialRig builds a save and a ShellRig, Load brings up a scene, Press
 * clicks and waits, and Expect compares the lesson, its step and its hint with what is on screen.
 * TheTutorialManager holds the current step, and TutorialGuard decides from it which buttons
 * respond. The last two tests call HintPlacement directly with rectangles and need no rig.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Features;
using Holdout.Features.Tutorial;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Screens.Armory;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;
using TUTORIAL = Holdout.Features.Tutorial.TheTutorialManager.TUTORIAL;

namespace Holdout.Tests.Features;

public class TutorialTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0);

    /// <summary>The whole game for a player whose last check-in was the given day (−1: never).</summary>
    private sealed class TutorialRig : IDisposable
    {
        public ShellRig Shell { get; }

        public TutorialRig(int stars = 0, int lastDay = -1, bool checkIn = true, string language = "English")
        {
            // The day index is the last slot claimed: -1 makes slot 0 today's, and 0 makes it slot
            // 1.
            var save = new GameProgress { iCurrentDay = lastDay, CurrentLanguage = language };
            // One entry with a single star stands for a level already won; a save with such an
            // entry gets no tutorial.
            for (int i = 0; i < stars; i++) save.LIST_STAR.Add(1);
            DateTime yesterday = Today.AddDays(-1);
            // Dating the last claim yesterday makes today's reward available. For a player who
            // never checked in, the date is left as it is.
            if (lastDay >= 0) (save.iCheckInYear, save.iCheckInMonth, save.iCheckInDay) = (yesterday.Year, yesterday.Month, yesterday.Day);
            Shell = new ShellRig(save, checkIn: checkIn);
            // Pinned before a test loads a scene, so the check-in popup sees Today and not the
            // real date.
            GameProgress.Clock = () => Today;
        }

        /// <summary>
        /// Null when the player has no tutorial, so the helpers below have to cope with that.
        /// </summary>
        public TheTutorialManager? Manager => TheTutorialManager.Instance;

        public void Load(SCENE scene)
        {
            Shell.Ui.LoadScene(scene);
            Shell.SettleScene();
            // The extra time lets the popup open and the first step's delay pass. Checked straight
            // after the scene settles, the step might not be shown yet.
            Shell.Host.RunFor(0.8f);
        }

        /// <summary>Clicks as a player would, then lets the next step's delay run out.</summary>
        public void Press(Button? button)
        {
            Shell.Click(button!);
            // Needed after refused presses as well: a wrong reaction that comes late would
            // otherwise be missed.
            Shell.Host.RunFor(0.5f);
        }

        /// <summary>
        /// The index comes from the lesson that owns the step. Without a manager or a current step
        /// the result is (none, -1), which tests use to say that no lesson is running.
        /// </summary>
        public (TUTORIAL, int) Shown =>
            Manager?.CURRENT_STEP_TUTORIAL is { } step ? (step.eTutorial, Manager.GetTutorial(step.eTutorial)!.iCurrentStepIndex) : (TUTORIAL.none, -1);

        /// <summary>The line beside the shown pointer; null when none is on screen.</summary>
        public string? Hint =>
            Manager?.CURRENT_STEP_TUTORIAL is { tranHint: { } panel, txtHint: { } text } && panel.GameObject.ActiveInHierarchy ? text.Value : null;

        /// <summary>This step is shown, with this hint in the current language, and the hint covers no
        /// control a player can see (a close button, a difficulty's name, a gun's stat).</summary>
        public void Expect(TUTORIAL tutorial, int index, Translation hint)
        {
            Assert.Equal((tutorial, index), Shown);
            Assert.Equal(Localizer.Get(hint), Hint);
            ExpectHintClear();
        }

        public void ExpectHintClear()
        {
            StepTutorial step = Manager!.CURRENT_STEP_TUTORIAL!;
            RectTransform panel = step.tranHint!;
            // Measured through the canvas, so the panel and the collected controls are compared in
            // the same screen space.
            Rect hintBox = panel.Canvas!.ScreenRectOf(panel);
            var controls = new List<Rect>();
            VisibleControls.Collect(Shell.Runtime, Manager.Transform, step.UsableTarget, controls);
            // An empty list would let the loop below pass without checking anything.
            Assert.NotEmpty(controls);
            foreach (Rect c in controls)
                Assert.False(hintBox.Overlaps(c), $"{step.eTutorial} step's hint {hintBox} covers a control at {c}");
        }

        public void Dispose()
        {
            // Puts the real time back, so the pinned day does not leak into later tests through
            // the static clock.
            GameProgress.Clock = () => DateTime.Now;
            Shell.Dispose();
        }
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_check_in_to_the_first_shot_and_only_the_pointed_control_works()
    {
        using var rig = new TutorialRig();
        rig.Load(SCENE.LevelSelection);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.check_in));
        rig.Expect(TUTORIAL.check_in, 0, Translation.HintCheckInToday);

        // Another slot and the close button do nothing; today's slot opens the reward, Receive pays.
        CheckIn calendar = CheckIn.Instance!;
        // The lesson points at today's slot, so the close button is refused and the popup stays.
        rig.Press(calendar.buClose);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.check_in));
        rig.Press(calendar.LIST_TRACK[0].buGetReward);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.reward));
        rig.Expect(TUTORIAL.check_in, 1, Translation.HintReceive);
        // Read after the reward popup has opened: the gems are paid by Receive, not by the press
        // on the slot.
        int gems = rig.Shell.Progress.iGem;
        rig.Press(VictoryReward.Instance!.buReceive);
        Assert.True(rig.Shell.Progress.iGem > gems);

        // The map: level 1, easy, start; the difficulty popup's close button is refused meanwhile.
        MainCode_LevelSelection map = MainCode_LevelSelection.Instance!;
        rig.Expect(TUTORIAL.level_selection, 0, Translation.HintFirstLevel);
        rig.Press(map.ButtonOf(0)!.buButtonLevel);
        rig.Expect(TUTORIAL.level_selection, 1, Translation.HintEasy);
        // Refused as well; if it closed the popup, the Easy button the lesson points at would be
        // gone.
        rig.Press(map.m_DifficuftPopup!.buClose);
        Assert.True(map.IsDifficuftPopupShown);
        rig.Press(map.m_DifficuftPopup.buEasy);
        rig.Expect(TUTORIAL.level_selection, 2, Translation.HintStartBattle);
        rig.Press(map.m_DifficuftPopup.buStart);
        rig.Shell.SettleScene();
        rig.Shell.Host.RunFor(0.5f);

        // The armory: its first gift, back refused, Receive then Start.
        Assert.Equal("Weapon", rig.Shell.Runtime.Scenes.ActiveScene);
        rig.Expect(TUTORIAL.weapon, 0, Translation.HintNewGun);
        Assert.True(MainCode_Weapon.TutorialPending);
        rig.Press(VictoryReward.Instance.buReceive);
        // The gift is the P90: received, it is equipped, then the armory's lesson goes on to Start.
        rig.Expect(TUTORIAL.equip_fn90, 0, Translation.HintEquipP90);
        // Found by its gun and not by its place in the list, so the order of the rows does not
        // matter.
        TrackWeapon fnP90 = MainCode_Weapon.Instance!.m_MainPanelWeapon.LIST_TRACK.Single(t => t.GUN_DATA!.ORIGINAL_DATA.eWeapon == WEAPON.fn_p90);
        // Start is refused while the equip lesson runs, so the player cannot go into battle
        // without the new gun.
        rig.Press(MainCode_Weapon.Instance.buStart);
        Assert.Equal("Weapon", rig.Shell.Runtime.Scenes.ActiveScene);
        rig.Press(fnP90.buEquip);
        Assert.True(fnP90.GUN_DATA!.DATA.bEquiped);
        // The armory lesson comes back at its second step once the equip lesson is done.
        rig.Expect(TUTORIAL.weapon, 1, Translation.HintStartBattle);
        rig.Press(MainCode_Weapon.Instance!.buBack);
        Assert.Equal("Weapon", rig.Shell.Runtime.Scenes.ActiveScene);
        rig.Press(MainCode_Weapon.Instance.buStart);
        rig.Shell.SettleScene();
        rig.Shell.Host.RunFor(0.5f);

        // The battle: the start target is the lesson; pause stays open; the first hit ends the lesson.
        Assert.Equal("Gameplay", rig.Shell.Runtime.Scenes.ActiveScene);
        rig.Expect(TUTORIAL.gameplay, 0, Translation.HintShootTarget);
        // Pause is an exception: it works although the lesson points at the target.
        rig.Press(MainCode_Gameplay.Instance!.buPause);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.pause));
        Assert.Null(rig.Hint); // the marks never point through a popup
        rig.Press(rig.Shell.PopupPart<Pause>(POP_UP.pause).buResume);
        Assert.Equal(Localizer.Get(Translation.HintShootTarget), rig.Hint);
        StartLevel target = rig.Shell.Runtime.FindObjectOfType<StartLevel>()!;
        Vector3 at = target.Transform.Position;
        // Stands in for a shot: the event reports a bullet landing on the start target, which ends
        // the lesson without aiming or firing.
        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.colt_python, new Vector2(at.X, at.Y), 1f, 1);
        rig.Shell.Host.Step(2);
        Assert.Equal((TUTORIAL.none, -1), rig.Shown);
        // The lesson must be recorded as completed, not merely hidden.
        Assert.True(rig.Manager!.GetTutorial(TUTORIAL.gameplay)!.bCompleted);
        Assert.False(rig.Manager.GetTutorial(TUTORIAL.gameplay)!.LIST_STEP[0].tranHint!.GameObject.ActiveInHierarchy);
        Assert.True(TutorialGuard.Allows(MainCode_Gameplay.Instance.buPause));

        string[] begun = rig.Shell.AnalyticsLines().Where(l => l.Contains("\"tutorial_begin\"")).ToArray();
        // Order matters here. Receive moves the armory lesson on to weapon_1 before the equip
        // lesson takes over, so weapon_1 is logged before equip_fn90_0 although the player sees
        // the equip step first. Its return afterwards is not logged a second time.
        string[] expected = ["check_in_0", "check_in_1", "level_selection_0", "level_selection_1", "level_selection_2", "weapon_0", "weapon_1", "equip_fn90_0", "gameplay_0"];
        Assert.Equal(expected.Length, begun.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Contains("\"Name_Step\":\"" + expected[i] + "\"", begun[i]);
        // The whole chain of lessons logs one completion, not one for each lesson.
        Assert.Single(rig.Shell.AnalyticsLines(), l => l.Contains("\"tutorial_complete\""));
    }

    [Fact]
    public void A_label_under_the_hint_itself_is_still_kept_clear_so_the_hint_moves_off_it()
    {
        using var rig = new TutorialRig();
        rig.Load(SCENE.LevelSelection);
        rig.Press(CheckIn.Instance!.LIST_TRACK[0].buGetReward);
        rig.Press(VictoryReward.Instance!.buReceive);
        MainCode_LevelSelection map = MainCode_LevelSelection.Instance!;
        rig.Press(map.ButtonOf(0)!.buButtonLevel);
        rig.Expect(TUTORIAL.level_selection, 1, Translation.HintEasy);

        var texts = new List<Text>();
        rig.Shell.Runtime.FindObjectsOfType(texts);
        // Picked by its text, level 1 in the current language. Inactive labels are left out
        // because they could hold the same words.
        Text title = texts.Single(t => t.IsActiveAndEnabled && t.Value == Localizer.Get(Translation.LevelX, 1));
        StepTutorial step = rig.Manager!.CURRENT_STEP_TUTORIAL!;
        // Puts the hint right on top of the label and keeps its depth, so the overlap is certain
        // before the check.
        step.tranHint!.Position = new Vector3(title.Transform.Position.X, title.Transform.Position.Y, step.tranHint.Position.Z);

        var controls = new List<Rect>();
        VisibleControls.Collect(rig.Shell.Runtime, rig.Manager.Transform, step.UsableTarget, controls);
        // The covered label must still be collected. If a label under the hint counted as hidden,
        // the hint would see a free place and stay where it is.
        Assert.Contains(title.RectTransform!.Canvas!.ScreenRectOf(title.RectTransform), controls);
        // Gives the hint time to be placed again, after which it must be clear of the label.
        rig.Shell.Host.RunFor(0.5f);
        rig.ExpectHintClear();
    }

    [Theory]
    [InlineData(-1, true)]  // day one is being claimed
    [InlineData(0, false)]  // day two on a later day
    public void Only_the_first_check_in_starts_its_lesson(int lastDay, bool lesson)
    {
        using var rig = new TutorialRig(lastDay: lastDay);
        rig.Load(SCENE.LevelSelection);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.check_in));
        Assert.Equal(lesson ? TUTORIAL.check_in : TUTORIAL.none, rig.Shown.Item1);
    }

    [Fact]
    public void A_player_without_a_star_back_on_a_later_day_gets_the_map_lesson_after_the_days_reward()
    {
        using var rig = new TutorialRig(lastDay: 0);
        rig.Load(SCENE.LevelSelection);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.check_in));
        // The popup opens for day two without a lesson, so the map's lesson has to wait until the
        // reward has been received.
        Assert.Equal(TUTORIAL.none, rig.Shown.Item1);
        // Slot 0 was claimed the day before, so today's reward is in slot 1.
        rig.Press(CheckIn.Instance!.LIST_TRACK[1].buGetReward);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.reward));
        rig.Press(VictoryReward.Instance!.buReceive);

        rig.Expect(TUTORIAL.level_selection, 0, Translation.HintFirstLevel);
    }

    [Fact]
    public void The_gem_board_does_nothing_while_a_lesson_points_elsewhere()
    {
        using var rig = new TutorialRig();
        rig.Load(SCENE.LevelSelection);
        rig.Press(CheckIn.Instance!.LIST_TRACK[0].buGetReward);
        rig.Press(VictoryReward.Instance!.buReceive);
        Assert.Equal(TUTORIAL.level_selection, rig.Shown.Item1);

        // The board would open the shop, but the lesson points at the first level, so the press is
        // ignored and the step does not move.
        rig.Press(rig.Shell.SceneButton(VictoryReward.SceneBoardPath));
        Assert.False(rig.Shell.Ui.isShowing(POP_UP.shop));
        Assert.Equal((TUTORIAL.level_selection, 0), rig.Shown);
    }

    [Fact]
    public void A_player_with_a_star_has_no_tutorial_and_every_button_works()
    {
        using var rig = new TutorialRig(stars: 1);
        rig.Load(SCENE.LevelSelection);
        // One star is enough for no manager to be created, and the guard then lets buttons
        // through.
        Assert.Null(rig.Manager);
        Assert.True(TutorialGuard.Allows(MainCode_LevelSelection.Instance!.ButtonOf(1)!.buButtonLevel));
    }

    [Fact]
    public void The_victory_popup_ends_the_battle_lesson_for_good()
    {
        // Without the check-in the test can go straight into battle and find the gameplay lesson
        // waiting.
        using var rig = new TutorialRig(checkIn: false);
        rig.Load(SCENE.Gameplay);
        Assert.Equal((TUTORIAL.gameplay, 0), rig.Shown);
        // A button the lesson does not point at is refused, which proves that the lock is on
        // before the popup ends it.
        Assert.False(TutorialGuard.Allows(MainCode_Gameplay.Instance!.buResetGun));

        rig.Shell.Ui.ShowPopup(POP_UP.victory);
        Assert.Equal((TUTORIAL.none, -1), rig.Shown);
        Assert.True(rig.Manager!.GetTutorial(TUTORIAL.gameplay)!.bCompleted);

        rig.Shell.Ui.HidePopup(POP_UP.victory);
        // Loads the battle a second time: a completed lesson must not begin again.
        rig.Load(SCENE.Gameplay);
        Assert.Equal((TUTORIAL.none, -1), rig.Shown);
    }

    [Fact]
    public void A_step_whose_control_is_not_on_screen_never_locks_the_buttons()
    {
        using var rig = new TutorialRig(checkIn: false);
        rig.Load(SCENE.Upgrade);
        // The map's lesson shown where there is no map.
        rig.Manager!.GetTutorial(TUTORIAL.level_selection)!.NextStep();
        rig.Shell.Host.RunFor(0.5f);
        Assert.Equal((TUTORIAL.level_selection, 0), rig.Shown);
        // Null is no control at all, so a yes here means that the lock is off. The step stays
        // current, but it must not block buttons when its own target cannot be pressed.
        Assert.True(rig.Manager.IsCheckRightInput(null));
        Assert.True(rig.Shell.Logged("target cannot be pressed now"));
    }

    [Fact]
    public void A_popup_over_the_steps_control_can_always_be_closed()
    {
        using var rig = new TutorialRig();
        rig.Load(SCENE.LevelSelection);
        rig.Press(CheckIn.Instance!.LIST_TRACK[0].buGetReward);
        rig.Press(VictoryReward.Instance!.buReceive);
        Assert.Equal((TUTORIAL.level_selection, 0), rig.Shown);
        Button settings = rig.Shell.SceneButton("Canvas/Settings");
        // The starting point: with the pointed level free, another button is refused.
        Assert.False(rig.Manager!.IsCheckRightInput(settings.GameObject));

        // A gift or the difficulty popup over the pointed level: its buttons must work, or nothing would.
        rig.Shell.Ui.ShowPopup(POP_UP.shop);
        rig.Shell.Host.Step(2);
        // The popup covers the pointed level, so the lock opens for as long as it is up.
        Assert.True(rig.Manager.IsCheckRightInput(null));
        rig.Shell.Ui.HidePopup(POP_UP.shop);
        rig.Shell.Host.Step(2);
        // With the popup gone the same lesson step locks the other buttons again; the break did
        // not end or advance it.
        Assert.False(rig.Manager.IsCheckRightInput(settings.GameObject));
        Assert.Equal((TUTORIAL.level_selection, 0), rig.Shown);
    }

    [Fact]
    public void A_merged_cloud_save_takes_the_tutorial_away()
    {
        using var rig = new TutorialRig(checkIn: false);
        rig.Load(SCENE.Gameplay);
        Assert.Equal(TUTORIAL.gameplay, rig.Shown.Item1);

        ((UiGameScreens)GameServices.Instance!.Screens!).RemoveTutorial();
        // Two frames let the removal take effect before the manager is looked up.
        rig.Shell.Host.Step(2);
        Assert.Null(rig.Manager);
        // The static hook has to go with the manager; otherwise the guard would still ask a lesson
        // that is no longer there.
        Assert.Null(TutorialGuard.IsCheckRightInput);
        Assert.True(TutorialGuard.Allows(MainCode_Gameplay.Instance!.buResetGun));
    }

    [Fact]
    public void The_equip_lesson_points_at_the_new_gun_and_the_start_waits_for_it()
    {
        using var rig = new TutorialRig(checkIn: false);
        // Unlocked directly, because the reward event below is posted by hand and no real reward
        // is paid.
        Holdout.Foundation.TheWeaponManager.Instance!.GetWeapon(WEAPON.fn_p90)!.DATA.bUnlocked = true;
        rig.Load(SCENE.Weapon);
        MainCode_Weapon.MainPanelWeapon guns = MainCode_Weapon.Instance!.m_MainPanelWeapon;
        TrackWeapon fnP90 = guns.LIST_TRACK.Single(t => t.GUN_DATA!.ORIGINAL_DATA.eWeapon == WEAPON.fn_p90);
        RectTransform track = fnP90.GameObject.RectTransform!;
        Canvas canvas = track.Canvas!;
        Rect window = canvas.ScreenRectOf(guns.m_ScrollRect!.GameObject.RectTransform!);
        // Precondition: the row starts out of view, so finding it inside the window later proves
        // that the lesson scrolled to it.
        Assert.False(window.Contains(canvas.ScreenRectOf(track).Center)); // far down the list

        // The reward is named after another gun, but it is the one that starts the P90's equip
        // lesson.
        TheEventManager.PostEvent_OnGetReward(REWARD.unlock_gun_ar15);
        rig.Shell.Host.RunFor(0.5f);
        rig.Expect(TUTORIAL.equip_fn90, 0, Translation.HintEquipP90);
        Rect row = canvas.ScreenRectOf(track);
        // Both corners are tested, so the whole row must be visible and not just its centre.
        Assert.True(window.Contains(row.Min) && window.Contains(row.Max));

        // Scrolled away by the player the marks go, and come back with the gun.
        float shown = guns.m_ScrollRect.ScrollPosition;
        // The position is remembered first, because scrolling to the top takes the row, and with
        // it the hint, out of the window.
        guns.m_ScrollRect.ScrollToTop();
        rig.Shell.Host.Step();
        Assert.Null(rig.Hint);
        guns.m_ScrollRect.ScrollPosition = shown;
        rig.Shell.Host.Step();
        Assert.Equal(Localizer.Get(Translation.HintEquipP90), rig.Hint);

        // With the equip lesson open, Start must not begin a scene load.
        rig.Press(MainCode_Weapon.Instance.buStart);
        Assert.False(rig.Shell.Ui.bLoadingScene);
        rig.Press(fnP90.buEquip);
        Assert.True(fnP90.GUN_DATA!.DATA.bEquiped);
        Assert.True(rig.Manager!.GetTutorial(TUTORIAL.equip_fn90)!.bCompleted);
        Assert.Equal((TUTORIAL.none, -1), rig.Shown);
        Assert.Null(rig.Hint);
    }

    [Theory]
    [InlineData("Deutsch")]
    [InlineData("عربي")]
    public void The_hint_speaks_the_players_language_and_goes_with_its_step(string language)
    {
        using var rig = new TutorialRig(language: language);
        rig.Load(SCENE.LevelSelection);
        // Kept because the manager moves on to the next step, and the old step's panel still has
        // to be checked then.
        StepTutorial today = rig.Manager!.CURRENT_STEP_TUTORIAL!;
        Assert.Equal(Localizer.Get(language, Translation.HintCheckInToday), rig.Hint);
        // Shows that the language has its own text; a fall back to English would pass the line
        // above.
        Assert.NotEqual(Localizer.Get("English", Translation.HintCheckInToday), rig.Hint);

        // A change of language while it shows rewrites it.
        Localizer.CurrentLanguage = "English";
        Assert.Equal("Claim your daily reward", rig.Hint);

        rig.Press(CheckIn.Instance!.LIST_TRACK[0].buGetReward);
        Assert.False(today.tranHint!.GameObject.ActiveInHierarchy);
        rig.Expect(TUTORIAL.check_in, 1, Translation.HintReceive);
    }

    [Theory]
    [InlineData(640f, 360f, 200f, 80f, false)]   // mid screen
    [InlineData(1200f, 300f, 120f, 80f, false)]  // at the right edge: the hint goes left
    [InlineData(60f, 300f, 100f, 80f, false)]    // at the left edge
    [InlineData(640f, 560f, 200f, 80f, false)]   // near the top
    [InlineData(640f, 300f, 1000f, 80f, false)]  // a wide target: above the pointer
    [InlineData(1180f, 650f, 180f, 100f, true)]  // top right corner, the marker turned over under it
    [InlineData(640f, 670f, 1200f, 80f, true)]   // a bar along the top: under the marker
    public void The_hint_stays_on_the_canvas_and_off_its_target(float x, float y, float width, float height, bool under)
    {
        // Fixed sizes make the rows easy to follow: the canvas is 1280 by 720, and the hint is 360
        // wide and 68 high.
        var canvas = new Vector2(1280f, 720f);
        var hint = new Vector2(360f, 68f);
        var target = new Rect(x - width * 0.5f, y - height * 0.5f, width, height);
        // The pointer is 84 by 86, centred on the target with a gap of 4. For the first row the
        // target spans 320 to 400 in height, so the pointer spans 404 to 490. Turned under, it
        // starts 90 below the target's lower edge and ends 4 below it, as for the bar at 630 to
        // 710, where the pointer spans 540 to 626.
        var pointer = new Rect(x - 42f, under ? target.YMin - 90f : target.YMax + 4f, 84f, 86f);
        // Both reading directions must satisfy the same limits, whichever side is tried first.
        foreach (bool rightToLeft in new[] { false, true })
        {
            Vector2 at = HintPlacement.Place(target, pointer, hint, canvas, rightToLeft);
            // Place returns the centre of the hint, so half its size is taken off to get the lower
            // corner.
            var box = new Rect(at.X - hint.X * 0.5f, at.Y - hint.Y * 0.5f, hint.X, hint.Y);
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= canvas.X && box.YMax <= canvas.Y, box.ToString());
            Assert.False(box.Overlaps(target), box.ToString());
            Assert.False(box.Overlaps(pointer), box.ToString());
        }
    }

    [Fact]
    public void The_hint_finds_a_place_off_the_other_controls_around_its_target()
    {
        var canvas = new Vector2(1280f, 720f);
        var hint = new Vector2(360f, 68f);
        var target = new Rect(540f, 280f, 200f, 80f);
        // The same target and pointer as in the first row of the theory above, 200 by 80 around
        // (640, 320).
        var pointer = new Rect(598f, 364f, 84f, 86f);
        // A close button where the hint would go first, labels on the other side and above.
        Rect[] controls = [new(700f, 360f, 90f, 90f), new(200f, 380f, 380f, 50f), new(440f, 460f, 400f, 60f)];
        foreach (bool rightToLeft in new[] { false, true })
        {
            // The controls block both sides of the pointer and the space above it, but room is
            // left below the target: a hint centred at (640, 240) would span 460 to 820 across and
            // 206 to 274 in height, touching nothing. The test accepts whichever free place is
            // chosen.
            Vector2 at = HintPlacement.Place(target, pointer, hint, canvas, rightToLeft, controls);
            var box = new Rect(at.X - hint.X * 0.5f, at.Y - hint.Y * 0.5f, hint.X, hint.Y);
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= canvas.X && box.YMax <= canvas.Y, box.ToString());
            Assert.False(box.Overlaps(target) || box.Overlaps(pointer), box.ToString());
            foreach (Rect c in controls) Assert.False(box.Overlaps(c), $"{box} covers {c}");
        }
    }
}
