/*
 * Paints the things a figure wears or holds, plus the thrown support items. Register gives each
 * sprite a name, a cell size, a pivot and a callback, and the number in the name picks the branch
 * in Hat, Shield or Weapon. Those three draw in cell coordinates with y growing downwards, around
 * a line or centre that must agree with the matching pivot, or the item would sit off the head,
 * arm or hand. Grenade and BigBomb are drawn through SpriteFit.Inset instead of being given extra
 * room. Within a branch, later calls cover earlier ones.
 */
using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Worn items (Hat_1..10 on the head top, Shield_1..7 on the forearm, weapon_1/Weapon_2..12 in the hand)
/// and the four thrown support items.</summary>
public sealed class ItemSet : ISpriteSet
{
    public int Version => 2;
    /// <summary>
    /// Cell sizes, also used by the painters to find the centre. Many of the offsets there are
    /// fixed numbers, so changing a size here does not rescale the pictures.
    /// </summary>
    public const float HatW = 0.85f, HatH = 0.7f, ShieldW = 1.0f, ShieldH = 1.25f, WeaponW = 0.7f, WeaponH = 1.4f;
    /// <summary>Hats sit with this point on the head top.</summary>
    public static readonly Vector2 HatPivot = new(0.5f, 0.85f);
    /// <summary>
    /// Shields are held at their middle, which is also the centre that Shield draws around.
    /// </summary>
    public static readonly Vector2 ShieldPivot = new(0.5f, 0.5f);
    /// <summary>Hand weapons are held at the grip, blade up.</summary>
    public static readonly Vector2 WeaponPivot = new(0.5f, 0.78f);
    /// <summary>
    /// The thin outline shared by the items here, apart from the big bomb, which uses the full
    /// Ink.Outline.
    /// </summary>
    private const float O = Ink.OutlineSmall;

    /// <summary>
    /// The first weapon's name starts with a small letter and the others with a capital: 1 gives
    /// weapon_1, 2 gives Weapon_2. Going through this method keeps callers from missing the
    /// exception.
    /// </summary>
    public static string WeaponKey(int n) => n == 1 ? "weapon_1" : $"Weapon_{n}";

    public void Register(SpriteRegistry r)
    {
        // Extra margin for parts that cross the cell edge, such as the knight's plume and the war
        // shield's side spikes.
        const float room = 0.12f;
        // A for loop has one variable shared by all its lambdas, so each callback captures its own
        // copy k. Capturing n would make every hat painted after the loop see 11.
        for (int n = 1; n <= 10; n++) { int k = n; r.Add(new SpriteDef($"Hat_{n}", HatW, HatH, HatPivot, c => Hat(c, k)).WithRoom(room)); }
        for (int n = 1; n <= 7; n++) { int k = n; r.Add(new SpriteDef($"Shield_{n}", ShieldW, ShieldH, ShieldPivot, c => Shield(c, k)).WithRoom(room)); }
        for (int n = 1; n <= 12; n++) { int k = n; r.Add(new SpriteDef(WeaponKey(n), WeaponW, WeaponH, WeaponPivot, c => Weapon(c, k)).WithRoom(room)); }
        // The thrown items are also drawn stretched over a fixed square in the soldier's hand: painted a little
        // smaller rather than in a bigger cell.
        var centre = new Vector2(0.5f, 0.5f);
        // No band colour is passed here, so Grenade draws two seams. The freeze and poison
        // versions pass one and get a stripe.
        r.Add(new SpriteDef("support_grenade", 0.55f, 0.55f, centre, SpriteFit.Inset(c => Grenade(c, Palette.MossDark), 0.55f, 0.55f, 0.03f)));
        r.Add(new SpriteDef("support_freeze", 0.55f, 0.55f, centre, SpriteFit.Inset(c => Grenade(c, Palette.IceDeep, Palette.Ice), 0.55f, 0.55f, 0.03f)));
        r.Add(new SpriteDef("support_poison", 0.55f, 0.55f, centre, SpriteFit.Inset(c => Grenade(c, Palette.ToxicDark, Palette.Toxic), 0.55f, 0.55f, 0.03f)));
        // Two names share one painter and size, so a change to BigBomb shows under both.
        r.Add(new SpriteDef("support_big_bomb", 1.0f, 1.3f, centre, SpriteFit.Inset(BigBomb, 1.0f, 1.3f, 0.05f)));
        r.Add(new SpriteDef("support_bigbom", 1.0f, 1.3f, centre, SpriteFit.Inset(BigBomb, 1.0f, 1.3f, 0.05f)));
    }

    private static void Hat(SKCanvas c, int n)
    {
        // The line where the hat meets the head, 0.595 down the cell. The 0.85 repeats HatPivot.Y
        // and has to change with it.
        float cx = HatW / 2, by = HatH * 0.85f;
        switch (n)
        {
            case 1: // traffic cone
            {
                using var cone = Shapes.Poly(cx - 0.2f, by, cx - 0.04f, 0.05f, cx + 0.04f, 0.05f, cx + 0.2f, by);
                Ink.Shape(c, cone, Palette.Ember, O);
                Ink.Line(c, cx - 0.13f, by - 0.2f, cx + 0.13f, by - 0.2f, 0.06f, Palette.Bone);
                // The base goes over the cone's foot and hides its lower outline.
                using var b = Shapes.RoundRect(cx - 0.3f, by - 0.04f, 0.6f, 0.1f, 0.03f);
                Ink.Shape(c, b, Palette.Ember, O);
                break;
            }
            case 2: // bucket
            {
                using var bucket = Shapes.Poly(cx - 0.32f, by, cx - 0.24f, by - 0.42f, cx + 0.24f, by - 0.42f, cx + 0.32f, by);
                Ink.Shape(c, bucket, Palette.Steel, O, Palette.SteelLight);
                Ink.Line(c, cx - 0.3f, by - 0.1f, cx + 0.3f, by - 0.1f, 0.03f, Palette.Slate);
                break;
            }
            case 3: // army pot helmet
            {
                using var pot = Shapes.Blob(cx - 0.36f, by, cx - 0.28f, by - 0.38f, cx + 0.28f, by - 0.38f, cx + 0.36f, by);
                Ink.Shape(c, pot, Palette.Moss, O);
                // The strap is wider than the pot, 0.8 against 0.72, and covers its lower edge to
                // make a rim.
                using var strap = Shapes.RoundRect(cx - 0.4f, by - 0.06f, 0.8f, 0.08f, 0.03f);
                Ink.Shape(c, strap, Palette.MossDark, O);
                break;
            }
            case 4: // hard hat
            {
                using var dome = Shapes.Blob(cx - 0.3f, by - 0.02f, cx - 0.22f, by - 0.4f, cx + 0.22f, by - 0.4f, cx + 0.3f, by - 0.02f);
                Ink.Shape(c, dome, Palette.Flame, O);
                using var brim = Shapes.RoundRect(cx - 0.4f, by - 0.06f, 0.8f, 0.08f, 0.03f);
                Ink.Shape(c, brim, Palette.Gold, O);
                break;
            }
            case 5: // top hat
            {
                using var top = Shapes.Rect(cx - 0.2f, by - 0.55f, 0.4f, 0.5f);
                Ink.Shape(c, top, Palette.InkSoft, O);
                Ink.Line(c, cx - 0.2f, by - 0.14f, cx + 0.2f, by - 0.14f, 0.06f, Palette.Blood);
                // The brim comes after the crown and band because it overlaps the crown's bottom
                // edge by 0.02.
                using var brim = Shapes.RoundRect(cx - 0.34f, by - 0.07f, 0.68f, 0.08f, 0.03f);
                Ink.Shape(c, brim, Palette.InkSoft, O);
                break;
            }
            case 6: // viking
            {
                // Both horns are drawn before the dome, so their roots vanish under it and they
                // seem to grow from its sides.
                using var h1 = Shapes.Poly(cx - 0.25f, by - 0.2f, cx - 0.4f, by - 0.4f, cx - 0.36f, by - 0.62f, cx - 0.18f, by - 0.3f);
                Ink.Shape(c, h1, Palette.Bone, O);
                using var h2 = Shapes.Poly(cx + 0.25f, by - 0.2f, cx + 0.4f, by - 0.4f, cx + 0.36f, by - 0.62f, cx + 0.18f, by - 0.3f);
                Ink.Shape(c, h2, Palette.Bone, O);
                using var dome = Shapes.Blob(cx - 0.3f, by, cx - 0.25f, by - 0.36f, cx + 0.25f, by - 0.36f, cx + 0.3f, by);
                Ink.Shape(c, dome, Palette.Steel, O, Palette.SteelLight);
                break;
            }
            case 7: // football helmet
            {
                using var dome = Shapes.Blob(cx - 0.32f, by, cx - 0.3f, by - 0.42f, cx + 0.3f, by - 0.42f, cx + 0.34f, by - 0.05f);
                Ink.Shape(c, dome, Palette.Sky, O);
                Ink.Line(c, cx, by - 0.45f, cx + 0.05f, by - 0.02f, 0.06f, Palette.Bone);
                // The face bar juts out past the left edge of the dome, so the helmet faces left.
                Ink.Line(c, cx - 0.4f, by - 0.08f, cx - 0.22f, by + 0.05f, 0.035f, Palette.SteelLight);
                break;
            }
            case 8: // crown
            {
                // Three points with two notches between them. The middle point rises 0.42 above
                // the base line, the outer ones 0.35.
                using var crown = Shapes.Poly(cx - 0.3f, by, cx - 0.32f, by - 0.35f, cx - 0.16f, by - 0.18f, cx, by - 0.42f, cx + 0.16f, by - 0.18f, cx + 0.32f, by - 0.35f, cx + 0.3f, by);
                Ink.Shape(c, crown, Palette.Gold, O);
                using var gem = Shapes.Circle(cx, by - 0.1f, 0.05f);
                Ink.Fill(c, gem, Palette.Gem);
                break;
            }
            case 9: // knight helm
            {
                using var helm = Shapes.RoundRect(cx - 0.3f, by - 0.55f, 0.6f, 0.6f, 0.2f);
                Ink.Shape(c, helm, Palette.Steel, O, Palette.SteelLight);
                // The slit starts at the left edge and stops just past the centre, so this helm
                // also faces left.
                Ink.Line(c, cx - 0.3f, by - 0.28f, cx + 0.05f, by - 0.28f, 0.05f, Palette.Ink);
                // The plume's highest point is at y = -0.085, above the cell, and relies on the
                // room added in Register.
                using var plume = Shapes.Blob(cx, by - 0.55f, cx + 0.2f, by - 0.68f, cx + 0.4f, by - 0.5f, cx + 0.15f, by - 0.5f);
                Ink.Shape(c, plume, Palette.Blood, O);
                break;
            }
            // Hat 10, and also any number without a case of its own.
            default: // spiked biker helmet
            {
                for (int k = 0; k < 3; k++)
                {
                    float x = cx - 0.18f + k * 0.18f;
                    // The spikes' feet are at by - 0.35, within the dome, which is painted next
                    // and hides them.
                    using var spike = Shapes.Poly(x - 0.06f, by - 0.35f, x, by - 0.58f, x + 0.06f, by - 0.35f);
                    Ink.Flat(c, spike, Palette.SteelLight, O);
                }
                using var dome = Shapes.Blob(cx - 0.32f, by, cx - 0.28f, by - 0.42f, cx + 0.28f, by - 0.42f, cx + 0.32f, by);
                Ink.Shape(c, dome, Palette.Ink, O, Palette.Slate);
                Ink.Line(c, cx - 0.3f, by - 0.12f, cx + 0.1f, by - 0.12f, 0.05f, Palette.Blood);
                break;
            }
        }
    }

    private static void Shield(SKCanvas c, int n)
    {
        // Centre of the cell, (0.5, 0.625), matching ShieldPivot.
        float cx = ShieldW / 2, cy = ShieldH / 2;
        switch (n)
        {
            case 1: // planks
                for (int k = 0; k < 3; k++)
                {
                    // Planks are 0.24 wide and 0.26 apart, leaving a gap of 0.02. The remainder
                    // lowers only the middle one by 0.05, so the ends look uneven.
                    using var plank = Shapes.RoundRect(cx - 0.38f + k * 0.26f, 0.12f + (k % 2) * 0.05f, 0.24f, 1.0f, 0.04f);
                    Ink.Shape(c, plank, k == 1 ? Palette.WoodDark : Palette.Wood, O);
                }
                Ink.Line(c, cx - 0.42f, 0.35f, cx + 0.42f, 0.4f, 0.08f, Palette.WoodDark);
                Ink.Line(c, cx - 0.42f, 0.9f, cx + 0.42f, 0.85f, 0.08f, Palette.WoodDark);
                break;
            case 2: // trash can lid
            {
                using var lid = Shapes.Oval(cx, cy, 0.45f, 0.5f);
                Ink.Shape(c, lid, Palette.Steel, O, Palette.SteelLight);
                using var inner = Shapes.Oval(cx, cy, 0.3f, 0.34f);
                Ink.Stroke(c, inner, Palette.Slate, 0.03f);
                using var knob = Shapes.RoundRect(cx - 0.1f, cy - 0.05f, 0.2f, 0.1f, 0.04f);
                Ink.Shape(c, knob, Palette.Slate, O);
                break;
            }
            case 3: // stop sign
            {
                // The post starts at the centre and is drawn first, so the sign covers its upper
                // part.
                Ink.Limb(c, new SKPoint(cx, cy), new SKPoint(cx, ShieldH - 0.02f), 0.07f, Palette.Steel, O);
                var pts = new float[16];
                // Starting at 22.5 degrees and stepping 45 gives the octagon flat edges at top,
                // bottom and sides. Corners are stored as x, y pairs, hence 16 floats for 8
                // corners: k = 0 lands near (0.92, 0.70). The centre is lifted 0.1 so that the
                // post shows below.
                for (int k = 0; k < 8; k++) { float a = MathF.PI / 8 + k * MathF.PI / 4; pts[2 * k] = cx + MathF.Cos(a) * 0.45f; pts[2 * k + 1] = cy - 0.1f + MathF.Sin(a) * 0.45f; }
                using var oct = Shapes.Poly(pts);
                Ink.Shape(c, oct, Palette.Blood, O);
                Ink.Line(c, cx - 0.22f, cy - 0.1f, cx + 0.22f, cy - 0.1f, 0.08f, Palette.Bone);
                break;
            }
            case 4: // door
            {
                using var door = Shapes.RoundRect(cx - 0.38f, 0.05f, 0.76f, 1.15f, 0.04f);
                Ink.Shape(c, door, Palette.Brick, O);
                using var p1 = Shapes.Rect(cx - 0.26f, 0.18f, 0.52f, 0.36f);
                // The panels are only stroked, so the door's own colour shows inside them.
                Ink.Stroke(c, p1, Ink.Shade(Palette.Brick, 0.3f), 0.03f);
                using var p2 = Shapes.Rect(cx - 0.26f, 0.66f, 0.52f, 0.4f);
                Ink.Stroke(c, p2, Ink.Shade(Palette.Brick, 0.3f), 0.03f);
                using var knob = Shapes.Circle(cx - 0.28f, 0.62f, 0.04f);
                Ink.Fill(c, knob, Palette.Gold);
                break;
            }
            case 5: // riot shield
            {
                using var riot = Shapes.RoundRect(cx - 0.4f, 0.05f, 0.8f, 1.15f, 0.12f);
                // The outline is laid down at double width before the see-through fill, which
                // tints its inner half. What lies behind the shield stays visible through the
                // fill.
                Ink.Stroke(c, riot, Palette.Ink, O * 2);
                Ink.Fill(c, riot, Ink.Alpha(Palette.SteelLight, 0.55f));
                Ink.Line(c, cx - 0.3f, 0.25f, cx - 0.1f, 0.15f, 0.04f, Palette.Bone);
                Ink.Line(c, cx - 0.35f, 0.5f, cx + 0.35f, 0.5f, 0.08f, Ink.Alpha(Palette.Ink, 0.7f));
                break;
            }
            case 6: // riveted plate
            {
                using var plate = Shapes.Poly(cx - 0.42f, 0.1f, cx + 0.42f, 0.1f, cx + 0.4f, 0.85f, cx, 1.18f, cx - 0.4f, 0.85f);
                Ink.Shape(c, plate, Palette.Slate, O, Palette.SteelLight);
                // In these pairs x is an offset from the centre but y is measured from the top of
                // the cell: (-0.3, 0.2) puts a rivet at (0.2, 0.2).
                foreach (var (x, y) in new[] { (-0.3f, 0.2f), (0.3f, 0.2f), (-0.3f, 0.8f), (0.3f, 0.8f), (0f, 1.0f) })
                {
                    using var rivet = Shapes.Circle(cx + x, y, 0.04f);
                    Ink.Fill(c, rivet, Palette.SteelLight);
                }
                break;
            }
            default: // spiked war shield
            {
                for (int k = 0; k < 8; k++)
                {
                    // Eight spikes, 45 degrees apart. Each foot is 0.2 rad to either side of its
                    // tip and lies inside the round painted afterwards, so only the points stick
                    // out. At k = 0 the tip is at x = 1.02, just past the cell's edge.
                    float a = k * MathF.Tau / 8;
                    using var spike = Shapes.Poly(cx + MathF.Cos(a - 0.2f) * 0.4f, cy + MathF.Sin(a - 0.2f) * 0.45f,
                        cx + MathF.Cos(a) * 0.52f, cy + MathF.Sin(a) * 0.6f, cx + MathF.Cos(a + 0.2f) * 0.4f, cy + MathF.Sin(a + 0.2f) * 0.45f);
                    Ink.Flat(c, spike, Palette.SteelLight, O);
                }
                using var round = Shapes.Oval(cx, cy, 0.42f, 0.48f);
                Ink.Shape(c, round, Palette.WoodDark, O);
                using var boss = Shapes.Circle(cx, cy, 0.14f);
                Ink.Shape(c, boss, Palette.Steel, O, Palette.SteelLight);
                Ink.Line(c, cx - 0.25f, cy - 0.3f, cx + 0.2f, cy + 0.3f, 0.05f, Palette.Blood);
                break;
            }
        }
    }

    private static void Weapon(SKCanvas c, int n)
    {
        // Height of the hand on the weapon, 1.092 down the cell. The 0.78 repeats WeaponPivot.Y
        // and has to change with it.
        float cx = WeaponW / 2, grip = WeaponH * 0.78f;
        // Takes x from the centre line but y from the top of the cell.
        SKPoint P(float x, float y) => new(cx + x, y);
        // Runs from 0.05 above the cell's bottom up to the given height, passing through the grip.
        // A smaller top means a longer handle.
        void Handle(float top, SKColor col) => Ink.Limb(c, P(0, WeaponH - 0.05f), P(0, top), 0.08f, col, O);
        switch (n)
        {
            case 1: Handle(0.35f, Palette.WoodDark); break; // stick
            case 2: // bat
            {
                using var bat = Shapes.Poly(cx - 0.04f, WeaponH - 0.05f, cx - 0.13f, 0.12f, cx, 0.05f, cx + 0.13f, 0.12f, cx + 0.04f, WeaponH - 0.05f);
                Ink.Shape(c, bat, Palette.Wood, O);
                break;
            }
            case 3: // pipe
                Ink.Limb(c, P(0, WeaponH - 0.05f), P(0, 0.12f), 0.1f, Palette.Steel, O);
                // C# does not allow a using declaration directly in a switch section, so this
                // branch, which has no braces, uses the statement form.
                using (var joint = Shapes.RoundRect(cx - 0.09f, 0.08f, 0.18f, 0.14f, 0.03f)) Ink.Shape(c, joint, Palette.Slate, O);
                break;
            case 4: // cleaver
            {
                // The handle ends 0.05 above the blade's lower left corner, so the blade drawn
                // next hides its end.
                Handle(grip - 0.25f, Palette.WoodDark);
                using var blade = Shapes.Poly(cx - 0.05f, grip - 0.2f, cx - 0.05f, 0.2f, cx + 0.25f, 0.15f, cx + 0.25f, grip - 0.25f);
                Ink.Shape(c, blade, Palette.SteelLight, O);
                break;
            }
            case 5: // axe
            {
                Handle(0.1f, Palette.Wood);
                // The blade lies wholly to the left of the handle and meets it along the centre
                // line.
                using var head = Shapes.Blob(cx, 0.15f, cx - 0.3f, 0.05f, cx - 0.32f, 0.5f, cx, 0.38f);
                Ink.Shape(c, head, Palette.Steel, O, Palette.SteelLight);
                break;
            }
            case 6: // shovel
            {
                Handle(0.45f, Palette.Wood);
                using var spade = Shapes.Blob(cx - 0.2f, 0.5f, cx - 0.22f, 0.15f, cx, 0.02f, cx + 0.22f, 0.15f, cx + 0.2f, 0.5f);
                Ink.Shape(c, spade, Palette.Slate, O, Palette.SteelLight);
                break;
            }
            case 7: // sledgehammer
            {
                Handle(0.2f, Palette.Wood);
                using var head = Shapes.RoundRect(cx - 0.28f, 0.06f, 0.56f, 0.26f, 0.04f);
                Ink.Shape(c, head, Palette.Slate, O, Palette.SteelLight);
                break;
            }
            case 8: // machete
            {
                Handle(grip - 0.2f, Palette.Ink);
                using var blade = Shapes.Poly(cx - 0.06f, grip - 0.2f, cx - 0.09f, 0.3f, cx + 0.05f, 0.04f, cx + 0.08f, grip - 0.2f);
                Ink.Shape(c, blade, Palette.SteelLight, O);
                // The guard is drawn last because it covers the seam where blade meets handle.
                Ink.Line(c, cx - 0.16f, grip - 0.2f, cx + 0.16f, grip - 0.2f, 0.06f, Palette.Ink);
                break;
            }
            case 9: // spiked bat
            {
                using var bat = Shapes.Poly(cx - 0.04f, WeaponH - 0.05f, cx - 0.14f, 0.12f, cx, 0.05f, cx + 0.14f, 0.12f, cx + 0.04f, WeaponH - 0.05f);
                Ink.Shape(c, bat, Palette.WoodDark, O);
                for (int k = 0; k < 5; k++)
                {
                    // Even spikes point left and odd ones right, giving three and two. Each runs
                    // from 0.08 to 0.22 off the centre and rises 0.04 outwards: the first goes
                    // from (0.27, 0.15) to (0.13, 0.11).
                    float y = 0.15f + k * 0.1f, side = k % 2 == 0 ? -1 : 1;
                    Ink.Line(c, cx + side * 0.08f, y, cx + side * 0.22f, y - 0.04f, 0.035f, Palette.SteelLight);
                }
                break;
            }
            case 10: // chainsaw
            {
                using var bar = Shapes.RoundRect(cx - 0.08f, 0.03f, 0.16f, 0.7f, 0.08f);
                Ink.Shape(c, bar, Palette.SteelLight, O);
                for (int k = 0; k < 7; k++) Ink.Line(c, cx - 0.1f, 0.1f + k * 0.09f, cx + 0.1f, 0.12f + k * 0.09f, 0.02f, Palette.Ink);
                // The motor begins at 0.7 while the bar ends at 0.73, so it must follow the bar to
                // hide its lower end.
                using var motor = Shapes.RoundRect(cx - 0.2f, 0.7f, 0.4f, 0.32f, 0.06f);
                Ink.Shape(c, motor, Palette.Ember, O);
                // Unlike the other handles this one is painted late, over the bottom edge of the
                // motor.
                Handle(1.0f, Palette.Ink);
                break;
            }
            case 11: // pitchfork
                Handle(0.4f, Palette.Wood);
                // The tines are drawn twice, first wide in ink and then narrower in steel, which
                // leaves a dark rim. The crossbar comes last to cover their roots.
                for (int k = -1; k <= 1; k++) Ink.Line(c, cx + k * 0.15f, 0.42f, cx + k * 0.15f, 0.05f, 0.05f + O, Palette.Ink);
                for (int k = -1; k <= 1; k++) Ink.Line(c, cx + k * 0.15f, 0.42f, cx + k * 0.15f, 0.06f, 0.04f, Palette.Steel);
                Ink.Line(c, cx - 0.18f, 0.42f, cx + 0.18f, 0.42f, 0.06f, Palette.Steel);
                break;
            default: // meat hook on a chain
            {
                Handle(grip - 0.15f, Palette.Ink);
                for (int k = 0; k < 4; k++)
                {
                    // Links are 0.14 tall but only 0.13 apart, so neighbours overlap slightly and
                    // read as a chain. They climb from the handle towards the hook.
                    using var link = Shapes.Oval(cx, grip - 0.2f - k * 0.13f, 0.04f, 0.07f);
                    Ink.Stroke(c, link, Palette.Steel, 0.03f);
                }
                using var hook = new SKPathBuilder();
                hook.MoveTo(cx, 0.38f);
                hook.QuadTo(cx + 0.25f, 0.3f, cx + 0.15f, 0.1f);
                // Detach hands the finished curve over as a separate path, so the builder and the
                // path are each disposed.
                using var hp = hook.Detach();
                // A wide ink stroke under one half as wide leaves a 0.025 rim on either side of
                // the steel.
                Ink.Stroke(c, hp, Palette.Ink, 0.1f);
                Ink.Stroke(c, hp, Palette.SteelLight, 0.05f);
                break;
            }
        }
    }

    /// <summary>
    /// Drawn for a 0.55 square with fixed coordinates. A null band means a plain grenade with two
    /// thin seams in a darker shade of the body; otherwise one thick stripe crosses the middle.
    /// </summary>
    private static void Grenade(SKCanvas c, SKColor body, SKColor? band = null)
    {
        using var egg = Shapes.Oval(0.27f, 0.32f, 0.18f, 0.21f);
        Ink.Shape(c, egg, body, O);
        if (band is { } b) Ink.Line(c, 0.1f, 0.32f, 0.44f, 0.32f, 0.06f, b);
        else
            for (int k = 0; k < 2; k++) Ink.Line(c, 0.12f, 0.26f + k * 0.12f, 0.42f, 0.26f + k * 0.12f, 0.015f, Ink.Shade(body, 0.3f));
        using var cap = Shapes.RoundRect(0.2f, 0.05f, 0.14f, 0.1f, 0.02f);
        Ink.Shape(c, cap, Palette.Steel, O, Palette.SteelLight);
        // The pull ring is stroked without a fill, so it stays open beside the cap.
        using var ring = Shapes.Circle(0.41f, 0.09f, 0.05f);
        Ink.Stroke(c, ring, Palette.Ink, 0.025f);
    }

    private static void BigBomb(SKCanvas c)
    {
        // The fins come first so that the top of the body, which starts at 0.2, covers where they
        // join at 0.3. The bomb points nose down, with its tip at 1.25 in a cell 1.3 high.
        using var fins = Shapes.Poly(0.3f, 0.3f, 0.15f, 0.05f, 0.85f, 0.05f, 0.7f, 0.3f);
        Ink.Shape(c, fins, Palette.Slate, Ink.Outline);
        using var body = Shapes.Blob(0.5f, 0.2f, 0.8f, 0.5f, 0.78f, 0.95f, 0.5f, 1.25f, 0.22f, 0.95f, 0.2f, 0.5f);
        Ink.Shape(c, body, Palette.MossDark, Ink.Outline);
        Ink.Line(c, 0.25f, 0.7f, 0.75f, 0.7f, 0.07f, Palette.Flame);
        Ink.Line(c, 0.3f, 0.8f, 0.7f, 0.8f, 0.03f, Palette.Ink);
    }
}
