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

    // The marker sits above the target, its tip towards it, and bobs so the eye finds it.
    private void FollowTarget()
    {
        if (tranPointer is null) return;
        GameObject? target = UsableTarget;
        Canvas? own = tranPointer.Canvas;
        if (target is null || own is null || ScreenRectOf(target) is not { } box)
        {
            tranPointer.GameObject.SetActive(false);
            return;
        }
        tranPointer.GameObject.SetActive(true);
        Vector3 top = own.ScreenToUi(new Vector2(box.X + box.Width * 0.5f, box.Y));
        float bob = MathF.Abs(MathF.Sin(Runtime.Time.UnscaledTime * BobSpeed)) * BobHeight;
        float lift = tranPointer.Size.Y * 0.5f + PointerGap + bob;
        tranPointer.Position = new Vector3(top.X, top.Y + lift, tranPointer.Position.Z);
    }

    private const float BobSpeed = 5f, BobHeight = 14f, PointerGap = 4f;
    // A target in the world (the start target) gets a box of this many screen pixels.
    private const float WorldTargetPixels = 280f;

    // A control scrolled out of its list's window shows no marker: it would float over the screen.
    private static bool IsClipped(Canvas canvas, RectTransform rt)
    {
        Rect box = canvas.ScreenRectOf(rt);
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        for (Transform? t = rt.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is not null && t is RectTransform window && !canvas.ScreenRectOf(window).Contains(centre))
                return true;
        return false;
    }

    private Rect? ScreenRectOf(GameObject target)
    {
        if (target.RectTransform is { } rt) return rt.Canvas is { } canvas && !IsClipped(canvas, rt) ? canvas.ScreenRectOf(rt) : null;
        if (Runtime.MainCamera is not { } camera) return null;
        Vector2 p = camera.WorldToScreen(target.Transform.Position);
        return new Rect(p.X - WorldTargetPixels * 0.5f, p.Y - WorldTargetPixels * 0.5f, WorldTargetPixels, WorldTargetPixels);
    }
}
