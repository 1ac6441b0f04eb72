/*
 * Computes the pose of a character rig at one moment of a clip, from the sample alone, with no
 * state kept between calls. HumanoidPose calls Evaluate, which picks the motion by kind and either
 * runs a helper or blends between key poses built once by Still. The helpers start from a complete
 * pose, at rest or lying, and then overwrite the parts they move, so what they leave alone keeps
 * its starting value. Limb and Squat turn plain angles and drops into joint rotations for both
 * sides of the body.
 */
using Engine.Animation;

/// <summary>The procedural motions of a character rig, one per <see cref="PoseKind"/>. Angles are in
/// radians on rig parts whose rest pose is straight: limbs hang along -y from their joint, the body
/// faces +z and its right is +x. A limb swung forward turns about -x; the right arm lifts outwards
/// about +z, the left about -z.</summary>
internal static class RigPoses
{
    const float Tau = MathF.PI * 2;
    const float HalfPi = MathF.PI / 2;
    /// <summary>How far the hips drop to lie on the ground.</summary>
    const float LieDrop = CharacterRig.HipHeight - CharacterRig.LieHeight;

    static Quat X(float a) => Quat.CreateFromAxisAngle(Vec3.UnitX, a);
    static Quat Y(float a) => Quat.CreateFromAxisAngle(Vec3.UnitY, a);
    static Quat Z(float a) => Quat.CreateFromAxisAngle(Vec3.UnitZ, a);

    /// <summary>A limb swung forward (negative: backwards), then lifted sideways (positive: away from the
    /// body, given the side: +1 right, -1 left).</summary>
    static Quat Limb(float forward, float outwards, float side) => Z(outwards * side) * X(-forward);

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end, so blends chained at a key pose meet without
    /// a jerk; 0.25 gives about 0.16. Input outside 0 to 1 is held at the ends.
    /// </summary>
    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Drops the hips by <paramref name="drop"/> and spreads the straight legs just enough to keep
    /// the feet on the ground.</summary>
    static void Squat(ref RigPose p, float drop)
    {
        // A straight leg tilted by an angle reaches down HipHeight times its cosine, so a drop of
        // half the hip height needs 60 degrees. The clamp keeps Acos from giving NaN.
        var spread = MathF.Acos(Math.Clamp(1 - drop / CharacterRig.HipHeight, -1, 1));
        // Subtracts from the offset already there, but replaces both legs: call it after the pose
        // is reset and before adjusting the legs.
        p.HipsOffset.Y -= drop;
        p.LegL = Limb(0, spread, -1);
        p.LegR = Limb(0, spread, 1);
    }

    /// <summary>A held pose, each limb given as (forward, outwards) as <see cref="Limb"/> takes them.</summary>
    static RigPose Still(Vec3 hipsOffset, Quat hips, Quat spine, Quat head,
        (float Forward, float Outwards) armL, (float Forward, float Outwards) armR, (float Forward, float Outwards) legL, (float Forward, float Outwards) legR) => new()
    {
        HipsOffset = hipsOffset,
        Hips = hips,
        Spine = spine,
        Head = head,
        ArmL = Limb(armL.Forward, armL.Outwards, -1),
        ArmR = Limb(armR.Forward, armR.Outwards, 1),
        LegL = Limb(legL.Forward, legL.Outwards, -1),
        LegR = Limb(legR.Forward, legR.Outwards, 1),
    };

    /// <summary>
    /// The hips' quarter turn about -x puts the body on its back. Fall ends here, and GetUp starts
    /// here.
    /// </summary>
    static readonly RigPose Lying = Still(new(0, -LieDrop, 0), X(-HalfPi), Quat.Identity, X(0.2f),
        armL: (0.2f, 1.3f), armR: (0.2f, 1.3f), legL: (0.1f, 0.25f), legR: (0.1f, 0.25f));

    /// <summary>
    /// Fall starts from this pose, not from rest, so its first frame is already tipped backwards.
    /// </summary>
    static readonly RigPose Flinch = Still(new(0, -0.1f, 0), X(-0.35f), X(-0.25f), X(-0.3f),
        armL: (0.6f, 2.0f), armR: (0.6f, 2.0f), legL: (0.5f, 0.1f), legR: (0.2f, 0.1f));

    /// <summary>
    /// Halfway key of GetUp: the hips are still at lying height, but the trunk is upright and the
    /// legs point forward.
    /// </summary>
    static readonly RigPose Sitting = Still(new(0, -LieDrop, 0), Quat.Identity, X(0.45f), X(-0.2f),
        armL: (0.7f, 0.25f), armR: (0.7f, 0.25f), legL: (1.45f, 0.15f), legR: (1.45f, 0.15f));

    /// <summary>
    /// Halfway key of Die; it tips forward about +x, the same way FaceDown completes.
    /// </summary>
    static readonly RigPose Slump = Still(new(0, -0.25f, 0), X(0.3f), X(0.5f), X(0.5f),
        armL: (0.15f, 0.2f), armR: (0.15f, 0.2f), legL: (0.6f, 0.2f), legR: (0.3f, 0.2f));

    static readonly RigPose FaceDown = Still(new(0, -LieDrop, 0), X(HalfPi), Quat.Identity, X(-0.3f),
        armL: (-0.3f, 0.5f), armR: (-0.3f, 0.5f), legL: (0, 0.15f), legR: (0, 0.15f));

    /// <summary>
    /// The right arm and shoulder draw back here and drive forward in Strike, while the head turns
    /// against the trunk.
    /// </summary>
    static readonly RigPose WindUp = Still(Vec3.Zero, Y(0.15f), Y(0.35f) * X(-0.05f), Y(-0.3f),
        armL: (0.5f, 0.2f), armR: (-0.9f, 0.25f), legL: (0.25f, 0.05f), legR: (-0.2f, 0.05f));

    static readonly RigPose Strike = Still(new(0, -0.03f, 0.08f), Y(-0.2f), Y(-0.35f) * X(0.2f), Y(0.3f),
        armL: (-0.4f, 0.3f), armR: (1.55f, 0.1f), legL: (0.35f, 0.05f), legR: (-0.3f, 0.05f));

    public static void Evaluate(PoseKind kind, in PoseSample s, out RigPose p)
    {
        var n = s.Progress;
        // One full turn per clip. The cyclic motions use only whole multiples of it, so a loop's
        // end meets its start; a fractional multiple would make it jump.
        var phase = n * Tau;
        switch (kind)
        {
            // The clamp bounds the stride at extreme playback speeds: walking legs swing between
            // 0.345 and 0.6 radians.
            case PoseKind.Walk: Stride(out p, phase, Math.Clamp(s.Drive, 0.3f, 2f), running: false); break;
            case PoseKind.Run: Stride(out p, phase, Math.Clamp(s.Drive, 0.5f, 2.5f), running: true); break;
            case PoseKind.Rise: Rise(out p, n); break;
            // Squaring the progress makes the fall gather speed: halfway through the clip it is
            // only a quarter of the way down.
            case PoseKind.Fall: p = RigPose.Lerp(Flinch, Lying, n * n); break;
            case PoseKind.Lie: Lie(out p, s.Seconds); break;
            // Both halves equal Sitting at 0.45, and 0.55 is the remainder; move the split and all
            // three numbers must change together.
            case PoseKind.GetUp: p = n < 0.45f ? RigPose.Lerp(Lying, Sitting, Smooth(n / 0.45f)) : RigPose.Lerp(Sitting, RigPose.Rest, Smooth((n - 0.45f) / 0.55f)); break;
            case PoseKind.Die: p = n < 0.3f ? RigPose.Lerp(RigPose.Rest, Slump, Smooth(n / 0.3f)) : RigPose.Lerp(Slump, FaceDown, Smooth((n - 0.3f) / 0.7f)); break;
            case PoseKind.Attack: Attack(out p, n); break;
            case PoseKind.Sos: Sos(out p, phase); break;
            case PoseKind.DanceArmsUp: ArmsUp(out p, phase); break;
            case PoseKind.DanceSpin: Spin(out p, phase); break;
            case PoseKind.DanceWave: Wave(out p, phase); break;
            case PoseKind.DanceSquat: Disco(out p, phase); break;
            // Idle has no case of its own, so a kind added without one also plays as idle.
            default: Idle(out p, s.Seconds); break;
        }
    }

    static void Idle(out RigPose p, float seconds)
    {
        // The 3.2 seconds match the length of the Idle clip, so one breath fills one loop; change
        // them together.
        var breath = MathF.Sin(seconds * Tau / 3.2f);
        p = RigPose.Rest;
        p.HipsOffset.Y = 0.005f * breath;
        p.Spine = X(0.02f + 0.015f * breath);
        p.Head = X(-0.02f * breath);
        p.ArmL = Limb(0, 0.1f + 0.025f * breath, -1);
        p.ArmR = Limb(0, 0.1f + 0.025f * breath, 1);
    }

    /// <summary>One stride per cycle: the left leg leads in the first half, arms swing against the legs,
    /// the body bobs at each footfall and leans into the speed.</summary>
    static void Stride(out RigPose p, float phase, float drive, bool running)
    {
        var swing = MathF.Sin(phase);
        var legs = running ? 0.6f + 0.1f * drive : 0.3f + 0.15f * drive;
        // Walking arms scale with the legs, 0.36 against 0.45 at drive 1; running arms keep a
        // fixed swing.
        var arms = running ? 0.85f : 0.8f * legs;
        var armBend = running ? 0.4f : 0.05f;
        var lean = running ? 0.15f + 0.05f * drive : 0.03f + 0.03f * drive;
        var bob = (running ? 0.05f : 0.025f) * drive;
        p = RigPose.Rest;
        // Never above rest height: the hips are highest as the legs pass and lowest at full swing,
        // twice a cycle.
        p.HipsOffset.Y = bob * (MathF.Abs(MathF.Cos(phase)) - 1);
        p.Hips = Y(-0.08f * swing);
        p.Spine = X(lean) * Y(0.14f * swing);
        // Takes back part of the lean, so the face stays nearer level.
        p.Head = X(-lean * 0.6f);
        p.LegL = Limb(legs * swing, 0.03f, -1);
        p.LegR = Limb(-legs * swing, 0.03f, 1);
        // The sign is opposite to the left leg's, so arm and leg of one side swing apart; armBend
        // moves the middle of the swing forward.
        p.ArmL = Limb(armBend - arms * swing, 0.12f, -1);
        p.ArmR = Limb(armBend + arms * swing, 0.12f, 1);
    }

    static void Rise(out RigPose p, float n)
    {
        var settle = Smooth(n);
        // Runs from 2.7, arms overhead, down to 0.1, the angle about which Idle's arms breathe.
        var reach = 2.7f + (0.1f - 2.7f) * settle;
        p = RigPose.Rest;
        p.Spine = X(-0.15f * (1 - settle));
        p.Head = X(-0.4f * (1 - settle));
        p.ArmL = Limb(0.2f * (1 - settle), reach, -1);
        p.ArmR = Limb(0.2f * (1 - settle), reach, 1);
        // Zero at both ends, so the legs start and finish straight; at half progress it is 0.175.
        var kick = 0.35f * MathF.Sin(MathF.PI * n) * (1 - settle);
        p.LegL = Limb(kick, 0, -1);
        p.LegR = Limb(-kick, 0, 1);
    }

    static void Lie(out RigPose p, float seconds)
    {
        var breath = MathF.Sin(seconds * Tau / 2.5f);
        // With breath at 0 the result is exactly Lying, where Fall ends. The lines below must
        // change a copy, never the shared key pose.
        p = Lying;
        p.Spine = X(0.03f * breath);
        p.ArmL = Limb(0.2f, 1.3f + 0.06f * breath, -1);
        p.ArmR = Limb(0.2f, 1.3f - 0.06f * breath, 1);
    }

    static void Attack(out RigPose p, float n)
    {
        // Wind up, strike in half that time, hold until 0.7, then recover; each stage begins at
        // the pose where the last one ended.
        if (n < 0.3f) p = RigPose.Lerp(RigPose.Rest, WindUp, Smooth(n / 0.3f));
        else if (n < 0.45f) p = RigPose.Lerp(WindUp, Strike, Smooth((n - 0.3f) / 0.15f));
        else if (n < 0.7f) p = Strike;
        else p = RigPose.Lerp(Strike, RigPose.Rest, Smooth((n - 0.7f) / 0.3f));
    }

    static void Sos(out RigPose p, float phase)
    {
        var wave = MathF.Sin(phase);
        p = RigPose.Rest;
        // Cutting off the negative half gives two hops a cycle with the feet never sinking below
        // the ground.
        p.HipsOffset.Y = 0.06f * MathF.Max(0, MathF.Sin(phase * 2));
        p.Spine = X(-0.08f);
        p.Head = X(-0.25f) * Z(0.1f * wave);
        p.ArmL = Limb(0.15f, 2.55f + 0.4f * wave, -1);
        p.ArmR = Limb(0.15f, 2.55f + 0.4f * wave, 1);
    }

    static void ArmsUp(out RigPose p, float phase)
    {
        var pump = MathF.Sin(phase * 2);
        p = RigPose.Rest;
        Squat(ref p, 0.07f * MathF.Abs(MathF.Sin(phase)));
        p.Spine = Z(0.1f * MathF.Sin(phase));
        p.Head = X(0.15f * pump);
        // Opposite signs make the arms pump in turn, between 2.2 and 2.8.
        p.ArmL = Limb(0.1f, 2.5f - 0.3f * pump, -1);
        p.ArmR = Limb(0.1f, 2.5f + 0.3f * pump, 1);
    }

    static void Spin(out RigPose p, float phase)
    {
        var flap = MathF.Sin(phase * 2);
        p = RigPose.Rest;
        p.HipsOffset.Y = 0.04f * flap;
        // One whole turn per cycle, which ends facing the way it began.
        p.Hips = Y(phase);
        p.Spine = Z(0.08f);
        p.Head = Z(0.15f) * X(-0.1f);
        p.ArmL = Limb(0, 1.5f + 0.25f * flap, -1);
        p.ArmR = Limb(0, 1.5f - 0.25f * flap, 1);
        // Lifts the right leg in the first half of the turn only; the left stays at rest.
        p.LegR = Limb(0.35f * MathF.Max(0, MathF.Sin(phase)), 0.15f, 1);
    }

    static void Wave(out RigPose p, float phase)
    {
        var sway = MathF.Sin(phase);
        p = RigPose.Rest;
        p.HipsOffset.X = 0.08f * sway;
        p.Hips = Z(-0.08f * sway);
        // Trunk leans against the hips and the head against the trunk, giving an S-shaped sway.
        p.Spine = Z(0.2f * sway);
        p.Head = Z(-0.22f * sway);
        p.ArmR = Limb(0.1f, 2.3f + 0.45f * MathF.Sin(phase * 2), 1);
        p.ArmL = Limb(-0.35f, 0.6f, -1);
        // Opposite signs tilt both legs the same way, carrying the feet back against the hips'
        // shift; neither angle goes below 0, so the legs don't cross.
        p.LegL = Limb(0, 0.08f + 0.08f * sway, -1);
        p.LegR = Limb(0, 0.08f - 0.08f * sway, 1);
    }

    /// <summary>Pointing up to one side, then the other, dipping on every beat.</summary>
    static void Disco(out RigPose p, float phase)
    {
        var side = MathF.Sin(phase);
        p = RigPose.Rest;
        // Goes from 0 to 0.14 and is deepest when side is 1 or -1, just as an arm points highest.
        Squat(ref p, 0.14f * (1 - MathF.Cos(phase * 2)) * 0.5f);
        p.Spine = Z(0.15f * side) * X(0.08f);
        p.Head = Z(-0.15f * side);
        // Only one arm rises at a time, from 0.3 up to 2.6; the other waits at 0.3.
        p.ArmR = Limb(0.35f, 0.3f + 2.3f * MathF.Max(0, side), 1);
        p.ArmL = Limb(0.35f, 0.3f + 2.3f * MathF.Max(0, -side), -1);
    }
}
