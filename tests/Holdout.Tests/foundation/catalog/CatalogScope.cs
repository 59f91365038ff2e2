/*
 * Puts the static state behind the catalog into a known condition for one test and takes it down
 * again. CatalogScope resets the statics, points saving at a folder of its own, starts a headless
 * host and assigns one RecordingHooks to the catalog hooks before it builds the catalog. Tests
 * then act through its properties and read what was recorded. As that state is static, a scope has
 * to be disposed before the next is created.
 */
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation.Catalog;

/// <summary>What the catalog tells the parts around it.</summary>
sealed class RecordingHooks : IRewardPresenter, IWheelRewardListener, ICatalogAnalytics, IArmoryPanels, ISoundCue, IBarricadeGauge
{
    public readonly List<REWARD> Shown = [];
    public readonly List<string> Events = [];
    public int WheelCompletions;
    public int DefensePanels;
    public int PurchaseSounds;

    /// <summary>
    /// These three are inputs, not recordings: a test sets them before a victory reward is paid.
    /// </summary>
    public bool bX3Gem { get; set; }
    public float CurrentStrength { get; set; }
    public float FullStrength { get; set; }

    public void ShowReward(RewardData reward) => Shown.Add(reward.eReward);
    public void OnGetRewardCompleted() => WheelCompletions++;
    public void UnlockedWeapon(string unlockType, string name) => Events.Add(name + "_" + unlockType);
    public void ShowDefensePanel() => DefensePanels++;
    public void PlaySound(Holdout.Arsenal.TheSoundManager.SOUND sound) => PurchaseSounds++;
}

/// <summary>
/// A headless run with the real content, a progress record in a temp data folder and every
/// catalog hook recorded. The catalog is built and bound (one frame) on construction.
/// </summary>
sealed class CatalogScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder from before the
    /// override, ready for Dispose to put back.
    /// </summary>
    private readonly string? previousDataDir = DataFolders.Overridden;

    public CatalogScope(GameProgress? progress = null, bool bind = true)
    {
        // The reset has to come first, since it could wipe hooks assigned before it.
        StaticReset.ResetAll();
        Localizer.Reset();
        Directory.CreateDirectory(DataDir);
        DataFolders.Override(DataDir);
        GameProgress.file_path = Path.Combine(DataDir, GameProgress.FileName);

        Host = new HeadlessHost(seed: 1, contentPath: ContentRoot);
        Localizer.Init(null, ContentRoot, _ => { });
        Services = new LocalProgressService(progress ?? new GameProgress());
        CatalogHooks.Services = Services;
        CatalogHooks.RewardPresenter = Hooks;
        CatalogHooks.Wheel = Hooks;
        CatalogHooks.Analytics = Hooks;
        CatalogHooks.Armory = Hooks;
        CatalogHooks.Sound = Hooks;
        BattleContext.Current.Barricade = Hooks;

        CatalogBuilder.Build(Host.Runtime);
        // With bind false the catalog stays built but unbound, for a test that steps the host
        // itself.
        if (bind) Host.Step();
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "holdout-catalog-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public LocalProgressService Services { get; }
    public RecordingHooks Hooks { get; } = new();
    public GameProgress Progress => Services.Progress;

    public TheDataManager Data => TheDataManager.Instance!;
    public TheWeaponManager Weapons => TheWeaponManager.Instance!;
    public TheUpgradeManager Upgrades => TheUpgradeManager.Instance!;

    public void Equip(params KIND_OF_UPGRADE[] kinds)
    {
        // A kind without a catalog entry fails here with a null reference, not later in a formula.
        foreach (KIND_OF_UPGRADE kind in kinds) Upgrades.GetUpgrade(kind)!.Upgrade();
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        Localizer.Reset();
        GameProgress.file_path = null;
        DataFolders.Override(previousDataDir);
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
