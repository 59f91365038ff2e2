using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Counts what happens in the battle for the report after it: kills by kind, shots landed and
/// those that reached an enemy, damage by gun and by strike, armour broken, the barricade's
/// losses by wave, the time. At the end (won or lost) the report is kept in the data folder as
/// the level's last one.
/// </summary>
public sealed class BattleReportCollector : Component
{
    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static BattleReportCollector? Instance { get => BattleContext.Current.Report; private set => BattleContext.Current.Report = value; }

    private BattleReport _report = new();
    private bool _inBullet, _bulletHit, _finished;
    private float _firstWaveAt = -1f;
    private TheEventManager.GameEvent? _onWin, _onLose, _onWave;


    /// <summary>The report so far (complete once the battle has ended).</summary>
    public BattleReport Report => _report;

    /// <summary>The battle has ended and its report is final.</summary>
    public bool Finished => _finished;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += HandleBullet;
        TheEventManager.OnSupportCompleted += HandleSupport;
        TheEventManager.OnZombieDie += HandleDie;
        TheEventManager.OnZombieAttack += HandleBlow;
        TheEventManager.OnGameWin += _onWin ??= () => Finish(true);
        TheEventManager.OnGameover += _onLose ??= () => Finish(false);
        TheEventManager.OnStartNewWave += _onWave ??= HandleWave;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= HandleBullet;
        TheEventManager.OnSupportCompleted -= HandleSupport;
        TheEventManager.OnZombieDie -= HandleDie;
        TheEventManager.OnZombieAttack -= HandleBlow;
        TheEventManager.OnGameWin -= _onWin;
        TheEventManager.OnGameover -= _onLose;
        TheEventManager.OnStartNewWave -= _onWave;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static bool Fighting => TheLevel.Instance is { iCurrentWave: >= 0 } && MainCode_Gameplay.Instance is { IsOver: false };

    private void HandleWave()
    {
        if (_firstWaveAt < 0f) _firstWaveAt = Runtime.Time.Time;
    }

    private void HandleBullet(WEAPON weapon, Vector2 point, float range, int damage)
    {
        if (Fighting) _report.ShotsFired++;
    }

    private void HandleSupport(SUPPORT support, Vector2 point)
    {
        if (Fighting) Strike(support).Used++;
    }

    private void HandleDie(Zombie zombie)
    {
        if (_finished || zombie.DATA is null) return;
        string kind = zombie.DATA.eZombie.ToString();
        _report.Kills[kind] = _report.Kills.GetValueOrDefault(kind) + 1;
    }

    private void HandleBlow(float damage)
    {
        if (_finished || !Fighting || !float.IsFinite(damage) || damage <= 0f) return;
        int wave = Math.Max(0, TheLevel.Instance!.iCurrentWave);
        List<long> byWave = _report.BarricadeDamageByWave;
        while (byWave.Count <= wave) byWave.Add(0);
        byWave[wave] += (long)MathF.Round(damage);
    }

    // --- told by the enemies ---

    /// <summary>A bullet is being handed to the enemies: hits until <see cref="EndBullet"/> belong to it.</summary>
    public void BeginBullet()
    {
        _inBullet = true;
        _bulletHit = false;
    }

    /// <summary>The bullet reached an enemy.</summary>
    public void MarkHit()
    {
        if (_inBullet) _bulletHit = true;
    }

    public void EndBullet()
    {
        if (_inBullet && _bulletHit && Fighting) _report.ShotsHit++;
        _inBullet = false;
    }

    /// <summary>An enemy lost hit points (armour first) to this source.</summary>
    public void Damage(DamageSource source, float dealt, bool killed, bool hatBroken, bool shieldBroken)
    {
        if (_finished) return;
        if (hatBroken) _report.HatsBroken++;
        if (shieldBroken) _report.ShieldsBroken++;
        long amount = float.IsFinite(dealt) && dealt > 0f ? (long)MathF.Round(dealt) : 0;
        if (source.Gun is { } gun)
        {
            string name = gun.ToString();
            _report.DamageByGun[name] = _report.DamageByGun.GetValueOrDefault(name) + amount;
        }
        else if (source.Strike is { } strike)
        {
            BattleReport.StrikeLine line = Strike(strike);
            line.Damage += amount;
            if (killed) line.Kills++;
        }
    }

    private BattleReport.StrikeLine Strike(SUPPORT support)
    {
        string name = support.ToString();
        if (!_report.Strikes.TryGetValue(name, out BattleReport.StrikeLine? line)) _report.Strikes[name] = line = new BattleReport.StrikeLine();
        return line;
    }

    private void Finish(bool won)
    {
        if (_finished) return;
        _finished = true;
        var progress = CatalogHooks.Services?.Progress;
        _report.Level = (progress?.iCurrentLevel ?? 0) + 1;
        _report.Difficulty = (progress?.CURRENT_DIFFICUFT ?? DIFFICUFT.easy).ToString();
        _report.Won = won;
        _report.Seconds = _firstWaveAt < 0f ? 0f : Runtime.Time.Time - _firstWaveAt;
        _report.Finished = DateTime.Now;
        BattleReportStore.Save(Runtime.Application.PersistentDataPath, _report);
    }
}
