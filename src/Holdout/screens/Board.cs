using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Screens;

/// <summary>A value board (the gem counter): shows the record's gems and opens the shop when pressed.</summary>
public partial class Board : Component
{
    public TYPE eType = TYPE.gem;
    public Button? buButtonThis;
    public Text? txtValue;

    protected override void Awake()
    {
        buButtonThis ??= GetComponent<Button>();
        txtValue ??= GetComponentInChildren<Text>(includeInactive: true);
        buButtonThis?.OnClick.AddListener(HandlePress);
    }

    protected override void OnEnable()
    {
        TheEventManager.OnUpdatedBoard += ShowValue;
        ShowValue();
    }

    protected override void OnDisable() => TheEventManager.OnUpdatedBoard -= ShowValue;

    public void ShowValue()
    {
        if (txtValue is null || eType != TYPE.gem) return;
        int gems = GameServices.Instance?.Progress.iGem ?? 0;
        txtValue.Value = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HandlePress()
    {
        if (eType != TYPE.gem) return;
        // A lesson pointing elsewhere: the shop would cover what it points at.
        if (!TutorialGuard.Allows(buButtonThis)) return;
        ShellSounds.Next();
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.shop);
    }
}
