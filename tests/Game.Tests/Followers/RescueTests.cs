/*
 * Follows a captive from waiting, through rescue and temporary protection, to conversion. Each
 * test makes its captive in a fresh CaptiveArena, drives it by touching it or stepping time, and
 * reads the state left on the follower, its character and the player's list. Listeners are
 * attached before the triggering action, since they count only later events.
 */
namespace Game.Tests.Followers;

public class RescueTests
{
    readonly CaptiveArena arena = new();

    /// <summary>
    /// Read from the collider's object, which is the one physics sees and need not be the
    /// follower's own.
    /// </summary>
    static int Layer(Follower f) => f.Charac.collider!.SceneObject.Layer;

    [Fact]
    public void A_waiting_captive_holds_still_calling_for_help_facing_the_camera_on_the_protected_layer()
    {
        var captive = arena.Captive(new Vec3(4, 0, 4));
        // Turned away first and set up again, so the expected facing cannot be left over from how
        // it was created.
        captive.Transform.Rotation = VecMath.Euler(0, 70, 0);
        captive.Setup(arena.Arena.Def);
        arena.StepSeconds(1);

        Assert.Null(captive.following);
        Assert.Equal(new Vec3(4, 0, 4), captive.Transform.Position);
        Assert.True(captive.Charac.body!.IsKinematic);
        Assert.True(captive.Charac.anim!.animator!.GetBool(HumanoidAnimations.Sos));
        Assert.True(Vec3.Distance(-Vec3.UnitZ, captive.Transform.Forward) < 1e-4f);
        Assert.Equal(GameLayers.FollowerProtected, Layer(captive));
        Assert.All(captive.renderers, r => Assert.Same(captive.waitingMat, r.material));
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(captive.renderers);
    }

    [Fact]
    public void A_captive_touched_by_the_player_again_and_again_is_rescued_and_paid_for_once()
    {
        // A trigger the player carries (a weapon's reach, say) that the follower keeps walking into.
        var reach = arena.Arena.Scene.CreateObject("Reach", arena.Player.Transform).AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        // Wider than the 0.9 at which Touch places the player, so this trigger meets the follower
        // repeatedly as it walks along.
        reach.Radius = 2;
        var captive = arena.Captive(new Vec3(4, 0, 4));
        var rescues = 0;
        captive.onStartFollow.AddListener(() => rescues++);
        var updates = 0;
        arena.Player.onFollowersUpdated.AddListener(() => updates++);

        arena.Touch(captive);
        arena.StepSeconds(0.5f);
        // Sends the follower walking across the floor, so that the second touch meets one already
        // following.
        arena.Player.Transform.Position = new Vec3(-4, 0, 4);
        arena.StepSeconds(3);
        arena.Touch(captive);

        Assert.Equal(1, rescues);
        Assert.Equal(1, updates);
        Assert.Equal(new[] { captive }, arena.Player.Followers);
        Assert.Same(arena.Player, captive.following);
        Assert.False(captive.activationCollider!.Enabled);
        Assert.False(captive.Charac.body!.IsKinematic);
        Assert.False(captive.Charac.anim!.animator!.GetBool(HumanoidAnimations.Sos));
        Assert.All(captive.renderers, r => Assert.Same(captive.followingMat, r.material));
    }

    [Fact]
    public void Enemies_and_other_captives_do_not_rescue_a_captive()
    {
        var captive = arena.Captive(new Vec3(4, 0, 4));
        // As close as Touch brings the player, with an enemy even closer on the other side, so
        // distance is not what prevents the rescue.
        arena.Captive(new Vec3(4.9f, 0, 4));
        arena.Arena.Enemy(new Vec3(3.2f, 0, 4), canMove: false);

        arena.StepSeconds(0.5f);

        Assert.Null(captive.following);
        Assert.Empty(arena.Player.Followers);
    }

    /// <summary>
    /// The two times lie 0.1 s either side of the 1.5 s protection. That margin also absorbs the
    /// frame Rescued has already stepped.
    /// </summary>
    [Theory]
    [InlineData(1.4f, GameLayers.FollowerProtected)]
    [InlineData(1.6f, GameLayers.Follower)]
    public void A_rescued_follower_stays_protected_for_its_protected_duration_then_joins_the_follower_layer(float after, int layer)
    {
        // Set on the template, so it must come before Rescued makes the follower.
        arena.Template.protectedDuration = 1.5f;
        var follower = arena.Rescued(new Vec3(4, 0, 4));

        arena.StepSeconds(after);

        Assert.Equal(layer, Layer(follower));
    }

    [Fact]
    public void A_converted_captive_dies_and_asks_to_come_back_as_an_enemy()
    {
        var follower = arena.Rescued(new Vec3(4, 0, 4));
        var converted = 0;
        follower.onConvert.AddListener(() => converted++);

        // Called directly, without an enemy, so the test covers only the follower's own part: it
        // dies, raises the event once and leaves the player's list.
        follower.Convert();

        Assert.True(follower.Charac.Dead);
        Assert.Equal(1, converted);
        Assert.Empty(arena.Player.Followers);
    }
}
