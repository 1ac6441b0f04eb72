using Engine.Physics;

// The frame and physics ticks: death height, turning, the ledge probe and the movement step.
public sealed partial class Character
{
    const float ProbeRise = 0.1f;
    const float ProbeLength = 2;

    /// <summary>The frame tick; its decisions drive the physics ticks until the next one.</summary>
    public void ManagedUpdate()
    {
        updateMove = false;
        if (Dead) return;
        if (Won)
        {
            TurnTowards(-Vec3.UnitZ, Time.DeltaTime);
            return;
        }
        // A spawning body rises from below its point, maybe below the death height: not a fall.
        if (canDieFromFall && !Spawning && coreDef != null && Transform.Position.Y < coreDef.deathY)
        {
            DieNow(0);
            return;
        }
        if (!CanMove || Spawning) return;
        if (!canMoveWhileAttacking && weaponHandler?.weapon is { FireAttack: true }) movement = Vec2.Zero;
        else if (Moving && body != null) body.Mass = defaultMass;
        UpdateKnockDown();
        if (!Moving || Fallen) TurnTowards(VecMath.Flat(Transform.Forward), Time.DeltaTime);
        else updateMove = true;
        preventFallDecelerate = !Fallen && LedgeAhead();
        anim?.SetFloat(WalkSpeedId, (body?.Velocity.Length() ?? 0) * walkAnimSpeed);
    }

    /// <summary>The physics tick: steers the body as the last frame tick decided.</summary>
    public void ManagedFixedUpdate()
    {
        if (!updateMove || body == null) return;
        var step = Time.FixedDeltaTime;
        MovementStep(step);
        if (!preventFallDecelerate) return;
        var v = VecMath.Flat(body.Velocity);
        body.AddForce((v * (1 - preventFallDrag * step) - v) / step, ForceMode.Acceleration);
    }

    /// <summary>Lands the body on the wanted velocity in one step, as far as the acceleration cap allows,
    /// allowing for the drag the engine applies first.</summary>
    void MovementStep(float step)
    {
        var direction = new Vec3(movement.X, 0, movement.Y);
        var predicted = body!.Velocity * (1 - body.Drag * step);
        var wanted = direction * maxSpeed * SpeedRatio;
        var acceleration = (wanted - predicted) / step;
        acceleration.Y = 0;
        body.AddForce(VecMath.ClampLength(acceleration, maxAccel / step), ForceMode.Acceleration);
        TurnTowards(direction, step);
    }

    /// <summary>True when a probe point ahead has no ground under it (forward tilts with the body).</summary>
    bool LedgeAhead()
    {
        if (!preventFall || preventFallForwardCount <= 0) return false;
        var physics = ScenePhysics.Of(LiveScene);
        var position = Transform.Position;
        var forward = Transform.Forward;
        for (var k = 1; k - 1 < preventFallForwardCount; k++)
        {
            var origin = position + forward * (k * preventFallForwardDist) + new Vec3(0, ProbeRise, 0);
            if (!physics.Raycast(origin, -Vec3.UnitY, out _, ProbeLength, GameLayers.GroundMask)) return true;
        }
        return false;
    }

    /// <summary>Turns towards <paramref name="direction"/> at the turn rate; zero leaves the rotation.</summary>
    void TurnTowards(Vec3 direction, float seconds)
    {
        if (direction == Vec3.Zero) return;
        var turned = BodyTransform;
        var current = turned.Rotation;
        var next = VecMath.RotateTowards(current, VecMath.LookRotation(direction, Vec3.UnitY), maxRotation * seconds);
        if (next != current) turned.Rotation = next;
    }
}
