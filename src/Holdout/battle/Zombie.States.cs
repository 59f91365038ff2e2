using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The enemy's states, each its own routine: walking (the family's way of moving), attacking
/// (a blow at the barricade at a fixed interval), stunned (knocked back by a shot), frozen
/// (held still by the ice) and dying. Entering a state runs its entry and puts its per-frame
/// routine in place; stunned and frozen hold a walking or attacking enemy for a while.
/// </summary>
public partial class Zombie
{
    // Entry of each state by its value, and the routine the current state runs every frame (none while
    // attacking). The routine is a value, not a delegate: one object fewer to reach per enemy per frame.
    private Action[] _enter = null!;
    private FrameRoutine _frame;

    private enum FrameRoutine : byte { None, Walk, Blink }

    private void BuildStates()
    {
        _enter = new Action[Enum.GetValues<ZOMBIE_STATUS>().Length];
        _enter[(int)ZOMBIE_STATUS.moving] = EnterWalk;
        _enter[(int)ZOMBIE_STATUS.attack] = EnterAttack;
        _enter[(int)ZOMBIE_STATUS.die] = Die;
    }

    protected override void Update()
    {
        if (_frame == FrameRoutine.Walk) Move();
        else if (_frame == FrameRoutine.Blink) BlinkWhileDying(Runtime.Time.DeltaTime);
        float dt = Runtime.Time.DeltaTime;
        UpdateFeel(dt);
        FollowMarks(dt);
    }

    public void SetStatus(ZOMBIE_STATUS status)
    {
        if (!ALIVE) return;
        eStatus = status;
        _enter[(int)status]();
    }

    /// <summary>Burning and ice end; a recycled or dying enemy keeps neither.</summary>
    private void EndConditions()
    {
        RemoveFire();
        RemoveFreeze();
        IsFreezing = false;
    }

    // --- walking ---

    private void EnterWalk()
    {
        _frame = FrameRoutine.Walk;
        AnimatorPlay(ZOMBIE_STATUS.moving);
    }

    /// <summary>One frame of walking; a walker heads for the barricade, staggering back while stunned.</summary>
    protected virtual void Move()
    {
        Vector2 target = bMoveBack ? new Vector2(-vTargetPos.X, -vTargetPos.Y) : new Vector2(vTargetPos.X, vTargetPos.Y);
        StepTowards(target, (bMoveBack ? MoveBackFactor : 1f) * fSpeedMove * Runtime.Time.DeltaTime);
    }

    /// <summary>Moves up to a step toward a target (depth follows height); true when it got there.</summary>
    protected bool StepTowards(Vector2 target, float step)
    {
        Vector3 position = _tranOfThis.Position;
        vCurrentPos = position;
        Vector2 next = Mathf.MoveTowards(new Vector2(position.X, position.Y), target, step);
        _tranOfThis.Position = new Vector3(next.X, next.Y, next.Y);
        return next == target;
    }

    // --- attacking ---

    private void EnterAttack()
    {
        _frame = FrameRoutine.None;
        CancelInvoke(_strike);
        float every = DATA.fReloadAttackTime > 0f ? DATA.fReloadAttackTime : 1f;
        InvokeRepeating(_strike, every, every);
        AnimatorPlay(ZOMBIE_STATUS.attack);
    }

    private void Strike()
    {
        MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
        if (controller is null || controller.eGameStatus != GAME_STATUS.playing || IsFreezing || HEALTH is null) return;
        if (DATA.Family.Sounds.Strikes) BattleHooks.Audio?.ZombieAttack(_tranOfThis.Position);
        TheEventManager.ZombieEvent_OnZombieAttack(HEALTH.fDamage);
    }

    // --- stunned ---

    private void StartMoveBack()
    {
        bMoveBack = true;
        CancelInvoke(_endMoveBack);
        Invoke(_endMoveBack, _waitmoveback.Seconds);
    }

    private void EndMoveBack() => bMoveBack = false;

    // --- frozen ---

    private void StartFreezing(float seconds)
    {
        if (fSpeedMove == 0f) return;
        StartRoutine(IeFreeze(seconds));
    }

    private IEnumerator IeFreeze(float seconds)
    {
        IsFreezing = true;
        _effectFreeze = BattlePools.GetObject(POOLING_OBJECT.effect_freeze);
        if (_effectFreeze is not null)
        {
            float grow = SPECIAL_STATUS ? SpecialEffectScale : 1f;
            _effectFreeze.Transform.SetParent(_tranOfFreeze ?? _tranOfThis, Vector3.Zero);
            _effectFreeze.Transform.LocalScale = vScaleOfFree * grow;
            _effectFreeze.SetActive(true);
        }
        float saved = fSpeedMove;
        fSpeedMove = 0f;
        SetAnimationSpeed(0f);
        yield return new WaitForSeconds(seconds);
        RemoveFreeze();
        fSpeedMove = saved;
        SetAnimationSpeed(1f);
        IsFreezing = false;
    }

    private void RemoveFreeze()
    {
        if (_effectFreeze is null) return;
        GameObject ice = _effectFreeze;
        _effectFreeze = null;
        if (ice.IsDestroyed) return;
        ice.Transform.SetParent(null, true);
        ice.SetActive(false);
    }

    // --- dying ---

    private void Die()
    {
        ALIVE = false;
        _frame = FrameRoutine.None;
        CancelInvoke();
        StopAllRoutines();
        bMoveBack = false;
        EndFeelOnDeath();
        AnimatorPlay(ZOMBIE_STATUS.die);

        if (!DATA.bIsFlying) _effBlood = BattlePools.Show(POOLING_OBJECT.blood_of_zombie, _tranOfThis.Position);
        BattlePools.Show(POOLING_OBJECT.zombie_blood_exploison, CenterPosition);
        BattleHooks.Audio?.ZombieExplosion(CenterPosition);
        EndConditions();

        if (DATA.Family.IsBoss)
        {
            SetAnimationSpeed(0f);
            BattlePools.Create(BATTLE_EFFECT.big_blood, CenterPosition);
            CountFor(DATA.Family.Missions.Death);
            // The boss lingers, blinking, until its burst. Started after the stop above, so it always
            // runs to its end and the wave can close.
            _frame = FrameRoutine.Blink;
            StartRoutine(IeBossDeath());
            return;
        }

        CountFor(DATA.Family.Missions.Death);
        TheEventManager.ZombieEvent_Die(this);
        // The pooled body leaves at once; what falls and fades in its place is only a picture.
        ZombieCorpses.Leave(this);
        _tranOfThis.Position = ParkedPosition;
        _gameobject.SetActive(false);
    }

    private IEnumerator IeBossDeath()
    {
        yield return BossDeathWait;
        BattlePools.Create(BATTLE_EFFECT.boss_explosion, CenterPosition);
        BattlePools.Create(BATTLE_EFFECT.boss_blood, vCurrentPos);
        if (DATA.Family.Sounds.Burst is { } burst) BattleHooks.PlaySound(burst, CenterPosition);
        TheEventManager.ZombieEvent_Die(this);
        _gameobject.SetActive(false);
    }

    private static readonly WaitForSeconds BossDeathWait = new(3.0f);
}
