/*
 * Pays out rewards through RewardData.GetReward and checks what changed: gems and support charges
 * in the progress record, the number of saves, and the calls that reached the recording hooks. The
 * pay-out tests take a reading before the call and compare it with one after, so starting balances
 * don't matter. Expected side effects differ by group: wheel rewards report completion, and unlock
 * rewards stay silent.
 */
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation.Catalog;

public sealed class RewardPayoutTests : IDisposable
{
    private readonly CatalogScope scope = new();

    public void Dispose() => scope.Dispose();

    private int Charges(SUPPORT support) => scope.Progress.GetSupport(support)!.iCurrentValue;

    /// <summary>
    /// Relies on the fixed order of Snapshot: gems, grenade, freeze, poison, big bomb. A new entry
    /// there needs one here and a column in the rows below.
    /// </summary>
    private static int[] Deltas(int[] before, int[] after) => [after[0] - before[0], after[1] - before[1], after[2] - before[2], after[3] - before[3], after[4] - before[4]];

    private int[] Snapshot() => [scope.Progress.iGem, Charges(SUPPORT.grenade), Charges(SUPPORT.freeze), Charges(SUPPORT.poison), Charges(SUPPORT.big_bomb)];

    // gems, grenade, freeze, poison, big bomb; amount 5 where the reward carries one
    [Theory]
    [InlineData(REWARD.ads_free_gem, 5, 0, 0, 0, 0, false)]
    [InlineData(REWARD.check_in_d12_gem, 5, 0, 0, 0, 0, false)]
    [InlineData(REWARD.check_in_d13_grenade, 0, 5, 0, 0, 0, false)]
    [InlineData(REWARD.check_in_d26_freeze, 0, 0, 5, 0, 0, false)]
    [InlineData(REWARD.check_in_d35_poison, 0, 0, 0, 5, 0, false)]
    [InlineData(REWARD.check_in_d31_bigbomb, 0, 0, 0, 0, 5, false)]
    [InlineData(REWARD.ads_gift_pack_1, 0, 1, 0, 0, 0, false)]
    [InlineData(REWARD.ads_gift_pack_2, 0, 0, 1, 1, 0, false)]
    [InlineData(REWARD.ads_gift_pack_3, 0, 1, 0, 1, 1, false)]
    [InlineData(REWARD.ads_gift_pack_4, 0, 1, 1, 1, 1, false)]
    [InlineData(REWARD.wheel_gem_m, 5, 0, 0, 0, 0, true)]
    [InlineData(REWARD.wheel_freeze, 0, 0, 5, 0, 0, true)]
    [InlineData(REWARD.wheel_bigbomb, 0, 0, 0, 0, 5, true)]
    public void Each_reward_pays_what_it_says(REWARD kind, int gems, int grenade, int freeze, int poison, int bomb, bool wheel)
    {
        RewardData reward = scope.Data.GetReward(kind)!;
        // Replacing only positive amounts frees the expected numbers from the content, while a
        // reward without an amount keeps its 0 and pays its built-in counts.
        if (reward.iValue > 0) reward.iValue = 5;
        int[] before = Snapshot();
        int saves = scope.Services.SaveCount;

        reward.GetReward();

        Assert.Equal([gems, grenade, freeze, poison, bomb], Deltas(before, Snapshot()));
        // One save per pay-out, even where several supports are given, as with ads_gift_pack_4.
        Assert.Equal(saves + 1, scope.Services.SaveCount);
        Assert.Equal(1, scope.Hooks.PurchaseSounds);
        Assert.Equal(wheel ? 1 : 0, scope.Hooks.WheelCompletions);
    }

    /// <summary>
    /// Taken from the enum itself, so a new REWARD member is tested without a new row and fails
    /// until it has a catalog entry and a pay-out.
    /// </summary>
    public static TheoryData<REWARD> Members() => [.. Enum.GetValues<REWARD>()];

    [Theory]
    [MemberData(nameof(Members))]
    public void Every_reward_has_a_pay_out(REWARD kind)
    {
        int saves = scope.Services.SaveCount;
        scope.Data.GetReward(kind)!.GetReward();
        Assert.Equal(saves + 1, scope.Services.SaveCount);
    }

    [Fact]
    public void A_reward_without_a_pay_out_is_refused_but_a_made_up_guns_unlock_pays_like_the_others()
    {
        const REWARD unknown = (REWARD)90;
        // The message must carry the number, as a value without a name can't be found otherwise.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RewardData { eReward = unknown }.GetReward());
        Assert.Contains("90", error.Message);

        // The copied gun names the same reward value as its UnlockReward, which alone turns the
        // refusal above into a normal pay-out with one save. Unlocks are therefore looked up in
        // GunCatalog at the time of the call.
        using var added = GunCatalog.Add(GunCatalog.Of(WEAPON.ak47) with { Weapon = (WEAPON)40, UnlockReward = unknown });
        int saves = scope.Services.SaveCount;
        new RewardData { eReward = unknown }.GetReward();
        Assert.Equal(saves + 1, scope.Services.SaveCount);
    }

    /// <summary>
    /// The wheel shows its own result, so the unlock must reach the progress entry and the wheel
    /// listener but neither the reward popup nor the achievements.
    /// </summary>
    [Fact]
    public void A_wheel_gun_is_unlocked_on_the_saved_entry_without_popup_or_achievement()
    {
        scope.Data.GetReward(REWARD.wheel_stun_gun)!.GetReward();

        Assert.True(scope.Progress.GetWeapon(WEAPON.stun_gun)!.bUnlocked);
        Assert.Empty(scope.Hooks.Shown);
        Assert.Empty(scope.Services.Achievements);
        Assert.Equal(1, scope.Hooks.WheelCompletions);
    }

    [Fact]
    public void Unlock_rewards_make_no_sound_and_thorn_opens_the_barricade_panel()
    {
        int gems = scope.Progress.iGem;
        scope.Data.GetReward(REWARD.unlock_gun_bazoka)!.GetReward();
        scope.Data.GetReward(REWARD.unlock_defense_thorn)!.GetReward();

        Assert.Equal(0, scope.Hooks.PurchaseSounds);
        // Exactly one panel call for two unlocks: the gun leaves the barricade panel alone.
        Assert.Equal(1, scope.Hooks.DefensePanels);
        Assert.Equal(gems, scope.Progress.iGem);
    }

    [Fact]
    public void Gems_saturate_instead_of_wrapping()
    {
        // One below the limit, so an amount of 2 or more would turn a plain addition negative; the
        // balance has to stop at int.MaxValue.
        scope.Progress.iGem = int.MaxValue - 1;
        scope.Data.GetReward(REWARD.ads_free_gem)!.GetReward();
        Assert.Equal(int.MaxValue, scope.Progress.iGem);
    }
}
