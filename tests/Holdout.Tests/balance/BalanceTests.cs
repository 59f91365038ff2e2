using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>
/// The balance's main promise, played by the auto-player: a new player wins the first levels on
/// easy with what the game gives, and nightmare beats a player who never upgraded.
/// The wide sweep is tools/content/balance_sweep.cs (docs/balance.md).
/// </summary>
public sealed class BalanceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_player_wins_levels_1_to_3_on_easy_with_the_default_loadout(int seed)
    {
        var record = Loadout.FreshRecord();
        for (int level = 1; level <= 3; level++)
        {
            BattleOutcome outcome = AutoPlayer.Play(record, level, DIFFICUFT.easy, seed * 100 + level);
            Assert.True(outcome.Won, outcome.ToString());
            Assert.True(outcome.Gems > 0, outcome.ToString());
        }
        Assert.Equal(3, record.GetTotalPlayerLevel());
        Assert.True(record.iGem > 200, "the victories paid nothing");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    public void A_loadout_never_upgraded_loses_a_late_nightmare_level(int level)
    {
        BattleOutcome outcome = AutoPlayer.Play(BalanceSweep.Weak().ToRecord(), level, DIFFICUFT.nightmare, 7);
        Assert.False(outcome.Won, outcome.ToString());
        Assert.True(outcome.Seconds > 5f, "lost before any enemy came: " + outcome);
    }
}
