using Holdout.Desktop.Host;
using Holdout.Desktop.Tests.Text;
using Holdout.Desktop.Text;
using Holdout.Engine;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>A label whose box changes width every frame is laid out once, and wraps as at its real width.</summary>
public sealed class TextWrapSpansTests : IClassFixture<TextFixture>
{
    private readonly TextFixture _fx;

    public TextWrapSpansTests(TextFixture fx) => _fx = fx;

    // The title's pulse: the box scales by 1 ± 6 % at 3.2 rad/s, drawn at 60 frames a second.
    private static IEnumerable<float> PulsingWidths(float width)
    {
        for (var frame = 0; frame < 600; frame++)
            yield return width * (1f + 0.06f * MathF.Sin(frame / 60f * 3.2f));
    }

    [Fact]
    public void A_pulsing_label_is_shaped_once()
    {
        var spans = new TextWrapSpans(_fx.Layouter);
        var rich = RichText.Parse("Click to continue");
        var widths = new HashSet<float>();
        foreach (var w in PulsingWidths(1200f))
        {
            // Each frame the label is measured to fit its box, then drawn.
            widths.Add(spans.Find(rich, new TextStyle(29.5f, true, TextAlign.Center, w), silhouette: true, out _).Width);
            widths.Add(spans.Find(rich, new TextStyle(29.5f, true, TextAlign.Center, w), silhouette: false, out _).Width);
        }
        Assert.Equal(1, spans.Layouts);
        Assert.Single(widths);
        // Unwrapped it sets the same single line, and a text drawn unwrapped is not laid out each frame.
        for (var frame = 0; frame < 3; frame++) spans.Find(rich, new TextStyle(29.5f, true), silhouette: false, out _);
        Assert.Equal(1, spans.Layouts);
        var counter = RichText.Parse("Wave 3 of 12");
        for (var frame = 0; frame < 3; frame++) spans.Find(counter, new TextStyle(20f), silhouette: false, out _);
        Assert.Equal(2, spans.Layouts);
    }

    private static List<string> Lines(TextLayout layout) =>
        layout.Lines.Select(l => string.Concat(l.Runs.OrderBy(r => r.Start).Select(r => layout.Plain.Substring(r.Start, r.Length)))).ToList();

    [Theory]
    [InlineData("Hold the line until the sun comes up over the ruined city walls", 260f)]
    [InlineData("Hold the line until the sun comes up over the ruined city walls", 900f)]
    [InlineData("守住防线直到天亮守住防线直到天亮守住防线直到天亮", 240f)]
    [InlineData("First wave.\nThe <b>second</b> comes at night, with the dogs.", 300f)]
    public void Every_width_of_a_pulse_wraps_as_a_layout_at_that_width_would(string text, float width)
    {
        var spans = new TextWrapSpans(_fx.Layouter);
        var rich = RichText.Parse(text);
        var looks = TextTextureCache.Looks(rich, silhouette: false);
        var frames = 0;
        foreach (var w in PulsingWidths(width))
        {
            frames++;
            var style = new TextStyle(24f, MaxWidth: w);
            var span = spans.Find(rich, style, silhouette: false, out _);
            var direct = _fx.Layouter.Layout(rich.PlainText, looks, style);
            var shared = _fx.Layouter.Layout(rich.PlainText, looks, style with { MaxWidth = span.Width });
            Assert.Equal(Lines(direct), Lines(shared));
            Assert.Equal(direct.Height, span.TextHeight);
        }
        // A few layouts where the pulse crosses a break, not one a frame.
        Assert.InRange(spans.Layouts, 1, frames / 20);
    }
}
