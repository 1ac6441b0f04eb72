/*
 * Checks the random helpers by running a twin generator beside the one under test. Restore(Save())
 * gives the twin the same state, and the expected value is worked out from the twin's own draws.
 * Both must therefore advance by the same number of draws, or later comparisons in the loop drift
 * apart. The remaining tests compare whole sequences for snapshots, seeds and forks, and tie the
 * shared generator to its scene.
 */
using Engine;
using Engine.Hosting;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class RandomUtilityTests
{
    static readonly List<RandomPoolElement<int>?> weightedPool = [new(7, 2), new(9, 3)];

    /// <summary>
    /// Steps is how far the generator's state must move. Operations with a single possible result,
    /// such as MinMax(3, 3) or ListIndex(1), use no draw, yet an empty pool still uses one.
    /// Changing a count shifts every later value of a seeded sequence.
    /// </summary>
    static readonly Dictionary<string, (Action<RandomGenerator> Draw, int Steps)> draws = new()
    {
        ["Next()"] = (g => g.Next(), 1),
        ["Next(0, 1)"] = (g => g.Next(0, 1), 1),
        ["Bool"] = (g => g.Bool(), 1),
        ["MinMax(5, 2)"] = (g => g.MinMax(5, 2), 1),
        ["MinMax(3, 3)"] = (g => g.MinMax(3, 3), 0),
        ["MinMax(1.5, 4)"] = (g => g.MinMax(1.5f, 4f), 1),
        ["ListIndex(1)"] = (g => g.ListIndex(1), 0),
        ["ListIndex(4)"] = (g => g.ListIndex(4), 1),
        ["ListIndex of a one-element list"] = (g => g.ListIndex(new[] { "only" }), 0),
        ["ListElem of three"] = (g => g.ListElem(new[] { 'a', 'b', 'c' }), 1),
        ["a weighted pool"] = (g => RandomPoolUtils.DrawElementFromPool(g, weightedPool), 1),
        ["an empty pool"] = (g => RandomPoolUtils.DrawElementFromPool(g, new List<RandomPoolElement<int>?>()), 1),
        ["Save"] = (g => g.Save(), 0),
    };

    public static TheoryData<string> Draws => new(draws.Keys);

    [Theory]
    [MemberData(nameof(Draws))]
    public void Each_operation_consumes_the_draws_it_states(string name)
    {
        var (draw, steps) = draws[name];
        var random = new RandomGenerator(11);
        var reference = RandomExtensions.Restore(random.Save());

        draw(random);
        // One NextDouble stands for one step of the state, whichever operation was tested.
        for (var i = 0; i < steps; i++) reference.NextDouble();

        // Comparing states and not values catches a draw too many as well as one too few.
        Assert.Equal(reference.GetState(), random.GetState());
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(2, 5)]
    [InlineData(-3, 3)]
    [InlineData(3, 3)]
    public void Int_range_takes_min_plus_a_draw_modulo_the_span_over_both_bounds(int a, int b)
    {
        var random = new RandomGenerator(3);
        var reference = RandomExtensions.Restore(random.Save());
        int min = Math.Min(a, b), max = Math.Max(a, b);
        var seen = new HashSet<int>();

        for (var i = 0; i < 400; i++)
        {
            var value = random.MinMax(a, b);
            // With bounds 5 and 2, min is 2 and the span is 4, so a draw of 10 gives 2 + 10 % 4 =
            // 4. For equal bounds the twin must not draw, because MinMax does not either.
            var expected = a == b ? a : min + reference.Next() % (max - min + 1);
            Assert.Equal(expected, value);
            seen.Add(value);
        }

        // 400 draws over at most 7 values have to reach each of them, both bounds included.
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Fact]
    public void Float_range_and_coin_follow_the_next_double()
    {
        var random = new RandomGenerator(5);
        var reference = RandomExtensions.Restore(random.Save());
        var heads = 0;

        for (var i = 0; i < 400; i++)
        {
            var value = random.MinMax(-2f, 6f);
            // 8 is the width from -2 to 6, so a draw of 0.5 gives 8 * 0.5 - 2 = 2. The sum is done
            // in double and rounded once, which is what allows an exact comparison.
            Assert.Equal((float)(8.0 * reference.NextDouble() - 2), value);
            Assert.InRange(value, -2f, 6f);
            Assert.NotEqual(6f, value);
            var coin = random.Bool();
            // A draw of exactly 0.5 counts as true.
            Assert.Equal(reference.NextDouble() >= 0.5, coin);
            if (coin) heads++;
        }

        Assert.InRange(heads, 150, 250);
    }

    /// <summary>A pool written "element:weight, ..." ("-" is an empty entry) and the element each draw
    /// r = 0, 1, ..., W must give ("0" is the default when nothing has a positive weight).</summary>
    [Theory]
    [InlineData("7:2, 9:3", "7 7 7 9 9 9")]
    [InlineData("4:0, 5:1", "5 5")]
    [InlineData("8:1", "8 8")]
    [InlineData("1:3, 2:1, 3:1", "1 1 1 1 2 3")]
    [InlineData("-, 6:2", "6 6 6")]
    [InlineData("1:-2, 2:3, 3:0, 4:1", "2 2 2")]
    [InlineData("3:0", "0")]
    [InlineData("", "0")]
    public void Pool_draws_map_every_value_of_the_range_to_its_entry(string pool, string elementByDraw)
    {
        var entries = ParsePool(pool);
        var expected = elementByDraw.Split(' ').Select(int.Parse).ToArray();
        // Draws run from 0 to the maximum inclusive, one more than the total weight. In "7:2, 9:3"
        // the maximum is 5: draws 0 to 2 give 7 and 3 to 5 give 9, so the first positive entry
        // gets the extra one. A negative weight lowers the maximum: -2 + 3 + 0 + 1 = 2, and
        // element 4 is then never reached.
        Assert.Equal(expected.Length - 1, RandomPoolUtils.getPoolMaxValue(entries));
        var random = new RandomGenerator(17);
        var reference = RandomExtensions.Restore(random.Save());
        var drawnRanks = new HashSet<int>();

        for (var i = 0; i < 300; i++)
        {
            var r = reference.Next(0, expected.Length);
            drawnRanks.Add(r);
            Assert.Equal(expected[r], RandomPoolUtils.DrawElementFromPool(random, entries));
        }

        // Fails if some rank was never drawn, since its mapping would then have gone untested.
        Assert.Equal(expected.Length, drawnRanks.Count);
    }

    /// <summary>
    /// Dropping empty parts turns an empty text into an empty pool, where int.Parse would otherwise
    /// throw. A "-" alone becomes a null entry, while "1:-2" keeps its minus sign as a weight.
    /// </summary>
    static List<RandomPoolElement<int>?> ParsePool(string text) =>
        text.Split(", ", StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e == "-" ? null : new RandomPoolElement<int>(int.Parse(e.Split(':')[0]), int.Parse(e.Split(':')[1])))
            .ToList();

    [Fact]
    public void A_restored_snapshot_replays_the_sequence_and_leaves_the_original_alone()
    {
        var random = new RandomGenerator(2024);
        // Moves away from the seed first, so that the snapshot has to carry the current state and
        // not just the seed.
        for (var i = 0; i < 10; i++) random.Next();
        var snapshot = random.Save();

        var original = Sequence(random);
        var replay = Sequence(RandomExtensions.Restore(snapshot));
        // Restores the same snapshot a second time: the first replay must not have used it up.
        var again = Sequence(RandomExtensions.Restore(snapshot));

        Assert.Equal(original, replay);
        Assert.Equal(original, again);
        Assert.NotEqual(original, Sequence(random));
    }

    /// <summary>
    /// Mixes four kinds of draw so that a difference in any of them shows. It advances the
    /// generator it is given, so two calls on one generator return different lists.
    /// </summary>
    static List<double> Sequence(RandomGenerator random)
    {
        var values = new List<double>();
        for (var i = 0; i < 10; i++)
        {
            values.Add(random.Next());
            values.Add(random.NextDouble());
            values.Add(random.MinMax(-5, 5));
            values.Add(random.MinMax(0f, 1f));
        }
        return values;
    }

    [Fact]
    public void Seeds_reproduce_and_clock_seeded_generators_made_together_differ()
    {
        Assert.Equal(Sequence(new RandomGenerator(9)), Sequence(new RandomGenerator(9)));
        Assert.NotEqual(Sequence(new RandomGenerator(9)), Sequence(new RandomGenerator(10)));
        // The two are made back to back, possibly within one tick of the clock, and must differ
        // even then.
        Assert.NotEqual(Sequence(new RandomGenerator()), Sequence(new RandomGenerator()));
    }

    [Fact]
    public void A_fork_follows_its_parents_state_and_salt_and_leaves_the_parent_where_it_was()
    {
        var parent = new RandomGenerator(9);
        var forked = Sequence(parent.Fork(1));

        // The parent was forked before this runs, yet it still matches a fresh generator of seed
        // 9, so forking used none of its draws.
        Assert.Equal(Sequence(new RandomGenerator(9)), Sequence(parent));
        Assert.Equal(forked, Sequence(new RandomGenerator(9).Fork(1)));
        Assert.NotEqual(forked, Sequence(new RandomGenerator(9).Fork(2)));
        Assert.NotEqual(forked, Sequence(new RandomGenerator(10).Fork(1)));
        Assert.NotEqual(forked, Sequence(new RandomGenerator(9)));
    }

    [Fact]
    public void The_shared_random_source_belongs_to_the_scene_and_can_be_seeded()
    {
        _ = new HeadlessHost();
        var first = SharedRandom.Generator;
        first.Reseed(5);
        var drawn = first.Next();

        // A new host brings a new scene and with it a new shared generator, so Generator has to be
        // read again and not kept across scenes.
        _ = new HeadlessHost();

        Assert.NotSame(first, SharedRandom.Generator);
        SharedRandom.Generator.Reseed(5);
        Assert.Equal(drawn, SharedRandom.Generator.Next());
    }
}
