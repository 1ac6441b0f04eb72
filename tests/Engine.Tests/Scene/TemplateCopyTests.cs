/*
 * Checks which references a copied template shares with its source and which it remaps or clones.
 * The tests build a tree of objects under a template root, copy it through Instantiate or
 * CopyTree, then compare the copy with the source by identity and by value. The Wiring component
 * carries one field for each copying rule, so one instantiation exercises them together. The
 * remaining tests read a template that is in no scene, nest one template inside another, and place
 * a copy at a world pose.
 */
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class TemplateCopyTests
{
    /// <summary>
    /// As an IDataAsset this is shared between source and copy, unlike the plain serializable
    /// Range, which is cloned.
    /// </summary>
    sealed class TuningAsset : IDataAsset
    {
        public float speed = 3;
    }

    [Serializable]
    sealed class Range
    {
        public float max;
    }

    sealed class Outside : Component
    {
    }

    /// <summary>
    /// Both the root and the muzzle carry one, so a reference can point at a component elsewhere in
    /// the same tree as well as at a transform.
    /// </summary>
    sealed class Wiring : Component
    {
        public Transform? muzzle;
        public Wiring? partner;
        public Outside? external;
        public TuningAsset? tuning;
        public List<Transform> markers = new();
        public Transform[] spots = Array.Empty<Transform>();
        public Range range = new();
        /// <summary>
        /// Private, but copied because of the attribute. The private field below has no attribute
        /// and the public list after it is readonly, and both start afresh in a copy.
        /// </summary>
        [Serialized] float secret;
        float workingState;
        public readonly List<int> runtimeOnly = new();

        public float Secret { get => secret; set => secret = value; }
        public float WorkingState { get => workingState; set => workingState = value; }
    }

    [Fact]
    public void Copy_remaps_references_inside_the_tree_and_shares_the_rest()
    {
        var host = new HeadlessHost();
        // Lives in the scene and not under the template root, so the copier has no counterpart for
        // it and must keep the same reference.
        var external = host.Scene.CreateObject("external").AddComponent<Outside>();
        var tuning = new TuningAsset();

        var template = new Template("gun");
        var muzzle = new SceneObject("muzzle");
        muzzle.Transform.SetParent(template.Root.Transform);
        muzzle.Transform.LocalPosition = new Vec3(0, 0, 2);
        var wiring = template.Root.AddComponent<Wiring>();
        var partner = muzzle.AddComponent<Wiring>();
        wiring.muzzle = muzzle.Transform;
        wiring.partner = partner;
        wiring.external = external;
        wiring.tuning = tuning;
        wiring.markers.Add(muzzle.Transform);
        wiring.spots = new[] { muzzle.Transform };
        wiring.range.max = 7;
        wiring.Secret = 4;
        // Set to something other than the default, so that the 0 expected in the copy proves the
        // field was skipped.
        wiring.WorkingState = 9;
        wiring.runtimeOnly.Add(1);

        var copy = host.Scene.Instantiate(template).GetComponent<Wiring>()!;
        var copiedMuzzle = copy.SceneObject.Transform.Find("muzzle")!;

        Assert.NotSame(wiring, copy);
        // Identity is checked against the muzzle found under the copy. A reference left pointing
        // at the template's muzzle would have an equal position and still fail here.
        Assert.Same(copiedMuzzle, copy.muzzle);
        Assert.Same(copiedMuzzle.SceneObject.GetComponent<Wiring>(), copy.partner);
        Assert.Same(external, copy.external);
        Assert.Same(tuning, copy.tuning);
        Assert.Same(copiedMuzzle, Assert.Single(copy.markers));
        // The list must be a new one with remapped elements. If it were shared, adding a marker to
        // one instance would change the template and its other copies.
        Assert.NotSame(wiring.markers, copy.markers);
        Assert.Same(copiedMuzzle, Assert.Single(copy.spots));
        Assert.NotSame(wiring.range, copy.range);
        Assert.Equal(7, copy.range.max);
        Assert.Equal(4, copy.Secret);
        Assert.Equal(0, copy.WorkingState);
        Assert.Empty(copy.runtimeOnly);
        Assert.Equal(new Vec3(0, 0, 2), copiedMuzzle.LocalPosition);
        Assert.NotEqual(template.Root.InstanceId, copy.SceneObject.InstanceId);
    }

    [Fact]
    public void A_marker_on_a_template_can_be_read_without_instantiating()
    {
        var template = new Template("section");
        template.Root.Transform.LocalPosition = new Vec3(10, 0, 0);
        template.Root.Transform.LocalScale = new Vec3(-1, 1, 1);
        var end = new SceneObject("end");
        end.Transform.SetParent(template.Root.Transform, keepWorldPlacement: false);
        end.Transform.LocalPosition = new Vec3(2, 0, 30);
        end.AddComponent<Outside>();

        var marker = template.GetComponentInChildren<Outside>()!;

        // The root's scale mirrors x before its offset is added: 10 + 2 * -1 = 8, while z stays
        // 30.
        Assert.Equal(new Vec3(8, 0, 30), marker.Transform.Position);
        // Reading the world position must not have put the template into a scene.
        Assert.Null(template.Root.Scene);
    }

    [Fact]
    public void A_template_nested_in_another_keeps_its_inner_wiring_apart_from_the_original()
    {
        var host = new HeadlessHost();
        var zone = new Template("zone");
        var point = new SceneObject("point");
        point.Transform.SetParent(zone.Root.Transform);
        zone.Root.AddComponent<Wiring>().muzzle = point.Transform;
        var section = new Template("section");

        // Two copies in a row give three separate points: the one in the zone template, the one in
        // this nested tree, and the one in the scene. Each muzzle must refer to the point of its
        // own tree.
        var nested = zone.CopyTree();
        nested.Transform.SetParent(section.Root.Transform);
        var placed = host.Scene.Instantiate(section).Transform.Find("zone")!;

        Assert.Null(nested.Scene);
        Assert.Same(nested.Transform.Find("point"), nested.GetComponent<Wiring>()!.muzzle);
        Assert.Same(placed.Find("point"), placed.SceneObject.GetComponent<Wiring>()!.muzzle);
        Assert.Same(point.Transform, zone.Root.GetComponent<Wiring>()!.muzzle);
    }

    [Fact]
    public void Instantiating_at_a_world_pose_under_a_parent_places_the_copy_there()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vec3(5, 0, 0);
        var template = new Template("t");
        template.Root.Transform.LocalPosition = new Vec3(1, 1, 1);
        var rotation = VecMath.Euler(0, 90, 0);

        // The pose given is in world space and replaces the root's own (1, 1, 1). Under a parent
        // at x = 5, world x = 0 becomes local x = -5.
        var placed = host.Scene.Instantiate(template, new Vec3(0, 2, 0), rotation, parent.Transform);
        // With no pose given, the root's local position is kept relative to the parent: 5 + 1 = 6
        // on x.
        var kept = host.Scene.Instantiate(template, parent.Transform);

        AssertNear(new Vec3(0, 2, 0), placed.Transform.Position);
        AssertNear(new Vec3(-5, 2, 0), placed.Transform.LocalPosition);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        AssertNear(Vec3.UnitX, placed.Transform.Forward);
        AssertNear(new Vec3(6, 1, 1), kept.Transform.Position);
    }

    /// <summary>
    /// Absorbs rounding from rotations. A NaN coordinate fails too, because a comparison with NaN
    /// is false.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
