using System.Diagnostics;
using System.Text;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>
/// Everything the game remembers about the player. One live record exists for the run, owned by
/// <see cref="GameServices"/>; every screen changes it in place and asks for a save.
/// </summary>
public sealed partial class GameProgress
{
    public const string DefaultTimeText = Helper.DefaultTimeText;
    public const int MaxSpins = 6;
    public const int GiftPackCount = 4;
    public const int MaxStar = 3;

    /// <summary>Length of the check-in calendar; a claim after its last day starts it again.</summary>
    public static int CheckInDayCount { get => checkInDayCountSlot.Value; set => checkInDayCountSlot.Value = value; }
    private static readonly Ambient<int> checkInDayCountSlot = new(static () => 36);

    /// <summary>Gun slots of the armory and of the battle.</summary>
    public static int WeaponSlots { get => weaponSlotsSlot.Value; set => weaponSlotsSlot.Value = value; }
    private static readonly Ambient<int> weaponSlotsSlot = new(static () => 3);

    /// <summary>Barricade slots; the default barricade always holds the first.</summary>
    public static int DefenseSlots { get => defenseSlotsSlot.Value; set => defenseSlotsSlot.Value = value; }
    private static readonly Ambient<int> defenseSlotsSlot = new(static () => 3);

    /// <summary>Today's local date and time; tests pin it.</summary>
    public static Func<DateTime> Clock { get => clockSlot.Value; set => clockSlot.Value = value; }
    private static readonly Ambient<Func<DateTime>> clockSlot = new(static () => () => DateTime.Now);

    /// <summary>The scramble key (a build setting).</summary>
    public static string secretKey => ProgressSettings.Current.SecretKey;

    /// <summary>Playing time accumulated before this record was loaded.</summary>
    public TimeSpan mPlayingTime;
    /// <summary>When the record was made or loaded.</summary>
    public DateTime mLoadedTime = DateTime.Now;
    // The session time is measured on a monotonic clock, so setting the wall clock back cannot
    // shrink the played time that decides cloud conflicts.
    private TimeSpan mLoadedAt = SessionClock();
    public bool mDirty;
    private PlayTimeLedger? mLedger;

    private static readonly long ProcessStart = Stopwatch.GetTimestamp();
    private static readonly Func<TimeSpan> MonotonicClock = () => Stopwatch.GetElapsedTime(ProcessStart);

    static GameProgress() => StaticReset.Register(static () => SessionClock = MonotonicClock);

    /// <summary>The monotonic clock that session time is measured on; tests move it by hand.</summary>
    public static Func<TimeSpan> SessionClock { get => sessionClockSlot.Value; set => sessionClockSlot.Value = value; }
    private static readonly Ambient<Func<TimeSpan>> sessionClockSlot = new(static () => MonotonicClock);

    /// <summary>
    /// Who played how long: this computer's time and the others' as last merged. A record with no
    /// counts yet treats what it holds as earlier, shared history.
    /// </summary>
    public PlayTimeLedger PlayTime
    {
        get => mLedger ??= PlayTimeLedger.ForNewComputer(mPlayingTime);
        set => mLedger = value;
    }

    private readonly StringBuilder stringBuilder = new(2000);

    public string CurrentLanguage = Helper.GetDefaultLanguage();
    public DIFFICUFT CURRENT_DIFFICUFT = DIFFICUFT.easy;
    public int TotalZombiesKill;
    public int SupportIndex;
    public int iCurrentLevel;
    public int iGem = 200;
    public bool IsRemoveAds;
    public int LastNumberTurnSpin = MaxSpins;
    public string LastTimeSpinLucky = DefaultTimeText;
    public bool WheelFirstReward;
    public string LastTimeDailyQuest = DefaultTimeText;
    public List<int> LIST_MISSION_ID = [];
    public List<int> LIST_MISSION_LEVEL = [];
    public bool MusicMute;
    public bool SoundMute;
    public bool ServiceSignIn;
    public bool ServiceFirstSignIn;
    public int iCurrentDay = -1;
    public int iCheckInDay;
    public int iCheckInMonth;
    public int iCheckInYear;
    public List<int> LIST_STAR = [];
    public List<WeData> LIST_WEAPON = [];
    public List<DeData> LIST_DEFENSE = [];
    public List<Updata> LIST_UPGRADE = [];
    public List<SuData> LIST_SUPPORT = [];

    public bool Dirty
    {
        get => mDirty;
        set => mDirty = value;
    }

    /// <summary>Played time before this run plus the time since the record was loaded.</summary>
    public TimeSpan TotalPlayingTime
    {
        get
        {
            TimeSpan session = SessionClock() - mLoadedAt;
            return AddSaturating(mPlayingTime, session > TimeSpan.Zero ? session : TimeSpan.Zero);
        }
    }

    /// <summary>Restarts the session clock, as loading does.</summary>
    internal void MarkLoaded()
    {
        mLoadedTime = DateTime.Now;
        mLoadedAt = SessionClock();
    }

    // ---- stars ----

    /// <summary>Stars of a level, or -1 when it has not been won.</summary>
    public int GetStar(int level) => level >= 0 && level < LIST_STAR.Count ? LIST_STAR[level] : -1;

    /// <summary>Records a result; a level not yet in the list is appended, and stars never go down.</summary>
    public void SetStar(int level, int star)
    {
        if (level < 0) return;
        star = Math.Clamp(star, 1, MaxStar);
        if (level >= LIST_STAR.Count) LIST_STAR.Add(star);
        else if (star > LIST_STAR[level]) LIST_STAR[level] = star;
    }

    public int GetTotalStar()
    {
        int total = 0;
        foreach (int star in LIST_STAR)
        {
            if (star > 0) total += star;
        }
        return total;
    }

    /// <summary>Number of levels won at least once.</summary>
    public int GetTotalPlayerLevel() => LIST_STAR.Count;

    // ---- counters that only grow; they saturate instead of wrapping negative ----

    public void AddGem(int amount) => iGem = AddSaturating(iGem, amount);

    public void AddZombieKill(int count = 1) => TotalZombiesKill = AddSaturating(TotalZombiesKill, count);

    internal static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static TimeSpan AddSaturating(TimeSpan a, TimeSpan b) =>
        a.Ticks > TimeSpan.MaxValue.Ticks - b.Ticks ? TimeSpan.MaxValue : a + b;

    // ---- items ----

    public WeData? GetWeapon(WEAPON weapon)
    {
        foreach (WeData data in LIST_WEAPON) if (data.eWeapon == weapon) return data;
        return null;
    }

    public DeData? GetDefense(DEFENSE defense)
    {
        foreach (DeData data in LIST_DEFENSE) if (data.eDefense == defense) return data;
        return null;
    }

    public Updata? GetUpgarde(KIND_OF_UPGRADE upgrade)
    {
        foreach (Updata data in LIST_UPGRADE) if (data.eUpgrade == upgrade) return data;
        return null;
    }

    public SuData? GetSupport(SUPPORT support)
    {
        foreach (SuData data in LIST_SUPPORT) if (data._support == support) return data;
        return null;
    }

    // ---- daily missions ----

    public int GetMissionValue(MissionEnums.MissionId id) => Read(LIST_MISSION_ID, (int)id);

    public void SaveMissionValue(MissionEnums.MissionId id, int value) => Write(LIST_MISSION_ID, (int)id, value);

    public int GetMissionLevel(MissionEnums.MissionId id) => Read(LIST_MISSION_LEVEL, (int)id);

    public void SaveMissionLevel(MissionEnums.MissionId id, int value) => Write(LIST_MISSION_LEVEL, (int)id, value);

    private static int Read(List<int> list, int index)
    {
        PadMissionList(list);
        return index >= 0 && index < list.Count ? list[index] : 0;
    }

    private static void Write(List<int> list, int index, int value)
    {
        PadMissionList(list);
        if (index >= 0 && index < list.Count) list[index] = value;
    }

    /// <summary>Every mission has a slot, whatever length a loaded list had.</summary>
    internal static void PadMissionList(List<int> list)
    {
        int size = MissionEnums.GetSize();
        while (list.Count < size) list.Add(0);
    }

    // ---- today's date ----

    public int GetCurrentDay() => Clock().Day;

    public int GetCurrentMonth() => Clock().Month;

    public int GetCurrentYear() => Clock().Year;
}
