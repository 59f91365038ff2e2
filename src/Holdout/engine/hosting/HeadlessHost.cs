using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Runs the runtime without a window: a fixed frame time, scripted pointer and keys, and a
/// log captured in memory. Tests, benchmarks and `play --headless` use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 0, string? contentPath = null)
        : this(new GameRuntime(seed, contentPath))
    {
    }

    public HeadlessHost(GameRuntime runtime)
    {
        Runtime = runtime;
        Runtime.Log.AddSink(Log);
    }

    public GameRuntime Runtime { get; }
    public CaptureLogSink Log { get; } = new();
    public float FrameTime { get; set; } = 1f / 60f;

    public void SetScreenSize(int width, int height) => Runtime.Screen.SetSize(width, height);

    public void Step() => Runtime.Tick(FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Steps whole frames until at least the given real seconds have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (checked after each frame); false if maxSeconds pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    // --- scripted input: fed now, seen by the next Step ---
    public void PointerMove(Vector2 screenPosition) => Runtime.Input.FeedPointerPosition(screenPosition);

    public void PointerDown(Vector2 screenPosition)
    {
        Runtime.Input.FeedPointerPosition(screenPosition);
        Runtime.Input.FeedPointerButton(true);
    }

    public void PointerUp() => Runtime.Input.FeedPointerButton(false);

    public void PointerUp(Vector2 screenPosition)
    {
        Runtime.Input.FeedPointerPosition(screenPosition);
        Runtime.Input.FeedPointerButton(false);
    }

    /// <summary>Press on one frame, release on the next (two Steps).</summary>
    public void Click(Vector2 screenPosition)
    {
        PointerDown(screenPosition);
        Step();
        PointerUp(screenPosition);
        Step();
    }

    /// <summary>The screen point at the centre of a UI element (where a click on it lands).</summary>
    public Vector2 ScreenPointOf(RectTransform element)
    {
        Canvas canvas = element.Canvas ?? throw new InvalidOperationException($"'{element.Name}' is on no canvas");
        return canvas.UiToScreen(element.WorldCenter);
    }

    /// <summary>Clicks the centre of the button (whatever is on top there gets the click, as for a player).</summary>
    public void ClickButton(Button button) => Click(ScreenPointOf(button.RectTransform));

    /// <summary>Presses at from, drags to to over the given frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void Scroll(float notches) => Runtime.Input.FeedScroll(notches);

    public void KeyDown(Key key) => Runtime.Input.FeedKey(key, true);
    public void KeyUp(Key key) => Runtime.Input.FeedKey(key, false);

    /// <summary>Down on one frame, up on the next (two Steps).</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }
}
