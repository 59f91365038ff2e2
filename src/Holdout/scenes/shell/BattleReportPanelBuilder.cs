/*
 * Lays out the battle report in two columns: kills and guns on the left; summary, armour, strikes
 * and barricade on the right. Build creates the canvas and its widgets first, using Cell for each
 * icon-and-number slot, and adds BattleReportPanel last, handing it the finished parts. Headers
 * and cells start empty, so the panel has to fill them before they show anything. The number of
 * cells is fixed here, which caps what the panel can list.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>The report panel on a canvas of its own above the popups (hidden until shown).</summary>
public static class BattleReportPanelBuilder
{
    /// <summary>
    /// Derived from the popup order, so the report stays above the popups if that value changes.
    /// </summary>
    public const int SortingOrder = TheUiManager.PopupSortingOrder + 100;
    private static readonly Vector2 Size = new(1040, 600);

    /// <summary>
    /// Each call makes a new canvas and panel; nothing here looks for an existing one.
    /// </summary>
    public static BattleReportPanel Build(GameRuntime runtime)
    {
        GameObject root = runtime.CreateUIObject("BattleReport");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        GameObject panelObject = Stretch(runtime, root.Transform, "Panel");
        Dimmer(runtime, panelObject.Transform);
        Transform frame = Frame(runtime, panelObject.Transform, "Report", Size);

        var title = Body(runtime, frame, "Title", "", 30f, new Vector2(900, 44), new Vector2(0, 222));
        // Centres of the two columns. At 460 units wide, the left one spans -485 to -25 and the
        // right one 32 to 492, within the frame's ±520.
        const float left = -255f, right = 262f;
        var kills = Body(runtime, frame, "KillsHeader", "", 26f, new Vector2(460, 36), new Vector2(left, 178));
        var killCells = new List<BattleReportPanel.Cell>();
        // Two rows of five, centred on the column because 184 is two steps of 92. For i = 7,
        // column 2 and row 1 give x = -255 and y = 118 - 104 = 14.
        for (int i = 0; i < 10; i++)
            killCells.Add(Cell(runtime, frame, "Kill" + i, new Vector2(left - 184 + (i % 5) * 92, 118 - (i / 5) * 104), new Vector2(64, 64), 22f));
        var guns = Body(runtime, frame, "GunsHeader", "", 26f, new Vector2(460, 36), new Vector2(left, -58));
        var gunCells = new List<BattleReportPanel.Cell>();
        for (int i = 0; i < 5; i++)
            gunCells.Add(Cell(runtime, frame, "Gun" + i, new Vector2(left - 184 + i * 92, -112), new Vector2(86, 48), 20f));

        var summary = Body(runtime, frame, "Summary", "", 24f, new Vector2(460, 76), new Vector2(right, 168));
        var armour = Body(runtime, frame, "ArmourHeader", "", 24f, new Vector2(250, 36), new Vector2(right - 90, 98));
        // The panel receives a plain list, so position carries the meaning: hats at 0, shields at
        // 1.
        var armourCells = new List<BattleReportPanel.Cell>
        {
            Cell(runtime, frame, "Hats", new Vector2(right + 84, 104), new Vector2(44, 44), 20f),
            Cell(runtime, frame, "Shields", new Vector2(right + 170, 104), new Vector2(44, 44), 20f),
        };
        var strikes = Body(runtime, frame, "StrikesHeader", "", 24f, new Vector2(460, 36), new Vector2(right, 28));
        var strikeCells = new List<BattleReportPanel.Cell>();
        // Four cells 112 apart centre on the column, as 168 is one and a half steps. The 110-unit
        // value width stays just under the step, so neighbouring numbers do not overlap.
        for (int i = 0; i < 4; i++)
            strikeCells.Add(Cell(runtime, frame, "Strike" + i, new Vector2(right - 168 + i * 112, -22), new Vector2(52, 52), 18f, valueWidth: 110f));
        var barricade = Body(runtime, frame, "Barricade", "", 22f, new Vector2(470, 76), new Vector2(right, -128));

        Button close = RoundButton(runtime, frame, "Close", "close", new Vector2(Size.X / 2f - 30f, Size.Y / 2f - 30f), size: 84f);
        Button save = RoleButton(runtime, frame, "SaveReplay", "secondary", "SaveReplay", new Vector2(right, -226), new Vector2(300, 76), small: true);
        var saved = Body(runtime, frame, "Saved", "", 20f, new Vector2(480, 60), new Vector2(left, -226));

        BattleReportPanel panel;
        // A component added inside a build scope wakes when the scope closes, so the panel finds
        // its fields set. Assigning them after the scope would let it wake with nulls.
        using (runtime.BeginBuild())
        {
            panel = root.AddComponent<BattleReportPanel>();
            panel.objPanel = panelObject;
            panel.txtTitle = title;
            panel.txtKillsHeader = kills;
            panel.txtGunsHeader = guns;
            panel.txtStrikesHeader = strikes;
            panel.txtSummary = summary;
            panel.txtArmour = armour;
            panel.txtBarricade = barricade;
            panel.txtSaved = saved;
            panel.LIST_KILL = killCells;
            panel.LIST_GUN = gunCells;
            panel.LIST_STRIKE = strikeCells;
            panel.LIST_ARMOUR = armourCells;
            panel.buClose = close;
            panel.buSaveReplay = save;
        }
        return panel;
    }

    /// <summary>
    /// Makes one slot with the icon above its number. The two always touch without overlapping: for
    /// a 64-unit icon, the picture's lower edge is 14 - 32 = -18 and the text's upper edge is -32 +
    /// 14 = -18.
    /// </summary>
    private static BattleReportPanel.Cell Cell(GameRuntime runtime, Transform frame, string name, Vector2 offset, Vector2 icon, float font,
        float valueWidth = 90f)
    {
        GameObject root = runtime.CreateUIObject(name, frame);
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(valueWidth, icon.Y + 34), offset);
        Image picture = Picture(runtime, root.Transform, "Icon", "ui_white", icon, new Vector2(0, 14));
        // Sprites of differing shapes share one box size, so each is fitted inside it and not
        // stretched.
        picture.PreserveAspect = true;
        Text value = Body(runtime, root.Transform, "Value", "", font, new Vector2(valueWidth, 28), new Vector2(0, -icon.Y / 2f));
        // Hidden until the panel activates Root, so unused slots leave no blank icons.
        root.SetActive(false);
        return new BattleReportPanel.Cell { Root = root, Icon = picture, Value = value };
    }
}
