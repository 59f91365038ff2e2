/*
 * Checks the size bound of LocalFileSystem on real files in a temporary folder: a file up to the
 * bound is read whole with little memory beyond its own size, and one byte more is refused.
 */
using Holdout.Platform;
using Xunit;

namespace Holdout.Tests.Platform;

public sealed class LocalFileSystemTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("holdout-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1, 10)]
    [InlineData(3_000_000, 3_000_000)] // exactly at the bound
    [InlineData(3_000_000, 8_000_000)]
    public void A_file_is_read_whole_into_one_buffer_of_its_size(int length, long maxBytes)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run.
        new Random(length).NextBytes(bytes);
        var path = Path.Combine(_dir, "f.bin");
        File.WriteAllBytes(path, bytes);

        // Taken after the test data and path are built, so they do not count. The 65,536 bytes of
        // slack are far less than a second copy of the 3,000,000-byte file.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = LocalFileSystem.Instance.ReadAllBytes(path, maxBytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(bytes, read);
        // One buffer (a buffer a byte longer, then trimmed, held the file twice).
        Assert.InRange(allocated, length, length + 64 * 1024);
    }

    [Fact]
    public void A_file_over_the_bound_is_refused_by_both_reads()
    {
        var path = Path.Combine(_dir, "big.bin");
        // 101 bytes are one over a bound of 100 and exactly at a bound of 101, so the same file
        // shows both sides of the limit.
        File.WriteAllBytes(path, new byte[101]);
        Assert.Throws<UnsafeFileException>(() => LocalFileSystem.Instance.ReadAllBytes(path, 100));
        Assert.Throws<UnsafeFileException>(() => LocalFileSystem.Instance.OpenRead(path, 100));
        using var stream = LocalFileSystem.Instance.OpenRead(path, 101);
        Assert.Equal(101, stream.Length);
    }
}
