/*
 * Checks the two layers of atlas packing: the packer that puts rectangles on one page, and the
 * plan that spreads sprite families over several pages. The packer test throws random sizes at one
 * page, then shows that a failed batch leaves a page as it was. The plan test builds a layout too
 * big for one world page and looks for a page that serves each level whole, counting copies as
 * well as first places.
 */
using Holdout.Desktop.Art;
using Xunit;

namespace Holdout.Desktop.Tests.Art;

/// <summary>The packer keeps rectangles apart and on the page; the plan keeps each level's
/// families on one page and the small shared pieces on every battle page.</summary>
public class CoreAtlasPlanTests
{
    [Fact]
    public void Skyline_places_without_overlap_and_a_failed_batch_changes_nothing()
    {
        var packer = new SkylinePacker(256, 256, 2);
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 200; i++)
        {
            int w = random.Next(1, 60), h = random.Next(1, 60);
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            // The padding of 2 is kept from all four page edges: a 50 wide rectangle may start at
            // x 204 at most.
            Assert.True(x >= 2 && y >= 2 && x + w + 2 <= 256 && y + h + 2 <= 256, $"{x},{y} {w}x{h} leaves the page");
            // The comparisons are strict, so rectangles that only touch do not count as
            // overlapping.
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, "rectangles overlap");
            placed.Add((x, y, w, h));
        }
        Assert.NotEmpty(placed);

        // One 40x40 fits on this page but two do not, as 40 + 40 is over 64. The batch must
        // therefore undo its first placement, which the zero height and the page-filling 64x64
        // prove.
        var fresh = new SkylinePacker(64, 64, 0);
        Assert.False(fresh.TryPlaceAll([(40, 40), (40, 40)], new (int, int)[2]));
        Assert.Equal(0, fresh.UsedHeight);
        Assert.True(fresh.TryPlace(64, 64, out _, out _));
    }

    [Fact]
    public void Every_level_finds_its_families_and_the_shared_pieces_on_one_page()
    {
        var items = new List<PlanItem>();
        var families = new[] { "a", "b", "c", "d", "e" };
        // The order fixes the indexes used below: 5 families of 6 take 0 to 29, then the bar is
        // 30, the scenery 31 and the interface piece 32.
        foreach (var f in families)
            for (int i = 0; i < 6; i++) items.Add(new PlanItem(300, 300, AtlasKind.World, f));
        items.Add(new PlanItem(10, 4, AtlasKind.World, null));   // a bar: shared
        items.Add(new PlanItem(700, 400, AtlasKind.Scenery, null));
        items.Add(new PlanItem(50, 20, AtlasKind.Ui, null));
        string[][] levels = [["a", "b"], ["b", "c"], ["c", "d", "e"], ["a", "e"]];

        // A page holds four families: later levels need new pages and copies.
        var layout = AtlasPlan.Build(items, levels, smallFamilyArea: 1000, padding: 2, pageEdge: 1520);

        // An item can be drawn from its own place or from a copy, so both kinds of page count.
        HashSet<int> PagesOf(int item)
        {
            var pages = new HashSet<int> { layout.Places[item].Page };
            foreach (var c in layout.Copies) if (c.Item == item) pages.Add(c.Page);
            return pages;
        }
        var worldPages = new HashSet<int>();
        for (int p = 0; p < layout.Kinds.Count; p++) if (layout.Kinds[p] == AtlasKind.World) worldPages.Add(p);
        Assert.True(worldPages.Count >= 2);

        foreach (var level in levels)
        {
            // Starts from all world pages and drops those that lack a sprite of the level; what
            // remains can draw the level without changing page.
            var common = new HashSet<int>(worldPages);
            foreach (var f in level)
                for (int i = 0; i < items.Count; i++)
                    if (items[i].Family == f) common.IntersectWith(PagesOf(i));
            Assert.True(common.Count > 0, $"level {string.Join('+', level)} spans pages");
        }
        Assert.True(worldPages.IsSubsetOf(PagesOf(families.Length * 6)), "the bar is not on every battle page");
        int scenery = layout.Places[families.Length * 6 + 1].Page;
        Assert.Equal(AtlasKind.Scenery, layout.Kinds[scenery]);
        Assert.Equal(AtlasKind.Ui, layout.Kinds[layout.Places[families.Length * 6 + 2].Page]);
    }
}
