using Engine;
using Engine.Physics;
using Sorvane.Toolkit;

/// <summary>The pedestal a captive waits on. When its captive is rescued it vanishes in a burst that
/// shoves the enemies around it away.</summary>
public sealed class FollowerBase : Component
{
    const int MaxPushed = 128;

    /// <summary>The captive standing on it.</summary>
    [NotSerialized] public Follower? follower;
    /// <summary>Impulse given to each enemy collider in range.</summary>
    public float pushAIForce;
    public float pushAIRadius;
    /// <summary>Played where the pedestal stood when it vanishes.</summary>
    public FX? activeFx;

    // One buffer per thread: tests run scenes side by side.
    [ThreadStatic] static Collider[]? pushed;

    /// <summary>A pedestal in a mirrored section is not shown mirrored.</summary>
    protected override void Start()
    {
        var world = Transform.LossyScale;
        var local = Transform.LocalScale;
        Transform.LocalScale = new Vec3(world.X < 0 ? -local.X : local.X, local.Y, world.Z < 0 ? -local.Z : local.Z);
    }

    public void SetFollower(Follower follower)
    {
        this.follower = follower;
        follower.onStartFollow.AddListener(OnFollowerStartFollow);
    }

    void OnFollowerStartFollow()
    {
        if (follower != null && follower.Transform.Parent == Transform)
        {
            follower.Transform.SetParent(Transform.Parent?.Parent, keepWorldPlacement: true);
            follower.Transform.LocalScale = Vec3.One;
        }
        SceneObject.SetActive(false);
        PushAIs();
        FX.TryPlayInstance(activeFx, Transform, Transform.Parent);
    }

    /// <summary>Each enemy collider in range is pushed straight away from the pedestal, once per collider.</summary>
    void PushAIs()
    {
        var hits = pushed ??= new Collider[MaxPushed];
        var position = Transform.Position;
        var count = ScenePhysics.Of(LiveScene).OverlapSphere(position, pushAIRadius, hits, PhysicsLayers.DefaultQueryMask);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].GetComponentInParent<AI>() is { } ai)
                ai.Charac.Push(VecMath.SafeNormalize(ai.Transform.Position - position) * pushAIForce);
        }
        Array.Clear(hits, 0, count);
    }
}
