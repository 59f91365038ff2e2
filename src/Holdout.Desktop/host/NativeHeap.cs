using System.Runtime.InteropServices;

namespace Holdout.Desktop.Host;

/// <summary>
/// Hands freed native memory back to the system. Painting and synthesizing leave glibc's heaps
/// holding hundreds of megabytes Skia and the buffers no longer use; glibc keeps them resident
/// until asked. Does nothing off Linux.
/// </summary>
public static class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
