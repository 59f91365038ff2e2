using System.Numerics;
using Holdout.Foundation;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The three barricades (a tall wall facing right, standing on the field's bottom edge) and the three
/// fire stages drawn over them as the barricade weakens.</summary>
public sealed class BarricadeSet : ISpriteSet
{
    public int Version => 3;
    public const float Width = 1.8f, Height = 8.0f;
    /// <summary>Bottom centre: place it at y = -4.7 (the field's bottom) so the wall covers every lane.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 1f);

    public static string KeyOf(TheEnumManager.DEFENSE d) => "defense_" + d;

    public void Register(SpriteRegistry r)
    {
        // Room for the spikes and sandbags that stick out, and for the flames' tips.
        const float room = 0.35f, fireRoom = 0.9f;
        r.Add(new SpriteDef(KeyOf(TheEnumManager.DEFENSE.home), Width, Height, Pivot, Home).WithRoom(room));
        r.Add(new SpriteDef(KeyOf(TheEnumManager.DEFENSE.metal), Width, Height, Pivot, Metal).WithRoom(room));
        r.Add(new SpriteDef(KeyOf(TheEnumManager.DEFENSE.thorn), Width, Height, Pivot, Thorn).WithRoom(room));
        for (int stage = 1; stage <= 3; stage++)
        {
            int s = stage;
            Anim.Add(r, $"fire_of_home_{s}", "play", 4, 10f, true, Width, Height, Pivot, f => c => Fire(c, s, f), fireRoom);
            r.Add(new SpriteDef($"fire_of_home_{s}", Width, Height, Pivot, c => Fire(c, s, 0)).WithRoom(fireRoom));
        }
    }

    private static void Home(SKCanvas c)
    {
        float o = Ink.OutlineBig;
        // Posts and planks behind, sandbags stacked in front.
        for (int k = 0; k < 2; k++)
        {
            using var post = Shapes.Rect(0.3f + k * 1.0f, 0.4f, 0.2f, Height - 0.5f);
            Ink.Shape(c, post, Palette.WoodDark, o);
        }
        for (int k = 0; k < 9; k++)
        {
            float y = 0.6f + k * 0.85f;
            using var plank = Shapes.Poly(0.15f, y, 1.65f, y + 0.12f * ((k % 2) * 2 - 1), 1.65f, y + 0.42f, 0.15f, y + 0.38f);
            Ink.Shape(c, plank, k % 3 == 0 ? Palette.WoodDark : Palette.Wood, o);
            using var nail = Shapes.Circle(0.4f, y + 0.2f, 0.04f);
            Ink.Fill(c, nail, Palette.Ink);
        }
        var rng = new Random(2);
        for (int row = 0; row < 6; row++)
            for (int k = 0; k < 2; k++)
            {
                float y = Height - 0.35f - row * 0.42f, x = 0.5f + k * 0.75f + (row % 2) * 0.2f;
                using var bag = Shapes.RoundRect(x - 0.4f, y - 0.22f, 0.78f, 0.42f, 0.18f);
                Ink.Shape(c, bag, Ink.Mix(Palette.Sand, Palette.Mud, (float)rng.NextDouble() * 0.3f), o);
            }
    }

    private static void Metal(SKCanvas c)
    {
        float o = Ink.OutlineBig;
        for (int k = 0; k < 5; k++)
        {
            float y = 0.3f + k * 1.52f;
            using var plate = Shapes.RoundRect(0.15f + (k % 2) * 0.1f, y, 1.45f, 1.5f, 0.08f);
            Ink.Shape(c, plate, k % 2 == 0 ? Palette.Steel : Palette.Slate, o, Palette.SteelLight);
            foreach (var (x, yy) in new[] { (0.35f, 0.2f), (1.4f, 0.2f), (0.35f, 1.3f), (1.4f, 1.3f) })
            {
                using var rivet = Shapes.Circle(x + (k % 2) * 0.1f, y + yy, 0.06f);
                Ink.Shape(c, rivet, Palette.SteelLight, o * 0.5f);
            }
        }
        // Hazard stripes along the top and foot.
        foreach (float y in new[] { 0.15f, Height - 0.5f })
        {
            using var band = Shapes.Rect(0.1f, y, 1.6f, 0.35f);
            Ink.Flat(c, band, Palette.Flame, o);
            c.Save();
            c.ClipPath(band, SKClipOperation.Intersect, true);
            for (int k = 0; k < 6; k++) Ink.Line(c, 0.1f + k * 0.32f, y + 0.4f, 0.3f + k * 0.32f, y - 0.05f, 0.12f, Palette.Ink);
            c.Restore();
        }
    }

    private static void Thorn(SKCanvas c)
    {
        float o = Ink.OutlineBig;
        // Crossed logs with sharpened stakes and barbed wire.
        for (int k = 0; k < 10; k++)
        {
            float y = 0.5f + k * 0.75f;
            using var stake = Shapes.Poly(0.2f, y + 0.1f, 1.35f, y - 0.05f, 1.75f, y + 0.12f, 1.35f, y + 0.3f, 0.2f, y + 0.32f);
            Ink.Shape(c, stake, k % 2 == 0 ? Palette.Wood : Palette.WoodDark, o);
            using var tip = Shapes.Poly(1.35f, y - 0.05f, 1.75f, y + 0.12f, 1.35f, y + 0.3f);
            Ink.Fill(c, tip, Palette.Sand);
        }
        for (int k = 0; k < 3; k++)
        {
            using var post = Shapes.Rect(0.25f + k * 0.5f, 0.3f, 0.16f, Height - 0.35f);
            Ink.Shape(c, post, Palette.MudDark, o);
        }
        using var wire = new SKPathBuilder();
        wire.MoveTo(1.2f, 0.2f);
        for (int k = 0; k < 16; k++) wire.QuadTo(k % 2 == 0 ? 1.65f : 0.75f, 0.45f + k * 0.5f, 1.2f, 0.7f + k * 0.5f);
        using var wp = wire.Detach();
        Ink.Stroke(c, wp, Palette.Ink, 0.07f);
        Ink.Stroke(c, wp, Palette.SteelLight, 0.03f);
        for (int k = 0; k < 16; k++)
        {
            float y = 0.7f + k * 0.5f;
            Ink.Line(c, 1.12f, y - 0.06f, 1.28f, y + 0.06f, 0.03f, Palette.SteelLight);
        }
    }

    // The planks burn where the wall is: flames run along the top edge of the burning planks (more of
    // them each stage), scorch marks darken the wood under them, and thin smoke leaves their tips.
    private static void Fire(SKCanvas c, int stage, int frame)
    {
        int[] planks = stage switch { 1 => [2, 5], 2 => [1, 3, 5, 7], _ => [0, 1, 2, 3, 4, 5, 6, 7, 8] };
        var rng = new Random(stage * 7);
        foreach (int k in planks)
        {
            float y = 0.6f + k * 0.85f;
            float tilt = 0.12f * ((k % 2) * 2 - 1);
            using var scorch = Shapes.Cloud(0.95f, y + 0.2f, 0.75f, 0.22f, 6, k + stage);
            Ink.Fill(c, scorch, Ink.Alpha(Palette.Ink, 0.35f + 0.1f * stage));
            int tongues = 2 + stage;
            for (int n = 0; n < tongues; n++)
            {
                float u = (n + 0.5f + 0.3f * (float)(rng.NextDouble() - 0.5)) / tongues;
                float x = 0.2f + u * 1.4f;
                float top = y + tilt * u;
                float h = (0.45f + 0.2f * stage) * (0.75f + 0.5f * (float)rng.NextDouble()) * (1f + 0.12f * ((frame + n + k) % 2));
                EffectArt.Flames(c, x, top + 0.05f, 0.34f + 0.06f * stage, h, frame + n, k * 5 + n);
            }
            if (k % 2 == stage % 2 || stage == 3)
            {
                // The top plank's smoke stays inside the room above the wall, or the cell would cut it flat.
                float r = 0.2f + stage * 0.05f;
                EffectArt.Smoke(c, 1.0f + 0.1f * (k % 3), MathF.Max(y - 0.7f - 0.25f * stage - 0.08f * frame, -0.55f + r), r, k + frame, 0.3f);
            }
        }
    }
}
