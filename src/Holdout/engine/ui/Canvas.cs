using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The root of a UI tree. Its space is the reference size (1280x720 by default), origin at the
/// bottom-left, y up, and it is drawn into the window's letterboxed area scaled to fit.
/// Put it on an object made with <see cref="GameRuntime.CreateUIObject"/> at the root.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceSize = new(1280f, 720f);
    internal long sequence;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Higher sort orders draw on top and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer rank, for camera-space canvases drawn among the world's renderers.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The camera of a camera-space canvas (the main camera when null).</summary>
    public Camera? WorldCamera { get; set; }

    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            referenceSize = value;
            FitRoot();
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>No canvas above it: drawn and hit-tested on its own; a nested one is part of its parent's tree.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected override void Awake()
    {
        if (Transform is not Engine.RectTransform) throw new InvalidOperationException($"Canvas '{Name}' needs a UI object (CreateUIObject)");
        FitRoot();
    }

    private void FitRoot()
    {
        if (Transform is Engine.RectTransform rt && IsRootCanvas) rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, referenceSize, Vector2.Zero);
    }

    protected override void OnEnable() => Runtime.UI.AddCanvas(this);
    protected override void OnDisable() => Runtime.UI.RemoveCanvas(this);

    /// <summary>Where the canvas is drawn, in screen pixels (top-left origin).</summary>
    public Rect ScreenRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && (WorldCamera ?? Runtime.MainCamera) is Camera cam) return cam.PixelRect;
            Screen s = Runtime.Screen;
            return Camera.LetterboxRect(s.Width, s.Height, referenceSize.X / referenceSize.Y);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScreenRect.Width / referenceSize.X;

    /// <summary>A point of the UI tree's space to screen pixels.</summary>
    public Vector2 UiToScreen(Vector3 uiPoint)
    {
        Vector3 local = Transform.InverseTransformPoint(uiPoint);
        Rect sr = ScreenRect;
        float k = sr.Width / referenceSize.X;
        return new Vector2(sr.X + local.X * k, sr.Y + (referenceSize.Y - local.Y) * k);
    }

    /// <summary>Screen pixels to a point of the UI tree's space.</summary>
    public Vector3 ScreenToUi(Vector2 screen)
    {
        Rect sr = ScreenRect;
        float k = sr.Width / referenceSize.X;
        var local = new Vector3((screen.X - sr.X) / k, referenceSize.Y - (screen.Y - sr.Y) / k, 0f);
        return Transform.TransformPoint(local);
    }

    /// <summary>The screen-pixel box around an element (its corners' bounds).</summary>
    public Rect ScreenRectOf(RectTransform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = UiToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Every drawn graphic in drawing order (parents before children, siblings in order), into results.</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        results.Clear();
        Collect(Transform, results, 1f);
    }

    private static void Collect(Transform t, List<Graphic> results, float alpha)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.groupAlpha = alpha;
                results.Add(graphic);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), results, alpha);
    }
}
