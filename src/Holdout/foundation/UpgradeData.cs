/*
 * Keeps a star upgrade's design data and start state beside a live copy, and routes its equipped
 * flag to the matching entry in the progress record. TheUpgradeManager calls Init on each upgrade
 * to bind it, then sums iStar over those whose bEQUIPED is true. Equipping and removing only
 * change the record in memory, so a save has to follow. The static switches at the end turn an
 * upgrade kind into text keys, from which GetName and GetContent build the localized strings.
 */
using System.Text.Json.Serialization;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// One star upgrade (content/Catalog/Upgrades.json). The equipped state that counts is always
/// the progress record's entry, so it stays right after a cloud merge replaces that list.
/// </summary>
public class UpgradeData
{
    public Updata ORIGINAL_DATA = new();
    /// <summary>
    /// Replaced by a fresh copy in Init, so don't hold on to the object across a bind. Its eUpgrade
    /// is the key for record and text look-ups; its bEquiped is set at binding and follows later
    /// changes only when this same object is the record's entry.
    /// </summary>
    [JsonIgnore] public Updata m_Data = new();
    /// <summary>Stars the upgrade takes while equipped.</summary>
    public int iStar;
    public string sprIcon = "";
    public string sprIcon_gray = "";

    [JsonIgnore]
    public Updata DATA
    {
        get => m_Data;
        set => m_Data = value;
    }

    [JsonIgnore]
    public bool bEQUIPED
    {
        // With no progress owner or no entry in the record, the upgrade reads as not equipped and
        // so adds no stars to the total.
        get => Entry()?.bEquiped ?? false;
        set
        {
            // A missing entry makes the assignment do nothing; only Init adds entries.
            Updata? entry = Entry();
            if (entry is not null) entry.bEquiped = value;
        }
    }

    /// <summary>
    /// Looked up on every access rather than cached, because a cloud merge can replace the list and
    /// leave a kept reference pointing at a dropped entry.
    /// </summary>
    private Updata? Entry() => CatalogHooks.Services?.Progress.GetUpgarde(m_Data.eUpgrade);

    /// <summary>Equips the upgrade; the caller saves.</summary>
    public void Upgrade() => bEQUIPED = true;

    /// <summary>Takes the upgrade off; the caller saves.</summary>
    public void Remove() => bEQUIPED = false;

    /// <summary>A copy of the start state, taking the saved equipped flag; appended when the record has no entry.</summary>
    public void Init()
    {
        // Must come before the look-up below, which searches by the copied eUpgrade. Copying also
        // keeps ORIGINAL_DATA unchanged when the live state is edited.
        m_Data = ORIGINAL_DATA.Copy();
        GameProgress? progress = CatalogHooks.Services?.Progress;
        if (progress is null) return;
        Updata? saved = progress.GetUpgarde(m_Data.eUpgrade);
        // With a saved entry only the flag is taken over, and the two objects stay separate.
        // Without one, m_Data itself joins the record, so a later bEQUIPED change writes straight
        // into it.
        if (saved is not null) m_Data.bEquiped = saved.bEquiped;
        else progress.LIST_UPGRADE.Add(m_Data);
    }

    public string GetName() => NameKey(m_Data.eUpgrade) is Translation key ? Localizer.Get(key) : "";

    public string GetContent()
    {
        (Translation key, string argument)? content = ContentOf(m_Data.eUpgrade);
        // For weapon_damage5 this passes UpgradeWeaponDamage with "+5%"; weapon_damage_10 uses the
        // same key with "+10%".
        return content is { } c ? Localizer.Get(c.key, c.argument) : "";
    }

    /// <summary>
    /// Upgrades of one family share a title, so freeze_time50 and freeze_range25 both give
    /// UpgradeFreeze and only their descriptions tell them apart. A kind without an arm throws
    /// instead of returning null.
    /// </summary>
    public static Translation? NameKey(KIND_OF_UPGRADE kind) => kind switch
    {
        KIND_OF_UPGRADE.freeze_time50 or KIND_OF_UPGRADE.freeze_range25 => Translation.UpgradeFreeze,
        KIND_OF_UPGRADE.poison_damage50 or KIND_OF_UPGRADE.poison_range25 or KIND_OF_UPGRADE.poison_time25 => Translation.UpgradePosion,
        KIND_OF_UPGRADE.grenade_damage25 or KIND_OF_UPGRADE.grenade_range25 => Translation.UpgradeGrenade,
        KIND_OF_UPGRADE.bigbom_damage25 => Translation.UpgradeBomb,
        KIND_OF_UPGRADE.weapon_damage5 or KIND_OF_UPGRADE.weapon_damage_10 => Translation.UpgradeWeapon,
        KIND_OF_UPGRADE.home_defense25 or KIND_OF_UPGRADE.home_defense15 => Translation.UpgradeHome,
        KIND_OF_UPGRADE.metal_defense25 or KIND_OF_UPGRADE.metal_defense15 => Translation.UpgradeMetal,
        KIND_OF_UPGRADE.thorn_defense25 or KIND_OF_UPGRADE.thorn_defense15 => Translation.UpgradeThorn,
        KIND_OF_UPGRADE.zombie_all_speed10 or KIND_OF_UPGRADE.zombie_infantry_speed20
            or KIND_OF_UPGRADE.zombie_airforce_speed20 or KIND_OF_UPGRADE.zombie_damage20 => Translation.UpgradeZombies,
        var other => throw UnknownKind.Of(other),
    };

    /// <summary>The description key and its one argument, the percentage shown.</summary>
    public static (Translation Key, string Argument)? ContentOf(KIND_OF_UPGRADE kind) => kind switch
    {
        KIND_OF_UPGRADE.freeze_time50 => (Translation.UpgradeFreezeTime, "+50%"),
        KIND_OF_UPGRADE.freeze_range25 => (Translation.UpgradeFreezeRange, "+25%"),
        KIND_OF_UPGRADE.poison_damage50 => (Translation.UpgradePosionDamage, "+50%"),
        KIND_OF_UPGRADE.poison_range25 => (Translation.UpgradePosionRange, "+25%"),
        KIND_OF_UPGRADE.poison_time25 => (Translation.UpgradePosionTime, "+25%"),
        KIND_OF_UPGRADE.grenade_damage25 => (Translation.UpgradeGrenadeDamage, "+25%"),
        KIND_OF_UPGRADE.grenade_range25 => (Translation.UpgradeGrenadeRange, "+25%"),
        KIND_OF_UPGRADE.bigbom_damage25 => (Translation.UpgradeBombDamage, "+25%"),
        KIND_OF_UPGRADE.weapon_damage5 => (Translation.UpgradeWeaponDamage, "+5%"),
        KIND_OF_UPGRADE.weapon_damage_10 => (Translation.UpgradeWeaponDamage, "+10%"),
        KIND_OF_UPGRADE.home_defense25 => (Translation.UpgradeHomeDefense, "+25%"),
        KIND_OF_UPGRADE.home_defense15 => (Translation.UpgradeHomeDefense, "+15%"),
        KIND_OF_UPGRADE.metal_defense25 => (Translation.UpgradeMetalDefense, "+25%"),
        KIND_OF_UPGRADE.metal_defense15 => (Translation.UpgradeMetalDefense, "+15%"),
        KIND_OF_UPGRADE.thorn_defense25 => (Translation.UpgradeThornDefense, "+25%"),
        KIND_OF_UPGRADE.thorn_defense15 => (Translation.UpgradeThornDefense, "+15%"),
        KIND_OF_UPGRADE.zombie_all_speed10 => (Translation.UpgradeZombiesSpeed, "-10%"),
        KIND_OF_UPGRADE.zombie_infantry_speed20 => (Translation.UpgradeInfantryZombiesSpeed, "-20%"),
        KIND_OF_UPGRADE.zombie_airforce_speed20 => (Translation.UpgradeAirforceZombiesSpeed, "-20%"),
        KIND_OF_UPGRADE.zombie_damage20 => (Translation.UpgradeZombiesDamage, "-20%"),
        var other => throw UnknownKind.Of(other),
    };
}
