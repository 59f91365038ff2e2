namespace Holdout.Progress;

// Merging the cloud copy into the live record.
public sealed partial class GameProgress
{
    /// <summary>
    /// Takes what the other copy (the cloud's) has better. True when gems or stars came from it,
    /// which is when the screens need rebuilding. Items are matched by member, not by position,
    /// and the live entry objects are kept, since the catalog shares them.
    /// </summary>
    public bool MergeWith(GameProgress other)
    {
        bool changed = false;
        // Compared before the stars below are merged, which would always leave ours ahead.
        int ourStarsBefore = GetTotalStar();
        HashSet<WeData> gunsEquippedBefore = EquippedGuns();
        HashSet<DeData> defensesEquippedBefore = EquippedDefenses();

        if (other.WheelFirstReward) WheelFirstReward = true;
        iCurrentLevel = Math.Max(iCurrentLevel, other.iCurrentLevel);
        if (other.iGem > iGem) { iGem = other.iGem; changed = true; }
        if (other.IsRemoveAds) IsRemoveAds = true;

        int common = Math.Min(LIST_STAR.Count, other.LIST_STAR.Count);
        for (int i = 0; i < common; i++)
        {
            if (other.LIST_STAR[i] > LIST_STAR[i]) { LIST_STAR[i] = other.LIST_STAR[i]; changed = true; }
        }
        if (other.LIST_STAR.Count > LIST_STAR.Count)
        {
            for (int i = LIST_STAR.Count; i < other.LIST_STAR.Count; i++) LIST_STAR.Add(other.LIST_STAR[i]);
            changed = true;
        }

        foreach (WeData theirs in other.LIST_WEAPON)
        {
            if (GetWeapon(theirs.eWeapon) is { } mine) mine.MergeWith(theirs);
            else LIST_WEAPON.Add(theirs.Clone());
        }
        foreach (DeData theirs in other.LIST_DEFENSE)
        {
            if (GetDefense(theirs.eDefense) is { } mine) mine.MergeWith(theirs);
            else LIST_DEFENSE.Add(theirs.Clone());
        }
        // The copy with more stars has made the later upgrade choices, so its choices stand.
        if (other.GetTotalStar() > ourStarsBefore) TakeUpgrades(other);
        foreach (SuData theirs in other.LIST_SUPPORT)
        {
            if (GetSupport(theirs._support) is { } mine) mine.MergeWith(theirs);
            else LIST_SUPPORT.Add(theirs.Clone());
        }

        MergePlayingTime(other);
        TotalZombiesKill = Math.Max(TotalZombiesKill, other.TotalZombiesKill);

        EnforceEquipSlots(gunsEquippedBefore, defensesEquippedBefore);
        return changed;
    }

    // Each computer's count is taken at its larger value and the total is their sum, so a copy that
    // already holds this session (our own earlier upload) adds nothing, and two computers that
    // both played add up.
    private void MergePlayingTime(GameProgress other)
    {
        PlayTimeLedger theirs = other.mLedger ?? PlayTimeLedger.OfCopy(null, other.mPlayingTime);
        double added = PlayTime.TakeLarger(theirs.Counts(other.mPlayingTime));
        if (added > 0) mPlayingTime = AddSaturating(mPlayingTime, TimeSpan.FromMilliseconds(added));
    }

    /// <summary>
    /// The other copy's upgrade choices replace ours. Kinds it does not list end up not equipped,
    /// so every kind keeps exactly one entry for the catalog to write to.
    /// </summary>
    private void TakeUpgrades(GameProgress other)
    {
        foreach (Updata mine in LIST_UPGRADE) mine.bEquiped = other.GetUpgarde(mine.eUpgrade)?.bEquiped ?? false;
        foreach (Updata theirs in other.LIST_UPGRADE)
        {
            if (GetUpgarde(theirs.eUpgrade) is null) LIST_UPGRADE.Add(theirs.Clone());
        }
    }

    private HashSet<WeData> EquippedGuns()
    {
        var set = new HashSet<WeData>();
        foreach (WeData data in LIST_WEAPON) if (data.bEquiped) set.Add(data);
        return set;
    }

    private HashSet<DeData> EquippedDefenses()
    {
        var set = new HashSet<DeData>();
        foreach (DeData data in LIST_DEFENSE) if (data.bEquiped) set.Add(data);
        return set;
    }

    /// <summary>
    /// No more items equipped than there are slots, and none that is locked. The default gun and
    /// barricade are never taken off; then what was equipped before a merge keeps its place, then
    /// the rest in list order.
    /// </summary>
    internal void EnforceEquipSlots(HashSet<WeData>? gunsBefore, HashSet<DeData>? defensesBefore)
    {
        LimitEquipped(LIST_WEAPON, WeaponSlots, d => d.bIsDefaultGun, d => d.bUnlocked, d => d.bEquiped,
            (d, v) => d.bEquiped = v, gunsBefore);
        LimitEquipped(LIST_DEFENSE, DefenseSlots, d => d.bDefault, d => d.bUnlocked, d => d.bEquiped,
            (d, v) => d.bEquiped = v, defensesBefore);
    }

    private static void LimitEquipped<T>(List<T> list, int slots, Func<T, bool> isDefault, Func<T, bool> isUnlocked,
        Func<T, bool> isEquipped, Action<T, bool> setEquipped, HashSet<T>? preferred) where T : class
    {
        int used = 0;
        foreach (T item in list)
        {
            if (isEquipped(item) && isDefault(item)) used++;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (T item in list)
            {
                if (!isEquipped(item) || isDefault(item)) continue;
                bool first = preferred is not null && preferred.Contains(item);
                if ((pass == 0) != first) continue;
                if (isUnlocked(item) && used < slots) used++;
                else setEquipped(item, false);
            }
        }
    }
}
