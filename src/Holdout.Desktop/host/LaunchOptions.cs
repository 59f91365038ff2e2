namespace Holdout.Desktop.Host;

/// <summary>A click the host plays as if the mouse did it: at <see cref="Frame"/>, at a point
/// given in the 1280x720 reference space (so it hits the same control at any window size).</summary>
public readonly record struct ScriptedClick(float X, float Y, int Frame);

/// <summary>A window size the host switches to at <see cref="Frame"/>, as the options' window size does.</summary>
public readonly record struct ScriptedResize(int Width, int Height, int Frame);

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Frames to run before quitting; null runs until the window closes (headless: a default).</summary>
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? Difficulty { get; init; }
    public bool Debug { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string? ExportSounds { get; init; }
    /// <summary>Paint the game's icon into this PNG file, then quit.</summary>
    public string? ExportIcon { get; init; }
    /// <summary>Print the version, then quit.</summary>
    public bool Version { get; init; }
    /// <summary>Write each battle's input log to this file as it ends.</summary>
    public string? Record { get; init; }
    /// <summary>Play this recorded battle back (in a data folder of its own).</summary>
    public string? Replay { get; init; }
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];
    public IReadOnlyList<ScriptedResize> Resizes { get; init; } = [];
    /// <summary>Click and screenshot frames count from the first frame the screen is ready, not from the start:
    /// a first start paints its art for a while, longer the bigger the window.</summary>
    public bool WhenReady { get; init; }
    public bool Help { get; init; }
    /// <summary>Print the start-up milestones after the first frame drawn with all art, then quit (./bench startup).</summary>
    public bool StartupProbe { get; init; }

    /// <summary>Present each frame at the end of its own draw instead of at the start of the next one
    /// (the render benchmark's comparison; players always get the overlap).</summary>
    public bool SerialPresent { get; init; }
    /// <summary>False when something else plays the input (a benchmark's director): the window's mouse and keys are not read.</summary>
    public bool DeviceInput { get; init; } = true;
    /// <summary>Draw every frame even when it looks like the last (benchmarks that time frames).</summary>
    public bool DrawEveryFrame { get; init; }
    /// <summary>Window size in pixels at start (default 1280x720).</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
