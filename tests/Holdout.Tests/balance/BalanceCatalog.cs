/*
 * Loads the game content through a headless host on first use and keeps that one instance, so that
 * shopping, rewards and loadouts work from the same prices and start states.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>The shipped design data, read once, for prices and start states.</summary>
public sealed class BalanceCatalog
{
    private static BalanceCatalog? shared;

    private BalanceCatalog(GameContent content) => Content = content;

    public static BalanceCatalog Shared => shared ??= new BalanceCatalog(ContentLoader.Load(new HeadlessHost(0, BattleRig.ContentRoot).Runtime.Resources));

    public GameContent Content { get; }

    /// <summary>
    /// Searches by the enum value on the start state; the value must be in the catalog.
    /// </summary>
    public GunData Gun(WEAPON gun) => Content.LIST_WEAPON.Find(g => g.ORIGINAL_DATA.eWeapon == gun)!;

    public DefenseData Barricade(DEFENSE barricade) => Content.LIST_DEFENSE.Find(d => d.ORIGINAL_DATA.eDefense == barricade)!;

    public SupportData Support(SUPPORT support) => Content.LIST_SUPPORT.Find(s => s.ORIGINAL_DATA._support == support)!;

    /// <summary>
    /// Maps the difficulty to its victory reward first, then reads that reward's value.
    /// </summary>
    public int VictoryBase(DIFFICUFT difficulty) =>
        Content.LIST_REWARD.Find(r => r.eReward == Holdout.Screens.Victory.VictoryRewardOf(difficulty))!.iValue;
}
