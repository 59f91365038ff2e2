/*
 * Registers a builder for the upgrade scene, which assembles the whole screen in code each time it
 * runs. Build makes the managers and the camera, then a canvas carrying the MainCode_Upgrade
 * component, and only then calls Header, Grid and Board. That component comes first because the
 * header and the grid read its star sprite and store their buttons, labels and ring in its fields.
 * No click handler is attached here: the code only creates the widgets and hands over references
 * to them.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Scenes.Shell;
using Holdout.Screens;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Upgrades;

/// <summary>
/// The star-upgrade scene: a grid of the twenty upgrades on the left, the information board of
/// the selected one on the right, the free-star counter and the gem board in the header.
/// </summary>
public static class UpgradeScene
{
    public const string Name = nameof(TheUiManager.SCENE.Upgrade);
    public const int Columns = 5;

    /// <summary>
    /// Cards are smaller than the pitch, which leaves 16 units between columns and 8 between rows.
    /// Enlarging a card beyond the pitch would make neighbours overlap.
    /// </summary>
    private static readonly Vector2 Card = new(124, 136);
    private static readonly Vector2 Pitch = new(140, 144);
    /// <summary>Where the icon sits on a button; the selection ring goes around it.</summary>
    public static readonly Vector2 IconOffset = new(0, 14);
    /// <summary>
    /// The ring is 22 units wider than the 84-unit icon, so 11 units show on each side; change the
    /// two sizes together.
    /// </summary>
    private const float RingSize = 106f;
    /// <summary>
    /// With the 1280-wide page centred on zero, the grid's well covers x from -596 to 132. The
    /// information board, 430 wide and centred 240 in from the right edge, starts at 185, so a
    /// sixth column would run under it.
    /// </summary>
    private static readonly Vector2 GridCentre = new(-232, -44);

    /// <summary>
    /// The builder uses the runtime handed to it by the scene list, while the launch options are
    /// captured from this call.
    /// </summary>
    public static void Register(GameRuntime runtime, GameLaunch launch) =>
        runtime.Scenes.Register(Name, r => Build(r, launch));

    private static void Build(GameRuntime runtime, GameLaunch launch)
    {
        GameBoot.EnsureManagers(runtime, launch.Debug);
        MenuScene.MainCamera(runtime);

        GameObject canvasObj = runtime.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Transform canvas = canvasObj.Transform;
        Picture(runtime, canvas, "Page", "ui_map_page_3", new Vector2(1280, 720), Vector2.Zero);
        // The dimmer only tints the page; as it is no raycast target, it does not take presses.
        Dimmer(runtime, canvas, new Color(0.06f, 0.05f, 0.1f, 0.35f)).RaycastTarget = false;
        MainCode_Upgrade screen = canvasObj.AddComponent<MainCode_Upgrade>();

        Header(runtime, canvas, screen);
        Grid(runtime, canvas, screen);
        screen.m_BoardInfo = Board(runtime, canvas);
    }

    /// <summary>
    /// Positions here are offsets from the given anchor: (0.5, 1) is the middle of the top edge,
    /// (0, 1) the top left corner and (1, 1) the top right. That is why the y values are negative,
    /// and why x is negative for the gem board alone.
    /// </summary>
    private static void Header(GameRuntime runtime, Transform canvas, MainCode_Upgrade screen)
    {
        Image ribbon = Picture(runtime, canvas, "Ribbon", "ui_ribbon", new Vector2(460, 104), new Vector2(0, -62), sliced: true,
            anchor: new Vector2(0.5f, 1f));
        Localized(runtime, ribbon.Transform, "Title", "Upgrade", 42f, new Vector2(260, 64), new Vector2(0, 8));
        screen.buBack = RoundButton(runtime, canvas, "Back", "back", new Vector2(64, -60), new Vector2(0, 1), 88f);

        Image plate = Picture(runtime, canvas, "Board_Star", "ui_board", new Vector2(220, 64), new Vector2(240, -60), sliced: true,
            anchor: new Vector2(0, 1));
        Picture(runtime, plate.Transform, "Star", screen.sprStar, new Vector2(56, 56), new Vector2(-100, 2));
        screen.txtStar_Yellow = Label(runtime, plate.Transform, "Value", "0/0", 32f, new Vector2(150, 50), new Vector2(16, 2));
        PopupLayerBuilder.GemBoard(runtime, canvas, "Board_Gem", new Vector2(-160, -56), new Vector2(1, 1));
    }

    /// <summary>
    /// The size of the grid follows the enum, so a new upgrade kind gets a button without any
    /// change here, though it also needs an icon with a matching name.
    /// </summary>
    private static void Grid(GameRuntime runtime, Transform canvas, MainCode_Upgrade screen)
    {
        int count = Enum.GetValues<KIND_OF_UPGRADE>().Length;
        // Division rounded up, so a part-filled last row still counts: 20 kinds give (20 + 4) / 5
        // = 4 rows, and 21 would give 5.
        int rows = (count + Columns - 1) / Columns;
        GameObject grid = Node(runtime, canvas, "Upgrades", new Vector2(Columns * Pitch.X, rows * Pitch.Y), GridCentre);
        // Created before the buttons so that it is drawn beneath them; it reaches 14 units past
        // the grid at the sides and 12 at top and bottom.
        Image well = Picture(runtime, grid.Transform, "Well", "ui_panel_dark", new Vector2(Columns * Pitch.X + 28, rows * Pitch.Y + 24),
            Vector2.Zero, sliced: true);
        well.Color = new Color(1f, 1f, 1f, 0.9f);

        int i = 0;
        foreach (KIND_OF_UPGRADE kind in Enum.GetValues<KIND_OF_UPGRADE>())
        {
            int col = i % Columns, row = i / Columns;
            // Centres the cards on the grid node, with row 0 at the top because y grows upwards.
            // In a 5 by 4 grid, i = 0 gives (-280, 216) and i = 7 (column 2, row 1) gives (0, 72).
            // The float divisor keeps the half step that an even number of rows needs.
            var offset = new Vector2((col - (Columns - 1) / 2f) * Pitch.X, ((rows - 1) / 2f - row) * Pitch.Y);
            // Buttons are listed in the order of the enum's values, the same order in which they
            // fill the grid.
            screen.LIST_BUTTON.Add(UpgradeButton(runtime, grid.Transform, kind, offset, screen.sprStar));
            i++;
        }

        // Drawn over the buttons, around the icon, never in the way of a press.
        Image ring = Picture(runtime, grid.Transform, "Selection", "ui_select_ring", new Vector2(RingSize, RingSize), Vector2.Zero);
        ring.GameObject.SetActive(false);
        screen.tranOfYellowCirle = ring.Transform;
    }

    private static ButtonUpgrade UpgradeButton(GameRuntime runtime, Transform parent, KIND_OF_UPGRADE kind, Vector2 offset, string star)
    {
        GameObject node = Node(runtime, parent, kind.ToString(), Card, offset);
        Image slot = node.AddComponent<Image>();
        slot.Sprite = "ui_slot";
        slot.Type = ImageType.Sliced;
        Button button = node.AddComponent<Button>();
        // The pressed colour tints the target graphic, so the slot darkens while the icon, star
        // and value keep their colours.
        button.TargetGraphic = slot;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);

        ButtonUpgrade upgrade = node.AddComponent<ButtonUpgrade>();
        upgrade.eUpgrade = kind;
        upgrade.buThis = button;
        // The sprite name is built from the enum member's own name, so renaming a member also
        // changes the picture asked for. Each icon starts with its grey version.
        upgrade.imaIcon = Picture(runtime, node.Transform, "Icon", "icon_upgrade_" + kind + "_gray", new Vector2(84, 84), IconOffset);
        upgrade.imaStar = Picture(runtime, node.Transform, "Star", star, new Vector2(30, 30), new Vector2(-16, -48));
        upgrade.txtValue = Label(runtime, node.Transform, "Value", "", 26f, new Vector2(40, 32), new Vector2(16, -48),
            alignment: TextAlignment.MiddleLeft);
        upgrade.objEquiped = Picture(runtime, node.Transform, "Equiped", "ui_check_badge", new Vector2(38, 38), new Vector2(46, 52)).GameObject;
        upgrade.objEquiped.SetActive(false);
        return upgrade;
    }

    private static BoardInfo Board(GameRuntime runtime, Transform canvas)
    {
        Image panel = Picture(runtime, canvas, "BoardInfo", "ui_panel", new Vector2(430, 560), new Vector2(-240, -44), sliced: true,
            anchor: new Vector2(1, 0.5f));
        // Makes the panel itself a target, so a press between its buttons lands on it and not on
        // what lies behind.
        panel.RaycastTarget = true;
        Transform t = panel.Transform;
        BoardInfo board = panel.GameObject.AddComponent<BoardInfo>();

        Picture(runtime, t, "IconWell", "ui_slot", new Vector2(150, 150), new Vector2(0, 175), sliced: true);
        // A grey icon for the first upgrade to be shown stands here from the start, whereas the
        // texts below begin empty.
        board.imaIcon = Picture(runtime, t, "Icon", "icon_upgrade_" + ButtonUpgrade.FirstShown + "_gray", new Vector2(112, 112),
            new Vector2(0, 175));
        board.txtName = Body(runtime, t, "Name", "", 36f, new Vector2(370, 50), new Vector2(0, 70));
        // This star names its sprite directly, unlike the header and the cards, which take theirs
        // from the screen component.
        board.imaStar = Picture(runtime, t, "Star", "ui_star", new Vector2(44, 44), new Vector2(-22, 22));
        board.txtValueStar = Label(runtime, t, "ValueStar", "", 32f, new Vector2(80, 44), new Vector2(46, 22),
            alignment: TextAlignment.MiddleLeft);

        Picture(runtime, t, "ContentWell", "ui_panel_inset", new Vector2(370, 140), new Vector2(0, -76), sliced: true);
        board.txtContent = Body(runtime, t, "Content", "", 28f, new Vector2(340, 120), new Vector2(0, -76));

        board.buUpgrade = RoleButton(runtime, t, "Upgrade", "secondary", "Upgrade", new Vector2(-96, -210), new Vector2(180, 84));
        board.buReset = RoleButton(runtime, t, "Reset", "danger", "Reset", new Vector2(96, -210), new Vector2(180, 84));
        return board;
    }
}
