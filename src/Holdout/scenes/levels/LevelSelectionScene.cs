/*
 * Registers and builds the level map scene. Build makes sure the managers and camera exist,
 * creates the canvas with its MainCode_LevelSelection, and passes that component through Board,
 * Header, Footer and DifficultyPopup, each of which fills in the fields for the controls it makes.
 * NodeOffset is the single source of button positions, used for the buttons and for the dotted
 * road between them. Later siblings cover earlier ones, so the order of the calls in Build is also
 * the drawing order. The codex, missions and battle report come from their own builders.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Scenes.Shell;
using Holdout.Scenes.Wheel;
using Holdout.Screens;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Levels;

/// <summary>
/// The level map: a page picture, fifteen level buttons on a winding road, the page arrows and
/// counter, the header (settings, total stars, gems), the entry buttons and the difficulty popup.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Taken from the scene enum's member, so the registered name follows a rename of that member.
    /// </summary>
    public const string Name = nameof(TheUiManager.SCENE.LevelSelection);
    public const int Columns = 5;
    public const int Rows = 3;

    private static readonly Vector2 NodeSize = new(128, 144);
    private static readonly Vector2 Pitch = new(190, 160);
    private const float TopRow = 140f;
    private const float DotStep = 28f;

    /// <summary>
    /// Only stores the build step under the scene's name. The lambda keeps hold of launch, so its
    /// debug setting is at hand when the scene is built.
    /// </summary>
    public static void Register(GameRuntime runtime, GameLaunch launch) =>
        runtime.Scenes.Register(Name, r => Build(r, launch));

    private static void Build(GameRuntime runtime, GameLaunch launch)
    {
        // Comes first because parts of the scene lean on the managers: the title ribbon's Update
        // uses TheUiManager.Instance without a null check.
        GameBoot.EnsureManagers(runtime, launch.Debug);
        MenuScene.MainCamera(runtime);

        GameObject canvasObj = runtime.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Transform canvas = canvasObj.Transform;
        // The first child of the canvas, so the page picture lies behind everything added later.
        Image page = Picture(runtime, canvas, "Page", "ui_map_page_1", new Vector2(1280, 720), Vector2.Zero);
        MainCode_LevelSelection map = canvasObj.AddComponent<MainCode_LevelSelection>();
        map.imaMapPage = page;

        Board(runtime, canvas, map);
        Header(runtime, canvas, map);
        Footer(runtime, canvas, map);

        // The lucky wheel's entry; the wheel itself lives for the whole run.
        Button wheel = EntryButton(runtime, canvas, "LuckyWheel", "wheel", "LuckyWheel", new Vector2(316, 84), new Vector2(0, 0));
        // The button belongs to this scene while the wheel outlives it, so each build has to bind
        // its new button.
        WheelLuckyBuilder.Bind(runtime, wheel);

        // The codex's entry goes in before the screens that open over the map, so they cover it.
        EnemyCodexBuilder.Build(runtime, canvas);
        map.POPUP_DIFFICUFT = DifficultyPopup(runtime, canvas, map);
        // Hidden only after it is complete. The map holds both the object, to switch it, and the
        // panel component set inside DifficultyPopup.
        map.POPUP_DIFFICUFT.SetActive(false);
        Missions.MissionScreenBuilder.Build(runtime, canvas);
        Holdout.Scenes.Shell.BattleReportPanelBuilder.Build(runtime);
    }

    /// <summary>Where button i of a page sits: rows run left to right, then right to left, like a road.</summary>
    public static Vector2 NodeOffset(int i)
    {
        // Odd rows are mirrored so that the road turns straight down at a row's end. Button 4 sits
        // at (380, 140); button 5 has column 0, mirrored to 4, and lands right below at (380,
        // -20). Button 7 is the middle of its row at (0, -20).
        int row = i / Columns, col = i % Columns;
        if (row % 2 == 1) col = Columns - 1 - col;
        return new Vector2((col - (Columns - 1) / 2f) * Pitch.X, TopRow - row * Pitch.Y);
    }

    private static void Board(GameRuntime runtime, Transform canvas, MainCode_LevelSelection map)
    {
        int count = Columns * Rows;
        GameObject board = Node(runtime, canvas, "LevelBoard", new Vector2(Columns * Pitch.X, Rows * Pitch.Y), new Vector2(0, -8));
        map.m_animatorOfLevelBoard = board.Transform;

        // Road, ray and buttons are added in this order so that the dots stay at the bottom and
        // the ray shines from behind a button's face.
        GameObject road = Node(runtime, board.Transform, "Road", Vector2.Zero, Vector2.Zero);
        // A segment needs a next button, so the loop stops one short: 15 buttons give 14 segments.
        for (int i = 0; i + 1 < count; i++) RoadDots(runtime, road.Transform, map, i, NodeOffset(i), NodeOffset(i + 1));

        Image ray = Picture(runtime, board.Transform, "Ray", "ui_level_ray", new Vector2(220, 220), Vector2.Zero);
        ray.GameObject.SetActive(false);
        map.tranRay = ray.Transform;

        GameObject group = Node(runtime, board.Transform, "Levels", Vector2.Zero, Vector2.Zero);
        map.GROUP_LEVEL_BUTTONS = group.Transform;
        for (int i = 0; i < count; i++) LevelButton(runtime, group.Transform, i, NodeOffset(i));
    }

    // The dots between two buttons, clear of both faces (the round face is the top 112 px).
    private static void RoadDots(GameRuntime runtime, Transform road, MainCode_LevelSelection map, int segment, Vector2 from, Vector2 to)
    {
        // Moves both ends from the node's centre to the face's centre. The node is 144 high and
        // the face takes its top 112, so the face's centre is 72 - 56 = 16 above the middle.
        var lift = new Vector2(0, 16);
        Vector2 a = from + lift, b = to + lift;
        float length = Vector2.Distance(a, b);
        // The face's radius of 56 plus a dot's radius of 10, so a dot at this distance just
        // touches the face.
        const float clear = 66f;
        // Counts the dots that fit between the cleared ends. Across, (190 - 132) / 28 is cut to 2
        // and gives 3 dots; down, (160 - 132) / 28 is 1 and gives 2. A very short segment still
        // gets one dot.
        int dots = Math.Max(1, (int)((length - 2 * clear) / DotStep) + 1);
        float span = (dots - 1) * DotStep;
        for (int d = 0; d < dots; d++)
        {
            // Centres the run of dots on the segment and turns distance into a fraction for Lerp.
            // For 190 units and 3 dots the fractions are about 0.35, 0.5 and 0.65. The two ends
            // must differ, since the length is the divisor.
            float t = (length / 2f - span / 2f + d * DotStep) / length;
            Image dot = Picture(runtime, road, "Dot", "ui_map_path_dot", new Vector2(20, 20), Vector2.Lerp(a, b, t));
            // Stores the segment number with the dot, so the map can tell which pair of buttons it
            // lies between: segment i joins buttons i and i + 1.
            map.LIST_ROAD.Add(new MainCode_LevelSelection.RoadDot(segment, dot));
        }
    }

    private static void LevelButton(GameRuntime runtime, Transform group, int i, Vector2 offset)
    {
        // The index counts from 0 and the node names from 1. Both are places on the page, and the
        // number shown is left for ButtonLevel to fill in.
        GameObject node = Node(runtime, group, "Level_" + (i + 1), NodeSize, offset);
        Image face = node.AddComponent<Image>();
        face.Sprite = "ui_level_node_locked";
        Button button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        ButtonLevel level = node.AddComponent<ButtonLevel>();
        level.buButtonLevel = button;
        level.imaButtonLevel = face;
        // On the round face, above the star slots.
        level.txtLevel = Label(runtime, node.Transform, "Number", "", 40f, new Vector2(84, 52), new Vector2(0, 18));
        // Overhangs the node's top right corner, by 4 to the side and 10 above, and is added after
        // the number so that it lies on top.
        level.spBoss = Picture(runtime, node.Transform, "Boss", "ui_boss_mark", new Vector2(56, 56), new Vector2(40, 54)).GameObject;
        level.spBoss.SetActive(false);
    }

    private static void Header(GameRuntime runtime, Transform canvas, MainCode_LevelSelection map)
    {
        Image ribbon = Picture(runtime, canvas, "Ribbon", "ui_ribbon", new Vector2(520, 104), new Vector2(0, -62), sliced: true,
            anchor: new Vector2(0.5f, 1f));
        Localized(runtime, ribbon.Transform, "Title", "LevelSelect", 42f, new Vector2(300, 64), new Vector2(0, 8));
        // Put on the canvas and not on the ribbon it switches: hiding the ribbon would otherwise
        // deactivate the very object whose Update has to bring it back.
        var aside = canvas.GameObject.AddComponent<TitleRibbonUnderPopups>();
        aside.Ribbon = ribbon.GameObject;
        aside.Map = map;
        map.buSetting = RoundButton(runtime, canvas, "Settings", "settings", new Vector2(64, -60), new Vector2(0, 1), 88f);

        Image stars = Picture(runtime, canvas, "Board_Star", "ui_board", new Vector2(200, 64), new Vector2(230, -60), sliced: true,
            anchor: new Vector2(0, 1));
        Picture(runtime, stars.Transform, "Star", "ui_star", new Vector2(56, 56), new Vector2(-92, 2));
        map.txtTotalStar = Label(runtime, stars.Transform, "Value", "0", 32f, new Vector2(130, 50), new Vector2(14, 2));
        PopupLayerBuilder.GemBoard(runtime, canvas, "Board_Gem", new Vector2(-160, -56), new Vector2(1, 1));
    }

    private static void Footer(GameRuntime runtime, Transform canvas, MainCode_LevelSelection map)
    {
        // The arrows share the board's vertical offset of -8, so they line up with its middle.
        map.buMapBack = RoundButton(runtime, canvas, "MapBack", "left", new Vector2(70, -8), new Vector2(0, 0.5f), 96f);
        map.buMapNext = RoundButton(runtime, canvas, "MapNext", "right", new Vector2(-70, -8), new Vector2(1, 0.5f), 96f);

        Image counter = Picture(runtime, canvas, "CountMap", "ui_board", new Vector2(150, 56), new Vector2(0, 44), sliced: true,
            anchor: new Vector2(0.5f, 0f));
        map.txtCountMap = Label(runtime, counter.Transform, "Value", "1/1", 30f, new Vector2(110, 46), new Vector2(0, 2));

        // Entry buttons stand 120 apart from the corner: 76, 196 and then 316 for the lucky wheel.
        // On the right side the offsets are negative because the anchor is the right edge.
        map.buShop = EntryButton(runtime, canvas, "Shop", "shop", "Shop", new Vector2(76, 84), new Vector2(0, 0));
        map.buVideoReward = EntryButton(runtime, canvas, "VideoReward", "gift", "Reward", new Vector2(196, 84), new Vector2(0, 0));
        map.buUpgrade = EntryButton(runtime, canvas, "Upgrade", "upgrade", "Upgrade", new Vector2(-76, 84), new Vector2(1, 0));
    }

    // A round pictogram with its caption on a small plate under it.
    private static Button EntryButton(GameRuntime runtime, Transform canvas, string name, string glyph, string key, Vector2 offset,
        Vector2 anchor)
    {
        Button button = RoundButton(runtime, canvas, name, glyph, offset, anchor, 92f);
        // The caption is 120 wide, the same as the spacing of the entries, so a wider one would
        // run into its neighbour.
        Localized(runtime, button.Transform, "Caption", key, 22f, new Vector2(120, 30), new Vector2(0, -56));
        return button;
    }

    private static GameObject DifficultyPopup(GameRuntime runtime, Transform canvas, MainCode_LevelSelection map)
    {
        GameObject popup = Stretch(runtime, canvas, "Popup_Difficuft");
        Dimmer(runtime, popup.Transform);
        // Added before the contents are made because the star picture below reads its first sprite
        // from this component.
        DifficuftPopup panel = popup.AddComponent<DifficuftPopup>();
        map.m_DifficuftPopup = panel;

        // Low enough that its "Level N" ribbon stays clear of the map's "Select Level" ribbon above it.
        var size = new Vector2(780, 500);
        // The frame's top is at 250 - 70 = 180 and its ribbon reaches up to 228. The map's ribbon
        // ends at 360 - 62 - 52 = 246, so 18 units stay free between them.
        Transform frame = Frame(runtime, popup.Transform, "", size, new Vector2(0, -70));
        panel.tranPanel = frame;
        Image ribbon = Picture(runtime, frame, "Ribbon", "ui_ribbon", new Vector2(500, 104), new Vector2(0, size.Y / 2f - 4f), sliced: true);
        panel.txtLevel = Label(runtime, ribbon.Transform, "Level", "", 44f, new Vector2(300, 70), new Vector2(0, 8));
        panel.buClose = RoundButton(runtime, frame, "Close", "close", new Vector2(size.X / 2f - 30f, size.Y / 2f - 30f), size: 84f);

        // The level's battlefield in a small window, its stars under it.
        const float left = -180f, right = 190f;
        Picture(runtime, frame, "PreviewWell", "ui_panel_dark", new Vector2(352, 202), new Vector2(left, 70), sliced: true);
        panel.sprBackgroundLevel = Picture(runtime, frame, "Background", "ui_map_page_1", new Vector2(332, 182), new Vector2(left, 70));
        // Has the same size and place as the background and is added after it, so it lies exactly
        // over it.
        panel.sprFrameBackground = Picture(runtime, frame, "BackgroundFrame", "ui_map_page_1", new Vector2(332, 182), new Vector2(left, 70));
        panel.imaStarOfLevel = Picture(runtime, frame, "Stars", panel.SPRITE_OF_ZERO_STAR, new Vector2(176, 72), new Vector2(left, -82));
        panel.buLeaderboard = RoundButton(runtime, frame, "Leaderboard", "leaderboard", new Vector2(left - 70, -190), size: 88f);
        Button report = RoleButton(runtime, frame, "Report", "secondary", "Report", new Vector2(left + 60, -190), new Vector2(170, 72), small: true);
        report.GameObject.AddComponent<Holdout.Screens.Levels.LevelReportButton>().buReport = report;

        panel.buEasy = DifficultyButton(runtime, frame, "Easy", "primary", "Easy", "easy", new Vector2(right, 130));
        panel.buNormal = DifficultyButton(runtime, frame, "Normal", "warning", "Normal", "normal", new Vector2(right, 38));
        // The gray version shares its place with the coloured one and is added later, so it would
        // cover it. The popup therefore has to show one of the two at a time; the nightmare pair
        // works the same way, and easy has no gray version.
        panel.buNormalGray = DifficultyButton(runtime, frame, "NormalGray", "disabled", "Normal", "normal", new Vector2(right, 38));
        panel.buNightmare = DifficultyButton(runtime, frame, "Nightmare", "special", "NightMare", "nightmare", new Vector2(right, -54));
        panel.buNightmareGray = DifficultyButton(runtime, frame, "NightmareGray", "disabled", "NightMare", "nightmare", new Vector2(right, -54));
        panel.buStart = RoleButton(runtime, frame, "Start", "primary", "Start", new Vector2(right, -178), new Vector2(290, 96));

        // Beside the chosen button, pointing at it.
        Image marker = Picture(runtime, frame, "Marker", "ui_select_marker", new Vector2(56, 48), new Vector2(right - 172, 130));
        // A quarter turn makes the marker point sideways and swaps its sides on screen, so it
        // takes 48 across and 56 down.
        marker.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        panel.m_tranOfButtonChoose = marker.Transform;
        // The same -172 as in the marker's starting position, which is level with the easy button
        // at y = 130. Change both together, or the marker shifts sideways when the offset is
        // applied.
        panel.vMarkerOffset = new Vector3(-172f, 0f, 0f);
        return popup;
    }

    private static Button DifficultyButton(GameRuntime runtime, Transform frame, string name, string role, string key, string icon,
        Vector2 offset)
    {
        var size = new Vector2(270, 84);
        Button button = RoleButton(runtime, frame, name, role, key, offset, size);
        // Relies on RoleButton naming its text child "Label"; under another name the lookup gives
        // null and the next line fails.
        Transform label = button.Transform.Find("Label")!;
        // Shifts the text right to make room for the icon. The label spans -46 to 114 and the icon
        // -122 to -50, both inside the button's half width of 135.
        label.GameObject.RectTransform!.Place(Centre, new Vector2(160, 56), new Vector2(34, 4));
        Image pictogram = Picture(runtime, button.Transform, "Icon", "icon_difficulty_" + icon, new Vector2(72, 54), new Vector2(-86, 4));
        // Image colour is set separately from the button's role, so the icon is darkened here to
        // match the disabled look.
        if (role == "disabled") pictogram.Color = new Color(0.6f, 0.6f, 0.6f);
        return button;
    }
}
