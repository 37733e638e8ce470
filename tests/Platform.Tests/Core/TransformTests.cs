/*
 * Checks the transform hierarchy: world and local placement, rotation through parents, sibling
 * order, lookup by path and inherited activity. Every test builds a small tree in a headless scene
 * and reads the results directly, without stepping the host, so transform changes must take effect
 * at once.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Core;

public class TransformTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Allows for float rounding in the matrix or quaternion work; 1e-4 is the largest distance
    /// accepted.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is at 10 with scale 0.5 and the child starts at 5. Keeping the world position
    /// gives local (5 - 10) / 0.5 = -10; keeping the local one gives world 10 + 5 * 0.5 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, -10f)]   // world kept: local becomes relative to the scaled parent
    [InlineData(false, 12.5f, 5f)]  // local kept: the world position follows the parent
    public void SetParent_keeps_world_or_local_placement(bool worldPositionStays, float worldX, float localX)
    {
        var parent = host.Scene.CreateEntity("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = host.Scene.CreateEntity("child").transform;
        // The child has no parent yet, so its local position is 5 as well.
        child.position = new Vector3(5, 0, 0);

        child.SetParent(parent, worldPositionStays);

        Near(new Vector3(worldX, 0, 0), child.position);
        Near(new Vector3(localX, 0, 0), child.localPosition);
        Assert.Equal(1, parent.childCount);
    }

    [Fact]
    public void Rotated_parents_carry_children_and_directions()
    {
        var parent = host.Scene.CreateEntity("p").transform;
        parent.position = new Vector3(1, 1, 0);
        parent.angle = 90f;
        var child = host.Scene.CreateEntity("c", parent.entity).transform;
        child.localPosition = new Vector3(2, 0, 0);
        // Turning the local offset (2, 0) by 90 degrees gives (0, 2); adding the parent's (1, 1)
        // gives (1, 3). The child's own axes turn the same way.
        Near(new Vector3(1, 3, 0), child.position);
        Near(new Vector3(0, 1, 0), child.right);
        Near(new Vector3(-1, 0, 0), child.up);
        Assert.Equal(90f, child.angle, 3);
        // The way back must undo both the rotation and the offset and return the local position.
        Near(new Vector3(2, 0, 0), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var t = host.Scene.CreateEntity("t").transform;
        // Three different nonzero angles, so that swapped axes would show.
        t.localEulerAngles = new Vector3(30, 45, 60);
        Near(new Vector3(30, 45, 60), t.localEulerAngles);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = host.Scene.CreateEntity("p");
        var a = parent.CreateChild("a");
        var b = parent.CreateChild("b");
        b.transform.SetAsFirstSibling();
        Assert.Equal(0, b.transform.GetSiblingIndex());
        // Moving b to the front pushes a from index 0 to 1; both must remain children of the
        // parent.
        Assert.Same(a.transform, parent.transform.GetChild(1));
        Assert.Same(a, parent.Find("a"));
    }

    [Theory]
    [InlineData("kit", "kit")]
    [InlineData("kit/EndPoint", "EndPoint")]
    [InlineData("kit/Art/Tuft", "Tuft")]
    [InlineData("kit/Missing", null)]
    [InlineData("kit/End", null)]         // a prefix of a name is not the name
    [InlineData("kit/EndPoint/", null)]   // an empty last part names nothing
    [InlineData("Art", null)]             // paths start at the direct children
    public void Find_follows_a_slash_separated_path(string path, string? expected)
    {
        var root = host.Scene.CreateEntity("root");
        var kit = root.CreateChild("kit");
        kit.CreateChild("EndPoint");
        kit.CreateChild("Art").CreateChild("Tuft");
        // A path that matches nothing gives null rather than an exception, and the ?. carries that
        // null into the comparison.
        Assert.Equal(expected, root.Find(path)?.name);
    }

    [Fact]
    public void Parenting_under_an_inactive_entity_deactivates_the_child_in_the_hierarchy()
    {
        var parent = host.Scene.CreateEntity("p");
        parent.SetActive(false);
        var child = host.Scene.CreateEntity("c");
        child.transform.SetParent(parent.transform);
        // The child's own flag stays true; its state in the hierarchy also depends on the parent,
        // which is inactive.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        // The child already sits below the parent, so this would close a cycle, and SetParent must
        // refuse it.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(child.transform));
    }
}
