/*
 * Checks trigger contacts and the point, circle and screen queries on small scenes placed by hand.
 * Setup builds a still area about the origin and a movable enemy outside it, each with a Counter
 * for the trigger calls it receives. Tests move transforms, step the host so that contacts are
 * worked out, and compare the counts. The point and circle queries need no step and see new
 * positions at once.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class PhysicsTests
{
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    /// <summary>
    /// Having trigger handlers is what makes an object a listener; the crowd test relies on plain
    /// walkers having none.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enters, Exits;
        public string? LastTag;
        protected internal override void OnTriggerEnter2D(Collider2D other) { Enters++; LastTag = other.Tag; }
        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>
    /// The area covers x from -2 to 2 and y from -1 to 1 and has no body. The enemy has one and
    /// starts at x = 10, well clear with its radius of 0.3.
    /// </summary>
    private (GameObject area, Counter areaCounter, GameObject enemy, Counter enemyCounter) Setup()
    {
        var area = Runtime.CreateObject("Area");
        area.Tag = "isTutorial";
        area.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        var areaCounter = area.AddComponent<Counter>();
        var enemy = Runtime.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(10f, 0f, 0f);
        enemy.AddComponent<CircleCollider2D>().Radius = 0.3f;
        enemy.AddComponent<Rigidbody2D>();
        var enemyCounter = enemy.AddComponent<Counter>();
        return (area, areaCounter, enemy, enemyCounter);
    }

    [Fact]
    public void TriggerEntersOncePerEntryAndParkingFarAwayLeaves()
    {
        var (_, areaCounter, enemy, enemyCounter) = Setup();
        host.Step();
        Assert.Equal(0, areaCounter.Enters);

        enemy.Transform.Position = new Vector3(1.5f, 0.5f, 0f);
        // Five frames inside must still count as a single enter.
        host.Step(5);
        Assert.Equal(1, areaCounter.Enters);
        Assert.Equal(1, enemyCounter.Enters);
        Assert.Equal("Enemy", areaCounter.LastTag);
        Assert.Equal("isTutorial", enemyCounter.LastTag);

        enemy.Transform.Position = new Vector3(100f, 100f, 0f);
        host.Step();
        Assert.Equal(1, areaCounter.Exits);

        // A pooled enemy hidden inside and shown again enters again.
        enemy.Transform.Position = Vector3.Zero;
        host.Step();
        enemy.SetActive(false);
        host.Step();
        enemy.SetActive(true);
        host.Step();
        // One enter from the first visit, a second on the return to the origin and a third after
        // being hidden and shown.
        Assert.Equal(3, areaCounter.Enters);
    }

    [Fact]
    public void AListenerInACrowdGetsItsEnterAndExitAndTheCrowdsOwnContactsAreNotTracked()
    {
        var (_, areaCounter, enemy, enemyCounter) = Setup();
        // A crowd of moving bodies heaped on one another, without a trigger handler, some on the area.
        var crowd = new List<GameObject>();
        // The walkers form 40 columns and 15 rows, 0.05 apart, from x = 1.5 to 3.45 and y = 0 to
        // 0.7. With a radius of 0.4 they overlap heavily, and those up to about x = 2.4 touch the
        // area.
        for (int i = 0; i < 600; i++)
        {
            var go = Runtime.CreateObject("Walker");
            go.Transform.Position = new Vector3(1.5f + (i % 40) * 0.05f, (i / 40) * 0.05f, 0f);
            go.AddComponent<CircleCollider2D>().Radius = 0.4f;
            go.AddComponent<Rigidbody2D>();
            crowd.Add(go);
        }
        host.Step();
        int onArea = crowd.Count(go => TouchesArea(go.Transform.Position, 0.4f));
        Assert.Equal(onArea, areaCounter.Enters);
        // Walkers overlap each other too, but such pairs have no listener, so only contacts with
        // the area are held.
        Assert.Equal(onArea, Runtime.Physics2D.ContactCount);

        enemy.Transform.Position = new Vector3(1.813f, 0.217f, 0f);
        host.Step(3);
        Assert.Equal(onArea + 1, areaCounter.Enters);
        // The listening enemy meets the area and the walkers around it, once each.
        int near = crowd.Count(go => Vector3.Distance(go.Transform.Position, enemy.Transform.Position) <= 0.7f);
        // The 0.7 above is the sum of the two radii, 0.3 and 0.4; the added one is the area
        // itself.
        Assert.Equal(near + 1, enemyCounter.Enters);
        // Three groups add up: walkers on the area, the enemy on the area, and the enemy with its
        // nearby walkers.
        Assert.Equal(onArea + 1 + near, Runtime.Physics2D.ContactCount);

        enemy.Transform.Position = new Vector3(100f, 100f, 0f);
        // Walkers move to x = 51.5 and beyond while the enemy goes to 100, so no pair is left and
        // each enter must get its exit.
        foreach (var go in crowd) go.Transform.Position += new Vector3(50f, 0f, 0f);
        host.Step();
        Assert.Equal(onArea + 1, areaCounter.Exits);
        Assert.Equal(enemyCounter.Enters, enemyCounter.Exits);
        Assert.Equal(0, Runtime.Physics2D.ContactCount);
    }

    // The area of Setup: 4 x 2 about the origin.
    private static bool TouchesArea(Vector3 c, float r)
    {
        // Clamping gives the point of the box nearest the centre. For a centre at (2.3, 0) that is
        // (2, 0), so 0.09 is compared with 0.16 and the circle touches; a centre inside the box
        // gives 0.
        float dx = c.X - Math.Clamp(c.X, -2f, 2f), dy = c.Y - Math.Clamp(c.Y, -1f, 1f);
        return dx * dx + dy * dy <= r * r;
    }

    [Fact]
    public void StaticAreasDoNotTriggerEachOther()
    {
        var (_, areaCounter, _, _) = Setup();
        var other = Runtime.CreateObject("Wall");
        // This box sits at the origin, right on the area, but neither has a Rigidbody2D, so the
        // pair must raise no trigger.
        other.AddComponent<BoxCollider2D>();
        host.Step(2);
        Assert.Equal(0, areaCounter.Enters);
    }

    [Fact]
    public void PointAndCircleQueriesFindAreasWithTheirTags()
    {
        var (_, _, enemy, _) = Setup();
        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal("isTutorial", Runtime.Physics2D.OverlapPoint(new Vector2(1.9f, 0.9f))?.Tag);
        Assert.Null(Runtime.Physics2D.OverlapPoint(new Vector2(2.1f, 0f)));
        var results = new List<Collider2D>();
        // A radius of 1.6 reaches from x = 1.9 to 5.1, past the area's edge at 2 and the enemy's
        // at 4.7. With 1.3 it spans 2.2 to 4.8 and finds only the enemy.
        Assert.Equal(2, Runtime.Physics2D.OverlapCircleAll(new Vector2(3.5f, 0f), 1.6f, results));
        Assert.Equal(1, Runtime.Physics2D.OverlapCircleAll(new Vector2(3.5f, 0f), 1.3f, results));
        enemy.SetActive(false);
        Assert.Equal(0, Runtime.Physics2D.OverlapCircleAll(new Vector2(5f, 0f), 0.5f, results));
    }

    [Fact]
    public void ScreenPointQueryFindsUiTargetsFirstThenTheWorld()
    {
        var (area, _, _, _) = Setup();
        var camGo = Runtime.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        Camera cam = camGo.AddComponent<Camera>();
        var canvas = Runtime.CreateUIObject("Canvas").AddComponent<Canvas>();
        var target = Runtime.CreateUIObject("Button_Play", canvas.Transform);
        target.Tag = "isTutorial";
        target.RectTransform!.Place(new Vector2(0.9f, 0.9f), new Vector2(100f, 100f), Vector2.Zero);
        // The collider matches the button's size of 100 by 100, so the button's centre on screen
        // is sure to hit it.
        target.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        host.Step();

        Vector2 onButton = canvas.UiToScreen(target.RectTransform.WorldCenter);
        Assert.Same(target, Runtime.Physics2D.OverlapScreenPoint(onButton)?.GameObject);
        // This point lies off the button, so the search goes on through the main camera to the
        // area in the world.
        Assert.Same(area, Runtime.Physics2D.OverlapScreenPoint(cam.WorldToScreen(new Vector3(1f, 0.5f, 0f)))?.GameObject);
        Assert.Null(Runtime.Physics2D.OverlapPoint(new Vector2(1150f, 650f))); // UI areas are not in the world
    }
}
