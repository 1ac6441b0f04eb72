using Engine;
using Engine.Effects;

/// <summary>What every weapon shares in how its fever shows.</summary>
static class WeaponLook
{
    /// <summary>The gauge when the fever attack is ready.</summary>
    public static readonly ColorRGBA FeverColor = ColorRGBA.FromHex("#FF7A1F");

    /// <summary>Sparks crackling round the weapon while the gauge is full.</summary>
    public static readonly ParticleLook FeverSparks = new()
    {
        Color = new ColorRGBA(1f, 0.78f, 0.25f),
        Rate = 28,
        Cone = 180,
        Radius = 0.3f,
        Speed = 0.9f,
        Life = 0.5f,
        Size = 0.07f,
        EndSize = 0.2f,
        Gravity = -0.15f,
    };
}
