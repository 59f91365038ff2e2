/*
 * Pins down when the runtime calls component hooks and when objects start, hide, return and die.
 * Tests create objects, often with a Probe, step the headless host frame by frame and compare the
 * journal or the object's state. xUnit builds a new instance of the class for each test, so each
 * gets its own host and runtime.
 */
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    [Fact]
    public void HooksRunInTheFamiliarOrder()
    {
        var go = Runtime.CreateObject("A");
        var p = go.AddComponent<Probe>();
        // On an active object both hooks run inside AddComponent, before any frame; Start waits
        // for the first step.
        Assert.Equal(["p.Awake", "p.OnEnable"], p.Journal);

        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], p.Journal);

        p.Journal.Clear();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();
        Runtime.Application.NotifyPause(true);
        Runtime.Application.NotifyPause(false);
        Runtime.Application.NotifyQuit();
        go.Destroy();
        // Destroy only marks the object; the next step still gives it Update and LateUpdate before
        // it goes.
        Assert.False(go.IsDestroyed);
        host.Step();
        // Start is absent because it ran in the first frame and does not repeat when the object is
        // shown again. The step while hidden adds nothing after OnDisable, and the last four
        // entries belong to the frame that carries out the Destroy.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate", "p.Pause", "p.Resume", "p.Quit",
                      "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], p.Journal);
        Assert.True(go.IsDestroyed);
        Assert.True(p.IsDestroyed);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var first = Runtime.CreateObject("A").AddComponent<Probe>();
        Probe? added = null;
        first.OnUpdate = p =>
        {
            // OnUpdate runs in each frame, so without this check a further probe would be added
            // every time.
            if (added is not null) return;
            // The build scope holds back Awake until it closes, so the new probe already has its
            // id and the shared journal when its first hooks are noted.
            using (p.Runtime.BeginBuild())
            {
                added = p.GameObject.AddComponent<Probe>();
                added.Id = "q";
                added.Journal = p.Journal;
            }
        };
        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "q.Awake", "q.OnEnable", "p.LateUpdate"], first.Journal);
        first.Journal.Clear();
        host.Step();
        // The new probe woke in the frame before but got neither Update nor LateUpdate there; its
        // Start now runs ahead of all updates.
        Assert.Equal(["q.Start", "p.Update", "q.Update", "p.LateUpdate", "q.LateUpdate"], first.Journal);
    }

    [Fact]
    public void HiddenParentSilencesChildrenAndAwakeWaitsForActivation()
    {
        var parent = Runtime.CreateObject("Parent");
        parent.SetActive(false);
        var child = Runtime.CreateObject("Child", parent.Transform);
        var p = child.AddComponent<Probe>();
        host.Step(3);
        Assert.Empty(p.Journal);
        // Hiding the parent leaves the child's own flag on; only the state combined with its
        // parents is off.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], p.Journal);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameCalls()
    {
        var p = Runtime.CreateObject("A").AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        // OnDisable runs once for the change, and the two steps after it must add nothing.
        p.Enabled = false;
        host.Step(2);
        Assert.Equal(["p.OnDisable"], p.Journal);
    }

    [Fact]
    public void A_crowd_coming_and_going_keeps_its_update_order_and_its_live_count()
    {
        var journal = new List<string>();
        var crowd = new List<Probe>();
        for (int i = 0; i < 40; i++)
        {
            var p = Runtime.CreateObject("P" + i).AddComponent<Probe>();
            p.Id = i.ToString();
            p.Journal = journal;
            crowd.Add(p);
        }
        host.Step();
        int live = Runtime.Stats.LiveComponentCount;
        // Hiding one object measures how many live components it accounts for, rather than
        // assuming the probe is the only one. The last of the crowd is used because a returning
        // object goes to the end of the order, which is where this one already was.
        crowd[^1].GameObject.SetActive(false);
        host.Step();
        int perObject = live - Runtime.Stats.LiveComponentCount;
        Assert.True(perObject > 0);
        crowd[^1].GameObject.SetActive(true);
        host.Step();

        // A few leave and come back each frame: the ones back go to the end, the others keep their order.
        var expected = crowd.ToList();
        for (int frame = 0; frame < 12; frame++)
        {
            // One of the first three leaves in each frame and one returns in each odd frame, so 12
            // frames end with 6 hidden. The one returning is the first hidden in creation order
            // and can be the one that just left: in frame 3, probe 1 leaves and comes straight
            // back at the end.
            Probe leaving = expected[frame % 3];
            leaving.GameObject.SetActive(false);
            expected.Remove(leaving);
            if (frame % 2 == 1)
            {
                Probe back = crowd.First(p => !p.GameObject.ActiveSelf);
                back.GameObject.SetActive(true);
                expected.Add(back);
            }
            host.Step();
            // The step above takes in the changes; the order is then read from a frame with none.
            journal.Clear();
            host.Step();
            Assert.Equal(expected.Select(p => p.Id + ".Update"), journal.Where(j => j.EndsWith(".Update")));
            Assert.Equal(live - perObject * crowd.Count(p => !p.GameObject.ActiveSelf), Runtime.Stats.LiveComponentCount);
        }
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var victim = Runtime.CreateObject("Victim");
        var vp = victim.AddComponent<Probe>();
        vp.Id = "v";
        var killer = Runtime.CreateObject("Killer").AddComponent<Probe>();
        // With one journal for both probes, the last entry shows that the victim's OnDestroy came
        // after the killer's LateUpdate too.
        killer.Journal = vp.Journal;
        killer.OnUpdate = _ => victim.Destroy();
        host.Step();
        // The victim still gets its Update and LateUpdate in the frame of the call.
        Assert.Contains("v.Update", vp.Journal);
        Assert.Contains("v.LateUpdate", vp.Journal);
        Assert.Equal("v.OnDestroy", vp.Journal[^1]);
        Assert.True(victim.IsDestroyed);
        Assert.Null(Runtime.Find("Victim", includeInactive: true));
    }

    [Fact]
    public void DelayedDestroyCountsGameTime()
    {
        var go = Runtime.CreateObject("A");
        go.Destroy(0.5f);
        // At time scale 0 a full second of frames must not use up the half-second delay.
        Runtime.Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.False(go.IsDestroyed);
        Runtime.Time.TimeScale = 1f;
        // A little more than 0.5, so the delay has surely passed whatever the rounding to whole
        // frames.
        host.RunFor(0.55f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void TemplateAwakeSeesFieldsSetByItsBuilder()
    {
        string? seen = null;
        Runtime.Resources.Register("Levels/Level_1", rt =>
        {
            var go = rt.CreateObject("Level_1");
            var s = go.AddComponent<FieldReader>();
            s.Config = "waves";
            // If Awake ran already in AddComponent, this callback would still be unset and seen
            // would stay null.
            s.Seen = v => seen = v;
            return go;
        });
        var parent = Runtime.CreateObject("Root");
        GameObject? level = Runtime.Resources.Instantiate("Levels/Level_1", parent.Transform);
        Assert.NotNull(level);
        Assert.Equal("waves", seen); // Awake ran inside Instantiate, after the fields were set
        Assert.Same(parent.Transform, level!.Transform.Parent);
        // An unknown name gives null, not an exception, for templates and for loaded data alike.
        Assert.Null(Runtime.Resources.Instantiate("Levels/Level_99"));
        Assert.Null(Runtime.Resources.Load<Dictionary<string, int>>("Levels/Configs/Level_99"));
    }

    private sealed class FieldReader : Component
    {
        public string Config = "";
        public Action<string>? Seen;
        protected override void Awake() => Seen?.Invoke(Config);
    }

    [Fact]
    public void SceneLoadKeepsOnlyPersistentObjects()
    {
        var manager = Runtime.CreateObject("Manager");
        // Marking the manager also keeps its child, which is never marked itself.
        manager.DontDestroyOnLoad();
        var child = Runtime.CreateObject("Child", manager.Transform);
        var sceneObject = Runtime.CreateObject("Board");
        var p = sceneObject.AddComponent<Probe>();
        string? loaded = null;
        Runtime.Scenes.SceneLoaded += n => loaded = n;
        Runtime.Scenes.Register("Gameplay", rt => rt.CreateObject("Battle"));

        Assert.True(Runtime.Scenes.LoadScene("Gameplay"));
        // A failed request returns false and must not cancel the load accepted just before; the
        // step then carries that one out.
        Assert.False(Runtime.Scenes.LoadScene("Nowhere"));
        host.Step();

        Assert.Equal("Gameplay", Runtime.Scenes.ActiveScene);
        Assert.Equal("Gameplay", loaded);
        Assert.True(sceneObject.IsDestroyed);
        Assert.Equal("p.OnDestroy", p.Journal[^1]);
        Assert.False(manager.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.NotNull(Runtime.Find("Battle"));
        Assert.Same(child, Runtime.Find("Manager/Child"));
    }

    [Fact]
    public void ExceptionInOneComponentIsLoggedAndTheFrameGoesOn()
    {
        // The faulty object is made first, so its Update throws before the good one has had its
        // turn.
        Runtime.CreateObject("Bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = Runtime.CreateObject("Good").AddComponent<Probe>();
        host.Step();
        Assert.Contains("p.LateUpdate", good.Journal);
        Assert.True(host.Log.Contains(LogLevel.Error, "boom"));
    }
}
