using System.Numerics;
using Holdout.Engine;

using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>Shakes the battle camera around its resting place; a shake lasts twice its duration.</summary>
public sealed class EffectCamera : Component
{
    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static EffectCamera? Instance { get => BattleContext.Current.EffectCamera; private set => BattleContext.Current.EffectCamera = value; }

    public Transform? m_tranform;
    public Vector3 vOriginalPos;
    public bool bAllowshaking;
    public float shakeDuration;
    public float shakeAmount = 0.1f;
    public float decreaseFactor = 0.5f;


    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        m_tranform = Transform;
    }

    protected override void OnEnable()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        vOriginalPos = Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = vOriginalPos;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shakes for (level + 1) × 0.03 s of duration.</summary>
    public void ShakingCamera(int level)
    {
        if (!EffectOptions.ScreenShake) return;
        shakeDuration = (level + 1) * 0.03f;
        bAllowshaking = true;
    }

    public void ShakingCamera(float duration)
    {
        if (EffectOptions.ScreenShake) shakeDuration = duration;
    }

    /// <summary>Starts (or restarts) a shake of the given duration.</summary>
    public void Shake(float duration)
    {
        if (!EffectOptions.ScreenShake) return;
        shakeDuration = duration;
        bAllowshaking = true;
    }

    protected override void Update()
    {
        if (!bAllowshaking) return;
        if (shakeDuration > 0f)
        {
            // The depth stays put: only the picture should move.
            Vector3 offset = Runtime.LookRandom.InsideUnitSphere * shakeAmount;
            Transform.LocalPosition = vOriginalPos + new Vector3(offset.X, offset.Y, 0f);
            shakeDuration -= Runtime.Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = vOriginalPos;
            bAllowshaking = false;
        }
    }
}
