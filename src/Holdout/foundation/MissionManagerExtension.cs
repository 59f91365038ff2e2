using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Lets any scene component reach the mission dispatcher without holding it. With no dispatcher
/// in the scene the calls do nothing and return none.
/// </summary>
public static class MissionManagerExtension
{
    public static MissionEventDispatcher? RegisterMissionEvent(this Component self, MissionEnums.MissionId missionId, Action<object?> action) =>
        MissionEventDispatcher.InstanceAwake(self.Runtime)?.RegisterEvent(missionId, action);

    public static MissionEventDispatcher? RemoveMissionEvent(this Component self, MissionEnums.MissionId missionId, Action<object?> action) =>
        MissionEventDispatcher.InstanceAwake(self.Runtime)?.RemoveEvent(missionId, action);

    public static MissionEventDispatcher? PostMissionEvent(this Component self, MissionEnums.MissionId missionId, object? param = null) =>
        MissionEventDispatcher.InstanceAwake(self.Runtime)?.PostEvent(missionId, param);
}
