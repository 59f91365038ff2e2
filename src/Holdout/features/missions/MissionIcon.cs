/*
 * Finds a mission kind's sprite key by walking the list in order, so the first match wins.
 */
using Holdout.Foundation;

namespace Holdout.Features.Missions;

/// <summary>The sprite key of each mission kind's icon.</summary>
public sealed class MissionIcon
{
    public sealed class MissionIconProperty
    {
        public MissionEnums.MissionId MissionId;
        public string Icon = "";
    }

    public MissionIconProperty[] _MissionIconProperties = [];

    public string? GetIcon(MissionEnums.MissionId missionId)
    {
        foreach (MissionIconProperty property in _MissionIconProperties)
            if (property.MissionId == missionId) return property.Icon;
        // MissionItems.SetIcon ignores null, leaving the row's present image in place.
        return null;
    }
}
