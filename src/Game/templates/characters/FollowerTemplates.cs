using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The captive and its pedestal, by template name. The captive wears cyan, unlike the player
/// and every enemy kind: glowing while it waits, plain once it follows; its numbers come from the
/// <see cref="FollowerBodyDef"/> of its name. The pedestal carries the
/// captive's spawn point on its top, so a level places one template for both. Plays the effects of
/// <see cref="EffectTemplates"/> and paints with <see cref="LevelMaterials"/>, both registered in the
/// same content.</summary>
public static class FollowerTemplates
{
    public const string Captive = "Follower_Captive";
    public const string Pedestal = "FollowerBase_Pedestal";

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Captive, BuildCaptive);
        content.RegisterTemplate(Pedestal, BuildPedestal);
    }

    static Template BuildCaptive(ContentDatabase content)
    {
        var def = content.Load<FollowerBodyDef>(Captive);
        var waiting = content.SharedMaterial("Captive waiting", ColorRGBA.FromHex("#5FF2FF"), new ColorRGBA(0.05f, 0.35f, 0.4f));
        var look = new RigLook(content.SharedMaterial("Captive skin", ColorRGBA.FromHex("#F6D2B4")), waiting)
        {
            Pants = content.SharedMaterial("Captive pants", ColorRGBA.FromHex("#F2F4F5")),
            Details = content.SharedMaterial("Captive details", ColorRGBA.FromHex("#26303A")),
            Height = def.rigScale,
        };
        var template = new Template(Captive);
        var root = template.Root;
        root.Layer = GameLayers.Follower;
        CharacterRig.Build(root, look, HumanoidAnimations.CreateController(Captive, def.drive.riseDefaultDuration));

        def.drive.ApplyTo(HumanoidBody.Add(root, def.radius, def.height));

        var follower = root.AddComponent<Follower>();
        follower.minFollowDist = def.minFollowDist;
        follower.slowdownDist = def.slowdownDist;
        follower.protectedDuration = def.protectedDuration;
        follower.maxFollowTeleportDistance = def.maxFollowTeleportDistance;
        follower.teleportBehindTargetDist = def.teleportBehindTargetDist;
        follower.waitingMat = waiting;
        // Followers keep a cyan glow, so in every theme they read apart from the player and the enemies.
        follower.followingMat = content.SharedMaterial("Captive following", ColorRGBA.FromHex("#12B5CC"), new ColorRGBA(0.03f, 0.25f, 0.3f));
        follower.renderers = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.material == waiting).ToArray();
        follower.activationCollider = RescueZone(root, def);

        HumanoidBody.AddShadow(root, def.shadowRadius, def.shadowStartBelow);
        return template;
    }

    /// <summary>Wider than the body, so the player only has to brush past.</summary>
    static SphereCollider RescueZone(SceneObject root, FollowerBodyDef def)
    {
        var zone = root.AddChild("RescueZone");
        zone.Layer = PhysicsLayers.IgnoreRaycast;
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = def.rescueRadius;
        sphere.Center = new Vec3(0, def.rescueZoneLift, 0);
        return sphere;
    }

    /// <summary>A low themed block with a glowing cyan rim and the captive's spot on top. Its body keeps
    /// it out of the baked navigation: it is gone once its captive leaves.</summary>
    static Template BuildPedestal(ContentDatabase content)
    {
        var def = content.Load<FollowerBodyDef>(Captive).pedestal;
        var (height, width) = (def.height, def.width);
        var template = new Template(Pedestal);
        var root = template.Root;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var size = new Vec3(width, height, width);
        PropParts.Solid(root, new Vec3(0, height / 2, 0), size);
        PropParts.Paint(root, LevelPalette.PlatformSide, content, Primitive.Cylinder, new Vec3(0, height / 2, 0), size);
        PropParts.Paint(root, LevelPalette.PlatformTop, content, Primitive.Cylinder, new Vec3(0, height, 0),
            new Vec3(width * 0.92f, 0.04f, width * 0.92f));
        var rim = content.SharedMaterial("Pedestal rim", ColorRGBA.FromHex("#3FE6F5"), new ColorRGBA(0.1f, 0.55f, 0.6f));
        PropParts.Draw(root, Primitive.Cylinder, rim, new Vec3(0, height - 0.06f, 0), new Vec3(width * 1.04f, 0.08f, width * 1.04f));

        var pedestal = root.AddComponent<FollowerBase>();
        pedestal.pushAIForce = def.pushAIForce;
        pedestal.pushAIRadius = def.pushAIRadius;
        pedestal.activeFx = content.GetTemplate(EffectTemplates.Rescue).GetComponent<FX>();
        root.AddChild("CaptiveSpot", new Vec3(0, height, 0)).AddComponent<FollowerSpawnPos>().followerBase = pedestal;
        return template;
    }
}
