/*
 * Flies a stone along a Bezier arc from where it wakes to a random point, then reports its damage
 * once and destroys its object. Awake fixes both ends of the arc, so the object has to be at its
 * launch position by then. Update moves it each frame and handles the landing once the curve
 * parameter reaches ArcEnd.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A frog boss's stone: an arc with a smoke trail, gone after it lands.</summary>
public sealed class BulletBoss_Frog : Component
{
    public int iDamage = 30;
    public Bezier m_Bezier = new();
    private Transform m_tranform = null!;
    private GameObject m_gameobject = null!;
    public float fSpeed = 1.0f;
    public Vector2 vTagetPos;
    public Vector2 vCurrentPos;
    public Vector2 vOriginalPos;
    public float fTimeBezier;
    private GameObject? _effect;
    private GameObject? _smock;
    private float _time = SmokeTrail.Interval;
    private bool _landed;

    protected override void Awake()
    {
        m_tranform = Transform;
        m_gameobject = GameObject;
        GameRandom random = Runtime.Random;
        vTagetPos = new Vector2(random.Range(-8.5f, -6.6f), random.Range(-1f, 4f));
        Vector3 position = m_tranform.Position;
        vOriginalPos = new Vector2(position.X, position.Y);
        vCurrentPos = vOriginalPos;
    }

    protected override void Update()
    {
        if (_landed) return;
        // This is the curve parameter, not seconds: at fSpeed 2 it grows by 2 per second of game
        // time, which halves the flight.
        fTimeBezier += Runtime.Time.DeltaTime * fSpeed;
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, ZombieBullet_Bezier.ArcHeight, fTimeBezier);
        m_tranform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        // The trail's timer carries over between frames by reference; a null result keeps the last
        // smoke object.
        _smock = SmokeTrail.Advance(ref _time, m_tranform.Position, Runtime.Time.DeltaTime) ?? _smock;
        if (fTimeBezier < ZombieBullet_Bezier.ArcEnd) return;

        // Set before the damage event, so no later Update can report the hit again.
        _landed = true;
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        _effect = BattlePools.Show(POOLING_OBJECT.main_exploison, m_tranform.Position);
        BattleHooks.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade, m_tranform.Position);
        m_gameobject.Destroy();
    }
}
