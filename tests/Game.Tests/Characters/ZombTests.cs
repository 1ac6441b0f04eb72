/*
 * Checks Zomb, which previews animation clips: it starts with the clip at animIdx, and a press
 * moves on through the animator's list or plays a forced one. Preview builds the object, and
 * PlayedOnPresses records the clip after the start and after each press.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.Characters;

/// <summary>
/// AnimationInstancing.Enabled is static, so these tests join a collection, whose members xUnit
/// does not run in parallel, and Dispose switches it off again.
/// </summary>
[Collection(nameof(InstancingSwitch))]
public sealed class ZombTests : IDisposable
{
    readonly HeadlessHost host = new(0.02f);
    readonly ScriptedInputSource finger = new();

    public void Dispose() => AnimationInstancing.Enabled = false;

    InstancedAnimator Preview(int forceIdx)
    {
        host.Scene.Input.Source = finger;
        var o = host.Scene.CreateObject("zomb");
        var player = o.AddComponent<InstancedAnimator>();
        foreach (var name in new[] { "idle", "walk", "run", "fall" }) player.animations.Add(new AnimationClip(name, 1, loop: true));
        var zomb = o.AddComponent<Zomb>();
        zomb.animIdx = 2;
        zomb.forceIdx = forceIdx;
        return player;
    }

    List<string?> PlayedOnPresses(InstancedAnimator player, int presses)
    {
        var played = new List<string?>();
        host.Step();
        played.Add(player.CurrentAnimation);
        for (var i = 0; i < presses; i++)
        {
            finger.Press(new Vec2(100, 100)).Release();
            host.Step(2);
            played.Add(player.CurrentAnimation);
        }
        return played;
    }

    [Fact]
    public void Each_press_plays_the_next_baked_clip_round_the_list_with_instancing_on()
    {
        // Switched off first, so the later check shows that Zomb turned it on.
        AnimationInstancing.Enabled = false;
        var player = Preview(forceIdx: -1);

        var played = PlayedOnPresses(player, 3);

        Assert.True(AnimationInstancing.Enabled);
        // From index 2 the order is 2, 3, 0, 1, wrapping after the last clip.
        Assert.Equal(["run", "fall", "idle", "walk"], played);
    }

    [Fact]
    public void A_forced_clip_is_started_again_from_the_one_after_it_on_each_press()
    {
        var player = Preview(forceIdx: 1);

        var played = PlayedOnPresses(player, 2);

        // The start still uses animIdx and gives run; after that each press ends on index 1, walk.
        Assert.Equal(["run", "walk", "walk"], played);
    }
}
