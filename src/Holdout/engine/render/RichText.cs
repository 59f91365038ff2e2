using System.Text;

namespace Holdout.Engine;

/// <summary>One stretch of plain text with one style.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, bool Italic);

/// <summary>
/// Text with &lt;color=#RRGGBB&gt; / &lt;color=#RRGGBBAA&gt; / &lt;color=name&gt;, &lt;b&gt; and &lt;i&gt;
/// tags split into the plain text and its runs (a null run colour means the element's own
/// colour). Tags nest; a tag that is not understood stays in the text as written.
/// </summary>
public sealed class RichText
{
    private static readonly RichText empty = new("", Array.Empty<TextRun>());

    private RichText(string plain, TextRun[] runs)
    {
        PlainText = plain;
        Runs = runs;
    }

    public string PlainText { get; }
    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>The text as it stands, tags and all, in one run.</summary>
    public static RichText Literal(string? source)
        => string.IsNullOrEmpty(source) ? empty : new RichText(source, [new TextRun(0, source.Length, null, false, false)]);

    public static RichText Parse(string? source)
    {
        if (string.IsNullOrEmpty(source)) return empty;
        if (source.IndexOf('<') < 0) return Literal(source);

        var plain = new StringBuilder(source.Length);
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        int bold = 0, italic = 0;
        int runStart = 0;

        void Close()
        {
            if (plain.Length > runStart)
                runs.Add(new TextRun(runStart, plain.Length - runStart, colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0));
            runStart = plain.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            int end = c == '<' ? source.IndexOf('>', i + 1) : -1;
            if (end < 0)
            {
                plain.Append(c);
                i++;
                continue;
            }
            ReadOnlySpan<char> tag = source.AsSpan(i + 1, end - i - 1).Trim();
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
                && Color.TryParse(tag[6..].Trim().Trim('"').Trim('\''), out Color color))
            {
                Close();
                colors.Push(color);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { Close(); if (colors.Count > 0) colors.Pop(); }
            else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Close(); bold++; }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Close(); bold = Math.Max(0, bold - 1); }
            else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { Close(); italic++; }
            else if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { Close(); italic = Math.Max(0, italic - 1); }
            else
            {
                plain.Append(c);
                i++;
                continue;
            }
            i = end + 1;
        }
        Close();
        return new RichText(plain.ToString(), runs.ToArray());
    }
}
