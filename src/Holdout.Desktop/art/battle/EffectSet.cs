using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Impacts, blood, explosions, fire, ice, poison, muzzle flashes, beams and small battle markers.</summary>
public sealed class EffectSet : ISpriteSet
{
    public int Version => 7;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Muzzle = new(0.05f, 0.5f);

    public void Register(SpriteRegistry r)
    {
        Play(r, "exploison_bullet", 0.8f, 0.8f, 4, 16f, (c, f) =>
        {
            float s = 0.25f + 0.12f * f;
            if (f < 3) EffectArt.Flash(c, 0.4f, 0.4f, s, 5 + f);
            EffectArt.Smoke(c, 0.42f, 0.42f, 0.1f + 0.06f * f, 9, 0.25f + 0.15f * f);
        });
        Play(r, "puff_shotgun", 0.8f, 0.8f, 4, 14f, (c, f) => EffectArt.Smoke(c, 0.4f, 0.4f, 0.14f + 0.05f * f, 3 + f, 0.9f - 0.18f * f));
        Anim.Still(r, "blood_of_zombie", 1.4f, 0.6f, Centre, c => EffectArt.BloodSplat(c, 0.7f, 0.3f, 0.6f, 0.22f, 4, Ink.Alpha(Palette.BloodDark, 0.9f)));
        Play(r, "zombie_blood_exploison", 1.4f, 1.4f, 5, 16f, (c, f) =>
        {
            var rng = new Random(21);
            for (int k = 0; k < 10; k++)
            {
                float a = (float)rng.NextDouble() * MathF.Tau, d = 0.1f + 0.11f * f * (0.6f + (float)rng.NextDouble());
                float rr = 0.09f * (1f - f * 0.15f) * (0.6f + (float)rng.NextDouble());
                using var drop = Shapes.Circle(0.7f + MathF.Cos(a) * d, 0.7f + MathF.Sin(a) * d + 0.02f * f * f, rr);
                Ink.Fill(c, drop, k % 3 == 0 ? Palette.BloodDark : Palette.Blood);
            }
            if (f < 2) { using var core = Shapes.Cloud(0.7f, 0.7f, 0.25f, 0.22f, 6, 3); Ink.Fill(c, core, Palette.Blood); }
        });
        Anim.Still(r, "boss_blood", 3.2f, 1.3f, Centre, c => EffectArt.BloodSplat(c, 1.6f, 0.65f, 1.4f, 0.5f, 8, Ink.Alpha(Palette.BloodDark, 0.9f)));
        Explosion(r, "main_exploison_small", 1.4f, 14);
        Explosion(r, "main_exploison", 2.4f, 15);
        Explosion(r, "explosion_big", 4.5f, 16);
        // Stretched over the whole view: its glow is meant to reach the edges.
        r.Add(new SpriteDef("flash_white", 2f, 2f, Centre, c => Ink.Glow(c, 1f, 1f, 1f, Ink.Alpha(Palette.FlashWhite, 0.85f), Ink.Alpha(Palette.Flame, 0.3f)), FillsCell: true));
        Anim.Add(r, "fire_of_enemies", "play", 4, 12f, true, 1.1f, 1.5f, new Vector2(0.5f, 0.85f),
            f => c => EffectArt.Flames(c, 0.55f, 1.3f, 0.9f, 1.2f, f, 7));
        Anim.Still(r, "fire_of_enemies", 1.1f, 1.5f, new Vector2(0.5f, 0.85f), c => EffectArt.Flames(c, 0.55f, 1.3f, 0.9f, 1.2f, 0, 7));
        // Centred: it is hung on the enemy's centre and cut to its body.
        Anim.Still(r, "effect_freeze", 1.7f, 2.3f, Centre, PaintIceBlock, room: 0.05f);
        Play(r, "freeze_range", 4f, 4f, 4, 10f, (c, f) => PaintFreezeRange(c, f));
        Play(r, "poison_cloud", 3.2f, 2.2f, 4, 6f, (c, f) => PaintPoison(c, f), loop: true);
        Anim.Still(r, "smock_of_bazoka", 0.6f, 0.6f, Centre, c => EffectArt.Smoke(c, 0.3f, 0.3f, 0.2f, 2, 0.9f));
        Anim.Still(r, "text_blood", 1.0f, 0.55f, Centre, c =>
        {
            using var badge = Shapes.Blob(0.08f, 0.28f, 0.2f, 0.08f, 0.55f, 0.05f, 0.92f, 0.15f, 0.95f, 0.4f, 0.6f, 0.5f, 0.2f, 0.48f);
            Ink.Flat(c, badge, Ink.Alpha(Palette.BloodDark, 0.85f), Ink.OutlineSmall);
        });
        Anim.Still(r, "muzzle_flash", 0.7f, 0.5f, Muzzle, c => MuzzleFlash(c, 0.7f, 0.5f, 1), room: 0.1f);
        Anim.Still(r, "muzzle_flash_shotgun", 1.0f, 0.8f, Muzzle, c => MuzzleFlash(c, 1.0f, 0.8f, 2), room: 0.1f);
        Anim.Still(r, "muzzle_flash_minigun", 0.9f, 0.45f, Muzzle, c => MuzzleFlash(c, 0.9f, 0.45f, 3), room: 0.1f);
        Anim.Still(r, "muzzle_flash_bazoka", 1.0f, 0.9f, Muzzle, c => { MuzzleFlash(c, 1.0f, 0.9f, 4); EffectArt.Smoke(c, 0.3f, 0.45f, 0.25f, 6, 0.7f); }, room: 0.1f);
        // The flamethrower's jet: a cone of fire from the nozzle, its pivot on the nozzle.
        Anim.Still(r, "muzzle_fire", 1.9f, 0.8f, new Vector2(0.03f, 0.5f), c => EffectArt.FlameJet(c, 0.06f, 0.4f, 1.8f, 0.3f, 8), room: 0.1f);
        Anim.Still(r, "muzzle_electric", 0.6f, 0.6f, Muzzle, c =>
        {
            Ink.Glow(c, 0.2f, 0.3f, 0.28f, Ink.Alpha(Palette.VoltCyan, 0.8f));
            for (int k = 0; k < 4; k++) EffectArt.Bolt(c, 0.1f, 0.3f, 0.55f, 0.1f + k * 0.13f, 0.04f, k, Palette.VoltCyan, 0.02f);
        }, room: 0.1f);
        // Beams are stretched from the muzzle to the target: they run from edge to edge.
        r.Add(new SpriteDef("electric_beam_1", 4f, 0.6f, new Vector2(0f, 0.5f), c => EffectArt.Bolt(c, 0f, 0.3f, 4f, 0.3f, 0.14f, 1, Palette.Volt, 0.045f),
            FillsCell: true));
        r.Add(new SpriteDef("electric_beam_2", 4f, 0.6f, new Vector2(0f, 0.5f), c =>
        {
            EffectArt.Bolt(c, 0f, 0.3f, 4f, 0.3f, 0.18f, 2, Palette.VoltCyan, 0.04f);
            EffectArt.Bolt(c, 0f, 0.3f, 4f, 0.3f, 0.1f, 3, Palette.VoltCyan, 0.02f);
        }, FillsCell: true));
        Anim.Still(r, "hp_bar_enemy_back", 0.9f, 0.14f, new Vector2(0f, 0.5f), c =>
        {
            using var bar = Shapes.RoundRect(0.02f, 0.02f, 0.86f, 0.1f, 0.05f);
            Ink.Flat(c, bar, Palette.InkSoft, 0.02f);
        }, room: 0.04f);
        Anim.Still(r, "hp_bar_enemy_fill", 0.9f, 0.14f, new Vector2(0f, 0.5f), c =>
        {
            using var bar = Shapes.RoundRect(0.02f, 0.02f, 0.86f, 0.1f, 0.05f);
            Ink.Fill(c, bar, Palette.Blood);
            Ink.Line(c, 0.06f, 0.045f, 0.84f, 0.045f, 0.02f, Ink.Light(Palette.Blood, 0.4f));
        }, room: 0.04f);
        Anim.Still(r, "shadow", 1f, 0.3f, Centre, c => Ink.ContactShadow(c, 0.5f, 0.15f, 0.48f, 0.13f, 0.4f));
        Anim.Still(r, "support_marker", 1.6f, 0.8f, Centre, c =>
        {
            using var ring = Shapes.Oval(0.8f, 0.4f, 0.72f, 0.32f);
            Ink.Stroke(c, ring, Palette.Ink, 0.09f);
            Ink.Stroke(c, ring, Palette.Gold, 0.05f);
            using var dot = Shapes.Oval(0.8f, 0.4f, 0.12f, 0.06f);
            Ink.Fill(c, dot, Palette.Gold);
        });
        Anim.Still(r, "start_target", 1.3f, 1.6f, new Vector2(0.5f, 0.95f), PaintTarget, room: 0.1f);
    }

    // Effects grow and scatter as they play: every frame gets a fifth of the size as room around it.
    private static void Play(SpriteRegistry r, string key, float w, float h, int frames, float fps, Action<SKCanvas, int> paint, bool loop = false)
    {
        float room = 0.2f * MathF.Max(w, h);
        Anim.Add(r, key, "play", frames, fps, loop, w, h, Centre, f => c => paint(c, f), room);
        Anim.Still(r, key, w, h, Centre, c => paint(c, Math.Min(1, frames - 1)), room);
    }

    private static void Explosion(SpriteRegistry r, string key, float size, int seed) =>
        Play(r, key, size, size, 6, 14f, (c, f) => EffectArt.Explosion(c, size / 2, size / 2, size * 0.42f, f, seed));

    private static void MuzzleFlash(SKCanvas c, float w, float h, int seed)
    {
        float y = h / 2;
        // No further back than the muzzle's room, or the cell cuts the glow along the barrel.
        Ink.Glow(c, w * 0.3f, y, MathF.Min(h * 0.6f, w * 0.3f + 0.06f), Ink.Alpha(Palette.Flame, 0.6f));
        using var cone = Shapes.Poly(0f, y - h * 0.18f, w * 0.55f, y - h * 0.45f, w, y, w * 0.55f, y + h * 0.45f, 0f, y + h * 0.18f);
        Ink.Fill(c, cone, Palette.Ember);
        using var inner = Shapes.Poly(0f, y - h * 0.1f, w * 0.45f, y - h * 0.25f, w * 0.8f, y, w * 0.45f, y + h * 0.25f, 0f, y + h * 0.1f);
        Ink.Fill(c, inner, Palette.Flame);
        using var core = Shapes.Oval(w * 0.18f, y, w * 0.16f, h * 0.12f);
        Ink.Fill(c, core, Palette.FlashWhite);
        _ = seed;
    }

    private static void PaintIceBlock(SKCanvas c)
    {
        using var block = Shapes.Poly(0.15f, 2.15f, 0.05f, 0.9f, 0.35f, 0.15f, 1.0f, 0.05f, 1.55f, 0.5f, 1.65f, 1.6f, 1.45f, 2.2f);
        Ink.Stroke(c, block, Ink.Alpha(Palette.IceDeep, 0.9f), 0.06f);
        Ink.Fill(c, block, Ink.Alpha(Palette.Ice, 0.45f));
        // The facets away from the light, so the block reads as a solid and not a pane.
        using var facet = Shapes.Poly(1.0f, 0.05f, 1.55f, 0.5f, 1.65f, 1.6f, 1.45f, 2.2f, 1.05f, 1.75f, 1.2f, 0.9f);
        Ink.Fill(c, facet, Ink.Alpha(Palette.IceDeep, 0.35f));
        using var foot = Shapes.Poly(0.15f, 2.15f, 1.45f, 2.2f, 1.05f, 1.75f, 0.5f, 1.85f);
        Ink.Fill(c, foot, Ink.Alpha(Palette.IceDeep, 0.25f));
        using var shine = Shapes.Poly(0.3f, 1.7f, 0.25f, 0.9f, 0.45f, 0.35f, 0.6f, 0.35f, 0.45f, 1.0f, 0.5f, 1.7f);
        Ink.Fill(c, shine, Ink.Alpha(Palette.Bone, 0.55f));
        Ink.Line(c, 1.0f, 0.3f, 1.3f, 1.2f, 0.03f, Ink.Alpha(Palette.Bone, 0.8f));
        Ink.Line(c, 1.3f, 1.2f, 1.15f, 1.8f, 0.03f, Ink.Alpha(Palette.Bone, 0.8f));
    }

    // A burst of cold: a white-blue flash, then a frost disc ringed by ice crystals jutting outward, lit and
    // outlined like the ice block, that spreads and melts away.
    private static void PaintFreezeRange(SKCanvas c, int f)
    {
        const float cx = 2f, cy = 2f;
        float r = 1.2f + 0.25f * f, a = 1f - 0.22f * f;
        if (f == 0)
            Ink.Glow(c, cx, cy, r * 1.1f, Ink.Alpha(Palette.FlashWhite, 0.9f), Ink.Alpha(Palette.Ice, 0f));
        Ink.Glow(c, cx, cy, r, Ink.Alpha(Palette.Ice, 0.45f * a), Ink.Alpha(Palette.Ice, 0.08f * a));
        using (var frost = Shapes.Cloud(cx, cy, r * 0.92f, r * 0.92f, 12, 60 + f))
            Ink.Fill(c, frost, Ink.Alpha(Palette.Ice, 0.18f * a));
        using (var ring = Shapes.Circle(cx, cy, r))
        {
            Ink.Stroke(c, ring, Ink.Alpha(Palette.IceDeep, 0.8f * a), 0.1f);
            Ink.Stroke(c, ring, Ink.Alpha(Palette.Bone, 0.9f * a), 0.035f);
        }
        var rng = new Random(71);
        for (int k = 0; k < 14; k++)
        {
            float ang = k * MathF.Tau / 14 + (float)(rng.NextDouble() - 0.5) * 0.25f;
            float len = (0.28f + 0.22f * (float)rng.NextDouble()) * (f == 0 ? 0.7f : 1f - 0.12f * f);
            float wid = 0.07f + 0.04f * (float)rng.NextDouble();
            float x = cx + MathF.Cos(ang) * r, y = cy + MathF.Sin(ang) * r;
            c.Save();
            c.Translate(x, y);
            c.RotateRadians(ang);
            // A long crystal pointing outward with a short one beside it.
            using var shard = Shapes.Poly(-len * 0.35f, 0f, 0f, -wid, len, 0f, 0f, wid);
            Ink.Shape(c, shard, Ink.Alpha(Palette.Ice, a), Ink.OutlineSmall, Ink.Alpha(Palette.Bone, a), Ink.Alpha(Palette.IceDeep, a));
            using var small = Shapes.Poly(-len * 0.2f, wid * 0.5f, len * 0.1f, wid * 0.3f, len * 0.5f, wid * 1.6f, 0f, wid * 1.4f);
            Ink.Shape(c, small, Ink.Alpha(Palette.Ice, a), Ink.OutlineSmall, Ink.Alpha(Palette.Bone, a), Ink.Alpha(Palette.IceDeep, a));
            c.Restore();
        }
        // Glints inside the frost.
        for (int k = 0; k < 7; k++)
        {
            float ang = (float)rng.NextDouble() * MathF.Tau, d = r * (0.2f + 0.6f * (float)rng.NextDouble());
            using var glint = Shapes.Star(cx + MathF.Cos(ang) * d, cy + MathF.Sin(ang) * d, 0.09f, 0.025f, 4, 0f);
            Ink.Fill(c, glint, Ink.Alpha(Palette.Bone, 0.9f * a));
        }
    }

    // A low, wide gas: soft see-through layers hugging the ground, a darker belly and lit tops so it reads
    // on green grass as on snow, and thin tendrils curling up off it. No outline: gas has no edge.
    private static void PaintPoison(SKCanvas c, int f)
    {
        float phase = f / 4f * MathF.Tau;
        // The poison settles on the ground under the cloud: it stands on the field instead of floating over it.
        float spread = 0.04f * f;
        using (var pool = Shapes.Blob(0.0f - spread, 2.02f, 0.5f, 1.84f, 1.6f, 1.8f, 2.7f, 1.84f, 3.2f + spread, 2.0f, 2.6f, 2.2f, 1.5f, 2.24f, 0.4f, 2.18f))
        {
            Ink.Fill(c, pool, Ink.Alpha(Ink.Shade(Palette.ToxicDark, 0.35f), 0.5f));
            using var wet = Shapes.Blob(0.5f, 2.0f, 1.2f, 1.9f, 2.3f, 1.92f, 2.6f, 2.02f, 1.6f, 2.1f, 0.8f, 2.08f);
            Ink.Fill(c, wet, Ink.Alpha(Palette.Toxic, 0.3f));
        }
        var belly = Ink.Shade(Palette.ToxicDark, 0.3f);
        var body = Ink.Mix(Palette.ToxicDark, Palette.Toxic, 0.45f);
        var lit = Ink.Light(Palette.Toxic, 0.3f);
        // Three layers of soft puffs, each rolling along at its own pace: the dark belly low, the body, the lit tops.
        for (int layer = 0; layer < 3; layer++)
        {
            var tone = layer == 0 ? belly : layer == 1 ? body : lit;
            float lift = layer * 0.28f, alpha = layer == 0 ? 0.6f : layer == 1 ? 0.55f : 0.45f;
            int n = 7 - layer;
            for (int k = 0; k < n; k++)
            {
                float t = (k + 0.5f) / n;
                float hump = MathF.Sin(t * MathF.PI);
                float gx = 0.5f + t * 2.2f + 0.07f * MathF.Sin(phase * (layer % 2 == 0 ? 1 : -1) + k * 1.3f);
                float gy = 1.62f - lift - 0.34f * hump + 0.04f * MathF.Cos(phase + k * 1.7f + layer);
                float gr = (0.5f + 0.26f * hump) * (1f - 0.15f * layer) * (1f + 0.06f * MathF.Sin(phase + k + layer));
                Ink.Glow(c, gx, gy, gr, Ink.Alpha(tone, alpha), Ink.Alpha(tone, 0f));
            }
        }
        // A few see-through billows give the gas a body to catch the light, without a hard rim.
        for (int k = 0; k < 3; k++)
        {
            float bx = 1.0f + k * 0.6f + 0.05f * MathF.Sin(phase + k * 2f), by = 1.2f - 0.12f * (k % 2) - 0.03f * MathF.Cos(phase + k);
            using var billow = Shapes.Cloud(bx, by, 0.34f, 0.26f, 6, 50 + k);
            Ink.Fill(c, billow, Ink.Alpha(body, 0.2f));
            using var top = Shapes.Cloud(bx - 0.06f, by - 0.07f, 0.22f, 0.15f, 5, 60 + k);
            Ink.Fill(c, top, Ink.Alpha(lit, 0.18f));
        }
        // Thin curls of gas drifting off the top, swaying with the frame: it drifts, a bush would not.
        for (int k = 0; k < 3; k++)
        {
            float x0 = 0.95f + k * 0.65f, y0 = 0.85f - 0.12f * (k % 2);
            float sway = (k % 2 == 0 ? 1f : -1f) * 0.3f;
            Wisp(c, x0, y0, 0.5f, sway, 0.045f, phase + k * 1.1f, Ink.Alpha(lit, 0.4f));
        }
        // A skull's face half-seen in the gas: poison, not smoke, at a glance.
        float sx = 1.6f + 0.04f * MathF.Sin(phase), sy = 1.12f;
        var hollow = Ink.Alpha(Ink.Shade(Palette.ToxicDark, 0.6f), 0.4f);
        foreach (float ex in new[] { sx - 0.19f, sx + 0.19f })
        {
            using var eye = Shapes.Oval(ex, sy, 0.11f, 0.13f);
            Ink.Fill(c, eye, hollow);
        }
        using (var nose = Shapes.Poly(sx - 0.05f, sy + 0.23f, sx + 0.05f, sy + 0.23f, sx, sy + 0.13f))
            Ink.Fill(c, nose, hollow);
        var rng = new Random(40 + f);
        for (int k = 0; k < 4; k++)
        {
            using var bubble = Shapes.Circle(0.7f + (float)rng.NextDouble() * 1.8f, 1.0f + (float)rng.NextDouble() * 0.7f - 0.08f * f, 0.035f + 0.035f * (float)rng.NextDouble());
            Ink.Stroke(c, bubble, Ink.Alpha(lit, 0.8f), 0.025f);
        }
    }

    // One tendril of gas: a tapering ribbon rising h from (x, y), curling side to side as it goes.
    private static void Wisp(SKCanvas c, float x, float y, float h, float sway, float width, float phase, SKColor colour)
    {
        const int Steps = 10;
        Span<SKPoint> left = stackalloc SKPoint[Steps + 1];
        Span<SKPoint> right = stackalloc SKPoint[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float cx = x + sway * MathF.Sin(t * MathF.PI * 1.6f + phase) * t;
            float cy = y - h * t;
            float w = width * (1f - t) * (0.6f + 0.4f * MathF.Sin(t * MathF.PI + 0.4f));
            left[i] = new SKPoint(cx - w, cy);
            right[i] = new SKPoint(cx + w, cy);
        }
        using var b = new SKPathBuilder();
        b.MoveTo(left[0]);
        for (int i = 1; i <= Steps; i++) b.LineTo(left[i]);
        for (int i = Steps; i >= 0; i--) b.LineTo(right[i]);
        b.Close();
        using var path = b.Detach();
        Ink.Fill(c, path, colour);
    }

    private static void PaintTarget(SKCanvas c)
    {
        Ink.ContactShadow(c, 0.65f, 1.52f, 0.45f, 0.08f);
        Ink.Limb(c, new SKPoint(0.65f, 1.5f), new SKPoint(0.65f, 0.9f), 0.1f, Palette.Wood, Ink.Outline);
        foreach (var (rr, col) in new[] { (0.55f, Palette.Bone), (0.42f, Palette.Blood), (0.28f, Palette.Bone), (0.14f, Palette.Blood) })
        {
            using var ring = Shapes.Circle(0.65f, 0.62f, rr);
            if (rr > 0.5f) Ink.Shape(c, ring, col); else Ink.Fill(c, ring, col);
        }
    }
}
