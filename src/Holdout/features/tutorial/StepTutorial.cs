using System.Numerics;
using Holdout.Engine;

namespace Holdout.Features.Tutorial;

/// <summary>
/// One step: a pointer over the control the player must use next. The control is found when the
/// step shows (screens are rebuilt on every visit), so a missing one is seen, not assumed.
/// </summary>
public sealed class StepTutorial : Component
{
    /// <summary>Seconds of game time before the pointer shows.</summary>
    public const float DefaultDelay = 0.3f;

    public TheTutorialManager.TUTORIAL eTutorial;
    /// <summary>Finds the control this step points at; null when it is not on screen.</summary>
    public Func<GameObject?>? targetPath;
    public float fTimeDelay = DefaultDelay;
    /// <summary>The step ends when its target goes away by being used (a target shot, not pressed).</summary>
    public bool bEndsWhenTargetGone;
    /// <summary>The pointer picture, moved over the target every frame.</summary>
    public RectTransform? tranPointer;
    /// <summary>The last answer of the position test.</summary>
    public bool bLastHit;

    internal TheTutorialManager? owner;
    private float waitLeft = -1f;

    /// <summary>The target has been on screen since the step showed.</summary>
    public bool TargetSeen { get; private set; }

    public bool IsWaiting => waitLeft >= 0f;

    public GameObject? Target => targetPath?.Invoke();

    /// <summary>A target that can take the press: present and active.</summary>
    public GameObject? UsableTarget => Target is { ActiveInHierarchy: true } t ? t : null;

    internal void Schedule()
    {
        waitLeft = Math.Max(0f, fTimeDelay);
        TargetSeen = false;
        GameObject.SetActive(true);
        tranPointer?.GameObject.SetActive(false);
    }

    internal void Hide()
    {
        waitLeft = -1f;
        if (owner is not null && ReferenceEquals(owner.CURRENT_STEP_TUTORIAL, this)) owner.CURRENT_STEP_TUTORIAL = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (waitLeft >= 0f)
        {
            waitLeft -= Runtime.Time.DeltaTime;
            if (waitLeft >= 0f) return;
            waitLeft = -1f;
            if (owner is not null) owner.CURRENT_STEP_TUTORIAL = this;
        }
        if (UsableTarget is not null) TargetSeen = true;
        FollowTarget();
    }

    /// <summary>True when the pressed control is this step's target, or lies inside it.</summary>
    public bool IsRightInputPos(GameObject? pressed)
    {
        GameObject? target = UsableTarget;
        bLastHit = false;
        for (Transform? t = pressed?.Transform; t is not null && target is not null; t = t.Parent)
        {
            if (!ReferenceEquals(t.GameObject, target)) continue;
            bLastHit = true;
            break;
        }
        return bLastHit;
    }

    private void FollowTarget()
    {
        if (tranPointer is null) return;
        GameObject? target = UsableTarget;
        Canvas? own = tranPointer.Canvas;
        if (target is null || own is null || ScreenPointOf(target) is not { } screen)
        {
            tranPointer.GameObject.SetActive(false);
            return;
        }
        tranPointer.GameObject.SetActive(true);
        Vector3 ui = own.ScreenToUi(screen);
        tranPointer.Position = new Vector3(ui.X, ui.Y, tranPointer.Position.Z);
    }

    private Vector2? ScreenPointOf(GameObject target)
    {
        if (target.RectTransform is { } rt)
            return rt.Canvas is { } canvas ? canvas.UiToScreen(rt.WorldCenter) : null;
        return Runtime.MainCamera?.WorldToScreen(target.Transform.Position);
    }
}
