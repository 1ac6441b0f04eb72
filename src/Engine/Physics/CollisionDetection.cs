namespace Engine.Physics;

/// <summary>Every mode but <see cref="Discrete"/> sweeps the body through its step, so fast bodies
/// cannot tunnel through thin walls.</summary>
public enum CollisionDetection
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
