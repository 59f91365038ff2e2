/*
 * Applies support strikes to an enemy and runs the two conditions that hurt it over time, burning
 * and poison. EffectFromSupport checks the strike's reach, then deals damage at once or starts a
 * freeze or poison routine; burning starts from HitBullet when a flame gun lands. Both routines
 * hit HEALTH tick by tick and count a mission deed when ReduceHp returns true. Die and OnDisable
 * stop the routines midway, so the fire is also taken off there through RemoveFire.
 */
using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

public partial class Zombie
{
    public const int BurnTicks = 15;
    public const float SpecialEffectScale = 1.3f;

    /// <summary>Reacts to a support strike that lands within the support's reach.</summary>
    public void EffectFromSupport(SUPPORT support, Vector2 point)
    {
        // A dying boss stays on the field for a while; strikes on it count for nothing.
        if (!ALIVE || HEALTH is null) return;
        _supportdata = TheWeaponManager.Instance!.GetSupport(support);
        if (_supportdata is null) return;
        // Measured from vCurrentPos, which StepTowards stores before it moves the body, whereas
        // HitBullet measures from the body centre.
        _disFromSupportPos = Vector2.Distance(new Vector2(vCurrentPos.X, vCurrentPos.Y), point);
        _disOfSupport = _supportdata.GetRange();
        if (_disFromSupportPos > _disOfSupport) return;

        EnemyMissions missions = DATA.Family.Missions;
        switch (support)
        {
            case SUPPORT.grenade:
                FlashHit();
                if (HEALTH.ReduceHp(_supportdata.GetDamage(), DamageSource.Of(support))) CountFor(missions.GrenadeKill);
                break;
            case SUPPORT.freeze:
                StartFreezing(_supportdata.GetTime());
                CountFor(missions.Frozen);
                break;
            case SUPPORT.poison:
                StartRoutine(IePoison(_supportdata.GetTime(), _supportdata.GetDamage()));
                break;
            case SUPPORT.big_bomb:
                FlashHit();
                if (HEALTH.ReduceHp(_supportdata.GetDamage(), DamageSource.Of(support))) CountFor(missions.BigBombKill);
                break;
        }
    }

    /// <summary>Counts a deed for the mission the family names for it (none: nothing).</summary>
    private void CountFor(MissionEnums.MissionId mission)
    {
        if (mission != MissionEnums.MissionId.None) this.PostMissionEvent(mission);
    }

    // --- burning ---

    private void StartBurning(int damage, WEAPON weapon)
    {
        // A flame hit on a burning enemy neither restarts nor adds to the burn; RemoveFire clears
        // the flag.
        if (_hitFire) return;
        StartRoutine(IeBurning(damage, weapon));
    }

    // The burn's ticks count as the flame's gun.
    private IEnumerator IeBurning(int damage, WEAPON weapon)
    {
        _hitFire = true;
        _fire = BattlePools.GetObject(POOLING_OBJECT.fire_of_enemies);
        if (_fire is not null)
        {
            float grow = SPECIAL_STATUS ? SpecialEffectScale : 1f;
            _fire.Transform.SetParent(_tranOfCenter ?? _tranOfThis, Vector3.Zero);
            _fire.Transform.LocalScale = vScaleOfFire * grow;
            _fire.SetActive(true);
        }
        // Integer division drops the remainder: 40 damage gives 2 a tick, 30 over the 15 ticks.
        // The first tick lands at once, the rest 0.25 s apart.
        int tick = damage / BurnTicks;
        for (int i = 0; i < BurnTicks; i++)
        {
            FlashHit(TickFlash);
            if (HEALTH is not null && HEALTH.ReduceHp(tick, DamageSource.Of(weapon))) CountFor(DATA.Family.Missions.GunKill);
            yield return _delay;
        }
        RemoveFire();
    }

    /// <summary>
    /// Clears the field before letting go of the effect, so repeated calls do nothing more.
    /// Unparenting keeps the pooled fire from staying under this enemy.
    /// </summary>
    private void RemoveFire()
    {
        _hitFire = false;
        if (_fire is null) return;
        GameObject fire = _fire;
        _fire = null;
        if (fire.IsDestroyed) return;
        fire.Transform.SetParent(null, true);
        fire.SetActive(false);
    }

    // --- poison ---

    /// <summary>A poison cloud is working on the enemy (the status mark reads it).</summary>
    public bool IsPoisoned => _poisonUntil > Runtime.Time.Time && ALIVE;

    private float _poisonUntil;

    private IEnumerator IePoison(float seconds, int baseDamage)
    {
        // One tick per started unit of seconds, 0.8 s apart: 2.5 gives 3 ticks over 2.4 s. Max
        // keeps a shorter cloud from cutting the mark short.
        _poisonUntil = Math.Max(_poisonUntil, Runtime.Time.Time + MathF.Ceiling(seconds) * _wait.Seconds);
        for (int i = 0; i < seconds; i++)
        {
            yield return _wait;
            if (HEALTH is null) yield break;
            // One percent of the original hit points plus the base: 200 and 5 make 7 a tick.
            float damage = HEALTH.iOriginalHp * 0.01f + baseDamage;
            FlashHit(TickFlash);
            if (HEALTH.ReduceHp(damage, DamageSource.Of(SUPPORT.poison))) CountFor(DATA.Family.Missions.PoisonKill);
        }
    }
}
