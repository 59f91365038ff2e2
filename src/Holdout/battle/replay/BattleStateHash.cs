/*
 * Folds the battle's state into one 64-bit number and returns it as 16 hex digits, which
 * BattleRecorder stores as the end hash and BattleReplay reports after playback. Each value is
 * mixed into the running result, so the order of the Add calls is part of the hash: moving, adding
 * or dropping one changes the outcome for the same battle.
 */
using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A fingerprint of the battle as it stands: status, waves, every enemy's kind, place, hit
/// points and state, the barricade and the guns. Two runs that agree on it played the same.
/// </summary>
public static class BattleStateHash
{
    public static string Of(GameRuntime runtime)
    {
        var h = new Fnv();
        MainCode_Gameplay? battle = MainCode_Gameplay.Instance;
        // Without a battle the status counts as loading, so the hash can still be taken.
        h.Add((int)(battle?.eGameStatus ?? GAME_STATUS.loading));
        h.Add(battle?.IsOver ?? false ? 1 : 0);
        if (TheLevel.Instance is { } level)
        {
            h.Add(level.iCurrentWave);
            h.Add(level.iCountZombie);
            h.Add(level.IsBossComming ? 1 : 0);
        }
        h.Add(TheZombieManager.Instance?.iTotalZombieInWave ?? 0);
        var enemies = new List<Zombie>();
        runtime.FindObjectsOfType(enemies);
        foreach (Zombie z in enemies)
        {
            // Dead enemies still present in the scene are left out.
            if (!z.ALIVE) continue;
            h.Add((int)z.DATA.eZombie);
            h.Add(z.Transform.Position.X);
            h.Add(z.Transform.Position.Y);
            h.Add((int)z.eStatus);
            h.Add(z.HEALTH?.iCurrentTotalHeath ?? 0f);
        }
        // The null pattern alone would let a destroyed soldier through, hence the second test.
        if (Soldier.Instance is { } soldier && !soldier.IsDestroyed)
        {
            h.Add(soldier.DEFENSE_MANAGER.fCurrentDefense);
            if (soldier.WEAPON_MANAGER.CURRENT_WEAPON is { } hand)
            {
                h.Add(hand.iAmmoInMagazine);
                h.Add(hand.GUN_DATA?.m_data.iCurrentAmmo ?? 0);
            }
        }
        h.Add(CatalogHooks.Services?.Progress.TotalZombiesKill ?? 0);
        return h.Value.ToString("x16", CultureInfo.InvariantCulture);
    }

    private struct Fnv
    {
        public ulong Value;

        public Fnv() => Value = 14695981039346656037UL;

        public void Add(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                // Feeds the int lowest byte first, so 1 goes in as 1, 0, 0, 0.
                Value ^= (byte)(v >> (8 * i));
                Value *= 1099511628211UL;
            }
        }

        /// <summary>
        /// Hashes the exact bits, without rounding: the smallest drift in a position changes the
        /// result.
        /// </summary>
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    }
}
