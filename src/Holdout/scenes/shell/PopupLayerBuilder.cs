/*
 * Lays out the shell's popups in code under one canvas that survives scene loads, and returns the
 * manager that holds them. Build makes the root and calls a builder per popup; the builders here
 * create the controls and store them in the fields of a component on the popup's root, which
 * carries the behaviour. Add then hides the popup and appends it to the manager's list, so the
 * order of calls in Build fixes both list index and order among the canvas's children. Victory
 * must come before reward, which borrows its gem board. The two notices come last and stay outside
 * the list.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Scenes.CheckInPopups;
using Holdout.Screens;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>
/// Builds the popup layer that lives for the whole run: the screen manager, the eleven popups in
/// POP_UP order, then the notice above them.
/// </summary>
public static class PopupLayerBuilder
{
    public const string ObjectName = "PopupCanvas";

    /// <summary>
    /// Each call creates a new root that outlives scene loads and makes its own reward and note
    /// popups the current ones, so it is meant to run once per run of the game. The caller gets the
    /// manager with its list filled and the listed popups inactive.
    /// </summary>
    public static TheUiManager Build(GameRuntime runtime)
    {
        // The scope covers the whole build, including the MakeCurrent calls, and closes on return
        // or when a builder throws.
        using (runtime.BeginBuild())
        {
            GameObject root = runtime.CreateUIObject(ObjectName);
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = TheUiManager.PopupSortingOrder;
            root.DontDestroyOnLoad();

            var ui = root.AddComponent<TheUiManager>();
            ui.m_CanvasOfPopup = canvas;
            ui.Audio = new RuntimeShellAudio(runtime);
            root.AddComponent<EscapeKey>();
            root.AddComponent<DesktopSettingsKeeper>();

            Transform t = root.Transform;
            // Created before any popup so that it is the canvas's first child; it is attached to
            // the manager only at the end.
            PopupBackdrop backdrop = Backdrop(runtime, t);
            Add(ui, TheUiManager.POP_UP.setting, SettingPopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.pause, PausePopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.note, NotePopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.shop, ShopPopup(runtime, t));
            // The gem board inside this popup is handed out because RewardPopup, a few calls
            // later, needs it as its fallback board. Moving the reward above victory would leave
            // nothing to pass.
            GameObject victory = VictoryPopup(runtime, t, out RectTransform victoryBoard);
            Add(ui, TheUiManager.POP_UP.victory, victory);
            Add(ui, TheUiManager.POP_UP.gameover, GameoverPopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.rate, RatePopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.video_reward, GiftPopupBuilder.Build(runtime, t));
            Add(ui, TheUiManager.POP_UP.loading, LoadingPopup(runtime, t));
            GameObject reward = RewardPopup(runtime, t, victoryBoard);
            Add(ui, TheUiManager.POP_UP.reward, reward);
            Add(ui, TheUiManager.POP_UP.check_in, CheckInPopupBuilder.Build(runtime, t));
            Add(ui, TheUiManager.POP_UP.menu, MenuPopup(runtime, t));
            Add(ui, TheUiManager.POP_UP.controls, ControlsPopup(runtime, t));
            GameObject leaderboard = LeaderboardPopup(runtime, t);
            Add(ui, TheUiManager.POP_UP.leaderboard, leaderboard);
            // The opener goes on the root, which is not deactivated here, while the panel it
            // points to sits on a popup that Add has just hidden. GetComponent still finds the
            // panel on the inactive object.
            root.AddComponent<LeaderboardOpener>().panel = leaderboard.GetComponent<LeaderboardPanel>();

            // Both notices are created after the popups, so they come later among the canvas's
            // children and draw above them. They do not go through Add, so they start active and
            // the manager's list does not know them.
            NoticeHud(runtime, t);
            PressNoticeLine(runtime, t);
            // Attached once the list is complete, so the backdrop never sees a manager with only
            // some of its popups.
            backdrop.Attach(ui);
            // Built hidden, so their Awake waits for the first show; the game reaches them before that.
            VictoryReward.MakeCurrent(reward.GetComponent<VictoryReward>()!);
            // The enum value serves as a list index, which holds only while the Add calls follow
            // POP_UP order. Note is the third one added, so it must have the value 2; an Add
            // inserted before it without a matching enum member would fetch another popup, and
            // GetComponent would find no Note there.
            Note.MakeCurrent(ui.LIST_POP_UP[(int)TheUiManager.POP_UP.note].objPopup!.GetComponent<Note>()!);
            return ui;
        }
    }

    /// <summary>
    /// Hides the popup before registering it, so nothing flashes up while the layer is built. It
    /// neither sorts nor checks for duplicates: the index in LIST_POP_UP is simply the number of
    /// Add calls made before.
    /// </summary>
    private static void Add(TheUiManager ui, TheUiManager.POP_UP popup, GameObject obj)
    {
        obj.SetActive(false);
        ui.LIST_POP_UP.Add(new TheUiManager.PopUp { ePopup = popup, objPopup = obj });
    }

    /// <summary>A popup's root: the whole screen, faded in by the backdrop when it comes up.</summary>
    private static GameObject Popup(GameRuntime runtime, Transform layer, string name)
    {
        GameObject popup = Stretch(runtime, layer, name);
        // Gives the popup one alpha for all its children, which is what the fade works on. The
        // loading popup does not use this helper and has no such group on its root.
        popup.AddComponent<CanvasGroup>();
        return popup;
    }

    /// <summary>The dim behind the top popup, shared by all (kept first; it moves behind the top one).</summary>
    private static PopupBackdrop Backdrop(GameRuntime runtime, Transform layer)
    {
        Image dim = Dimmer(runtime, layer);
        dim.GameObject.Name = "Backdrop";
        // Starts fully transparent with the dim's colour kept; the alpha to reach is stored apart
        // in fAlpha, since the colour no longer holds it. Raycasts are off too, or this invisible
        // full-screen image would swallow clicks while no popup is up.
        dim.Color = Dim.WithAlpha(0f);
        dim.RaycastTarget = false;
        PopupBackdrop backdrop = dim.GameObject.AddComponent<PopupBackdrop>();
        backdrop.imaDim = dim;
        backdrop.fAlpha = Dim.A;
        return backdrop;
    }

    /// <summary>The widest title ribbon that leaves the corner close button clear of its tail.</summary>
    private static float RibbonBesideClose(Vector2 frameSize) => Math.Min(560f, frameSize.X - 2f * (34f + 42f));

    /// <summary>
    /// Puts the button's centre 34 in from the frame's right and top edges: a frame of 820 by 600
    /// gives (376, 266). At size 84 it reaches 42 from its centre, so it overhangs the frame by 8.
    /// RibbonBesideClose repeats the 34 and the 42, so change them together.
    /// </summary>
    private static Button CloseButton(GameRuntime runtime, Transform frame, Vector2 frameSize) =>
        RoundButton(runtime, frame, "Close", "close", new Vector2(frameSize.X / 2f - 34f, frameSize.Y / 2f - 34f), size: 84f);

    private static GameObject SettingPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Setting");
        var size = new Vector2(820, 600);
        Transform frame = Frame(runtime, popup.Transform, "Setting", size);
        Setting setting = popup.AddComponent<Setting>();

        setting.imaMusic = Picture(runtime, frame, "MusicIcon", "ui_button_music_on", new Vector2(76, 76), new Vector2(-300, 150));
        setting.swMusic = Switch(runtime, frame, "MusicSwitch", new Vector2(-170, 150));
        setting.imaSound = Picture(runtime, frame, "SoundIcon", "ui_button_sound_on", new Vector2(76, 76), new Vector2(60, 150));
        setting.swSound = Switch(runtime, frame, "SoundSwitch", new Vector2(190, 150));

        // Each slider hangs 72 below its switch at the same x. At 300 wide, music spans -320 to
        // -20 and effects 40 to 340, so a wider slider has to stay within the 60 between them.
        setting.sliMusicVolume = VolumeSlider(runtime, frame, "MusicVolume", new Vector2(-170, 78));
        setting.sliEffectsVolume = VolumeSlider(runtime, frame, "EffectsVolume", new Vector2(190, 78));

        setting.imaService = Picture(runtime, frame, "ServiceIcon", "ui_button_signin", new Vector2(76, 76), new Vector2(-300, -2));
        setting.swService = Switch(runtime, frame, "ServiceSwitch", new Vector2(-170, -2));
        Localized(runtime, frame, "SaveProgress", "SaveProgress", 30f, new Vector2(360, 40), new Vector2(120, 16), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        setting.txtServiceTips = Label(runtime, frame, "SignTips", "", 20f, new Vector2(360, 44), new Vector2(120, -22), Ink,
            outline: false, alignment: TextAlignment.MiddleLeft);

        setting.buLanguagePrevious = RoundButton(runtime, frame, "LanguagePrevious", "left", new Vector2(-220, -98), size: 72f);
        Image well = Picture(runtime, frame, "LanguageWell", "ui_panel_dark", new Vector2(330, 64), new Vector2(0, -98), sliced: true);
        setting.language = Label(runtime, well.Transform, "Language", "English", 32f, new Vector2(300, 52), Vector2.Zero);
        // The plate behind the language name doubles as the list button, so it has to receive
        // raycasts itself.
        well.RaycastTarget = true;
        setting.buLanguageList = well.GameObject.AddComponent<Button>();
        setting.buLanguageList.TargetGraphic = well;
        setting.buLanguageNext = RoundButton(runtime, frame, "LanguageNext", "right", new Vector2(220, -98), size: 72f);
        // Just above the language row: below it the buttons leave no room, and narrow enough to clear the arrows.
        setting.objLanguageNoFont = Localized(runtime, frame, "LanguageNoFont", "LanguageNoFont", 18f, new Vector2(400, 20), new Vector2(0, -54), Ink,
            outline: false).GameObject;
        // Hidden at build; the component keeps the object, not the text, because showing and
        // hiding is what it needs.
        setting.objLanguageNoFont.SetActive(false);

        // A little higher and flatter than alone: the export and import row goes under them.
        setting.buBugReport = RoleButton(runtime, frame, "BugReport", "secondary", "BugReprot", new Vector2(-250, -177), new Vector2(230, 64));
        setting.buRateUs = RoleButton(runtime, frame, "RateUs", "gold", "RateUs", new Vector2(0, -177), new Vector2(230, 64));
        setting.buControls = RoleButton(runtime, frame, "Controls", "special", "ControlsTitle", new Vector2(250, -177), new Vector2(230, 64));
        setting.buClose = CloseButton(runtime, frame, size);
        ProgressTransferBuilder.AddTo(runtime, frame, size);
        // Created last in the frame so that, once shown, it draws over the other settings controls
        // and takes their clicks.
        LanguageList(runtime, frame, setting);
        return popup;
    }

    /// <summary>The PC settings: the window, the effects, pausing when away, and the battle's keys in two columns.</summary>
    private static GameObject ControlsPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Controls");
        var size = new Vector2(1000, 640);
        Transform frame = Frame(runtime, popup.Transform, "ControlsTitle", size, ribbonWidth: RibbonBesideClose(size));
        PcSettings pc = popup.AddComponent<PcSettings>();

        Localized(runtime, frame, "WindowLabel", "WindowLabel", 28f, new Vector2(170, 40), new Vector2(-355, 205), Ink, outline: false,
            alignment: TextAlignment.MiddleRight);
        pc.buMode = RoleButton(runtime, frame, "Mode", "secondary", "", new Vector2(-145, 205), new Vector2(230, 64), small: true);
        // The button is made with no text of its own and its label handed over, so that PcSettings
        // can write the current value there. The size button and the key buttons below work the
        // same way.
        pc.txtMode = TakeLabel(pc.buMode);
        Localized(runtime, frame, "SizeLabel", "WindowSizeLabel", 28f, new Vector2(150, 40), new Vector2(95, 205), Ink, outline: false,
            alignment: TextAlignment.MiddleRight);
        pc.buSize = RoleButton(runtime, frame, "Size", "secondary", "", new Vector2(295, 205), new Vector2(230, 64), small: true);
        pc.txtSize = TakeLabel(pc.buSize);

        (string Key, float X)[] toggles = [("ScreenShakeLabel", -320f), ("FlashesLabel", 0f), ("FocusPauseLabel", 320f)];
        // Filled in the order of toggles: 0 is screen shake, 1 flashes, 2 pause on lost focus. The
        // assignment after the loop relies on that order, so reordering toggles alone would
        // connect switches to the wrong settings.
        var switches = new SWButton[toggles.Length];
        for (int i = 0; i < toggles.Length; i++)
        {
            // Label and switch are placed around the toggle's X. For -320 the label ends at -302
            // and the switch runs from -290 to -170, while the next label starts at -162, so the
            // row has only 8 to spare between toggles.
            Localized(runtime, frame, toggles[i].Key, toggles[i].Key, 24f, new Vector2(180, 40), new Vector2(toggles[i].X - 72f, 125), Ink,
                outline: false, alignment: TextAlignment.MiddleRight);
            switches[i] = Switch(runtime, frame, toggles[i].Key + "Switch", new Vector2(toggles[i].X + 90f, 125));
            // Turned off for the switches of this popup, including slow motion; those in the
            // settings popup keep the component's own default.
            switches[i].autoTrun = false;
        }
        (pc.swShake, pc.swFlashes, pc.swFocusPause) = (switches[0], switches[1], switches[2]);

        // Rows follow the enum's numeric order, and a new BattleAction member gets a row here
        // without further changes, as long as there is room for it.
        BattleAction[] actions = Enum.GetValues<BattleAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            // The first six actions fill the left column and the rest go right: i = 7 gives column
            // 1, row 1, so x = 240 and y = 55 - 48 = 7. The right column has no limit of its own;
            // a seventh row there would land at -233, on top of the Reset keys button at -250, so
            // the layout holds twelve actions.
            int column = i < 6 ? 0 : 1, row = i < 6 ? i : i - 6;
            float x = column == 0 ? -230f : 240f, y = 55f - row * 48f;
            // The name comes from its label when shown: the language table is not loaded while the layer is built.
            Text name = Label(runtime, frame, "Action_" + actions[i], "", 24f, new Vector2(230, 40),
                new Vector2(x - 78f, y), Ink, outline: false, alignment: TextAlignment.MiddleRight);
            name.GameObject.AddComponent<ActionLabel>().action = actions[i];
            Button key = RoleButton(runtime, frame, "Key_" + actions[i], "secondary", "", new Vector2(x + 125f, y), new Vector2(150, 44), small: true);
            // Keeps action, button and text together so the component can go from a pressed button
            // to its action and back. The null-forgiving mark relies on RoleButton creating a
            // child named Label.
            pc.KeyRows.Add((actions[i], key, TakeLabel(key)!));
        }
        // Slow motion sits on the bottom row beside Reset keys: the battle's speed switch then offers 0.5×.
        Localized(runtime, frame, "SlowMotionLabel", "SlowMotionLabel", 24f, new Vector2(220, 40), new Vector2(-352f, -250), Ink,
            outline: false, alignment: TextAlignment.MiddleRight);
        pc.swSlowMotion = Switch(runtime, frame, "SlowMotionSwitch", new Vector2(-170f, -250));
        pc.swSlowMotion.autoTrun = false;
        pc.buResetKeys = RoleButton(runtime, frame, "ResetKeys", "warning", "ResetKeys", new Vector2(200, -250), new Vector2(260, 64), small: true);
        pc.buClose = CloseButton(runtime, frame, size);
        return popup;
    }

    /// <summary>Every language at once, over the settings: a press chooses it.</summary>
    private static void LanguageList(GameRuntime runtime, Transform frame, Setting setting)
    {
        Image panel = Picture(runtime, frame, "LanguageList", "ui_panel_dark", new Vector2(780, 520), new Vector2(0, -10), sliced: true);
        // The panel takes raycasts so that a click in a gap between language buttons stops here
        // and does not press a setting underneath.
        panel.RaycastTarget = true;
        Localized(runtime, panel.Transform, "Title", "LanguageListTitle", 32f, new Vector2(400, 44), new Vector2(0, 222));
        for (int i = 0; i < Setting.LanguageSlots; i++)
        {
            // Fills row by row, three to a row: i = 4 gives column 1, row 1, so the button sits at
            // (0, 94). The panel's lower edge is at -260, so six rows fit, the last at -170; a
            // seventh would end at -265.
            int column = i % 3, row = i / 3;
            Button b = RoleButton(runtime, panel.Transform, "Language_" + i, "secondary", "", new Vector2(-250 + column * 250, 160 - row * 66),
                new Vector2(236, 58), small: true);
            // Added in slot order, so the index in LanguageButtons equals i. The buttons are left
            // blank here and the text is given to Setting along with the button.
            setting.LanguageButtons.Add((b, TakeLabel(b)!));
        }
        // Placed in the top left corner, 36 in from both edges of the 780 by 520 panel, giving
        // (-354, 224). The panel's top right corner would fall on the settings frame's own close
        // button.
        setting.buLanguageListClose = RoundButton(runtime, panel.Transform, "Close", "close", new Vector2(-390 + 36, 260 - 36), size: 64f);
        setting.objLanguageList = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// One object carries the image, the button and the SWButton, and the latter gets both of the
    /// others. The off sprite is only a starting look and says nothing about the saved setting.
    /// </summary>
    private static SWButton Switch(GameRuntime runtime, Transform parent, string name, Vector2 offset)
    {
        GameObject go = Node(runtime, parent, name, new Vector2(120, 60), offset);
        Image image = go.AddComponent<Image>();
        image.Sprite = "ui_switch_off";
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        SWButton sw = go.AddComponent<SWButton>();
        sw.image = image;
        sw.button = button;
        return sw;
    }

    /// <summary>
    /// Builds the track, fill and handle by hand and gives the last two to the Slider, which
    /// positions them from its value. The track takes raycasts, so the bar can be pressed as well
    /// as the handle.
    /// </summary>
    private static Slider VolumeSlider(GameRuntime runtime, Transform parent, string name, Vector2 offset)
    {
        var size = new Vector2(300, 28);
        GameObject go = Node(runtime, parent, name, size, offset);
        Image track = go.AddComponent<Image>();
        track.Sprite = "ui_slider_track";
        track.Type = ImageType.Sliced;
        track.RaycastTarget = true;
        GameObject fill = runtime.CreateUIObject("Fill", go.Transform);
        // Anchored to opposite corners of the track, so the fill stretches with it, with the pivot
        // at the middle of the left edge.
        fill.RectTransform!.Set(Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = "ui_slider_fill";
        fillImage.Type = ImageType.Sliced;
        // Created after the fill so it draws over it; at 48 it stands 10 above and below the 28
        // high track.
        GameObject handle = Node(runtime, go.Transform, "Handle", new Vector2(48, 48), Vector2.Zero);
        handle.AddComponent<Image>().Sprite = "ui_slider_handle";
        Slider slider = go.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Starts at full volume without raising the change event, so no listener mistakes this for
        // a player's choice. The range is set first because the value is measured against it.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static GameObject PausePopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Pause");
        var size = new Vector2(560, 620);
        // The ribbon is centred, so room for the close button has to be taken off both ends: 560 -
        // 2 × (34 + 42) = 408. Wider frames such as the 1000 wide controls popup have room to
        // spare and get the 560 cap.
        Transform frame = Frame(runtime, popup.Transform, "Pause", size, ribbonWidth: RibbonBesideClose(size));
        Pause pause = popup.AddComponent<Pause>();
        var button = new Vector2(340, 78);
        pause.buResume = RoleButton(runtime, frame, "Resume", "primary", "Resume", new Vector2(0, 170), new Vector2(340, 90));
        pause.buRestart = RoleButton(runtime, frame, "Restart", "secondary", "Restart", new Vector2(0, 78), button);
        pause.buSettings = RoleButton(runtime, frame, "Settings", "secondary", "Setting", new Vector2(0, -8), button);
        pause.buLevelSelection = RoleButton(runtime, frame, "LevelSelection", "secondary", "LevelSelect", new Vector2(0, -94), button);
        // Set 96 below the row above, where the secondary buttons are 86 apart. That leaves a gap
        // of 18 instead of 8 before the one button that quits the game.
        pause.buQuitGame = RoleButton(runtime, frame, "QuitGame", "danger", "QuitGame", new Vector2(0, -190), button);
        pause.buBack = CloseButton(runtime, frame, size);
        return popup;
    }

    /// <summary>The menu Escape opens where there is no battle to pause (the title, the map).</summary>
    private static GameObject MenuPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Menu");
        var size = new Vector2(560, 540);
        // This frame has no corner close button, so the ribbon keeps its default width.
        Transform frame = Frame(runtime, popup.Transform, "GameMenu", size);
        GameMenu menu = popup.AddComponent<GameMenu>();
        var button = new Vector2(340, 78);
        // The heights belong to GameMenu, so the layout built here and the component use the same
        // numbers. The array needs at least four entries, one per button, or the build throws.
        float[] rows = GameMenu.MapRows;
        menu.buResume = RoleButton(runtime, frame, "Resume", "primary", "Resume", new Vector2(0, rows[0]), new Vector2(340, 90));
        menu.buSettings = RoleButton(runtime, frame, "Settings", "secondary", "Setting", new Vector2(0, rows[1]), button);
        menu.buQuitToTitle = RoleButton(runtime, frame, "QuitToTitle", "secondary", "QuitToTitle", new Vector2(0, rows[2]), button);
        menu.buQuitGame = RoleButton(runtime, frame, "QuitGame", "danger", "QuitGame", new Vector2(0, rows[3]), button);
        return popup;
    }

    private static GameObject NotePopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Note");
        var size = new Vector2(600, 410);
        Transform frame = Frame(runtime, popup.Transform, "Note", size, ribbonWidth: RibbonBesideClose(size));
        Note note = popup.AddComponent<Note>();
        note.txtContent = Body(runtime, frame, "Content", "", 32f, new Vector2(480, 140), new Vector2(0, 36));
        note.buDone = RoleButton(runtime, frame, "Done", "primary", "OK", new Vector2(0, -100), new Vector2(250, 90));
        note.txtDone = TakeLabel(note.buDone);
        // Overlaps Done as built: Done is centred and spans -125 to 125, this one -260 to -10.
        // That works only while it is hidden, so showing both means moving Done to the right as
        // well.
        note.buSecond = RoleButton(runtime, frame, "Second", "secondary", "", new Vector2(-135, -100), new Vector2(250, 90));
        note.txtSecond = TakeLabel(note.buSecond);
        note.buSecond.GameObject.SetActive(false);
        note.buBack = CloseButton(runtime, frame, size);
        return popup;
    }

    /// <summary>
    /// Built without any offers: the dark well holds just a picture and the PurchaseTips text, and
    /// tranOffers points the component at that well.
    /// </summary>
    private static GameObject ShopPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Shop");
        var size = new Vector2(780, 420);
        Transform frame = Frame(runtime, popup.Transform, "Shop", size);
        Shop shop = popup.AddComponent<Shop>();
        Image well = Picture(runtime, frame, "Offers", "ui_panel_dark", new Vector2(660, 240), new Vector2(0, -14), sliced: true);
        Picture(runtime, well.Transform, "GemPile", "icon_gem_pile", new Vector2(128, 128), new Vector2(-220, 10));
        Localized(runtime, well.Transform, "Tips", "PurchaseTips", 30f, new Vector2(400, 120), new Vector2(90, 10));
        shop.tranOffers = well.Transform;
        shop.buBack = CloseButton(runtime, frame, size);
        return popup;
    }

    private static GameObject VictoryPopup(GameRuntime runtime, Transform layer, out RectTransform gemBoard)
    {
        GameObject popup = Popup(runtime, layer, "Victory");
        Victory victory = popup.AddComponent<Victory>();
        // Created before the frame so the rays draw behind it. The component gets the transform,
        // not the image, since it is the transform that has to be moved or turned.
        Image rays = Picture(runtime, popup.Transform, "Rays", "ui_rays", new Vector2(760, 760), new Vector2(0, 60));
        rays.Color = new Color(1f, 0.85f, 0.45f, 0.55f);
        victory.m_tranOfRay = rays.Transform;

        var size = new Vector2(640, 520);
        Transform frame = Frame(runtime, popup.Transform, "Victory", size, new Vector2(0, -20));
        victory.txtLevel = Body(runtime, frame, "Level", "", 34f, new Vector2(400, 50), new Vector2(0, 168));
        float[] xs = [-175f, 0f, 175f];
        float[] ys = [34f, 64f, 34f];
        // The middle star sits 30 higher than the outer two. Each full star is a child of its
        // empty slot at zero offset, so it covers the slot exactly and hiding it reveals the empty
        // one. LIST_STAR runs from left to right.
        for (int i = 0; i < 3; i++)
        {
            Image empty = Picture(runtime, frame, "StarSlot" + (i + 1), "ui_star_big_empty", new Vector2(150, 150), new Vector2(xs[i], ys[i]));
            Image star = Picture(runtime, empty.Transform, "Star", "ui_star_big", new Vector2(150, 150), Vector2.Zero);
            victory.LIST_STAR.Add(star);
        }
        victory.buContinue = RoleButton(runtime, frame, "Continue", "primary", "Continue", new Vector2(60, -150), new Vector2(300, 96));
        // Rating: a blank round button with a gold star (the pictogram set has no star).
        victory.buRate = RoundButton(runtime, frame, "Rate", "round", new Vector2(-180, -150), size: 88f);
        Picture(runtime, victory.buRate.Transform, "Star", "ui_star", new Vector2(52, 52), new Vector2(0, 3));
        // Between the battle's pause button (top right) and the reward panel's ribbon, touching neither.
        gemBoard = GemBoard(runtime, popup.Transform, "Board_Gem", new Vector2(-230, -50), new Vector2(1, 1));
        return popup;
    }

    /// <summary>A gem counter: the board plate, the gem over its left end, the value inside.</summary>
    public static RectTransform GemBoard(GameRuntime runtime, Transform parent, string name, Vector2 offset, Vector2 anchor)
    {
        GameObject go = Node(runtime, parent, name, new Vector2(240, 64), offset, anchor);
        Image plate = go.AddComponent<Image>();
        plate.Sprite = "ui_board";
        plate.Type = ImageType.Sliced;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = plate;
        // Centred at -112 on a plate whose left edge is at -120, so the 64 wide gem sticks out 24
        // to the left and the value is shifted 14 right to make up for it.
        Picture(runtime, go.Transform, "Icon", "icon_gem", new Vector2(64, 64), new Vector2(-112, 2));
        Text value = Label(runtime, go.Transform, "Value", "0", 34f, new Vector2(170, 52), new Vector2(14, 2));
        Board board = go.AddComponent<Board>();
        board.buButtonThis = button;
        board.txtValue = value;
        return go.RectTransform!;
    }

    private static GameObject GameoverPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Gameover");
        var size = new Vector2(640, 500);
        Transform frame = Frame(runtime, popup.Transform, "Gameover", size);
        Gameover gameover = popup.AddComponent<Gameover>();
        // The grey tint darkens the ordinary home icon, so no separate ruined picture is needed.
        // The skull is added afterwards and so draws over the icon's lower right part.
        Picture(runtime, frame, "Broken", "icon_defense_home", new Vector2(150, 131), new Vector2(0, 100)).Color = new Color(0.62f, 0.6f, 0.6f);
        Picture(runtime, frame, "Skull", "ui_boss_mark", new Vector2(72, 72), new Vector2(62, 65));
        gameover.buReplay = RoleButton(runtime, frame, "Replay", "primary", "Replay", new Vector2(0, -32), new Vector2(320, 96));
        gameover.buLevelSelection = RoleButton(runtime, frame, "LevelSelection", "secondary", "LevelSelect", new Vector2(-130, -138), new Vector2(250, 80));
        gameover.buShop = RoleButton(runtime, frame, "Shop", "gold", "Shop", new Vector2(150, -138), new Vector2(200, 80));
        return popup;
    }

    private static GameObject RatePopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Rate");
        var size = new Vector2(620, 430);
        Transform frame = Frame(runtime, popup.Transform, "RateUs", size);
        Rate rate = popup.AddComponent<Rate>();
        // Five stars 60 apart from -120 to 120, so the row is centred. They are decoration: the
        // component gets no reference to them.
        for (int i = 0; i < 5; i++) Picture(runtime, frame, "Star" + i, "ui_star", new Vector2(56, 56), new Vector2(-120 + i * 60, 118));
        rate.txtContent = Body(runtime, frame, "Content", "", 30f, new Vector2(500, 110), new Vector2(0, 28));
        rate.buYes = RoleButton(runtime, frame, "Yes", "primary", "Yes", new Vector2(130, -110), new Vector2(230, 88));
        rate.buNot = RoleButton(runtime, frame, "No", "secondary", "NoReally", new Vector2(-130, -110), new Vector2(230, 88));
        // The steps set these two texts themselves.
        rate.txtYes = TakeLabel(rate.buYes);
        rate.txtNot = TakeLabel(rate.buNot);
        return popup;
    }

    /// <summary>
    /// Hands a button's text over to a component that writes it itself. It finds the child named
    /// Label, removes its TextLocalizer so that the text has a single writer, and returns the Text.
    /// The result is null when there is no such child or it has no Text; a button without a
    /// localizer is fine.
    /// </summary>
    private static Text? TakeLabel(Button button)
    {
        GameObject? label = button.Transform.Find("Label")?.GameObject;
        if (label?.GetComponent<TextLocalizer>() is { } localizer) Component.Destroy(localizer);
        return label?.GetComponent<Text>();
    }

    private static GameObject LoadingPopup(GameRuntime runtime, Transform layer)
    {
        // Uses Stretch and not Popup, so the root has no CanvasGroup: the black fades through the
        // overlay's own colour, and the logo through the group on Brand.
        GameObject popup = Stretch(runtime, layer, "Loading");
        Image overlay = popup.AddComponent<Image>();
        overlay.Sprite = "ui_white";
        overlay.Type = ImageType.Sliced;
        overlay.Color = new Color(0f, 0f, 0f, 0f);
        // Takes raycasts even while transparent, so the screens below get no clicks as long as the
        // popup is active.
        overlay.RaycastTarget = true;
        Loading loading = popup.AddComponent<Loading>();
        loading.imaLoading = overlay;
        // The black between two screens carries the logo, fading with it.
        GameObject brand = Stretch(runtime, popup.Transform, "Brand");
        var group = brand.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Blocking is the overlay's job alone; the logo and the waiting text only show.
        group.BlocksRaycasts = false;
        TitleLogo.Build(runtime, brand.Transform, new Vector2(0, 60));
        Text wait = Localized(runtime, brand.Transform, "LoadingText", "Loading", 32f, new Vector2(500, 50), new Vector2(0, -150));
        wait.GameObject.AddComponent<Pulse>();
        loading.grpBrand = group;
        loading.fSetTime = 2.5f;
        return popup;
    }

    /// <summary>
    /// The board passed in belongs to the victory popup and is only referenced, never moved or
    /// copied, so it is visible only when that popup is.
    /// </summary>
    private static GameObject RewardPopup(GameRuntime runtime, Transform layer, RectTransform fallbackBoard)
    {
        GameObject popup = Popup(runtime, layer, "Reward");
        VictoryReward panel = popup.AddComponent<VictoryReward>();
        panel.m_FallbackBoard = fallbackBoard;
        Image rays = Picture(runtime, popup.Transform, "Rays", "ui_rays", new Vector2(620, 620), new Vector2(0, 80));
        rays.Color = new Color(1f, 0.85f, 0.45f, 0.6f);
        panel.m_tranOfRay = rays.Transform;

        // Wider and taller than the victory frame, which it covers when it opens over it.
        var size = new Vector2(660, 590);
        // Covers x -330 to 330 and y -309 to 281, against -320 to 320 and -280 to 240 for the
        // victory frame. A change to the size or offset of either has to keep the first around the
        // second.
        Transform frame = Frame(runtime, popup.Transform, "Reward", size, new Vector2(0, -14));
        panel.imaIcon = Picture(runtime, frame, "Icon", "icon_gem_pile", new Vector2(170, 170), new Vector2(0, 105));
        panel.txtContent = Label(runtime, frame, "Content", "", 56f, new Vector2(440, 72), new Vector2(0, -10), Gold);

        // Groups the watch button and the loading spinner under one object, so the panel can hide
        // the whole offer through videoTracker without touching either part.
        GameObject offer = Node(runtime, frame, "VideoOffer", new Vector2(320, 90), new Vector2(0, -102));
        panel.videoTracker = offer;
        Button x3 = RoleButton(runtime, offer.Transform, "X3Gem", "special", "Watch", new Vector2(0, 0), new Vector2(300, 84));
        Picture(runtime, x3.Transform, "VideoMark", "ui_glyph_video", new Vector2(48, 48), new Vector2(-108, 4));
        Label(runtime, x3.Transform, "Times", "x3", 30f, new Vector2(70, 44), new Vector2(112, 4), Gold);
        // Moves the button's own label to sit between the video mark at -108 and the x3 at 112.
        // The label keeps its localizer, as the word stays the same and only follows the language.
        x3.Transform.Find("Label")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(4, 4);
        panel.buX3Gem = x3;
        // Sits at the same spot as the watch button; the tracker gets both objects so that it can
        // show one in place of the other.
        Image spinner = Picture(runtime, offer.Transform, "AdLoading", "ui_hud_reload", new Vector2(64, 64), Vector2.Zero);
        spinner.GameObject.AddComponent<AdLoading>();
        VideoTracker tracker = offer.AddComponent<VideoTracker>();
        tracker.btnWacth = x3.GameObject;
        tracker.loading = spinner.GameObject;

        panel.buReceive = RoleButton(runtime, frame, "Receive", "primary", "Receive", new Vector2(0, -200), new Vector2(300, 96));
        return popup;
    }

    /// <summary>The leaderboard: a header, then a row per computer sharing the cloud folder, this one's lit.</summary>
    private static GameObject LeaderboardPopup(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Popup(runtime, layer, "Leaderboard");
        var size = new Vector2(860, 600);
        Transform frame = Frame(runtime, popup.Transform, "LeaderboardTitle", size, ribbonWidth: RibbonBesideClose(size));
        LeaderboardPanel panel = popup.AddComponent<LeaderboardPanel>();
        Image well = Picture(runtime, frame, "Table", "ui_panel_dark", new Vector2(760, 460), new Vector2(0, -30), sliced: true);

        (float X, float Width, TextAlignment Align)[] columns =
            [(-320f, 70f, TextAlignment.MiddleCenter), (-90f, 360f, TextAlignment.MiddleLeft), (155f, 180f, TextAlignment.MiddleRight), (290f, 150f, TextAlignment.MiddleRight)];
        // Entry 0 is empty because the rank column shows a fixed # and gets a plain label; the
        // loop below therefore starts at 1.
        string[] headers = ["", "LeaderboardPlayer", "LeaderboardKills", "LeaderboardDate"];
        // Registers a cell with its column's x and alignment. Header and row cells alike go
        // through here, so Cells is the complete list for code that has to lay the columns out
        // again.
        void Column(int c, Text cell) => panel.Cells.Add((cell, columns[c].X, columns[c].Align));
        Column(0, Label(runtime, well.Transform, "HeaderRank", "#", 24f, new Vector2(columns[0].Width, 36), new Vector2(columns[0].X, 200), Gold));
        for (int c = 1; c < columns.Length; c++)
        {
            Column(c, Localized(runtime, well.Transform, "Header" + c, headers[c], 24f, new Vector2(columns[c].Width, 36), new Vector2(columns[c].X, 200), Gold,
                alignment: columns[c].Align));
        }
        for (int i = 0; i < LeaderboardPanel.MaxRows; i++)
        {
            // Rows are 42 high at steps of 46, leaving 4 between them. The first is centred at 150
            // and the well ends at -230, so row 7 at -172 still fits and a row 8 would end at
            // -239.
            float y = 150f - i * 46f;
            Image mark = Picture(runtime, well.Transform, "Row_" + i, "ui_white", new Vector2(740, 42), new Vector2(0, y), sliced: true);
            mark.Color = new Color(1f, 0.7f, 0.12f, 0.3f);
            // Makes one cell of the current row. Its parent is the row's mark, which is centred in
            // the well, so the column's x is valid here unchanged and y is 0.
            Text Cell(int c, string name, float fontSize)
            {
                Text cell = Label(runtime, mark.Transform, name, "", fontSize, new Vector2(columns[c].Width, 40), new Vector2(columns[c].X, 0), alignment: columns[c].Align);
                Column(c, cell);
                return cell;
            }
            // The initializers run in the order written, so a row's cells enter Cells from column
            // 0 to column 3. The mark is both the highlight and the parent of the cells:
            // deactivating Root hides the row, while Mark alone controls the tint.
            panel.Rows.Add(new LeaderboardRow
            {
                Root = mark.GameObject, Mark = mark,
                Rank = Cell(0, "Rank", 28f), Name = Cell(1, "Name", 28f), Score = Cell(2, "Score", 28f), Date = Cell(3, "Date", 24f),
            });
        }
        panel.objEmpty = Localized(runtime, well.Transform, "Empty", "LeaderboardEmpty", 30f, new Vector2(680, 80), new Vector2(0, 20)).GameObject;
        panel.buClose = CloseButton(runtime, frame, size);
        return popup;
    }

    /// <summary>The answer to a press, low in the middle where the eye already is after a click.</summary>
    private static void PressNoticeLine(GameRuntime runtime, Transform layer)
    {
        GameObject holder = Stretch(runtime, layer, "PressNotice");
        PressNotice notice = holder.AddComponent<PressNotice>();
        // Anchored to the bottom middle and raised by 150, so it keeps its height above the lower
        // edge at any window size.
        Image plate = Picture(runtime, holder.Transform, "Plate", "ui_notice", new Vector2(760, 76), new Vector2(0, 150),
            sliced: true, anchor: new Vector2(0.5f, 0f));
        plate.RaycastTarget = false;
        notice.txtValue = Label(runtime, plate.Transform, "Text", "", 28f, new Vector2(720, 60), Vector2.Zero);
        // A notice never takes a click meant for what lies under it.
        notice.txtValue.RaycastTarget = false;
        // The component sits on the holder and is given the plate, so hiding the plate leaves the
        // component itself active and ready for the next press.
        notice.objPlate = plate.GameObject;
    }

    private static void NoticeHud(GameRuntime runtime, Transform layer)
    {
        GameObject holder = Stretch(runtime, layer, "Notice");
        UIMessageManager notice = holder.AddComponent<UIMessageManager>();
        // Anchored to the top middle and lowered by 96, well away from the press notice at the
        // bottom, so both can show at once.
        Image plate = Picture(runtime, holder.Transform, "NoticeHud", "ui_notice", new Vector2(520, 104), new Vector2(0, -96),
            sliced: true, anchor: new Vector2(0.5f, 1f));
        notice._TransformNoticeHud = plate.Transform;
        notice._NoticeIcon = Picture(runtime, plate.Transform, "Icon", "icon_gem", new Vector2(72, 72), new Vector2(-198, 0));
        notice._NoticeText = Label(runtime, plate.Transform, "Text", "", 28f, new Vector2(380, 80), new Vector2(40, 0),
            alignment: TextAlignment.MiddleLeft);
        // A finished mission's notice names it: two lines rather than one shrunk small.
        notice._NoticeText.Wrap = true;
        holder.AddComponent<MessageManager>();
        holder.AddComponent<SaveNotice>();
        // Both managers are on the same holder, so asking the notice finds the MessageManager
        // added just above. This link is its way to the plate, icon and text, and it can only be
        // made after that component exists.
        notice.GetComponent<MessageManager>()!._UiMessageManager = notice;
    }
}
