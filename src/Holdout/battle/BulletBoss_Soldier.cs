/*
 * Flies a shell level from where it wakes to a random x, then reports its damage once, shows the
 * explosion and destroys its object. Awake reads the start position, so the object has to be
 * placed before it wakes. Update repeats the move and the smoke until the target is reached.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A soldier boss's shell: a straight horizontal flight with a smoke trail, gone after it lands.</summary>
public sealed class BulletBoss_Soldier : Component
{
    private Transform _tranOfThis = null!;
    private GameObject _gameobject = null!;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fSpeed = 8f;
    public int iDamage = 30;
    private GameObject? _effect;
    private GameObject? _smock;
    private float _time = SmokeTrail.Interval;
    private bool _landed;

    protected override void Awake()
    {
        _tranOfThis = Transform;
        _gameobject = GameObject;
        Vector3 position = _tranOfThis.Position;
        vCurrentPos = new Vector2(position.X, position.Y);
        // Reusing the starting y is what keeps the flight horizontal.
        vTargetPos = new Vector2(Runtime.Random.Range(-8.5f, -6.5f), position.Y);
    }

    protected override void Update()
    {
        if (_landed) return;
        // The step is cut short at the target: with 0.5 units left and a step of 0.8, it stops
        // exactly there. The exact comparison below relies on this.
        vCurrentPos = Mathf.MoveTowards(vCurrentPos, vTargetPos, fSpeed * Runtime.Time.DeltaTime);
        _tranOfThis.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        _smock = SmokeTrail.Advance(ref _time, _tranOfThis.Position, Runtime.Time.DeltaTime) ?? _smock;
        if (vCurrentPos != vTargetPos) return;

        _landed = true;
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        _effect = BattlePools.Show(POOLING_OBJECT.main_exploison, new Vector3(vTargetPos.X, vTargetPos.Y, 0f));
        BattleHooks.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade, new Vector3(vTargetPos.X, vTargetPos.Y, 0f));
        _gameobject.Destroy();
    }
}
