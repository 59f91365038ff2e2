using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Arsenal;
using Holdout.Scenes.Battle;
using Holdout.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

/// <summary>
/// The whole battle scene with the player's side built in, played through the pointer.
/// <paramref name="arm"/> runs on the bound catalog just before the soldier is built.
/// </summary>
sealed class ArsenalBattleRig : IDisposable
{
    public ArsenalBattleRig(int level = 1, Action<TheWeaponManager>? arm = null, int seed = 7)
    {
        Rig = new BattleRig(level, seed: seed, load: false, gameAudio: true);
        BattleSetup.Of(Rig.Runtime).PlayerSide = (runtime, controller) =>
        {
            // The catalog binds to the record in its first Start: arm it after that, before the soldier's.
            if (arm is not null)
                runtime.CreateObject("Arm").AddComponent<RunOnStart>().Action = () =>
                {
                    if (TheWeaponManager.Instance is { } weapons) arm(weapons);
                };
            Side = ArsenalSetup.BuildInto(runtime, controller);
        };
        Rig.Load();
        Host.RunFor(0.3f);
    }

    public BattleRig Rig { get; }
    public HeadlessHost Host => Rig.Host;
    public GameRuntime Runtime => Rig.Runtime;
    public MainCode_Gameplay Controller => Rig.Controller;
    public ArsenalSide Side { get; private set; } = null!;
    public Soldier Soldier => Side.Soldier;

    /// <summary>Carries only this gun, with plenty of ammunition.</summary>
    public static Action<TheWeaponManager> Only(WEAPON weapon, int ammo = 5000) => weapons =>
    {
        weapons.LIST_EQUIPED_WEAPON.Clear();
        GunData gun = weapons.GetWeapon(weapon)!;
        gun.DATA.bUnlocked = true;
        gun.DATA.bEquiped = true;
        if (!gun.DATA.bIsDefaultGun) gun.DATA.iCurrentAmmo = ammo;
        weapons.LIST_EQUIPED_WEAPON.Add(gun);
    };

    public Vector2 Screen(Vector2 world) => Rig.ScreenOf(new Vector3(world.X, world.Y, 0f));

    /// <summary>Shoots the start target with the soldier's gun, then lets go.</summary>
    public void StartTheLevel()
    {
        Vector3 target = StartTargetBuilder.Position;
        Host.PointerDown(Screen(new Vector2(target.X, target.Y)));
        Host.RunUntil(() => Rig.Target is null, 10f);
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>The live enemy nearest the barricade that is on screen.</summary>
    public Zombie? Nearest(float maxX = 7.5f)
    {
        Zombie? nearest = null;
        foreach (Zombie zombie in Rig.Alive())
            if (zombie.CenterPosition.X < maxX && (nearest is null || zombie.CenterPosition.X < nearest.CenterPosition.X)) nearest = zombie;
        return nearest;
    }

    public void Dispose() => Rig.Dispose();
}

/// <summary>Runs an action in its Start.</summary>
sealed class RunOnStart : Component
{
    public Action? Action;

    protected override void Start() => Action?.Invoke();
}
