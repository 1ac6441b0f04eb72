/*
 * Checks navigation baked from scene colliders from bake to release. The constructor builds the
 * level afresh for every test, a test may then add or alter colliders, and only after that does
 * Bake put two surfaces on the level's root and build one mesh for both agent types. Results are
 * read from that mesh, from the surfaces or from the scene's SceneNavigation, which must agree.
 * The last tests destroy a level and step the host to see whether the scene's navigation goes or
 * stays.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

/// <summary>Navigation baked from a scene's colliders: two platform sections along +z joined by a bridge,
/// the second one mirrored across x, each with a wall over one half of its width.</summary>
public class SceneNavigationTests
{
    /// <summary>
    /// The middle of the gap between the sections, which end at z = 20 and start again at z = 24.
    /// </summary>
    const float BridgeZ = 22;

    readonly HeadlessHost host = new(frameDelta: 0.02f);
    readonly SceneObject level;

    public SceneNavigationTests()
    {
        // Set before any bake, since the surfaces pick their agent type by index.
        SceneNavigation.Of(Scene).AgentTypes = SceneTypes;
        level = Scene.CreateObject("Level");
        Section("A", Vec3.Zero, mirrored: false);
        Section("B", new Vec3(0, 0, 24), mirrored: true);
        // Reaches from z = 19.8 to 24.2, so it overlaps each platform by 0.2 and leaves no gap;
        // its top is level with the floors at y = 0.
        Box(level, "Bridge", new Vec3(0, -0.5f, BridgeZ), new Vec3(3, 1, 4.4f));
    }

    Engine.SceneGraph.Scene Scene => host.Scene;

    /// <summary>A 12 x 20 platform from z = 0 to 20 (local), a wall across local x 1..6 at z = 10.</summary>
    SceneObject Section(string name, Vec3 position, bool mirrored)
    {
        var section = Scene.CreateObject(name, level.Transform);
        section.Transform.Position = position;
        // A scale of -1 turns the wall's local x 1..6 into -6..-1, while the floor, centred on x =
        // 0, keeps its place.
        section.Transform.LocalScale = new Vec3(mirrored ? -1 : 1, 1, 1);
        Box(section, "Floor", new Vec3(0, -0.5f, 10), new Vec3(12, 1, 20));
        Box(section, "Wall", new Vec3(3.5f, 1, 10), new Vec3(5, 2, 0.6f));
        return section;
    }

    /// <summary>
    /// The position is in the parent's space, so a mirrored parent flips it. The collider is
    /// returned for tests that alter it before the bake.
    /// </summary>
    static BoxCollider Box(SceneObject parent, string name, Vec3 localPosition, Vec3 size)
    {
        var box = parent.Scene!.CreateObject(name, parent.Transform);
        box.Transform.LocalPosition = localPosition;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// Call it once per test and after the geometry is in place: each call adds another two
    /// surfaces to the level.
    /// </summary>
    NavMesh Bake()
    {
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 0;
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        return NavMeshSurface.BuildNavMesh(level)!;
    }

    /// <summary>
    /// The tiny reach of 0.05 keeps a point in the middle of a wall from finding the floor beside
    /// it.
    /// </summary>
    static bool Walkable(NavMesh mesh, Vec3 point) =>
        mesh.SamplePosition(point, 0.05f, SceneTypes[0], out _);

    [Fact]
    public void Both_agent_types_bake_at_once_and_a_path_crosses_the_mirrored_section_round_its_wall()
    {
        var mesh = Bake();

        Assert.Equal(2, mesh.Surfaces.Count);
        Assert.All(level.GetComponents<NavMeshSurface>(), s => Assert.Same(mesh.Surface(s.AgentType!), s.Surface));
        Assert.Same(mesh, SceneNavigation.Of(Scene).Mesh);
        // The first section's wall stands on its +x side, the mirrored one's on its -x side.
        Assert.False(Walkable(mesh, new Vec3(3.5f, 0, 10)));
        Assert.True(Walkable(mesh, new Vec3(-3.5f, 0, 10)));
        Assert.False(Walkable(mesh, new Vec3(-3.5f, 0, 34)));
        Assert.True(Walkable(mesh, new Vec3(3.5f, 0, 34)));

        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vec3(4, 0, 2), new Vec3(-4, 0, 42), SceneTypes[0], path));
        // Start and goal each lie on the side their section's wall blocks, so the path has to
        // swerve twice.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Round the free end of each wall: at +x in the first section, at -x in the mirrored one.
        Assert.Contains(path.Corners, c => c.Z is > 9 and < 12 && c.X < 1);
        Assert.Contains(path.Corners, c => c.Z is > 33 and < 39 && c.X > -1);
    }

    public enum NotGeometry { Trigger, Disabled, Inactive, OnABody }

    [Theory]
    [InlineData(NotGeometry.Trigger)]
    [InlineData(NotGeometry.Disabled)]
    [InlineData(NotGeometry.Inactive)]
    [InlineData(NotGeometry.OnABody)]
    public void A_collider_that_is_not_static_solid_geometry_does_not_block_the_way(NotGeometry kind)
    {
        // The same box as in the static barrier test, where it does cut the way, so a complete
        // path here can only come from the change made below.
        var barrier = Box(level, "Barrier", new Vec3(0, 1, BridgeZ), new Vec3(4, 2, 0.5f));
        switch (kind)
        {
            case NotGeometry.Trigger: barrier.IsTrigger = true; break;
            case NotGeometry.Disabled: barrier.Enabled = false; break;
            case NotGeometry.Inactive: barrier.SceneObject.SetActive(false); break;
            // Even a kinematic body, which no force moves, takes its collider out of the bake.
            case NotGeometry.OnABody: barrier.SceneObject.AddComponent<Rigidbody>().IsKinematic = true; break;
        }
        var path = new NavPath();

        Bake().CalculatePath(new Vec3(0, 0, 2), new Vec3(0, 0, 42), SceneTypes[0], path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void A_static_solid_barrier_across_the_bridge_cuts_the_level_in_two()
    {
        Box(level, "Barrier", new Vec3(0, 1, BridgeZ), new Vec3(4, 2, 0.5f));
        var path = new NavPath();

        Bake().CalculatePath(new Vec3(0, 0, 2), new Vec3(0, 0, 42), SceneTypes[0], path);

        // The 4 m wide barrier covers the whole 3 m bridge, so the path can only lead part of the
        // way.
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void What_the_bake_skips_is_logged_with_the_root_and_the_collider()
    {
        // A box without any size, beyond the second section's end at z = 44.
        Box(level, "Flat", new Vec3(0, 0, 50), Vec3.Zero);
        using var log = Log.Capture();

        Bake();

        // One warning for the collider, though two agent types are baked.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("\"Level\"", warning.Message);
        Assert.Contains("Flat", warning.Message);
    }

    [Fact]
    public void The_navigation_goes_with_the_level_that_baked_it()
    {
        Bake();

        Scene.Destroy(level);
        host.Step();

        Assert.Null(SceneNavigation.Of(Scene).World);
    }

    [Fact]
    public void A_later_bake_keeps_the_navigation_when_the_earlier_level_goes()
    {
        Bake();
        var old = level;
        var next = Scene.CreateObject("Next");
        Box(next, "Floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        // Only one surface here, with its agent type left at the default.
        next.AddComponent<NavMeshSurface>();
        var mesh = NavMeshSurface.BuildNavMesh(next);

        // The old level goes after the new bake, so its removal must not clear a mesh that is no
        // longer its own.
        Scene.Destroy(old);
        host.Step();

        // Checked first, because two nulls would also pass as the same object.
        Assert.NotNull(mesh);
        Assert.Same(mesh, SceneNavigation.Of(Scene).Mesh);
    }
}
