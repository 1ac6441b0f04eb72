/*
 * Checks who a blow kick reaches and how fast it sends them off. The kick acts from the origin
 * along +z; Blow fires it and steps once, after which the body's velocity is read. Vec3Comparer,
 * also used by the explosion tests, allows for rounding.
 */
using Engine;

namespace Game.Tests.Weapons;

public class BlowAttackTests
{
    readonly WeaponScene s = new();

    void Blow(WeaponBlowAttack kick)
    {
        kick.Attack();
        s.Step();
    }

    /// <summary>
    /// The speed is 10 * (1 - distance / 4), so 1 unit away gives 7.5 and 3 units give 2.5,
    /// whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(0, 5, 10)]
    [InlineData(1, 1, 7.5f)]
    [InlineData(1, 5, 7.5f)]
    [InlineData(3, 0.2f, 2.5f)]
    public void The_kick_fades_with_distance_and_ignores_the_mass(float distance, float mass, float speed)
    {
        var enemy = s.Enemy(new Vec3(0, 0, distance), mass);
        s.Step();

        Blow(s.Kick());

        Assert.Equal(new Vec3(0, 0, speed), enemy.Charac.body!.Velocity, new Vec3Comparer(1e-4f));
    }

    [Fact]
    public void The_kick_fades_with_the_distance_along_the_ground_only()
    {
        var enemy = s.Enemy(new Vec3(0, 0.8f, 2));
        s.Step();

        Blow(s.Kick());

        // Half of the reach of 4 leaves half of 10. Counting the height too, the distance would be
        // about 2.15 and the speed about 4.6.
        Assert.Equal(5, enemy.Charac.body!.Velocity.Z, 4);
    }

    /// <summary>
    /// At 4 the fade reaches zero. At 4.4 the capsule still overlaps the kick, but an unclamped
    /// fade would give -1 and pull the enemy in.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(4.4f)]
    public void An_enemy_at_the_capsule_end_or_reaching_in_from_beyond_gets_no_kick(float distance)
    {
        var enemy = s.Enemy(new Vec3(0, 0, distance));
        s.Step();

        Blow(s.Kick());

        Assert.Equal(Vec3.Zero, enemy.Charac.body!.Velocity);
    }

    [Fact]
    public void A_kick_at_game_time_zero_is_ready_again_after_its_duration()
    {
        var kick = s.Kick(0.5f);
        Assert.Equal(0, s.Now);

        // The attack starts at exactly time 0, and its rest of 0.5 s must still run out.
        kick.Attack();
        s.StepSeconds(0.6f);

        Assert.True(kick.CanAttack());
    }

    [Theory]
    [InlineData(Cover.Wall, false)]
    [InlineData(Cover.ClosedGate, false)]
    [InlineData(Cover.Crowd, true)]
    public void The_kick_stops_at_walls_and_closed_gates_but_not_at_the_crowd(Cover cover, bool kicked)
    {
        s.PutCover(cover, 1.5f);
        var enemy = s.Enemy(new Vec3(0, 0, 3));
        s.Step();

        Blow(s.Kick());

        Assert.Equal(kicked, enemy.Charac.body!.Velocity.Z > 0);
    }

    [Fact]
    public void Only_enemies_are_kicked()
    {
        var crate = s.Scene.CreateObject("crate");
        // An enemy this close would leave at 7.5.
        crate.Transform.Position = new Vec3(0, 0, 1);
        var body = crate.AddComponent<Engine.Physics.Components.Rigidbody>();
        crate.AddComponent<Engine.Physics.Components.SphereCollider>();
        s.Step();

        Blow(s.Kick());

        Assert.Equal(Vec3.Zero, body.Velocity);
    }
}

sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
{
    public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Values within the tolerance count as equal and so must share a hash, which a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vec3 v) => 0;
}
