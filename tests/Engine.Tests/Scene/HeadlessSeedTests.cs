/*
 * Checks that a headless scene's shared random numbers repeat from run to run and change with the
 * seed.
 */
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class HeadlessSeedTests
{
    /// <summary>
    /// Eight draws make a chance match between two seeds negligible.
    /// </summary>
    static int[] Draws(HeadlessHost host) => Enumerable.Range(0, 8).Select(_ => SharedRandom.For(host.Scene).Next(0, 1000)).ToArray();

    [Fact]
    public void A_headless_scene_draws_the_same_shared_numbers_every_run_and_other_ones_on_another_seed()
    {
        var first = Draws(new HeadlessHost());
        var again = Draws(new HeadlessHost());
        var other = Draws(new HeadlessHost(seed: 7));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
