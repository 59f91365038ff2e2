using System.Globalization;
using System.Text;
using Holdout.Foundation;

namespace Holdout.Progress;

/// <summary>
/// Reading and writing the pieces of the save text. The file and the cloud copy are outside
/// input, so every reader refuses rather than throws, and numbers are always in the invariant
/// culture (some cultures write a different minus sign).
/// </summary>
internal static class SaveText
{
    public const char FieldSeparator = ';';
    public const char ListSeparator = '|';
    public const char EntrySeparator = ':';

    public static bool TryEnum<T>(string text, out T value) where T : struct, Enum => EnumNames.TryParse(text, out value);

    public static bool TryBool(string text, out bool value) => bool.TryParse(text, out value);

    /// <summary>Decimal integer; values beyond the int range saturate instead of failing.</summary>
    public static bool TryInt(string text, out int value)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long wide))
        {
            value = (int)Math.Clamp(wide, int.MinValue, int.MaxValue);
            return true;
        }
        if (text.Length > 0 && IsAllDigits(text, text[0] == '-' || text[0] == '+' ? 1 : 0))
        {
            value = text[0] == '-' ? int.MinValue : int.MaxValue;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Milliseconds as the writer gives them; a comma decimal separator is accepted too.</summary>
    public static bool TryMilliseconds(string text, out double value)
    {
        string normal = text.IndexOf(',') >= 0 ? text.Replace(',', '.') : text;
        if (double.TryParse(normal, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value))
        {
            return true;
        }
        value = 0;
        return false;
    }

    public static void AppendInt(StringBuilder builder, int value) => builder.Append(value.ToString(CultureInfo.InvariantCulture));

    public static void AppendBool(StringBuilder builder, bool value) => builder.Append(value ? "True" : "False");

    private static bool IsAllDigits(string text, int start)
    {
        if (start >= text.Length) return false;
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] < '0' || text[i] > '9') return false;
        }
        return true;
    }
}
