/*
 * Draws many values from seeded generators and checks their bounds, and that equal seeds give
 * equal sequences.
 */
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class RandomTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(7, 2)]
    public void IntRangeExcludesTheTop(int a, int b)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(a, b));
        // The second argument is the one left out, even when it is the smaller: (-3, 4) gives -3
        // to 3, and (7, 2) gives 3 to 7. Equal arguments give that value.
        int lo = a == b ? a : Math.Min(a, b) + (a > b ? 1 : 0);
        int hi = a == b ? a : a < b ? b - 1 : a;
        Assert.Equal(hi - lo + 1, seen.Count);
        Assert.All(seen, v => Assert.InRange(v, lo, hi));
    }

    [Fact]
    public void FloatRangeStaysInsideAndSameSeedRepeats()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            Assert.Equal(v, b.Range(2f, 3f));
            Assert.True(a.InsideUnitCircle.LengthSquared() <= 1.0001f);
            Assert.True(a.InsideUnitSphere.LengthSquared() <= 1.0001f);
            // The second generator must make the same draws, or the next Range would compare
            // different places in the sequence.
            _ = b.InsideUnitCircle;
            _ = b.InsideUnitSphere;
        }
        Assert.Equal(1f, new GameRandom(1).Range(1f, 1f));
    }
}
