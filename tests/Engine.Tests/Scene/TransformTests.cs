/*
 * Checks how transforms combine position, rotation and scale through their parents, how a move
 * marks descendants as changed, and how component lookups walk the tree. The objects are built
 * directly, without a host or scene. Angles are in degrees, and a positive yaw turns forward from
 * +z towards +x, which is the basis for the expected vectors. A few tests cover the vector and
 * quaternion helpers that the same placements rely on.
 */
namespace Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// The trigonometry behind a turn of 90 or 180 degrees leaves small residues in single
    /// precision, so exact equality would fail on correct results.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parents_including_a_mirror()
    {
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vec3(0, 0, 10);
        root.Transform.LocalRotation = VecMath.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vec3(-1, 1, 1);
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);

        // Mirrored to -x first, then turned +90 degrees about y: -x ends up along world +z.
        AssertNear(new Vec3(0, 0, 11), child.Transform.Position);
        // The inverse undoes the steps in reverse order: subtract the offset to get (0, 0, 1),
        // turn back to (-1, 0, 0), then divide by the scale of -1 to get (1, 0, 0).
        AssertNear(new Vec3(1, 0, 0), root.Transform.InverseTransformPoint(child.Transform.Position));
        // A mirror on x leaves the z axis alone, so forward shows only the rotation.
        AssertNear(Vec3.UnitX, root.Transform.Forward);
    }

    [Fact]
    public void Set_parent_keeps_world_placement_or_local_values()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vec3(3, 0, 0);
        parent.Transform.LocalRotation = VecMath.Euler(0, 180, 0);
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vec3(1, 2, 3);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vec3(1, 2, 3);

        // Keeping the world placement means solving for a new local one: (1, 2, 3) less the
        // parent's x of 3 is (-2, 2, 3), and undoing the half turn gives (2, 2, -3).
        a.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        // Keeping local values moves the object instead: (1, 2, 3) turns to (-1, 2, -3), and
        // adding 3 on x gives (2, 2, -3). The numbers match those of the other object only because
        // of the values picked.
        b.Transform.SetParent(parent.Transform, keepWorldPlacement: false);

        AssertNear(new Vec3(1, 2, 3), a.Transform.Position);
        AssertNear(new Vec3(2, 2, -3), a.Transform.LocalPosition);
        AssertNear(new Vec3(1, 2, 3), b.Transform.LocalPosition);
        AssertNear(new Vec3(2, 2, -3), b.Transform.Position);
        AssertNear(Vec3.UnitZ, a.Transform.Forward);
        AssertNear(-Vec3.UnitZ, b.Transform.Forward);
    }

    [Fact]
    public void A_child_is_made_at_a_local_pose_on_its_parents_layer()
    {
        var parent = new SceneObject("parent") { Layer = 9 };
        parent.Transform.LocalPosition = new Vec3(3, 0, 0);
        parent.Transform.LocalRotation = VecMath.Euler(0, 180, 0);

        // The pose is relative to the parent, so the yaws add up: 180 + 90 = 270 degrees, which
        // faces -x. The layer is taken from the parent and not left at a default.
        var child = parent.AddChild("child", new Vec3(1, 2, 3), VecMath.Euler(0, 90, 0));

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(9, child.Layer);
        AssertNear(new Vec3(1, 2, 3), child.Transform.LocalPosition);
        AssertNear(new Vec3(2, 2, -3), child.Transform.Position);
        AssertNear(-Vec3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Moving_a_parent_flags_and_moves_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // Reading the position before the move means that a world position remembered from this
        // read and not refreshed would show up in the last assertion.
        _ = child.Transform.Position;
        // Parenting may already have set the flag, so it is cleared to make sure that a later true
        // comes from the parent's move.
        child.Transform.HasChanged = false;

        parent.Transform.Position = new Vec3(0, 5, 0);

        Assert.True(child.Transform.HasChanged);
        AssertNear(new Vec3(0, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void A_move_reaches_a_cleared_grandchild_under_a_parent_nobody_clears()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        middle.Transform.LocalPosition = new Vec3(1, 0, 0);
        // Only the leaf is cleared, while the middle object keeps its flag from the setup. A move
        // passed down from the root must not stop at a transform that is already flagged, or the
        // leaf would miss it.
        leaf.Transform.HasChanged = false;
        _ = leaf.Transform.Position;

        root.Transform.Position = new Vec3(0, 5, 0);

        Assert.True(middle.Transform.HasChanged);
        Assert.True(leaf.Transform.HasChanged);
        AssertNear(new Vec3(1, 5, 0), leaf.Transform.Position);
        // Each transform owns its flag, so clearing the leaf's must leave the middle one's set.
        leaf.Transform.HasChanged = false;
        Assert.False(leaf.Transform.HasChanged);
        Assert.True(middle.Transform.HasChanged);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(-1, 0, 0, -90)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z, float yawDegrees)
    {
        var look = VecMath.LookRotation(new Vec3(x, y, z));
        AssertNear(new Vec3(x, y, z), look.Rotate(Vec3.UnitZ));
        // Forward alone does not fix the roll about it. Comparing with a pure yaw also rejects an
        // upside-down result, which matters most when looking along -z, where a half turn about x
        // would point forward just as well.
        Assert.True(VecMath.Angle(VecMath.Euler(0, yawDegrees, 0), look) < 0.01f);
    }

    [Fact]
    public void Rotate_towards_turns_by_at_most_the_step()
    {
        var from = Quat.Identity;
        var to = VecMath.Euler(0, 90, 0);
        // A step of 30 covers part of the 90 degrees. The step of 120 below exceeds what is left
        // and must return the target exactly, without overshooting.
        Assert.Equal(30, VecMath.Angle(from, VecMath.RotateTowards(from, to, 30)), 2);
        Assert.Equal(to, VecMath.RotateTowards(from, to, 120));
    }

    [Fact]
    public void Safe_normalize_keeps_zero()
    {
        // Zero has no direction, and dividing it by its length would give NaN in each coordinate.
        Assert.Equal(Vec3.Zero, VecMath.SafeNormalize(Vec3.Zero));
        AssertNear(Vec3.UnitY, VecMath.SafeNormalize(new Vec3(0, 4, 0)));
    }

    [Fact]
    public void Lookups_see_active_descendants_in_hierarchy_order_unless_asked_for_inactive()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first");
        var hidden = new SceneObject("hidden");
        var deep = new SceneObject("deep");
        first.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(first.Transform);
        hidden.SetActive(false);
        // Components are added in a different order from the one expected below, so the results
        // must follow the hierarchy and not the order of creation.
        foreach (var o in new[] { root, first, hidden, deep }) o.AddComponent<Named>().label = o.Name;

        // The walk is depth first: "deep" comes right after its parent "first" and ahead of the
        // sibling "hidden".
        Assert.Equal(new[] { "root", "first", "deep" }, root.GetComponentsInChildren<Named>().Select(n => n.label));
        Assert.Equal(new[] { "root", "first", "deep", "hidden" }, root.GetComponentsInChildren<Named>(includeInactive: true).Select(n => n.label));
        // The upward search starts at the object itself, so it finds its own component before any
        // ancestor's.
        Assert.Equal("deep", deep.GetComponentInParent<Named>()!.label);
        Assert.Equal("root", root.Transform.Find("first")!.SceneObject.GetComponentInParent<Outer>() is null ? "root" : "");
        // An inactive object is skipped even when it is the one the search starts from.
        Assert.Null(hidden.GetComponentInChildren<Named>());
        Assert.Equal("hidden", hidden.GetComponentInChildren<Named>(includeInactive: true)!.label);
    }

    /// <summary>
    /// Added to no object, so an upward search for it has to run past the root and return null.
    /// </summary>
    sealed class Outer : Component
    {
    }

    sealed class Named : Component
    {
        public string label = "";
    }
}
