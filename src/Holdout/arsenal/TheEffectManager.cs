using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

namespace Holdout.Arsenal;

/// <summary>Draws where shots and strikes land: impacts, explosions, their sounds and the camera shake.</summary>
public sealed class TheEffectManager : Component
{
    // Shake durations of the levels 0, 2 and 5 (a shake lasts twice its duration).
    public const float ShakeLight = 0.03f;
    public const float ShakeMedium = 0.09f;
    public const float ShakeHeavy = 0.18f;

    /// <summary>The lingering cloud a poison strike leaves (a one-off object; nothing when the template is missing).</summary>
    public const string PoisonCloudTemplate = "Arsenal/Effect/PoisonCloud";

    public GameObject? _effectOfBullet;
    public GameObject? _effectOfSupport;
    public GameObject? _effectOfFreeze;

    private TheEventManager.BulletEvent? _onBullet;
    private TheEventManager.SupportEvent? _onSupport;
    private TheEventManager.ZombieBulletEvent? _onZombieBullet;

    protected override void Awake()
    {
        _onBullet = EffectOfBullet;
        _onSupport = EffectOfSupport;
        _onZombieBullet = EffectOfZombieBullet;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += _onBullet;
        TheEventManager.OnSupportCompleted += _onSupport;
        TheEventManager.OnZombieBulletCompleted += _onZombieBullet;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= _onBullet;
        TheEventManager.OnSupportCompleted -= _onSupport;
        TheEventManager.OnZombieBulletCompleted -= _onZombieBullet;
    }

    private static TheObjectPoolingManager? Pools => TheObjectPoolingManager.Instance;

    public void EffectOfBullet(WEAPON eWeapon, Vector2 point, float range, int damage)
    {
        switch (GunCatalog.Of(eWeapon).Impact)
        {
            case GunImpact.Sparks:
                for (int i = 0; i < 5; i++)
                    _effectOfBullet = Pools?.Show(POOLING_OBJECT.exploison_bullet, point + Runtime.LookRandom.InsideUnitCircle);
                break;
            case GunImpact.Flame:
                break;
            case GunImpact.Blast:
                Shake(ShakeLight);
                TheSoundManager.Instance!.PlaySound(SOUND.sfx_explosion_grenade, At(point));
                _effectOfBullet = Pools?.Show(POOLING_OBJECT.main_exploison, point);
                SetScale(_effectOfBullet, 1f);
                break;
            case GunImpact.Spark:
                _effectOfBullet = Pools?.Show(POOLING_OBJECT.exploison_bullet, point);
                break;
        }
    }

    public void EffectOfSupport(SUPPORT eSupport, Vector2 point)
    {
        TheSoundManager? sound = TheSoundManager.Instance;
        switch (eSupport)
        {
            case SUPPORT.grenade:
                sound?.PlaySound(SOUND.sfx_explosion_grenade, At(point));
                Shake(ShakeMedium);
                break;
            case SUPPORT.freeze:
                sound?.PlaySound(SOUND.sfx_break, At(point));
                sound?.PlaySound(SOUND.sfx_explosion_freeze, At(point));
                Shake(ShakeLight);
                _effectOfFreeze = Pools?.Show(POOLING_OBJECT.freeze_range, point);
                ScaleToRange(_effectOfFreeze, SUPPORT.freeze);
                break;
            case SUPPORT.poison:
                sound?.PlaySound(SOUND.sfx_break, At(point));
                Shake(ShakeLight);
                Runtime.Resources.Instantiate(PoisonCloudTemplate, new Vector3(point.X, point.Y, 0f), Quaternion.Identity);
                break;
            case SUPPORT.big_bomb:
                sound?.PlaySound(SOUND.sfx_explosion_bigbomb, At(point));
                Shake(ShakeHeavy);
                if (Pools is { } pools) pools.Create(pools.preabFlashWhite);
                break;
        }
        _effectOfSupport = Pools?.Show(POOLING_OBJECT.main_exploison, point);
        SetScale(_effectOfSupport, BlastScale(eSupport));
    }

    /// <summary>The landing blast sized to the strike: a big bomb's fills the field, a freeze's is a puff under its ring.</summary>
    public static float BlastScale(SUPPORT support) => support switch
    {
        SUPPORT.grenade => 1.5f,
        SUPPORT.big_bomb => 2.6f,
        SUPPORT.freeze or SUPPORT.poison => 0.8f,
        var other => throw UnknownKind.Of(other),
    };

    // The blast is one pooled object shared by every user: each sets its own size.
    private static void SetScale(GameObject? effect, float scale)
    {
        if (effect is not null) effect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void EffectOfZombieBullet(ZOMBIE eZombie, Vector2 point)
    {
        // The family of the shooter says what its shot does where it lands: the battle's record knows the
        // family its template was built from (a catalog of the battle's own), else the game's catalog does.
        EnemyFamily family = TheZombieManager.Instance?.GetZombie(eZombie)?.Family ?? EnemyFamilies.Of(eZombie);
        EnemySounds sounds = family.Sounds;
        if (sounds.ShotLanding is { } sound) TheSoundManager.Instance!.PlaySound(sound, At(point));
        _effectOfBullet = Pools?.Show(sounds.ShotLandingEffect, point);
        SetScale(_effectOfBullet, 1f);
    }

    private static Vector3 At(Vector2 point) => new(point.X, point.Y, 0f);

    // A battle built without a main camera has no shake to give.
    private static void Shake(float duration) => EffectCamera.Instance?.Shake(duration);

    // The ring is painted for a radius of 2: scale it to the strike's reach.
    private static void ScaleToRange(GameObject? ring, SUPPORT support)
    {
        if (ring is null) return;
        SupportData? data = TheWeaponManager.Instance!.GetSupport(support);
        float scale = data is null ? 1f : data.GetRange() / 2f;
        ring.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
