using System.Numerics;
using Holdout.Foundation;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Registers the usual enemy frame set (still, moving 4, attack 3, die 4) for one painter.</summary>
internal static class Critter
{
    public delegate void Painter(SKCanvas c, string state, int frame);

    public static void Register(SpriteRegistry r, string key, float w, float h, Vector2 pivot, Painter paint,
        float moveFps = 8f, float dieW = 0f)
    {
        SpritePainter At(string state, int i, float width) => c =>
        {
            c.Translate(width * pivot.X, h * pivot.Y);
            paint(c, state, i);
        };
        float dw = dieW > 0 ? dieW : w;
        Anim.Still(r, key, w, h, pivot, At("moving", 0, w));
        Anim.Add(r, key, nameof(TheEnumManager.ZOMBIE_STATUS.moving), 4, moveFps, true, w, h, pivot, i => At("moving", i, w));
        Anim.Add(r, key, nameof(TheEnumManager.ZOMBIE_STATUS.attack), 3, 6f, true, w, h, pivot, i => At("attack", i, w));
        Anim.Add(r, key, nameof(TheEnumManager.ZOMBIE_STATUS.die), 4, 9f, false, dw, h, pivot, i => At("die", i, dw));
    }

    /// <summary>Colour for tier t of n: from the base toward the nasty end, darker and more saturated.</summary>
    public static SKColor Tier(SKColor from, SKColor to, int t, int n) => Ink.Mix(from, to, n <= 1 ? 0 : (t - 1) / (float)(n - 1));

    public static float DieFall(int frame) => frame switch { 0 => 0.25f, 1 => 0.7f, 2 => 1.0f, _ => 1.0f };
}
