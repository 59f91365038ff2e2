using System.Numerics;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The small key name on a battle control, following the settings when a key is changed, and
/// naming the pad's button instead while the pad was the last thing used: X reload, Y the
/// panel's page, LB and RB on the first and last gun slot (the bumpers step through the guns),
/// Start on pause, RT on the magazine (the trigger fires). A control the pad reaches only through
/// its cursor (a strike) shows no hint then.
/// </summary>
public sealed class KeyHint : Component
{
    /// <summary>The action whose bound key is shown; null for a control with a fixed key.</summary>
    public BattleAction? action;
    /// <summary>The key shown for a control with a fixed key (Esc on pause); null: none with the keyboard.</summary>
    public string? fixedKey;
    /// <summary>The pad's button for a control with a fixed key; null: none with the pad.</summary>
    public string? fixedPad;
    public Text? txtKey;
    public Image? imaPlate;

    private static List<KeyHint> GunHints => gunHintsSlot.Value;
    private static readonly Ambient<List<KeyHint>> gunHintsSlot = new(static () => []);
    private Action? refresh;
    private InputDevice shownFor;

    static KeyHint()
    {
        StaticReset.Register(static () => GunHints.Clear());
    }

    protected override void OnEnable()
    {
        refresh ??= Refresh;
        KeyBindings.Changed += refresh;
        if (IsGun(action)) GunHints.Add(this);
        RefreshGuns();
        Refresh();
    }

    protected override void OnDisable()
    {
        KeyBindings.Changed -= refresh;
        GunHints.Remove(this);
        RefreshGuns();
    }

    protected override void Update()
    {
        if (Runtime.Input.Device != shownFor) Refresh();
    }

    public void Refresh()
    {
        shownFor = Runtime.Input.Device;
        string label = shownFor == InputDevice.Pad ? PadLabel() ?? "" : KeyLabel();
        if (txtKey is not null) txtKey.Value = label;
        bool shown = label.Length > 0;
        if (imaPlate is not null)
        {
            imaPlate.Enabled = shown;
            // Wide enough for "Start" or "Shift"; two letters keep the small square.
            var rt = imaPlate.RectTransform;
            rt.SizeDelta = new Vector2(MathF.Max(MinWidth, 12f + 9.5f * label.Length), rt.SizeDelta.Y);
        }
        if (txtKey is not null) txtKey.Enabled = shown;
    }

    private const float MinWidth = 34f;

    private string KeyLabel()
    {
        if (action is not { } a) return fixedKey ?? "";
        KeyBindings keys = DesktopSettings.Current?.Keys ?? Defaults;
        return KeyNames.Display(keys[a]);
    }

    /// <summary>What the pad presses for this control, or null when it has no button for it.</summary>
    public string? PadLabel() => action switch
    {
        null => fixedPad,
        BattleAction.Reload => "X",
        BattleAction.SwitchPage => "Y",
        { } gun when IsGun(gun) => GunPadLabel(),
        _ => null,
    };

    // The first gun slot on show gets LB and the last RB; with one gun the bumpers have nothing to step to.
    private string? GunPadLabel()
    {
        KeyHint? first = null, last = null;
        foreach (KeyHint h in GunHints)
        {
            if (first is null || h.action < first.action) first = h;
            if (last is null || h.action > last.action) last = h;
        }
        if (ReferenceEquals(first, last)) return null;
        return ReferenceEquals(this, first) ? "LB" : ReferenceEquals(this, last) ? "RB" : null;
    }

    private static bool IsGun(BattleAction? a) => a is >= BattleAction.Gun1 and <= BattleAction.Gun3;

    private static void RefreshGuns()
    {
        foreach (KeyHint h in GunHints) h.Refresh();
    }

    private static readonly KeyBindings Defaults = new();

    /// <summary>Puts a hint for a battle action in the top left corner of a control.</summary>
    public static KeyHint Add(GameRuntime runtime, Transform control, BattleAction action)
    {
        KeyHint hint = Build(runtime, control);
        hint.action = action;
        hint.Refresh();
        return hint;
    }

    /// <summary>Puts a hint with fixed names in the top left corner of a control (either may be null: no hint for that device).</summary>
    public static KeyHint AddFixed(GameRuntime runtime, Transform control, string? key, string? pad)
    {
        KeyHint hint = Build(runtime, control);
        hint.fixedKey = key;
        hint.fixedPad = pad;
        hint.Refresh();
        return hint;
    }

    private static KeyHint Build(GameRuntime runtime, Transform control)
    {
        var go = runtime.CreateUIObject("KeyHint", control);
        // Pivot at the left so a wider plate grows inwards, away from the control's corner.
        go.RectTransform!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(MinWidth, 24), new Vector2(-3, -8));
        var plate = go.AddComponent<Image>();
        plate.Sprite = "ui_white";
        plate.Color = new Color(0.08f, 0.07f, 0.12f, 0.72f);
        plate.RaycastTarget = false;
        var label = runtime.CreateUIObject("Text", go.Transform);
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 17f;
        text.Bold = true;
        text.Wrap = false;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Color(0.95f, 0.92f, 0.85f, 1f);
        text.RaycastTarget = false;
        var hint = go.AddComponent<KeyHint>();
        hint.txtKey = text;
        hint.imaPlate = plate;
        return hint;
    }
}
