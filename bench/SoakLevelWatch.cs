using Engine.Physics;

namespace Bench;

/// <summary>Watches one soak level frame by frame, so that a level lost or stalled can say why: where the
/// player last stood on floor and whether it was knocked down or walked off, or what was still left to
/// do. A level stalls when nothing moves it on for a while (no kill, no rescue, no new wave or section):
/// a long level that still moves on is slow, not stuck.</summary>
sealed class SoakLevelWatch
{
    const float DangerReach = 3;
    const float StallSeconds = 120;

    readonly CoreController core;
    /// <summary>The level's hazards, found once: a search of the level every frame would cost the soak
    /// more than the level's own frame.</summary>
    readonly List<Hazard> hazards;
    Vec3 lastOnFloor;
    bool knockedDown;
    // The nearest danger when the player was last on the floor, put into words only if asked.
    Hazard? nearestHazard;
    float hazardDistance;
    float enemyDistance;
    (int Section, int Wave, int Killed, int Enemies, int Followers) progress;
    double progressTime;

    public SoakLevelWatch(CoreController core)
    {
        this.core = core;
        hazards = core.dynamicCont.SceneObject.GetComponentsInChildren<Hazard>(includeInactive: true);
    }

    public bool Over()
    {
        if (core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER) return true;
        if (core.CurrentPlayer?.charac is not { } hero) return false;
        if (Stalled(hero.Scene!.Time.Now)) return true;
        var at = hero.Transform.Position;
        if (hero.Scene is { } scene && ScenePhysics.Of(scene).Raycast(at + new Vec3(0, 0.5f, 0), -Vec3.UnitY, out _, 0.7f, GameLayers.GroundMask, QueryTriggers.Ignore))
        {
            lastOnFloor = at;
            knockedDown = hero.Fallen;
            NoteNearestDanger(at);
        }
        return false;
    }

    bool Stalled(double now)
    {
        var current = (core.CurrentSectionIndex, core.CurrentSectionWaveIdx, core.AiKilledLevel, core.CurrentAIs.Count,
            core.CurrentPlayer!.Followers.Count);
        if (current != progress)
        {
            progress = current;
            progressTime = now;
        }
        return now - progressTime > StallSeconds;
    }

    public string Reason()
    {
        var section = core.CurrentSection?.SceneObject.Name ?? "none";
        var where = $"section {core.CurrentSectionIndex} {section}";
        if (core.CurrentState == core.GS_GAME_OVER)
            return $"lost in {where}: left the floor at ({lastOnFloor.X:F1}, {lastOnFloor.Z:F1}) {(knockedDown ? "knocked down" : "on its feet")}, nearest danger {NearestDanger()}";
        var enemies = core.CurrentAIs.Count(ai => !ai.Charac.Dead);
        var asleep = core.CurrentAIs.Count(ai => !ai.Charac.Dead && !ai.Activated);
        var player = core.CurrentPlayer?.Transform.Position ?? Vec3.Zero;
        var left = string.Join(" ", core.CurrentAIs.Where(ai => !ai.Charac.Dead).Take(3).Select(ai => $"({ai.Transform.Position.X:F1}, {ai.Transform.Position.Y:F1}, {ai.Transform.Position.Z:F1})"));
        return $"timed out in {where}: {enemies} enemies left ({asleep} asleep) at {left}, wave {core.CurrentSectionWaveIdx}, gate {core.CurrentSection?.endTransition?.state}, player at ({player.X:F1}, {player.Z:F1})";
    }

    void NoteNearestDanger(Vec3 at)
    {
        nearestHazard = null;
        hazardDistance = float.PositiveInfinity;
        foreach (var hazard in hazards)
        {
            if (hazard.IsDestroyed || !hazard.SceneObject.ActiveInHierarchy) continue;
            var distance = Vec3.Distance(hazard.Transform.Position, at);
            if (distance >= hazardDistance) continue;
            nearestHazard = hazard;
            hazardDistance = distance;
        }
        enemyDistance = float.PositiveInfinity;
        foreach (var ai in core.CurrentAIs)
            if (!ai.Charac.Dead) enemyDistance = MathF.Min(enemyDistance, Vec3.Distance(ai.Transform.Position, at));
    }

    string NearestDanger()
    {
        if (nearestHazard != null && hazardDistance < DangerReach && hazardDistance < enemyDistance) return $"{nearestHazard.SceneObject.Name} {hazardDistance:F1} m";
        return enemyDistance < DangerReach ? $"an enemy {enemyDistance:F1} m" : "none within 3 m";
    }
}
