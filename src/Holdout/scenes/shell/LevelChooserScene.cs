/*
 * Registers and builds the level-selection scene: a grid of level buttons on the left, a
 * difficulty panel and a start button on the right. Register stores the builder under the scene's
 * name, and it runs when that scene is loaded. Build makes sure the managers exist, then creates
 * the camera and canvas and hands its widgets to a LevelChooser. It reads no progress and attaches
 * no click handlers: levels start with the locked face and the star total at 0, and LevelChooser
 * works from the references it is given.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>
/// Until the level map exists, the level-selection scene is this plain chooser: every level and
/// difficulty the record's stars allow can be reached.
/// </summary>
public static class LevelChooserScene
{
    /// <summary>
    /// Taken from the enum member's name, so renaming the member renames the scene with it.
    /// </summary>
    public const string Name = nameof(TheUiManager.SCENE.LevelSelection);
    /// <summary>
    /// With 9 columns this gives 5 rows. Build centres the grid on the third row, so a change to
    /// either number means revisiting the row offset there.
    /// </summary>
    public const int Levels = 45;
    public const int Columns = 9;

    public static void Register(GameRuntime runtime, GameLaunch launch) =>
        runtime.Scenes.Register(Name, r => Build(r, launch));

    private static void Build(GameRuntime runtime, GameLaunch launch)
    {
        // Does nothing if the managers are already alive; the debug flag counts only on the call
        // that builds them.
        GameBoot.EnsureManagers(runtime, launch.Debug);
        MenuScene.MainCamera(runtime);

        GameObject canvasObj = runtime.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Transform canvas = canvasObj.Transform;
        Picture(runtime, canvas, "Page", "ui_map_page_1", new Vector2(1280, 720), Vector2.Zero);
        LevelChooser chooser = canvasObj.AddComponent<LevelChooser>();

        Image ribbon = Picture(runtime, canvas, "Ribbon", "ui_ribbon", new Vector2(520, 104), new Vector2(0, -62), sliced: true,
            anchor: new Vector2(0.5f, 1f));
        Localized(runtime, ribbon.Transform, "Title", "LevelSelect", 42f, new Vector2(320, 64), new Vector2(0, 8));
        PopupLayerBuilder.GemBoard(runtime, canvas, "Board_Gem", new Vector2(-160, -56), new Vector2(1, 1));
        chooser.buSetting = RoundButton(runtime, canvas, "Settings", "settings", new Vector2(64, -60), new Vector2(0, 1), 88f);

        Image starPlate = Picture(runtime, canvas, "TotalStar", "ui_board", new Vector2(200, 64), new Vector2(230, -60), sliced: true,
            anchor: new Vector2(0, 1));
        Picture(runtime, starPlate.Transform, "Star", "ui_star", new Vector2(56, 56), new Vector2(-92, 2));
        chooser.txtTotalStar = Label(runtime, starPlate.Transform, "Value", "0", 32f, new Vector2(130, 50), new Vector2(14, 2));

        // Clear of the header (ribbon, boards) above and of the difficulty panel to the right.
        GameObject grid = Node(runtime, canvas, "Levels", new Vector2(900, 500), new Vector2(-190, -24));
        // Created before the level nodes so that it draws beneath them; at 110 units it shows
        // around an 80 by 90 node. It rests at the grid's centre until something moves it through
        // tranSelection.
        Image ring = Picture(runtime, grid.Transform, "Selection", "ui_select_ring", new Vector2(110, 110), Vector2.Zero);
        chooser.tranSelection = ring.Transform;
        const float dx = 100f, dy = 100f;
        for (int i = 0; i < Levels; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Centres the grid on its node: level 1 (column 0, row 0) lands at (-400, 200) and
            // level 45 (column 8, row 4) at (400, -200).
            var offset = new Vector2((col - (Columns - 1) / 2f) * dx, (2 - row) * dy);
            GameObject node = Node(runtime, grid.Transform, "Level_" + (i + 1), new Vector2(80, 90), offset);
            Image face = node.AddComponent<Image>();
            face.Sprite = "ui_level_node_locked";
            Button button = node.AddComponent<Button>();
            button.TargetGraphic = face;
            Text number = Label(runtime, node.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f,
                new Vector2(64, 40), new Vector2(0, 10));
            // Counts by the number shown, not the index: i = 4 is level 5, the first with a mark,
            // and 45 is the last.
            if ((i + 1) % 5 == 0) Picture(runtime, node.Transform, "Boss", "ui_boss_mark", new Vector2(30, 30), new Vector2(28, 34));
            // iLevel is zero-based, while the node's name and its printed number start at 1.
            chooser.LIST_LEVEL.Add(new LevelChooser.LevelButton { iLevel = i, button = button, image = face, text = number });
        }

        // Below the gem board, above the start button.
        Image panel = Picture(runtime, canvas, "Difficulty", "ui_popup_frame", new Vector2(330, 470), new Vector2(-190, 22), sliced: true,
            anchor: new Vector2(1, 0.5f));
        chooser.txtLevel = Body(runtime, panel.Transform, "Level", "", 36f, new Vector2(240, 50), new Vector2(0, 165));
        chooser.imaStars = Picture(runtime, panel.Transform, "Stars", "ui_stars_0", new Vector2(176, 72), new Vector2(0, 108));
        // The three difficulty buttons step down by 86 units and are 76 high, leaving gaps of 10.
        chooser.buEasy = RoleButton(runtime, panel.Transform, "Easy", "primary", "Easy", new Vector2(0, 22), new Vector2(230, 76));
        chooser.buNormal = RoleButton(runtime, panel.Transform, "Normal", "warning", "Normal", new Vector2(0, -64), new Vector2(230, 76));
        chooser.buNightmare = RoleButton(runtime, panel.Transform, "Nightmare", "special", "NightMare", new Vector2(0, -150), new Vector2(230, 76));
        // Expects RoleButton to put its Image on the same object as the Button; if it sat on a
        // child, these fields would be null.
        chooser.imaEasy = chooser.buEasy.GetComponent<Image>();
        chooser.imaNormal = chooser.buNormal.GetComponent<Image>();
        chooser.imaNightmare = chooser.buNightmare.GetComponent<Image>();
        // Starts level with the Easy button, at y = 22. Turned by 90 degrees it is 36 units wide,
        // so its right edge at -122 clears the button's left edge at -115.
        chooser.tranMarker = Picture(runtime, panel.Transform, "Marker", "ui_select_marker", new Vector2(42, 36), new Vector2(-140, 22)).Transform;
        chooser.tranMarker.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A child of the canvas, not of the panel, anchored to the bottom-right corner; the same x
        // of -190 keeps it centred under the panel.
        chooser.buStart = RoleButton(runtime, canvas, "Start", "primary", "Start", new Vector2(-190, 76), new Vector2(280, 96),
            anchor: new Vector2(1, 0));
    }
}
