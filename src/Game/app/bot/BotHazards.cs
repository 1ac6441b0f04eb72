using Engine;
using Engine.Physics;

/// <summary>The moving dangers of a level as a player reads them: sweeping bars, which turn at a steady
/// rate so their place a moment ahead is known, and traps, which are safe to cross only while they rest
/// and cannot fire.</summary>
sealed class BotHazards
{
    /// <summary>Body radius, half the bar's thickness and some room.</summary>
    const float BarClearance = 1.2f;
    /// <summary>How far beyond its trigger volume a trap is kept clear (the hit zone's radius and some room).</summary>
    const float TrapMargin = 0.65f;

    readonly List<Bar> bars = new();
    readonly List<TrapZone> traps = new();
    Transform? readFrom;

    /// <summary>Game time of the frame the questions are asked in.</summary>
    public float Now { get; set; }

    sealed record Bar(Transform Body, Rotator Spin, float Reach);

    sealed record TrapZone(Trap Trap, Transform Volume, Vec3 HalfSize, Transform Pose, Vec3 RestPosition, Quat RestRotation);

    /// <summary>Reads the hazards under <paramref name="level"/> once per level.</summary>
    public void Read(Transform level)
    {
        if (readFrom == level) return;
        readFrom = level;
        bars.Clear();
        traps.Clear();
        foreach (var follower in level.SceneObject.GetComponentsInChildren<KinematicPoseFollower>())
        {
            if (follower.pose?.SceneObject.GetComponent<Rotator>() is not { } spin || follower.GetComponent<Enemy>() == null) continue;
            var reach = follower.SceneObject.GetComponentsInChildren<BoxCollider>().Select(b => MathF.Max(b.Size.X, b.Size.Z) / 2).DefaultIfEmpty(0).Max();
            bars.Add(new Bar(follower.Transform, spin, reach + 0.3f));
        }
        foreach (var trap in level.SceneObject.GetComponentsInChildren<Trap>())
        {
            var volume = trap.SceneObject.GetComponentInChildren<TrapTrigger>(includeInactive: true)?.GetComponent<BoxCollider>();
            var pose = trap.SceneObject.GetComponentInChildren<KinematicPoseFollower>()?.pose;
            if (volume == null || pose == null) continue;
            traps.Add(new TrapZone(trap, volume.Transform, volume.Size / 2 + new Vec3(TrapMargin, 0, TrapMargin), pose, pose.LocalPosition, pose.LocalRotation));
        }
    }

    /// <summary>A bar will sweep <paramref name="point"/> in <paramref name="seconds"/>, or a trap there is striking.</summary>
    public bool Dangerous(Vec3 point, float seconds) => BarNear(point, seconds) || TrapAt(point, armedToo: false) != null;

    public bool BarNear(Vec3 point, float seconds)
    {
        foreach (var bar in bars)
        {
            var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, bar.Spin.rotationSpeed * seconds * VecMath.Deg2Rad);
            var axis = VecMath.SafeNormalize(VecMath.Flat(turn.Rotate(bar.Body.Rotation.Rotate(Vec3.UnitX))));
            var offset = VecMath.Flat(point - bar.Body.Position);
            var along = Math.Clamp(Vec3.Dot(offset, axis), -bar.Reach, bar.Reach);
            if ((offset - axis * along).Length() < BarClearance) return true;
        }
        return false;
    }

    /// <summary>The trap whose zone holds <paramref name="point"/> and is striking (or, with
    /// <paramref name="armedToo"/>, would fire on entry); none when there is no such trap.</summary>
    public Trap? TrapAt(Vec3 point, bool armedToo)
    {
        foreach (var zone in traps)
        {
            var local = zone.Volume.InverseTransformPoint(point);
            if (MathF.Abs(local.X) > zone.HalfSize.X || MathF.Abs(local.Z) > zone.HalfSize.Z) continue;
            if (Striking(zone) || (armedToo && Armed(zone.Trap, Now))) return zone.Trap;
        }
        return null;
    }

    static bool Striking(TrapZone zone) =>
        Vec3.Distance(zone.Pose.LocalPosition, zone.RestPosition) > 0.05f || Quat.Dot(zone.Pose.LocalRotation, zone.RestRotation) is < 0.999f and > -0.999f;

    static bool Armed(Trap trap, float now) =>
        trap.LastTrigger < 0 || (trap.canReTrigger && now - trap.LastTrigger >= trap.minReTriggerDelay);
}
