using System.Numerics;

namespace Holdout.Engine;

/// <summary>A pointer event for UI controls; Position is in the UI tree's space (canvas units).</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector3 Position, Vector3 Delta, Canvas Canvas);

/// <summary>A control that takes presses: down, up, and a click when the press is released over it.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
    void OnPointerClick(PointerEvent e);
}

/// <summary>A control that follows a held pointer (slider, scroll list).</summary>
public interface IDragHandler
{
    /// <summary>True: drags start at once on press (a slider). False: after the pointer moves a little (a scroll list).</summary>
    bool DragsImmediately { get; }
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

/// <summary>A control that takes the mouse wheel.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
