/*
 * Plays kills in the shipped game, built headless with its store in memory, and reads the combo's
 * note from the voices a recording backend collects. The constructor sets the backend, builds the
 * game, and starts it between two steps, so each test begins with a live player. Two tests kill
 * enemies they create themselves, and the third computes pitches straight from the shipped
 * definition.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Levels;

namespace Game.Tests.Sounds;

/// <summary>The combo's note in the real main scene: kills in a row, heard through a recording backend.</summary>
public class ComboSoundTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly RecordingAudioBackend heard = new();
    readonly GameBootstrap game;

    public ComboSoundTests()
    {
        host.Scene.Audio.Backend = heard;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
        game.App.Go();
        host.Step();
    }

    List<RecordedVoice> Heard(string clip) => heard.Voices.Where(v => v.Clip.Name == clip).ToList();

    [Fact]
    public void Each_kill_of_a_combo_from_the_second_on_plays_the_note_higher_than_the_one_before()
    {
        var core = game.Core;
        var player = core.CurrentPlayer!.Transform.Position;
        var enemies = Enumerable.Range(0, 6).Select(i => core.CreateAi(player + new Vec3(i, 0, 6), null, spawnAnim: false)!).ToList();

        foreach (var ai in enemies)
        {
            ai.Charac.DieNow(0);
            // Five steps of 1/50 s leave 0.1 s between kills, which must stay below
            // resetComboDelay for the combo to hold.
            host.Step(5);
        }

        var notes = Heard(FeelSounds.ComboClip);
        // The first kill only opens the combo, so six kills give five notes, the first at pitch 1,
        // but six kill sounds.
        Assert.Equal(enemies.Count - 1, notes.Count);
        Assert.Equal(1, notes[0].Started.Pitch, 0.001f);
        Assert.All(notes.Zip(notes.Skip(1)), pair => Assert.True(pair.Second.Started.Pitch > pair.First.Started.Pitch));
        Assert.Equal(enemies.Count, Heard(FeelSounds.KillClip).Count);
    }

    [Fact]
    public void A_kill_after_the_combo_has_lapsed_plays_no_note()
    {
        var core = game.Core;
        var player = core.CurrentPlayer!.Transform.Position;
        var first = core.CreateAi(player + new Vec3(0, 0, 6), null, spawnAnim: false)!;
        var second = core.CreateAi(player + new Vec3(2, 0, 6), null, spawnAnim: false)!;

        first.Charac.DieNow(0);
        // Waiting 0.1 s past the delay ends the combo, so the second kill counts as a first one
        // again.
        host.StepSeconds(core.def.resetComboDelay + 0.1f);
        second.Charac.DieNow(0);
        host.Step();

        Assert.Empty(Heard(FeelSounds.ComboClip));
    }

    [Fact]
    public void The_shipped_note_climbs_with_every_count_up_to_its_highest_step_and_stays_there()
    {
        var combo = ShippedGame.Shared.Content.Load<FeelDef>(FeelDef.DefName).combo;
        // From a combo of 2 on: the note as made, then one step per count, then the highest step held.
        var pitches = Enumerable.Range(2, combo.maxSteps + 4).Select(count => FeelSounds.ComboPitch(combo, count)).ToList();

        Assert.Equal(1, pitches[0]);
        // Index k holds the pitch for a count of k + 2. With maxSteps at 8, say, there are 12
        // pitches: 8 rises lead to index 8, and the last three repeat it.
        Assert.All(pitches.Zip(pitches.Skip(1)).Take(combo.maxSteps), pair => Assert.True(pair.Second > pair.First));
        Assert.Equal(pitches[combo.maxSteps], pitches[^1]);
    }
}
