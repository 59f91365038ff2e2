using System.Globalization;

namespace Holdout.Desktop.Text;

/// <summary>
/// A small bidirectional resolver for single lines without explicit embeddings: strong letters,
/// numbers, neutrals and marks, resolved to embedding levels and then reordered run by run.
/// It covers what the game's texts hold (Arabic sentences with Latin names and digits inside).
/// </summary>
public static class BidiResolver
{
    // CS, ES and ET (separators and terminators of numbers) only live until the numbers are resolved.
    private enum Kind : byte { L, R, EN, AN, NSM, WS, N, CS, ES, ET }

    /// <summary>The paragraph is right to left when its first strong letter is.</summary>
    public static bool IsRightToLeftParagraph(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, i, out var units);
            var kind = Classify(cp);
            if (kind == Kind.L) return false;
            if (kind == Kind.R) return true;
            i += units - 1;
        }
        return false;
    }

    /// <summary>Fills one embedding level per UTF-16 unit (even: left to right, odd: right to left).</summary>
    public static void ResolveLevels(ReadOnlySpan<char> text, bool rtlParagraph, Span<byte> levels)
    {
        var n = text.Length;
        if (n == 0) return;
        var kinds = n <= 512 ? stackalloc Kind[n] : new Kind[n];
        for (var i = 0; i < n; i++)
        {
            var cp = CodepointAt(text, i, out var units);
            var kind = Classify(cp);
            for (var u = 0; u < units; u++) kinds[i + u] = kind;
            i += units - 1;
        }

        var paragraph = rtlParagraph ? Kind.R : Kind.L;
        // Marks take the kind of what they sit on.
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.NSM) kinds[i] = i == 0 ? paragraph : kinds[i - 1];

        // A number keeps its separators and signs: one separator between two digits of the same kind
        // ("0/4", "2.5", "1,250"; a plus or minus only between European ones), and terminators
        // touching European digits ("50%", "$3"). What is left of them is neutral.
        for (var i = 1; i < n - 1; i++)
        {
            if (kinds[i] == Kind.CS && kinds[i - 1] == kinds[i + 1] && kinds[i - 1] is Kind.EN or Kind.AN) kinds[i] = kinds[i - 1];
            else if (kinds[i] == Kind.ES && kinds[i - 1] == Kind.EN && kinds[i + 1] == Kind.EN) kinds[i] = Kind.EN;
        }
        for (var i = 0; i < n;)
        {
            if (kinds[i] != Kind.ET) { i++; continue; }
            var end = i;
            while (end < n && kinds[end] == Kind.ET) end++;
            if (i > 0 && kinds[i - 1] == Kind.EN || end < n && kinds[end] == Kind.EN)
                for (var k = i; k < end; k++) kinds[k] = Kind.EN;
            i = end;
        }
        for (var i = 0; i < n; i++)
            if (kinds[i] is Kind.CS or Kind.ES or Kind.ET) kinds[i] = Kind.N;

        // European digits after left-to-right text are simply left-to-right text.
        var lastStrong = paragraph;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            else if (kinds[i] == Kind.EN && lastStrong == Kind.L) kinds[i] = Kind.L;
        }

        // Neutrals between two sides of the same direction take it; otherwise the paragraph's.
        for (var i = 0; i < n;)
        {
            if (kinds[i] is not (Kind.WS or Kind.N)) { i++; continue; }
            var end = i;
            while (end < n && kinds[end] is Kind.WS or Kind.N) end++;
            var before = i == 0 ? paragraph : Direction(kinds[i - 1]);
            var after = end == n ? paragraph : Direction(kinds[end]);
            var resolved = before == after ? before : paragraph;
            for (var k = i; k < end; k++) kinds[k] = resolved;
            i = end;
        }

        var baseLevel = (byte)(rtlParagraph ? 1 : 0);
        for (var i = 0; i < n; i++)
        {
            levels[i] = kinds[i] switch
            {
                Kind.L => rtlParagraph ? (byte)(baseLevel + 1) : baseLevel,
                Kind.R => rtlParagraph ? baseLevel : (byte)(baseLevel + 1),
                _ => rtlParagraph ? (byte)(baseLevel + 1) : (byte)(baseLevel + 2), // numbers
            };
        }

        // Trailing spaces sit at the paragraph's level.
        for (var i = n - 1; i >= 0 && IsWhite(text[i]); i--) levels[i] = baseLevel;
    }

    /// <summary>
    /// Reorders runs (given by their levels, in logical order) into visual order, left to right:
    /// from the highest level down to the lowest odd one, every maximal sequence at or above
    /// that level is reversed.
    /// </summary>
    public static void ReorderRuns(ReadOnlySpan<byte> runLevels, Span<int> visualOrder)
    {
        var count = runLevels.Length;
        byte max = 0, minOdd = byte.MaxValue;
        for (var i = 0; i < count; i++)
        {
            visualOrder[i] = i;
            var level = runLevels[i];
            if (level > max) max = level;
            if ((level & 1) == 1 && level < minOdd) minOdd = level;
        }
        if (minOdd == byte.MaxValue) return;

        for (var level = max; level >= minOdd; level--)
        {
            for (var i = 0; i < count;)
            {
                if (runLevels[visualOrder[i]] < level) { i++; continue; }
                var end = i;
                while (end < count && runLevels[visualOrder[end]] >= level) end++;
                visualOrder[i..end].Reverse();
                i = end;
            }
            if (level == 0) break;
        }
    }

    internal static int CodepointAt(ReadOnlySpan<char> text, int i, out int units)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        units = 1;
        return text[i];
    }

    private static Kind Direction(Kind kind) => kind == Kind.L ? Kind.L : Kind.R; // numbers count as R for neutrals

    private static bool IsWhite(char c) => c is ' ' or '\t' or '\u00A0' or '\u3000';

    private static Kind Classify(int cp)
    {
        if (cp is >= '0' and <= '9' || cp is >= 0x06F0 and <= 0x06F9) return Kind.EN;
        if (cp is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C) return Kind.AN;
        if (cp is ' ' or '\t' or 0x00A0 or 0x3000) return Kind.WS;
        if (cp is ',' or '.' or '/' or ':' or 0x060C or 0x202F) return Kind.CS;
        if (cp is '+' or '-' or 0x2212) return Kind.ES;
        if (cp is '#' or '%' or 0x00B0 or 0x00B1 or 0x2030 or 0x2031 or 0x066A
            || CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.CurrencySymbol) return Kind.ET;
        switch (CharUnicodeInfo.GetUnicodeCategory(cp))
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.EnclosingMark:
            case UnicodeCategory.SpacingCombiningMark:
                return Kind.NSM;
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
                return TextScripts.IsRightToLeft(TextScripts.Of(cp)) ? Kind.R : Kind.L;
            case UnicodeCategory.Format when cp == 0x200F: // right-to-left mark
                return Kind.R;
            case UnicodeCategory.Format when cp == 0x200E:
                return Kind.L;
            default:
                return Kind.N;
        }
    }
}
