using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// What one wave of the level will send, read from the waves as built (kinds, counts and the
/// armour already drawn for each enemy), so it is what really comes, not a guess.
/// </summary>
public sealed class WaveForecast
{
    /// <summary>One enemy kind of the wave.</summary>
    public sealed record Entry(ZOMBIE Kind, bool Flying)
    {
        public int Count { get; internal set; }
        public int Hats { get; internal set; }
        public int Shields { get; internal set; }
        public int Weapons { get; internal set; }
        public int Special { get; internal set; }
    }

    public int Wave { get; }
    public int TotalWaves { get; }
    public List<Entry> Entries { get; } = [];
    /// <summary>The boss that comes with this wave, if one does.</summary>
    public ZOMBIE? Boss { get; private set; }

    public int Total
    {
        get
        {
            int total = 0;
            foreach (Entry e in Entries) total += e.Count;
            return total;
        }
    }

    private WaveForecast(int wave, int totalWaves)
    {
        Wave = wave;
        TotalWaves = totalWaves;
    }

    /// <summary>The forecast of wave index w (0-based) of the level; none past the last wave.</summary>
    public static WaveForecast? Of(TheLevel level, int w, TheZombieManager? manager)
    {
        if (w < 0 || w >= level.LIST_WAVE.Count) return null;
        var forecast = new WaveForecast(w, level.LIST_WAVE.Count);
        foreach (UnitWave group in level.LIST_WAVE[w].LIST_UNIT_WAVE)
        {
            ZombieData data = group._ZombieData;
            Entry entry = forecast.EntryOf(data);
            var (hat, weapon, shield) = manager?.GetPool(data.eZombie)?.Wears() ?? (true, true, true);
            entry.Count += group.iNumber;
            for (int j = 0; j < group.iNumber && j < group.LIST_ROLL.Count; j++)
            {
                SpawnRoll roll = group.LIST_ROLL[j];
                if (hat && roll.Hat != HAT_OF_ZOMBIE.NO_HAT) entry.Hats++;
                if (shield && roll.Shield != SHIELD_OF_ZOMBIE.NO_SHIELD) entry.Shields++;
                if (weapon && roll.Weapon != WEAPON_OF_ZOMBIE.NO_WEAPON) entry.Weapons++;
                if (roll.Special) entry.Special++;
            }
        }
        // The boss rides with the third enemy of the last wave's first group.
        bool bossWave = w == level.LIST_WAVE.Count - 1 && level.LEVEL_DATA.HasBoss && !level.IsBossComming
            && level.LIST_WAVE[w].LIST_UNIT_WAVE.Count > 0 && level.LIST_WAVE[w].LIST_UNIT_WAVE[0].iNumber > 2;
        if (bossWave) forecast.Boss = BossOf(level.LEVEL_DATA.templateBoss!);
        return forecast;
    }

    private Entry EntryOf(ZombieData data)
    {
        foreach (Entry e in Entries) if (e.Kind == data.eZombie) return e;
        var entry = new Entry(data.eZombie, data.bIsFlying);
        Entries.Add(entry);
        return entry;
    }

    private static ZOMBIE? BossOf(string template)
    {
        string name = template[(template.LastIndexOf('/') + 1)..];
        return Enum.TryParse(name, out ZOMBIE kind) && Enum.IsDefined(kind) ? kind : null;
    }
}
