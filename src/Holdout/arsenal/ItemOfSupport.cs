using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A thrown support: spins along an arc to the marked point and announces its landing there.</summary>
public sealed class ItemOfSupport : Component
{
    public SUPPORT eSupport;
    public Transform? m_tranform;
    /// <summary>Arcs per second.</summary>
    public float fSpeed = 1.5f;
    /// <summary>How far the arc's control point rises above the midpoint.</summary>
    public float fHigh = 2f;
    public float _time;
    public bool _allowMove;
    public Vector2 vCurrentPos;
    public Vector2 vFrom;
    public Vector2 vTo;
    public Vector3 vEuler;

    protected override void Awake() => m_tranform = Transform;

    protected override void OnDisable()
    {
        _allowMove = false;
        Transform.Position = TheObjectPoolingManager.ParkedPosition;
    }

    public void SetMove(Vector2 from, Vector2 to)
    {
        vFrom = from;
        vTo = to;
        _time = 0f;
        _allowMove = true;
    }

    protected override void Update()
    {
        if (!_allowMove) return;
        vEuler.Z -= 5f;
        // Capped at the end of the arc, so a long frame cannot carry the strike past its mark.
        _time = MathF.Min(1f, _time + Runtime.Time.DeltaTime * fSpeed);
        vCurrentPos = ArcPoint(vFrom, vTo, fHigh, _time);
        Transform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        Transform.EulerAngles = vEuler;
        if (_time < 1f) return;
        _allowMove = false;
        TheEventManager.PostEvent_OnSupportCompleted(eSupport, vCurrentPos);
        GameObject.SetActive(false);
    }

    /// <summary>The control point of the arc: the midpoint raised by the height.</summary>
    public static Vector2 ControlPoint(Vector2 from, Vector2 to, float height) =>
        new((from.X + to.X) / 2f, (from.Y + to.Y) / 2f + height);

    /// <summary>The quadratic arc from one point to another through the raised midpoint, at t.</summary>
    public static Vector2 ArcPoint(Vector2 from, Vector2 to, float height, float t)
    {
        Vector2 control = ControlPoint(from, to, height);
        float u = 1f - t;
        return u * u * from + 2f * u * t * control + t * t * to;
    }
}
