using System.Collections;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Features.Missions;

/// <summary>
/// Today's daily missions: counts the mission events gameplay posts, offers the gems of a full
/// counter, moves a collected kind up its ladder, and resets every ladder once a calendar day.
/// Counters and levels live in the progress record; they reach disk with the next save (a
/// collect, a pause, the quit). Like the other managers of the title's start-up, it is missing in a
/// session opened straight into a battle; its callers reach it with <c>Instance?.</c>.
/// </summary>
public sealed class MissionManager : Singleton<MissionManager>
{
    public const double MaxTimeForNextDailyQuest = 86400;
    private const string DateFormat = "MM/dd/yyyy";

    public sealed class Mission
    {
        public MissionProperty MissionProperty;
        public MissionId MissionId;
        public int Quantity;
        public bool IsMax;
        public bool IsRefresh;
    }

    /// <summary>The catalog, in the order of the rows on the screen.</summary>
    public MissionData[] DailyQuest = [];
    public MissionIcon MissionIcon = new();

    public readonly List<Mission> _Missions = [];
    public double _NextTimeForDailyQuest;
    public bool _IsUpdateTime;

    /// <summary>Raised once a second by the countdown with the time left, "hh:mm:ss".</summary>
    public event Action<string>? OnUpdateTime;

    private readonly Action<object?>?[] handlers = new Action<object?>?[MissionEnums.GetSize()];
    private Routine? countdown;
    private bool registered;

    public MissionManager()
    {
        _IsPersistent = true;
    }

    private static GameProgress? Record => GameServices.Instance?.Progress;

    protected override void Start()
    {
        RegisterEvent();
        // The pause-time notification fires when the missions really refresh.
        if (GameServices.Instance?.Core is { } core) core.SecondsUntilDailyQuestRefresh = GetNextTimeForDailyQuest;
        RefreshSave();
        RefreshInstance();
        this.PostActionEvent(ActionEnums.ActionID.RefreshUICompleteMission);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) RefreshTime(false);
    }

    protected override void OnSingletonDestroy() => UnRegisterEvent();

    // ---- the day ----

    /// <summary>Seconds since midnight of the day of the last reset (local clock).</summary>
    private static double ElapsedSinceLastReset(GameProgress record) =>
        (GameProgress.Clock() - Helper.ParseTime(record.LastTimeDailyQuest).Date).TotalSeconds;

    /// <summary>A new calendar day since the last reset. A clock set back resets nothing: the
    /// last reset stays the reference until the clock passes it again, so moving the clock
    /// cannot farm the missions.</summary>
    public static bool IsDailyResetDue(GameProgress record) =>
        ElapsedSinceLastReset(record) >= MaxTimeForNextDailyQuest;

    /// <summary>The daily reset when due, then today's list from the stored levels and counters.</summary>
    public void RefreshSave()
    {
        _Missions.Clear();
        if (Record is not { } record) return;

        if (IsDailyResetDue(record))
        {
            record.LastTimeDailyQuest = GameProgress.Clock().ToString(DateFormat, System.Globalization.CultureInfo.InvariantCulture);
            foreach (MissionData data in DailyQuest)
            {
                record.SaveMissionLevel(data.GetId(), 0);
                record.SaveMissionValue(data.GetId(), 0);
            }
        }

        int n = MissionEnums.GetSize();
        for (int id = 1; id < n; id++)
        {
            var kind = (MissionId)id;
            // A stored level below 0 would be a rung no ladder has: the mission would hang unseen all day.
            if (record.GetMissionLevel(kind) < 0) record.SaveMissionLevel(kind, 0);
            if (IsMaxMission(kind, record.GetMissionLevel(kind))) continue;
            _Missions.Add(new Mission { MissionId = kind, Quantity = record.GetMissionValue(kind) });
        }

        foreach (MissionData data in DailyQuest)
        {
            foreach (Mission mission in _Missions)
            {
                if (mission.MissionId != data.GetId()) continue;
                Arm(mission, data.GetMissionProperty(record.GetMissionLevel(mission.MissionId)), mission.Quantity);
            }
        }
    }

    /// <summary>Adds the catalog kinds that have no live mission and a rung left at their stored level.</summary>
    public void RefreshInstance()
    {
        if (Record is not { } record) return;
        foreach (MissionData data in DailyQuest)
        {
            MissionId kind = data.GetId();
            if (GetMissionData(kind) is not null) continue;
            int level = record.GetMissionLevel(kind);
            if (data.IsMaxLevel(level)) continue;
            var mission = new Mission { MissionId = kind };
            Arm(mission, data.GetMissionProperty(level), 0);
            _Missions.Add(mission);
        }
    }

    // A loaded counter is kept inside 0..target, so a bad save can neither overfill nor hide a mission.
    private static void Arm(Mission mission, MissionProperty property, int quantity)
    {
        mission.MissionProperty = property;
        mission.Quantity = Math.Clamp(quantity, 0, Math.Max(0, property.QuantityTarget));
        mission.IsMax = property.Level >= 0 && mission.Quantity == property.QuantityTarget;
        mission.IsRefresh = false;
    }

    // ---- counting ----

    public void SetQuantity(MissionId id, int quantity)
    {
        Mission? mission = GetMissionData(id);
        if (mission is null || mission.IsMax || mission.MissionProperty.Level < 0) return;

        int target = mission.MissionProperty.QuantityTarget;
        mission.Quantity = (int)Math.Clamp((long)mission.Quantity + Math.Max(0, quantity), 0, target);
        if (mission.Quantity >= target)
        {
            mission.Quantity = target;
            mission.IsMax = true;
            // The notice names the mission, so a player in a battle knows which one to collect.
            string done = Localizer.Get(Translation.MissionCompleted), what = GetDescription(id, mission.MissionProperty);
            MessageManager.Instance!.ShowNotice(what.Length > 0 ? done + " " + what : done, MissionIcon.GetIcon(id));
        }
        Record?.SaveMissionValue(id, mission.Quantity);
    }

    private void Count(MissionId id, int amount)
    {
        SetQuantity(id, amount);
        this.PostActionEvent(ActionEnums.ActionID.UpdateMissionValue, (int)id);
    }

    public void OnVideo(object? param) => Count(MissionId.Video, 1);
    public void OnSpin(object? param) => Count(MissionId.Spin, 1);
    public void OnBullet(object? param) => Count(MissionId.Bullet, 1);
    public void OnStar(object? param) => Count(MissionId.Star, param is int stars ? stars : 0);
    public void OnBoss(object? param) => Count(MissionId.Boss, 1);
    public void OnNightmare(object? param) => Count(MissionId.Nightmare, 1);
    public void OnZombiesGun(object? param) => Count(MissionId.ZombiesGun, 1);
    public void OnZombiesBigboom(object? param) => Count(MissionId.ZombiesBigboom, 1);
    public void OnZombiesPoison(object? param) => Count(MissionId.ZombiesPoison, 1);
    public void OnMosquitoFreeze(object? param) => Count(MissionId.MosquitoFreeze, 1);
    public void OnFlyFreeze(object? param) => Count(MissionId.FlyFreeze, 1);
    public void OnDogGrenade(object? param) => Count(MissionId.DogGrenade, 1);
    public void OnSpiderGrenade(object? param) => Count(MissionId.SpiderGrenade, 1);
    public void OnShield(object? param) => Count(MissionId.Shield, 1);
    public void OnHat(object? param) => Count(MissionId.Hat, 1);

    public void RegisterEvent()
    {
        if (registered) return;
        registered = true;
        Register(MissionId.Video, OnVideo);
        Register(MissionId.Spin, OnSpin);
        Register(MissionId.Bullet, OnBullet);
        Register(MissionId.Star, OnStar);
        Register(MissionId.Boss, OnBoss);
        Register(MissionId.Nightmare, OnNightmare);
        Register(MissionId.ZombiesGun, OnZombiesGun);
        Register(MissionId.ZombiesBigboom, OnZombiesBigboom);
        Register(MissionId.ZombiesPoison, OnZombiesPoison);
        Register(MissionId.MosquitoFreeze, OnMosquitoFreeze);
        Register(MissionId.FlyFreeze, OnFlyFreeze);
        Register(MissionId.DogGrenade, OnDogGrenade);
        Register(MissionId.SpiderGrenade, OnSpiderGrenade);
        Register(MissionId.Shield, OnShield);
        Register(MissionId.Hat, OnHat);
    }

    private void Register(MissionId id, Action<object?> handler)
    {
        handlers[(int)id] = handler;
        this.RegisterMissionEvent(id, handler);
    }

    public void UnRegisterEvent()
    {
        if (!registered) return;
        registered = false;
        for (int id = 0; id < handlers.Length; id++)
        {
            if (handlers[id] is { } handler) MissionEventDispatcher.Instance?.RemoveEvent((MissionId)id, handler);
            handlers[id] = null;
        }
    }

    // ---- collecting ----

    public void OnGetRewardCompleted(MissionId id)
    {
        ClearData(id);
        RefreshData();
        this.PostActionEvent(ActionEnums.ActionID.RefreshLayoutMission, (int)id);
        AnalyticsManager.Instance?.MissionCompleted(id);
    }

    public void ClearData(MissionId id)
    {
        if (Record is not { } record) return;
        for (int i = _Missions.Count - 1; i >= 0; i--)
        {
            Mission mission = _Missions[i];
            if (mission.MissionId != id || !mission.IsMax) continue;
            int level = record.GetMissionLevel(id) + 1;
            record.SaveMissionLevel(id, level);
            if (IsMaxMission(id, level)) _Missions.RemoveAt(i);
            else mission.IsRefresh = true;
        }
    }

    public void RefreshData()
    {
        if (Record is not { } record) return;
        foreach (MissionData data in DailyQuest)
        {
            foreach (Mission mission in _Missions)
            {
                if (mission.MissionId != data.GetId() || !mission.IsRefresh) continue;
                Arm(mission, data.GetMissionProperty(record.GetMissionLevel(mission.MissionId)), 0);
                record.SaveMissionValue(mission.MissionId, 0);
                break;
            }
        }
    }

    // ---- queries ----

    public bool IsMaxMission(MissionId id, int level)
    {
        foreach (MissionData data in DailyQuest)
            if (data.GetId() == id && !data.IsMaxLevel(level)) return false;
        return true;
    }

    public bool IsHaveMissionCompleted()
    {
        foreach (Mission mission in _Missions)
            if (mission.MissionProperty.Level >= 0 && mission.Quantity == mission.MissionProperty.QuantityTarget && mission.MissionId != MissionId.None)
                return true;
        return false;
    }

    public Mission? GetMissionData(MissionId id)
    {
        foreach (Mission mission in _Missions)
            if (mission.MissionId == id) return mission;
        return null;
    }

    public int GetQuantity(MissionId id) => GetMissionData(id)?.Quantity ?? 0;

    public int GetQuantityTarget(MissionId id) => GetMissionData(id)?.MissionProperty.QuantityTarget ?? 0;

    public static string GetDescription(MissionId id, MissionProperty data)
    {
        if (id == MissionId.None || !Enum.IsDefined(id)) return "";
        return Enum.TryParse("Mission" + id, out Translation key) ? Localizer.Get(key, data.QuantityTarget) : "";
    }

    // ---- countdown to the next reset ----

    public double GetNextTimeForDailyQuest() =>
        Record is { } record ? MaxTimeForNextDailyQuest - ElapsedSinceLastReset(record) : MaxTimeForNextDailyQuest;

    public void RefreshTime(bool is_update)
    {
        _NextTimeForDailyQuest = Math.Max(0, GetNextTimeForDailyQuest());
        if (_IsUpdateTime || !is_update) return;
        // One countdown at a time, even when the screen cleared the flag of a running one.
        StopRoutine(countdown);
        _IsUpdateTime = true;
        countdown = StartRoutine(IeUpdateTime());
    }

    // Read from the clock every second, so the reset lands on midnight however the frames ran.
    private IEnumerator IeUpdateTime()
    {
        while ((_NextTimeForDailyQuest = Math.Max(0, GetNextTimeForDailyQuest())) > 0)
        {
            OnUpdateTime?.Invoke(Helper.ConvertToTime(_NextTimeForDailyQuest));
            yield return new WaitForSecondsRealtime(1f);
        }
        RefreshSave();
        RefreshInstance();
        this.PostActionEvent(ActionEnums.ActionID.RefreshLayoutMission);
        _IsUpdateTime = false;
        countdown = null;
    }

    public string GetTimeDailyQuest() => Helper.ConvertToTime(_NextTimeForDailyQuest);

    public void ResetUpdateTime() => _IsUpdateTime = false;
}
