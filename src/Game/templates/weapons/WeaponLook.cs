using Engine;
using Engine.Effects;

/// <summary>What every weapon shares in how its fever shows.</summary>
static class WeaponLook
{
    /// <summary>The gauge when the fever attack is ready.</summary>
    public static readonly ColorRGBA FeverColor = ColorRGBA.FromHex("#FF7A1F");

    /// <summary>Sparks crackling round the weapon while the gauge is full.</summary>
    public static void FeverSparks(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.78f, 0.25f);
        s.emissionRate = 28;
        s.coneAngle = 180;
        s.emitRadius = 0.3f;
        s.startSpeed = 0.9f;
        s.startLifetime = 0.5f;
        s.startSize = 0.07f;
        s.endSizeFactor = 0.2f;
        s.gravityModifier = -0.15f;
    }
}
