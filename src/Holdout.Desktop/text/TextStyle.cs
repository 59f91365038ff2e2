namespace Holdout.Desktop.Text;

public enum TextAlign : byte { Left, Center, Right }

/// <summary>How a text is set. Sizes are in output pixels (the host multiplies by the canvas scale).</summary>
/// <param name="PixelSize">Em size in pixels.</param>
/// <param name="MaxWidth">Wrap width in pixels; 0 keeps each paragraph on one line.</param>
/// <param name="LineSpacing">Multiplier on the natural line height.</param>
public readonly record struct TextStyle(float PixelSize, bool Bold = false, TextAlign Align = TextAlign.Left,
    float MaxWidth = 0, float LineSpacing = 1f);
