/*
 * Runs the effect templates of the repository's content in a presentation scene that records
 * sounds and can gather the billboards it would draw. One shared routine plays an effect twice and
 * follows it from its burst to its return to the pool; the named effects and the blower's gusts
 * both go through it. The other tests play or inspect single templates and judge them by look, by
 * sound routing or by where their particles are after a short time.
 */
using Engine.Content;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Templates;

public class EffectTemplatesTests
{
    readonly PresentationScene s = new();
    readonly ContentDatabase content;

    public EffectTemplatesTests() => content = RepositoryContent.WithTemplates(s);

    /// <summary>
    /// Pairs each template with the clip it must sound; null means that the effect has to stay
    /// silent.
    /// </summary>
    public static TheoryData<string, string?> Effects => new()
    {
        { EffectTemplates.Hit, "kick" },
        { EffectTemplates.Poof, null },
        { EffectTemplates.Coin, "coin" },
        { EffectTemplates.SizeUp, "size_up" },
        { EffectTemplates.Smoke, null },
        { EffectTemplates.FrostBeam, null },
        { EffectTemplates.Thaw, "shield_hit" },
        { EffectTemplates.Rescue, "follower_rescued" },
        { EffectTemplates.TrapSnap, "trap_trigger" },
        { EffectTemplates.TrapSwing, "trap_hammer" },
        { EffectTemplates.TrapSlam, "trap_crusher" },
        { WeaponEffectTemplates.Explosion, "explosion" },
        { WeaponEffectTemplates.ShockWave, "shock_wave" },
        { WeaponEffectTemplates.ShockWaveFever, "shock_wave" },
        { WeaponEffectTemplates.BombLaunch, "bomb_throw" },
        { WeaponEffectTemplates.MuzzleFlash, null },
        { WeaponEffectTemplates.TornadoLaunch, "tornado_launch" },
        { WeaponEffectTemplates.ShieldHit, "shield_hit" },
    };

    /// <summary>
    /// The main system comes first, which the comparison of looks relies on when it takes the first
    /// one. OfType drops nulls, so an effect without a main system still works.
    /// </summary>
    static IEnumerable<ParticleSystem> Systems(FX fx) => fx.particlesArray.Prepend(fx.particles).OfType<ParticleSystem>();

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_bursts_sounds_and_goes_back_to_its_pool_once_its_last_particle_has_died(string name, string? sound) =>
        PlaysAndGoesBack(content.GetTemplate(name).GetComponent<FX>()!, sound);

    /// <summary>
    /// Plays the template twice in a row, because a fault in resetting a pooled copy shows only at
    /// its second use. The log capture has to end up empty, so a warning along the way fails the
    /// test as well.
    /// </summary>
    void PlaysAndGoesBack(FX template, string? sound)
    {
        var spot = s.Place("spot", new Vec3(2, 0, -1));
        using var log = Log.Capture();

        for (var use = 0; use < 2; use++)
        {
            var fx = template.PlayInstance(spot, null);
            var taken = s.Now;
            var shown = new HashSet<ParticleSystem>();
            // Systems may have live particles at different moments, so the set gathers each one
            // seen with particles during these 15 frames. The count below then requires that none
            // stayed empty.
            for (var frame = 0; frame < 15; frame++)
            {
                s.Host.Step();
                shown.UnionWith(Systems(fx).Where(p => p.ParticleCount > 0));
            }
            Assert.Equal(Systems(fx).Count(), shown.Count);

            // Waits for whichever comes first, the release or the death of the last particle. The
            // next line tells them apart: if the object is still active, the particles went first.
            // The release must then follow within a second.
            Assert.True(s.Host.StepUntil(() => !fx.SceneObject.ActiveSelf || !Systems(fx).Any(p => p.IsAlive), 10));
            Assert.True(fx.SceneObject.ActiveSelf, "no particle vanishes with the effect");
            Assert.True(s.Host.StepUntil(() => !fx.SceneObject.ActiveSelf, 1));
            Assert.InRange(s.Now - taken, 0.2f, 4);
        }

        var pool = s.Pools.GetPoolFromTemplate(template.GetComponent<PooledObject>()!);
        // One object after two uses proves that the second use got the first copy back from the
        // pool.
        Assert.Equal(1, pool.totalObjectsCount);
        // A sounding effect leaves one voice for each of its two uses, a silent one leaves none.
        Assert.Equal(sound == null ? [] : [sound, sound], s.Heard.Voices.Select(v => v.Clip.Name));
        Assert.All(s.Heard.Voices, v => Assert.Equal(1, v.Started.Gain));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Effect_sounds_go_through_the_effects_group()
    {
        s.Mixer.SetFloat(GameMixer.EffectsVolume, -100);

        content.GetTemplate(EffectTemplates.Coin).GetComponent<FX>()!.PlayNow();
        s.Host.Step();

        // A voice routed past the effects group would keep its gain, so exactly 0 shows that the
        // group's -100 dB reached it.
        Assert.Equal(0, s.Heard.Voices.Single().Current.Gain);
    }

    [Fact]
    public void The_effects_look_different_from_one_another()
    {
        var looks = EffectTemplates.Names.Concat(WeaponEffectTemplates.Names)
            .Select(name => Systems(content.GetTemplate(name).GetComponent<FX>()!).First())
            .Select(p => (p.startColor, p.startSize, p.emitShape))
            .ToList();

        // Two effects may share a colour, a size or a shape, but not all three: such a pair would
        // collapse in Distinct and lower the count.
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void The_size_up_rings_rise_round_the_effect()
    {
        var fx = content.GetTemplate(EffectTemplates.SizeUp).GetComponent<FX>()!.PlayInstance(s.Place("weapon", new Vec3(0, 1, 0)), null);
        s.Host.StepSeconds(0.4f);

        var frame = new RenderFrame();
        s.Scene.Rendering.Gather(frame);

        Assert.NotEmpty(frame.Billboards);
        Assert.All(frame.Billboards, b =>
        {
            // The effect sits on the axis x = z = 0, so this length is the ring's radius: 0.8,
            // compared to two decimals.
            Assert.Equal(0.8f, new Vec2(b.Position.X, b.Position.Z).Length(), 2);
            Assert.True(b.Position.Y > 1, "every ring rises from the effect");
        });
        // Rounding to a tenth merges the particles of one ring, for example heights 1.31 and 1.33
        // into 1.3, so three values mean three rings at different heights.
        Assert.Equal(3, frame.Billboards.Select(b => MathF.Round(b.Position.Y, 1)).Distinct().Count());
    }

    /// <summary>A blower's gust and its fever gust.</summary>
    FX Gust(bool fever)
    {
        var weapon = content.GetTemplate("Blower_Basic").GetComponent<Weapon>()!;
        return ((WeaponBlowAttack)(fever ? weapon.fireAttackBehaviour : weapon.attackBehaviour)!).fx!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gust_bursts_and_goes_back_to_its_pool_once_its_last_particle_has_died(bool fever) =>
        PlaysAndGoesBack(Gust(fever), null);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gusts_leave_along_the_nozzles_forward_axis(bool fever)
    {
        var nozzle = s.Place("nozzle", new Vec3(0, 1, 0));
        // A quarter turn about the vertical makes the nozzle's forward axis point along +X, so a
        // gust that ignored the rotation would not pass.
        nozzle.Rotation = VecMath.Euler(0, 90, 0);
        Gust(fever).PlayInstance(nozzle, null);
        s.Host.StepSeconds(0.1f);

        var frame = new RenderFrame();
        s.Scene.Rendering.Gather(frame);

        Assert.NotEmpty(frame.Billboards);
        var middle = frame.Billboards.Aggregate(Vec3.Zero, (sum, b) => sum + b.Position) / frame.Billboards.Count;
        // The mean position must lie more than 0.5 along X and stray sideways by less than a fifth
        // of that: at X = 1, Z has to stay within 0.2.
        Assert.True(middle.X > 0.5f && MathF.Abs(middle.Z) < 0.2f * middle.X, $"the gust is centred on {middle}");
    }

    [Fact]
    public void The_shock_wave_spreads_in_flat_rings_wider_and_wider_round_the_blast()
    {
        var spot = s.Place("impact", new Vec3(0, 0.1f, 0));
        content.GetTemplate(WeaponEffectTemplates.ShockWave).GetComponent<FX>()!.PlayInstance(spot, null);
        s.Host.StepSeconds(0.2f);

        var frame = new RenderFrame();
        s.Scene.Rendering.Gather(frame);

        Assert.NotEmpty(frame.Billboards);
        Assert.All(frame.Billboards, b => Assert.InRange(b.Position.Y, 0.1f, 0.6f));
        // Rounding the distance from the centre to whole units sorts the particles into rings: 1.8
        // and 2.3 both count as 2. All four rings must be out after 0.2 s.
        var radii = frame.Billboards.Select(b => MathF.Round(new Vec2(b.Position.X, b.Position.Z).Length())).Distinct().Order().ToList();
        Assert.Equal([1, 2, 3, 4], radii);
    }
}
