namespace Holdout.Engine;

/// <summary>Fades a UI subtree and can make it ignore the pointer or stop reacting.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
