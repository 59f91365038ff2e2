namespace Holdout.Desktop.Host;

/// <summary>
/// When the window draws. A frame that looks like the last one drawn is not drawn again (that one
/// stays on screen), except for a refresh now and then (a window the desktop uncovered shows whole
/// again). An unfocused window draws its changes at most 10 times a second; a screen left alone
/// outside a battle (the title's horde, the map's glow) at most 12; a minimised window draws
/// nothing. The game runs on either way: only the picture waits. On a software rasteriser drawing
/// is most of what an idle screen costs.
/// </summary>
public sealed class IdleDraw
{
    /// <summary>The longest a frame stays on screen while nothing changes.</summary>
    public const double RefreshSeconds = 0.5;

    public const double UnfocusedFrameSeconds = 1.0 / 10;
    // The sprites' own animations run at 12 frames a second: a screen left alone still shows every one.
    public const double AmbientFrameSeconds = 1.0 / 12;

    /// <summary>Without input for this long, a screen outside a battle is left alone.</summary>
    public const double AmbientAfterSeconds = 3;

    private const double Slack = 0.004;

    private int _signature;
    private bool _drawn;
    private double _drawnAt = double.NegativeInfinity;
    private double _inputAt;

    /// <summary>The player moved, clicked or pressed something.</summary>
    public void Input(double now) => _inputAt = now;

    public bool ShouldDraw(int signature, double now, bool focused, bool minimised, bool battlePlaying)
    {
        if (minimised) return false;
        // Updates come on a 1/60 s grid: a frame due a hair later than its update still goes with it.
        var since = now - _drawnAt + Slack;
        if (_drawn && signature == _signature) return since >= RefreshSeconds;
        if (!focused) return since >= UnfocusedFrameSeconds;
        if (!battlePlaying && now - _inputAt >= AmbientAfterSeconds) return since >= AmbientFrameSeconds;
        return true;
    }

    /// <summary>Called with the signature of each frame actually drawn.</summary>
    public void Drew(int signature, double now)
    {
        _signature = signature;
        _drawn = true;
        _drawnAt = now;
    }
}
