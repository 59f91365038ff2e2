using Holdout.Desktop.Text;
using EngineRichText = Holdout.Engine.RichText;

namespace Holdout.Desktop.Host;

/// <summary>
/// Remembers, for a text at a size, the range of wrap widths that break it into the same lines
/// and the size it then takes. Every width in the range is laid out, measured and cached as the
/// one it was first laid out at, so a box whose width changes a little every frame (a pulsing
/// label) is shaped once rather than every frame.
/// </summary>
public sealed class TextWrapSpans
{
    /// <param name="Width">The wrap width the text was first laid out at (0: not wrapped).</param>
    /// <param name="Lo">Any width from here up to <paramref name="Hi"/> breaks the same lines.</param>
    /// <param name="Hi">Exclusive; infinite when no paragraph had to break.</param>
    public readonly record struct Span(float Width, float TextWidth, float TextHeight, bool SplitWord, float Lo, float Hi)
    {
        public bool Holds(float width) => width >= Lo && (width < Hi || float.IsPositiveInfinity(Hi));
    }

    private readonly record struct Key(EngineRichText Text, float PixelSize, bool Bold, float LineSpacing);

    private readonly TextLayouter _layouter;
    private readonly LruCache<Key, Span> _spans;
    // The last layout made: a label is measured to fit its box and then drawn, so the draw takes it.
    private Key _lastKey;
    private TextLayout? _last;
    private bool _lastSilhouette;

    public TextWrapSpans(TextLayouter layouter, int maxTexts = 1024)
    {
        _layouter = layouter;
        _spans = new LruCache<Key, Span>(maxTexts, long.MaxValue, static _ => { });
    }

    /// <summary>Layouts made here (the rest were answered from a remembered span).</summary>
    public int Layouts { get; private set; }

    /// <summary>
    /// The span holding <paramref name="style"/>'s wrap width (0 or less: no wrapping). When none
    /// did, the text is laid out (with <paramref name="silhouette"/>'s looks) at that width.
    /// <paramref name="layout"/> is the layout at the span's width when one is at
    /// hand with these looks (just made, or the last one made), else null.
    /// </summary>
    public Span Find(EngineRichText rich, TextStyle style, bool silhouette, out TextLayout? layout)
    {
        var key = new Key(rich, style.PixelSize, style.Bold, style.LineSpacing);
        var width = style.MaxWidth > 0 ? style.MaxWidth : float.PositiveInfinity;
        layout = null;
        if (_spans.TryGet(key, out var span) && span.Holds(width))
        {
            // Looks differ only in tag colours, which a silhouette leaves out.
            if (_last != null && _lastKey == key && _last.Style.MaxWidth == span.Width
                && (_lastSilhouette == silhouette || !TextTextureCache.HasColors(rich)))
                layout = _last;
            return span;
        }

        var laidAt = float.IsPositiveInfinity(width) ? 0 : width;
        layout = _layouter.Layout(rich.PlainText, TextTextureCache.Looks(rich, silhouette), style with { MaxWidth = laidAt });
        Layouts++;
        (_lastKey, _last, _lastSilhouette) = (key, layout, silhouette);
        span = layout.SplitWord
            // A word split between letters splits elsewhere at every width: within a pixel it is kept.
            ? new Span(laidAt, layout.Width, layout.Height, true, MathF.Floor(laidAt), MathF.Floor(laidAt) + 1)
            : new Span(laidAt, layout.Width, layout.Height, false, layout.WrapsSameFrom, layout.WrapsSameBelow);
        _spans.Add(key, span, 0);
        return span;
    }

    public void Clear()
    {
        _spans.Clear();
        _last = null;
    }
}
