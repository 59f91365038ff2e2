using Holdout.Arsenal;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// One reward (content/Catalog/Rewards.json): its icon and amount, its text in a reward panel,
/// and its pay-out into the progress record.
/// </summary>
public class RewardData
{
    public const int MinimumVictoryGem = 10;
    public const int GemPerLevel = 10;

    public REWARD eReward;
    public string sprIcon = "";
    /// <summary>Gems or charges; for a victory the base of the gem formula; 0 when it carries no amount.</summary>
    public int iValue;

    public string GetContent()
    {
        if (iValue > 0) return "+" + iValue;
        if (GunCatalog.UnlockedBy(eReward) is not null)
            return GunName() is { Length: > 0 } name ? Localizer.Get(Translation.RewardWeaponNamed, name) : Localizer.Get(Translation.RewardWeapon);
        if (eReward >= REWARD.ads_gift_pack_1 && eReward <= REWARD.ads_gift_pack_4) return Localizer.Get(Translation.RewardSupport);
        if (eReward is REWARD.unlock_defense_metal or REWARD.unlock_defense_thorn) return Localizer.Get(Translation.RewardDefense);
        return "";
    }

    // The gun this unlock reward opens, by the catalog's own pairing.
    private string? GunName()
    {
        if (TheWeaponManager.Instance is not { } weapons) return null;
        foreach (GunData gun in weapons.LIST_WEAPON)
            if (gun.UnlockReward == eReward) return gun.strNAME;
        return null;
    }

    /// <summary>
    /// Gems of a victory: the share of the barricade still standing times the base amount, at
    /// least 10, plus 10 per level index.
    /// </summary>
    public int GetVictoryGem()
    {
        float ratio = BarricadeRatio();
        int gems = (int)(ratio * iValue);
        if (gems < MinimumVictoryGem) gems = MinimumVictoryGem;
        int level = CatalogHooks.Services?.Progress.iCurrentLevel ?? 0;
        return gems + GemPerLevel * level;
    }

    // A barricade without a full strength (none in battle, a broken template) counts as fallen.
    private static float BarricadeRatio()
    {
        IBarricadeGauge? gauge = CatalogHooks.Barricade;
        if (gauge is null) return 0f;
        float full = gauge.FullStrength;
        if (!(full > 0f)) return 0f;
        float ratio = gauge.CurrentStrength / full;
        return float.IsFinite(ratio) ? Math.Clamp(ratio, 0f, 1f) : 0f;
    }

    /// <summary>Pays the reward into the progress record and saves it.</summary>
    public void GetReward()
    {
        IProgressService? services = CatalogHooks.Services;
        if (services is null) return;
        GameProgress progress = services.Progress;

        if (PlaysPurchaseSound(eReward)) CatalogHooks.Sound?.PlaySound(TheSoundManager.SOUND.ui_purchase);

        switch (eReward)
        {
            case REWARD.ads_free_gem:
                progress.AddGem(iValue);
                break;
            case REWARD.victory_gem_easy or REWARD.victory_gem_normal or REWARD.victory_gem_nightmate:
                int gems = GetVictoryGem();
                if (CatalogHooks.RewardPresenter?.bX3Gem == true) gems = GameProgressMath.Triple(gems);
                progress.AddGem(gems);
                break;
            case REWARD.ads_gift_pack_1:
                AddCharges(progress, SUPPORT.grenade, 1);
                break;
            case REWARD.ads_gift_pack_2:
                AddCharges(progress, SUPPORT.poison, 1);
                AddCharges(progress, SUPPORT.freeze, 1);
                break;
            case REWARD.ads_gift_pack_3:
                AddCharges(progress, SUPPORT.big_bomb, 1);
                AddCharges(progress, SUPPORT.poison, 1);
                AddCharges(progress, SUPPORT.grenade, 1);
                break;
            case REWARD.ads_gift_pack_4:
                AddCharges(progress, SUPPORT.big_bomb, 1);
                AddCharges(progress, SUPPORT.poison, 1);
                AddCharges(progress, SUPPORT.freeze, 1);
                AddCharges(progress, SUPPORT.grenade, 1);
                break;
            case REWARD.wheel_gem_s or REWARD.wheel_gem_m:
                progress.AddGem(iValue);
                CatalogHooks.Wheel?.OnGetRewardCompleted();
                break;
            case REWARD.wheel_poison:
                PayWheelCharges(progress, SUPPORT.poison);
                break;
            case REWARD.wheel_freeze:
                PayWheelCharges(progress, SUPPORT.freeze);
                break;
            case REWARD.wheel_grenade:
                PayWheelCharges(progress, SUPPORT.grenade);
                break;
            case REWARD.wheel_bigbomb:
                PayWheelCharges(progress, SUPPORT.big_bomb);
                break;
            case REWARD.wheel_firegun:
                UnlockSaved(progress, WEAPON.firegun);
                CatalogHooks.Wheel?.OnGetRewardCompleted();
                break;
            case REWARD.wheel_stun_gun:
                UnlockSaved(progress, WEAPON.stun_gun);
                CatalogHooks.Wheel?.OnGetRewardCompleted();
                break;
            case REWARD.unlock_defense_thorn:
                CatalogHooks.Armory?.ShowDefensePanel();
                break;
            case >= REWARD.check_in_d1_gem and <= REWARD.check_in_d36_gem:
                if (CheckInSupport(eReward) is SUPPORT support) AddCharges(progress, support, iValue);
                else progress.AddGem(iValue);
                break;
            // Gun and metal unlocks: the unlock itself was done by whoever showed the reward.
            case REWARD.unlock_defense_metal:
            case var gunUnlock when GunCatalog.UnlockedBy(gunUnlock) is not null:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(eReward), eReward, "a reward without a pay-out");
        }

        services.SaveProgress();
    }

    private static bool PlaysPurchaseSound(REWARD reward) =>
        GunCatalog.UnlockedBy(reward) is null && reward is not (REWARD.unlock_defense_metal or REWARD.unlock_defense_thorn);

    private void PayWheelCharges(GameProgress progress, SUPPORT support)
    {
        AddCharges(progress, support, iValue);
        CatalogHooks.Wheel?.OnGetRewardCompleted();
    }

    private static void AddCharges(GameProgress progress, SUPPORT support, int amount)
    {
        SuData? entry = progress.GetSupport(support);
        if (entry is not null) entry.iCurrentValue = GameProgressMath.AddSaturating(entry.iCurrentValue, amount);
    }

    // Set on the saved entry itself: a wheel gun shows no unlock popup and no achievement.
    private static void UnlockSaved(GameProgress progress, WEAPON weapon)
    {
        WeData? entry = progress.GetWeapon(weapon);
        if (entry is not null) entry.bUnlocked = true;
    }

    /// <summary>The support a check-in day pays charges of, or none for a gem day.</summary>
    public static SUPPORT? CheckInSupport(REWARD reward)
    {
        if (reward < REWARD.check_in_d1_gem || reward > REWARD.check_in_d36_gem) return null;
        string name = reward.ToString();
        if (name.EndsWith("_grenade", StringComparison.Ordinal)) return SUPPORT.grenade;
        if (name.EndsWith("_freeze", StringComparison.Ordinal)) return SUPPORT.freeze;
        if (name.EndsWith("_poison", StringComparison.Ordinal)) return SUPPORT.poison;
        if (name.EndsWith("_bigbomb", StringComparison.Ordinal)) return SUPPORT.big_bomb;
        return null;
    }
}
