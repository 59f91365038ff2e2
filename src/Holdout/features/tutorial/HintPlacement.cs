using System.Numerics;
using Holdout.Engine;

namespace Holdout.Features.Tutorial;

/// <summary>
/// Where a step's hint goes, in canvas units (y up): beside the pointer on the side the text
/// reads from, else on the other side, above the pointer, under the target or under the pointer,
/// else the nearest free place around the pointer; always inside the canvas, never over the control
/// it talks about and, where the screen leaves room, over no other control a player may need.
/// </summary>
public static class HintPlacement
{
    /// <summary>Room kept between the hint, the pointer, the target and the canvas edge.</summary>
    public const float Gap = 10f;

    /// <summary>The hint's centre for a pointer and target box (the pointer's bob included in its box),
    /// keeping off the <paramref name="avoid"/> boxes (other controls) where it can.</summary>
    public static Vector2 Place(Rect target, Rect pointer, Vector2 hint, Vector2 canvas, bool rightToLeft,
        IReadOnlyList<Rect>? avoid = null)
    {
        avoid ??= [];
        Vector2 side = new(pointer.Width * 0.5f + Gap + hint.X * 0.5f, 0f);
        Vector2 after = pointer.Center + side, before = pointer.Center - side;
        Vector2 above = new(pointer.Center.X, pointer.YMax + Gap + hint.Y * 0.5f);
        Vector2 below = new(target.Center.X, target.YMin - Gap - hint.Y * 0.5f);
        // A marker turned over under a target at the top edge: under the marker.
        Vector2 underPointer = new(pointer.Center.X, pointer.YMin - Gap - hint.Y * 0.5f);
        Vector2[] preferred = [rightToLeft ? before : after, rightToLeft ? after : before, above, below, underPointer];

        Vector2 first = Inside(preferred[0], hint, canvas);
        Vector2? clearOfMarks = null;
        foreach (Vector2 p in preferred)
        {
            Vector2 at = Inside(p, hint, canvas);
            if (!Fits(at, hint, target, pointer)) continue;
            if (Clear(at, hint, avoid)) return at;
            clearOfMarks ??= at;
        }
        // Rings around the pointer, nearest first, for a place off every control.
        for (float r = hint.Y + Gap; r <= canvas.X; r += hint.Y * 0.75f)
            for (int k = 0; k < Directions; k++)
            {
                float a = k * MathF.Tau / Directions;
                Vector2 at = Inside(pointer.Center + new Vector2(MathF.Cos(a) * (r + hint.X * 0.35f), MathF.Sin(a) * r), hint, canvas);
                if (Fits(at, hint, target, pointer) && Clear(at, hint, avoid)) return at;
            }
        // A screen full of controls: off the target and the pointer at least, else on the canvas.
        return clearOfMarks ?? first;
    }

    private const int Directions = 16;

    private static bool Fits(Vector2 centre, Vector2 hint, Rect target, Rect pointer)
    {
        Rect box = Box(centre, hint);
        return !box.Overlaps(target) && !box.Overlaps(pointer);
    }

    private static bool Clear(Vector2 centre, Vector2 hint, IReadOnlyList<Rect> avoid)
    {
        Rect box = Box(centre, hint);
        foreach (Rect r in avoid)
            if (box.Overlaps(r)) return false;
        return true;
    }

    private static Rect Box(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);

    private static Vector2 Inside(Vector2 centre, Vector2 hint, Vector2 canvas)
    {
        float halfW = hint.X * 0.5f + Gap, halfH = hint.Y * 0.5f + Gap;
        return new Vector2(
            halfW * 2f >= canvas.X ? canvas.X * 0.5f : Math.Clamp(centre.X, halfW, canvas.X - halfW),
            halfH * 2f >= canvas.Y ? canvas.Y * 0.5f : Math.Clamp(centre.Y, halfH, canvas.Y - halfH));
    }
}
