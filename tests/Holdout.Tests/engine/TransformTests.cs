/*
 * Checks how transforms combine with their parents, how children are ordered and found by path,
 * and how the quaternion helpers convert and limit angles. The hierarchy tests build small trees,
 * change a transform and read the world values of those below it. World values are read between
 * changes on purpose: a value that was already worked out must be refreshed after a change higher
 * up. Expected positions follow from scaling the local offset, rotating it and then adding the
 * parent's position.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class TransformTests
{
    private readonly HeadlessHost host = new();
    private GameRuntime Runtime => host.Runtime;

    /// <summary>
    /// Compares by distance with a small tolerance, since rotating by 90 degrees in floats seldom
    /// lands on exact numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldValuesFollowParentsAndReparentingKeepsOrResetsThem()
    {
        var parent = Runtime.CreateObject("Hand");
        parent.Transform.Position = new Vector3(2f, 1f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Runtime.CreateObject("Muzzle", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Offset (1,0,0) is scaled by 2 to (2,0,0), turned 90 degrees to (0,2,0) and added to
        // (2,1,0), which gives (2,3,0).
        Near(new Vector3(2f, 3f, 0f), child.Transform.Position);
        Near(new Vector3(2f, 2f, 1f), child.Transform.LossyScale);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        parent.Transform.Position = new Vector3(0f, 0f, 0f); // moving the parent moves the cached child
        Near(new Vector3(0f, 2f, 0f), child.Transform.Position);

        // With no parent left, local values are world values, so the inherited scale of 2 has to
        // move into the child's own local scale.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(0f, 2f, 0f), child.Transform.Position);
        Near(new Vector3(2f, 2f, 1f), child.Transform.LocalScale);

        // This overload takes a local position: 0.5 is scaled to 1 and turned onto the Y axis.
        child.Transform.SetParent(parent.Transform, new Vector3(0.5f, 0f, 0f));
        Near(new Vector3(0f, 1f, 0f), child.Transform.Position);
        // The child now hangs under this parent, so the call would close a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void A_grandchild_follows_every_change_above_it_whichever_is_read_first()
    {
        var root = Runtime.CreateObject("Root");
        var middle = Runtime.CreateObject("Middle", root.Transform);
        var leaf = Runtime.CreateObject("Leaf", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reading here gets the world values worked out once, before the changes above the leaf
        // begin.
        Near(new Vector3(1f, 1f, 0f), leaf.Transform.Position);

        root.Transform.Position = new Vector3(5f, 0f, 0f);
        Near(new Vector3(6f, 0f, 0f), middle.Transform.Position); // the middle is brought up to date first
        // The leaf must still notice the root's move although the middle has already taken it in.
        Near(new Vector3(6f, 1f, 0f), leaf.Transform.Position);

        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The root's scale doubles both offsets: 5 + 2 = 7 across and 2 up.
        Near(new Vector3(7f, 2f, 0f), leaf.Transform.Position); // the middle not read in between
        Near(new Vector3(2f, 2f, 1f), leaf.Transform.LossyScale);
        middle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Turning the middle sends the leaf's offset (0,1) to (-1,0); doubled and added to the
        // middle at (7,0,0), it gives (5,0,0).
        Near(new Vector3(5f, 0f, 0f), leaf.Transform.Position);
        Near(new Vector3(5f, 0f, 0f), leaf.Transform.Position); // a second read changes nothing

        // A parent that changed as often as the old one: the child still takes its new parent's place.
        var other = Runtime.CreateObject("Other");
        other.Transform.Position = new Vector3(0f, 10f, 0f);
        Near(new Vector3(0f, 10f, 0f), other.Transform.Position);
        leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
        // The leaf keeps its local (0,1,0), so it lands one above the new parent at height 10.
        Near(new Vector3(0f, 11f, 0f), leaf.Transform.Position);
        other.Transform.Position = new Vector3(3f, 10f, 0f);
        Near(new Vector3(3f, 11f, 0f), leaf.Transform.Position);
    }

    [Fact]
    public void SiblingsKeepOrderAndPathsFindHiddenChildren()
    {
        var canvas = Runtime.CreateObject("Canvas");
        var a = Runtime.CreateObject("A", canvas.Transform);
        var b = Runtime.CreateObject("Board_Gem", canvas.Transform);
        var icon = Runtime.CreateObject("Icon", b.Transform);
        icon.SetActive(false);
        // Moves A behind Board_Gem, which therefore becomes child 0.
        a.Transform.SetAsLastSibling();
        Assert.Same(b.Transform, canvas.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.Same(icon.Transform, canvas.Transform.Find("Board_Gem/Icon"));
        Assert.Null(canvas.Transform.Find("Board_Gem/Nope"));
        Assert.Same(b, Runtime.Find("Canvas/Board_Gem"));
        // A search from the runtime skips hidden objects unless told otherwise, while the search
        // from a transform above returns them.
        Assert.Null(Runtime.Find("Icon"));
        Assert.Same(icon, Runtime.Find("Icon", includeInactive: true));
    }

    /// <summary>
    /// The 270 row fixes the range as well: the angle has to come back as 270 and not as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(20f, 40f, 60f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        Vector3 back = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void RotateTowardsIsCappedInDegrees()
    {
        Quaternion from = QuaternionUtil.EulerZ(0f), to = QuaternionUtil.EulerZ(100f);
        Quaternion step = QuaternionUtil.RotateTowards(from, to, 30f);
        Assert.Equal(30f, QuaternionUtil.ToEuler(step).Z, 2);
        // Only 10 degrees remain, less than the cap of 30, so the target itself is returned and
        // compared without tolerance.
        Assert.Equal(to, QuaternionUtil.RotateTowards(QuaternionUtil.EulerZ(90f), to, 30f));
    }
}
