using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using static TemplateParts;

/// <summary>Things sections place that act on what comes near, by template name: a wind that blows
/// along the zone's forward, a conveyor belt that carries what stands on it, and a shield wall that
/// stops projectiles. The zones push along their own forward, so a section turns them to aim them.
/// The shield plays <see cref="WeaponEffectTemplates.ShieldHit"/>, so <see cref="WeaponTemplates"/>
/// must be registered in the same content.</summary>
public static class PushZoneTemplates
{
    public const string Wind = "PushZone_Wind";
    public const string Conveyor = "PushZone_Conveyor";
    public const string Shield = "Prop_Shield";

    public static IReadOnlyList<string> Names { get; } = [Wind, Conveyor, Shield];

    const float ChevronSpacing = 1;

    /// <summary>Streaks that cross a zone of <paramref name="size"/> from its back to its front.</summary>
    static ParticleLook Gusts(Vec3 size) => new()
    {
        Color = new ColorRGBA(0.92f, 0.97f, 1f, 0.4f),
        Shape = EmitShape.Circle,
        Radius = size.X * 0.4f,
        Cone = 3,
        Rate = 30,
        Speed = 9,
        Life = size.Z / 9,
        Size = 0.12f,
        EndSize = 3,
        Variation = 0.15f,
        MaxParticles = 60,
    };

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Wind, BuildWind);
        content.RegisterTemplate(Conveyor, BuildConveyor);
        content.RegisterTemplate(Shield, BuildShield);
    }

    static Template BuildWind(ContentDatabase content)
    {
        var def = content.Load<PropDef>(Wind);
        var wind = TuningNeeds.Section(content, def, def.wind);
        var template = Zone(Wind, wind.size, wind.push);
        Gusts(wind.size).AddTo(template.Root.AddChild("Gusts", new Vec3(0, wind.size.Y / 2, -wind.size.Z / 2)));
        return template;
    }

    /// <summary>A belt with chevrons that run along it as fast as it carries.</summary>
    static Template BuildConveyor(ContentDatabase content)
    {
        var def = content.Load<PropDef>(Conveyor);
        var conveyor = TuningNeeds.Section(content, def, def.conveyor);
        var beltSize = conveyor.size;
        var template = Zone(Conveyor, beltSize + new Vec3(0, 1, 0), conveyor.push);
        var root = template.Root;
        var belt = content.SharedMaterial("conveyor belt", ColorRGBA.FromHex("#34363D"));
        var rail = content.SharedMaterial("conveyor rail", ColorRGBA.FromHex("#E0B33A"));
        var arrow = content.SharedMaterial("conveyor arrows", ColorRGBA.FromHex("#F2F2F2"));
        Draw(root, Primitive.Box, belt, new Vec3(0, beltSize.Y / 2, 0), beltSize);
        foreach (var side in new[] { -1f, 1f })
            Draw(root, Primitive.Box, rail, new Vec3(side * (beltSize.X / 2 + 0.1f), beltSize.Y * 0.6f, 0), new Vec3(0.2f, beltSize.Y * 1.2f, beltSize.Z));
        var chevrons = root.AddChild("Chevrons", new Vec3(0, beltSize.Y + 0.01f, 0));
        for (var z = -beltSize.Z / 2 + ChevronSpacing; z < beltSize.Z / 2; z += ChevronSpacing)
            foreach (var side in new[] { -1f, 1f })
                Draw(chevrons, Primitive.Box, arrow, new Vec3(side * 0.35f, 0, z), new Vec3(0.9f, 0.02f, 0.14f), VecMath.Euler(0, side * -35, 0));
        var ground = root.AddComponent<BoxCollider>();
        ground.Size = beltSize;
        ground.Center = new Vec3(0, beltSize.Y / 2, 0);
        var run = new AnimationClip("conveyor run", ChevronSpacing / conveyor.chevronSpeed, loop: true);
        run.AddCurve("Chevrons", CurveProperty.PositionZ, AnimationCurve.Linear(0, 0, run.length, ChevronSpacing));
        var controller = new AnimatorController { name = Conveyor };
        controller.AddState("Run", run);
        root.AddComponent<Animator>().Controller = controller;
        return template;
    }

    /// <summary>A trigger box of <paramref name="size"/> standing on its origin, pushing along its forward.</summary>
    static Template Zone(string name, Vec3 size, Vec3 push)
    {
        var template = new Template(name);
        // Out of the way of rays: probes and shadows see through the air.
        var volume = template.Root.AddChild("Volume", new Vec3(0, size.Y / 2, 0));
        volume.Layer = PhysicsLayers.IgnoreRaycast;
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        volume.AddComponent<PushZone>().pushVelocity = push;
        return template;
    }

    /// <summary>A low glowing wall that enemies and the player walk round and shots bounce off with a ping.</summary>
    static Template BuildShield(ContentDatabase content)
    {
        var template = new Template(Shield);
        var root = template.Root;
        var frame = content.SharedMaterial("shield frame", ColorRGBA.FromHex("#4A5568"));
        var panel = content.SharedMaterial("shield panel", new ColorRGBA(0.4f, 0.78f, 1f, 0.55f), ColorRGBA.FromHex("#1F5F8F"));
        var size = new Vec3(2.4f, 1.8f, 0.2f);
        foreach (var side in new[] { -1f, 1f })
            Draw(root, Primitive.Box, frame, new Vec3(side * size.X / 2, size.Y / 2, 0), new Vec3(0.16f, size.Y, 0.3f));
        var wall = root.AddChild("Panel", new Vec3(0, size.Y / 2, 0));
        Draw(wall, Primitive.Box, panel, Vec3.Zero, size);
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<ProjectileShield>().impactFx = Effect(content, WeaponEffectTemplates.ShieldHit);
        return template;
    }
}
