using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The crowd's kinds, one template per <see cref="EnemyKindDef"/> asset of the same name: a
/// frictionless upright body with its capsule, the character's drive, the enemy brain, its navigation
/// agent and shadow, and two figures of the same look (animated while awake, still while asleep).</summary>
public static class EnemyTemplates
{
    public const string SkinnedFigure = "Skinned";
    public const string StillFigure = "Still";

    public static void Register(ContentDatabase content)
    {
        var controller = HumanoidAnimations.CreateController("Enemy");
        var details = SharedDetails(content);
        foreach (var name in content.AssetNames<EnemyKindDef>())
            content.RegisterTemplate(name, c => Build(c, c.Load<EnemyKindDef>(name), controller, details));
    }

    /// <summary>The dark of the eyes and shoes of every kind without its own, one material for the crowd.</summary>
    internal static Material SharedDetails(ContentDatabase content) => content.SharedMaterial("Enemy details", ColorRGBA.FromHex("#2B2B2B"));

    static Template Build(ContentDatabase content, EnemyKindDef kind, RuntimeAnimatorController controller, Material details)
    {
        var look = kind.look.ToRig(content, kind.Name, details);
        var template = new Template(kind.Name);
        var root = template.Root;
        root.Layer = PhysicsLayers.Default;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.mass;
        body.Drag = kind.drive.moveDrag;
        body.FreezeRotation = true;
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var height = CharacterRig.StandingHeight * kind.look.height;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = kind.radius;
        capsule.Height = height;
        capsule.Center = new Vec3(0, height / 2, 0);

        var character = root.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        kind.drive.ApplyTo(character);

        var ai = root.AddComponent<AI>();
        ai.difficulty = kind.difficulty;
        ai.activateRadius = kind.activateRadius;
        // The animated figure comes first: the character finds its animator before the still one's.
        ai.skinnedMesh = Figure(root, SkinnedFigure, kind, look, controller);
        ai.simpleMesh = Figure(root, StillFigure, kind, look, null);
        var anim = root.AddComponent<AnimatorWrapper>();
        anim.animator = ai.skinnedMesh.GetComponent<Animator>();
        anim.allowInstancing = false;
        character.anim = anim;
        ai.bodyMaterial = look.Clothes;

        root.AddComponent<NavMeshAgent>().Speed = kind.drive.maxSpeed;

        AddHitFeedback(content, root, character);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = kind.radius * kind.shadowScale;
        shadow.startBelow = kind.shadowStartBelow;
        return template;
    }

    /// <summary>The flash lights every part drawn under <paramref name="root"/> (built by then) in one unlit
    /// colour, shared by the whole crowd.</summary>
    internal static void AddHitFeedback(ContentDatabase content, SceneObject root, Character character)
    {
        var flash = content.Load<FeelDef>(FeelDef.DefName).flash;
        var material = content.SharedMaterial("Hit flash", flash.color);
        material.Unlit = true;
        root.AddComponent(new HitFeedback
        {
            character = character, renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray(),
            flashMaterial = material, flashSeconds = flash.seconds,
        });
    }

    static SceneObject Figure(SceneObject root, string name, EnemyKindDef kind, RigLook look, RuntimeAnimatorController? controller)
    {
        var figure = root.AddChild(name);
        figure.Transform.LocalScale = new Vec3(kind.width, 1, kind.depth);
        CharacterRig.Build(figure, look, controller);
        return figure;
    }
}
