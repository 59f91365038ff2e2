using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Everything the host fed the runtime for one frame: the frame time, the pointer, the wheel,
/// the keys and the screen size. Fed back in the same order it replays the frame exactly.
/// </summary>
public struct InputFrame
{
    public float Delta;
    public Vector2 Position;
    public bool Held, Pressed, Released;
    public float Scroll;
    /// <summary>One bit per <see cref="Key"/>: held, went down, went up.</summary>
    public UInt128 Keys, KeysDown, KeysUp;
    public int ScreenWidth, ScreenHeight;
}

/// <summary>
/// Sees each frame before the runtime does (before the clocks advance and input is taken):
/// a recorder reads what was fed, a player replaces it. Returns the frame time to use.
/// </summary>
public interface IFrameTap
{
    float Tap(GameRuntime runtime, float realDelta);
}
