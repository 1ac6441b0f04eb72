namespace Engine.Physics;

/// <summary>How an added vector changes velocity at the next step (dt is that step's length, m the mass).</summary>
public enum ForceMode
{
    /// <summary>Δv = F·dt/m.</summary>
    Force,
    /// <summary>Δv = a·dt, whatever the mass.</summary>
    Acceleration,
    /// <summary>Δv = J/m.</summary>
    Impulse,
    /// <summary>Δv = v, whatever the mass.</summary>
    VelocityChange,
}
