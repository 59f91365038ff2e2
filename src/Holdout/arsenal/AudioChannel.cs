using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Arsenal;

/// <summary>
/// A sound channel of the whole run (the music, the effects): one kept across scenes (a later
/// one destroys itself), silent while an advert plays, its mute kept in the progress record.
/// </summary>
public abstract class AudioChannel<T> : Component where T : AudioChannel<T>
{
    private static readonly Ambient<T?> instanceSlot = new();

    static AudioChannel()
    {
        StaticReset.Register(static () => instanceSlot.Value = null);
    }

    public static T? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    private bool _mute;
    private float _volumeBeforeAds = 1f;
    private bool _adsShowing;
    private TheEventManager.GameEvent? _onAdsOpening, _onAdsClosed;

    /// <summary>The output's volume of this channel.</summary>
    protected abstract float Volume { get; set; }

    /// <summary>The mute as the progress record keeps it.</summary>
    protected abstract bool StoredMute(GameProgress progress);

    protected abstract void StoreMute(GameProgress progress, bool mute);

    public bool IsMuted => _mute;

    protected sealed override void Awake()
    {
        if (Instance is not null && !Instance.IsDestroyed && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy();
            return;
        }
        Instance = (T)this;
        GameObject.DontDestroyOnLoad();
        _onAdsOpening = HandleAdsOpening;
        _onAdsClosed = HandleAdsClosed;
        OnChannelAwake();
    }

    protected override void OnEnable()
    {
        TheEventManager.OnAdsOpening += _onAdsOpening;
        TheEventManager.OnAdsClosed += _onAdsClosed;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnAdsOpening -= _onAdsOpening;
        TheEventManager.OnAdsClosed -= _onAdsClosed;
    }

    protected sealed override void Start()
    {
        GameProgress? progress = CatalogHooks.Services?.Progress;
        if (progress is not null) _mute = StoredMute(progress);
        OnChannelStart();
    }

    protected sealed override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        OnChannelDestroy();
    }

    /// <summary>Sets the mute and stores it in the progress record, saved at once.</summary>
    protected void SetMute(bool mute)
    {
        _mute = mute;
        IProgressService? services = CatalogHooks.Services;
        if (services is null) return;
        StoreMute(services.Progress, mute);
        services.SaveProgress();
    }

    protected virtual void OnChannelAwake() { }

    protected virtual void OnChannelStart() { }

    protected virtual void OnChannelDestroy() { }

    public void HandleAdsOpening()
    {
        if (_adsShowing) return;
        _adsShowing = true;
        _volumeBeforeAds = Volume;
        Volume = 0f;
    }

    public void HandleAdsClosed()
    {
        if (!_adsShowing) return;
        _adsShowing = false;
        Volume = _volumeBeforeAds;
    }
}
