using Engine.Animation;
using Engine.Rendering;

/// <summary>Builds a character out of simple parts under an object (a template's or a live one): a
/// capsule body, a sphere head, capsule limbs with sphere hands, each a shared-material renderer, plus
/// the <see cref="RigPoser"/> that animates them from the object's <see cref="Animator"/>. Parts are
/// named so game code can find them; the weapon goes under <see cref="HandRightName"/>.</summary>
public static class CharacterRig
{
    public const string RootName = "Rig";
    public const string HipsName = "Hips";
    public const string SpineName = "Spine";
    public const string HeadName = "Head";
    public const string ArmLeftName = "Arm.L";
    public const string ArmRightName = "Arm.R";
    public const string HandLeftName = "Hand.L";
    public const string HandRightName = "Hand.R";
    public const string LegLeftName = "Leg.L";
    public const string LegRightName = "Leg.R";

    // Proportions in rig units (before the look's height scale): a big-headed, short-limbed figure.
    internal const float HipHeight = 0.8f;
    internal const float LieHeight = 0.2f;
    /// <summary>Standing height of a rig at scale 1, to the top of its head.</summary>
    public const float StandingHeight = 1.85f;
    const float TorsoLength = 0.62f;
    const float ArmLength = 0.5f;

    /// <summary>Adds the parts, an <see cref="Animator"/> (when the owner has none) playing
    /// <paramref name="controller"/>, and the poser, which it returns.</summary>
    public static RigPoser Build(SceneObject owner, RigLook look, RuntimeAnimatorController? controller = null)
    {
        var animator = owner.GetComponent<Animator>() ?? owner.AddComponent<Animator>();
        if (controller != null) animator.Controller = controller;

        var root = owner.AddChild(RootName, look.Offset);
        root.Transform.LocalScale = new Vec3(look.Height);
        var hips = root.AddChild(HipsName, new Vec3(0, HipHeight, 0));
        var spine = hips.AddChild(SpineName);
        Draw(spine, Primitive.Capsule, look.Clothes, new Vec3(0, TorsoLength / 2, 0), new Vec3(0.5f * look.Girth, TorsoLength / 2, 0.36f * look.Girth));
        var head = spine.AddChild(HeadName, new Vec3(0, TorsoLength - 0.05f, 0));
        Draw(head, Primitive.Sphere, look.Skin, new Vec3(0, 0.25f, 0), new Vec3(0.5f));

        var armLeft = Arm(spine, ArmLeftName, HandLeftName, -1, look, out var handLeft);
        var armRight = Arm(spine, ArmRightName, HandRightName, 1, look, out var handRight);
        var legLeft = Leg(hips, LegLeftName, -1, look);
        var legRight = Leg(hips, LegRightName, 1, look);
        if (look.Details is { } details) Eyes(head, details);

        var poser = owner.AddComponent<RigPoser>();
        poser.hips = hips.Transform;
        poser.spine = spine.Transform;
        poser.head = head.Transform;
        poser.armLeft = armLeft.Transform;
        poser.armRight = armRight.Transform;
        poser.handLeft = handLeft.Transform;
        poser.handRight = handRight.Transform;
        poser.legLeft = legLeft.Transform;
        poser.legRight = legRight.Transform;
        poser.CaptureRest();
        return poser;
    }

    static SceneObject Arm(SceneObject spine, string name, string handName, int side, RigLook look, out SceneObject hand)
    {
        var arm = spine.AddChild(name, new Vec3(0.31f * look.Girth * side, TorsoLength - 0.12f, 0));
        Draw(arm, Primitive.Capsule, look.Clothes, new Vec3(0, -ArmLength / 2 + 0.04f, 0), new Vec3(0.16f, ArmLength / 2, 0.16f));
        hand = arm.AddChild(handName, new Vec3(0, -ArmLength, 0));
        Draw(hand, Primitive.Sphere, look.Skin, Vec3.Zero, new Vec3(0.17f));
        return arm;
    }

    static SceneObject Leg(SceneObject hips, string name, int side, RigLook look)
    {
        var leg = hips.AddChild(name, new Vec3(0.13f * side, 0.02f, 0));
        var length = HipHeight + 0.02f;
        Draw(leg, Primitive.Capsule, look.Pants ?? look.Clothes, new Vec3(0, -length / 2, 0), new Vec3(0.21f, length / 2, 0.21f));
        if (look.Details is { } details)
        {
            var shoe = leg.AddChild(name + ".Shoe", new Vec3(0, -length + 0.05f, 0.05f));
            Draw(shoe, Primitive.Box, details, Vec3.Zero, new Vec3(0.2f, 0.1f, 0.3f));
        }
        return leg;
    }

    static void Eyes(SceneObject head, Material material)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var eye = head.AddChild(side < 0 ? "Eye.L" : "Eye.R", new Vec3(0.1f * side, 0.28f, 0.21f));
            Draw(eye, Primitive.Sphere, material, Vec3.Zero, new Vec3(0.08f, 0.11f, 0.06f));
        }
    }

    extension(RigPoser poser)
    {
        /// <summary>The hand a weapon is parented to.</summary>
        public Transform? WeaponHand => poser.handRight;
    }

    /// <summary>One shape of the figure, drawn on its part's bone.</summary>
    internal static void Draw(SceneObject part, Primitive shape, Material material, Vec3 offset, Vec3 scale)
    {
        var r = part.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        r.localOffset = offset;
        r.localScale = scale;
    }
}
