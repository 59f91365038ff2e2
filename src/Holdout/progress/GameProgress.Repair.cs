namespace Holdout.Progress;

// A save with damaged fields is mended from the newest good backup, field by field: the rest of
// the save is newer than any backup and stays as it was read.
public sealed partial class GameProgress
{
    private DamagedFields? mDamaged;

    /// <summary>What could not be read when this record was parsed; none for a whole text.</summary>
    public DamagedFields? Damaged => mDamaged;

    /// <summary>Takes each damaged field (and each unreadable list element) from a good backup.</summary>
    public void FillDamagedFrom(GameProgress backup)
    {
        if (mDamaged is not { } damaged) return;
        foreach (int field in damaged.Fields) CopyField(field, backup);
        FillElements(LIST_MISSION_ID, backup.LIST_MISSION_ID, damaged.ElementsOf(11));
        FillElements(LIST_MISSION_LEVEL, backup.LIST_MISSION_LEVEL, damaged.ElementsOf(12));
        FillElements(LIST_STAR, backup.LIST_STAR, damaged.ElementsOf(20));
        Sanitize();
    }

    private static void FillElements(List<int> list, List<int> backup, IReadOnlyList<int> positions)
    {
        foreach (int p in positions)
            if (p < list.Count && p < backup.Count) list[p] = backup[p];
    }

    private void CopyField(int field, GameProgress b)
    {
        switch (field)
        {
            case 1: CurrentLanguage = b.CurrentLanguage; break;
            case 2: CURRENT_DIFFICUFT = b.CURRENT_DIFFICUFT; break;
            case 3: SupportIndex = b.SupportIndex; break;
            case 4: iCurrentLevel = b.iCurrentLevel; break;
            case 5: iGem = b.iGem; break;
            case 6: IsRemoveAds = b.IsRemoveAds; break;
            case 7: LastNumberTurnSpin = b.LastNumberTurnSpin; break;
            case 8: LastTimeSpinLucky = b.LastTimeSpinLucky; break;
            case 9: WheelFirstReward = b.WheelFirstReward; break;
            case 10: LastTimeDailyQuest = b.LastTimeDailyQuest; break;
            case 11: Replace(LIST_MISSION_ID, b.LIST_MISSION_ID); break;
            case 12: Replace(LIST_MISSION_LEVEL, b.LIST_MISSION_LEVEL); break;
            case 13: iCurrentDay = b.iCurrentDay; break;
            case 14: iCheckInDay = b.iCheckInDay; break;
            case 15: iCheckInMonth = b.iCheckInMonth; break;
            case 16: iCheckInYear = b.iCheckInYear; break;
            case 17: MusicMute = b.MusicMute; break;
            case 18: SoundMute = b.SoundMute; break;
            case 19: ServiceSignIn = b.ServiceSignIn; break;
            case 20: Replace(LIST_STAR, b.LIST_STAR); break;
            case 21: AddMissing(LIST_WEAPON, b.LIST_WEAPON, static d => (int)d.eWeapon, WeData.FromString); break;
            case 22: AddMissing(LIST_DEFENSE, b.LIST_DEFENSE, static d => (int)d.eDefense, DeData.FromString); break;
            case 23: AddMissing(LIST_UPGRADE, b.LIST_UPGRADE, static d => (int)d.eUpgrade, Updata.FromString); break;
            case 24: AddMissing(LIST_SUPPORT, b.LIST_SUPPORT, static d => (int)d._support, SuData.FromString); break;
            case 25: mPlayingTime = b.mPlayingTime; break;
            case 26: ServiceFirstSignIn = b.ServiceFirstSignIn; break;
            case 27: TotalZombiesKill = b.TotalZombiesKill; break;
        }
    }

    private static void Replace(List<int> list, List<int> from)
    {
        list.Clear();
        list.AddRange(from);
    }

    // Entries that could not be read were left out; the backup's entry for each missing member
    // comes back (a copy, so the two records never share state).
    private static void AddMissing<T>(List<T> list, List<T> from, Func<T, int> member, Func<string, T> copy) where T : class
    {
        var present = new HashSet<int>();
        foreach (T item in list) present.Add(member(item));
        foreach (T item in from)
            if (present.Add(member(item))) list.Add(copy(item.ToString()!));
    }
}
