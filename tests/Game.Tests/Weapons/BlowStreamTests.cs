using Engine.Content;
using Engine.Effects;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Weapons;

/// <summary>What a player sees of a blower's reach: its air, drawn, goes as far as the blow pushes and
/// no further, for the long blower (9 units) as for the wide one (3.5).</summary>
public class BlowStreamTests
{
    readonly PresentationScene s = new();
    readonly ContentDatabase content;

    public BlowStreamTests() => content = RepositoryContent.WithTemplates(s);

    public static TheoryData<string> BlowerNames => new(RepositoryContent.BlowerNames);

    Weapon Template(string name) => content.GetTemplate(name).GetComponent<Weapon>()!;

    /// <summary>How far along <paramref name="forward"/> from <paramref name="origin"/> the particles of
    /// <paramref name="systems"/> are drawn now: any at all, and those still at half their colour or more.</summary>
    static (float Any, float Seen) Drawn(IEnumerable<ParticleSystem> systems, Vec3 origin, Vec3 forward)
    {
        var (any, seen) = (0f, 0f);
        foreach (var system in systems)
        {
            var frame = new RenderFrame();
            system.Contribute(frame);
            foreach (var b in frame.Billboards)
            {
                var along = Vec3.Dot(b.Position - origin, forward);
                any = MathF.Max(any, along);
                if (b.Color.A >= 0.5f * system.startColor.A) seen = MathF.Max(seen, along);
            }
        }
        return (any, seen);
    }

    [Theory]
    [MemberData(nameof(BlowerNames))]
    public void Each_kick_shows_its_gust_as_far_as_it_reaches(string name)
    {
        var weapon = Template(name);
        foreach (var kick in new[] { (WeaponBlowAttack)weapon.attackBehaviour!, (WeaponBlowAttack)weapon.fireAttackBehaviour! })
        {
            var nozzle = s.Place("nozzle", new Vec3(0, 1, 0));
            nozzle.Rotation = VecMath.Euler(0, 90, 0);
            var gust = kick.fx!.PlayInstance(nozzle, null);
            var systems = gust.particlesArray.Prepend(gust.particles).OfType<ParticleSystem>().ToList();

            var (any, seen) = (0f, 0f);
            while (systems.Any(p => p.IsAlive))
            {
                s.Host.Step();
                var drawn = Drawn(systems, nozzle.Position, Vec3.UnitX);
                (any, seen) = (MathF.Max(any, drawn.Any), MathF.Max(seen, drawn.Seen));
            }

            var reach = kick.maxBlowDist;
            Assert.InRange(seen, 0.8f * reach, reach);
            // The puffs leave from round the nozzle, a little ahead of it at most.
            Assert.InRange(any, seen, reach + 0.3f);
        }
    }

    [Theory]
    [MemberData(nameof(BlowerNames))]
    public void The_wind_stream_is_seen_as_far_as_the_wind_blows_at_every_size(string name)
    {
        var weapon = s.Scene.Instantiate(content.GetTemplate(name)).GetComponent<Weapon>()!;
        var wind = weapon.SceneObject.GetComponentInChildren<BlowZone>()!;
        var stream = wind.blowFx!;
        for (var size = 0; size <= 3; size += 3)
        {
            if (size > 0) for (var i = 0; i < 3; i++) weapon.SizeUp();
            stream.Clear();
            s.Host.StepSeconds(stream.startLifetime * 1.5f);

            var (any, seen) = (0f, 0f);
            for (var frame = 0; frame < 30; frame++)
            {
                s.Host.Step();
                var drawn = Drawn([stream], stream.Transform.Position, stream.Transform.Forward);
                (any, seen) = (MathF.Max(any, drawn.Any), MathF.Max(seen, drawn.Seen));
            }

            Assert.InRange(seen, 0.75f * wind.CurrentDist, wind.CurrentDist);
            Assert.InRange(any, seen, wind.CurrentDist + 0.2f);
        }
    }
}
