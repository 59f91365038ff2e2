using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Armory;

/// <summary>The armory's tints and the few sprite names it picks at run time.</summary>
public static class ArmoryLook
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    /// <summary>A list entry that is not the one shown.</summary>
    public static readonly Color Unselected = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>A tab that is not open.</summary>
    public static readonly Color TabIdle = new(0.627f, 0.627f, 0.627f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>Charges above the shop's maximum (from rewards).</summary>
    public const string OverMaxColor = "#D4D400";

    public const string EmptySlot = "ui_slot";
    public const string TabActive = "ui_tab_active";
    public const string TabInactive = "ui_tab_inactive";

    /// <summary>The pressed face of a greyed (maxed) button and the normal one.</summary>
    public const string FaceDisabled = "disabled";

    public static string LevelBadge(ITEM_LEVEL level) => "ui_item_level_" + ((int)level + 1);

    /// <summary>The fill of a stat bar: value over the bar's full scale, never outside 0..1.</summary>
    public static float Fraction(int value, float fullScale) =>
        fullScale <= 0f ? 0f : Math.Clamp(value / fullScale, 0f, 1f);
}
