/*
 * Each time the puff is shown it starts over with a random turn, full opacity and the scale it had
 * on waking, then Update lifts, shrinks and fades it by fixed steps per frame. When its alpha runs
 * out it hides itself, and a hidden object is what the pool hands out again.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>A puff of rocket smoke: rises, shrinks and fades out in about two seconds.</summary>
public sealed class SmockOfBazoka : Component
{
    public Transform? m_tranform;
    public Vector2 vCurrentPos;
    public Color m_Color = Color.White;
    public Vector3 vOriginalScale = Vector3.One;
    public Vector3 vCurrentScale;
    public Vector3 _temp = new(0.01f, 0.01f, 0f);

    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        m_tranform = Transform;
        _sprite = GetComponent<SpriteRenderer>();
        vOriginalScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        Transform.EulerAngles = new Vector3(0f, 0f, Runtime.LookRandom.Range(0, 360));
        vCurrentScale = vOriginalScale;
        Transform.LocalScale = vCurrentScale;
        // The drift starts from the position read here, so a caller must place the puff before
        // activating it.
        Vector3 p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        m_Color = new Color(1f, 1f, 1f, 1f);
        if (_sprite is not null) _sprite.Color = m_Color;
    }

    protected override void Update()
    {
        if (Runtime.Time.TimeScale != 1f) return;
        // From alpha 1, steps of 0.008 take about 125 updates to reach zero.
        m_Color = new Color(m_Color.R, m_Color.G, m_Color.B, m_Color.A - 0.008f);
        if (_sprite is not null) _sprite.Color = m_Color;
        if (m_Color.A <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        vCurrentPos.Y += 0.01f;
        Transform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        vCurrentScale -= _temp;
        Transform.LocalScale = vCurrentScale;
    }
}
