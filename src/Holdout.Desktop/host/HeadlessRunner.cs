/*
 * Steps the runtime without a window, feeding each frame's scripted clicks before its step, until
 * the frame budget runs out or the game asks to quit.
 */
using System.Diagnostics;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>`play --headless`: the same runtime stepped with a fixed frame time, no window, no sound.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(GameRuntime runtime, LaunchOptions options)
    {
        var host = new HeadlessHost(runtime);
        var clicks = new ScriptedClicks(options.Clicks);
        // An explicit count wins, even below the last click; otherwise a last click at frame 700
        // gives 701 frames.
        var frames = options.Frames ?? Math.Max(DefaultFrames, clicks.LastFrame + 1);
        var watch = Stopwatch.StartNew();
        var ran = 0;
        while (ran < frames && !runtime.Application.QuitRequested)
        {
            // Script frames count from 1, ran from 0.
            clicks.Feed(runtime.Input, runtime.Screen, ran + 1);
            host.Step();
            ran++;
        }
        // Reached by both ways out of the loop.
        runtime.Application.NotifyQuit();
        runtime.Log.Log($"headless: {ran} frames ({ran * host.FrameTime:0.0} s of game) in {watch.Elapsed.TotalSeconds:0.00} s, " +
                        $"scene '{runtime.Scenes.ActiveScene}', {runtime.ObjectCount} objects, " +
                        $"{runtime.Log.WarningCount} warnings, {runtime.Log.ErrorCount} errors");
        return 0;
    }
}
