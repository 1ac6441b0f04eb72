using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The enemy kinds, one template each: a frictionless upright body with its capsule, the
/// character's drive, the enemy brain, its navigation agent and shadow, and two figures of the same
/// look (animated while awake, still while asleep).</summary>
public static class EnemyTemplates
{
    /// <summary>Difficulty 0: small, light, quick to fall over.</summary>
    public const string Grunt = "AI_Grunt";
    /// <summary>Difficulty 1: big, heavy, slow, hard to knock down.</summary>
    public const string Brute = "AI_Brute";
    /// <summary>Difficulty 2: lean, light and fast; wakes from further away.</summary>
    public const string Runner = "AI_Runner";
    /// <summary>Difficulty 3: nearly a brute's weight at close to a runner's pace.</summary>
    public const string Charger = "AI_Charger";

    public const string SkinnedFigure = "Skinned";
    public const string StillFigure = "Still";

    /// <summary>How one kind looks and moves. Widths scale the figure across (the rig sets the height).</summary>
    sealed record Kind(string Name, int Difficulty, string Skin, string Clothes, string Pants, float Height, Vec2 Width,
        float Radius, float Mass, float MaxSpeed, float MaxAccel, float Drag, float TurnRate, float FallForce,
        float FallenDuration, float ActivateRadius);

    static readonly Kind[] Kinds =
    [
        new(Grunt, 0, "#E8B890", "#D9483B", "#5A3A2E", Height: 0.8f, Width: new Vec2(1.05f, 1.05f), Radius: 0.32f,
            Mass: 1, MaxSpeed: 4.2f, MaxAccel: 0.25f, Drag: 1, TurnRate: 540, FallForce: 3, FallenDuration: 1.6f, ActivateRadius: 11),
        new(Brute, 1, "#C99576", "#6B4FA0", "#33304A", Height: 1.2f, Width: new Vec2(1.3f, 1.25f), Radius: 0.55f,
            Mass: 3.5f, MaxSpeed: 3, MaxAccel: 0.15f, Drag: 1.5f, TurnRate: 300, FallForce: 13, FallenDuration: 1, ActivateRadius: 12),
        new(Runner, 2, "#F0C8A0", "#E8C23A", "#3A6EA8", Height: 0.92f, Width: new Vec2(0.82f, 0.85f), Radius: 0.27f,
            Mass: 0.8f, MaxSpeed: 6, MaxAccel: 0.35f, Drag: 0.8f, TurnRate: 720, FallForce: 3.5f, FallenDuration: 1.3f, ActivateRadius: 15),
        new(Charger, 3, "#B98262", "#2F8F6A", "#1F3B33", Height: 1.08f, Width: new Vec2(1.2f, 1.15f), Radius: 0.45f,
            Mass: 2.6f, MaxSpeed: 5, MaxAccel: 0.22f, Drag: 1.2f, TurnRate: 420, FallForce: 10, FallenDuration: 0.9f, ActivateRadius: 14),
    ];

    public static IReadOnlyList<string> Names { get; } = Kinds.Select(k => k.Name).ToArray();

    /// <summary>Standing height of a rig at scale 1.</summary>
    const float RigHeight = 1.85f;
    /// <summary>"WalkSpeed" of 1 is the walk clip's own pace; the run takes over from about 1.8.</summary>
    const float StridesPerMetre = 0.3f;

    public static void Register(ContentDatabase content)
    {
        var controller = HumanoidAnimations.CreateController("Enemy");
        var details = content.SharedMaterial("Enemy details", ColorRGBA.FromHex("#2B2B2B"));
        foreach (var kind in Kinds) content.RegisterTemplate(kind.Name, c => Build(c, kind, controller, details));
    }

    static Template Build(ContentDatabase content, Kind kind, RuntimeAnimatorController controller, Material details)
    {
        var look = new RigLook(content.SharedMaterial(kind.Name + " skin", ColorRGBA.FromHex(kind.Skin)), content.SharedMaterial(kind.Name + " clothes", ColorRGBA.FromHex(kind.Clothes)))
        {
            Pants = content.SharedMaterial(kind.Name + " pants", ColorRGBA.FromHex(kind.Pants)),
            Details = details,
            Height = kind.Height,
        };
        var template = new Template(kind.Name);
        var root = template.Root;
        root.Layer = PhysicsLayers.Default;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.Mass;
        body.Drag = kind.Drag;
        body.FreezeRotation = true;
        body.MaxAngularVelocity = 0;
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var height = RigHeight * kind.Height;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = kind.Radius;
        capsule.Height = height;
        capsule.Center = new Vec3(0, height / 2, 0);

        var character = root.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.maxSpeed = kind.MaxSpeed;
        character.maxAccel = kind.MaxAccel;
        character.moveDrag = kind.Drag;
        character.maxRotation = kind.TurnRate;
        character.walkAnimSpeed = StridesPerMetre;
        character.fallForce = kind.FallForce;
        character.fallenDuration = kind.FallenDuration;
        character.dieDestroyDelay = 3;

        var ai = root.AddComponent<AI>();
        ai.difficulty = kind.Difficulty;
        ai.activateRadius = kind.ActivateRadius;
        ai.pathUpdateDelay = 1;
        // The animated figure comes first: the character finds its animator before the still one's.
        ai.skinnedMesh = Figure(root, SkinnedFigure, kind, look, controller);
        ai.simpleMesh = Figure(root, StillFigure, kind, look, null);
        var anim = root.AddComponent<AnimatorWrapper>();
        anim.animator = ai.skinnedMesh.GetComponent<Animator>();
        anim.allowInstancing = false;
        character.anim = anim;
        ai.bodyMaterial = look.Clothes;

        root.AddComponent<NavMeshAgent>().Speed = kind.MaxSpeed;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = kind.Radius * 1.7f;
        // Just under the feet: low enough to miss the body when it flies, high enough to land on the floor.
        shadow.startBelow = 0.02f;
        return template;
    }

    static SceneObject Figure(SceneObject root, string name, Kind kind, RigLook look, RuntimeAnimatorController? controller)
    {
        var figure = root.AddChild(name);
        figure.Transform.LocalScale = new Vec3(kind.Width.X, 1, kind.Width.Y);
        CharacterRig.Build(figure, look, controller);
        return figure;
    }
}
