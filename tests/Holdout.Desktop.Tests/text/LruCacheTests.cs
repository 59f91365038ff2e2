/*
 * Checks the cache's eviction order through the callback, which receives each dropped value, so
 * one list shows both which entries left and in what order.
 */
using Holdout.Desktop.Text;
using Xunit;

namespace Holdout.Desktop.Tests.Text;

public sealed class LruCacheTests
{
    [Fact]
    public void Evicts_the_least_recently_used_by_count_and_by_cost()
    {
        var evicted = new List<string>();
        var cache = new LruCache<string, string>(maxCount: 3, maxCost: 100, evicted.Add);
        cache.Add("a", "A", 10);
        cache.Add("b", "B", 10);
        cache.Add("c", "C", 10);
        Assert.True(cache.TryGet("a", out _)); // a is now the most recent
        cache.Add("d", "D", 10);
        Assert.Equal(["B"], evicted);

        // Five entries would cost 125 with B, but B is already gone: 40 - 10 + 85 = 115. Dropping
        // C gives 105, dropping A gives 95, which fits.
        cache.Add("big", "BIG", 85); // over the cost budget: the oldest go until it fits
        Assert.Equal(["B", "C", "A"], evicted);
        Assert.Equal(2, cache.Count);
        Assert.Equal(95, cache.Cost);
    }

    [Fact]
    public void Replacing_a_key_releases_the_old_value_and_an_oversized_entry_still_stays()
    {
        var evicted = new List<string>();
        var cache = new LruCache<string, string>(4, 50, evicted.Add);
        cache.Add("k", "old", 5);
        // 500 exceeds the whole budget of 50, yet only the replaced value is released.
        cache.Add("k", "new", 500);
        Assert.Equal(["old"], evicted);
        Assert.True(cache.TryGet("k", out var v));
        Assert.Equal("new", v);
        cache.Clear();
        Assert.Equal(["old", "new"], evicted);
        Assert.Equal(0, cache.Cost);
    }
}
