using System.Collections;
using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features.Wheel;

/// <summary>
/// The lucky wheel's rules: up to six stored spins, one back every five minutes, a rewarded
/// video per spin, the prize drawn before the wheel turns and paid through the reward panel.
/// Lives for the whole run; its screen is opened from the level map.
/// </summary>
public sealed class WheelLuckyManager : Singleton<WheelLuckyManager>, IWheelRewardListener
{
    public const int NextTimeWaitingForSpin = 300;
    public const int MaxNumberTurnForSpin = 6;
    /// <summary>Away longer than this refills the wheel; counting further changes nothing.</summary>
    public const int MaxSecondsCounted = NextTimeWaitingForSpin * MaxNumberTurnForSpin;
    public const float PrizeDelay = 0.4f;
    private const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    public UIWheelLucky? _UiWheelLucky;
    public WheelLuckyData? _WheelLuckyData;
    public float _SpeedRotation = 12f;
    public int _MaxRoundRotation = 5;
    public int _MaxPartItem = WheelLuckyData.SegmentCount;
    public List<RewardData> LIST_REWARD = [];

    public bool IsBusy;

    // The spent spin's prize has gone to the reward panel (or been paid).
    private bool prizeHandedOver = true;
    public bool IsUpdate;
    public bool IsEnable;
    public bool _IsReadyUpdate;
    public WheelRewardEnums.RewardId _RewardId;
    public int _TimeForWaiting;

    private readonly WaitForSeconds tick = new(1f);
    private readonly WaitForSecondsRealtime prizeWait = new(PrizeDelay);
    private Routine? countdown;
    private Action? pendingVideo;

    public WheelLuckyManager()
    {
        _IsPersistent = true;
    }

    /// <summary>The catalog reward that pays a prize.</summary>
    public static REWARD RewardOf(WheelRewardEnums.RewardId id) => REWARD.wheel_gem_s + (int)id;

    private static IProgressService? Services => CatalogHooks.Services;
    private static GameProgress? Progress => Services?.Progress;

    protected override void OnSingletonAwake()
    {
        CatalogHooks.Wheel = this;
        if (_WheelLuckyData is { } data)
        {
            _SpeedRotation = data._SpeedRotation;
            _MaxRoundRotation = data._MaxRoundRotation;
            _MaxPartItem = data.GetSize();
        }
        IsUpdate = true;
        if (_WheelLuckyData is not null) _UiWheelLucky?.InitIcons(_WheelLuckyData);
        StopRoutine(countdown);
        countdown = StartRoutine(IeCountdown());
        TheEventManager.OnStartNewScene += HandleNewScene;
        RefreshTime();
    }

    protected override void OnSingletonDestroy()
    {
        IsUpdate = false;
        TheEventManager.OnStartNewScene -= HandleNewScene;
        if (ReferenceEquals(CatalogHooks.Wheel, this)) CatalogHooks.Wheel = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) RefreshTime();
    }

    /// <summary>Opens the wheel's screen (the level map's button).</summary>
    public void EnableWheelLuckyManager()
    {
        _UiWheelLucky?.EnableHud();
        RefreshTime();
        IsEnable = true;
    }

    /// <summary>Closes the screen; not while a spin's prize is still to be collected.</summary>
    public void DisableWheelLuckyManager()
    {
        if (IsBusy) return;
        _UiWheelLucky?.Close();
        IsEnable = false;
    }

    /// <summary>The spin button: a rewarded video, then the spin.</summary>
    public void DoSpinLuckyWheel()
    {
        // Without a prize table a watched video could buy nothing.
        if (IsBusy || Spins < 1 || _WheelLuckyData is null) return;
        AdsManager? ads = AdsManager.Instance;
        if (ads is null) return;
        // One request at a time: a second press while the first video runs is ignored.
        if (pendingVideo is not null && ReferenceEquals(ads.OnCompletedRewardVideo, pendingVideo)) return;
        pendingVideo = OnVideoWatched;
        ads.ShowRewardedAds(AdsManager.REWARED_TYPE.wheel, pendingVideo);
    }

    private void OnVideoWatched()
    {
        pendingVideo = null;
        if (IsBusy || Spins < 1) return;
        ShellSounds.Play(TheSoundManager.SOUND.sfx_wheel_spin);
        _UiWheelLucky?.SetInteractLuckyButton();
        DoSpin();
    }

    /// <summary>Spins stored, read within their range whatever the record holds.</summary>
    public static int Spins => Math.Clamp(Progress?.LastNumberTurnSpin ?? 0, 0, MaxNumberTurnForSpin);

    /// <summary>Draws the prize, turns the wheel onto it and spends one spin.</summary>
    public void DoSpin()
    {
        IProgressService? services = Services;
        if (IsBusy || services is null || _WheelLuckyData is null || Spins < 1) return;
        GameProgress progress = services.Progress;

        _RewardId = _WheelLuckyData.GetRandomReward(progress, Runtime.Random);
        int index = _WheelLuckyData.GetIndexReward(_RewardId);
        _UiWheelLucky?.SetRotation(TargetAngle(index), _SpeedRotation);

        // The five-minute clock starts when the wheel leaves the full state.
        if (Spins == MaxNumberTurnForSpin)
        {
            progress.LastTimeSpinLucky = NowText();
            services.SaveProgress();
        }
        progress.LastNumberTurnSpin = Spins - 1;
        services.SaveProgress();
        IsBusy = true;
        prizeHandedOver = false;
        RefreshTime();
        ShellSounds.Next();
        // A screen-less wheel has nothing to turn: the spin stops at once.
        if (_UiWheelLucky is null) OnCompletedRotation();
    }

    /// <summary>The wheel's angle that puts the middle of segment index under the pointer, after the full turns.</summary>
    public float TargetAngle(int index)
    {
        int part = _MaxPartItem > 0 ? 360 / _MaxPartItem : 0;
        return part * 0.5f + part * index + _MaxRoundRotation * 360f;
    }

    /// <summary>Counts the spins regained since the stored moment and restarts the countdown.</summary>
    public void RefreshTime()
    {
        IProgressService? services = Services;
        if (services is null) return;
        GameProgress progress = services.Progress;
        DateTime now = GameProgress.Clock();
        double elapsed = (now - Helper.ParseTime(progress.LastTimeSpinLucky)).TotalSeconds;
        progress.LastNumberTurnSpin = Spins;

        // A clock set back regains nothing and resets nothing: the stored moment stays the
        // reference until the clock passes it again.
        int t = (int)Math.Clamp(elapsed, 0, MaxSecondsCounted);
        int whole = t - t % NextTimeWaitingForSpin;
        if (whole >= NextTimeWaitingForSpin)
        {
            progress.LastNumberTurnSpin = Math.Min(MaxNumberTurnForSpin, Math.Max(0, progress.LastNumberTurnSpin + whole / NextTimeWaitingForSpin));
            services.SaveProgress();
            if (!IsBusy) _UiWheelLucky?.ActiveLuckyButton();
        }
        int wait = progress.LastNumberTurnSpin == MaxNumberTurnForSpin ? 0 : NextTimeWaitingForSpin - t;
        if (progress.LastNumberTurnSpin < MaxNumberTurnForSpin && wait <= 0)
        {
            progress.LastTimeSpinLucky = NowText();
            services.SaveProgress();
            wait = NextTimeWaitingForSpin;
        }
        _TimeForWaiting = wait;
        _IsReadyUpdate = _TimeForWaiting > 0 || progress.LastNumberTurnSpin < MaxNumberTurnForSpin;
        _UiWheelLucky?.RefreshTimeSpin(_IsReadyUpdate);
        if (_IsReadyUpdate) _UiWheelLucky?.UpdateTimeNextSpin(Helper.ConvertToTime(_TimeForWaiting));
        _UiWheelLucky?.RefreshUINumberSpin(progress.LastNumberTurnSpin);
    }

    /// <summary>The wheel stopped: the prize follows shortly, and the spin counts for the missions.</summary>
    public void OnCompletedRotation()
    {
        StartRoutine(IePrize());
        this.PostMissionEvent(MissionEnums.MissionId.Spin);
    }

    /// <summary>The reward record that pays a prize, or none.</summary>
    public RewardData? GetReward(REWARD reward)
    {
        if (LIST_REWARD.Count == 0) TakeCatalogRewards();
        foreach (RewardData data in LIST_REWARD) if (data.eReward == reward) return data;
        return null;
    }

    /// <summary>The prize has been paid: the wheel is free again.</summary>
    public void OnGetRewardCompleted()
    {
        IsBusy = false;
        if (IsEnable && Spins >= 1) _UiWheelLucky?.ActiveLuckyButton();
    }

    // The wheel's eight rewards from the catalog, when the scene did not hand them over.
    private void TakeCatalogRewards()
    {
        if (TheDataManager.Instance is not { IsDestroyed: false } catalog) return;
        foreach (RewardData reward in catalog.LIST_REWARD)
            if (reward.eReward >= REWARD.wheel_gem_s && reward.eReward <= REWARD.wheel_stun_gun) LIST_REWARD.Add(reward);
    }

    private IEnumerator IePrize()
    {
        yield return prizeWait;
        ShellSounds.Play(TheSoundManager.SOUND.sfx_wheel_reward);
        HandOverPrize();
    }

    private void HandOverPrize()
    {
        if (prizeHandedOver) return;
        prizeHandedOver = true;
        RewardData? reward = GetReward(RewardOf(_RewardId));
        AnalyticsManager.Instance?.WheelReward(_RewardId);
        if (reward is null)
        {
            // Nothing can pay it; a wheel stuck busy could never be closed again.
            Runtime.Log.Error("The wheel has no reward record for " + _RewardId);
            OnGetRewardCompleted();
            return;
        }
        if (CatalogHooks.RewardPresenter is { } panel && !Runtime.Application.IsQuitting) panel.ShowReward(reward);
        else reward.GetReward();
    }

    /// <summary>A spin already spent whose prize is not on show yet (the wheel still turning)
    /// pays its prize now: the game is closing. A prize on the reward panel is the panel's.</summary>
    public void SettleSpentSpin()
    {
        AdsManager.Instance?.SettleEarnedReward();
        if (!IsBusy || prizeHandedOver) return;
        StopAllRoutines();
        HandOverPrize();
    }

    protected override void OnApplicationQuit() => SettleSpentSpin();

    private IEnumerator IeCountdown()
    {
        while (IsUpdate)
        {
            yield return tick;
            if (!_IsReadyUpdate || !IsEnable) continue;
            if (_TimeForWaiting <= 0)
            {
                _IsReadyUpdate = false;
                _TimeForWaiting = 0;
                RefreshTime();
                if (IsEnable) _UiWheelLucky?.UpdateTimeNextSpin(Helper.ConvertToTime(_TimeForWaiting));
            }
            else
            {
                _TimeForWaiting--;
                _UiWheelLucky?.UpdateTimeNextSpin(Helper.ConvertToTime(_TimeForWaiting));
            }
        }
    }

    // Another scene takes the screen; the wheel's screen does not follow it there.
    private void HandleNewScene()
    {
        if (!IsEnable || IsBusy) return;
        _UiWheelLucky?.Hide();
        IsEnable = false;
    }

    private static string NowText() => GameProgress.Clock().ToString(TimeFormat, CultureInfo.InvariantCulture);
}
