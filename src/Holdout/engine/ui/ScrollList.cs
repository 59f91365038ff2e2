using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A vertical scroll list: this element is the viewport (it clips), <see cref="Content"/> is the
/// tall child that moves. Scrolls by dragging (a press on a button inside becomes a drag once
/// the pointer moves) and by the mouse wheel, with a little inertia; can be locked.
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler
{
    private float position, velocity;
    private bool dragging;

    /// <summary>The moving child; it is anchored to the top of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>No scrolling at all while locked (a tutorial step holds the list still).</summary>
    public bool Locked { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiEvent<float> OnValueChanged { get; } = new();

    private RectTransform Viewport => (RectTransform)Transform;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float MaxScroll => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);

    /// <summary>Canvas units scrolled down from the top (0 = top).</summary>
    public float ScrollPosition
    {
        get => position;
        set => SetPosition(value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxScroll <= 0f ? 1f : 1f - position / MaxScroll;
        set => SetPosition((1f - Mathf.Clamp01(value)) * MaxScroll);
    }

    public void ScrollToTop()
    {
        velocity = 0f;
        SetPosition(0f);
    }

    public void ScrollToBottom()
    {
        velocity = 0f;
        SetPosition(MaxScroll);
    }

    /// <summary>
    /// Scrolls the least distance that brings an element of the content (a row, or anything
    /// inside one) wholly into the viewport; an element taller than the viewport shows its top.
    /// Works while locked: the lock holds the player's hand, not the game's.
    /// </summary>
    public void ScrollIntoView(RectTransform element)
    {
        if (Content is null) return;
        Content.GameObject.GetComponent<VerticalLayout>()?.Layout();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            float y = Viewport.InverseTransformPoint(corners[i]).Y;
            top = MathF.Max(top, y);
            bottom = MathF.Min(bottom, y);
        }
        Rect view = Viewport.Rect;
        // Content moves up as the position grows, so an element below the window needs more.
        float shift = 0f;
        if (top > view.YMax || top - bottom > view.Height) shift = view.YMax - top;
        else if (bottom < view.YMin) shift = view.YMin - bottom;
        velocity = 0f;
        SetPosition(position + shift);
    }

    protected override void Awake()
    {
        if (GetComponent<RectMask>() is null) GameObject.AddComponent<RectMask>();
    }

    protected override void Start() => Apply();

    private void SetPosition(float value)
    {
        value = Math.Clamp(value, 0f, MaxScroll);
        bool changed = value != position;
        position = value;
        Apply();
        if (changed) OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    private void Apply()
    {
        if (Content is null) return;
        if (Content.AnchorMin.Y != 1f || Content.AnchorMax.Y != 1f || Content.Pivot.Y != 1f)
            Content.Set(new Vector2(Content.AnchorMin.X, 1f), new Vector2(Content.AnchorMax.X, 1f), new Vector2(Content.Pivot.X, 1f), Content.SizeDelta, Content.AnchoredPosition);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, position);
    }

    protected override void Update()
    {
        if (dragging || !Inertia || Locked || MathF.Abs(velocity) < 1f) return;
        float dt = Runtime.Time.UnscaledDeltaTime;
        SetPosition(position + velocity * dt);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (position <= 0f || position >= MaxScroll) velocity = 0f;
    }

    bool IDragHandler.DragsImmediately => false;

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (Locked) return;
        float delta = Viewport.InverseTransformPoint(e.Position).Y - Viewport.InverseTransformPoint(e.Position - e.Delta).Y;
        SetPosition(position + delta);
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Mathf.Lerp(velocity, delta / dt, 0.5f);
    }

    void IDragHandler.OnEndDrag(PointerEvent e) => dragging = false;

    void IScrollHandler.OnScroll(float notches)
    {
        if (Locked) return;
        velocity = 0f;
        SetPosition(position - notches * WheelStep);
    }
}
