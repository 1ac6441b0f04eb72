using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using static TemplateParts;

/// <summary>The enemy that shoots, by template name: a stocky figure with a cannon on its shoulder that
/// turns to the player and fires glowing shots with trails; a shot knocks the player down. It fires
/// <see cref="ProjectileTemplates.Shot"/>, so <see cref="WeaponTemplates"/> must be registered in the
/// same content.</summary>
public static class ShooterTemplates
{
    public const string Shooter = "AI_Shooter";

    static RigLook Look(ContentDatabase content) => new(content.SharedMaterial("shooter skin", ColorRGBA.FromHex("#A8C98E")), content.SharedMaterial("shooter clothes", ColorRGBA.FromHex("#8E2C3C")))
    {
        Pants = content.SharedMaterial("shooter pants", ColorRGBA.FromHex("#3B2F33")),
        Details = content.SharedMaterial("shooter details", ColorRGBA.FromHex("#1E1E24")),
        Height = 1.05f,
    };

    const float Radius = 0.42f;
    const float Height = 1.95f;

    public static void Register(ContentDatabase content) => content.RegisterTemplate(Shooter, Build);

    static Template Build(ContentDatabase content)
    {
        var template = new Template(Shooter);
        var root = template.Root;
        var rig = CharacterRig.Build(root, Look(content), HumanoidAnimations.CreateController(Shooter));

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1.6f;
        body.FreezeRotation = true;
        body.MaxAngularVelocity = 0;
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vec3(0, Height / 2, 0);

        var anim = root.AddComponent<AnimatorWrapper>();
        anim.animator = rig.GetComponent<Animator>();
        var character = root.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.anim = anim;
        // Slow and steady: it keeps its distance and shoots rather than charges.
        character.maxSpeed = 2.4f;
        character.maxAccel = 0.4f;
        character.moveDrag = 1.2f;
        character.maxRotation = 360;
        character.walkAnimSpeed = 0.3f;
        character.fallForce = 5;
        character.fallenDuration = 1.5f;
        character.riseDefaultDuration = 1;
        character.dieDestroyDelay = 3;

        var ai = root.AddComponent<AI>();
        ai.difficulty = 2;
        ai.activateRadius = 14;
        root.AddComponent<Enemy>().pushPlayerForce = 4;

        var shooter = root.AddComponent<EnemyShooter>();
        shooter.ai = ai;
        shooter.aimRadius = 11;
        shooter.firstShootDelay = 1;
        shooter.autoShootDelay = 2.6f;
        shooter.shootSfx = Sound(content, "projectile_shot");
        shooter.launcher = Cannon(content, root);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = Radius * 1.6f;
        shadow.startBelow = 0.02f;
        return template;
    }

    /// <summary>On the right shoulder, turned towards each target; the shot leaves its mouth.</summary>
    static ProjectileLauncher Cannon(ContentDatabase content, SceneObject root)
    {
        var mount = root.AddChild("Cannon", new Vec3(0.34f, 1.55f, 0));
        var metal = content.SharedMaterial("shooter cannon", ColorRGBA.FromHex("#3C4450"));
        var glow = content.SharedMaterial("shooter cannon glow", ColorRGBA.FromHex("#FF5A4A"));
        Draw(mount, Primitive.Cylinder, metal, new Vec3(0, 0, 0.18f), new Vec3(0.18f, 0.28f, 0.18f), AlongForward);
        Draw(mount, Primitive.Box, metal, new Vec3(0, -0.1f, -0.02f), new Vec3(0.22f, 0.12f, 0.3f));
        Draw(mount, Primitive.Cylinder, glow, new Vec3(0, 0, 0.46f), new Vec3(0.12f, 0.02f, 0.12f), AlongForward);
        var launcher = mount.AddComponent<ProjectileLauncher>();
        launcher.projectileTemplate = content.GetTemplate(ProjectileTemplates.Shot).GetComponent<Projectile>();
        launcher.directions = [mount.AddChild("Muzzle", new Vec3(0, 0, 0.6f)).Transform];
        return launcher;
    }
}
