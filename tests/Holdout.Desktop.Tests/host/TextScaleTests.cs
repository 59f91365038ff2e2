using System.Numerics;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Holdout.Shell;
using Xunit;
using UiText = Holdout.Engine.Text;

namespace Holdout.Desktop.Tests.Host;

/// <summary>Texts follow their transform's scale: the title's pulsing "Click to continue" once stayed one size.</summary>
public sealed class TextScaleTests
{
    [Fact]
    public void A_pulsing_label_is_drawn_larger_and_smaller_about_its_centre()
    {
        var host = new HeadlessHost();
        host.SetScreenSize(1920, 1080);
        var canvas = host.Runtime.CreateUIObject("Canvas").AddComponent<Canvas>();
        var label = host.Runtime.CreateUIObject("Continue", canvas.Transform).AddComponent<UiText>();
        label.RectTransform.SizeDelta = new Vector2(800, 60);
        label.GameObject.AddComponent<Pulse>();
        var corners = new Vector3[4];
        var factors = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            label.RectTransform.GetWorldCorners(corners);
            Vector2 top = canvas.UiToScreen(corners[1]), bottom = canvas.UiToScreen(corners[0]), right = canvas.UiToScreen(corners[2]);
            var drawn = new RectangleF(top.X, top.Y, right.X - top.X, bottom.Y - top.Y);
            var scale = TextScale.Of(drawn, bottom.Y - top.Y, label.RectTransform.Rect.Height * canvas.ScaleFactor);
            factors.Add(scale.Factor);
            // Laid out at its own size about the same centre, so the text measures as ever and grows from its middle.
            var layout = scale.Layout(drawn);
            float own = label.RectTransform.Rect.Width * canvas.ScaleFactor;
            Assert.InRange(layout.Width, own * 0.997f, own * 1.003f);
            Assert.Equal(drawn.X + drawn.Width / 2, layout.X + layout.Width / 2, 2);
            var (x0, _) = scale.Map(layout.X, layout.Y);
            Assert.Equal(drawn.X, x0, 2);
        }
        Assert.True(factors.Max() - factors.Min() >= 0.1f, $"the label's drawn scale stays between {factors.Min():0.000} and {factors.Max():0.000}");
    }

    [Theory]
    [InlineData(60f, 60f, 1f)]
    [InlineData(60.05f, 60f, 1f)] // too little to draw scaled
    [InlineData(63.6f, 60f, 1.06f)]
    [InlineData(30f, 60f, 0.5f)]
    [InlineData(30f, 0f, 1f)] // no size of its own: drawn as laid out
    public void The_drawn_scale_is_the_drawn_height_over_the_laid_out_one(float drawn, float layout, float expected) =>
        Assert.Equal(expected, TextScale.Of(new RectangleF(0, 0, 100, drawn), drawn, layout).Factor, 3);
}
