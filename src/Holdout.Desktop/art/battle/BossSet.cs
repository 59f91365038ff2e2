using System.Numerics;
using Holdout.Battle;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The nine bosses: soldier, mug and frog, three tiers each; states walk, idie, attack, die.</summary>
public sealed class BossSet : ISpriteSet
{
    public int Version => 7;
    // Room for the helmet, the foam, the attack lunge and the fall to the right.
    private static readonly SpriteCell Cell = SpriteCell.Of(3.4f, 3.3f, new Vector2(0.5f, 0.95f)).Grown(0.7f, 0.8f, 1.5f, 0.25f);
    public static readonly float Width = Cell.Width, Height = Cell.Height;
    public static readonly Vector2 Pivot = Cell.Pivot;

    public void Register(SpriteRegistry r)
    {
        Add(r, EnemyFamilies.BossSoldier, SoldierBoss);
        Add(r, EnemyFamilies.BossMug, MugBoss);
        Add(r, EnemyFamilies.BossFrog, FrogBoss);
    }

    private delegate void TierPainter(SKCanvas c, int tier, string state, int frame);

    // A boss stands still between its walks: its picture at rest is the idle pose.
    private static void Add(SpriteRegistry r, EnemyFamily family, TierPainter paint)
    {
        foreach (var kind in family.Members)
        {
            int tier = family.TierOf(kind);
            Critter.Register(r, family, kind, Width, Height, Pivot, (c, s, i) => paint(c, tier, s, i), still: "idie");
        }
    }

    private static void DeathTilt(SKCanvas c, string state, int i, float height)
    {
        if (state != "die") return;
        if (i >= 2)
        {
            using var puddle = Shapes.Blob(-1.2f, -0.03f, 0.3f, -0.15f, 1.6f, -0.05f, 1.2f, 0.1f, -1.0f, 0.1f);
            Ink.Fill(c, puddle, Ink.Alpha(Palette.BloodDark, 0.85f));
        }
        _ = height;
        c.Scale(1f + 0.05f * i, 1f - 0.16f * i, 0, 0);
        c.RotateRadians(0.08f * i, 0, 0);
    }

    // --- Soldier: a giant army walker with a helmet and a shoulder cannon. ---
    private static readonly WalkerLook[] SoldierLooks =
    [
        new(Palette.SkinRot, Palette.Moss, Palette.MossDark, Outfit.Jacket, Hair.Bald, Palette.Ink, 1.55f, 1.5f, 0.4f, Palette.Khaki, FaceOf: SoldierFace),
        new(Palette.SkinTan, Palette.Sand, Palette.Mud, Outfit.Jacket, Hair.Bald, Palette.Ink, 1.6f, 1.55f, 0.45f, Palette.Brick, FaceOf: SoldierFace),
        new(Palette.SkinBlue, Palette.InkSoft, Palette.Ink, Outfit.Jacket, Hair.Bald, Palette.Ink, 1.65f, 1.6f, 0.5f, Palette.Blood, FaceOf: SoldierFace),
    ];

    // A square-jawed brute under the helmet, eyes burning like every boss's.
    private static WalkerFace SoldierFace => new(Skull.Square, Eyes.Glow, Jaw.Underbite, HeavyBrow: true, Glow: Palette.Flame);

    private static void SoldierBoss(SKCanvas c, int tier, string state, int i)
    {
        var look = SoldierLooks[tier - 1];
        var pose = state switch
        {
            "walk" => WalkerPose.Walk(i, look.Hunch),
            "attack" => WalkerPose.Walk(0, 0.1f) with { FrontHand = new SKPoint(-0.45f, i == 1 ? -0.05f : 0.05f), Lean = i == 1 ? -0.1f : 0.05f },
            "die" => WalkerPose.Walk(0, look.Hunch) with { MouthOpen = true },
            _ => WalkerPose.Walk(0, look.Hunch) with { Bob = i * 0.02f, FrontHand = new SKPoint(-0.45f, 0.05f) },
        };
        DeathTilt(c, state, i, Height);
        if (state == "die" && i >= 2) pose = pose with { Fall = 0.3f * (i - 1) };
        Ink.ContactShadow(c, 0f, 0f, 1.0f, 0.16f);
        WalkerPainter.Paint(c, look, pose, 7 + tier);
        var (head, hand, _) = WalkerPainter.Anchors(look, pose);
        float s = look.Scale, o = Ink.OutlineBig;
        // Helmet.
        // Worn high enough that the brow and the burning eyes show under the rim.
        var hx = head.X * s; var hy = head.Y * s - 0.1f;
        using (var helmet = Shapes.Blob(hx - 0.55f, hy + 0.28f, hx - 0.3f, hy - 0.12f, hx + 0.3f, hy - 0.14f, hx + 0.55f, hy + 0.28f))
            Ink.Shape(c, helmet, look.Shirt, o);
        using (var rim = Shapes.RoundRect(hx - 0.62f, hy + 0.22f, 1.2f, 0.12f, 0.06f))
            Ink.Shape(c, rim, Ink.Shade(look.Shirt, 0.2f), o);
        if (tier == 3)
        {
            using var visor = Shapes.RoundRect(hx - 0.58f, hy + 0.33f, 0.5f, 0.12f, 0.05f);
            Ink.Flat(c, visor, Palette.Blood, o * 0.6f);
        }
        // Shoulder cannon, pointing at the barricade; recoils on the attack's middle frame.
        float kick = state == "attack" && i == 1 ? 0.15f : 0f;
        float cy = -1.78f * s / 1.55f; // across the chest, under the jaw
        using (var tube = Shapes.RoundRect(-1.3f + kick, cy - 0.14f, 1.9f, 0.3f, 0.08f))
            Ink.Shape(c, tube, tier == 3 ? Palette.Slate : Palette.MossDark, o);
        using (var mouth = Shapes.RoundRect(-1.45f + kick, cy - 0.19f, 0.25f, 0.4f, 0.05f))
            Ink.Shape(c, mouth, Palette.Steel, o, Palette.SteelLight);
        Ink.Line(c, -0.6f + kick, cy - 0.14f, -0.6f + kick, cy + 0.16f, 0.05f, look.Accent ?? Palette.Khaki);
        // Bands along the barrel, a sight on top and a drum of shells at the back: a weapon, not a pipe.
        foreach (float bx in new[] { -1.0f, -0.2f, 0.25f })
            Ink.Line(c, bx + kick, cy - 0.13f, bx + kick, cy + 0.15f, 0.045f, Ink.Shade(tier == 3 ? Palette.Slate : Palette.MossDark, 0.35f));
        using (var sight = Shapes.RoundRect(-0.45f + kick, cy - 0.3f, 0.2f, 0.17f, 0.03f))
            Ink.Shape(c, sight, Palette.Steel, o * 0.7f, Palette.SteelLight);
        using (var drum = Shapes.Circle(0.62f + kick, cy + 0.05f, 0.26f))
            Ink.Shape(c, drum, Palette.Khaki, o);
        using (var cap = Shapes.Circle(0.62f + kick, cy + 0.05f, 0.1f))
            Ink.Shape(c, cap, Palette.Steel, o * 0.6f, Palette.SteelLight);
        Ink.Line(c, -0.35f, cy + 0.16f, 0.15f, cy + 0.75f, 0.07f, Palette.MudDark); // the strap over the shoulder
        if (state == "attack" && i == 1) EffectArt.Flash(c, -1.65f, cy, 0.45f, 3);
        _ = hand;
    }

    // --- Mug: a huge walking mug with a face, foam boiling over. ---
    private static void MugBoss(SKCanvas c, int tier, string state, int i)
    {
        float o = Ink.OutlineBig;
        SKColor body = tier switch { 1 => Palette.MugClay, 2 => Palette.Steel, _ => Palette.Gold };
        SKColor drink = tier switch { 1 => Palette.Mud, 2 => Palette.Toxic, _ => Palette.Blood };
        float ph = i * MathF.PI / 2f;
        float bob = state == "walk" ? -0.06f * MathF.Abs(MathF.Sin(ph)) : state == "idie" ? i * 0.03f : 0f;
        float tilt = state == "attack" ? (i == 1 ? -0.2f : -0.08f) : 0f;
        DeathTilt(c, state, i, Height);
        Ink.ContactShadow(c, 0f, 0f, 1.1f, 0.16f);
        // Stubby legs.
        float step = state == "walk" ? MathF.Sin(ph) * 0.25f : 0f;
        Ink.Limb(c, new SKPoint(0.35f, -0.7f + bob), new SKPoint(0.4f - step, -0.05f), 0.32f, Ink.Shade(body, 0.25f), o);
        Ink.Limb(c, new SKPoint(-0.35f, -0.7f + bob), new SKPoint(-0.4f + step, -0.05f), 0.32f, Ink.Shade(body, 0.1f), o);
        c.Save();
        c.RotateRadians(tilt, 0, -0.7f);
        float top = -2.7f + bob, bottom = -0.55f + bob;
        // Handle on the far side.
        using (var handle = Shapes.Blob(0.85f, top + 0.55f, 1.55f, top + 0.6f, 1.6f, bottom - 0.6f, 0.85f, bottom - 0.45f, 1.25f, bottom - 0.8f, 1.25f, top + 0.95f))
            Ink.Shape(c, handle, body, o);
        using (var cup = Shapes.RoundRect(-1.0f, top, 2.0f, bottom - top, 0.3f))
        {
            Ink.Shape(c, cup, body, o);
            c.Save();
            c.ClipPath(cup, SKClipOperation.Intersect, true);
            Ink.Line(c, -1.1f, top + 0.35f, 1.1f, top + 0.35f, 0.08f, Ink.Shade(body, 0.2f));
            Ink.Line(c, -1.1f, bottom - 0.3f, 1.1f, bottom - 0.3f, 0.08f, Ink.Shade(body, 0.2f));
            c.Restore();
        }
        // Foam boiling over the rim, drips of the drink.
        using (var foam = Shapes.Cloud(0f, top - 0.05f, 1.1f, 0.3f, 7, 11 + i))
            Ink.Shape(c, foam, Ink.Mix(Palette.Bone, drink, 0.15f), o);
        Ink.Line(c, -0.7f, top + 0.1f, -0.72f, top + 0.6f + 0.1f * i, 0.12f, drink);
        // Face: angry brows, flame eyes, a wide toothy mouth that opens to spit.
        float fy = top + 0.95f;
        Ink.Eye(c, -0.45f, fy, 0.2f, Palette.Flame, o * 0.7f);
        Ink.Eye(c, 0.2f, fy, 0.17f, Palette.Flame, o * 0.7f);
        Ink.Line(c, -0.75f, fy - 0.3f, -0.2f, fy - 0.15f, 0.1f, Palette.Ink);
        Ink.Line(c, 0.45f, fy - 0.28f, 0.0f, fy - 0.15f, 0.1f, Palette.Ink);
        float mo = state == "attack" ? (i == 1 ? 0.5f : 0.3f) : 0.18f;
        using (var mouth = Shapes.Blob(-0.7f, fy + 0.45f, 0.4f, fy + 0.42f, 0.3f, fy + 0.45f + mo, -0.6f, fy + 0.45f + mo))
            Ink.Flat(c, mouth, Palette.Ink, o * 0.6f);
        for (int k = 0; k < 4; k++)
        {
            float x = -0.6f + k * 0.24f;
            using var tooth = Shapes.Poly(x, fy + 0.44f, x + 0.14f, fy + 0.44f, x + 0.07f, fy + 0.6f);
            Ink.Fill(c, tooth, Palette.Bone);
        }
        if (state == "attack" && i == 1) FlyerParts.Spit(c, -0.9f, fy + 0.7f, 0.18f, drink);
        // Arms.
        Ink.Limb(c, new SKPoint(-0.9f, bottom - 0.9f), new SKPoint(-1.4f, bottom - 0.6f), new SKPoint(-1.5f, bottom - 1.1f - (state == "attack" ? 0.4f : 0f)), 0.22f, body, o);
        c.Restore();
    }

    // --- Frog: a squat wide frog with a throat sack that swells before it spits stones. ---
    private static void FrogBoss(SKCanvas c, int tier, string state, int i)
    {
        float o = Ink.OutlineBig;
        SKColor skin = tier switch { 1 => Palette.FrogSkin, 2 => Ink.Mix(Palette.FrogSkin, Palette.Sky, 0.5f), _ => Palette.Blood };
        SKColor spots = tier switch { 1 => Palette.MossDark, 2 => Palette.Toxic, _ => Palette.Ink };
        float ph = i * MathF.PI / 2f;
        float hop = state == "walk" ? -0.35f * MathF.Max(0, MathF.Sin(ph)) : 0f;
        float sack = state == "attack" ? (i == 0 ? 0.28f : i == 1 ? 0.42f : 0.16f) : state == "idie" ? 0.1f * i : 0f;
        DeathTilt(c, state, i, Height);
        Ink.ContactShadow(c, 0f, 0f, 1.3f - hop * 0.5f, 0.18f);
        c.Translate(0, hop);
        var far = Ink.Shade(skin, 0.25f);
        // Hind leg folded at the back, far front leg.
        using (var hind = Shapes.Blob(0.3f, -0.3f, 1.3f, -1.3f, 1.6f, -0.5f, 1.4f, -0.05f, 0.5f, -0.02f))
            Ink.Shape(c, hind, far, o);
        Ink.Limb(c, new SKPoint(-0.6f, -0.8f), new SKPoint(-0.95f, -0.05f), 0.26f, far, o);
        // Body.
        using (var body = Shapes.Blob(-1.3f, -1.1f, -0.7f, -2.0f, 0.6f, -2.1f, 1.4f, -1.3f, 1.1f, -0.4f, -0.2f, -0.3f, -1.2f, -0.5f))
        {
            Ink.Shape(c, body, skin, o);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            var rng = new Random(tier);
            for (int k = 0; k < 7; k++)
            {
                using var spot = Shapes.Circle(-0.5f + (float)rng.NextDouble() * 1.8f, -1.9f + (float)rng.NextDouble() * 1.1f, 0.1f + (float)rng.NextDouble() * 0.1f);
                Ink.Fill(c, spot, spots);
            }
            using var belly = Shapes.Oval(-0.5f, -0.55f, 0.8f, 0.35f);
            Ink.Fill(c, belly, Ink.Light(skin, 0.3f));
            c.Restore();
        }
        // Warts along the back catch the light.
        foreach (var (wx, wy, wr) in new[] { (0.1f, -1.75f, 0.09f), (0.55f, -1.6f, 0.11f), (0.9f, -1.3f, 0.08f), (0.35f, -1.35f, 0.07f) })
        {
            using var wart = Shapes.Circle(wx, wy, wr);
            Ink.Shape(c, wart, Ink.Light(skin, 0.2f), o * 0.5f);
        }
        // The throat sack: a pale pouch under the chin at rest, swelling pink as it croaks and spits.
        using (var sk = sack > 0 ? Shapes.Circle(-0.95f, -0.75f, 0.3f + sack) : Shapes.Oval(-0.9f, -0.85f, 0.42f, 0.24f))
            Ink.Shape(c, sk, sack > 0 ? Palette.Flesh : Ink.Light(skin, 0.45f), o);
        // Hind thigh in front, near front leg.
        using (var thigh = Shapes.Blob(0.2f, -0.5f, 0.9f, -1.3f, 1.3f, -0.8f, 1.1f, -0.1f, 0.3f, -0.05f))
            Ink.Shape(c, thigh, skin, o);
        Ink.Limb(c, new SKPoint(-0.35f, -0.8f), new SKPoint(-0.75f, -0.35f), new SKPoint(-0.55f, -0.05f), 0.3f, skin, o);
        // Eyes on top, wide mouth line.
        using (var bump = Shapes.Circle(-0.75f, -1.95f, 0.38f)) Ink.Shape(c, bump, skin, o);
        using (var bump2 = Shapes.Circle(0.05f, -2.05f, 0.34f)) Ink.Shape(c, bump2, far, o);
        bool dead = state == "die" && i >= 1;
        if (dead)
        {
            foreach (var (x, y) in new[] { (-0.75f, -2.0f), (0.05f, -2.1f) })
            {
                Ink.Line(c, x - 0.15f, y - 0.15f, x + 0.15f, y + 0.15f, 0.09f, Palette.Ink);
                Ink.Line(c, x - 0.15f, y + 0.15f, x + 0.15f, y - 0.15f, 0.09f, Palette.Ink);
            }
        }
        else
        {
            Ink.Eye(c, -0.8f, -2.0f, 0.24f, Palette.Flame, o * 0.7f);
            Ink.Eye(c, 0.0f, -2.1f, 0.2f, Palette.Flame, o * 0.7f);
            // Heavy lids slanting down to the snout: it glares at the barricade.
            using (var lid = Shapes.Poly(-1.08f, -2.12f, -0.55f, -2.3f, -0.55f, -2.16f, -1.05f, -2.02f))
                Ink.Flat(c, lid, Ink.Shade(skin, 0.35f), o * 0.6f);
            using (var lid2 = Shapes.Poly(-0.22f, -2.2f, 0.22f, -2.36f, 0.22f, -2.24f, -0.2f, -2.1f))
                Ink.Flat(c, lid2, Ink.Shade(skin, 0.45f), o * 0.6f);
        }
        // Two nostrils on the snout.
        using (var n1 = Shapes.Oval(-1.22f, -1.52f, 0.045f, 0.03f)) Ink.Fill(c, n1, Palette.Ink);
        using (var n2 = Shapes.Oval(-1.05f, -1.58f, 0.04f, 0.028f)) Ink.Fill(c, n2, Palette.Ink);
        // A wide mouth curling up toward the cheek, a lit lip over it; open, a tongue shows.
        float mouthOpen = state == "attack" && i == 1 ? 0.35f : 0f;
        if (mouthOpen > 0)
        {
            using var gape = Shapes.Poly(-1.32f, -1.25f, 0.2f, -1.42f, 0.1f, -1.25f, -1.25f, -1.1f + mouthOpen);
            Ink.Flat(c, gape, Palette.BloodDark, o * 0.6f);
            using var tongue = Shapes.Blob(-1.1f, -1.05f + mouthOpen * 0.6f, -0.6f, -1.2f, -0.4f, -1.1f + mouthOpen * 0.3f, -0.9f, -0.95f + mouthOpen * 0.7f);
            Ink.Fill(c, tongue, Palette.Flesh);
        }
        using (var lip = Shapes.Polyline(new SKPoint(-1.34f, -1.24f), new SKPoint(-0.6f, -1.22f), new SKPoint(0.05f, -1.38f), new SKPoint(0.28f, -1.52f)))
        {
            Ink.Stroke(c, lip, Palette.Ink, 0.09f);
            c.Save();
            c.Translate(0f, -0.07f);
            Ink.Stroke(c, lip, Ink.Light(skin, 0.35f), 0.035f);
            c.Restore();
        }
        if (state == "attack" && i == 1)
        {
            using var stone = Shapes.Blob(-1.6f, -1.25f, -1.35f, -1.45f, -1.15f, -1.25f, -1.35f, -1.05f);
            Ink.Shape(c, stone, Palette.Ash, o);
        }
    }
}
