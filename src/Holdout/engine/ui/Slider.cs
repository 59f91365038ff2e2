/*
 * Turns a pointer position into a number within a range and mirrors it in the anchors of two
 * optional rectangles. Press and drag events go through FollowPointer to NormalizedValue, then
 * Value; these and the range setters all end in Set, which stores, redraws and notifies. Set the
 * range before the value, since Set clamps to the range of that moment.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A horizontal slider: press or drag along it to set Value; the fill and handle follow.</summary>
public sealed class Slider : Component, IPointerHandler, IDragHandler
{
    private float value, minValue, maxValue = 1f;

    public UiEvent<float> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>
    /// Switching this on leaves the current value unrounded until the next Set.
    /// </summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left to the value (its anchor max x follows).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors' x follow).</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal ends would divide by zero, so they read as 0. A reversed range works: from 10 to
        // 0, value 7.5 gives 0.25.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = Mathf.LerpUnclamped(minValue, maxValue, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Ordered here because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        // Stored before the redraw and the event, as UpdateVisuals and listeners read it back.
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null) FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    /// <summary>
    /// Assigning FillRect or HandleRect moves nothing, so they are placed here.
    /// </summary>
    protected override void Start() => UpdateVisuals();

    private void FollowPointer(PointerEvent e)
    {
        if (!Interactable) return;
        var rt = (RectTransform)Transform;
        Vector3 local = rt.InverseTransformPoint(e.Position);
        Rect r = rt.Rect;
        if (r.Width <= 0f) return;
        // With XMin -100 and width 200, local x 50 gives 0.75; positions past either end are
        // clamped.
        NormalizedValue = (local.X - r.XMin) / r.Width;
    }

    bool IDragHandler.DragsImmediately => true;
    void IPointerHandler.OnPointerDown(PointerEvent e) => FollowPointer(e);
    void IPointerHandler.OnPointerUp(PointerEvent e) { }
    void IPointerHandler.OnPointerClick(PointerEvent e) { }
    void IDragHandler.OnBeginDrag(PointerEvent e) => FollowPointer(e);
    void IDragHandler.OnDrag(PointerEvent e) => FollowPointer(e);
    void IDragHandler.OnEndDrag(PointerEvent e) { }
}
