using Holdout.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The design data of the game, loaded and checked from the content folder.</summary>
public sealed class GameContent
{
    public MODE eMode;
    public List<InfoGame> LIST_INFO_GAME = [];
    public int TOTAL_LEVEL_IN_GAME;
    public string strTutorialTemplate = "";
    public List<GunData> LIST_WEAPON = [];
    public List<DefenseData> LIST_DEFENSE = [];
    public List<SupportData> LIST_SUPPORT = [];
    public List<UpgradeData> LIST_UPGRADE_IN_GAME = [];
    public List<RewardData> LIST_REWARD = [];
    public List<ZombieData> LIST_ZOMBIE_IN_GAME = [];
    public ItemsForZombie ITEM_FOR_ZOMBIE = new();
    /// <summary>Level configurations by index (level number − 1).</summary>
    public List<LevelData> LIST_LEVEL = [];
    public LevelData LEVEL_DEFAULT = new();

    public ZombieData? GetZombie(ZOMBIE kind)
    {
        foreach (ZombieData data in LIST_ZOMBIE_IN_GAME) if (data.eZombie == kind) return data;
        return null;
    }

    /// <summary>The configuration of a level index, or the default one past the list.</summary>
    public LevelData GetLevel(int index) => index >= 0 && index < LIST_LEVEL.Count ? LIST_LEVEL[index] : LEVEL_DEFAULT;
}
