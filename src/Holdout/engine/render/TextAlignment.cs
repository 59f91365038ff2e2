namespace Holdout.Engine;

/// <summary>Where text sits in its box: horizontal and vertical alignment together.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
