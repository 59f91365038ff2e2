using Holdout.Desktop.Art;
using Holdout.Desktop.Art.Battle;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>Every walker kind must read apart by its head alone: painted in one skin and hair colour, so only
/// the shapes count (skull, hair or hat, eyes, jaw), no two kinds' heads may look nearly the same.</summary>
public class WalkerHeadTests
{
    private const int Px = 120;

    [Fact]
    public void No_two_walker_kinds_share_a_head()
    {
        var heads = WalkerLooks.All.Select(Paint).ToArray();
        var alike = new List<string>();
        for (int a = 0; a < heads.Length; a++)
            for (int b = a + 1; b < heads.Length; b++)
            {
                double share = Difference(heads[a], heads[b]);
                if (share < 0.08) alike.Add($"zombie_{a + 1} and zombie_{b + 1} ({share:P0} of the head differs)");
            }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    private static SKBitmap Paint(WalkerLook look)
    {
        // Same colours for all, so a kind cannot pass by its tint alone.
        var plain = look with { Skin = Palette.SkinRot, HairColor = Palette.MudDark, Shirt = Palette.Slate, Accent = null };
        var bmp = new SKBitmap(Px, (int)(Px * 1.3f), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(Px);
        WalkerHead.Paint(c, plain, new SKPoint(0.5f, 0.6f), Ink.Outline, mouthOpen: false);
        return bmp;
    }

    /// <summary>The share of the pixels either head covers where the two differ plainly (coverage or brightness).</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        int covered = 0, differ = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (p.Alpha < 128 && q.Alpha < 128) continue;
                covered++;
                if ((p.Alpha >= 128) != (q.Alpha >= 128) || Math.Abs(Luma(p) - Luma(q)) > 40) differ++;
            }
        return covered == 0 ? 0 : differ / (double)covered;
    }

    private static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;
}
