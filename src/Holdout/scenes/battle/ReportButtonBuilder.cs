using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Scenes.Battle;

/// <summary>The battle's report panel, and a "Report" button under the victory and game-over popups that opens it.</summary>
public static class ReportButtonBuilder
{
    public const string ButtonName = "ReportButton";

    public static BattleReportPanel Build(GameRuntime runtime, TheUiManager ui)
    {
        BattleReportPanel panel = Holdout.Scenes.Shell.BattleReportPanelBuilder.Build(runtime);
        panel.SaveReplay = () => BattleReplay.SaveRecording(runtime);
        AddTo(runtime, ui, POP_UP.victory);
        AddTo(runtime, ui, POP_UP.gameover);
        return panel;
    }

    // The result popups outlive the battle: the button goes on once and opens whatever battle's panel is up.
    private static void AddTo(GameRuntime runtime, TheUiManager ui, POP_UP popup)
    {
        if (ui.GetPopupObject(popup) is not { } root) return;
        Transform parent = root.Transform.Find("Frame") ?? root.Transform;
        if (parent.Find(ButtonName) is not null) return;
        float below = parent is RectTransform frame && parent != root.Transform ? -frame.SizeDelta.Y / 2f - 44f : -300f;
        Button button = RoleButton(runtime, parent, ButtonName, "secondary", nameof(Translation.Report), new Vector2(0, below), new Vector2(220, 72), small: true);
        button.OnClick.AddListener(Open);
    }

    public static void Open()
    {
        if (BattleReportCollector.Instance is not { Finished: true } report || BattleReportPanel.Instance is not { } panel) return;
        ShellSounds.Next();
        panel.Show(report.Report, offerReplay: true);
    }
}
