/*
 * Checks the scene object tree: the order of siblings, how transforms combine from parent to
 * child, changes of parent, and the search for components and paths. A host is created for each
 * test before any scene object and disposed afterwards. The objects are built without naming that
 * host, yet its Find locates them by path. Positions that involve rotation or a change of parent
 * are compared with a small tolerance.
 */
using System.Numerics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Objects;

public sealed class HierarchyTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sibling_index_orders_children_and_can_be_moved()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        Assert.Equal([a, b, c], parent.Children);

        c.SetAsFirstSibling();
        Assert.Equal([c, a, b], parent.Children);
        // An index past the end is limited to the last place instead of being refused, and the
        // siblings behind the old place move up.
        a.SiblingIndex = 99;
        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void World_position_composes_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), turns by 90
        // degrees to (0, 2), and moves by (1, 2) to (1, 4).
        AssertNear(new Vector3(1, 4, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);

        parent.Transform.LocalPosition = Vector3.Zero;
        // The child itself was not touched, so its world position has to follow the parent's later
        // move and must not keep the value read above.
        AssertNear(new Vector3(0, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_otherwise()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.SetParent(a);
        AssertNear(new Vector3(1, 1, 0), b.Transform.Position);
        // To stay at (1, 1) under a parent at (5, 0), the local position has to become (1 - 5, 1 -
        // 0) = (-4, 1).
        AssertNear(new Vector3(-4, 1, 0), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.SetParent(a, worldPositionStays: false);
        // With worldPositionStays off the local position (1, 0) is kept, so the object jumps to 5
        // + 1 = 6 in the world.
        AssertNear(new Vector3(6, 0, 0), c.Transform.Position);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // Accepting this would close a loop in the tree, and walks up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Components_are_found_by_kind_in_the_object_its_children_and_its_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root);
        var leaf = new SceneObject("leaf", mid);
        var hidden = new SceneObject("hidden", root);
        hidden.SetActive(false);
        var onLeaf = leaf.AddComponent<Recorder>();
        var onHidden = hidden.AddComponent<Recorder>();

        Assert.Same(onLeaf, root.GetComponentInChildren<Recorder>());
        Assert.Equal([onLeaf], root.GetComponentsInChildren<Recorder>());
        // Inactive objects are skipped unless asked for, and the results follow the order of the
        // hierarchy.
        Assert.Equal([onLeaf, onHidden], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>());
        // The search upward starts at the object itself and does not look down, so the recorder on
        // the leaf stays unseen from its parent.
        Assert.Null(mid.GetComponentInParent<Recorder>());
        Assert.Same(leaf, host.Find("root/mid/leaf"));
        Assert.Null(host.Find("root/nothing"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The sine and cosine of a rotation are rounded in float, so exact equality would fail on
        // harmless differences.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
