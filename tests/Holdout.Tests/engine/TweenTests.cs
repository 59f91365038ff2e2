/*
 * Checks the life of tweens: delay, progress, completion, killing and the loss of their target,
 * along with the end values of the easing curves. Each tween test starts one on a fresh object,
 * runs the host past chosen moments and then reads the transform and the counters raised by the
 * completion callbacks.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class TweenTests
{
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    [Fact]
    public void TweenRunsInRealTimeAfterItsDelayAndCompletesOnce()
    {
        var go = Runtime.CreateObject("Icon");
        go.Transform.LocalScale = Vector3.Zero;
        int done = 0;
        Runtime.Time.TimeScale = 0f; // a paused battle does not freeze the flight
        Runtime.Tweens.Scale(go.Transform, 1f, 0.2f).SetDelay(0.2f).SetEase(Ease.InBack).OnComplete(() => done++);
        // Still inside the 0.2 s delay. InBack first dips below its start, so an exact zero shows
        // that the curve has not begun.
        host.RunFor(0.18f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        // At 0.48 s the delay and the 0.2 s flight are both over; the further run below would
        // reveal a second completion.
        host.RunFor(0.3f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        host.RunFor(0.5f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TweenOfDestroyedObjectDiesWithoutCompletion()
    {
        var go = Runtime.CreateObject("Gem");
        int done = 0;
        Tween t = Runtime.Tweens.Move(go.Transform, new Vector3(5f, 0f, 0f), 1f).OnComplete(() => done++);
        host.Step();
        go.Destroy();
        host.RunFor(2f);
        // Completing a tween whose target is gone must neither call back nor revive it.
        t.Complete();
        Assert.Equal(0, done);
        Assert.False(t.IsPlaying);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void CompleteAllJumpsToTheEndKillDropsTheCompletion()
    {
        var go = Runtime.CreateObject("Counter");
        int done = 0, killed = 0;
        Runtime.Tweens.MoveLocal(go.Transform, new Vector3(1f, 2f, 0f), 5f).OnComplete(() => done++);
        Tween k = Runtime.Tweens.Delay(1f).OnComplete(() => killed++);
        host.Step();
        // The count of 1 covers the move alone: the delay tween is not tied to this object and
        // runs until it is killed.
        Assert.Equal(1, Runtime.Tweens.CompleteAll(go.Transform));
        Assert.Equal(new Vector3(1f, 2f, 0f), go.Transform.LocalPosition);
        k.Kill();
        host.RunFor(2f);
        Assert.Equal(1, done);
        Assert.Equal(0, killed);
    }

    [Fact]
    public void PunchScaleReturnsToTheStartScale()
    {
        var go = Runtime.CreateObject("Board_Gem");
        go.Transform.LocalScale = new Vector3(2f);
        Runtime.Tweens.PunchScale(go.Transform, new Vector3(0.2f), 0.5f, 10, 1f);
        // A moment inside the 0.5 s punch, when the scale must be away from its start of 2.
        host.RunFor(0.05f);
        Assert.NotEqual(new Vector3(2f), go.Transform.LocalScale);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void EasingsStartAtZeroAndEndAtOne(Ease ease)
    {
        // The back and elastic curves leave the range between 0 and 1 on the way, so the two ends
        // are what all five share.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }
}
