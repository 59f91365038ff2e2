using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Features.Tutorial;

/// <summary>
/// One step: a pointer over the control the player must use next, with a line saying what to do.
/// The control is found when the step shows (screens are rebuilt on every visit), so a missing one
/// is seen, not assumed; one in a scrolling list is scrolled into view first.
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
    /// <summary>The text key of the hint beside the pointer; none shows no hint.</summary>
    public Translation? eHint;
    /// <summary>The hint's panel, sized to its text, and the text on it.</summary>
    public RectTransform? tranHint;
    public Text? txtHint;
    /// <summary>The last answer of the position test.</summary>
    public bool bLastHit;

    internal TheTutorialManager? owner;
    private float waitLeft = -1f;
    private bool revealed, hintRightToLeft, pointerTurned;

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
        revealed = false;
        avoidedAt = float.NegativeInfinity;
        GameObject.SetActive(true);
        ShowMarks(false);
    }

    protected override void OnEnable()
    {
        Localizer.languageChanged += RefreshHint;
        RefreshHint();
    }

    protected override void OnDisable() => Localizer.languageChanged -= RefreshHint;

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
        if (UsableTarget is { } target)
        {
            TargetSeen = true;
            if (!revealed) Reveal(target);
        }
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

    // Once, as the step shows: the player scrolls on from there and the pointer follows.
    private void Reveal(GameObject target)
    {
        revealed = true;
        if (target.GetComponentInParent<ScrollList>() is not { Content: { } content } list) return;
        // The whole row comes into view, not only its button: the player sees which gun it is.
        Transform row = target.Transform;
        while (row.Parent is { } parent && !ReferenceEquals(parent, content)) row = parent;
        if ((row.Parent is null ? target.RectTransform : row as RectTransform) is { } shown) list.ScrollIntoView(shown);
    }

    private void RefreshHint()
    {
        if (txtHint is null || tranHint is null) return;
        txtHint.Value = eHint is { } key ? Localizer.Get(key) : "";
        hintRightToLeft = HintText.IsRightToLeft(txtHint.Value);
        float width = HintText.EstimateWidth(txtHint.Value, txtHint.FontSize) + HintPadding * 2f;
        tranHint.Size = new Vector2(Math.Clamp(width, HintMinWidth, HintMaxWidth), tranHint.Size.Y);
    }

    private void ShowMarks(bool shown)
    {
        tranPointer?.GameObject.SetActive(shown);
        tranHint?.GameObject.SetActive(shown && eHint is not null);
    }

    // The marker sits above the target, its tip towards it, and bobs so the eye finds it; under a
    // target at the top edge it turns over. The hint stands still beside it, where it covers
    // neither the target nor the marker.
    private void FollowTarget()
    {
        if (tranPointer is null) return;
        GameObject? target = UsableTarget;
        Canvas? own = tranPointer.Canvas;
        if (target is null || own is null || ScreenRectOf(target) is not { } box || IsCovered(target, box.Center))
        {
            ShowMarks(false);
            return;
        }
        ShowMarks(true);
        var targetBox = ToCanvas(own, box);
        Vector2 size = tranPointer.Size;
        float reach = PointerGap + size.Y * 0.5f;
        bool under = targetBox.YMax + reach + size.Y * 0.5f + BobHeight > own.ReferenceSize.Y;
        var rest = new Vector2(targetBox.Center.X, under ? targetBox.YMin - reach : targetBox.YMax + reach);
        float bob = MathF.Abs(MathF.Sin(Runtime.Time.UnscaledTime * BobSpeed)) * BobHeight;
        Vector3 at = own.Transform.TransformPoint(new Vector3(rest.X, under ? rest.Y - bob : rest.Y + bob, 0f));
        tranPointer.Position = new Vector3(at.X, at.Y, tranPointer.Position.Z);
        if (under != pointerTurned)
        {
            pointerTurned = under;
            tranPointer.LocalRotation = under ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        }

        if (tranHint is null || txtHint is null || eHint is null) return;
        float bottom = under ? rest.Y - size.Y * 0.5f - BobHeight : rest.Y - size.Y * 0.5f;
        var pointerBox = new Rect(rest.X - size.X * 0.5f, bottom, size.X, size.Y + BobHeight);
        RefreshAvoided(own, target);
        Vector2 hint = HintPlacement.Place(targetBox, pointerBox, tranHint.Size, own.ReferenceSize, hintRightToLeft, avoided);
        Vector3 hintAt = own.Transform.TransformPoint(new Vector3(hint, 0f));
        tranHint.Position = new Vector3(hintAt.X, hintAt.Y, tranHint.Position.Z);
    }

    private readonly List<Rect> avoided = [], screenBoxes = [];
    private float avoidedAt = float.NegativeInfinity;

    // The controls the hint keeps off, looked up a few times a second: screens settle, lists scroll.
    private void RefreshAvoided(Canvas own, GameObject target)
    {
        float now = Runtime.Time.UnscaledTime;
        if (now - avoidedAt < AvoidedRefresh) return;
        avoidedAt = now;
        VisibleControls.Collect(Runtime, owner?.Transform ?? Transform, target, screenBoxes);
        avoided.Clear();
        foreach (Rect b in screenBoxes) avoided.Add(ToCanvas(own, b));
    }

    /// <summary>A screen-pixel box in the canvas's own units (y up).</summary>
    private static Rect ToCanvas(Canvas own, Rect box)
    {
        Vector3 low = own.Transform.InverseTransformPoint(own.ScreenToUi(new Vector2(box.X, box.YMax)));
        Vector3 high = own.Transform.InverseTransformPoint(own.ScreenToUi(new Vector2(box.XMax, box.Y)));
        return Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    private const float AvoidedRefresh = 0.25f;
    private const float BobSpeed = 5f, BobHeight = 14f, PointerGap = 4f;
    private const float HintPadding = 22f, HintMinWidth = 150f, HintMaxWidth = 520f;
    // A target in the world (the start target) gets a box of this many screen pixels.
    private const float WorldTargetPixels = 280f;

    // A control scrolled out of its list's window shows no marker: it would float over the screen.
    private static bool IsClipped(Canvas canvas, RectTransform rt) => VisibleControls.IsClipped(canvas, rt);

    /// <summary>The target can be pressed now: shown, on screen and under no popup.</summary>
    public bool IsReachable => UsableTarget is { } target && ScreenRectOf(target) is { } box && !IsCovered(target, box.Center);

    // A popup over the target (pause over the battle) hides the marks: they would point through it.
    private bool IsCovered(GameObject target, Vector2 centre)
    {
        if (Runtime.UI.Raycast(centre, out _) is not { } top) return false;
        for (Transform? t = top.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, target)) return false;
        return true;
    }

    private Rect? ScreenRectOf(GameObject target)
    {
        if (target.RectTransform is { } rt) return rt.Canvas is { } canvas && !IsClipped(canvas, rt) ? canvas.ScreenRectOf(rt) : null;
        if (Runtime.MainCamera is not { } camera) return null;
        Vector2 p = camera.WorldToScreen(target.Transform.Position);
        return new Rect(p.X - WorldTargetPixels * 0.5f, p.Y - WorldTargetPixels * 0.5f, WorldTargetPixels, WorldTargetPixels);
    }
}
