/*
 * Follows a single soak level through Over, polled as the level runs, and explains a bad end
 * through Reason, asked once the level has stopped. Over ends the level when the game state is won
 * or lost or when Stalled sees no progress, and on the way it records the player's last footing
 * and the dangers near it. Reason reads that record for a lost level and the live scene for one
 * that timed out. The watch reads the game without changing it, but can print traces to the
 * console when SOAK_TRACE or SOAK_PROBE is set.
 */
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>Watches one soak level frame by frame, so that a level lost or stalled can say why: where the
/// player last stood on floor and whether it was knocked down or walked off, or what was still left to
/// do. A level stalls when nothing moves it on for a while (no kill, no rescue, no new wave or section):
/// a long level that still moves on is slow, not stuck.</summary>
sealed class SoakLevelWatch
{
    /// <summary>
    /// In metres. NearestDanger also writes this 3 out in its "none within 3 m" answer, so the two
    /// change together.
    /// </summary>
    const float DangerReach = 3;
    const float StallSeconds = 120;

    readonly CoreController core;
    /// <summary>The level's hazards, found once: a search of the level every frame would cost the soak
    /// more than the level's own frame.</summary>
    readonly List<Hazard> hazards;
    /// <summary>
    /// Written while the floor ray in Over hits, and left alone during a fall, so after a loss it
    /// still holds the place where the player went off.
    /// </summary>
    Vec3 lastOnFloor;
    bool knockedDown;
    // The nearest danger when the player was last on the floor, put into words only if asked.
    Hazard? nearestHazard;
    float hazardDistance;
    float enemyDistance;
    (int Section, int Wave, int Killed, int Enemies, int Followers) progress;
    /// <summary>
    /// Scene time at which the progress tuple last changed.
    /// </summary>
    double progressTime;

    public SoakLevelWatch(CoreController core)
    {
        this.core = core;
        // The level's objects must already be under dynamicCont here: a hazard added later is not
        // in the list. Inactive ones are taken too, because they may be switched on during play.
        hazards = core.dynamicCont.SceneObject.GetComponentsInChildren<Hazard>(includeInactive: true);
    }

    /// <summary>SOAK_TRACE=N prints where the player is every N frames; read once, not every frame.</summary>
    readonly int traceEvery = int.TryParse(Environment.GetEnvironmentVariable("SOAK_TRACE"), out var every) ? every : 0;
    int traceFrame;

    public bool Over()
    {
        // The end states come first, so a finished level is never judged as stalled. Without a
        // player there is nothing to follow, and the watch lets the level run on.
        if (core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER) return true;
        if (core.CurrentPlayer?.charac is not { } hero) return false;
        if (Stalled(hero.Scene!.Time.Now)) return true;
        var at = hero.Transform.Position;
        // The counter moves only when tracing is on, and the first test also keeps a zero out of
        // the modulo. With SOAK_TRACE=60 a line appears at counts 60, 120 and so on; text that is
        // no number turns tracing off.
        if (traceEvery > 0 && ++traceFrame % traceEvery == 0)
            Console.WriteLine($"  t {hero.Scene!.Time.Now:F1} s{core.CurrentSectionIndex} {core.CurrentState?.Name} at {at} v {hero.body?.Velocity} target {hero.OnTarget?.SceneObject.Name} f {core.CurrentPlayer!.Followers.Count}");
        // The ray starts 0.5 above the player's position and is 0.7 long, so floor counts down to
        // 0.2 below it. Beyond that the player is in the air and the last notes stay as they are.
        if (hero.Scene is { } scene && ScenePhysics.Of(scene).Raycast(at + new Vec3(0, 0.5f, 0), -Vec3.UnitY, out _, 0.7f, GameLayers.GroundMask, QueryTriggers.Ignore))
        {
            lastOnFloor = at;
            knockedDown = hero.Fallen;
            NoteNearestDanger(at);
        }
        return false;
    }

    /// <summary>
    /// Any difference in the five values restarts the clock, a drop as much as a rise. With the
    /// last change at 50 s, the level is still running at 170 s and stalls just after, since the
    /// limit itself does not count. Reads CurrentPlayer, so Over calls it only once it has a
    /// player.
    /// </summary>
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

    /// <summary>
    /// Meant for a level that was not won: any state other than GS_GAME_OVER is worded as a
    /// time-out.
    /// </summary>
    public string Reason()
    {
        var section = core.CurrentSection?.SceneObject.Name ?? "none";
        var where = $"section {core.CurrentSectionIndex} {section}";
        if (core.CurrentState == core.GS_GAME_OVER)
            return $"lost in {where}: left the floor at ({lastOnFloor.X:F1}, {lastOnFloor.Z:F1}) {(knockedDown ? "knocked down" : "on its feet")}, nearest danger {NearestDanger()}";
        // CurrentAIs may still hold the dead, so they are filtered out here; those asleep are part
        // of this count, not in addition to it.
        var enemies = core.CurrentAIs.Count(ai => !ai.Charac.Dead);
        var asleep = core.CurrentAIs.Count(ai => !ai.Charac.Dead && !ai.Activated);
        var player = core.CurrentPlayer?.Transform.Position ?? Vec3.Zero;
        var left = string.Join(" ", core.CurrentAIs.Where(ai => !ai.Charac.Dead).Take(3).Select(ai => $"({ai.Transform.Position.X:F1}, {ai.Transform.Position.Y:F1}, {ai.Transform.Position.Z:F1})"));
        // Any value of SOAK_PROBE turns this on, and only for time-outs, as a loss has already
        // returned. Its lines come out before the soak's own line for the level, which is still
        // being put together.
        if (Environment.GetEnvironmentVariable("SOAK_PROBE") != null) Probe();
        return $"timed out in {where}: {enemies} enemies left ({asleep} asleep) at {left}, wave {core.CurrentSectionWaveIdx}, gate {core.CurrentSection?.endTransition?.state}, player at ({player.X:F1}, {player.Z:F1})";
    }

    void Probe()
    {
        var physics = ScenePhysics.Of(core.CurrentPlayer!.Scene!);
        // Looks down to 4.5 below the position, much deeper than the test in Over, and answers
        // "void" when there is no ground in that reach.
        string Ground(Vec3 at) => physics.Raycast(at + new Vec3(0, 0.5f, 0), -Vec3.UnitY, out var hit, 5, GameLayers.GroundMask, QueryTriggers.Ignore) ? Path(hit.Collider.SceneObject) : "void";
        static string Path(SceneObject o) { var s = o.Name; for (var t = o.Transform.Parent; t != null; t = t.Parent) s = t.SceneObject.Name + "/" + s; return s; }
        foreach (var ai in core.CurrentAIs.Where(a => !a.Charac.Dead))
            Console.WriteLine($"  enemy {ai.SceneObject.Name} at {ai.Transform.Position} v {ai.Charac.body?.Velocity} on {Ground(ai.Transform.Position)} fallen {ai.Charac.Fallen} path {ai.agent?.PathStatus} moving {ai.Charac.Moving}");
        var p = core.CurrentPlayer!;
        Console.WriteLine($"  player at {p.Transform.Position} on {Ground(p.Transform.Position)} target {p.charac.OnTarget?.SceneObject.Name} followers {p.Followers.Count} onTarget {string.Join(",", p.Followers.Select(f => f.Charac.OnTarget?.SceneObject.Name ?? "-"))}");
        foreach (var t in core.dynamicCont.SceneObject.GetComponentsInChildren<SectionTransition>())
            Console.WriteLine($"  transition {t.SceneObject.Name} {t.state} start {t.start?.Position} end {t.end?.Position} entry {t.entry?.ActiveSelf} exit {t.exit?.ActiveSelf}");
        foreach (var s in core.CurrentLevel) Console.WriteLine($"  section {s.SceneObject.Name} at {s.Transform.Position} scale {s.Transform.LocalScale}");
        // One buffer serves every Near call, so Take(n) is needed to leave out colliders from an
        // earlier call. At most 16 can be named.
        var near = new Collider[16];
        string Near(Vec3 at) { var n = physics.OverlapSphere(at + new Vec3(0, 0.5f, 0), 0.9f, near, PhysicsLayers.AllMask, QueryTriggers.Ignore); return string.Join(",", near.Take(n).Select(c => Path(c.SceneObject))); }
        foreach (var f in core.dynamicCont.SceneObject.GetComponentsInChildren<Follower>())
            Console.WriteLine($"  captive at {f.Transform.Position} v {f.Charac.body?.Velocity} following {f.following != null} dead {f.Charac.Dead} won {f.Charac.Won} fallen {f.Charac.Fallen} moving {f.Charac.Moving} move {f.Charac.movement} target {f.Charac.OnTarget?.SceneObject.Name} on {Ground(f.Transform.Position)} near {Near(f.Transform.Position)}");
        Console.WriteLine($"  player v {p.charac.body?.Velocity} fallen {p.charac.Fallen} moving {p.charac.Moving} move {p.charac.movement} near {Near(p.Transform.Position)}");
    }

    void NoteNearestDanger(Vec3 at)
    {
        // Both distances start afresh at infinity on every call, so with no active hazard or no
        // living enemy that side can't pass the reach test in NearestDanger.
        nearestHazard = null;
        hazardDistance = float.PositiveInfinity;
        foreach (var hazard in hazards)
        {
            // The list was made at the start of the level, so a hazard may since have been
            // destroyed or switched off.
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
        // A hazard must be strictly nearer than the enemy to be named. With the hazard at 2.0 and
        // an enemy at 2.5 the hazard is given; with both at 2.5 it is the enemy; with both at 3 it
        // is neither.
        if (nearestHazard != null && hazardDistance < DangerReach && hazardDistance < enemyDistance) return $"{nearestHazard.SceneObject.Name} {hazardDistance:F1} m";
        return enemyDistance < DangerReach ? $"an enemy {enemyDistance:F1} m" : "none within 3 m";
    }
}
