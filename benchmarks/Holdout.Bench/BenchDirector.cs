using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Bench;

/// <summary>
/// Keeps the battle crowded and under fire: sends more enemies of the level's kinds
/// (several a frame) whenever fewer than the floor are alive, and holds the soldier's aim on the enemy nearest to
/// the barricade, with a grenade now and then. Runs inside the frame, so its cost counts.
/// </summary>
public sealed class BenchDirector : Component
{
    public int iFloor = 220;
    // A large crowd fills up within a few seconds and is topped up as fast as it dies.
    public int iSpawnsPerFrame = 8;
    public int iFramesPerGrenade = 300;

    private int _frame;
    private TheEventManager.ZombieEvent _born = null!, _died = null!;

    public int Alive { get; private set; }
    public int FiredThisFrame { get; private set; }

    /// <summary>Milliseconds this frame's search for the nearest enemy took: the stand-in player's own cost, not the game's.</summary>
    public double AimMs { get; private set; }

    protected override void Awake()
    {
        _born = _ => Alive++;
        _died = _ => Alive--;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnZombieBorn += _born;
        TheEventManager.OnZombieDie += _died;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnZombieBorn -= _born;
        TheEventManager.OnZombieDie -= _died;
    }

    protected override void Update()
    {
        FiredThisFrame = 0;
        AimMs = 0;
        _frame++;
        MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
        TheLevel? level = TheLevel.Instance;
        TheZombieManager? manager = TheZombieManager.Instance;
        if (controller is null || level is null || manager is null || controller.eGameStatus != GAME_STATUS.playing) return;
        if (level.iCurrentWave < 0) return;

        for (int i = 0; i < iSpawnsPerFrame && Alive < iFloor; i++)
            if (!SpawnOne(level, manager)) break;

        // The gun fires while the pointer is held on the battlefield: hold it on the nearest enemy.
        Camera? camera = Runtime.MainCamera;
        long aimStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Zombie? nearest = camera is null ? null : Nearest(manager);
        AimMs = System.Diagnostics.Stopwatch.GetElapsedTime(aimStart).TotalMilliseconds;
        if (camera is not null && nearest is { } target)
        {
            Runtime.Input.FeedPointerPosition(camera.WorldToScreen(target.CenterPosition));
            Runtime.Input.FeedPointerButton(true);
        }
        else Runtime.Input.FeedPointerButton(false);

        if (_frame % iFramesPerGrenade == 0 && Nearest(manager) is { } crowd)
        {
            Vector3 c = crowd.CenterPosition;
            TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.grenade, new Vector2(c.X, c.Y));
            FiredThisFrame++;
        }
    }

    private bool SpawnOne(TheLevel level, TheZombieManager manager)
    {
        List<ZombieData> kinds = level.LIST_ZOMBIE_IN_LEVEL;
        if (kinds.Count == 0) return false;
        Zombie? zombie = manager.GetZombieInPool(kinds[Runtime.Random.Range(0, kinds.Count)].eZombie);
        if (zombie is null) return false;
        float y = Runtime.Random.Range(TheLevel.SpawnYMin, TheLevel.SpawnYMax);
        zombie.Init(new Vector2(Runtime.Random.Range(2f, 10f), y), Runtime.Random.Range(0, 100) < 10,
            new ZombieOutfit(HAT_OF_ZOMBIE.Hat_1, WEAPON_OF_ZOMBIE.NO_WEAPON, SHIELD_OF_ZOMBIE.NO_SHIELD));
        // Counted in the wave, so the director's enemies do not end it early.
        manager.iTotalZombieInWave += 1;
        zombie.GameObject.SetActive(true);
        return true;
    }

    private static Zombie? Nearest(TheZombieManager manager)
    {
        Zombie? best = null;
        float bestX = float.MaxValue;
        List<UnitZombie> pools = manager.LIST_POOL_OF_ZOMBIE;
        for (int p = 0; p < pools.Count; p++)
        {
            List<Zombie> list = pools[p].LIST;
            for (int i = 0; i < list.Count; i++)
            {
                Zombie z = list[i];
                if (!z.ALIVE) continue;
                float x = z.CenterPosition.X;
                if (x < bestX && x < 8f)
                {
                    bestX = x;
                    best = z;
                }
            }
        }
        return best;
    }
}
