/*
 * Checks what happens to a captive's pedestal on rescue, and that mirrored level sections do not
 * mirror it. A rescue test instantiates the pedestal, stands a captive on its spot, links the two
 * with SetFollower and only then has the player touch the captive.
 */
using Engine;
using static Game.Tests.Enemies.EnemyArena;

namespace Game.Tests.Followers;

public class PedestalTests
{
    readonly CaptiveArena arena = new();

    FollowerBase Pedestal(Vec3 at, Transform? parent = null)
    {
        var pedestal = arena.Arena.Scene.Instantiate(arena.Arena.Content.GetTemplate(FollowerTemplates.Pedestal), parent);
        pedestal.Transform.Position = at;
        return pedestal.GetComponent<FollowerBase>()!;
    }

    /// <summary>
    /// The world position of the marker inside the pedestal, so it must be read after the pedestal
    /// has been placed.
    /// </summary>
    static Vec3 Spot(FollowerBase pedestal) => pedestal.SceneObject.GetComponentInChildren<FollowerSpawnPos>()!.Transform.Position;

    [Fact]
    public void A_rescue_takes_the_pedestal_away_in_a_burst_that_shoves_the_enemies_around_it_away()
    {
        var pedestal = Pedestal(new Vec3(4, 0, 4), arena.Arena.Level.Transform);
        var captive = arena.Captive(Spot(pedestal));
        pedestal.SetFollower(captive);
        // These stand 2, 2.5 and about 2.9 from the pedestal, and the far one 6, which brackets
        // the burst's reach. None can walk, so any movement comes from the shove.
        var near = new[] { new Vec3(6, 0, 4), new Vec3(4, 0, 1.5f), new Vec3(1.5f, 0, 5.5f) }
            .Select(p => arena.Arena.Enemy(p, canMove: false)).ToList();
        var far = arena.Arena.Enemy(new Vec3(4, 0, 10), canMove: false);
        arena.StepSeconds(0.2f);
        var before = near.Select(ai => ai.Transform.Position).ToList();

        arena.Touch(captive);
        arena.StepSeconds(0.3f);

        Assert.False(pedestal.SceneObject.ActiveSelf);
        for (var i = 0; i < near.Count; i++)
        {
            var away = VecMath.SafeNormalize(VecMath.Flat(before[i] - pedestal.Transform.Position));
            var moved = VecMath.Flat(near[i].Transform.Position - before[i]);
            // The dot product counts only movement directly away from the pedestal; sideways
            // sliding does not help.
            Assert.True(Vec3.Dot(moved, away) > 0.3f, $"enemy {i} moved {moved}");
            Assert.True(near[i].Charac.Fallen);
        }
        Assert.False(far.Charac.Fallen);
        Assert.InRange(FlatDistance(far.Transform.Position, new Vec3(4, 0, 10)), 0, 0.01f);
    }

    [Fact]
    public void A_captive_placed_under_its_pedestal_is_moved_out_of_it_before_the_pedestal_goes()
    {
        var section = arena.Arena.Scene.CreateObject("Section", arena.Arena.Level.Transform);
        var pedestal = Pedestal(new Vec3(-4, 0, 4), section.Transform);
        // Parented to the pedestal on purpose: an inactive parent would make the captive inactive
        // too, so it must move to the level first.
        var captive = arena.Captive(Spot(pedestal), pedestal.Transform);
        pedestal.SetFollower(captive);

        arena.Touch(captive);

        Assert.Same(arena.Arena.Level.Transform, captive.Transform.Parent);
        Assert.Equal(Vec3.One, captive.Transform.LocalScale);
        Assert.True(captive.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, -1)]
    public void A_pedestal_in_a_mirrored_section_is_not_shown_mirrored(float mirrorX, float mirrorZ)
    {
        var section = arena.Arena.Scene.CreateObject("Mirrored");
        section.Transform.LocalScale = new Vec3(mirrorX, 1, mirrorZ);
        var pedestal = Pedestal(new Vec3(0, 0, 4), section.Transform);

        arena.Step();

        // Under a parent scale of −1 a world scale of 1 needs a local −1. Mirroring on both axes
        // equals a half turn, yet must be undone as well.
        Assert.Equal(Vec3.One, pedestal.Transform.LossyScale);
    }
}
