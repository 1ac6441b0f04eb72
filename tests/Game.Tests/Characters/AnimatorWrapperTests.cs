/*
 * Checks a wrapper that passes each animation request to an animator and, while instancing is on,
 * also picks clips for a baked player. The constructor builds a template with both players and a
 * table from parameter and value to a chain of clips, then instantiates it. Tests send requests
 * through the wrapper and compare the baked clip, the remaining chain and the animator's own
 * parameters. The instancing switch is global state: the constructor turns it on, and disposal
 * turns it off.
 */
using Engine.Animation;
using Engine.Hosting;
using Seq = AnimatorWrapper.InstancingData.AnimationSequence;

namespace Game.Tests.Characters;

/// <summary>The instancing switch is global, so these tests run alone.</summary>
[CollectionDefinition(nameof(InstancingSwitch), DisableParallelization = true)]
public sealed class InstancingSwitch
{
}

[Collection(nameof(InstancingSwitch))]
public sealed class AnimatorWrapperTests : IDisposable
{
    /// <summary>
    /// The hash is the key for both sides: the wrapper's rows are matched by it and the animator's
    /// parameters are read by it.
    /// </summary>
    static readonly int WalkSpeed = Animator.StringToHash(HumanoidAnimations.WalkSpeed);
    static readonly int Fallen = Animator.StringToHash(HumanoidAnimations.Fallen);
    static readonly int Dying = Animator.StringToHash(HumanoidAnimations.Dying);

    readonly HeadlessHost host = new(0.05f);
    readonly AnimatorWrapper wrapper;
    readonly Animator animator;
    readonly InstancedAnimator baked;

    /// <summary>Walking (true) and idle (false) by walk speed; falling chains a 0.3 s fall into lying;
    /// getting up must finish before anything but a trigger; dying is a trigger.</summary>
    public AnimatorWrapperTests()
    {
        // Must come before the instantiation below, because the default baked clip is expected to
        // play as soon as the copy exists.
        AnimationInstancing.Enabled = true;
        var template = new Template("Crowd member");
        var root = template.Root;
        var animatorTemplate = root.AddComponent<Animator>();
        animatorTemplate.Controller = HumanoidAnimations.CreateController();
        var bakedPart = new SceneObject("baked");
        bakedPart.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var player = bakedPart.AddComponent<InstancedAnimator>();
        foreach (var clip in new[]
                 {
                     new AnimationClip("Idle", 2, loop: true), new AnimationClip("Walk", 1, loop: true),
                     new AnimationClip("Fall", 0.3f), new AnimationClip("Lie", 2, loop: true),
                     new AnimationClip("GetUp", 0.5f), new AnimationClip("Die", 1),
                 })
            player.animations.Add(clip);
        var w = root.AddComponent<AnimatorWrapper>();
        w.animator = animatorTemplate;
        w.instancingData.animInstanced = player;
        w.instancingData.defaultInstancingAnimId = "Idle";
        // A float is matched to a row by whether it is zero: speed 1 selects the true row and
        // plays Walk, speed 0 selects the false row and plays Idle.
        Row(w, WalkSpeed, true, Step("Walk"));
        Row(w, WalkSpeed, false, Step("Idle"));
        Row(w, Fallen, true, Step("Fall", next: true), Step("Lie"));
        Row(w, Fallen, false, Step("GetUp", wait: true), Step("Idle"));
        Row(w, Dying, true, Step("Die"));
        // Tests work on the instantiated copy, so the animator and baked player are taken from its
        // wrapper and not from the template's variables above.
        wrapper = host.Scene.Instantiate(template).GetComponent<AnimatorWrapper>()!;
        animator = wrapper.animator!;
        baked = wrapper.instancingData.animInstanced!;
    }

    public void Dispose() => AnimationInstancing.Enabled = false;

    /// <summary>
    /// The flag next hands over to the following step when the clip ends; wait makes the step
    /// refuse bools and floats until its own end.
    /// </summary>
    static Seq Step(string id, bool next = false, bool wait = false) => new() { animationId = id, nextOnEndTime = next, waitExitTime = wait };

    static void Row(AnimatorWrapper w, int id, bool value, params Seq[] steps) =>
        w.instancingData.parameterMatches.Add(new AnimatorWrapper.InstancingData.ParameterMatching { id = id, value = value, animations = steps.ToList() });

    /// <summary>
    /// The step now playing comes first, followed by those still to come. It is empty while the
    /// default clip plays, since that clip comes from no row.
    /// </summary>
    string Chain => string.Join(",", wrapper.instancingData.currentAnimationSequence.Select(a => a.animationId));

    [Fact]
    public void The_default_baked_clip_plays_from_creation()
    {
        Assert.Equal("Idle", baked.CurrentAnimation);
        Assert.Equal("", Chain);
    }

    [Fact]
    public void A_walk_speed_on_the_playing_walk_only_changes_its_pace_and_zero_selects_the_idle_row()
    {
        wrapper.SetFloat(WalkSpeed, 1);
        host.Step(3);

        wrapper.SetFloat(WalkSpeed, 2.5f);
        // Read before the speed goes to zero, which selects another row and replaces the clip.
        var pace = baked.playSpeed;
        var playing = baked.CurrentAnimation;
        wrapper.SetFloat(WalkSpeed, 0);

        Assert.Equal(2.5f, pace);
        Assert.Equal("Walk", playing);
        Assert.Equal("Idle", baked.CurrentAnimation);
        Assert.Equal(0, animator.GetFloat(WalkSpeed));
    }

    [Fact]
    public void A_bool_for_the_clip_already_playing_first_changes_nothing()
    {
        wrapper.SetBool(Fallen, true);
        // A marker value: if the repeated request set the speed again, 0.7 would be lost.
        baked.playSpeed = 0.7f;

        wrapper.SetBool(Fallen, true);

        Assert.Equal(0.7f, baked.playSpeed);
        Assert.Equal("Fall,Lie", Chain);
    }

    [Fact]
    public void A_step_that_waits_for_its_end_refuses_bools_and_floats_but_not_triggers()
    {
        // Starts GetUp, which waits for its end. No step is run in this test, so the clip is still
        // at its beginning when the other requests arrive.
        wrapper.SetBool(Fallen, false);

        wrapper.SetBool(Fallen, true);
        wrapper.SetFloat(WalkSpeed, 1);
        var refused = baked.CurrentAnimation;
        wrapper.SetTrigger(Dying);

        Assert.Equal("GetUp", refused);
        Assert.Equal("Die", baked.CurrentAnimation);
        Assert.Equal("Die", Chain);
        // The trigger reached the animator too, and reads as set because no step has run to
        // consume it.
        Assert.True(animator.GetBool(Dying));
    }

    [Fact]
    public void A_chained_step_hands_over_to_the_next_when_its_clip_ends()
    {
        wrapper.SetBool(Fallen, true);
        // Three steps of 0.05 s make 0.15 s, half of the 0.3 s fall. The six below bring the total
        // to 0.45 s, past its end, and the finished step leaves the chain.
        host.Step(3);
        var falling = (baked.CurrentAnimation, Chain);

        host.Step(6);

        Assert.Equal(("Fall", "Fall,Lie"), falling);
        Assert.Equal("Lie", baked.CurrentAnimation);
        Assert.Equal("Lie", Chain);
    }

    [Fact]
    public void With_instancing_off_requests_reach_only_the_animator_and_the_animator_runs()
    {
        // Switched off only after the copy was made, so Idle is already playing; the test shows
        // that later requests leave it alone.
        AnimationInstancing.Enabled = false;

        wrapper.SetBool(Fallen, true);
        wrapper.SetTrigger(Dying);
        wrapper.SetAnimationEnabled(true);

        Assert.Equal("Idle", baked.CurrentAnimation);
        Assert.Equal("", Chain);
        Assert.True(animator.GetBool(Fallen));
        Assert.True(animator.Enabled);
        Assert.Same(animator.Transform, wrapper.GetTransform());
    }

    [Fact]
    public void With_instancing_on_the_animator_stays_off_and_the_baked_player_is_the_one_shown()
    {
        wrapper.SetAnimationEnabled(true);
        var withInstancing = animator.Enabled;
        // This field opts a single wrapper out while the global switch stays on, and that alone
        // lets the animator be enabled.
        wrapper.allowInstancing = false;
        wrapper.SetAnimationEnabled(true);
        var withoutInstancing = animator.Enabled;
        wrapper.SetAnimationEnabled(false);

        Assert.False(withInstancing);
        Assert.True(withoutInstancing);
        Assert.False(animator.Enabled);
        // The baked part is expected although allowInstancing is still false here; with the global
        // switch off, the test above gets the animator's transform instead.
        Assert.Same(baked.Transform, wrapper.GetTransform());
    }
}
