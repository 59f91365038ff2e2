using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features;

/// <summary>The calendar's day rewards, in day order, from the catalog.</summary>
public static class CheckInCalendar
{
    public const int DayCount = REWARD.check_in_d36_gem - REWARD.check_in_d1_gem + 1;

    /// <summary>Fills list with the catalog record of every day; a day missing from the catalog ends the calendar there.</summary>
    public static void Fill(List<RewardData> list)
    {
        list.Clear();
        TheDataManager? data = TheDataManager.Instance;
        if (data is null) return;
        for (int day = 0; day < DayCount; day++)
        {
            RewardData? reward = data.GetReward(REWARD.check_in_d1_gem + day);
            if (reward is null) return;
            list.Add(reward);
        }
    }
}
