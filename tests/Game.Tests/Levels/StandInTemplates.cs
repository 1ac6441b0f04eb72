using Engine;
using Engine.Content;
using Engine.Physics;

namespace Game.Tests.Levels;

/// <summary>The captive, its pedestal and the hazards are another branch's templates: until they are in,
/// the shipped content names them and the tests register plain stand-ins under those names. Names the
/// content already knows are left alone.</summary>
static class StandInTemplates
{
    public const string Follower = "Follower_Captive";

    public static readonly string[] Props =
        ["FollowerBase_Pedestal", "Trap_Spikes", "Trap_Hammer", "Trap_Crusher", "Mover_Platform", "Rotator_Bar", "Rotator_Platform"];

    public static void RegisterMissing(ContentDatabase content)
    {
        if (!content.HasTemplate(Follower)) content.RegisterTemplate(Follower, _ => Captive());
        foreach (var name in Props)
            if (!content.HasTemplate(name)) content.RegisterTemplate(name, _ => new Template(name));
    }

    /// <summary>A body that stands where it is put and never joins anyone.</summary>
    static Template Captive()
    {
        var template = new Template(Follower);
        var root = template.Root;
        root.Layer = PhysicsLayers.NameToLayer("FollowerProtected");
        root.AddComponent<Rigidbody>().FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vec3(0, 0.8f, 0);
        root.AddComponent<Character>();
        root.AddComponent<Follower>();
        return template;
    }
}
