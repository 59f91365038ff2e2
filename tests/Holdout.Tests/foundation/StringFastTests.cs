/*
 * Covers StringFast, a reusable text buffer whose Append, Set, Clear and Replace calls can be
 * chained. The tests check number formatting, growth, replacement, the cached ToString result and
 * the separate control value behind IsModified. The last one measures allocation, since rebuilding
 * a text in the same buffer must cost nothing until ToString is called.
 */
using Holdout.Foundation;
using Xunit;

namespace Holdout.Tests.Foundation;

public class StringFastTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-7, "-7")]
    [InlineData(1234567890, "1234567890")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Appends_ints_as_decimal_digits(int value, string text)
    {
        // int.MinValue is the hard case: its positive counterpart does not fit in an int, so
        // negating it first would overflow.
        Assert.Equal(text, new StringFast().Append(value).ToString());
    }

    [Theory]
    [InlineData(1.5, 2, "1.50")]
    [InlineData(-0.125, 1, "-0.1")]
    [InlineData(2.0, 0, "2")]
    public void Appends_doubles_with_fixed_decimals(double value, int decimals, string text)
    {
        // Decimals are padded as well as cut: 1.5 with two gives 1.50, and with zero decimals the
        // point is left out.
        Assert.Equal(text, new StringFast().Append(value, decimals).ToString());
    }

    [Fact]
    public void Numbers_ignore_the_player_culture()
    {
        // German writes a decimal comma, so a culture-aware conversion would give 2,5.
        using var _ = new CultureScope("de-DE");
        Assert.Equal("2.5|0.25", new StringFast().Append(2.5f).Append('|').Append(0.25).ToString());
    }

    [Fact]
    public void Grows_past_its_initial_capacity()
    {
        var text = new StringFast(2);
        for (int i = 0; i < 100; i++) text.Append(i % 10);
        text.Append(123.456);
        // One hundred single digits plus the seven characters of 123.456 make 107. The loop ends
        // on 7, 8, 9, which gives the expected ending.
        Assert.Equal(107, text.Length);
        Assert.EndsWith("789123.456", text.ToString());
    }

    [Fact]
    public void ToString_is_cached_until_the_content_changes()
    {
        var text = new StringFast().Append("ab");
        string first = text.ToString();
        Assert.Same(first, text.ToString());

        // Any change must drop the cached string, or the old text would be returned.
        text.Append(1);
        Assert.Equal("ab1", text.ToString());
        Assert.NotSame(first, text.ToString());

        Assert.Equal("", text.Clear().ToString());
        Assert.True(text.IsEmpty());
    }

    [Fact]
    public void Set_replaces_the_content()
    {
        var text = new StringFast().Append("old");
        Assert.Equal("Wave 3/10", text.Set("Wave ", 3, "/", 10).ToString());
        Assert.Equal("x", text.Set("x").ToString());
        Assert.Equal("a1.5", text.Set("a", 1.5f).ToString());
    }

    /// <summary>
    /// Matches are taken from the left without overlap, so "aaa" becomes "b" plus the leftover "a".
    /// An empty search text changes nothing, whereas string.Replace would throw. The first case
    /// grows from five to seven characters.
    /// </summary>
    [Theory]
    [InlineData("a-b-c", "-", "::", "a::b::c")]
    [InlineData("aaa", "aa", "b", "ba")]
    [InlineData("abc", "x", "y", "abc")]
    [InlineData("abc", "abc", "", "")]
    [InlineData("ab", "abc", "x", "ab")]
    [InlineData("abc", "", "x", "abc")]
    public void Replace_every_occurrence(string start, string oldText, string newText, string result)
    {
        var text = new StringFast(2).Append(start);
        Assert.Equal(result, text.Replace(oldText, newText).ToString());
    }

    [Fact]
    public void IsModified_reports_changes_of_the_control_value_only()
    {
        var text = new StringFast();
        // The first call reports a change because no value was stored yet; each call then stores
        // its argument for the next comparison. A switch from number to text counts, as does one
        // to null.
        Assert.True(text.IsModified(5));
        Assert.False(text.IsModified(5));
        Assert.True(text.IsModified(6));

        Assert.True(text.IsModified("a"));
        Assert.False(text.IsModified("a"));
        Assert.True(text.IsModified((object?)null));
    }

    [Fact]
    public void Rebuilding_a_text_allocates_only_the_final_string()
    {
        var text = new StringFast(64);
        void Build() => text.Clear().Append(-12345).Append(':').Append(3.25f).Append(' ').Append(0.5, 2).Replace(":", "/");
        // One build before measuring keeps first-call costs out of the count; ToString is left
        // until after it because it allocates.
        Build();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("-12345/3.25 0.50", text.ToString());
    }
}
