using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>A battle action's name on a label, in the language of the moment.</summary>
public sealed class ActionLabel : Component
{
    public BattleAction action;

    protected override void OnEnable()
    {
        Localizer.languageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localizer.languageChanged -= Refresh;

    private void Refresh()
    {
        if (GetComponent<Text>() is { } text) text.Value = PcSettings.ActionName(action);
    }
}
