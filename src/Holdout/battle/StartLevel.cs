/*
 * Listens for finished bullets and supports while enabled, and starts the battle when one
 * qualifies. Both handlers measure the flat distance from the target to the reported point and end
 * in the same private step, which asks the level for a wave, shows the blast and hides the target.
 * The level's instance must exist by then.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The target the player shoots to begin the battle. The first qualifying hit sends the
/// first wave, blows the target up and hides it.
/// </summary>
public sealed class StartLevel : Component
{
    public const int FullHp = 20;
    public const float BulletReach = 2.0f;
    public const float GrenadeReach = 4.0f;

    public int iHp = FullHp;
    public float _dis;
    public Vector3 vHpScale = new(1f, 0.9f, 1f);
    public Transform? _tranOfHpBar;

    protected override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += BeginLevel;
        TheEventManager.OnSupportCompleted += TheEventManager_OnSupportCompleted;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= BeginLevel;
        TheEventManager.OnSupportCompleted -= TheEventManager_OnSupportCompleted;
    }

    private Vector2 Position2D
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void BeginLevel(WEAPON weapon, Vector2 point, float range, int damage)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _dis = Vector2.Distance(Position2D, point);
        if (_dis > BulletReach) return;
        // Hit points only feed the bar: one bullet within reach starts the battle, whatever its
        // damage.
        iHp -= damage;
        ShowHpBar();
        LoadWave();
    }

    private void TheEventManager_OnSupportCompleted(SUPPORT support, Vector2 point)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _dis = Vector2.Distance(Position2D, point);
        // Distance matters only for the grenade; a support kind not listed here throws.
        bool starts = support switch
        {
            SUPPORT.grenade => _dis <= GrenadeReach,
            SUPPORT.big_bomb => true,
            SUPPORT.freeze or SUPPORT.poison => false,
            var other => throw UnknownKind.Of(other),
        };
        if (starts) LoadWave();
    }

    private void LoadWave()
    {
        TheLevel.Instance!.LoadWave();
        BattleHooks.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
        GameObject? blast = BattlePools.GetObject(POOLING_OBJECT.main_exploison);
        if (blast is not null)
        {
            // Placed before it is activated, so the blast never shows at its previous position.
            blast.Transform.Position = Transform.Position;
            blast.SetActive(true);
        }
        GameObject.SetActive(false);
    }

    private void ShowHpBar()
    {
        if (_tranOfHpBar is null) return;
        // Clamped so overkill cannot turn the scale negative: 5 damage gives 15/20 = 0.75, 25
        // gives 0. The float cast avoids integer division.
        _tranOfHpBar.LocalScale = new Vector3(Math.Max(0, iHp) / (float)FullHp, vHpScale.Y, vHpScale.Z);
    }
}
