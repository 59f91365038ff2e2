/*
 * Checks the text pipeline in pieces: bidi order, wrapping, split-word reports, rich-text tags,
 * the digit atlas and paragraph alignment. The bidi, tag, atlas-eligibility and alignment cases
 * work on strings alone, while those that shape text use the fixture's layouter and skip when no
 * installed font draws the sample. Visual and CountSpacesKept turn results into something that can
 * be compared with the source text.
 */
using Holdout.Desktop.Text;
using Xunit;

namespace Holdout.Desktop.Tests.Text;

/// <summary>Bidi ordering, wrapping, rich-text tags and the digit atlas's reach.</summary>
public sealed class LayoutTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _fx;

    public LayoutTests(TextFixture fx) => _fx = fx;

    /// <summary>Characters in the order they appear from left to right.</summary>
    private static string Visual(string text)
    {
        var levels = new byte[text.Length];
        BidiResolver.ResolveLevels(text, BidiResolver.IsRightToLeftParagraph(text), levels);
        var order = new int[text.Length];
        // order[i] is the logical index of the character shown at position i: for three Latin
        // letters, a space and three Hebrew letters it is 0, 1, 2, 3, 6, 5, 4.
        BidiResolver.ReorderRuns(levels, order);
        var chars = new char[text.Length];
        for (var i = 0; i < order.Length; i++) chars[i] = text[order[i]];
        return new string(chars);
    }

    [Theory]
    [InlineData("abc def", "abc def")]
    [InlineData("abc אבג def", "abc גבא def")]
    [InlineData("אבג דהו", "והד גבא")]
    [InlineData("אבג 123 דהו", "והד 123 גבא")]       // digits keep their order inside right-to-left text
    [InlineData("אבג abc דהו", "והד abc גבא")]       // so does an embedded Latin word
    [InlineData("abc 12 אבג", "abc 12 גבא")]
    [InlineData("אבג!", "!גבא")]                      // trailing punctuation follows the paragraph
    [InlineData("אבג 0/4", "0/4 גבא")]               // a number keeps its separators: a count,
    [InlineData("אבג 2.5/ש", "ש/2.5 גבא")]           // a decimal,
    [InlineData("אבג 1,250 דהו", "והד 1,250 גבא")]  // thousands,
    [InlineData("אבג 50% דהו", "והד 50% גבא")]      // a percentage
    [InlineData("אבג 1-2", "1-2 גבא")]
    [InlineData("אבג 3 / 4", "4 / 3 גבא")]           // spaced apart they are two numbers
    [InlineData("\u200E1280 × 720", "\u200E1280 × 720")]
    public void Mixed_direction_text_is_put_in_visual_order(string logical, string visual) =>
        Assert.Equal(visual, Visual(logical));

    /// <summary>
    /// Each sample is too long for its width, so more than one line is required before the widths
    /// are checked; half a pixel is allowed for rounding.
    /// </summary>
    [SkippableTheory]
    [InlineData("Hold the line until the sun comes up over the ruined city walls", 200)]
    [InlineData("守住防线直到天亮守住防线直到天亮守住防线直到天亮", 160)]
    [InlineData("Supercalifragilisticexpialidocious", 120)]
    public void Wrapped_lines_fit_the_width(string text, float width)
    {
        InstalledFonts.Require(text.Replace(" ", ""), "the sample");
        var layout = _fx.Layouter.Layout(text, new TextStyle(24, MaxWidth: width));
        Assert.True(layout.Lines.Count > 1);
        foreach (var line in layout.Lines) Assert.True(line.Width <= width + 0.5f, $"{line.Width} > {width}");
        var shaped = 0;
        foreach (var line in layout.Lines)
        foreach (var run in line.Runs) shaped += run.Length;
        // Spaces at a line break may be left out of the runs, so they are taken off both sides.
        // What remains must match exactly: the 34-letter word has to yield 34 shaped characters,
        // with none lost or repeated at a break.
        Assert.Equal(text.Replace(" ", "").Length, shaped - CountSpacesKept(layout));
    }

    /// <summary>
    /// Only a break inside a word counts as a split. The long Latin word has no other place to
    /// break at 120, whereas Chinese and Thai have permitted breaks without spaces.
    /// </summary>
    [SkippableTheory]
    [InlineData("Hold the line until the sun comes up", 200, false)]
    [InlineData("Supercalifragilisticexpialidocious", 120, true)]
    [InlineData("守住防线直到天亮守住防线直到天亮", 160, false)]  // ideographs break anywhere
    [InlineData("ยิงเป้าเพื่อเริ่มคลื่นแรกของศัตรู", 120, false)]         // Thai has no spaces between words
    public void A_word_split_between_letters_is_reported(string text, float width, bool split)
    {
        InstalledFonts.Require(text.Replace(" ", ""), "the sample");
        Assert.Equal(split, _fx.Layouter.Layout(text, new TextStyle(24, MaxWidth: width)).SplitWord);
    }

    /// <summary>
    /// A run's start and length index the layout's plain text, so the spaces that stayed in the
    /// runs can be counted there.
    /// </summary>
    private static int CountSpacesKept(TextLayout layout)
    {
        var n = 0;
        foreach (var line in layout.Lines)
        foreach (var run in line.Runs)
            for (var i = run.Start; i < run.Start + run.Length; i++)
                if (layout.Plain[i] == ' ') n++;
        return n;
    }

    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", "red plain", 0, true)]
    [InlineData("<b>bold</b>", "bold", 0, false)]
    [InlineData("a <colour=red>b", "a <colour=red>b", 2, false)] // unknown tags stay as written
    [InlineData("x </color> y", "x </color> y", 2, false)]     // a close without an open is text
    [InlineData("<color=#zzz>q</color>", "<color=#zzz>q</color>", 0, false)] // a bad colour leaves both tags as text
    public void Rich_text_tags_become_looks(string source, string plain, int probe, bool colored)
    {
        var looks = new List<CharLook>();
        Assert.Equal(plain, RichTextTags.Parse(source, looks));
        // There is one look per character of the plain text, not of the source, so the probe is an
        // index into the plain text. In "a <colour=red>b" index 2 is the "<" that stayed as text
        // and has no colour.
        Assert.Equal(plain.Length, looks.Count);
        Assert.Equal(colored, looks[probe].Color != null);
    }

    /// <summary>
    /// Digits with signs, separators, a percent sign or the "x" of a multiplier qualify; ordinary
    /// words and the empty string do not.
    /// </summary>
    [Theory]
    [InlineData("12345", true)]
    [InlineData("-25", true)]
    [InlineData("x2", true)]
    [InlineData("1,250 / 3,000", true)]
    [InlineData("99%", true)]
    [InlineData("Wave 3", false)]
    [InlineData("", false)]
    public void Only_numbers_go_through_the_digit_atlas(string text, bool atlas) =>
        Assert.Equal(atlas, NumberGlyphAtlas.CanDraw(text));

    [SkippableFact]
    public void The_digit_atlas_measures_like_the_shaper()
    {
        InstalledFonts.Require("1234567890", "digits");
        using var atlas = new NumberGlyphAtlas(_fx.Fonts, 32, bold: false);
        var shaped = _fx.Layouter.Layout("1234567890", new TextStyle(32), rich: false).Width;
        // The two ways of drawing digits may differ by up to 3 percent in width, so a number keeps
        // nearly the same extent whichever is used.
        Assert.InRange(atlas.Measure("1234567890"), shaped * 0.97f, shaped * 1.03f);
    }

    /// <summary>
    /// Only left alignment in a right-to-left paragraph is turned round, and only when mirroring is
    /// on. Leading digits do not decide the direction: "12" before an Arabic word still goes right,
    /// while "250/250" has no letters and stays left.
    /// </summary>
    [Theory]
    [InlineData("حفظ سحابي", TextAlign.Left, TextAlign.Right, true)]
    [InlineData("حفظ سحابي", TextAlign.Right, TextAlign.Right, true)]
    [InlineData("حفظ سحابي", TextAlign.Center, TextAlign.Center, true)]
    [InlineData("12 حفظ", TextAlign.Left, TextAlign.Right, true)]
    [InlineData("Cloud Save", TextAlign.Left, TextAlign.Left, true)]
    [InlineData("250/250", TextAlign.Left, TextAlign.Left, true)]
    [InlineData("2.5/ث", TextAlign.Left, TextAlign.Left, false)] // a value held against the bar to its left
    public void A_right_to_left_paragraph_sets_start_aligned_text_at_the_right(string text, TextAlign given, TextAlign drawn, bool mirrors) =>
        Assert.Equal(drawn, Holdout.Desktop.Host.TextDrawer.ForParagraph(given, text, mirrors));
}
