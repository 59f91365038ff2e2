namespace Holdout.Engine;

/// <summary>
/// Base of everything the host draws in the world. Drawing order: sorting layer rank, then
/// sorting order, then depth (larger z first, i.e. farther), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    private int sortingLayer;
    internal int renderSlot = -1;
    internal long sequence;

    /// <summary>Rank in <see cref="SortingLayers"/> (0 = "Default").</summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set => sortingLayer = value;
    }

    /// <summary>Sets the layer by name; an unknown name logs a warning and keeps "Default".</summary>
    public string SortingLayerName
    {
        get => Runtime.Rendering.SortingLayers.NameOf(sortingLayer);
        set
        {
            int rank = Runtime.Rendering.SortingLayers.RankOf(value);
            if (rank < 0) Runtime.Log.Warning($"Unknown sorting layer '{value}' on '{Name}'");
            sortingLayer = Math.Max(rank, 0);
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>False hides the drawing only; the object keeps running.</summary>
    public bool Visible { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Live, visible and not fully transparent.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Visible && Color.A > 0f;

    protected override void OnEnable() => Runtime.Rendering.AddRenderer(this);
    protected override void OnDisable() => Runtime.Rendering.RemoveRenderer(this);
}
