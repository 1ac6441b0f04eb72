using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The upright body of a rig that is animated on its own root (the player, a captive): a
/// rotation-locked, swept capsule standing on the origin, the animation front end over the rig's
/// animator, and the character that drives them.</summary>
static class HumanoidBody
{
    public static Character Add(SceneObject root, float radius, float height)
    {
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vec3(0, height / 2, 0);

        var anim = root.AddComponent<AnimatorWrapper>();
        anim.animator = root.GetComponent<Animator>();
        anim.allowInstancing = false;
        var character = root.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.anim = anim;
        return character;
    }

    /// <summary>The body's own layer is not ground.</summary>
    public static void AddShadow(SceneObject root, float radius, float startBelow)
    {
        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.startBelow = startBelow;
        shadow.groundMask = PhysicsLayers.GetMask("Default");
    }
}
