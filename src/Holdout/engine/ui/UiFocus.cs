using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A focus the keyboard and a pad's D-pad move between the controls the pointer could press now:
/// buttons and sliders that are active, interactable and on top at their centre (so a popup's
/// controls, never the screen under its dim). Arrows move to the nearest control that way, Tab and
/// Shift+Tab step in reading order, Enter or Space press the focused button, Left and Right move a
/// focused slider. The focus shows only once a key moved it and hides when the pointer moves or
/// presses, so the mouse and the keys never fight over one highlight.
/// </summary>
public sealed class UiFocus
{
    /// <summary>A slider moves this share of its range for each Left or Right.</summary>
    public const float SliderStep = 0.05f;

    // A pointer that moves less than this between frames (jitter, a scaled window) keeps the focus.
    private const float PointerMoveTolerance = 2f;

    private readonly UiSystem ui;
    private readonly List<Component> candidates = new();
    private Vector2 lastPointer;
    private bool pointerKnown;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused button or slider, or null (nothing shown).</summary>
    public Component? Focused { get; private set; }

    /// <summary>False while the screen takes the keys itself (a running battle, a key being bound): the focus hides and keys pass.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Reading order runs right to left (a right-to-left language): Tab goes from the right.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Raised when the focus moves to another control or hides.</summary>
    public event Action? Changed;

    /// <summary>Where the focused control is drawn, in screen pixels; false when nothing is focused.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        if (Focused is { } c && c.Transform is RectTransform rt && rt.Canvas is { } canvas)
        {
            rect = canvas.ScreenRectOf(rt);
            return true;
        }
        rect = default;
        return false;
    }

    public void Clear() => SetFocus(null);

    /// <summary>Moves the focus one step: an arrow's direction (screen space, y down) or, with a zero direction, Tab order.</summary>
    public void Move(Vector2 direction, bool backwards = false)
    {
        Collect();
        if (candidates.Count == 0)
        {
            SetFocus(null);
            return;
        }
        int at = Focused is null ? -1 : candidates.IndexOf(Focused);
        if (at < 0)
        {
            // The first step shows the focus on the first control (the last when going back or up).
            bool fromEnd = backwards || direction.Y < 0f;
            SetFocus(candidates[fromEnd ? candidates.Count - 1 : 0]);
            return;
        }
        if (direction == Vector2.Zero)
        {
            int n = candidates.Count;
            SetFocus(candidates[((at + (backwards ? -1 : 1)) % n + n) % n]);
            return;
        }
        if (Nearest(candidates[at], direction) is { } next) SetFocus(next);
    }

    /// <summary>Presses the focused button as a click would; false when nothing pressable is focused.</summary>
    public bool Press()
    {
        if (Focused is not Button b || !IsCandidate(b)) return false;
        b.OnClick.Invoke();
        return true;
    }

    internal void Process(Input input)
    {
        Vector2 pointer = input.PointerPosition;
        bool moved = pointerKnown && Vector2.Distance(pointer, lastPointer) > PointerMoveTolerance;
        lastPointer = pointer;
        pointerKnown = true;
        if (!Enabled || moved || input.PointerPressed)
        {
            SetFocus(null);
            if (!Enabled) return;
        }
        if (Focused is not null && !IsCandidate(Focused)) SetFocus(null);

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Move(Vector2.Zero, backwards: shift);
        else if (input.GetKeyDown(Key.Up)) Move(new Vector2(0f, -1f));
        else if (input.GetKeyDown(Key.Down)) Move(new Vector2(0f, 1f));
        else if (input.GetKeyDown(Key.Left)) Horizontal(-1f);
        else if (input.GetKeyDown(Key.Right)) Horizontal(1f);
        else if (Focused is not null && (input.GetKeyDown(Key.Space)
            || input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)))
            Press();
    }

    private void Horizontal(float sign)
    {
        if (Focused is Slider s && s.Interactable && IsCandidate(s))
        {
            float range = s.MaxValue - s.MinValue;
            float step = s.WholeNumbers ? MathF.Sign(range) * MathF.Max(1f, MathF.Round(MathF.Abs(range) * SliderStep)) : range * SliderStep;
            s.Value += sign * step;
            return;
        }
        Move(new Vector2(sign, 0f));
    }

    private void SetFocus(Component? c)
    {
        if (ReferenceEquals(c, Focused)) return;
        Focused = c;
        Changed?.Invoke();
    }

    /// <summary>The candidate the direction points at: ahead of the focus, near its line first.</summary>
    private Component? Nearest(Component from, Vector2 direction)
    {
        Vector2 origin = CentreOf(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (Component c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            Vector2 v = CentreOf(c) - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // Every focusable control on top at its centre, in reading order.
    private void Collect()
    {
        candidates.Clear();
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            Canvas canvas = ui.GetCanvas(i);
            if (canvas.IsActiveAndEnabled) Gather(canvas.Transform);
        }
        candidates.RemoveAll(c => !IsCandidate(c));
        SortReadingOrder();
    }

    private void Gather(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (Component c in t.GameObject.components)
            if (c is Button or Slider) candidates.Add(c);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i));
    }

    private bool IsCandidate(Component c)
    {
        if (!c.IsAlive() || !c.IsActiveAndEnabled) return false;
        if (c is Button b && !b.IsInteractable()) return false;
        if (c is Slider s && !s.Interactable) return false;
        if (c.Transform is not RectTransform rt || rt.Canvas is not { } canvas) return false;
        Vector2 centre = canvas.UiToScreen(rt.WorldCenter);
        Graphic? hit = ui.Raycast(centre, out _);
        return hit is not null && ReferenceEquals(UiSystem.HandlerOf(hit), c);
    }

    private static Vector2 CentreOf(Component c)
    {
        var rt = (RectTransform)c.Transform;
        return rt.Canvas is { } canvas ? canvas.UiToScreen(rt.WorldCenter) : Vector2.Zero;
    }

    // Rows top to bottom (controls whose centres lie within half the smaller height share a row), each row in reading direction.
    private void SortReadingOrder()
    {
        candidates.Sort((a, b) => CentreOf(a).Y.CompareTo(CentreOf(b).Y));
        int start = 0;
        while (start < candidates.Count)
        {
            Vector2 first = CentreOf(candidates[start]);
            float rowHeight = HeightOf(candidates[start]);
            int end = start + 1;
            while (end < candidates.Count && CentreOf(candidates[end]).Y - first.Y <= 0.5f * MathF.Min(rowHeight, HeightOf(candidates[end]))) end++;
            candidates.Sort(start, end - start, Comparer<Component>.Create((a, b) =>
                RightToLeft ? CentreOf(b).X.CompareTo(CentreOf(a).X) : CentreOf(a).X.CompareTo(CentreOf(b).X)));
            start = end;
        }
    }

    private static float HeightOf(Component c) =>
        c.Transform is RectTransform rt && rt.Canvas is { } canvas ? canvas.ScreenRectOf(rt).Height : 0f;
}
