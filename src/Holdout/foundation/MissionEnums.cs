namespace Holdout.Foundation;

/// <summary>Daily-mission identifiers and the keys mission events and saved counters use.</summary>
public static class MissionEnums
{
    public enum MissionId
    {
        None,
        Video,
        Spin,
        Bullet,
        Star,
        Boss,
        Nightmare,
        ZombiesGun,
        ZombiesBigboom,
        ZombiesPoison,
        MosquitoFreeze,
        FlyFreeze,
        DogGrenade,
        SpiderGrenade,
        Shield,
        Hat,
    }

    // Index = MissionId value; each key is the member's own name, built once.
    public static readonly string[] MissionKey = Enum.GetNames<MissionId>();

    /// <summary>Key of a mission id. Callers pass declared members only; anything else is an index error.</summary>
    public static string GetKey(int id) => MissionKey[id];

    /// <summary>Number of mission ids; the saved per-mission arrays are sized by it.</summary>
    public static int GetSize() => MissionKey.Length;
}
