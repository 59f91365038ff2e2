/*
 * Shows one strike with its charge count and lets the player choose it. Awake finds the strike's
 * data by eSupport; a click then goes to the support panel's ShowTrack, which calls SetSelected
 * back on each entry. The count is read from the same live data the panel sells into, so the panel
 * calls ShowInfo after a sale.
 */
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Armory;

/// <summary>One support strike on the support tab: its name and charges.</summary>
public sealed class TrackSupport : Component
{
    /// <summary>
    /// Must be set before Awake, the one place here where it is used to look up the data.
    /// </summary>
    public SUPPORT eSupport;
    public SupportData? SUPPORT_DATA;
    public Text? txtName;
    public Text? txtCurrentValue;
    public Button? buThis;

    protected override void Awake()
    {
        buThis?.OnClick.AddListener(ButtonThis);
        SUPPORT_DATA = TheWeaponManager.Instance!.GetSupport(eSupport);
        if (SUPPORT_DATA is not null && txtName is not null) txtName.Value = SUPPORT_DATA.GetName();
        ShowInfo();
    }

    /// <summary>"charges/max"; charges above the shop's maximum (rewards give them) stand out in colour.</summary>
    public static string ChargesText(int charges, int max)
    {
        string c = charges.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string m = max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 3 of 5 gives "3/5" and 5 of 5 stays plain, since only a count above the maximum is
        // coloured: with 7 of 5 the 7 is wrapped and "/5" is not.
        return charges > max ? "<color=" + ArmoryLook.OverMaxColor + ">" + c + "</color>/" + m : c + "/" + m;
    }

    public void ShowInfo()
    {
        if (SUPPORT_DATA is null || txtCurrentValue is null) return;
        txtCurrentValue.Value = ChargesText(SUPPORT_DATA.DATA.iCurrentValue, SUPPORT_DATA.iMaxValue);
    }

    internal void SetSelected(bool selected)
    {
        if (buThis?.GetComponent<Image>() is { } face) face.Color = selected ? ArmoryLook.White : ArmoryLook.Unselected;
    }

    public void ButtonThis()
    {
        if (!TutorialGuard.Allows(buThis)) return;
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_wood_board);
        MainCode_Weapon.Instance!.m_MainPanelSupport.ShowTrack(this);
    }
}
