/*
 * Sets up a small battle world for arsenal tests and takes it down again. The constructor resets
 * the static state, points the data folder and progress file at a temp folder, starts the host and
 * builds the catalog; Build then adds the camera, the panels and the soldier's side. A test can
 * change the catalog in between through beforeBuild. Afterwards it drives the soldier with the
 * pointer helpers, which take world positions, and reads the results from Battle, Side or recorded
 * hits. Much of this state is static, so Dispose must run before another scope is made.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Scenes.Arsenal;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

/// <summary>
/// A headless battle of the player's side alone: the real content and catalog, a progress
/// record in a temp folder, a camera, a HUD canvas with the two panels and the arsenal built
/// into it. The battle controller is the stand-alone one (always playing).
/// </summary>
sealed class ArsenalScope : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the folder in force
    /// before the override below.
    /// </summary>
    private readonly string? previousDataDir = DataFolders.Overridden;

    public ArsenalScope(Action<ArsenalScope>? beforeBuild = null, bool build = true)
    {
        // Clears what an earlier test left in static state. It must come first, because everything
        // below writes to that state again.
        StaticReset.ResetAll();
        Localizer.Reset();
        Directory.CreateDirectory(DataDir);
        DataFolders.Override(DataDir);
        // The path is set before GameProgress is created, so the record belongs to this scope's
        // temp folder.
        GameProgress.file_path = Path.Combine(DataDir, GameProgress.FileName);

        Host = new HeadlessHost(seed: 7, contentPath: ContentRoot);
        // An exception thrown inside a component reaches the test instead of being swallowed by
        // the runtime.
        Runtime.RethrowExceptions = true;
        Localizer.Init(null, ContentRoot, _ => { });
        Services = new LocalProgressService(new GameProgress());
        // The services and the battle are hooked up before the catalog is built and stepped,
        // because the catalog binds to the progress record in its first Start.
        CatalogHooks.Services = Services;
        BattleContext.Current.Arsenal = Battle;
        CatalogBuilder.Build(Runtime);
        // This step runs that Start, so beforeBuild works on the bound catalog and its changes are
        // not overwritten by the binding.
        Host.Step();
        ArsenalTemplates.Register(Runtime.Resources);

        beforeBuild?.Invoke(this);
        // With build set to false the test calls Build itself when it is ready.
        if (build) Build();
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "holdout-arsenal-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public LocalProgressService Services { get; }
    public GameProgress Progress => Services.Progress;
    public TheWeaponManager Weapons => TheWeaponManager.Instance!;
    public StandaloneBattle Battle { get; } = new();
    /// <summary>
    /// Null until Build has run. Soldier and Hand read through it, so neither can be used before
    /// then; the same goes for Camera and the screen helpers.
    /// </summary>
    public ArsenalSide Side { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public GameObject WeaponPanel { get; private set; } = null!;
    public GameObject SupportPanel { get; private set; } = null!;

    public Soldier Soldier => Side.Soldier;
    public HandOfWeapon? Hand => Soldier.WEAPON_MANAGER.CURRENT_WEAPON;

    public GunData Gun(WEAPON weapon) => Weapons.GetWeapon(weapon)!;

    /// <summary>Carries exactly these guns, in this order.</summary>
    public void Equip(params WEAPON[] guns)
    {
        // Changes the catalog's list and flags only. To decide what the soldier starts with, call
        // it from beforeBuild or before Build.
        Weapons.LIST_EQUIPED_WEAPON.Clear();
        // The flags of all guns are cleared first, so a gun from an earlier call does not stay
        // marked as equipped. A gun passed twice would be listed twice.
        foreach (GunData gun in Weapons.LIST_WEAPON) gun.DATA.bEquiped = false;
        foreach (WEAPON weapon in guns)
        {
            GunData gun = Gun(weapon);
            gun.DATA.bUnlocked = true;
            gun.DATA.bEquiped = true;
            Weapons.LIST_EQUIPED_WEAPON.Add(gun);
        }
    }

    public void Build()
    {
        using (Runtime.BeginBuild())
        {
            var cameraObject = Runtime.CreateObject("Main Camera");
            cameraObject.Tag = "MainCamera";
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = cameraObject.AddComponent<Camera>();

            var canvas = Runtime.CreateUIObject("Canvas");
            canvas.AddComponent<Canvas>();
            WeaponPanel = Panel(canvas.Transform, "PANEL_WEAPON");
            SupportPanel = Panel(canvas.Transform, "PANEL_SUPPORT");
            Side = ArsenalBattleBuilder.Build(Runtime, WeaponPanel, SupportPanel);
        }
        // Start, then the first choice of gun 0.2 s later and the hand's first run.
        Host.RunFor(0.3f);
    }

    private GameObject Panel(Transform parent, string name)
    {
        var panel = Runtime.CreateUIObject(name, parent);
        panel.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(640, 120), new Vector2(0, 120));
        return panel;
    }

    /// <summary>
    /// The field lies at z = 0 and the camera at z = -10, so a flat world point is enough to find
    /// the pixel.
    /// </summary>
    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(new Vector3(world.X, world.Y, 0f));

    public void PressAt(Vector2 world) => Host.PointerDown(Screen(world));

    public void MoveTo(Vector2 world) => Host.PointerMove(Screen(world));

    public void Release() => Host.PointerUp();

    /// <summary>Records every hit announced by a shot.</summary>
    public List<(WEAPON Kind, Vector2 Point, float Range, int Damage)> RecordHits()
    {
        var hits = new List<(WEAPON, Vector2, float, int)>();
        // Only hits after this call are recorded, so call it before firing. The returned list is
        // live and keeps growing.
        TheEventManager.OnBulletCompleted += (w, p, r, d) => hits.Add((w, p, r, d));
        return hits;
    }

    /// <summary>
    /// Static state is reset and the earlier folder put back before the files are deleted, so
    /// nothing points at a folder that is gone. A file still in use only leaves the temp folder
    /// behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        StaticReset.ResetAll();
        Localizer.Reset();
        GameProgress.file_path = null;
        DataFolders.Override(previousDataDir);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
