namespace Holdout.Platform;

/// <summary>
/// Remote configuration: a dependency check, defaults, a fetch and typed reads. Every
/// completion is delivered on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Checks (and would repair) what the service needs; true when it is available.</summary>
    void CheckAndFixDependencies(Action<bool> completion);

    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action completion);

    /// <summary>Fetches the server's values; cacheAge zero always asks the server. True on success.</summary>
    void Fetch(TimeSpan cacheAge, Action<bool> completion);

    long GetLong(string key);

    bool GetBool(string key);
}
