using Engine.Core;
using Engine.Rendering;
using Engine.SceneGraph;

namespace Engine.Effects;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter after they are born.</summary>
    Local,
    /// <summary>Particles stay where they were born; the emitter moving leaves them behind.</summary>
    World,
}

public enum EmitShape
{
    /// <summary>Anywhere inside the sphere of the emit radius.</summary>
    Sphere,
    /// <summary>On the circle of the emit radius across the forward axis (rings).</summary>
    Circle,
}

[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}

/// <summary>A small CPU particle system drawn as billboards: particles are emitted at a rate and in
/// bursts into a cone around the object's forward, fly at their start speed under gravity, shrink and
/// fade over their lifetime (or its last part).</summary>
public sealed class ParticleSystem : Component, IRenderContributor
{
    public ColorRGBA startColor = ColorRGBA.White;
    public float startSpeed = 2;
    public float startLifetime = 1;
    public float startSize = 0.3f;
    /// <summary>Random spread of speed, lifetime and size, as a fraction of each (0..1).</summary>
    public float variation = 0.25f;
    public float emissionRate = 10;
    public List<ParticleBurst> bursts = new();
    /// <summary>Half-angle of the emission cone, in degrees; 180 emits in every direction.</summary>
    public float coneAngle = 25;
    /// <summary>Emission points lie in a sphere of this radius around the object, or on its circle.</summary>
    public float emitRadius;
    public EmitShape emitShape = EmitShape.Sphere;
    public float gravityModifier;
    public float duration = 1;
    public bool looping = true;
    public bool playOnEnable = true;
    public SimulationSpace simulationSpace = SimulationSpace.World;
    public float endSizeFactor = 0.4f;
    /// <summary>Share of its lifetime (0..1) a particle keeps its start colour before fading out over the
    /// rest; 0 fades it from the start.</summary>
    public float fadeStart;
    public int maxParticles = 200;
    public int seed = 1;

    struct Particle
    {
        public Vec3 Position;
        public Vec3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float playTime;
    float emissionDebt;
    int nextBurst;
    Random random = null!; // made from the seed once the system is created: a copy made in play makes one, not two

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Seconds from a one-shot play until its longest-lived particle has died.</summary>
    public float OneShotLength => duration + startLifetime * (1 + variation);

    protected internal override void OnCreated()
    {
        particles = new Particle[Math.Max(1, maxParticles)];
        random = new Random(seed);
        bursts.Sort((a, b) => a.time.CompareTo(b.time));
    }

    protected internal override void OnEnabled()
    {
        LiveScene.Rendering.AddContributor(this);
        if (playOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Scene?.Rendering.RemoveContributor(this);
        IsPlaying = false;
        count = 0;
    }

    public void Play()
    {
        IsPlaying = true;
        playTime = 0;
        emissionDebt = 0;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    protected internal override void FrameTick() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!IsPlaying) return;
        playTime += dt;
        EmitDueBursts();
        emissionDebt += emissionRate * dt;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
        if (playTime < duration) return;
        if (!looping)
        {
            IsPlaying = false;
            return;
        }
        playTime -= duration;
        nextBurst = 0;
        EmitDueBursts();
    }

    void EmitDueBursts()
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= playTime)
            Emit(bursts[nextBurst++].count);
    }

    void Age(float dt)
    {
        var gravity = new Vec3(0, -9.81f * gravityModifier * dt, 0);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    void Spawn()
    {
        if (count >= particles.Length) return;
        var direction = RandomConeDirection();
        var offset = emitRadius <= 0 ? Vec3.Zero : emitShape == EmitShape.Circle ? RandomOnCircle() * emitRadius : RandomInSphere() * emitRadius;
        var local = simulationSpace == SimulationSpace.Local;
        particles[count++] = new Particle
        {
            Position = local ? offset : Transform.Position + Transform.Rotation.Rotate(offset),
            Velocity = (local ? direction : Transform.Rotation.Rotate(direction)) * startSpeed * Vary(),
            Lifetime = MathF.Max(0.01f, startLifetime * Vary()),
            Size = startSize * Vary(),
        };
    }

    float Vary() => 1 + (float)(random.NextDouble() * 2 - 1) * variation;

    Vec3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vec3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    Vec3 RandomOnCircle()
    {
        var phi = (float)random.NextDouble() * MathF.Tau;
        return new Vec3(MathF.Cos(phi), MathF.Sin(phi), 0);
    }

    /// <summary>A direction within <see cref="coneAngle"/> of local +z, uniform over the cap.</summary>
    Vec3 RandomConeDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(coneAngle, 0, 180) * VecMath.Deg2Rad);
        var z = 1 - (float)random.NextDouble() * (1 - cosMax);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var phi = (float)random.NextDouble() * MathF.Tau;
        return new Vec3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>Full until <see cref="fadeStart"/> of the life <paramref name="t"/>, then down to nothing at its end.</summary>
    float Opacity(float t)
    {
        var hold = Math.Clamp(fadeStart, 0, 1);
        return hold >= 1 ? 1 : MathF.Min(1, (1 - t) / (1 - hold));
    }

    public void Contribute(RenderFrame frame)
    {
        var local = simulationSpace == SimulationSpace.Local;
        var matrix = local ? Transform.WorldMatrix : default;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            frame.Billboards.Add(new Billboard
            {
                Position = local ? Vec3.Transform(p.Position, matrix) : p.Position,
                Size = p.Size * (1 + (endSizeFactor - 1) * t),
                Color = startColor.WithAlpha(startColor.A * Opacity(t)),
            });
        }
    }
}
