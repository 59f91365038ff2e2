using System.Runtime.InteropServices;

namespace Holdout.Desktop.Host;

/// <summary>What MonoGame does not say but SDL (its window library) does: whether the window is
/// minimised or hidden, and the OpenGL entry points. Without SDL the window counts as shown.</summary>
public static unsafe class SdlWindowState
{
    private const uint Hidden = 0x8, Minimised = 0x40;
    private static delegate* unmanaged<IntPtr, uint> _flags;
    private static delegate* unmanaged<byte*, IntPtr> _glProc;
    private static bool _bound;

    /// <summary>An OpenGL entry point of the current context (zero when SDL or the entry is missing).</summary>
    public static IntPtr GlProcAddress(string name)
    {
        if (!_bound) Bind();
        if (_glProc == null) return IntPtr.Zero;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return _glProc(p);
    }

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
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var entry)) continue;
            _flags = (delegate* unmanaged<IntPtr, uint>)entry;
            if (NativeLibrary.TryGetExport(lib, "SDL_GL_GetProcAddress", out var proc)) _glProc = (delegate* unmanaged<byte*, IntPtr>)proc;
            return;
        }
    }
}
