/*
 * Registers the shot sprites as small vector drawings, each under a string key. Tracer builds the
 * gun bullets that share one streak shape and Spit the round blobs, while the remaining shots
 * carry their own painter inline. Painters use the cell's own units, with the origin at its top
 * left corner and y downward, and pivots are fractions of that cell. Every definition passes
 * through AddWithRoom, so a new shot should too if its glow or outline reaches the edge.
 */
using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Bullets of the guns (pointing right, pivot at the tip) and the enemies' shots.</summary>
public sealed class ProjectileSet : ISpriteSet
{
    public int Version => 2;
    /// <summary>
    /// The 0.85 matches len * 0.85 in Tracer, where the bright head is centred; change them
    /// together or bullets will sit off their position.
    /// </summary>
    private static readonly Vector2 Tip = new(0.85f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public void Register(SpriteRegistry r)
    {
        Tracer(r, "bullet", 0.6f, 0.12f, Palette.Flame);
        Tracer(r, "bullet_colt_python", 0.5f, 0.14f, Palette.Flame);
        Tracer(r, "bullet_fn_p90", 0.5f, 0.1f, Palette.Gold);
        Tracer(r, "bullet_ak47", 0.7f, 0.12f, Palette.Ember);
        Tracer(r, "bullet_m16", 0.7f, 0.11f, Palette.Flame);
        Tracer(r, "bullet_m134", 0.9f, 0.1f, Palette.Ember);
        Tracer(r, "bullet_stun_gun", 0.6f, 0.14f, Palette.VoltCyan);
        AddWithRoom(r, new SpriteDef("bullet_of_shotgun", 0.6f, 0.4f, Centre, c =>
        {
            // Seeded inside the painter, so a repaint scatters the pellets the same way; a
            // generator shared between paints would move them.
            var rng = new Random(3);
            Ink.Glow(c, 0.3f, 0.2f, 0.25f, Ink.Alpha(Palette.Flame, 0.5f));
            for (int k = 0; k < 7; k++)
            {
                // Centres fall within x 0.12 to 0.48 and y 0.08 to 0.32, so with the 0.04 radius
                // the pellets stay inside the 0.6 by 0.4 cell.
                using var pellet = Shapes.Circle(0.12f + (float)rng.NextDouble() * 0.36f, 0.08f + (float)rng.NextDouble() * 0.24f, 0.04f);
                Ink.Flat(c, pellet, Palette.Flame, 0.012f);
            }
        }));
        AddWithRoom(r, new SpriteDef("bullet_fire", 0.8f, 0.8f, Centre, c =>
        {
            Ink.Glow(c, 0.4f, 0.4f, 0.4f, Ink.Alpha(Palette.Ember, 0.8f));
            using var ball = Shapes.Burst(0.4f, 0.4f, 0.3f, 0.2f, 6, 9);
            Ink.Fill(c, ball, Palette.Ember);
            // Drawn second and smaller about the same centre, leaving a rim of ember around the
            // flame.
            using var core = Shapes.Burst(0.4f, 0.4f, 0.18f, 0.12f, 5, 10);
            Ink.Fill(c, core, Palette.Flame);
        }));
        // Painted from tail to nose so that later parts hide the joins: the fins run 0.1 under the
        // body, and the nose starts at 0.73, just before the body ends at 0.75.
        AddWithRoom(r, new SpriteDef("bullet_of_bazoka", 0.95f, 0.36f, new Vector2(0.6f, 0.5f), c =>
        {
            EffectArt.Flash(c, 0.12f, 0.18f, 0.1f, 2);
            using var fins = Shapes.Poly(0.18f, 0.02f, 0.35f, 0.12f, 0.35f, 0.24f, 0.18f, 0.34f);
            Ink.Shape(c, fins, Palette.Slate, Ink.OutlineSmall);
            using var body = Shapes.RoundRect(0.25f, 0.1f, 0.5f, 0.16f, 0.06f);
            Ink.Shape(c, body, Palette.MossDark, Ink.OutlineSmall);
            using var nose = Shapes.Poly(0.73f, 0.1f, 0.9f, 0.18f, 0.73f, 0.26f);
            Ink.Shape(c, nose, Palette.Blood, Ink.OutlineSmall);
        }));
        Spit(r, "bullet_of_zombie", 0.4f, Palette.Toxic);
        Spit(r, "bullet_of_zombie_ruoi", 0.4f, Palette.Toxic);
        // The needle's point is at the left, x 0.05, and the pivot falls at 0.15 * 0.6 = 0.09,
        // close behind it.
        AddWithRoom(r, new SpriteDef("bullet_of_zombie_muoi", 0.6f, 0.2f, new Vector2(0.15f, 0.5f), c =>
        {
            Ink.Glow(c, 0.1f, 0.1f, 0.1f, Ink.Alpha(Palette.Blood, 0.7f));
            using var needle = Shapes.Poly(0.05f, 0.1f, 0.55f, 0.05f, 0.55f, 0.15f);
            Ink.Flat(c, needle, Palette.Blood, 0.012f);
        }));
        Spit(r, "bullet_bezier_of_zombie", 0.55f, Palette.Toxic);
        // Faces left as well: the pivot is at x 0.18 near the front, and the flash at 0.78 burns
        // behind the shell's rear end.
        AddWithRoom(r, new SpriteDef("bullet_boss_soldier", 0.9f, 0.4f, new Vector2(0.2f, 0.5f), c =>
        {
            using var shell = Shapes.Blob(0.05f, 0.2f, 0.25f, 0.08f, 0.7f, 0.1f, 0.72f, 0.3f, 0.25f, 0.32f);
            Ink.Shape(c, shell, Palette.Gold, Ink.OutlineSmall);
            EffectArt.Flash(c, 0.78f, 0.2f, 0.12f, 5);
        }));
        Spit(r, "bullet_boss_mug", 0.6f, Palette.Mud);
        AddWithRoom(r, new SpriteDef("bullet_boss_frog", 0.6f, 0.6f, Centre, c =>
        {
            using var stone = Shapes.Blob(0.1f, 0.3f, 0.25f, 0.08f, 0.5f, 0.12f, 0.52f, 0.42f, 0.3f, 0.52f);
            Ink.Shape(c, stone, Palette.Ash, Ink.Outline);
            Ink.Line(c, 0.25f, 0.25f, 0.35f, 0.32f, 0.02f, Palette.InkSoft);
        }));
    }

    /// <summary>
    /// The height of 2.2 times the thickness leaves space for a glow of radius 1.1 times it. For
    /// length 0.7 and thickness 0.12 the cell is 0.264 high, the axis lies at 0.132 and the head at
    /// 0.595; the glow then ends at 0.727, past the cell's 0.7, and needs the added room.
    /// </summary>
    private static void Tracer(SpriteRegistry r, string key, float len, float thick, SKColor color) =>
        AddWithRoom(r, new SpriteDef(key, len, thick * 2.2f, Tip, c =>
        {
            float y = thick * 1.1f;
            using var trail = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = thick };
            // Both stops use the same colour and differ only in alpha, so the tail fades out
            // without shifting hue.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(len * 0.85f, y),
                [color.WithAlpha(0), color], SKShaderTileMode.Clamp);
            trail.Shader = shader;
            // Starting half a thickness in lets the round cap end exactly at x 0.
            c.DrawLine(thick * 0.5f, y, len * 0.85f, y, trail);
            Ink.Glow(c, len * 0.85f, y, thick * 1.1f, Ink.Alpha(color, 0.7f));
            using var head = Shapes.Oval(len * 0.85f, y, thick * 0.9f, thick * 0.45f);
            Ink.Fill(c, head, Palette.FlashWhite);
        }));

    private static void Spit(SpriteRegistry r, string key, float size, SKColor color) =>
        AddWithRoom(r, new SpriteDef(key, size, size, Centre, c =>
        {
            // Shape positions are multiples of this half size, so the blob scales with the cell;
            // at size 0.4 its points span x 0.09 to 0.32. The outline alone keeps a fixed width.
            float m = size / 2;
            Ink.Glow(c, m, m, m, Ink.Alpha(color, 0.6f));
            using var blob = Shapes.Blob(m - m * 0.55f, m, m, m - m * 0.5f, m + m * 0.6f, m - m * 0.1f, m + m * 0.3f, m + m * 0.5f, m - m * 0.3f, m + m * 0.45f);
            Ink.Flat(c, blob, color, Ink.OutlineSmall);
            using var shine = Shapes.Circle(m - m * 0.15f, m - m * 0.15f, m * 0.15f);
            Ink.Fill(c, shine, Palette.Bone);
        }));

    // Tracers and shells are drawn about their tip or centre; a little room keeps their glow and outline whole.
    private static void AddWithRoom(SpriteRegistry r, SpriteDef def) => r.Add(def.WithRoom(0.06f));
}
