using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>One star upgrade's button: its icon (grey while not equipped) and its star cost.</summary>
public sealed class ButtonUpgrade : Component
{
    /// <summary>The board starts on this upgrade.</summary>
    public const KIND_OF_UPGRADE FirstShown = KIND_OF_UPGRADE.zombie_all_speed10;
    public const float FirstShowDelay = 0.1f;

    public KIND_OF_UPGRADE eUpgrade;
    public Button? buThis;
    public UpgradeData? DATA;
    /// <summary>The button's picture.</summary>
    public Image? imaIcon;
    public Image? imaStar;
    public Text? txtValue;
    /// <summary>The mark shown while the upgrade is equipped.</summary>
    public GameObject? objEquiped;

    protected override void Start()
    {
        buThis ??= GetComponent<Button>();
        buThis?.OnClick.AddListener(ClickMe);
        Init();
        if (eUpgrade == FirstShown) Invoke(ClickMe, FirstShowDelay);
    }

    /// <summary>Refreshes the button from the upgrade's record.</summary>
    public void Init()
    {
        DATA = TheUpgradeManager.Instance!.GetUpgrade(eUpgrade);
        string star = MainCode_Upgrade.Instance!.sprStar;
        if (imaStar is not null) imaStar.Sprite = star;
        if (DATA is null)
        {
            // No record for this kind in the catalog: nothing to show or equip.
            if (buThis is not null) buThis.Interactable = false;
            if (txtValue is not null) txtValue.Value = "";
            objEquiped?.SetActive(false);
            return;
        }
        bool equipped = DATA.bEQUIPED;
        if (txtValue is not null) txtValue.Value = DATA.iStar.ToString(CultureInfo.InvariantCulture);
        if (imaIcon is not null) imaIcon.Sprite = equipped ? DATA.sprIcon : DATA.sprIcon_gray;
        objEquiped?.SetActive(equipped);
    }

    /// <summary>Selects this upgrade: the board shows it and the ring moves onto it.</summary>
    public void ClickMe()
    {
        if (DATA is null) return;
        ShellSounds.Next();
        MainCode_Upgrade? screen = MainCode_Upgrade.Instance;
        screen?.m_BoardInfo?.Show(this);
        screen?.MarkSelected(this);
    }
}
