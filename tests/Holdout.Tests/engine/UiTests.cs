/*
 * Checks the pointer side of the UI: which element takes a press, when a click counts, where
 * canvases land on the screen, and how sliders and scrolling lists respond. Tests build canvases
 * and controls in code, step the host, then send pointer input at screen positions worked out from
 * the controls themselves. Results are read from counters raised by listeners and from the
 * controls' own values. The Battlefield component stands for the game world and counts the input
 * that the UI did not take. The last test covers rich text parsing and needs no screen.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class UiTests
{
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    /// <summary>
    /// Update adds at most one to each counter per frame. Held would therefore grow over a long
    /// press, even if its first frame had gone to the UI.
    /// </summary>
    private sealed class Battlefield : Component
    {
        public int Presses, Held;
        protected override void Update()
        {
            if (Runtime.Input.WorldPointerPressed) Presses++;
            if (Runtime.Input.WorldPointerHeld) Held++;
        }
    }

    private Canvas NewCanvas(int order = 0)
    {
        var go = Runtime.CreateUIObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Anchor is a fraction of the parent and the offset is zero, so 0.5 puts the middle of the
    /// button in the middle of the canvas.
    /// </summary>
    private Button NewButton(Transform parent, Vector2 anchor, Vector2 size, string name = "Button")
    {
        var go = Runtime.CreateUIObject(name, parent);
        go.AddComponent<Image>();
        go.RectTransform!.Place(anchor, size, Vector2.Zero);
        return go.AddComponent<Button>();
    }

    [Fact]
    public void PressOnAButtonBelongsToTheUiAndClicksIt()
    {
        var field = Runtime.CreateObject("Field").AddComponent<Battlefield>();
        Canvas canvas = NewCanvas();
        Button button = NewButton(canvas.Transform, new Vector2(0.5f), new Vector2(200f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.ClickButton(button);
        Assert.Equal(1, clicks);
        Assert.Equal(0, field.Presses);
        // Both counters matter: a press taken by the UI must not turn up in the world as a held
        // pointer either.
        Assert.Equal(0, field.Held);

        host.Click(new Vector2(50f, 50f)); // outside the button: the battlefield's
        Assert.Equal(1, clicks);
        Assert.Equal(1, field.Presses);

        button.Interactable = false;
        host.ClickButton(button);
        Assert.Equal(1, clicks);
        Assert.Equal(1, field.Presses); // a disabled button still takes the press
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameButton()
    {
        Canvas canvas = NewCanvas();
        Button a = NewButton(canvas.Transform, new Vector2(0.25f, 0.5f), new Vector2(100f, 100f), "A");
        Button b = NewButton(canvas.Transform, new Vector2(0.75f, 0.5f), new Vector2(100f, 100f), "B");
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);
        host.Step();
        host.PointerDown(host.ScreenPointOf(a.RectTransform));
        // A frame between press and release lets A register the press, which the next assertion
        // confirms.
        host.Step();
        Assert.True(a.IsPressed);
        host.PointerUp(host.ScreenPointOf(b.RectTransform));
        host.Step();
        // Both listeners raise the same counter, so zero rules out a click on A as well as one on
        // B.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TopCanvasAndLastSiblingAreHitFirstAndHiddenOrScaledToZeroAreNot()
    {
        Canvas low = NewCanvas(0);
        Canvas high = NewCanvas(10);
        Button under = NewButton(low.Transform, new Vector2(0.5f), new Vector2(300f, 300f), "Under");
        Button over = NewButton(high.Transform, new Vector2(0.5f), new Vector2(300f, 300f), "Over");
        int u = 0, o = 0;
        under.OnClick.AddListener(() => u++);
        over.OnClick.AddListener(() => o++);
        host.Step();
        // The click goes to the place of the lower button. Both are centred and equally large, so
        // the one on the higher canvas gets it.
        host.ClickButton(under);
        Assert.Equal((0, 1), (u, o));

        over.Transform.LocalScale = Vector3.Zero; // a popup still growing from zero takes nothing
        host.ClickButton(under);
        Assert.Equal((1, 1), (u, o));

        // The scale is restored before hiding, so that the inactive state alone lets the click
        // through.
        over.Transform.LocalScale = Vector3.One;
        over.GameObject.SetActive(false);
        host.ClickButton(under);
        Assert.Equal((2, 1), (u, o));
    }

    [Fact]
    public void NestedCanvasIsPartOfItsParentsTree()
    {
        Canvas root = NewCanvas();
        var popup = Runtime.CreateUIObject("Popup", root.Transform);
        popup.AddComponent<Canvas>();
        popup.RectTransform!.SizeDelta = new Vector2(300f, 200f);
        Button close = NewButton(popup.Transform, new Vector2(0.5f), new Vector2(50f, 50f), "Close");
        int clicks = 0;
        close.OnClick.AddListener(() => clicks++);
        host.Step();
        // The popup has a Canvas of its own, yet only the root is counted. Its size stays the 300
        // by 200 set above and is not stretched to the screen as a root's would be.
        Assert.Equal(1, Runtime.UI.CanvasCount);
        Assert.Equal(new Vector2(300f, 200f), popup.RectTransform.Size);
        host.ClickButton(close);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasFollowsTheLetterboxAtAnyWindowSize()
    {
        host.SetScreenSize(1920, 1200); // 16:10: bars above and below
        Canvas canvas = NewCanvas();
        Button button = NewButton(canvas.Transform, new Vector2(1f, 1f), new Vector2(100f, 100f));
        // With the pivot in its upper right corner, the button's corner meets the canvas's corner
        // and its rectangle shows where the canvas ends.
        button.RectTransform.Pivot = new Vector2(1f, 1f);
        host.Step();
        Rect r = canvas.ScreenRectOf(button.RectTransform);
        Assert.Equal(1920f, r.XMax, 2);
        // A 16:9 picture 1920 wide is 1080 high, which leaves 120 of the 1200 and so a bar of 60
        // at the top. Screen Y grows downwards, so the top edge is YMin.
        Assert.Equal((1200f - 1080f) / 2f, r.YMin, 2);
        // 100 canvas units cover 150 pixels, a scale of 1.5 at this width.
        Assert.Equal(150f, r.Width, 2);
    }

    [Fact]
    public void SliderFollowsThePointerAndScrollListDragsPastAButton()
    {
        Canvas canvas = NewCanvas();
        var sliderGo = Runtime.CreateUIObject("Slider", canvas.Transform);
        sliderGo.AddComponent<Image>();
        sliderGo.RectTransform!.Place(new Vector2(0.5f, 0.8f), new Vector2(400f, 40f), Vector2.Zero);
        var slider = sliderGo.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Starts outside the slider's range, so the check below cannot pass unless the listener
        // was called.
        float reported = -1f;
        slider.OnValueChanged.AddListener(v => reported = v);

        var viewport = Runtime.CreateUIObject("List", canvas.Transform);
        viewport.AddComponent<Image>();
        viewport.RectTransform!.Place(new Vector2(0.5f, 0.3f), new Vector2(400f, 200f), Vector2.Zero);
        var content = Runtime.CreateUIObject("Content", viewport.Transform);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            var item = Runtime.CreateUIObject("Item" + i, content.Transform);
            item.AddComponent<Image>();
            item.RectTransform!.SizeDelta = new Vector2(100f, 90f);
            item.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        }
        var list = viewport.AddComponent<ScrollList>();
        list.Content = content.RectTransform;
        host.Step(2);
        // Six items of 90 and five gaps of 10 make 590; less the window's 200, that leaves 390 to
        // scroll.
        Assert.Equal(590f, content.RectTransform!.Size.Y, 2);
        Assert.Equal(390f, list.MaxScroll, 2);

        Rect sr = canvas.ScreenRectOf(sliderGo.RectTransform);
        // Letting go at 72% of the width gives 7.2 on a range of 10, which rounds to 7.
        host.Drag(new Vector2(sr.X + 5f, sr.Center.Y), new Vector2(sr.X + sr.Width * 0.72f, sr.Center.Y));
        Assert.Equal(7f, slider.Value);
        Assert.Equal(7f, reported);

        // Without inertia the list does not coast on after the drag, so its position comes from
        // the pointer's path alone.
        list.Inertia = false;
        Rect lr = canvas.ScreenRectOf(viewport.RectTransform);
        // Drags upwards through most of the window, across the items. The list must take the
        // movement over, so that no item counts it as a click.
        host.Drag(new Vector2(lr.Center.X, lr.YMax - 20f), new Vector2(lr.Center.X, lr.YMin + 20f));
        Assert.Equal(0, clicks);
        Assert.True(list.ScrollPosition > 100f);
        list.ScrollToTop();
        Assert.Equal(0f, list.ScrollPosition);
        // Locked while at the top: the wheel must leave the position at 0.
        list.Locked = true;
        host.Scroll(-3f);
        host.Step();
        Assert.Equal(0f, list.ScrollPosition);
    }

    /// <summary>
    /// Item i spans 100 * i to 100 * i + 90, and the window shows 200. Item 4 ends at 490, so the
    /// position becomes 490 - 200 = 290; item 2 ends at 290, which gives 90. Item 3, from 300 to
    /// 390, already lies within 290 to 490 and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 290f)]     // below the window: its bottom comes to the window's bottom
    [InlineData(0, 290f, 0f)]     // above: its top comes to the window's top
    [InlineData(2, 0f, 90f)]      // half out at the bottom
    [InlineData(1, 0f, 0f)]       // already in view: nothing moves
    [InlineData(3, 290f, 290f)]
    public void ScrollIntoViewMovesTheLeastThatShowsTheWholeItem(int index, float from, float expected)
    {
        Canvas canvas = NewCanvas();
        var viewport = Runtime.CreateUIObject("List", canvas.Transform);
        viewport.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), Vector2.Zero);
        var content = Runtime.CreateUIObject("Content", viewport.Transform);
        content.AddComponent<VerticalLayout>().Spacing = 10f;
        var items = new List<RectTransform>();
        for (int i = 0; i < 6; i++)
        {
            var item = Runtime.CreateUIObject("Item" + i, content.Transform);
            item.RectTransform!.SizeDelta = new Vector2(100f, 90f);
            items.Add(item.RectTransform);
        }
        var list = viewport.AddComponent<ScrollList>();
        list.Content = content.RectTransform;
        list.Locked = true; // a lock holds the player's hand only
        host.Step(2);
        // Set from code, which works although the list is locked, just as ScrollIntoView must.
        list.ScrollPosition = from;

        list.ScrollIntoView(items[index]);
        Assert.Equal(expected, list.ScrollPosition, 2);
    }

    [Fact]
    public void RichTextSplitsColourRuns()
    {
        // The five runs are "Gem ", "+5", " and ", "x2" and " <odd>". An unknown tag stays in the
        // text as written.
        RichText rich = RichText.Parse("Gem <color=#FF0000>+5</color> and <color=yellow><b>x2</b></color> <odd>");
        Assert.Equal("Gem +5 and x2 <odd>", rich.PlainText);
        Assert.Equal(5, rich.Runs.Count);
        Assert.Equal(Color.Red, rich.Runs[1].Color);
        // Start and Length count in the plain text, with the tags already removed, and not in the
        // marked-up source.
        Assert.Equal("+5", rich.PlainText.Substring(rich.Runs[1].Start, rich.Runs[1].Length));
        Assert.True(rich.Runs[3].Bold);
        // Null means that the run sets no colour of its own.
        Assert.Null(rich.Runs[4].Color);
    }
}
