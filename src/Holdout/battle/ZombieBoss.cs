using System.Collections;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A boss: wanders in the right part of the field and fires volleys between its walks.</summary>
public sealed class ZombieBoss : Zombie
{
    public enum Status
    {
        walk,
        idie,
        attack,
    }

    public Status ebossStatus;
    public string templateBossBullet = "";
    public Transform? m_TranOfOriginalBulletPos;
    public string aniIdie = "idie";
    public string aniAttack = "attack";
    public string aniWalk = "walk";
    public const float _targetXmin = 3.0f;
    public const float _targetXmax = 8.0f;
    /// <summary>A boss's feet keep to the lanes the walkers use, above the HUD's control row.</summary>
    public const float _targetYmin = TheLevel.SpawnYMin;
    public const float _targetYmax = 0.0f;
    /// <summary>The painted boss's height over its feet: from its highest lane its head clears the top bar's buttons.</summary>
    public const float BodyHeight = 3.3f;
    private Vector2 _targetposofbullet;
    private readonly WaitForSeconds _waitToAttack = new(2.0f);
    private readonly WaitForSeconds _waitToShot = new(0.3f);
    private readonly WaitForSeconds _waitToShot2 = new(0.1f);
    private readonly WaitForSeconds _waitToIdie = new(0.5f);
    private readonly WaitForSeconds _waitToWalk = new(2.0f);

    /// <summary>Where the last volley was aimed (kept for inspection only).</summary>
    public Vector2 LastAim => _targetposofbullet;

    protected override void Init()
    {
        ebossStatus = Status.walk;
        vCurrentPos = _tranOfThis.Position;
        vTargetPos = NextTarget();
        Play(aniWalk);
    }

    private Vector3 NextTarget()
    {
        GameRandom random = Runtime.Random;
        return new Vector3(random.Range(_targetXmin, _targetXmax), random.Range(_targetYmin, _targetYmax), 0f);
    }

    private void Play(string state)
    {
        if (m_animator is not null && state.Length > 0) m_animator.Play(state);
    }

    protected override void Move()
    {
        if (ebossStatus != Status.walk) return;
        if (!IsFreezing && m_animator is not null && m_animator.CurrentState != aniWalk) Play(aniWalk);
        if (!StepTowards(new Vector2(vTargetPos.X, vTargetPos.Y), fSpeedMove * Runtime.Time.DeltaTime)) return;
        vTargetPos = NextTarget();
        ebossStatus = Status.idie;
        Play(aniIdie);
        StartRoutine(IeAttack());
    }

    // Found frozen after any wait: back to walking, volley dropped.
    private bool StopIfFrozen()
    {
        if (!IsFreezing) return false;
        ebossStatus = Status.walk;
        return true;
    }

    /// <summary>A volley, its steps held to one rule: the ice after any wait drops the rest.</summary>
    private IEnumerator IeAttack()
    {
        if (!ALIVE) yield break;
        IEnumerator steps = Volley();
        while (steps.MoveNext())
        {
            yield return steps.Current;
            if (StopIfFrozen()) yield break;
        }
    }

    // Aim and take up the stance, fire the family's shots a moment apart, rest, then walk on.
    private IEnumerator Volley()
    {
        yield return _waitToAttack;
        ebossStatus = Status.attack;
        Play(aniAttack);
        Vector3 muzzle = (m_TranOfOriginalBulletPos ?? _tranOfThis).Position;
        _targetposofbullet = new Vector2(Runtime.Random.Range(-8f, -5f), muzzle.Y);
        if (DATA.Family.Sounds.Shot is { } sound) BattleHooks.PlaySound(sound, muzzle);
        yield return _waitToShot;

        int shots = DATA.Family.Behaviour.Volley;
        for (int i = 0; i < shots; i++)
        {
            if (i > 0) yield return _waitToShot2;
            muzzle = (m_TranOfOriginalBulletPos ?? _tranOfThis).Position;
            if (templateBossBullet.Length > 0) Runtime.Resources.Instantiate(templateBossBullet, muzzle, Quaternion.Identity);
        }

        yield return _waitToIdie;
        Play(aniIdie);
        yield return _waitToWalk;
        ebossStatus = Status.walk;
    }
}
