using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// Plays the --click list: the press is fed on the click's frame and the release three frames
/// later, at the point scaled from the 1280x720 reference into the letterboxed game area.
/// </summary>
public sealed class ScriptedClicks
{
    private const int HoldFrames = 3;
    private readonly IReadOnlyList<ScriptedClick> _clicks;

    public ScriptedClicks(IReadOnlyList<ScriptedClick> clicks) => _clicks = clicks;

    public bool Any => _clicks.Count > 0;

    /// <summary>The frame after which every click has been released.</summary>
    public int LastFrame
    {
        get
        {
            var last = 0;
            foreach (var c in _clicks) last = Math.Max(last, c.Frame + HoldFrames);
            return last;
        }
    }

    /// <summary>Feeds what belongs to <paramref name="frame"/> (1 = the first frame). True while a
    /// click is held, so the real mouse does not let go of it meanwhile.</summary>
    public bool Feed(Input input, Screen screen, int frame)
    {
        var fed = false;
        foreach (var click in _clicks)
        {
            if (frame < click.Frame || frame > click.Frame + HoldFrames) continue;
            fed = true;
            if (frame != click.Frame && frame != click.Frame + HoldFrames) continue;
            input.FeedPointerPosition(PointOf(click, screen));
            input.FeedPointerButton(frame == click.Frame);
        }
        return fed;
    }

    /// <summary>Where a reference point falls in the window: inside the 16:9 area, past the black bars.</summary>
    public static System.Numerics.Vector2 PointOf(ScriptedClick click, Screen screen)
    {
        var area = Letterbox.Fit(screen.Width, screen.Height);
        return new System.Numerics.Vector2(area.X + click.X * area.Width / Letterbox.ReferenceWidth,
            area.Y + click.Y * area.Height / Letterbox.ReferenceHeight);
    }
}
