/*
 * Checks the steady wind of a blow zone: its cone, reach, force, cover and drawn air stream. Zone
 * builds one at the origin facing +z, Grow raises its size, and a single step lets it push.
 * ForceOn then turns the enemy's speed back into a force, which is right only for a body that was
 * at rest and has been pushed for one tick.
 */
using Engine;
using Engine.Effects;

namespace Game.Tests.Weapons;

public class BlowZoneTests
{
    /// <summary>
    /// Has to equal the length of a physics tick, as ForceOn divides by it.
    /// </summary>
    const float Step = 0.02f;
    readonly WeaponScene s = new();

    /// <summary>
    /// The plain values are set first, so a test's own tuning wins. Untuned, an enemy 5 units away
    /// takes 10 * (1 - 5 / 10) = 5.
    /// </summary>
    BlowZone Zone(Action<BlowZone> tune) => s.Create<BlowZone>(zone =>
    {
        zone.pushForce = 10;
        zone.pushForceSizeInc = 0;
        zone.maxBlowDist = 10;
        zone.maxBlowDistSizeInc = 0;
        zone.blowAngle = 30;
        tune(zone);
    });

    /// <summary>The force the enemy took in one physics tick, from its change of speed.</summary>
    static float ForceOn(AI enemy) => enemy.Charac.body!.Velocity.Length() * enemy.Charac.body!.Mass / Step;

    static void Grow(IWeaponSizeHandler handler, int size)
    {
        // Sizes go up one at a time, each call passing the old and the new size.
        for (var i = 0; i < size; i++) handler.SizeUp(i, i + 1);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_cone_widens_with_the_size(int size, bool pushed)
    {
        var zone = Zone(z => z.blowAngleSizeInc = 5);
        // The enemy stands 42 degrees off the axis. Size 2 opens the cone to 40 degrees and misses
        // it; size 3 opens it to 45.
        var angle = 42 * VecMath.Deg2Rad;
        var enemy = s.Enemy(new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 4);
        Grow(zone, size);

        s.Step();

        Assert.Equal(30 + 5 * size, zone.CurrentAngle);
        Assert.Equal(pushed, enemy.Charac.body!.Velocity != Vec3.Zero);
    }

    [Fact]
    public void At_size_one_the_reach_grows_and_the_force_fades_to_it()
    {
        var zone = Zone(z =>
        {
            z.maxBlowDist = 4;
            z.maxBlowDistSizeInc = 2;
            z.pushForceSizeInc = 2;
        });
        // Out of the first reach of 4 but inside the grown one of 6, where the force is 12 * (1 -
        // 5 / 6) = 2.
        var enemy = s.Enemy(new Vec3(0, 0, 5));
        Grow(zone, 1);

        s.Step();

        Assert.Equal(6, zone.CurrentDist);
        Assert.Equal(12f / 6, ForceOn(enemy), 3);
        Assert.True(enemy.Charac.body!.Velocity.Z > 0, "pushed along the zone's forward axis");
    }

    /// <summary>
    /// The share falls in a line from 1 at no mass to maxPushRatio at maxPushMass, then stays
    /// there: a mass of 0.5 is a quarter of the way to 2, so 1 - 0.25 * 0.75 = 0.8125.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8125f)]
    [InlineData(2, 0.25f)]
    [InlineData(4, 0.25f)]
    [InlineData(8, 0.25f)]
    public void Heavy_bodies_take_a_share_of_the_force(float mass, float share)
    {
        Zone(z =>
        {
            z.maxPushMass = 2;
            z.maxPushRatio = 0.25f;
        });
        var enemy = s.Enemy(new Vec3(0, 0, 5), mass);

        s.Step();

        Assert.Equal(10 * 0.5f * share, ForceOn(enemy), 3);
    }

    [Fact]
    public void Without_a_heavy_mass_every_body_takes_the_whole_force()
    {
        // The ratio has no effect while maxPushMass is left at its default.
        Zone(z => z.maxPushRatio = 0.25f);
        var enemy = s.Enemy(new Vec3(0, 0, 5), mass: 30);

        s.Step();

        Assert.Equal(5, ForceOn(enemy), 3);
    }

    [Theory]
    [InlineData(Cover.Wall, false)]
    [InlineData(Cover.ClosedGate, false)]
    [InlineData(Cover.Crowd, true)]
    public void The_wind_stops_at_walls_and_closed_gates_but_not_at_the_crowd(Cover cover, bool pushed)
    {
        Zone(_ => { });
        s.PutCover(cover, 2.5f);
        var enemy = s.Enemy(new Vec3(0, 0, 5));

        s.Step();

        Assert.Equal(pushed, enemy.Charac.body!.Velocity.Z > 0);
    }

    [Fact]
    public void An_enemy_reaching_into_the_zone_from_beyond_its_reach_is_not_pulled_in()
    {
        Zone(z => z.maxBlowDist = 4);
        // The capsule reaches inside 4 while its middle is beyond, where an unclamped fade would
        // turn negative and pull.
        var enemy = s.Enemy(new Vec3(0, 0, 4.3f));

        s.Step();

        Assert.Equal(Vec3.Zero, enemy.Charac.body!.Velocity);
    }

    [Fact]
    public void The_air_stream_opens_and_reaches_as_far_as_the_zone()
    {
        var template = new Template("zone");
        var stream = WeaponScene.Part(template.Root, "stream", Vec3.Zero).AddComponent<ParticleSystem>();
        stream.startSpeed = 8;
        var tuned = template.Root.AddComponent<BlowZone>();
        (tuned.blowAngle, tuned.blowAngleSizeInc, tuned.maxBlowDist, tuned.maxBlowDistSizeInc) = (20, 3, 4, 2);
        tuned.blowFx = stream;
        var zone = s.Scene.Instantiate(tuned);
        var live = zone.blowFx!;

        // The particles live for reach / speed: 4 / 8 = 0.5 s at first, and 8 / 8 = 1 s at size 2,
        // when the angle is 20 + 2 * 3 = 26.
        Assert.Equal((20f, 0.5f), (live.coneAngle, live.startLifetime));
        Grow(zone, 2);
        Assert.Equal((26f, 1f), (live.coneAngle, live.startLifetime));
    }
}
