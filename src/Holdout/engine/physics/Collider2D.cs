namespace Holdout.Engine;

/// <summary>A trigger area on an object; its tag is the object's tag.</summary>
public abstract class Collider2D : Component
{
}
