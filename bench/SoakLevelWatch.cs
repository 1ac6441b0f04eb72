using Engine.Physics;

namespace Bench;

/// <summary>Watches one soak level frame by frame, so that a level lost or run out of time can say
/// why: where the player last stood on floor and whether it was knocked down or walked off, or what
/// was still left to do.</summary>
sealed class SoakLevelWatch
{
    readonly CoreController core;
    Vec3 lastOnFloor;
    bool knockedDown;
    string lastTouch = "nothing";

    public SoakLevelWatch(CoreController core) => this.core = core;

    public bool Over()
    {
        if (core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER) return true;
        if (core.CurrentPlayer?.charac is not { } hero) return false;
        var at = hero.Transform.Position;
        if (hero.Scene is { } scene && ScenePhysics.Of(scene).Raycast(at + new Vec3(0, 0.5f, 0), -Vec3.UnitY, out _, 0.7f, GameLayers.GroundMask, QueryTriggers.Ignore))
        {
            lastOnFloor = at;
            knockedDown = hero.Fallen;
            lastTouch = NearestDanger(at);
        }
        return false;
    }

    public string Reason()
    {
        var section = core.CurrentSection?.SceneObject.Name ?? "none";
        var where = $"section {core.CurrentSectionIndex} {section}";
        if (core.CurrentState == core.GS_GAME_OVER)
            return $"lost in {where}: left the floor at ({lastOnFloor.X:F1}, {lastOnFloor.Z:F1}) {(knockedDown ? "knocked down" : "on its feet")}, nearest danger {lastTouch}";
        var enemies = core.CurrentAIs.Count(ai => !ai.Charac.Dead);
        var asleep = core.CurrentAIs.Count(ai => !ai.Charac.Dead && !ai.Activated);
        var player = core.CurrentPlayer?.Transform.Position ?? Vec3.Zero;
        var left = string.Join(" ", core.CurrentAIs.Where(ai => !ai.Charac.Dead).Take(3).Select(ai => $"({ai.Transform.Position.X:F1}, {ai.Transform.Position.Y:F1}, {ai.Transform.Position.Z:F1})"));
        return $"timed out in {where}: {enemies} enemies left ({asleep} asleep) at {left}, wave {core.CurrentSectionWaveIdx}, gate {core.CurrentSection?.endTransition?.state}, player at ({player.X:F1}, {player.Z:F1})";
    }

    string NearestDanger(Vec3 at)
    {
        var root = core.dynamicCont.SceneObject;
        var bar = root.GetComponentsInChildren<Hazard>()
            .Select(e => (Name: e.SceneObject.Name, Distance: Vec3.Distance(e.Transform.Position, at))).OrderBy(d => d.Distance).FirstOrDefault();
        var enemy = core.CurrentAIs.Where(ai => !ai.Charac.Dead).Select(ai => Vec3.Distance(ai.Transform.Position, at)).DefaultIfEmpty(float.PositiveInfinity).Min();
        if (bar.Name != null && bar.Distance < 3 && bar.Distance < enemy) return $"{bar.Name} {bar.Distance:F1} m";
        return enemy < 3 ? $"an enemy {enemy:F1} m" : "none within 3 m";
    }
}
