/*
 * Registers a coloured and a greyed sprite for each catalog gun that has a picture, and holds the
 * table that ties a weapon to its painter and to the hand gun's colours and shape. Register checks
 * Has, takes the painter through Of and wraps it for the grey twin; Paint draws the same icon
 * straight onto a canvas, as the gun unlock rewards do. The painters stack plates back to front in
 * fixed 176x96 coordinates, so a caller that wants another size scales the canvas. Most plates go
 * through Part, which also disposes their paths.
 */
using Holdout.Foundation;
using SkiaSharp;
using static Holdout.Desktop.Art.Ui.UiSprites;

namespace Holdout.Desktop.Art.Ui;

/// <summary>An icon per gun, muzzle to the right, and its greyed twin for locked guns.</summary>
public sealed class GunIcons : ISpriteSet
{
    public int Version => 2;
    public const float W = 176, H = 96;

    public void Register(SpriteRegistry r)
    {
        foreach (GunKind kind in GunCatalog.All)
        {
            // Has must be asked first, because Of throws for a weapon missing from the table. Such
            // a gun gets no sprite from this set.
            if (!GunArt.Has(kind.Weapon)) continue;
            var paint = GunArt.Of(kind.Weapon).Icon;
            Add(r, kind.IconSprite, W, H, c => paint(c), inset: 3);
            // The locked twin runs the same painter through Greyed, so a change to a gun's drawing
            // reaches both sprites. The box and inset match the coloured one.
            Add(r, kind.GrayIconSprite, W, H, Greyed(c => paint(c)), inset: 3);
        }
    }
}

/// <summary>A gun's pictures: the icon painter and the hand gun's body colour, trim and shape.</summary>
internal sealed record GunPicture(Action<SKCanvas> Icon, SKColor HandBody, SKColor HandTrim, int HandShape);

/// <summary>The gun pictures, drawn in a 176x96 box. Each gun is built from a few plates so
/// the silhouettes stay distinct: revolver drum, pump, twin barrels, bullpup, banana magazine,
/// carry handle, barrel cluster, fuel tank, launch tube, coils.</summary>
internal static class GunArt
{
    private const float O = UiInk.IconOutline;
    private static readonly Tone Metal = UiPalette.Gunmetal;
    private static readonly Tone Steel = UiPalette.Steel;
    private static readonly Tone Wood = UiPalette.Wood;
    /// <summary>
    /// Tone takes base, shade and light in that order, as do the other tones built here.
    /// </summary>
    private static readonly Tone Black = new(new SKColor(0x3A, 0x3C, 0x46), new SKColor(0x24, 0x25, 0x2E), new SKColor(0x66, 0x6A, 0x78));

    /// <summary>
    /// How each gun is drawn: its icon, and the colours and shape of the plainer gun in the
    /// battle's hand (0 revolver, 1 shotgun, 2 double barrel, 3 smg, 4 rifle, 5 rifle2,
    /// 6 minigun, 7 flamer, 8 bazooka, 9 stun). The barrel's size is the gun catalog's.
    /// </summary>
    private static readonly Dictionary<TheEnumManager.WEAPON, GunPicture> Pictures = new()
    {
        [TheEnumManager.WEAPON.colt_python] = new(Revolver, Palette.Steel, Palette.WoodDark, 0),
        [TheEnumManager.WEAPON.shotgun] = new(Pump, Palette.Slate, Palette.Wood, 1),
        [TheEnumManager.WEAPON.shotgun2barrel] = new(DoubleBarrel, Palette.InkSoft, Palette.Brick, 2),
        [TheEnumManager.WEAPON.fn_p90] = new(Bullpup, Palette.InkSoft, Palette.Sand, 3),
        [TheEnumManager.WEAPON.ak47] = new(Kalash, Palette.Slate, Palette.Wood, 4),
        [TheEnumManager.WEAPON.m16] = new(Rifle, Palette.Ink, Palette.InkSoft, 5),
        [TheEnumManager.WEAPON.m134] = new(Minigun, Palette.Slate, Palette.Ember, 6),
        [TheEnumManager.WEAPON.firegun] = new(Flamer, Palette.Brick, Palette.Flame, 7),
        [TheEnumManager.WEAPON.bazoka] = new(Launcher, Palette.MossDark, Palette.Khaki, 8),
        [TheEnumManager.WEAPON.stun_gun] = new(Stunner, Palette.SkyDeep, Palette.VoltCyan, 9),
    };

    /// <summary>
    /// Throws on a weapon without a picture instead of returning a fallback. Code that walks the
    /// whole catalog should ask Has first.
    /// </summary>
    public static GunPicture Of(TheEnumManager.WEAPON gun) =>
        Pictures.TryGetValue(gun, out var picture) ? picture : throw new ArgumentOutOfRangeException(nameof(gun), gun, "no gun picture");

    public static bool Has(TheEnumManager.WEAPON gun) => Pictures.ContainsKey(gun);

    public static void Paint(SKCanvas c, TheEnumManager.WEAPON gun) => Of(gun).Icon(c);

    /// <summary>
    /// Draws a plate and then disposes its path, so the caller gives the path away and must not use
    /// it again. Paths drawn without Part are held by a using in their painter instead.
    /// </summary>
    private static void Part(SKCanvas c, SKPath p, Tone t, float shade = float.NaN)
    {
        UiInk.Shape(c, p, t, O, shade: shade);
        p.Dispose();
    }

    /// <summary>
    /// Poly and Box return a new path that the caller owns; passing it straight to Part settles
    /// that.
    /// </summary>
    private static SKPath Poly(params float[] xy) => UiShapes.Poly(xy);
    private static SKPath Box(float x, float y, float w, float h, float r = 3) => UiShapes.RoundRect(x, y, w, h, r);

    /// <summary>
    /// x and y are the top left corner, and the top is 16 wide. The lower left corner moves back by
    /// the full slant but the lower right by only 0.4 of it, so the grip widens downwards: with the
    /// default slant of 10 the bottom runs from x - 10 to x + 12, which is 22 wide.
    /// </summary>
    private static void Grip(SKCanvas c, float x, float y, Tone t, float len = 30, float slant = 10)
    {
        Part(c, Poly(x, y, x + 16, y, x + 16 - slant * 0.4f, y + len, x - slant, y + len), t);
    }

    /// <summary>
    /// The guard is an open curve whose ends sit at y. Painters call this before the plate above
    /// it, so that plate covers the ends and the guard seems to hang from the gun.
    /// </summary>
    private static void TriggerGuard(SKCanvas c, float x, float y)
    {
        using var guard = UiShapes.Build(b => { b.MoveTo(x, y); b.QuadTo(x + 2, y + 14, x + 18, y + 12); b.LineTo(x + 22, y); });
        UiInk.InkedLine(c, guard, Steel.Shade, 3, 2);
        UiInk.Line(c, x + 10, y + 1, x + 8, y + 8, UiPalette.Ink, 3);
    }

    private static void Revolver(SKCanvas c)
    {
        Part(c, Poly(34, 48, 62, 46, 66, 56, 52, 86, 28, 86, 26, 74), Wood);
        TriggerGuard(c, 58, 52);
        Part(c, Poly(38, 30, 50, 22, 64, 26, 64, 56, 48, 56, 40, 46), Steel);
        // The drum ends at x 100 and the barrel starts at 98, so the barrel, drawn later, overlaps
        // it and no gap shows.
        Part(c, Box(60, 26, 40, 32, 8), Steel);
        // Grooves are centred on the drum's middle line, y 42, and have to follow the drum or it
        // would paint over them.
        foreach (var y in new[] { 34f, 42f, 50f }) UiInk.Line(c, 66, y, 94, y, Steel.Shade, 3);
        Part(c, Box(98, 28, 66, 16, 3), Steel);
        Part(c, Box(98, 42, 50, 10, 3), Metal);
        Part(c, Poly(154, 28, 158, 20, 164, 20, 164, 28), Metal);
        Part(c, Poly(36, 30, 30, 20, 40, 18, 46, 26), Metal);
    }

    private static void Pump(SKCanvas c)
    {
        Part(c, Poly(6, 42, 52, 36, 56, 56, 14, 66, 6, 64), Wood);
        Grip(c, 46, 52, Wood, 24, 12);
        TriggerGuard(c, 58, 52);
        Part(c, Box(50, 32, 48, 24, 4), Metal);
        Part(c, Box(94, 36, 78, 10, 3), Steel);
        Part(c, Box(94, 46, 62, 8, 3), Metal);
        // The sliding fore-end comes after the barrel and the tube, since it wraps the whole tube
        // (y 46 to 54) and the barrel's lower edge.
        Part(c, Box(104, 43, 40, 16, 5), Wood);
        foreach (var x in new[] { 112f, 120f, 128f, 136f }) UiInk.Line(c, x, 46, x, 56, Wood.Shade, 2.5f);
        Part(c, Poly(164, 36, 166, 30, 170, 30, 170, 36), Metal);
    }

    private static void DoubleBarrel(SKCanvas c)
    {
        Part(c, Poly(4, 46, 60, 38, 62, 56, 12, 70, 4, 68), Wood);
        TriggerGuard(c, 60, 52);
        Part(c, Box(56, 34, 30, 22, 5), Steel);
        UiInk.Line(c, 62, 40, 80, 40, Steel.Shade, 2);
        // The two barrels share the edge at y 39: one spans 30 to 39, the other 39 to 48. The
        // muzzle holes below use their middles, 34.5 and 43.5.
        Part(c, Box(84, 30, 88, 9, 4), Metal);
        Part(c, Box(84, 39, 88, 9, 4), Metal);
        Part(c, Box(84, 46, 42, 12, 5), Wood);
        using (var m1 = UiShapes.Circle(170, 34.5f, 3)) UiInk.Paint(c, m1, UiPalette.Ink);
        using (var m2 = UiShapes.Circle(170, 43.5f, 3)) UiInk.Paint(c, m2, UiPalette.Ink);
    }

    private static void Bullpup(SKCanvas c)
    {
        var body = new Tone(new SKColor(0x4A, 0x50, 0x44), new SKColor(0x2E, 0x33, 0x2A), new SKColor(0x78, 0x80, 0x6C));
        using var shell = UiShapes.Build(b =>
        {
            b.MoveTo(20, 40); b.QuadTo(22, 28, 40, 28); b.LineTo(150, 28); b.LineTo(154, 56);
            b.LineTo(132, 60); b.QuadTo(120, 80, 102, 78); b.LineTo(96, 60); b.LineTo(40, 64); b.QuadTo(20, 64, 20, 40); b.Close();
            // The oval lies inside the body outline, so under the even-odd rule its area counts
            // twice and stays empty. That cuts the hand hole without a second path; with the oval
            // moved past the outline, the part outside would be filled instead.
            b.AddOval(new SKRect(106, 56, 122, 70));
        }, SKPathFillType.EvenOdd);
        UiInk.Shape(c, shell, body, O);
        // The base colour has alpha 0xF0 (240 of 255), so the box is slightly see-through where it
        // overlaps the body's top edge by 2.
        Part(c, Box(44, 18, 100, 12, 4), new Tone(new SKColor(0xE8, 0xB0, 0x4A, 0xF0), new SKColor(0xB0, 0x74, 0x22), new SKColor(0xFF, 0xE0, 0x9A)));
        // Eight marks, 10 apart, in the same colour as the box's shade tone.
        foreach (var x in new[] { 54f, 64f, 74f, 84f, 94f, 104f, 114f, 124f }) UiInk.Line(c, x, 21, x, 27, new SKColor(0xB0, 0x74, 0x22), 2);
        Part(c, Box(152, 38, 20, 9, 3), Metal);
        Part(c, Poly(136, 28, 140, 20, 146, 20, 146, 28), Metal);
    }

    private static void Kalash(SKCanvas c)
    {
        Part(c, Poly(4, 40, 50, 36, 52, 50, 14, 66, 4, 64), Wood);
        Grip(c, 58, 48, Wood, 24, 10);
        TriggerGuard(c, 70, 48);
        // Both long sides are curves that bend towards the muzzle, which gives the banana shape.
        // It is painted before the receiver, whose lower edge at y 50 hides the magazine's top at
        // 48.
        using var mag = UiShapes.Build(b => { b.MoveTo(88, 48); b.LineTo(104, 48); b.QuadTo(108, 68, 122, 80); b.LineTo(108, 88); b.QuadTo(90, 72, 88, 48); b.Close(); });
        UiInk.Shape(c, mag, new Tone(new SKColor(0xB8, 0x5A, 0x2A), new SKColor(0x7E, 0x36, 0x1A), new SKColor(0xE0, 0x8E, 0x52)), O);
        Part(c, Box(48, 34, 62, 16, 3), Metal);
        Part(c, Box(110, 30, 40, 5, 2), Metal);
        Part(c, Box(108, 35, 40, 13, 4), Wood);
        Part(c, Box(146, 37, 28, 7, 2), Metal);
        Part(c, Poly(150, 37, 152, 26, 157, 26, 158, 37), Metal);
        Part(c, Poly(96, 34, 98, 28, 104, 28, 106, 34), Metal);
    }

    private static void Rifle(SKCanvas c)
    {
        Part(c, Poly(4, 36, 48, 38, 48, 52, 8, 62, 4, 60), Black);
        Grip(c, 62, 50, Black, 24, 10);
        TriggerGuard(c, 74, 50);
        // A straight magazine, unlike the curved one in Kalash. The receiver drawn next reaches y
        // 52 and covers its top 2 units.
        Part(c, Box(80, 50, 18, 30, 3), Black);
        Part(c, Box(46, 34, 66, 18, 3), Black);
        // One closed outline goes up and over the handle and back along its inner edge, so the gap
        // beneath stays open without a fill rule.
        using (var handle = UiShapes.Build(b => { b.MoveTo(58, 34); b.LineTo(62, 22); b.LineTo(98, 22); b.LineTo(102, 34); b.LineTo(94, 34); b.LineTo(92, 28); b.LineTo(68, 28); b.LineTo(66, 34); b.Close(); }))
            UiInk.Shape(c, handle, Black, O);
        Part(c, Box(110, 34, 42, 16, 7), Black);
        // Uses the light tone because the plate is nearly black and a darker line would hardly
        // show.
        foreach (var x in new[] { 118f, 126f, 134f, 142f }) UiInk.Line(c, x, 38, x, 46, Black.Light, 2);
        Part(c, Box(150, 38, 24, 7, 2), Metal);
        Part(c, Poly(148, 34, 152, 22, 158, 22, 158, 34), Black);
    }

    private static void Minigun(SKCanvas c)
    {
        var olive = UiPalette.Olive;
        Part(c, Box(8, 52, 34, 30, 4), olive);
        UiInk.Line(c, 12, 60, 38, 60, olive.Shade, 2);
        // The belt's ends disappear under the housing drawn later (x 38 to 88, down to y 62); what
        // shows is the sag between them.
        using (var belt = UiShapes.Build(b => { b.MoveTo(40, 58); b.QuadTo(52, 70, 58, 56); }))
        {
            UiInk.InkedLine(c, belt, UiPalette.Gold.Base, 6, 2);
        }
        Part(c, Box(84, 28, 88, 10, 4), Steel);
        Part(c, Box(84, 46, 88, 10, 4), Steel);
        // The middle barrel comes last of the three and overlaps each neighbour by 1, so it looks
        // nearest. The two clamps after it span y 24 to 60, enough to hold the whole cluster.
        Part(c, Box(84, 37, 88, 10, 4), Metal);
        Part(c, Box(100, 24, 10, 36, 3), Metal);
        Part(c, Box(150, 24, 10, 36, 3), Metal);
        // The housing covers the barrels' rear ends, which start at x 84, 4 units inside it.
        Part(c, Box(38, 24, 50, 38, 12), olive);
        using (var handle = UiShapes.Build(b => { b.MoveTo(46, 24); b.LineTo(46, 14); b.LineTo(76, 14); b.LineTo(76, 24); }))
            UiInk.InkedLine(c, handle, Metal.Base, 5, O);
        Grip(c, 52, 60, Metal, 20, 6);
        using (var vent = UiInk.Stroke(olive.Shade, 2)) { c.DrawLine(50, 36, 76, 36, vent); c.DrawLine(50, 44, 76, 44, vent); }
    }

    private static void Flamer(SKCanvas c)
    {
        Part(c, Box(18, 56, 72, 28, 14), UiPalette.Red);
        UiInk.Line(c, 30, 62, 78, 62, UiPalette.Red.Light, 3);
        // Runs from the tank's right end up to the body; the body is painted next and hides the
        // hose's upper end at y 50.
        using (var hose = UiShapes.Build(b => { b.MoveTo(88, 66); b.CubicTo(108, 72, 112, 58, 104, 50); }))
            UiInk.InkedLine(c, hose, UiPalette.Ink, 5, 2);
        Part(c, Box(36, 34, 84, 18, 6), Metal);
        Grip(c, 56, 48, Metal, 14, 4);
        Part(c, Poly(118, 34, 150, 36, 156, 30, 162, 30, 162, 56, 156, 56, 150, 50, 118, 52), Steel);
        // Glow, flame and core are layered from the widest to the smallest, so the brightest part
        // ends on top. The flame starts at x 162, the nozzle's mouth.
        UiInk.Glow(c, 168, 43, 14, UiPalette.Fire.Light.WithAlpha(200));
        using var flame = UiShapes.Build(b => { b.MoveTo(162, 36); b.QuadTo(176, 34, 174, 43); b.QuadTo(176, 52, 162, 50); b.Close(); });
        UiInk.Paint(c, flame, UiPalette.Fire.Base);
        using var core = UiShapes.Ellipse(166, 43, 5, 4);
        UiInk.Paint(c, core, UiPalette.Fire.Light);
    }

    private static void Launcher(SKCanvas c)
    {
        var olive = UiPalette.Olive;
        Part(c, Box(8, 34, 150, 20, 6), olive);
        // The end bands are 28 high on a tube of 20, so they stand out by 4 above and below.
        Part(c, Box(4, 30, 16, 28, 4), Metal);
        Part(c, Box(138, 30, 16, 28, 4), Metal);
        // Starts at x 154, where the front band ends, and covers the last 4 units of the tube, so
        // the warhead seems to sit in its mouth.
        using (var warhead = UiShapes.Build(b => { b.MoveTo(154, 36); b.LineTo(162, 36); b.QuadTo(176, 40, 176, 44); b.QuadTo(176, 48, 162, 52); b.LineTo(154, 52); b.Close(); }))
            UiInk.Shape(c, warhead, UiPalette.Red, O);
        Part(c, Box(54, 20, 30, 14, 3), Metal);
        using (var lens = UiShapes.Circle(80, 27, 4)) UiInk.Paint(c, lens, UiPalette.Ice.Base);
        Grip(c, 58, 54, Metal, 22, 6);
        Grip(c, 98, 54, Metal, 18, 4);
        UiInk.Line(c, 24, 44, 132, 44, olive.Light, 2);
        foreach (var x in new[] { 40f, 120f }) UiInk.Line(c, x, 35, x, 53, olive.Shade, 3);
    }

    private static void Stunner(SKCanvas c)
    {
        var shell = new Tone(new SKColor(0xE4, 0xEC, 0xF4), new SKColor(0x9A, 0xAA, 0xC0), SKColors.White);
        // Painted first so that the light falls behind the gun and its prongs.
        UiInk.Glow(c, 154, 42, 20, Palette.VoltCyan.WithAlpha(160));
        Grip(c, 48, 52, UiPalette.Blue, 26, 10);
        using (var body = UiShapes.Build(b => { b.MoveTo(26, 40); b.QuadTo(28, 26, 48, 26); b.LineTo(110, 28); b.LineTo(112, 56); b.LineTo(44, 58); b.QuadTo(26, 58, 26, 40); b.Close(); }))
            UiInk.Shape(c, body, shell, O);
        Part(c, Box(52, 36, 40, 10, 4), new Tone(Palette.VoltCyan, Palette.IceDeep, Palette.FlashWhite));
        Part(c, Box(108, 36, 44, 12, 4), Metal);
        // Coils stand 6 above and below the barrel (y 30 to 54 against 36 to 48), so they look
        // wound around it.
        foreach (var x in new[] { 116f, 126f, 136f })
            Part(c, Box(x, 30, 7, 24, 3), new Tone(new SKColor(0xD8, 0x8A, 0x3A), new SKColor(0x9A, 0x52, 0x1E), new SKColor(0xFF, 0xC4, 0x7E)));
        Part(c, Poly(150, 32, 166, 28, 166, 34, 150, 38), Steel);
        Part(c, Poly(150, 46, 166, 50, 166, 56, 150, 52), Steel);
        // The spark zigzags between the prong tips: 31 and 53 are the middles of their front
        // edges. The path is stroked twice, wide cyan and then thin white, so it has to outlive
        // both strokes.
        using var arc = UiShapes.Build(b => { b.MoveTo(166, 31); b.LineTo(162, 38); b.LineTo(170, 42); b.LineTo(163, 47); b.LineTo(166, 53); });
        using (var glow = UiInk.Stroke(Palette.VoltCyan, 5)) c.DrawPath(arc, glow);
        using (var core = UiInk.Stroke(Palette.FlashWhite, 2)) c.DrawPath(arc, core);
    }
}
