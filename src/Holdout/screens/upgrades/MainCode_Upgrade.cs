/*
 * Runs the star-upgrade screen and is the point where its buttons and board meet, through
 * Instance. Pressing a list button shows its upgrade on m_BoardInfo and calls MarkSelected; after
 * an upgrade is equipped or removed, the board calls UpdateTextStar. Awake claims Instance, and
 * the buttons read it without a null check when they start, so it must be set before then.
 */
using Holdout.Engine;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>The star-upgrade screen: twenty upgrade buttons, the information board and the free-star counter.</summary>
public sealed class MainCode_Upgrade : Component, IBackButton
{
    public BoardInfo? m_BoardInfo;
    public Button? buBack;
    public Text? txtStar_Yellow;
    /// <summary>The star picture of every button and of the board.</summary>
    public string sprStar = "ui_star";
    /// <summary>The ring around the selected upgrade button.</summary>
    public Transform? tranOfYellowCirle;
    public List<ButtonUpgrade> LIST_BUTTON = [];

    static MainCode_Upgrade()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static MainCode_Upgrade? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<MainCode_Upgrade?> instanceSlot = new();

    protected override void Awake()
    {
        // The first live screen keeps the slot; a destroyed one still sitting there is replaced.
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the owner empties the slot, so an old screen destroyed late cannot wipe out its
        // successor.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public Button? BackButton => buBack;

    protected override void OnEnable() => EscapeKey.SceneBack = this;

    protected override void OnDisable()
    {
        // Leaves the back handler alone if another screen has registered itself meanwhile.
        if (ReferenceEquals(EscapeKey.SceneBack, this)) EscapeKey.SceneBack = null;
    }

    protected override void Start()
    {
        buBack?.OnClick.AddListener(HandleBack);
        if (Runtime.MainCamera is { } camera) TheUiManager.Instance!.SetCameraForPopupCanvas(camera);
        ShellSounds.PlayMusic();
        UpdateTextStar();
    }

    public void UpdateTextStar()
    {
        // With 12 stars earned and 5 held the counter reads 7/12; with all 12 held it reads 0/12,
        // the zero in red.
        if (txtStar_Yellow is not null) txtStar_Yellow.Value = StarBudget.CounterText(StarBudget.Total, StarBudget.Used);
    }

    /// <summary>
    /// Returns the first match in list order, or null when no button carries the kind.
    /// </summary>
    public ButtonUpgrade? ButtonOf(KIND_OF_UPGRADE kind)
    {
        foreach (ButtonUpgrade button in LIST_BUTTON)
        {
            if (button.eUpgrade == kind) return button;
        }
        return null;
    }

    /// <summary>Puts the selection ring on a button.</summary>
    public void MarkSelected(ButtonUpgrade button)
    {
        if (tranOfYellowCirle is null) return;
        tranOfYellowCirle.GameObject.SetActive(true);
        // Around the button's icon.
        tranOfYellowCirle.Position = (button.imaIcon?.Transform ?? button.Transform).Position;
    }

    private void HandleBack()
    {
        ShellSounds.Next();
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
    }
}
