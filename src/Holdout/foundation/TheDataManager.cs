using System.Numerics;
using Holdout.Engine;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// Game info, reward records, level count and build mode for the whole run. On start it binds
/// the catalog to the progress record and brings in the tutorial for a player who has won nothing.
/// </summary>
public sealed class TheDataManager : Singleton<TheDataManager>
{
    public MODE eMode = MODE.Release;
    public List<InfoGame> LIST_INFO_GAME = [];
    private InfoGame? _mainGameInfo;
    /// <summary>Template path of the tutorial, created on a first start.</summary>
    public string strTutorialTemplate = "";
    public int TOTAL_LEVEL_IN_GAME;
    public List<RewardData> LIST_REWARD = [];
    /// <summary>Everything loaded from the content folder, for the parts that build from it.</summary>
    public GameContent? CONTENT;

    public static bool IsDebugBuild => Instance is { eMode: MODE.Debug };

    public InfoGame? GAME_INFO => _mainGameInfo;

    protected override void OnSingletonAwake()
    {
        _mainGameInfo = GetInfoGame(PLATFROM.android);
        CatalogHooks.Log ??= Runtime.Log.Log;
    }

    private GameServicesCore? mergeSource;

    protected override void Start()
    {
        // A cloud merge can equip guns in place; the equipped list must follow.
        mergeSource = GameServices.Instance?.Core;
        if (mergeSource is not null) mergeSource.ProgressMerged += HandleProgressMerged;

        TheWeaponManager.Instance!.Init();
        TheUpgradeManager.Instance!.Init();
        if (CatalogHooks.Services?.Progress.GetTotalStar() == 0 && strTutorialTemplate.Length > 0)
            Runtime.Resources.Instantiate(strTutorialTemplate, new Vector3(0f, 0f, -2f), Quaternion.Identity);
    }

    protected override void OnSingletonDestroy()
    {
        if (mergeSource is not null) mergeSource.ProgressMerged -= HandleProgressMerged;
        mergeSource = null;
    }

    private static void HandleProgressMerged(bool changed) => TheWeaponManager.Instance!.RebuildEquipedList();

    public InfoGame? GetInfoGame(PLATFROM platform)
    {
        foreach (InfoGame info in LIST_INFO_GAME) if (info.ePlatform == platform) return info;
        return null;
    }

    public RewardData? GetReward(REWARD reward)
    {
        foreach (RewardData data in LIST_REWARD) if (data.eReward == reward) return data;
        return null;
    }

    /// <summary>Stars for winning at the chosen difficulty; -1 for an unknown one.</summary>
    public int CalculateStar() => CalculateStar(CatalogHooks.Services?.Progress.CURRENT_DIFFICUFT ?? DIFFICUFT.easy);

    public static int CalculateStar(DIFFICUFT difficulty) => difficulty switch
    {
        DIFFICUFT.easy => 1,
        DIFFICUFT.normal => 2,
        DIFFICUFT.nightmare => 3,
        _ => -1,
    };
}
