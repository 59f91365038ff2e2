using System.Runtime.InteropServices;
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The canvases and the pointer's path through them. At the start of each frame the pointer is
/// hit-tested against the raycast-target graphics (top canvas and last sibling first); a press
/// that starts on one belongs to the UI until it is released, so the battlefield never sees it.
/// A click is a press and a release over the same control.
/// </summary>
public sealed class UiSystem
{
    private const float DragThresholdPixels = 10f;

    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawList = new();
    private bool listDirty;
    private static readonly Comparison<Canvas> order = CompareCanvases;
    private long nextSequence;

    private IPointerHandler? pressed;
    private Component? pressedComponent;
    private IDragHandler? dragCandidate;
    private IDragHandler? dragging;
    private Canvas? pressCanvas;
    private Vector3 lastUiPosition;

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(this);
        runtime.FrameStarted += ProcessPointer;
        runtime.FrameEnded += () => listDirty = true;
    }

    /// <summary>Root canvases (nested ones are drawn as part of their parent's tree).</summary>
    public int CanvasCount
    {
        get
        {
            SortIfNeeded();
            return drawList.Count;
        }
    }

    /// <summary>Root canvases in drawing order: camera-space first, then overlays; lower sort order first.</summary>
    public Canvas GetCanvas(int index)
    {
        SortIfNeeded();
        return drawList[index];
    }

    /// <summary>The keyboard's and the pad's focus among the controls on show.</summary>
    public UiFocus Focus { get; }

    /// <summary>The graphic under the pointer now, or null.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>The control holding the current press, or null.</summary>
    public Component? PressedControl => pressedComponent;

    internal void AddCanvas(Canvas c)
    {
        c.sequence = nextSequence++;
        canvases.Add(c);
        listDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        listDirty = true;
        if (pressCanvas == c) CancelPress();
    }

    // Rebuilt when canvases come and go, and once a frame since sort orders and parents may change.
    private void SortIfNeeded()
    {
        if (!listDirty) return;
        listDirty = false;
        drawList.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) drawList.Add(canvases[i]);
        CollectionsMarshal.AsSpan(drawList).Sort(order);
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = (a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>The top raycast-target graphic at a screen point, and its canvas; null when none.</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        SortIfNeeded();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Canvas c = drawList[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!c.ScreenRect.Contains(screen)) continue;
            Vector3 p = c.ScreenToUi(screen);
            Graphic? hit = Hit(c.Transform, p);
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    // Children are drawn after their parent and later siblings on top, so search in reverse.
    private static Graphic? Hit(Transform t, Vector3 p)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        List<Component> comps = go.components;
        bool clips = false;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g && (!g.BlocksRaycasts || g.Alpha <= 0f)) return null;
            if (c is RectMask) clips = true;
        }
        var rt = t as RectTransform;
        if (clips && rt is not null && !rt.ContainsWorldPoint(p)) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = Hit(t.GetChild(i), p);
            if (hit is not null) return hit;
        }
        if (rt is null) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget && rt.ContainsWorldPoint(p)) return graphic;
        }
        return null;
    }

    /// <summary>The control a press on the graphic goes to.</summary>
    internal static IPointerHandler? HandlerOf(Graphic hit) => FindUp<IPointerHandler>(hit);

    private static T? FindUp<T>(Component? from) where T : class
    {
        for (Transform? t = from?.Transform; t is not null; t = t.Parent)
        {
            List<Component> comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T handler && comps[i].IsActiveAndEnabled) return handler;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void ProcessPointer()
    {
        listDirty = true;
        Input input = runtime.Input;
        Vector2 screen = input.PointerPosition;
        Graphic? hit = Raycast(screen, out Canvas? canvas);
        Hovered = hit;
        input.IsPointerOverUI = hit is not null;

        if (!input.PointerPressed && !input.PointerHeld && !input.PointerReleased) input.PressStartedOnUI = false;

        if (input.PointerPressed)
        {
            CancelPress();
            input.PressStartedOnUI = hit is not null;
            if (hit is not null && canvas is not null)
            {
                pressCanvas = canvas;
                lastUiPosition = canvas.ScreenToUi(screen);
                pressed = FindUp<IPointerHandler>(hit);
                pressedComponent = pressed as Component;
                dragCandidate = FindUp<IDragHandler>(hit);
                PointerEvent e = Event(screen);
                pressed?.OnPointerDown(e);
                if (dragCandidate is not null && dragCandidate.DragsImmediately) BeginDrag(e);
            }
        }
        else if (pressCanvas is not null && input.PointerHeld)
        {
            PointerEvent e = Event(screen);
            if (dragging is null && dragCandidate is not null
                && Vector2.Distance(screen, input.PressPosition) >= DragThresholdPixels)
            {
                // The press turns into a drag of the list: the button under it is not clicked.
                if (pressed is not null && pressed != dragCandidate as IPointerHandler)
                {
                    pressed.OnPointerUp(e);
                    pressed = null;
                    pressedComponent = null;
                }
                BeginDrag(e);
            }
            if (dragging is not null && e.Delta != Vector3.Zero) dragging.OnDrag(e);
            lastUiPosition = e.Position;
        }

        if (input.PointerReleased && pressCanvas is not null)
        {
            PointerEvent e = Event(screen);
            dragging?.OnEndDrag(e);
            IPointerHandler? up = pressed;
            pressed = null;
            pressedComponent = null;
            if (up is not null)
            {
                up.OnPointerUp(e);
                if (FindUp<IPointerHandler>(hit) == up && up is Component c && c.IsAlive()) up.OnPointerClick(e);
            }
            dragging = null;
            dragCandidate = null;
            pressCanvas = null;
        }

        if (input.ScrollDelta != 0f)
        {
            IScrollHandler? wheel = FindUp<IScrollHandler>(hit);
            wheel?.OnScroll(input.ScrollDelta);
        }

        Focus.Process(input);
    }

    private PointerEvent Event(Vector2 screen)
    {
        Canvas canvas = pressCanvas!;
        Vector3 p = canvas.ScreenToUi(screen);
        return new PointerEvent(screen, p, p - lastUiPosition, canvas);
    }

    private void BeginDrag(PointerEvent e)
    {
        dragging = dragCandidate;
        dragging?.OnBeginDrag(e);
    }

    private void CancelPress()
    {
        pressed = null;
        pressedComponent = null;
        dragCandidate = null;
        dragging = null;
        pressCanvas = null;
    }
}
