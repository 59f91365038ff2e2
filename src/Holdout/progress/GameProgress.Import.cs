namespace Holdout.Progress;

// An imported save takes this record's place in place: the catalog's items keep their state
// objects (they are shared with the screens), only their values change.
public sealed partial class GameProgress
{
    /// <summary>Takes the progress of another record: gems, stars, items, missions, wheel and
    /// check-in. What belongs to this computer stays: language, sound, sign-in and played time.</summary>
    public void ReplaceWith(GameProgress other)
    {
        CURRENT_DIFFICUFT = other.CURRENT_DIFFICUFT;
        TotalZombiesKill = other.TotalZombiesKill;
        SupportIndex = other.SupportIndex;
        iCurrentLevel = other.iCurrentLevel;
        iGem = other.iGem;
        IsRemoveAds = other.IsRemoveAds;
        LastNumberTurnSpin = other.LastNumberTurnSpin;
        LastTimeSpinLucky = other.LastTimeSpinLucky;
        WheelFirstReward = other.WheelFirstReward;
        LastTimeDailyQuest = other.LastTimeDailyQuest;
        Replace(LIST_MISSION_ID, other.LIST_MISSION_ID);
        Replace(LIST_MISSION_LEVEL, other.LIST_MISSION_LEVEL);
        CancelCheckIn();
        iCurrentDay = other.iCurrentDay;
        iCheckInDay = other.iCheckInDay;
        iCheckInMonth = other.iCheckInMonth;
        iCheckInYear = other.iCheckInYear;
        Replace(LIST_STAR, other.LIST_STAR);
        Overwrite(LIST_WEAPON, other.LIST_WEAPON, static d => (int)d.eWeapon, static (d, text) => d.SetFromString(text), WeData.FromString);
        Overwrite(LIST_DEFENSE, other.LIST_DEFENSE, static d => (int)d.eDefense, static (d, text) => d.SetFromString(text), DeData.FromString);
        Overwrite(LIST_UPGRADE, other.LIST_UPGRADE, static d => (int)d.eUpgrade, static (d, text) => d.SetFromString(text), Updata.FromString);
        Overwrite(LIST_SUPPORT, other.LIST_SUPPORT, static d => (int)d._support, static (d, text) => d.SetFromString(text), SuData.FromString);
        Sanitize();
    }

    private static void Overwrite<T>(List<T> list, List<T> from, Func<T, int> member, Func<T, string, bool> set, Func<string, T> copy) where T : class
    {
        var mine = new Dictionary<int, T>();
        foreach (T item in list) mine.TryAdd(member(item), item);
        foreach (T item in from)
        {
            if (mine.TryGetValue(member(item), out T? own)) set(own, item.ToString()!);
            else list.Add(copy(item.ToString()!));
        }
    }
}
