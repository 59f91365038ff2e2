using System.Globalization;

namespace Holdout.Features.Tutorial;

/// <summary>
/// A rough measure of a hint line, to size its panel before the host shapes it: the label
/// shrinks to fit when the guess falls short, so the guess only has to be near.
/// </summary>
public static class HintText
{
    /// <summary>The line's width in canvas units at this font size (bold face).</summary>
    public static float EstimateWidth(string text, float fontSize)
    {
        float ems = 0f;
        foreach (char c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            ems += Advance(c);
        }
        return ems * fontSize;
    }

    /// <summary>The line reads from the right: its first strong letter is Arabic or Hebrew.</summary>
    public static bool IsRightToLeft(string text)
    {
        foreach (char c in text)
        {
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFEFC') return true;
            if (char.IsLetter(c)) return false;
        }
        return false;
    }

    // In font sizes (the line height); a bold face's em is about three quarters of it.
    private static float Advance(char c)
    {
        if (c >= '\u2E80' && !char.IsSurrogate(c) && c < '\uFF61') return 0.76f; // CJK and kana, full width
        if (char.IsHighSurrogate(c)) return 0.76f;
        switch (CharUnicodeInfo.GetUnicodeCategory(c))
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format:
                return 0f;
            case UnicodeCategory.SpacingCombiningMark:
                return 0.25f;
            case UnicodeCategory.SpaceSeparator:
                return 0.2f;
            case UnicodeCategory.UppercaseLetter:
                return 0.52f;
            case UnicodeCategory.OtherPunctuation:
                return 0.24f;
            default:
                return 0.44f;
        }
    }
}
