/*
 * Holds a particle system's settings as optional values, so a look states only what it changes and
 * `with` derives variants from it. ApplyTo copies the values that are set onto an existing system;
 * AddTo first creates that system on a scene object. AlongForward is not copied:
 * EffectTemplates.Build reads it to choose the layer's rotation.
 */
using Engine;
using Engine.Effects;

/// <summary>How one particle system looks and plays, as a value to tune and to vary with `with`. What a
/// look leaves unset keeps the particle system's own setting.</summary>
public sealed record ParticleLook
{
    /// <summary>Emits along the effect's own forward, whatever way the effect turns its other layers.</summary>
    public bool AlongForward { get; init; }
    public ColorRGBA? Color { get; init; }
    /// <summary>
    /// A `with` that sets this replaces the whole array rather than adding to it; one that doesn't
    /// shares the array with the look it came from.
    /// </summary>
    public ParticleBurst[] Bursts { get; init; } = [];
    public float? Rate { get; init; }
    public EmitShape? Shape { get; init; }
    public float? Cone { get; init; }
    public float? Radius { get; init; }
    public float? Speed { get; init; }
    public float? Life { get; init; }
    public float? Size { get; init; }
    public float? EndSize { get; init; }
    public float? Variation { get; init; }
    public float? Gravity { get; init; }
    public float? FadeStart { get; init; }
    public float? Duration { get; init; }
    public int? MaxParticles { get; init; }
    public bool? Looping { get; init; }
    public bool? PlayOnEnable { get; init; }
    public SimulationSpace? Space { get; init; }
    public int? Seed { get; init; }

    public ParticleSystem AddTo(SceneObject part)
    {
        var system = part.AddComponent<ParticleSystem>();
        ApplyTo(system);
        return system;
    }

    /// <summary>
    /// Null settings are skipped, so values assigned before the call survive: a one-shot layer's
    /// emission rate of 0 stays unless Rate is set.
    /// </summary>
    public void ApplyTo(ParticleSystem system)
    {
        // Bursts are appended while the other settings overwrite, so applying a look twice to one
        // system doubles its bursts.
        system.bursts.AddRange(Bursts);
        if (Color is { } color) system.startColor = color;
        if (Rate is { } rate) system.emissionRate = rate;
        if (Shape is { } shape) system.emitShape = shape;
        if (Cone is { } cone) system.coneAngle = cone;
        if (Radius is { } radius) system.emitRadius = radius;
        if (Speed is { } speed) system.startSpeed = speed;
        if (Life is { } life) system.startLifetime = life;
        if (Size is { } size) system.startSize = size;
        if (EndSize is { } endSize) system.endSizeFactor = endSize;
        if (Variation is { } variation) system.variation = variation;
        if (Gravity is { } gravity) system.gravityModifier = gravity;
        if (FadeStart is { } fadeStart) system.fadeStart = fadeStart;
        if (Duration is { } duration) system.duration = duration;
        if (MaxParticles is { } max) system.maxParticles = max;
        if (Looping is { } looping) system.looping = looping;
        if (PlayOnEnable is { } playOnEnable) system.playOnEnable = playOnEnable;
        if (Space is { } space) system.simulationSpace = space;
        if (Seed is { } seed) system.seed = seed;
    }
}
