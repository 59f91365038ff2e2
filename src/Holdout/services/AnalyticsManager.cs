/*
 * Turns game moments into named events and hands them to an IAnalyticsService. Callers use a
 * method per kind of moment, which builds the parameters and ends in Log; Log drops the event
 * while Service is null. OnSingletonAwake settles the service and puts this manager in the catalog
 * hook, Start subscribes to first sign-in and sign-out, and OnSingletonDestroy undoes both links.
 */
using System.Globalization;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Services;

/// <summary>
/// Turns game moments into analytics events. Parameters are text; numbers in decimal, booleans
/// as "True"/"False". The level and tutorial events use the service's predefined names. A session
/// opened straight into a battle ("--level") never makes it, so its callers reach it with <c>Instance?.</c>.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>, ICatalogAnalytics
{
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string AdPlatform = "desktop_sim";

    /// <summary>
    /// Holds the very core that Start subscribed to, so the handlers come off the same object even
    /// if GameServices is gone or replaced by then.
    /// </summary>
    private GameServicesCore? signInSource;

    public AnalyticsManager()
    {
        _IsPersistent = true;
    }

    /// <summary>Set by the scene builder before Awake; JSON lines in the data folder otherwise.</summary>
    public IAnalyticsService? Service { get; set; }

    protected override void OnSingletonAwake()
    {
        Service ??= new JsonLinesAnalytics(Runtime.Application.PersistentDataPath);
        CatalogHooks.Analytics = this;
    }

    protected override void Start()
    {
        // Read once: if GameServices is missing at this moment, sign-ins and sign-outs are not
        // logged later either.
        signInSource = GameServices.Instance?.Core;
        if (signInSource is null) return;
        signInSource.FirstSignIn += QuintarSignIn;
        signInSource.SignedOut += QuintarSignOut;
    }

    protected override void OnSingletonDestroy()
    {
        // Cleared only while it still points here, so a hook taken over by another object
        // survives.
        if (ReferenceEquals(CatalogHooks.Analytics, this)) CatalogHooks.Analytics = null;
        if (signInSource is null) return;
        signInSource.FirstSignIn -= QuintarSignIn;
        signInSource.SignedOut -= QuintarSignOut;
    }

    /// <summary>
    /// Step 3 of a tutorial named Intro is sent as Intro_3.
    /// </summary>
    public void TotorialBegin(string name, int step) => Log(EventTutorialBegin, ("Name_Step", name + "_" + Number(step)));

    public void TotorialBegin(Enum name, int step) => TotorialBegin(name.ToString(), step);

    public void TotorialCompleted() => Log(EventTutorialComplete);

    /// <summary>
    /// The difficulty goes out as its enum member name, so renaming a member changes the logged
    /// values.
    /// </summary>
    public void StartLevel(DIFFICUFT diff, int level) => Log(EventLevelStart, ("LevelID_Difficult", Number(level) + "_" + diff));

    /// <summary>
    /// Level 7 won gives 7, the difficulty's member name and True, joined by underscores in that
    /// order.
    /// </summary>
    public void EndLevel(DIFFICUFT diff, int level, bool win) =>
        Log(EventLevelEnd, ("LevelID_Difficult_Win", Number(level) + "_" + diff + "_" + (win ? "True" : "False")));

    public void Victory(int level, int star) => Log("Victory", ("Level_Star", Number(level) + "_" + Number(star)));

    public void MissionCompleted(MissionEnums.MissionId id) => Log("MissionCompleted", ("ID", id.ToString()));

    public void WheelReward(Enum type) => Log("WheelReward", ("Type", type.ToString()));

    /// <summary>unlockType is "Level" (reached by playing) or "Gem" (bought).</summary>
    public void UnlockedWeapon(string unlockType, WEAPON name) => Log("UnlockedWeapon", ("name_unlockType", name + "_" + unlockType));

    /// <summary>
    /// The value puts the weapon first although it is the second argument: "Gem" with "Bow" gives
    /// Bow_Gem.
    /// </summary>
    public void UnlockedWeapon(string unlockType, string name) => Log("UnlockedWeapon", ("name_unlockType", name + "_" + unlockType));

    /// <summary>type is "Victory" or "Gameover".</summary>
    public void ShowInterstitial(string type) => Log("ShowInterstitial", ("Type", type));

    public void ShowRewarded(AdsManager.REWARED_TYPE type) => Log("ShowRewarded", ("Type", type.ToString()));

    /// <summary>
    /// A missing impression logs nothing. A missing revenue is sent as 0, and revenue travels as a
    /// number rather than as formatted text.
    /// </summary>
    public void ImpressionDataReadyEvent(ImpressionData? impression)
    {
        if (impression is null) return;
        Log("ad_impression",
            ("ad_platform", AdPlatform),
            ("ad_source", impression.AdNetwork),
            ("ad_unit_name", impression.AdUnit),
            ("ad_format", impression.InstanceName),
            ("currency", "USD"),
            ("value", impression.Revenue ?? 0.0));
    }

    public void QuintarSignIn() => Log("QuintarSignIn");

    public void QuintarSignOut() => Log("QuintarSignOut");

    public void RateUs() => Log("RateUs");

    private void Log(string name, params (string Name, object Value)[] parameters) => Service?.LogEvent(name, parameters);

    /// <summary>
    /// The invariant culture keeps the logged digits and sign the same whatever the player's
    /// regional settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
