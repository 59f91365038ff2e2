/*
 * Builds the enemy codex in two places: a round entry button on the map's canvas and the panel on
 * a canvas of its own. The panel has a grid of enemy cells on the left, difficulty buttons under
 * it and a details column on the right. Build creates all of these first and then passes them to
 * one EnemyCodexPanel, which also receives the entry button and so links the two canvases. Texts
 * and pictures hold only starting values here; choosing and showing an enemy is the component's
 * work.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens.Codex;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Levels;

/// <summary>The codex's entry on the map (bottom right, beside the missions) and its panel on a canvas above the popups.</summary>
public static class EnemyCodexBuilder
{
    /// <summary>
    /// The product, 54, is the number of cells made, so a codex with more kinds than that needs a
    /// larger grid and a new look at the frame's space.
    /// </summary>
    public const int Columns = 9, Rows = 6;
    private static readonly Vector2 Size = new(1120, 620);
    private const float CellW = 76f, CellH = 70f;

    public static EnemyCodexPanel Build(GameRuntime runtime, Transform mapCanvas)
    {
        // Anchored to the bottom right corner, so the negative x counts inward from the right
        // edge.
        Button entry = RoundButton(runtime, mapCanvas, "Codex", "round", new Vector2(-316, 84), new Vector2(1, 0), 92f);
        Image head = Picture(runtime, entry.Transform, "Face", "zombie_1", new Vector2(58, 58), new Vector2(0, 4));
        head.PreserveAspect = true;
        Localized(runtime, entry.Transform, "Caption", nameof(Translation.Enemies), 22f, new Vector2(120, 30), new Vector2(0, -56));

        GameObject root = runtime.CreateUIObject("EnemyCodex");
        // Takes the battle report panel's sorting order, so a change there moves the codex as
        // well.
        root.AddComponent<Canvas>().SortingOrder = Holdout.Scenes.Shell.BattleReportPanelBuilder.SortingOrder;
        GameObject panelObject = Stretch(runtime, root.Transform, "Panel");
        Dimmer(runtime, panelObject.Transform);
        Transform frame = Frame(runtime, panelObject.Transform, nameof(Translation.Enemies), Size);

        // The well is 9 * 76 + 20 = 704 wide, which leaves a border of 10 around the cells. Its
        // centre, (-190, 34), is repeated in the cell positions below, and the two must move
        // together.
        Picture(runtime, frame, "GridWell", "ui_panel_inset", new Vector2(Columns * CellW + 20, Rows * CellH + 20), new Vector2(-190, 34), sliced: true);
        var cells = new List<EnemyCodexPanel.Cell>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Cells run left to right and then down, around the well's centre. Cell 0 lands at
            // (-494, 209); cell 12 is column 3 of row 1 and lands at (-494 + 228, 209 - 70) =
            // (-266, 139).
            var at = new Vector2(-190 - (Columns - 1) * CellW / 2f + (i % Columns) * CellW, 34 + (Rows - 1) * CellH / 2f - (i / Columns) * CellH);
            GameObject cell = runtime.CreateUIObject("Kind" + i, frame);
            cell.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(CellW - 4, CellH - 4), at);
            Image hit = cell.AddComponent<Image>();
            hit.Sprite = "ui_white";
            // Zero alpha keeps the image unseen while it still covers the cell, which gives the
            // button an area to be clicked.
            hit.Color = new Color(1f, 1f, 1f, 0.0f);
            Button button = cell.AddComponent<Button>();
            // Made before the picture so that the highlight lies behind the enemy and not over it.
            Image selected = Picture(runtime, cell.Transform, "Selected", "ui_panel_dark", new Vector2(CellW - 4, CellH - 4), Vector2.Zero, sliced: true);
            selected.GameObject.SetActive(false);
            Image picture = Picture(runtime, cell.Transform, "Picture", "ui_white", new Vector2(CellW - 12, CellH - 10), Vector2.Zero);
            picture.PreserveAspect = true;
            cells.Add(new EnemyCodexPanel.Cell { Root = cell, Button = button, Picture = picture, Selected = selected });
        }
        Button easy = RoleButton(runtime, frame, "Easy", "primary", nameof(Translation.Easy), new Vector2(-400, -262), new Vector2(200, 64), small: true);
        Button normal = RoleButton(runtime, frame, "Normal", "warning", nameof(Translation.Normal), new Vector2(-190, -262), new Vector2(200, 64), small: true);
        Button nightmare = RoleButton(runtime, frame, "Nightmare", "special", nameof(Translation.NightMare), new Vector2(20, -262), new Vector2(200, 64), small: true);

        const float right = 370f;
        // Everything in the details column is placed from this centre line. The widest text, 340,
        // starts at x = 200, clear of the grid well, which ends at -190 + 352 = 162.
        Picture(runtime, frame, "PictureWell", "ui_panel_dark", new Vector2(300, 170), new Vector2(right, 168), sliced: true);
        Image big = Picture(runtime, frame, "Picture", "ui_white", new Vector2(270, 150), new Vector2(right, 168));
        big.PreserveAspect = true;
        Text name = Body(runtime, frame, "Name", "", 30f, new Vector2(330, 40), new Vector2(right, 60));
        Text hp = Body(runtime, frame, "Hp", "", 24f, new Vector2(330, 32), new Vector2(right, 22));
        Text speed = Body(runtime, frame, "Speed", "", 24f, new Vector2(330, 32), new Vector2(right, -10));
        Text damage = Body(runtime, frame, "Damage", "", 24f, new Vector2(330, 32), new Vector2(right, -42));
        Text armour = Body(runtime, frame, "Armour", "", 22f, new Vector2(160, 32), new Vector2(right - 90, -80));
        // The three icons stand in a row right of the armour text, which ends at 360. The hat
        // starts at 378, the shield at 433 and the weapon at 490, so there is little room to widen
        // any of them.
        Image hat = Picture(runtime, frame, "Hat", "ui_white", new Vector2(44, 44), new Vector2(right + 30, -80));
        Image shield = Picture(runtime, frame, "Shield", "ui_white", new Vector2(44, 44), new Vector2(right + 85, -80));
        Image weapon = Picture(runtime, frame, "Weapon", "ui_white", new Vector2(30, 52), new Vector2(right + 135, -80));
        foreach (Image i in new[] { hat, shield, weapon }) i.PreserveAspect = true;
        Text traits = Body(runtime, frame, "Traits", "", 19f, new Vector2(340, 110), new Vector2(right, -160));
        traits.Alignment = TextAlignment.MiddleLeft;
        Text first = Body(runtime, frame, "FirstLevel", "", 22f, new Vector2(330, 32), new Vector2(right, -245));
        Button close = RoundButton(runtime, frame, "Close", "close", new Vector2(Size.X / 2f - 30f, Size.Y / 2f - 30f), size: 84f);

        EnemyCodexPanel panel;
        // The component gets its references within the scope that adds it. Cells keep their grid
        // order in LIST_CELL, so an index there is also a place in the grid.
        using (runtime.BeginBuild())
        {
            panel = root.AddComponent<EnemyCodexPanel>();
            panel.objPanel = panelObject;
            panel.LIST_CELL = cells;
            panel.imaPicture = big;
            panel.imaHat = hat;
            panel.imaShield = shield;
            panel.imaWeapon = weapon;
            panel.txtName = name;
            panel.txtHp = hp;
            panel.txtSpeed = speed;
            panel.txtDamage = damage;
            panel.txtArmour = armour;
            panel.txtTraits = traits;
            panel.txtFirstLevel = first;
            panel.buClose = close;
            panel.buEasy = easy;
            panel.buNormal = normal;
            panel.buNightmare = nightmare;
            panel.buOpen = entry;
        }
        return panel;
    }
}
