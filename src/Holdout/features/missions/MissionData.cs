using Holdout.Foundation;

namespace Holdout.Features.Missions;

/// <summary>One mission kind and its ladder, rungs in increasing level order.</summary>
public sealed class MissionData
{
    public MissionEnums.MissionId _MissionId;
    public MissionProperty[] _MissionProperties = [];

    public MissionEnums.MissionId GetId() => _MissionId;

    public MissionProperty GetMissionProperty(int level)
    {
        foreach (MissionProperty property in _MissionProperties)
            if (property.Level == level) return property;
        return MissionProperty.Missing;
    }

    /// <summary>The ladder is exhausted at this level (an empty ladder always is).</summary>
    public bool IsMaxLevel(int level) =>
        _MissionProperties.Length == 0 || level > _MissionProperties[^1].Level;
}
