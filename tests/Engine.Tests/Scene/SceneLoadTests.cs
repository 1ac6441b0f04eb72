/*
 * Checks that a scene load does one piece of work per frame, then holds its progress back until
 * activation is allowed, and only then runs its final action.
 */
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void The_work_runs_a_step_a_frame_and_the_new_scene_waits_until_it_is_allowed_in()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var load = SceneLoad.Start(host.Scene, Enumerable.Range(0, 3).Select(i => (Action)(() => log.Add("step " + i))), () => log.Add("in place"));
        var progress = new List<float> { load.progress };

        // Five frames for three steps: the last two show that the finished load waits.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            progress.Add(load.progress);
        }
        load.allowSceneActivation = true;
        host.Step(3);

        Assert.Equal([0f, 0.3f, 0.6f, SceneLoad.HeldBackProgress, SceneLoad.HeldBackProgress, SceneLoad.HeldBackProgress], progress, new FloatClose());
        // Exact, unlike the comparison above, which lets values differ by up to 1e-6.
        Assert.Equal(SceneLoad.HeldBackProgress, progress[^1]);
        Assert.Equal(["step 0", "step 1", "step 2", "in place"], log);
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
    }

    sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-6f;
        /// <summary>
        /// One hash for all, since values equal within a tolerance must not get different hashes.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
