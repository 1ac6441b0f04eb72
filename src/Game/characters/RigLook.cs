using Engine.Rendering;

/// <summary>How a built rig looks. Materials are shared, so a crowd of rigs with the same look draws
/// as a few instanced batches.</summary>
public sealed record RigLook(Material Skin, Material Clothes)
{
    /// <summary>Legs; the clothes when none.</summary>
    public Material? Pants { get; init; }
    /// <summary>Eyes and shoes; none leaves them out.</summary>
    public Material? Details { get; init; }
    /// <summary>Scale of the whole rig; at 1 it stands about 1.85 units tall.</summary>
    public float Height { get; init; } = 1;
    /// <summary>Width of the torso; the arms are set out to match.</summary>
    public float Girth { get; init; } = 1;
    /// <summary>Where the feet stand relative to the owner's origin.</summary>
    public Vec3 Offset { get; init; }
}
