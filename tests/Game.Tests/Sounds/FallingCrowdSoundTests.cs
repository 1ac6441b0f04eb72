/*
 * Checks how deaths close together are gathered into a batch that makes one sound, chosen by the
 * batch's size. The first death sets the time at which the batch sounds, later ones only raise its
 * count, and when the time comes the largest tier reached supplies the clip and pitch range. Most
 * tests use two small tiers set in the constructor and call the manager directly, then step the
 * host and read the recorded voices; the last one uses the shipped tiers.
 */
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Sounds;

public class FallingCrowdSoundTests
{
    const float Delay = 0.3f;

    readonly PresentationScene s = new();
    readonly AudioClip pair = PresentationScene.Clip("pair", 0.5f);
    readonly AudioClip crowdA = PresentationScene.Clip("crowd_a", 0.5f);
    readonly AudioClip crowdB = PresentationScene.Clip("crowd_b", 0.5f);
    readonly FallingCrowdSoundManager manager;

    public FallingCrowdSoundTests()
    {
        manager = s.Place("crowd sounds", new Vec3(4, 0, 2)).SceneObject.AddComponent<FallingCrowdSoundManager>();
        manager.sfxDelay = Delay;
        // A batch of one reaches no tier and stays silent, 2 to 4 use the first and 5 or more the
        // second. The pitch ranges do not overlap, so a pitch also shows which tier was used.
        manager.sfxPerCount =
        [
            new CrowdSfx { count = 2, randomSfx = [Sfx(pair)], pitchMin = 1.2f, pitchMax = 1.3f },
            new CrowdSfx { count = 5, randomSfx = [Sfx(crowdA), Sfx(crowdB)], pitchMin = 0.7f, pitchMax = 0.8f },
        ];
    }

    SFX Sfx(AudioClip clip) => new() { clip = clip, group = s.Effects };

    /// <summary>
    /// Each death passes the next combo number, as kills in a row do; the manager must count the
    /// calls and not go by that number.
    /// </summary>
    void Deaths(int count, long firstCombo = 1)
    {
        for (var i = 0; i < count; i++) manager.TriggerFallSound(firstCombo + i);
    }

    /// <summary>
    /// The rows with a firstCombo of 40 and 120 repeat a batch size at a high combo and expect the
    /// same tier, so only the number of deaths may decide.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "", 0, 0)]
    [InlineData(2, 1, "pair", 1.2f, 1.3f)]
    [InlineData(4, 1, "pair", 1.2f, 1.3f)]
    [InlineData(4, 40, "pair", 1.2f, 1.3f)]
    [InlineData(5, 1, "crowd", 0.7f, 0.8f)]
    [InlineData(9, 1, "crowd", 0.7f, 0.8f)]
    [InlineData(9, 120, "crowd", 0.7f, 0.8f)]
    public void A_batch_sounds_once_from_the_largest_tier_it_reaches_at_that_tier_s_pitch_whatever_the_combo(
        int deaths, long firstCombo, string clip, float pitchMin, float pitchMax)
    {
        Deaths(deaths, firstCombo);

        s.Host.StepSeconds(Delay + 0.1f);

        if (clip == "")
        {
            Assert.Empty(s.Heard.Voices);
            return;
        }
        var heard = Assert.Single(s.Heard.Voices);
        Assert.StartsWith(clip, heard.Clip.Name);
        Assert.InRange(heard.Current.Pitch, pitchMin, pitchMax);
        // The sound's object is made under the manager and named after its clip; a single child
        // shows that the batch made one player, not one per death.
        Assert.Equal("SFX_" + heard.Clip.Name, Assert.Single(manager.Transform.Children).SceneObject.Name);
    }

    [Fact]
    public void Deaths_within_the_delay_of_the_first_join_its_batch_and_a_later_one_starts_the_next()
    {
        var start = s.Scene.Time.Now;
        Deaths(2);
        s.Host.StepSeconds(Delay - 0.1f);
        Deaths(3);
        // At 0.2 s the batch holds 2 + 3 deaths and is still silent, its time unmoved by the later
        // three.
        var pending = (manager.NextTriggerTime, manager.NextTriggerCount, s.Heard.Voices.Count);

        s.Host.StepSeconds(0.15f);
        // At 0.35 s the batch has sounded. A time of −1 with a count of 0 is the state with
        // nothing pending, from which the next death starts afresh.
        var sounded = (manager.NextTriggerTime, manager.NextTriggerCount, s.Heard.Voices.Count);
        Deaths(2);
        s.Host.StepSeconds(Delay + 0.05f);

        Assert.Equal((start + Delay, 5, 0), pending);
        Assert.Equal((-1f, 0, 1), sounded);
        // The five deaths sounded as one crowd, not as a pair and a rest; the two that followed
        // made a batch of their own.
        Assert.StartsWith("crowd", s.Heard.Voices[0].Clip.Name);
        Assert.Equal(new[] { "pair" }, s.Heard.Voices.Skip(1).Select(v => v.Clip.Name));
    }

    [Fact]
    public void The_crowd_sounds_vary_between_batches_of_a_tier()
    {
        for (var batch = 0; batch < 20; batch++)
        {
            // Six deaths reach the tier of 5, the one with two clips, and the wait lets each batch
            // sound before the next begins.
            Deaths(6);
            s.Host.StepSeconds(Delay + 0.05f);
        }

        Assert.Equal(20, s.Heard.Voices.Count);
        Assert.Equal(new[] { "crowd_a", "crowd_b" }, s.Heard.Voices.Select(v => v.Clip.Name).Distinct().Order());
        Assert.True(s.Heard.Voices.Select(v => v.Current.Pitch).Distinct().Count() > 10);
    }

    [Fact]
    public void A_tier_whose_sound_makes_no_player_or_a_player_without_a_source_is_skipped_quietly()
    {
        var silent = new Template("Silent").Root.AddComponent<SFXInstance>();
        // An SFX with neither clip nor template makes no player and logs nothing; the silent
        // template makes a player without a source, which gives the one warning expected below.
        manager.sfxPerCount[0].randomSfx = [new SFX { group = s.Effects }];
        manager.sfxPerCount[1].randomSfx = [new SFX { customTemplate = silent, clip = crowdA }];
        using var log = Log.Capture();

        // TriggerSound takes the batch size directly and does not wait for the delay, so a single
        // step is enough afterwards.
        manager.TriggerSound(2);
        manager.TriggerSound(5);
        s.Host.Step();

        Assert.Empty(s.Heard.Voices);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(new[] { "SFX player \"Silent\" has no audio source" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_tier_with_no_sounds_warns_and_plays_nothing()
    {
        manager.sfxPerCount[1].randomSfx = [];
        using var log = Log.Capture();

        // Seven falls in the tier of 5, and the warning names the tier's count, not the size of
        // the batch.
        manager.TriggerSound(7);
        s.Host.Step();

        Assert.Empty(s.Heard.Voices);
        Assert.Equal(new[] { "crowd sound tier of 5 on \"crowd sounds\" has no sounds" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_crowd_screams_grow_with_the_batch()
    {
        var content = new ContentDatabase(RepositoryContent.Root) { Mixer = s.Mixer };
        CrowdSoundTemplates.Register(content);
        var shipped = s.Scene.Instantiate(content.GetTemplate(CrowdSoundTemplates.FallingCrowd)).GetComponent<FallingCrowdSoundManager>()!;

        var heard = new List<string>();
        // The sizes lie on both sides of each change of scream, between 3 and 4 and between 9 and
        // 10. Unlike the tiers above, the shipped ones sound for a single death.
        foreach (var deaths in new[] { 1, 3, 4, 9, 10, 30 })
        {
            for (var i = 0; i < deaths; i++) shipped.TriggerFallSound(i + 1);
            s.Host.StepSeconds(shipped.sfxDelay + 0.05f);
            heard.Add(s.Heard.Voices[^1].Clip.Name);
        }

        Assert.Equal(new[] { "fall_scream_1", "fall_scream_1", "fall_scream_2", "fall_scream_2", "fall_scream_3", "fall_scream_3" }, heard);
        // The shipped tiers must be listed by rising count, and each pitch range must not be
        // reversed.
        Assert.Equal(shipped.sfxPerCount.Select(t => t.count).Order(), shipped.sfxPerCount.Select(t => t.count));
        Assert.All(shipped.sfxPerCount, t => Assert.True(t.pitchMin <= t.pitchMax));
    }
}
