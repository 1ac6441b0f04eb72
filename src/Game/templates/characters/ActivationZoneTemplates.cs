using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The activation zone: eight frozen enemies in two rows inside a trigger volume. The player
/// walking in wakes them all after a short delay; the volume and the delay are the
/// <see cref="PropDef"/> of its name.</summary>
public static class ActivationZoneTemplates
{
    public const string Zone = "ActivationZone_Frozen";
    public const string FrozenMaterial = "Frozen";

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Zone, Build);
    }

    static Template Build(ContentDatabase content)
    {
        var def = content.Load<PropDef>(Zone);
        var zone = TuningNeeds.Section(content, def, def.frozen);
        var template = new Template(Zone);
        var root = template.Root;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = zone.triggerSize;
        trigger.Center = new Vec3(0, zone.triggerSize.Y / 2, 0);

        var activator = root.AddComponent<AIActivator>();
        activator.frozenMat = Frozen(content);
        activator.activationDelay = zone.activationDelay;
        activator.activateFromTriggerFx = content.GetTemplate(EffectTemplates.FrostBeam).GetComponent<FX>();
        activator.activateOnAiFx = content.GetTemplate(EffectTemplates.Thaw).GetComponent<FX>();
        var spawners = new List<AISpawnPos>();
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < 4; column++)
                spawners.Add(root.AddChild($"Frozen{spawners.Count}", new Vec3(column * 2 - 3f, 0, row * 2 - 1f)).AddComponent<AISpawnPos>());
        activator.aiSpawners = spawners.ToArray();
        return template;
    }

    /// <summary>Pale ice with a faint glow of its own.</summary>
    static Material Frozen(ContentDatabase content)
    {
        var frozen = content.SharedMaterial(FrozenMaterial, ColorRGBA.FromHex("#B8E0FF"));
        frozen.SetColor("_EmissionColor", new ColorRGBA(0.12f, 0.2f, 0.3f));
        frozen.EnableKeyword("_EMISSION");
        return frozen;
    }
}
