/*
 * Routes mission events to callbacks by turning each id into its member name, the key of a private
 * EventPool. Registering, removing and posting meet on that same key, and each returns the
 * dispatcher so calls can be chained.
 */
namespace Holdout.Foundation;

/// <summary>Mission progress events keyed by the names of <see cref="MissionEnums.MissionId"/>.</summary>
public sealed class MissionEventDispatcher : Singleton<MissionEventDispatcher>
{
    private readonly EventPool _pool = new();

    public MissionEventDispatcher RegisterEvent(MissionEnums.MissionId missionId, Action<object?> action)
    {
        _pool.Register(MissionEnums.GetKey((int)missionId), action);
        return this;
    }

    public MissionEventDispatcher RemoveEvent(MissionEnums.MissionId missionId, Action<object?> action)
    {
        _pool.Remove(MissionEnums.GetKey((int)missionId), action);
        return this;
    }

    public MissionEventDispatcher PostEvent(MissionEnums.MissionId missionId, object? param)
    {
        // Callbacks run inside this call, in registration order; an exception from one skips the
        // rest.
        _pool.Post(MissionEnums.GetKey((int)missionId), param);
        return this;
    }

    public MissionEventDispatcher Clear()
    {
        _pool.Clear();
        return this;
    }

    internal bool HasKey(MissionEnums.MissionId missionId) => _pool.HasKey(MissionEnums.GetKey((int)missionId));
}
