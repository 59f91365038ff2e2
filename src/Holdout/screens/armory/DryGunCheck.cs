using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>
/// Before a battle starts, from the armory's Start or a defeat's Replay: an equipped gun with no
/// rounds would click empty, so the player is told and offered the rounds (buy and go, or go without).
/// </summary>
public static class DryGunCheck
{
    /// <summary>An equipped gun with no rounds (the default gun never runs dry).</summary>
    public static GunData? DryGun()
    {
        if (TheWeaponManager.Instance is not { } weapons) return null;
        foreach (GunData gun in weapons.LIST_EQUIPED_WEAPON)
            if (gun.bUNLOCKED && !gun.DATA.bIsDefaultGun && gun.DATA.iCurrentAmmo <= 0) return gun;
        return null;
    }

    /// <summary>Goes at once when every equipped gun has rounds; otherwise asks first.</summary>
    public static void ThenGo(Action go, Action<GunData>? bought = null)
    {
        if (DryGun() is { } dry) Offer(dry, go, bought);
        else go();
    }

    private static void Offer(GunData gun, Action go, Action<GunData>? bought)
    {
        AmmoOffer offer = MainCode_Weapon.MainPanelWeapon.AmmoOfferOf(gun);
        if (!offer.CanBuy)
        {
            go();
            return;
        }
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
        string text = Localizer.Get(Translation.NoRoundsWarning, gun.strNAME, offer.Amount, offer.Price);
        Note.Ask(text, Localizer.Get(Translation.BuyAmmo), () =>
        {
            if (!offer.CanBuy || !ArmoryWallet.TryPay(offer.Price)) return;
            gun.DATA.iCurrentAmmo += offer.Amount;
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
            bought?.Invoke(gun);
            ThenGo(go, bought);
        }, Localizer.Get(Translation.StartAnyway), go);
    }
}
