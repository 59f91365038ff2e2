namespace Holdout.Battle;

/// <summary>One wave of a level: its groups, sent one after the other.</summary>
public sealed class Wave
{
    public List<UnitWave> LIST_UNIT_WAVE = [];

    public int TotalZombies
    {
        get
        {
            int total = 0;
            for (int i = 0; i < LIST_UNIT_WAVE.Count; i++) total += LIST_UNIT_WAVE[i].iNumber;
            return total;
        }
    }
}
