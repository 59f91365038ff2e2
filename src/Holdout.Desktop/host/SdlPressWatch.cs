using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.Desktop.Host;

/// <summary>
/// Watches SDL's event stream (MonoGame's window library) for presses of the left mouse button and
/// hands them to a <see cref="PressLatch"/>. MonoGame only reports the buttons as they are when a frame
/// asks. Without SDL nothing is watched and the frame's reading stands alone.
/// </summary>
public static unsafe class SdlPressWatch
{
    private const uint MouseButtonDown = 0x401;
    private const byte LeftButton = 1;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button.
    private const int ButtonOffset = 16;

    private static PressLatch? _latch;

    /// <summary>Starts feeding the latch; false when SDL or its entry point is missing.</summary>
    public static bool Watch(PressLatch latch)
    {
        if (_latch != null) { _latch = latch; return true; }
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlPressWatch).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var entry)) continue;
            _latch = latch;
            var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)entry;
            add(&OnEvent, IntPtr.Zero);
            return true;
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (*(uint*)sdlEvent == MouseButtonDown && *((byte*)sdlEvent + ButtonOffset) == LeftButton) _latch?.Down();
        return 1;
    }
}
