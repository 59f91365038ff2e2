using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The level being played: loads its configuration, builds its waves and sends the enemies
/// in one by one. Also the receiver of the trigger area in front of the barricade, which
/// turns every enemy that enters it to its attack.
/// </summary>
public sealed class TheLevel : Component
{
    public const string ConfigPrefix = "Levels/Configs/Level_";
    public const string DefaultConfig = "Levels/Configs/Level_default";
    public const int GroupSizeEarly = 10;
    public const int GroupSizeLate = 5;
    public const int EarlyWaves = 5;
    public const float SpawnX = 10f;
    /// <summary>The lowest lane: feet just above the HUD's control row (2.6 units over the screen's
    /// bottom edge at -4.7), so no enemy walks behind a button.</summary>
    public const float SpawnYMin = -2.0f;
    /// <summary>The highest lane: the tallest walker's head (2.54 over its feet) passes under the top
    /// bar's pause and speed buttons (their bottom 3.47 at 16:9) with a little room.</summary>
    public const float SpawnYMax = 0.8f;
    /// <summary>The enlarged kind stands half as tall again, so its lanes stop lower.</summary>
    public const float EnlargedSpawnYMax = -0.45f;

    public LevelData LEVEL_DATA = new();

    /// <summary>Share of the level's enemies sent so far (0..1), after each one comes.</summary>
    public event Action<float>? SpawnProgress;

    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static TheLevel? Instance { get => BattleContext.Current.Level; private set => BattleContext.Current.Level = value; }
    public SpriteRenderer? BACKGROUND_FRAME, BACKGROUND;
    public bool IsBossComming;
    public int iCurrentWave = -1;
    public List<ZombieData> LIST_ZOMBIE_IN_LEVEL = [];
    public List<Wave> LIST_WAVE = [];
    public int iCountZombie;
    public int iTotalZombie;
    private readonly WaitForSeconds _wait = new(1.0f);
    private readonly WaitForSeconds _waitBeforeWave = new(0.5f);
    private Zombie? _tempZombie;

    // A wave routine between its request and its first spawn; a second request then is the same one.
    private bool _waveRequested;


    protected override void Awake()
    {
        TheEventManager.PostEvent_OnStartLevel();
        if (Instance is null || Instance.IsDestroyed) Instance = this;

        int level = (CatalogHooks.Services?.Progress.iCurrentLevel ?? 0) + 1;
        LevelData? data = Runtime.Resources.Load<LevelData>(ConfigPrefix + level.ToString(CultureInfo.InvariantCulture))
            ?? Runtime.Resources.Load<LevelData>(DefaultConfig);
        if (data is null) Runtime.Log.Warning("battle: no configuration for level " + level + " and no default");
        LEVEL_DATA = data ?? new LevelData();

        if (BACKGROUND_FRAME is not null) BACKGROUND_FRAME.Sprite = LEVEL_DATA.sprBackgroundFrame;
        if (BACKGROUND is not null) BACKGROUND.Sprite = LEVEL_DATA.sprBackground;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        _waveRequested = false;
    }

    protected override void Start()
    {
        TheZombieManager? manager = TheZombieManager.Instance;
        LIST_ZOMBIE_IN_LEVEL.Clear();
        foreach (LevelData.Zombie entry in LEVEL_DATA.LIST_ZOMBIE_IN_LEVEL)
        {
            // Kinds the catalog does not know are skipped rather than spawned as nothing.
            ZombieData? data = manager?.GetZombie(entry.ZOMBIE);
            if (data is not null && !data.bIsBoss) LIST_ZOMBIE_IN_LEVEL.Add(data);
        }
        if (LIST_ZOMBIE_IN_LEVEL.Count == 0)
        {
            ZombieData? fallback = manager?.GetZombie(ZOMBIE.zombie_1);
            if (fallback is not null) LIST_ZOMBIE_IN_LEVEL.Add(fallback);
            Runtime.Log.Warning("battle: the level lists no enemy the catalog knows; walkers come instead");
        }
        manager?.InitPool(LIST_ZOMBIE_IN_LEVEL);
        BuildWaves();
    }

    private void BuildWaves()
    {
        LIST_WAVE.Clear();
        iTotalZombie = 0;
        if (LIST_ZOMBIE_IN_LEVEL.Count == 0) return;
        for (int w = 0; w < LEVEL_DATA.iTotalWave; w++)
        {
            var wave = new Wave();
            for (int g = 0; g <= w; g++)
            {
                ZombieData kind = LIST_ZOMBIE_IN_LEVEL[Runtime.Random.Range(0, LIST_ZOMBIE_IN_LEVEL.Count)];
                var group = new UnitWave
                {
                    _ZombieData = kind,
                    _ZombieDataConfig = LEVEL_DATA.GetZombie(kind.eZombie),
                    iNumber = w < EarlyWaves ? GroupSizeEarly : GroupSizeLate,
                };
                RollGroup(group);
                wave.LIST_UNIT_WAVE.Add(group);
                iTotalZombie += group.iNumber;
            }
            LIST_WAVE.Add(wave);
        }
    }

    // The special status and the armour of every enemy are drawn with the waves, in spawn order,
    // so what the wave preview shows is what comes.
    private void RollGroup(UnitWave group)
    {
        LevelData.Zombie? config = group._ZombieDataConfig;
        GameRandom random = Runtime.Random;
        for (int j = 0; j < group.iNumber; j++)
        {
            bool special = LEVEL_DATA.iConfigSpecialStatus >= random.Range(0, 100);
            HAT_OF_ZOMBIE hat = config is not null && config.IsHat(random) ? config.eHat : HAT_OF_ZOMBIE.NO_HAT;
            WEAPON_OF_ZOMBIE weapon = config is not null && config.IsWeapon(random) ? config.eWeapon : WEAPON_OF_ZOMBIE.NO_WEAPON;
            SHIELD_OF_ZOMBIE shield = config is not null && config.IsShield(random) ? config.eShield : SHIELD_OF_ZOMBIE.NO_SHIELD;
            group.LIST_ROLL.Add(new SpawnRoll(special, hat, weapon, shield));
        }
    }

    /// <summary>Starts the next wave (or the victory after the last one).</summary>
    public void LoadWave()
    {
        if (_waveRequested || !GameObject.ActiveInHierarchy) return;
        _waveRequested = true;
        StartRoutine(ieLoadWave());
    }

    public IEnumerator ieLoadWave()
    {
        yield return _waitBeforeWave;
        // A paused battle goes on after its popup closes; only an ended one stops here.
        while (true)
        {
            MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
            if (controller is null || controller.IsDestroyed || controller.IsOver)
            {
                _waveRequested = false;
                yield break;
            }
            if (controller.eGameStatus == GAME_STATUS.playing) break;
            yield return null;
        }
        _waveRequested = false;

        iCurrentWave++;
        if (iCurrentWave >= LIST_WAVE.Count || iCurrentWave >= LEVEL_DATA.iTotalWave)
        {
            MainCode_Gameplay.Instance!.SetGameStartus(GAME_STATUS.victory);
            yield break;
        }

        TheEventManager.PostEvent_OnStartNewWave();
        Wave wave = LIST_WAVE[iCurrentWave];
        TheZombieManager? manager = TheZombieManager.Instance;
        if (manager is not null) manager.iTotalZombieInWave = wave.TotalZombies;
        bool lastWave = iCurrentWave == LIST_WAVE.Count - 1;

        for (int i = 0; i < wave.LIST_UNIT_WAVE.Count; i++)
        {
            UnitWave group = wave.LIST_UNIT_WAVE[i];
            yield return _wait;
            for (int j = 0; j < group.iNumber; j++)
            {
                float y = Runtime.Random.Range(SpawnYMin, SpawnYMax);
                if (j == 2 && lastWave && !IsBossComming && LEVEL_DATA.HasBoss) SendBoss(Squeeze(y, ZombieBoss._targetYmax), manager);
                SpawnOne(group, j, y, manager);
                yield return _wait;
            }
        }
    }

    private void SendBoss(float y, TheZombieManager? manager)
    {
        GameObject? boss = Runtime.Resources.Instantiate(LEVEL_DATA.templateBoss!, new Vector3(SpawnX, y, y), Quaternion.Identity);
        Zombie? zombie = boss?.GetComponent<Zombie>();
        if (zombie is null)
        {
            Runtime.Log.Warning("battle: boss template '" + LEVEL_DATA.templateBoss + "' makes no enemy");
            boss?.Destroy();
            return;
        }
        IsBossComming = true;
        if (manager is not null) manager.iTotalZombieInWave += 1;
        zombie.Init(new Vector2(SpawnX, y), false, outfit: null);
    }

    /// <summary>A lane drawn between the lowest and the highest, moved into the band from the lowest to top.</summary>
    public static float Squeeze(float y, float top) => SpawnYMin + (y - SpawnYMin) * (top - SpawnYMin) / (SpawnYMax - SpawnYMin);

    private void SpawnOne(UnitWave group, int index, float y, TheZombieManager? manager)
    {
        _tempZombie = manager?.GetZombieInPool(group._ZombieData.eZombie);
        if (_tempZombie is null)
        {
            // Counted in the wave but never coming: take it off so the wave can still end.
            manager?.HandleZombieMissing();
            return;
        }
        SpawnRoll roll = index < group.LIST_ROLL.Count ? group.LIST_ROLL[index] : default;
        // A flyer's position is its middle: it comes in no lower than it will fly.
        if (_tempZombie is FlyingZombie) y = MathF.Max(y, FlyingZombie.Floor(roll.Special));
        else if (roll.Special) y = Squeeze(y, EnlargedSpawnYMax);
        _tempZombie.Init(new Vector2(SpawnX, y), roll.Special, roll.Outfit);

        iCountZombie++;
        SpawnProgress?.Invoke(iTotalZombie > 0 ? iCountZombie / (float)iTotalZombie : 0f);
        _tempZombie.GameObject.SetActive(true);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Zombie? zombie = other.GameObject.GetComponent<Zombie>() ?? other.GameObject.GetComponentInParent<Zombie>();
        zombie?.SetStatus(ZOMBIE_STATUS.attack);
    }
}
