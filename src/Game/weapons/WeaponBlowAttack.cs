using Engine;
using Engine.Physics;
using Sorvane.Toolkit;

/// <summary>A blow along the weapon's forward axis: every enemy in a capsule ahead gets an instant
/// kick of speed, fading to nothing at the capsule's end; then the attack rests for a while.</summary>
public sealed class WeaponBlowAttack : WeaponAttackBase
{
    const int MaxTargets = 128;

    /// <summary>Seconds after a blow before the next one.</summary>
    public float attackDuration;
    /// <summary>Speed change at the nozzle, in units per second.</summary>
    public float blowSpeed = 1;
    /// <summary>Length of the capsule, where the kick has faded to zero.</summary>
    public float maxBlowDist = 1;
    public float blowRadius = 1;
    /// <summary>Played at the nozzle with each blow.</summary>
    public FX? fx;

    readonly Collider[] castResults = new Collider[MaxTargets];
    /// <summary>Game time of the running blow; negative when ready (zero is a real time: the first frame).</summary>
    float lastAttackTime = -1;

    public override bool CanAttack() => lastAttackTime < 0;

    protected override void AttackInternal()
    {
        var origin = Transform.Position;
        var forward = WeaponAim.Forward(this);
        var physics = ScenePhysics.Of(LiveScene);
        var count = physics.OverlapCapsule(origin, origin + forward * maxBlowDist, blowRadius, castResults, PhysicsLayers.DefaultQueryMask);
        for (var i = 0; i < count; i++)
        {
            if (castResults[i].GetComponentInParent<AI>() is not { } ai || BlowCover.Sheltered(physics, origin, castResults[i])) continue;
            var kick = blowSpeed * BlowFalloff.Factor(ai.Transform.Position - origin, maxBlowDist);
            ai.Charac.body?.AddForce(forward * kick, ForceMode.VelocityChange);
        }
        lastAttackTime = Time.Now;
        FX.TryPlayInstance(fx, Transform, Transform.Parent);
    }

    protected override void FrameTick()
    {
        if (lastAttackTime < 0 || Time.Now - lastAttackTime <= attackDuration) return;
        AttackReady();
        lastAttackTime = -1;
    }
}
