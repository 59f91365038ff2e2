/*
 * Tests that ambient values belong to the state entered by the running code, so parallel tests can
 * keep their own. Code enters a state in a using block and compares what it sees inside, in a task
 * or another thread, and after leaving. The last test checks the default data folder.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Xunit;

namespace Holdout.Tests.Engine;

public class AmbientTests
{
    private static readonly Ambient<int> counter = new(static () => 5);

    [Fact]
    public async Task Each_state_starts_from_the_initial_value_keeps_its_own_and_flows_into_the_tasks_it_starts()
    {
        counter.Value = 1;
        int inner = 0, inTask = 0;
        using (AmbientState.Enter())
        {
            Assert.Equal(5, counter.Value);
            counter.Value = 2;
            // The task reads 2 and its write of 3 is seen after the await, so both share one state
            // and not copies of it.
            await Task.Run(() => { inTask = counter.Value; counter.Value = 3; });
            inner = counter.Value;
        }
        Assert.Equal(2, inTask);
        Assert.Equal(3, inner);
        Assert.Equal(1, counter.Value);
    }

    [Fact]
    public void A_reset_in_one_state_leaves_another_alone_and_each_has_its_own_data_folder()
    {
        var seen = new Dictionary<string, (string? Log, string Folder)>();
        // The first meeting makes sure both threads have set Log before "a" resets; the second
        // makes sure the reset is done before either reads.
        using var step = new Barrier(2);
        Thread[] threads = new[] { "a", "b" }.Select(name => new Thread(() =>
        {
            using (AmbientState.Enter())
            {
                DataFolders.Override(Path.Combine(Path.GetTempPath(), "holdout-ambient-" + name + "-" + Guid.NewGuid().ToString("N")));
                CatalogHooks.Log = _ => { };
                step.SignalAndWait();
                if (name == "a") StaticReset.ResetAll();
                step.SignalAndWait();
                lock (seen) seen[name] = (CatalogHooks.Log is null ? null : "set", DataFolders.Persistent);
                // A plain Delete throws unless the folder exists and is empty, so both must hold
                // here.
                Directory.Delete(DataFolders.Persistent);
            }
        })).ToArray();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();

        Assert.Null(seen["a"].Log);
        Assert.Equal("set", seen["b"].Log);
        Assert.NotEqual(seen["a"].Folder, seen["b"].Folder);
    }

    [Fact]
    public void A_test_run_never_points_at_the_players_folder()
    {
        string home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), DataFolders.GameFolderName);
        Assert.NotEqual(Path.GetFullPath(home), DataFolders.Persistent);
    }
}
