/*
 * Checks what an explosion at the origin does to the characters round it: the speed it gives them,
 * whether they fall and which way they then face. Blast and Character set the scene, one step runs
 * before Explode, and a second step follows before velocities and falls are read. The last test
 * sets the blast off through a shock wave attack's animation event instead of calling Explode.
 */
using Engine.Physics;

namespace Game.Tests.Weapons;

public class ExplosionTests
{
    readonly WeaponScene s = new();

    Explosion Blast(float radius = 6, float force = 10, bool reduceWithDist = true, int layer = PhysicsLayers.Default) => s.Create<Explosion>(e =>
    {
        e.SceneObject.Layer = layer;
        e.explosionRadius = radius;
        e.explosionForce = force;
        e.reduceWithDist = reduceWithDist;
    });

    /// <summary>A still character whose capsule sits on its origin, on the player's layer when asked.</summary>
    AI Character(Vec3 at, int layer = PhysicsLayers.Default)
    {
        var enemy = s.Enemy(at);
        enemy.SceneObject.Layer = layer;
        return enemy;
    }

    [Theory]
    [InlineData(GameLayers.Player, false)]
    [InlineData(PhysicsLayers.Default, true)]
    public void A_blast_on_a_layer_that_ignores_the_player_neither_kicks_nor_fells_the_player(int blastLayer, bool playerHit)
    {
        // The layer rules must be in force for this test, since they are what makes a blast on the
        // player's layer pass the player by.
        GamePhysics.Apply(ScenePhysics.Of(s.Scene));
        var player = Character(new Vec3(2, 0, 0), GameLayers.Player);
        var enemy = Character(new Vec3(-2, 0, 0));
        var blast = Blast(layer: blastLayer);
        s.Step();

        blast.Explode(null);
        s.Step();

        Assert.Equal(playerHit, player.Charac.Fallen);
        Assert.Equal(playerHit, player.Charac.body!.Velocity.X > 1);
        // The enemy is hit in both cases, which proves that the blast went off even when the
        // player is untouched.
        Assert.True(enemy.Charac.Fallen);
        Assert.True(enemy.Charac.body!.Velocity.X < -1);
    }

    /// <summary>
    /// The fading case comes to about 5.83; the flat one keeps the whole 10.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 10 * (1 - 2.5f / 6))]
    public void The_kick_is_flat_or_fades_from_the_centre_to_the_radius(bool reduceWithDist, float speed)
    {
        // The capsule's near side is 2.5 from the centre: that is the distance that fades.
        var enemy = Character(new Vec3(0, 0, -3));
        var blast = Blast(reduceWithDist: reduceWithDist);
        s.Step();

        blast.Explode(null);
        s.Step();

        Assert.Equal(new Vec3(0, 0, -speed), enemy.Charac.body!.Velocity, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void Every_character_kicked_is_knocked_down_facing_away_whatever_its_fall_force_and_bodies_beyond_stay_still()
    {
        // A fall force of a million is far above the kick of 10, so a fall here cannot come from
        // passing that threshold.
        var near = s.Enemy(new Vec3(3, 0, 0), fallForce: 1e6f);
        var diagonal = s.Enemy(new Vec3(-2, 0, -2), fallForce: 1e6f);
        // With a capsule radius of 0.5 the near side is at 6.5, just outside the blast's 6.
        var far = s.Enemy(new Vec3(0, 0, 7));
        var blast = Blast(reduceWithDist: false);
        s.Step();

        blast.Explode(null);
        s.Step();

        Assert.True(near.Charac.Fallen && diagonal.Charac.Fallen);
        // A dot product of 1 means that the character faces straight away from the centre.
        Assert.Equal(1, Vec3.Dot(near.Transform.Forward, Vec3.UnitX), 3);
        Assert.Equal(1, Vec3.Dot(diagonal.Transform.Forward, Vec3.Normalize(new Vec3(-1, 0, -1))), 3);
        Assert.Equal(10, diagonal.Charac.body!.Velocity.Length(), 3);
        Assert.False(far.Charac.Fallen);
        Assert.Equal(Vec3.Zero, far.Charac.body!.Velocity);
    }

    [Fact]
    public void The_collider_hit_is_kicked_as_well_even_from_beyond_the_radius_and_a_dead_character_stays_down_as_it_is()
    {
        var hit = s.Enemy(new Vec3(0, 0, 9));
        var dead = s.Enemy(new Vec3(0, 0, -2));
        dead.Charac.DieNow(0);
        var blast = Blast(reduceWithDist: false);
        s.Step();

        // The collider passed in is kicked though it stands at 9, beyond the radius of 6, and it
        // gets the same flat 10 as a body inside.
        blast.Explode(hit.GetComponent<Collider>());
        s.Step();

        Assert.Equal(new Vec3(0, 0, 10), hit.Charac.body!.Velocity, new Vec3Comparer(1e-3f));
        Assert.True(hit.Charac.Fallen);
        // Death does not spare the body the kick, but the character must not be marked as fallen.
        Assert.False(dead.Charac.Fallen);
        Assert.Equal(new Vec3(0, 0, -10), dead.Charac.body!.Velocity, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void A_crowd_bigger_than_the_first_buffer_is_kicked_whole()
    {
        // A grid of 20 by 15, one unit apart so that capsules of radius 0.3 do not touch. The far
        // corners are about 11.8 from the centre, well within 20, so a character left standing
        // means the search was cut short.
        var crowd = Enumerable.Range(0, 300).Select(i => s.Enemy(new Vec3(i % 20 - 9.5f, 0, i / 20 - 7), radius: 0.3f)).ToList();
        var blast = Blast(radius: 20, reduceWithDist: false);
        s.Step();

        blast.Explode(null);
        s.Step();

        Assert.All(crowd, e => Assert.True(e.Charac.Fallen));
    }

    [Theory]
    [InlineData("Slam", true)]
    [InlineData("Swing", false)]
    public void A_shock_wave_goes_off_only_on_the_animation_event_of_its_own_id(string eventId, bool blast)
    {
        var enemy = Character(new Vec3(0, 0, 2));
        var slam = s.Create<ShockWaveAttack>(a => a.id = "Slam");
        slam.explosion = Blast();
        s.Step();

        // The event is handed over directly, so no clip has to play; its string is matched against
        // the attack's id, and the enemy 2 units away falls only for "Slam".
        slam.OnAnimationEvent(new Engine.Animation.AnimationEvent(0, nameof(ShockWaveAttack.ShockWave)) { stringParameter = eventId });
        s.Step();

        Assert.Equal(blast, enemy.Charac.Fallen);
    }
}
