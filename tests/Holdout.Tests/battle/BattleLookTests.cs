using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>What only looks different never moves the battle: the same seed plays the same battle however much is drawn.</summary>
public sealed class BattleLookTests
{
    public static TheoryData<string> Looks => ["particles", "damage numbers"];

    // Every few frames draws more of one look than the battle itself would.
    private static Action<BattleRig, int> MoreOf(string look) => (rig, frame) =>
    {
        if (frame % 7 != 0) return;
        switch (look)
        {
            case "particles":
                var emitter = rig.Runtime.CreateObject("Extra sparks").AddComponent<ParticleEmitter>();
                emitter.Spread = 360f;
                emitter.Radius = 0.5f;
                emitter.Burst(6);
                break;
            case "damage numbers":
                GameObject? pop = BattlePools.GetObject(POOLING_OBJECT.text_blood);
                Assert.NotNull(pop);
                pop!.GetComponent<TextValue>()!.SetValue(frame, false);
                pop.SetActive(true);
                break;
        }
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_battle_plays_the_same_however_much_of_a_look_is_drawn(string look)
    {
        var plain = BattleSpeedTests.PlayScripted(fast: false);
        var more = BattleSpeedTests.PlayScripted(fast: false, MoreOf(look));
        Assert.Equal(1, plain.Wins);
        Assert.Equal(plain.Spawns, more.Spawns);
        Assert.Equal((plain.Frames, plain.Deaths, plain.Wins, plain.Waves), (more.Frames, more.Deaths, more.Wins, more.Waves));
    }
}
