namespace Holdout.Desktop.Host;

/// <summary>How much a text's transform scales it (a pulsing label, a popup zooming open): the text is laid out
/// at its own size and its texture drawn scaled about the box's centre, so a scale costs no new shaping.</summary>
public readonly record struct TextScale(float Factor, float CentreX, float CentreY)
{
    public static readonly TextScale None = new(1f, 0f, 0f);

    /// <summary>The scale of a box drawn over <paramref name="drawn"/>, <paramref name="drawnHeight"/> pixels tall, that is
    /// <paramref name="layoutHeight"/> pixels tall at its own size; none when the two hardly differ.</summary>
    public static TextScale Of(RectangleF drawn, float drawnHeight, float layoutHeight)
    {
        if (layoutHeight <= 0f || drawnHeight <= 0f) return None;
        float k = drawnHeight / layoutHeight;
        return MathF.Abs(k - 1f) < 0.002f ? None : new TextScale(k, drawn.X + drawn.Width / 2, drawn.Y + drawn.Height / 2);
    }

    public bool IsNone => Factor == 1f;

    /// <summary>The box the text is laid out in: the drawn box at its own size, about the same centre.</summary>
    public RectangleF Layout(RectangleF drawn) => IsNone ? drawn
        : new RectangleF(CentreX - drawn.Width / Factor / 2, CentreY - drawn.Height / Factor / 2, drawn.Width / Factor, drawn.Height / Factor);

    /// <summary>Where a point of the layout box is drawn.</summary>
    public (float X, float Y) Map(float x, float y) => IsNone ? (x, y) : (CentreX + (x - CentreX) * Factor, CentreY + (y - CentreY) * Factor);
}
