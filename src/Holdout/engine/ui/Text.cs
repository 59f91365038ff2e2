namespace Holdout.Engine;

/// <summary>
/// A UI text. With RichText on, &lt;color=...&gt; / &lt;b&gt; / &lt;i&gt; tags become runs
/// (<see cref="Rich"/>); the host shapes and draws them in the element's rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private RichText? rich;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            rich = null;
            Version++;
        }
    }

    /// <summary>Bumped whenever the text changes, so the host can keep its shaped texture.</summary>
    public int Version { get; private set; }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Shrinks the font (down to MinFontSize) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 12f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A left-aligned text that reads from the right is drawn at the right of its box; false keeps it
    /// at the left (a value set against the control at its left).</summary>
    public bool MirrorsRightToLeft { get; set; } = true;
    public bool Bold { get; set; }
    public bool Italic { get; set; }
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Typeface key; null is the game's default face.</summary>
    public string? Font { get; set; }

    private bool richText = true;

    public bool RichText
    {
        get => richText;
        set { richText = value; rich = null; }
    }

    /// <summary>Plain text and styled runs (tags parsed when RichText is on).</summary>
    public RichText Rich => rich ??= RichText ? Engine.RichText.Parse(text) : Engine.RichText.Literal(text);
}
