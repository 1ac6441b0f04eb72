using Engine;
using Engine.Physics;

/// <summary>The moving dangers of a level as a player reads them: sweeping bars, which turn at a steady
/// rate so their place a moment ahead is known, and traps, which are safe to cross while they rest and
/// cannot fire, or once their striking part is on its way back up and high overhead.</summary>
sealed class BotHazards
{
    /// <summary>Room kept between the body and a sweeping bar, beyond their touching.</summary>
    const float BarRoom = 0.575f;
    /// <summary>Room kept beyond a trap's reach, so a step back after setting it off is enough.</summary>
    const float TrapRoom = 0.45f;
    /// <summary>Height above its floor that a trap's lowest part must have risen to for the way under it to be open.</summary>
    const float OverheadClearance = 1.2f;
    /// <summary>How far a strike's parts must have come back up from their lowest to count as going back.</summary>
    const float BackUpRise = 0.3f;

    readonly List<Bar> bars = new();
    readonly List<TrapZone> traps = new();
    /// <summary>The first section of the level read: the container stays from level to level, the sections don't.</summary>
    Section? readFor;

    /// <summary>Game time of the frame the questions are asked in.</summary>
    public float Now { get; set; }

    /// <summary>A bar sweeps whoever comes within <paramref name="Clearance"/> of its axis, out to <paramref name="Reach"/> along it.</summary>
    sealed record Bar(Transform Body, Rotator Spin, float Reach, float Clearance);

    /// <summary>A trap's trigger volume (<paramref name="TriggerHalf"/>, where walking in sets it off) and
    /// the reach of its striking parts (<paramref name="DangerHalf"/>), both in the volume's axes; the
    /// parts' lowest point is followed from frame to frame to tell a strike going down from one going up.</summary>
    sealed record TrapZone(Trap Trap, Transform Volume, Vec3 TriggerHalf, Vec3 DangerHalf, Transform Pose, Vec3 RestPosition, Quat RestRotation,
        BoxCollider[] Parts)
    {
        public float Clearance;
        /// <summary>The lowest the parts came in the strike going on; a strike on its way back is well above it.</summary>
        public float StrikeLowest = float.PositiveInfinity;
    }

    /// <summary>Reads the hazards under <paramref name="level"/> once per level, the one that begins with
    /// <paramref name="firstSection"/>, as they can reach <paramref name="hero"/>: bars its body, traps its hit zone.</summary>
    public void Read(Transform level, Section? firstSection, Character hero)
    {
        if (readFor == firstSection) return;
        readFor = firstSection;
        bars.Clear();
        traps.Clear();
        var bodyRadius = Radius(hero.collider);
        var hitRadius = Radius(hero.GetComponentInChildren<HitZone>()?.GetComponent<Collider>());
        foreach (var hazard in level.SceneObject.GetComponentsInChildren<Hazard>())
        {
            var striker = hazard.GetComponentInParent<KinematicPoseFollower>();
            if (striker?.pose is not { } pose) continue;
            var parts = striker.SceneObject.GetComponentsInChildren<BoxCollider>().ToArray();
            if (hazard.GetComponentInParent<Trap>() is { } trap) ReadTrap(trap, pose, parts, hitRadius);
            else if (pose.SceneObject.GetComponent<Rotator>() is { } spin) ReadBar(striker.Transform, spin, parts, bodyRadius);
        }
    }

    void ReadBar(Transform body, Rotator spin, BoxCollider[] parts, float bodyRadius)
    {
        var reach = parts.Select(b => MathF.Max(b.Size.X, b.Size.Z) / 2).DefaultIfEmpty(0).Max();
        var halfThickness = parts.Select(b => MathF.Min(b.Size.X, b.Size.Z) / 2).DefaultIfEmpty(0).Max();
        bars.Add(new Bar(body, spin, reach + 0.3f, bodyRadius + halfThickness + BarRoom));
    }

    void ReadTrap(Trap trap, Transform pose, BoxCollider[] parts, float hitRadius)
    {
        var volume = trap.SceneObject.GetComponentInChildren<TrapTrigger>(includeInactive: true)?.GetComponent<BoxCollider>();
        if (volume == null) return;
        var partsHalf = Corners(parts).Select(corner => Vec3.Abs(volume.Transform.InverseTransformPoint(corner))).Aggregate(Vec3.Zero, Vec3.Max);
        var triggerHalf = volume.Size / 2 + new Vec3(hitRadius, 0, hitRadius);
        var dangerHalf = Vec3.Max(volume.Size / 2, partsHalf) + new Vec3(hitRadius + TrapRoom, 0, hitRadius + TrapRoom);
        traps.Add(new TrapZone(trap, volume.Transform, triggerHalf, dangerHalf, pose, pose.LocalPosition, pose.LocalRotation, parts));
    }

    /// <summary>The player's body and hit zone are capsules: how far they reach round their axis.</summary>
    static float Radius(Collider? collider) => (collider as CapsuleCollider)?.Radius ?? 0;

    /// <summary>Follows every trap's striking parts; once a frame, before the questions.</summary>
    public void Watch()
    {
        foreach (var zone in traps)
        {
            zone.Clearance = LowestPoint(zone.Parts) - zone.Volume.Position.Y;
            zone.StrikeLowest = Striking(zone) ? MathF.Min(zone.StrikeLowest, zone.Clearance) : float.PositiveInfinity;
        }
    }

    static float LowestPoint(BoxCollider[] parts)
    {
        var lowest = float.PositiveInfinity;
        foreach (var corner in Corners(parts)) lowest = MathF.Min(lowest, corner.Y);
        return lowest;
    }

    static IEnumerable<Vec3> Corners(BoxCollider[] parts)
    {
        foreach (var box in parts)
            for (var corner = 0; corner < 8; corner++)
            {
                var half = box.Size / 2;
                var local = box.Center + new Vec3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                yield return box.Transform.TransformPoint(local);
            }
    }

    /// <summary>The ways out of the reach of a trap striking at <paramref name="point"/>, shortest first:
    /// straight along the trap's axes, as a player steps back rather than dithering; none when safe.</summary>
    public IEnumerable<Vec3> WaysOut(Vec3 point)
    {
        foreach (var zone in traps)
        {
            if (!Inside(zone, zone.DangerHalf, point) || !Harmful(zone)) continue;
            var local = zone.Volume.InverseTransformPoint(point);
            var ways = new[]
            {
                (Distance: zone.DangerHalf.X - local.X, Way: zone.Volume.Right),
                (Distance: zone.DangerHalf.X + local.X, Way: -zone.Volume.Right),
                (Distance: zone.DangerHalf.Z - local.Z, Way: zone.Volume.Forward),
                (Distance: zone.DangerHalf.Z + local.Z, Way: -zone.Volume.Forward),
            };
            return ways.OrderBy(w => w.Distance).Select(w => VecMath.SafeNormalize(VecMath.Flat(w.Way)));
        }
        return [];
    }

    /// <summary>A bar will sweep <paramref name="point"/> in <paramref name="seconds"/>.</summary>
    public bool BarNear(Vec3 point, float seconds)
    {
        foreach (var bar in bars)
        {
            var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, bar.Spin.rotationSpeed * seconds * VecMath.Deg2Rad);
            var axis = VecMath.SafeNormalize(VecMath.Flat(turn.Rotate(bar.Body.Rotation.Rotate(Vec3.UnitX))));
            var offset = VecMath.Flat(point - bar.Body.Position);
            var along = Math.Clamp(Vec3.Dot(offset, axis), -bar.Reach, bar.Reach);
            if ((offset - axis * along).Length() < bar.Clearance) return true;
        }
        return false;
    }

    /// <summary>The trap whose striking parts reach <paramref name="point"/> and are coming down (or, with
    /// <paramref name="armedToo"/>, would come down on entry); none when there is no such trap.</summary>
    public Trap? TrapAt(Vec3 point, bool armedToo)
    {
        foreach (var zone in traps)
        {
            if (!Inside(zone, zone.DangerHalf, point)) continue;
            if (Harmful(zone) || (armedToo && Armed(zone.Trap, Now))) return zone.Trap;
        }
        return null;
    }

    /// <summary>In the trigger volume of a trap that cannot fire now: staying in it keeps it from firing,
    /// so the way on is to walk through.</summary>
    public bool InsideSpentTrigger(Vec3 point) => traps.Any(zone => Inside(zone, zone.TriggerHalf, point) && !Armed(zone.Trap, Now) && !Harmful(zone));

    static bool Inside(TrapZone zone, Vec3 half, Vec3 point)
    {
        var local = zone.Volume.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>Striking and not yet on its way back up high enough to pass under.</summary>
    bool Harmful(TrapZone zone) => Striking(zone) && !(zone.Clearance > OverheadClearance && zone.Clearance > zone.StrikeLowest + BackUpRise);

    /// <summary>Fired and not yet ready again (the strike never outlasts that), or, after a reset, still off its rest.</summary>
    bool Striking(TrapZone zone) => (zone.Trap.LastTrigger >= 0 && Now - zone.Trap.LastTrigger < zone.Trap.minReTriggerDelay) || OffRest(zone);

    static bool OffRest(TrapZone zone) =>
        Vec3.Distance(zone.Pose.LocalPosition, zone.RestPosition) > 0.05f || Quat.Dot(zone.Pose.LocalRotation, zone.RestRotation) is < 0.999f and > -0.999f;

    static bool Armed(Trap trap, float now) =>
        trap.LastTrigger < 0 || (trap.canReTrigger && now - trap.LastTrigger >= trap.minReTriggerDelay);
}
