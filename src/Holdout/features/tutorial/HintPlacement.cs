using System.Numerics;
using Holdout.Engine;

namespace Holdout.Features.Tutorial;

/// <summary>
/// Where a step's hint goes, in canvas units (y up): beside the pointer on the side the text
/// reads from, else on the other side, above the pointer, under the target or under the pointer;
/// always inside the canvas and, unless the target fills it, never over the control it talks about.
/// </summary>
public static class HintPlacement
{
    /// <summary>Room kept between the hint, the pointer, the target and the canvas edge.</summary>
    public const float Gap = 10f;

    /// <summary>The hint's centre for a pointer and target box (the pointer's bob included in its box).</summary>
    public static Vector2 Place(Rect target, Rect pointer, Vector2 hint, Vector2 canvas, bool rightToLeft)
    {
        Vector2 side = new(pointer.Width * 0.5f + Gap + hint.X * 0.5f, 0f);
        Vector2 after = pointer.Center + side, before = pointer.Center - side;
        Vector2 above = new(pointer.Center.X, pointer.YMax + Gap + hint.Y * 0.5f);
        Vector2 below = new(target.Center.X, target.YMin - Gap - hint.Y * 0.5f);

        Vector2 first = Inside(rightToLeft ? before : after, hint, canvas);
        if (Fits(first, hint, target, pointer)) return first;
        Vector2 second = Inside(rightToLeft ? after : before, hint, canvas);
        if (Fits(second, hint, target, pointer)) return second;
        Vector2 third = Inside(above, hint, canvas);
        if (Fits(third, hint, target, pointer)) return third;
        Vector2 fourth = Inside(below, hint, canvas);
        if (Fits(fourth, hint, target, pointer)) return fourth;
        // A marker turned over under a target at the top edge: under the marker.
        Vector2 fifth = Inside(new Vector2(pointer.Center.X, pointer.YMin - Gap - hint.Y * 0.5f), hint, canvas);
        if (Fits(fifth, hint, target, pointer)) return fifth;
        // A target that fills the screen: keep to the canvas at least.
        return first;
    }

    private static bool Fits(Vector2 centre, Vector2 hint, Rect target, Rect pointer)
    {
        Rect box = Box(centre, hint);
        return !box.Overlaps(target) && !box.Overlaps(pointer);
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
