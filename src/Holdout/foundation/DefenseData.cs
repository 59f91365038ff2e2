/*
 * Holds one barricade's design numbers beside its live state, and works out its strength, upgrade
 * price, name and unlock reward from them. Init has to run before unlock changes can reach the
 * progress record, because it makes m_Data the very object the record lists. After that, writing
 * bUNLOCKED alters the saved entry in place and SaveProgress stores it. Answers that depend on the
 * kind switch on ORIGINAL_DATA.eDefense and throw for a kind they do not know.
 */
using System.Text.Json.Serialization;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// Catalog record of one barricade (content/Catalog/Defenses.json) bound to the progress
/// record's entry for it.
/// </summary>
public partial class DefenseData
{
    public const int UpgradePriceCount = 6;

    public DeData ORIGINAL_DATA = new();
    [JsonIgnore] public DeData m_Data = new();

    /// <summary>Template path of the barricade in battle.</summary>
    public string strTemplate = "";
    public string sprIcon = "";
    /// <summary>Strength at level_1.</summary>
    public int iBaseDefense;
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriteToUnlock;
    public List<int> LIST_UPGRADE_PRICE = [];

    [JsonIgnore]
    public DeData DATA
    {
        get => m_Data;
        set => m_Data = value;
    }

    /// <summary>The reward shown when this barricade unlocks; none for the default one.</summary>
    [JsonIgnore]
    public REWARD? UnlockReward => ORIGINAL_DATA.eDefense switch
    {
        DEFENSE.metal => REWARD.unlock_defense_metal,
        DEFENSE.thorn => REWARD.unlock_defense_thorn,
        DEFENSE.home => null,
        var other => throw UnknownKind.Of(other),
    };

    [JsonIgnore]
    public bool bUNLOCKED
    {
        get => m_Data.bUnlocked;
        set
        {
            // The test must come before the write below: only the change from locked to unlocked
            // presents a reward, so setting true again shows nothing.
            if (value && !m_Data.bUnlocked && UnlockReward is REWARD reward) CatalogRewards.PresentUnlock(reward);
            m_Data.bUnlocked = value;
        }
    }

    /// <summary>Strength at a level, with the barricade's two star upgrades.</summary>
    public int GetDefense(ITEM_LEVEL level)
    {
        // Strength gained per level index: metal with a base of 100 at index 2 gives 100 + 35 * 2
        // = 170 before the star upgrades.
        int step;
        KIND_OF_UPGRADE up15, up25;
        switch (ORIGINAL_DATA.eDefense)
        {
            case DEFENSE.home: step = 20; up15 = KIND_OF_UPGRADE.home_defense15; up25 = KIND_OF_UPGRADE.home_defense25; break;
            case DEFENSE.metal: step = 35; up15 = KIND_OF_UPGRADE.metal_defense15; up25 = KIND_OF_UPGRADE.metal_defense25; break;
            case DEFENSE.thorn: step = 30; up15 = KIND_OF_UPGRADE.thorn_defense15; up25 = KIND_OF_UPGRADE.thorn_defense25; break;
            default: throw UnknownKind.Of(ORIGINAL_DATA.eDefense);
        }
        // Both factors stay in single precision; only the end result is truncated.
        float value = iBaseDefense + step * (int)level;
        value = StarUpgrades.Apply(value, up15, 1.15f);
        value = StarUpgrades.Apply(value, up25, 1.25f);
        return (int)value;
    }

    /// <summary>
    /// The price list is indexed by the current level; level_7 has no next step, so it costs 0
    /// without touching the list.
    /// </summary>
    public int GetPriceToUpgrade(ITEM_LEVEL level) =>
        level == ITEM_LEVEL.level_7 ? 0 : LIST_UPGRADE_PRICE[(int)level];

    public void CheckUnlockWithLevel()
    {
        IProgressService? services = CatalogHooks.Services;
        if (services is null || m_Data.bUnlocked || bIsOnlyCoinUnlock) return;
        if (services.Progress.GetTotalPlayerLevel() < iLevelToUnlock) return;
        // Set through the property so the reward is presented, and before the save so the new flag
        // is stored.
        bUNLOCKED = true;
        services.SaveProgress();
    }

    public void Init()
    {
        // Supplies the kind for the look-up below, and remains the live state when there is no
        // progress service.
        m_Data = ORIGINAL_DATA.Copy();
        IProgressService? services = CatalogHooks.Services;
        if (services is null) return;
        DeData? saved = services.Progress.GetDefense(m_Data.eDefense);
        if (saved is not null)
        {
            m_Data = saved;
            return;
        }
        services.Progress.LIST_DEFENSE.Add(m_Data);
        services.SaveProgress();
    }

    public string GetName() => ORIGINAL_DATA.eDefense switch
    {
        DEFENSE.home => Localizer.Get(Translation.Home),
        DEFENSE.metal => Localizer.Get(Translation.MetalDefense),
        DEFENSE.thorn => Localizer.Get(Translation.ThornDefese),
        var other => throw UnknownKind.Of(other),
    };
}
