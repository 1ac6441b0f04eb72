/*
 * Plays rewarded videos and interstitials in the real main scene and checks what the player sees
 * and what the caller is told. The constructor builds the game on an in-memory store with a
 * scripted finger as its input. Each test then asks for an ad, steps the host to let time and
 * clicks through, and reads the overlay and the collected answers. Each kind of ad has one overlay
 * object that is shown again for later requests, so state left by one showing could leak into the
 * next. Answers may arrive a frame after the overlay closes, which is why many checks step the
 * host first.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Game.Tests.Levels;
using Sorvane.Toolkit.Ads;

namespace Game.Tests.UI;

/// <summary>The stand-in ads in the real main scene: videos and interstitials as overlays the player
/// clicks through.</summary>
public class AdsTests
{
    /// <summary>
    /// Each step is 0.02 s, so Step(5) is a tenth of a second and Step(10) a fifth.
    /// </summary>
    readonly HeadlessHost host = new(1f / 50);
    readonly ScriptedInputSource finger = new();
    readonly GameBootstrap game;
    readonly KelpinAds ads;

    public AdsTests()
    {
        host.Scene.Input.Source = finger;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
        // Past the teaching levels, which hold interstitials back.
        game.Core.Warmup(ShippedGame.Shared.Content.Load<TutoDef>(GameContent.TutoDefName).overrideLevels.Count);
        // Instance is static, so it is read after Build has set up this test's own scene.
        ads = KelpinAds.Instance!;
    }

    /// <summary>
    /// Looked up through the provider on each use; the cast throws if the scene runs on any
    /// provider other than the fake one.
    /// </summary>
    UIFakeVideoAd Video => ((FakeAdsProvider)ads.ads!.provider!).fakeRewardedVideoAdObj!;
    UIFakeVideoAd Interstitial => ((FakeAdsProvider)ads.ads!.provider!).fakeVideoAdObj!;

    void Click(SceneObject button)
    {
        host.Step(); // laid out once on screen
        // Checked before pressing, so a hidden button fails by name and not as a click that
        // silently hits nothing.
        Assert.True(button.ActiveInHierarchy, button.Name + " is not on screen");
        finger.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        host.Step(2);
    }

    /// <summary>
    /// Both clicks are queued at a point measured beforehand, since the first one may close the
    /// overlay. It neither lays out nor checks the button, so the caller must have stepped with the
    /// button on screen.
    /// </summary>
    void DoubleClick(SceneObject button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        finger.Press(at).Release().Press(at).Release();
        host.Step(5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_says_it_plays_until_it_has_played_then_that_it_is_over(bool interstitial)
    {
        var video = interstitial ? Interstitial : Video;
        string Message() => video.message!.text!.text;
        // The second argument ignores the display conditions. Without it the repeat request
        // further down would fall under the cap and show nothing.
        if (interstitial) Kelpin.ShowInterstitial(null, true, "test");
        else KelpinSorvaneHelpers.ShowRewardedVideo(_ => { }, "test");
        host.StepSeconds(video.duration * 0.5f);
        Assert.Equal("The video is playing…", Message());

        // The extra 0.1 s is five steps past the end, so rounding in the summed frame times can't
        // leave the video just short of done.
        host.StepSeconds(video.duration * 0.5f + 0.1f);
        Assert.Equal("The video is over.", Message());

        // Closes the overlay and asks again, to check that the message is reset and "over" isn't
        // left from the first showing.
        video.Finish();
        if (interstitial) Kelpin.ShowInterstitial(null, true, "test again");
        else KelpinSorvaneHelpers.ShowRewardedVideo(_ => { }, "test again");
        host.Step();
        Assert.Equal("The video is playing…", Message());
    }

    [Fact]
    public void A_video_watched_to_its_end_grants_once_on_a_later_frame_even_with_the_game_paused_and_a_double_click()
    {
        var answers = new List<bool>();
        // Game time stands still, so the video can reach its end only by counting unscaled time.
        host.Scene.Time.TimeScale = 0;
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "test");
        Assert.True(Video.SceneObject.ActiveSelf);
        host.StepSeconds(Video.duration * 0.5f);
        Assert.Empty(answers); // no reward handed out for nothing
        Assert.False(Video.finishButton!.ActiveSelf);
        host.StepSeconds(Video.duration * 0.5f + 0.1f);
        Assert.Equal(1f, Video.gaugeImage!.fillAmount);
        // Two clicks and a direct Finish make three attempts to end the same video; the list must
        // still hold a single true.
        DoubleClick(Video.finishButton!);
        Video.Finish();
        host.Step();
        Assert.Equal(new[] { true }, answers);
        Assert.False(Video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_a_video_early_refuses_and_no_second_request_is_granted_for_free()
    {
        var answers = new List<bool>();
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "first");
        host.Step(10);
        Click(Video.skipButton!);
        Assert.Equal(new[] { false }, answers);
        // The overlay opens for the second request, but the list keeps only the first refusal:
        // being asked again is no reason to grant.
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "second");
        host.Step(10);
        Assert.Equal(new[] { false }, answers);
        Assert.True(Video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_video_of_no_length_has_played_at_once()
    {
        Video.duration = 0;
        var answers = new List<bool>();
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "test");
        // Read before any step, so a duration of zero must give a full gauge and a visible finish
        // button at the moment of showing.
        Assert.Equal((1f, true), (Video.gaugeImage!.fillAmount, Video.finishButton!.ActiveSelf));
        Video.Finish(); // answered in the frame it was asked in: heard on the next
        Assert.Empty(answers);
        host.Step();
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void With_videos_switched_off_the_caller_hears_false_on_the_next_frame_and_the_player_is_told()
    {
        ads.videosAvailable = false;
        Assert.False(Zelkor.ADManager.IsAdReady("revive_video"));
        var answers = new List<bool>();
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "test");
        // The refusal isn't given inside the call. The list is empty until the next step, just as
        // with a video that ends at once.
        Assert.Empty(answers);
        Assert.False(Video.SceneObject.ActiveSelf);
        host.Step();
        Assert.Equal(new[] { false }, answers);
        Assert.True(game.Screens.MessagePopup.IsShown);
    }

    [Fact]
    public void An_interstitial_always_calls_back_and_a_second_within_the_cap_is_not_shown_unless_conditions_are_ignored()
    {
        var completions = 0;
        Kelpin.ShowInterstitial(() => completions++, false, "first");
        Assert.True(Interstitial.SceneObject.ActiveSelf);
        host.Step(5);
        Click(Interstitial.skipButton!);
        Assert.Equal(1, completions);

        // The first interstitial has just been shown, so the cap holds this one back. Its callback
        // still runs by the next step, taking the count from 1 to 2, so a caller waiting on it
        // isn't stuck.
        Kelpin.ShowInterstitial(() => completions++, false, "capped");
        Assert.False(Interstitial.SceneObject.ActiveSelf);
        host.Step();
        Assert.Equal(2, completions);

        // Passing true gets past the same cap, and this time the ad is watched to the end, so both
        // ways of closing are seen to call back.
        Kelpin.ShowInterstitial(() => completions++, true, "forced");
        host.StepSeconds(Interstitial.duration + 0.1f);
        Click(Interstitial.finishButton!);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void The_channel_plays_its_videos_and_full_screen_ads_and_only_logs_the_rest()
    {
        var answers = new List<bool>();
        Zelkor.ADManager.OpenAd("revive_video", answers.Add);
        Assert.True(Video.SceneObject.ActiveSelf);
        host.StepSeconds(Video.duration + 0.1f);
        Click(Video.finishButton!);
        // A full-screen ad skipped by the player answers false, the second entry of the list.
        Zelkor.ADManager.OpenAd("level_win", answers.Add);
        Assert.True(Interstitial.SceneObject.ActiveSelf);
        Click(Interstitial.skipButton!);
        using var log = Log.Capture();
        Zelkor.ADManager.OpenAd("exit_game", answers.Add);
        // Read without a step after "exit_game", so that refusal comes within the call itself and
        // no overlay is involved.
        Assert.Equal(new[] { true, false, false }, answers);
        Assert.Contains("channel ad \"exit_game\" is not served on the desktop", log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void The_ads_controller_without_a_provider_fails_at_once_with_an_error()
    {
        // A controller added on its own has no provider set. Both requests must answer Failed
        // before they return, with one error logged for each.
        var controller = host.Scene.CreateObject("Bare ads").AddComponent<AdsController>();
        var results = new List<AdResult>();
        using var log = Log.Capture();
        controller.ShowRewardedAd(results.Add);
        controller.ShowVideoAd(results.Add);
        Assert.Equal(new[] { AdResult.Failed, AdResult.Failed }, results);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == AdsController.NoProvider));
        Assert.False(controller.RewardedVideoReady());
    }

    [Fact]
    public void A_video_that_cannot_be_skipped_ignores_skip()
    {
        Video.canSkip = false;
        var answers = new List<bool>();
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "test");
        // Called directly because the skip button is hidden, so this proves that the method
        // refuses by itself.
        Video.Skip();
        // Three steps give a late answer time to arrive before the list is checked as empty.
        host.Step(3);
        Assert.Empty(answers);
        Assert.False(Video.skipButton!.ActiveSelf);
    }
}
