using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>The face of the button that swaps the gun panel for the strike panel: a grenade and the strikes
/// left while the guns show, the gun again while the strikes show, so the button says where it leads.</summary>
public sealed class SupportSwitchView : Component
{
    public const string StrikesIcon = "icon_support_grenade";
    public const string GunsIcon = "icon_gun_ak47";

    public GameObject? SupportPanel;
    public Image? Icon;
    public Text? Count;
    public GameObject? CountBadge;
    private int _shownCount = -1;
    private bool? _shownStrikes;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        bool strikesShown = SupportPanel is { ActiveSelf: true };
        if (_shownStrikes != strikesShown)
        {
            _shownStrikes = strikesShown;
            if (Icon is not null) Icon.Sprite = strikesShown ? GunsIcon : StrikesIcon;
            CountBadge?.SetActive(!strikesShown);
        }
        int count = StrikesLeft();
        if (count == _shownCount) return;
        _shownCount = count;
        if (Count is not null) Count.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    // Asked every frame: Enum.GetValues makes a new array each call.
    private static readonly SUPPORT[] Supports = Enum.GetValues<SUPPORT>();

    /// <summary>Charges of every strike together.</summary>
    public static int StrikesLeft()
    {
        var weapons = TheWeaponManager.Instance;
        if (weapons is null) return 0;
        int total = 0;
        foreach (SUPPORT s in Supports)
            total += Math.Max(0, weapons.GetSupport(s)?.DATA.iCurrentValue ?? 0);
        return total;
    }
}
