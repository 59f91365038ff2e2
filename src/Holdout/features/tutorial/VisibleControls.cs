using System.Numerics;
using Holdout.Engine;

namespace Holdout.Features.Tutorial;

/// <summary>
/// The screen boxes of what a player can see on the interface and may want to press or read: every
/// button and every label that is drawn, not scrolled out of its list and not under a popup. A hint
/// keeps off them, so it never hides a close button or the name of what the lesson is about.
/// </summary>
public static class VisibleControls
{
    /// <summary>Fills <paramref name="boxes"/> (screen pixels) with the controls outside <paramref name="skip"/>
    /// (the tutorial's own marks) and outside <paramref name="target"/> and what holds it.</summary>
    public static void Collect(GameRuntime runtime, Transform? skip, GameObject? target, List<Rect> boxes)
    {
        boxes.Clear();
        var buttons = new List<Button>();
        runtime.FindObjectsOfType(buttons);
        foreach (Button b in buttons)
            if (b.IsActiveAndEnabled) Add(runtime, b.GameObject, skip, target, boxes);
        var texts = new List<Text>();
        runtime.FindObjectsOfType(texts);
        foreach (Text t in texts)
        {
            // A button's own label is inside the button's box already.
            if (!t.IsActiveAndEnabled || string.IsNullOrWhiteSpace(t.Value) || t.GetComponentInParent<Button>() is not null) continue;
            Add(runtime, t.GameObject, skip, target, boxes);
        }
    }

    private static void Add(GameRuntime runtime, GameObject control, Transform? skip, GameObject? target, List<Rect> boxes)
    {
        if (control.RectTransform is not { Canvas: { } canvas } rt) return;
        if (skip is not null && IsWithin(control.Transform, skip)) return;
        if (target is not null && (IsWithin(control.Transform, target.Transform) || IsWithin(target.Transform, control.Transform))) return;
        Rect box = canvas.ScreenRectOf(rt);
        if (box.Width <= 0f || box.Height <= 0f || IsClipped(canvas, rt) || !IsSeen(runtime, control, box.Center, skip)) return;
        boxes.Add(box);
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    // What takes a press at the control's centre is the control, a part of it, or what it is drawn on
    // (also its own popup's dimmer, drawn before it: a title on a ribbon above the frame); anything
    // else (another popup's dimmer) lies over it. The tutorial's own marks do not hide it: a hint
    // lying on a label would otherwise stop keeping clear of it and stay there.
    private static bool IsSeen(GameRuntime runtime, GameObject control, Vector2 centre, Transform? marks)
    {
        if (runtime.UI.Raycast(centre, out Canvas? canvas) is not { } top) return true;
        if (marks is not null && IsWithin(top.Transform, marks)) return true;
        return IsWithin(top.Transform, control.Transform) || IsWithin(control.Transform, top.Transform)
            || ReferenceEquals(canvas, control.RectTransform?.Canvas) && DrawnAfter(control.Transform, top.Transform);
    }

    // In one canvas, of two branches under their nearest common parent the later sibling is drawn over the earlier.
    private static bool DrawnAfter(Transform control, Transform other)
    {
        for (Transform c = control; c.Parent is { } parent; c = parent)
        {
            if (!IsWithin(other, parent)) continue;
            Transform branch = other;
            while (!ReferenceEquals(branch.Parent, parent)) branch = branch.Parent!;
            return c.GetSiblingIndex() > branch.GetSiblingIndex();
        }
        return false;
    }

    /// <summary>A control scrolled out of its list's window is not on screen.</summary>
    public static bool IsClipped(Canvas canvas, RectTransform rt)
    {
        Rect box = canvas.ScreenRectOf(rt);
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        for (Transform? t = rt.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is not null && t is RectTransform window && !canvas.ScreenRectOf(window).Contains(centre))
                return true;
        return false;
    }
}
