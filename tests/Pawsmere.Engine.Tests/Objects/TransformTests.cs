/*
 * Checks how a child's world placement follows from its local values and its parent's, and how
 * parenting and sibling order behave. Each test builds its objects in a fresh GameHarness, sets
 * local or world values, and compares what the transform reads back with numbers worked out by
 * hand. Near does the vector comparisons with a small tolerance, and Names turns a transform's
 * children into a list so that their order can be compared at once.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance rather than per component, so the rounding of sines, cosines and
    /// quaternions is tolerated. Angles go through it too, where the tolerance is in degrees and
    /// 360 does not equal 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position_and_follows_parent_changes()
    {
        using var h = new GameHarness();
        var parent = new GameObject(h.Game, "P").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 3, 1);
        var child = new GameObject("C", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);

        // Scaled by 2 on x, turned a quarter to point up, then moved.
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 3, 1), child.lossyScale);
        Near(new Vector3(0, 0, 90), child.eulerAngles);

        parent.localPosition = new Vector3(0, 5, 0);
        // The child's local (1, 0, 0) still becomes (0, 2, 0) after scale and turn, so only the
        // parent's new y of 5 is added. A cached world position would still give 10, 2.
        Near(new Vector3(0, 7, 0), child.position);

        child.position = new Vector3(0, 5, 0);
        // The world position set here equals the parent's own, so the setter must convert it back
        // to a local offset of zero.
        Near(Vector3.Zero, child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_placement_or_local_values(bool worldPositionStays)
    {
        using var h = new GameHarness();
        var a = new GameObject(h.Game, "A").transform;
        a.position = new Vector3(5, 5, 0);
        a.localScale = new Vector3(2, 2, 2);
        a.localEulerAngles = new Vector3(0, 0, 30);
        var b = new GameObject(h.Game, "B").transform;
        b.position = new Vector3(1, 2, 0);
        b.localEulerAngles = new Vector3(0, 0, 45);

        b.SetParent(a, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 0), b.position);
            Near(new Vector3(0, 0, 45), b.eulerAngles);
            Near(Vector3.One, b.lossyScale);
        }
        else
        {
            // B was a root, so its local values equalled its world ones. Kept as they are, they
            // now add to A's: 30 + 45 = 75 degrees, and scale 1 times 2.
            Near(new Vector3(1, 2, 0), b.localPosition);
            Near(new Vector3(0, 0, 75), b.eulerAngles);
            Near(new Vector3(2, 2, 2), b.lossyScale);
        }
        Assert.Same(a, b.parent);
        Assert.Equal(0, b.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        using var h = new GameHarness();
        var t = new GameObject(h.Game, "T").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        // The raw angles are compared, so an equal rotation written differently, such as -10 for
        // 350, would fail.
        Near(new Vector3(x, y, z), t.localEulerAngles);
    }

    [Fact]
    public void A_transform_cannot_be_put_under_its_own_child()
    {
        using var h = new GameHarness();
        var a = new GameObject(h.Game, "A");
        var b = a.CreateChild("B");
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_children_found_by_path()
    {
        using var h = new GameHarness();
        var root = new GameObject(h.Game, "Root");
        var x = root.CreateChild("X");
        var y = root.CreateChild("Y");
        var z = root.CreateChild("Z");
        z.CreateChild("Deep").SetActive(false);

        x.transform.SetAsLastSibling();
        // X, Y, Z becomes Y, Z, X after the first move and Z, Y, X after this one, so the order of
        // the two calls matters.
        z.transform.SetSiblingIndex(0);

        Assert.Equal(["Z", "Y", "X"], Names(root.transform));
        Assert.Equal(2, x.transform.GetSiblingIndex());
        // Deep was switched off above, so this also requires the path search to reach inactive
        // children.
        Assert.NotNull(root.transform.Find("Z/Deep"));
        Assert.Null(root.transform.Find("Y/Deep"));
    }

    private static List<string> Names(Transform t)
    {
        var names = new List<string>();
        foreach (Transform child in t) names.Add(child.gameObject.name);
        return names;
    }
}
