/*
 * Checks footsteps from the walk clip's events to the voices heard. When a walker is set up, its
 * player writes one event per step into the clip, with the step's index as parameter; the listener
 * beside the animator passes those events on, and the player plays a random clip with that step's
 * pan and pitch. The clip's events are shared by all walkers using it, while each keeps its own
 * list of steps, so the order of set-up matters. The tests run on scene time and read the recorded
 * voices.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Sounds;

public class FootstepsTests
{
    readonly PresentationScene s = new();
    /// <summary>
    /// One second long and looping, so event times are also seconds into each loop. Walkers made in
    /// the same test share this clip and therefore its events.
    /// </summary>
    readonly AnimationClip walk = new("Walk", 1, loop: true);
    readonly AudioClip step = PresentationScene.Clip("step", 0.05f);

    static StepDef Step(float time, float pan, float pitchMin, float pitchMax) =>
        new() { time = time, stereoPan = pan, pitchMin = pitchMin, pitchMax = pitchMax };

    /// <summary>
    /// Opposite pans and separate pitch ranges let a voice be traced to the step that made it.
    /// </summary>
    static readonly StepDef[] LeftRight = [Step(0.1f, -0.5f, 0.9f, 0.95f), Step(0.6f, 0.5f, 1.05f, 1.1f)];

    /// <summary>A walker as character templates make one: the character on the root, its animator on a
    /// model child playing the walk, and the footsteps player with its source on the root.</summary>
    FootsStepsPlayer Walker(StepDef[] steps, bool withSource = true, AudioClip[]? clips = null)
    {
        var template = new Template("Walker");
        var root = template.Root;
        var model = new SceneObject("model");
        model.Transform.SetParent(root.Transform);
        var controller = new AnimatorController { name = "Walker" };
        controller.AddState("Walk", walk);
        model.AddComponent<Animator>().Controller = controller;
        var player = root.AddComponent<FootsStepsPlayer>();
        player.character = root.AddComponent<Character>();
        if (withSource)
        {
            // Without a source the walker gets no step clips either, though its events are still
            // written.
            player.audioSource = root.AddComponent<AudioSource>();
            player.stepClips = clips ?? [step];
        }
        player.clipForEvents = walk;
        player.stepsTimes = steps;
        return s.Scene.Instantiate(template).GetComponent<FootsStepsPlayer>()!;
    }

    [Fact]
    public void Each_loop_of_the_walk_plays_every_footstep_with_its_pan_and_pitch()
    {
        Walker(LeftRight);

        // The steps fall at 0.1, 0.6, 1.1 and 1.6 s; the run ends before the next at 2.1 s, hence
        // four voices.
        s.Host.StepSeconds(2.05f);

        var heard = s.Heard.Voices;
        Assert.All(heard, v => Assert.Same(step, v.Clip));
        Assert.Equal(new[] { -0.5f, 0.5f, -0.5f, 0.5f }, heard.Select(v => v.Started.Pan));
        Assert.All(heard.Where(v => v.Started.Pan < 0), v => Assert.InRange(v.Started.Pitch, 0.9f, 0.95f));
        Assert.All(heard.Where(v => v.Started.Pan > 0), v => Assert.InRange(v.Started.Pitch, 1.05f, 1.1f));
        // An event fires on the frame that passes its time, so the gap of 0.5 s may be off by up
        // to one frame.
        Assert.InRange(heard[1].StartedAt - heard[0].StartedAt, 0.5 - PresentationScene.FrameDelta, 0.5 + PresentationScene.FrameDelta);
    }

    [Fact]
    public void Steps_draw_their_clip_from_all_of_the_walker_s_clips()
    {
        AudioClip[] clips = [PresentationScene.Clip("step_a", 0.05f), PresentationScene.Clip("step_b", 0.05f), PresentationScene.Clip("step_c", 0.05f)];
        Walker(LeftRight, clips: clips);

        s.Host.StepSeconds(20.05f);

        // Twenty loops of two steps; the next would come at 20.1 s.
        Assert.Equal(40, s.Heard.Voices.Count);
        Assert.Equal(clips.Select(c => c.Name), s.Heard.Voices.Select(v => v.Clip.Name).Distinct().Order());
    }

    [Fact]
    public void Set_up_writes_one_event_per_step_in_place_of_what_the_shared_clip_held()
    {
        // One foreign event and one stale step are put in the clip first; set-up must remove both.
        walk.AddEvent(0.3f, "Stomp");
        walk.AddEvent(0.9f, FootsStepsPlayer.StepEvent, intParameter: 7);

        Walker(LeftRight);
        Walker(LeftRight);

        // The number after the colon is the step's index. The second walker replaces the events of
        // the first, so there are still two and no step sounds twice.
        Assert.Equal(new[] { "PlayStep@0.1:0", "PlayStep@0.6:1" }, walk.events.Select(e => $"{e}:{e.intParameter}"));
    }

    [Fact]
    public void The_listener_on_the_animator_hears_only_footstep_events()
    {
        var player = Walker(LeftRight);
        // Walker adds no listener itself: the player's set-up puts it on the object that has the
        // animator.
        var listener = player.SceneObject.Transform.Find("model")!.SceneObject.GetComponent<FootStepAnimListener>()!;

        // The parameter 0 would be a valid step, so only the event's name can keep this one
        // silent.
        listener.OnAnimationEvent(new AnimationEvent(0, "Stomp") { intParameter = 0 });
        s.Host.Step();
        var afterStomp = s.Heard.Voices.Count;
        listener.OnAnimationEvent(new AnimationEvent(0, FootsStepsPlayer.StepEvent) { intParameter = 1 });
        s.Host.Step();

        Assert.Same(player, listener.player);
        Assert.Equal(0, afterStomp);
        Assert.Equal(0.5f, Assert.Single(s.Heard.Voices).Started.Pan);
    }

    [Fact]
    public void A_walker_sharing_a_clip_that_a_later_set_up_gave_more_steps_plays_its_own_and_warns_of_the_others()
    {
        // The order matters: the second walker's set-up replaces the two events of the shared clip
        // with three.
        var shorter = Walker(LeftRight);
        Walker([Step(0.1f, 0, 1, 1), Step(0.4f, 0, 1, 1), Step(0.7f, 0, 1, 1)]);
        using var log = Log.Capture();

        s.Host.StepSeconds(1.05f);
        // A negative index is refused like one past the end, with a warning and no sound.
        shorter.PlayStep(-1);

        // The clip now steps at 0.1, 0.4 and 0.7 s for both walkers.
        Assert.Equal(new[] { -0.5f, 0, 0.5f, 0, 0 }, s.Heard.Voices.Select(v => v.Started.Pan));
        // Index 2, fired at 0.7 s, does not exist for the shorter walker. It plays its own two
        // steps at 0.1 and 0.4 s, and the other walker plays all three with pan 0, which gives
        // five voices.
        Assert.Equal(
            new[] { "footstep 2 on \"Walker\" is outside its 2 steps", "footstep -1 on \"Walker\" is outside its 2 steps" },
            log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_walker_without_a_source_or_a_listener_without_a_player_is_silent()
    {
        var mute = Walker(LeftRight, withSource: false);
        var orphan = s.Scene.CreateObject("orphan").AddComponent<FootStepAnimListener>();
        using var log = Log.Capture();

        // The walk passes both of its events in this time, so the mute walker is tried through the
        // animation as well as by the direct call below.
        s.Host.StepSeconds(1.05f);
        orphan.PlayStep(0);
        mute.PlayStep(0);

        Assert.Empty(s.Heard.Voices);
        Assert.Empty(log.Entries);
    }
}
