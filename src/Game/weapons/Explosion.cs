using Engine;
using Engine.Physics;
using Sorvane.Toolkit;

/// <summary>A blast: kicks every rigid body in a sphere away from its centre, on the layers its own
/// layer collides with, and knocks every character it kicks down. No state: it can go off any number
/// of times.</summary>
public sealed class Explosion : Component
{
    const int InitialCapacity = 128;

    public float explosionRadius;
    /// <summary>Speed change given to bodies (at the centre, when it fades with distance).</summary>
    public float explosionForce;
    public FX? explosionFx;
    /// <summary>The kick fades from full at the centre to nothing at the radius.</summary>
    public bool reduceWithDist = true;

    Collider[] hits = new Collider[InitialCapacity];

    /// <summary>Kicks <paramref name="addCollider"/> (when set) and then everything in range, in the
    /// order found: a body with several colliders in range is kicked once per collider.</summary>
    public void Explode(Collider? addCollider)
    {
        var centre = Transform.Position;
        if (addCollider != null) Kick(addCollider, centre);
        var count = Overlap(centre, GetPhysicsLayerMask(SceneObject.Layer));
        for (var i = 0; i < count; i++) Kick(hits[i], centre);
        Array.Clear(hits, 0, count);
        FX.TryPlayAt(explosionFx, Transform, Transform.Parent);
    }

    /// <summary>Every collider in range: a full buffer grows and asks again.</summary>
    int Overlap(Vec3 centre, int mask)
    {
        var physics = ScenePhysics.Of(LiveScene);
        while (true)
        {
            var count = physics.OverlapSphere(centre, explosionRadius, hits, mask);
            if (count < hits.Length) return count;
            hits = new Collider[hits.Length * 2];
        }
    }

    void Kick(Collider c, Vec3 centre)
    {
        if (c.GetComponentInParent<Rigidbody>() is not { } body) return;
        var away = body.Position - centre;
        if (reduceWithDist) body.AddExplosionForce(explosionForce, centre, explosionRadius, 0, ForceMode.VelocityChange);
        else body.AddForce(VecMath.SafeNormalize(away) * explosionForce, ForceMode.VelocityChange);
        // Knocked down whatever its fall force: a blast is no push.
        body.GetComponent<Character>()?.Fall(away);
    }

    /// <summary>The layers <paramref name="layer"/> collides with in the scene's physics settings.</summary>
    public int GetPhysicsLayerMask(int layer)
    {
        var physics = ScenePhysics.Of(LiveScene);
        var mask = 0;
        for (var i = 0; i < PhysicsLayers.Count; i++)
            if (!physics.GetIgnoreLayerCollision(layer, i)) mask |= 1 << i;
        return mask;
    }
}
