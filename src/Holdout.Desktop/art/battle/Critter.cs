using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Registers one member of an enemy family: a still (its first clip's first frame) and every clip the
/// family declares, painted by one painter.</summary>
internal static class Critter
{
    public delegate void Painter(SKCanvas c, string state, int frame);

    public static void Register(SpriteRegistry r, EnemyFamily family, TheEnumManager.ZOMBIE kind, float w, float h, Vector2 pivot,
        Painter paint, float dieW = 0f, string? still = null)
    {
        SpritePainter At(string state, int i, float width) => c =>
        {
            c.Translate(width * pivot.X, h * pivot.Y);
            paint(c, state, i);
        };
        string key = kind.ToString();
        float dw = dieW > 0 ? dieW : w;
        Anim.Still(r, key, w, h, pivot, At(still ?? family.FirstState, 0, w));
        foreach (EnemyClip clip in family.Clips)
        {
            float width = clip.State == Dying ? dw : w;
            Anim.Add(r, key, clip.State, clip.Frames, clip.Fps, clip.Loop, width, h, pivot, i => At(clip.State, i, width));
        }
    }

    private const string Dying = nameof(TheEnumManager.ZOMBIE_STATUS.die);

    /// <summary>Colour for tier t of n: from the base toward the nasty end, darker and more saturated.</summary>
    public static SKColor Tier(SKColor from, SKColor to, int t, int n) => Ink.Mix(from, to, n <= 1 ? 0 : (t - 1) / (float)(n - 1));

    public static float DieFall(int frame) => frame switch { 0 => 0.25f, 1 => 0.7f, 2 => 1.0f, _ => 1.0f };
}
