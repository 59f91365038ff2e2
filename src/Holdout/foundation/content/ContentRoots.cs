/*
 * Plain holders for loaded catalog data, with no logic of their own. Lists start empty and the
 * text starts as an empty string, so a new object has no null there, though a later assignment can
 * bring one, which ContentValidator.GameInfo checks for.
 */
using Holdout.Battle;

namespace Holdout.Foundation;

// The top-level shape of each catalog file.

internal sealed class GameFile
{
    public int TOTAL_LEVEL_IN_GAME;
    public string strTutorialTemplate = "";
}

internal sealed class GameInfoFile
{
    public MODE eMode;
    public List<InfoGame> LIST_INFO_GAME = [];
}

internal sealed class GunsFile
{
    public List<GunData> LIST_WEAPON = [];
}

internal sealed class DefensesFile
{
    public List<DefenseData> LIST_DEFENSE = [];
}

internal sealed class SupportsFile
{
    public List<SupportData> LIST_SUPPORT = [];
}

internal sealed class UpgradesFile
{
    public List<UpgradeData> LIST_UPGRADE_IN_GAME = [];
}

internal sealed class RewardsFile
{
    public List<RewardData> LIST_REWARD = [];
}

internal sealed class ZombiesFile
{
    public List<ZombieData> LIST_ZOMBIE_IN_GAME = [];
}
