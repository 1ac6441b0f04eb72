/*
 * Tests the life of an effect built in code: where a copy is placed, what playing it sets off, and
 * how it is given back or destroyed after its delay. Most tests make a small template with Sparks,
 * play it through FX, step the host and look at the copy, the pool and the recorded voices. A
 * template's fields have to be set before it is played, because the copy is made from it at that
 * moment. The scene supplies a pool manager, which one test removes on purpose.
 */
using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Toolkit;

public class FxTests
{
    readonly PresentationScene s = new();

    /// <summary>An animator that goes from "Idle" to the state named after the trigger it is given.</summary>
    static Animator TriggeredAnimator(SceneObject owner, string trigger)
    {
        var controller = new AnimatorController { name = "triggered" };
        controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", new AnimationClip("idle", 1, loop: true));
        controller.AddState(trigger, new AnimationClip(trigger, 1, loop: true));
        // The transition can start from any state and waits only for the trigger, so the name of
        // the current state later tells whether the trigger arrived.
        controller.AddTransition(AnimatorTransition.AnyState, trigger, 0, null, new AnimatorCondition(trigger, ConditionMode.Trigger));
        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A poolable effect: a burst of sparks with a sound, given back after <paramref name="delay"/>.</summary>
    static FX Sparks(float delay = 0.5f, bool unscaled = false)
    {
        var template = new Template("Sparks");
        template.Root.AddComponent<PooledObject>();
        var destroy = template.Root.AddComponent<DelayedDestroy>();
        destroy.delay = delay;
        destroy.unscaledTime = unscaled;
        var particles = template.Root.AddComponent<ParticleSystem>();
        // Enabling a copy must not start its particles by itself; that way, particles seen playing
        // show that the effect started them. The burst of 5 at time 0 gives a test an exact count
        // after one step.
        particles.playOnEnable = false;
        particles.looping = false;
        particles.bursts.Add(new ParticleBurst(0, 5));
        var fx = template.Root.AddComponent<FX>();
        fx.particles = particles;
        fx.soundFx = new SFX { clip = PresentationScene.Clip("crack", 0.2f) };
        return fx;
    }

    /// <summary>
    /// Without another parent, a spawner serves as both parent and place. With both given, the copy
    /// goes under the other parent but stands at the spawner. With neither, the template's default
    /// container is used if it has one, and otherwise the copy has no parent and sits at the
    /// origin.
    /// </summary>
    public enum Placement { Nowhere, AtSpawner, UnderOtherParentOnly, AtSpawnerUnderOtherParent, AtDefaultContainer }

    [Theory]
    [InlineData(Placement.Nowhere)]
    [InlineData(Placement.AtSpawner)]
    [InlineData(Placement.UnderOtherParentOnly)]
    [InlineData(Placement.AtSpawnerUnderOtherParent)]
    [InlineData(Placement.AtDefaultContainer)]
    public void A_copy_goes_under_the_parent_and_at_the_spawner_it_is_given(Placement placement)
    {
        var template = Sparks();
        var spawner = s.Place("muzzle", new Vec3(4, 1, 2));
        spawner.Rotation = VecMath.Euler(0, 90, 0);
        var other = s.Place("crowd", new Vec3(-3, 0, 5));
        // Stored on the template instead of being passed: both arguments stay null in this case,
        // so the placement can come only from the default container.
        if (placement == Placement.AtDefaultContainer) template.defaultSpawningCont = spawner;
        var (spawnerArg, otherArg) = placement switch
        {
            Placement.AtSpawner => (spawner, null),
            Placement.UnderOtherParentOnly => (null, other),
            Placement.AtSpawnerUnderOtherParent => (spawner, other),
            _ => ((Transform?)null, (Transform?)null),
        };

        var copy = template.PlayInstance(spawnerArg, otherArg);

        // The last arm serves both AtSpawner and AtDefaultContainer, which must give the same
        // result.
        var (parent, position) = placement switch
        {
            Placement.Nowhere => (null, Vec3.Zero),
            Placement.UnderOtherParentOnly => (other, other.Position),
            Placement.AtSpawnerUnderOtherParent => (other, spawner.Position),
            _ => (spawner, spawner.Position),
        };
        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(Vec3.Distance(position, copy.Transform.Position) < 1e-4f);
        // The muzzle is turned by 90 degrees, so a copy left unrotated would miss the limit by
        // far. Under the other parent alone no rotation is checked.
        if (placement is Placement.AtSpawner or Placement.AtSpawnerUnderOtherParent or Placement.AtDefaultContainer)
            Assert.True(VecMath.Angle(spawner.Rotation, copy.Transform.Rotation) < 0.01f);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.True(copy.particles!.IsPlaying);
        // The sound's instance is a child of the copy, so it moves along with it.
        Assert.Same(copy.Transform, copy.SfxInstance!.Transform.Parent);
        s.Host.Step();
        Assert.Equal(5, copy.particles.ParticleCount);
        Assert.Single(s.Heard.Voices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_effect_lasts_its_delay_at_every_use(bool playedThroughFx)
    {
        var template = Sparks(delay: 0.5f);
        FX? first = null;
        for (var use = 0; use < 3; use++)
        {
            var taken = s.Now;
            // The second route asks the pool manager directly and makes no play call, so the delay
            // has to count from the moment the copy is taken, by either route and at each reuse.
            var copy = playedThroughFx
                ? template.PlayNow()
                : PoolsManager.InstantiateTemplate(template, null, Vec3.Zero, Quat.Identity, startActive: true);
            // Keeps the copy of the first use; later uses have to return the same one, now taken
            // from the pool.
            first ??= copy;
            Assert.Same(first, copy);

            Assert.True(s.Host.StepUntil(() => !copy.SceneObject.ActiveSelf, 2));

            // The copy may go no earlier than 0.5 s and at most one frame later, with 1e-4 allowed
            // for rounding.
            Assert.InRange(s.Now - taken, 0.5f - 1e-4f, 0.5f + PresentationScene.FrameDelta + 1e-4f);
            // Single also throws if the pool holds a second free object, so this checks both that
            // the copy came back and that it is alone.
            Assert.Same(copy.GetComponent<PooledObject>(), s.Pools.GetPoolFromTemplate(template.GetComponent<PooledObject>()!).freeObjects.Single());
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_the_game_clock_stopped_only_a_real_time_delay_runs_out(bool unscaled, bool released)
    {
        var copy = Sparks(delay: 0.3f, unscaled: unscaled).PlayNow();
        // Scaled time now stands still while the host keeps stepping. One second outlasts the
        // delay of 0.3 s, so only the copy counting unscaled time is released.
        s.Scene.Time.TimeScale = 0;

        s.Host.StepSeconds(1);

        Assert.Equal(!released, copy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_made_without_a_pool_manager_is_destroyed_after_its_delay()
    {
        s.Scene.Destroy(s.Pools.SceneObject);
        // Gives the destruction of the pool manager a frame to take effect before the effect is
        // played.
        s.Host.Step();
        using var log = Log.Capture();

        var copy = Sparks(delay: 0.2f).PlayNow();
        s.Host.StepSeconds(0.3f);

        Assert.True(copy.SceneObject.IsDestroyed);
        // The text is compared letter for letter and must be logged exactly once, so a change to
        // the message has to be made here too.
        Assert.Equal(["Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Playing_triggers_the_animator_and_the_main_camera()
    {
        var camera = s.Scene.CreateObject("camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        var shake = TriggeredAnimator(camera, "FirePush");
        // The effect gets no reference to this camera: only the trigger name set on the template
        // further down connects the two.
        camera.AddComponent<FXCamAnimator>().animator = shake;
        var template = Sparks();
        var animated = new SceneObject("flash");
        animated.Transform.SetParent(template.Transform);
        template.animator = TriggeredAnimator(animated, FX.PlayTrigger);
        template.cameraTrigger = "FirePush";

        var copy = template.PlayNow();
        s.Host.Step();

        Assert.True(copy.animator!.GetCurrentStateInfo().IsName(FX.PlayTrigger));
        // The copy must point to the animator on its own child; a reference still leading to the
        // template would animate the wrong object.
        Assert.NotSame(template.animator, copy.animator);
        Assert.True(shake.GetCurrentStateInfo().IsName("FirePush"));
    }

    [Fact]
    public void Trying_to_play_no_effect_does_nothing()
    {
        var objects = s.Scene.ObjectCount;

        Assert.Null(FX.TryPlayInstance(null, null, null));
        // An unchanged object count shows that no empty object was left behind, which the null
        // result alone would not tell.
        Assert.Equal(objects, s.Scene.ObjectCount);
    }

    [Fact]
    public void Stopping_the_particles_stops_every_system()
    {
        var template = Sparks();
        var second = new SceneObject("smoke");
        second.Transform.SetParent(template.Transform);
        // The second system is reachable only through the array, so stopping the main one alone
        // would leave it playing.
        template.particlesArray = [second.AddComponent<ParticleSystem>()];

        var copy = template.PlayNow();
        Assert.True(copy.particlesArray[0]!.IsPlaying);
        copy.StopParticles();

        Assert.False(copy.particles!.IsPlaying || copy.particlesArray[0]!.IsPlaying);
    }
}
