using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;
using Holdout.Battle;

namespace Holdout.Scenes.Battle;

/// <summary>
/// A plain gun for a battle scene without the soldier's side: while the battlefield is held it
/// lands a pistol shot where the pointer is, at the pistol's rate.
/// </summary>
public sealed class FallbackGun : Component
{
    public float fTimeFireRate = 0.3f;
    public float fRange = 0.8f;
    public int iDamage = 25;
    private float _cooldown;

    protected override void Start()
    {
        GunData? pistol = TheWeaponManager.Instance?.GetWeapon(WEAPON.colt_python);
        if (pistol is null) return;
        if (pistol.fTimeFireRate > 0f) fTimeFireRate = pistol.fTimeFireRate;
        if (pistol.fRangeOfBullet > 0f) fRange = pistol.fRangeOfBullet;
        int damage = pistol.GetDamage(pistol.DATA.eLevel);
        if (damage > 0) iDamage = damage;
    }

    protected override void Update()
    {
        _cooldown -= Runtime.Time.DeltaTime;
        MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
        if (controller is null || controller.eGameStatus != GAME_STATUS.playing || controller.eInputType != INPUT_TYPE.shooting) return;
        if (!Runtime.Input.WorldPointerHeld || _cooldown > 0f) return;
        Camera? camera = Runtime.MainCamera;
        if (camera is null) return;
        _cooldown = fTimeFireRate;
        Vector3 world = camera.ScreenToWorld(Runtime.Input.PointerPosition);
        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.colt_python, new Vector2(world.X, world.Y), fRange, iDamage);
    }
}
