/*
 * Checks when routines, invoked calls and posted actions run, by driving a runtime frame by frame
 * without a window. Most tests create a component with NewHost, start the Count iterator on it and
 * then advance the host; the list that Count fills shows how often the routine was resumed. Game
 * time, real time and the active state of the owner are changed between advances to see which work
 * stops and which goes on. Nothing moves between advances, so the order of starting, changing and
 * stepping in a test is part of what it checks.
 */
using System.Collections;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so no routine, post or time scale
    /// carries over from one test to the next.
    /// </summary>
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    private sealed class Host : Component { }

    private Host NewHost() => Runtime.CreateObject("Owner").AddComponent<Host>();

    /// <summary>
    /// Marks before it yields: the first mark appears on the starting call and n marks mean n - 1
    /// resumptions. The same wait object is yielded on every pass, which lets a test share one
    /// between routines.
    /// </summary>
    private static IEnumerator Count(List<int> marks, object? wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            marks.Add(i);
            yield return wait;
        }
    }

    [Fact]
    public void RoutineRunsAtOnceThenResumesOncePerFrame()
    {
        var marks = new List<int>();
        NewHost().StartRoutine(Count(marks, null, 5));
        Assert.Equal([0], marks);
        host.Step();
        Assert.Equal([0, 1], marks);
        // Ten frames are more than the three marks still missing, so a routine that ran past its
        // end would show here.
        host.Step(10);
        Assert.Equal(5, marks.Count);
    }

    [Fact]
    public void HidingTheOwnerStopsRoutinesAndScheduledCalls()
    {
        var owner = NewHost();
        var marks = new List<int>();
        int calls = 0;
        Routine r = owner.StartRoutine(Count(marks, null, 100));
        owner.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        // The repeats fall due at 0.1 and 0.2 s; the third, at 0.3 s, lies beyond this run.
        host.RunFor(0.25f);
        int before = marks.Count;
        Assert.Equal(2, calls);

        owner.GameObject.SetActive(false);
        host.RunFor(1f);
        // Showing the owner again and running on proves that the work was dropped, not merely held
        // back while hidden.
        owner.GameObject.SetActive(true);
        host.RunFor(1f);
        Assert.False(r.IsRunning);
        Assert.Equal(before, marks.Count);
        Assert.Equal(2, calls);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void GameTimeFreezesAtScaleZeroWhileRealTimeGoesOn()
    {
        var owner = NewHost();
        var game = new List<int>();
        var real = new List<int>();
        int invoked = 0;
        owner.StartRoutine(Count(game, new WaitForSeconds(0.5f), 3));
        owner.StartRoutine(Count(real, new WaitForSecondsRealtime(0.5f), 3));
        owner.Invoke(() => invoked++, 0.5f);

        Runtime.Time.TimeScale = 0f;
        // Real waits end at about 0.5 and 1.0 s, giving marks 1 and 2. The game list keeps the 0
        // it got on starting.
        host.RunFor(1.2f);
        Assert.Equal([0], game);
        Assert.Equal([0, 1, 2], real);
        Assert.Equal(0, invoked);
        Assert.Equal(0f, Runtime.Time.DeltaTime);

        Runtime.Time.TimeScale = 1f;
        // Slightly over the 0.5 s wait, to allow for whole frames, but short of the second wait's
        // end.
        host.RunFor(0.55f);
        Assert.Equal([0, 1], game);
        Assert.Equal(1, invoked);
    }

    [Fact]
    public void SharedWaitObjectIsReadWhenReached()
    {
        var wait = new WaitForSeconds(1f);
        var a = new List<int>();
        var b = new List<int>();
        var owner = NewHost();
        owner.StartRoutine(Count(a, wait, 3));
        host.RunFor(0.5f);
        owner.StartRoutine(Count(b, wait, 3));
        // About 1.05 s after the first start and 0.55 s after the second. The shared object must
        // therefore hold a length and not a common deadline, or both lists would have moved.
        host.RunFor(0.55f);
        Assert.Equal([0, 1], a);
        Assert.Equal([0], b);
    }

    private static IEnumerator Outer(List<string> log, Component owner)
    {
        log.Add("outer-begin");
        // Yielding the iterator itself runs Inner to its end before this method continues.
        yield return Inner(log);
        log.Add("outer-after-inner");
        // Started as a routine of its own, Inner logs its first line during this call, before the
        // outer one begins to wait for it.
        Routine other = owner.StartRoutine(Inner(log));
        yield return other;
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner-begin");
        yield return null;
        log.Add("inner-end");
    }

    [Fact]
    public void SubRoutinesRunInsideAndRoutinesCanBeAwaited()
    {
        var log = new List<string>();
        var owner = NewHost();
        Routine r = owner.StartRoutine(Outer(log, owner));
        host.Step(5);
        Assert.Equal(["outer-begin", "inner-begin", "inner-end", "outer-after-inner", "inner-begin", "inner-end", "outer-end"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void StoppedRoutineNeverResumesAndConditionsAreChecked()
    {
        var owner = NewHost();
        var marks = new List<int>();
        bool open = false;
        Routine stopped = owner.StartRoutine(Count(marks, null, 10));
        // Stopping comes after the first mark was made on starting, so the list stays at 0 and
        // does not become empty.
        owner.StopRoutine(stopped);
        var gated = new List<int>();
        owner.StartRoutine(Count(gated, new WaitUntil(() => open), 2));
        host.Step(3);
        Assert.Equal([0], marks);
        Assert.Equal([0], gated);
        open = true;
        host.Step();
        Assert.Equal([0, 1], gated);
    }

    [Fact]
    public void CancelInvokeByActionLeavesOthers()
    {
        var owner = NewHost();
        int a = 0, b = 0;
        // Kept in a variable because the query and the cancel below must be given the same
        // delegate.
        Action incA = () => a++;
        owner.InvokeRepeating(incA, 0f, 0.1f);
        owner.Invoke(() => b++, 0.3f);
        // Calls fall at about 0 and 0.1 s, hence two; the one due at 0.2 s is cancelled first.
        host.RunFor(0.15f);
        Assert.True(owner.IsInvoking(incA));
        owner.CancelInvoke(incA);
        host.RunFor(0.5f);
        Assert.Equal(2, a);
        Assert.Equal(1, b);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void PostsRunOnTheMainThreadAndDelayedPostsUseRealTime()
    {
        int now = 0, later = 0;
        var t = new Thread(() => { Runtime.Post(() => now++); Runtime.Post(() => later++, 0.5f); });
        t.Start();
        // After the join both posts are surely queued, so the zero below shows that posting did
        // not run the action on the calling thread.
        t.Join();
        Assert.Equal(0, now);
        Runtime.Time.TimeScale = 0f;
        host.Step();
        Assert.Equal(1, now);
        host.RunFor(0.4f);
        Assert.Equal(0, later);
        host.RunFor(0.2f);
        Assert.Equal(1, later);
    }

    [Fact]
    public void DelayedPostsDueInTheSameFrameRunInPostingOrder()
    {
        var order = new List<int>();
        Runtime.Post(() => order.Add(1), 0.1f);
        Runtime.Post(() => order.Add(2), 0.05f);
        Runtime.Post(() => order.Add(3), 0.3f);
        Runtime.Post(() => order.Add(4), 0.1f);
        host.Step();
        // One long frame takes the posts for 0.05 s and both for 0.1 s past their time together.
        // They run as 1, 2, 4, in posting order and not by due time, while 3 waits for 0.3 s.
        host.Runtime.Tick(0.2f);
        Assert.Equal([1, 2, 4], order);
        host.RunFor(0.2f);
        Assert.Equal([1, 2, 4, 3], order);
    }
}
