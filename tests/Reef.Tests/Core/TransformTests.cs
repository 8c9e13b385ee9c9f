/*
 * Checks the transform hierarchy and the Rotations helpers against poses worked out by hand. xUnit
 * makes a new instance of the class for each test case, so each one starts with its own TestWorld,
 * and Dispose ends it. Objects built with new GameObject become roots of that world's active scene
 * until a test parents them. Computed vectors go through Near, because rotation leaves rounding
 * errors; order and identity are compared exactly.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The bound is strict, and a NaN in either vector fails too, since a comparison with NaN is
    /// false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // +90 about y turns +z toward +x; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Writing the world position must be undone through the parent: the offset from it is (0,
        // 4, 0), a turn about y leaves that alone, and scale 2 halves it to (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 5, 5);
        parent.Rotation = Rotations.Euler(0, 45, 0);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), child.Position);
        Assert.Same(parent, child.Parent);
        // A parented object must have left the scene's root list, or it would be reached twice.
        Assert.Equal(0, _t.World.Scenes.ActiveScene.RootObjects.Count(o => o == child.GameObject));

        child.SetParent(null, worldPositionStays: false);
        Assert.Contains(child.GameObject, _t.World.Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // The rotations are compared, not the angles, because several angle triples describe one
        // rotation: 350 and -10 degrees are the same turn.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // With y applied before x, forward would go to +x and the x turn would leave it there, so
        // the first check tells the two orders apart.
        var q = Rotations.Euler(90, 90, 0);
        // x=90 pitches forward down, then y=90 turns it: (0,0,1) -> (0,-1,0) stays down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // up (0,1,0) -> pitched to (0,0,1) -> turned to (1,0,0).
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_the_given_up()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero, Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // Right is up cross forward: (0, 1, 0) x (0, -0.71, 0.71) points along +x.
        Near(new Vector3(1, 0, 0), t.Right);
    }

    [Fact]
    public void Sibling_order_can_be_set_first_last_and_by_index()
    {
        var parent = new GameObject("p");
        var a = parent.AddChild("a").Transform;
        var b = parent.AddChild("b").Transform;
        var c = parent.AddChild("c").Transform;
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(x => x.GameObject.Name));
        // From c, a, b this gives a, b, c; moving a to index 1 then lets b slide to the front.
        c.SetAsLastSibling();
        a.SetSiblingIndex(1);
        Assert.Equal(["b", "a", "c"], parent.Transform.Children.Select(x => x.GameObject.Name));
        Assert.Equal(2, c.GetSiblingIndex());

        var r1 = new GameObject("r1").Transform;
        var r2 = new GameObject("r2").Transform;
        // Roots have a sibling order as well, so putting r2 first pushes r1 off index 0.
        r2.SetAsFirstSibling();
        Assert.Equal(0, r2.GetSiblingIndex());
        Assert.True(r1.GetSiblingIndex() > 0);
    }

    [Fact]
    public void Pose_write_hints_change_nothing_and_reach_list_items_on_this_runtime()
    {
        // The hints read the child and collider lists' item arrays directly; a runtime that renamed the list's array
        // would silently turn them off.
        Assert.True(CacheHints.CanReadListItems);
        var parent = new GameObject("p");
        parent.AddComponent<SphereCollider>();
        var child = new GameObject("c").Transform;
        child.SetParent(parent.Transform, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        var before = child.Position;

        for (int stage = 2; stage >= 0; stage--)
        {
            parent.Transform.PrefetchPoseWrite(stage);
            child.PrefetchPoseWrite(stage);
        }
        // Empty collections have no first item to point at, and the hint must accept them without
        // throwing.
        CacheHints.PrefetchItems(new List<int>());
        CacheHints.PrefetchItems(Array.Empty<int>());

        // Exact equality, with no tolerance: a hint may not disturb even the last bit of the pose.
        Assert.Equal(before, child.Position);
        Assert.Same(parent.Transform, child.Parent);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = a.AddChild("b");
        // b is already a child of a, so this would close a loop that walks up the parents could
        // not leave.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
