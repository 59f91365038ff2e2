namespace Holdout.Engine;

/// <summary>Text drawn in the world (damage numbers and labels), centred on the transform by default.</summary>
public sealed class WorldText : Renderer
{
    private string text = "";
    private RichText? rich;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            rich = null;
        }
    }

    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.4f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Bold { get; set; }
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Parsed colour runs of the text (cached until the text changes).</summary>
    public RichText Rich => rich ??= RichText.Parse(text);
}
