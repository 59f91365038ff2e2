/*
 * Flies a shot along an arc and, near its end, posts the attack damage, shows an explosion, plays
 * its sound and hides the object. OnEnable restarts the arc from the current position, so the
 * object must be placed before it is shown. SetUp only stores the kind and damage, and must run
 * before the shot lands.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>An enemy's arcing shot: a new arc from wherever it is shown to a point at the barricade's end.</summary>
public sealed class ZombieBullet_Bezier : Component
{
    public const float ArcHeight = 5.0f;
    public const float ArcEnd = 0.95f;

    public ZOMBIE eZombie;
    public float fDamage;
    public Bezier m_Bezier = new();
    private Transform m_tranform = null!;
    private GameObject m_gameobject = null!;
    public float fSpeed = 1.0f;
    public Vector2 vTagetPos;
    public Vector2 vCurrentPos;
    public Vector2 vOriginalPos;
    public float fTimeBezier;
    private GameObject? _effect;

    protected override void Awake()
    {
        m_tranform = Transform;
        m_gameobject = GameObject;
    }

    public void SetUp(ZOMBIE kind, float damage)
    {
        eZombie = kind;
        fDamage = damage;
    }

    protected override void OnEnable()
    {
        GameRandom random = Runtime.Random;
        vTagetPos = new Vector2(random.Range(-8.5f, -6.6f), random.Range(-1f, 4f));
        Vector3 position = m_tranform.Position;
        vOriginalPos = new Vector2(position.X, position.Y);
        vCurrentPos = vOriginalPos;
        fTimeBezier = 0f;
    }

    protected override void Update()
    {
        // Progress is a share of the arc, not a distance: at fSpeed 1 a shot lands after about
        // 0.95 seconds, however far it flies.
        fTimeBezier += Runtime.Time.DeltaTime * fSpeed;
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, ArcHeight, fTimeBezier);
        m_tranform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        if (fTimeBezier < ArcEnd) return;

        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
        // The arc is cut at ArcEnd, so the explosion goes where the shot is now, not at vTagetPos.
        _effect = BattlePools.Show(POOLING_OBJECT.main_exploison, new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f));
        BattleHooks.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade, m_tranform.Position);
        fTimeBezier = 0f;
        m_gameobject.SetActive(false);
    }
}
