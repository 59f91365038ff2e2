using System.Diagnostics;

namespace Holdout.Desktop.Host;

/// <summary>
/// Milestones of the start, in milliseconds since the process started (the OS's start time, so
/// the runtime's own start-up counts too). `./bench startup` reads them to show where time goes.
/// </summary>
public static class StartupTrace
{
    private static readonly DateTime ProcessStart = ReadProcessStart();
    private static readonly List<(string Name, double Ms)> Marks = new();
    private static readonly object Gate = new();

    public static double SinceProcessStart => (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static void Mark(string name)
    {
        var ms = SinceProcessStart;
        lock (Gate) Marks.Add((name, ms));
    }

    /// <summary>"name: ms" lines in the order they happened.</summary>
    public static void WriteTo(TextWriter writer)
    {
        lock (Gate)
            foreach (var (name, ms) in Marks)
                writer.WriteLine($"trace_{name}_ms: {ms:F0}");
        // What the start cost beside how long it took: every thread's CPU so far, and the JIT's share.
        writer.WriteLine($"trace_cpu_ms: {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:F0}");
        writer.WriteLine($"trace_jit_methods: {System.Runtime.JitInfo.GetCompiledMethodCount()}");
        writer.WriteLine($"trace_jit_ms: {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0}");
    }

    private static DateTime ReadProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
