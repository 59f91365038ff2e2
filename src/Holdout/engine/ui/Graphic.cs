namespace Holdout.Engine;

/// <summary>Base of drawn UI elements: a colour, a tint set by controls, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    internal float groupAlpha = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A press that starts on a raycast target belongs to the UI.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a button's state (normal, pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is not a UI object (CreateUIObject)");

    /// <summary>The colour to draw: colour × tint × the alpha of enclosing canvas groups (as of the last collect).</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * Tint;
            return c.WithAlpha(c.A * groupAlpha);
        }
    }
}
