namespace Holdout.Engine;

/// <summary>
/// Marks an object (and the colliders below it) as moving, so its trigger areas are tested
/// against the others each frame. No forces: game code moves the transform itself.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private readonly List<Collider2D> scratch = new();

    public bool IsKinematic { get; set; } = true;

    protected override void OnEnable() => Rebind();
    protected override void OnDisable() => Rebind();

    // Colliders look their body up when enabled; tell those already live about the change.
    private void Rebind()
    {
        GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) scratch[i].body = scratch[i].GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true } rb ? rb : null;
        scratch.Clear();
    }
}
