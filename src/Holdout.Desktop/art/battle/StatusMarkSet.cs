using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>
/// The marks over an enemy that say what is on it: burning (a flame), frozen (a snowflake),
/// poisoned (a drop), stunned (a bolt) and armoured (a shield). Each is its own shape, bright on
/// a dark disc, so it reads without its colour and against any ground.
/// </summary>
public sealed class StatusMarkSet : ISpriteSet
{
    public int Version => 4;
    public const float Size = 0.4f;
    private const float C = Size / 2f, R = Size * 0.42f, O = Ink.OutlineSmall;

    public void Register(SpriteRegistry r)
    {
        var centre = new Vector2(0.5f, 0.5f);
        r.Add(new SpriteDef("status_burning", Size, Size, centre, c => Badge(c, Flame)).WithRoom(0.04f));
        r.Add(new SpriteDef("status_frozen", Size, Size, centre, c => Badge(c, Snowflake)).WithRoom(0.04f));
        r.Add(new SpriteDef("status_poisoned", Size, Size, centre, c => Badge(c, Drop)).WithRoom(0.04f));
        r.Add(new SpriteDef("status_stunned", Size, Size, centre, c => Badge(c, Bolt)).WithRoom(0.04f));
        // Armour lasts as long as the hat or shield that gives it and is seen on the enemy already: a smaller
        // mark, so a crowd of helmets is not also a crowd of badges.
        r.Add(new SpriteDef("status_armoured", Size, Size, centre, c =>
        {
            c.Scale(0.72f, 0.72f, C, C);
            Badge(c, Shield);
        }).WithRoom(0.04f));
    }

    private static void Badge(SKCanvas c, Action<SKCanvas> glyph)
    {
        using var disc = Shapes.Circle(C, C, R);
        Ink.Flat(c, disc, Ink.Alpha(Palette.Ink, 0.82f), O * 0.6f);
        glyph(c);
    }

    // Three tongues over a round base: never mistaken for the poison's single-pointed drop.
    private static void Flame(SKCanvas c)
    {
        using var flame = Shapes.Poly(
            C - 0.1f, C + 0.06f, C - 0.11f, C - 0.04f, C - 0.065f, C - 0.1f, C - 0.04f, C - 0.02f,
            C, C - 0.15f, C + 0.04f, C - 0.02f, C + 0.065f, C - 0.1f, C + 0.11f, C - 0.04f,
            C + 0.1f, C + 0.06f, C + 0.06f, C + 0.12f, C - 0.06f, C + 0.12f);
        Ink.Shape(c, flame, Palette.Ember, O, Palette.Gold);
        using var core = Shapes.Blob(C, C + 0.0f, C + 0.045f, C + 0.07f, C, C + 0.1f, C - 0.045f, C + 0.07f);
        Ink.Fill(c, core, Palette.Bone);
    }

    private static void Snowflake(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 3f * i + MathF.PI / 2f;
            float dx = MathF.Cos(a) * 0.13f, dy = MathF.Sin(a) * 0.13f;
            Ink.Line(c, C - dx, C - dy, C + dx, C + dy, 0.06f, Palette.Ink);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 3f * i + MathF.PI / 2f;
            float dx = MathF.Cos(a) * 0.13f, dy = MathF.Sin(a) * 0.13f;
            Ink.Line(c, C - dx, C - dy, C + dx, C + dy, 0.032f, Palette.Ice);
        }
        using var hub = Shapes.Circle(C, C, 0.03f);
        Ink.Fill(c, hub, Palette.Bone);
    }

    private static void Drop(SKCanvas c)
    {
        using var drop = Shapes.Blob(C, C - 0.14f, C + 0.1f, C + 0.04f, C + 0.06f, C + 0.12f, C - 0.06f, C + 0.12f, C - 0.1f, C + 0.04f);
        Ink.Shape(c, drop, Palette.Toxic, O);
        // Two holes like a skull's eyes: the drop is not mistaken for the flame in grey.
        using var eyeL = Shapes.Circle(C - 0.035f, C + 0.04f, 0.022f);
        using var eyeR = Shapes.Circle(C + 0.035f, C + 0.04f, 0.022f);
        Ink.Fill(c, eyeL, Palette.Ink);
        Ink.Fill(c, eyeR, Palette.Ink);
    }

    private static void Bolt(SKCanvas c)
    {
        using var bolt = Shapes.Poly(C + 0.04f, C - 0.15f, C - 0.09f, C + 0.02f, C - 0.005f, C + 0.02f, C - 0.045f, C + 0.15f,
            C + 0.09f, C - 0.03f, C + 0.005f, C - 0.03f);
        Ink.Shape(c, bolt, Palette.Gold, O, Palette.Bone);
    }

    private static void Shield(SKCanvas c)
    {
        using var shield = Shapes.Poly(C - 0.11f, C - 0.12f, C + 0.11f, C - 0.12f, C + 0.1f, C + 0.02f, C, C + 0.14f, C - 0.1f, C + 0.02f);
        Ink.Shape(c, shield, Palette.Steel, O, Palette.SteelLight);
        Ink.Line(c, C, C - 0.09f, C, C + 0.09f, 0.025f, Palette.Ink);
    }
}
