/*
 * Checks that atlas pages read back from the disk cache in bands equal the pages as painted. One
 * build paints and fills a temporary cache, a second build opens it, and a PageStreamer delivers
 * the second's bands, which are put together in plain arrays and compared byte by byte with the
 * first.
 */
using Holdout.Desktop.Art;
using Holdout.Desktop.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public class PageStreamerTests
{
    [Fact]
    public async Task Pages_streamed_band_by_band_from_the_cache_are_the_painted_pixels()
    {
        var dir = Path.Combine(Path.GetTempPath(), "holdout-stream-" + Guid.NewGuid().ToString("N"));
        try
        {
            var library = ArtLibrary.CreateDefault();
            var scale = ArtScale.ForWindowWidth(480);
            var painted = library.Build(scale, new ArtBuildOptions(dir));
            // The second build must find a finished cache, so the write is awaited first;
            // CanStream below confirms that its pages can be streamed.
            await painted.CacheWritten;
            using var a = painted.Atlas;
            using var b = library.Build(scale, new ArtBuildOptions(dir)).Atlas;
            Assert.True(b.Pages.CanStream);

            var widest = 0;
            for (var p = 0; p < b.Pages.Count; p++) widest = Math.Max(widest, b.Pages.SizeOf(p).W);
            var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
            // Sized in bytes for one full band of the widest page, at four bytes a pixel.
            var streamer = new PageStreamer(widest * b.Pages.BandRows * 4, problems.Add);
            var pixels = new byte[b.Pages.Count][];
            var left = new int[b.Pages.Count];
            for (var p = 0; p < b.Pages.Count; p++)
            {
                var (w, h) = b.Pages.SizeOf(p);
                pixels[p] = new byte[w * h * 4];
                left[p] = b.Pages.BandsOf(p);
                streamer.Request(p, 1, b.Pages, p);
            }
            // The last page is wanted at once: the caller's wait drains every page's bands as they come.
            var last = b.Pages.Count - 1;
            while (streamer.Take(last, out var band))
            {
                var w = b.Pages.SizeOf(band.Page).W;
                // The offset counts full bands, while the length uses the band's own row count, so
                // a shorter last band still fits. The copy comes before Return, which gives the
                // buffer back.
                Array.Copy(band.Pixels, 0, pixels[band.Page], band.Index * b.Pages.BandRows * w * 4, band.Rows * w * 4);
                left[band.Page]--;
                streamer.Return(band.Pixels);
            }
            Assert.False(streamer.Busy);
            Assert.Empty(problems);
            for (var p = 0; p < b.Pages.Count; p++)
            {
                Assert.Equal(0, left[p]);
                Assert.True(a.Pages[p].GetPixelSpan().SequenceEqual(pixels[p]), $"page {p} differs");
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
