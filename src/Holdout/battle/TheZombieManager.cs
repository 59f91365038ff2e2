using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The battle's enemy catalog, one pool per kind of the level, and the count of enemies the
/// current wave still has to lose; at zero it asks the level for the next wave.
/// </summary>
public sealed class TheZombieManager : Component
{
    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static TheZombieManager? Instance { get => BattleContext.Current.Zombies; private set => BattleContext.Current.Zombies = value; }
    public int iTotalZombieinGame;
    public List<ZombieData> LIST_ZOMBIE_IN_GAME = [];
    public int iTotalZombieInWave;
    public List<UnitZombie> LIST_POOL_OF_ZOMBIE = [];
    public List<SpriteBullet> LIST_SPRITE_BULLET = [];


    protected override void Awake()
    {
        Instance = this;
        // A scene that set no catalog takes the game's (the data manager wakes before the battle scene).
        if (LIST_ZOMBIE_IN_GAME.Count == 0 && TheDataManager.Instance?.CONTENT is { } content)
            LIST_ZOMBIE_IN_GAME = content.LIST_ZOMBIE_IN_GAME;
        if (LIST_SPRITE_BULLET.Count == 0)
            foreach (ZombieData data in LIST_ZOMBIE_IN_GAME)
                if (data.sprBullet.Length > 0) LIST_SPRITE_BULLET.Add(new SpriteBullet { eZombie = data.eZombie, sprBulletSprite = data.sprBullet });
        iTotalZombieinGame = LIST_ZOMBIE_IN_GAME.Count;
    }

    protected override void OnEnable()
    {
        Holdout.Foundation.TheEventManager.OnZombieDie += HandleZombieDie;
        Holdout.Foundation.TheEventManager.OnZombieBorn += HandleZombieBorn;
    }

    protected override void OnDisable()
    {
        Holdout.Foundation.TheEventManager.OnZombieDie -= HandleZombieDie;
        Holdout.Foundation.TheEventManager.OnZombieBorn -= HandleZombieBorn;
    }

    public ZombieData? GetZombie(ZOMBIE kind)
    {
        for (int i = 0; i < iTotalZombieinGame && i < LIST_ZOMBIE_IN_GAME.Count; i++)
            if (LIST_ZOMBIE_IN_GAME[i].eZombie == kind) return LIST_ZOMBIE_IN_GAME[i];
        return null;
    }

    public void InitPool(List<ZombieData> kinds)
    {
        foreach (ZombieData data in kinds)
        {
            var pool = new UnitZombie();
            pool.Init(Runtime, data);
            LIST_POOL_OF_ZOMBIE.Add(pool);
        }
    }

    /// <summary>The level's pool of that kind, or none.</summary>
    public UnitZombie? GetPool(ZOMBIE kind)
    {
        for (int i = 0; i < LIST_POOL_OF_ZOMBIE.Count; i++)
            if (LIST_POOL_OF_ZOMBIE[i]._zombie == kind) return LIST_POOL_OF_ZOMBIE[i];
        return null;
    }

    public Zombie? GetZombieInPool(ZOMBIE kind)
    {
        for (int i = 0; i < LIST_POOL_OF_ZOMBIE.Count; i++)
            if (LIST_POOL_OF_ZOMBIE[i]._zombie == kind) return LIST_POOL_OF_ZOMBIE[i].GetZombie();
        return null;
    }

    public SpriteBullet? GetSpriteBullet(ZOMBIE kind)
    {
        for (int i = 0; i < LIST_SPRITE_BULLET.Count; i++)
            if (LIST_SPRITE_BULLET[i].eZombie == kind) return LIST_SPRITE_BULLET[i];
        return null;
    }

    private void HandleZombieDie(Zombie zombie) => CountOff();

    private void HandleZombieBorn(Zombie zombie)
    {
    }

    /// <summary>An enemy of the wave that could not be sent (its kind has no pool).</summary>
    public void HandleZombieMissing() => CountOff();

    private void CountOff()
    {
        iTotalZombieInWave -= 1;
        if (iTotalZombieInWave <= 0) TheLevel.Instance!.LoadWave();
    }
}
