using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A character's capsule meets a box face at one point where its core comes nearest; near an
/// edge or a corner Jitter's own path decides.</summary>
public class CapsuleBoxTests
{
    static readonly Vec3 Half = new(2, 0.5f, 2);

    public static TheoryData<Vec3, Vec3, bool, Vec3, Vec3, float> Cores => new()
    {
        // Standing on the top face: its lower end, 0.3 over it.
        { new(1, 1.8f, 0), new(1, 0.8f, 0), true, new(1, 0.8f, 0), Vec3.UnitY, 0.3f },
        // Upright beside the +x face, reaching below the top: the middle of the part beside the face.
        { new(2.2f, -1, 1), new(2.2f, 0, 1), true, new(2.2f, -0.25f, 1), Vec3.UnitX, 0.2f },
        // Lying along the top face and hanging past its rim: the middle of the part over it.
        { new(1, 0.9f, 0), new(3, 0.9f, 0), true, new(1.5f, 0.9f, 0), Vec3.UnitY, 0.4f },
        // Sunk into the top face: the least way out.
        { new(0, 0.3f, 0), new(0, 1.3f, 0), true, new(0, 0.3f, 0), Vec3.UnitY, -0.2f },
        // Over the rim, out past the side: an edge is nearer than any face.
        { new(2.3f, 1.8f, 0), new(2.3f, 0.8f, 0), false, default, default, 0 },
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void The_face_a_core_is_nearest(Vec3 p0, Vec3 p1, bool onFace, Vec3 core, Vec3 normal, float height)
    {
        var found = CapsuleBoxContact.NearestFace(p0, p1, Half, out var gotCore, out var gotNormal, out var gotHeight);

        Assert.Equal(onFace, found);
        if (!onFace) return;
        Assert.Equal(core, gotCore, new Vec3Tolerance(1e-4f));
        Assert.Equal(normal, gotNormal);
        Assert.Equal(height, gotHeight, 1e-4f);
    }

    [Fact]
    public void A_character_dropped_on_the_floor_rests_on_it_at_one_point()
    {
        using var world = new PhysicsWorld();
        var floor = world.AddFloor();
        var character = world.AddCharacter(new Vec3(3, 0.3f, -2));

        var touched = new List<CollisionEvent>();
        for (var i = 0; i < 60; i++)
        {
            world.Step(PhysicsFixture.Step);
            touched.AddRange(world.CollisionEvents.ToArray());
        }

        var landing = Assert.Single(touched);
        Assert.Equal(1, landing.Contacts.Count);
        var upFromFloor = landing.Shape == floor ? -landing.Contacts[0].Normal : landing.Contacts[0].Normal;
        Assert.Equal(Vec3.UnitY, upFromFloor, new Vec3Tolerance(1e-4f));
        Assert.Equal(0.9f, character.Body.Position.Y, 0.01f);
        Assert.Equal(new Vec3(3, 0, -2), character.Body.Position with { Y = 0 }, new Vec3Tolerance(1e-3f));
    }

    [Fact]
    public void A_character_walked_into_a_wall_stops_at_it()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        world.CreateBody(BodyKind.Static, new Vec3(2, 1, 0), Quat.Identity).AddBox(new Vec3(1, 2, 4));
        var character = world.AddCharacter(new Vec3(0, 0, 0.5f));

        for (var i = 0; i < 60; i++)
        {
            character.Body.Velocity = new Vec3(3, 0, 0);
            world.Step(PhysicsFixture.Step);
        }

        Assert.InRange(character.Body.Position.X, 1.05f, 1.12f);
        Assert.Equal(0.5f, character.Body.Position.Z, 1e-3f);
    }
}
