/*
 * Walks the walker numbers and the frames of both states, and compares the anchors that the
 * painter reports for a frame with those in the battle's table. Mismatches are gathered first, so
 * one failure names them all.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Desktop.Art.Battle;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>The battle's table of where worn items sit must follow the walker painter, or hats float.</summary>
public class WalkerItemAnchorsTests
{
    [Theory]
    [InlineData("moving", 4)]
    [InlineData("attack", 3)]
    public void The_table_matches_the_painted_frames(string state, int frames)
    {
        var off = new List<string>();
        // Walkers count from 1 and frames from 0, in the painter's call and in the table's.
        for (int n = 1; n <= WalkerItemAnchors.Walkers; n++)
            for (int f = 0; f < frames; f++)
            {
                ItemAnchors painted = WalkerSet.Anchors(n, state, f);
                WalkerItemAnchors.Points table = WalkerItemAnchors.Get(n, state == "attack", f);
                if (!Near(painted.Head, table.Head) || !Near(painted.Hand, table.Hand) || !Near(painted.Shield, table.Shield))
                    off.Add($"walker {n} {state} {f}");
            }
        Assert.True(off.Count == 0, "regenerate WalkerItemAnchors (ContactSheet --anchors): " + string.Join(", ", off));
    }

    /// <summary>
    /// The distance is straight-line: an offset of 0.01 on one axis passes, 0.01 on both (about
    /// 0.014) fails.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.011f;
}
