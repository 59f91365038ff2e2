/*
 * Checks the countdown texts, the stored date format, the default language and the named vectors.
 * The argument type selects the countdown: an int gives minutes and seconds, a double gives hours
 * as well. Date and language cases that depend on culture run inside a CultureScope held by a
 * using, so it ends with the block or test.
 */
using System.Text.RegularExpressions;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Tests.Foundation;

public class HelperTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(600, "10:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(-5, "00:00")]
    public void Minute_countdown(int seconds, string text)
    {
        // Minutes do not roll over into hours, so 3600 gives 60:00, and negative input counts as
        // zero.
        Assert.Equal(text, Helper.ConvertToTime(seconds));
    }

    [Theory]
    [InlineData(0.0, "00:00:00")]
    [InlineData(3725.0, "01:02:05")]
    [InlineData(59.6, "00:00:60")]
    [InlineData(9.7, "00:00:10")]
    [InlineData(0.5, "00:00:00")]
    [InlineData(1.5, "00:00:02")]
    [InlineData(86399.0, "23:59:59")]
    [InlineData(360000.0, "100:00:00")]
    [InlineData(-3.0, "00:00:00")]
    [InlineData(double.NaN, "00:00:00")]
    public void Hour_countdown(double seconds, string text)
    {
        // Seconds are rounded without a carry, so 59.6 ends in 60. Halves go to the even
        // neighbour: 0.5 gives 00 and 1.5 gives 02. Hours may take three digits, as 360000 / 3600
        // = 100; negative input and NaN give zero.
        Assert.Equal(text, Helper.ConvertToTime(seconds));
    }

    [Fact]
    public void Countdowns_share_one_buffer_without_mixing_texts()
    {
        string minutes = Helper.ConvertToTime(61);
        string hours = Helper.ConvertToTime(3725.0);
        // Both texts are made before either is checked, so the second call would expose a first
        // result that still depended on the buffer.
        Assert.Equal("01:01", minutes);
        Assert.Equal("01:02:05", hours);
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("en-GB")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Stored_dates_use_the_invariant_form_and_read_back_under_any_culture(string culture)
    {
        // fr-FR and en-GB put the day first, while ar-SA and th-TH default to non-Gregorian
        // calendars, so formatting by the current culture would change the order or the year.
        using var _ = new CultureScope(culture);
        string stamp = Helper.GetTimeString();
        string day = Helper.GetTimeStringNonHours();

        Assert.Matches(new Regex(@"^\d{2}/\d{2}/\d{4} \d{2}:\d{2}:\d{2}$"), stamp);
        Assert.Matches(new Regex(@"^\d{2}/\d{2}/\d{4}$"), day);

        DateTime now = DateTime.Now;
        // The clock moves between the calls and the text drops fractions of a second, hence a
        // tolerance instead of equality.
        Assert.True(Math.Abs((Helper.ParseTime(stamp) - now).TotalMinutes) < 5, stamp);
        Assert.InRange((now.Date - Helper.ParseTime(day)).TotalDays, 0, 1); // midnight may pass in between
    }

    [Fact]
    public void Month_first_text_is_not_swapped_on_a_day_first_culture()
    {
        using var _ = new CultureScope("fr-FR");
        // Read day first this would be 6 July; the expected date is 7 June. The next text has no
        // time part and must be read too.
        Assert.Equal(new DateTime(2025, 6, 7, 13, 5, 0), Helper.ParseTime("06/07/2025 13:05:00"));
        Assert.Equal(new DateTime(2025, 12, 31), Helper.ParseTime("12/31/2025"));
    }

    [Theory]
    [InlineData("13/01/2025")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData(Helper.DefaultTimeText)]
    public void Unreadable_dates_fall_back_to_the_default(string? text)
    {
        using var _ = new CultureScope("fr-FR");
        // 13/01/2025 is a valid date in French, so getting the default proves there is no second
        // try with the current culture.
        Assert.Equal(new DateTime(2000, 1, 1), Helper.ParseTime(text));
    }

    [Fact]
    public void Default_language_reads_the_current_ui_culture()
    {
        using (new CultureScope("eu-ES"))
            Assert.Equal("English", Helper.GetDefaultLanguage());
        using (new CultureScope("ru-RU"))
            Assert.Equal("русский", Helper.GetDefaultLanguage());
        using (new CultureScope("zh-TW"))
            Assert.Equal("繁體中文", Helper.GetDefaultLanguage());
    }

    [Fact]
    public void Named_vectors()
    {
        Assert.Equal(new System.Numerics.Vector3(10000, 10000, 10000), Vector.Vector3Null);
        Assert.Equal(new System.Numerics.Vector3(0.1f, 0.1f, 0.1f), Vector.Vector3PunchScale);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 0.5f), Vector.Vector3Half);
    }
}
