using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The battle's heads-up display on a 1280x720 canvas: barricade hit points top left, wave
/// caption and progress top centre with the boss bar under them, pause top right, the
/// magazine and the weapon/support panels in one row at the bottom, kept above the banner strip.
/// No enemy walks behind that row: the lowest lane stands above its top edge.
/// </summary>
public static class BattleHud
{
    /// <summary>Height of the bottom strip the banner advert takes; nothing of the HUD goes there.</summary>
    public const float BannerStrip = 100f;

    /// <summary>Height of the control row above the banner strip.</summary>
    public const float ControlRow = 100f;

    /// <summary>Where the row's controls are centred, from the bottom edge.</summary>
    public const float RowCentre = BannerStrip + ControlRow / 2f;

    /// <summary>The row's top edge from the bottom of the 720-high canvas: no enemy's feet go lower.</summary>
    public const float RowTop = BannerStrip + ControlRow;

    /// <summary>The weapon and support panels' centre, right of the magazine (which stays clear of the barricade).</summary>
    public const float PanelX = 90f;
    public const int CanvasOrder = 10;

    private static readonly Color Ink = Color.FromBytes(28, 26, 36);

    /// <summary>Builds the canvas and fills the controller's display fields.</summary>
    public static GameObject Build(GameRuntime runtime, MainCode_Gameplay controller)
    {
        var root = runtime.CreateUIObject("HUD");
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;

        BuildHpBar(runtime, root.Transform, controller);
        BuildWave(runtime, root.Transform, controller);
        BuildBossBar(runtime, root.Transform, controller);
        BuildButtons(runtime, root.Transform, controller);
        BuildMagazine(runtime, root.Transform, controller);

        var lastWave = Label(runtime, root.Transform, "LastWave", Translation.LastWave, 64f,
            new Vector2(0.5f, 0.5f), new Vector2(900, 110), new Vector2(0, 120));
        lastWave.Color = Color.FromBytes(255, 178, 30);
        var banner = lastWave.GameObject.AddComponent<PooledLifetime>();
        banner.fTimeLife = 2.5f;
        controller.objLastWave = lastWave.GameObject;

        var testMode = Label(runtime, root.Transform, "TestMode", "TEST MODE", 22f,
            new Vector2(0.5f, 1f), new Vector2(300, 30), new Vector2(0, -112));
        testMode.Color = Color.FromBytes(255, 120, 120);
        controller.txtTestMode = testMode;

        controller.objFrozenMark = BuildFrozenMark(runtime, root.Transform);
        return root;
    }

    private static void BuildHpBar(GameRuntime runtime, Transform parent, MainCode_Gameplay controller)
    {
        var frame = Picture(runtime, parent, "HpBar", "ui_bar_hp_frame", new Vector2(0f, 1f), new Vector2(320, 40), new Vector2(184, -44), ImageType.Sliced);
        var fill = Picture(runtime, frame.Transform, "Fill", "ui_bar_hp_fill", new Vector2(0.5f, 0.5f), new Vector2(304, 24), Vector2.Zero, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        controller.imaHpBar = fill;
        controller.txtHp = Label(runtime, frame.Transform, "Text", "", 24f, new Vector2(0.5f, 0.5f), new Vector2(300, 36), new Vector2(0, 1));
    }

    private static void BuildWave(GameRuntime runtime, Transform parent, MainCode_Gameplay controller)
    {
        controller.txtWave = Label(runtime, parent, "Wave", "", 30f, new Vector2(0.5f, 1f), new Vector2(420, 40), new Vector2(0, -30));

        var frame = Picture(runtime, parent, "WaveBar", "ui_bar_wave_frame", new Vector2(0.5f, 1f), new Vector2(360, 32), new Vector2(0, -70), ImageType.Sliced);
        var area = runtime.CreateUIObject("FillArea", frame.Transform);
        area.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-12, -12), Vector2.Zero);
        var fill = Picture(runtime, area.Transform, "Fill", "ui_bar_wave_fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, ImageType.Sliced);
        fill.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var marker = Picture(runtime, area.Transform, "Marker", "ui_hud_wave_marker", Vector2.Zero, new Vector2(40, 40), Vector2.Zero, ImageType.Simple);
        marker.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(40, 28), Vector2.Zero);

        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = marker.RectTransform;
        controller.m_ZombieWaveBar.m_Sldier = slider;
    }

    private static void BuildBossBar(GameRuntime runtime, Transform parent, MainCode_Gameplay controller)
    {
        var frame = Picture(runtime, parent, "BossBar", "ui_bar_boss_frame", new Vector2(0.5f, 1f), new Vector2(480, 56), new Vector2(0, -120), ImageType.Sliced);
        var fill = Picture(runtime, frame.Transform, "Fill", "ui_bar_boss_fill", new Vector2(0f, 0.5f), new Vector2(410, 28), new Vector2(58 + 205, 0), ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        controller.m_BossHpBar.objBarObject = frame.GameObject;
        controller.m_BossHpBar.imaBar = fill;
    }

    private static void BuildButtons(GameRuntime runtime, Transform parent, MainCode_Gameplay controller)
    {
        var pause = Picture(runtime, parent, "Pause", "ui_button_pause", new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-58, -52), ImageType.Simple);
        pause.RaycastTarget = true;
        controller.buPause = pause.GameObject.AddComponent<Button>();
        KeyHint.AddFixed(runtime, pause.Transform, "Esc", "Start");

        float row = RowCentre;
        var reload = Picture(runtime, parent, "Reload", "ui_hud_reload", new Vector2(1f, 0f), new Vector2(72, 72), new Vector2(-60, row), ImageType.Simple);
        reload.RaycastTarget = true;
        controller.buResetGun = reload.GameObject.AddComponent<Button>();
        KeyHint.Add(runtime, reload.Transform, BattleAction.Reload);

        var call = Picture(runtime, parent, "CallSupport", "ui_button_small_secondary", new Vector2(1f, 0f), new Vector2(112, 60), new Vector2(-166, row), ImageType.Sliced);
        call.RaycastTarget = true;
        controller.buCallSupport = call.GameObject.AddComponent<Button>();
        // The page it shows stays the button's first text; the picture and the strikes' count say what it does.
        Label(runtime, call.Transform, "Label", "1/2", 18f, new Vector2(0.5f, 0.5f), new Vector2(44, 24), new Vector2(34, -12));
        var icon = Picture(runtime, call.Transform, "Icon", SupportSwitchView.StrikesIcon, new Vector2(0.5f, 0.5f), new Vector2(56, 56), new Vector2(-18, 4), ImageType.Simple);
        icon.PreserveAspect = true;
        var badge = Picture(runtime, call.Transform, "Badge", "ui_badge_count", new Vector2(1f, 1f), new Vector2(36, 36), new Vector2(-16, -12), ImageType.Simple);
        var count = Label(runtime, badge.Transform, "Count", "0", 20f, new Vector2(0.5f, 0.5f), new Vector2(36, 30), new Vector2(0, 1));

        KeyHint.Add(runtime, call.Transform, BattleAction.SwitchPage);

        controller.PANEL_WEAPON = Panel(runtime, parent, "PANEL_WEAPON", row);
        controller.PANEL_SUPPORT = Panel(runtime, parent, "PANEL_SUPPORT", row);
        controller.PANEL_SUPPORT.SetActive(false);
        var view = call.GameObject.AddComponent<SupportSwitchView>();
        view.SupportPanel = controller.PANEL_SUPPORT;
        view.Icon = icon;
        view.Count = count;
        view.CountBadge = badge.GameObject;
    }

    /// <summary>The magazine: the gun's round at the left, a bar of the rounds left and their number.</summary>
    private static void BuildMagazine(GameRuntime runtime, Transform parent, MainCode_Gameplay controller)
    {
        // Right of the sandbags, on open ground, at the row's height.
        var frame = Picture(runtime, parent, "Magazine", "ui_hud_magazine", new Vector2(0f, 0f), new Vector2(240, 56), new Vector2(410, RowCentre), ImageType.Sliced);
        // The trigger fires the gun whose rounds the plate counts; the mouse needs no hint.
        KeyHint.AddFixed(runtime, frame.Transform, null, "RT");
        var round = Picture(runtime, frame.Transform, "ShellBlack", null, new Vector2(0f, 0.5f), new Vector2(30, 40), new Vector2(30, 0), ImageType.Simple);
        round.PreserveAspect = true;
        Picture(runtime, frame.Transform, "Trough", "ui_hud_rounds_trough", new Vector2(0f, 0.5f), new Vector2(132, 24), new Vector2(52 + 66, 0), ImageType.Sliced);
        var bar = Picture(runtime, frame.Transform, "Shell", "ui_hud_rounds_fill", new Vector2(0f, 0.5f), new Vector2(128, 20), new Vector2(54 + 64, 0), ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        var rounds = Label(runtime, frame.Transform, "Rounds", "", 24f, new Vector2(1f, 0.5f), new Vector2(52, 36), new Vector2(-32, 1));
        controller.m_WeaponShell.imaShellBlack = round;
        controller.m_WeaponShell.imaBar = bar;
        controller.m_WeaponShell.txtRounds = rounds;
    }

    private static GameObject Panel(GameRuntime runtime, Transform parent, string name, float row)
    {
        var panel = runtime.CreateUIObject(name, parent);
        panel.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(440, ControlRow), new Vector2(PanelX, row));
        return panel;
    }

    private static GameObject BuildFrozenMark(GameRuntime runtime, Transform parent)
    {
        var mark = runtime.CreateUIObject("FrozenMark", parent);
        mark.RectTransform!.Stretch();
        var dim = mark.AddComponent<Image>();
        dim.Sprite = "ui_white";
        dim.Color = new Color(0.05f, 0.05f, 0.1f, 0.45f);
        dim.RaycastTarget = false;
        Label(runtime, mark.Transform, "Text", Translation.Pause, 72f, new Vector2(0.5f, 0.5f), new Vector2(800, 110), new Vector2(0, 20));
        var hint = Label(runtime, mark.Transform, "Hint", "Space", 30f, new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(0, -50));
        hint.Color = Color.FromBytes(220, 214, 200);
        mark.SetActive(false);
        return mark;
    }

    internal static Image Picture(GameRuntime runtime, Transform parent, string name, string? sprite, Vector2 anchor, Vector2 size, Vector2 offset, ImageType type)
    {
        var go = runtime.CreateUIObject(name, parent);
        go.RectTransform!.Place(anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        // Only buttons take the pointer; bars and frames let a press through to the battlefield.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label showing a key of the localization table, in the current language.</summary>
    internal static Text Label(GameRuntime runtime, Transform parent, string name, Translation key, float size, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        Text text = Label(runtime, parent, name, key.ToString(), size, anchor, box, offset);
        text.GameObject.AddComponent<TextLocalizer>().defaultString = key.ToString();
        return text;
    }

    internal static Text Label(GameRuntime runtime, Transform parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var go = runtime.CreateUIObject(name, parent);
        go.RectTransform!.Place(anchor, box, offset);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Outline = true;
        text.OutlineColor = Ink;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }
}
