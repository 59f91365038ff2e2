using Holdout.Engine;
using Xunit;
using GameFolders = Holdout.Platform.DataFolders;

namespace Holdout.Desktop.Tests.Host;

/// <summary>The desktop tests run side by side, each collection with a data folder of its own, never the player's.</summary>
public sealed class DataFolderIsolationTests
{
    [Fact]
    public void A_runtime_made_in_a_test_keeps_its_files_in_the_collections_own_folder()
    {
        string? own = GameFolders.Overridden;
        Assert.NotNull(own);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), own);

        var runtime = new GameRuntime(0, Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.Equal(own, runtime.Application.PersistentDataPath);
    }
}
