using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>Glyphs of one font and direction, positioned from the run's left edge on the baseline.</summary>
public sealed class ShapedRun
{
    public required SKFont Font { get; init; }
    public required ushort[] Glyphs { get; init; }
    public required SKPoint[] Positions { get; init; }
    /// <summary>Index into <see cref="TextLayout.Plain"/> of the character each glyph comes from.</summary>
    public required int[] Clusters { get; init; }
    public required float Width { get; init; }
    public required bool RightToLeft { get; init; }
    public required int Start { get; init; }
    public required int Length { get; init; }
}

/// <summary>One line: runs in visual order, left to right.</summary>
public sealed class TextLine
{
    public List<ShapedRun> Runs { get; } = new();
    public float Width { get; set; }
    public float Ascent { get; set; }
    public float Descent { get; set; }
    public float Height { get; set; }
}

/// <summary>A shaped, line-broken text, ready to rasterise.</summary>
public sealed class TextLayout
{
    public required string Plain { get; init; }
    public required IReadOnlyList<CharLook> Looks { get; init; }
    public required TextStyle Style { get; init; }
    public List<TextLine> Lines { get; } = new();
    public bool RightToLeft { get; init; }
    public float Width { get; set; }
    public float Height { get; set; }
    /// <summary>A word wider than the wrap width had to be split between characters.</summary>
    public bool SplitWord { get; set; }
    /// <summary>Every wrap width from here up to <see cref="WrapsSameBelow"/> (exclusive) breaks these same lines.</summary>
    public float WrapsSameFrom { get; set; }
    public float WrapsSameBelow { get; set; } = float.PositiveInfinity;
}
