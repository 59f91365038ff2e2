using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Plays a recorded battle back: each frame gets the recorded frame time and input in place of
/// the host's. When the screen differs from the recorded one, the pointer is carried over
/// through the letterboxed 16:9 area so it still lands on the same spot of the game.
/// After the last frame it lets go and the host's input counts again.
/// </summary>
public sealed class BattleReplayer : IFrameTap
{
    private readonly List<InputFrame> _frames;
    private int _next;

    public BattleReplayer(BattleReplayFile file)
    {
        File = file;
        _frames = file.Log.Frames;
    }

    public BattleReplayFile File { get; }
    public bool Finished => _next >= _frames.Count;
    public int FramesPlayed => _next;

    /// <summary>Told once, after the runtime has run the last recorded frame... at the start of the frame after it.</summary>
    public Action? OnFinished { get; set; }

    public float Tap(GameRuntime runtime, float realDelta)
    {
        if (Finished)
        {
            if (ReferenceEquals(runtime.FrameTap, this)) runtime.FrameTap = null;
            Action? done = OnFinished;
            OnFinished = null;
            done?.Invoke();
            return realDelta;
        }
        InputFrame frame = _frames[_next++];
        int w = runtime.Screen.Width, h = runtime.Screen.Height;
        if (frame.ScreenWidth > 0 && frame.ScreenHeight > 0 && (frame.ScreenWidth != w || frame.ScreenHeight != h))
            frame.Position = Carry(frame.Position, frame.ScreenWidth, frame.ScreenHeight, w, h);
        runtime.Input.ApplyPending(frame);
        return frame.Delta;
    }

    private static Vector2 Carry(Vector2 p, int fromW, int fromH, int toW, int toH)
    {
        Rect from = Camera.LetterboxRect(fromW, fromH, 16f / 9f), to = Camera.LetterboxRect(toW, toH, 16f / 9f);
        if (from.Width <= 0f || from.Height <= 0f) return p;
        return new Vector2(to.X + (p.X - from.X) * to.Width / from.Width, to.Y + (p.Y - from.Y) * to.Height / from.Height);
    }
}
