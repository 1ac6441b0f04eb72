/*
 * Checks the points that pop over kills and the combo's colour and size, with a level already
 * started by the constructor. Enemy places a target near the player and DieNow kills it, after
 * which the score event, the pooled pops and the combo widget are compared. Durations, counts and
 * distances come from the shipped feel definition, so the expectations follow its tuning. The last
 * test needs no scene and checks the colour steps alone.
 */
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Levels;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.UI;

/// <summary>The points popping over kills and the combo's pop, in the real main scene during play.</summary>
public class ScorePopsTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly GameBootstrap game;
    readonly FeelDef feel = ShippedGame.Shared.Content.Load<FeelDef>(FeelDef.DefName);

    public ScorePopsTests()
    {
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
        game.App.Go();
        host.Step(2);
    }

    CoreController Core => game.Core;
    UIScorePops Pops => game.Screens.CoreGame.GetComponentInChildren<UIScorePops>()!;
    /// <summary>
    /// Searched anew at each use; a pop that has gone back to its pool is no longer found.
    /// </summary>
    List<UIScorePop> Shown => Pops.cont!.SceneObject.GetComponentsInChildren<UIScorePop>();

    AI Enemy(float x) => Core.CreateAi(Core.CurrentPlayer!.Transform.Position + new Vec3(x, 0, 6), null, spawnAnim: false)!;

    [Fact]
    public void Each_kill_pops_the_points_the_score_got_with_its_combo_then_the_pop_goes_back()
    {
        // ToList creates all three enemies before the first one dies; a lazy query would create
        // each only as the loop reached it.
        var enemies = Enumerable.Range(0, 3).Select(i => Enemy(2 * i)).ToList();
        var scores = new List<int>();
        Core.onScore.AddListener((points, _, _) => scores.Add(points));

        foreach (var ai in enemies)
        {
            ai.Charac.DieNow(0);
            host.Step();
        }

        // Pops need not be listed in the order of the kills, so they are sorted. The scores
        // already ascend, as the combo multiplies them by 1, 2 and 3.
        Assert.Equal(scores, Shown.Select(p => p.Points).Order());
        Assert.Equal(new[] { 1, 2, 3 }.Select(c => c * Core.def.aiDieScore), scores);
        Assert.All(Shown, p => Assert.Equal("+" + p.Points, p.GetComponentInChildren<Text>()!.text));
        host.StepSeconds(feel.scorePop.seconds + 0.1f);
        Assert.Empty(Shown);
    }

    [Fact]
    public void Many_kills_reuse_the_preloaded_pops_without_making_more()
    {
        var pool = PoolsManager.Of(host.Scene)!.GetPoolFromTemplate(Pops.template!.GetComponent<PooledObject>()!);
        // Read before any kill, so it can be compared both with the preload setting and with the
        // total after 50 kills.
        var made = pool.totalObjectsCount;

        for (var round = 0; round < 10; round++)
        {
            foreach (var ai in Enumerable.Range(0, 5).Select(i => Enemy(i)).ToList()) ai.Charac.DieNow(0);
            // Waiting past a pop's lifetime returns the round's five to the pool before the next
            // five are needed.
            host.StepSeconds(feel.scorePop.seconds + 0.1f);
        }

        Assert.Equal(feel.scorePop.preload, made);
        Assert.Equal(made, pool.totalObjectsCount);
        Assert.Equal(made, pool.freeObjects.Count);
    }

    [Fact]
    public void A_kill_out_of_sight_pops_at_the_edge_of_the_screen()
    {
        var far = Enemy(0);
        // 60 units down puts the enemy below the visible area, so its pop has to be held at the
        // bottom edge.
        far.Transform.Position += new Vec3(0, -60, 0);

        far.Charac.DieNow(0);
        host.Step();

        var pop = Assert.Single(Shown).GetComponent<RectTransform>()!;
        // The position counts from the canvas centre, and half the pop's height keeps it whole: a
        // canvas 1000 high and a pop 100 high give -450.
        var bottom = -(pop.Canvas!.Size.Y - pop.sizeDelta.Y) / 2;
        Assert.InRange(pop.LocalPosition.Y, bottom, bottom + 0.1f * feel.scorePop.rise);
        host.StepSeconds(feel.scorePop.seconds / 2);
        Assert.True(pop.LocalPosition.Y > bottom + feel.scorePop.rise / 2, "rising from the edge");
    }

    [Fact]
    public void The_combo_pops_up_and_takes_the_colour_of_its_count()
    {
        var rise = game.Screens.CoreGame.combo!.GetComponent<UIComboRise>()!;
        // Three kills with no frame between them bring the combo to 3, the count used for the
        // expected colour.
        foreach (var ai in Enumerable.Range(0, 3).Select(i => Enemy(2 * i)).ToList()) ai.Charac.DieNow(0);
        host.Step();

        Assert.True(rise.GetComponent<RectTransform>()!.scale.X > 1);
        Assert.Equal(UIComboRise.ColourOf(feel.combo, 3), rise.count!.color);
        host.StepSeconds(feel.combo.popSeconds + 0.05f);
        Assert.Equal(1, rise.GetComponent<RectTransform>()!.scale.X);
    }

    /// <summary>
    /// With 3 counts per colour and the combo showing from 2, counts 2 to 4 take the first colour
    /// and 5 starts the second. 100 lies far past the three colours and keeps the last.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(100, -1)]
    public void The_combo_steps_through_its_colours_every_few_counts_and_holds_the_last(long combo, int colour)
    {
        var tuning = new ComboFeelTuning { colors = [ColorRGBA.White, ColorRGBA.Black, new ColorRGBA(1, 0, 0)], countsPerColor = 3 };

        // The -1 of the last case stands for the final colour, since an attribute argument cannot
        // hold the index ^1.
        Assert.Equal(tuning.colors[colour < 0 ? ^1 : colour], UIComboRise.ColourOf(tuning, combo));
    }
}
