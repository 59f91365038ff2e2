/*
 * Steers a pooled rocket along a copied list of points. Setup loads the path and allows movement;
 * Update then drops smoke, moves one step and, on reaching a point, either turns towards the next
 * one or posts the hit and hides the object. Movement is counted in frames, not seconds, so the
 * speed on screen depends on the frame rate.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// A rocket: flies leg by leg along its way-points at a fixed step per frame, turning at most
/// 30° at each, drops smoke behind it and announces its hit on the last point.
/// </summary>
public sealed class BulletBazoka : Component
{
    public const float StepPerFrame = 0.5f;
    /// <summary>
    /// The timer is checked once per frame, so the real gap is longer: at 60 frames a second it
    /// runs 0.03, 0.013, -0.003, and the next puff comes on the third frame.
    /// </summary>
    public const float SmokeEvery = 0.03f;
    public const float MaxTurnPerPoint = 30f;

    public Transform? m_tranform;
    public List<Vector2> PATH = [];
    public int iTotalPoinOnPath;
    public int iIndexOfPath;
    public bool bAllowMove;
    public int iDamage;
    public float fRange;
    /// <summary>The gun the landing is reported as.</summary>
    public WEAPON eReported = WEAPON.bazoka;
    public float _timeToMove;
    public Vector2 vCurrentPos;
    public Vector2 vTargetPos;
    public Quaternion m_quaGoalDirection = Quaternion.Identity;
    public Vector2 moveDirection;
    public float angle;
    public GameObject? _smock;
    public float _time;

    protected override void Awake() => m_tranform = Transform;

    protected override void OnDisable() => Transform.Position = TheObjectPoolingManager.ParkedPosition;

    public void Setup(List<Vector2> path, float range, int damage, WEAPON reported = WEAPON.bazoka)
    {
        eReported = reported;
        CopyList(path, PATH);
        iDamage = damage;
        iIndexOfPath = 0;
        // The first target is the starting point itself, so the first Update arrives at once and
        // turns towards point 1.
        vCurrentPos = vTargetPos = PATH.Count > 0 ? PATH[0] : new Vector2(Transform.Position.X, Transform.Position.Y);
        // An empty path gets the current position as its only point, so the rocket lands on its
        // first moving frame.
        if (PATH.Count == 0)
        {
            PATH.Add(vCurrentPos);
            iTotalPoinOnPath = 1;
        }
        Transform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        fRange = range;
        bAllowMove = true;
    }

    public void CopyList(List<Vector2> from, List<Vector2> to)
    {
        // The two lists must be different objects: clearing the target would otherwise empty the
        // source before it is read.
        to.Clear();
        for (int i = 0; i < from.Count; i++) to.Add(from[i]);
        iTotalPoinOnPath = to.Count;
    }

    protected override void Update()
    {
        // The fixed step ignores the time scale, so the rocket stands still at any scale other
        // than 1, slow motion included.
        if (Runtime.Time.TimeScale != 1f || !ArsenalBattle.Current.IsPlaying || !bAllowMove) return;
        Smock();
        // Snaps to the point when it is within one step: with 0.3 left, the rocket lands exactly
        // on it, and the arrival test below holds.
        vCurrentPos = Vector2.DistanceSquared(vCurrentPos, vTargetPos) <= StepPerFrame * StepPerFrame
            ? vTargetPos
            : Mathf.MoveTowards(vCurrentPos, vTargetPos, StepPerFrame);
        Transform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        if (Vector2.DistanceSquared(vCurrentPos, vTargetPos) >= 1e-10f) return;

        iIndexOfPath++;
        if (iIndexOfPath >= iTotalPoinOnPath)
        {
            bAllowMove = false;
            TheEventManager.PostEvent_OnBulletCompleted(eReported, vCurrentPos, fRange, iDamage);
            GameObject.SetActive(false);
            return;
        }
        vTargetPos = PATH[iIndexOfPath];
        Rotation(vTargetPos);
    }

    public void Smock()
    {
        if (_time > 0f)
        {
            _time -= Runtime.Time.DeltaTime;
            return;
        }
        _smock = TheObjectPoolingManager.Instance!.Show(POOLING_OBJECT.smock_of_bazoka, vCurrentPos);
        _time = SmokeEvery;
    }

    public void Rotation(Vector2 wayPoint)
    {
        moveDirection = wayPoint - vCurrentPos;
        // Converts radians to degrees; 0 points along +X.
        angle = MathF.Atan2(moveDirection.Y, moveDirection.X) * 57.29578f;
        m_quaGoalDirection = QuaternionUtil.EulerZ(angle);
        // Called once per point, not per frame, so a sharp corner stays partly unturned: for a 90°
        // change the picture turns 30° and keeps that angle for the whole leg. The flight path
        // itself is unaffected.
        Transform.Rotation = QuaternionUtil.RotateTowards(Transform.Rotation, m_quaGoalDirection, MaxTurnPerPoint);
    }
}
