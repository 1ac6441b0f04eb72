using Engine;
using Engine.Logging;
using Engine.Navigation;

namespace Bench;

/// <summary>Where the enemies of a shipped level head while the bot plays it: the player's first
/// follower when it has one, else the player, once a physics tick, with the runs, stops, turns and
/// knock-backs of real play; and the level's navigation to chase it on.</summary>
sealed class GameTarget
{
    GameTarget(NavMesh mesh, List<Vec3> path)
    {
        Mesh = mesh;
        Path = path;
    }

    public NavMesh Mesh { get; }
    /// <summary>One point a physics tick, from the first tick the player may move.</summary>
    public IReadOnlyList<Vec3> Path { get; }

    /// <summary>Plays a level with the bot for up to <paramref name="ticks"/> physics ticks of play.</summary>
    public static GameTarget Record(GameContent game, long level, int ticks)
    {
        using var log = Log.Capture();
        using var run = HeadlessRun.WithBot(game, (ulong)level + 1, level);
        var path = new List<Vec3>();
        var core = run.Driver.Core;
        run.Host.Scene.AddSystem(new Recorder(core, path));
        run.Host.StepUntil(() => run.Driver.Over || path.Count >= ticks, 900);
        return new GameTarget(SceneNavigation.Of(run.Host.Scene).Mesh!, path);
    }

    /// <summary>Notes the enemies' target after every physics tick of play.</summary>
    sealed class Recorder(CoreController core, List<Vec3> path) : SceneSystem
    {
        protected internal override void PhysicsStep(float fixedDelta)
        {
            if (core.CurrentPlayer is not { charac.CanMove: true } player) return;
            path.Add(player.Followers.Count > 0 ? player.Followers[0].Transform.Position : player.Transform.Position);
        }
    }
}
