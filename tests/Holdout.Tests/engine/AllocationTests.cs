/*
 * Measures managed allocation on the current thread by reading the byte counter before and after
 * the work, and checks that reserved delayed calls are given back. Striker serves the delayed-call
 * tests and Walker the steady-frame test, both driven by stepping a headless host. Each measured
 * path runs beforehand, because compiling and first-time growth would otherwise be counted.
 */
using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class AllocationTests
{
    /// <summary>
    /// Keeps a routine waiting and a transform moving in each frame, so the steady-frame test
    /// covers both.
    /// </summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// One shared wait object is yielded each time, so the loop does not create a new one per
        /// pause.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.25f);
        public float Speed = 1f;

        protected override void Start() => StartRoutine(Think());

        private IEnumerator Think()
        {
            while (true) yield return Pause;
        }

        protected override void Update()
        {
            Vector3 p = Transform.Position;
            p.X -= Speed * Runtime.Time.DeltaTime;
            // Wrapping from -8 to 8 keeps the walkers crossing the field, and so the area in its
            // middle, for the whole run.
            if (p.X < -8f) p.X = 8f;
            Transform.Position = p;
        }
    }

    private sealed class Striker : Component
    {
        /// <summary>
        /// Must be set before Awake runs, since Awake reads it once.
        /// </summary>
        public bool Reserve;
        private Action strike = null!;
        protected override void Awake()
        {
            // The delegate is made here and kept, so StartStriking has none to create while bytes
            // are being counted.
            strike = () => { };
            if (Reserve) ReserveInvokes(1);
        }
        public void StartStriking() => InvokeRepeating(strike, 1f, 1f);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_call_reserved_when_made_is_scheduled_later_without_allocating(bool reserve, int allocatingFrames)
    {
        var host = new HeadlessHost(seed: 3);
        GameRuntime rt = host.Runtime;
        var strikers = new List<Striker>();
        for (int i = 0; i < 50; i++)
        {
            var obj = rt.CreateObject("Enemy");
            // Hiding the object holds Awake back until SetActive(true), which gives time to set
            // Reserve.
            obj.SetActive(false);
            Striker s = obj.AddComponent<Striker>();
            s.Reserve = reserve;
            obj.SetActive(true);
            strikers.Add(s);
        }
        // One striker strikes first, so the path is compiled before the count.
        strikers[0].StartStriking();
        for (int i = 0; i < 60; i++) host.Step();
        // The warm-up striker is already scheduled, so it leaves the list and 49 first-time calls
        // remain to be measured.
        strikers.RemoveAt(0);

        // The whole crowd reaches the wall on one frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Striker s in strikers) s.StartStriking();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Only whether anything was allocated counts, not how much. The unreserved case expects 1,
        // which proves the measurement does notice an allocation.
        Assert.Equal(allocatingFrames, allocated > 0 ? 1 : 0);
    }

    [Fact]
    public void Calls_reserved_by_destroyed_components_are_given_back()
    {
        var host = new HeadlessHost(seed: 3);
        GameRuntime rt = host.Runtime;
        // Five battles of 20 strikers make 100 reservations, and the spare count must end where it
        // started.
        int before = rt.Scheduler.SpareCallCount;
        for (int battle = 0; battle < 5; battle++)
        {
            var crowd = new List<GameObject>();
            for (int i = 0; i < 20; i++)
            {
                var obj = rt.CreateObject("Enemy");
                obj.SetActive(false);
                obj.AddComponent<Striker>().Reserve = true;
                obj.SetActive(true);
                crowd.Add(obj);
            }
            host.Step();
            foreach (GameObject obj in crowd) obj.Destroy();
            // Destroy takes effect at the end of a frame, so this step is needed before the
            // reservations can come back.
            host.Step();
        }
        Assert.Equal(before, rt.Scheduler.SpareCallCount);
    }

    [Fact]
    public void SteadyBattleFrameAllocatesNothing()
    {
        var host = new HeadlessHost(seed: 3);
        GameRuntime rt = host.Runtime;
        var area = rt.CreateObject("Area");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 10f);
        for (int i = 0; i < 200; i++)
        {
            var enemy = rt.CreateObject("Enemy");
            enemy.Transform.Position = new Vector3(rt.Random.Range(-8f, 8f), rt.Random.Range(-3f, 3f), 0f);
            enemy.AddComponent<SpriteRenderer>().Sprite = "Zombie";
            enemy.AddComponent<Animator>().Play("Walk");
            enemy.AddComponent<CircleCollider2D>();
            enemy.AddComponent<Rigidbody2D>();
            enemy.AddComponent<Walker>().Speed = rt.Random.Range(0.5f, 2f);
            enemy.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        }
        var canvas = rt.CreateUIObject("Canvas").AddComponent<Canvas>();
        var button = rt.CreateUIObject("Pause", canvas.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // These lists are reused by each frame, so they grow during the warm-up and not while
        // bytes are counted.
        var sorted = new List<Renderer>();
        var graphics = new List<Graphic>();
        var hits = new List<Collider2D>();

        host.PointerMove(new Vector2(300f, 300f));
        void Frame()
        {
            host.Step();
            rt.Rendering.CollectSorted(sorted);
            canvas.CollectGraphics(graphics);
            rt.Physics2D.OverlapCircleAll(Vector2.Zero, 2f, hits);
        }

        // The JIT allocates while it recompiles hot code, so take the best of a few rounds after a warm-up.
        for (int i = 0; i < 300; i++) Frame();
        // Starting at the maximum makes the loop run at least once. It ends at the first round of
        // 120 frames that allocates nothing, so one clean round out of five passes, while an
        // allocation made in every round fails.
        long allocated = long.MaxValue;
        for (int round = 0; round < 5 && allocated > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) Frame();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
