using Engine;
using Engine.Effects;

/// <summary>How one particle layer of a one-shot effect looks, as a value to tune and to vary with
/// `with`. Unset, a layer emits nothing by rate and otherwise has a particle system's usual settings.</summary>
public sealed record ParticleLook
{
    /// <summary>Emits along the effect's own forward, whatever way the effect turns its other layers.</summary>
    public bool AlongForward { get; init; }
    public ColorRGBA Color { get; init; } = ColorRGBA.White;
    public ParticleBurst[] Bursts { get; init; } = [];
    public float Rate { get; init; }
    public EmitShape Shape { get; init; } = EmitShape.Sphere;
    public float Cone { get; init; } = 25;
    public float Radius { get; init; }
    public float Speed { get; init; } = 2;
    public float Life { get; init; } = 1;
    public float Size { get; init; } = 0.3f;
    public float EndSize { get; init; } = 0.4f;
    public float Variation { get; init; } = 0.25f;
    public float Gravity { get; init; }
    public float Duration { get; init; } = 1;
    public int MaxParticles { get; init; } = 200;

    public void ApplyTo(ParticleSystem system)
    {
        system.startColor = Color;
        system.bursts.AddRange(Bursts);
        system.emissionRate = Rate;
        system.emitShape = Shape;
        system.coneAngle = Cone;
        system.emitRadius = Radius;
        system.startSpeed = Speed;
        system.startLifetime = Life;
        system.startSize = Size;
        system.endSizeFactor = EndSize;
        system.variation = Variation;
        system.gravityModifier = Gravity;
        system.duration = Duration;
        system.maxParticles = MaxParticles;
    }
}
