/*
 * Checks keyboard focus by playing short scripts of key names against a small screen and comparing
 * the focused control's name, the clicked buttons and the slider's value. BuildScreen must run
 * before Play, because it creates the controls, records them by name and steps a frame. Play then
 * turns each word into input on the headless host, and the buttons' listeners write to the shared
 * click list. Popups, disabled controls, hidden controls and reading direction are set up between
 * those two calls or between two scripts.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

/// <summary>Keys moving the focus over a small screen: buttons A B / C D in two rows, a slider under them.</summary>
public class UiFocusTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Names in the order of clicking, so a button pressed twice appears twice, as in "A,A".
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly Dictionary<string, Component> controls = new();
    private GameRuntime Runtime => host.Runtime;

    private Canvas NewCanvas(int order)
    {
        var canvas = Runtime.CreateUIObject("Canvas" + order).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The position is an anchor in fractions of the parent with Y growing upwards: 0.75 is the
    /// upper row and 0.5 the lower. Recording the button by name lets scripts and tests reach it
    /// later.
    /// </summary>
    private Button NewButton(Transform parent, string name, float x, float y)
    {
        var go = Runtime.CreateUIObject(name, parent);
        go.AddComponent<Image>();
        go.RectTransform!.Place(new Vector2(x, y), new Vector2(200f, 90f), Vector2.Zero);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        controls[name] = button;
        return button;
    }

    /// <summary>
    /// Creates the controls in reading order, then runs a frame before any key is sent. The slider
    /// is returned for the tests that read or change it.
    /// </summary>
    private Slider BuildScreen()
    {
        Canvas canvas = NewCanvas(0);
        NewButton(canvas.Transform, "A", 0.25f, 0.75f);
        NewButton(canvas.Transform, "B", 0.75f, 0.75f);
        NewButton(canvas.Transform, "C", 0.25f, 0.5f);
        NewButton(canvas.Transform, "D", 0.75f, 0.5f);
        var go = Runtime.CreateUIObject("Volume", canvas.Transform);
        go.AddComponent<Image>();
        go.RectTransform!.Place(new Vector2(0.5f, 0.25f), new Vector2(400f, 40f), Vector2.Zero);
        var slider = go.AddComponent<Slider>();
        controls["Volume"] = slider;
        host.Step();
        return slider;
    }

    /// <summary>
    /// An empty script sends nothing. A word without a case of its own is parsed as a Key name,
    /// case included, so a misspelt one throws and fails the test.
    /// </summary>
    private void Play(string script)
    {
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "Move":
                    // A point at the lower left, below the slider and clear of the buttons, so the
                    // movement itself is what hides the focus.
                    host.PointerMove(new Vector2(Runtime.Screen.Width * 0.1f, Runtime.Screen.Height * 0.9f));
                    host.Step();
                    break;
                case "Click":
                    host.ClickButton((Button)controls["D"]);
                    break;
                case "ShiftTab":
                    // The modifier is held around the press and then let go, so the next word of
                    // the script is a plain key again.
                    host.KeyDown(Key.LeftShift);
                    host.PressKey(Key.Tab);
                    host.KeyUp(Key.LeftShift);
                    break;
                case "AltEnter":
                    host.KeyDown(Key.LeftAlt);
                    host.PressKey(Key.Enter);
                    host.KeyUp(Key.LeftAlt);
                    break;
                default:
                    host.PressKey(Enum.Parse<Key>(step));
                    break;
            }
        }
    }

    /// <summary>
    /// A dash stands for no focus, which lets the theories compare plain strings.
    /// </summary>
    private string FocusedName => Runtime.UI.Focus.Focused?.Name ?? "-";

    /// <summary>
    /// With nothing focused, Tab and Down enter at A, the first control, while Up and Shift+Tab
    /// enter at the slider, the last. "Tab Down Right Space" goes A, C, D and presses D. In "Up Up"
    /// C and D are equally far from the slider's middle, and C is the one expected.
    /// </summary>
    [Theory]
    [InlineData("", "-", "")]
    [InlineData("Tab", "A", "")]
    [InlineData("Tab Tab Enter", "B", "B")]
    [InlineData("Tab Tab Tab Tab Tab Tab", "A", "")] // Tab wraps after the slider
    [InlineData("ShiftTab", "Volume", "")]
    [InlineData("Tab ShiftTab", "Volume", "")]
    [InlineData("Down", "A", "")]
    [InlineData("Up", "Volume", "")]
    [InlineData("Tab Down Right Space", "D", "D")]
    [InlineData("Tab Down Down", "Volume", "")]
    [InlineData("Tab Right Right", "B", "")] // nothing further right: the focus stays
    [InlineData("Up Up", "C", "")] // from the slider up to the nearest of the row above
    [InlineData("Enter Space", "-", "")] // nothing focused: nothing pressed
    [InlineData("Tab Enter Enter", "A", "A,A")]
    [InlineData("Tab Move Enter", "-", "")] // the mouse moved: the focus hides
    [InlineData("Tab Click", "-", "D")]
    [InlineData("Tab AltEnter", "A", "")] // Alt+Enter is the window's fullscreen key
    public void Keys_move_the_focus_and_press_the_focused_button(string script, string focused, string pressed)
    {
        BuildScreen();
        Play(script);
        Assert.Equal(focused, FocusedName);
        Assert.Equal(pressed, string.Join(",", clicks));
    }

    /// <summary>
    /// Up puts the focus on the slider first. Two presses to the right give 0.1, so each adds 0.05;
    /// a press to the left at 0 leaves the value there.
    /// </summary>
    [Theory]
    [InlineData("Up Right Right", 0.1f)]
    [InlineData("Up Right Left Left", 0f)]
    [InlineData("Up Left", 0f)]
    [InlineData("Tab Right", 0f)] // a focused button: Right moves on, the slider stays
    public void Left_and_right_move_a_focused_slider(string script, float value)
    {
        Slider slider = BuildScreen();
        Play(script);
        Assert.Equal(value, slider.Value, 3);
    }

    [Fact]
    public void A_whole_number_slider_moves_by_at_least_one()
    {
        Slider slider = BuildScreen();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Up only takes the focus; the two presses that follow give 2, one whole unit each. A much
        // smaller step could be rounded back to the old value and the slider would never move.
        Play("Up Right Right");
        Assert.Equal(2f, slider.Value);
    }

    [Theory]
    [InlineData("Tab Tab", "C")] // B cannot be pressed: skipped
    public void Controls_that_cannot_be_pressed_are_skipped(string script, string focused)
    {
        BuildScreen();
        ((Button)controls["B"]).Interactable = false;
        Play(script);
        Assert.Equal(focused, FocusedName);
    }

    [Theory]
    [InlineData("Tab", "P")]
    [InlineData("Tab Tab Down Left", "P")] // the screen under the popup's dim is out of reach
    [InlineData("Tab Enter", "P")]
    public void A_popup_keeps_the_focus_to_its_own_controls(string script, string focused)
    {
        BuildScreen();
        // The higher sorting order puts the popup above the first screen, and its stretched image
        // covers everything below.
        Canvas popup = NewCanvas(10);
        var dim = Runtime.CreateUIObject("Dim", popup.Transform);
        dim.AddComponent<Image>();
        dim.RectTransform!.Stretch();
        NewButton(dim.Transform, "P", 0.5f, 0.5f);
        host.Step();
        Play(script);
        Assert.Equal(focused, FocusedName);
        // Also holds for an empty list, as in the scripts that press nothing; it rules out a click
        // reaching A to D.
        Assert.DoesNotContain(clicks, c => c != "P");
    }

    [Fact]
    public void A_focused_control_that_goes_away_takes_the_focus_with_it()
    {
        BuildScreen();
        Play("Tab");
        controls["A"].GameObject.SetActive(false);
        // The focus is looked at after a frame, once the hidden button has dropped out. Tab then
        // starts afresh at B, the first control left.
        host.Step();
        Assert.Equal("-", FocusedName);
        Play("Tab");
        Assert.Equal("B", FocusedName);
    }

    /// <summary>
    /// Read from the right, the order is B, A, D, C, so one Tab gives B and three give D. With the
    /// focus disabled, Tab does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "Tab", "-")]
    [InlineData(true, "Tab", "B")]
    [InlineData(true, "Tab Tab Tab", "D")]
    public void Disabled_or_right_to_left(bool enabled, string script, string focused)
    {
        BuildScreen();
        Runtime.UI.Focus.Enabled = enabled;
        Runtime.UI.Focus.RightToLeft = true;
        Play(script);
        Assert.Equal(focused, FocusedName);
    }
}
