using System.Text.Json.Serialization;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Catalog record of one enemy kind (content/Catalog/Zombies.json): base values and the
/// formulas that turn them into hit points, speed and strike damage for the battle at hand.
/// </summary>
public class ZombieData
{
    public const float BienThien_EASY = 2.0f;
    public const float BienThien_NORMAL = 3.0f;
    public const float BienThien_HARD = 5.0f;
    public const float fDistanceBaseHp_Easy = 1.0f;
    public const float fDistanceBaseHp_Normal = 1.5f;
    public const float fDistanceBaseHp_Nightmare = 2.0f;

    public string strName = "";
    public ZOMBIE eZombie;
    public bool bIsFlying;
    /// <summary>Template path of what the kind's pool copies.</summary>
    public string objTemplate = "";
    public bool bIsBoss;
    public bool bCanShot;
    public int iHpBase;
    public float fSpeed;
    public float fDamage;
    public float fReloadAttackTime;
    /// <summary>Sprite of the kind's shots; empty for kinds that do not shoot.</summary>
    public string sprBullet = "";
    public ContentPoint vScaleOfBullet = new(1f, 1f);
    /// <summary>Nightmare's hit points are the formula's times this: the design data's own knob for the last
    /// difficulty alone (the formula's terms are shared with easy and normal).</summary>
    public float fNightmareHpScale = 1f;
    [JsonIgnore] public float fBienThien;
    [JsonIgnore] public float fDistanceBaseHp;

    /// <summary>Hit points at a level number (from 1) and a wave index (from 0), by the chosen difficulty.</summary>
    public int GetHp(int level, int wave) => GetHp(level, wave, CatalogHooks.Services?.Progress.CURRENT_DIFFICUFT ?? DIFFICUFT.easy);

    /// <summary>Hit points at a level, a wave and a given difficulty (the codex shows any of the three).</summary>
    public int GetHp(int level, int wave, DIFFICUFT difficulty)
    {
        if (bIsBoss)
        {
            return difficulty switch
            {
                DIFFICUFT.normal => (int)(2.0f * iHpBase),
                DIFFICUFT.nightmare => (int)(3 * iHpBase * fNightmareHpScale),
                _ => iHpBase,
            };
        }

        switch (difficulty)
        {
            case DIFFICUFT.easy: fBienThien = BienThien_EASY; fDistanceBaseHp = fDistanceBaseHp_Easy; break;
            case DIFFICUFT.normal: fBienThien = BienThien_NORMAL; fDistanceBaseHp = fDistanceBaseHp_Normal; break;
            case DIFFICUFT.nightmare: fBienThien = BienThien_HARD; fDistanceBaseHp = fDistanceBaseHp_Nightmare; break;
        }
        // Summed in single precision in this order, then truncated toward zero.
        float hp = fBienThien * wave;
        hp += 8 * level;
        float baseHp = fDistanceBaseHp * iHpBase;
        hp += baseHp;
        if (difficulty == DIFFICUFT.nightmare) hp *= fNightmareHpScale;
        return (int)hp;
    }

    /// <summary>Base speed with the enemy-speed star upgrades (both factors multiply).</summary>
    public float GetSpeed()
    {
        float speed = StarUpgrades.Apply(fSpeed, KIND_OF_UPGRADE.zombie_all_speed10, 0.9f);
        KIND_OF_UPGRADE own = bIsFlying ? KIND_OF_UPGRADE.zombie_airforce_speed20 : KIND_OF_UPGRADE.zombie_infantry_speed20;
        return StarUpgrades.Apply(speed, own, 0.8f);
    }

    public float GetDamage() => StarUpgrades.Apply(fDamage, KIND_OF_UPGRADE.zombie_damage20, 0.8f);

    public ZOMBIE_TYPE GetZombieType() => Family.Type;

    /// <summary>The kind's family; the game's unless a template of another catalog bound it.</summary>
    [JsonIgnore]
    public EnemyFamily Family
    {
        get => _family ??= EnemyFamilies.Of(eZombie);
        set => _family = value;
    }

    private EnemyFamily? _family;
}
