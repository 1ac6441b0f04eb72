using Engine;
using Engine.Rendering;

/// <summary>Draws a fever gauge from its material's "_FireRatio": the material glows in its own colour,
/// brighter as the gauge fills, and the fill part rises. It reads whichever material the weapon has
/// put on the gauge, so the ready material shows in its own colour at full glow.</summary>
public sealed class FireRatioGlow : Component
{
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    public MeshRenderer gauge = null!;
    /// <summary>Scaled along y from empty to full, so it rises from its own origin; may be empty.</summary>
    public Transform? fill;
    public Vec3 fillFullScale = Vec3.One;
    /// <summary>Emission of a full gauge, as a share of the material's colour.</summary>
    public float glowStrength = 1;

    Material? shown;
    float shownRatio = -1;

    protected override void LateFrameTick()
    {
        var material = gauge.material;
        if (material == null || !material.HasFloat(Weapon.FireRatioProperty)) return;
        var ratio = material.GetFloat(Weapon.FireRatioProperty);
        if (material == shown && ratio == shownRatio) return;
        shown = material;
        shownRatio = ratio;
        material.SetColor(EmissionColorProperty, (material.Color * (glowStrength * ratio)).WithAlpha(1));
        material.EnableKeyword(EmissionKeyword);
        if (fill != null) fill.LocalScale = fillFullScale with { Y = fillFullScale.Y * ratio };
    }
}
