namespace Holdout.Engine;

/// <summary>The transform of a UI element: anchors, pivot and size inside its parent's rectangle.</summary>
public class RectTransform : Transform
{
}
