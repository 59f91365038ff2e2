/*
 * Layout cuts the text into paragraphs, and LayoutParagraph fills lines greedily from the segments
 * FindBreaks offers, passing a word wider than the box to BreakLongWord. Both measuring and final
 * output go through ShapeLine, which resolves bidi levels, picks faces, cuts the line into runs,
 * shapes each one and puts them in visual order. Positions are UTF-16 indexes into the whole plain
 * text, while the levels and faces arrays count from the line's start. The buffer and the scratch
 * lists are reused by each call, so one instance cannot serve two threads at once.
 */
using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Holdout.Desktop.Text;

/// <summary>
/// Turns a text into shaped lines: paragraphs split on newlines, wrapped at the style's width,
/// each line split into runs of one face, script and direction, shaped by HarfBuzz with the
/// whole line as context (so Arabic joins across a colour change), and put in visual order.
/// </summary>
public sealed class TextLayouter : IDisposable
{
    private readonly FontCatalog _fonts;
    private readonly ShaperPool _shapers = new();
    private readonly Buffer _buffer = new();
    private readonly List<CharLook> _looks = new();
    private readonly List<(int Start, int End)> _segments = new();
    private readonly List<float> _segmentWidths = new();

    public TextLayouter(FontCatalog fonts) => _fonts = fonts;

    public FontCatalog Fonts => _fonts;
    public ShaperPool Shapers => _shapers;

    /// <summary>Lays out <paramref name="text"/>; rich-text tags are read when <paramref name="rich"/>.</summary>
    public TextLayout Layout(string text, TextStyle style, bool rich = true)
    {
        string plain;
        if (rich)
        {
            plain = RichTextTags.Parse(text, _looks);
        }
        else
        {
            plain = text;
            _looks.Clear();
            for (var i = 0; i < text.Length; i++) _looks.Add(default);
        }
        // The array is a copy because the layout keeps it, while the scratch list is overwritten
        // by the next call.
        return Layout(plain, _looks.ToArray(), style);
    }

    /// <summary>Lays out plain text with one look per character (colours and bold from parsed tags).</summary>
    public TextLayout Layout(string plain, CharLook[] looks, TextStyle style)
    {
        if (looks.Length != plain.Length) throw new ArgumentException("one look per character", nameof(looks));
        // Trimming can dispose pooled fonts, and the runs built below hold on to theirs, so it has
        // to come before any shaping for this layout.
        _shapers.Trim();
        var layout = new TextLayout
        {
            Plain = plain,
            Looks = looks,
            Style = style,
            RightToLeft = BidiResolver.IsRightToLeftParagraph(plain),
        };

        var paragraphStart = 0;
        // The index runs one past the end so that the last paragraph is closed too: an empty text
        // gives one empty line, and "a\n" gives two lines.
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            // For "\r\n" the carriage return is left out of the paragraph, so it is never shaped.
            var end = i > paragraphStart && plain[i - 1] == '\r' ? i - 1 : i;
            LayoutParagraph(layout, looks, paragraphStart, end);
            paragraphStart = i + 1;
        }

        float width = 0, height = 0;
        foreach (var line in layout.Lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Height;
        }
        layout.Width = width;
        layout.Height = height;
        return layout;
    }

    private void LayoutParagraph(TextLayout layout, CharLook[] looks, int start, int end)
    {
        var style = layout.Style;
        var rtl = BidiResolver.IsRightToLeftParagraph(layout.Plain.AsSpan(start, end - start));
        // No positive width means no wrapping, and fewer than two characters leave nowhere to
        // break.
        if (style.MaxWidth <= 0 || end - start < 2)
        {
            var line = ShapeLine(layout.Plain, looks, rtl, start, end, style);
            layout.Lines.Add(line);
            // Wrapped at a width, a paragraph on one line needs about its own width (shaping it
            // whole and word by word differ by a little kerning, which the pixel covers).
            if (end - start >= 2) layout.WrapsSameFrom = MathF.Max(layout.WrapsSameFrom, line.Width + 1);
            return;
        }

        FindBreaks(layout.Plain, start, end);
        _segmentWidths.Clear();
        // Widths are taken without trailing spaces, so a space that would hang over the edge does
        // not push its word to the next line.
        foreach (var (s, e) in _segments) _segmentWidths.Add(Measure(layout.Plain, looks, rtl, s, TrimEnd(layout.Plain, s, e), style));

        var lineStart = start;
        var lineWidth = 0f;
        for (var k = 0; k < _segments.Count; k++)
        {
            var (s, e) = _segments[k];
            var inkWidth = _segmentWidths[k];
            // A segment that starts the line never breaks before itself, which would add an empty
            // line. With a maximum of 100, a line at 60 and a word of 50, the line is closed and
            // 110 becomes the upper bound, since at that width the word would have fitted.
            if (s > lineStart && lineWidth + inkWidth > style.MaxWidth)
            {
                layout.Lines.Add(ShapeLine(layout.Plain, looks, rtl, lineStart, TrimEnd(layout.Plain, lineStart, s), style));
                layout.WrapsSameBelow = MathF.Min(layout.WrapsSameBelow, lineWidth + inkWidth);
                lineStart = s;
                lineWidth = 0;
            }
            if (s == lineStart && inkWidth > style.MaxWidth)
            {
                // A single word wider than the box: break it between characters.
                lineStart = BreakLongWord(layout, looks, rtl, s, e, style);
                // The last piece stays open so that following words can join it. It is measured
                // with its trailing spaces, as they separate it from the next word.
                lineWidth = lineStart < e ? Measure(layout.Plain, looks, rtl, lineStart, e, style) : 0;
                // Where its pieces break changes with every width.
                layout.WrapsSameFrom = MathF.Max(layout.WrapsSameFrom, style.MaxWidth);
                // With the lower bound at least MaxWidth and the upper at most MaxWidth, the range
                // is empty, and later paragraphs can only narrow it further.
                layout.WrapsSameBelow = MathF.Min(layout.WrapsSameBelow, style.MaxWidth);
                continue;
            }
            // The widest line content accepted so far is the narrowest width that still gives
            // these breaks.
            layout.WrapsSameFrom = MathF.Max(layout.WrapsSameFrom, lineWidth + inkWidth);
            // The advance is measured again with trailing spaces, because the next segment starts
            // after them.
            lineWidth += Measure(layout.Plain, looks, rtl, s, e, style);
        }
        layout.Lines.Add(ShapeLine(layout.Plain, looks, rtl, lineStart, TrimEnd(layout.Plain, lineStart, end), style));
    }

    /// <summary>
    /// Adds each full piece as a line and returns where the unfinished last piece starts; that
    /// piece is not in Lines yet, so the caller has to carry it on.
    /// </summary>
    private int BreakLongWord(TextLayout layout, CharLook[] looks, bool rtl, int start, int end, TextStyle style)
    {
        var lineStart = start;
        var i = start;
        while (i < end)
        {
            // Stepping by text element keeps surrogate pairs and combining marks whole; the clamp
            // stops an element from reaching beyond this segment.
            var next = i + StringInfo.GetNextTextElementLength(layout.Plain, i);
            if (next > end) next = end;
            // Requiring i > lineStart puts at least one element on each line, so the loop advances
            // even when a single character is wider than the box.
            if (i > lineStart && Measure(layout.Plain, looks, rtl, lineStart, next, style) > style.MaxWidth)
            {
                // Thai writes no spaces between words: a break between its letters is not a split word.
                if (TextScripts.Of(BidiResolver.CodepointAt(layout.Plain, i, out _)) != TextScript.Thai) layout.SplitWord = true;
                layout.Lines.Add(ShapeLine(layout.Plain, looks, rtl, lineStart, i, style));
                lineStart = i;
            }
            i = next;
        }
        return lineStart;
    }

    /// <summary>Break opportunities: after spaces, and around ideographs.</summary>
    private void FindBreaks(string text, int start, int end)
    {
        // The segments cover the range without gaps, and spaces belong to the segment before them:
        // "ab  cd" gives (0, 4) and (4, 6).
        _segments.Clear();
        var segStart = start;
        for (var i = start; i < end; i++)
        {
            var cp = BidiResolver.CodepointAt(text, i, out var units);
            var next = i + units;
            if (next >= end) break;
            var nextCp = BidiResolver.CodepointAt(text, next, out _);
            // Only the last of several spaces allows a break. Closing punctuation stays with the
            // ideograph before it and opening punctuation with the one after it, so neither is
            // stranded at a line edge.
            var breakAfter = (text[i] == ' ' && text[next] != ' ')
                || TextScripts.BreaksAnywhere(TextScripts.Of(cp)) && !IsClosingPunctuation(nextCp)
                || TextScripts.BreaksAnywhere(TextScripts.Of(nextCp)) && text[i] != ' ' && !IsOpeningPunctuation(cp);
            if (breakAfter)
            {
                _segments.Add((segStart, next));
                segStart = next;
            }
            // Together with the loop's increment this lands on the next code point, skipping the
            // second half of a surrogate pair.
            i = next - 1;
        }
        _segments.Add((segStart, end));
    }

    private static bool IsClosingPunctuation(int cp) => cp is '.' or ',' or '!' or '?' or ':' or ';' or ')' or 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0x300D or 0xFF09;
    private static bool IsOpeningPunctuation(int cp) => cp is '(' or 0x300C or 0xFF08;

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>
    /// Each call shapes the range in full and keeps only the width, so measuring costs as much as
    /// producing the line.
    /// </summary>
    private float Measure(string text, CharLook[] looks, bool rtl, int start, int end, TextStyle style) =>
        end <= start ? 0 : ShapeLine(text, looks, rtl, start, end, style).Width;

    private TextLine ShapeLine(string text, CharLook[] looks, bool rtl, int start, int end, TextStyle style)
    {
        var line = new TextLine();
        var n = end - start;
        if (n > 0)
        {
            var span = text.AsSpan(start, n);
            var levels = new byte[n];
            BidiResolver.ResolveLevels(span, rtl, levels);
            var faces = AssignFaces(text, looks, start, end, style);

            // Logical runs: same face, level and script.
            var runs = new List<ShapedRun>();
            var runLevels = new List<byte>();
            var runStart = start;
            var runScript = TextScript.Common;
            for (var i = start; i < end;)
            {
                var cp = BidiResolver.CodepointAt(text, i, out var units);
                var script = TextScripts.Of(cp);
                // A colour change is deliberately no boundary; the clusters lead each glyph back
                // to its character's look. Common characters do not split scripts either, so "12
                // ab" can stay one run.
                var boundary = i > runStart && (!ReferenceEquals(faces[i - start], faces[runStart - start])
                    || levels[i - start] != levels[runStart - start]
                    || looks[i].Italic != looks[runStart].Italic
                    || looks[i].Bold != looks[runStart].Bold
                    || script != TextScript.Common && runScript != TextScript.Common && script != runScript);
                if (boundary)
                {
                    runs.Add(Shape(text, looks, runStart, i, faces[runStart - start], levels[runStart - start], style));
                    runLevels.Add(levels[runStart - start]);
                    runStart = i;
                    // The new run has no script until its first character that is not Common sets
                    // one.
                    runScript = TextScript.Common;
                }
                if (script != TextScript.Common) runScript = script;
                i += units;
            }
            // The loop closes a run only when the next one begins, so the last is added here.
            runs.Add(Shape(text, looks, runStart, end, faces[runStart - start], levels[runStart - start], style));
            runLevels.Add(levels[runStart - start]);

            var order = new int[runs.Count];
            // Runs were collected in reading order; order lists their indexes from left to right.
            BidiResolver.ReorderRuns(runLevels.ToArray(), order);
            foreach (var index in order)
            {
                var run = runs[index];
                line.Runs.Add(run);
                line.Width += run.Width;
                var metrics = run.Font.Metrics;
                // Skia gives the ascent as a negative distance above the baseline, hence the sign
                // change.
                line.Ascent = MathF.Max(line.Ascent, -metrics.Ascent);
                line.Descent = MathF.Max(line.Descent, metrics.Descent);
            }
        }

        // The base font sets a minimum height, so an empty line still takes up space and a line in
        // a smaller fallback face does not shrink.
        var baseMetrics = _shapers.Font(_fonts.Base(style.Bold), style.PixelSize, style.Bold).Metrics;
        line.Ascent = MathF.Max(line.Ascent, -baseMetrics.Ascent);
        line.Descent = MathF.Max(line.Descent, baseMetrics.Descent);
        line.Height = (line.Ascent + line.Descent) * style.LineSpacing;
        return line;
    }

    /// <summary>A face per character: the script's preferred face; marks, spaces and punctuation
    /// stay in the face of the letter before them when it has the glyph.</summary>
    private SKTypeface[] AssignFaces(string text, CharLook[] looks, int start, int end, TextStyle style)
    {
        var faces = new SKTypeface[end - start];
        for (var i = start; i < end;)
        {
            var cp = BidiResolver.CodepointAt(text, i, out var units);
            var bold = style.Bold || looks[i].Bold;
            var script = TextScripts.Of(cp);
            SKTypeface? face = null;
            if (script == TextScript.Common)
            {
                // Reusing the previous face avoids needless run boundaries, but only if it has the
                // glyph and its weight matches.
                if (i > start && _fonts.Has(faces[i - start - 1], cp) && IsBoldFace(faces[i - start - 1]) == bold)
                    face = faces[i - start - 1];
                else if (IsMark(cp) && i > start)
                    face = faces[i - start - 1];
                else if (i == start || !_fonts.Has(_fonts.Base(bold), cp))
                {
                    // Leading punctuation takes the face of the letters it introduces.
                    var nextFace = NextStrongFace(text, looks, i + units, end, style);
                    if (nextFace != null && _fonts.Has(nextFace, cp)) face = nextFace;
                }
            }
            face ??= _fonts.ForCodepoint(cp, script, bold);
            // Faces are indexed by UTF-16 unit, so both halves of a surrogate pair need the entry.
            for (var u = 0; u < units; u++) faces[i - start + u] = face;
            i += units;
        }
        return faces;
    }

    /// <summary>
    /// The catalogue's bold base counts as bold even if the face itself does not say so.
    /// </summary>
    private bool IsBoldFace(SKTypeface face) => face.IsBold || ReferenceEquals(face, _fonts.Base(true));

    private SKTypeface? NextStrongFace(string text, CharLook[] looks, int from, int end, TextStyle style)
    {
        for (var i = from; i < end;)
        {
            var cp = BidiResolver.CodepointAt(text, i, out var units);
            var script = TextScripts.Of(cp);
            if (script != TextScript.Common) return _fonts.ForCodepoint(cp, script, style.Bold || looks[i].Bold);
            i += units;
        }
        return null;
    }

    private static bool IsMark(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private ShapedRun Shape(string text, CharLook[] looks, int start, int end, SKTypeface face, byte level, TextStyle style)
    {
        // The first character's look can stand for the whole run because ShapeLine cuts at each
        // change of bold or italic.
        var bold = style.Bold || looks[start].Bold;
        var font = _shapers.Font(face, style.PixelSize, bold, looks[start].Italic);
        // Odd bidi levels read right to left.
        var rtl = (level & 1) == 1;
        _buffer.ClearContents();
        // The whole text is passed with a start and length, so HarfBuzz sees the neighbouring
        // characters and joins letters across run edges.
        _buffer.AddUtf16(text, start, end - start);
        _buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        // Guessing fills in only what is unset, so the direction from the bidi level has to be
        // assigned first.
        _buffer.GuessSegmentProperties();
        var shaper = _shapers.For(face);
        // Without any font the text is laid out empty rather than failing every frame that draws it.
        if (shaper == null)
            return new ShapedRun { Font = font, Glyphs = [], Positions = [], Clusters = [], Width = 0, RightToLeft = rtl, Start = start, Length = end - start };
        var result = shaper.Shape(_buffer, 0, 0, font);

        var count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        for (var g = 0; g < count; g++)
        {
            glyphs[g] = (ushort)result.Codepoints[g];
            // Clamping keeps each index inside the run; it relies on the run not being empty,
            // which ShapeLine ensures.
            clusters[g] = Math.Clamp((int)result.Clusters[g], start, end - 1);
        }
        return new ShapedRun
        {
            Font = font,
            Glyphs = glyphs,
            Positions = result.Points,
            Clusters = clusters,
            Width = result.Width,
            RightToLeft = rtl,
            Start = start,
            Length = end - start,
        };
    }

    /// <summary>
    /// The font catalogue was passed in and is left alone. The runs of finished layouts use fonts
    /// owned by the pool, so they cannot be drawn after this.
    /// </summary>
    public void Dispose()
    {
        _buffer.Dispose();
        _shapers.Dispose();
    }
}
