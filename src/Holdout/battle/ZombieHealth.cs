/*
 * Keeps the body, hat and shield hit points of one enemy and its strike damage, all worked out
 * once in the constructor. ReduceHp is the way in for hits: it turns away the dead, lets Take
 * spend the hit layer by layer, and reports what was really lost. Take also drives the damage
 * number, the removal of broken items, the death status and the health bar.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Hit points of one spawned enemy, with the extra hit points of its shield and hat, and its
/// strike damage. A hit goes through the shield first, then the hat, then the body.
/// </summary>
public sealed class ZombieHealth
{
    public const float SpecialDamageFactor = 1.2f;
    public const float SpecialHpFactor = 1.5f;
    public const float HatHpFactor = 0.3f;
    public const float ShieldHpFactor = 0.5f;
    public const float WeaponDamageFactor = 0.5f;

    public Zombie ZOMBIE;
    public float iHP;
    public float iItemHat_Hp;
    public float iItemShield_Hp;
    public float iOriginalHp;
    public float iCurrentTotalHeath;
    public float fDamage;
    private GameObject? _textBlood;
    private float _shownDamage;

    /// <summary>
    /// The enemy's DATA, SPECIAL_STATUS and ITEM_SYSTEM must be set before this runs, because they
    /// are read here once. For example, 100 hit points on a special enemy become 150; a hat then
    /// adds 45 and a shield 75, for a total of 270.
    /// </summary>
    public ZombieHealth(Zombie zombie)
    {
        ZOMBIE = zombie;
        ZombieData data = zombie.DATA;
        fDamage = data.GetDamage();
        if (zombie.SPECIAL_STATUS) fDamage = (int)(fDamage * SpecialDamageFactor);

        GameProgress? progress = CatalogHooks.Services?.Progress;
        // The stored level counts from 0 while GetHp expects it from 1; the wave stays an index
        // and is held at 0 or above.
        int level = (progress?.iCurrentLevel ?? 0) + 1;
        int wave = Math.Max(0, TheLevel.Instance?.iCurrentWave ?? 0);
        iHP = data.GetHp(level, wave);
        if (zombie.SPECIAL_STATUS) iHP = (int)(iHP * SpecialHpFactor);

        ItemsSystem items = zombie.ITEM_SYSTEM;
        if (items.eHat != HAT_OF_ZOMBIE.NO_HAT) iItemHat_Hp = (int)(iHP * HatHpFactor);
        if (items.eShield != SHIELD_OF_ZOMBIE.NO_SHIELD) iItemShield_Hp = (int)(iHP * ShieldHpFactor);
        // Applied after the special bonus was cut to a whole number, so 10 damage becomes 12, then
        // 18 with a weapon.
        if (items.eWeapon != WEAPON_OF_ZOMBIE.NO_WEAPON) fDamage += fDamage * WeaponDamageFactor;

        iOriginalHp = iCurrentTotalHeath = iHP + iItemHat_Hp + iItemShield_Hp;
        zombie.ShowHpBar(1f);
    }

    public float GetDamage() => fDamage;

    public float GetFactorOfHp()
    {
        iCurrentTotalHeath = iHP + iItemHat_Hp + iItemShield_Hp;
        // The guard avoids a division by zero when the enemy started with no hit points.
        return iOriginalHp > 0f ? iCurrentTotalHeath / iOriginalHp : 0f;
    }

    /// <summary>Takes a hit; true when this hit killed the enemy.</summary>
    public bool ReduceHp(float value) => ReduceHp(value, DamageSource.None);

    /// <summary>Takes a hit from a gun or a strike (told to the battle report); true when it killed.</summary>
    public bool ReduceHp(float value, DamageSource source)
    {
        // Already dead (a boss lingers): a later hit must not count another kill.
        if (iHP <= 0f) return false;
        float before = iHP + iItemHat_Hp + iItemShield_Hp;
        bool hadHat = iItemHat_Hp > 0f, hadShield = iItemShield_Hp > 0f;
        bool killed = Take(value);
        // Reports the drop in the total, not the hit's value, so 50 damage against a last 30 hit
        // points counts as 30.
        BattleReportCollector.Instance!.Damage(source, before - (iHP + iItemHat_Hp + iItemShield_Hp), killed,
            hadHat && iItemHat_Hp <= 0f, hadShield && iItemShield_Hp <= 0f);
        return killed;
    }

    /// <summary>
    /// What one layer cannot absorb passes to the next. With shield 75, hat 45 and body 150, a hit
    /// of 130 breaks the shield (55 left), then the hat (10 left), and leaves the body at 140.
    /// </summary>
    private bool Take(float value)
    {
        ShowDamage(value);
        if (iItemShield_Hp > 0f)
        {
            if (value >= iItemShield_Hp)
            {
                value -= iItemShield_Hp;
                iItemShield_Hp = 0f;
                ZOMBIE.ITEM_SYSTEM.RemoveShield();
            }
            else
            {
                iItemShield_Hp -= value;
                value = 0f;
            }
        }
        if (iItemHat_Hp > 0f)
        {
            if (value >= iItemHat_Hp)
            {
                value -= iItemHat_Hp;
                iItemHat_Hp = 0f;
                ZOMBIE.ITEM_SYSTEM.RemoveHat();
            }
            else
            {
                iItemHat_Hp -= value;
                value = 0f;
            }
        }

        bool killed = value >= iHP;
        if (killed)
        {
            // Zeroed before the status changes, so a further hit arriving during the death
            // handling is refused by ReduceHp.
            iHP = 0f;
            ZOMBIE.SetStatus(ZOMBIE_STATUS.die);
            CatalogHooks.Services?.Progress.AddZombieKill();
        }
        else
        {
            iHP -= value;
        }
        ZOMBIE.ShowHpBar(GetFactorOfHp());
        return killed;
    }

    /// <summary>A hit taking at least this share of the full hit points shows a large number.</summary>
    public const float LargeHitShare = 0.2f;

    /// <summary>
    /// Shows the full incoming value, even the part beyond the remaining hit points. While the last
    /// number still accepts hits from this enemy, the new hit is added to it; otherwise another is
    /// taken from the pool.
    /// </summary>
    private void ShowDamage(float value)
    {
        Vector3 center = ZOMBIE.CenterPosition;
        var shown = _textBlood?.GetComponent<DamagePop>();
        if (shown is not null && shown.TakesMoreFrom(this))
        {
            _shownDamage += value;
            _textBlood!.GetComponent<TextValue>()?.SetValue((int)_shownDamage, IsLarge(_shownDamage));
            shown.Stack(new Vector3(center.X, center.Y, 0f));
            return;
        }
        _textBlood = BattlePools.GetObject(POOLING_OBJECT.text_blood);
        // Without a pooled object only the number is skipped; the hit itself still counts.
        if (_textBlood is null) return;
        _shownDamage = value;
        _textBlood.GetComponent<TextValue>()?.SetValue((int)value, IsLarge(value));
        _textBlood.Transform.Position = new Vector3(center.X, center.Y, 0f);
        _textBlood.SetActive(true);
        var pop = _textBlood.GetComponent<DamagePop>();
        if (pop is not null) pop.Owner = this;
    }

    /// <summary>
    /// Measured against the starting total with hat and shield: out of 270, a number turns large
    /// from 54, and stacked hits are judged by their sum.
    /// </summary>
    private bool IsLarge(float value) => iOriginalHp > 0f && value >= LargeHitShare * iOriginalHp;
}
