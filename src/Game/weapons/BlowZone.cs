using Engine;
using Engine.Effects;
using Engine.Physics;

/// <summary>A cone of wind in front of the weapon: every physics tick it pushes each enemy inside, the
/// harder the closer, heavy bodies by a designer-set share. Force, reach and opening grow with the
/// weapon's size.</summary>
public sealed class BlowZone : IWeaponSizeHandler
{
    const int MaxTargets = 128;

    /// <summary>Force at the nozzle at size 0.</summary>
    public float pushForce = 1;
    public float pushForceSizeInc = 1;
    /// <summary>Mass from which bodies are pushed by only <see cref="maxPushRatio"/> of the force; 0
    /// pushes every mass alike.</summary>
    public float maxPushMass;
    public float maxPushRatio;
    /// <summary>Reach at size 0.</summary>
    public float maxBlowDist = 1;
    public float maxBlowDistSizeInc = 1;
    /// <summary>Half-opening of the cone at size 0, in degrees from the forward axis.</summary>
    public float blowAngle;
    public float blowAngleSizeInc;
    /// <summary>The visible air stream, sized to the cone.</summary>
    public ParticleSystem? blowFx;

    readonly Collider[] blowingResult = new Collider[MaxTargets];

    public float CurrentForce { get; private set; }
    public float CurrentDist { get; private set; }
    public float CurrentAngle { get; private set; }

    protected override void OnCreated() => UpdateSizedValues();

    protected override void SizeUpInternal(int prevSize, int newSize) => UpdateSizedValues();

    void UpdateSizedValues()
    {
        CurrentForce = pushForce + pushForceSizeInc * Size;
        CurrentDist = maxBlowDist + maxBlowDistSizeInc * Size;
        CurrentAngle = blowAngle + blowAngleSizeInc * Size;
        if (blowFx == null) return;
        blowFx.coneAngle = CurrentAngle;
        if (blowFx.startSpeed > 0) blowFx.startLifetime = CurrentDist / blowFx.startSpeed;
    }

    protected override void PhysicsTick()
    {
        var minCos = MathF.Cos(CurrentAngle * VecMath.Deg2Rad);
        var origin = Transform.Position;
        var physics = ScenePhysics.Of(LiveScene);
        var count = physics.OverlapSphere(origin, CurrentDist, blowingResult, PhysicsLayers.DefaultQueryMask);
        if (count == 0) return;
        var forward = WeaponAim.Forward(this);
        for (var i = 0; i < count; i++)
        {
            var collider = blowingResult[i];
            var offset = VecMath.Flat(collider.Transform.Position - origin);
            if (!(Vec3.Dot(VecMath.SafeNormalize(offset), forward) > minCos)) continue;
            if (collider.GetComponentInParent<AI>() is not { } ai) continue;
            if (ai.Charac.body is not { } body || BlowCover.Sheltered(physics, origin, collider)) continue;
            var force = CurrentForce * BlowFalloff.Factor(offset, CurrentDist) * MassFactor(body.Mass);
            body.AddForce(forward * force, ForceMode.Force);
        }
    }

    /// <summary>1 for light bodies, easing to <see cref="maxPushRatio"/> at <see cref="maxPushMass"/>.</summary>
    public float MassFactor(float mass)
    {
        var heaviness = maxPushMass > 0 ? Math.Clamp(mass / maxPushMass, 0, 1) : 0;
        return 1 + (maxPushRatio - 1) * heaviness;
    }
}
