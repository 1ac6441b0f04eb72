/*
 * Registers a template for each shooter kind and assembles it from the kind's numbers. The rig is
 * built first because the animation wrapper needs its animator; the body, capsule and wrapper are
 * then handed to the character. The AI goes in before the shooter that refers to it, and the
 * cannon before the hit feedback that gathers the renderers.
 */
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using static TemplateParts;

/// <summary>The enemies that shoot, one template per <see cref="ShooterKindDef"/> asset of the same name:
/// a figure with a cannon on its shoulder that turns to the player and fires glowing shots with trails;
/// a shot knocks the player down. It fires <see cref="ProjectileTemplates.Shot"/>, so
/// <see cref="WeaponTemplates"/> must be registered in the same content.</summary>
public static class ShooterTemplates
{
    public static void Register(ContentDatabase content)
    {
        foreach (var name in content.AssetNames<ShooterKindDef>())
            content.RegisterTemplate(name, c => Build(c, c.Load<ShooterKindDef>(name)));
    }

    static Template Build(ContentDatabase content, ShooterKindDef kind)
    {
        var template = new Template(kind.Name);
        var root = template.Root;
        // Uses the same details material as the rest of the crowd, so a change to it shows on
        // both.
        var look = kind.look.ToRig(content, kind.Name, EnemyTemplates.SharedDetails(content));
        var rig = CharacterRig.Build(root, look, HumanoidAnimations.CreateController(kind.Name));

        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.mass;
        body.FreezeRotation = true;
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = kind.radius;
        capsule.Height = kind.height;
        // Half the height up, so the capsule's bottom rests on the root's origin: a height of 1.8
        // puts the centre at 0.9.
        capsule.Center = new Vec3(0, kind.height / 2, 0);

        var anim = root.AddComponent<AnimatorWrapper>();
        anim.animator = rig.GetComponent<Animator>();
        var character = root.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.anim = anim;
        kind.drive.ApplyTo(character);

        var ai = root.AddComponent<AI>();
        ai.difficulty = kind.difficulty;
        ai.activateRadius = kind.activateRadius;
        root.AddComponent<Enemy>().pushPlayerForce = kind.pushPlayerForce;

        var shooter = root.AddComponent<EnemyShooter>();
        shooter.ai = ai;
        shooter.aimRadius = kind.aimRadius;
        shooter.firstShootDelay = kind.firstShootDelay;
        shooter.autoShootDelay = kind.autoShootDelay;
        shooter.shootSfx = Sound(content, "projectile_shot");
        shooter.launcher = Cannon(content, root);
        // Must follow the rig and the cannon: it collects the renderers present under the root at
        // this moment, so a part added later would not flash.
        EnemyTemplates.AddHitFeedback(content, root, character);

        var shadow = root.AddComponent<BlobShadow>();
        // The shadow scales with the body: a radius of 0.5 and a scale of 1.2 give 0.6.
        shadow.radius = kind.radius * kind.shadowScale;
        shadow.startBelow = kind.shadowStartBelow;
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
        // The shot's template is fetched while the shooter is being built, so it has to be
        // registered by then.
        launcher.projectileTemplate = content.GetTemplate(ProjectileTemplates.Shot).GetComponent<Projectile>();
        // The muzzle is a child of the mount, so it turns with the cannon. At 0.6 forward it lies
        // 0.14 beyond the centre of the glowing disc at 0.46.
        launcher.directions = [mount.AddChild("Muzzle", new Vec3(0, 0, 0.6f)).Transform];
        return launcher;
    }
}
