using Holdout.Foundation;
using Holdout.Platform;

namespace Holdout.Services;

/// <summary>
/// The four advertising settings of the remote configuration: built-in defaults, handed to the
/// service, then replaced once per run by the server's values. Until the fetch has ended the
/// defaults rule, and they stay for the run when the service is unavailable.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public const string ServerFileName = LocalRemoteConfig.FileName;

    public string INTER_MINIMUM_STAR = "inter_minimum_star";
    public string INTER_INTERVAL = "inter_interval";
    public string BANNER_MINIMUM_STAR = "banner_minimum_star";
    public string BANNER_ENABLE = "banner_enable";

    public int inter_minimum_star = 4;
    public int inter_interval = 1;
    public int banner_minimum_star = 5;
    public bool banner_enable = true;

    public RemoteConfigManager()
    {
        _IsPersistent = true;
    }

    /// <summary>Set by the scene builder before Awake; the local file service otherwise.</summary>
    public IRemoteConfigService? Service { get; set; }

    /// <summary>The server's values have been read back (false while the defaults rule).</summary>
    public bool Fetched { get; private set; }

    public int FetchInterInterval() => inter_interval;
    public int FetchInterMinimumStar() => inter_minimum_star;
    public int FetchBannerMinimumStar() => banner_minimum_star;
    public bool FetchBannerEnable() => banner_enable;

    protected override void OnSingletonAwake() =>
        Service ??= new LocalRemoteConfig(Path.Combine(Runtime.Application.PersistentDataPath, ServerFileName),
            (action, seconds) => Runtime.Post(action, seconds));

    protected override void Start()
    {
        if (Instance != this) return;
        Runtime.Log.Log("start-up: remote config dependency check");
        Service!.CheckAndFixDependencies(available =>
        {
            if (IsDestroyed) return;
            if (!available)
            {
                Runtime.Log.Warning("remote config: the service is not available; the defaults stay");
                return;
            }
            InitRemoteConfig();
        });
    }

    private void InitRemoteConfig()
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [INTER_MINIMUM_STAR] = inter_minimum_star,
            [INTER_INTERVAL] = inter_interval,
            [BANNER_MINIMUM_STAR] = banner_minimum_star,
            [BANNER_ENABLE] = banner_enable,
        };
        Service!.SetDefaults(defaults, FetchDataAsync);
    }

    private void FetchDataAsync()
    {
        if (IsDestroyed) return;
        Service!.Fetch(TimeSpan.Zero, success =>
        {
            if (IsDestroyed) return;
            // Why it failed (no file is the usual case, a bad one warns) was logged where it was read.
            if (!success) Runtime.Log.Log("remote config: nothing fetched; reading back the defaults");
            // Read back in any case: after a failure the service answers with the defaults.
            inter_minimum_star = Narrow(Service.GetLong(INTER_MINIMUM_STAR));
            inter_interval = Narrow(Service.GetLong(INTER_INTERVAL));
            banner_minimum_star = Narrow(Service.GetLong(BANNER_MINIMUM_STAR));
            banner_enable = Service.GetBool(BANNER_ENABLE);
            Fetched = success;
            Runtime.Log.Log($"remote config: inter_minimum_star {inter_minimum_star}, inter_interval {inter_interval}, " +
                            $"banner_minimum_star {banner_minimum_star}, banner_enable {banner_enable}");
        });
    }

    private static int Narrow(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
