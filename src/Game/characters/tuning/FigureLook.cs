using Engine;
using Engine.Content;
using Engine.Rendering;

/// <summary>The colours and size of a character's rig figure.</summary>
[Serializable]
public sealed class FigureLook : ITuning
{
    public ColorRGBA skin;
    public ColorRGBA clothes;
    public ColorRGBA pants;
    /// <summary>Eyes and shoes; none takes the dark the crowd shares.</summary>
    public ColorRGBA? details;
    /// <summary>The rig's scale: 1 stands a rig at its full height.</summary>
    public float height;

    /// <summary>The rig look of <paramref name="owner"/>, its materials shared by name
    /// (<paramref name="owner"/> + " skin" and so on); without details of its own it takes
    /// <paramref name="sharedDetails"/>.</summary>
    public RigLook ToRig(ContentDatabase content, string owner, Material sharedDetails) =>
        new(content.SharedMaterial(owner + " skin", skin), content.SharedMaterial(owner + " clothes", clothes))
        {
            Pants = content.SharedMaterial(owner + " pants", pants),
            Details = details is { } own ? content.SharedMaterial(owner + " details", own) : sharedDetails,
            Height = height,
        };

    public void Validate(TuningErrors errors) => errors.RequireAbove(nameof(height), height, 0);
}
