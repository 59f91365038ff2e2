using System.Runtime.InteropServices;

namespace Holdout.Desktop.Host;

/// <summary>Whether the window is minimised or hidden, from SDL (MonoGame's window library), which
/// MonoGame does not say. Without SDL's entry point the window counts as shown.</summary>
public static unsafe class SdlWindowState
{
    private const uint Hidden = 0x8, Minimised = 0x40;
    private static delegate* unmanaged<IntPtr, uint> _flags;
    private static bool _bound;

    public static bool IsMinimised(IntPtr window)
    {
        if (!_bound) Bind();
        return _flags != null && window != IntPtr.Zero && (_flags(window) & (Hidden | Minimised)) != 0;
    }

    private static void Bind()
    {
        _bound = true;
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlWindowState).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var entry))
            {
                _flags = (delegate* unmanaged<IntPtr, uint>)entry;
                return;
            }
        }
    }
}
