/*
 * Plays sound effects in a test scene and follows each from its player object to the voice
 * recorded in Heard. SFX.Play copies a custom template or uses a default player; once the clip
 * ends, a default player is parked for the next sound and a custom one is destroyed. A Step is
 * needed after Play before the voice can be examined. Timing checks allow a few frames because an
 * ended clip is noticed only at a frame.
 */
using Engine.Audio;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class SfxTests
{
    readonly PresentationScene s = new();

    /// <summary>A player template whose source plays at half volume and a higher pitch.</summary>
    static SFXInstance LoudnessTemplate(float volume, float pitch)
    {
        var template = new Template("Squeak");
        var source = template.Root.AddComponent<AudioSource>();
        source.volume = volume;
        source.pitch = pitch;
        return template.Root.AddComponent<SFXInstance>();
    }

    [Fact]
    public void A_sound_with_only_a_group_plays_nothing_and_makes_nothing()
    {
        // Counted before playing, so that a player object left behind in the scene would be
        // noticed even if it made no sound.
        var objects = s.Scene.ObjectCount;

        var played = new SFX { group = s.Effects }.Play(null);
        s.Host.Step();

        Assert.Null(played);
        Assert.Equal(objects, s.Scene.ObjectCount);
        Assert.Empty(s.Heard.Voices);
    }

    /// <summary>Out of play: a custom player destroyed, a default one parked for the next sound.</summary>
    static bool Gone(SFXInstance player) => player.SceneObject.IsDestroyed || !player.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_default_player_sounds_under_its_parent_and_leaves_it_in_the_frame_the_clip_ends()
    {
        var clip = PresentationScene.Clip("blip", 0.1f);
        var parent = s.Place("pickup", new Vec3(3, 0, 0));
        var started = s.Now;

        var player = new SFX { clip = clip, group = s.Effects }.Play(parent)!;
        s.Host.Step();

        Assert.Equal("SFX_blip", player.Name);
        Assert.Same(parent, player.Transform.Parent);
        Assert.Equal(Vec3.Zero, player.Transform.LocalPosition);
        Assert.Same(s.Effects, player.audioSource!.outputAudioMixerGroup);
        Assert.Equal(new VoiceSettings(1, 0, 1, false), s.HeardOf(clip).Started);
        // Checks on each frame that the player is still there while it sounds. The assertions
        // after the loop run without another step, so the player must leave in the very frame the
        // playing stops.
        while (player.audioSource.IsPlaying)
        {
            Assert.False(Gone(player));
            s.Host.Step();
        }
        Assert.True(Gone(player));
        Assert.Equal(0, parent.ChildCount);
        Assert.True(s.HeardOf(clip).Stopped);
        // Starting and ending are each seen only at frame borders, hence up to two frames more
        // than the clip's length.
        Assert.InRange(s.Now - started, 0.1f, 0.1f + 2 * PresentationScene.FrameDelta);
    }

    [Fact]
    public void A_parked_player_plays_the_next_sound_as_a_new_one_would_where_that_one_is_played()
    {
        var first = PresentationScene.Clip("squeak", 0.05f);
        var player = new SFX { clip = first, group = s.Effects }.Play(s.Place("pickup", new Vec3(3, 0, 0)))!;
        // As the crowd's sound does: tuned once it plays.
        player.audioSource!.pitch = 1.5f;
        // Waits well past the 0.05 s clip, so the player is parked, still carrying its changed
        // pitch and old group, before the next sound asks for one.
        s.Host.StepSeconds(0.2f);
        Assert.True(Gone(player));

        var next = PresentationScene.Clip("thud", 0.5f);
        var there = s.Place("crate", new Vec3(-2, 0, 1));
        // No group is given this time, so a group left over from the first sound would show in the
        // assertion below.
        var again = new SFX { clip = next }.Play(there)!;
        s.Host.Step();

        Assert.Same(player, again);
        Assert.Equal("SFX_thud", again.Name);
        Assert.Same(there, again.Transform.Parent);
        Assert.Equal(Vec3.Zero, again.Transform.LocalPosition);
        Assert.Null(again.audioSource!.outputAudioMixerGroup);
        // The pitch of 1.5 set on the earlier sound must not leak into this one; it starts with
        // the same settings as a newly made player.
        Assert.Equal(new VoiceSettings(1, 0, 1, false), s.HeardOf(next).Started);
        Assert.Single(s.Heard.Voices, v => v.Clip == first);
    }

    [Fact]
    public void Sounds_played_one_after_another_allocate_nothing_once_a_player_is_parked()
    {
        s.Scene.Audio.Backend = new NullAudioBackend();
        var parent = s.Place("crowd", Vec3.Zero);
        var sfx = new SFX { clip = PresentationScene.Clip("fall", 0.05f), group = s.Effects };
        void PlayToTheEnd()
        {
            sfx.Play(parent);
            // The five frames have to outlast the clip. If the player were still sounding, the
            // next Play would find none parked and would have to make another.
            for (var frame = 0; frame < 5; frame++) s.Host.Step();
        }
        // A first run outside the measurement creates the player that the later sounds reuse.
        PlayToTheEnd();

        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) PlayToTheEnd();
            // Keeps the lowest of three rounds: a one-off allocation in a single round is ignored,
            // while one made by each sound would appear in all of them.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void A_custom_player_brings_its_volume_and_pitch_and_the_group_its_level()
    {
        var clip = PresentationScene.Clip("squeak", 1f);
        s.Mixer.SetFloat(GameMixer.EffectsVolume, -6);

        var player = new SFX { customTemplate = LoudnessTemplate(0.5f, 1.25f), clip = clip, group = s.Effects }.Play(null)!;
        s.Host.Step();

        var heard = s.HeardOf(clip).Started;
        Assert.Equal("SFX_squeak", player.Name);
        // A level of -6 dB is a factor of 10^(-6/20), about 0.501. Multiplied by the template's
        // 0.5, that gives a gain of about 0.251.
        Assert.Equal(0.5f * MathF.Pow(10, -6 / 20f), heard.Gain, 4);
        Assert.Equal(1.25f, heard.Pitch);
        // At pitch 1.25 the one-second clip lasts 1 / 1.25 = 0.8 s; the extra 0.05 s covers frame
        // rounding.
        s.Host.StepSeconds(1 / 1.25f + 0.05f);
        Assert.True(player.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_custom_player_without_a_clip_of_its_own_is_named_so_and_goes_at_once()
    {
        // Having a template is enough for a player to be made even without a clip, unlike the
        // sound with only a group. With nothing to play, it is gone after one step.
        var player = new SFX { customTemplate = LoudnessTemplate(1, 1) }.Play(null)!;
        s.Host.Step();

        Assert.Equal("SFX_noclip", player.Name);
        Assert.True(player.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Each row names a scale field, a count and the semitones expected from it. Past the end,
    /// majorScale climbs on into the next octave (8 gives 12 + 2 = 14), whereas majorScaleLoop
    /// drops to -2 at 7.
    /// </summary>
    [Theory]
    [InlineData(nameof(SFXInstance.majorScale), 1, 2)]
    [InlineData(nameof(SFXInstance.majorScale), 3, 5)]
    [InlineData(nameof(SFXInstance.majorScale), 7, 12)]
    [InlineData(nameof(SFXInstance.majorScale), 8, 14)]
    [InlineData(nameof(SFXInstance.majorScaleMirrored), 14, 0)]
    [InlineData(nameof(SFXInstance.majorScaleLoop), 6, 11)]
    [InlineData(nameof(SFXInstance.majorScaleLoop), 7, -2)]
    [InlineData(nameof(SFXInstance.test), 4, 0)]
    public void A_rising_pitch_set_while_playing_is_heard_and_shortens_the_sound(string scale, int count, int semitones)
    {
        // Attributes accept only constants, so the row carries the field's name and the table is
        // fetched by reflection. The null target works because the field is static.
        var table = (IReadOnlyList<int>)typeof(SFXInstance).GetField(scale)!.GetValue(null)!;
        var clip = PresentationScene.Clip("combo", 1f);
        var player = new SFX { clip = clip }.Play(null)!;
        s.Host.Step();

        player.RisingPitchShiftingScale(table, count);
        s.Host.Step();

        // One semitone multiplies the pitch by 1.06, so 12 of them give about 2.01 and 0 leaves it
        // at 1.
        var pitch = MathF.Pow(1.06f, semitones);
        Assert.Equal(pitch, s.HeardOf(clip).Current.Pitch, 5);
        // The first frame played at pitch 1, so the rest lasts (1 - FrameDelta) / pitch. One frame
        // of that has already passed, so this wait stops about a frame short of the end and the
        // next one goes beyond it.
        s.Host.StepSeconds((1 - PresentationScene.FrameDelta) / pitch - 2 * PresentationScene.FrameDelta);
        Assert.False(Gone(player));
        s.Host.StepSeconds(3 * PresentationScene.FrameDelta);
        Assert.True(Gone(player));
    }

    [Fact]
    public void Switching_the_parent_off_ends_the_sound_and_its_player()
    {
        var clip = PresentationScene.Clip("long", 5f);
        var parent = s.Place("effect", Vec3.Zero);
        var player = new SFX { clip = clip }.Play(parent)!;
        s.Host.Step();

        parent.SceneObject.SetActive(false);
        s.Host.Step();

        // Asserts real destruction and not just Gone: a default player cut off by its parent is
        // not parked for reuse.
        Assert.True(player.SceneObject.IsDestroyed);
        Assert.True(s.HeardOf(clip).Stopped);
    }

    [Fact]
    public void A_player_that_keeps_itself_stays_after_its_sound()
    {
        var template = LoudnessTemplate(1, 1);
        // Set on the template before Play, so the copy has it from the start. The player then
        // outlives its clip, and removing it is left to whoever played it.
        template.autoDestroyOnEnd = false;
        var player = new SFX { customTemplate = template, clip = PresentationScene.Clip("tick", 0.05f) }.Play(null)!;

        s.Host.StepSeconds(0.2f);

        Assert.False(player.audioSource!.IsPlaying);
        Assert.False(player.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Swoosh", 1)]
    [InlineData("Stomp", 0)]
    public void An_animation_event_plays_the_sound_of_its_id_only(string eventId, int played)
    {
        var clip = PresentationScene.Clip("swoosh", 0.5f);
        var anim = s.Scene.CreateObject("dancer").AddComponent<AnimSFX>();
        anim.id = "Swoosh";
        anim.sfx.clip = clip;

        anim.PlayAnimSFX(eventId);
        s.Host.Step();

        Assert.Equal(played, s.Heard.Voices.Count);
        // The player is placed under the animated object, so an event with another id must leave
        // no child there as well as no voice.
        Assert.Equal(played, anim.Transform.ChildCount);
    }
}
