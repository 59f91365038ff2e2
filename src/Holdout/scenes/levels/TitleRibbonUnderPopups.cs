using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;

namespace Holdout.Scenes.Levels;

/// <summary>The map's "Select Level" ribbon steps aside while a popup is up: a popup's own title ribbon
/// would otherwise stack on it at the top of the screen.</summary>
public sealed class TitleRibbonUnderPopups : Component
{
    public GameObject? Ribbon;
    public MainCode_LevelSelection? Map;

    protected override void Update()
    {
        if (Ribbon is null) return;
        bool covered = TheUiManager.Instance!.isShowing() || Map?.IsDifficuftPopupShown == true;
        if (Ribbon.ActiveSelf == covered) Ribbon.SetActive(!covered);
    }
}
