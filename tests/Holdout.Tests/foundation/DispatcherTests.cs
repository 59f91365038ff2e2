/*
 * Exercises the mission and action dispatchers, both directly and through the extension methods a
 * component calls. The extensions look up the dispatcher and return it, or null when there is
 * none. Handlers append their payloads to _got, which shows what was delivered and in which order.
 * Static state is reset before and after the tests, because the dispatcher instance outlives a
 * single host.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.ActionEnums;
using static Holdout.Foundation.MissionEnums;

namespace Holdout.Tests.Foundation;

public sealed class DispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Component _caller;
    private readonly List<object?> _got = new();

    public DispatcherTests()
    {
        StaticReset.ResetAll();
        _caller = _host.Runtime.CreateObject("caller").AddComponent<Caller>();
    }

    public void Dispose() => StaticReset.ResetAll();

    /// <summary>
    /// An empty component, needed because the extensions are called on one.
    /// </summary>
    private sealed class Caller : Component { }

    [Fact]
    public void Without_a_dispatcher_the_extensions_do_nothing_and_return_none()
    {
        Assert.Null(_caller.PostMissionEvent(MissionId.Hat));
        Assert.Null(_caller.RegisterMissionEvent(MissionId.Hat, _got.Add));
        Assert.Null(_caller.RemoveMissionEvent(MissionId.Hat, _got.Add));
        Assert.Null(_caller.PostActionEvent(ActionID.UpdateMissionValue, 3));
        Assert.Null(_caller.RegisterActionEvent(ActionID.UpdateMissionValue, _got.Add));
    }

    [Fact]
    public void Mission_events_reach_the_dispatcher_found_in_the_scene()
    {
        var dispatcher = _host.Runtime.CreateObject("missions").AddComponent<MissionEventDispatcher>();
        // Kept in a variable so that registering and removing name the same handler.
        Action<object?> onStar = _got.Add;

        Assert.Same(dispatcher, _caller.RegisterMissionEvent(MissionId.Star, onStar));
        _caller.PostMissionEvent(MissionId.Star, 3);
        _caller.PostMissionEvent(MissionId.Boss);          // nobody listens
        Assert.Equal(new object?[] { 3 }, _got);

        _caller.RemoveMissionEvent(MissionId.Star, onStar);
        // Removing the last handler leaves its key in place; the next post finds it empty and
        // drops it. The value 2 reaches nobody, so _got still holds one item.
        Assert.True(dispatcher.HasKey(MissionId.Star));
        _caller.PostMissionEvent(MissionId.Star, 2);
        Assert.False(dispatcher.HasKey(MissionId.Star));   // the empty key went with the post
        Assert.Single(_got);
    }

    [Fact]
    public void Action_events_use_the_table_keys_and_chain()
    {
        var dispatcher = _host.Runtime.CreateObject("actions").AddComponent<ActionEventDispatcher>();
        // The calls return the dispatcher, which allows the chain. The label in each tuple shows
        // which handler ran.
        dispatcher
            .RegisterEvent(ActionID.RefreshLayoutMission, p => _got.Add(("layout", p)))
            .RegisterEvent(ActionID.RefreshUICompleteMission, p => _got.Add(("complete", p)))
            .PostEvent(ActionID.RefreshLayoutMission, 5)
            .PostEvent(ActionID.RefreshUICompleteMission, null);

        Assert.Equal(new object?[] { ("layout", (object?)5), ("complete", (object?)null) }, _got);

        // Clear drops both handlers, so posting 6 adds nothing and the count stays at 2.
        dispatcher.Clear().PostEvent(ActionID.RefreshLayoutMission, 6);
        Assert.Equal(2, _got.Count);
    }

    [Fact]
    public void A_second_dispatcher_destroys_itself_and_the_first_keeps_serving()
    {
        var first = _host.Runtime.CreateObject("first").AddComponent<MissionEventDispatcher>();
        var secondObject = _host.Runtime.CreateObject("second");
        secondObject.AddComponent<MissionEventDispatcher>();
        // The duplicate's removal is checked after a frame has run.
        _host.Step();

        Assert.True(secondObject.IsDestroyed);
        Assert.Same(first, MissionEventDispatcher.Instance);
        Assert.Same(first, _caller.RegisterMissionEvent(MissionId.Video, _got.Add));
    }
}
