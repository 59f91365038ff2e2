/*
 * Turns pointer events into clicks and shows the button's state by tinting a graphic. A press sets
 * IsPressed, a release clears it, and a click invokes OnClick; press and click both ask
 * IsInteractable first. Changes to the interactable flag, the pressed state or the target are
 * followed by ApplyTint, which picks the colour.
 */
namespace Holdout.Engine;

/// <summary>
/// A clickable control: a press and release over it calls <see cref="OnClick"/>. Its target
/// graphic is tinted normal / pressed / disabled.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private bool interactable = true;
    private Graphic? target;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state (the object's own graphic by default).</summary>
    public Graphic? TargetGraphic
    {
        get => target;
        set
        {
            // The old graphic would otherwise keep its pressed or disabled tint after the button
            // lets go of it.
            if (target is not null) target.Tint = Color.White;
            target = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Interactable, and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        // The walk starts at the button's own object, so a group there counts too.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    protected override void Awake()
    {
        // A graphic assigned before Awake is kept.
        target ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (target is null) return;
        // Disabled wins over pressed. Only the button's own flag is read, so a forbidding canvas
        // group leaves the tint alone.
        target.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyTint();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        ApplyTint();
    }

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        // Asked again, since the button may have stopped being interactable between press and
        // click.
        if (IsInteractable()) OnClick.Invoke();
    }
}
