/*
 * Checks that a knock-down or death swaps an enemy's materials for a short flash and plays one
 * ping, however many enemies or ticks are involved. Sounds are wired in the constructor, before
 * any enemy exists. Tests then strike enemies, step the arena and compare renderer materials,
 * flash counts and recorded voices.
 */
using Engine.Rendering;
using Game.Tests.Fixtures;
using Game.Tests.Levels;

namespace Game.Tests.Enemies;

/// <summary>The flash and ping of an enemy knocked down or gone over the edge, on the shipped enemies
/// and tuning, heard through the arena's recording backend.</summary>
public class HitFeedbackTests
{
    readonly EnemyArena arena = new();
    readonly FeelDef feel;

    public HitFeedbackTests()
    {
        feel = arena.Content.Load<FeelDef>(FeelDef.DefName);
        FeelSounds.Build(arena.Scene, arena.Content, feel, core: null);
    }

    int Heard(string clip) => arena.Presentation.Heard.Voices.Count(v => v.Clip.Name == clip);

    /// <summary>
    /// Copies the material references into a new array, so a snapshot taken before a blow isn't
    /// changed by the flash.
    /// </summary>
    static Material?[] Looks(AI ai) => ai.GetComponent<HitFeedback>()!.renderers.Select(r => r.material).ToArray();

    [Theory]
    [InlineData(false, FeelSounds.KnockDownClip)]
    [InlineData(true, FeelSounds.KillClip)]
    public void A_knock_down_and_a_fall_past_the_edge_each_flash_the_figure_once_and_ping_once(bool overTheEdge, string ping)
    {
        // Over the edge: standing off the floor, it drops through the death height untouched.
        var ai = arena.Enemy(overTheEdge ? new Vec3(20, 0, 0) : new Vec3(0, 0, 5), ShippedEnemies.Grunt);
        var feedback = ai.GetComponent<HitFeedback>()!;
        arena.Step();
        // Taken before the blow; these are the materials that must be back when the flash ends.
        var own = Looks(ai);

        void Blow()
        {
            // Twice the enemy's own fallForce, so the push knocks it over however the grunt is
            // tuned.
            ai.Charac.Push(new Vec3(0, 0, 2 * ai.Charac.fallForce));
            arena.Step();
        }
        if (overTheEdge)
            while (!ai.Charac.Dead) arena.Step();
        else
            Blow();
        Assert.All(Looks(ai), m => Assert.Same(feedback.flashMaterial, m));

        // A blow holds it down for several ticks, and a dead body falls on: still one of each.
        for (var i = 0; i < 4; i++)
            if (overTheEdge) arena.Step();
            else Blow();
        Assert.Equal(1, feedback.FlashCount);
        Assert.Equal(1, Heard(ping));
        // The two causes have separate clips, and the other one must stay silent.
        Assert.Equal(0, Heard(overTheEdge ? FeelSounds.KnockDownClip : FeelSounds.KillClip));

        arena.StepSeconds(feel.flash.seconds + 0.05f);
        Assert.False(feedback.Flashing);
        Assert.Equal(own, Looks(ai));
        // The component switches itself off after the flash.
        Assert.False(feedback.Enabled);
    }

    [Fact]
    public void A_crowd_knocked_down_in_one_blow_all_flash_but_ping_once()
    {
        var crowd = Enumerable.Range(0, 6).Select(i => arena.Enemy(new Vec3(i - 3, 0, 5), ShippedEnemies.Grunt)).ToList();
        // Kept out of the blow, so it can fall later as a fresh enemy with its own first flash.
        var late = arena.Enemy(new Vec3(0, 0, 8), ShippedEnemies.Grunt);
        arena.Step();

        foreach (var ai in crowd) ai.Charac.Push(new Vec3(0, 0, 2 * ai.Charac.fallForce));
        arena.Step();

        Assert.All(crowd, ai => Assert.Equal(1, ai.GetComponent<HitFeedback>()!.FlashCount));
        Assert.Equal(1, Heard(FeelSounds.KnockDownClip));
        // Pings are limited by a minimum gap shared by all enemies. Waiting just past it shows
        // that the crowd's single ping was a limit in time, not a sound used up.
        arena.StepSeconds(feel.pings.minGap + 0.02f);
        late.Charac.Fall(Vec3.UnitZ);
        arena.Step();
        Assert.Equal(2, Heard(FeelSounds.KnockDownClip));
    }

    [Fact]
    public void A_material_given_to_the_figure_while_it_flashes_is_kept()
    {
        var ai = arena.Enemy(new Vec3(0, 0, 5), ShippedEnemies.Grunt);
        var feedback = ai.GetComponent<HitFeedback>()!;
        arena.Step();
        var frozen = new Material("frozen", ColorRGBA.White);

        feedback.Flash();
        // Only the first renderer is changed mid-flash. The end of the flash must leave it alone
        // yet still restore the second, so restoring has to be decided per renderer.
        feedback.renderers[0].material = frozen;
        arena.StepSeconds(feel.flash.seconds + 0.05f);

        Assert.Same(frozen, feedback.renderers[0].material);
        Assert.NotSame(feedback.flashMaterial, feedback.renderers[1].material);
    }

    [Fact]
    public void The_shooter_flashes_too()
    {
        var shooter = ShippedGame.Shared.Content.GetTemplate(ShippedEnemies.Shooter).GetComponent<HitFeedback>();

        Assert.NotNull(shooter);
        Assert.NotEmpty(shooter.renderers);
    }
}
