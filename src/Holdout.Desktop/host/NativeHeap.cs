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

    /// <summary>At most this many glibc heaps (its default: eight per core). Painting on every core gave
    /// each worker a heap of its own, and each kept tens of megabytes of freed pages that no trim
    /// returns; four serve the workers as fast and keep a first start about 100 MB lower.</summary>
    public const int MaxArenas = 4;

    /// <summary>Caps the number of glibc heaps. Call first thing in the process, before the workers start.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MallocArenaMax, MaxArenas); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private const int MallocArenaMax = -8; // M_ARENA_MAX in malloc.h

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
