/*
 * Tests that FrameSignature gives the same value for the same picture and another after a visible
 * change, for the whole frame and for the layer under one object. Scene builds a camera, a sprite,
 * a label and a bar; the tests then make a change, compare, undo it and compare again. The undo
 * shows that the value depends on the present state and not on its history, and it gives the next
 * change the same starting point.
 */
using System.Numerics;
using Holdout.Desktop.Host;
using Holdout.Engine;
using Xunit;
using UiText = Holdout.Engine.Text;

namespace Holdout.Desktop.Tests.Host;

/// <summary>The signature stays while the picture would and moves with what the renderers draw.</summary>
public sealed class FrameSignatureTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no scene is shared between them.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The label is made before the bar on the same canvas, so it is drawn first. The layer test
    /// depends on this order.
    /// </summary>
    private (SpriteRenderer Sprite, UiText Label, Image Bar) Scene()
    {
        var runtime = _host.Runtime;
        var cam = runtime.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var sprite = runtime.CreateObject("Walker").AddComponent<SpriteRenderer>();
        sprite.Sprite = "zombie_walk";
        var canvas = runtime.CreateUIObject("Canvas").AddComponent<Canvas>();
        var label = runtime.CreateUIObject("Label", canvas.Transform).AddComponent<UiText>();
        label.Value = "Wave 1";
        var bar = runtime.CreateUIObject("Bar", canvas.Transform).AddComponent<Image>();
        bar.Sprite = "ui_bar";
        _host.Step();
        return (sprite, label, bar);
    }

    [Fact]
    public void A_still_scene_keeps_its_signature_and_every_visible_change_moves_it()
    {
        var (sprite, label, bar) = Scene();
        var signature = new FrameSignature(_host.Runtime);
        var still = signature.Compute(1280, 720);
        // Nothing changes during these frames, so a frame counter or a clock mixed into the
        // signature would fail here.
        _host.Step(3);
        Assert.Equal(still, signature.Compute(1280, 720));
        // The size of the output counts as well: the same scene at another resolution is another
        // picture.
        Assert.NotEqual(still, signature.Compute(1920, 1080));

        // Each undo must restore exactly what Scene set up, such as a zero position, white or a
        // full bar. A leftover would fail its own second check and spoil the later ones.
        var changes = new (string What, Action Do, Action Undo)[]
        {
            ("a sprite moves", () => sprite.Transform.Position = new Vector3(1, 0, 0), () => sprite.Transform.Position = Vector3.Zero),
            ("a sprite turns", () => sprite.Transform.EulerAngles = new Vector3(0, 0, 30), () => sprite.Transform.EulerAngles = Vector3.Zero),
            ("a sprite flashes", () => sprite.Flash = 1f, () => sprite.Flash = 0f),
            ("a sprite changes picture", () => sprite.Sprite = "zombie_die", () => sprite.Sprite = "zombie_walk"),
            ("a sprite fades", () => sprite.Color = Color.White.WithAlpha(0.5f), () => sprite.Color = Color.White),
            ("a sprite hides", () => sprite.GameObject.SetActive(false), () => sprite.GameObject.SetActive(true)),
            ("a label's text changes", () => label.Value = "Wave 2", () => label.Value = "Wave 1"),
            ("a label's colour changes", () => label.Color = Color.Black, () => label.Color = Color.White),
            ("a bar fills", () => bar.FillAmount = 0.5f, () => bar.FillAmount = 1f),
            ("a bar moves", () => bar.RectTransform.AnchoredPosition = new Vector2(5, 0), () => bar.RectTransform.AnchoredPosition = Vector2.Zero),
        };
        foreach (var (what, change, undo) in changes)
        {
            change();
            // Uses Assert.True rather than NotEqual so that a failure names the change.
            Assert.True(signature.Compute(1280, 720) != still, what);
            undo();
            Assert.True(signature.Compute(1280, 720) == still, what + ", undone");
        }
    }

    [Fact]
    public void The_layer_under_an_object_moves_with_what_is_drawn_before_it_and_holds_while_what_comes_after_changes()
    {
        var (sprite, label, bar) = Scene();
        var signature = new FrameSignature(_host.Runtime);
        // Passing the label narrows the signature to the sprite drawn before it and the label's
        // own state, leaving out the bar.
        var under = signature.Compute(1280, 720, label.GameObject);
        // The two forms differ even for an unchanged scene, so a layer's value can only be
        // compared with another of the same object.
        Assert.NotEqual(signature.Compute(1280, 720), under);

        // The label's own text and colour are in this list too: a change to the object itself has
        // to move the value, as one beneath it does.
        var before = new (string What, Action Do, Action Undo)[]
        {
            ("a sprite moves", () => sprite.Transform.Position = new Vector3(1, 0, 0), () => sprite.Transform.Position = Vector3.Zero),
            ("the object's own text changes", () => label.Value = "Wave 2", () => label.Value = "Wave 1"),
            ("the object fades", () => label.Color = Color.White.WithAlpha(0.5f), () => label.Color = Color.White),
        };
        foreach (var (what, change, undo) in before)
        {
            change();
            Assert.True(signature.Compute(1280, 720, label.GameObject) != under, what);
            undo();
            Assert.True(signature.Compute(1280, 720, label.GameObject) == under, what + ", undone");
        }

        // Drawn after the object: the layer under it stays as it was.
        bar.FillAmount = 0.5f;
        // Neither change to the bar is undone; both together must leave the label's value as it
        // was.
        bar.RectTransform.AnchoredPosition = new Vector2(5, 0);
        Assert.Equal(under, signature.Compute(1280, 720, label.GameObject));
    }
}
