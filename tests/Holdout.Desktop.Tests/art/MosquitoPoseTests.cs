using Holdout.Desktop.Art;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>Mosquitoes once flew level, bodies, needles and wings lined up in a swarm like stripes: their
/// flying frames dive nose down and bob through the beat, so the frames' bodies sit at different heights.</summary>
public class MosquitoPoseTests
{
    private static readonly ArtLibrary Library = ArtLibrary.CreateDefault();
    private static readonly ArtScale Scale = ArtScale.ForWindowWidth(1280);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Its_flying_frames_bob_and_dive_nose_down(int tier)
    {
        var frames = Enumerable.Range(0, 4).Select(i => Measure($"zombie_muoi_{tier}/moving/{i}")).ToList();
        float spread = frames.Max(f => f.CentreY) - frames.Min(f => f.CentreY);
        Assert.True(spread >= 0.03f * frames[0].Height, $"the body's height moves by {spread:0.0} px through the beat");
        foreach (var f in frames)
            Assert.True(f.NoseY > f.CentreY + 0.04f * f.Height, $"nose at {f.NoseY:0.0} px, body centre at {f.CentreY:0.0} px");
    }

    /// <summary>The opaque pixels' mean height, and the mean height of the front-most (left) tenth of them: the needle.</summary>
    private static (float CentreY, float NoseY, int Height) Measure(string key)
    {
        using var bmp = SpritePaint.Alone(Library.Registry.Sprites[key], Scale);
        var solid = new List<(int X, int Y)>();
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha >= 200) solid.Add((x, y));
        int left = solid.Min(p => p.X), right = solid.Max(p => p.X);
        var nose = solid.Where(p => p.X <= left + (right - left) / 10).ToList();
        return ((float)solid.Average(p => p.Y), (float)nose.Average(p => p.Y), bmp.Height);
    }
}
