/*
 * Runs lookups by support, barricade and star upgrade kind, first with numbers that no member has
 * and then over the declared members. The first test takes its eleven lookups from Switches and
 * expects each to throw; the second calls seven of them for every member and passes if none
 * throws. Two small factories build entries that hold nothing but a kind.
 */
using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation;

/// <summary>
/// A support, barricade or star upgrade the switches do not name is refused, not given another
/// kind's name, strength, range or blast: a new member must get its own arm in each.
/// </summary>
public sealed class KindSwitchTests
{
    /// <summary>
    /// Only the kind is set, so the outcome depends on the switch and not on other data.
    /// </summary>
    private static SupportData Support(SUPPORT kind) => new() { ORIGINAL_DATA = new SuData { _support = kind } };

    private static DefenseData Defense(DEFENSE kind) => new() { ORIGINAL_DATA = new DeData { eDefense = kind } };

    /// <summary>
    /// Each lookup is wrapped in a delegate so that it runs inside Assert.Throws and not while the
    /// data is built. C# lets any int be cast to an enum, which is how an undeclared kind gets in.
    /// The text labels the case in a failure.
    /// </summary>
    public static TheoryData<string, Action> Switches() => new()
    {
        { "support time", () => Support((SUPPORT)9).GetTime() },
        { "support range", () => Support((SUPPORT)9).GetRange() },
        { "support damage", () => Support((SUPPORT)9).GetDamage() },
        { "support name", () => Support((SUPPORT)9).GetName() },
        { "support text", () => Support((SUPPORT)9).GetContent() },
        { "blast", () => TheEffectManager.BlastScale((SUPPORT)9) },
        { "barricade unlock", () => _ = Defense((DEFENSE)9).UnlockReward },
        { "barricade strength", () => Defense((DEFENSE)9).GetDefense(ITEM_LEVEL.level_1) },
        { "barricade name", () => Defense((DEFENSE)9).GetName() },
        { "upgrade name", () => UpgradeData.NameKey((KIND_OF_UPGRADE)99) },
        { "upgrade text", () => UpgradeData.ContentOf((KIND_OF_UPGRADE)99) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_unnamed_kind_is_refused(string where, Action look)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(look);
        // The message is checked because an index outside a list can raise the same exception
        // type; only the switch's own refusal counts.
        Assert.True(error.Message.Contains("no arm for this", StringComparison.Ordinal), where + ": " + error.Message);
    }

    [Fact]
    public void Every_named_kind_has_its_arm()
    {
        foreach (SUPPORT kind in Enum.GetValues<SUPPORT>())
        {
            Support(kind).GetTime(); Support(kind).GetRange(); Support(kind).GetDamage();
            TheEffectManager.BlastScale(kind);
        }
        // The discard is needed because reading a property is not a statement by itself.
        foreach (DEFENSE kind in Enum.GetValues<DEFENSE>()) _ = Defense(kind).UnlockReward;
        foreach (KIND_OF_UPGRADE kind in Enum.GetValues<KIND_OF_UPGRADE>())
        {
            Assert.NotNull(UpgradeData.NameKey(kind));
            Assert.NotNull(UpgradeData.ContentOf(kind));
        }
    }
}
