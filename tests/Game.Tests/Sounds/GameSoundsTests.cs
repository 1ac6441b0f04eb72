/*
 * Builds the whole main scene for each test in a headless host. The recording backend and the
 * scripted input go in before the build, so they are in place for whatever the build and the first
 * step start. A test then drives the game through its App, its Core or simulated presses, steps
 * the host so that frames run, and looks up the recorded voices by clip name. Voices stay in the
 * record after they stop, so counts add up over a test.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Game.Tests.Levels;
using Sorvane.Toolkit;

namespace Game.Tests.Sounds;

/// <summary>The game's own sounds in the real main scene, heard through a recording backend.</summary>
public class GameSoundsTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly RecordingAudioBackend heard = new();
    readonly ScriptedInputSource finger = new();
    readonly GameBootstrap game;

    public GameSoundsTests()
    {
        host.Scene.Audio.Backend = heard;
        host.Scene.Input.Source = finger;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    CoreController Core => game.Core;

    List<RecordedVoice> Heard(string clip) => heard.Voices.Where(v => v.Clip.Name == clip).ToList();

    /// <summary>
    /// Steps once before reading the button's rectangle, so that a button that has only just
    /// appeared gets a frame first. The three steps afterwards give the scripted press and release
    /// frames to be handled in.
    /// </summary>
    void Press(Button button)
    {
        host.Step();
        finger.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        host.Step(3);
    }

    // The shipped content's mixer is shared by the scenes of tests running side by side, so its volumes
    // (which the audio setting moves) are not this scene's to read: the tests check the routing instead.
    [Fact]
    public void One_music_loop_plays_on_the_music_group_from_the_menu_on_through_the_level()
    {
        var music = Assert.Single(Heard(GameSounds.MusicClip));
        Assert.True(music.Started.Loop);
        var sounds = GameSounds.Of(host.Scene)!;
        Assert.Equal(GameMixer.MusicGroup, sounds.music!.outputAudioMixerGroup!.Name);
        Assert.All(new[] { sounds.victory!, sounds.gameOver!, sounds.click! }, s => Assert.Equal(GameMixer.EffectsGroup, s.group!.Name));
        game.App.Go();
        host.Step(100);
        // The voice recorded at the menu must be the only one not stopped, so a loop that was
        // restarted or doubled on entering the level fails here.
        Assert.Equal([music], Heard(GameSounds.MusicClip).Where(v => !v.Stopped));
    }

    [Theory]
    [InlineData(true, GameSounds.VictoryClip)]
    [InlineData(false, GameSounds.GameOverClip)]
    public void A_won_level_plays_the_victory_jingle_and_a_lost_one_the_game_over_jingle(bool win, string jingle)
    {
        game.App.Go();
        host.Step();
        if (win) Core.Win();
        else Core.GameOver();
        host.Step();
        Assert.Single(Heard(jingle));
        Assert.Empty(Heard(win ? GameSounds.GameOverClip : GameSounds.VictoryClip));
    }

    [Fact]
    public void The_gate_of_a_section_opening_is_heard()
    {
        game.App.Go();
        host.Step();
        // The gate must be silent until it opens; otherwise a sound made by the level's start
        // could pass for the one expected below.
        Assert.Empty(Heard(TransitionTemplates.GateOpenClip));
        Core.CurrentSection!.endTransition!.Open();
        host.Step();
        Assert.Single(Heard(TransitionTemplates.GateOpenClip));
    }

    [Fact]
    public void Buttons_of_the_screens_and_of_the_ads_click()
    {
        host.Step(30);
        Press(game.Screens.MainMenu.SceneObject.GetComponentsInChildren<Button>().First(b => b.Name == "Start"));
        Assert.Single(Heard(GameSounds.ClickClip));
        KelpinSorvaneHelpers.ShowRewardedVideo(_ => { }, "test");
        var video = (KelpinAds.Of(host.Scene)!.ads!.provider as Sorvane.Toolkit.Ads.FakeAdsProvider)!.fakeRewardedVideoAdObj!;
        Press(video.skipButton!.GetComponent<Button>()!);
        // The count includes the click of the Start button: one from the menu plus one from the
        // ad's skip button makes two.
        Assert.Equal(2, Heard(GameSounds.ClickClip).Count);
    }
}
