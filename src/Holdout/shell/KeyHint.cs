using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The small key name on a battle control, following the settings when a key is changed.</summary>
public sealed class KeyHint : Component
{
    public BattleAction action;
    public Text? txtKey;

    private Action? refresh;

    protected override void OnEnable()
    {
        refresh ??= Refresh;
        KeyBindings.Changed += refresh;
        Refresh();
    }

    protected override void OnDisable() => KeyBindings.Changed -= refresh;

    public void Refresh()
    {
        KeyBindings keys = DesktopSettings.Current?.Keys ?? Defaults;
        if (txtKey is not null) txtKey.Value = KeyNames.Display(keys[action]);
    }

    private static readonly KeyBindings Defaults = new();

    /// <summary>Puts a hint in the top left corner of a control.</summary>
    public static KeyHint Add(GameRuntime runtime, Transform control, BattleAction action)
    {
        var go = runtime.CreateUIObject("KeyHint", control);
        go.RectTransform!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(34, 24), new System.Numerics.Vector2(14, -8));
        var plate = go.AddComponent<Image>();
        plate.Sprite = "ui_white";
        plate.Color = new Color(0.08f, 0.07f, 0.12f, 0.72f);
        plate.RaycastTarget = false;
        var label = runtime.CreateUIObject("Text", go.Transform);
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 17f;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Color(0.95f, 0.92f, 0.85f, 1f);
        text.RaycastTarget = false;
        var hint = go.AddComponent<KeyHint>();
        hint.action = action;
        hint.txtKey = text;
        return hint;
    }
}
