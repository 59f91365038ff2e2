using Holdout.Engine;
using Holdout.Features.Missions;
using Holdout.Foundation;

namespace Holdout.Scenes.Missions;

/// <summary>
/// Brings up the long-lived side of the daily missions with the other managers: both event
/// dispatchers (unless someone made them already) and the mission manager with its catalog.
/// </summary>
public static class MissionSetup
{
    /// <summary>Call inside the managers' build; a second call does nothing.</summary>
    public static void Ensure(GameRuntime runtime)
    {
        if (runtime.FindObjectOfType<MissionManager>() is { IsDestroyed: false }) return;
        if (runtime.FindObjectOfType<MissionEventDispatcher>() is null)
            Persistent(runtime, "MissionEventDispatcher").AddComponent<MissionEventDispatcher>();
        if (runtime.FindObjectOfType<ActionEventDispatcher>() is null)
            Persistent(runtime, "ActionEventDispatcher").AddComponent<ActionEventDispatcher>();

        MissionManager manager = Persistent(runtime, "MissionManager").AddComponent<MissionManager>();
        try
        {
            MissionContent content = MissionContent.Load(runtime.Resources);
            manager.DailyQuest = content.DailyQuest;
            manager.MissionIcon = content.BuildIcons();
        }
        catch (ContentException e)
        {
            // The game runs on without missions rather than not at all.
            runtime.Log.Error(e.Message);
        }
    }

    private static GameObject Persistent(GameRuntime runtime, string name)
    {
        GameObject obj = runtime.CreateObject(name);
        obj.DontDestroyOnLoad();
        return obj;
    }
}
