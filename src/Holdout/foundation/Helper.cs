using Holdout.Engine;
using System.Globalization;
using Holdout.Shell;

namespace Holdout.Foundation;

/// <summary>Default language, the stored date texts and the count-down texts.</summary>
public static class Helper
{
    /// <summary>The stored date fields hold this until something is first recorded.</summary>
    public const string DefaultTimeText = "01/01/2000";

    private const string TimeFormat = "MM/dd/yyyy HH:mm:ss";
    private const string DateFormat = "MM/dd/yyyy";

    private static readonly DateTime s_defaultTime = new(2000, 1, 1);

    // Shared by both count-down conversions; each call clears it.
    private static StringFast s_buffer => s_bufferSlot.Value;
    private static readonly Ambient<StringFast> s_bufferSlot = new(static () => new(32));

    /// <summary>The table language a new player starts in, from the system's user-interface language.</summary>
    public static string GetDefaultLanguage() => SystemLanguage.Current();

    public static DateTime GetTime() => DateTime.Now;

    /// <summary>Now, as "MM/dd/yyyy HH:mm:ss" whatever the player's culture.</summary>
    public static string GetTimeString() => DateTime.Now.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Today, as "MM/dd/yyyy" whatever the player's culture.</summary>
    public static string GetTimeStringNonHours() => DateTime.Now.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date text back. The texts are written in the invariant culture, so they are
    /// read in it too (a dd/MM player culture would swap day and month or fail); anything
    /// unreadable counts as the default date.
    /// </summary>
    public static DateTime ParseTime(string? text)
    {
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime time)
            ? time
            : s_defaultTime;
    }

    /// <summary>Minutes and seconds, "mm:ss"; minutes grow past two digits. Negative counts show 00:00.</summary>
    public static string ConvertToTime(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int m = seconds / 60;
        int s = seconds % 60;

        s_buffer.Clear();
        AppendTwoDigits(m);
        s_buffer.Append(':');
        AppendTwoDigits(s);
        return s_buffer.ToString();
    }

    /// <summary>
    /// Hours, minutes and seconds, "hh:mm:ss", each part rounded to the nearest whole number
    /// (ties to even), so 59.6 s shows as 00:00:60. Negative counts show 00:00:00.
    /// </summary>
    public static string ConvertToTime(double seconds)
    {
        if (!(seconds > 0)) seconds = 0; // also catches NaN
        double s = seconds % 60;
        double m = (seconds - s) / 60 % 60;
        double h = (seconds - s - 60 * m) / 3600;

        s_buffer.Clear();
        AppendTwoDigits(Round(h));
        s_buffer.Append(':');
        AppendTwoDigits(Round(m));
        s_buffer.Append(':');
        AppendTwoDigits(Round(s));
        return s_buffer.ToString();
    }

    private static long Round(double value) => (long)Math.Round(value, MidpointRounding.ToEven);

    // The pad is decided on the number as written, so 9.7 s reads "10", not "010".
    private static void AppendTwoDigits(long value)
    {
        if (value < 10) s_buffer.Append('0');
        s_buffer.Append(value);
    }
}
