using System.Text.Json.Serialization;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// Catalog record of one gun: its design values (content/Catalog/Guns.json) and, once bound,
/// the progress record's own entry for it as the live state.
/// </summary>
public partial class GunData
{
    public const int DamageCount = 7;
    public const int UpgradePriceCount = 6;

    /// <summary>What a new player starts with.</summary>
    public WeData ORIGINAL_DATA = new();
    [JsonIgnore] public WeData m_data = new();

    public string strNAME = "";
    /// <summary>Template path of the gun in the soldier's hand.</summary>
    public string strHandTemplate = "";
    public GUN_KIND eGunKind;
    public string sprIcon = "";
    public string sprIcon_gray = "";
    /// <summary>Magazine icon of the battle display while this gun is active.</summary>
    public string spriteOfWeaponShell = "";
    public string sprBullet = "";
    public ContentPoint vScaleOfBullet = new(1f, 1f);
    /// <summary>Splash radius around the point of impact.</summary>
    public float fRangeOfBullet;
    public float fTimeFireRate;
    /// <summary>Seconds to load one missing round.</summary>
    public float fTimeLoadMagazine;
    public List<int> LIST_DAMAGE = [];
    public int iBulletInEachGroup = 1;
    public int iMaxAmmo;
    public int iAmmoToBuy;
    public int iAmmoInMagazine;
    public int iPriceToBuyAmmo;
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriceToUnlock;
    public List<int> LIST_UPGRADE_PRICE = [];
    /// <summary>Rocket paths; only the bazooka kind has them.</summary>
    public BazookaPaths? PATHS;

    [JsonIgnore]
    public WeData DATA
    {
        get => m_data;
        set => m_data = value;
    }

    /// <summary>The reward shown when this gun unlocks.</summary>
    [JsonIgnore]
    public REWARD UnlockReward => UnlockRewardOf(ORIGINAL_DATA.eWeapon);

    [JsonIgnore]
    public bool bUNLOCKED
    {
        get => m_data.bUnlocked;
        set
        {
            if (value && !m_data.bUnlocked) CatalogRewards.PresentUnlock(UnlockReward);
            m_data.bUnlocked = value;
        }
    }

    public static REWARD UnlockRewardOf(WEAPON weapon) => GunCatalog.Of(weapon).UnlockReward;

    /// <summary>Damage of one bullet at a level, with the weapon star upgrades.</summary>
    public int GetDamage(ITEM_LEVEL level)
    {
        int d = LIST_DAMAGE[(int)level];
        // Each factor is applied in single precision and truncated before the next one.
        if (StarUpgrades.IsEquipped(KIND_OF_UPGRADE.weapon_damage5)) d = StarUpgrades.Scale(d, 1.05f);
        if (StarUpgrades.IsEquipped(KIND_OF_UPGRADE.weapon_damage_10)) d = StarUpgrades.Scale(d, 1.1f);
        if (TheDataManager.IsDebugBuild) CatalogHooks.Log?.Invoke("DAMAGE: " + d);
        return d;
    }

    public int GetPriceToUpgrade(ITEM_LEVEL level) =>
        level == ITEM_LEVEL.level_7 ? 0 : LIST_UPGRADE_PRICE[(int)level];

    /// <summary>Unlocks the gun by itself once the player has won enough levels.</summary>
    public void CheckUnlockWithLevel()
    {
        IProgressService? services = CatalogHooks.Services;
        if (services is null || m_data.bUnlocked || bIsOnlyCoinUnlock) return;
        if (services.Progress.GetTotalPlayerLevel() < iLevelToUnlock) return;
        bUNLOCKED = true;
        services.UnlockAchievement(m_data.eWeapon);
        services.SaveProgress();
        CatalogHooks.Analytics?.UnlockedWeapon("Level", m_data.eWeapon.ToString());
    }

    /// <summary>
    /// Binds the live state to the progress record's entry for this gun, appending a fresh copy
    /// of the start state (empty magazine) when the record has none.
    /// </summary>
    public void Init()
    {
        m_data = ORIGINAL_DATA.Copy();

        IProgressService? services = CatalogHooks.Services;
        if (services is not null)
        {
            GameProgress progress = services.Progress;
            WeData? saved = progress.GetWeapon(m_data.eWeapon);
            if (saved is not null)
            {
                m_data = saved;
            }
            else
            {
                progress.LIST_WEAPON.Add(m_data);
                services.SaveProgress();
            }
        }

        TheWeaponManager? manager = TheWeaponManager.Instance;
        if (m_data.bEquiped && manager is not null && !manager.LIST_EQUIPED_WEAPON.Contains(this))
            manager.LIST_EQUIPED_WEAPON.Add(this);
    }
}
