using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// Splits each frame into the runtime's phases, stamped from the hooks the engine's own systems hang
/// off: the updates (posted calls and starts included), the physics step, the late phase (scheduled
/// calls, late updates, tweens) and the end of the frame (destroys, scene changes, compaction).
/// Also reads the main thread's own CPU time, which a busy machine's waits for a core leave out.
/// </summary>
internal sealed class PhaseClock
{
    public static readonly string[] Names = ["updates", "physics", "late", "end"];

    private readonly double[][] ms;
    private readonly double tickToMs = 1000.0 / Stopwatch.Frequency;
    private long mark;
    private int frame = -1;

    public PhaseClock(GameRuntime runtime, int frames)
    {
        ms = new double[Names.Length][];
        for (int i = 0; i < ms.Length; i++) ms[i] = new double[frames];
        // The physics step is the first hook after the updates; stamp on both sides of it.
        Action step = runtime.Physics2D.Step;
        runtime.AfterUpdate -= step;
        runtime.FrameStarted += () => mark = Stopwatch.GetTimestamp();
        runtime.AfterUpdate += () => Lap(0);
        runtime.AfterUpdate += step;
        runtime.AfterUpdate += () => Lap(1);
        runtime.AfterLateUpdate += () => Lap(2);
        runtime.FrameEnded += () => Lap(3);
    }

    /// <summary>Frames after this one are recorded, into slot index.</summary>
    public void Record(int index) => frame = index;

    public double[] Of(int phase) => ms[phase];

    private void Lap(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (frame >= 0) ms[phase][frame] = (now - mark) * tickToMs;
        mark = now;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    private const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time the calling thread has used, in milliseconds (NaN where the clock is missing).</summary>
    public static double ThreadCpuMs()
    {
        try
        {
            return ClockGetTime(ThreadCpuClock, out TimeSpec t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (DllNotFoundException) { return double.NaN; }
        catch (EntryPointNotFoundException) { return double.NaN; }
    }
}
