using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>
/// Which levels and difficulties the record opens. Stars come from a file that may have been
/// edited, so they are held to 0..3 before anything picks a picture or a page by them.
/// </summary>
public static class LevelRules
{
    public const int LevelsPerMap = 15;

    private static GameProgress? Progress => GameServices.Instance?.Progress;

    public static int TotalLevels => Math.Max(0, TheDataManager.Instance?.TOTAL_LEVEL_IN_GAME ?? 0);

    /// <summary>Stars of a level: 0 when not won, never above 3.</summary>
    public static int StarsOf(int level) => Math.Clamp(Progress?.GetStar(level) ?? 0, 0, GameProgress.MaxStar);

    public static bool Exists(int level) => level >= 0 && level < TotalLevels;

    /// <summary>Level 0 always; another once the one before it has a star (or it has one itself).</summary>
    public static bool IsOpen(int level) => Exists(level) && (level == 0 || StarsOf(level) > 0 || StarsOf(level - 1) > 0);

    /// <summary>Normal needs a star on the level, nightmare two.</summary>
    public static bool IsDifficultyOpen(int stars, DIFFICUFT difficulty) => difficulty switch
    {
        DIFFICUFT.normal => stars >= 1,
        DIFFICUFT.nightmare => stars >= 2,
        _ => true,
    };

    /// <summary>The hardest difficulty the stars open: what the popup offers first.</summary>
    public static DIFFICUFT Preselected(int stars) => stars >= 2 ? DIFFICUFT.nightmare : stars == 1 ? DIFFICUFT.normal : DIFFICUFT.easy;

    public static int TotalMaps(int buttonsPerMap = LevelsPerMap) =>
        Math.Max(1, (int)MathF.Ceiling(TotalLevels / (float)Math.Max(1, buttonsPerMap)));

    /// <summary>
    /// The page holding the next level to play. A record with every level won (or a longer list
    /// from the cloud) stays on the last page instead of one past it.
    /// </summary>
    public static int MapOfNextLevel(int totalMaps)
    {
        int won = Progress?.LIST_STAR.Count ?? 0;
        return Math.Clamp(won / LevelsPerMap, 0, Math.Max(0, totalMaps - 1));
    }
}
