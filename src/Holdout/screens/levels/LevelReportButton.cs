using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens.Levels;

/// <summary>
/// The level popup's "Report" button: shown when the chosen level has a kept report, and
/// opens it in the report panel.
/// </summary>
public sealed class LevelReportButton : Component
{
    public Button? buReport;
    private int _level = -1;
    private BattleReport? _report;

    protected override void Awake() => buReport?.OnClick.AddListener(Open);

    protected override void OnEnable()
    {
        _level = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int level = (CatalogHooks.Services?.Progress.iCurrentLevel ?? 0) + 1;
        if (level == _level) return;
        _level = level;
        _report = BattleReportStore.Load(Runtime.Application.PersistentDataPath, level);
        buReport?.GameObject.SetActive(_report is not null);
    }

    private void Open()
    {
        if (_report is null || BattleReportPanel.Instance is not { } panel) return;
        Holdout.Shell.ShellSounds.Next();
        panel.Show(_report, offerReplay: false);
    }
}
