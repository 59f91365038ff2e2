using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Holdout.Desktop.Host;

/// <summary>
/// Hands what has been drawn so far to the driver. A software rasteriser only starts on a flush or
/// the present, so a flush after the big passes lets its threads work while the game goes on.
/// MonoGame has no public flush: its own loaded entry point is used, and without it this does nothing.
/// </summary>
public static unsafe class GlFlush
{
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<void> _finish;

    /// <summary>Finds the entry point; call once the graphics device exists.</summary>
    public static void Bind()
    {
        try
        {
            var field = typeof(Game).Assembly.GetType("MonoGame.OpenGL.GL")
                ?.GetField("Flush", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            if (field?.GetValue(null) is Delegate loaded)
                _flush = (delegate* unmanaged<void>)Marshal.GetFunctionPointerForDelegate(loaded);
        }
        catch (Exception e) when (e is ArgumentException or MemberAccessException or NotSupportedException)
        {
            _flush = null;
        }
        _finish = (delegate* unmanaged<void>)SdlWindowState.GlProcAddress("glFinish");
    }

    /// <summary>Waits until the driver has drawn everything handed to it (a benchmark's serial frames).</summary>
    public static void Finish()
    {
        if (_finish != null) _finish();
    }

    public static bool Available => _flush != null;

    public static void Now()
    {
        if (_flush != null) _flush();
    }
}
