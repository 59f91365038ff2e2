/*
 * Holds the base values of one support strike and works out its effective time, range and damage
 * from them. Init replaces the working record with the one in the player's progress, or adds a new
 * one there, so it has to run before DATA reflects saved state. The getters choose their case by
 * the kind in ORIGINAL_DATA and ask StarUpgrades for the factor on each call, so a newly equipped
 * upgrade counts at once and the base fields stay unchanged.
 */
using System.Text.Json.Serialization;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// Catalog record of one support strike (content/Catalog/Supports.json) bound to the progress
/// record's charges for it.
/// </summary>
public class SupportData
{
    /// <summary>
    /// Starting values for a player without a saved record; Init works on a copy so play does not
    /// alter them.
    /// </summary>
    public SuData ORIGINAL_DATA = new();
    [JsonIgnore] public SuData m_data = new();

    /// <summary>Gems for one charge.</summary>
    public int iPrice;
    /// <summary>Also the picture in the soldier's hand while throwing.</summary>
    public string sprIcon = "";
    /// <summary>Most charges the armory sells up to; rewards may go beyond.</summary>
    public int iMaxValue;
    /// <summary>
    /// Base value before upgrades, like the range and damage below; use the getters for the
    /// effective one.
    /// </summary>
    public float fEffectTime;
    public float fRange;
    public int iDamage;

    [JsonIgnore]
    public SuData DATA
    {
        get => m_data;
        set => m_data = value;
    }

    public void Init()
    {
        m_data = ORIGINAL_DATA.Copy();
        IProgressService? services = CatalogHooks.Services;
        // Without services the copy stays in use but is not stored anywhere.
        if (services is null) return;
        SuData? saved = services.Progress.GetSupport(m_data._support);
        if (saved is not null)
        {
            // Uses the saved object itself in place of the copy, so the catalog's starting values
            // are ignored from here on.
            m_data = saved;
            return;
        }
        // The same object goes into the list, so later changes through DATA reach the progress
        // record. It is saved at once.
        services.Progress.LIST_SUPPORT.Add(m_data);
        services.SaveProgress();
    }

    /// <summary>
    /// With the upgrade equipped a base of 4 becomes 6 for freeze and 5 for poison; otherwise the
    /// base is returned.
    /// </summary>
    public float GetTime() => ORIGINAL_DATA._support switch
    {
        SUPPORT.freeze => StarUpgrades.Apply(fEffectTime, KIND_OF_UPGRADE.freeze_time50, 1.5f),
        SUPPORT.poison => StarUpgrades.Apply(fEffectTime, KIND_OF_UPGRADE.poison_time25, 1.25f),
        SUPPORT.grenade or SUPPORT.big_bomb => fEffectTime,
        var other => throw UnknownKind.Of(other),
    };

    /// <summary>
    /// The big bomb has no range upgrade, so its base is returned as it is.
    /// </summary>
    public float GetRange() => ORIGINAL_DATA._support switch
    {
        SUPPORT.grenade => StarUpgrades.Apply(fRange, KIND_OF_UPGRADE.grenade_range25, 1.25f),
        SUPPORT.freeze => StarUpgrades.Apply(fRange, KIND_OF_UPGRADE.freeze_range25, 1.25f),
        SUPPORT.poison => StarUpgrades.Apply(fRange, KIND_OF_UPGRADE.poison_range25, 1.25f),
        SUPPORT.big_bomb => fRange,
        var other => throw UnknownKind.Of(other),
    };

    /// <summary>
    /// The product is cut toward zero, not rounded: a grenade of 50 gives 62.5 and so 62.
    /// </summary>
    public int GetDamage() => ORIGINAL_DATA._support switch
    {
        SUPPORT.grenade => (int)StarUpgrades.Apply(iDamage, KIND_OF_UPGRADE.grenade_damage25, 1.25f),
        SUPPORT.poison => (int)StarUpgrades.Apply(iDamage, KIND_OF_UPGRADE.poison_damage50, 1.5f),
        SUPPORT.big_bomb => (int)StarUpgrades.Apply(iDamage, KIND_OF_UPGRADE.bigbom_damage25, 1.25f),
        SUPPORT.freeze => iDamage,
        var other => throw UnknownKind.Of(other),
    };

    public string GetName() => ORIGINAL_DATA._support switch
    {
        SUPPORT.grenade => Localizer.Get(Translation.Grenade),
        SUPPORT.freeze => Localizer.Get(Translation.Freeze),
        SUPPORT.poison => Localizer.Get(Translation.Poison),
        SUPPORT.big_bomb => Localizer.Get(Translation.BigBomb),
        var other => throw UnknownKind.Of(other),
    };

    public string GetContent() => ORIGINAL_DATA._support switch
    {
        SUPPORT.grenade => Localizer.Get(Translation.GrenadeContent),
        SUPPORT.freeze => Localizer.Get(Translation.FreezeContent),
        SUPPORT.poison => Localizer.Get(Translation.PoisonContent),
        SUPPORT.big_bomb => Localizer.Get(Translation.BigBombContent),
        var other => throw UnknownKind.Of(other),
    };
}
