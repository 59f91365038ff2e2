/*
 * Follows the life of a Singleton on a headless runtime: which instance is recorded, what happens
 * to a duplicate, when the record is cleared and how InstanceAwake searches the scene. The record
 * is static and outlives a test, so the constructor and Dispose both reset it. Destruction and
 * scene loads are completed by a host step, so tests step before they check the outcome. Keeper
 * counts its callbacks to show which of them ran.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SingletonTests() => StaticReset.ResetAll();
    public void Dispose() => StaticReset.ResetAll();

    private GameRuntime Runtime => _host.Runtime;

    private sealed class Keeper : Singleton<Keeper>
    {
        public int Awakes, Enables, Destroys;
        protected override void OnSingletonAwake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnSingletonDestroy() => Destroys++;
    }

    private Keeper Spawn(string name, bool persistent = false)
    {
        var go = Runtime.CreateObject(name);
        // The flag is set while the build scope is still open, as the return value is evaluated
        // before the scope is disposed. The scene load test depends on the flag taking effect.
        using (Runtime.BeginBuild())
        {
            var keeper = go.AddComponent<Keeper>();
            keeper._IsPersistent = persistent;
            return keeper;
        }
    }

    [Fact]
    public void The_first_is_recorded_and_a_duplicate_destroys_its_own_object()
    {
        Keeper first = Spawn("first");
        Keeper second = Spawn("second");

        Assert.Same(first, Keeper.Instance);
        Assert.False(second.GameObject.ActiveSelf); // never enabled, never started up
        Assert.Equal(0, second.Enables);
        Assert.Equal(0, second.Awakes);

        // Until this step the duplicate is only inactive; the step completes its destruction.
        _host.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, Keeper.Instance);                  // a dead duplicate keeps the record
        Assert.Same(first, Keeper.InstanceAwake(Runtime));
        Assert.Equal(1, first.Awakes);
        // The duplicate never became the singleton, so its destroy hook must not run either.
        Assert.Equal(0, second.Destroys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_recorded_instance_clears_the_record(bool persistent)
    {
        Keeper only = Spawn("only", persistent);
        only.GameObject.Destroy();
        _host.Step();

        // Both the plain read and the search must give null, so a destroyed object is not handed
        // out again.
        Assert.Null(Keeper.Instance);
        Assert.Null(Keeper.InstanceAwake(Runtime));
        Assert.Equal(1, only.Destroys);
    }

    [Fact]
    public void InstanceAwake_finds_the_one_in_the_scene_after_the_record_was_cleared()
    {
        Spawn("old").GameObject.Destroy();
        _host.Step();
        Assert.Null(Keeper.Instance);

        // Added hidden, so it has not recorded itself yet.
        var go = Runtime.CreateObject("new");
        go.SetActive(false);
        go.AddComponent<Keeper>();
        Assert.Null(Keeper.InstanceAwake(Runtime)); // hidden objects are not searched
        // Once active, the object can be recorded; the final check reads the record itself, not
        // what InstanceAwake returned.
        go.SetActive(true);
        Keeper found = go.GetComponent<Keeper>()!;
        Keeper.InstanceAwake(Runtime);
        Assert.Same(found, Keeper.Instance);
    }

    [Fact]
    public void InstanceAwake_skips_an_instance_on_its_way_out()
    {
        Keeper leaving = Spawn("leaving");
        // Emptying the record here keeps the next spawn from being treated as a duplicate. The
        // second reset forces InstanceAwake to search while both objects are in the scene.
        StaticReset.ResetAll();
        Keeper staying = Spawn("staying");  // recorded itself, since the record was empty
        StaticReset.ResetAll();

        leaving.GameObject.Destroy();      // still in the scene until the end of the frame
        Assert.Same(staying, Keeper.InstanceAwake(Runtime));
    }

    [Fact]
    public void A_persistent_instance_survives_a_scene_load_and_a_plain_one_does_not()
    {
        // The scene builds nothing, so a Keeper found after the load must have been carried over.
        Runtime.Scenes.Register("Next", _ => { });
        Keeper kept = Spawn("kept", persistent: true);
        Runtime.Scenes.LoadScene("Next");
        _host.Step();
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, Keeper.Instance);

        // The persistent instance has to go first, or plain would be destroyed as a duplicate and
        // prove nothing about the load.
        kept.GameObject.Destroy();
        _host.Step();
        Keeper plain = Spawn("plain");
        Runtime.Scenes.LoadScene("Next");
        _host.Step();
        Assert.True(plain.IsDestroyed);
        Assert.Null(Keeper.Instance);
    }

    [Fact]
    public void Static_reset_forgets_every_record()
    {
        Spawn("a");
        Assert.NotNull(Keeper.Instance);
        StaticReset.ResetAll();
        Assert.Null(Keeper.Instance);
    }
}
